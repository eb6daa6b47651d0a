using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan;

/// <summary>
/// Enters the clan from the village's clan building, keeps the clan session while the character plays, and routes
/// the clan's panel names. Its screens hand it their factories and rows from their own files (<see cref="ServeVillage"/>,
/// <see cref="ServeCreate"/>, <see cref="Serve"/>); a name that nobody serves yet is refused, and the asking screen
/// says that it is not available.
/// </summary>
public sealed class ClanFlow : TeamServerFlow<ClanSession, FlashPanel, IClanVillage, IClanCreate>
{
    public const string EntryName = "clanBtn";
    public const string UpgradePrefix = "ClanUpgrade:";
    public const string Unreachable = "Clan server is unreachable.\nProbably maintenance.\nPlease try again later";
    public const string LoginFailed = "Unable login to Clan Server";
    public const string NoBanner = "Cannot initialize banner, please retry again";

    readonly Dictionary<string, (ClanNeed Need, Action<string> Open)> rows = [];

    /// <summary>
    /// The session of the last clan login, while the character and the game session that made it are the current
    /// ones: a character change or a new login leaves the clan server's token with the player who logged in.
    /// </summary>
    public ClanSession? clanSession => LoggedIn;

    /// <summary>The open clan village, or null.</summary>
    public IClanVillage? clanVillage => village is var (screen, open) && screen.IsAlive() ? open : null;

    /// <summary>The HUD panel when it is the clan hall.</summary>
    public IClanHall? clanHall => Panels.hudPanel as IClanHall;

    public void ServeVillage<T>(Func<ClanSession, T> make)
        where T : FlashPanel, IClanVillage => MakeVillageWith(make);

    /// <summary>The creation screen, which also serves "ClanCreate".</summary>
    public void ServeCreate<T>(Func<ClanSession, T> make)
        where T : FlashPanel, IClanCreate
    {
        MakeCreateWith(make);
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

        if (await Season(http, Unreachable) is not { } season)
            return;
        var session = new ClanSession { http = http };
        if (ClanSession.Has(season.Value, "timestamp"))
            session.timestamp = season.Dict.Num("timestamp");
        if (ClanSession.Has(season.Value, "season"))
            session.season = season.Dict.Get("season");

        if (!await LogIn(http, LoginFailed, "statusCode"))
            return;

        await FillClanSession(session);
        KeepLogin(session);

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
    public void ShowClanVillage() => ShowVillage();

    /// <summary>Shows a clan screen as the HUD panel; closing it reloads nothing.</summary>
    public void ShowClanPanel(FlashPanel panel) => ShowAreaPanel(panel);

    /// <summary>Makes, but does not show, the creation screen; null while no screen serves it.</summary>
    public FlashPanel? ClanCreateFor(ClanSession session) => CreateFor(session);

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
    public void LeaveClan() => Leave();

    /// <summary>Draws the clan village again, when one is open.</summary>
    public void RefreshVillage() => clanVillage?.Refresh();

    protected internal override void Register()
    {
        RegisterArea(EntryName, OpenClan, RouteClan, () => village?.Screen.IfAlive());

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

    protected override void WhenBackToVillage(IClanVillage village, Action back) => village.OnVillage += back;

    protected override void WhenCreated(IClanCreate create, Action created) => create.OnCreated += created;

    protected override long TokensOf(ClanSession session) => session.tokens;
}
