namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The rules over the road, from its help button while the clock runs: the run stands still until they close, and
/// clicks meanwhile count for nothing.
/// </summary>
sealed class SpjFrontLineHelp(SpjFrontLine stage, SpjFrontLineScenes scenes)
{
    FlashUi ui => stage.ui;

    bool helpOpen;

    public bool Open => helpOpen;

    public void GotoHelp()
    {
        if (ui.FindOptional("instructionMC", stage.shownFrame) is null || !stage.ClockOn)
            return;
        helpOpen = true;
        scenes.Help();
        stage.OnPause();
    }

    public void CloseHelp()
    {
        helpOpen = false;
        ui.GotoAndStop(ui.FindOptional("instructionMC", stage.shownFrame), "1");
        stage.OnUnpause();
    }
}
