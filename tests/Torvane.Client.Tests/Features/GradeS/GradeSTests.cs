/*
 * Checks the Grade S maps, their stages, the ambush run and the battle chain, mostly by playing
 * the whole client against the development server. Tests of the map set the server's ledger, open
 * the map through GradeSFlow and compare what the client shows with what the server holds. Tests
 * of single stages go through Enter, which puts a substitute in place of the battle, so a test
 * decides whether a fight starts and when it is won. The last test drives two chained fights
 * through the battle harness alone. Energy is read as the time at which it will be full, which
 * makes costs exact differences in seconds.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.GradeS;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.GradeS;

public class GradeSTests
{
    /// <summary>
    /// Tests that read or change Cast.VeteranId on the server run in this world. Those that create
    /// a stage through Enter use the default setup, since they get the level and stage as
    /// arguments.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.GradeS };

    [Fact]
    public void A_unique_draw_never_repeats_and_ends_with_its_pool()
    {
        // Five are asked from a pool of three, so a unique draw stops at three instead of
        // repeating or failing. Sorting takes the order of the draw out of the comparison.
        Assert.Equal(["a", "b", "c"], GradeSFlow.Pick(["a", "b", "c"], 5, unique: true).Order());
        // Without uniqueness the same pool entry may come again, so two draws from a single entry
        // give it twice.
        Assert.Equal(["a", "a"], GradeSFlow.Pick(["a"], 2, unique: false));
    }

    [Fact]
    public Task Ramen_is_charged_as_it_was_ordered_and_eaten_by_mouse() =>
        Run(
            async play =>
            {
                var map = await OpenMap(play);
                var tokens = play.Game.api.Tokens;
                await Open("energyBtn");
                await Open("buyFiveBtn");
                foreach (var arrow in new[] { "btnPrevPage", "btnNextPage", "btnNextPage" })
                    await Click(arrow);
                // Three ramen for 45 tokens, 15 each, is the order whose price the rest of the
                // test holds the purchase to.
                Assert.Equal(("3", "45"), (TextAt("amountTxt"), TextAt("getHeartPopup/tokenTxt")));

                // The purchase is started but not awaited, so the amount changes while it is under
                // way. Charge and message must still follow the 3 that were ordered; a purchase
                // that read the amount again after the reply would report another number.
                var purchase = map.BuyRamen();
                map.ChangeAmount(5);
                await purchase;
                // The balance is read from the server as well as from the client, because a wrong
                // charge could hide behind a matching display.
                var left = play.Server.Use(realm => realm.Characters[Cast.VeteranId].Wallet[Currency.Tokens]);
                Assert.Equal(
                    (tokens - 45, tokens - 45, "3 Ramen bought!"),
                    (left, play.Game.api.Tokens, map.LastMessage)
                );

                await Click("getHeartPopup/btnClose");
                await TestGame.Until(() => Find("amountTxt") is null);
                // Using one of the three bought leaves 2 owned, and the energy text must show the
                // refill without the map being opened again.
                await Click("useRefillFiveBtn");
                await TestGame.Until(() => !map.Busy);
                Assert.Equal(("85/100", "2"), (TextAt("energyTxt"), TextAt("ownedFiveNumTxt")));
            },
            Veteran
        );

    [Fact]
    public Task Leaving_the_map_shows_the_purse_that_its_wheel_filled() =>
        Run(
            async play =>
            {
                await OpenMap(play);
                // The wallet is filled on the server, so the client doesn't know of it yet. The
                // compound assignments return the new balances, which are the values that the
                // client has to reach.
                var (gold, tokens) = play.Server.Use(realm =>
                {
                    var wallet = realm.Characters[Cast.VeteranId].Wallet;
                    return (wallet[Currency.Gold] += 50000, wallet[Currency.Tokens] += 20);
                });

                await Click("btnClose");
                // The gold can match only after the client has taken the new balance over. The
                // tokens are then checked without a further wait, so they have to arrive no later
                // than the gold.
                await TestGame.Until(() => play.Game.Character.Gold == gold);
                Assert.Equal(tokens, play.Game.api.Tokens);
            },
            Veteran
        );

    [Fact]
    public Task A_refill_that_the_server_grants_without_a_word_shows_no_error() =>
        ServedArt.Run(async () =>
        {
            // The scripted reply has a good status and an energy but no message, which a live
            // server need not produce on demand. The map is built straight from data with 40
            // energy, so 65 can come only from the reply.
            using var gateway = new ScriptedGateway();
            gateway.Reply("{'status':1,'energy':65}");
            var data = (DynDict)MiniJson.Parse("""{"energy":40,"max_energy":100,"stage":1}""")!;
            var map = SMissionMapScreen.Create(gateway.Api, 1, data, gold: 0, tokens: 0, level: 80, recruitCount: 0);

            await map.UseRefill("material_899");

            // The empty message is the point here: a missing text in a successful reply must not
            // turn into an error notice.
            Assert.Equal((65, ""), (map.Energy, map.LastMessage));
        });

    [Fact]
    public Task A_later_map_scales_its_rewards_swaps_enemies_and_asks_for_its_level() =>
        Run(
            async play =>
            {
                // With 11 stages cleared, the third map has a button for index 1 but none for
                // index 2, so a stage out of reach is absent and not merely disabled.
                var map = await OpenMap(play, cleared: 11, number: 3);
                Assert.Null(Find("btnMission2"));
                await Open("btnMission1");
                await Click("goBattleBtn");

                // Buttons count from zero and titles from one, so btnMission1 opens Stage 2. The
                // title and the gold belong to the map's number, 3.
                Assert.Equal(("Mission 3 - Stage 2", "33000"), (TextAt("detailTitletxt"), TextAt("detailgoldtxt")));
                Assert.Equal("Level too low!", map.LastMessage);
                var flow = play.Game.Get<GradeSFlow>();
                // The swap depends on the map that is open: here ene_445 becomes ene_449, while
                // ene_446 has no substitute and comes back unchanged.
                Assert.Equal(("ene_449", "ene_446"), (flow.GsEnemy("ene_445"), flow.GsEnemy("ene_446")));
            },
            Veteran
        );

    [Fact]
    public Task A_stage_that_the_tables_lack_leaves_the_others_on_their_own_missions() =>
        Run(
            async play =>
            {
                var map = await OpenMap(play, cleared: 4);
                // One mission is taken out of the tables after the map has loaded. If stages were
                // matched to the missions that remain by position, the gap would shift the later
                // ones, and button 2 would open the wrong title or none.
                GameData.TestForgetMission("msn_113");

                await Open("btnMission2");
                Assert.Equal("The Road of Ambushes", TextAt("detailTitletxt"));
                map.TestCloseStage();
                // The good stage must be fully closed before the next click; otherwise StageOpen
                // would still be true because of it, and would say nothing about the missing one.
                await TestGame.Until(() => !map.StageOpen);

                await Click("btnMission1");
                Assert.Equal((false, "Mission data not found"), (map.StageOpen, map.LastMessage));
            },
            Veteran
        );

    [Fact]
    public Task A_refused_start_keeps_the_map_open_and_a_stale_battle_does_not_replace_the_stage() =>
        Run(
            async play =>
            {
                var (map, battle) = (await OpenMap(play), play.Game.Get<BattleFlow>());
                // Nothing is cleared yet, so index 2 is out of reach. The stage is opened by a
                // direct call, and the start has to be refused with a message while the map stays.
                map.OpenStage(2);
                map.StartMission();
                await play.Idle();
                Assert.Equal(("This stage is still locked.", true), (map.LastMessage, map.IsAlive()));

                // This leaves a custom battle of one enemy behind, as an earlier fight might. The
                // started stage must bring its own lineup, seen below as three different enemy
                // ids, which a single ene_01 could not give.
                battle.State.customBattle = new CustomBattle { enemies = ["ene_01"] };
                map.OpenStage(0);
                map.StartMission();
                await play.Idle();
                Assert.Equal(3, battle.State.enemies.DistinctBy(enemy => enemy.enemyId).Count());
                Assert.True(map.IsGone());
            },
            Veteran
        );

    [Fact]
    public Task A_stage_entered_without_the_energy_for_it_shows_the_servers_refusal_and_spends_nothing() =>
        Run(
            async play =>
            {
                // The first stage starts through the battle, the ambush run through its own mission start; the
                // energy goes either while the map is open or before it opens, so the map shows too little.
                var cases = new (int Stage, bool Meanwhile)[] { (0, true), (0, false), (2, true) };
                var flow = play.Game.Get<GradeSFlow>();
                // Two cleared stages put index 2, the ambush run, within reach, so that a refusal
                // there is due to energy and not to a lock.
                await OpenMap(play, cleared: 2);
                foreach (var (stage, meanwhile) in cases)
                {
                    if (!meanwhile)
                        LeaveEnergy(play, 5);
                    // Each case opens the map anew, and the wait for its six clips comes before
                    // any energy is taken away, so the drain marked as meanwhile can't slip into
                    // the drawing of the map.
                    await flow.OpenGradeSMap(1);
                    var map = flow.gsMap!;
                    await TestGame.Until(() => map.ClipsLoaded == 6);
                    if (meanwhile)
                        LeaveEnergy(play, 5);
                    // The snapshot is taken after the energy has been lowered, so any later
                    // difference is the doing of the refused start.
                    var before = ServerState(play);

                    await Open($"btnMission{stage}");
                    await Click("goBattleBtn");
                    await play.Idle();

                    Assert.Equal(
                        ("Not enough energy to enter this mission", true, false),
                        (map.LastMessage, map.IsAlive(), play.Game.Get<BattleFlow>().OnScreen)
                    );
                    // The ambush run is an exam stage and not a battle at first, so the check of
                    // BattleFlow above would miss one that had been entered by mistake.
                    Assert.Null(ExamStage.Current);
                    // The book covers energy and progress, and the count of battles shows whether
                    // the server opened one. Both must be as before, or the refusal has left
                    // something behind.
                    Assert.Equal(before, ServerState(play));
                }
            },
            Veteran
        );

    [Fact]
    public Task A_stage_entered_after_the_level_fell_meanwhile_shows_the_servers_refusal_and_spends_nothing() =>
        Run(
            async play =>
            {
                var map = await OpenMap(play);
                // The map let the stage through on the level it was drawn with; the server has another since.
                play.Server.Use(realm => realm.Characters[Cast.VeteranId].Level = 79);
                // Both snapshots follow the change of level, so the change itself doesn't count as
                // a difference and only the refused start is measured.
                var (before, stored) = (ServerState(play), play.Stored());

                await Open("btnMission0");
                await Click("goBattleBtn");
                await play.Idle();

                Assert.Equal(
                    ("Level too low!", true, false),
                    (map.LastMessage, map.IsAlive(), play.Game.Get<BattleFlow>().OnScreen)
                );
                Assert.Equal((before, stored), (ServerState(play), play.Stored()));
            },
            Veteran
        );

    [Fact]
    public Task A_double_click_on_battle_starts_one_stage_and_costs_its_energy_once() =>
        Run(
            async play =>
            {
                var map = await OpenMap(play);
                // Energy is stored as the time when it will be full, so the difference between two
                // readings doesn't depend on how long the test takes.
                var spentBefore = EnergyFullAt(play);
                await Open("btnMission0");
                // Both clicks of the button come before anything covers the map.
                map.StartMission();
                // The second call comes before any await, while the first start is still under
                // way. It has to be dropped: one start moves the time by 10 * 300 = 3000 seconds,
                // two would move it by 6000.
                map.StartMission();
                await TestGame.Until(() => map.IsGone());
                await play.Idle();

                Assert.Equal(Stage1Energy * EnergySeconds, EnergyFullAt(play) - spentBefore);
                Assert.Equal(Page.Battle, play.Game.screen);
            },
            Veteran
        );

    [Fact]
    public Task A_battle_accepted_while_another_job_runs_starts() =>
        Run(
            async play =>
            {
                var map = await OpenMap(play);
                var spentBefore = EnergyFullAt(play);
                await Open("btnMission0");
                var other = new TaskCompletionSource();
                // This job stays unfinished until the test releases it, which keeps the game busy.
                // A start that were refused or queued while the game is busy would leave the map
                // open and run the wait below into its limit.
                play.Game.Run(() => other.Task);
                try
                {
                    Assert.True(play.Game.busy);
                    await Click("goBattleBtn");
                    await TestGame.Until(() => map.IsGone());
                }
                finally
                {
                    // The release stands in a finally so that the job ends even when a check
                    // fails. It must also come before the wait for idle play, which could not end
                    // while the job is pending.
                    other.TrySetResult();
                }
                await play.Idle();

                Assert.Equal(Stage1Energy * EnergySeconds, EnergyFullAt(play) - spentBefore);
                Assert.Equal(Page.Battle, play.Game.screen);
            },
            Veteran
        );

    [Fact]
    public Task Wounds_are_carried_from_one_ambush_to_the_next() =>
        Run(
            async play =>
            {
                // Two cleared stages unlock index 2, the ambush run, whose fights follow one
                // another without going back to the map.
                var (map, battle) = (await OpenMap(play, cleared: 2), play.Game.Get<BattleFlow>());
                map.OpenStage(2);
                map.StartMission();
                await TestGame.Until(() => battle.CanAct);

                // 777 is an odd enough figure to be told from a full or freshly computed pool. It
                // is set before the exit, because the exit is where the run takes the wounds over.
                battle.Test.TestSetHp(battle.State.player, 777);
                // ExitExamBattle returns the action that leaves the battle, and the second pair of
                // parentheses runs it. Passing lose: false ends the fight as a win, so the run
                // goes on to its next ambush.
                battle.End.ExitExamBattle(lose: false)!();
                await TestGame.Until(() => battle.OnScreen);

                Assert.Equal(777, battle.RulesSetup.StartPools.Item1);
            },
            Veteran
        );

    [Fact]
    public Task An_ambush_run_whose_report_comes_back_unreadable_is_offered_again_and_paid_once() =>
        Run(
            async play =>
            {
                var map = await OpenMap(play, cleared: 2);
                map.OpenStage(2);
                map.StartMission();
                // The run is paused as soon as it stands, so that it doesn't walk into an ambush
                // while the test finishes it by hand.
                await TestGame.Until(() => ExamStage.Current is GradeSAmbush);
                ((GradeSAmbush)ExamStage.Current!).Pause();

                // A bare 5 is valid JSON but not an object with a status, so the client can't tell
                // whether the run was accepted. The relay exists because the setup below asks for
                // Relayed.
                play.Relay!.Answer("BattleSystem.finishMission", "5");
                play.Game.Run(play.Game.Get<GradeSFlow>().FinishGradeSRun);
                await play.Idle();
                Assert.Null(ExamStage.Current);
                // Taking the error both checks that exactly one was logged and accounts for it as
                // expected.
                Assert.Single(TestGame.TakeErrors());

                // With the prepared answer gone, the confirmation sends the report again and the
                // server's own reply comes through.
                play.Relay.Forget("BattleSystem.finishMission");
                await Click("btn_confirm");
                await TestGame.Until(() => MissionRewardPopup.Current is not null);
                var cleared = play.Server.Use(realm => realm.Characters[Cast.VeteranId].Ledger("grade_s")["cleared"]);
                // The count goes from 2 to 3, one stage for one run, although the report was sent
                // twice.
                Assert.Equal(3, cleared);
            },
            Veteran with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task An_ambush_whose_battle_fails_to_start_is_offered_again() =>
        Run(async play =>
        {
            List<ExamBattle> asked = [];
            var stage = await Enter(
                play,
                ctx => GradeSAmbush.Create(ctx, 80, goal: () => { }),
                battle =>
                {
                    asked.Add(battle);
                    // The first request fails as if the fight could not load and the next
                    // succeeds, so one callback plays both the failure and the retry.
                    return asked.Count == 1 ? Task.FromException(new IOException("No art")) : Task.CompletedTask;
                }
            );
            await TestGame.Until(() => FlashScreen.TestConfirmText is not null);
            Assert.Single(TestGame.TakeErrors());
            FlashScreen.TestConfirm(accept: true);

            // The retry must hand over the very same battle object, not a newly drawn one;
            // otherwise a failed load would let the player exchange the enemies. Engaged stays at
            // 1 because both requests belong to one ambush.
            Assert.Same(asked[0], asked[1]);
            Assert.Equal((1, false), (stage.Engaged, stage.Running));
        });

    [Fact]
    public Task A_door_opens_once_its_guard_has_fallen_and_does_not_throw_the_player_back() =>
        Run(async play =>
        {
            List<ExamBattle> asked = [];
            var mine = await Enter(
                play,
                ctx => GradeSMap.Create(ctx, stage: 4, level: 80),
                battle =>
                {
                    asked.Add(battle);
                    // The first fight with the guard fails to start. The second is accepted but
                    // not played, and the test reports its victory itself through onWin.
                    return asked.Count == 1 ? Task.FromException(new IOException("No art")) : Task.CompletedTask;
                }
            );
            await TestGame.Until(() => mine.EnemyShown());
            await WalkTo(mine, new(400, 100));
            await WalkTo(mine, new(1850, 100));
            await WalkTo(mine, mine.LinkCenter("link_1"));
            // The guard still stands, so walking onto the link neither changes the map nor asks
            // for a battle.
            Assert.Equal(("Map_1", 0), (mine.Map, asked.Count));

            await WalkTo(mine, mine.EnemyCenter());
            Assert.Single(TestGame.TakeErrors());
            // After the failed start the guard has to come back, or the door could never be
            // opened. The notices are closed before the map is clicked again.
            await TestGame.Until(() => mine.EnemyShown());
            FlashNotice.TestCloseAll();
            await WalkTo(mine, mine.EnemyCenter());
            asked[1].onWin!();

            await WalkTo(mine, mine.LinkCenter("link_1"));
            // Going out by link_1 and back by link_2 ends on Map_1 beside the door just used. The
            // short walk of 60 that follows must not set the door off again, and the beaten guard
            // must stay away.
            await WalkTo(mine, mine.LinkCenter("link_2"));
            await WalkTo(mine, mine.CharPos + new Vector2(0, 60));
            Assert.Equal(("Map_1", false), (mine.Map, mine.EnemyShown()));
        });

    [Theory]
    [InlineData(4, 8)]
    [InlineData(5, 2)]
    public Task The_walker_starts_clear_of_every_link(int stage, int maps) =>
        Run(async play =>
        {
            var walked = await Enter(play, ctx => GradeSMap.Create(ctx, stage, 80), _ => Task.CompletedTask);
            for (var map = 1; map <= maps; map++)
            {
                walked.ShowMap($"Map_{map}");
                await TestGame.Frames(30);
                Capture($"grade-s-{stage}-{map}");
                // A player without size would touch no link at all and let the next check pass for
                // nothing, so the width is checked first.
                Assert.True(walked.PlayerRect().Width > 0);
                Assert.DoesNotContain(["link_1", "link_2", "link_3"], link => walked.HitTest(link));
            }
        });

    [Fact]
    public Task An_enemy_belongs_to_the_map_that_asked_for_it_wherever_the_player_is_when_it_arrives() =>
        Run(async play =>
        {
            var mine = await Enter(play, LeaveAtOnce, _ => Task.CompletedTask);
            // The wait looks below Map_1's own root, since the enemy has to be attached there even
            // though Map_3 is on show. EnemyShown must then be false, because the map in view has
            // not received it.
            await TestGame.Until(() => mine.Find("enemy_mc", mine.MapRoot("Map_1"))!.Children.Any());
            Assert.False(mine.EnemyShown());

            static GradeSMap LeaveAtOnce(ExamContext ctx)
            {
                // Create starts loading the first map's enemy, and the switch follows before
                // control returns, so the enemy arrives when the player is already elsewhere.
                var mine = GradeSMap.Create(ctx, stage: 4, level: 80);
                mine.ShowMap("Map_3");
                return mine;
            }
        });

    /// <summary>The first stage's energy, and the seconds in which one point comes back.</summary>
    const int Stage1Energy = 10;
    /// <summary>
    /// A stage of 10 points therefore moves the refill time by 3000 seconds, and 5 points left of
    /// 100 means a refill 95 * 300 = 28500 seconds from now.
    /// </summary>
    const int EnergySeconds = 300;

    /// <summary>When the server will have refilled the energy; each start moves it on by what the stage cost.</summary>
    static long EnergyFullAt(WholeGame play) =>
        play.Server.Use(realm => realm.Characters[Cast.VeteranId].Ledger("grade_s")["full_at"]);

    /// <summary>Spends the energy behind the client's back, down to the given points.</summary>
    static void LeaveEnergy(WholeGame play, int points) =>
        play.Server.Use(realm =>
            realm.Characters[Cast.VeteranId].Ledger("grade_s")["full_at"] =
                realm.Clock.Now.ToUnixTimeSeconds() + (100 - points) * EnergySeconds
        );

    /// <summary>The server's Grade S book and the battles that it holds open for the character.</summary>
    static (string Book, long Battles) ServerState(WholeGame play) =>
        play.Server.Use(realm =>
            (
                string.Join(",", realm.Characters[Cast.VeteranId].Ledger("grade_s").Entries),
                realm.Db.First<long>($"select count(*) from battles where character_id = {Cast.VeteranId}")
            )
        );

    static async Task<SMissionMapScreen> OpenMap(WholeGame play, int cleared = 0, int number = 1)
    {
        // The progress is written before the map is opened, because the map draws its stages from
        // what the server says then. The wait for six clips below keeps tests from clicking
        // buttons that aren't loaded yet.
        play.Server.Use(realm => realm.Characters[Cast.VeteranId].Ledger("grade_s")["cleared"] = cleared);
        await play.EnterVillage();
        var flow = play.Game.Get<GradeSFlow>();
        await flow.OpenGradeSMap(number);
        await TestGame.Until(() => flow.gsMap!.ClipsLoaded == 6);
        return flow.gsMap!;
    }

    /// <summary>Clicks a button and lets its popup settle.</summary>
    static async Task Open(string button)
    {
        await Click(button);
        await TestGame.Frames(30);
    }

    static async Task<T> Enter<T>(WholeGame play, Func<ExamContext, T> create, Func<ExamBattle, Task> battle)
        where T : ExamStage
    {
        await play.EnterVillage();
        // The context is copied with the test's own battle callback, so the stage asks the test
        // for its fights. The stage is read after play is idle, and the cast fails at once if
        // another kind was entered.
        play.Game.Get<ExamsFlow>().Enter(ctx => create(ctx with { battle = battle }));
        await play.Idle();
        return (T)ExamStage.Current!;
    }

    static async Task WalkTo(MapMission stage, Vector2 point)
    {
        // Points are given with Y growing downwards, as in CharPos and the link centres, while the
        // node's own Y grows upwards. (400, 100) is therefore clicked at the local point (400,
        // -100).
        await ClickAt(stage.mapNode.LocalToScreen(point with { Y = -point.Y }));
        // The walk may end at the point or be cut short by a door or an enemy; both count as
        // standing still.
        await TestGame.Until(() => !stage.Moving);
    }

    [Fact]
    public Task A_chain_of_battles_carries_wounds_and_is_reported_once_under_its_first_token() =>
        Fight.Run(async fight =>
        {
            fight.State.SetMission("msn_1");
            // The chain has one enemy in its first fight and two in its second, so the number of
            // enemies tells which fight is on. With carry set, the player's health passes from one
            // to the other.
            GradeSBattle run = new()
            {
                level = 1,
                carry = true,
                battles =
                [
                    ["ene_01"],
                    ["ene_01", "ene_01"],
                ],
            };
            fight.State.MissionMode = new GradeSChainMode(fight.Flow, run);
            await fight.Begin();
            // Token and enemy are kept now because the state will later hold the second fight's
            // enemies, while the report must still name the first token.
            var (token, first) = (fight.State.battleToken, fight.Enemy);
            fight.Flow.Test.TestSetHp(fight.State.player, 500);

            await fight.AttackUntil(() => run.index == 1 && fight.Flow.hud is not null);
            // Anything above 500 would mean that the second fight began with refilled health. The
            // lower bound shows that the player survived the first.
            Assert.InRange(fight.State.player.hp, 1, 500);
            Assert.Equal(2, fight.State.enemies.Count);
            await fight.FightToResult();

            Assert.True(TorvaneApi.IsOk(fight.State.result));
            Assert.Equal(token, fight.Flow.Report.LastBattleReport.Str("b"));
            // The total has to cover both fights: the first enemy's full health plus that of the
            // two in the second.
            Assert.Equal(first.maxHp + fight.State.enemies.Sum(enemy => enemy.maxHp), fight.State.totalDamage);
        });
}
