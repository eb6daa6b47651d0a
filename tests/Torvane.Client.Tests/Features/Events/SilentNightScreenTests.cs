/*
 * Plays through the Silent Night menu in a whole game with a level 80 world: bosses and energy,
 * milestones, exchange, leaderboard, gift, draw and the way into a battle. Tests open the menu
 * through OpenMenu, click by node path, wait until the screen is ready again and then read its
 * state. The numbers they expect, such as 7 energy or 34 battles, belong to that seeded world, so
 * a change there breaks them. The last test opens the menu through the router instead, because it
 * must hook the screen before its first load fails.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events.SilentNight;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Events.SilentNight;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class SilentNightScreenTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>The menu as a player opens it from the village; the page of the last visit is not this test's.</summary>
    static Task<SilentNightScreen> OpenMenu(WholeGame play)
    {
        SilentNightScreen.LastTab = "menu";
        return play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
    }

    /// <summary>
    /// 90000 seconds are 86400 + 3600, hence 1d 1h. One second below a day, 86399, switches to
    /// hours: 23h 59m, with the left-over 59 seconds dropped. At 0 there is no text.
    /// </summary>
    [Theory]
    [InlineData(90000, "Event ends in 1d 1h")]
    [InlineData(86400, "Event ends in 1d 0h")]
    [InlineData(86399, "Event ends in 23h 59m")]
    [InlineData(3599, "Event ends in 0h 59m")]
    [InlineData(0, "")]
    public void The_time_left_is_told_in_days_from_a_day_on_and_in_hours_below(long seconds, string text) =>
        Assert.Equal(text, SilentNightScreen.EndsText(seconds));

    [Fact]
    public Task The_menu_draws_the_bosses_and_energy_and_a_refill_fills_it_for_its_price() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                Assert.Equal("menu", screen.Page);
                Capture("silentnight-menu");
                Assert.StartsWith("Event ends in ", screen.EndsInfo);
                var logo = screen.LogoBox;
                Assert.InRange(logo.X, 1060, 1100);
                Assert.InRange(logo.Width, 600, 680);
                // The logo's lower edge must end above the top of the first button.
                Assert.True(logo.Y + logo.Height < screen.MenuBox("btn_battle").Y, "the logo covers the buttons");
                // The shared check returns a description of what is wrong, so null means that it
                // found nothing.
                Assert.Null(SilentNightSteps.SilentNightLogoProblem(screen));

                await Click("SilentNight/menuMC/btn_battle");
                Assert.Equal("battle", screen.Page);
                await Click("SilentNight/bossDetailMc/enemy_1");
                Assert.True(screen.DetailOpen);
                Assert.Equal("Hyoga, Crane of the Frozen Moon", screen.TestText("bossDetailMc/content/txt_name"));
                Assert.Equal(7, screen.HeartsShown);
                // The countdown runs while the test does, so the pattern fixes its form and not
                // its digits.
                Assert.Matches(@"^7 / 10     \+1 in \d\d:\d\d$", screen.EnergyInfo);
                Capture("silentnight-detail");
                // 4000 seconds are 66 minutes and 40 seconds: the minutes run past 59 and are not
                // turned into hours.
                screen.TestSetEnergyNext(4000);
                Assert.Equal("7 / 10     +1 in 66:40", screen.EnergyInfo);

                // Noted before the refill because the price is checked as a difference: 50 tokens
                // for 7 up to 10.
                var tokens = screen.Tokens;
                await Click("SilentNight/bossDetailMc/content/heartBtn");
                Assert.True(screen.ConfirmOpen);
                await Click("Confirmation/btn_confirm");
                await TestGame.Until(() => screen.Energy == 10 && screen.Ready);
                Assert.Equal(("10 / 10", 10, tokens - 50), (screen.EnergyInfo, screen.HeartsShown, screen.Tokens));
                // At 10 of 10 the same button answers with a message, and no confirmation opens
                // that could charge again.
                await Click("SilentNight/bossDetailMc/content/heartBtn");
                Assert.Equal("Your energy is already full.", screen.LastMessage);
                Assert.False(screen.ConfirmOpen);
            },
            Veteran
        );

    [Fact]
    public Task A_double_tapped_claim_claims_once_and_the_cell_says_claimed() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                await Click("SilentNight/menuMC/btn_milestone");
                Assert.Equal("Battles: 34", screen.TestText("milestoneMC/txt_draws"));
                Capture("silentnight-milestones");
                Assert.Null(SilentNightSteps.SilentNightMilestoneProblem(screen));
                // With 34 battles the next milestone is still out of reach, so it shows its lock
                // in place of the claim button.
                Assert.False(screen.TestVisible("milestoneMC/reward_3/btn_claim"));
                Assert.True(screen.TestVisible("milestoneMC/reward_3/lock"));

                // The two presses follow each other with no await between them, so the second
                // comes before the first claim's answer can be handled. Its result is not
                // asserted, because what matters is that one claim comes of both.
                Assert.True(screen.TestPress("milestoneMC/reward_2/btn_claim"));
                screen.TestPress("milestoneMC/reward_2/btn_claim");
                await TestGame.Until(() => screen.RewardPopups == 1 && screen.Ready);
                // A second popup would come late, so ten more frames pass before the count is
                // checked again.
                await TestGame.Frames(10);

                Assert.Equal(["back_02"], screen.LastRewards);
                Assert.Equal(1, screen.RewardPopups);
                Assert.Equal("Claimed", screen.TestText("milestoneMC/reward_2/iconMc/ownedTxt"));
                Assert.False(screen.TestVisible("milestoneMC/reward_2/btn_claim"));
            },
            Veteran
        );

    [Fact]
    public Task The_exchange_tells_owned_short_and_ready_offers_apart_and_exchanges_only_the_ready_one() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                await Click("SilentNight/menuMC/btn_materialmarket");
                Assert.Equal("exchange", screen.Page);
                Assert.DoesNotContain("Silent Bell", screen.MaterialInfo);
                Assert.Contains("Pine Ribbon   x23", screen.MaterialInfo);
                Capture("silentnight-exchange");
                Assert.Null(SilentNightSteps.SilentNightExchangeProblem(screen));
                Assert.Equal("Owned", screen.TestText("rewardListMC/item_0/iconMC_0/ownedTxt"));
                Assert.False(screen.TestVisible("rewardListMC/item_0/iconMC_1"));

                await Click("SilentNight/rewardListMC/item_0/iconMC_0");
                Assert.Contains("You already own this reward.", screen.OfferTexts);
                await Click("SilentNight/previewMC/btn_close");
                // Closing the preview must also forget the offer: -1 stands for none chosen, and a
                // left-over index could point at the wrong offer.
                Assert.Equal((-1, false), (screen.OfferIndex, screen.TestVisible("previewMC")));

                await Click("SilentNight/rewardListMC/item_2/iconMC_0");
                Assert.Contains("You do not have enough materials yet.", screen.OfferTexts);
                Assert.Contains("Need 11 more", screen.OfferTexts);
                Capture("silentnight-offer");
                // Pressing exchange on an offer that is 11 short changes nothing: the preview
                // stays on offer 2 and has to be closed by hand.
                await Click("SilentNight/previewMC/btn_exchange");
                Assert.Equal(2, screen.OfferIndex);
                await Click("SilentNight/previewMC/btn_close");

                await Click("SilentNight/rewardListMC/item_1/iconMC_0");
                Assert.Contains("You have everything it needs.", screen.OfferTexts);
                Assert.Equal("Exchange", screen.PreviewTitle);
                await Click("SilentNight/previewMC/btn_exchange");
                // The popup shows that the reward was granted, and Ready that the screen can be
                // read again; the list and materials are compared after both.
                await TestGame.Until(() => screen.RewardPopups == 1 && screen.Ready);

                Assert.Equal(["hair_06_0"], screen.LastRewards);
                Assert.Equal(-1, screen.OfferIndex);
                Assert.Equal("Owned", screen.TestText("rewardListMC/item_1/iconMC_0/ownedTxt"));
                // The ribbons fall from 23 to 13, so this exchange cost 10 of them.
                Assert.Contains("Pine Ribbon   x13", screen.MaterialInfo);
            },
            Veteran
        );

    [Fact]
    public Task The_leaderboard_lists_the_top_and_the_player_and_closes_back_to_the_menu() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                await Click("SilentNight/menuMC/btn_leaderboard");
                // The leaderboard uses the preview window of the exchange, with its own title, so
                // the exchange button must be hidden here.
                Assert.Equal(("ranking", "Leaderboard"), (screen.Page, screen.PreviewTitle));
                Assert.Contains("#3      DezavaVevu80   (Lv. 80)", screen.RankTexts);
                Assert.Contains("Your rank:  #3     Battles:  34", screen.RankTexts);
                Assert.False(screen.TestVisible("previewMC/btn_exchange"));
                Capture("silentnight-ranking");

                await Click("SilentNight/previewMC/btn_close");
                // Closing the window here also leaves the page: the screen returns to the menu and
                // the rank lines are cleared.
                Assert.Equal(("menu", 0), (screen.Page, screen.RankTexts.Count));
                Assert.False(screen.TestVisible("previewMC"));
            },
            Veteran
        );

    [Fact]
    public Task A_boss_that_the_game_data_lacks_never_reaches_the_server() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                var flow = play.Game.Get<SilentNightFlow>();

                // An unknown id and an empty list must both stop before a battle begins. Unspent
                // energy and a menu still alive show it afterwards.
                await flow.StartSilentNightBattle(screen, ["ene_nowhere"], "");
                await flow.StartSilentNightBattle(screen, [], "");

                Assert.Equal("This boss is not available yet.", screen.LastMessage);
                Assert.Equal(7, screen.Energy);
                Assert.False(screen.Destroyed);
            },
            Veteran
        );

    [Fact]
    public Task A_reply_that_grants_nothing_keeps_the_last_rewards_and_one_that_grants_a_dictionary_of_them_is_read() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                await Click("SilentNight/menuMC/btn_milestone");
                Assert.True(screen.TestPress("milestoneMC/reward_2/btn_claim"));
                await TestGame.Until(() => screen.RewardPopups == 1 && screen.Ready);
                // RewardPopups counts popups shown, not those open: closing this one leaves it at
                // 1, as the first case below expects.
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
                await Click("SilentNight/milestoneMC/btn_close");
                await Click("SilentNight/menuMC/btn_rewardList");

                // Both replies leave the gift unclaimed, so that its button can be pressed again
                // in the second round.
                const string Gift = "'gift':{'claimed':false,'rewards':[{'id':'back_05','qty':1}]}";
                (string Rewards, string[] Last, int Popups)[] replies =
                [
                    ("[]", ["back_02"], 1),
                    (
                        "{'a':{'id':'tokens_500','qty':1},'b':7,'c':{'id':'material_7100202','qty':3}}",
                        ["tokens_500", "material_7100202:3"],
                        2
                    ),
                ];
                // The order matters. The empty list comes first and must leave back_02 from the
                // milestone in place; the dictionary then replaces it, skipping the plain 7 and
                // writing a quantity of 3 as ":3".
                foreach (var (rewards, last, popups) in replies)
                {
                    // The relay answers this call with the prepared text, which allows reply
                    // shapes chosen by the test; the setup has to ask for it with Relayed.
                    play.Relay!.Answer("SilentNight.claimGift", $"{{'status':1,{Gift},'rewards':{rewards}}}");
                    Assert.True(screen.TestPress("newYearMC/btn_claim"));
                    await TestGame.Until(() => screen.Ready && !screen.Busy);
                    await TestGame.Until(() => screen.RewardPopups == popups);
                    Assert.Equal(last, screen.LastRewards);
                    Assert.Equal(popups, screen.RewardPopups);
                }
            },
            Veteran with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task A_boss_fight_takes_the_enemy_ids_as_the_menu_read_them_and_a_missing_one_stops_the_set_up() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                var boss = screen.Data.Dicts("bosses").First().Strs("ids").First();
                // A real boss is paired with a null id, so that the list gets through the flow and
                // fails later, when the battle is set up.
                string?[] ids = [boss, null];

                await play.Game.Get<SilentNightFlow>().StartSilentNightBattle(screen, ids, "");
                // The ids must arrive unchanged, null included. Dropping the null on the way would
                // hide the gap and start a fight with one enemy too few.
                Assert.Equal(ids, play.Game.Get<BattleFlow>().State.customBattle?.enemies);
                await TestGame.Until(() => !play.Game.busy);
                // The message ends after the colon because the missing id is null and adds no
                // text.
                Assert.Equal("Error: Enemy not found in enemy.json: ", play.Game.message);
                Assert.Equal(["InvalidDataException: Enemy not found in enemy.json: "], TestGame.TakeErrors());
            },
            Veteran
        );

    [Fact]
    public Task A_closed_menu_clears_its_preview_before_it_takes_the_draw_above_it_along() =>
        Run(
            async play =>
            {
                var screen = await OpenMenu(play);
                await Click("SilentNight/menuMC/btn_gacha");
                var flow = play.Game.Get<SilentNightFlow>();
                await TestGame.Until(() => flow.SilentNightGacha is { Ready: true });
                // The preview is opened while the draw lies above the menu, so that closing has
                // both to clear away.
                await screen.OpenPreview("skill_2322");
                Assert.True(screen.PreviewPlaying);

                List<string> gone = [];
                // Each node gets a component that writes its name to the shared list when
                // destroyed; the list's order is then the order of destruction.
                SceneTree.Find<SkillPreviewStage>()!.Node.Add(new Farewell("preview", gone));
                flow.SilentNightGacha!.Node.Add(new Farewell("draw", gone));
                screen.Close();
                await TestGame.Frames(2);

                Assert.Equal(["preview", "draw"], gone);
            },
            Veteran
        );

    /// <summary>Notes when its node goes.</summary>
    sealed class Farewell(string name, List<string> gone) : Component
    {
        protected override void OnDestroy() => gone.Add(name);
    }

    [Fact]
    public Task A_menu_refused_at_its_first_load_says_why_closes_and_the_village_says_it_again() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The clock moves on only after the village has been entered, so it is the menu's
                // own first load that meets the ended event.
                play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(60)));
                var (menu, told) = ((SilentNightScreen?)null, "");
                // The handler takes the first Silent Night screen shown and ignores other panels.
                // It keeps the screen's old Failed callback and puts its own in front, which notes
                // the text in told and passes it on, so the village still hears it.
                play.Game.Panels.PanelShown += panel =>
                {
                    if (menu is not null || panel is not SilentNightScreen shown)
                        return;
                    // The opener's own hand-over still runs: the village repeats the text.
                    var village = shown.Failed;
                    (menu, shown.Failed) = (shown, text => village?.Invoke(told = text));
                };

                play.Game.Router.OpenHudPanel(SilentNightScreen.RouteName);
                // The screen closes itself after the refusal, so the wait is for its destruction
                // and for the game to be idle again.
                await TestGame.Until(() => menu is { Destroyed: true } && !play.Game.busy);

                // LastMessage is still read from the destroyed screen: the player must see the
                // reason there and the village must receive the same words.
                Assert.Equal(("This event has ended.", "This event has ended."), (menu!.LastMessage, told));
                Assert.Null(play.Game.Panels.hudPanel);
                Assert.NotNull(play.Game.Screens.village);
            },
            Veteran
        );
}
