namespace Torvane.Client.Shell;

/// <summary>
/// The game controller: start-up, the current page and the job runner. All else is a <see cref="GameFlow"/> on the
/// same node, the shell's own first and then the features'.
/// </summary>
public sealed class ProtoGame : Component
{
    const string FallbackServer = "http://127.0.0.1:8000";

    readonly Action<ProtoGame>? startAutoTest;

    ProtoGame(Action<ProtoGame>? startAutoTest) => this.startAutoTest = startAutoTest;

    public static bool AutoTestEnabled => LaunchArgs.Has("-autotest");

    /// <summary>What the main thread is busy with, for the play-tests' report of a stall.</summary>
    public static string StallPhase { get; set; } = "";

    public static string VersionText => $"Velkor {App.Version}";

    public string serverUrl { get; set; } = FallbackServer;

    /// <summary>There from the first frame on. Every login reuses it.</summary>
    public TorvaneApi api { get; private set; } = null!;

    public Page screen { get; set; }

    /// <summary>A job of <see cref="Run"/> is running: of overlapping jobs, until the last of them ends.</summary>
    public bool busy => jobs > 0;

    /// <summary>
    /// A job is running that has got past reading its screen ahead: what the message line tells as work. A screen read
    /// ahead opens two or three frames later, which is no wait to speak of.
    /// </summary>
    public bool ShowsWork => jobs > readingAhead;

    int jobs;

    /// <summary>Jobs of <see cref="RunReadingAhead"/> that still read their screen ahead.</summary>
    int readingAhead;

    /// <summary>The plain line at the bottom of the screen.</summary>
    public string message { get; set; } = "";

    public CharacterSession Character { get; } = new();

    public FullScreens Screens { get; } = new();

    public BattleHooks Battle { get; } = new();

    public BackKey Back { get; } = new();

    public BootDownload Download { get; } = new();

    public LoginFlow Login { get; } = new();

    public CharacterFlow Roster { get; } = new();

    public Teammates Team { get; } = new();

    public VillageFlow Village { get; } = new();

    public PanelRouter Router { get; } = new();

    public HudPanels Panels { get; } = new();

    /// <summary>Makes the one controller of the scene. It starts in the next frame.</summary>
    /// <param name="features">In the order of their per-frame steps and sub-routers.</param>
    /// <param name="startAutoTest">Called once the boot download is under way.</param>
    public static ProtoGame Boot(IEnumerable<GameFlow> features, Action<ProtoGame>? startAutoTest = null)
    {
        if (SceneTree.Find<ProtoGame>() is { } running)
            return running;

        Camera.Main = new Node("Main Camera").Add(new Camera { Background = Color.Black });
        KeepScreenOn();
        GameAudio.LoadSettings();

        var game = new Node("ProtoGame").Add(new ProtoGame(startAutoTest));
        game.Install([
            game.Back,
            game.Download,
            game.Login,
            game.Roster,
            game.Team,
            game.Village,
            game.Router,
            game.Panels,
            .. features,
        ]);
        game.Node.Add(new Overlay(ShellOverlay.Height, new ShellOverlay(game).Paint));
        return game;
    }

    /// <summary>The flow of a feature that the game was composed with.</summary>
    public T Get<T>()
        where T : GameFlow =>
        Node.Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not in the list of features.");

    /// <summary>Creates the server client and points the asset store at the same server, once.</summary>
    public void EnsureApi()
    {
        if (api is not null)
            return;
        api = new TorvaneApi(serverUrl);
        Character.Wallet.UseAccount(api);
        AssetStore.BaseUrl = $"{api.BaseUrl}/velkor";
        AssetStore.LocalRoot = LaunchArgs.Get("-assetRoot", AssetStore.LocalRoot);
    }

    /// <summary>Starts a job and turns its failure into something the player sees. Jobs are neither queued nor refused.</summary>
    public void Run(Func<Task> job) => RunToEnd(job).Forget();

    /// <summary>
    /// <see cref="Run"/> for a job that reads a screen ahead first, and calls the action that it is given once it is
    /// done with that: until then it is <see cref="busy"/>, but shows no sign of work.
    /// </summary>
    public void RunReadingAhead(Func<Action, Task> job) =>
        Run(async () =>
        {
            var reading = true;
            readingAhead++;
            try
            {
                await job(ReadAhead);
            }
            finally
            {
                ReadAhead();
            }

            void ReadAhead()
            {
                if (reading)
                    (reading, readingAhead) = (false, readingAhead - 1);
            }
        });

    protected override void Start()
    {
        UiArtSweeper.HoldWhile = () => screen == Page.Battle;
        // A job of the game's is most often a screen being asked for and built; a panel is on its way until it is
        // ready, its entrance played.
        UiArtSweeper.WaitWhile = () => busy || LoadingOverlay.Visible || Panels.hudPanel is { Ready: false };
        UiArtSweeper.AtRest = () =>
            screen == Page.Home && Screens.village is not null && Panels.hudPanel is null && !Screens.FeatureScreenOpen;
        StageFit.FitCamera(Camera.Main);
        serverUrl = ChooseServer();
        Run(Download.BootSync);
        startAutoTest?.Invoke(this);
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            FillPhoneScreen();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            FillPhoneScreen();
    }

    protected override void OnDestroy() =>
        (UiArtSweeper.HoldWhile, UiArtSweeper.WaitWhile, UiArtSweeper.AtRest) = (null, null, null);

    static void KeepScreenOn()
    {
        if (Device.Current.IsMobile)
            Screen.KeepAwake = true;
    }

    static void FillPhoneScreen()
    {
        if (Device.Current.IsMobile && !Screen.FullScreen)
            Screen.FullScreen = true;
    }

    /// <summary>All flows are there before the first registers, so that they can find each other in any order.</summary>
    void Install(GameFlow[] flows)
    {
        foreach (var flow in flows)
            flow.Join(this);
        foreach (var flow in flows)
            flow.Register();
    }

    string ChooseServer()
    {
        var shipped = Resources.Text("tv_build")?.Trim() is [_, ..] address ? address : serverUrl;
        return LaunchArgs.Get("-tvUrl", Settings.GetString("tv_server", shipped));
    }

    async Task RunToEnd(Func<Task> job)
    {
        (jobs, message) = (jobs + 1, "");
        try
        {
            await job();
        }
        catch (Exception error)
        {
            Report(error);
            if (error is not TorvaneApi.SessionExpired && Screens.NoScreenLeft())
                Login.OfferReconnect(job);
        }
        finally
        {
            jobs--;
        }
    }

    void Report(Exception error)
    {
        if (TorvaneApi.ConnectionLost.Of(error) is not { } lost)
        {
            message = $"Error: {error.Message}";
            Log.Exception(error);
            return;
        }

        Log.Warning($"[AMF] {lost.Detail}");
        if (lost is TorvaneApi.SessionExpired)
        {
            // The login flow ends at the login page with its own notice and an empty line, however many calls of the
            // session fail and whenever their jobs hear of it; a page other than the login's tells of it until then.
            if (Login.ExpiryPending && Screens.loginScreen is null)
                Notice(lost.Message);
            return;
        }
        message = lost.Message;
        Notice(message);
    }

    void Notice(string text)
    {
        if (Screens.loginScreen is { } login)
            login.Notice(text, LoginFlow.NoticeSeconds);
        else if (Screens.village is { } village)
            village.Notice(text);
        else
            Screens.select?.Notice(text);
    }
}
