/*
 * Plays Grade S stage 4 or 5 from the open exam map to the stored result. PlayGradeSMap wraps the
 * map in an instance, walks the route of its stage and then has CheckResult judge the outcome. A
 * route is a fixed list of Fight and Follow steps, each starting where the one before it left the
 * character, so the steps can't be reordered on their own. Fight and Follow walk through MapWalk,
 * which clicks until the goal is reached. The instance counts its battles, and that count decides
 * which fight is the last and which enemy must be marked as beaten.
 */
using Torvane.Client.Features.GradeS;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.GradeS.GradeSSteps;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>Grade S stages 4 and 5: a route from enemy to enemy, walked by real clicks.</summary>
sealed class MapStageTest(GradeSMap gm, int stage)
{
    const string Enemy = "enemy_mc";
    /// <summary>
    /// Limits the clicks of one MapWalk; a goal not reached after the sixth fails the test.
    /// </summary>
    const int MostClicks = 6;
    /// <summary>
    /// Measured on Clock.RealTime, so the raised TimeScale in Win does not use it up sooner.
    /// </summary>
    const double LongestBattleSeconds = 300;

    /// <summary>
    /// Counts from 1: Fight raises it before it waits for the battle, so during a fight it is that
    /// fight's own number.
    /// </summary>
    int battles;

    public static async Task PlayGradeSMap(int stage)
    {
        var gm = examStage as GradeSMap ?? throw Fail($"Grade S stage {stage}: peta tidak terbuka");
        await Pause(1.5);
        await Shot($"grades_stage{stage}_map");
        var test = new MapStageTest(gm, stage);
        await (stage == 4 ? test.CrossMine() : test.StormCitadel());
        await test.CheckResult();
    }

    /// <summary>
    /// Seven fights over eight maps. Map_3, Map_4 and Map_7 are each entered twice and left by a
    /// different link the second time, so a link name means something only together with the map it
    /// is used on.
    /// </summary>
    async Task CrossMine()
    {
        await Fight(Enemy);
        await Follow("link_1", "Map_2");
        await Fight(Enemy);
        await Follow("link_1", "Map_3");
        await Follow("link_3", "Map_6");
        await Waypoint(495, 700);
        await Fight(Enemy);
        await Follow("link_1", "Map_3");
        await Follow("link_1", "Map_4");
        await Follow("link_3", "Map_7");
        await Fight(Enemy);
        await Follow("link_2", "Map_5");
        await Fight(Enemy);
        await Follow("link_2", "Map_7");
        await Follow("link_1", "Map_4");
        await Fight(Enemy);
        await Follow("link_1", "Map_8");
        await Fight(Enemy);
    }

    async Task StormCitadel()
    {
        await Fight("enemy_mc0");
        await Fight("enemy_mc1");
        await Fight("enemy_mc2");
        await Follow("link_1", "Map_2");
        await Fight(Enemy);
    }

    async Task Waypoint(int x, int y)
    {
        // The map is remembered before the walk because the step must end on the same map; a walk
        // that strays onto a link would break the route after it.
        var (map, entry) = (gm.Map, $"@{x},{y}");
        await WalkTo(gm, new Vector2(x, y), () => !gm.Moving, $"titik bantu {entry} di {map}");
        Require(gm.Map == map, $"Grade S peta: titik bantu {entry} memindahkan peta {map} → {gm.Map}");
    }

    async Task Follow(string link, string next)
    {
        // The target is a function, so the link's place is read anew for each click, while the
        // label is built once and keeps the map where the walk began.
        await MapWalk(() => gm.LinkCenter(link), () => gm.Map == next, $"stage {stage} {gm.Map} {link} → {next}");
        if (next is "Map_6" or "Map_2")
        {
            await Poll(() => gm.EnemyShown(Enemy), 20);
            await Shot($"grades_stage{stage}_{next}");
        }
        await Pause(1);
    }

    async Task Fight(string holder)
    {
        var (map, from) = (gm.Map, gm.CharPos);
        // A changed map also ends the walk. Without it MapWalk would go on clicking on the wrong
        // map, and the check below could not report where the walk led.
        bool Met() => game.screen == Page.Battle || battle.arena is not null || gm.Map != map;

        await MapWalk(() => gm.NodePos(holder), Met, $"stage {stage} {map} {holder}");
        if (gm.Map != map)
            throw Fail(
                $"Grade S peta: berjalan ke {holder} memindahkan peta {map} → {gm.Map} (dari {from} ke {gm.NodePos(holder)})"
            );

        // The increment sits in the label and runs once, when the arguments are evaluated, before
        // the wait begins.
        await WaitFor(() => battle.OnScreen && !game.busy, 90, $"battle {++battles} stage {stage}");
        var names = string.Join(',', State.enemies.Select(enemy => enemy.name));
        Note($"Grade S stage {stage}: battle {battles} di {map}, {State.enemies.Count} musuh ({names})");
        var last = battles == gm.LastBattle;
        if (battles == 1 || last)
            await Shot($"grades_stage{stage}_battle{battles}");

        await Win();
        // After the last battle the stage goes on to its result, which CheckResult reads, so there
        // is no map to wait for.
        if (last)
            return;
        await WaitFor(
            () => examStage is { ActiveAndEnabled: true } && !game.busy && battle.arena is null,
            30,
            $"peta setelah battle {battles}"
        );
        Require(gm.Killed(battles), $"Grade S stage {stage}: musuh battle {battles} tidak ditandai kalah");
    }

    async Task Win()
    {
        var (scene, until) = (battle.arena, Clock.RealTime + LongestBattleSeconds);
        Clock.TimeScale = BattleTimeScale;
        // Stops on a loss, a shown result, a replaced or removed arena, or the time limit. Only
        // the loss fails here; an unfinished fight is left to the caller's wait or to CheckResult.
        for (; !State.lost && !ResultShown && battle.arena == scene && Clock.RealTime < until; await Frames())
            await Strike();
        // Put back before the check, so a lost battle doesn't leave the clock sped up.
        Clock.TimeScale = 1;
        Require(!State.lost, $"Grade S stage {stage} battle {battles} kalah");
    }

    async Task CheckResult()
    {
        Require(ResultShown, $"Grade S stage {stage} tidak selesai ({battles} battle)");
        Require(ResultAccepted, $"server menolak hasil Grade S stage {stage}: {ResultText}");
        await Shot($"grades_stage{stage}_result");
        Ok($"Grade S stage {stage}: {battles} battle lewat peta, server {ResultText}");
        await CheckStored();
        await LeaveResult($"Grade S stage {stage}");
        await BackInVillage($"desa setelah stage {stage}");
    }

    /// <summary>Clicks the target again, as a player would, when a walk ends without result.</summary>
    async Task MapWalk(Func<Vector2> target, Func<bool> done, string label)
    {
        for (var clicks = 0; clicks < MostClicks && !done(); clicks++)
        {
            await ClickMap(gm, target(), label);
            // First waits for the walk to stop, then for the map to finish what the arrival set
            // off, so that a new click falls on an idle map.
            await Poll(() => done() || !gm.Moving, 20);
            await Poll(() => done() || !gm.Busy, 60);
            await Pause(0.2);
        }
        Require(done(), $"Grade S peta: {label} tidak tercapai (peta {gm.Map}, posisi {gm.CharPos}, busy {gm.Busy})");
    }
}
