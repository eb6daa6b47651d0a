using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>What the runs with a phase-one raid share: the crew and the battle, what a raid costs and pays, a won fight.</summary>
static class CrewRaidSteps
{
    /// <summary>The stamina that a raid costs.</summary>
    public const int RaidStamina = 10;

    /// <summary>The stamina that a crew without a kushi dango stall regains each half hour.</summary>
    public const int Tick = 30;

    /// <summary>The merit that a won raid pays.</summary>
    public const int RaidMerit = 20;

    public static CrewFlow TheCrew => game.Get<CrewFlow>();

    public static BattleFlow TheBattle => game.Get<BattleFlow>();

    public static BattleState State => TheBattle.State;

    public static double CrewStamina => TheCrew.crewSession?.me.Num("stamina") ?? 0;

    /// <summary>The crew village, open and idle.</summary>
    public static bool VillageReady => TheCrew.crewVillage is CrewVillageScreen { Ready: true } && !game.busy;

    /// <summary>Whether the stamina went down by one raid, less a half hour's tick that may have come meanwhile.</summary>
    public static bool SpentOneRaid(double before, double now) =>
        now == before - RaidStamina
        || now == Math.Min(TheCrew.crewSession?.me.Num("max_stamina") ?? 0, before - RaidStamina + Tick);

    /// <summary>The player, made strong and immune, attacks the first foe standing until the raid ends.</summary>
    /// <param name="limit">Real seconds after which the fight is given up.</param>
    /// <param name="firstTurn">Runs once, when the player can first act.</param>
    public static async Task WinFight(double limit, Func<Task>? firstTurn = null)
    {
        Clock.TimeScale = 2;
        var test = TheBattle.Test;
        test.testStrongDamage = 30000;
        test.MakeStrong(State.player);
        test.testStrongDamage = 150;
        if (TheBattle.Rules.EngineActive)
            TheBattle.Rules.eng!.SetTest(
                TheBattle.Rules.engBid,
                TheBattle.Rules.EId(State.player),
                new DynDict { ["immune"] = true }
            );
        var start = Clock.RealTime;
        while (!State.finishing && !State.lost && Clock.RealTime - start < limit)
        {
            if (TheBattle.CanAct)
            {
                if (firstTurn is { } once)
                {
                    firstTurn = null;
                    await once();
                }
                await ClanWarSteps.Attack();
            }
            await Frames();
        }
    }
}
