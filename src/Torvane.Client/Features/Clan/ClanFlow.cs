using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan;

/// <summary>
/// Enters the clan from the village's clan building, keeps the clan session while the character plays, and routes
/// the clan's panel names. Its screens hand it their factories and rows from their own files (<see cref="ServeVillage"/>,
/// <see cref="ServeCreate"/>, <see cref="Serve"/>); a name that nobody serves yet is refused, and the asking screen
/// says that it is not available.
/// </summary>
public sealed class ClanFlow : GameFlow
{
    public const string EntryName = "clanBtn";
    public const string UpgradePrefix = "ClanUpgrade:";
    public const string Unreachable = "Clan server is unreachable.\nProbably maintenance.\nPlease try again later";
    public const string LoginFailed = "Unable login to Clan Server";
    public const string NoBanner = "Cannot initialize banner, please retry again";

    readonly Dictionary<string, (ClanNeed Need, Action<string> Open)> rows = [];
    Func<ClanSession, (FlashPanel, IClanVillage)>? makeVillage;
    Func<ClanSession, (FlashPanel, IClanCreate)>? makeCreate;
    (ClanSession Session, int CharId, string? Key)? login;
    (FlashPanel Screen, IClanVillage Village)? village;

    /// <summary>
    /// The session of the last clan login, while the character and the game session that made it are the current
    /// ones: a character change or a new login leaves the clan server's token with the player who logged in.
    /// </summary>
    public ClanSession? clanSession =>
        login is var (session, id, key) && id == charId && key == api?.SessionKey ? session : null;

    /// <summary>The open clan village, or null.</summary>
    public IClanVillage? clanVillage => village is var (screen, open) && screen.IsAlive() ? open : null;

    /// <summary>The HUD panel when it is the clan hall.</summary>
    public IClanHall? clanHall => Panels.hudPanel as IClanHall;

    public void ServeVillage<T>(Func<ClanSession, T> make)
        where T : FlashPanel, IClanVillage =>
        makeVillage = session =>
        {
            var screen = make(session);
            return (screen, screen);
        };

    /// <summary>The creation screen, which also serves "ClanCreate".</summary>
    public void ServeCreate<T>(Func<ClanSession, T> make)
        where T : FlashPanel, IClanCreate
    {
        makeCreate = session =>
        {
            var screen = make(session);
            return (screen, screen);
        };
        Serve("ClanCreate", ClanNeed.Session, _ => ShowClanPanel(ClanCreateFor(clanSession!)!));
    }

    /// <summary>
    /// A clan panel name. The opener gets what follows <see cref="UpgradePrefix"/>, else the empty text. Serving a
    /// name again replaces its opener.
    /// </summary>
    public void Serve(string name, ClanNeed need, Action<string> open) => rows[name] = (need, open);

    /// <summary>The login handshake: season, login with the game session, then the player's clan.</summary>
    public async Task OpenClan()
    {
        var generation = Screens.villageGen;
        var http = new JsonHttp(serverUrl.TrimEnd('/') + "/clan");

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
        var session = new ClanSession { http = http };
        if (ClanSession.Has(season.Value, "timestamp"))
            session.timestamp = season.Dict.Num("timestamp");
        if (ClanSession.Has(season.Value, "season"))
            session.season = season.Dict.Get("season");

        var token = await http.Call("/auth/login", new() { ["char_id"] = charId, ["session_key"] = api.SessionKey });
        if (token.Dict.Str("access_token") is not { } accessToken)
        {
            Dialog(
                ClanSession.Has(token.Value, "statusCode")
                    ? $"{LoginFailed}\nCode: {token.Dict.Str("statusCode")}"
                    : LoginFailed
            );
            return;
        }
        http.AuthToken(accessToken);

        await FillClanSession(session);
        login = (session, charId, api.SessionKey);

        var clan = await session.Post("/player/clan");
        if (Screens.villageGen != generation)
        {
            Log.Warning("[Clan] layar lain dibuka selagi memuat clan: desa clan tidak ditampilkan");
            return;
        }
        if (ClanData.Store(session, clan))
            ShowClanVillage();
        else if (ClanCreateFor(session) is { } create)
            ShowClanPanel(create);
    }

