namespace Torvane.Client.Features.Exams;

// How a mini game's stages end: won, lost, or the whole game complete.
public abstract partial class MiniGameStage
{
    public const string SuccessTitle = "Mission Success!";

    /// <summary>
    /// Shows the frame of a won or lost stage: its animation held in the place of <paramref name="spot"/>, its title and
    /// its one button, "Next" after a win and "Exit" after a loss.
    /// </summary>
    protected void ShowStageEnd(string panelFrame, string spot, string key, bool won, Action press)
    {
        var shown = GotoPanel(panelFrame);
        PlayAt(ui.Find(spot, shown), key, hold: true);
        Txt(shown, "titleTxt", won ? "Success" : "Failed");
        Txt(shown, won ? "stageTxt" : "detailTxt", won ? "Next Stage" : "");
        InitButton(ui.Find(won ? "btnNext" : "btnQuit", shown), press, won ? "Next" : "Exit");
    }

    /// <summary>
    /// Opens a stage: the banner of every stage waits hidden in its place, "stageReady" and its number, and the
    /// stage's own plays there.
    /// </summary>
    protected void PlayStageBanner(
        Node? shown,
        int stage,
        int stages,
        string key,
        Action? done = null,
        bool hold = false,
        int trigger = -1,
        Action? onTrigger = null,
        Action<UiActorView>? created = null
    )
    {
        var place = ui.Find($"stageReady{stage}", shown);
        for (var i = 1; i <= stages; i++)
            Show(shown, $"stageReady{i}", false);
        PlayAt(place, key, done, hold, trigger, onTrigger, created: created);
    }

    /// <summary>
    /// "Next" after a won stage: after the last of <paramref name="stages"/> the game is complete; otherwise the stage
    /// number moves on and the caller readies the next stage.
    /// </summary>
    /// <returns>Whether there is a next stage to ready.</returns>
    protected bool NextStage(ref int stage, int stages, Action complete)
    {
        if (!In("win"))
            return false;
        if (stage == stages)
        {
            complete();
            return false;
        }
        stage++;
        return true;
    }

    /// <summary>
    /// <see cref="NextStage(ref int, int, Action)"/> for a game whose every stage has its own clock: on moving on, the
    /// clock is set from <paramref name="roundEndTimes"/> and the next stage is readied with <paramref name="ready"/>.
    /// </summary>
    protected void NextTimedStage(ref int stage, int stages, Action complete, int[] roundEndTimes, Action ready)
    {
        if (!NextStage(ref stage, stages, complete))
            return;
        endTime = roundEndTimes[stage - 1];
        ready();
    }

    /// <summary>"Exit" after a lost game. Nothing is reported: the chapter can be started again from its panel.</summary>
    public void QuitOrLose()
    {
        if (!In("lose"))
            return;
        phase = "quit";
        ToVillage();
    }

    /// <summary>
    /// The closing words of a won game, then its report to the Special Jounin exam. Whatever becomes of the report,
    /// nothing is left to press, so a refusal or a failed call leaves for the village with its text.
    /// </summary>
    protected void FinishSpecialJouninAfter(Conversation words, int stageId) =>
        words.Then(() => RunOrLeave(() => FinishSpecialJounin(stageId, leave: true)));

    /// <summary>Words on giving a game up, then the village. Nothing is reported: the chapter can be started again.</summary>
    protected void LeaveAfter(Conversation words) => words.Then(() => ToVillage());

    /// <summary>
    /// The last stage won: the completion animation in the place of "successMc" with the Success plate, then the finish.
    /// Whatever becomes of the finish, the player is taken to the village, as nothing is left to press.
    /// </summary>
    /// <param name="successFolder">The layout of the plate.</param>
    protected void Complete(string panelFrame, string key, string successFolder, Func<Task> finish) =>
        Complete(panelFrame, key, successFolder, SuccessTitle, () => RunOrLeave(finish));

    /// <summary>
    /// The same for a game with a title of its own on the plate, or with closing words before its report:
    /// <paramref name="then"/> comes at the animation's end.
    /// </summary>
    protected void Complete(string panelFrame, string key, string successFolder, string title, Action then)
    {
        phase = "complete";
        var shown = GotoPanel(panelFrame);
        PlaySuccess(ui.Find("successMc", shown), key, successFolder, title, then);
    }
}
