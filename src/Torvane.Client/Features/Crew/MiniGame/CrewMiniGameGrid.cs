namespace Torvane.Client.Features.Crew.MiniGame;

/// <summary>
/// The tiles of a stage's grid: the sequence drawn for it, lit one tile after another and faded, the tiles clicked in
/// its order, and the burst of the whole sequence once it is done.
/// </summary>
sealed class CrewMiniGameGrid(CrewMiniGameScreen screen)
{
    const int LitFrame = 23;
    const float FrameSeconds = 0.025f;

    /// <summary>By animation frame from 1: 2 to 22 light a step and fade it, 23 is a clicked tile, 24 to 31 the burst.</summary>
    public static readonly IReadOnlyList<float> IconAlpha =
    [
        0f,
        0.129f,
        0.25f,
        0.379f,
        0.5f,
        0.629f,
        0.75f,
        0.879f,
        1f,
        1f,
        1f,
        1f,
        1f,
        1f,
        1f,
        1f,
        0.828f,
        0.672f,
        0.5f,
        0.328f,
        0.172f,
        0f,
        1f,
        0.879f,
        0.75f,
        0.629f,
        0.5f,
        0.379f,
        0.25f,
        0.129f,
        0f,
    ];

    public static readonly IReadOnlyList<float> IconScale =
    [
        .. Enumerable.Repeat(1f, 23),
        1.0419f,
        1.0601f,
        1.0783f,
        1.0965f,
        1.1147f,
        1.1329f,
        1.1511f,
        1.1693f,
    ];

    readonly HashSet<int> clicked = [];
    List<int> correctStep = [];
    int currStep;
    int clickedStep;
    Action? showDone;

    FlashUi ui => screen.ui;

    public IReadOnlyList<int> CorrectSteps => correctStep;

    /// <summary>Whether every tile of the sequence has been clicked.</summary>
    public bool Done => clickedStep == correctStep.Count;

    public int IconFramesShown { get; private set; }

    public float IconPeakAlpha { get; private set; }

    /// <summary>The alpha of a tile of the current grid while it shows its lit frame; 0 otherwise.</summary>
    public float IconAlphaOf(int index)
    {
        if (Icon(index) is not { } icon || ui.Find("frame23", icon) is not { Active: true } lit)
            return 0;
        return ui.Children(lit).Select(child => child.Node).FirstOrDefault() is { } target
            ? target.Get<OpacityGroup>()?.Alpha ?? 1
            : 1;
    }

    /// <summary>Shows every tile of the grid at rest.</summary>
    public void Rest(int icons)
    {
        for (var i = 0; i < icons; i++)
            ui.GotoAndStop(Icon(i), "idle");
    }

    /// <summary>Draws a sequence of distinct tiles, and shows it; <paramref name="shown"/> comes once its last tile has lit.</summary>
    public void Deal(int icons, int steps, Action shown)
    {
        correctStep = [];
        while (correctStep.Count < steps)
        {
            var drawn = Rng.Range(0, icons);
            if (!correctStep.Contains(drawn))
                correctStep.Add(drawn);
        }
        currStep = 0;
        clicked.Clear();
        showDone = shown;
        ShowNextStep();
    }

    public bool Clicked(int index) => clicked.Contains(index);

    /// <summary>A click on a tile: the next of the sequence lights and counts, any other answers false.</summary>
    public bool Choose(int index)
    {
        if (clickedStep >= correctStep.Count || index != correctStep[clickedStep])
            return false;
        clicked.Add(index);
        SetIcon(Icon(index), LitFrame);
        clickedStep += 1;
        return true;
    }

    /// <summary>The sequence's tiles burst; <paramref name="done"/> comes at the burst's last frame.</summary>
    public void Burst(Action done)
    {
        var icons = correctStep.Select(Icon).ToList();
        screen.StartRoutine(Frames(24, 31, frame =>
            {
                foreach (var icon in icons)
                    SetIcon(icon, frame);
                if (frame == 31)
                    done();
                return true;
            }));
    }

    /// <summary>Gives each tile of the grid its click.</summary>
    public void Wire(int icons, Action<int> choose)
    {
        for (var i = 0; i < icons; i++)
        {
            var index = i;
            FlashScreen.Click(Icon(i), () => choose(index));
        }
    }

    void ShowNextStep()
    {
        if (currStep >= correctStep.Count)
        {
            clickedStep = 0;
            showDone?.Invoke();
            return;
        }
        ShowStep(correctStep[currStep]);
        currStep += 1;
    }

    /// <summary>Lights a step and fades it out; the next step starts at frame 15, while this one fades.</summary>
    void ShowStep(int index)
    {
        var stage = screen.Stage;
        var icon = Icon(index);
        screen.StartRoutine(Frames(2, 22, frame =>
            {
                if (screen.Stage != stage || clicked.Contains(index))
                    return false;
                SetIcon(icon, frame);
                IconPeakAlpha = Math.Max(IconPeakAlpha, IconAlpha[frame - 1]);
                if (frame == 15)
                    ShowNextStep();
                return true;
            }));
    }

    void SetIcon(Node? icon, int frame)
    {
        if (icon.IsGone())
            return;
        var shown = ui.GotoAndStop(icon, "click");
        var target = shown is null ? null : ui.Children(shown).Select(child => child.Node).FirstOrDefault();
        var (alpha, scale) = frame is >= 1 and <= 31 ? (IconAlpha[frame - 1], IconScale[frame - 1]) : (0f, 1f);
        if (target is not null)
        {
            target.GetOrAdd<OpacityGroup>().Alpha = alpha > 0 ? alpha : 1;
            target.Scale = alpha > 0 ? new(scale, scale) : Vector2.One;
        }
        if (alpha <= 0)
            ui.GotoAndStop(icon, "idle");
        IconFramesShown += 1;
    }

    Node? Icon(int index) => ui.Find($"iconMc_{index}", ui.Find($"mainGameStageMc{screen.Stage}", screen.Board));

    /// <summary>
    /// Steps frames at 40 a second of the animation clock, at most two in one rendered frame and without catching up
    /// beyond one; stops once <paramref name="onFrame"/> answers false or the last frame is reached.
    /// </summary>
    public static IEnumerable<Wait> Frames(int from, int to, Func<int, bool> onFrame)
    {
        var frame = from;
        if (!onFrame(frame) || frame >= to)
            yield break;
        var owed = 0f;
        while (frame < to)
        {
            yield return Wait.NextFrame;
            owed += StageClock.UnscaledDelta;
            for (var stepped = 0; owed >= FrameSeconds && stepped < 2 && frame < to; stepped++)
            {
                frame += 1;
                owed -= FrameSeconds;
                if (!onFrame(frame))
                    yield break;
            }
            owed = Math.Min(owed, FrameSeconds);
        }
    }
}
