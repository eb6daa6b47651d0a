/*
 * Covers the four daily panels: the gifts, the roulette wheel, the scratch card and the attendance
 * card. Tests under Run play against a dev server and compare the screen with the server's own
 * records. Tests under ServedArt.Run feed exact replies through a ScriptedGateway, which hands
 * them out in the order they were queued, so each reply must match the call that will take it.
 * Screens load after they are created and are Ready again after each call, so the tests wait for
 * that between steps. Reward popups are closed between claims so that an old one is not taken for
 * a new one.
 */
using Torvane.Client.Features.DailyRewards;
using Torvane.Client.Tests.Net;
using Torvane.Client.Tests.Support;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.DailyRewards;

public class DailyRewardsScreenTests
{
    /// <summary>
    /// The scroll needs level 80, and the double experience behind claim_3 needs an emblem. This
    /// world satisfies both, while the plain setup of other tests satisfies neither.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>An attendance card of player 12 that the gateway answers with this reply.</summary>
    static DailyStampScreen StampCard(ScriptedGateway gateway, string reply)
    {
        // Queued before the card is created, because the card's load takes it.
        gateway.Reply(reply);
        return DailyStampScreen.Create(gateway.Api, 12, "0");
    }

    [Fact]
    public Task The_day_s_gifts_are_claimed_by_mouse_and_then_counted_down() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<DailyRewardsScreen>(DailyRewardsScreen.RouteName);
                // Taken before any claim so that the gift can be checked as a difference.
                var tokens = play.Game.api.Tokens;
                Capture("daily_gifts");

                await Click("claim_0");
                await TestGame.Until(() => screen.Ready);
                await Click("claim_3");
                await TestGame.Until(() => screen.Ready);
                // The wait after the next click looks for a popup, and one left over from the
                // earlier claims would end it too soon.
                CloseRewardPopups();
                await Click("claim_2");
                await TestGame.Until(() => screen.Ready && SceneTree.FindAll<GetRewardPopup>().Count > 0);
                Capture("daily_gifts_claimed");

