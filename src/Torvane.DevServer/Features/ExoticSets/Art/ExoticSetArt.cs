using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.ExoticSets.Art;

/// <summary>
/// The exotic sets: a catalogue of five to a page, and one screen for each set, all ten made from the same template
/// and told apart by their lacquer and by the figure that wears the set.
/// </summary>
sealed class ExoticSetArt : IArtSource
{
    const float SetWidth = 1400;
    const float SetHeight = 820;
    const float Slot = 160;
    const float SlotGap = 32;
    const float CardWidth = 264;

    /// <summary>A price pill and its button, 590 wide, in the middle of the right-hand column.</summary>
    const float PriceX = 560 + (SetWidth - Inset - 560 - 590) / 2;
    const float CardHeight = 560;

    static readonly Rgb FigureHair = "#5A3A22";

    /// <summary>The sets in catalogue order, each with the lacquer of its screen.</summary>
    static readonly (string Panel, Rgb Lacquer)[] Sets =
    [
        ("SpiritOfOrientSet", "#8C2B22"),
        ("NecromancerSet", "#3B2F4F"),
        ("TearsOfKingdomSet", "#2F4E7A"),
        ("AncientRuinsSet", "#7A5A2F"),
        ("MechbuserSet", "#4F5A63"),
        ("FireBeastSet", "#A8421C"),
        ("NightingaleSet", "#6B3A5E"),
        ("MonolithSet", "#4A5A3A"),
        ("HanyaoniSet", "#7A1F2E"),
        ("DesertDwellerSet", "#9A6B2A"),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ExoticPackage", Catalogue);
        foreach (var (panel, lacquer) in Sets)
            catalog.Layout(panel, () => SetScreen(SetOf(panel), lacquer));
    }

    static ExoticSet SetOf(string panel) => ExoticSet.All[panel[..^3].ToLowerInvariant()];

    static Layout Catalogue() =>
        Dialog(
            new DialogStyle("Exotic Sets", Close: "btnClose"),
            1600,
            860,
            Clip("exoticMC", Sets.Chunk(5).Select(page => Group("content", page.Select(Card)))).At(Inset, TitleInset),
            Group("pageMC", Pager("btn_prev", "txt_page", "btn_next", 140)).At(800 - 130, 860 - Inset - 60)
        );

    static Widget Card((string Panel, Rgb Lacquer) set, int slot)
    {
        var row = SetOf(set.Panel);
        return Layer(
                Panel(Surface.Card, CardWidth, CardHeight),
                Image(Lacquered(CardWidth - 24, 12, set.Lacquer)).At(12, 12),
                // Within the card, so that a long weapon does not reach under the next one.
                Image(Figure(row).Fit(CardWidth - 24, 360)).At(12, 40),
                Text(row.Name, 26, CardWidth - 24, 72, Align.Center, TextStyle.Heading, wrap: true).At(12, 400),
                Button($"btn_{slot}", "View", Tone.Gold, CardWidth - 48, 60).At(24, CardHeight - 80)
            )
            .At(slot * (CardWidth + 16), 0);
    }

    static Layout SetScreen(ExoticSet row, Rgb lacquer) =>
        Group(
            "panelMC",
            Dialog(
                new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: lacquer),
                SetWidth,
                SetHeight,
                Counter("tokenTxt", Glyphs.Token, 260).At(SetWidth - Inset - 660, 96),
                IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Primary, round: true).At(SetWidth - Inset - 392, 98),
                Counter("goldTxt", Glyphs.Coins, 260).At(SetWidth - Inset - 320, 96),
                IconButton("getMoreBtn1", Glyphs.Plus, 52, Tone.Primary, round: true).At(SetWidth - Inset - 52, 98),
                Showroom(row, lacquer).At(Inset, 96),
                Heading("In this set", SetWidth - Inset - 560).At(560, 184),
                Many(6, Item).At(560 + (SetWidth - Inset - 560 - 3 * Slot - 2 * SlotGap) / 2, 260),
                Price("tokenMC", "tokenTxt", "tokenBuy", Glyphs.Token).At(PriceX, SetHeight - Inset - 80),
                Price("goldMC", "priceTxt", "goldBuy", Glyphs.Coins).At(PriceX, SetHeight - Inset - 80)
            )
        );

    /// <summary>The set worn by a figure on a lacquered stage.</summary>
    static Widget Showroom(ExoticSet row, Rgb lacquer) =>
        Layer(
            Panel(Surface.Well, 440, 620),
            Image(Lacquered(400, 520, lacquer.Shade)).At(20, 20),
            Icon(Figure(row), 440).At(0, 60),
            Panel(Surface.Dark, 400, 56, Text($"{row.Items.Length} pieces", 26, 380, 52, Align.Center, TextStyle.Light))
                .At(20, 548)
        );

    static Widget Item(int i) =>
        Group($"icon_{i}", Socket(Slot), Group("rewardIcon", RewardHolder(Slot)), Group("skillIcon", SkillHolder(Slot)))
            .At(i % 3 * (Slot + SlotGap), i / 3 * (Slot + SlotGap));

    /// <summary>A price on a dark pill with the button that pays it.</summary>
    static Widget Price(string name, string label, string button, Picture icon) =>
        Group(
            name,
            Panel(
                Surface.Dark,
                300,
                68,
                Row(8, Icon(icon, 48), Label(label, "", 30, 220, 56, Align.Right, TextStyle.Light))
            ),
            Button(button, "Buy", Tone.Gold, 260).At(330, 0)
        );

    /// <summary>A figure in the set's clothes and hair, with its gear.</summary>
    static Picture Figure(ExoticSet row) =>
        Human
            .Wearing(
                FigureHair,
                [
                    "face_01_0",
                    .. row.Items.Select(item => Reward.ForGender(item, Gender.Male)).Where(Wardrobe.Items.ContainsKey),
                ]
            )
            .Still(Stances.Stand.Pose.Hide(NinjaRig.Shadow));

    static Picture Lacquered(float width, float height, Rgb lacquer) =>
        new(
            width,
            height,
            $"""<rect x="2" y="2" width="{width - 4}" height="{height - 4}" rx="10" fill="{lacquer}" stroke="{Ink}" stroke-width="4"/>"""
        );
}
