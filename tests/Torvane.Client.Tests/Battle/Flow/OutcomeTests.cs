/*
 * Plays whole battles from the village to their ends and checks what each end leaves behind: the
 * result window, the battle log, the token, the arena and the character's gold and level. A test
 * gets its Fight from Fight.Run, starts a battle through Start, and steers it with TestSetHp, so
 * that the winner does not hang on luck. The ends covered are a win, a loss, an escape, a failed
 * start, an abort with a request pending, a stage's battle and an interrupt. Where nothing more
 * may happen, a test notes the log's length, lets frames pass and compares.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.GradeS;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;

namespace Torvane.Client.Tests.Battle.Flow;

public class OutcomeTests
{
    [Fact]
    public Task A_mission_won_by_mouse_is_reported_paid_and_left_for_the_village() =>
        Fight.Run(
            async fight =>
            {
                // Read from the server before the fight, because the last check compares the gold
                // with this amount plus the reward.
                var gold = fight.OnServer(character => character.Wallet[Currency.Gold]);
                await fight.Start();
                Assert.True(fight.Flow.Rules.EngineActive);
                Assert.Null(fight.Flow.Test.StartPoolsProblem);
                WholeGame.Capture("battle_turn");
                // Each click has to close the turn at once. The next turn is awaited only while
                // the enemy lives, since after the last blow none comes and MyTurn would wait in
                // vain.
                while (!fight.State.AllEnemiesDead)
                {
                    await WholeGame.Click("btnAttack");
                    Assert.False(fight.Flow.CanAct);
                    if (!fight.Enemy.Dead)
                        await fight.MyTurn();
                }

                await TestGame.Until(() => fight.Hud.ResultShown);
                // These are the figures shown before claiming; the same 100 gold has to turn up in
                // the character's purse below.
                Assert.Equal(("20", "100"), (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold")));
                Assert.Equal(["item_02"], fight.State.lastRewards);
                var report = fight.Flow.Report.LastBattleReport;
                // Both strings are built from the enemy's maxHp: with a maxHp of 60 they would be
                // "60" and "ene_01:1:60".
                Assert.Equal(
                    ($"{fight.Enemy.maxHp}", $"ene_01:1:{fight.Enemy.maxHp}"),
                    (report.Str("d"), report.Str("e"))
                );

                // The level-up lies above the result, so its own button takes the click.
                await TestGame.Until(() => LevelUpPopup.Current is { Ready: true });
                WholeGame.Capture("battle_level_up");
                Assert.True(
                    LevelUpPopup.Current!.Node.Get<Canvas>()!.SortingOrder > fight.Hud.Node.Get<Canvas>()!.SortingOrder
                );
                LevelUpPopup.Current.Close();
                await TestGame.Frames(2);
                WholeGame.Capture("battle_result");

                await WholeGame.Click("btn_claim");
                await fight.Play.Idle();
                Assert.Equal((Page.Home, null, null), (fight.Play.Game.screen, fight.Flow.hud, fight.Flow.arena));
                // The character was arranged at level 1 with 0 XP, so the mission's 20 XP has to
                // bring it to level 2.
                Assert.Equal((2, gold + 100), (fight.Play.Game.Character.Level, fight.Play.Game.Character.Gold));
            },
            arrange: character => (character.Level, character.Xp) = (1, 0)
        );

    [Fact]
    public Task A_lost_mission_shows_the_loss_and_tells_the_server_nothing() =>
        Fight.Run(async fight =>
        {
            await fight.Start();
            // With 1 hp the player falls to the first blow that lands, while 100,000 hp keeps the
            // enemy standing whatever the player's own attacks do.
            fight.Flow.Test.TestSetHp(fight.State.player, 1);
            fight.Flow.Test.TestSetHp(fight.Enemy, 100_000, 100_000);

            await fight.FightToResult();

            Assert.Equal("You've died !", fight.Hud.ResultText("battleStatus"));
            Assert.Equal((true, null, null), (fight.State.lost, fight.State.battleToken, fight.State.result));
            // Exactly one line may equal this text, so a loss that was handled twice would fail
            // here; other lines in the log do not matter.
            Assert.Single(fight.State.battleLog, "Kamu kalah!");
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task After_running_away_nothing_goes_on_behind_the_result(bool onOwnTurn) =>
        Fight.Run(async fight =>
        {
            await fight.Start("msn_2");
            // Charging uses up the player's turn, so in this case the escape comes while the
            // player may not act.
            if (!onOwnTurn)
                fight.Flow.Actions.DoCharge();

            fight.Flow.End.RunAway();
            // Counted after the escape, so that whatever RunAway logs itself is not taken for
            // later activity.
            var lines = fight.State.battleLog.Count;
            Assert.False(fight.Flow.CanAct);
            // Two waits make 2400 frames, in which a turn still running behind the result would
            // add to the log.
            await Fight.WaitAWhile();
            await Fight.WaitAWhile();

            Assert.Equal("You ran away !", fight.Hud.ResultText("battleStatus"));
            Assert.Equal((lines, null), (fight.State.battleLog.Count, fight.State.battleToken));
        });

    [Theory]
    [InlineData("msn_14", typeof(TorvaneApi.MissionRejected))]
    [InlineData("msn_none", typeof(InvalidDataException))]
    public Task A_failed_start_leaves_the_village_as_it_was(string mission, Type failure) =>
        Fight.Run(async fight =>
        {
            // ThrowsAsync wants exactly this type and not a derived one, so the two cases also
            // keep the two kinds of failure apart.
            await Assert.ThrowsAsync(failure, () => fight.Start(mission));

            Assert.NotNull(fight.Play.Game.Screens.village);
            Assert.Equal(
                (null, null, null),
                (fight.Flow.arena, fight.Flow.Setup.battleLoadBlock, fight.State.battleToken)
            );
        });

    [Fact]
    public Task A_mission_after_a_failed_start_fights_its_own_enemies() =>
        Fight.Run(async fight =>
        {
            // SetCustom has stored this battle in the state before its start fails. With the chain
            // mode set next, two leftovers could supply wrong enemies: ene_none and ene_02.
            await Assert.ThrowsAsync<InvalidDataException>(() => fight.Start(Fight.Sparring("ene_none")));
            fight.State.MissionMode = new GradeSChainMode(
                fight.Flow,
                new()
                {
                    battles =
                    [
                        ["ene_02"],
                    ],
                }
            );

            await fight.Start("msn_1");

            // Only the enemy of msn_1 may appear, so starting a mission has to override both
            // leftovers.
            Assert.Equal(["ene_01"], fight.State.enemies.Select(enemy => enemy.enemyId));
        });

    [Fact]
    public Task A_win_waits_for_the_minimum_time_and_a_late_reply_finds_the_battle_gone() =>
        Fight.Run(async fight =>
        {
            // Stays unanswered until the test sets its result, which keeps the finish request
            // pending while the battle is aborted.
            var reply = new TaskCompletionSource<DynDict>();
            double? asked = null;
            Task<DynDict> Finish(int damage)
            {
                // Seconds from the battle's start to the request; a value here also ends the
                // attack loop below.
                asked = Clock.RealTime - fight.State.battleStart;
                return reply.Task;
            }

            await fight.Start(
                new CustomBattle
                {
                    enemies = ["ene_01"],
                    bg = "mission_01",
                    minSeconds = 40,
                    finish = Finish,
                }
            );
            // One hit now wins, so what holds the request back until 40 seconds is minSeconds and
            // not the length of the fight.
            fight.Flow.Test.TestSetHp(fight.Enemy, 1);
            await fight.AttackUntil(() => asked is not null);
            Assert.InRange(asked!.Value, 40, 41);

            // The order matters: the battle goes first, then a new token is set, and only then
            // does the reply arrive. Its level_up must change neither the token nor level 20, and
            // open no popup.
            fight.Flow.End.AbortBattle();
            fight.State.battleToken = "of the next battle";
            reply.SetResult(new() { ["status"] = 1.0, ["level_up"] = true });
            await fight.Play.Idle();

            Assert.Equal(("of the next battle", 20), (fight.State.battleToken, fight.Play.Game.Character.Level));
            Assert.Null(LevelUpPopup.Current);
        });

    [Theory]
    [InlineData(true, "stage won")]
    [InlineData(false, "stage lost")]
    public Task A_stages_battle_is_torn_down_and_handed_back(bool win, string expected) =>
        Fight.Run(async fight =>
        {
            List<string> calls = [];
            // A loss handler is set as well, yet neither expected string contains "reported": with
            // examMatch on, a loss must not go through reportLoss.
            var battle = Fight.Sparring();
            (battle.onWin, battle.onLose) = (() => calls.Add("won"), () => calls.Add("lost"));
            (battle.examMatch, battle.reportLoss) = (true, _ => calls.Add("reported"));
            // Both expected strings begin with "stage", so this event has to fire before onWin or
            // onLose.
            fight.Flow.End.OnExamBattleExit += () => calls.Add("stage");
            await fight.Start(battle);

            fight.Flow.Test.TestSetHp(win ? fight.Enemy : fight.State.player, 1);
            await fight.AttackUntil(() => calls.Count > 0);

            Assert.Equal(expected, string.Join(' ', calls));
            Assert.Equal((Page.Home, null, null), (fight.Play.Game.screen, fight.Flow.arena, fight.State.customBattle));
            // The teardown has to reset engBid to -1 too, besides clearing the arena and the
            // custom battle.
            Assert.Equal(-1, fight.Flow.Rules.engBid);
        });

    [Fact]
    public Task An_interrupt_fires_once_and_stops_the_fight() =>
        Fight.Run(async fight =>
        {
            var interrupts = 0;
            var battle = Fight.Sparring();
            (battle.interruptEnemy, battle.interruptAt, battle.onInterrupt) = ("ene_01", 0.5f, () => interrupts++);
            // Of 100,000 hp this share is about 50,002, just above the 50,000 at which the
            // interrupt is due. The start alone must not fire it, but a small hit will.
            battle.startHp = new() { ["ene_01"] = 0.50002f };
            await fight.Start(battle);
            Assert.Equal(0, interrupts);

            await fight.AttackUntil(() => interrupts > 0);
            var lines = fight.State.battleLog.Count;
            await Fight.WaitAWhile();

            // One interrupt after the long wait shows that it did not repeat, and the unchanged
            // log shows that no further turn was played.
            Assert.Equal((1, lines, false), (interrupts, fight.State.battleLog.Count, fight.Flow.CanAct));
        });
}
