using System.Globalization;

namespace Torvane.Client.Features.Crew.MiniGame;

/// <summary>
/// The crew's memory game: in each of three stages a sequence of distinct tiles lights up, and the player clicks them in
/// the same order before the countdown ends. Three hearts absorb wrong clicks; ten seconds or a heart can be bought with
/// tokens. Each play is registered with the crew server by a start that hands out a game code and a finish that reports
/// the result, whose reply lists the rewards of a win. One screen plays one game.
/// </summary>
public sealed class CrewMiniGameScreen(CrewSession s) : FlashPanel
{
    public const string RouteName = "CrewMiniGame";
    public const string Folder = "Art/UI/CrewMiniGame";
    public const int TimePrice = 5;
    public const int HeartPrice = 10;
    public const int FullHearts = 3;
    public const int Stages = 3;
    public const int BoughtSeconds = 10;
    public const string StartFailed = "Unable to start the game";
    public const string WaitForStart = "Please wait the game start";
    public const string HeartFull = "Heart is full";

    /// <summary>Seconds on the countdown, icons in the grid and steps in the sequence, by stage from 1.</summary>
    public static readonly IReadOnlyList<(int Seconds, int Icons, int Steps)> Levels =
    [
        (45, 9, 3),
        (30, 16, 4),
        (20, 25, 6),
    ];

    internal const string Panel = "CrewMiniGame";
    const float WrongFlashSeconds = 0.1f;
    const float LogoPause = 0.45f;

    readonly CrewMiniGameRecord record = new(s);
    CrewMiniGameGrid grid = null!;
    CrewMiniGamePopups popups = null!;
    CrewMiniGameCountdown countdown = null!;
    Node P = null!;
    int currStage;
    int heartRemain = FullHearts;
    bool isPlayed;

    /// <summary>The finish has fallen due; a purchase that answers after this adds nothing to the game.</summary>
    bool over;
    int wrongSeq;
    Func<Task>? finishLost;
    Func<Task>? finishWon;

    /// <summary>The rewards of a won game.</summary>
    public event Action<IReadOnlyList<string>>? OnReward;

    /// <summary>The token balance may have changed; also raised on closing.</summary>
    public event Action? OnCurrency;

    public int Stage => currStage;
    public int Hearts => heartRemain;
    public bool Playing => isPlayed;
    public IReadOnlyList<int> CorrectSteps => grid.CorrectSteps;
    public int Remaining => countdown.Remaining;
    public bool ClipsLoaded { get; internal set; }
    public int IconFramesShown => grid.IconFramesShown;
    public float IconPeakAlpha => grid.IconPeakAlpha;
    public int LogosPlayed { get; private set; }

    /// <summary>The panel that holds the game.</summary>
    internal Node Board => P;

    public bool WinShown => popups.WinOpen && Shows("popupWin", "frame20");

    public bool LoseShown => Shows("popupLose", "frame20");

    (int Seconds, int Icons, int Steps) Level => Levels[Math.Clamp(currStage, 1, Stages) - 1];

    public static CrewMiniGameScreen Create(TorvaneApi api, int charId, CrewSession session)
    {
        var screen = Open(new CrewMiniGameScreen(session), RouteName, Folder, api, charId, dim: 0, order: 65);
        screen.P = screen.ui.Find("panelMc") ?? screen.ui.Root;
        screen.grid = new(screen);
        screen.popups = new(screen);
        screen.countdown = new(screen);
        screen.OnShow().Forget();
        return screen;
    }

    /// <summary>The text of a field under the panel; of a shown one where popups repeat the name.</summary>
    public string? Text(string name) =>
        (FlashScreen.FindActive(P, name) ?? ui.Find(name, P))?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>The alpha of a tile of the current grid while it shows its lit frame; 0 otherwise.</summary>
    public float IconAlphaOf(int index) => grid.IconAlphaOf(index);

    /// <summary>The start call; with a game code the tutorial leaves and stage 1 begins.</summary>
    public async Task StartGame()
    {
        // The tutorial's button takes clicks until its exit clip ends; the game it started is the only one.
        if (record.Started)
            return;
        var reply = await record.PostStart();
        if (Destroyed)
            return;
        if (!record.Begin(reply))
        {
            Message(CrewSession.Err(reply.Value) ?? StartFailed);
            return;
        }
        popups.TutorialExit().Forget();
        GameStart();
    }

