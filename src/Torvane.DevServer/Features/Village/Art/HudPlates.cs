/*
 * Builds the player's plate and the bar that shows progress to the next rank. Player() stacks
 * backing, ribbon, gauges and crest at fixed places, while RankBar() lays a clip of RankStep()
 * frames over one fixed track. The labels start empty, except for the sage power gauge.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The HUD's two read-outs: the character's plate, and its way to the next rank.</summary>
static class HudPlates
{
    public const float RankBarWidth = 640;

    /// <summary>
    /// The clip holds one frame more than this, for steps 0 to 20.
    /// </summary>
    const int LevelsBetweenExams = 20;
    const float BarWidth = 300;
    const float BarHeight = 30;
    const float BarPitch = 34;
    const float BarsTop = 58;
    const float BarsLeft = 172;

    /// <summary>Without the fourth bar the client cuts the backing to 38.45 of its own units, which this makes three bars.</summary>
    const float BackingScale = 3.2f;

    /// <summary>
    /// The backing is shrunk by 3.2 inside a group enlarged by 3.2, so it looks the same but counts
    /// in larger units. Cut to 38.45 it shows 123 and ends at 44 + 123 = 167, 11 below the third
    /// bar; uncut it ends at 201, again 11 below the fourth.
    /// </summary>
    public static Widget Player() =>
        Group(
            "frame",
            Group("", Group("black_bg", Image(Backing().Scale(1 / BackingScale)))).Scaled(BackingScale).At(70, 44),
            Image(NameRibbon()).At(70, 4),
            Label("txt_name", "", 28, 330, 46, style: TextStyle.Light).At(140, 5),
            Gauge(0, "hp", Vermilion, Glyphs.Heart),
            Gauge(1, "cp", Chakra, Glyphs.Chakra),
            Gauge(2, "xp", Jade, Glyphs.Xp),
            Gauge(3, "sp", Amber, Glyphs.Sage, "Sage power"),
            Image(LevelCrest()).At(66, 76),
            Text("Level", 20, 90, 26, Align.Center, TextStyle.Light).CenterAt(66, 52),
            Label("txt_lvl", "", 46, 100, 56, Align.Center, TextStyle.Gold).CenterAt(66, 86)
        );

    public static Widget RankBar() =>
        Group(
            "lvStatusBar",
            Panel(Surface.Dark, RankBarWidth - 72, 72).At(36, 6),
            Image(Surfaces.BarTrack(RankBarWidth - 184, 26)).At(92, 42),
            Clip("bar", Enumerable.Range(0, LevelsBetweenExams + 1).Select(RankStep))
        );

    static Widget RankStep(int step)
    {
        // The track is 456 wide and the fill keeps 4 clear at each end, which leaves 448. Step 10
        // of 20 is then 224 wide.
        const float full = RankBarWidth - 192;
        // Step 0 gets an empty layer in place of a fill with no width.
        return Frame(
            $"lv{step}",
            step == 0 ? Layer() : Image(Surfaces.BarFill(full * step / LevelsBetweenExams, 18, Jade)).At(96, 46),
            Label("rankbasetxt", "", 22, 220, 30, style: TextStyle.Light).At(92, 12),
            Label("ranktxt", "", 22, 220, 30, Align.Right, TextStyle.Gold).RightAt(RankBarWidth - 92, 12),
            Label("txt", "", 19, full, 26, Align.Center, TextStyle.Light).At(96, 42),
            Insignia.RankClip("iconBase", 88),
            Insignia.RankClip("icon", 88).At(RankBarWidth - 88, 0)
        );
    }

    /// <summary>
    /// Rows start at 58, 92, 126 and 160, leaving 4 between bars. The fill is 8 smaller than its
    /// track and moved by 4, so an even rim shows around it.
    /// </summary>
    static Widget Gauge(int row, string stat, Rgb color, Picture icon, string text = "") =>
        Layer(
                Group($"{stat}BarBg", Image(Surfaces.BarTrack(BarWidth, BarHeight))),
                Group($"{stat}Bar", Image(Surfaces.BarFill(BarWidth - 8, BarHeight - 8, color))).At(4, 4),
                Label($"txt_{stat}", text, 20, BarWidth, BarHeight, Align.Center, TextStyle.Light),
                Group($"{stat}Icon", Icon(icon, 32)).At(-35, -1)
            )
            .At(BarsLeft, BarsTop + row * BarPitch);

    static Picture Backing() => Surfaces.Panel(416, 157, Surface.Dark) with { Box = new Box(0, 0, 416, 157) };

    static Picture NameRibbon() =>
        Picture.Sketch(
            new Box(-2, -2, 460, 56),
            $"""
            {Markup.Gradient("silk", "#B93A2B", "#7A241D")}
            <path d='M0 0H452L432 24 452 48H0Z' fill='url(#silk)'/>
            <path d='M0 6H439L424 24 439 42H0' fill='none' stroke='{Gold}' stroke-width='2'/>
            """,
            pen: 3
        );

    /// <summary>A medal on a throwing star, centred on the origin.</summary>
    static Picture LevelCrest()
    {
        // The half step of 22.5 degrees puts a gap, not a point, straight above the medal.
        var star = Picture.Sketch(
            new Box(-76, -76, 152, 152),
            Markup.Repeat(8, i =>
                $"<path d='M-16-50 0-73 16-50Z' fill='{Gold}' transform='rotate({i * 45 + 22.5f})'/>"
            ),
            pen: 3
        );
        return Picture.Layers(star, Insignia.Medal(Night.Mix(Chakra, 0.25f)).Centered().Scale(1.2f)).Shadow();
    }
}
