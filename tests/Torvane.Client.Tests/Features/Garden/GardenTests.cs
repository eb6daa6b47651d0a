/*
 * Tests the garden screen, where a boss is chosen, fought with a limited number of tries, and the
 * tries are restored for tokens. Most tests open it in a whole game and change the realm behind
 * its back, so that the server refuses or allows what the screen asks. One follows a boss from its
 * card to the battle the server records, and the last feeds the screen scripted replies to check
 * how it reads malformed data and errors. The screen takes one job at a time, so the tests wait
 * for Ready between actions.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Garden;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Garden;

public class GardenTests
{
    [Fact]
    public Task A_locked_boss_and_a_click_during_a_job_change_nothing_and_a_reset_keeps_the_choice() =>
        Run(async play =>
        {
            var garden = await play.OpenPanel<ZiziruzAdevuvScreen>(ZiziruzAdevuvScreen.RouteName);
            Assert.Equal(("1/3", "x5", true), (TextAt("pageTxt"), garden.BossText(0, "txt_attempt"), garden.Locked(2)));
            Capture("garden");
            await Click($"dropMC/iconMC0/{FlashTooltip.AreaName}");
            Assert.StartsWith("Beast Pelt\n(Material)", FlashTooltip.TestShownText);

            // The third boss is locked, so the click leaves boss 0 chosen and the card on frame 1.
            garden.ClickBoss(2);
            Assert.Equal((0, 1), (garden.BossNum, garden.BossFrame(2)));
            await Click("boss_1");
            await TestGame.Until(() => garden.Ready);
            // Frame 3 marks the chosen card and frame 1 one that is not chosen, so the choice has
            // moved from boss 0 to boss 1.
            Assert.Equal((1, 3, 1), (garden.BossNum, garden.BossFrame(1), garden.BossFrame(0)));

            await Click("btn_reset");
            Assert.Equal("Confirm restoring all Hunting House tries for 50 Tokens ? ", garden.Text("popup/txt"));
            var tokens = garden.Tokens;
            // The reset is started and not awaited, so the boss click and the page change that
            // follow arrive while it is running and must both be ignored.
            garden.Run(garden.ResetTries);
            garden.ClickBoss(0);
            garden.ChangePage(1);
            await TestGame.Until(() => garden.Ready);

            Assert.Equal((1, 3, 1, 1), (garden.BossNum, garden.BossFrame(1), garden.BossFrame(0), garden.Page));
            // The reset went through once, at the 50 tokens named in the question, and closed its
            // popup.
            Assert.Equal((tokens - 50, false), (garden.Tokens, garden.PopupOpen));
            Assert.Equal(5, garden.DropCount);
        });

    [Fact]
    public Task A_fight_that_cannot_start_says_why_and_the_garden_stays() =>
        Run(async play =>
        {
            var garden = await play.OpenPanel<ZiziruzAdevuvScreen>(ZiziruzAdevuvScreen.RouteName);
            // All five tries are used up on the server after the screen has loaded, so the refusal
            // has to come from the server's answer.
            play.Server.Use(realm => realm.Characters[play.CharId].Today("garden tries")["0"] = 5);

            await garden.StartBattle();
            Assert.Equal("No tries left!", garden.LastMessage);

            // The tries are still used up, yet the message is now about skills, so the check of
            // equipped skills comes before the server's refusal can be told.
            play.Game.Character.charSets["skills"] = "";
            await garden.StartBattle();
            Assert.Equal("Please equip at least 1 skill", garden.LastMessage);
            Assert.Same(garden, play.Game.Panels.hudPanel);

            // One token short of the price of 50.
            play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens] = 49);
            await garden.ResetTries();
            Assert.Equal("You dont have enough tokens to reset the hunting attempts.", garden.LastMessage);
        });

    [Fact]
    public Task A_fight_started_from_the_garden_has_the_garden_reopened_once_it_is_left() =>
        Run(async play =>
        {
            var garden = await play.OpenPanel<ZiziruzAdevuvScreen>(ZiziruzAdevuvScreen.RouteName);

            await garden.StartBattle();
            // The garden is gone once the fight starts, and its route name is left in returnPanel
            // as the panel to come back to.
            Assert.True(garden.IsGone());
            Assert.Equal(ZiziruzAdevuvScreen.RouteName, play.Game.Panels.returnPanel);
        });

    [Fact]
    public Task A_boss_fought_from_the_second_page_is_the_one_whose_battle_and_try_the_server_records() =>
        Run(async play =>
        {
            // At level 50 the second page opens with three bosses to fight: numbers 5, 6 and 7.
            play.Server.Use(realm => realm.Characters[play.CharId].Level = 50);
            var garden = await play.OpenPanel<ZiziruzAdevuvScreen>(ZiziruzAdevuvScreen.RouteName);
            await Click("btn_next");
            await TestGame.Until(() => garden.Ready);
            Assert.Equal(("2/3", "Red Horn"), (TextAt("pageTxt"), garden.BossText(2, "txt_name")));

            await Click("boss_2");
            await TestGame.Until(() => garden.Ready);
            // The clicked card is the third of a page that begins with boss 5, so its number is 5
            // + 2 = 7. A screen that ignored the page would choose boss 2.
            Assert.Equal(7, garden.BossNum);
            await Click("btn_fight");
            var battle = play.Game.Get<BattleFlow>();
            await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);

            // Reads both records that a fight leaves, the row in battles and the day's tries,
            // where entries still at zero are left out.
            var (subjects, used) = play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                return (
                    realm.Db.Query<string>(
                        $"select subject from battles where character_id = {me.Id} and subject like 'garden %'"
                    ),
                    me.Today("garden tries").Entries.Where(entry => entry.Value > 0).Select(entry => entry.Key).ToList()
                );
            });
            Assert.Equal(["garden 7"], subjects);
            Assert.Equal(["7"], used);
        });

    [Fact]
    public Task Tries_are_read_piece_by_piece_and_a_refusal_tells_its_error_code() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The bare 7 in the middle is not a boss and has to be skipped, which leaves two
            // bosses on a single page.
            var bosses = (DynDict)
                MiniJson.Parse(
                    """{"bosses": [{"num": 0, "name": "Moss", "lvl": 1}, 7, {"num": 1, "name": "Reed", "lvl": 1}]}"""
                )!;

            // The three texts differ so that the message shows which field was used, and
            // error_code wins over result and error.
            gateway.Reply("{'status':0,'result':'r','error':'e','error_code':'The gate is shut.'}");
            var shut = ZiziruzAdevuvScreen.Create(gateway.Api, 12, 20, bosses);
            await TestGame.Until(() => !shut.Busy);
            // With no tries loaded no boss is chosen, which the screen expresses as -1.
            Assert.Equal(("The gate is shut.", false, -1), (shut.LastMessage, shut.loaded, shut.BossNum));
            shut.Close();

            gateway.Reply("{'status':1,'data':'3,x,,2'}", "{'status':0}");
            var garden = ZiziruzAdevuvScreen.Create(gateway.Api, 12, 20, bosses);
            await TestGame.Until(() => garden.Ready);
            // A piece that is empty or not a number becomes 0 but keeps its place, so the last 2
            // still belongs to index 3. Dropping such pieces would give boss 1 the tries of
            // another boss.
            Assert.Equal([3, 0, 0, 2], garden.Tries);
            Assert.Equal(("1/1", "x0"), (garden.Text("pageTxt"), garden.BossText(1, "txt_attempt")));

            var tokens = garden.Tokens;
            gateway.Reply("{'status':3,'result':'r','error':'e','error_code':'Come back at dawn.'}");
            await garden.ResetTries();
            gateway.Reply("{'status':0}");
            // Kept now, because the second reset overwrites LastMessage.
            var refusal = garden.LastMessage;
            await garden.ResetTries();
            // A refusal that carries no error_code falls back to Unknown Error, and neither
            // refusal may take any tokens.
            Assert.Equal(("Come back at dawn.", "Unknown Error", tokens), (refusal, garden.LastMessage, garden.Tokens));
        });
}
