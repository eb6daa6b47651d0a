namespace Torvane.Client.Shell;

/// <summary>
/// A flow for a team area with its own server (the clan, the crew): it logs in there with the game session, keeps
/// that login while the character and the game session that made it are the current ones, and shows the village and
/// creation screens that the area's screens serve. The area keeps its own routes, texts and session type.
/// </summary>
/// <typeparam name="TSession">The area's session with its server.</typeparam>
/// <typeparam name="TScreen">The panel type of the area's village.</typeparam>
/// <typeparam name="TVillage">What the area asks of its village.</typeparam>
/// <typeparam name="TCreate">What the area asks of its creation screen.</typeparam>
public abstract class TeamServerFlow<TSession, TScreen, TVillage, TCreate> : GameFlow
    where TSession : class
    where TScreen : FlashPanel
    where TVillage : class
    where TCreate : class
{
    Func<TSession, (TScreen, TVillage)>? makeVillage;
    Func<TSession, (FlashPanel, TCreate)>? makeCreate;
    (TSession Session, int CharId, string? Key)? login;

    /// <summary>The open village and its screen, as last shown; it may have been destroyed since.</summary>
    protected (TScreen Screen, TVillage Village)? village;

    /// <summary>
    /// The session of the last login, while the character and the game session that made it are the current ones:
    /// a character change or a new login leaves the area server's token with the player who logged in.
    /// </summary>
    protected TSession? LoggedIn =>
        login is var (session, id, key) && id == charId && key == api?.SessionKey ? session : null;

    /// <summary>The server's village button: back to the game's village.</summary>
    protected abstract void WhenBackToVillage(TVillage village, Action back);

    /// <summary>The creation screen founded the area, and the session holds it.</summary>
    protected abstract void WhenCreated(TCreate create, Action created);

    /// <summary>The account's tokens as the session holds them.</summary>
    protected abstract long TokensOf(TSession session);

    /// <summary>A village just made and kept, before its village button is wired.</summary>
    protected virtual void Opened(TScreen screen) { }

    protected void MakeVillageWith<T>(Func<TSession, T> make)
        where T : TScreen, TVillage =>
        makeVillage = session =>
        {
            var screen = make(session);
            return (screen, screen);
        };

    protected void MakeCreateWith<T>(Func<TSession, T> make)
        where T : FlashPanel, TCreate =>
        makeCreate = session =>
        {
            var screen = make(session);
            return (screen, screen);
        };

    /// <summary>
    /// The season call on the area's server: its reply, or null after telling the player that the server refused
    /// or could not be reached.
    /// </summary>
    protected async Task<JsonReply?> Season(JsonHttp http, string unreachable)
    {
        var season = await http.Call("/season");
        if (season.Refusal is { } refused)
        {
            Dialog(refused);
            return null;
        }
        if (season.Error is not null || season.Value is null)
        {
            Dialog(unreachable);
            return null;
        }
        return season;
    }

    /// <summary>
    /// Logs in on the area's server with the game session and hands the token to <paramref name="http"/>; false
    /// after telling the player <paramref name="failed"/>, with the reply's <paramref name="codeKey"/> when it has one.
    /// </summary>
    protected async Task<bool> LogIn(JsonHttp http, string failed, string codeKey)
    {
        var token = await http.Call("/auth/login", new() { ["char_id"] = charId, ["session_key"] = api.SessionKey });
        if (token.Dict.Str("access_token") is not { } accessToken)
        {
            Dialog(JsonReply.Has(token.Value, codeKey) ? $"{failed}\nCode: {token.Dict.Str(codeKey)}" : failed);
            return false;
        }
        http.AuthToken(accessToken);
        return true;
    }

    /// <summary>Keeps the session as the current character's and game session's login.</summary>
    protected void KeepLogin(TSession session) => login = (session, charId, api.SessionKey);

    /// <summary>Opens the village for the current login over the hidden village HUD.</summary>
    protected void ShowVillage()
    {
        Panels.ClosePanel();
        Screens.CloseVillageScreens();
        village?.Screen.IfAlive()?.Node.Destroy();
        village = null;
        if (LoggedIn is not { } session)
            return;
        if (makeVillage is null)
        {
            Screens.village?.Notice(VillageScreen.NotAvailable);
            return;
        }

        Screens.village?.SetHudVisible(false);
        var (screen, opened) = makeVillage(session);
        village = (screen, opened);
        Opened(screen);
        WhenBackToVillage(opened, () =>
        {
            village = null;
            Run(() => game.Roster.SelectCharacter(charId));
        });
    }

    /// <summary>Makes, but does not show, the creation screen; null while no screen serves it.</summary>
    protected FlashPanel? CreateFor(TSession session)
    {
        if (makeCreate is null)
        {
            Screens.village?.Notice(VillageScreen.NotAvailable);
            return null;
        }
        var (screen, create) = makeCreate(session);
        WhenCreated(create, () =>
        {
            Character.Wallet.tokens = TokensOf(session);
            screen.Close();
            ShowVillage();
        });
        return screen;
    }

    /// <summary>Shows an area screen as the HUD panel; closing it reloads nothing.</summary>
    protected void ShowAreaPanel(FlashPanel panel) => Panels.ShowPanel(panel, reload: false);

    /// <summary>The way out of the area: the village and the session go, and the game's village comes back.</summary>
    protected void Leave()
    {
        village?.Screen.IfAlive()?.Node.Destroy();
        (village, login) = (null, null);
        Run(() => game.Roster.SelectCharacter(charId));
    }

    /// <summary>The account's tokens as the area's screens left them.</summary>
    public void CopyTokens()
    {
        if (LoggedIn is { } session)
            Character.Wallet.tokens = TokensOf(session);
    }

    /// <summary>
    /// Hands the shell the area's entry, its router and its village, and forgets the login when the game session
    /// ends.
    /// </summary>
    protected void RegisterArea(string entry, Func<Task> open, Func<string, bool> route, Func<Component?> screen)
    {
        Router.AddJob(entry, open);
        Router.AddSubRouter(route);
        Screens.Register(screen, ScreenRole.SpecialVillage);
        game.Login.SessionEnded += () => (village, login) = (null, null);
    }

    protected void Dialog(string text) => Screens.village?.Dialog(text);
}
