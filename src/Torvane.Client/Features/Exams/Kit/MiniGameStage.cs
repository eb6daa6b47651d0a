namespace Torvane.Client.Features.Exams;

/// <summary>
/// A mini game on one panel clip whose frames are the screens of its phases. Each handler first asks whether its phase
/// is the current one (<see cref="In"/>); each change of frame redraws the shown frame once (<see cref="ApplyState"/>).
/// A stage's <c>Create</c> calls <see cref="BuildPanel"/> and then <see cref="Preload"/> with what must be there first.
/// </summary>
public abstract partial class MiniGameStage : ExamStage
{
    /// <summary>The frame of the completion animation at which its Success layout appears.</summary>
    public const int SuccessFrame = 41;

    readonly FixedSteps seconds;

    protected MiniGameStage() =>
        seconds = FixedSteps.Seconds(
            () => timerOn,
            () =>
            {
                TestTimerTicks++;
                ETimer();
            }
        );

    public string Phase => phase;

    /// <summary>The seconds that the clock has ticked, in all stages together, for the play-tests' clock checks.</summary>
    public int TestTimerTicks { get; private set; }

    /// <summary>The clip whose frames are the screens, "panelMC" unless the art names it otherwise.</summary>
    protected Node? panel { get; private set; }

    /// <summary>The shown frame of the panel.</summary>
    protected Node? frame { get; private set; }

    protected string phase { get; set; } = "";

    /// <summary>Seconds left on the clock.</summary>
    protected int endTime { get; set; }

    /// <summary>While set, <see cref="ETimer"/> runs once a second.</summary>
    protected bool timerOn { get; set; }

    /// <summary>Seconds with two digits at least: "07s", "40s".</summary>
    public string TimerText => $"{endTime:00}s";

    /// <summary>Whether the game is in one of these phases.</summary>
    public bool In(params ReadOnlySpan<string> phases) => phases.Contains(phase);

    /// <summary>Shows a frame of the panel, keeps it, and redraws it once.</summary>
    public Node? GotoPanel(string label)
    {
        frame = ui.GotoAndStop(panel, label);
        ApplyState();
        return frame;
    }

    /// <summary>Starts the clock afresh: a full second comes before the first tick.</summary>
    protected void StartTimer()
    {
        seconds.Reset();
        timerOn = true;
    }

    /// <summary>Builds the game's layout hidden, until <see cref="Preload"/> has what it needs.</summary>
    /// <param name="clip">The clip of the screens; null for a layout whose root is that clip.</param>
    protected FlashUi BuildPanel(string folder, string? clip = "panelMC")
    {
        Build(folder);
        panel = clip is null ? ui.Root : ui.Find(clip);
        ui.Root.Active = false;
        return ui;
    }

    /// <summary>
    /// Waits for the game's art, then shows the layout and starts. Should any of it fail, the player is taken to the
    /// village and told why: a game without its art would leave a black screen with nothing to press.
    /// </summary>
    protected void Preload(Action start, params IEnumerable<Task> loads)
    {
        Fire(async () =>
        {
            if (!await OrLeave(() => Task.WhenAll(loads)) || Destroyed)
                return;
            ui.Root.Active = true;
            start();
        });
    }

    /// <summary>The same, for exported animations.</summary>
    protected void Preload(Action start, params IEnumerable<string> anims) =>
        Preload(start, anims.Select(FlashAnim.Ensure));

    /// <summary>Redraws the shown frame from the game's state.</summary>
    protected virtual void ApplyState() { }

    /// <summary>One second of the clock.</summary>
    protected virtual void ETimer() { }

    protected override void Update() => seconds.Advance(Clock.Delta);

    /// <summary>
    /// Plays an exported animation once where a node of the art stands, drawn as the node was: its place, its scale,
    /// its depth. The node itself is hidden. The trigger and the end always come, even when the animation is missing or
    /// ends before its trigger frame: then they come at its end.
    /// </summary>
    /// <param name="node">Without one, the animation plays at the origin of the shown frame.</param>
    /// <param name="trigger">A frame of the animation, or -1 for none.</param>
    /// <param name="clip">Null plays "default", or else the first clip.</param>
    /// <param name="created">Receives the animation's view, for a stage that takes a held one away itself.</param>
    public void PlayAt(
        Node? node,
        string key,
        Action? done = null,
        bool hold = false,
        int trigger = -1,
        Action? onTrigger = null,
        string? clip = null,
        Action<UiActorView>? created = null
    )
    {
        var place = node.IfAlive();
        var parent = place?.Parent ?? frame ?? ui.Root;
        var pos = place is null ? Vector2.Zero : MapMission.FlipY(place.Position);
        place?.Active = false;

        var triggered = trigger < 0;
        FlashAnim.Play(
            parent,
            key,
            pos,
            done: () =>
            {
                Trigger();
                done?.Invoke();
            },
            hold,
            trigger,
            Trigger,
            created: view =>
            {
                if (place.IfAlive() is { } stand)
                    (view.Node.Scale, view.Node.Index) = (stand.Scale, stand.Index);
                created?.Invoke(view);
            },
            clip: clip
        );

        void Trigger()
        {
            if (triggered)
                return;
            triggered = true;
            onTrigger?.Invoke();
        }
    }

    /// <summary>
    /// Plays the completion animation, held, where <paramref name="node"/> stands; at its frame 41 the Success layout
    /// appears in the node's place with its title; at its end comes <paramref name="done"/>.
    /// </summary>
    protected void PlaySuccess(Node? node, string key, string folder, string title, Action done)
    {
        var (parent, position, scale) = (node?.Parent ?? frame ?? ui.Root, node?.Position ?? default, node?.Scale);
        PlayAt(node, key, done, hold: true, SuccessFrame, ShowSuccess);

        void ShowSuccess()
        {
            if (parent.IsGone())
                return;
            var success = FlashUi.Build(parent, folder);
            (success.Root.Position, success.Root.Scale) = (position, scale ?? success.Root.Scale);
            success.SetText("lbl_success_title", title);
        }
    }
}
