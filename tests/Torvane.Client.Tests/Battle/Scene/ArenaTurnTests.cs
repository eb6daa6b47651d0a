/*
 * Plays whole turns of the player, enemies, allies and pets, and checks the order of what the
 * arena reports. A turn is started with a callback, then the test waits for a text in the stage's
 * event list or for Busy to fall, and looks at clips and positions. In those texts enemies count
 * from 0, while the player's team counts down from -1, so -2 is the ally in slot 1. Later tests
 * cover turns that are interrupted, fail, or have no visible actor, and the drawing order of the
 * fighters.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;
using static Torvane.Client.Tests.Battle.Scene.TestStage;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Battle.Scene;

public sealed class ArenaTurnTests
{
    [Fact]
    public Task A_swing_hits_on_its_frame_comes_home_early_and_is_done_only_after_the_reaction() =>
        Run(async stage =>
        {
            var (arena, home) = (stage.Arena, stage.Arena.PlayerTransform.Position);

            arena.PlayerTurn(0, Damage(300) with { critical = true }, killed: false, stage.Done);
            // The caster is already at the target when PlayerTurn returns; no frame has been
            // awaited.
            Near(home + new Vector2(7.36f, 0), arena.PlayerTransform.Position);
            await stage.Until("hook");
            Assert.InRange(stage.Player.CurrentFrame, 11, 12);

            await TestGame.Until(() => arena.PlayerTransform.Position == home);
            // The attacker is home and idle while the enemy still plays its hit clip. The turn
            // stays busy until that reaction ends, so done must not be expected on the return
            // home.
            Assert.Equal(("standby", "hit", true), (stage.Player.Current, stage.Enemy(0).Current, arena.Busy));
            await stage.Until("done");
            Assert.Equal(["hook", "0: Critical -300 HP", "done"], stage.Events);
            Assert.False(arena.Busy);
        });

    [Fact]
    public Task The_team_cheers_when_the_last_enemy_falls_but_not_while_one_has_been_revived() =>
        Run(
            async stage =>
            {
                // Polls until the win clip is seen or the turn ends. The flag is kept across
                // polls, and a true result can come back while the arena is still busy.
                async Task<bool> CheersAfterKilling(int enemy)
                {
                    var cheered = false;
                    stage.Arena.PlayerTurn(enemy, Damage(1), killed: true, null);
                    await TestGame.Until(() => (cheered |= stage.Player.Current == "win") || !stage.Arena.Busy);
                    return cheered;
                }

                // Enemy 1 still stands, so there is no cheer. Enemy 0 is then revived, which makes
                // the death of enemy 1 not the last one either; only the second death of enemy 0
                // leaves nobody standing.
                Assert.False(await CheersAfterKilling(0));
                stage.Arena.Revive(enemySide: true, 0);
                Assert.False(await CheersAfterKilling(1));
                Assert.True(await CheersAfterKilling(0));
            },
            enemyCount: 2
        );

    [Fact]
    public Task An_enemys_multi_hit_lands_blow_by_blow_and_kills_with_the_last() =>
        Run(async stage =>
        {
            // Hit frames count from the start of the beast's whole timeline, not of its attack
            // clip: 55, 65 and 75. The two blows take the first two, and the third stays unused.
            var attack = new EnemyAttack
            {
                anims = new() { hit = [AttackStart + 5, AttackStart + 15, AttackStart + 25] },
            };
            stage.Arena.LaterDamage = (who, left, total) => stage.Events.Add($"{who} has {left} of {total} to come");

            stage.Arena.EnemyTurn(1, attack, 0, [new TeamHit(0, Blows(10, 20), killed: true)], stage.Done);
            await stage.Until("-1: -10 HP");
            Assert.Equal("hit", stage.Player.Current);
            await stage.Until("-1: -20 HP");
            Assert.InRange(stage.Enemy(1).FrameIndex, AttackStart + 15, AttackStart + 16);
            Assert.Equal("dead", stage.Player.Current);
            await stage.Until("done");

            // The remaining damage is reported before each number appears: 30 in all, 20 left
            // after the first blow, 0 after the second.
            Assert.Equal(
                ["hook", "-1 has 20 of 30 to come", "-1: -10 HP", "-1 has 0 of 30 to come", "-1: -20 HP", "done"],
                stage.Events
            );
            Near(BattleArena.EnemyFeet(1, pvpLayout: false), stage.Arena.EnemyPosition(1));
        });

    [Fact]
    public Task Npcs_and_pets_strike_their_opponents_and_return() =>
        Run(async stage =>
        {
            var arena = stage.Arena;
            arena.HpDamageText = false;
            arena.AddNpcAlly(Beast);
            var pet = arena.AddPet(enemySide: true, 0, "beast", 0, 0);

            arena.NpcTurn(1, null, 2, [new SkillHit(2, new HitResult { dodged = true }, false)], stage.Done);
            await stage.Until("done");
            arena.PetTurn(
                pet,
                new() { posType = "melee_1" },
                1,
                null,
                [new TeamHit(1, Blows(3, 4), false)],
                stage.Done
            );
            // The event list already holds a done from the ally's turn, so waiting for that text
            // again would return at once. Busy marks the end of the pet's turn instead.
            Assert.True(arena.PetAttacking);
            await TestGame.Until(() => !arena.Busy);

            // The pet's attack names no hit frames, so its blows of 3 and 4 show as a single 7.
            // With HpDamageText off, the HP suffix is missing.
            Assert.Equal(["hook", "2: Dodge", "done", "-2: -7", "done"], stage.Events);
            Assert.False(arena.PetAttacking);
            Near(BattleArena.TeamFeet(1), arena.TeamTransform(1).Position);
            Near(BattleArena.PetFeet(true, 0), arena.PetTransform(pet).Position);
        });

    [Fact]
    public Task Those_without_a_place_or_a_rig_act_unseen_and_do_not_hold_up_the_battle() =>
        Run(
            async stage =>
            {
                var arena = stage.Arena;
                arena.AddNpcAlly(Beast);

                arena.EnemyTurn(3, null, 0, [new TeamHit(0, Damage(5), false)], stage.Done);
                arena.TeamSkill(1, new SkillInfo(), 0, [], stage.Done);
                // Both turns finish inside their calls, with no frame awaited, and the damage of 5
                // never shows as a number.
                Assert.Equal(["hook", "done", "done"], stage.Events);

                // Without clearing, the wait below would be met by the earlier done.
                stage.Events.Clear();
                arena.PlayerTurn(3, Damage(5), killed: true, stage.Done);
                await stage.Until("done");
                // Four enemies were asked for, but the arena counts three, so index 3 has no
                // place.
                Assert.Equal(3, arena.EnemyCount);
            },
            enemyCount: 4
        );

    [Fact]
    public Task A_reaction_that_is_cut_short_still_ends_the_turn() =>
        Run(async stage =>
        {
            stage.Arena.EnemyTurn(0, null, 0, [new(0, Damage(1), false), new(0, Damage(2), false)], stage.Done);
            await stage.Until("-1: -2 HP");
            // Replaces the running reaction with a loop, so that its natural end can no longer be
            // what completes the turn.
            stage.Arena.LoopClip(enemySide: false, 0, "standby");

            await stage.Until("done");
        });

    [Fact]
    public Task An_error_in_an_animation_ends_the_turn() =>
        Run(async stage =>
        {
            // Added after the stage's own handler, which therefore still records the number before
            // this one throws.
            stage.Arena.FloatText += (_, _) => throw new InvalidOperationException("No plate.");

            stage.Arena.PlayerTurn(0, Damage(1), killed: false, stage.Done);
            await stage.Until("done");

            Assert.False(stage.Arena.Busy);
            Assert.Single(TestGame.TakeErrors());
        });

    [Fact]
    public Task A_stage_that_is_torn_down_in_mid_turn_reports_nothing() =>
        Run(async stage =>
        {
            stage.Arena.PlayerTurn(0, Damage(1), killed: false, stage.Done);
            stage.Arena.Node.Destroy();
            await TestGame.Frames(90);

            // Even the hook is absent, so the teardown came before the strike and stopped
            // everything after it.
            Assert.Empty(stage.Events);
        });

    [Fact]
    public Task Raised_fighters_keep_their_order_and_stay_below_the_full_screen_effects() =>
        Run(stage =>
        {
            var arena = stage.Arena;
            arena.BringToFront(enemySide: true, 1);
            // A thousand raises would push a plain counter far up; the order must stay at or below
            // 1802, with the player still above the target.
            for (var turn = 0; turn < 1000; turn++)
                arena.BringToFront(enemySide: false, 0, targetEnemy: 0);

            int[] orders =
            [
                arena.TestOrder(true, 2),
                arena.TestOrder(true, 1),
                arena.TestOrder(true, 0),
                arena.TestOrder(false, 0),
            ];
            // Enemy 2 was never raised and keeps 20, while enemy 1 went to 101.
            Assert.Equal([20, 101], orders[..2]);
            Assert.InRange(orders[3], orders[2] + 1, 1802);

            arena.LayerToTop = stage.Events.Add;
            arena.BringToFront(enemySide: true, 2);
            arena.SetHolderOrder(enemySide: true, pet: false, 1, 45);
            Assert.Equal(["enemyMc_2"], stage.Events);
            // With LayerToTop set, raising reports the holder's name and leaves its order at 20.
            // SetHolderOrder still writes the number itself, and reports nothing.
            Assert.Equal((20, 45), (arena.TestOrder(true, 2), arena.TestOrder(true, 1)));
            return Task.CompletedTask;
        });
}
