using System.Globalization;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan.War;

/// <summary>
/// The clan war from the clan village: the opponent list, the choice of battle mode and the recruit picker, the
/// manual battle against the defending clan's members with its finish report, and the results screen.
/// </summary>
public sealed class ClanWarFlow : GameFlow
{
    public const string DefaultBackground = "mission_04";
    public const string BackgroundMission = "stage5";
    public const float MinBattleSeconds = 6.5f;

    /// <summary>Above the results screen over the battle.</summary>
    const int LoaderOrder = 120;

    // Each is null once its screen is gone, however it went.
    public ClanBattleScreen? clanBattle
    {
        get => field.IfAlive();
        private set;
    }

    public ClanBattleModeScreen? clanBattleMode
    {
        get => field.IfAlive();
        private set;
    }

    public ClanRecruitManualScreen? clanRecruitManual
    {
        get => field.IfAlive();
        private set;
    }

    public ClanBattleResultsScreen? clanBattleResults
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The recruits of the last manual battle, which the next mode screen shows.</summary>
    public List<string> clanRecruitNames { get; private set; } = [];

    /// <summary>A manual start is on its way: a second press of fight is ignored meanwhile.</summary>
    bool starting;

    ClanFlow Clan => Get<ClanFlow>();

    BattleFlow Battle => Get<BattleFlow>();

    protected internal override void Register()
    {
        Clan.Serve(ClanBattleScreen.RouteName, ClanNeed.Village, _ => OpenClanBattle());
        // The rules script strengthens the player by the buildings of the clan whose screens are open.
        Battle.RulesSetup.OpenClan = () => Clan.clanSession?.clan;
    }

    /// <summary>The opponent list, as the HUD panel.</summary>
    public void OpenClanBattle()
    {
        if (Clan.clanSession is not { } session)
            return;
        var list = ClanBattleScreen.Create(api, charId, session);
        list.OnFight = target => Chosen(session, target);
        list.OnClosed += CloseClanBattleMode;
        clanBattle = list;
        Clan.ShowClanPanel(list);
    }

    /// <summary>Closes the recruit picker and the mode screen, where open.</summary>
    public void CloseClanBattleMode()
    {
        clanRecruitManual?.Node.Destroy();
        clanBattleMode?.Node.Destroy();
        (clanRecruitManual, clanBattleMode) = (null, null);
    }

    /// <summary>Shows a results screen in place of any other; its OK redraws the clan village, then runs <paramref name="ok"/>.</summary>
    public ClanBattleResultsScreen ShowClanBattleResults(DynDict reply, int order, Action? ok)
    {
        clanBattleResults?.Node.Destroy();
        var results = ClanBattleResultsScreen.Create(api, charId, Clan.clanSession!, reply, order);
        // The prestige won is the wallet's, which the clan shop opens with: keep the character's copy in step.
        var data = Character.charData;
        data["character_prestige"] = data.Num("character_prestige") + Dyn.NumberOrZero(reply.Get("prestige"));
        results.OnOk = () =>
        {
            clanBattleResults = null;
            Clan.RefreshVillage();
            ok?.Invoke();
        };
        return clanBattleResults = results;
    }

    void Chosen(ClanSession session, DynDict? target)
    {
        CloseClanBattleMode();
        var mode = ClanBattleModeScreen.Create(api, charId, session, target, clanRecruitNames);
        clanBattleMode = mode;
        mode.OnManual += () => OpenRecruits(session, target);
        mode.OnQuickFail += message =>
        {
            CloseClanBattleMode();
            Panels.ClosePanel();
            (Clan.clanVillage as FlashPanel)?.Notify(message);
            // A lost battle was paid for at its start too: show what it cost now rather than at the next poll.
            RereadMember(session);
        };
        mode.OnQuickResult += reply =>
        {
            session.clan?["reputation"] = reply.Get("reputation");
            if (reply.ContainsKey("stamina"))
                session.me?["stamina"] = reply.Get("stamina");
            Clan.RefreshVillage();
            CloseClanBattleMode();
            Panels.ClosePanel();
            ShowClanBattleResults(reply, ClanBattleResultsScreen.VillageOrder, null);
            // The reply has no battle load, which the battle has raised.
            RereadMember(session);
        };
    }

    /// <summary>
    /// Takes the member record that a quick battle changed on the server, and draws the village again. It works in
    /// the background like the village's own poll: no curtain, no busy controller, and a failure waits for that poll.
    /// </summary>
    void RereadMember(ClanSession session) => NetWait.Quietly(() => Reread(session)).Forget();

    async Task Reread(ClanSession session)
    {
        var reply = await session.Post("/player/stamina");
        if (!reply.Ok || reply.Dict.Dict("char") is not { } record || Clan.clanSession != session)
            return;
        session.me = record;
        Clan.RefreshVillage();
    }

