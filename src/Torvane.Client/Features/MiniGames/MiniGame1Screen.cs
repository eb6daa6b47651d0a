/*
 * Runs a code-breaking game in which the player fills a tray with runes and each confirmed guess
 * is scored against a hidden row. Closing the instructions starts the first stage; from then on
 * phase decides which input counts. A full guess hands Confirm to the seal, and Confirm scores the
 * guess and starts the Answer routine, which ends in Succeed or Fail after a short delay. Those
 * reopen guessing, offer the next stage, or end the game through the base class. The gameBoard
 * list holds the guess, and slots sets the length it must reach.
 */
namespace Torvane.Client.Features.MiniGames;

/// <summary>The rune seal: guess a hidden row of runes in ten tries, five times, with a longer row each time.</summary>
public sealed class MiniGame1Screen : MiniGameScreen
{
    const int Runes = 6;
    const int MostTries = 10;
    const float AnswerSeconds = 0.8f;
    const float TrayWidth = 390;
    const float SlotWidth = 64;
    const float SlotRuneScale = 2.27f;

    /// <summary>The slots of each stage.</summary>
    static readonly int[] GameLevel = [2, 3, 4, 5, 6];

    readonly RuneSeal seal;
    readonly NoticeFader notice;
    readonly List<int> gameBoard = [];
    readonly List<int> targetBoard = [];
    readonly List<Node> slots = [];

    Phase phase;

    MiniGame1Screen()
        : base("MiniGame1")
    {
        seal = new RuneSeal(ui, Find("sealMc"));
        notice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        SetText("hintTxt", "");
        foreach (var rune in Enumerable.Range(1, Runes))
            FlashScreen.Wire(ui, $"runeBtn_{rune}", () => SelectRune(rune), panel);
        FlashScreen.Wire(ui, "clearBtn", ClearRune, panel);
        FlashScreen.Click(Find("historyMC"), OpenHowTo);
        OpenHowTo();
    }

    enum Phase
    {
        NotStarted,
        Guessing,

        /// <summary>From a confirmation until the seal has answered, and for good once the game is over.</summary>
        Waiting,
        StageClear,
    }

    /// <summary>From 1; 0 before the start.</summary>
    public int Stage { get; private set; }

    /// <summary>Used in this stage.</summary>
    public int Tries { get; private set; }
    public IReadOnlyList<int> Target => targetBoard;
    public int SealAnims => seal.SealAnims;

    public bool SealAnswersReady => seal.AnswersReady;

    bool GuessIsFull => gameBoard.Count == slots.Count;

    public static MiniGame1Screen Create() => new();

    public void Notice(string text) => notice.Show(text);

    public void TestStart() => CloseHowTo();

    /// <summary>Starts the next stage with all its tries.</summary>
    public void InitGame()
    {
        (Tries, phase) = (0, Phase.Guessing);
        // Stage is read as an index and then raised, so the first call takes 2 slots and leaves
        // Stage at 1. A sixth call would run past the table, which Succeed prevents by finishing
        // at Stage 5.
        var slotCount = GameLevel[Stage++];
        seal.BeginStage(Stage, slotCount);
        BuildSlots(slotCount);
        for (var row = 1; row <= MostTries; row++)
            ShowTry(row, [], default);
        // Takes effect only because phase is already Guessing, and must follow BuildSlots, since
        // ShowGuess draws into the new slots.
        ClearRune();

        // A prefix of the shuffled runes gives a target without repeats: the order 4 1 6 2 3 5
        // with three slots gives 4 1 6. The player's guess may still repeat a rune.
        int[] runes = [.. Enumerable.Range(1, Runes)];
        Rng.Shuffle<int>(runes);
        targetBoard.Clear();
        targetBoard.AddRange(runes[..slotCount]);
    }

    public void SelectRune(int rune)
    {
        if (phase != Phase.Guessing || GuessIsFull)
            return;

        gameBoard.Add(rune);
        ShowGuess();
    }