    /// <summary>Copies the character's name, level, balances, rolls, look and base stats into the session.</summary>
    public async Task FillClanSession(ClanSession session)
    {
        var data = Character.charData;
        session.name = data.Str("character_name") ?? "";
        session.gender = data.Str("character_gender") ?? "0";
        session.level = data.Int("character_level");
        session.gold = data.Long("character_gold");
        session.tokens = api.Tokens;
        session.onigiri = Character.ItemCount("char_materials", ClanData.Onigiri);
        session.look = Character.CurrentLook;
        (session.baseHp, session.baseCp) = await BaseStats.Of(Character, serverUrl, "[Clan]");
    }

    /// <summary>Opens the clan village for the session, over the hidden village HUD.</summary>
    public void ShowClanVillage()
    {
        Panels.ClosePanel();
        Screens.CloseVillageScreens();
        village?.Screen.IfAlive()?.Node.Destroy();
        village = null;
        if (clanSession is not { } session)
            return;
        if (makeVillage is null)
        {
            Screens.village?.Notice(VillageScreen.NotAvailable);
            return;
        }

        Screens.village?.SetHudVisible(false);
        var (screen, opened) = makeVillage(session);
        village = (screen, opened);
        opened.OnVillage += () =>
        {
            village = null;
            Run(() => game.Roster.SelectCharacter(charId));
        };
    }

    /// <summary>Shows a clan screen as the HUD panel; closing it reloads nothing.</summary>
    public void ShowClanPanel(FlashPanel panel) => Panels.ShowPanel(panel, reload: false);

    /// <summary>Makes, but does not show, the creation screen; null while no screen serves it.</summary>
    public FlashPanel? ClanCreateFor(ClanSession session)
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
            ShowClanVillage();
        };
        return screen;
    }

    /// <summary>After a clan battle: reload the character, re-read the clan, and show the clan village.</summary>
    public async Task BackToClan()
    {
        await game.Roster.SelectCharacter(charId);
        if (clanSession is not { } session || !ClanData.Store(session, await session.Post("/player/clan")))
            return;
        await FillClanSession(session);
        ShowClanVillage();
    }

    /// <summary>Opens the clan screen of a name; false when it is none, or what it needs is not open.</summary>
    public bool RouteClan(string name)
    {
        if (clanSession is null)
            return false;
        var (key, argument) = name.StartsWith(UpgradePrefix, StringComparison.Ordinal)
            ? (UpgradePrefix, name[UpgradePrefix.Length..])
            : (name, "");
        if (!rows.TryGetValue(key, out var row) || !Meets(row.Need))
            return false;
        row.Open(argument);
        return true;
    }

    /// <summary>The hall's way out of the clan: the session goes, and the normal village comes back.</summary>
    public void LeaveClan()
    {
        village?.Screen.IfAlive()?.Node.Destroy();
        (village, login) = (null, null);
        Run(() => game.Roster.SelectCharacter(charId));
    }

    /// <summary>Draws the clan village again, when one is open.</summary>
    public void RefreshVillage() => clanVillage?.Refresh();

    /// <summary>The account's tokens as the clan screens left them.</summary>
    public void CopyTokens()
    {
        if (clanSession is { } session)
            api.Tokens = session.tokens;
    }

    protected internal override void Register()
    {
        Router.AddJob(EntryName, OpenClan);
        Router.AddSubRouter(RouteClan);
        Screens.Register(() => village?.Screen.IfAlive(), ScreenRole.SpecialVillage);
        game.Login.SessionEnded += () => (village, login) = (null, null);

        Serve("RepSim", ClanNeed.Session, _ => FlashScreen.OpenUrl(serverUrl.TrimEnd('/') + "/go/clan"));
        Serve("ClanReward", ClanNeed.Session, _ => Run(ShowRewardBanner));
    }

    bool Meets(ClanNeed need) =>
        need switch
        {
            ClanNeed.Village => clanVillage is not null,
            ClanNeed.Hall => clanHall is not null,
            _ => true,
        };

    async Task ShowRewardBanner()
    {
        var (reply, _) = await new JsonHttp(serverUrl).Get("/api/clan/rewards");
        if (JsonReply.Has(reply, "data"))
            GetPromotionScreen.Create(api, charId, ((DynDict)reply!).Get("data"));
        else
            (village?.Screen.IfAlive())?.Notify(NoBanner);
    }

    void Dialog(string text) => Screens.village?.Dialog(text);
}
