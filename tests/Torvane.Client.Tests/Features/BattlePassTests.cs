/*
 * Covers the battle pass from its text helpers to the whole screen. Under Run the game opens the
 * screen against the dev server, in some tests through a relay that can hold a reply or a download
 * back; under ServedArt.Run the screen is created alone on scripted replies. The tests follow its
 * states: WarmingUp while it is hidden, Opened once the box has grown, Ready once data or an
 * answer is in, and Destroyed after closing. Opened and Ready do not depend on each other, since
 * the screen may open while its call is still held, so each test waits for the one it needs.
 */
using System.Diagnostics;
using Torvane.Client.Features.BattlePass;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Net;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class BattlePassTests
{
    /// <summary>
    /// The smallest season that the screen accepts here: one listed level, and 640 tokens against a
    /// level price of 10, so a level can be bought. The test of the XP line splices its data in by
    /// replacing 'tokens':640, which has to stay in the text exactly so, or the replacement does
    /// nothing.
    /// </summary>
    const string OneLevel =
        "{'status':1,'season':{'name':'S'},'level':1,'max_level':8,'xp':800,'xp_per_level':800,"
        + "'tokens':640,'level_price':10,'levels':[{'level':1,'free':['gold_5'],'premium':[]}]}";

    /// <summary>
    /// A reward is an id with an optional count after the colon. For coins the amount in the id is
    /// multiplied, 50 x 3 = 150; for items the count becomes "x2". A count that is not a number is
    /// ignored, and an id without a known name is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("tokens_50:3", "150 Tokens")]
    [InlineData("gold_1000", "1,000 Gold")]
    [InlineData("item_02:2", "Healing Scroll x2")]
    [InlineData("item_02:many", "Healing Scroll")]
    [InlineData("material_77", "material_77")]
    [InlineData("", "")]
    public void Rewards_are_named_with_their_amounts(string reward, string name) =>
        Assert.Equal(name, BattlePassText.RewardName(reward, new DynDict { ["item_02"] = "Healing Scroll" }));

    /// <summary>
    /// Tokens add up to 50 + 50 x 2 = 150. The scroll is listed twice and so becomes "x2", while
    /// the single material gets no count.
    /// </summary>
    [Fact]
    public void Claiming_all_sums_the_coins_and_counts_each_other_reward_once() =>
        Assert.Equal(
            "Rewards claimed!\n+150 Tokens\n+10 Gold\nHealing Scroll x2, material_77",
            BattlePassText.ClaimSummary(
                ["tokens_50", "item_02", "tokens_50:2", "gold_10", "item_02", "material_77"],
                new DynDict { ["item_02"] = "Healing Scroll" }
            )
        );

    /// <summary>
    /// 90060 seconds are one day, one hour and one minute, and the minute is dropped. The rest is
    /// cut, not rounded, so 59 seconds show as 0m.
    /// </summary>
    [Theory]
    [InlineData(90060, "1d 1h")]
    [InlineData(3660, "1h 1m")]
    [InlineData(59, "0m")]
    public void Time_left_shows_its_two_largest_units(long seconds, string shown) =>
        Assert.Equal(shown, BattlePassText.Dur(seconds));

    [Fact]
    public Task A_card_claims_its_reward_and_a_bought_level_is_paid_from_the_known_balance() =>
        Run(async play =>
        {
            var pass = await play.OpenPanel<BattlePassScreen>(BattlePassScreen.RouteName);
            // While the box grows its cards move, and a click pressed and released on two frames of that can miss
            // its card; how far it has grown by the time the season arrives depends on the machine.
            await TestGame.Until(() => pass.Opened);
            // Both balances are read before the first click, as the base for the sums checked
            // below.
            var tokens = play.Game.api.Tokens;
            var gold = play.Game.Character.Gold;

            await ClickOn(Find("col1/card_free")!);
            await TestGame.Until(() => pass.Ready);
            Assert.True(pass.CardClaimedShown(1, "free"));
            // Screens opened later read the gold that the claim paid.
            Assert.Equal(gold + 2000, play.Game.Character.Gold);
            Assert.Equal((2, "Lv 1 - 8"), (pass.ClaimableCount, pass.PageText));
            Capture("battlepass_claimed");

            // A reached premium card without the pass offers the pass rather than a claim.
            Assert.True(pass.ClickCard(1, "premium"));
            Assert.Equal("BUY", TextAt("btn_yes/label"));
            await Click("btn_CANCEL");
            Assert.False(pass.ConfirmShown);

            // The wheel turns pages over a card and, two lines on, over the text as well, so it is
            // not tied to the cards.
            await Wheel(Find("col5/card_free")!, -1);
            Assert.Equal("Lv 9 - 16", pass.PageText);
            await Wheel(Find("infoText")!, 1);
            Assert.Equal("Lv 1 - 8", pass.PageText);

            // Levels bought from a later page turn back to the first reward that can be claimed.
            pass.NextPage();
            // The box starts at one level and each plus adds one, so two of them make "+3".
            pass.OnLevelClick();
            pass.ConfirmPlus();
            pass.ConfirmPlus();
            Assert.Equal("+3", TextAt("confirm/count"));
            pass.ConfirmYes();
            await TestGame.Until(() => pass.Ready && pass.Level == 6);
            // Three levels at 150 tokens each cost 450.
            Assert.Equal(tokens - 3 * 150, play.Game.api.Tokens);
            Assert.Equal("Lv 1 - 8", pass.PageText);
            Assert.False(pass.ConfirmShown);
            await Click("btn_X");
            // Leaves the closing animation time to finish, since the screen is destroyed only
            // after it.
            await TestGame.Frames(30);
            Assert.True(pass.Destroyed);
        });

    [Fact]
    public Task The_screen_stays_hidden_until_its_season_is_drawn_and_then_pops_open_with_its_cards() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The hold has to be in place before the panel opens, because opening it sends the
                // call.
                var season = play.Relay!.HoldCall("BattlePass.getData");
                play.Game.Router.OpenHudPanel(BattlePassScreen.RouteName);
                var pass = Assert.IsType<BattlePassScreen>(play.Game.Panels.hudPanel);
                await TestGame.Frames(10);
                Assert.True(pass.WarmingUp);

                season.SetResult();
                await TestGame.Until(() => !pass.WarmingUp);
                // Shown with its cards and their icons, and not yet grown: the box has not popped open in hiding.
                Assert.True(pass.loaded);
                Assert.Equal(1, pass.CardIconsDrawn(1, "free"));
                // The darkness reaches 0.7 when the box is fully open, so a value up to 0.3 means
                // that the opening has only just begun.
                Assert.InRange(pass.DimShown, 0, 0.3f);
                Assert.False(pass.Opened);
                await TestGame.Until(() => pass.Opened);
                Capture("battlepass_shown");
            },
            new Setup { Relayed = true }
        );

    [Fact]
    public Task A_season_that_never_comes_leaves_the_screen_hidden_only_for_the_limit_and_it_still_closes() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Shortened before the panel opens, so that the limit runs out long before the
                // held call does.
                HiddenWarmUp.Limit = TimeSpan.FromSeconds(1);
                var season = play.Relay!.HoldCall("BattlePass.getData");
                // Timed from the moment that the screen is shown, hidden.
                var waited = new Stopwatch();
                // Attached before the panel opens, or the moment of showing would be missed and
                // the watch would stay at zero.
                play.Game.Panels.PanelShown += _ => waited.Restart();
                play.Game.Router.OpenHudPanel(BattlePassScreen.RouteName);
                var pass = Assert.IsType<BattlePassScreen>(play.Game.Panels.hudPanel);

                await TestGame.Until(() => !pass.WarmingUp, what: "the screen shows once the limit has passed");
                // Well before the call itself gives up, which would show the screen with its message.
                Assert.Equal((true, ""), (pass.Busy, pass.LastMessage));
                // The other side of the check: the screen must not show before the limit has
                // passed either.
                Assert.True(waited.Elapsed >= HiddenWarmUp.Limit);
                // Input held back during the warm-up has to be let go with it, or the click on the
                // close button below would never arrive.
                Assert.False(InputQueue.Held);
                // No season has come, so the screen is open without any cards.
                Assert.Null(Find("col1/card_free"));
                await TestGame.Until(() => pass.Opened);
                // The curtain of the call keeps clicks off until the call gives up, which is had here at once rather
                // than at its own limit, half a minute on: the relay fails it.
                season.SetException(new TimeoutException("the season never came"));
                await Click("btn_X");
                await TestGame.Until(() => pass.Destroyed);
                await play.Idle();
            },
            new Setup { Relayed = true }
        );

    [Fact]
    public Task Icons_that_are_slow_to_come_keep_the_screen_hidden_only_for_the_limit_and_hold_back_no_claim() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var icons = new TaskCompletionSource();
                // Only the downloads under this path are held. The season itself arrives, so the
                // cards exist and just lack some of their icons.
                play.Relay!.Hold("/velkor/rewards/", icons.Task);
                play.Game.Router.OpenHudPanel(BattlePassScreen.RouteName);
                var pass = Assert.IsType<BattlePassScreen>(play.Game.Panels.hudPanel);
                await TestGame.Until(() => pass.Opened, what: "the screen shows once the limit has passed");
                // Coins are drawn from the game's own art; the second level's scroll is downloaded.
                Assert.Equal((1, 0), (pass.CardIconsDrawn(1, "free"), pass.CardIconsDrawn(2, "free")));

                await ClickOn(Find("col1/card_free")!);
                await TestGame.Until(() => pass.CardClaimedShown(1, "free"), what: "the claim goes through");
                // Shows that the claim went through while the icons were still held, and not
                // because they had arrived in the meantime.
                Assert.False(icons.Task.IsCompleted);

                // Icons that come late must still be drawn on the cards of a screen that is
                // already open.
                icons.SetResult();
                await TestGame.Until(() => pass.CardIconsDrawn(2, "free") == 1);
            },
            new Setup { Relayed = true }
        );

    /// <summary>Turns the wheel over a node: down, below 0, is the next page.</summary>
    static async Task Wheel(Node over, float notches)
    {
        // The pointer is moved first, so that the wheel turns over this node and not wherever the
        // pointer was last.
        InputQueue.Post(new PointerMoved(over.LocalToScreen(over.Rect.Center)));
        InputQueue.Post(new WheelTurned(new(0, notches)));
        // The events must be taken from the queue before the frames are counted, or the caller
        // could read the old page.
        await TestGame.Until(() => InputQueue.IsEmpty);
        await TestGame.Frames(2);
    }

    [Fact]
    public Task With_the_server_gone_the_screen_says_so_and_still_closes() =>
        Run(async play =>
        {
            await play.OpenWithServerGone<BattlePassScreen>(BattlePassScreen.RouteName);
            await play.CloseBy("btn_X");
        });

    [Fact]
    public Task The_village_keeps_the_known_tokens_when_a_reply_leaves_them_out() =>
        Run(async play =>
        {
            var village = await play.EnterVillage();
            var tokens = play.Game.api.Tokens;
            // The pass gets its own gateway, apart from the village's, so its replies can be
            // scripted while the village runs on the real game. Wire then joins the pass to the
            // game, which is how the new gold reaches the village.
            using var gateway = new ScriptedGateway();
            gateway.Reply(OneLevel, "{'status':1,'result':'Bought 1 level!','level':2,'xp':1600,'gold':105}");
            var pass = play.Game.Get<BattlePassFlow>().Wire(BattlePassScreen.Create(gateway.Api, 1));
            await TestGame.Until(() => pass.Ready);

            pass.OnLevelClick();
            pass.ConfirmYes();
            await TestGame.Until(() => pass.Ready && pass.Level == 2);
            // The gold in the reply has to reach the character and the village's label, while the
            // token label keeps the figure known before.
            Assert.Equal((105L, "105", $"{tokens}"), (play.Game.Character.Gold, Shown("txt_gold"), Shown("txt_token")));
            pass.Close();

            // Gives null when no active label of that name exists, so a missing label fails the
            // comparison instead of throwing.
            string? Shown(string label) => FlashScreen.FindActive(village.Node, label)?.Below<Label>()?.Text;
        });

    [Fact]
    public Task The_darkness_grows_as_the_box_opens_and_fades_as_it_shrinks() =>
        ServedArt.Run(async () =>
        {
            // What lies below: the village, as far as the darkness goes.
            var below = new Node("below").Add(new Canvas { SortingOrder = 1 }).Node;
            var ground = new Node("ground", below);
            ground.Stretch();
            // White gives a known brightness to measure: under a darkness of 0.7, 255 x 0.3 =
            // 76.5, which is the 76 expected in the corners.
            ground.Add(new Image { Color = Color.White });
            using var gateway = new ScriptedGateway();
            gateway.Reply(OneLevel);
            var pass = BattlePassScreen.Create(gateway.Api, 1);
            await TestGame.Frames(2);
            // Taken two frames after creation and only checked at the end, together with the other
            // stages.
            var opening = pass.DimShown;
            await TestGame.Until(() => pass.Ready);
            await TestGame.Frames(30);
            var open = pass.DimShown;
            // Drawn over all that lies outside the box, in a small window as on the stage's own size.
            var corners = new[] { (1280, 720), (1920, 1080), (2560, 1080) }.Select(size =>
            {
                var (width, height) = size;
                // Two opposite corners are sampled, since a darkness laid out for one size would
                // leave one of them bright at another.
                var shot = ScreenCapture.Take(width, height);
                return (shot[2, 2].R, shot[width - 3, height - 3].R);
            });
            Assert.All(corners, corner => Assert.Equal((76, 76), corner));

            pass.CloseAnimated();
            await TestGame.Frames(4);
            Capture("battlepass_closing");
            Assert.False(pass.Destroyed);
            Assert.InRange(opening, 0.01f, 0.3f);
            Assert.Equal(0.7f, open, 0.001f);
            // Four frames into closing, the darkness must have dropped below its full 0.7 without
            // being gone: it fades instead of switching off.
            Assert.InRange(pass.DimShown, 0.2f, 0.6f);
            await TestGame.Until(() => pass.Destroyed);
        });

    [Fact]
    public Task The_box_is_drawn_as_one_picture_while_it_pops_open_and_part_by_part_once_open() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(OneLevel);
            var pass = BattlePassScreen.Create(gateway.Api, 1);
            await TestGame.Until(() => !pass.WarmingUp);
            // One entry for each frame of the opening: how many layers were shown as a single
            // picture, and how many were drawn afresh.
            List<(int Shown, int Drawn)> popping = [];
            while (!pass.Opened)
            {
                // Taking a picture renders the frame, so the counts read next belong to it.
                ScreenCapture.Take();
                popping.Add((RenderStats.LayersShown, RenderStats.LayersDrawn));
                await TestGame.Frames(1);
            }
            ScreenCapture.Take();
            var open = RenderStats.LayersShown;

            pass.CloseAnimated();
            await TestGame.Frames(2);
            ScreenCapture.Take();
            var closing = RenderStats.LayersShown;

            // It fades in from nothing and grows past its size and settles over several frames, each showing the one
            // picture. That is drawn once, and again only when what it shows changes, such as a picture of the box that
            // the cache hands over in a new form.
            Assert.All(popping.SkipWhile(frame => frame.Shown == 0), frame => Assert.Equal(1, frame.Shown));
            // Frames that show the picture without drawing it again. There must be at least five,
            // and more than all redraws together; otherwise the counts of every frame are printed.
            var kept = popping.Count(frame => frame is { Shown: 1, Drawn: 0 });
            Assert.True(kept >= 5 && kept > popping.Sum(frame => frame.Drawn), string.Join(" ", popping));
            // Once open, no layer is used, so changes to the parts need no redraw of a whole
            // picture; closing goes back to one layer.
            Assert.Equal((0, 1), (open, closing));
        });

    [Fact]
    public Task The_line_under_the_cards_tells_the_xp_of_today_and_the_padlock_goes_once_the_pass_is_bought() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(
                OneLevel.Replace(
                    "'tokens':640",
                    "'tokens':640,'price':600,'today':{'login':1,'daily_mission':2,'battle':0},'xp_rules':{"
                        + "'login':{'amount':300,'daily_cap':1},'daily_mission':{'amount':150,'daily_cap':3},"
                        + "'battle':{'amount':40,'daily_cap':10}}"
                ),
                "{'status':1,'premium':true,'tokens':40}"
            );
            var pass = BattlePassScreen.Create(gateway.Api, 1);
            await TestGame.Until(() => pass.Ready);
            // Each count sets today's figure against its daily cap, so 2 missions of 3 read
            // "(2/3)", and a source not used today still shows as "(0/10)".
            Assert.Equal(
                "Earn XP:   Daily Login +300 (1/1)      Daily Missions +150 (2/3)      Mission Wins +40 (0/10)",
                pass.TestFind("infoText")?.Below<Label>()?.Text
            );
            Assert.NotNull(pass.TestFind("lockLabel"));

            // The price of 600 is covered by the 640 tokens, so the box opens and the scripted
            // purchase is sent; the reply's 40 is what remains.
            pass.OnBuyClick();
            pass.ConfirmYes();
            await TestGame.Until(() => pass.Ready && pass.Premium);
            Assert.Null(pass.TestFind("lockLabel"));
        });

    /// <summary>
    /// A successful reply without a season gets the client's own words, while a refusal shows the
    /// server's text unchanged. Both end in the same way, with one failure reported and the screen
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("{'status':1}", "There is no Battle Pass season right now. Stay tuned!")]
    [InlineData("{'status':0,'result':'X'}", "X")]
    public Task A_season_that_cannot_be_shown_is_reported_and_the_screen_closes(string reply, string message) =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(reply);
            var pass = BattlePassScreen.Create(gateway.Api, 1);
            var failed = new List<string>();
            pass.Failed += failed.Add;
            await TestGame.Until(() => failed.Count > 0);
            Assert.Equal(message, pass.LastMessage);
            Assert.Equal([message], failed);
            await TestGame.Until(() => pass.Destroyed);
        });

    [Fact]
    public Task A_purchase_whose_reply_leaves_out_the_tokens_says_so_and_keeps_the_known_balance() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // Set by hand so that there is a known balance to keep.
            gateway.Api.Tokens = 640;
            gateway.Reply(OneLevel, "{'status':1,'result':'Bought 1 level!','level':2,'xp':1600,'gold':105}");
            var pass = BattlePassScreen.Create(gateway.Api, 1);
            (long Gold, long Tokens) wallet = (0, 0);
            // Starts from zeros, so the values compared at the end can only come from the event.
            pass.WalletChanged += (gold, tokens) => wallet = (gold, tokens);
            await TestGame.Until(() => pass.Ready);

            pass.OnLevelClick();
            pass.ConfirmYes();
            await TestGame.Until(() => pass.Ready && pass.Level == 2);
            // Listeners are handed -1 for tokens that the reply left out, which they must read as
            // unknown and not as a balance. The gateway's and the screen's own figures both stay
            // at 640, with nothing deducted by guesswork.
            Assert.Equal((105L, -1L, 640L, 640), (wallet.Gold, wallet.Tokens, gateway.Api.Tokens, pass.Tokens));
        });
}