    /// <summary>Reports the result once, 1 won or 0 lost; the rewards of a win close the screen, all else ends lost.</summary>
    public async Task FinishGame(int result)
    {
        if (record.Finished)
            return;
        (isPlayed, over) = (false, true);
        var reply = await record.Finish(result);
        if (Destroyed)
            return;
        if (reply.Ok && reply.Dict is { } done && done.ContainsKey("r") && RewardList(done.Get("r")) is [_, ..] rewards)
        {
            OnReward?.Invoke(rewards);
            Hide();
            return;
        }

        await popups.ShowLose();
    }

    /// <summary>The text under the finish digest: code, start time as a whole number, result and the client's clock.</summary>
    public static string HashText(string code, object? ts, int result, long clock)
    {
        var t = ts switch
        {
            null => "",
            double number => ((long)Math.Truncate(number)).ToString(CultureInfo.InvariantCulture),
            var other => Dyn.Text(other) ?? "",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{code}|{t}|{result}|{clock}");
    }

    public void OnClickBuyTime()
    {
        if (!isPlayed)
            Message(WaitForStart);
        else
            Run(BuyTime);
    }

    /// <summary>Ten more seconds; the countdown waits for the answer.</summary>
    public async Task BuyTime()
    {
        StopTimer();
        var reply = await s.Post("/player/minigame/buy/1");
        if (Destroyed)
            return;
        if (TookTokens(reply))
        {
            countdown.Add(BoughtSeconds);
            LoadPanelContent();
        }
        if (isPlayed)
            StartTimer();
    }

    public void OnClickBuyHeart()
    {
        if (heartRemain >= FullHearts)
            Message(HeartFull);
        else if (!over)
            Run(BuyHeart);
    }

    /// <summary>One more heart; a countdown that ran goes on once the answer is in.</summary>
    public async Task BuyHeart()
    {
        var running = countdown.Running;
        StopTimer();
        var reply = await s.Post("/player/minigame/buy/2");
        if (Destroyed)
            return;
        if (TookTokens(reply) && !over)
        {
            heartRemain += 1;
            UpdateHeart();
        }
        LoadPanelContent();
        if (running && isPlayed)
            StartTimer();
    }

    /// <summary>A click on a tile of the current grid.</summary>
    public void OnClickChooseStep(int index)
    {
        if (!isPlayed || grid.Clicked(index))
            return;
        if (!grid.Choose(index))
        {
            heartRemain -= 1;
            UpdateHeart();
            var flash = ui.Find("popUpGetReward", P);
            ui.GotoAndStop(flash, "show");
            var seen = ++wrongSeq;
            After(WrongFlashSeconds, () =>
            {
                if (wrongSeq == seen)
                    ui.GotoAndStop(flash, "idle");
            });
        }

        if (isPlayed && grid.Done)
        {
            isPlayed = false;
            grid.Burst(NextStage);
            StopTimer();
        }
    }

    public void OnClickNextStage()
    {
        if (!popups.TakeNext())
            return;
        ChangeStage().Forget();
        popups.CloseWin().Forget();
    }

    public void Hide()
    {
        if (Destroyed)
            return;
        StopTimer();
        StopRoutines();
        OnCurrency?.Invoke();
        Close();
    }

    async Task OnShow()
    {
        currStage = 0;
        Show("stageLogo", false, P);
        for (var n = 1; n <= Stages; n++)
            Show($"mainGameStageMc{n}", false, P);
        foreach (var popup in new[] { "popupWin", "popupLose", "popUpGetReward" })
            ui.GotoAndStop(ui.Find(popup, P), "idle");
        ui.GotoAndStop(ui.Find("heartBarMC", P), "1");
        ui.GotoAndStop(ui.Find("popupTutorial", P), "18");

        PreloadClips(Panel, "logo1", "logo2", "logo3", "win_show", "win_exit", "lose_show");
        await popups.ShowTutorial();
    }

    /// <summary>The tutorial's start button is there: the screen is ready.</summary>
    internal void TutorReady() => loaded = true;

    void GameStart()
    {
        UpdateHeart();
        ChangeStage().Forget();
    }

    async Task ChangeStage()
    {
        currStage += 1;
        var logo = ui.Find("stageLogo", P);
        Show("stageLogo", true, P);
        for (var n = 1; n <= Stages; n++)
            Show($"mainGameStageMc{n}", false, P);
        var frame = ui.GotoAndStop(logo, $"stage{currStage}");
        ui.GotoAndStop(ui.Find($"logo{currStage}", frame), "idle");
        SetText("timer", $"{Level.Seconds}s", P);
        LoadPanelContent();

        if (Clip($"logo{currStage}") is { } clip)
        {
            LogosPlayed += 1;
            await PlayClip(clip, 2, 20);
            if (!Destroyed)
                OnStage();
        }
        else
            After(LogoPause, OnStage);
    }

    void OnStage()
    {
        Show($"mainGameStageMc{currStage}", true, P);
        grid.Rest(Level.Icons);
        Show("stageLogo", false, P);
        isPlayed = false;
        grid.Deal(Level.Icons, Level.Steps, Play);
    }

    /// <summary>The sequence has been shown: the clicks count and the countdown runs.</summary>
    void Play()
    {
        isPlayed = true;
        countdown.Begin(Level.Seconds);
    }

    void NextStage()
    {
        if (currStage >= Stages)
        {
            EndGame(won: true);
            return;
        }
        popups.OpenWin();
    }

    void UpdateHeart()
    {
        ui.GotoAndStop(ui.Find("heartBarMC", P), 4 - Math.Clamp(heartRemain, 0, FullHearts));
        LoadPanelContent();
        if (heartRemain > 0)
            return;
        isPlayed = false;
        StopTimer();
        EndGame(won: false);
    }

    /// <summary>
    /// The finish is due. A purchase may still be waiting for its answer, and the runner takes one job at a time, so the
    /// finish runs after it rather than being dropped.
    /// </summary>
    void EndGame(bool won)
    {
        if (record.Finished)
            return;
        (over, isPlayed) = (true, false);
        RunAfter(won ? finishWon ??= () => FinishGame(1) : finishLost ??= () => FinishGame(0));
    }

    void StartTimer() => countdown.Start();

    void StopTimer() => countdown.Stop();

    /// <summary>The countdown reached zero.</summary>
    internal void TimeUp() => EndGame(won: false);

    /// <summary>Texts, prices and buttons again after a change of stage, hearts or balance.</summary>
    internal void LoadPanelContent()
    {
        SetText("stageLT", $"Stage {currStage} / {Stages}", P);
        SetText("myTokenTxt", $"{s.tokens}", ui.Find("Token", P));
        WireCost(ui.Find("payPanel", P), $"{TimePrice}", OnClickBuyTime);
        WireCost(HeartFrame(), $"{HeartPrice}", OnClickBuyHeart);
        if (currStage >= 1)
            grid.Wire(Level.Icons, OnClickChooseStep);
    }

    void WireCost(Node? panel, string price, Action buy)
    {
        SetText("costLabel", "Cost", panel);
        SetText("costTxt", price, panel);
        InitButton(ui.Find("confirmBtn", panel), buy, "Buy");
    }

    /// <summary>Stores the balance that a purchase answers; otherwise says why, when the server did.</summary>
    bool TookTokens(JsonReply reply)
    {
        if (reply.Ok && reply.Dict is { } bought && bought.ContainsKey("t"))
        {
            s.tokens = (long)Math.Truncate(bought.Num("t"));
            OnCurrency?.Invoke();
            return true;
        }
        if (CrewSession.Err(reply.Value) is { } refused)
            Message(refused);
        return false;
    }

    Node? HeartFrame() => ActiveFrameOf(ui.Find("heartBarMC", P)) ?? ui.Find("heartBarMC", P);

    bool Shows(string popup, string frame) => ui.Find(frame, ui.Find(popup, P)) is { Active: true };

    internal void InitButton(Node? button, Action click, string label)
    {
        SetText("txt", label, button);
        FlashScreen.WireNode(ui, button, click);
    }

    void After(float seconds, Action action) => StartRoutine(AfterRoutine(seconds, action));

    static IEnumerable<Wait> AfterRoutine(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    /// <summary>The first active child of a clip whose name starts with "frame".</summary>
    internal Node? ActiveFrameOf(Node? clip) =>
        clip is null
            ? null
            : ui.Children(clip)
                .Where(child => child.Name.StartsWith("frame", StringComparison.Ordinal) && child.Node.Active)
                .Select(child => child.Node)
                .FirstOrDefault();
}
