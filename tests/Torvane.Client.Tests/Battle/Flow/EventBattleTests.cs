/*
 * Starts event boss fights from a hub screen and checks the battle that is set up, the pay for a
 * win, the messages for a refused start and the reading of the server's start reply. Asker opens
 * the screen and returns it, and the tests then pass it to the event code, which shows its
 * messages there.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Hunting;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

/// <summary>The Hunting House stands in for the event screen that asks for a fight.</summary>
public class EventBattleTests
{
    const string Service = "HalloweenEvent2025";

    /// <summary>The first mask of the Night of Masks, whose win pays 40 gold a level and 800, and 5000 gold among its rewards.</summary>
    const string Boss = "ene_halloween_1";

    [Fact]
    public Task An_event_boss_is_fought_with_its_escort_and_its_win_is_paid() =>
        Fight.Run(
            async fight =>
            {
                var house = await Asker(fight);
                // The gold is read from the server's character before the fight, so the later
                // check compares what was truly credited and not what the client shows.
                var gold = fight.OnServer(character => character.Wallet[Currency.Gold]);

                await fight.Flow.Events.StartEventBossBattle(Service, house, [Boss, "ene_02"], "mission_03");
                var battle = fight.State.customBattle!;
                Assert.Equal([Boss, "ene_02"], battle.enemies!.AsEnumerable());
                Assert.Equal(("mission_03", 6.5f, false), (battle.bg, battle.minSeconds, house.IsAlive()));
                // The chain is null only when all three callbacks are null. The cast gives the
                // differing delegate types a common one.
                Assert.Null(battle.onLose ?? (object?)battle.reportLoss ?? battle.finished);

                await fight.MyTurn();
                (fight.Flow.Test.testStrong, fight.Flow.Test.testStrongDamage) = (true, 30_000);
                await fight.FightToResult();
                // The boss falls quickly to the boosted damage, so this shows that minSeconds
                // holds the win back until 6.5 seconds have passed.
                Assert.True(Clock.RealTime - fight.State.battleStart >= 6.5);
                // At level 80 the win pays 40 × 80 + 800 = 4000. The screen shows that figure
                // alone, while the wallet below must also have gained the 5000 from the rewards.
                Assert.Equal(("4000", "4000"), (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold")));
                Assert.Equal(gold + 4000 + 5000, fight.OnServer(character => character.Wallet[Currency.Gold]));
                Assert.Null(fight.State.battleToken);
            },
            setup: Fight.In(World.Level80)
        );

    [Fact]
    public Task A_fight_that_cannot_start_says_why_or_fails_and_leaves_the_screen_as_it_was() =>
        Fight.Run(async fight =>
        {
            var house = await Asker(fight);
            var events = fight.Flow.Events;

            await events.StartEventBossBattle(Service, house, ["ene_unknown"], "mission_03");
            Assert.Equal("This boss is not part of the event.", house.LastMessage);
            await Assert.ThrowsAsync<ArgumentException>(() => events.StartEventBossBattle(Service, house, [], "bg"));

            await fight.Play.StopServer();
            await Assert.ThrowsAnyAsync<Exception>(() => events.StartEventBossBattle(Service, house, ["ene_01"], "bg"));

            // The server is stopped by now, and the start just above threw for that reason.
            // Getting a message here instead shows that the skills are checked before the server
            // is needed.
            fight.Play.Game.Character.charSets["skills"] = "";
            await events.StartEventBossBattle(Service, house, ["ene_01"], "mission_03");
            Assert.Equal("Please equip at least 1 skill", house.LastMessage);
            Assert.Equal((null, true), (fight.State.customBattle, house.IsAlive()));
        });

    [Fact]
    public Task A_start_reply_counts_only_as_the_digest_and_the_status_it_states() =>
        Fight.Run(async fight =>
        {
            // The reply cases show that a status of "1" as text is accepted, that a digest in
            // capitals does not match, and that a result text is shown in place of the general
            // error while an error field is not.
            var house = await Asker(fight);
            var signed = "ene_01abc1337";
            var hash = TorvaneApi.Sha256(signed);
            foreach (
                var (reply, accepted, saying) in new (string, bool, string?)[]
                {
                    ($$"""{"status": "1", "hash": "{{hash}}"}""", true, null),
                    ($$"""{"status": 1.0, "hash": "{{hash.ToUpperInvariant()}}"}""", false, "Invalid hash"),
                    ("""{"status": 1, "result": "Come back later"}""", false, "Come back later"),
                    ("""{"status": 2}""", false, "Unknown Error"),
                    ("""{"error": "Busy"}""", false, "Unknown Error"),
                }
            )
            {
                var dict = (DynDict)MiniJson.Parse(reply)!;
                // The digest is looked at only when the status has been accepted, so a reply with
                // status 2 gives the status message and not one about the hash.
                var ok = EventBattles.Accepted(house, dict) && EventBattles.HashMatches(house, dict, signed);
                Assert.Equal((accepted, saying), (ok, ok ? null : house.LastMessage));
            }
        });

    /// <summary>
    /// Opens the Hunting House and waits until it is ready and the game idle, so that a test does
    /// not start a fight while the panel is still loading.
    /// </summary>
    static async Task<HuntingHouseScreen> Asker(Fight fight)
    {
        var game = fight.Play.Game;
        game.Router.RoutePanel(HuntingHouseScreen.RouteName);
        await TestGame.Until(() => game.Panels.hudPanel is HuntingHouseScreen { Ready: true });
        await fight.Play.Idle();
        return (HuntingHouseScreen)game.Panels.hudPanel!;
    }
}
