namespace Torvane.PlayTests.Harness;

/// <summary>Closes notices that have stood unchanged for a while, since they would block the screen for good.</summary>
sealed class NoticeDismisser(PlayRun run) : Component
{
    const double PatienceSeconds = 1.2;

    double since;
    int last;

    protected override void Update()
    {
        var count = FlashNotice.OpenCount;
        if (count == 0 || count != last || run.noticeHold || run.AutoTestStatus == RunStatus.Failed)
            since = Clock.RealTime;
        else if (Clock.RealTime - since > PatienceSeconds)
            run.noticesDismissed += FlashNotice.TestCloseAll();
        last = count;
    }
}
