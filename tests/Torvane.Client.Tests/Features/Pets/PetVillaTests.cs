/*
 * Plays the pet villa, where pets train in rooms for gold, through clicks and direct calls on a
 * running game with its development server. A test changes the server's data or clock where it
 * needs to, opens the villa, acts, waits on Idle and then compares the slots, the drawn text and
 * the stored balances or pets. The villa shows what it loaded when it opened, so a test that
 * changes the server afterwards closes it and gets a new screen from Open. Rooms and cards are
 * addressed by their numbered node paths, and card numbers count within the page.
 */
using System.Globalization;
using Torvane.Client.Features.Pets.Villa;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pets;

public class PetVillaTests
{
    /// <summary>
    /// The first room, where the tests expect the pet they train; roomMC_2 is the locked one that
    /// they buy.
    /// </summary>
    const string Room = "roomMC_0";

    [Fact]
    public Task A_pet_trains_is_cancelled_skipped_and_taken_out_and_a_room_is_bought_by_mouse() =>
        Run(async play =>
        {
            var villa = await play.OpenPanel<PetVillaScreen>(PetVillaScreen.RouteName);
            Assert.Equal(
                ("Rakura", "0/2843", "5000"),
                (TextAt("petMC_0/nameTxt"), TextAt("petMC_0/xpTxt"), TextAt("petMC_0/trainBtn/txt"))
            );
            Assert.Equal("Buy a Pet", TextAt("petMC_3/buyPetBtn/txt"));

            // Read from the drawn text and parsed with the invariant culture, so that the
            // machine's regional settings do not matter.
            var gold = long.Parse(TextAt("goldTxt")!, CultureInfo.InvariantCulture);
            await Click("petMC_0/trainBtn");
            await Idle(villa);
            // The statuses as this test meets them: 1 is an empty room, 2 one with a pet in
            // training, 3 one whose pet is done and waits to be taken out.
            Assert.Equal((2, $"{gold - 5000}"), (villa.Slots[0].Int("status"), TextAt("goldTxt")));
            // Ten levels of training, counting down from four hours: a loaded machine may draw its first tick a
            // second or two late.
            await TestGame.Until(() =>
                TextAt($"{Room}/timerTxt") is { } left && left.StartsWith("03:59:", StringComparison.Ordinal)
            );
            await Click($"{Room}/cancelBtn");
            Assert.Equal(
                "Are you sure to cancel pet training? gold spent will not returned",
                FlashScreen.TestConfirmText
            );
            await Click("Confirmation/btn_confirm");
            await Idle(villa);
            Assert.Equal((1, "Rakura stopped training."), (villa.Slots[0].Int("status"), villa.LastMessage));

            await Click("petMC_0/trainBtn");
            await Idle(villa);
            // Read once before the skip and used to the end: the skip costs 100 and the room 400,
            // hence tokens - 500 further down.
            var tokens = villa.Tokens;
            await Click($"{Room}/functionBtn");
            Assert.Equal("Are you sure to checkout this pet early, it costs 100 tokens ?", FlashScreen.TestConfirmText);
            await Click("Confirmation/btn_confirm");
            await Idle(villa);
            // The new balance must reach the game's shared api object as well as the villa's text,
            // since other screens read it there.
            Assert.Equal(
                (3, tokens - 100, $"{tokens - 100}"),
                (villa.Slots[0].Int("status"), play.Game.api.Tokens, TextAt("tokenTxt"))
            );

            // The same button acts by the room's state: it offered to skip while the pet trained,
            // now collects it, and on a locked room opens the unlock popup.
            await Click($"{Room}/functionBtn");
            await Idle(villa);
            Assert.True(villa.CompleteOpen);
            Assert.Equal(
                ("Training Completed", "11"),
                (TextAt("popUpCompleteMC/titleTxt"), TextAt("popUpCompleteMC/lvMC/txt"))
            );
            Capture("villa_complete");
            await Click("popUpCompleteMC/okBtn");
            await Idle(villa);
            Assert.False(villa.CompleteOpen);
            // The pet's card shows the new level only after the popup is confirmed, and the room
            // is free again.
            Assert.Equal(("11", 1), (TextAt("petMC_0/lvMC/txt"), villa.Slots[0].Int("status")));

            await Click("roomMC_2/functionBtn");
            Assert.True(villa.UnlockOpen);
            // The refusal leaves the popup open, so the token button can be clicked next without
            // opening it again.
            await Click("popUpUnlockMC/typeMC_1/itemFKBtn");
            await Idle(villa);
            Assert.Equal("You don't have enough Friendship Kunai.", villa.LastMessage);
            await Click("popUpUnlockMC/typeMC_0/itemTokenBtn");
            await Idle(villa);
            Assert.Equal((1, tokens - 500), (villa.Slots[2].Int("status"), villa.Tokens));
            Assert.True(villa.UnlockOpen);
            await Click("popUpUnlockMC/btnClose");
            await Click("btnClose");
            Assert.True(villa.Destroyed);
        });

