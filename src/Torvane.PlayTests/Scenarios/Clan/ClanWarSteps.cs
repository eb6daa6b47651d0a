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

    /// <summary>Taps the clan village's battle building and waits for the opponent list.</summary>
    public static async Task<ClanBattleScreen> OpenList(string label)
    {
        await Press(TheClan.clanVillage as FlashPanel, "btn_clanBattle", label);
        return await WaitForPanel<ClanBattleScreen>(30, label);
    }

    /// <summary>Types an opponent's id into the list's search, taps search, and waits for the answer.</summary>
    public static async Task Find(ClanBattleScreen list, string id)
    {
        await ClanSteps.Search(list, id);
        await WaitFor(() => list.Ready, 30, $"cari lawan {id}");
    }

    /// <summary>
    /// The clan's reputation and the player's stamina and prestige as the clan server has them now, with the booster
    /// and the battle load's share that decide what a win's gain pays in prestige.
    /// </summary>
    public static async Task<Standings> Standing(string what)
    {
        var (clan, me) = await GroupRead.Clan(what);
        return new(
            clan.Long("reputation"),
            me.Long("stamina"),
            me.Long("prestige"),
            me.Long("prestige_boost") > 0,
            me.Long("battle_load_reward")
        );
    }

    public sealed record Standings(long Reputation, long Stamina, long Prestige, bool Boosted, long Reward)
    {
        /// <summary>The prestige that a win of this gain pays: doubled while the booster runs, times the load's share.</summary>
        public long PrestigeFor(long gain) => (Boosted ? 2 * gain : gain) * Reward / 100;
    }

    /// <summary>
    /// Fails unless a won attack moved the clan's reputation by the gain that its results show, took a battle's
    /// stamina and paid the gain's prestige, and a lost one took the stamina alone.
    /// </summary>
    public static async Task RequireSettled(Standings before, long gain, string what)
    {
        var after = await Standing(what);
        ServerRead.RequireMoved($"reputasi clan ({what})", before.Reputation, after.Reputation, gain);
        ServerRead.RequireMoved($"stamina ({what})", before.Stamina, after.Stamina, -BattleStamina);
        var prestige = before.PrestigeFor(gain);
        Require(gain <= 0 || prestige > 0, $"prestige ({what}): gain {gain} tanpa prestige (bagian {before.Reward}%)");
        ServerRead.RequireMoved($"prestige ({what})", before.Prestige, after.Prestige, prestige);
    }

    /// <summary>What an attack takes at its start.</summary>
    const long BattleStamina = 10;

    /// <summary>Chooses the clan in the first row and waits for the mode popup.</summary>
    public static async Task<ClanBattleModeScreen> OpenMode(ClanBattleScreen list, string label)
    {
        await ClanSteps.Select(list, 0);
        await Press(list, "btn_fight", "Fight");
        await WaitFor(() => War.clanBattleMode is { Ready: true }, 10, label);
        return War.clanBattleMode!;
    }

    public static async Task<ClanRecruitManualScreen> PressManual(ClanBattleModeScreen mode, string press, string label)
    {
        await Press(mode, "btn_manual", press);
        await WaitFor(() => War.clanRecruitManual is { Ready: true }, 30, label);
        return War.clanRecruitManual!;
    }

    /// <summary>Taps the attack on the enemy in view, first tapping the first one standing when that has fallen.</summary>
    public static async Task Attack()
    {
        if (State.enemies.Count > State.target && State.enemies[State.target].Dead)
            await BattleSteps.ClickEnemy(Math.Max(0, State.enemies.FindIndex(enemy => !enemy.Dead)));
        await BattleSteps.TapAttack();
    }

    public static string JoinNames(IEnumerable<string> names, string separator) => string.Join(separator, names);

    public static bool LoaderPlaying => SceneTree.Nodes().Any(node => node.Name == "LoaderAnimation");
}