    void OpenRecruits(ClanSession session, DynDict? target)
    {
        clanRecruitManual?.Node.Destroy();
        clanRecruitNames = [];
        var picker = ClanRecruitManualScreen.Create(api, charId, session);
        clanRecruitManual = picker;
        picker.OnFight = (ids, names) =>
        {
            if (Character.charSets.ListText("skills") is null or "")
            {
                picker.Message("Please equip at least 1 skill");
                return;
            }
            if (starting)
                return;
            clanRecruitNames = names;
            Run(() => StartClanBattle(target, ids));
        };
    }

    /// <summary>Starts a manual battle against the target's defenders, with the recruits as allies.</summary>
    public async Task StartClanBattle(DynDict? target, IReadOnlyList<string> recruits)
    {
        if (Clan.clanSession is not { } session || starting)
            return;
        starting = true;
        try
        {
            await Start(session, target, recruits);
        }
        finally
        {
            starting = false;
        }
    }

    async Task Start(ClanSession session, DynDict? target, IReadOnlyList<string> recruits)
    {
        DynList ids =
        [
            .. recruits.Select(id => (object?)int.Parse(id[5..], NumberStyles.Integer, CultureInfo.InvariantCulture)),
        ];
        var attack = Dyn.Text(target.Get("id")) ?? "";
        var reply = await session.Post(JsonPath.Of("battle", "manual", "start", attack), new() { ["recruits"] = ids });

        if (reply.Ok && reply.Dict is { } settled && settled.ContainsKey("finished"))
        {
            if (settled.ContainsKey("clan_win_total_rep"))
                session.clan?["reputation"] = settled.Get("clan_win_total_rep");
            session.me?["stamina"] = session.me.Num("stamina") - ClanBattleScreen.BattleStamina;
            CloseClanBattleMode();
            Panels.ClosePanel();
            ShowClanBattleResults(settled, ClanBattleResultsScreen.VillageOrder, null);
            return;
        }
        if (!reply.Ok || reply.Dict.List("enemies") is not { } enemies)
        {
            // A refusal or a lost connection says why; a reply that says nothing leaves the picker as it is.
            if (reply.Refusal is not null || reply.Error is not null)
                clanRecruitManual?.Message(reply.Explain());
            return;
        }

        var code = Dyn.Text(reply.Dict.Get("battle_id")) ?? "";
        await GameData.Load(serverUrl);
        var battle = new CustomBattle
        {
            enemies = [.. enemies.Select(EnemyId)],
            bg = GameData.Mission(BackgroundMission)?.bg is { Length: > 0 } bg ? bg : DefaultBackground,
            level = Character.Level,
            allies = [.. recruits],
            friendly = true,
            clanWar = true,
            mode = new ClanWarMode(),
            minSeconds = MinBattleSeconds,
            finish = _ => FinishClanBattle(attack, code),
            finished = ShowClanBattleEnd,
        };
        Battle.State.SetCustom(battle, code);
        CloseClanBattleMode();
        Panels.ClosePanel();
        (Clan.clanVillage as FlashPanel)?.Node.Destroy();
        await Battle.StartBattle();
    }

    /// <summary>"char_" and the defender's id: a number by its whole digits, anything else by its text.</summary>
    public static string EnemyId(object? entry) =>
        entry is double number
            ? $"char_{((long)Math.Truncate(number)).ToString(CultureInfo.InvariantCulture)}"
            : $"char_{Dyn.Text(entry)}";

    /// <summary>Sends the finish report of a won manual battle, with the digests that tie it to the login.</summary>
    public async Task<DynDict> FinishClanBattle(string attack, string code)
    {
        var stats = Battle.Report.BattleDataBlob(code);
        var key = api.SessionKey;
        var (turns, dmg) = (Battle.State.playerTurnCount, Battle.State.totalDamage);
        DynDict report = new()
        {
            ["id"] = attack,
            ["stats"] = stats,
            ["code"] = code,
            ["hash"] = CharacterSession.Md5Hex($"{charId}|{key}|{attack}|{code}"),
            ["turns"] = turns,
            ["dmg"] = dmg,
            ["tsig"] = TorvaneApi.Sha256($"{charId}|{code}|{turns}|{dmg}|{key}"),
        };
        var reply = Clan.clanSession is { } session
            ? await session.Post("/battle/manual/finish", report)
            : JsonReply.Failed(ClanFlow.Unreachable);
        return reply.Value as DynDict
            ?? new DynDict { ["errorMessage"] = reply.Error ?? Dyn.Text(reply.Value) ?? "Error" };
    }

    /// <summary>A win the server accepted shows the results over the battle; anything else its text.</summary>
    public void ShowClanBattleEnd(DynDict reply)
    {
        if (reply.ContainsKey("gain") && Clan.clanSession is not null)
        {
            ShowClanBattleResults(reply, ClanBattleResultsScreen.BattleOrder, () =>
            {
                Battle.End.TearDown();
                Run(Clan.BackToClan);
            });
            BattleHud.PlayLoaderAnimation(LoaderOrder, null);
            return;
        }
        Battle.hud?.ShowResult("Battle Complete !", "0", "0");
        Battle.hud?.Message(ClanSession.Err(reply) ?? "Error");
    }
}
