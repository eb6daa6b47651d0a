/*
 * Plays the hunting house through the whole client: claiming and buying badges, hunting a boss,
 * and skipping a boss that has been beaten. The house is opened through the router, and the
 * helpers return it once the game is idle, so each step works on the panel now open. Most tests
 * change the server's state or cut its replies after the house has been drawn, then check that the
 * message, the balances and the panel follow the server. WinHunt fights a real battle and returns
 * to the house, which is what unlocks skipping.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Hunting;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class HuntingTests
{
    const string Badges = "HuntingHouse/HuntingTicketTxt";

    [Fact]
    public Task A_boss_is_hunted_and_then_skipped_by_mouse() =>
        Run(async play =>
        {
            await OpenHouse(play);
            Capture("hunting_daily");
            await Press(play, "claimBtn");
            Assert.Equal("15", TextAt(Badges)); // five a day without the emblem
            Capture("hunting_map");
            await Press(play, "HardBoss5");
            Capture("hunting_hard");
            await Click("bossDetailMc/btnClose");
            var house = await Press(play, "EasyBoss1");
            // Skipping is offered for a boss that has been beaten, and this one has not been yet.
            Assert.False(house.Skip.ButtonVisible);

            await WinHunt(play);
            await Press(play, "EasyBoss1");
            // The hunt cost 5 of the 15 badges.
            Assert.Equal("10", TextAt(Badges));
            Capture("hunting_easy");
            await Click("bossDetailMc/skButton");
            // The count starts at 1, so one press makes it 2, which the caption of the skip button
            // then shows.
            await ClickCaption("+");
            Capture("hunting_skip");
            await ClickCaption("Skip x2");
            await TestGame.Until(() => MissionRewardPopup.Current is not null);
            await play.Idle();
            Assert.Equal("8000", MissionRewardPopup.Current!.Gold);
            Capture("hunting_skipped");
            await Click("MissionReward/btn_claim");

            await Ready(play);
            // Two skips at 5 badges each use up the 10 that were left.
            Assert.Equal("0", TextAt(Badges));
        });

    [Fact]
    public Task A_skip_past_todays_limit_reached_meanwhile_is_refused_with_the_servers_words_and_pays_nothing() =>
        Run(async play =>
        {
            await OpenHouse(play);
            await Press(play, "claimBtn");
            await Press(play, "EasyBoss1");
            // The win comes first because without it the skip would be refused for another reason
            // and the daily limit would not be reached.
            await WinHunt(play);
            var house = await Press(play, "EasyBoss1");
            Assert.True(house.Skip.ButtonVisible);
            // Gold and experience are read in the same call that uses up the skips, so nothing can
            // change between the two.
            var before = play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                // Every skip of the day used elsewhere since the house was drawn.
                me.Today("skips hunting_house")["all"] = 20;
                return (me.Wallet[Currency.Gold], me.Xp);
            });

            // The skip is called directly, past its popup. The house still has the figures it was
            // drawn with, so the limit is found by the server, and its text must reach the player.
            await house.Skip.DoSkip();
            Assert.Equal("You have reached today's skip limit.", house.LastMessage);
            Assert.Null(MissionRewardPopup.Current);
            Assert.Equal(
                before,
                play.Server.Use(realm =>
                    (realm.Characters[play.CharId].Wallet[Currency.Gold], realm.Characters[play.CharId].Xp)
                )
            );
        });

    [Fact]
    public Task A_purchase_is_charged_as_it_was_sent() =>
        Run(async play =>
        {
            var house = await OpenHouse(play);
            await Click("dailyMc/btnClose");
            await Click("getMoreItemBtn");
            await Click("btnPrev");
            await Click("btnNext");
            // Two badges cost 10 tokens; the messages and counts below follow from this order.
            Assert.Equal("10", TextAt("txt_token"));
            Capture("hunting_shop");

            var purchase = house.BuyBadge();
            // The amount is changed while the purchase is still under way. The badges must go from
            // 10 to 12, and the message must name 2, as sent.
            house.TestPress("btnNext");
            await purchase;

            var tokens = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]);
            Assert.Equal(($"{tokens}", "12"), (TextAt("HuntingHouse/tokenTxt"), TextAt(Badges)));
            Assert.Equal("2 Kari Badge Succesfully Bought!", house.LastMessage);
        });

    [Fact]
    public Task A_hunt_that_cannot_start_says_why_and_leaves_the_house_open() =>
        Run(async play =>
        {
            var house = await OpenHouse(play);
            // The badges are taken on the server alone, after the house has been drawn with them.
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Take("material_509"));
            house.OpenBossDetail(2);

            await house.Fight();
            Assert.Equal("You need 10 Kari Badges to hunt here.", house.LastMessage);

            // The badges are still missing here, yet the message is now about skills, so the check
            // for an equipped skill comes before the one for badges.
            play.Game.Character.charSets["skills"] = "";
            await house.Fight();
            Assert.Equal("Please equip at least 1 skill", house.LastMessage);
            Assert.True(house.IsAlive());
        });

    [Fact]
    public Task A_fight_pressed_while_the_bosses_are_drawn_starts_once_they_are() =>
        Run(async play =>
        {
            var house = await OpenHouse(play);
            house.OpenBossDetail(0);

            // Busy is evaluated first, so the press surely falls into the time when the bosses are
            // being drawn. It must be accepted and kept, not lost, for the battle to appear.
            Assert.True(house.Busy && house.TestPress("bossDetailMc/attackBtn"));
            await TestGame.Until(() => play.Game.Get<BattleFlow>().OnScreen);
        });

    [Fact]
    public Task The_skip_count_goes_round_within_its_limits_and_each_obstacle_is_named() =>
        Run(async play =>
        {
            var house = await OpenHouse(play);
            var skip = house.Skip;
            house.OpenBossDetail(0);
            // With three skips left today, going down from 1 wraps round to 3, and going up from 3
            // wraps round to 1.
            skip.Status!["daily_left"] = 3.0;
            skip.ChangeCount(-1);
            Assert.Equal(3, skip.Count);
            skip.ChangeCount(1);
            Assert.Equal(1, skip.Count);
            // A negative number means that the day sets no limit; it must not be taken as a count,
            // and the maximum is then 5.
            skip.Status["daily_left"] = -1.0;
            Assert.Equal(5, skip.Max());

            // The boss's own free skips are used up ahead of the loop, so that the lack of tickets
            // can stand in the way.
            skip.Stage()!["free_left"] = 0.0;
            foreach (
                var (key, why) in new[]
                {
                    ("material", "You need 5 Kari"),
                    ("daily_left", "You have reached"),
                    ("tickets", "No free skips"),
                }
            )
            {
                // The zeros add up from round to round. The second message appears although
                // material is still 0, and the third although both are, so tickets are checked
                // before the daily limit and that before the badges.
                skip.Status[key] = 0.0;
                skip.OpenPopup();
                Assert.StartsWith(why, house.LastMessage);
            }
            Assert.False(skip.PopupOpen);

            await skip.DoSkip();
            // The skip is refused because this boss was not beaten, and the maximum is 5 again
            // although the loop had set the limits to zero.
            Assert.Equal(("Defeat this boss once before you skip it.", 5), (house.LastMessage, skip.Max()));
        });

    [Fact]
    public Task A_lost_connection_is_reported_by_a_skip_and_closes_a_house_that_is_loading() =>
        Run(async play =>
        {
            var house = await OpenHouse(play);
            await play.StopServer();

            await house.Skip.DoSkip();
            Assert.NotEmpty(house.LastMessage);

            // This second house is created when the server is already gone, so it can't load. It
            // has to close by itself and give the same message as the failed skip.
            var loading = HuntingHouseScreen.Create(
                play.Game.api,
                house.charId,
                level: 20,
                accountType: 0,
                recruits: 0
            );
            await TestGame.Until(() => loading.Destroyed);
            Assert.Equal(house.LastMessage, loading.LastMessage);
        });

    [Fact]
    public Task A_skip_whose_reply_cannot_be_read_says_so() =>
        Run(
            async play =>
            {
                var house = await OpenHouse(play);
                play.Relay!.Answer("SkipBattle.skip", "5");

                await house.Skip.DoSkip();
                // The raw reply is part of the message, so the text shows what came back.
                Assert.Equal("Error: Respons tidak terduga: 5", house.LastMessage);
            },
            new() { Relayed = true }
        );

    static async Task<HuntingHouseScreen> OpenHouse(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.RoutePanel(HuntingHouseScreen.RouteName);
        return await Ready(play);
    }

    static async Task<HuntingHouseScreen> Ready(WholeGame play)
    {
        // The panel is read again after the wait, because a battle or a reward closes the house
        // and a new one takes its place. A reference kept from before could point to a closed
        // house.
        await TestGame.Until(() => play.Game.Panels.ReturnPanelOpen(HuntingHouseScreen.RouteName));
        await play.Idle();
        return (HuntingHouseScreen)play.Game.Panels.hudPanel!;
    }

    static async Task<HuntingHouseScreen> Press(WholeGame play, string path)
    {
        await Click(path);
        return await Ready(play);
    }

    static Task ClickCaption(string caption)
    {
        // Single fails when no label or more than one has the caption, so a click can't land on
        // the wrong button unnoticed.
        var node = SceneTree.FindAll<Label>().Single(label => label.Text == caption).Node;
        return ClickAt(node.LocalToScreen(node.Rect.Center));
    }

    static async Task WinHunt(WholeGame play)
    {
        // Expects the boss's detail to be open. The high test damage is set before the fight
        // starts and keeps it short.
        var battle = play.Game.Get<BattleFlow>();
        (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 30_000);
        await Click("attackBtn");
        while (Find("Result") is null)
        {
            await TestGame.Frames(10);
            // The button is pressed just when the player may act and it is in the scene; in
            // between, frames pass until the result appears.
            if (battle.CanAct && Find("btnAttack") is not null)
                await Click("btnAttack");
        }

        // Even with a very strong player the fight must have lasted at least 8.5 seconds of real
        // time before its result is claimed.
        Assert.True(Clock.RealTime - battle.State.battleStart >= 8.5);
        await Click("Result/btn_claim");
        await Ready(play);
    }
}
