using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew;

/// <summary>
/// Enters the crew from the village HUD's crew button and after every crew battle, keeps the crew session, and routes
/// the crew's panel names. Its screens hand it their factories and rows from their own files
/// (<see cref="ServeVillage"/>, <see cref="ServeCreate"/>, <see cref="Serve"/>); a name nobody serves yet is refused.
/// </summary>
public sealed class CrewFlow : TeamServerFlow<CrewSession, CrewPanelBase, ICrewVillage, ICrewCreate>
{
    public const string EntryName = "btnCrew";
    public const string Unreachable = "Crew server is unreachable.\nProbably maintenance.\nPlease try again later";
    public const string LoginFailed = "Unable login to Crew Server";
    public const string NoInfo = "Unable to get info from Crew Server";
    public const int NoCrew = 404;

    readonly Dictionary<string, (CrewNeed Need, Action Open)> rows = [];

    /// <summary>
    /// The session of the last crew login, while the character and the game session that made it are the current
    /// ones: a character change or a new login leaves the crew server's token with the player who logged in.
    /// </summary>
    public CrewSession? crewSession => LoggedIn;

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
        where T : CrewPanelBase, ICrewVillage => MakeVillageWith(make);

    public void ServeCreate<T>(Func<CrewSession, T> make)
        where T : FlashPanel, ICrewCreate => MakeCreateWith(make);

    /// <summary>A crew panel name and what it needs open.</summary>
    public void Serve(string name, CrewNeed need, Action open) => rows.Add(name, (need, open));

    /// <summary>The crew entry: season, login with the game session, then the player's crew.</summary>
    public async Task OpenCrew()
    {
        var http = new JsonHttp(serverUrl.TrimEnd('/') + "/crew");
        if (await Season(http, Unreachable) is not { } season)
            return;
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

        if (!await LogIn(http, LoginFailed, "code"))
            return;

        await FillCrewSession(session);
        KeepLogin(session);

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
        (session.gold, session.tokens) = (Character.Wallet.gold, Character.Wallet.tokens);
        session.goldenOnigiri = Character.ItemCount("char_materials", CrewSession.GoldenRoll);
        session.look = Character.CurrentLook;
        session.data = await GameData.Get(serverUrl, "crew");
        (session.baseHp, session.baseCp) = await BaseStats.Of(Character, serverUrl, "[Crew]");
    }

    /// <summary>Makes, but does not show, the creation screen; null while no screen serves it.</summary>
    public FlashPanel? CrewCreateFor(CrewSession session) => CreateFor(session);

    /// <summary>Shows a crew screen as the HUD panel; closing it reloads nothing.</summary>
    public void ShowCrewPanel(FlashPanel panel) => ShowAreaPanel(panel);

    /// <summary>Opens the crew village over the hidden village HUD.</summary>
    public void ShowCrewVillage() => ShowVillage();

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

    /// <summary>
    /// The mini game's rewards: golden rolls, tokens and gold go into the session, so that the balances shown and
    /// copied when the game closes hold them, and all show in the reward popup.
    /// </summary>
    public async Task GrantMiniGameRewards(IReadOnlyList<string> rewards)
    {
        if (crewSession is not { } session)
            return;
        var parent = MiniGameParent;
        session.goldenOnigiri += rewards.Sum(RollsIn);
        session.tokens += rewards.Sum(RewardIcon.TokensOf);
        session.gold += rewards.Sum(RewardIcon.GoldOf);
        CopyCurrency();
        await FlashPanel.GiveReward(rewards, session.gender);
        if (parent.IsAlive())
            parent.RefreshMiniGame();
    }

    /// <summary>The hall's way out of the crew: the session goes, and the game's village comes back.</summary>
    public void LeaveCrew() => Leave();

    /// <summary>The account's tokens and the character's gold as the crew screens left them.</summary>
    public void CopyCurrency()
    {
        CopyTokens();
        if (crewSession is { } session)
            Character.Wallet.gold = session.gold;
    }

    protected internal override void Register()
    {
        RegisterArea(EntryName, OpenCrew, RouteCrew, () => crewVillage);
        Character.Wallet.Changed += currency =>
        {
            if (currency == "merit")
                TakeMerit(Character.Wallet.merit);
        };

        Serve("CrewLeaderboard", CrewNeed.Session, () =>
            FlashScreen.OpenUrl(serverUrl.TrimEnd('/') + "/go/leaderboard")
        );
    }

    /// <summary>
    /// The merit that a screen wrote into the wallet, as a sale's reply or the crew shop's refresh gave it: the crew
    /// village shows it at once rather than at its next poll, which, when it was asked before the sale, is dropped.
    /// </summary>
    void TakeMerit(long merit)
    {
        if (crewSession is not { me: { } me } session)
            return;
        me["merit"] = (double)merit;
        session.meChanges++;
        crewVillage?.ShowMerit();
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

    protected override void Opened(CrewPanelBase screen) => screen.OnCurrency += CopyTokens;

    protected override void WhenBackToVillage(ICrewVillage village, Action back) => village.OnVillage += back;

    protected override void WhenCreated(ICrewCreate create, Action created) => create.OnCreated += created;

    protected override long TokensOf(CrewSession session) => session.tokens;
}
