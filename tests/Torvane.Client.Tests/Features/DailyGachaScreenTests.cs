/*
 * Plays the gacha panels through whole draws and checks what the player sees against what is
 * charged. Nearly every test starts a game with the level-80 setup in Veteran, opens a panel by
 * route name, and starts draws by mouse or through PlayGacha. The bonus claim test uses scripted
 * gateway replies instead. A draw counts as over once Drawing and Busy are both false, so results
 * are read after that wait. Tests that stop the shared Clock.TimeScale set it back to 1 in a
 * finally block, because other tests run on the same clock.
 */
using Torvane.Client.Features.DailyGacha;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class DailyGachaScreenTests
{
    /// <summary>
    /// The server's inventory id for the coin that the daily panel spends. A claimed reward of this
    /// id must also raise the screen's coin count.
    /// </summary>
    const string Coin = "material_874";

    static readonly Setup Veteran = new() { World = World.Level80 };

    [Fact]
    public Task A_coin_draw_by_mouse_takes_a_coin_and_shows_its_prize() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                // The starting state that later figures build on: 10 coins held, 1 coin for
                // ticketBtn_1 and 3 for ticketBtn_3.
                Assert.Equal(
                    ("10", "1", "3"),
                    (TextAt("IconTxt"), TextAt("ticketBtn_1/txt"), TextAt("ticketBtn_3/txt"))
                );
                Assert.Null(Find("tokenBtn_1"));

                await Click("btnSkip");
                await Click("ticketBtn_1");
                // Drawing and Busy are also false before a draw begins, so the popup is part of
                // the condition. Without it the wait could end before the click has had its
                // effect.
                await TestGame.Until(() =>
                    !screen.Drawing && !screen.Busy && SceneTree.FindAll<GetRewardPopup>().Count > 0
                );

                Assert.Equal(("9", 1), (TextAt("IconTxt"), screen.LastRewards.Count));
                // The balance is also read from the server's inventory, 10 - 1 = 9, which proves
                // that the charge was really made and is not just a label counted down on the
                // screen.
                Assert.Equal(9, play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count(Coin)));
            },
            Veteran
        );

    [Fact]
    public Task A_refused_or_lost_draw_keeps_the_balances_and_gives_the_buttons_back() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                screen.ToggleSkip();
                // Nine of the ten coins are taken on the server without telling the screen. The
                // screen still believes it has 10, so a draw costing 3 passes on its side and is
                // refused by the server, which holds 1.
                play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Take(Coin, 9));

                screen.PlayGacha("ticketBtn_3");
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                // A refusal leaves the screen's count at 10: it neither charges the 3 coins nor
                // takes over the server's real balance of 1.
                Assert.Equal(
                    ("You don't have enough coins.", 10, 0),
                    (screen.LastMessage, screen.Coins, screen.LastRewards.Count)
                );

                await play.StopServer();
                screen.PlayGacha("ticketBtn_1");
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                // LastMessage still holds the first refusal when the second draw starts, so a
                // different text proves that the lost connection was reported in its own right.
                Assert.NotEqual("You don't have enough coins.", screen.LastMessage);
                Assert.Equal((10, false), (screen.Coins, screen.Drawing));
                Assert.True(screen.IsAlive());
            },
            Veteran
        );

    [Fact]
    public Task A_draw_waits_behind_another_job_while_a_page_that_cannot_be_drawn_does_not_move() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                await screen.ShowPrizeList();
                // The prize list opens on the first page of its 12 middle prizes, with no way back
                // and a way forward.
                Assert.Equal(
                    (12, false, true),
                    (screen.MidCount, screen.TestVisible("prevBtn_1"), screen.TestVisible("nextBtn_1"))
                );

                // A job that ends when the test says so keeps the screen occupied for as long as
                // the checks need.
                var other = new TaskCompletionSource();
                screen.Run(() => other.Task);
                // Both calls arrive while the other job is running but are treated differently:
                // the page change is dropped, while the draw is kept and waits its turn.
                screen.ChangePage(1, 1);
                screen.ToggleSkip();
                screen.PlayGacha("ticketBtn_1");
                await TestGame.Frames(3);
                // Drawing is already true although the draw is still waiting, so the flag covers
                // the wait as well as the request.
                Assert.True(screen.Drawing);

                other.SetResult();
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                Assert.Equal((9, 1), (screen.Coins, screen.LastRewards.Count));
                // The previous button is still hidden, so the page change made during the other
                // job was not carried out late.
                Assert.False(screen.TestVisible("prevBtn_1"));

                // The same call on an idle screen does move. The second page is the last, so the
                // two buttons swap their visibility.
                screen.ChangePage(1, 1);
                await TestGame.Until(() => !screen.Busy);
                Assert.Equal((true, false), (screen.TestVisible("prevBtn_1"), screen.TestVisible("nextBtn_1")));
            },
            Veteran
        );

    [Fact]
    public Task A_turning_machines_request_waits_behind_another_job_and_the_draw_still_ends() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                screen.PlayGacha("ticketBtn_1");
                var other = new TaskCompletionSource();
                // The order matters: the draw has begun and its machine is turning when the other
                // job takes the screen, so it is the draw's later request that has to wait.
                screen.Run(() => other.Task);
                await TestGame.Until(() => screen.MachineFrame == 0);
                // While the other job holds the screen nothing has been charged, yet the draw
                // still counts as running and its button stays grey. Letting the buttons go here
                // would allow a second draw on top of the first.
                Assert.Equal((true, 10, true), (screen.Drawing, screen.Coins, Greyed("ticketBtn_1")));

                other.SetResult();
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                Assert.Equal((9, 1, false), (screen.Coins, screen.LastRewards.Count, Greyed("ticketBtn_1")));
            },
            Veteran
        );

    [Fact]
    public Task A_machine_with_no_holder_is_logged_and_its_draws_go_on_unturned() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Created directly and not through OpenPanel, so that machineMC can be destroyed
                // before the screen is Ready.
                var screen = DailyGachaScreen.Create(play.Game.api, play.CharId, "0", null, null);
                screen.ui.Find("machineMC")!.Destroy();
                await TestGame.Until(() => screen.Ready);
                // Destroying machineMC makes failed lookups expected here, so the recorded ones
                // are cleared.
                MissedLookups.Clear();
                Assert.Contains(TestGame.Messages, text =>
                    text.StartsWith("[DailyGacha] mesin: ", StringComparison.Ordinal)
                );

                screen.PlayGacha("ticketBtn_1");
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                // MachineFrame is -1 when there is no machine to turn. The draw is still charged,
                // 10 - 1 = 9.
                Assert.Equal((-1, 9), (screen.MachineFrame, screen.Coins));
            },
            Veteran
        );

    [Fact]
    public Task The_machine_turns_on_game_time() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                try
                {
                    // With game time stopped the machine stands at frame 5 after twenty frames of
                    // the game, so passing frames alone do not carry the turn along. One step per
                    // frame would have given 20.
                    Clock.TimeScale = 0;
                    screen.PlayGacha("ticketBtn_1");
                    await TestGame.Frames(20);
                    Assert.Equal(5, screen.MachineFrame);
                }
                finally
                {
                    // The clock is shared, so it has to run again even when the assertion fails.
                    // The draw below also needs it to reach its end.
                    Clock.TimeScale = 1;
                }
                await TestGame.Until(() => !screen.Drawing && !screen.Busy && screen.MachineFrame == 0);
                Assert.Equal(9, screen.Coins);
            },
            Veteran
        );

    /// <summary>
    /// The two panels order their work differently: the daily one asks for prizes late in the turn,
    /// the Christmas one before it. Losing the machine midway therefore hits each draw at another
    /// stage, and both must finish.
    /// </summary>
    [Theory]
    [InlineData("DailyGacha")]
    [InlineData("ChristmasGacha")]
    public Task A_machine_that_goes_before_its_prize_frame_still_ends_the_draw(string panel) =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>(panel);
                // Read from the screen because the panels start with different balances, 10 coins
                // on the daily one and 5 on the Christmas one.
                var coins = screen.Coins;
                screen.PlayGacha("ticketBtn_1");
                // The window lies inside the turn, well short of frame 88, from which other tests
                // expect the prizes.
                await TestGame.Until(() => screen.MachineFrame is > 10 and < 80);

                // The actor under machineMC is destroyed while the holder itself stays, unlike the
                // test where the holder is missing from the start.
                screen.ui.Find("machineMC")!.Below<UiActorView>()!.Node.Destroy();
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                Assert.Equal((coins - 1, 1), (screen.Coins, screen.LastRewards.Count));
                Assert.Single(SceneTree.FindAll<GetRewardPopup>());
            },
            Veteran
        );

    [Fact]
    public Task A_bonus_claim_counts_the_tokens_and_coins_it_gives() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Api.Tokens = 250;
            // Replies are used in order: the first answers the load with 3 coins, the second the
            // claim. An entry without a count is worth one, so the claim adds 100 tokens and 5 + 1
            // coins.
            gateway.Reply("{'status':1,'coin':3}", $"{{'status':1,'reward':'tokens_100,{Coin}:5,{Coin}'}}");
            var screen = DailyGachaScreen.Create(gateway.Api, 1, "0", null, null);
            await TestGame.Until(() => screen.Ready);

            await screen.ClaimBonus(0);
            // Tokens go from 250 to 350 and coins from 3 to 9, in the values and in their labels.
            // The daily bonus popup closes after a claim, whereas the Halloween one stays open.
            Assert.Equal(
                (350L, "350", 9, "9", false),
                (gateway.Api.Tokens, TextAt("tokenTxt"), screen.Coins, TextAt("IconTxt"), screen.BonusOpen)
            );
        });

    [Fact]
    public Task A_players_name_in_a_history_is_shown_as_written() =>
        Run(
            async play =>
            {
                const string Name = "<b>Dez</b>";
                // The name is set on the server before the draw, so the history row that the draw
                // creates carries it.
                play.Server.Use(realm => realm.Characters[play.CharId].Name = Name);
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                screen.ToggleSkip();
                screen.PlayGacha("ticketBtn_1");
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);

                await screen.OpenHistory(personal: true);
                var name = screen.ui.TextAt("historyMC/history_0/nameTxt")!;
                // With RichText off the tags are plain characters. With it on, a player could
                // style the name in other players' lists.
                Assert.Equal(($"[{play.CharId}] {Name}", false), (name.Text, name.RichText));
                Assert.Equal("1/1", TextAt("pageTxt"));
            },
            Veteran
        );

    [Fact]
    public Task A_halloween_bonus_claimed_keeps_its_popup_open_with_the_row_claimed() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("HalloweenGacha");
                screen.ToggleSkip();
                // The values are not used; the loop just makes two draws, the number the first
                // Halloween bonus requires.
                foreach (var _ in new[] { 1, 2 })
                {
                    screen.PlayGacha("ticketBtn_1");
                    await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                }

                await screen.OpenBonusRewards();
                // ClaimableBonus returns the index of a bonus, so 0 means that the first row can
                // be claimed, not that there is none.
                Assert.Equal(
                    (2, 0, "You've drawn 2 times !", "2 Draws", true),
                    (
                        screen.TotalSpins,
                        screen.ClaimableBonus(),
                        TextAt("bonusMC/txt_draws"),
                        TextAt("bonusMC/txt_draw_0"),
                        screen.TestVisible("bonusMC/btn_claim_0")
                    )
                );

                await screen.ClaimBonus(0);
                // After the claim ClaimableBonus is -1, meaning none, and the row's button is
                // hidden while the popup stays open.
                Assert.Equal(
                    (true, -1, false, "material_899:2"),
                    (
                        screen.BonusOpen,
                        screen.ClaimableBonus(),
                        screen.TestVisible("bonusMC/btn_claim_0"),
                        string.Join(',', screen.LastRewards)
                    )
                );
            },
            Veteran
        );

    [Fact]
    public Task A_winter_history_pages_six_rows_at_a_time() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("ChristmasGacha");
                await screen.OpenHistory(personal: true);
                // An empty history still reads as page 1 of 1, with no row visible.
                Assert.Equal(("1/1", 0, false), (TextAt("pageTxt"), screen.HistoryCount, Visible(0)));
                screen.CloseHistory();

                screen.ToggleSkip();
                // Each tokenBtn_2 draws six times and ticketBtn_1 once, so the history gets 6 + 6
                // + 1 = 13 rows, which fill three pages of six.
                foreach (var button in new[] { "tokenBtn_2", "tokenBtn_2", "ticketBtn_1" })
                {
                    screen.PlayGacha(button);
                    await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                }
                await screen.OpenHistory(personal: true);
                // Going back from the first page does nothing: the page stays at 1 and the screen
                // does not become busy.
                screen.ChangePageHistory(-1);
                Assert.Equal(("1/3", 13, false), (TextAt("pageTxt"), screen.HistoryCount, screen.Busy));

                // The values are the pages expected after each press. The third press is made on
                // the last page and stays there.
                foreach (var _ in new[] { 2, 3, 3 })
                {
                    screen.ChangePageHistory(1);
                    await TestGame.Until(() => !screen.Busy);
                }
                // Two full pages hold rows 1 to 12, so the third begins with rank 13 and its
                // second row is hidden.
                Assert.Equal(
                    ("3/3", "13", false),
                    (TextAt("pageTxt"), TextAt("historyMC/history_0/rankTxt"), Visible(1))
                );

                bool Visible(int row) => screen.TestVisible($"historyMC/history_{row}");
            },
            Veteran
        );

    [Fact]
    public Task The_daily_machine_asks_for_its_prizes_when_its_turn_reaches_them() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("DailyGacha");
                var coins = screen.Coins;
                screen.PlayGacha("ticketBtn_1");
                try
                {
                    // Two frames of the turn at most go by in a frame of the game, so it stops within its last eight.
                    await TestGame.Until(() => screen.MachineFrame >= 88);
                    // Stopping the clock holds the machine in place while the reply arrives. The
                    // coin that goes in this state shows that the request was made in this stretch
                    // of the turn and not at its end.
                    Clock.TimeScale = 0;
                    Assert.InRange(screen.MachineFrame, 88, 95);
                    await TestGame.Until(() => screen.Coins == coins - 1);
                    Assert.InRange(screen.MachineFrame, 88, 95);
                }
                finally
                {
                    Clock.TimeScale = 1;
                }
                await TestGame.Until(() => !screen.Drawing && !screen.Busy && screen.MachineFrame == 0);
                Assert.Single(SceneTree.FindAll<GetRewardPopup>());
            },
            Veteran
        );

    [Fact]
    public Task The_winter_machine_asks_first_and_shows_its_prizes_when_its_turn_reaches_them() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyGachaScreen>("ChristmasGacha");
                // Prices do not rise with the button number: tokenBtn_2 costs 100 for six draws
                // and tokenBtn_3 costs 50 for three.
                Assert.Equal(
                    ("5", "20", "100", "50"),
                    (TextAt("IconTxt"), TextAt("tokenBtn_1/txt"), TextAt("tokenBtn_2/txt"), TextAt("tokenBtn_3/txt"))
                );

                screen.PlayGacha("ticketBtn_1");
                await TestGame.Until(() => screen.Coins == 4);
                // The coin is gone, 5 - 1 = 4, before the machine reaches its prizes, so this
                // panel asks first. The popup has to wait for the turn.
                Assert.True(screen.MachineFrame < 88 && screen.Drawing);
                Assert.Empty(SceneTree.FindAll<GetRewardPopup>());

                await TestGame.Until(() => !screen.Drawing);
                // Frame 0 is accepted as well because the machine may already have returned to
                // rest when the wait notices the end of the draw.
                Assert.True(screen.MachineFrame >= 88 || screen.MachineFrame == 0);
                var popup = Assert.Single(SceneTree.FindAll<GetRewardPopup>());
                Assert.Equal("winter", popup.Theme);

                var tokens = screen.Tokens;
                screen.ToggleSkip();
                screen.PlayGacha("tokenBtn_2");
                await TestGame.Until(() => !screen.Drawing && !screen.Busy);
                // The token balance is kept on the screen and in the api, and a draw must lower
                // both by the same 100.
                Assert.Equal(
                    (6, tokens - 100, tokens - 100),
                    (screen.LastRewards.Count, screen.Tokens, play.Game.api.Tokens)
                );
            },
            Veteran
        );

    /// <summary>
    /// A button counts as grey when any graphic under it, hidden ones included, has a material set.
    /// </summary>
    static bool Greyed(string button) =>
        Find(button)!.AllBelow<Graphic>(includeInactive: true).Any(graphic => graphic.Material is not null);
}
