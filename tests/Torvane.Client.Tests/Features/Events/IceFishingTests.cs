/*
 * Plays the ice-fishing screen against a running dev server: casting and reeling, energy, the fish
 * book, the trade post, and the ways in and out. A cast takes Phase from sending through wait and
 * reel to result, or back to idle when it is refused or lost, and the tests keep step by waiting
 * on Phase, Ready and Busy. Server state is staged in the character's ledger, before opening when
 * the screen should know it and afterwards when it should be out of date. The marker's motion and
 * the layout of the trade rows are plain functions, tested without a game.
 */
using Torvane.Client.Features.Events.IceFishing;
using Torvane.Client.Features.Events.SilentNight;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Support;
using Torvane.DevServer;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class IceFishingTests
{
    /// <summary>
    /// This world supplies the figures the tests start from: 7 of 8 energy, 64 minnows and 12 casts
    /// towards the rare fish.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>The veteran's book of the lake on the server.</summary>
    static Ledger Lake(Realm realm) => realm.Characters[Cast.VeteranId].Ledger("ice_fishing");

    /// <summary>
    /// Most tests pass this method itself to Run, which then hands them the opened screen next to
    /// the game.
    /// </summary>
    static Task<IceFishingScreen> Open(WholeGame play) => play.OpenPanel<IceFishingScreen>(IceFishingScreen.RouteName);

    /// <summary>Presses REEL! once the marker is in the middle of the zone, or, for a miss, well before it.</summary>
    static async Task Reel(IceFishingScreen screen, bool hit)
    {
        await TestGame.Until(() => screen.Phase == "reel");
        // Marker and zone are read in the same poll. For a zone starting at 0.5 with width 0.2, a
        // hit is pressed between 0.56 and 0.64 and a miss below 0.42. The margins leave room for
        // the marker to move between the poll and the press.
        await TestGame.Until(() =>
        {
            var (marker, start, width) = (screen.MarkerNow, screen.ZoneStart, screen.ZoneWidth);
            return hit ? marker >= start + 0.3 * width && marker <= start + 0.7 * width : marker < start - 0.08;
        });
        Assert.True(screen.PressMain());
        // The answer to the press comes later, so callers may read the result as soon as this
        // method returns.
        await TestGame.Until(() => screen.Phase == "result");
    }

    [Fact]
    public Task The_lake_opens_at_rest_and_a_cast_in_the_zone_lands_the_fish() =>
        Run(
            Open,
            async (play, screen) =>
            {
                Capture("icefishing-idle");
                Assert.Equal(("7/8", "CAST", "Ready to fish"), (screen.EnergyText, screen.MainLabel, screen.Status1));
                Assert.Equal(6, screen.RowsShown);
                // A row line joins name, rarity, chance and amount owned with bars. Row 0 is the
                // boot, whose last field is a dash and not a count.
                Assert.Equal("Frozen Boot|Junk  -  +2,000 Gold|20%|-", screen.RowLine(0));
                Assert.Equal("Ice Minnow|Common|44.3%|x64", screen.RowLine(1));
                Assert.Equal("12/30", screen.PityText);
                Assert.Equal("30 casts without a rare fish: the next one is a Frost Koi.", screen.PityNote);
                Assert.Matches(@"^\+1 in \d\d:\d\d$", screen.NextText);
                Assert.Equal($"Tokens:  {CodeUi.Fmt(screen.Tokens)}", screen.TokensText);

                Assert.True(screen.PressMain());
                // Read straight after the press with nothing awaited, since the sending phase
                // lasts only until the server answers.
                Assert.Equal(("sending", "...", "Casting..."), (screen.Phase, screen.MainLabel, screen.Status1));
                await TestGame.Until(() => screen.Phase == "wait");
                // The cast has taken one energy, from 7 to 6, by the time the line is out.
                Assert.Equal(("6/8", "WAIT"), (screen.EnergyText, screen.MainLabel));
                Capture("icefishing-wait");
                await TestGame.Until(() => screen.Phase == "reel");
                Assert.True(screen.BarShown && screen.AlertShown);
                // ZoneDrawn is a pair and not a point: X holds the start of the drawn zone and Y
                // its width. Both must match the zone that decides a hit.
                Assert.Equal(screen.ZoneStart, screen.ZoneDrawn.X, 0.003);
                Assert.Equal(screen.ZoneWidth, screen.ZoneDrawn.Y, 0.003);
                Capture("icefishing-bite");
                await Reel(screen, hit: true);
                Capture("icefishing-result");

                Assert.True(screen.LastHit);
                // The fish is not fixed by the test, so the expected title is taken from the catch
                // in the screen's data.
                Assert.Equal(screen.Data.Dict("catch").Str("name"), screen.ResultTitle);
                Assert.Equal("CAST AGAIN", screen.MainLabel);

                // The second press of a double click on REEL!, which comes after a near server's answer, leaves
                // the card up and the energy as it was; once the card has been seen, a player's click casts again.
                await Click("IceFishing/mainBtn");
                Assert.Equal(("result", true, 6), (screen.Phase, screen.ResultShown, screen.Energy));
                // Clicks on the button count as a new cast only after Holding has ended.
                await TestGame.Until(() => !screen.Holding);
                await Click("IceFishing/mainBtn");
                // The bite may come between two polls, so either phase proves that the new cast
                // went out.
                await TestGame.Until(() => screen.Phase is "wait" or "reel");
                Assert.Equal(5, screen.Energy);
            },
            Veteran
        );

    [Fact]
    public Task A_press_before_the_zone_lets_the_fish_go_and_no_press_is_sent_by_itself_after_the_time_out() =>
        Run(
            Open,
            async (play, screen) =>
            {
                // The count towards the rare fish is kept from before the cast because an escaped
                // fish must raise it by one as well.
                var pity = screen.Pity;
                Assert.True(screen.PressMain());
                await Reel(screen, hit: false);
                Capture("icefishing-escape");
                // The catch is in the data even though the fish is lost, and its name goes into
                // the text about the escape.
                var name = screen.Data.Dict("catch").Str("name");
                Assert.Equal(
                    (false, "ESCAPED", "It got away!", $"The {name} slipped off the hook."),
                    (screen.LastHit, screen.ResultChip, screen.ResultTitle, screen.ResultInfo)
                );
                Assert.Equal(pity + 1, screen.Pity);

                // Without this wait the press would still be swallowed by the result card, and no
                // second cast would begin.
                await TestGame.Until(() => !screen.Holding);
                Assert.True(screen.PressMain());
                Assert.False(screen.ResultShown);
                await TestGame.Until(() => screen.Phase == "reel");
                // Now counts in seconds and TimeoutMs in milliseconds, hence the factor of 1000
                // below.
                var bite = IceFishingScreen.Now;
                // Nobody presses REEL! this time, so the result can only come from the time-out.
                await TestGame.Until(() => screen.Phase == "result");
                // The reported time must lie past the limit, by 1 to 1500 ms: with a limit of 2000
                // it would be 2001 to 3500. The next check measures the same span from outside, so
                // a result that comes too early is caught even if the reported time looks right.
                Assert.InRange(screen.LastReelElapsed, screen.TimeoutMs + 1, screen.TimeoutMs + 1500);
                Assert.True((IceFishingScreen.Now - bite) * 1000 >= screen.TimeoutMs);
                Assert.False(screen.LastHit);

                // A late REEL! that comes just after the fish gave up is not taken for a new cast.
                var energy = screen.Energy;
                await Click("IceFishing/mainBtn");
                Assert.Equal(("result", "It got away!", energy), (screen.Phase, screen.ResultTitle, screen.Energy));
            },
            Veteran
        );

    [Fact]
    public Task While_the_line_is_out_the_buttons_do_nothing_and_the_bobber_floats_in_the_hole() =>
        Run(
            Open,
            async (play, screen) =>
            {
                // At rest the bobber hangs straight below the rod tip, with Y growing downwards,
                // so the difference is positive.
                var rest = screen.BobberPos;
                Assert.Equal(IceFishingArt.RodTip.X, rest.X, 0.5);
                Assert.InRange(rest.Y - IceFishingArt.RodTip.Y, 93, 99);
                Assert.True(screen.PressMain());
                await TestGame.Until(() => screen.Phase == "wait");
                // Counted once the line is out, so that only a load caused by the presses below
                // could change it.
                var loads = screen.Loads;

                // What the presses return is ignored; what counts is that phase, overlay and load
                // count stay as they were.
                foreach (
                    var press in new Func<bool>[]
                    {
                        screen.PressMain,
                        screen.PressRefill,
                        screen.PressExchange,
                        screen.PressBook,
                    }
                )
                    press();
                await TestGame.Frames(2);
                Assert.Equal(("wait", "", loads), (screen.Phase, screen.OverlayKind, screen.Loads));
                Assert.Equal(IceFishingArt.Water.X, screen.BobberPos.X, 0.5);
                // The bobber moves up and down with the water, so its height is checked as a band
                // of 4.5 either way, while its X stays put.
                Assert.InRange(screen.BobberPos.Y, IceFishingArt.Water.Y - 4.5f, IceFishingArt.Water.Y + 4.5f);
            },
            Veteran
        );

    [Fact]
    public Task The_energy_clock_at_zero_reloads_without_the_curtain_and_a_refill_fills_the_bar_for_tokens() =>
        Run(
            Open,
            async (play, screen) =>
            {
                // Shows is a running count shared by the whole game, so only its change during the
                // reload says anything.
                var (loads, curtains) = (screen.Loads, LoadingOverlay.Shows);
                // Puts the countdown two seconds from its end, which spares the test the real
                // wait.
                screen.TestSetEnergyNext(2);
                Assert.Equal("+1 in 00:02", screen.NextText);
                await TestGame.Until(() => screen.Loads > loads && screen.Ready);
                Assert.Equal(curtains, LoadingOverlay.Shows);
                // A value above the 2 set by hand shows that the reload has brought a new
                // countdown.
                Assert.True(screen.EnergyNext > 2);

                var tokens = screen.Tokens;
                Assert.True(screen.PressRefill());
                Assert.Equal("confirm", screen.OverlayKind);
                Assert.False(screen.TestClickable("mainBtn"));
                Capture("icefishing-refill");
                // Declining must cost nothing: the balance read above is compared only after the
                // later acceptance, and may have dropped by one refill of 100.
                Assert.True(screen.PressOverlay("btn_no"));
                Assert.Equal("", screen.OverlayKind);
                screen.PressRefill();
                Assert.True(screen.PressOverlay("btn_yes"));
                await TestGame.Until(() => screen.Energy == screen.EnergyMax && screen.Ready);
                Assert.Equal(
                    ("8/8", "Energy is full", tokens - 100),
                    (screen.EnergyText, screen.NextText, screen.Tokens)
                );
                // The screen and the shared api object each hold a balance, and both must have
                // followed the purchase.
                Assert.Equal(screen.Tokens, play.Game.api.Tokens);
                // With the bar full the press gives a message and opens no box, so no refill can
                // be confirmed.
                screen.PressRefill();
                Assert.Equal(("Your energy is already full.", ""), (screen.LastMessage, screen.OverlayKind));
            },
            Veteran
        );

    [Fact]
    public Task The_energy_clock_at_zero_under_a_box_or_with_the_line_out_asks_the_server_for_nothing() =>
        Run(
            Open,
            async (play, screen) =>
            {
                var loads = screen.Loads;
                // The box has to be open before the countdown ends, because it is what should hold
                // the reload back.
                Assert.True(screen.PressRefill());
                screen.TestSetEnergyNext(1);
                await TestGame.Until(() => screen.EnergyNext == 0);
                // A few frames give a wrongly started reload the chance to show in Busy or Loads.
                await TestGame.Frames(3);
                Assert.Equal(("confirm", false, loads), (screen.OverlayKind, screen.Busy, screen.Loads));
                Assert.True(screen.PressOverlay("btn_no"));

                // Real time stands from the cast on, so the bite stays ahead while the clock is moved a second.
                await HeldClock.Stopped(async () =>
                {
                    // Wraps the clock in use at this moment, so that time can be moved by hand
                    // while it otherwise stands still.
                    var time = new SkippedTime(Clock.Source);
                    Clock.Source = time;
                    Assert.True(screen.PressMain());
                    await TestGame.Until(() => screen.Phase == "wait" && !screen.Busy);
                    // Read again, since the count may have changed after the box was closed.
                    loads = screen.Loads;
                    screen.TestSetEnergyNext(1);
                    // Standing time would leave the countdown at one second; skipping exactly that
                    // second ends it without bringing the bite any nearer.
                    time.Skip(TimeSpan.FromSeconds(1));
                    await TestGame.Until(() => screen.EnergyNext == 0);
                    await TestGame.Frames(3);
                    Assert.Equal(("wait", false, loads), (screen.Phase, screen.Busy, screen.Loads));
                });
            },
            Veteran
        );

    [Fact]
    public Task Without_energy_the_cast_says_so_and_sends_nothing() =>
        Run(
            async play =>
            {
                // The ledger keeps the energy that is missing, not what is left: 8 missing out of
                // 8 gives 0. It is written before opening, so the screen knows it from its first
                // load.
                play.Server.Use(realm => Lake(realm)["energy_missing"] = 8);
                var screen = await Open(play);
                Assert.Equal(("NO ENERGY", "Out of energy"), (screen.MainLabel, screen.Status1));
                // True means only that the press was taken; the checks below show that no cast
                // began.
                Assert.True(screen.PressMain());
                Assert.Equal(("idle", false), (screen.Phase, screen.Busy));
                Assert.Equal("You are out of energy. It recovers over time, or you can refill it.", screen.LastMessage);
            },
            Veteran
        );

    [Fact]
    public Task A_refused_cast_puts_the_rod_back_says_why_and_reloads() =>
        Run(
            Open,
            async (play, screen) =>
            {
                // Written after opening, so the screen still shows energy and sends the cast,
                // which the server then refuses.
                play.Server.Use(realm => Lake(realm)["energy_missing"] = 8);
                var loads = screen.Loads;
                Assert.True(screen.PressMain());
                // The load count must rise as well, because Ready alone could still be the state
                // from before the press.
                await TestGame.Until(() => screen.Loads > loads && screen.Ready);
                Assert.Equal(
                    ("idle", "NO ENERGY", "Not enough energy", 0),
                    (screen.Phase, screen.MainLabel, screen.LastMessage, screen.Energy)
                );
            },
            Veteran
        );

    [Fact]
    public Task A_cast_whose_connection_is_lost_puts_the_rod_back() =>
        Run(
            Open,
            async (play, screen) =>
            {
                // The server stops only after the screen has loaded, so the cast is the first
                // request to fail.
                await play.StopServer();
                Assert.True(screen.PressMain());
                await TestGame.Until(() => screen.Phase == "idle" && !screen.Busy);
                // The label is CAST again, not NO ENERGY: the lost cast has not left the screen
                // without energy.
                Assert.Equal(
                    ("CAST", "Ready to fish", TorvaneApi.ConnectionLost.Text),
                    (screen.MainLabel, screen.Status1, screen.LastMessage)
                );
            },
            Veteran
        );

    [Fact]
    public Task Closed_while_its_cast_is_on_the_way_it_drops_the_reply() =>
        Run(
            Open,
            async (play, screen) =>
            {
                Assert.True(screen.PressMain());
                // Closed with nothing awaited since the press, so the reply is still outstanding.
                Assert.True(screen.PressClose());
                await TestGame.Until(() => screen.Destroyed && !screen.Busy && !play.Game.busy);
                await TestGame.Frames(2);
                // The phase is still the one from the press, which shows that the late reply was
                // not applied to the closed screen.
                Assert.Equal("sending", screen.Phase);
            },
            Veteran
        );

    [Fact]
    public Task The_fish_book_is_claimed_once_and_then_says_so() =>
        Run(
            Open,
            async (play, screen) =>
            {
                var tokens = screen.Tokens;
                Assert.True(screen.PressBook());
                // Waits for the claimed mark in the book's data and for the screen to be ready, as
                // the message and balance below belong to the finished claim.
                await TestGame.Until(() => screen.Book.IsTrue("claimed") && screen.Ready);
                Assert.Equal("Fish Book complete!\nReceived: 300 Tokens, Wind Chime", screen.LastMessage);
                Assert.True(screen.MessagesOnTop);
                Assert.Equal(tokens + 300, screen.Tokens);
                Assert.True(screen.PressBook());
                // The second press is answered from what the screen already knows: Busy is false
                // right after it, so no request is under way.
                Assert.Equal(
                    ("The Fish Book reward has already been claimed on this account.", false),
                    (screen.LastMessage, screen.Busy)
                );
            },
            Veteran
        );

    [Fact]
    public Task A_book_claimed_meanwhile_on_the_account_is_refused_in_the_servers_words_and_pays_nothing() =>
        Run(
            Open,
            async (play, screen) =>
            {
                // Claimed from another session after this screen drew the book as open.
                play.Server.Use(realm => Lake(realm)["book_claimed"] = 1);
                // The snapshot is taken after the staging above, so it already contains the
                // claimed mark and any later difference would be a payment.
                var (stored, message) = (play.Stored(), screen.LastMessage);
                Assert.True(screen.PressBook());
                // A new message is part of the condition because the screen is ready both before
                // the request and after it.
                await TestGame.Until(() => screen.Ready && !screen.Busy && screen.LastMessage != message);
                Assert.Equal("The Fish Book reward has already been claimed on this account.", screen.LastMessage);
                Assert.Equal(stored, play.Stored());
            },
            Veteran
        );

    [Fact]
    public Task An_unfinished_book_names_its_reward() =>
        Run(
            async play =>
            {
                // Taking back one kind of fish is enough to make the book incomplete, and it must
                // be done before the screen loads the book.
                play.Server.Use(realm => Lake(realm)["caught_whale"] = 0);
                var screen = await Open(play);
                Assert.True(screen.PressBook());
                // Read without a wait, since the screen gives this answer by itself.
                Assert.Equal(
                    "Catch every kind of fish once to complete the Fish Book.\nReward: 300 Tokens, Wind Chime",
                    screen.LastMessage
                );
            },
            Veteran
        );

    /// <summary>
    /// Tokens spent on a refill and gold got for fish: after each, the village under the lake and the character's
    /// wallet hold the balances that the server stores, and so does the village once the lake is closed.
    /// </summary>
    [Fact]
    public Task A_refill_and_a_trade_for_gold_leave_the_village_showing_what_the_server_stores() =>
        Run(
            Open,
            async (play, screen) =>
            {
                var before = play.Purse();
                // Village and wallet have to agree with the starting balance, or the comparisons
                // after each payment would mean nothing.
                play.ShowsPurse(before);

                Assert.True(screen.PressRefill());
                Assert.True(screen.PressOverlay("btn_yes"));
                await TestGame.Until(() => screen.Energy == screen.EnergyMax && screen.Ready);
                // Paid takes the earlier balance and the expected change, and returns the new
                // balance, which is the base for the next payment.
                var refilled = play.Paid(before, tokens: -100);

                Assert.True(screen.PressExchange());
                Assert.True(screen.TestPress("IceFishingExchangePage/item_2/iconMC_0"));
                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_exchange"));
                // Fewer than 64 minnows shows that the trade has gone through; Ready could still
                // be true from before it.
                await TestGame.Until(() => screen.Ready && screen.Owned("minnow") < 64);
                var traded = play.Paid(refilled, gold: 50_000);

                screen.Close();
                // The check is repeated with the lake gone, now that the village is the panel in
                // view.
                await play.ClosedShowing(traded);
            },
            Veteran
        );

    [Fact]
    public Task A_repeatable_trade_reopens_its_offer_with_the_news_and_a_unique_one_closes_it() =>
        Run(
            Open,
            async (play, screen) =>
            {
                Assert.True(screen.PressExchange());
                Assert.Equal("exchange", screen.OverlayKind);
                await TestGame.Frames(30);
                Capture("icefishing-exchange");
                Assert.StartsWith("YOUR FISH\nIce Minnow   x64\n", screen.ExchangeInfo);
                Assert.Equal("Exchange", screen.TestText("IceFishingExchangePage/text"));
                // Offer 0 is already owned, so its cell is faded to 0.55 and does not glow; offer
                // 7 below can be paid for and does.
                Assert.Equal(
                    (0, 0.55f, false),
                    (screen.ExchangeCell(0, 0), screen.ExchangeCellAlpha(0, 0), screen.ExchangeCellGlows(0, 0))
                );
                Assert.Equal("Owned", screen.TestText("IceFishingExchangePage/item_0/iconMC_0/ownedTxt"));
                Assert.Equal((true, 7), (screen.ExchangeCellGlows(2, 0), screen.ExchangeCell(2, 0)));
                Assert.False(screen.TestClickable("mainBtn"));

                Assert.True(screen.TestPress("IceFishingExchangePage/item_2/iconMC_0"));
                Assert.Equal(7, screen.OfferIndex);
                await TestGame.Frames(10);
                Capture("icefishing-offer");
                Assert.Equal(
                    [
                        "50,000 Gold",
                        "No limit",
                        "The fishmonger of the lake village pays well for minnows.",
                        "REQUIRED FISH",
                        "YOU HAVE / NEED",
                        "Ice Minnow",
                        "Ready",
                        "64 / 5",
                        "You have everything it needs.",
                    ],
                    screen.OfferTexts
                );
                // Gold and message are kept because the trade must change the first and leave the
                // second alone.
                var gold = screen.GoldNow;
                var message = screen.LastMessage;
                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_exchange"));
                // A second press follows at once and must not trade again: 64 minnows less one
                // price of 5 leaves 59, and gold rises by 50,000 just once.
                screen.TestPress("IceFishingExchangePopup/btn_exchange");
                await TestGame.Until(() => screen.Ready && screen.OfferIndex == 7 && screen.Owned("minnow") < 64);
                Assert.Equal((59, gold + 50000, message), (screen.Owned("minnow"), screen.GoldNow, screen.LastMessage));
                // For a repeatable offer the news stands in the last line of its own popup, which
                // stays open on offer 7.
                Assert.Equal("Received: 50,000 Gold", screen.OfferTexts[^1]);

                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_close"));
                Assert.True(screen.TestPress("IceFishingExchangePage/item_0/iconMC_1"));
                Assert.True(screen.OfferCanExchange);
                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_exchange"));
                // An OfferIndex of -1 means that no offer is open. A unique reward closes its
                // popup, while the page beneath stays.
                await TestGame.Until(() => screen.Ready && screen.OfferIndex == -1 && screen.Offers[1].IsTrue("owned"));
                Assert.Equal(("Received: Moon Warden's Knot", "exchange"), (screen.LastMessage, screen.OverlayKind));
                Assert.Equal("Owned", screen.TestText("IceFishingExchangePage/item_0/iconMC_1/ownedTxt"));

                // An owned offer can still be opened to be read, but its button is dead and the
                // last line says why.
                Assert.True(screen.TestPress("IceFishingExchangePage/item_0/iconMC_0"));
                Assert.Equal(
                    (false, false, "You already own this reward."),
                    (
                        screen.OfferCanExchange,
                        screen.TestClickable("IceFishingExchangePopup/btn_exchange"),
                        screen.OfferTexts[^1]
                    )
                );
                // While the popup is up, the cells of the page below must not take clicks.
                Assert.False(screen.TestClickable("IceFishingExchangePage/item_2/iconMC_0"));
                // The popup is closed first and the page second; only then is the main button free
                // again.
                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_close"));
                Assert.True(screen.TestPress("IceFishingExchangePage/btn_close"));
                Assert.Equal("", screen.OverlayKind);
                Assert.True(screen.TestClickable("mainBtn"));
            },
            Veteran
        );

    [Fact]
    public Task The_offer_popup_lies_over_the_page_title_and_close_button() =>
        Run(
            Open,
            async (play, screen) =>
            {
                Assert.True(screen.PressExchange());
                Assert.True(screen.TestPress("IceFishingExchangePage/item_2/iconMC_0"));
                await TestGame.Frames(5);
                Capture("icefishing-offer-over-page");

                // Otherwise the page's own title and close button show round the popup's, a second X beside the first.
                foreach (var part in new[] { "text", "btn_close" })
                {
                    var (page, popup) = (
                        Drawn($"IceFishingExchangePage/{part}"),
                        Drawn($"IceFishingExchangePopup/{part}")
                    );
                    // An empty rectangle could pass the containment check below without anything
                    // being covered, so the size is tested first.
                    Assert.True(page.Width > 0 && page.Height > 0, part);
                    // The page's part must lie inside the popup's part of the same name, with one
                    // unit of slack on each side for rounding.
                    Assert.True(
                        page.X >= popup.X - 1
                            && page.Y >= popup.Y - 1
                            && page.X + page.Width <= popup.X + popup.Width + 1
                            && page.Y + page.Height <= popup.Y + popup.Height + 1,
                        $"{part}: page {page}, popup {popup}"
                    );
                }

                Rect Drawn(string path)
                {
                    // The content rectangle is in the node's own coordinates; the world matrix
                    // brings parts of both popups into one space where they can be compared.
                    var node = screen.TestFind(path)!;
                    return FlashScreen.ContentRect(node).Transformed(node.WorldMatrix);
                }
            },
            Veteran
        );

    [Fact]
    public Task Opened_from_the_winter_menu_it_closes_back_to_the_menu() =>
        Run(
            async play =>
            {
                // LastTab is static and may hold a tab from an earlier test, so it is set to the
                // one with the minigame button.
                SilentNightScreen.LastTab = "menu";
                var menu = await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
                await Click("SilentNight/menuMC/btn_minigame");
                await TestGame.Until(() => play.Game.Panels.hudPanel is IceFishingScreen { Ready: true });
                var screen = (IceFishingScreen)play.Game.Panels.hudPanel!;
                // The old menu is gone, so closing the lake has to open another one and cannot
                // just uncover it.
                Assert.True(menu.Destroyed);
                Assert.True(screen.PressClose());
                await TestGame.Until(() =>
                    play.Game.Panels.hudPanel is SilentNightScreen { Ready: true } && !play.Game.busy
                );
            },
            Veteran
        );

    [Fact]
    public Task Refused_at_its_first_load_it_says_why_closes_and_the_village_says_it_again() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The server's clock moves past the event only once the village is open, so the
                // refusal meets the panel's first load.
                play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(60)));
                var (screen, told) = ((IceFishingScreen?)null, "");
                // The panel closes itself soon after it appears, so it has to be caught at the
                // moment it is shown.
                play.Game.Panels.PanelShown += panel =>
                {
                    // Only the first ice-fishing panel is taken; wrapping the handler a second
                    // time would replace the recorded screen.
                    if (screen is not null || panel is not IceFishingScreen shown)
                        return;
                    // The village's own handler is kept and still called. Because of the
                    // null-conditional call, told is assigned only if such a handler exists, so
                    // the text recorded proves that the village was listening.
                    var village = shown.Failed;
                    (screen, shown.Failed) = (shown, text => village?.Invoke(told = text));
                };

                play.Game.Router.OpenHudPanel(IceFishingScreen.RouteName);
                await TestGame.Until(() => screen is { Destroyed: true } && !play.Game.busy);

                Assert.Equal(("This event has ended.", "This event has ended."), (screen!.LastMessage, told));
                Assert.Null(play.Game.Panels.hudPanel);
            },
            Veteran
        );

    /// <summary>
    /// One sweep crosses the bar and the next returns. With a sweep of 1000 ms, 1250 ms is 250 ms
    /// into the way back, so the marker is at 1 - 0.25 = 0.75, and at 2000 ms it is at 0 again. A
    /// sweep of zero or less gives 1, the right end.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0)]
    [InlineData(750, 1000, 0.75)]
    [InlineData(1250, 1000, 0.75)]
    [InlineData(2000, 1000, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(5, -20, 1)]
    public void The_marker_runs_to_the_right_end_and_back_each_two_sweeps(double ms, int sweep, double at) =>
        Assert.Equal(at, IceFishingScreen.MarkerAt(ms, sweep), 6);

    /// <summary>
    /// Five rows of four hold 20 of the 24 offers. The first four hair offers fill row 0, so 5 and
    /// 7 move to row 1 beside the set. Skills 100 to 103 fill row 4; from 104 on they take the free
    /// places from row 1 downwards, and 112 to 115 find no room.
    /// </summary>
    [Fact]
    public void Offers_that_find_their_row_full_fill_the_first_rows_with_room()
    {
        var offers = new[] { "hair_1", "hair_2", "set_1", "hair_3", "hair_4", "hair_5", "gold_5", "hair_6" }
            .Select(
                (id, i) =>
                    new DynDict
                    {
                        ["index"] = (double)i,
                        ["reward"] = new DynDict { ["id"] = id },
                    }
            )
            .ToList();
        offers.AddRange(
            Enumerable
                .Range(0, 16)
                .Select(i => new DynDict
                {
                    ["index"] = 100.0 + i,
                    ["reward"] = new DynDict { ["id"] = "skill_9" },
                })
        );

        var rows = IceFishingScreen
            .Slots(offers)
            .Select(row => row.Select(offer => offer.Int("index")).ToList())
            .ToList();

        Assert.Equal([0, 1, 3, 4], rows[0]);
        Assert.Equal([2, 5, 7, 104], rows[1]);
        Assert.Equal([6, 105, 106, 107], rows[2]);
        Assert.Equal([108, 109, 110, 111], rows[3]);
        Assert.Equal([100, 101, 102, 103], rows[4]);
        // The sum makes sure that the four offers left over are dropped and do not lengthen a row
        // or add one.
        Assert.Equal(20, rows.Sum(row => row.Count));
    }

    /// <summary>The trade-post offer that pays Tokens, three times a character.</summary>
    const int TokenOffer = 9;

    [Fact]
    public Task A_last_exchange_made_meanwhile_is_refused_on_the_stale_offer_and_takes_no_fish() =>
        Run(
            async play =>
            {
                // The limit is three, so two used exchanges leave one. The screen must load this
                // count, which is why it is written first.
                play.Server.Use(realm => realm.Characters[play.CharId].Ledger("ice_fishing")[$"used_{TokenOffer}"] = 2);
                var screen = await play.OpenPanel<IceFishingScreen>(IceFishingScreen.RouteName);
                Assert.True(screen.PressExchange());
                // Offers may move between rows, so the cell is looked up by its index; First
                // throws if the offer is not on the page.
                var cell = Enumerable
                    .Range(0, 5)
                    .SelectMany(row => Enumerable.Range(0, 4).Select(column => (row, column)))
                    .First(at => screen.ExchangeCell(at.row, at.column) == TokenOffer);
                Assert.True(screen.TestPress($"IceFishingExchangePage/item_{cell.row}/iconMC_{cell.column}"));
                Assert.True(screen.OfferCanExchange, "the screen believes one more exchange is left");

                // Another session of the same character makes the last exchange.
                var elsewhere = await play.Game.api.CharCall("IceFishing.exchange", play.CharId, TokenOffer, 1);
                Assert.True(TorvaneApi.IsOk(elsewhere));
                // Puts ledger, tokens and inventory into one string, with the ids sorted, so that
                // a single comparison covers both the price and the reward.
                string Stored() =>
                    play.Server.Use(realm =>
                    {
                        var me = realm.Characters[play.CharId];
                        var bag = string.Join(
                            ",",
                            me.Inventory.Ids.Order().Select(id => $"{id}x{me.Inventory.Count(id)}")
                        );
                        return $"{me.Ledger("ice_fishing")} | {me.Wallet[Currency.Tokens]} | {bag}";
                    });
                // The snapshot follows the successful exchange, so its cost is already in it and
                // only the refused one is being tested.
                var (before, said) = (Stored(), screen.LastMessage);

                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_exchange"));
                // Waiting for a different message keeps the test from reading the state before the
                // reply, when the screen is still ready.
                await TestGame.Until(() => screen.Ready && screen.LastMessage != said, what: "the exchange's answer");
                Assert.Equal("You have already exchanged for this reward.", screen.LastMessage);
                Assert.Equal(before, Stored());
            },
            Veteran
        );
}