    /// <summary>
    /// Gold paid for a training, tokens for a skip and for a room: after each, the village under the villa, the
    /// character's wallet and the villa itself show the balances that the server stores, and the village still does
    /// once the villa is closed.
    /// </summary>
    [Fact]
    public Task Gold_for_training_and_tokens_for_a_skip_and_a_room_leave_the_village_showing_what_the_server_stores() =>
        Run(async play =>
        {
            var villa = await play.OpenPanel<PetVillaScreen>(PetVillaScreen.RouteName);
            // The villa shows the balances too.
            void Shown((long Gold, long Tokens) stored) =>
                Assert.Equal(($"{stored.Gold}", $"{stored.Tokens}"), (TextAt("goldTxt"), TextAt("tokenTxt")));
            // Each expected balance is worked out from the one before: 5000 gold, then 100 tokens,
            // then 400 tokens. A step that went wrong therefore fails at its own check and not
            // only at the end.
            var before = play.Purse();
            play.ShowsPurse(before);
            Shown(before);

            await Click("petMC_0/trainBtn");
            await Idle(villa);
            var trained = play.Paid(before, gold: -5000);
            Shown(trained);

            await Click($"{Room}/functionBtn");
            await Click("Confirmation/btn_confirm");
            await Idle(villa);
            var skipped = play.Paid(trained, tokens: -100);
            Shown(skipped);

            await Click("roomMC_2/functionBtn");
            await Click("popUpUnlockMC/typeMC_0/itemTokenBtn");
            await Idle(villa);
            var bought = play.Paid(skipped, tokens: -400);
            Shown(bought);

            await Click("popUpUnlockMC/btnClose");
            await Click("btnClose");
            await play.ClosedShowing(bought);
        });

    [Fact]
    public Task A_training_room_counts_down_one_second_for_each_second_of_play() =>
        Run(async play =>
        {
            var villa = await play.OpenPanel<PetVillaScreen>(PetVillaScreen.RouteName);
            await Click("petMC_0/trainBtn");
            await Idle(villa);
            // From the frame of one tick, ten seconds of the game's clock take ten seconds off.
            var before = TextAt($"{Room}/timerTxt");
            await TestGame.Until(() => TextAt($"{Room}/timerTxt") != before);
            // Clock and text are read in the same frame, just after a tick. A text of "03:59:58"
            // gives (3 * 60 + 59) * 60 + 58 = 14398 seconds.
            var (start, left) = (Clock.UnscaledTime, SecondsLeft());
            await TestGame.Until(() => Clock.UnscaledTime >= start + 10);
            // One second either way is allowed, because the wait ends on a whole frame and a tick
            // may fall just before or after it.
            Assert.InRange(left - SecondsLeft(), 9, 11);
        });

