using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.War;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>What the clan battle tests share: the clan war's screens, the opponent search, and the manual battle.</summary>
static class ClanWarSteps
{
    /// <summary>The prepared opponent of every world that tests the clan war.</summary>
    public const string Opponent = "11";

    public static ClanFlow TheClan => game.Get<ClanFlow>();

    public static ClanWarFlow War => game.Get<ClanWarFlow>();

    public static BattleFlow TheBattle => game.Get<BattleFlow>();

    public static BattleState State => TheBattle.State;

    public static double Stamina => TheClan.clanSession?.me.Num("stamina") ?? 0;

    /// <summary>The clan village, open and idle.</summary>
    public static bool ClanVillageReady => TheClan.clanVillage is FlashPanel { Ready: true } && !game.busy;

    /// <summary>The manual battle is on the screen, or the server settled the fight at once.</summary>
    public static bool BattleOrResult =>
        game.screen == Page.Battle && TheBattle.hud is not null && TheBattle.arena is not null && !game.busy
        || War.clanBattleResults is not null;

    /// <summary>Asks the router for the opponent list and waits for it.</summary>
    public static async Task<ClanBattleScreen> OpenList(string label)
    {
        FlashPanel.Router?.Invoke(ClanBattleScreen.RouteName);
        return await WaitForPanel<ClanBattleScreen>(30, label);
    }

    /// <summary>Chooses the clan in the first row and waits for the mode popup.</summary>
    public static async Task<ClanBattleModeScreen> OpenMode(ClanBattleScreen list, string label)
    {
        list.SelectClan(0);
        list.FightPopup();
        await WaitFor(() => War.clanBattleMode is { Ready: true }, 10, label);
        return War.clanBattleMode!;
    }

    public static async Task<ClanRecruitManualScreen> PressManual(ClanBattleModeScreen mode, string press, string label)
    {
        await Press(mode, "btn_manual", press);
        await WaitFor(() => War.clanRecruitManual is { Ready: true }, 30, label);
        return War.clanRecruitManual!;
    }

    /// <summary>Attacks the enemy in view, or the first one standing when it has fallen.</summary>
    public static void Attack()
    {
        if (State.enemies.Count > State.target && State.enemies[State.target].Dead)
            State.target = Math.Max(0, State.enemies.FindIndex(enemy => !enemy.Dead));
        TheBattle.Test.TestAttack();
    }

    public static string JoinNames(IEnumerable<string> names, string separator) => string.Join(separator, names);

    public static bool LoaderPlaying => SceneTree.Nodes().Any(node => node.Name == "LoaderAnimation");
}
