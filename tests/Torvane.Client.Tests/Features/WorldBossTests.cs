/*
 * Checks the world boss from the panel to the end of an attack: ranking, refusals, turn and hit
 * counts, and the summary built from them. One test runs a fight under the local rules without a
 * server, one calls the summary function alone, and the rest open the panel in a whole game with a
 * development server. WorldBossInfo carries the counters of an attack; the battle's finish
 * delegate receives the total damage and returns the reply. Several tests change the server behind
 * an open panel, so that what the client knows is out of date when it attacks.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.WorldBoss;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class WorldBossTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    [Fact]
    public Task Under_the_local_rules_an_attack_counts_its_turns_and_hits_and_ends_with_the_boss_standing() =>
        Fight.WithoutScript(async fight =>
        {
            var boss = new WorldBossInfo { maxTurns = 3, refHp = 50_000 };
            // An ordinary sparring battle becomes a boss battle by its worldBoss and mode. Both
            // must hold the same WorldBossInfo, because the mode counts into the object that the
            // assertions read.
            var battle = Fight.Sparring();
            (battle.worldBoss, battle.mode) = (boss, new WorldBossMode(fight.Flow, boss));
            // Answers the end of the fight locally, so no server is asked.
            battle.finish = _ => Task.FromResult(new DynDict { ["status"] = 2.0 });
            await fight.Start(battle);
            // The enemy's health comes from refHp, both as its maximum and as its current value.
            Assert.Equal((50_000, 50_000), (fight.Enemy.maxHp, fight.Enemy.hp));
            Assert.Equal("3 Turn remaining.", fight.Hud.TotalDamageTurns);

            await fight.FightToResult();

            // The attack ends by its turns: all 3 of maxTurns are used, with one hit counted for
            // each, while the enemy is still alive.
            Assert.Equal((true, 3, 3, 0), (boss.over, boss.turnsUsed, boss.charTurns, boss.otherTurnMismatch));
            Assert.Equal((3, 3), (boss.hits, boss.allHits));
            Assert.False(fight.Enemy.Dead);
            Assert.Equal("0 Turn remaining.", fight.Hud.TotalDamageTurns);
            Assert.True(fight.Logged($"Giliran habis: total damage {fight.State.totalDamage}"));
        });

    [Fact]
    public Task Under_the_rules_script_an_attack_reports_no_hits_and_the_server_takes_it() =>
        Run(
            async play =>
            {
                // The tuple is evaluated from left to right, so the Fight is built before the
                // panel opens.
                var (fight, screen) = (
                    new Fight(play),
                    await play.OpenPanel<WorldBossScreen>(WorldBossScreen.RouteName)
                );
                screen.OnAttack();
                // Being on screen is not enough: finish must be set too, since it is wrapped
                // below.
                await TestGame.Until(() => fight.Flow.OnScreen && fight.State.customBattle?.finish is not null);
                var battle = fight.State.customBattle!;
                var (boss, finish) = (battle.worldBoss!, battle.finish!);
                var (summary, reply) = ("", new DynDict());
                // Wraps the delegate to note the summary and the reply on their way through. The
                // earlier delegate is called from its own local; calling battle.finish in here
                // would call the wrapper again without end.
                battle.finish = async total =>
                {
                    summary = WorldBossFlow.Summary(boss, total, fight.State.allies.Count);
                    return reply = await finish(total);
                };

                await fight.FightToResult();

                // Under the script the two hit counters stay at 0, and they are the last two
                // fields of the summary, hence its ending.
                Assert.Equal((0, 0), (boss.hits, boss.allHits));
                Assert.EndsWith(",0,0", summary);
                Assert.True(TorvaneApi.IsOk(reply), TorvaneApi.RefusalText(reply));
                // The damage that the server acknowledges must equal the client's own total.
                Assert.Equal(fight.State.totalDamage, (long)reply.Num("damage"));
            },
            Veteran
        );

    /// <summary>
    /// The fields are the remaining damage, the effect damage, the fighters including the player,
    /// the turns, hits and allHits. The effect is kept between 0 and the total: 400 of 1000 gives
    /// 600 and 400, 5000 gives 0 and 1000, and -5 gives 1000 and 0. Turns are kept between 0 and
    /// 15, so 20 becomes 15 and -1 becomes 0. One ally makes two fighters.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 15, 0, "1000,0,1,15,4,4")]
    [InlineData(400, 1000, 9, 1, "600,400,2,9,4,4")]
    [InlineData(5000, 1000, 20, 0, "0,1000,1,15,4,4")]
    [InlineData(-5, 1000, -1, 0, "1000,0,1,0,4,4")]
    public void A_summary_splits_the_damage_and_keeps_the_turns_within_the_attack(
        long effect,
        long total,
        int turns,
        int allies,
        string summary
    )
    {
        var boss = new WorldBossInfo
        {
            effect = effect,
            turnsUsed = turns,
            hits = 4,
            allHits = 4,
        };

        Assert.Equal(summary, WorldBossFlow.Summary(boss, total, allies));
    }

    [Fact]
    public Task Recruits_are_sent_home_only_when_the_player_agrees_and_names_are_ranked_as_sent() =>
        Run(
            async play =>
            {
                // The new name is long and holds markup, which the list must show as plain text.
                // It is set before the panel loads its ranking.
                play.Server.Use(realm => realm.Characters.Find("Tsubame Ko")!.Name = "Hanazono <b>Tsukikage</b>");
                await play.EnterVillage();
                // Recruits on the server first and then loads the recruits into the client, so
                // that both sides know of the teammate when the attack is pressed.
                await play.Game.api.CharCall("CharacterService.recruitTeammate", play.CharId, "npc_1");
                await play.Game.Team.LoadRecruits();
                play.Game.Router.RoutePanel(WorldBossScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is WorldBossScreen { Ready: true });
                var screen = (WorldBossScreen)play.Game.Panels.hudPanel!;
                Capture("world_boss");

                Assert.Equal("#1  Hanazono <b>Tsukikage</b>…\t1,482,300", screen.ListLines[0]);
                // The longest name is written small enough to stay in its box, clear of its damage.
                var name = Find("row0")!.Get<Label>()!;
                // The lower bound keeps an empty label from passing as one that fits.
                Assert.InRange(name.PreferredWidth, 1, name.Node.Size.X);
                Assert.Equal("55,230,167 / 60,000,000  (92%)", screen.HpText);
                Assert.Equal("Your damage:  0\nYour rank:  -\nAttacks left today:  3 / 3", screen.MyText);
                screen.ShowTab("clan");
                // An empty ranking still gives one line in the form of name, tab and damage, with
                // nothing after the tab.
                Assert.Equal(["No attacks yet. Be the first!\t"], screen.ListLines);

                screen.OnAttack();
                Assert.True(screen.ConfirmShown);
                await Click("btn_NO");
                Assert.False(screen.ConfirmShown);
                // Declining must leave the recruit in the team, so the next attack has to ask
                // again.
                Assert.Single(play.Game.Team.recruits);

                screen.OnAttack();
                Capture("world_boss_confirm");
                screen.ConfirmYes();
                await TestGame.Until(() => play.Game.Get<BattleFlow>().OnScreen);
                Assert.Empty(play.Game.Team.recruits);
                // The client's list is empty by now; the room data shows that the server has let
                // the recruit go as well.
                var room = await play.Game.api.MissionRoomData(play.CharId);
                Assert.Empty(room.List("recruit")!);
            },
            Veteran
        );

    [Fact]
    public Task A_teammate_recruited_meanwhile_or_the_days_attacks_spent_meanwhile_refuse_the_attack_and_spend_nothing() =>
        Run(
            async play =>
            {
                TorvaneApi api() => play.Game.api;
                // Each case pairs a change made only on the server with the refusal it must lead
                // to.
                var cases = new (Func<Task> Meanwhile, string Refusal)[]
                {
                    (
                        () => api().CharCall("CharacterService.recruitTeammate", play.CharId, "npc_1"),
                        "Friends and NPC teammates are not allowed."
                    ),
                    (
                        () =>
                        {
                            play.Server.Use(realm => realm.Characters[play.CharId].Today("world boss")["attacks"] = 3);
                            return Task.CompletedTask;
                        },
                        "No attacks left today. Come back tomorrow!"
                    ),
                };
                // Opened once, before either change, so the panel's own data still permits an
                // attack in both cases.
                var screen = await play.OpenPanel<WorldBossScreen>(WorldBossScreen.RouteName);
                foreach (var (meanwhile, refusal) in cases)
                {
                    // Shows that the client knows of no recruit, so the refusal cannot come from
                    // its own list.
                    Assert.Empty(play.Game.Team.recruits);
                    await meanwhile();
                    // Taken after the change, so that any difference found later is the attack's
                    // doing.
                    var before = await Server();

                    screen.OnAttack();
                    await TestGame.Until(() => !screen.Busy);

                    Assert.Equal(refusal, screen.LastMessage);
                    Assert.False(play.Game.Get<BattleFlow>().OnScreen);
                    Assert.Equal(before, await Server());
                    // Clears the first case's teammate, who would otherwise be the reason for
                    // refusing the second case too.
                    await api().CharCall("CharacterService.removeRecruitments", play.CharId);
                }

                async Task<(double Tickets, int Team)> Server()
                {
                    var data = await api().CharCall("WorldBoss.getData", play.CharId);
                    var room = await api().MissionRoomData(play.CharId);
                    return (data.Num("tickets"), room.List("recruit")!.Count);
                }
            },
            Veteran
        );

    [Fact]
    public Task With_the_server_gone_the_panel_says_so_and_still_closes() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<WorldBossScreen>(WorldBossScreen.RouteName);
                await play.StopServer();

                screen.OnAttack();
                await TestGame.Until(() => !screen.Busy);
                Assert.NotEmpty(screen.LastMessage);
                // Created with the server already stopped, so it can only end with a message. The
                // wait also accepts Ready, so that a panel wrongly ready fails the next assertion
                // instead of running into a timeout.
                var loading = WorldBossScreen.Create(play.Game.api, screen.charId);
                await TestGame.Until(() => loading.Ready || loading.LastMessage != "");
                Assert.False(loading.loaded);

                await Click("btn_X");
                Assert.True(loading.Destroyed);
            },
            Veteran
        );
}
