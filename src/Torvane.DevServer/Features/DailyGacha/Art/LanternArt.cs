/*
 * Draws the paper lanterns twice over: Pair places them in a screen as still images, and Sway
 * builds the looping timeline that LuckyDrawArt writes under Key. Both take their positions from
 * Hooks and their picture from Lantern, so the still and the moving lanterns hang in the same
 * places.
 */
using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>Two paper lanterns that hang over the daily machine and sway in a breeze, in a loop.</summary>
static class LanternArt
{
    /// <summary>
    /// Serves both as the name the animation is written under and as the decoration key of the
    /// machine that plays it, so the two must stay the same.
    /// </summary>
    public const string Key = "daily_gacha_lanterns";
    const int Frames = 120;
    const float Swing = 6;

    static readonly Vector2[] Hooks = [new(96, 0), new(604, 0)];

    public static Widget Pair(string key) =>
        Group("lanterns", Many(Hooks.Length, i => Image(Lantern()).At(Hooks[i].X, Hooks[i].Y))).Autoplay(key);

    public static Timeline Sway()
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("play", Frames);
        // The second lantern is half a turn out of step: at frame 30 the first stands at +6 and
        // the second at -6. The sine covers one full turn in 120 frames, so the end of the clip
        // runs into its start without a jump.
        foreach (var (index, hook) in Hooks.Index())
            clip.Layer(Lantern())
                .Each(
                    (_, frame) =>
                        new Placement(hook.X, hook.Y, Swing * MathF.Sin(MathF.Tau * frame / Frames + index * MathF.PI))
                );
        return timeline;
    }

    /// <summary>Hangs from its origin.</summary>
    static Picture Lantern()
    {
        var body = $"""
            <path d='M0 0 V34' fill='none' stroke-width='4'/>
            <rect class='cel' x='-22' y='30' width='44' height='14' rx='4' fill='{Palette.Ink}'/>
            <ellipse class='cel' cx='0' cy='84' rx='44' ry='44' fill='{Palette.Vermilion}'/>
            <path d='M-30 84 H30 M-40 66 H40 M-40 102 H40' fill='none' stroke='{Palette.Lacquer}' stroke-width='3'/>
            <rect class='cel' x='-22' y='124' width='44' height='14' rx='4' fill='{Palette.Ink}'/>
            <path d='M0 138 V164' fill='none' stroke='{Palette.Gold}' stroke-width='6'/>
            """;
        return Picture.Sketch(new Box(-48, -2, 96, 170), body, pen: 4);
    }
}