    public void Confirm()
    {
        if (phase != Phase.Guessing || !GuessIsFull)
            return;

        // Leaving Guessing first makes further runes, clears and confirmations do nothing until
        // Fail reopens play or a new stage begins.
        phase = Phase.Waiting;
        var score = RuneScore.Of(gameBoard, targetBoard);
        ShowTry(++Tries, gameBoard, score);
        StartRoutine(Answer(unlocked: score.correctPos == slots.Count));
    }

    public void NextStage()
    {
        if (phase != Phase.StageClear)
            return;

        ClosePopup("popupWin");
        InitGame();
    }

    /// <summary>A rune clip's first frame is its empty look, which stands for the value 0.</summary>
    static void ShowRune(Node? clip, int rune) => FlashUi.ShowFrame(clip, rune + 1);

    void OpenHowTo()
    {
        var page = ui.GotoAndStop(Find("howtoplayMC"), 2);
        ui.SetText("txt_green_light", "The green light indicates the correct rune position and shape.", page);
        ui.SetText("txt_yellow_light", "The yellow light indicates the correct rune shape, but wrong position.", page);
        FlashScreen.Wire(ui, "closeBtn", CloseHowTo, page);
    }

    void CloseHowTo()
    {
        ClosePopup("howtoplayMC");
        // The instructions can be reopened during play, so only the first closing may start a
        // stage.
        if (phase == Phase.NotStarted)
            InitGame();
    }

    void ClearRune()
    {
        if (phase != Phase.Guessing)
            return;

        gameBoard.Clear();
        ShowGuess();
    }

    IEnumerable<Wait> Answer(bool unlocked)
    {
        seal.Answer(unlocked);
        yield return Wait.Seconds(AnswerSeconds);
        if (unlocked)
            Succeed();
        else
            Fail();
    }

    void Succeed()
    {
        if (Stage == GameLevel.Length)
        {
            Finish();
            return;
        }

        phase = Phase.StageClear;
        ShowStageClear(NextStage);
    }

    void Fail()
    {
        seal.Rest();
        // Cleared directly, as ClearRune does nothing while phase is Waiting.
        gameBoard.Clear();
        ShowGuess();
        if (Tries < MostTries)
            phase = Phase.Guessing;
        else
            Lose("Sorry, try again next time.");
    }

    void BuildSlots(int count)
    {
        slots.ForEach(slot => slot.Destroy());
        slots.Clear();
        var (holder, runeTemplate) = (Find("selectedPatternHolder")!, Find("historyMC/history_1/rune_1")!);
        for (var i = 0; i < count; i++)
        {
            // Centres the slots in the tray: two start at (390 - 128) / 2 = 131 and stand at 131
            // and 195, while six start at 3.
            var slot = UiKit.At($"pos_{i + 1}", holder, (TrayWidth - count * SlotWidth) / 2 + i * SlotWidth, 0);
            FlashUi.Build(UiKit.At("empty", slot), "Art/UI/MiniGame1Rune").SetText("txt", $"{i + 1}");
            var rune = runeTemplate.Clone(slot);
            (rune.Name, rune.Position, rune.Scale) = ("rune", Vector2.Zero, new(SlotRuneScale));
            slots.Add(slot);
        }
    }

    void ShowGuess()
    {
        foreach (var (i, slot) in slots.Index())
        {
            // Past the end of the guess the lookup gives 0, which ShowRune turns into the empty
            // frame 1.
            ShowRune(slot.Child("rune"), gameBoard.ElementAtOrDefault(i));
            slot.Child("empty")?.Active = i >= gameBoard.Count;
        }
        seal.Arm(GuessIsFull ? Confirm : null);
    }

    void ShowTry(int number, List<int> guess, RuneScore score)
    {
        var row = Find($"historyMC/history_{number}");
        ui.SetText("greenNotice/txt", $"{score.correctPos}", row);
        ui.SetText("yellowNotice/txt", $"{score.correctRune}", row);
        // Covers six clips even in shorter stages, so that runes left from an earlier guess are
        // blanked; InitGame passes an empty guess to wipe a row.
        for (var i = 0; i < Runes; i++)
            ShowRune(ui.Find($"rune_{i + 1}", row), guess.ElementAtOrDefault(i));
    }
}
