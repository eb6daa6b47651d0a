/*
 * Plays the dragon hunt, its gacha machine, reward list and help pages as a player would, by
 * clicks on named nodes, and checks what the screens show against what client and server hold. In
 * most tests Run supplies a play with the running game, its server and a character; the sealing
 * test works on a Fight, and one gacha test on a scripted gateway. The usual path is to open a
 * panel, click or call the screen, wait until Busy falls, and only then compare. Server.Use
 * reaches into the server's own realm, either to arrange a state the client has not been told of
 * or to confirm what was really spent.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.DragonHunt;
using Torvane.Client.Features.Pets.Combination;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.DragonHunt;

/// <summary>
/// The expected numbers rest on the character that Run supplies: one of the first ball, no Sealing
/// Scroll and five gacha coins. Token balances are read at the start of a test and compared by
/// difference, so the starting sum itself may change.
/// </summary>
public class DragonHuntTests
{
    /// <summary>
    /// Tests take this one ball away, or count it, to tell a refused start from an accepted one.
    /// </summary>
    const string FirstBall = "material_775";

    [Fact]
    public Task The_battle_page_covers_the_screens_close_button_with_its_own() =>
        Run(async play =>
        {
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            await ClickOn(hunt.ui.Find("battle_0")!);
            await Click("battleBtn");
            // Both buttons carry the same name, so the second search is limited to the detail
            // page. The inequality below proves that two nodes were found; without it, equal
            // centres could come from comparing one node with itself.
            var (screens, pages) = (hunt.ui.Find("btnClose")!, hunt.ui.Find("btnClose", hunt.Detail)!);
            // The buttons sit under different parents, so their centres are comparable only in
            // screen space, and the drawn rectangle is measured rather than the node's position.
            static Vector2 Centre(Node close) => close.LocalToScreen(FlashScreen.DrawnRect(close).Center);
            Assert.NotEqual(screens, pages);
            Assert.Equal(Centre(screens), Centre(pages));
            await ClickOn(pages);
            Assert.False(hunt.DetailOpen);
        });

    [Fact]
    public Task Battle_with_no_dragon_chosen_asks_for_one_long_enough_to_be_read() =>
        Run(async play =>
        {
            const string Ask = "Please select an enemy";
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            await Click("battleBtn");
            await TestGame.Until(() => FlashMessages.Readable.Contains(Ask));
            // The time is taken when the text is first seen readable and compared when it no
            // longer is, on the unscaled clock, so a changed game speed does not alter the result.
            // The message has to stay for about three seconds, give or take half a second.
            var shown = Clock.UnscaledTime;
            Capture("dragonhunt_select_first");
            await TestGame.Until(() => !FlashMessages.Readable.Contains(Ask));
            Assert.InRange(Clock.UnscaledTime - shown, 2.5, 3.5);
            Assert.False(hunt.DetailOpen);
        });

    [Fact]
    public Task A_dragon_is_chosen_and_a_scroll_bought_by_mouse() =>
        Run(async play =>
        {
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            Assert.Equal("Suiryu of the Drowned Bell", TextAt("battle_0/btn/graphicMc/frame1/enemyName"));
            await Click("battleBtn");
            Assert.Equal(("Please select an enemy", false), (hunt.LastMessage, hunt.DetailOpen));

            await ClickOn(hunt.ui.Find("battle_0")!);
            // Ball indexes run from 0 to 6, so the first and the last of the seven are checked.
            Assert.Equal((0, "x1", "x1"), (hunt.Selected, hunt.DragonBallText(0), hunt.DragonBallText(6)));
            await Click("battleBtn");
            Assert.True(hunt.DetailOpen);
            Assert.Equal("Suiryu of the Drowned Bell", TextAt("detailMc0/nameTxt"));
            // Mode 1 is priced in gold and mode 2 in tokens. The 100 tokens shown here are what
            // the accepted starts in mode 2 are expected to take in the tests below.
            Assert.Equal(("250000", "100"), (TextAt("modeMc_1/priceMc/price_0"), TextAt("modeMc_2/priceMc/token_0")));
            Capture("dragonhunt_detail");

            var tokens = hunt.Tokens;
            await Click("scrollBtn");
            // The shop opens at an amount of 1, at 10 tokens a scroll, so one step up shows 2 and
            // 20.
            await Click("btnNext");
            Assert.Equal(("2", "20"), (TextAt("numTxt"), TextAt("TokenCost/txt_token")));
            // Two steps down from 2 would reach 0. The amount stops at 1, so a purchase of nothing
            // cannot be chosen.
            await Click("btnPrev");
            await Click("btnPrev");
            Assert.Equal((1, "10"), (hunt.Amount, TextAt("TokenCost/txt_token")));
            await Click("buyBtn");
            await TestGame.Until(() => !hunt.Busy);
            Assert.Equal(("1 Material bought!", tokens - 10, 1), (hunt.LastMessage, hunt.Tokens, hunt.SealCount));
            // The screen keeps its own token count, so the shared balance in api is checked as
            // well; the two must agree after a purchase.
            Assert.Equal((tokens - 10, "1"), (play.Game.api.Tokens, TextAt("scrollItemTxt")));
            // The detail under the shop shows the same balance, not the one from before the purchase.
            Assert.Equal($"{tokens - 10}", hunt.ui.Find("tokenTxt", hunt.Detail)?.Below<Label>()?.Text);

            // The amount chosen with the arrows is the amount bought.
            await Click("btnNext");
            await Click("btnNext");
            await Click("buyBtn");
            await TestGame.Until(() => !hunt.Busy);
            // From an amount of 1, two steps up make 3, which costs 30. With the first purchase
            // that is 40 tokens and 1 + 3 = 4 scrolls, read from the server's realm so that a
            // client that merely counted along would not pass.
            Assert.Equal(
                (tokens - 40, 4),
                play.Server.Use(realm =>
                {
                    var character = realm.Characters[play.CharId];
                    return (
                        character.Wallet[Currency.Tokens],
                        character.Inventory.Count(DragonHuntScreen.SealingScroll)
                    );
                })
            );
        });

    [Fact]
    public Task The_places_that_give_dragon_balls_lead_there() =>
        Run(async play =>
        {
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            await Click("getMoreBtn");
            Assert.True(hunt.GetMoreOpen);
            Assert.Equal(("Events", "Dragon Gacha"), (TextAt("askFriendBtn/txt"), TextAt("geshaponBtn/txt")));
            Capture("dragonhunt_getmore");
            await Click("hintsBtn");
            await Click("popup_chart/panel/btnClose");
            Assert.Null(Find("popup_chart"));
            await Click("geshaponBtn");
            // The gacha replaces the hunt as the HUD panel and loads after the click, so the wait
            // is for the new screen to be ready, not just present.
            await TestGame.Until(() => play.Game.Panels.hudPanel is DragonGachaScreen { Ready: true });
        });

    [Fact]
    public Task A_refused_start_keeps_tokens_and_balls_and_an_accepted_one_spends_them_and_reports_the_capture() =>
        Run(async play =>
        {
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            var character = play.Game.Character;
            var tokens = play.Game.api.Tokens;
            // The ball is taken in the server's realm only. The client still counts one, as the
            // check after the refusal shows, so its own numbers give no hint that the start will
            // be turned down.
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Take(FirstBall));
            hunt.SetSelectedEnemy(0);
            hunt.CheckStartBattle(2);
            // The character owns no scroll, so the start stops at a prompt first; attackBtn goes
            // on without one.
            Assert.True(hunt.NoScrollOpen);
            await Click("attackBtn");
            await TestGame.Until(() => !hunt.Busy);
            Assert.StartsWith("You need all seven dragon balls", hunt.LastMessage);
            Assert.Equal((tokens, 1), (play.Game.api.Tokens, character.OwnedCount(FirstBall)));

            // The ball goes back on the server, which brings both sides level again before the
            // accepted start.
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Add(FirstBall));
            // The same dragon in the same mode, now by the player's own clicks.
            await ClickOn(hunt.ui.Find("battle_0")!);
            await Click("battleBtn");
            await Click("modeMc_2");
            if (hunt.NoScrollOpen)
                await Click("attackBtn");
            var battle = play.Game.Get<BattleFlow>();
            // The battle's hunt data appears only after the server has accepted the start, so this
            // wait also marks the point from which the payment can be checked.
            await TestGame.Until(() => battle.State.customBattle?.dragonHunt is not null);
            var info = battle.State.customBattle!.dragonHunt!;
            Assert.Equal((tokens - 100, 0), (play.Game.api.Tokens, character.OwnedCount(FirstBall)));
            // The capture range is 25 wide wherever it begins, and capturedAt stays at -1 until
            // the dragon is sealed.
            Assert.Equal((25, "ene_dragon_1", -1), (info.end - info.start, info.enemyId, info.capturedAt));

            // The capture is the battle's: the server paid for it only once a scroll of this fight was spent.
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Add("item_52"));
            var api = play.Game.api;
            var used = await api.Call("CharacterService.useBattleItem", api.SessionKey, play.CharId, "item_52");
            Assert.True(TorvaneApi.IsOk(TorvaneApi.AsDict(used)));
            // No fight is played here. The capture is written into the hunt data by hand and
            // finish is called directly, so that the server's judgement of the report is what gets
            // tested.
            info.capturedAt = 20;
            var reply = await battle.State.customBattle.finish!(9000);
            Assert.True(TorvaneApi.IsOk(reply), TorvaneApi.Describe(reply));
            // The third entry of the result lists the rewards. If it is not a list, the empty
            // fallback makes this fail as a missing pet instead of a null error.
            Assert.Contains("pet_tidedragonlord", reply.List("result")![2] as DynList ?? []);
        });

    [Fact]
    public Task A_hunt_shows_its_range_says_once_that_the_dragon_is_capturable_and_seals_it_only_within_the_range() =>
        Fight.Run(
            async fight =>
            {
                // Two scrolls are granted below for three uses: the refused one in the ordinary
                // battle, the failed one above the range and the one that seals.
                var items = fight.Flow.Items;
                await fight.Start(Fight.Sparring());
                items.UseBattleItem("item_52");
                Assert.Equal("Sealing Scroll can be used during Revare Zori Battles.", fight.Hud.LastMessage);
                Assert.False(fight.Hud.DragonHuntHintShown);
                // The ordinary battle has to end before the hunt can be started on the same flow.
                fight.Flow.End.AbortBattle();

                // One DragonHuntInfo goes to both the battle and its mode. The test keeps hold of
                // it too, and so can read notice and capturedAt as the fight changes them.
                var (battle, hunt) = (
                    Fight.Sparring(),
                    new DragonHuntInfo
                    {
                        start = 10,
                        end = 30,
                        mode = 2,
                    }
                );
                (battle.dragonHunt, battle.mode, battle.onWin) = (
                    hunt,
                    new DragonHuntMode(fight.Flow, hunt),
                    () => { }
                );
                await fight.Start(battle);
                Assert.True(fight.Hud.DragonHuntHintShown);

                // The dragon is still above the upper bound of 30, so the scroll is used up in a
                // turn without a capture, and the notice has not been given yet.
                await fight.Turn(() => items.UseBattleItem("item_52"));
                Assert.Equal(("capture failed", false), (items.LastItemResult, hunt.notice));

                // For this enemy 1,000 HP make one point of the range, as 25,000 HP giving a
                // capturedAt of 25 shows below. So 29,000 is 29, just under the bound of 30, and
                // the attack's turn brings out the notice.
                fight.Flow.Test.TestSetHp(fight.Enemy, 29_000);
                await fight.Turn(fight.Flow.Test.TestAttack);
                Assert.Equal((true, "The dragon is now capturable"), (hunt.notice, FlashNotice.TopText));

                // The attack may have moved the HP, so it is set again to make the captured value
                // exact.
                fight.Flow.Test.TestSetHp(fight.Enemy, 25_000);
                items.UseBattleItem("item_52");
                // A successful seal ends the fight, so the test waits for the finish rather than
                // for a turn to pass.
                await TestGame.Until(() => fight.State.finishing);
                Assert.Equal(25, hunt.capturedAt);
            },
            arrange: character => character.Grant("item_52:2")
        );

    [Fact]
    public Task A_start_whose_hash_does_not_hold_takes_nothing_and_fights_nothing() =>
        Run(
            async play =>
            {
                var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
                var (battle, character, api) = (play.Game.Get<BattleFlow>(), play.Game.Character, play.Game.api);
                var tokens = api.Tokens;
                // The window's bounds come as numbers and are signed as their digits.
                var hash = TorvaneApi.Sha256($"ene_dragon_1abc{play.CharId}2045");
                // Three refusals: the right hash in capitals, because the comparison respects
                // case; a hash made for an upper bound of 46 while the reply says 45; and no hash
                // but a result text, in which case the server's own words are shown instead of
                // "Invalid hash".
                foreach (
                    var (signed, result, saying) in new[]
                    {
                        (hash.ToUpperInvariant(), "", "Invalid hash"),
                        (TorvaneApi.Sha256($"ene_dragon_1abc{play.CharId}2046"), "", "Invalid hash"),
                        ("", ",'result':'The dragon sleeps.'", "The dragon sleeps."),
                    }
                )
                {
                    play.Relay!.Answer(
                        "DragonHuntEvent.startBattle",
                        $"{{'status':1,'code':'abc','n1':20,'n2':45,'hash':'{signed}'{result}}}"
                    );
                    // Two cases expect the same words, so the last message is cleared or the
                    // second could pass on the first one's text.
                    hunt.Message("");
                    await play.Game.Get<DragonHuntFlow>().StartDragonHunt(hunt, hunt.Bosses[0], 2);
                    Assert.Equal(saying, hunt.LastMessage);
                    Assert.Equal((tokens, 1), (api.Tokens, character.OwnedCount(FirstBall)));
                    Assert.Null(battle.State.customBattle);
                }

                // The reply is the same apart from its hash, which shows that the signature alone
                // decided the first two refusals. n1 and n2 become the start and end of the range.
                play.Relay!.Answer(
                    "DragonHuntEvent.startBattle",
                    $"{{'status':1,'code':'abc','n1':20,'n2':45,'hash':'{hash}'}}"
                );
                await play.Game.Get<DragonHuntFlow>().StartDragonHunt(hunt, hunt.Bosses[0], 2);
                var info = battle.State.customBattle!.dragonHunt!;
                Assert.Equal((20, 45), (info.start, info.end));
                Assert.Equal((tokens - 100, 0), (api.Tokens, character.OwnedCount(FirstBall)));
            },
            new Setup { Relayed = true }
        );

    [Fact]
    public Task A_level_20_hunter_meets_a_dragon_within_the_levels_that_its_page_shows() =>
        Run(async play =>
        {
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            await ClickOn(hunt.ui.Find("battle_0")!);
            await Click("battleBtn");
            var (low, high) = (TextAt("detailMc0/lvMc/lvLow/txt"), TextAt("detailMc0/lvMc/lvHigh/txt"));
            Assert.Equal(("15", "25"), (low, high));

            await Click("modeMc_0");
            if (hunt.NoScrollOpen)
                await Click("attackBtn");
            var battle = play.Game.Get<BattleFlow>();
            // A refusal would never bring the battle on screen, so a message ends the wait too,
            // and the next assertion then reports that message as the reason.
            await TestGame.Until(() => battle.OnScreen || hunt.LastMessage is [_, ..]);
            Assert.True(battle.OnScreen, hunt.LastMessage);
            var dragon = Assert.Single(battle.State.enemies);
            // The bounds are parsed from the page's own text, so the test holds the fight to what
            // the player was told, here 15 to 25.
            Assert.InRange(dragon.level, int.Parse(low!), int.Parse(high!));
        });

    [Fact]
    public Task A_dragon_without_an_enemy_is_not_fought() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The two ways a boss can lack an enemy: an empty id list, and a list whose only entry
            // is null.
            var data = (DynDict)
                MiniJson.Parse(
                    """{"bosses": [{"id": [], "name": "Nobody", "gold": "level*2"}, {"id": [null], "name": "Null"}]}"""
                )!;
            var fights = 0;
            var hunt = DragonHuntScreen.Create(play.Game.api, play.CharId, data, 20, 0, _ => 1);
            // The callback only counts, so that a fight slipping past the check shows up as a
            // number above 0.
            hunt.OnFight = (_, _, _) =>
            {
                fights++;
                return Task.CompletedTask;
            };
            foreach (var i in new[] { 0, 1 })
            {
                hunt.Message("");
                hunt.SetSelectedEnemy(i);
                hunt.CheckStartBattle(0);
                Assert.Equal("This dragon cannot be fought.", hunt.LastMessage);
            }
            // The gold formula level*2 gives 40 at level 20. The data names no xp, and it is
            // expected to come out at 40 as well.
            Assert.Equal((0, 40, 40), (fights, hunt.Bosses[0].gold, hunt.Bosses[0].xp));

            // The starter, which other menus install too, says the same instead of failing the job.
            hunt.Message("");
            // Calling the flow directly goes round CheckStartBattle, so this covers the starter's
            // own check.
            await play.Game.Get<DragonHuntFlow>().StartDragonHunt(hunt, hunt.Bosses[1], 0);
            Assert.Equal("This dragon cannot be fought.", hunt.LastMessage);
            Assert.Null(play.Game.Get<BattleFlow>().State.customBattle);
        });

    [Fact]
    public Task With_the_server_gone_a_purchase_says_so_and_the_hunt_still_closes() =>
        Run(async play =>
        {
            var hunt = await play.OpenPanel<DragonHuntScreen>(DragonHuntScreen.RouteName);
            // The server stops only after the panel has opened, since opening it is not what is
            // being tested.
            await play.StopServer();
            hunt.OpenBuyMaterial(DragonHuntScreen.Sushi);
            await Click("buyBtn");
            await TestGame.Until(() => !hunt.Busy);
            Assert.Equal(TorvaneApi.ConnectionLost.Text, hunt.LastMessage);
            // The popup and the screen each have a btnClose, so the popup's is addressed by its
            // full path and closed first.
            await Click("popupBuyItemMc/panel/btnClose");
            await Click("btnClose");
            Assert.True(hunt.Destroyed);
        });

    [Fact]
    public Task With_the_server_gone_a_draw_says_so_and_leaves_the_machine_usable_and_closable() =>
        Run(async play =>
        {
            var gacha = await play.OpenPanel<DragonGachaScreen>(DragonGachaScreen.RouteName);
            var tokens = gacha.Tokens;
            await play.StopServer();

            // The buttons come back after a failed draw: a second press is tried, and told, again.
            foreach (var _ in new[] { 1, 2 })
            {
                gacha.Message("");
                await Click("token_1Btn");
                // Busy alone could still be false before the draw has begun; waiting for a message
                // as well ensures that this press was answered.
                await TestGame.Until(() => !gacha.Busy && gacha.LastMessage != "");
                Assert.Equal(TorvaneApi.ConnectionLost.Text, gacha.LastMessage);
            }
            Assert.Equal((tokens, false, 0), (gacha.Tokens, gacha.RewardOpen, gacha.LastRewards.Count));
            await Click("btnClose");
            Assert.True(gacha.Destroyed);
        });

    [Fact]
    public Task The_gacha_history_turns_its_page_only_with_its_rows_and_shows_names_as_written() =>
        Run(async play =>
        {
            // The name is set before the draws and looks like markup, so the history row can show
            // whether it is printed literally.
            play.Server.Use(realm => realm.Characters[play.CharId].Name = "<b>Bold</b>");
            var gacha = await play.OpenPanel<DragonGachaScreen>(DragonGachaScreen.RouteName);
            Assert.Equal((5, "5"), (gacha.Coins, TextAt("IconTxt")));
            Capture("gacha_machine");
            await Click("token_6Btn");
            await TestGame.Until(() => !gacha.Busy);
            Assert.True(gacha.RewardOpen);
            Capture("gacha_six");
            // Each prize is named under its picture, by the name the tables give it rather than its id.
            var names = Enumerable.Range(0, 6).Select(i => TextAt($"IconMC{i}/nameTxt")).ToList();
            Assert.All(names, name => Assert.False(string.IsNullOrEmpty(name) || name.Contains('_'), name));
            Assert.Equal(6, gacha.LastRewards.Count);
            await Click("btnOk");
            await Click("ticket_2Btn");
            await TestGame.Until(() => !gacha.Busy);
            // The six-prize draw is paid in tokens and leaves the coins alone; the two-ticket draw
            // takes 2 of the 5.
            Assert.Equal(3, gacha.Coins);
            gacha.CloseGetReward();

            await Click("historyBtn");
            await TestGame.Until(() => gacha.HistoryOpen && !gacha.Busy);
            // The draws of six and two make eight entries. A page holds seven, hence two pages.
            Assert.Equal((8, "1/2"), (gacha.HistoryCount, TextAt("pageTxt")));
            Assert.Equal($"[{play.CharId}] <b>Bold</b>", TextAt("item_0/nameTxt"));

            // A turn asked for while a draw runs is dropped whole: the number stays with the rows.
            gacha.PlayGacha("ticket_1Btn");
            gacha.ChangePageHistory(1);
            Assert.Equal((1, "1/2"), (gacha.HistoryPage, TextAt("pageTxt")));
            await TestGame.Until(() => !gacha.Busy);
            gacha.CloseGetReward();
            await Click("btn_next");
            await TestGame.Until(() => !gacha.Busy);
            // Page 2 holds entry 8 alone, so the second row is inactive. The draw made in between
            // adds no row to the list already open.
            Assert.Equal(
                (2, "8", false),
                (gacha.HistoryPage, TextAt("item_0/rankTxt"), gacha.ui.Find("item_1")!.Active)
            );
        });

    [Fact]
    public Task A_draw_pressed_while_the_machine_is_busy_is_played_after_it_and_only_once() =>
        Run(async play =>
        {
            var gacha = await play.OpenPanel<DragonGachaScreen>(DragonGachaScreen.RouteName);
            await TestGame.Until(() => !gacha.Busy);
            // The unfinished task keeps the machine busy for as long as the test wants, so both
            // clicks surely land during a running job.
            var (coins, drawing) = (gacha.Coins, new TaskCompletionSource());
            gacha.Run(() => drawing.Task);

            await Click("ticket_1Btn");
            await Click("ticket_1Btn");
            Assert.Equal((coins, false), (gacha.Coins, gacha.RewardOpen));

            // Once the held job ends, the waiting draw plays by itself. Two presses cost one coin
            // and give one reward, so a repeated press does not pile up.
            drawing.SetResult();
            await TestGame.Until(() => !gacha.Busy);
            Assert.Equal((coins - 1, true, 1), (gacha.Coins, gacha.RewardOpen, gacha.LastRewards.Count));
        });

    [Fact]
    public Task A_draw_machine_that_the_server_closes_goes_and_one_it_only_refuses_stays() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // Status 0 is a refusal that leaves the machine open; status 2 makes it close itself.
            // Both must pass on the server's text.
            foreach (var (status, stays) in new[] { (0, true), (2, false) })
            {
                gateway.Reply($"{{'status':{status},'result':'The machine is resting.'}}");
                var gacha = DragonGachaScreen.Create(gateway.Api, 1, null, "0", null);
                // The two cases end differently, one ready and one destroyed, so the wait accepts
                // either.
                await TestGame.Until(() => gacha.Ready || gacha.Destroyed);
                Assert.Equal(("The machine is resting.", stays), (gacha.LastMessage, !gacha.Destroyed));
                gacha.Close();
            }
        });

    [Fact]
    public Task The_reward_list_goes_back_to_the_combination_only_when_it_came_from_there() =>
        Run(async play =>
        {
            await play.EnterVillage();
            async Task<DragonHuntRewardScreen> Open()
            {
                play.Game.Router.RoutePanel(DragonHuntRewardScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is DragonHuntRewardScreen { Ready: true });
                return (DragonHuntRewardScreen)play.Game.Panels.hudPanel!;
            }

            // A list asked for by the combination but closed some other way does not send the next one back.
            PetCombinationScreen.ReturnToCombine = true;
            (await Open()).Close();

            // This list was opened without the flag being set anew, so ClosePanel must leave no
            // HUD panel behind instead of going to the combination.
            var list = await Open();
            Assert.Equal([6, 9, 7, 4], list.Counts);
            list.ClosePanel();
            Assert.True(list.Destroyed);
            Assert.Null(play.Game.Panels.hudPanel);

            PetCombinationScreen.ReturnToCombine = true;
            (await Open()).ClosePanel();
            // The flag is static and outlives the screen, so it has to be used up by the return,
            // or a later list would go back as well.
            Assert.False(PetCombinationScreen.ReturnToCombine);
            await TestGame.Until(() => play.Game.Panels.hudPanel is PetCombinationScreen);
        });

    [Fact]
    public Task The_help_pages_on_to_six_and_no_further() =>
        Run(async play =>
        {
            var help = await play.OpenPanel<DragonHuntDetailScreen>(DragonHuntDetailScreen.RouteName);
            Assert.Equal(("1 / 6", false), (TextAt("pageTxt"), help.TestVisible("btnPrevPage")));
            // Five steps lead from page 1 to page 6. The button for going further is hidden at
            // either end.
            for (var i = 0; i < 5; i++)
                await Click("btnNextPage");
            Assert.Equal(
                ("6 / 6", "How to get Pet Food", false),
                (TextAt("pageTxt"), TextAt("subTitleTxt"), help.TestVisible("btnNextPage"))
            );
            // The argument is a step, not a page number. Called directly it passes by the hidden
            // button, and the page must still stop at 6.
            help.ChangePage(1);
            Assert.Equal(6, help.Page);
            Assert.StartsWith("There are two kinds of Pet Food", TextAt("PageDetailTxt"));
        });
}
