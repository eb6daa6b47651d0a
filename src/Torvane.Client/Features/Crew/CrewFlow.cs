using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew;

/// <summary>
/// Enters the crew from the village HUD's crew button and after every crew battle, keeps the crew session, and routes
/// the crew's panel names. Its screens hand it their factories and rows from their own files
/// (<see cref="ServeVillage"/>, <see cref="ServeCreate"/>, <see cref="Serve"/>); a name nobody serves yet is refused.
/// </summary>
public sealed class CrewFlow : GameFlow
{
    public const string EntryName = "btnCrew";
    public const string Unreachable = "Crew server is unreachable.\nProbably maintenance.\nPlease try again later";
    public const string LoginFailed = "Unable login to Crew Server";
    public const string NoInfo = "Unable to get info from Crew Server";
    public const int NoCrew = 404;

    readonly Dictionary<string, (CrewNeed Need, Action Open)> rows = [];
    Func<CrewSession, (CrewPanelBase, ICrewVillage)>? makeVillage;
    Func<CrewSession, (FlashPanel, ICrewCreate)>? makeCreate;
    (CrewSession Session, int CharId, string? Key)? login;
    (CrewPanelBase Screen, ICrewVillage Village)? village;

    /// <summary>
    /// The session of the last crew login, while the character and the game session that made it are the current
    /// ones: a character change or a new login leaves the crew server's token with the player who logged in.
    /// </summary>
    public CrewSession? crewSession =>
        login is var (session, id, key) && id == charId && key == api?.SessionKey ? session : null;

    /// <summary>The open crew village, or null.</summary>
    public CrewPanelBase? crewVillage => village?.Screen.IfAlive();

    /// <summary>The open crew war screen, kept by the row that opens it.</summary>
    public CrewPanelBase? crewBattle
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>The open mini game, kept by the row that opens it.</summary>
    public FlashPanel? crewMiniGame
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>Where the mini game opens and sends its updates: the crew war screen, else the crew village.</summary>
    public CrewPanelBase? MiniGameParent => crewBattle ?? crewVillage;

    public void ServeVillage<T>(Func<CrewSession, T> make)
        where T : CrewPanelBase, ICrewVillage =>
        makeVillage = session =>
        {
            var screen = make(session);
            return (screen, screen);
        };

    public void ServeCreate<T>(Func<CrewSession, T> make)
        where T : FlashPanel, ICrewCreate =>
        makeCreate = session =>
        {
            var screen = make(session);
            return (screen, screen);
        };

    /// <summary>A crew panel name and what it needs open.</summary>
    public void Serve(string name, CrewNeed need, Action open) => rows.Add(name, (need, open));

    /// <summary>The crew entry: season, login with the game session, then the player's crew.</summary>
    public async Task OpenCrew()
    {
        var http = new JsonHttp(serverUrl.TrimEnd('/') + "/crew");
        var season = await http.Call("/season");
        if (season.Refusal is { } refused)
        {
            Dialog(refused);
            return;
        }
        if (season.Error is not null || season.Value is null)
        {
            Dialog(Unreachable);
            return;
        }
        var session = new CrewSession { http = http };
        if (season.Dict is { } found)
        {
            if (found.ContainsKey("timestamp"))
                session.timestamp = found.Num("timestamp");
            if (found.ContainsKey("phase"))
                session.phase = found.Int("phase");
            if (found.ContainsKey("rp1") && found.ContainsKey("rp2"))
                (session.rewardPhase1, session.rewardPhase2) = (found.List("rp1") ?? [], found.List("rp2") ?? []);
        }

        var token = await http.Call("/auth/login", new() { ["char_id"] = charId, ["session_key"] = api.SessionKey });
        if (token.Dict.Str("access_token") is not { } accessToken)
        {
            Dialog(JsonReply.Has(token.Value, "code") ? $"{LoginFailed}\nCode: {token.Dict.Str("code")}" : LoginFailed);
            return;
        }
        http.AuthToken(accessToken);

        await FillCrewSession(session);
        login = (session, charId, api.SessionKey);

        var crew = await session.Post("/player/crew");
        if (session.Store(crew))
            ShowCrewVillage();
        else if (Dyn.NumberOrZero(crew.Dict.Get("code")) == NoCrew)
        {
            if (CrewCreateFor(session) is { } create)
                ShowCrewPanel(create);
        }
        else
            Dialog(NoInfo);
    }

    /// <summary>Copies the character's name, level, balances, rolls and look, the crew's game data and the base stats.</summary>
    public async Task FillCrewSession(CrewSession session)
    {
        var data = Character.charData;
        session.name = data.Str("character_name") ?? "";
        session.gender = data.Str("character_gender") ?? "0";
        session.level = data.Int("character_level");
        session.gold = data.Long("character_gold");
        session.tokens = api.Tokens;
        session.goldenOnigiri = Character.ItemCount("char_materials", CrewSession.GoldenRoll);
        session.look = Character.CurrentLook;
        session.data = await GameData.Get(serverUrl, "crew");
        (session.baseHp, session.baseCp) = await BaseStats.Of(Character, serverUrl, "[Crew]");
    }

