using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The painted boards that rise on the secret training range, and what becomes of them. Each is one timeline whose
/// frame numbers the game steps through itself: it rises, waits, falls one of two ways when shot, or acts when left
/// alone.
/// </summary>
static class RangeTargets
{
    /// <summary>Every target timeline is this long, so that the longest run, an enemy's timeout, ends on its last frame.</summary>
    public const int Length = 134;

    /// <summary>Where a board stands in its clip: its middle, and the height of its post's foot.</summary>
    const float MiddleX = 47;
    const float Foot = 239;

    static readonly Rgb Straw = "#E2BC72";
    static readonly Rgb Pine = "#C9985A";

    /// <summary>A straw bandit on a post, with rings painted on its chest.</summary>
    public static Picture Bandit =>
        Picture.Sketch(
            new Box(-74, -134, 148, 268),
            Rod("M0 60V130", Wood, 18)
                + $"<path d='M-60 92L-52-18Q-50-44-24-48H24Q50-44 52-18L60 92Z' fill='{Straw}' class='cel'/>"
                + $"<circle cy='22' r='32' fill='{Cream}'/><circle cy='22' r='21' fill='{Vermilion}'/><circle cy='22' r='9' fill='{Cream}'/>"
                + $"<circle cy='-84' r='42' fill='{Straw.Light}' class='cel'/>"
                + $"<path d='M-43-98H43V-74H-43Z' fill='{Night}'/>"
                + $"<path d='M-24-90l14 6-14 4zM24-90l-14 6 14 4z' fill='{White}' stroke-width='2'/>"
                + Stroke("M-14-56Q0-48 14-56", Ink, 3)
                + $"<path d='M40-96l26-10-8 18z' fill='{Night}'/>"
        );

    /// <summary>A fire tag on a plank: shooting it sets it off.</summary>
    public static Picture Trap =>
        Picture.Sketch(
            new Box(-74, -134, 148, 268),
            Rod("M0 70V130", Wood, 18)
                + $"<path d='M-64-60H64V76H-64Z' fill='{Pine}' class='cel'/>"
                + Stroke("M-56-30H56M-56 14H56M-56 52H56", Wood, 2, 0.35f)
                + $"<circle cy='20' r='40' fill='{Night}' class='cel'/>"
                + Rod("M22-12Q40-44 30-70", Tan, 6)
                + $"<circle cx='30' cy='-74' r='9' fill='{Gold}' stroke='none'/>"
                + $"<path d='M-20-110H20V-52H-20Z' fill='{Cream}' class='cel' stroke-width='3'/>"
                + Stroke("M-10-100L10-62M10-100L-10-62", Vermilion, 5)
        );

    /// <summary>A heart lantern: shooting it mends a heart.</summary>
    public static Picture HeartLantern =>
        Picture.Layers(
            Picture.Sketch(
                new Box(-74, -134, 148, 268),
                Rod("M0 40V130", Wood, 18)
                    + $"<circle cy='-26' r='66' fill='{Cream}' class='cel'/>"
                    + $"<circle cy='-26' r='56' fill='none' stroke='{Blossom}' stroke-width='6'/>"
            ),
            Glyphs.Heart.Fit(84, 84).Centered().Move(0, -26)
        );

    public static Timeline Enemy()
    {
        var (timeline, clip) = Begin();
        Rise(clip, Bandit, 5, 20, 28);
        Fall(clip, Bandit, 29, 52, backward: true);
        Fall(clip, Bandit, 68, 91, backward: false);
        // Left alone it flushes red and throws a kunai at the player, who loses a heart at the last frame.
        clip.Layer(Bandit)
            .Key(103, MiddleX, Foot - 132)
            .Key(112, color: ColorTransform.Fill(Vermilion, 0.45f))
            .Key(118, y: Foot - 150, scale: 1.06f)
            .Key(Length - 1, y: Foot - 132, scale: 1);
        clip.Layer(Glyphs.Kunai.Fit(70, 70).Centered())
            .Key(119, MiddleX, Foot - 190, angle: 0, scale: 0.6f)
            .Key(Length - 1, MiddleX + 20, Foot - 60, angle: 720, scale: 2.6f, alpha: 0.2f, ease: Ease.In);
        clip.Sound(119, NinjaSounds.Swish);
        return timeline;
    }