    [Fact]
    public Task A_training_pet_that_the_filter_hides_is_still_shown_in_its_room_and_collected() =>
        Run(async play =>
        {
            var villa = await play.OpenPanel<PetVillaScreen>(PetVillaScreen.RouteName);
            await villa.Train(villa.Pets[0].Long("pet_id"));
            // Raised to its owner's level while it trains, so that the filter hides it.
            play.Server.Use(realm => realm.Db.Execute($"update pets set level = 20 where kind = 'pet_rakura'"));
            // Reopening loads the pets again with the raised level; the open villa would still
            // hold the old list.
            villa.Close();
            villa = await Open(play);
            Assert.DoesNotContain(villa.Pets, pet => pet.Str("pet_name") == "Rakura");
            Assert.Equal("Rakura", TextAt($"{Room}/petNameTxt"));

            // A day is well past the four hours of training, so on the next opening the room's
            // button collects the pet instead of offering a skip.
            play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(1)));
            villa.Close();
            villa = await Open(play);
            await Click($"{Room}/functionBtn");
            await Idle(villa);
            Assert.True(villa.CompleteOpen);
            Assert.True(Find("popUpCompleteMC/lvCapMC") is not null);
        });

    [Fact]
    public Task A_price_written_for_show_starts_the_training_and_lowers_the_gold_when_it_reads_as_an_amount() =>
        Run(async play =>
        {
            var villa = await play.OpenPanel<PetVillaScreen>(PetVillaScreen.RouteName);
            var id = villa.Pets[0].Long("pet_id");
            // The first label reads as 5000 and lowers the gold shown; the second is no amount, so
            // the gold shown stays, yet the training starts in both cases.
            foreach (var (label, paid) in new[] { ("5,000", 5000), ("5K gold", 0) })
            {
                // Read anew in each round, as the first round has already lowered it and
                // cancelling returns nothing.
                var gold = long.Parse(TextAt("goldTxt")!, CultureInfo.InvariantCulture);
                villa.Pets[0]["train_gold"] = label;
                await villa.Train(id);
                Assert.Equal((2, $"{gold - paid}"), (villa.Slots[0].Int("status"), TextAt("goldTxt")));
                // Frees the first room, so that the next round can expect its pet in slot 0 again.
                await villa.Cancel(id);
            }
        });

    [Fact]
    public Task Seven_pets_take_two_pages_and_the_filter_starts_over_from_the_first() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Added before the villa opens, to be in its first list. With the three the character
            // has they make seven, but at level 20 the filter hides them, so one page is left.
            for (var i = 0; i < 4; i++)
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"insert into pets (character_id, kind, name, level) values ({play.CharId}, 'pet_rakura', 'Rakura', 20)"
                    )
                );
            var villa = await Open(play);
            Assert.Equal((1, "1/1"), (villa.TotalPage, TextAt("pageTxt")));

            await Click("btnHide");
            Assert.Equal((7, "1/2"), (villa.Pets.Count, TextAt("pageTxt")));
            Assert.Equal("Max. Reached", TextAt("petMC_3/lvCapTxt"));
            Assert.Null(Find("petMC_3/trainBtn"));
            // At either end a click must change nothing: back from the first page here, and the
            // second of the two forward clicks below.
            await Click("btnPrevPage");
            Assert.Equal("1/2", TextAt("pageTxt"));
            await Click("btnNextPage");
            await Click("btnNextPage");
            Assert.Equal("2/2", TextAt("pageTxt"));
            // A page takes six pets, so the seventh stands alone on the second page and the card
            // after it offers a purchase.
            Assert.Equal("Rakura", TextAt("petMC_0/nameTxt"));
            Assert.Equal("Buy a Pet", TextAt("petMC_1/buyPetBtn/txt"));

            // Hiding the four again leaves three pets and a single page, so staying on page 2
            // would show an empty one.
            await Click("btnHide");
            Assert.Equal((1, "1/1", 3), (villa.Page, TextAt("pageTxt"), villa.Pets.Count));
        });

    [Fact]
    public Task A_pet_trained_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Level 5 keeps these pets clear of the filter, and the numbered names let the card's
            // text tell one from another.
            for (var i = 0; i < 4; i++)
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"insert into pets (character_id, kind, name, level) values ({play.CharId}, 'pet_rakura', {$"Rakura {i}"}, 5)"
                    )
                );
            var villa = await Open(play);
            Assert.Equal("1/2", TextAt("pageTxt"));

            await Click("btnNextPage");
            // The first pet of the second page: card 0 there is this index in the whole list, not
            // index 0. If the page's offset were dropped, the first page's pet would be sent to
            // train.
            var shown = villa.Pets[VillaPetPage.PageSize];
            Assert.Equal(shown.Str("pet_name"), TextAt("petMC_0/nameTxt"));
            await Click("petMC_0/trainBtn");
            await Idle(villa);
            // The stored rows decide: exactly one pet has a room, and it is the one that the card
            // showed.
            Assert.Equal(
                [shown.Long("pet_id")],
                play.Server.Use(realm =>
                    realm.Db.Query<long>($"select id from pets where character_id = {play.CharId} and room is not null")
                )
            );
        });

    /// <summary>The first room's countdown, "hours:minutes:seconds", in seconds.</summary>
    static int SecondsLeft() =>
        TextAt($"{Room}/timerTxt")!
            .Split(':')
            .Aggregate(0, (sum, part) => sum * 60 + int.Parse(part, CultureInfo.InvariantCulture));

    /// <summary>
    /// Opens the villa by its route and waits until it is the current panel and has loaded. The
    /// result is a new screen, so a caller must replace the reference it held to a closed one.
    /// </summary>
    static async Task<PetVillaScreen> Open(WholeGame play)
    {
        play.Game.Router.RoutePanel(PetVillaScreen.RouteName);
        await TestGame.Until(() => play.Game.Panels.hudPanel is PetVillaScreen { Ready: true });
        return (PetVillaScreen)play.Game.Panels.hudPanel!;
    }

    /// <summary>
    /// Returns as soon as no work is pending, so it has to follow the action that starts the work.
    /// </summary>
    static Task Idle(PetVillaScreen villa) => TestGame.Until(() => !villa.Busy);
}
