namespace Torvane.PlayTests.Harness;

/// <summary>
/// Closes notices that have stood unchanged for a while, since they would block the screen for good: by a tap on the
/// newest one's close button, once a tap would reach it, with a line that names it. A notice that a tap does not close
/// fails the run.
/// </summary>
sealed class NoticeDismisser(PlayRun run) : Component
{
    const double PatienceSeconds = 1.2;

    double since;
    int last;
    Task closing = Task.CompletedTask;

    protected override void Update()
    {
        var count = FlashNotice.OpenCount;
        if (
            count == 0
            || count != last
            || run.noticeHold
            || Steps.ClosingNotice
            || !closing.IsCompleted
            || run.AutoTestStatus == RunStatus.Failed
            || !Steps.Tappable(FlashNotice.TestNode("btn_close"))
        )
            since = Clock.RealTime;
        else if (Clock.RealTime - since > PatienceSeconds)
        {
            var text = FlashNotice.TopText;
            closing = Close(text);
            run.Beside(() => closing);
        }
        last = count;
    }

    async Task Close(string? text)
    {
        await Steps.CloseNoticeByTap("notice yang tidak ditunggu");
        run.noticesDismissed++;
        Steps.Note($"notice yang tidak ditunggu ditutup dengan ketukan: \"{text}\"");
    }
}
