/*
 * Draws the screen of the number game and registers it as the layout MiniGame2. Screen sets out
 * the dialog and calls Set once for each entry of Rows, so both rows share one drawing and differ
 * in height and colour. Plaques and cords are drawn around their own middles and placed by the
 * column constants, which keeps plaques, cords and buttons in line. Names are built from column
 * and row numbers counted from zero, such as num0_1 for the first plaque of the second row.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.MiniGames.Art;

/// <summary>The number game: two rows of wooden prayer plaques, with a button between each pair.</summary>
sealed class BalanceArt : IArtSource
{
    /// <summary>
    /// Sets the number of plaques in a row and also the number of stars that Screen makes with
    /// Mark, so a change here alters both.
    /// </summary>
    const int Positions = 4;
    const int TutorialFrame = 11;
    const float Width = 1480;
    /// <summary>
    /// Columns stand at 212, 460, 708 and 956. A plaque's roof is 196 wide, which leaves 52 between
    /// neighbours for the plus sign.
    /// </summary>
    const float Pitch = 248;
    const float FirstColumn = 212;
    const float SumColumn = 1256;
    /// <summary>
    /// Lies halfway between the rows, (296 + 676) / 2, so it must move when a height in Rows does.
    /// </summary>
    const float ButtonLine = 486;

    static readonly (float Y, Rgb Color)[] Rows = [(296, Vermilion), (676, Chakra)];

    static Picture SwapSign =>
        Picture.Sketch(
            100,
            100,
            Inked("M30 6L56 38H39V88H21V38H4Z", Cream) + Inked("M70 94L44 62H61V12H79V62H96Z", Cream),
            pen: 5
        );

    static Picture Scales =>
        Picture.Sketch(
            new Box(-60, -52, 120, 104),
            Rod("M0-38V40", Wood.Light, 7)
                + BothSides(
                    Stroke("M40-30L26 10M40-30L54 10", Ink, 2.5f)
                        + $"<path d='M22 10H58Q54 26 40 26T22 10Z' fill='{Gold}' class='cel'/>"
                )
                + Rod("M-42-30Q0-42 42-30", Gold, 5)
                + $"<path d='M-24 48Q-20 34 0 34T24 48Z' fill='{Wood.Light}' class='cel'/><circle cy='-38' r='8' fill='{Vermilion}'/>",
            pen: 3
        );

    public void AddTo(ArtCatalog catalog) => catalog.Layout("MiniGame2", Screen);

    /// <summary>
    /// Later widgets lie over earlier ones. The cords come before the rows and buttons because
    /// their ends, at 402 and 570, must vanish under the row panels, whose edges are at 408 and
    /// 564.
    /// </summary>
    static Layout Screen() =>
        MiniGameKit.Game(
            Woodlands.BambooGrove(),
            Dialog(
                new DialogStyle("The Weight of Things", Close: null),
                Width,
                880,
                Label("stageLT", size: 40, width: 180, height: 72, style: TextStyle.Heading).At(80, 84),
                Row(8, Enumerable.Range(0, Positions).Select(Mark)).At(256, 96),
                Panel(Surface.Lacquer, 360, 80, Label("targetTxt", "", 46, 330, 80, Align.Center, TextStyle.Gold))
                    .CenterAt(Width / 2, 120),
                MiniGameKit.Timer().RightAt(Width - 80, 72),
                Many(Positions, i => Image(Cord()).At(FirstColumn + i * Pitch, ButtonLine)).At(0, 0),
                Many(Rows.Length, Set).At(0, 0),
                Many(Positions, i =>
                        IconButton($"btnChange{i}", SwapSign, 112, Tone.Gold, round: true)
                            .CenterAt(FirstColumn + i * Pitch, ButtonLine)
                    )
                    .At(0, 0),
                Icon(Scales, 160).CenterAt(SumColumn, ButtonLine)
            ),
            MiniGameKit.Tutorial(TutorialFrame, "curTargetTxt", Insignia.Medal(Amber, SwapSign), TwoPlaques(), Scales)
        );

    /// <summary>
    /// The first state is a flat tan star and the second the full one.
    /// </summary>
    static Widget Mark(int index) =>
        Clip($"subStage{index}", Icon(Glyphs.Star.Silhouette(Tan), 48), Icon(Glyphs.Star, 48));

    static Widget Set(int row)
    {
        var (y, color) = Rows[row];
        // Cells 0 to 3 are the plaques, and cell 4, equal to Positions, is the sum on the medal. A
        // plaque's number sits 18 lower because the roof covers the plaque's top.
        Widget Number(int cell, float x, TextStyle style) =>
            Label($"num{cell}_{row}", "", 76, 160, 100, Align.Center, style)
                .CenterAt(x, y + (cell < Positions ? 18 : 0));
        Widget Sign(string sign, float x) => Text(sign, 56, style: TextStyle.Muted).CenterAt(x, y + 8);

        // The numbers follow the plaques and the medal so that they are drawn on top. The half
        // step puts a plus midway between two columns, the first at 212 + 124 = 336.
        return Layer(
            Panel(Width - 2 * Inset - 16, 224).CenterAt(Width / 2, y),
            Many(Positions, i => Image(Plaque(color).Shadow()).At(FirstColumn + i * Pitch, y)),
            Many(Positions, i => Number(i, FirstColumn + i * Pitch, TextStyle.Ink)),
            Many(Positions - 1, i => Sign("+", FirstColumn + (i + 0.5f) * Pitch)),
            Sign("=", SumColumn - 152),
            Icon(Insignia.Medal(color), 184).CenterAt(SumColumn, y),
            Number(Positions, SumColumn, TextStyle.Light)
        );
    }

    /// <summary>Centred on the origin.</summary>
    static Picture Plaque(Rgb roof)
    {
        Rgb pine = "#F0CE92";
        return Picture.Sketch(
            new Box(-104, -98, 208, 190),
            $"<path d='M-84-40L0-80 84-40V76Q84 84 76 84H-76Q-84 84-84 76Z' fill='{pine}' class='cel'/>"
                + Stroke(
                    "M-70-18Q-30-26 8-18T70-22M-72 66Q-20 58 20 66T70 62M-74 22q10-4 20 0M52 30q10-4 20 0",
                    Wood,
                    2,
                    0.22f
                )
                + $"<path d='M-98-44L0-92 98-44 91-28 0-72-91-28Z' fill='{roof}' class='cel'/>"
                + $"<circle cy='-46' r='9' fill='{Gold}' class='cel' stroke-width='3'/>"
        );
    }

    static Picture TwoPlaques() =>
        Picture.Layers(Plaque(Rows[0].Color).Rotate(-10).Move(-50, -40), Plaque(Rows[1].Color).Rotate(8).Move(50, 40));

    static Picture Cord() => Picture.Sketch(new Box(-10, -90, 20, 180), Rod("M0-84V84", Lacquer.Light, 8));
}
