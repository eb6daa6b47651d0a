namespace Torvane.Client.Shell;

/// <summary>Logging in and registering, and the ways back to the login: a lost session, or a lost connection given up.</summary>
public sealed class LoginFlow : GameFlow
{
    public const float NoticeSeconds = 3;

    const float ExpiredNoticeSeconds = 8;
    const int ReconnectOrder = 450;

    bool sessionExpired;

    /// <summary>The server has rejected the session, and the return to the login is still to come.</summary>
    internal bool ExpiryPending => sessionExpired;

    /// <summary>The server ended the session, and the battle has been aborted. Features drop their connections here.</summary>
    public event Action? SessionEnded;

    /// <summary>Of the last login that was tried.</summary>
    public string username { get; private set; } = "";

    public Node? reconnectLayer
    {
        get => field.IfAlive();
        private set;
    }

    public void ShowLogin()
    {
        Screens.CloseScreens();
        var login = Screens.loginScreen = LoginScreen.Create(ProtoGame.VersionText);
        LoadingOverlay.Install();
        login.OnLogin += (user, password) => RunUnlessBusy(() => DoLogin(user, password));
        login.OnRegister += (user, mail, password) => RunUnlessBusy(() => DoRegister(user, mail, password));
        game.screen = Page.Login;
    }

    /// <summary>Shows the login with a clear message line.</summary>
    public void LogOut()
    {
        ShowLogin();
        game.message = "";
    }

    public async Task DoLogin(string user, string password)
    {
        username = user;
        game.EnsureApi();
        await AssetStore.SyncManifest();
        if (await api.Login(user, password) is { } refusal)
        {
            Refuse(refusal);
            return;
        }

        LoginScreen.SaveLogin(user, password);
        await game.Roster.ShowCharacterSelect();
        game.message = "";
    }

    /// <summary>For a job that failed with no screen left: run it again, or go back to the login.</summary>
    public void OfferReconnect(Func<Task> job)
    {
        if (reconnectLayer is not null)
            return;
        var canvas = FlashScreen.Create("Reconnect", ReconnectOrder).Canvas;
        reconnectLayer = canvas;
        FlashScreen.Confirm(canvas, "Connection to the server was lost. Retry?", Then(() => Run(job)), Then(ShowLogin));

        Action Then(Action answer) => canvas.Destroy + answer;
    }

    protected internal override void Register() => TorvaneApi.SessionInvalid += NoteExpiry;

    protected override void OnDestroy() => TorvaneApi.SessionInvalid -= NoteExpiry;

    protected override void Update()
    {
        if (sessionExpired)
            HandleSessionExpired();
    }

    /// <summary>Called from inside the failing call, which is no place to tear screens down.</summary>
    void NoteExpiry() => sessionExpired = true;

    void HandleSessionExpired()
    {
        sessionExpired = false;
        if (game.screen != Page.Login || Screens.loginScreen is null)
        {
            Log.Warning("[Sesi] session_key ditolak server → kembali ke login");
            game.Battle.AbortBattle?.Invoke();
            SessionEnded?.Invoke();
            SceneTree.FindAll<FlashPanel>(includeInactive: true).ForEach(panel => panel.Node.Destroy());
            Panels.Forget();
            LogOut();
        }
        Screens.loginScreen?.Notice(TorvaneApi.SessionExpired.Text, ExpiredNoticeSeconds);
    }

    async Task DoRegister(string user, string mail, string password)
    {
        game.EnsureApi();
        var (ok, text) = await api.Register(user, mail, password);
        if (ok)
            Screens.loginScreen?.Registered(text);
        else
            Refuse(text);
    }

    void Refuse(string text)
    {
        if (Screens.loginScreen is { } login)
            login.Notice(text, NoticeSeconds);
        else
            game.message = text;
    }
}
