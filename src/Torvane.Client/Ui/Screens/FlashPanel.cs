using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Ui;

/// <summary>
/// The base of every screen and popup: a layout on a canvas of its own, the server, and a runner that takes the
/// screen's jobs one at a time and turns their failures into messages.
/// </summary>
public abstract partial class FlashPanel : Component
{
    public event Action? OnClosed;

    /// <summary>Set by the shell: opens the panel of that name, and says whether it knew the name.</summary>
    public static Func<string, bool>? Router { get; set; }

    /// <summary>Set by the shell: shows the level-up popup for a reply.</summary>
    public static Action<DynDict>? LevelUpHook { get; set; }

    public TorvaneApi api { get; private set; } = null!;

    public int charId { get; private set; }

    public FlashUi ui { get; private set; } = null!;

    public Node canvasRoot => Node;

    public Node origin { get; private set; } = null!;

    /// <summary>Set by the screen once its data has arrived.</summary>
    public bool loaded { get; protected set; }

    public bool Busy => Jobs.Busy;

    public bool Ready => loaded && !Busy && !WarmingUp;

    /// <summary>Hidden while what it draws is made ready, before it first shows; see <see cref="ShowWhenWarm"/>.</summary>
    public bool WarmingUp { get; private set; }

    /// <summary>
    /// Keeps the screen's canvas from drawing until its pictures, meshes and glyphs are ready, a few milliseconds in
    /// each frame, so that no one frame pays for them all; then shows it. Input meanwhile waits for it.
    /// </summary>
    public async Task ShowWhenWarm()
    {
        WarmingUp = true;
        try
        {
            await HiddenWarmUp.ShowWhenWarm(Node, First, () => ClipPoses([.. NodesShownLater]));
        }
        finally
        {
            WarmingUp = false;
        }
    }

    /// <summary>
    /// What a screen that builds most of itself from its first reply waits for, hidden, before it is made ready; the
    /// warm-up's limit holds for it too.
    /// </summary>
    protected virtual Func<Task>? ShownAfter => null;

    /// <summary>
    /// Nodes hidden while the screen is made ready that it may show soon after, as its entrance plays: their pictures
    /// are made ready too.
    /// </summary>
    protected virtual IEnumerable<Node> NodesShownLater => [];

    /// <summary>The clips that the screen's entrance is reading, and then what <see cref="ShownAfter"/> waits for.</summary>
    async Task First()
    {
        // Its entrance, which it starts as it is built, plays once it shows, and each of its frames is made ready.
        await Task.WhenAll(clipsLoading.ToList());
        if (ShownAfter is { } after)
            await after();
    }

    public string LastMessage => Jobs.LastMessage;

    /// <summary>A lost connection is a banner here, since the player can try again from the same screen.</summary>
    ScreenJobs Jobs =>
        field ??= new(this)
        {
            OnLost = lost =>
            {
                Log.Warning($"[AMF] {lost.Detail}");
                Message(lost.Message);
            },
            OnDropped = job =>
                Log.Warning($"[Panel] {GetType().Name}: tugas {job.Method.Name} dibuang, tugas lain masih berjalan"),
        };

    /// <summary>Opens a screen from its art folder. Its own set-up follows, in its factory or its start.</summary>
    /// <param name="dim">Above 0, the alpha of a layer that darkens and blocks the screens below.</param>
    public static T Open<T>(string name, string folder, TorvaneApi api, int charId, float dim = 0.6f, int order = 60)
        where T : FlashPanel, new() => Open(new T(), name, folder, api, charId, dim, order);

    /// <summary>The same, for a screen that takes what it needs through its constructor.</summary>
    public static T Open<T>(
        T panel,
        string name,
        string folder,
        TorvaneApi api,
        int charId,
        float dim = 0.6f,
        int order = 60
    )
        where T : FlashPanel
    {
        var (canvas, origin) = FlashScreen.Create(name, order);
        (panel.api, panel.charId, panel.origin) = (api, charId, origin);
        panel.ui = FlashScreen.BuildOn(origin, folder);
        panel.Jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        canvas.Add(panel);
        if (dim > 0)
            panel.AddBackLayer("Dim", dim);
        return panel;
    }

    /// <summary>Shows the level-up popup if the reply says that the character rose.</summary>
    public static void CheckLevelUp(DynDict? reply)
    {
        if (reply is not null && reply.IsTrue("level_up"))
            LevelUpHook?.Invoke(reply);
    }

    /// <summary>Fetches the rewards' pictures, then shows them in the reward popup.</summary>
    public static async Task<GetRewardPopup> GiveReward(
        IEnumerable<string?> rewards,
        string? gender = null,
        string? theme = null
    )
    {
        var ids = rewards
            .OfType<string>()
            .Where(id => id != "")
            .Select(id => RewardIcon.ForGender(id, gender))
            .ToList();
        await Task.WhenAll(ids.Select(RewardIcon.Ensure));
        return GetRewardPopup.Show(ids, theme);
    }

    /// <summary>The reward ids in a reply's value, which may be a list or one text joined by commas.</summary>
    public static List<string> RewardList(object? value) =>
        value switch
        {
            string joined => [.. joined.Split(',', StringSplitOptions.RemoveEmptyEntries)],
            DynList list => [.. list.Strs().Where(id => id != "")],
            _ => [],
        };

