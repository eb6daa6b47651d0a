/*
 * Draws the battle pose shop as a single layout and hands its builder to the art catalogue. Screen
 * composes the dialog: Preview on the left, then four category tabs, a grid of eight cards built
 * by Slot, and a pager. Each card holds a clip with one frame for every pose in the animation
 * table, so any card can show any pose by switching to the frame with its label. PosePicture makes
 * those frames, with stance, effect and tint taken from Looks. No character is read here; the
 * drawing only offers named nodes to be filled.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using Face = Torvane.ArtKit.Theme.Face;
using Stance = Torvane.DevServer.Common.Characters.Stance;

namespace Torvane.DevServer.Features.Gear.Art;

/// <summary>The animation shop: the character trying a pose on the left, and eight poses of one kind a page.</summary>
sealed class AnimationShopArt : IArtSource
{
    const float Width = 1720;
    const float Height = 960;
    /// <summary>
    /// Four slots of 240 and three gaps of 16 take 1008, so the grid ends at 1648 of the dialog's
    /// 1720. A wider slot needs this sum done again.
    /// </summary>
    const float ShopLeft = 640;
    const float SlotWidth = 240;
    const float SlotHeight = 316;
    const float Gap = 16;
    /// <summary>
    /// The picture takes 12 to 212 of a slot's 316, which leaves room beneath for the button at 234
    /// to 294.
    /// </summary>
    const float PoseHeight = 200;

    /// <summary>
    /// Each Tab word serves twice: as the node name, btn_standby, and capitalised as the caption.
    /// The words equal four of the categories in Poses.Defaults; charge, hit and run have no tab.
    /// </summary>
    static readonly (string Tab, Picture Icon)[] Tabs =
    [
        ("standby", Glyphs.Ninja),
        ("dodge", Glyphs.Agility),
        ("win", Glyphs.Trophy),
        ("dead", Glyphs.Skull),
    ];

    /// <summary>How each animation's picture shows it: a still of the figure, and what goes with it.</summary>
    static readonly Dictionary<string, (Stance Stance, string? Effect, Rgb Tint)> Looks = new()
    {
        ["standby"] = (Stances.Ready, null, Jade),
        ["halloween_dead_standby"] = (Stances.Recoil, "ghost", "#9FE3A8"),
        ["standby_rebel"] = (Stances.Guard, "slash", Vermilion),
        ["standby_meditate"] = (Stances.HandSeal, "aura", Chakra),
        ["dodge"] = (Stances.Jump, "log", Wood),
        ["dodge_bat"] = (Stances.Jump, "bat", Plum),
        ["dodge_snowman"] = (Stances.Jump, "snowman", "#CFEFFF"),
        ["win"] = (Stances.Cheer, null, Gold),
        ["firework"] = (Stances.Cheer, "sparkle", Amber),
        ["win_bow"] = (Stances.Bow, null, Tan),
        ["win_emblem"] = (Stances.Cheer, "sparkle", Gold),
        ["dead"] = (Stances.Fallen, null, Stone),
        ["dead_ghost"] = (Stances.Fallen, "ghost", "#D9D4F2"),
    };

    public void AddTo(ArtCatalog catalog) => catalog.Layout("AnimationShop", Screen);

    /// <summary>
    /// The pager is centred under the grid: 640 + 2 * 240 + 1.5 * 16 = 1144, the middle of four
    /// columns. Grid is given no gap here, so Gap has to agree with the spacing that Grid uses by
    /// itself.
    /// </summary>
    static Layout Screen() =>
        new(
            Group(
                "panelMC",
                Dialog(
                    "Battle Poses",
                    Width,
                    Height,
                    Preview().At(Inset, 104),
                    Row(
                            8,
                            Tabs.Select(tab =>
                                Tab($"btn_{tab.Tab}", Capitalised(tab.Tab), 244, 72, tab.Icon.Fit(30, 30))
                            )
                        )
                        .At(ShopLeft, 104),
                    Grid(4, 8, Slot).At(ShopLeft, 196),
                    Pager("btn_prev", "txt_page", "btn_next", 140).CenterAt(ShopLeft + 2 * SlotWidth + 1.5f * Gap, 880)
                )
            )
        );

    /// <summary>
    /// Needs at least one letter, since word[0] throws on an empty string.
    /// </summary>
    static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];

    /// <summary>The client stands the figure on the origin of "char_mc".</summary>
    static Widget Preview() =>
        Layer(
            Panel(Surface.Night, 540, 600),
            Holder("char_mc").At(270, 560),
            Row(
                    12,
                    Counter("txt_gold", Glyphs.Coins, 200),
                    IconButton("btn_getGold", Glyphs.Plus, 52, Tone.Primary, round: true)
                )
                .At(0, 624),
            Row(
                    12,
                    Counter("txt_token", Glyphs.Token, 200),
                    IconButton("btn_getToken", Glyphs.Plus, 52, Tone.Primary, round: true)
                )
                .At(280, 624)
        );

    /// <summary>
    /// The "In use" label, the Wear button and the price button share the strip around y 264, so a
    /// card reads well only while one of them shows. The clickmask ends at 212, above that strip,
    /// and leaves the buttons free.
    /// </summary>
    static Widget Slot(int index) =>
        Group(
                $"anim_{index}",
                Panel(Surface.Card, SlotWidth, SlotHeight),
                Panel(Surface.Night, SlotWidth - 24, PoseHeight).At(12, 12),
                Clip("pose", Poses.All.Values.Select(pose => Frame(pose.Label, PosePicture(pose.Label)))).At(12, 12),
                Group("overlay", Fill(SlotWidth - 24, PoseHeight, Night, alpha: 0.45f)).At(12, 12),
                Group("emblemMC", Icon(Glyphs.Emblem, 44)).At(SlotWidth - 60, 20),
                Area("clickmask", SlotWidth - 24, PoseHeight).At(12, 12),
                Label("equippedTxt", "In use", 28, SlotWidth - 24, 56, Align.Center, TextStyle.Good).At(12, 236),
                Button("btn_equip", "Wear", width: 200, height: 60).CenterAt(SlotWidth / 2, 264),
                Clip("btn_buy", PriceFace(Face.Normal), PriceFace(Face.Over)).At((SlotWidth - 200) / 2, 234)
            )
            .Sized(SlotWidth, SlotHeight);

    /// <summary>
    /// The key gets a blank 1 by 1 sketch as its picture, because the token and the price are laid
    /// over it as widgets. Both frames of btn_buy hold their own "txt", so each has a price to
    /// fill.
    /// </summary>
    static Widget PriceFace(Face face) =>
        Layer(
            Image(
                Controls.Key(
                    200,
                    60,
                    16,
                    Tone.Gold,
                    face,
                    Picture.Sketch(1, 1, "<rect width='1' height='1' fill='none'/>", 0)
                )
            ),
            Icon(Glyphs.Token, 40).At(14, 10),
            Label("txt", "", 28, 136, 56, Align.Center).At(56, 2)
        );

    /// <summary>A figure in the pose, standing on the bottom of a box at the origin.</summary>
    static Widget PosePicture(string label)
    {
        // A label that Looks lacks still gets a picture: the ready stance on a cream glow, without
        // an effect.
        var (stance, effect, tint) = Looks.GetValueOrDefault(label, (Stances.Ready, null, Cream));
        var figure = Human.Wearing(Chakra, "set_01_0", "face_01_0", "hair_01_0", "wpn_01").Still(stance.Pose);
        var glow = Picture.Sketch(
            200,
            60,
            $"<ellipse cx='100' cy='30' rx='90' ry='22' fill='{tint}' opacity='0.6'/>",
            0
        );
        // Glow first, the figure over it, the effect last. In the 216 by 200 box the ellipse is
        // centred at 8 + 100 = 108, half the width, and at 130 + 30 = 160, near the feet of a
        // figure whose box ends at 184.
        Picture[] layers = effect is null
            ? [glow.Move(8, PoseHeight - 70), figure.Fit(new Box(16, 8, SlotWidth - 56, PoseHeight - 24))]
            :
            [
                glow.Move(8, PoseHeight - 70),
                figure.Fit(new Box(16, 8, SlotWidth - 56, PoseHeight - 24)),
                Sheets.Effect(effect, tint).Fit(new Box(SlotWidth - 120, 12, 84, 84)),
            ];
        return Image(Picture.Layers(layers).Fit(new Box(0, 0, SlotWidth - 24, PoseHeight)));
    }
}
