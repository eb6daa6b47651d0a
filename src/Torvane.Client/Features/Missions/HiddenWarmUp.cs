using System.Diagnostics;

namespace Torvane.Client.Features.Missions;

/// <summary>
/// Makes ready what a hidden screen will draw, a few milliseconds' worth in each frame: meshes, glyphs, pictures on
/// the GPU and render textures. The frame that then first shows the screen does little more than draw it.
/// </summary>
static class HiddenWarmUp
{
    /// <summary>Of the main thread's time in one frame.</summary>
    const double FrameBudgetMs = 3;

    /// <summary>Ends in the frame after the last step, or as soon as the screen is gone.</summary>
    public static async Task Run(Node screen)
    {
        // The frame that built the screen has had its share.
        await MainThread.NextFrame();
        var started = Stopwatch.GetTimestamp();
        foreach (var graphic in Drawn(screen).ToList())
        {
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds > FrameBudgetMs)
            {
                await MainThread.NextFrame();
                started = Stopwatch.GetTimestamp();
            }
            if (screen.IsGone())
                return;
            if (graphic.IsAlive())
                graphic.Preload();
        }
        await MainThread.NextFrame();
    }

    /// <summary>The graphics under active nodes, whether or not the screen's canvas is enabled.</summary>
    static IEnumerable<Graphic> Drawn(Node node)
    {
        foreach (var component in node.Components)
            if (component is Graphic { Enabled: true } graphic)
                yield return graphic;
        foreach (var child in node.Children)
            if (child.Active)
                foreach (var graphic in Drawn(child))
                    yield return graphic;
    }
}