    /// <summary>Makes, but does not show, the creation screen; null while no screen serves it.</summary>
    public FlashPanel? CrewCreateFor(CrewSession session)
    {
        if (makeCreate is null)
        {
            Screens.village?.Notice(VillageScreen.NotAvailable);
            return null;
        }
        var (screen, create) = makeCreate(session);
        create.OnCreated += () =>
        {
            api.Tokens = session.tokens;
            screen.Close();
            ShowCrewVillage();
        };
        return screen;
    }

    /// <summary>Shows a crew screen as the HUD panel; closing it reloads nothing.</summary>
    public void ShowCrewPanel(FlashPanel panel) => Panels.ShowPanel(panel, reload: false);

    /// <summary>Opens the crew village over the hidden village HUD.</summary>
    public void ShowCrewVillage()
    {
        Panels.ClosePanel();
        Screens.CloseVillageScreens();
        village = null;
        if (crewSession is not { } session)
            return;
        if (makeVillage is null)
        {
            Screens.village?.Notice(VillageScreen.NotAvailable);
            return;
        }

        Screens.village?.SetHudVisible(false);
        var (screen, opened) = makeVillage(session);
        village = (screen, opened);
        screen.OnCurrency += CopyTokens;
        opened.OnVillage += () =>
        {
            village = null;
            Run(() => game.Roster.SelectCharacter(charId));
        };
    }

    /// <summary>Opens the crew screen of a name; false when it is none, or what it needs is not open.</summary>
    public bool RouteCrew(string name)
    {
        if (crewSession is null || !rows.TryGetValue(name, out var row) || !Meets(row.Need))
            return false;
        row.Open();
        return true;
    }

    /// <summary>Shows a screen as the HUD panel over the hidden crew village, which comes back when it closes.</summary>
    /// <returns>The crew village that it covers.</returns>
    public ICrewVillage? ShowOverVillage(FlashPanel panel)
    {
        var under = village;
        ShowCrewPanel(panel);
        under?.Village.SetVisible(false);
        return under?.Village;
    }

    /// <summary>Shows and redraws the crew village that a screen covered, when it is still there.</summary>
    public void ShowVillageAgain(ICrewVillage? under, bool refresh)
    {
        if (under is null || village is not var (screen, open) || open != under || !screen.IsAlive())
            return;
        under.SetVisible(true);
        if (refresh)
            under.Refresh();
    }

    /// <summary>Draws the crew village again, when one is open.</summary>
    public void RefreshVillage()
    {
        if (crewVillage is not null)
            village?.Village.Refresh();
    }

    /// <summary>The mini game's rewards: golden rolls go into the session, all show in the reward popup.</summary>
    public async Task GrantMiniGameRewards(IReadOnlyList<string> rewards)
    {
        if (crewSession is not { } session)
            return;
        var parent = MiniGameParent;
        session.goldenOnigiri += rewards.Sum(RollsIn);
        await FlashPanel.GiveReward(rewards, session.gender);
        if (parent.IsAlive())
            parent.RefreshMiniGame();
    }

    /// <summary>The hall's way out of the crew: the session goes, and the game's village comes back.</summary>
    public void LeaveCrew()
    {
        crewVillage?.Node.Destroy();
        (village, login) = (null, null);
        Run(() => game.Roster.SelectCharacter(charId));
    }

    /// <summary>The account's tokens as the crew screens left them.</summary>
    public void CopyTokens()
    {
        if (crewSession is { } session)
            api.Tokens = session.tokens;
    }

    /// <summary>The account's tokens and the character's gold as the crew screens left them.</summary>
    public void CopyCurrency()
    {
        CopyTokens();
        if (crewSession is { } session)
            Character.Gold = session.gold;
    }

    protected internal override void Register()
    {
        Router.AddJob(EntryName, OpenCrew);
        Router.AddSubRouter(RouteCrew);
        Screens.Register(() => crewVillage, ScreenRole.SpecialVillage);
        game.Login.SessionEnded += () => (village, login) = (null, null);

        Serve("CrewLeaderboard", CrewNeed.Session, () =>
            FlashScreen.OpenUrl(serverUrl.TrimEnd('/') + "/go/leaderboard")
        );
    }

    /// <summary>"material_941" counts 1, or the number after its ":" when there is one.</summary>
    static int RollsIn(string reward)
    {
        var parts = reward.Split(':');
        if (parts[0] != CrewSession.GoldenRoll)
            return 0;
        return parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : 1;
    }

    bool Meets(CrewNeed need) =>
        need switch
        {
            CrewNeed.Village => crewVillage is not null,
            CrewNeed.Parent => MiniGameParent is not null,
            _ => true,
        };

    void Dialog(string text) => Screens.village?.Dialog(text);
}
