using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.GradeS;
using Torvane.PlayTests.Scenarios.Battle;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>What the tests of the five Grade S stages share.</summary>
static class GradeSSteps
{
    public const float BattleTimeScale = 3;

    public static BattleState State => battle.State;

    public static SMissionMapScreen? gsMap => game.Get<GradeSFlow>().gsMap;

    public static bool ResultShown => !game.busy && battle.hud is { ResultShown: true };

    /// <summary>Starts the stage whose popup is open, as a strong player, and fails if it is refused.</summary>
    public static async Task StartStage(SMissionMapScreen map, int stage, Func<bool> begun, string what)
    {
        var (energy, earlier) = (map.Energy, map.LastMessage);
        bool Refused() => !game.busy && map.LastMessage != earlier && !map.LastMessage.StartsWith("Not enough tokens");

        var cost = Math.Abs(long.Parse(map.TestText("goBattleBtn/txt2") ?? "0"));
        var (gold, xp) = (map.TestText("detailgoldtxt"), map.TestText("detailxptxt"));
        var stored = await GradeSTaps.Stored($"energi sebelum stage {stage}");
        bill = new(stage, await Grants.Read($"sebelum stage {stage}"), stored.Long("energy"), cost, gold, xp);

        (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 20000);
        await Press(map, "goBattleBtn", $"Grade S stage {stage}: Battle");
        await WaitFor(() => begun() || Refused(), 90, what);
        Require(begun(), $"stage {stage} ditolak: {map.LastMessage} (energi {energy})");
    }

    /// <summary>What a stage's start cost and its win paid, as the stage's popup showed them.</summary>
    sealed record Bill(int Stage, Grants Held, long Energy, long Cost, string? Gold, string? Xp);

    static Bill? bill;

    /// <summary>
    /// Reads back what the stage that just ended changed on the server: its energy, the pay that its popup promised,
    /// the drops that its reply listed, and the next stage opened.
    /// </summary>
    public static async Task CheckStored()
    {
        var spent = bill ?? throw Fail("Grade S: stage tanpa catatan awal");
        bill = null;
        var what = $"Grade S stage {spent.Stage}";
        var (xp, gold) = Purse.Paid(State.result);
        Require(
            $"{gold}" == spent.Gold && $"{xp}" == spent.Xp,
            $"{what}: menang membayar {gold} gold {xp} XP, popup stage {spent.Gold} gold {spent.Xp} XP"
        );
        await spent.Held.Purse.RequirePaid($"{what} +{gold} gold +{xp} XP", gold, xp);
        await spent.Held.RequireDrops(what, Drops(State.result));
        var stored = await GradeSTaps.Stored($"{what} sesudah menang");
        ServerRead.RequireMoved($"{what}: energi", spent.Energy, stored.Long("energy"), -spent.Cost);
        Require(
            stored.Int("stage") >= Math.Min(spent.Stage + 1, StageCount),
            $"{what}: server membuka {stored.Int("stage")} stage sesudah menang"
        );
    }

    const int StageCount = 5;

    /// <summary>The item ids that a finish reply's "result" says that a win dropped, one entry for each.</summary>
    static IReadOnlyList<string> Drops(DynDict? reply) =>
        reply.List("result")?.ElementAtOrDefault(2) is IEnumerable<object?> drops
            ? [.. drops.Select(drop => $"{drop}")]
            : [];

    public static void EndStrongPlay() => (Clock.TimeScale, battle.Test.testStrong) = (1, false);

    /// <summary>Attacks a living enemy, if it is the player's turn.</summary>
    public static async Task Strike()
    {
        if (!battle.CanAct || battle.hud is null)
            return;
        if (State.enemies[State.ClampedTarget].Dead)
            await ClickEnemy(State.enemies.FindIndex(enemy => !enemy.Dead));
        await HudPress.Attack();
    }

    public static Task LeaveResult(string what) => HudPress.LeaveResult(what);

    public static Task BackInVillage(string what) =>
        WaitFor(
            () => Screens.village is not null && !game.busy && game.screen == Page.Home && examStage is null,
            60,
            what
        );
}
