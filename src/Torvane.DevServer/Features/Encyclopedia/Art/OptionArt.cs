/*
 * Builds the options dialog that the enemy catalogue lays over its book. Box dims what lies
 * behind, then stacks a grid of six Stage clips with a pager, two Stepper rows, a description line
 * and the save button at fixed heights.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>The practice battle's options: six backgrounds a page, the difficulty and who plays the teammates.</summary>
static class OptionArt
{
    const float Width = 1240;
    const float Height = 900;
    const float StageWidth = 360;
    /// <summary>
    /// A background at a quarter of 550 is 137.5 high; placed 7 down it ends at 144.5, inside 152.
    /// Across, 345.6 + 7 = 352.6 stays inside 360.
    /// </summary>
    const float StageHeight = 152;

    /// <summary>The client scales the holder to 0.36 by 0.25 of a whole background, 960 by 550.</summary>
    const float Inner = 6;

    public static Widget Box() =>
        Group(
            "optionMC",
            Dim(0.45f),
            Dialog(
                "Battle Options",
                Width,
                Height,
                Text("Battlefield", 28, 400, 48, Align.Left, TextStyle.Heading).At(Inset, 92),
                Grid(3, 6, Stage, gap: 16).At(Inset, 148),
                Pager("btn_prev_page", "txt_page", "btn_next_page", 120).CenterAt(Width / 2, 520),
                Stepper("Difficulty", "difficulty", "NORMAL").At(Inset + 100, 580),
                Stepper("Teammates played by you", "control", "NO").At(Inset + 100, 656),
                Label("descTxt", "", 24, Width - 2 * Inset, 48, Align.Center, TextStyle.Muted).At(Inset, 724),
                Button("btn_save", "Save", Tone.Primary, 240, 68, Glyphs.Check).CenterAt(Width / 2, 814)
            )
        );

    static Widget Stage(int index)
    {
        // Each frame gets a bgHolder of its own at the same spot, so the two differ only in the
        // panel's surface.
        Widget Face(Surface surface) =>
            Layer(Panel(surface, StageWidth, StageHeight), Holder("bgHolder").At(Inner + 1, Inner + 1));
        return Clip($"stage{index}", Face(Surface.Dark), Face(Surface.Chosen)).Sized(StageWidth, StageHeight);
    }

    /// <summary>
    /// The name is the suffix of three widgets: "control" gives btn_prev_control, txt_allow_control
    /// and btn_next_control. Fixed widths, 400 + 56 + 240 + 56 and three gaps of 16, make each row
    /// 800 wide, so the arrows line up.
    /// </summary>
    static Widget Stepper(string caption, string name, string shown) =>
        Row(
            16,
            Text(caption, 26, 400, 60, Align.Right, TextStyle.Heading),
            IconButton($"btn_prev_{name}", Glyphs.ArrowLeft, 56, Tone.Gold, round: true),
            Panel(
                Surface.Dark,
                240,
                56,
                Label($"txt_allow_{name}", shown, 26, 224, 56, Align.Center, TextStyle.Light).At(8, 0)
            ),
            IconButton($"btn_next_{name}", Glyphs.ArrowRight, 56, Tone.Gold, round: true)
        );
}