                // Two different figures: api.Tokens is the balance, raised by 50, and
                // screen.Tokens is the size of the gift.
                Assert.Equal((tokens + 50, 50), (play.Game.api.Tokens, screen.Tokens));
                Assert.Equal(
                    play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]),
                    play.Game.api.Tokens
                );
                Assert.False(screen.CanClaimTokens || screen.CanClaimXp || screen.CanClaimScroll);
                Assert.Equal("Come back tomorrow!", TextAt("txt_0"));
                // Days, hours and minutes to the next world day, which began as the test did.
                var left = TextAt("txt_1")!.Split(':').Select(int.Parse).ToArray();
                // The label has no seconds, so up to 59 are lost by rounding down, and the test
                // itself takes time. The allowance of 120 seconds covers both; 23:59:00 would
                // count as 86340.
                Assert.InRange(left[0] * 86400 + left[1] * 3600 + left[2] * 60, 86400 - 120, 86400);
            },
            Veteran
        );

    [Fact]
    public Task The_experience_gift_is_counted_down_and_at_the_top_level_comes_as_sage_scrolls() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // 90061 seconds are 86400 + 3600 + 60 + 1, that is one day, one hour, one minute and a
            // second, so each part of the label shows 1 and a swapped divisor would be noticed.
            gateway.Reply("{'status':1,'tokens':false,'xp':false,'timer':90061}");
            var screen = DailyRewardsScreen.Create(gateway.Api, 12, 20);
            await TestGame.Until(() => screen.Ready && TextAt("txt_1") != "");
            // Text and time are taken together, so that the wait below measures how long the first
            // text stays.
            var (first, shownAt) = (TextAt("txt_1"), Clock.UnscaledTime);
            await TestGame.Until(() => TextAt("txt_1") != first);
            Assert.Equal(("1:1:1", "1:1:0"), (first, TextAt("txt_1")));
            // The label moves in steps of about ten seconds: 90061 - 10 = 90051, which no longer
            // holds the full minute and reads 1:1:0. The time is unscaled, so it does not depend
            // on the game clock.
            Assert.InRange(Clock.UnscaledTime - shownAt, 9.9, 10.2);
            screen.Close();

            // The replies serve, in order, the load, the UpdateDisplay call, the claim and the
            // reload that follows the claim. An additional call anywhere would shift all later
            // ones.
            gateway.Reply(
                "{'status':1,'tokens':false,'xp':false,'timer':0}",
                "{'status':1,'tokens':false,'xp':true}",
                "{'status':1,'ss':5,'reward':777,'level_up':true}",
                "{'status':1,'tokens':false,'xp':false,'timer':0}"
            );
            var top = DailyRewardsScreen.Create(gateway.Api, 12, 80);
            await TestGame.Until(() => top.Ready);
            await TestGame.Frames(3);
            // A timer of 0 shows the note in place of a countdown of zeros.
            Assert.Equal("Come back tomorrow!", TextAt("txt_1"));

            var levelUps = 0;
            // The hook is static, so it is taken off again in the finally block; otherwise it
            // would go on counting in later tests.
            FlashPanel.LevelUpHook = _ => levelUps++;
            try
            {
                await top.UpdateDisplay();
                Assert.True(top.CanClaimXp);
                await top.ClaimXp();
            }
            finally
            {
                FlashPanel.LevelUpHook = null;
            }
            var popup = Assert.Single(SceneTree.FindAll<GetRewardPopup>());
            // At level 80 the reply's 'ss' count is what is given, so the popup lists ss_5 and the
            // 777 in 'reward' is not shown.
            Assert.Equal(["ss_5"], popup.Rewards);
            // The reply says level_up, but a character at the top level cannot rise, so no
            // level-up may be played.
            Assert.Equal(0, levelUps);
            Assert.False(top.CanClaimXp || top.ui.Find("claim_3")!.Active);
            Assert.Equal("Come back tomorrow!", TextAt("txt_1"));
            CloseRewardPopups();
        });

    [Fact]
    public Task The_scroll_is_offered_from_level_80_unless_the_day_s_reply_says_it_is_claimed() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // Only a real true counts as claimed; below level 80 the note stands where the button would be.
            (int Level, string Scroll, bool Offered, bool Note)[] cases =
            [
                (79, "'scroll':false", false, true),
                (80, "'scroll':true", false, false),
                (80, "'scroll':1", true, false),
                (80, "'scroll':'true'", true, false),
                (80, "'other':0", true, false),
            ];
            foreach (var (level, scroll, offered, note) in cases)
            {
                gateway.Reply($"{{'status':1,'tokens':true,'xp':true,{scroll}}}");
                var screen = DailyRewardsScreen.Create(gateway.Api, 12, level);
                await TestGame.Until(() => screen.Ready);
                // Level and scroll stand on both sides and always match. They are there so that a
                // failing assertion names its case.
                Assert.Equal(
                    (level, scroll, offered, note),
                    (level, scroll, screen.CanClaimScroll, screen.ui.Find("txt_2")!.Active)
                );
                screen.Close();
            }
        });

    [Fact]
    public Task The_village_offers_the_day_s_gifts_once_the_account_holds_the_emblem() =>
        Run(async play =>
        {
            var village = await play.EnterVillage();
            // A new account has no emblem, so the button starts out hidden.
            Assert.False(village.HudShown("btn_DailyRewards"));

            // The grant happens on the server alone. The client learns of it through the roster
            // reload, and the button depends on that.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("emblem"));
            await play.Game.Roster.Reload();
            await play.Idle();
            // The village is taken from the game again, because the variable above refers to the
            // one from before the reload.
            Assert.True(play.Game.Screens.village!.HudShown("btn_DailyRewards"));
            await Click("btn_DailyRewards");
            // The pattern checks type and readiness together, so a panel of another kind or one
            // still loading does not end the wait.
            await TestGame.Until(() => play.Game.Panels.hudPanel is DailyRewardsScreen { Ready: true });
        });

    [Fact]
    public Task Claims_refused_by_the_server_say_why_and_a_free_account_has_no_double_experience() =>
        Run(async play =>
        {
            var screen = await play.OpenPanel<DailyRewardsScreen>(DailyRewardsScreen.RouteName);
            // This account is below level 80, so there is no scroll to claim.
            Assert.False(screen.CanClaimScroll);

            await Click("claim_3");
            await TestGame.Until(() => screen.Ready);
            Assert.Equal("Double XP is for Ninja Emblem holders.", screen.LastMessage);
            // A refused double claim must not use up the day's experience: the plain gift is still
            // open.
            Assert.True(screen.CanClaimXp);

            // The first call succeeds and the second is refused, so the message belongs to the
            // second. Calling the method directly does not depend on a button still being there.
            await screen.ClaimXp();
            await screen.ClaimXp();
            Assert.Equal("You have already claimed today's experience.", screen.LastMessage);
        });

    [Fact]
    public Task A_spin_reply_keeps_the_balance_it_leaves_out_and_takes_its_prizes_as_a_list() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Api.Tokens = 700;
            // The spin's reply has no 'tokens' field. The balance must then stay at 700, not fall
            // to 0, and the tokens_10 prize is not added on the client.
            gateway.Reply(
                "{'status':1,'bonus':3,'can_spin':1}",
                "{'status':1,'reward':3,'bonus':4,'reward_string':['gold_5000','tokens_10']}"
            );
            var wheel = DailyRouletteScreen.Create(gateway.Api, 12);
            await TestGame.Until(() => wheel.Ready);

            await wheel.Spin();
            // The prize list is joined with commas into the same form that a single text has, and
            // the frame of the wheel is the reply's 'reward' number.
            Assert.Equal((700, "gold_5000,tokens_10", 3), (gateway.Api.Tokens, wheel.Reward, wheel.RewardFrame));
            Assert.False(wheel.CanSpin);
            CloseRewardPopups();

            // This reply does give a balance, which replaces the old one: 320, not 700 + 10.
            gateway.Reply(
                "{'status':1,'bonus':1,'can_spin':1}",
                "{'status':1,'reward':5,'tokens':320,'reward_string':'tokens_10'}"
            );
            var next = DailyRouletteScreen.Create(gateway.Api, 12);
            await TestGame.Until(() => next.Ready);
            await next.Spin();
            Assert.Equal((320, "tokens_10"), (gateway.Api.Tokens, next.Reward));
            CloseRewardPopups();
        });

    [Fact]
    public Task The_wheel_tells_each_refusal_its_own_way_and_shows_the_bonus_of_the_days_in_a_row() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // A refused load leaves the spin button as the layout has it; a spin, refused or not, is the screen's one.
            (string Load, string? Spin, string Message, int Bonus, bool CanSpin)[] cases =
            [
                ("{'status':0}", null, "Unknown error", 1, true),
                ("{'status':2,'result':'The wheel is resting.'}", null, "The wheel is resting.", 1, true),
                ("{'status':1,'bonus':4,'can_spin':0}", null, "You can spin again tomorrow", 4, false),
                ("{'status':1,'bonus':4,'can_spin':1}", "{'status':2}", "You Can Spin Again Tomorrow!", 1, false),
                (
                    "{'status':1,'bonus':0,'can_spin':1}",
                    "{'status':3,'error':'Wheel jammed.'}",
                    "Wheel jammed.",
                    1,
                    false
                ),
            ];
            // A null spin means that the case ends with the load, and the message is then the one
            // the load left.
            foreach (var (load, spin, message, bonus, canSpin) in cases)
            {
                gateway.Reply(load);
                var wheel = DailyRouletteScreen.Create(gateway.Api, 12);
                await TestGame.Until(() => wheel.Ready);
                if (spin is not null)
                {
                    gateway.Reply(spin);
                    await wheel.Spin();
                }
                // Frame 1 is the view without a bonus. A load with bonus 4 shows frame 4, but a
                // refused spin sets it back to 1, as the fourth case shows.
                var consecutive = DailyScratchScreen.FrameOf(wheel.ui.Find("panel/consecutive"));
                // The load reply is repeated on both sides so that a failure tells which case it
                // was.
                Assert.Equal((load, message, bonus, canSpin), (load, wheel.LastMessage, consecutive, wheel.CanSpin));
                // No case here wins anything, so Reward stays null throughout, refused spins
                // included.
                Assert.Null(wheel.Reward);
                wheel.Close();
            }
        });

    [Fact]
    public Task The_village_s_wheel_spins_once_and_a_second_screen_finds_it_spun() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await Click("btn_DailyRoulette");
            await TestGame.Until(() => play.Game.Panels.hudPanel is DailyRouletteScreen { Ready: true });
            var wheel = (DailyRouletteScreen)play.Game.Panels.hudPanel!;
            Assert.True(wheel.CanSpin);

            await Click("panel/btn_spin");
            // Ready is also true just before the spin starts, so the reward must be there too
            // before the wait may end.
            await TestGame.Until(() => wheel.Ready && wheel.Reward is not null);
            CloseRewardPopups();
            Assert.InRange(wheel.RewardFrame, 1, 10);
            Assert.False(wheel.CanSpin);
            // A second press on the same wheel spins nothing and says why.
            var reward = wheel.Reward;
            await Click("panel/btn_spin");
            // Checked directly after the click without waiting for a reply. The unchanged reward
            // shows that the earlier result was not overwritten.
            Assert.Equal(("You Can Spin Again Tomorrow!", reward), (wheel.LastMessage, wheel.Reward));
            Capture("daily_wheel_spun");
            await Click("panel/btn_close");

            // A new screen knows nothing of the first and must learn from its load that the spin
            // is used. The wording also differs: this note comes from loading, the capitalised one
            // from pressing the button.
            play.Game.Router.RoutePanel(DailyRouletteScreen.RouteName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is DailyRouletteScreen { Ready: true });
            var again = (DailyRouletteScreen)play.Game.Panels.hudPanel!;
            Assert.Equal(("You can spin again tomorrow", false), (again.LastMessage, again.CanSpin));
        });

    [Fact]
    public Task A_card_is_scratched_by_mouse_once_per_ticket() =>
        Run(async play =>
        {
            var card = await play.OpenPanel<DailyScratchScreen>(DailyScratchScreen.RouteName);
            Assert.Equal(1, card.Tickets);
            Assert.Equal("You have 1 FREE SCRATCH now", TextAt("remainScratch_Txt"));
            // Reads the server's own count for the day, so a ticket wrongly spent is noticed even
            // if the screen does not show it.
            long Used() => play.Server.Use(realm => realm.Characters[play.CharId].Today("daily-scratch")["used"]);

            // A card that is not there costs no ticket.
            await card.Scratch(3);
            await card.Scratch(-1);
            // Neither index, one past the last card nor a negative one, may reach the server:
            // nothing is used and the ticket remains.
            Assert.Equal((0L, 1), (Used(), card.Tickets));
            Assert.Null(card.Obtained);

            await Click("scratch_2");
            await TestGame.Until(() => card.Ready && card.PopupOpen);
            // The scratched card ends on frame 24, its last, with its icon shown, while an
            // untouched card stays on frame 1.
            Assert.Equal((24, 1, true), (card.CardFrame(2), card.CardFrame(0), card.CardIconShown(2)));
            Assert.Equal(1L, Used());
            Capture("daily_scratched");

            await Click("popupRewardMC/btn_confirm");
            // Confirming turns the card back to frame 1 and clears the prize to an empty text,
            // which differs from the null before the first scratch.
            Assert.Equal((0, 1, ""), (card.Tickets, card.CardFrame(2), card.Obtained));
            Assert.Equal("You can scratch again tomorrow", card.LastMessage);
            await Click("scratch_0");
            // Without a ticket the click changes no card and starts no job.
            Assert.Equal((1, false), (card.CardFrame(0), card.Busy));
        });

    /// <summary>
    /// Of a card's 24 pictures, the 23 of its scratch-off are read only once a scratch begins, and every frame of it
    /// shows its picture, in memory by then.
    /// </summary>
    [Fact]
    public Task The_scratch_off_is_read_when_a_scratch_begins_and_each_of_its_frames_shows_its_picture() =>
        Run(async play =>
        {
            var card = await play.OpenPanel<DailyScratchScreen>(DailyScratchScreen.RouteName);
            var ui = card.ui;
            // Finds the image of one frame of the third card. Its Sprite is null until the picture
            // has been asked for.
            Image Picture(int frame) => ui.Find($"scratch_2/frame{frame}")!.Below<Image>()!;
            // Counts different pictures, since one may be leased more than once. This is the
            // number before the scratch begins.
            var leased = ui.LeasedArt.Distinct().Count();
            Assert.NotNull(Picture(1).Sprite);
            // Range takes a start and a count, so this is frames 2 to 24. Reading them on opening
            // would make every visitor load pictures for a scratch that may not happen.
            Assert.All(Enumerable.Range(2, 23), frame => Assert.Null(Picture(frame).Sprite));

            await Click("scratch_2");
            var shown = new HashSet<int>();
            while (!card.PopupOpen)
            {
                // Add returns false for a frame already seen, so each frame is checked the first
                // time it appears. Frame 1 is left out, as it belongs to the card before the
                // scratch.
                if (card.CardFrame(2) is > 1 and var frame && shown.Add(frame))
                    Assert.True(
                        Picture(frame) is { Enabled: true, Sprite.Texture.Arrival.IsCompleted: true },
                        $"frame {frame} without its picture"
                    );
                await TestGame.Frames();
            }

            // The scratch-off may pass two frames in one, so not every frame is seen on show.
            Assert.True(shown.Count > 10, $"{shown.Count} frames seen");
            Assert.All(Enumerable.Range(2, 23), frame => Assert.NotNull(Picture(frame).Sprite));
            Assert.Equal(23, card.ScratchFrames);
            // Exactly the 23 frames are new, so the scratch neither leases other pictures nor lets
            // go of those it had.
            Assert.Equal(leased + 23, ui.LeasedArt.Distinct().Count());
        });

    [Fact]
    public Task The_scratch_card_counts_tickets_past_its_frames_and_with_none_left_ignores_its_cards() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            (int Tickets, int Days, int TicketFrame, int DayFrame)[] cases = [(12, 7, 9, 4), (0, 0, 1, 1)];
            foreach (var (tickets, days, ticketFrame, dayFrame) in cases)
            {
                gateway.Reply($"{{'status':1,'consecutive':{days},'ticket':{tickets}}}");
                var card = DailyScratchScreen.Create(gateway.Api, 12, "0", null);
                await TestGame.Until(() => card.Ready);
                Assert.Equal(
                    (ticketFrame, dayFrame, $"You have {tickets} FREE SCRATCH now"),
                    (
                        DailyScratchScreen.FrameOf(card.ui.Find("ticketMc")),
                        DailyScratchScreen.FrameOf(card.ui.Find("loginView")),
                        TextAt("remainScratch_Txt")
                    )
                );

                // Taken after the load, so the difference counts just the call that the click
                // causes.
                var calls = gateway.Calls.Count;
                await Click("scratch_1");
                await TestGame.Until(() => card.Ready);
                // With 12 tickets the click makes one call and with none it makes no call at all,
                // so an empty card is turned down on the client.
                Assert.Equal(tickets > 0 ? calls + 1 : calls, gateway.Calls.Count);
                if (tickets == 0)
                    Assert.Equal(("You can scratch again tomorrow", 1), (card.LastMessage, card.CardFrame(1)));
                card.Close();
            }
        });

    [Fact]
    public Task The_attendance_card_is_claimed_and_closed_by_mouse_after_its_animations() =>
        Run(async play =>
        {
            await play.EnterVillage();
            play.Game.Router.RoutePanel(DailyStampScreen.RouteName);
            // Ready means the data is loaded and Opened that the entrance has played. They can
            // come at different times, so the click waits for both.
            await TestGame.Until(() => play.Game.Panels.hudPanel is DailyStampScreen { Ready: true, Opened: true });
            var card = (DailyStampScreen)play.Game.Panels.hudPanel!;
            Assert.Equal((1, 1), (card.StampCount, card.LoginCount));
            // One login reaches the first reward but not the second.
            Assert.False(card.Claimable(1));

            await Click("panel/btn_claim_0");
            await TestGame.Until(() => card.Ready && card.Ticked(0));
            Assert.False(card.Claimable(0));
            CloseRewardPopups();

            await Click("panel/btnClose");
            // The click starts the closing animation, so the card is still there right after it
            // and goes when the animation ends.
            Assert.False(card.Destroyed);
            await TestGame.Until(() => card.Destroyed);
        });

    [Fact]
    public Task The_attendance_card_reads_its_flags_and_days_as_given_and_leaves_only_once() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The prices are the logins needed. With three logins counted, 1 and 3 are reached and
            // 5 is not; the sixth item is a bare number and not an item at all.
            var card = StampCard(
                gateway,
                "{'status':1,'count':3,'attendances':[1,2,32,'5'],'rewards':[false,0,'x',1,'1'],'items':["
                    + "{'id':'a1','price':1,'item':'gold_100'},{'id':'a2','price':3,'item':'gold_100'},"
                    + "{'id':'a3','price':5,'item':'gold_100'},{'id':'a4','price':1,'item':'gold_100'},"
                    + "{'id':'a5','price':1,'item':'gold_100'},7]}"
            );
            // A close asked for before the card has opened is ignored, so the card still loads,
            // opens and stays.
            card.ClosePanel();
            await TestGame.Until(() => card.Ready && card.Opened);
            Assert.False(card.Destroyed);

            // A day the card has no stamp for is not counted; flags count as claimed for true, 1 and "1" only.
            Assert.Equal((3, 3), (card.StampCount, card.LoginCount));
            // Slots 0 and 1 can be claimed: their prices are reached and false and 0 are not
            // claims. Slot 2 costs too much, slots 3 and 4 are ticked by 1 and '1', and slot 5 has
            // no item.
            Assert.Equal(
                "claim claim - tick tick -",
                string.Join(
                    ' ',
                    Enumerable
                        .Range(0, 6)
                        .Select(i =>
                            card.Ticked(i) ? "tick"
                            : card.Claimable(i) ? "claim"
                            : "-"
                        )
                )
            );
            var calls = gateway.Calls.Count;
            // Claiming the slot without an item must not call the server.
            await card.Claim(5);
            Assert.Equal(calls, gateway.Calls.Count);

            // The count is shared by all clips, so it is read just before closing and compared as
            // a difference. Two closes play one clip, so the second is ignored while the first is
            // running.
            var played = UiClip.Played;
            card.ClosePanel();
            card.ClosePanel();
            await TestGame.Until(() => card.Destroyed);
            Assert.Equal(played + 1, UiClip.Played);
        });

    [Fact]
    public Task The_attendance_card_builds_its_reward_icons_hidden_and_only_shows_them_as_it_loads() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            var card = StampCard(
                gateway,
                "{'status':1,'count':1,'attendances':[1],'rewards':[],'items':["
                    + "{'id':'a1','price':1,'item':'gold_100'},{'id':'a2','price':2,'item':'gold_200'}]}"
            );
            // The warm-up is started but not yet awaited, so the holders can be looked up in the
            // meantime.
            var shown = card.ShowWhenWarm();
            var holders = Enumerable
                .Range(0, 2)
                .Select(i =>
                    RewardIcon.Deep(RewardIcon.Deep(card.ui.Find($"panel/iconMc{i}"), "rewardIcon"), "iconHolder")!
                )
                .ToList();
            await shown;

            // Shown, before the entrance has loaded the card: the icons stand built, and out of sight.
            Assert.False(card.loaded);
            Assert.All(holders, holder => Assert.False(holder.ActiveInTree));
            // One icon per holder, kept so that the check after the load can compare the very same
            // nodes.
            var built = holders.Select(holder => Assert.Single(holder.Children)).ToList();

            await TestGame.Until(() => card.loaded);
            Assert.All(holders, holder => Assert.True(holder.ActiveInTree));
            // The same nodes are still there, so the load showed the icons already built and did
            // not build them a second time. Building during the entrance would cost time while it
            // is playing.
            Assert.Equal(built, holders.Select(holder => Assert.Single(holder.Children)));
            Assert.Equal(1, card.StampCount);
            // Building the icons early and loading the card share one request. With a second call
            // there would be no scripted reply left.
            Assert.Single(gateway.Calls);
        });

    [Fact]
    public Task The_attendance_card_opens_as_one_picture_which_its_load_leaves_as_it_is_and_stands_open_part_by_part() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            const string Reply =
                "{'status':1,'count':2,'attendances':[1,2],'rewards':[],'items':["
                + "{'id':'a1','price':1,'item':'gold_100'},{'id':'a2','price':2,'item':'gold_200'}]}";
            // Opened once before, so that its pictures come from the cache as they are, and not in a new form later.
            var first = StampCard(gateway, Reply);
            await TestGame.Until(() => first.Opened);
            // Waits until the pictures have their compressed form, so that they do not change
            // while the second card opens.
            await FastTexture.Compressed;
            first.ClosePanel();
            await TestGame.Until(() => first.Destroyed);

            var card = StampCard(gateway, Reply);
            await card.ShowWhenWarm();
            List<(int Shown, int Drawn, bool Loaded)> entrance = [];
            while (!card.Opened)
            {
                // The figures in RenderStats belong to the latest capture, so they are read
                // directly after it and before the next.
                ScreenCapture.Take();
                entrance.Add((RenderStats.LayersShown, RenderStats.LayersDrawn, card.loaded));
                await TestGame.Frames(1);
            }
            var open = ScreenCapture.Take();
            // Kept now, because the capture taken further down overwrites the figure.
            var openShows = RenderStats.LayersShown;

            // From its first sight to its last frame, before and after the load shows the stamps, icons and buttons
            // over it, the one picture is shown, drawn by the first frame at the latest and never again; open, the
            // card is drawn part by part.
            var seen = entrance.SkipWhile(frame => frame.Shown == 0).ToList();
            // Frames before the card is visible show no layer and are skipped; from the first
            // sight on it must be exactly one. The whole entrance is printed on failure, since a
            // single number would not tell where it went wrong.
            Assert.True(seen.All(frame => frame.Shown == 1), string.Join(" ", entrance));
            // Just the first frame may draw the layer. A later draw would mean that something in
            // the card made the picture invalid and cost a full redraw during the animation.
            Assert.True(seen.Skip(1).All(frame => frame.Drawn == 0), string.Join(" ", entrance));
            // Together with the next check this makes sure that the entrance really was seen on
            // both sides of the load; otherwise the checks above could pass without testing it.
            Assert.Contains(seen, frame => !frame.Loaded);
            Assert.True(seen.Count(frame => frame.Loaded) >= 3, string.Join(" ", entrance));
            Assert.Equal(0, openShows);
            // The picture with what the load showed over it is the card drawn part by part.
            card.ui.Find("panel")!.Get<CachedLayer>()!.Enabled = true;
            // The layer was switched on again above, so this capture shows the open card as one
            // picture.
            var pictured = ScreenCapture.Take();
            Assert.Equal(1, RenderStats.LayersShown);
            // A small difference is allowed, at most 2, since drawing through a layer may round
            // colours differently.
            Assert.InRange(Pixels.MostApart(open, pictured), 0, 2);
            Assert.Equal(2, card.StampCount);
            Assert.True(card.Claimable(0) && card.Claimable(1));
        });

    [Fact]
    public Task A_card_whose_server_is_gone_says_so_and_still_closes() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await play.StopServer();
            // The card's pictures never come: it shows at the limit.
            HiddenWarmUp.Limit = TimeSpan.FromSeconds(1);
            play.Game.Router.RoutePanel(DailyStampScreen.RouteName);
            // Waits for Opened and not Busy rather than Ready, because the load fails here.
            await TestGame.Until(() => play.Game.Panels.hudPanel is DailyStampScreen { Opened: true, Busy: false });
            var card = (DailyStampScreen)play.Game.Panels.hudPanel!;
            // The failed load leaves the connection message and no stamps, not numbers made up
            // from an empty reply.
            Assert.Equal((TorvaneApi.ConnectionLost.Text, 0), (card.LastMessage, card.StampCount));
            // An unanswered load must not make rewards look claimed.
            Assert.DoesNotContain(card.ui.Root.AllBelow<Label>(), label => label.Text == "Owned");

            await Click("panel/btnClose");
            await TestGame.Until(() => card.Destroyed);
        });

    [Fact]
    public Task The_gifts_the_wheel_and_the_scratch_card_say_when_the_server_is_gone_and_still_close() =>
        ServedArt.Run(async () =>
        {
            // Not in a using statement, because disposing it midway is what plays the part of the
            // lost server.
            var gateway = new ScriptedGateway();
            // One load reply per screen, in the order the screens are created below. Each is
            // awaited before the next one starts, so no screen can take another's reply.
            gateway.Reply(
                "{'status':1,'tokens':true,'xp':true}",
                "{'status':1,'bonus':2,'can_spin':1}",
                "{'status':1,'consecutive':1,'ticket':1}"
            );
            var gifts = DailyRewardsScreen.Create(gateway.Api, 12, 20);
            await TestGame.Until(() => gifts.Ready);
            var wheel = DailyRouletteScreen.Create(gateway.Api, 12);
            await TestGame.Until(() => wheel.Ready);
            var card = DailyScratchScreen.Create(gateway.Api, 12, "0", null);
            await TestGame.Until(() => card.Ready);
            // From here on calls fail, while all three screens have loaded and offer their
            // buttons.
            gateway.Dispose();

            // Top to bottom: each is told by the call it makes, and closes by its own button.
            foreach (
                var (screen, act, close) in new (FlashPanel, string, string)[]
                {
                    (card, "scratch_0", "btn_close"),
                    (wheel, "panel/btn_spin", "panel/btn_close"),
                    (gifts, "claim_0", "btnClose"),
                }
            )
            {
                await Click(act);
                // LastMessage is empty until something is reported, so the text ends the wait.
                // Busy must be over too, as the close button comes next.
                await TestGame.Until(() => screen.LastMessage != "" && !screen.Busy);
                Assert.Equal(TorvaneApi.ConnectionLost.Text, screen.LastMessage);
                // The wheel gives its spin away when the button is pressed, so a lost connection
                // does not bring it back on this screen.
                if (screen == wheel)
                    Assert.False(wheel.CanSpin);
                await Click(close);
                await TestGame.Until(() => screen.Destroyed);
            }
            // Takes away the errors gathered while the server was gone, which this test expects.
            TestGame.TakeErrors();
        });

    /// <summary>
    /// Finds the popups anew at each call and does nothing when there are none, so a test may call
    /// it without checking first.
    /// </summary>
    static void CloseRewardPopups() => SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
}
