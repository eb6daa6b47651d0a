/*
 * Registers the popup that hands out rewards, one small layout per currency, and the icons of the
 * goods. AddTo passes builders instead of finished art: Popup composes a Backdrop per theme with
 * the Prizes grid, and Currency puts a glyph above its amount. Backdrop and Prizes both measure
 * from Tray, so the panel, the rays and the slots move together when it changes.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The reward popup, and the pictures of currencies and of goods that are not worn.</summary>
sealed class RewardArt : IArtSource
{
    /// <summary>
    /// The one id in the goods sheet that WriteGoods animates; every other id gets a still icon.
    /// </summary>
    const string SpiritFlame = "material_2035";

    const float Width = 1120;
    const float Height = 680;
    /// <summary>
    /// Two full rows of RewardsInRow. Raising it alone widens the rows: 13 prizes would make a row
    /// of seven, 7 * 140 + 6 * 20 = 1100 wide in a window of 1120.
    /// </summary>
    const int MostRewards = 12;
    const int RewardsInRow = 6;

    /// <summary>
    /// Reaches from y 144 to 524, which leaves room for the heading above and for the button, whose
    /// top edge is at 586 - 38 = 548.
    /// </summary>
    static readonly Box Tray = new(Inset, 144, Width - 2 * Inset, 380);

    /// <summary>
    /// Kind becomes the end of the layout's name, as in "Rewards/gold". The glyph is a function, so
    /// that it is fetched only when its layout is built.
    /// </summary>
    static readonly (string Kind, Func<Picture> Glyph)[] Currencies =
    [
        ("gold", () => Glyphs.Coins),
        ("tokens", () => Glyphs.Token),
        ("xp", () => Glyphs.Xp),
        ("tp", () => Glyphs.Talent),
        ("ss", () => Glyphs.Sage),
        ("prestige", () => Glyphs.Prestige),
        ("merit", () => Glyphs.Merit),
        ("emblem", () => Glyphs.Emblem),
    ];

    static readonly (string Label, Rgb Lacquer, Rgb Light)[] Themes =
    [
        ("default", Palette.Lacquer, Palette.Gold),
        ("winter", "#3572B0", "#CFEFFF"),
        ("halloween", "#55307F", Palette.Amber),
        ("thanksgiving", "#A85A1E", "#FFC873"),
        ("anniversary", "#B52F62", Palette.Blossom),
        ("moyai", "#4F6E5C", "#A6EBC4"),
    ];

    /// <summary>The picture of each of the goods, by its id.</summary>
    public static CelSheet Goods => CelSheet.Load<RewardArt>("Art/Sheets/goods");

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("GetReward", Popup);
        foreach (var (kind, glyph) in Currencies)
            catalog.Layout($"Rewards/{kind}", () => Currency(glyph()));
        catalog.Add("rewards/goods", WriteGoods);
    }

    static void WriteGoods(ArtOutput output)
    {
        // Goods calls Load at each access, so the loop keeps one sheet.
        var sheet = Goods;
        foreach (var id in sheet.Ids)
            if (id == SpiritFlame)
                output.RewardIcon(id, phase => Flickering(sheet[id], MathF.Tau * phase));
            else
                output.RewardIcon(id, sheet[id]);
    }

    /// <summary>
    /// The flame's bottom is first moved to y 0, so that it stretches and sways about its foot. A
    /// quarter through the cycle it is 0.95 wide, 1.06 high and upright; sine and cosine repeat
    /// after a full turn, so the loop closes without a jump.
    /// </summary>
    static Picture Flickering(Picture flame, float angle) =>
        flame
            .Move(0, -flame.Box.Bottom)
            .Scale(1 - 0.05f * MathF.Sin(angle), 1 + 0.06f * MathF.Sin(angle))
            .Rotate(4 * MathF.Cos(angle));

    static Layout Currency(Picture glyph) =>
        new(
            Image(glyph.Fit(new Box(-42, -100, 84, 84)), zoom: 3),
            Label("txt", "", 26, 104, 32, Align.Center, TextStyle.Light).At(-52, -30)
        );

    static Layout Popup() =>
        OnStage(
            1.9f,
            48,
            17.5f,
            Group("bg", Dim()),
            Layer(
                    Clip(
                        "backgroundMC",
                        Themes.Select(theme => Frame(theme.Label, Backdrop(theme.Lacquer, theme.Light)))
                    ),
                    Label("txt_title", "Congratulations !", 44, 520, 64, Align.Center, TextStyle.Gold)
                        .CenterAt(Width / 2, 10),
                    Row(
                            Divider(240),
                            Label("txt_description", "You got", 36, 200, 56, Align.Center, TextStyle.Heading),
                            Divider(240)
                        )
                        .CenterAt(Width / 2, 102),
                    Clip("rewardMC", MostRewards, Prizes),
                    Button("btn_confirm", "Collect", Tone.Gold, 280, 76).CenterAt(Width / 2, 586),
                    CloseButton().CenterAt(Width - 18, 18)
                )
                .At((StageWidth - Width) / 2, 210)
        );

    static Widget Backdrop(Rgb lacquer, Rgb light)
    {
        // The rays are drawn white and take their colour from the tint, so all themes use the same
        // picture.
        var rays = Image(Frames.Rays(560, Palette.White), zoom: 0.75f).Tinted(light);
        return Layer(
            Window(Width, Height, lacquer),
            Panel(Surface.Night, Tray.Width, Tray.Height).At(Tray.X, Tray.Y),
            Mask(
                    "",
                    Tray.Width - 14,
                    Tray.Height - 14,
                    rays.Blended(Blend.Add).At(Tray.Width / 2 - 7, Tray.Height / 2 - 7)
                )
                .At(Tray.X + 7, Tray.Y + 7),
            Image(Frames.TitlePlate(560, lacquer)).At(Width / 2, 10)
        );
    }

    /// <summary>One centred row, or two of nearly equal length; a few prizes are shown larger.</summary>
    static Widget Prizes(int count)
    {
        // Four large slots take 4 * 184 + 3 * 20 = 796; six would take 1204, more than the
        // window's width.
        var size = count <= 4 ? 184 : 140;
        // Rounding up puts the odd prize in the first row: 7 gives rows of 4 and 3. The count must
        // be at least 1, as Chunk throws on a size of zero.
        var perRow = count <= RewardsInRow ? count : (count + 1) / 2;
        var slots = Enumerable
            .Range(0, count)
            .Select(i => Slot($"iconMC{i}", size, reward: "icon").With(SlotAmount("amtTxt", size)));
        return Column(20, slots.Chunk(perRow).Select(row => Row(20, row))).CenterAt(Tray.CenterX, Tray.CenterY);
    }
}
