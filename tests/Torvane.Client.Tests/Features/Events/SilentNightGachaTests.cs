/*
 * Covers the Silent Night lucky draw: reading prices, drawing with and without the machine's
 * animation, claiming a bonus step, paging the lists, and keeping the token balance in step with
 * the server. Apart from the price test, each test goes through OpenOverMenu, which returns the
 * menu and the draw lying over it. The draw is reached through SilentNightFlow, while the menu
 * remains the HUD panel. The Level80 character starts with 27 draws counted, and the expected
 * numbers build on that.
 */
using Torvane.Client.Features.Events.SilentNight;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class SilentNightGachaTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>
    /// Lets the test data use single quotes for JSON strings, so no text in it may contain an
    /// apostrophe.
    /// </summary>
    static object? Json(string json) => MiniJson.Parse(json.Replace('\'', '"'));

    /// <summary>
    /// In a list the draw size is the index, so size 6 finds 45 and size 2 finds null. In a table
    /// it is a text key. A null, an index past the end, an absent key or a value that is neither
    /// list nor table gives -1, and 12.9 is cut to 12.
    /// </summary>
    [Theory]
    [InlineData("[null, 10, null, 25, null, null, 45]", 1, 10)]
    [InlineData("[null, 10, null, 25, null, null, 45]", 6, 45)]
    [InlineData("[null, 10, null, 25, null, null, 45]", 2, -1)]
    [InlineData("[null, 10]", 3, -1)]
    [InlineData("{'1': 10, '3': 25, '6': 45}", 3, 25)]
    [InlineData("{'1': 12.9}", 1, 12)]
    [InlineData("{'1': 10}", 6, -1)]
    [InlineData("{'1': null}", 1, -1)]
    [InlineData("'10'", 1, -1)]
    public void A_price_is_read_from_a_table_or_a_list_and_a_missing_size_is_not_offered(
        string costs,
        int qty,
        int price
    ) => Assert.Equal(price, SilentNightGachaScreen.Cost(Json(costs), qty));

    static async Task<(SilentNightScreen Menu, SilentNightGachaScreen Gacha)> OpenOverMenu(WholeGame play)
    {
        // The static LastTab could still name another page from an earlier test, and the click
        // below needs the menu page.
        SilentNightScreen.LastTab = "menu";
        var menu = await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
        await Click("SilentNight/menuMC/btn_gacha");
        var flow = play.Game.Get<SilentNightFlow>();
        // The flow's property may be null until the draw exists, and the pattern covers that as
        // well as a draw that is still loading.
        await TestGame.Until(() => flow.SilentNightGacha is { Ready: true });
        return (menu, flow.SilentNightGacha!);
    }

    [Fact]
    public Task The_draw_opens_over_the_menu_shows_its_prices_and_odds_and_closing_it_reloads_the_menu() =>
        Run(
            async play =>
            {
                var (menu, gacha) = await OpenOverMenu(play);
                Assert.Same(menu, play.Game.Panels.hudPanel);
                Assert.Equal((27, 0, "Lucky Draw"), (gacha.Spins, gacha.MachineFrame, gacha.TestText("titleTxt")));
                // The first two labels are ticket prices, the other three token prices. The token
                // buttons are listed as 1, 3, 2 so that the prices rise: 30, 85, 160.
                Assert.Equal(
                    ["1", "3", "30", "85", "160"],
                    new[] { "ticketBtn_1", "ticketBtn_3", "tokenBtn_1", "tokenBtn_3", "tokenBtn_2" }.Select(button =>
                        gacha.TestText($"{button}/txt")
                    )
                );
                // The menu is still the HUD panel, but its buttons must not react while the draw
                // covers it.
                Assert.False(menu.TestClickable("menuMC/btn_battle"));
                Capture("silentnight-gacha");

                Assert.True(gacha.TestPress("prizelistBtn"));
                Assert.Equal(
                    [
                        "GRAND PRIZE",
                        "1% per draw\nGuaranteed within 60 draws\nYour count:  27 / 60",
                        "RARE   19%",
                        "COMMON   80%",
                    ],
                    gacha.OddsTexts
                );
                Assert.True(gacha.TestVisible("popupPrizeListMC/nextBtn_2"));
                Assert.False(gacha.TestVisible("popupPrizeListMC/prevBtn_2"));
                Assert.True(gacha.TestPress("popupPrizeListMC/nextBtn_2"));
                Assert.Equal(1, gacha.PageCommon);
                // The second page of common prizes is only partly filled: slot 3 holds a prize,
                // and slot 4 must be hidden rather than keep its icon from the first page.
                Assert.False(gacha.TestVisible("popupPrizeListMC/IconMc2_4"));
                Assert.True(gacha.TestVisible("popupPrizeListMC/IconMc2_3"));
                Capture("silentnight-gacha-prizes");
                // With the prize list open, a press on a draw button must not start a draw.
                gacha.TestPress("tokenBtn_1");
                Assert.False(gacha.Drawing || gacha.Busy);
                Assert.True(gacha.TestPress("popupPrizeListMC/btnClose"));

                // The count is taken before closing because the menu is already ready, and only a
                // higher count proves that it loaded again.
                var loads = menu.Loads;
                Assert.True(gacha.TestPress("btnClose"));
                await TestGame.Until(() => menu.Loads > loads && menu.Ready);
                Assert.Null(play.Game.Get<SilentNightFlow>().SilentNightGacha);
                Assert.Equal("menu", menu.Page);
            },
            Veteran
        );

    [Fact]
    public Task A_turning_machine_shows_the_prizes_at_its_prize_frame_and_a_skipped_one_at_once() =>
        Run(
            async play =>
            {
                var (_, gacha) = await OpenOverMenu(play);
                var tokens = gacha.Tokens;

                Assert.True(gacha.TestPress("tokenBtn_1"));
                Assert.True(gacha.Drawing);
                // Both presses come while the machine turns and must be ignored. A second draw
                // would show as 29 spins instead of 28, and a close would show in Destroyed.
                gacha.TestPress("tokenBtn_1");
                gacha.TestPress("btnClose");
                // The wait also stops when the draw ends early, so a skipped animation fails the
                // next assertion instead of hanging.
                await TestGame.Until(() => gacha.MachineFrame >= 30 || !gacha.Drawing);
                Assert.True(gacha.Drawing);
                Assert.InRange(gacha.MachineFrame, 30, 87);
                // The spin is already counted, 27 + 1 = 28, while the prize popup is still held
                // back until the machine is done.
                Assert.Equal((28, 0), (gacha.Spins, gacha.RewardPopups));
                Capture("silentnight-gacha-machine");
                await TestGame.Until(() => !gacha.Drawing && gacha.RewardPopups == 1 && gacha.Ready);
                Assert.Equal(0, gacha.MachineFrame);
                Assert.False(gacha.Destroyed);
                Assert.Single(gacha.LastRewards);
                // One draw costs 30 tokens, so the balance may fall by no more than that. A lower
                // bound is used because a prize may have raised it.
                Assert.True(gacha.Tokens >= tokens - 30);

                Assert.True(gacha.TestPress("btnSkip"));
                Assert.True(gacha.SkipAnimation);
                Assert.True(gacha.TestPress("tokenBtn_3"));
                await TestGame.Until(() => !gacha.Drawing && gacha.RewardPopups == 2 && gacha.Ready);
                // Spins and history add up over both draws, 27 + 1 + 3 = 31 and 1 + 3 = 4, whereas
                // LastRewards holds just the three prizes of the latest one.
                Assert.Equal((31, 3, 4), (gacha.Spins, gacha.LastRewards.Count, gacha.HistoryCount));
                Assert.Equal(0, gacha.MachineFrame);
            },
            Veteran
        );

    [Fact]
    public Task A_bonus_step_is_claimed_once_and_the_history_pages_through_the_prizes() =>
        Run(
            async play =>
            {
                var (_, gacha) = await OpenOverMenu(play);
                Assert.True(gacha.TestPress("historyBtn"));
                Assert.Equal("You've drawn 27 times !", gacha.TestText("bonusMC/txt_draws"));
                // ClaimableBonus gives the index of the step that can be claimed, here 1, and -1
                // once none is left.
                Assert.Equal(1, gacha.ClaimableBonus());
                Assert.False(gacha.TestVisible("bonusMC/btn_claim_0"));
                Assert.True(gacha.TestPress("bonusMC/btn_claim_1"));
                // A second press straight after the first must not claim again. The ten frames
                // waited below give a second popup time to appear before the count is checked.
                gacha.TestPress("bonusMC/btn_claim_1");
                await TestGame.Until(() => gacha.RewardPopups == 1 && gacha.Ready);
                await TestGame.Frames(10);
                Assert.Equal(["wpn_06"], gacha.LastRewards);
                Assert.Equal(-1, gacha.ClaimableBonus());
                Assert.Equal(1, gacha.RewardPopups);
                Assert.Equal("Claimed", gacha.TestText("bonusMC/iconMc1/ownedTxt"));
                Capture("silentnight-gacha-bonus");
                Assert.True(gacha.TestPress("bonusMC/btn_close"));

                Assert.True(gacha.TestPress("btnSkip"));
                // Each press draws six prizes, so two of them fill twelve history rows, enough for
                // two pages of six.
                for (var i = 0; i < 2; i++)
                {
                    Assert.True(gacha.TestPress("tokenBtn_2"));
                    await TestGame.Until(() => !gacha.Drawing && gacha.Ready);
                }
                Assert.True(gacha.TestPress("personalBtn"));
                Assert.Equal(
                    ("1/2", "Your Prize History"),
                    (gacha.TestText("historyMC/pageTxt"), gacha.TestText("historyMC/titleTxt"))
                );
                // Row 0 must show entry 0 of the history that the server sent, with the same name
                // and tier.
                var newest = (DynDict)((DynList)gacha.Gacha!.Get("history")!)[0]!;
                Assert.Equal(gacha.RewardName(newest.Str("id")!), gacha.TestText("historyMC/history_0/nameTxt"));
                Assert.EndsWith(
                    $" | {SilentNightGachaScreen.TierName(newest.Str("tier"))}",
                    gacha.TestText("historyMC/history_0/detailTxt")
                );
                Capture("silentnight-gacha-history");
                Assert.True(gacha.TestPress("historyMC/btn_next"));
                Assert.Equal("2/2", gacha.TestText("historyMC/pageTxt"));
                // Ranks run on across pages: the second page begins at 7, after the six rows of
                // the first, and ends at 12.
                Assert.Equal("7", gacha.TestText("historyMC/history_0/rankTxt"));
                Assert.Equal("12", gacha.TestText("historyMC/history_5/rankTxt"));
                // On the last page the button still accepts the press, but the page number must
                // not go past 2/2.
                Assert.True(gacha.TestPress("historyMC/btn_next"));
                Assert.Equal("2/2", gacha.TestText("historyMC/pageTxt"));
            },
            Veteran
        );

    /// <summary>
    /// Tokens spent on draws over the menu and on the menu's refill: after each, the village under the event and the
    /// character's wallet hold the balances that the server stores, and so does the village once the menu is closed.
    /// </summary>
    [Fact]
    public Task Tokens_spent_in_the_draw_and_on_a_refill_leave_the_village_showing_what_the_server_stores() =>
        Run(
            async play =>
            {
                var (menu, gacha) = await OpenOverMenu(play);
                var wallet = play.Game.Character.Wallet;
                var tokensSeen = new List<long>();
                // Records the token balance at each change event, whichever currency it names, so
                // the last entry is what a listener saw most recently.
                wallet.Changed += currency => tokensSeen.Add(wallet.tokens);
                var before = play.Purse();
                play.ShowsPurse(before);

                Assert.True(gacha.TestPress("btnSkip"));
                Assert.True(gacha.TestPress("tokenBtn_3"));
                await TestGame.Until(() => !gacha.Drawing && gacha.RewardPopups == 1 && gacha.Ready);
                var drawn = play.Purse();
                // Makes sure that the draw really moved the balance; otherwise a village that
                // never refreshed would pass the next check.
                Assert.NotEqual(before.Tokens, drawn.Tokens);
                play.ShowsPurse(drawn);
                Assert.Equal(drawn.Tokens, tokensSeen[^1]);
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());

                var loads = menu.Loads;
                Assert.True(gacha.TestPress("btnClose"));
                await TestGame.Until(() => menu.Loads > loads && menu.Ready);
                play.ShowsPurse(drawn);

                await Click("SilentNight/menuMC/btn_battle");
                await Click("SilentNight/bossDetailMc/enemy_1");
                await Click("SilentNight/bossDetailMc/content/heartBtn");
                await Click("Confirmation/btn_confirm");
                // The refill is over when energy stands at 10 and the menu is ready again; reading
                // the purse earlier could catch the old balance.
                await TestGame.Until(() => menu.Energy == 10 && menu.Ready);
                // The expected purse is the one after the draw less 50 tokens, and it is kept for
                // comparison with the village once the menu is closed.
                var refilled = play.Paid(drawn, tokens: -50);

                menu.Close();
                await play.ClosedShowing(refilled);
            },
            Veteran
        );
}