    public void Close()
    {
        if (Destroyed)
            return;
        var closed = OnClosed;
        OnClosed = null;
        try
        {
            closed?.Invoke();
        }
        finally
        {
            Node.Destroy();
        }
    }

    /// <summary>Puts the screen's messages above a popup that has just come to the front.</summary>
    public void NoticeToFront() => Jobs.Voice.IfAlive()?.Node.MoveToFront();

    /// <summary>Keeps clicks from the screens below without darkening them.</summary>
    public void BlockBelow() => AddBackLayer("Block", dim: 0);

    /// <summary>Asks the shell for another screen.</summary>
    public void OpenOther(string name)
    {
        if (StoreBuild.Play && StoreBuild.IsTopup(name))
            Message(StoreBuild.NoTopupText);
        else if (Router?.Invoke(name) != true)
            Message($"{name} is not available in the Velkor version yet");
    }

    /// <summary>Runs a job now, or drops it while another runs. The job reads refusals itself; only exceptions end here.</summary>
    public void Run(Func<Task> job) => Jobs.Run(job).Forget();

    /// <inheritdoc cref="ScreenJobs.RunAfter"/>
    public void RunAfter(Func<Task> job) => Jobs.RunAfter(job);

    /// <inheritdoc cref="ScreenJobs.ActOnce"/>
    public void ActOnce(Func<Task> request) => Jobs.ActOnce(request);

    /// <summary>
    /// Hides the layout and runs the job that fills and shows it. If the job is refused or fails before that, the
    /// screen closes once it has said why, since the button for closing it is hidden too.
    /// </summary>
    public void LoadHidden(Func<Task> load)
    {
        ui.Root.Active = false;
        Run(load);
        RunAfter(() =>
        {
            if (!ui.Root.Active)
                Close();
            return Task.CompletedTask;
        });
    }

    /// <inheritdoc cref="ScreenJobs.Message"/>
    public void Message(string text) => Jobs.Message(text);

    /// <inheritdoc cref="ScreenJobs.Message(string, float)"/>
    public void Message(string text, float hold) => Jobs.Message(text, hold);

    /// <inheritdoc cref="ScreenJobs.MessageWhileOpen"/>
    public void MessageWhileOpen(string text) => Jobs.MessageWhileOpen(text);

    /// <inheritdoc cref="Message"/>
    public void Notify(string text) => Message(text);

    /// <inheritdoc cref="ScreenJobs.Notice"/>
    public void Notice(string text) => Jobs.Notice(text);

    /// <inheritdoc cref="Notice"/>
    public void NotifyDialog(string text) => Notice(text);

    /// <inheritdoc cref="ScreenJobs.Give"/>
    public void Give(string text) => Jobs.Give(text);

    /// <inheritdoc cref="ScreenJobs.GiveWhileOpen"/>
    public void GiveWhileOpen(string text) => Jobs.GiveWhileOpen(text);

    /// <summary>Shows a refusal in a notice box.</summary>
    public void NoticeOf(DynDict? reply) => Notice(TorvaneApi.RefusalText(reply));

    /// <summary>Shows a refusal as a banner when the server explains it, else as a notice box.</summary>
    public void ErrorOf(DynDict? reply)
    {
        if (reply.Str("result") is { } result)
            Message(result);
        else
            NoticeOf(reply);
    }

    /// <summary>Whether the server said yes. If not, the player is told, as by <see cref="ErrorOf"/>.</summary>
    public bool Accepted([NotNullWhen(true)] DynDict? reply)
    {
        if (reply is not null && TorvaneApi.IsOk(reply))
            return true;
        ErrorOf(reply);
        return false;
    }

    public void Show(string path, bool on, Node? start = null) => ui.SetVisible(path, on, start);

    public void SetText(string path, string? text, Node? start = null) => ui.SetText(path, text, start);

    /// <inheritdoc cref="FlashUi.SetFitted"/>
    public void SetFitted(string path, string? text, Node? start = null) => ui.SetFitted(path, text, start);

    /// <summary>Makes the node at a path a button.</summary>
    public Button? Wire(string path, Action onClick, Node? start = null) =>
        FlashScreen.Wire(ui, path, onClick, start).Button;

    /// <summary>Asks the player a question, over this screen.</summary>
    public Node Confirm(string text, Action yes, Action? no = null) => FlashScreen.Confirm(canvasRoot, text, yes, no);

    public Node? TestFind(string path) => FlashScreen.FindActive(canvasRoot, path);

    public bool TestVisible(string path) => TestFind(path) is not null;

    public string? TestText(string path) => TestFind(path)?.Below<Label>(includeInactive: true)?.Text;

    public bool TestPress(string path) => FlashScreen.TestPress(TestFind(path));

    public bool TestClickable(string path) => FlashScreen.TestClickable(TestFind(path));

    public bool TestType(string path, string text)
    {
        var node = TestFind(path);
        var input = node?.Below<InputField>(includeInactive: true) ?? node?.Above<InputField>();
        input?.Text = text;
        return input is not null;
    }

    void AddBackLayer(string name, float dim) =>
        FlashScreen.ModalRoot(FlashScreen.Modal(canvasRoot, name, dim)).MoveToBack();
}
