/*
 * Builds the boss screen's layout and registers it in the art catalog under the name
 * "ZiziruzAdevuv". Screen composes the whole from one method per region, and the constants place
 * those regions relative to each other. Boss names, levels, tries and story are left as empty
 * labels, and the fighters as empty holders, all under fixed names. The confirmation popup is
 * layered beside the main dialog rather than inside it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Garden.Art;

/// <summary>
/// The Ziziruz Adevuv: five boss cards a page along the top, and below them the chosen boss in its garden, its story,
/// pay and drops, and the buttons that fight it or buy back the day's tries.
/// </summary>
sealed class GardenArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1000;
    /// <summary>
    /// Five cards and four gaps take 5 * 316 + 4 * 12 = 1628 of the width of 1800; what is left
    /// must cover the inset on both sides.
    /// </summary>
    const int Cards = 5;
    const float CardWidth = 316;
    const float CardHeight = 176;
    const float CardGap = 12;
    const float CardTop = 96;
    /// <summary>
    /// Comes to 96 + 176 + 24 = 296, so the view and the details move down together when the cards
    /// grow.
    /// </summary>
    const float DetailTop = CardTop + CardHeight + 24;
    const float ViewWidth = 620;
    const float ViewHeight = 470;
    /// <summary>
    /// The text column starts 32 to the right of the view and takes the width that remains, so
    /// widening the view narrows it.
    /// </summary>
    const float TextLeft = Inset + ViewWidth + 32;
    /// <summary>
    /// Fourteen sockets at seven in a row make two rows.
    /// </summary>
    const int Drops = 14;
    const int DropsInRow = 7;
    const float DropSize = 84;
    /// <summary>
    /// Serves both as the number of "rankMC" frames and as the number of stars drawn in each, so
    /// the two stay equal.
    /// </summary>
    const int Ranks = 5;

    /// <summary>The drawn boss stands on this line of the view, measured from its top.</summary>
    const float Ground = ViewHeight - 40;

    /// <summary>
    /// Screen is handed over as a method, not called here.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("ZiziruzAdevuv", Screen);

    static Layout Screen() =>
        Layer(
            Dialog(
                new DialogStyle("Ziziruz Adevuv", Lacquer: Jade.Shade),
                Width,
                Height,
                Many(Cards, slot => Card(slot).At(slot * (CardWidth + CardGap), 0)).At(Inset, CardTop),
                Many(Cards, slot => Lock(slot).At(slot * (CardWidth + CardGap), 0)).At(Inset, CardTop),
                View().At(Inset, DetailTop),
                Details().At(TextLeft, DetailTop),
                Footer().At(Inset, Height - Inset - 64)
            ),
            Popup()
        );

    /// <summary>A card in three frames: resting, under the pointer, chosen.</summary>
    static Widget Card(int slot) =>
        Clip($"boss_{slot}", Face(Surface.Card), Face(Surface.Lit), Face(Surface.Chosen)).Sized(CardWidth, CardHeight);

    /// <summary>
    /// Card calls this once per frame, so each frame has its own labels under the same names, and
    /// renaming one here renames it in all three. A star and its gap take 24 + 4 = 28, so half a
    /// row of five is 5 * 14 = 70, which is what centres the stars on the card.
    /// </summary>
    static Widget Face(Surface surface) =>
        Layer(
            Panel(surface, CardWidth, CardHeight),
            Label("txt_name", "", 26, CardWidth - 32, 40, Align.Center, TextStyle.Heading).At(16, 14),
            Clip("rankMC", Ranks, rank => Stars(rank)).At(CardWidth / 2 - Ranks * 14, 60),
            Row(6, Text("Lv", 24, style: TextStyle.Muted), Label("txt_lvl", "", 26, 64, 40)).At(24, 112),
            Row(6, Icon(Glyphs.Target, 32), Label("txt_attempt", "", 26, 72, 40, Align.Right))
                .RightAt(CardWidth - 24, 112)
        );

    /// <summary>As many gold stars as the rank, of five.</summary>
    static Widget Stars(int rank) =>
        Row(4, Enumerable.Range(1, Ranks).Select(star => Icon(Glyphs.Star, 24).Faded(star <= rank ? 1 : 0.25f)));

    /// <summary>
    /// Placed over the card as a group of its own, so the lock does not depend on which of the
    /// card's frames is showing. Half of its 148 by 60 panel is taken from the card's middle, which
    /// puts it at 84, 58.
    /// </summary>
    static Widget Lock(int slot) =>
        Group(
            $"lock_{slot}",
            Panel(Surface.Dark, 148, 60, Row(6, Icon(Glyphs.Lock, 36), Text("Locked", 24, style: TextStyle.Light)))
                .At(CardWidth / 2 - 74, CardHeight / 2 - 30)
        );

    /// <summary>The boss in a garden, its two fighters side by side.</summary>
    static Widget View()
    {
        var window = new Box(0, 0, ViewWidth, ViewHeight);
        // The scene is cut 2 inside the window and the edge is drawn 3 inside it, so the thick
        // line hides the cut.
        var scene = Woodlands.Forest().Scale(0.62f).Move(ViewWidth / 2 - 600, -40).ClipTo(Block(window.Grow(-2)));
        var edge = Picture.Sketch(window, Rect(window.Grow(-3), 8, "fill='none'"), pen: 6);
        // The box is set back to the window, so the image measures 620 by 470 however far the
        // scene reaches beyond it. Both holders stand at height 430, the ground line.
        return Layer(
            Image(Picture.Layers(scene, edge) with { Box = window }),
            Holder("loader_0").Scaled(0.8f).At(ViewWidth * 0.32f, Ground),
            Holder("loader_1").Scaled(0.8f).At(ViewWidth * 0.7f, Ground)
        );
    }

    static Widget Details()
    {
        // The drops wrap by remainder and whole division: socket 9 is at column 2, row 1, so at
        // 188, 94. The two buttons differ in height, and taking 68 and 76 from the same sum lines
        // up their lower edges at 566, below the view's own 470.
        var width = Width - Inset - TextLeft;
        return Layer(
            Panel(
                Surface.Well,
                width,
                150,
                Label("txt_desc", "", 26, width - 40, 126, Align.Left, TextStyle.Prose, wrap: true).At(20, 12)
            ),
            Row(24, Counter("txt_xp", Glyphs.Xp, 260), Counter("txt_gold", Glyphs.Coin, 260)).At(0, 168),
            Text("Drops", 26, style: TextStyle.Heading).At(0, 240),
            Group(
                    "dropMC",
                    Many(Drops, k =>
                        Group($"iconMC{k}", Widgets.Socket(DropSize), RewardHolder(DropSize))
                            .Sized(DropSize, DropSize)
                            .At(k % DropsInRow * (DropSize + 10), k / DropsInRow * (DropSize + 10))
                    )
                )
                .At(0, 280),
            Button("btn_reset", "Restore tries", Tone.Gold, 280, icon: Glyphs.Refresh).At(0, ViewHeight - 68 + 96),
            Button("btn_fight", "Fight", Tone.Danger, 280, 76, Glyphs.Swords).RightAt(width, ViewHeight - 76 + 96)
        );
    }

    /// <summary>
    /// The footer itself starts one inset from the left, so the pager's right edge is the width
    /// less two insets.
    /// </summary>
    static Widget Footer() =>
        Layer(
            Button("btn_Blacksmith", "Blacksmith", Tone.Quiet, 260, 64, Glyphs.Hammer),
            Button("btn_Recruit", "Recruit", Tone.Chakra, 240, 64, Glyphs.Friends).At(280, 0),
            Pager("btn_prev", "pageTxt", "btn_next", 140).RightAt(Width - 2 * Inset, 4)
        );

    /// <summary>The reset's confirmation, in a modal layer: its backdrop covers the screen on purpose.</summary>
    static Widget Popup() =>
        Group(
            "Modal",
            Group(
                "popup",
                Group("bg", Fill(StageWidth, StageHeight, "#0C0810", 0.55f).Children[0].Blocking()),
                Dialog(
                    new DialogStyle("Restore Tries"),
                    820,
                    420,
                    Label("txt", "", 28, 680, 140, Align.Center, TextStyle.Prose, wrap: true),
                    Button("btn_confirm", "Confirm", Tone.Gold, 280, icon: Glyphs.Token)
                )
            )
        );
}
