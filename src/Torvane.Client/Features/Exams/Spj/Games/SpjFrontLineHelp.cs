namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The rules over the road, from its help button while the clock runs: the run stands still until they close, and
/// clicks meanwhile count for nothing.
/// </summary>
sealed class SpjFrontLineHelp(SpjFrontLine stage, SpjFrontLineScenes scenes)
{
    FlashUi ui => stage.ui;

    public bool Open { get; private set; }

    public void Show()
    {
        if (ui.FindOptional("instructionMC", stage.shownFrame) is null || !stage.ClockOn)
            return;
        Open = true;
        scenes.Help();
        stage.OnPause();
    }

    public void Close()
    {
        Open = false;
        ui.GotoAndStop(ui.FindOptional("instructionMC", stage.shownFrame), "1");
        stage.OnUnpause();
    }
}