    public static Timeline Fire()
    {
        var (timeline, clip) = Begin();
        Rise(clip, Trap, 5, 17, 25);
        Blast(clip, 26, 51);
        Blast(clip, 58, 84);
        Sink(clip, Trap, 89, 117);
        return timeline;
    }

    public static Timeline Heart()
    {
        var (timeline, clip) = Begin();
        Rise(clip, HeartLantern, 5, 18, 28);
        Burst(clip, 29, 52);
        Burst(clip, 68, 91);
        Sink(clip, HeartLantern, 103, 132);
        return timeline;
    }

    static (Timeline, Clip) Begin()
    {
        var timeline = new Timeline(zoom: 1.5f);
        return (timeline, timeline.Clip("default", Length));
    }

    /// <summary>Springs up from behind the barrier and stands until <paramref name="last"/>.</summary>
    static void Rise(Clip clip, Picture board, int from, int up, int last)
    {
        clip.Layer(board)
            .Key(from, MiddleX, Foot + 40, scaleY: 0.2f, alpha: 0)
            .Key(up - 4, y: Foot - 142, scaleY: 1.08f, alpha: 1, ease: Ease.Out)
            .Key(up, y: Foot - 132, scaleY: 1)
            .Key(last);
        clip.Sound(from, NinjaSounds.Swish);
    }

    static void Fall(Clip clip, Picture board, int from, int to, bool backward)
    {
        clip.Layer(board)
            .Key(from, MiddleX, Foot - 132)
            .Key(from + 4, x: MiddleX + (backward ? 0 : 14), angle: backward ? 0 : 12, color: ColorTransform.White)
            .Key(from + 6, color: ColorTransform.None)
            .Key(
                to,
                x: MiddleX + (backward ? 0 : 60),
                y: Foot + 30,
                angle: backward ? 0 : 90,
                scaleY: backward ? 0.1f : 1,
                alpha: 0,
                ease: Ease.In
            );
        clip.Pop(Sheets.Effect("impact", Gold), from, MiddleX, Foot - 110, scale: 1.2f, life: 10);
        clip.Sound(from, NinjaSounds.Hit);
    }

    static void Sink(Clip clip, Picture board, int from, int to) =>
        clip.Layer(board).Key(from, MiddleX, Foot - 132).Key(to, y: Foot + 40, scaleY: 0.2f, alpha: 0, ease: Ease.In);

    static void Blast(Clip clip, int from, int to)
    {
        clip.Layer(Trap)
            .Key(from, MiddleX, Foot - 132)
            .Key(from + 3, color: ColorTransform.White)
            .Key(from + 5, alpha: 0);
        clip.Pop(Sheets.Effect("impact", Vermilion), from + 2, MiddleX, Foot - 120, scale: 2.4f, life: 14);
        clip.Pop(Sheets.Effect("puff", Stone), from + 6, MiddleX, Foot - 110, scale: 2.2f, life: to - from - 6);
        clip.Burst(Sheets.Effect("sparkle", Gold), from + 3, MiddleX, Foot - 120, count: 10, radius: 160, life: 14);
        clip.Sound(from, NinjaSounds.Bang);
    }

    static void Burst(Clip clip, int from, int to)
    {
        clip.Layer(HeartLantern).Key(from, MiddleX, Foot - 132).Key(from + 4, scale: 1.2f, alpha: 0);
        clip.Burst(
            Sheets.Effect("sparkle", Blossom),
            from + 2,
            MiddleX,
            Foot - 158,
            count: 12,
            radius: 150,
            life: to - from - 6
        );
        clip.Sound(from, NinjaSounds.Chime);
    }
}
