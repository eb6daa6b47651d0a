namespace Torvane.Client.Features.Missions;

/// <summary>Unrolls the title scroll over a grade's list. It plays only once its clip has loaded.</summary>
sealed class TitleRoll(Component host, FlashUi ui)
{
    /// <summary>The frames of the list clip, one for each step.</summary>
    const int FirstClipFrame = 6;
    const int LastClipFrame = 12;

    UiClip? listClip;
    Routine? rolling;

    public bool Ready => listClip is not null;

    public int Played { get; private set; }

    /// <summary>The frame of the scroll that was shown last.</summary>
    public int Frame { get; private set; }

    public async Task Load() => listClip = await UiClip.Load(ui, "MissionRoom", "list");

    /// <param name="stop">The scroll's frame at the last step.</param>
    public void Play(Node? scroll, int? stop)
    {
        rolling?.Stop();
        if (listClip is not null && scroll is not null && stop is not null)
            rolling = host.StartRoutine(Rolling(listClip, scroll, stop.Value));
    }

    IEnumerable<Wait> Rolling(UiClip clip, Node scroll, int stop)
    {
        try
        {
            yield return Wait.For(
                FramePace.Play(
                    Enumerable.Range(FirstClipFrame, LastClipFrame - FirstClipFrame + 1),
                    StageClock.BaseFps,
                    step =>
                    {
                        clip.Show(step);
                        ui.GotoAndStop(scroll, Frame = stop - LastClipFrame + step);
                    }
                )
            );
            Played++;
        }
        finally
        {
            clip.ShowRest();
        }
    }
}
