namespace Torvane.Client.Ui;

/// <summary>The pace of interface animations: a slow device plays them slower rather than skip frames.</summary>
static class FramePace
{
    const int MostFramesAtOnce = 2;

    /// <summary>Shows the first frame at once and each further one when it is due; ends with the last.</summary>
    /// <param name="gameTime">Paced by game time, which a pause or a slowed clock holds back, rather than real time.</param>
    public static IEnumerable<Wait> Play(IEnumerable<int> frames, float fps, Action<int> show, bool gameTime = false)
    {
        var period = 1 / fps;
        var (backlog, shownAtOnce) = (period, 0);
        foreach (var frame in frames)
        {
            while (backlog < period || shownAtOnce == MostFramesAtOnce)
            {
                yield return Wait.NextFrame;
                (backlog, shownAtOnce) = (
                    Math.Min(backlog, period) + (gameTime ? StageClock.Delta : StageClock.UnscaledDelta),
                    0
                );
            }
            (backlog, shownAtOnce) = (backlog - period, shownAtOnce + 1);
            show(frame);
        }
    }

    /// <summary>From one frame to another, both included, upward or downward.</summary>
    public static IEnumerable<int> Through(int from, int to) => Enumerable.Sequence(from, to, step: to < from ? -1 : 1);
}
