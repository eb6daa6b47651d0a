/*
 * Drives the Halloween menu inside whole-game runs, clicking nodes by path and comparing the
 * screen's own state with the texts it draws. Run hosts the menu tests, while the boss fight goes
 * through Fight.Run and the helpers of FeastTests. Steps that reach the server finish later, so
 * they are followed by a wait with TestGame.Until before the result is compared. Expected amounts
 * are either literals that belong to the Level80 world or values read from the game just before
 * the step.
 */
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.Halloween;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class HalloweenMenuTests
{
    /// <summary>
    /// The literals below, such as 3/25 kills, 6 hearts and 4 milestone battles, hold for this
    /// world only, so another setup would need other numbers.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>
    /// Node paths inside the boss popup are built on this prefix; the menu, rules, reward list and
    /// milestone popups have roots of their own.
    /// </summary>
    const string Detail = "bossDetailMc/content";

    static Task<HalloweenMenuScreen> Open(WholeGame play) =>
        play.OpenPanel<HalloweenMenuScreen>(HalloweenMenuScreen.RouteName);

    [Fact]
    public Task The_masks_are_paged_with_their_kills_and_hearts_and_the_energy_is_refilled_by_mouse() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                Capture("halloween");
                await Click("menuMC/content/battleBtn");
                // Bosses counts from zero and Page from one, so this is the boss of page 1. Its
                // gold serves as the expected value below.
                var first = menu.Bosses[0];
                // Energy is the screen's number and HeartsShown the hearts drawn; both must be 6,
                // which ties the drawing to the state.
                Assert.Equal(
                    (1, 6, 6, "3/25 Kills", "1/5", "Hannya of the Lantern Road"),
                    (
                        menu.Page,
                        menu.Energy,
                        menu.HeartsShown,
                        menu.KillText,
                        TextAt($"{Detail}/pageMC/txt_page"),
                        TextAt($"{Detail}/nameTxt")
                    )
                );
                // The level range is worked out from the character, four down and four up: at
                // level 80 it would read 76 and 84.
                Assert.Equal(
                    ($"{play.Game.Character.Level - 4}", $"{play.Game.Character.Level + 4}", $"{first.gold}"),
                    (
                        TextAt($"{Detail}/lvMc/lvLow/txt"),
                        TextAt($"{Detail}/lvMc/lvHigh/txt"),
                        TextAt($"{Detail}/xpMc/txt")
                    )
                );
                // Reward items are numbered from zero, so having item 2 but no item 3 means that
                // three rewards are drawn.
                Assert.NotNull(Find($"{Detail}/rewardItem2"));
                Assert.Null(Find($"{Detail}/rewardItem3"));
                Assert.Null(Find($"{Detail}/enemyMc/mc/lock"));
                Capture("halloween_boss");

                // Going back from the first page must leave the page at 1 and not wrap round to
                // the last.
                await Click($"{Detail}/pageMC/btn_prev");
                Assert.Equal(1, menu.Page);
                // Four clicks lead from page 1 to page 5; the fifth checks that the last page
                // holds too.
                for (var i = 0; i < 5; i++)
                    await Click($"{Detail}/pageMC/btn_next");
                Assert.Equal((5, "5/5", "0/25 Kills"), (menu.Page, TextAt($"{Detail}/pageMC/txt_page"), menu.KillText));
                Assert.NotNull(Find($"{Detail}/enemyMc/mc/lock"));
                Assert.NotNull(Find($"{Detail}/rewardItem4"));
                Capture("halloween_sealed");

                await Click($"{Detail}/rulesBtn");
                Assert.True(menu.RulesOpen);
                Capture("halloween_rules");
                await Click("rulesMC/content/btnClose");
                Assert.False(menu.RulesOpen);

                // The balance is read before the purchase so that the price can be checked as a
                // difference.
                var tokens = play.Game.api.Tokens;
                await Click($"{Detail}/energyMC/heartBtn");
                Assert.Equal("Are you sure to refill full energy for 50 tokens?", FlashScreen.TestConfirmText);
                // The heart button only raises the question; this answers it in the player's
                // place.
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(() => menu.Ready && menu.Energy == 8);
                Assert.Equal((8, tokens - 50), (menu.HeartsShown, play.Game.api.Tokens));
                // Refill is called directly with the hearts full. The balance must still be the
                // old one less 50, so a second call costs nothing.
                await menu.Refill();
                Assert.Equal(("Your energy is already full.", tokens - 50), (menu.LastMessage, play.Game.api.Tokens));

                await Click($"{Detail}/btnClose");
                Assert.False(menu.DetailOpen);
                await Click("menuMC/content/rewardListBtn");
                Assert.True(menu.RewardListOpen);
                // Row 2 draws iconMC_1 and row 0 has no such node, so the icons follow each row's
                // own rewards.
                Assert.NotNull(Find("rewardListMC/content/item_2/iconMC_1"));
                Assert.Null(Find("rewardListMC/content/item_0/iconMC_1"));
                Capture("halloween_rewardlist");
            },
            Veteran
        );

    [Fact]
    public Task A_mask_reward_for_either_gender_shows_the_one_of_the_character_gender() =>
        Run(
            async play =>
            {
                // The menu's art comes with its first opening.
                (await Open(play)).Close();
                // The closing has to settle before another menu is created by hand.
                await play.Idle();
                // One boss with a single reward is enough here. The %s in its id is the part that
                // the character's gender has to fill.
                var data = (DynDict)
                    MiniJson.Parse(
                        """{"bosses":[{"id":["ene_halloween_1"],"name":"Mask","rewards":["hair_12_%s"]}]}"""
                    )!;
                // Data is handed in, so the screen shows this boss and not those of the server.
                var menu = HalloweenMenuScreen.Create(play.Game.api, play.Game.Character.charId, data, 80, "1", null);
                await TestGame.Until(() => menu.Ready);
                menu.OpenBossDetail();
                var holder = Find($"{Detail}/rewardItem0/holder")!;
                // This wait is the check itself: it ends only when an image has appeared under the
                // reward's holder.
                await TestGame.Until(() => holder.AllBelow<RawImage>().Any());
            },
            Veteran
        );

    [Fact]
    public Task A_reached_milestone_is_claimed_and_the_popup_redrawn_before_the_reward_shows() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                await Click("menuMC/content/battleBtn");
                await Click($"{Detail}/milestoneBtn");
                // The milestone popup brings its own data, so its battle count has to arrive
                // before the texts are read.
                await TestGame.Until(() => menu.Ready && menu.MilestoneBattles == 4);
                Assert.Equal(
                    ("Halloween Milestone", "You've Battles 4 times !", "3 Battles", "x5"),
                    (
                        TextAt("milestoneMC/content/txt_title"),
                        TextAt("milestoneMC/content/txt_draws"),
                        TextAt("milestoneMC/content/requiredBattleTxt1"),
                        TextAt("milestoneMC/content/iconMc1/amountTxt")
                    )
                );
                // With 4 battles made and 3 required, entry 1 can be claimed; its neighbours 0 and
                // 2 must offer no button.
                Assert.Null(Find("milestoneMC/content/btn_claim_0"));
                Assert.Null(Find("milestoneMC/content/btn_claim_2"));
                Capture("halloween_milestone");

                await Click("milestoneMC/content/btn_claim_1");
                await TestGame.Until(() => menu.Ready && menu.LastRewards.Count == 1);
                Assert.Equal(["material_7100006:5"], menu.LastRewards);
                // Nothing is awaited between the reward's arrival and these two checks, so the
                // claim button must already be gone when the reward popup is found.
                Assert.Null(Find("milestoneMC/content/btn_claim_1"));
                Assert.NotEmpty(SceneTree.FindAll<GetRewardPopup>());
            },
            Veteran
        );

    [Fact]
    public Task After_a_winter_boss_the_first_mask_is_fought_as_itself_and_paid_as_its_page_shows() =>
        Fight.Run(
            async fight =>
            {
                // The winter boss comes first so that anything left over from that battle would
                // show in the mask fight that follows.
                await FeastTests.FightWinterBoss(fight);
                var menu = await FeastTests.Shown<HalloweenMenuScreen>(fight.Play, HalloweenMenuScreen.RouteName);
                await Click("menuMC/content/battleBtn");
                // Kept from before the fight, because its xp, gold and reward count are what the
                // result screen has to show.
                var boss = menu.Bosses[0];
                Assert.Equal("Hannya of the Lantern Road", TextAt($"{Detail}/nameTxt"));
                await Click($"{Detail}/attackBtn");
                // The list pattern looks only at the first enemy id and accepts further ones after
                // it.
                await TestGame.Until(() => fight.State.customBattle is { enemies: ["ene_halloween_1", ..] });
                await fight.MyTurn();
                Assert.Equal(FeastTests.TableEnemy("ene_halloween_1"), FeastTests.Shown(fight.State.enemies[0]));

                await FeastTests.WinFight(fight);
                Assert.Equal(
                    ($"{boss.xp}", $"{boss.gold}", boss.rewards.Count),
                    (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold"), fight.Hud.TestResultIcons())
                );
            },
            setup: Veteran
        );

    [Fact]
    public Task A_first_load_that_is_lost_closes_the_menu_and_a_boss_without_enemies_is_refused() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                // The with expression makes a changed copy, so the menu's own first boss keeps its
                // enemies.
                var nobody = menu.Bosses[0] with { ids = [] };
                await play.Game.Get<EventsFlow>().StartHalloweenBattle(menu, nobody);
                Assert.Equal("This boss is not available yet.", menu.LastMessage);
                // A refused battle must leave the same menu instance open as the current panel.
                Assert.Same(menu, play.Game.Panels.hudPanel);
                menu.Close();
                await play.Idle();

                await play.StopServer();
                // With null for data the screen depends on the server, which has just been
                // stopped, so its first load fails and it closes itself.
                var lost = HalloweenMenuScreen.Create(play.Game.api, menu.charId, null, 80, "0", null);
                await TestGame.Until(() => lost.Destroyed);
                Assert.NotEqual("", lost.LastMessage);
            },
            Veteran
        );
}
