/*
 * Tests the pet combination screen against a dev server whose veteran owns three pets, two of them
 * mature enough to combine. The usual path is to open the list for side 0 or 1, click a frame,
 * confirm, and combine once both sides are filled. The screen calls the server on the way, so the
 * tests wait with Idle before they read what it shows. Combining may succeed or fail, and the
 * checks are written to hold for both.
 */
using Torvane.Client.Features.Pets.Combination;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pets;

public class PetCombinationTests
{
    /// <summary>
    /// The tests here share this setup; the pets, gold and tokens they count on come from its
    /// world.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80 };

    [Fact]
    public Task Two_mature_pets_are_picked_one_for_each_side_and_combined_by_mouse() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<PetCombinationScreen>(PetCombinationScreen.RouteName);
                Assert.False(screen.CombineVisible);
                await Click("btn_change_icon0");
                await Idle(screen);
                // The grown dragons come first, by their maturity; the falcon has none yet.
                Assert.Equal(
                    ("Tidewhisker", "Brinefang", "Ace Striker", "1/1"),
                    (
                        screen.FrameText(0, "pet_name"),
                        screen.FrameText(1, "pet_name"),
                        screen.FrameText(2, "pet_name"),
                        TextAt("pageTxt")
                    )
                );
                // With three pets the fourth frame of the page is absent, not merely empty.
                Assert.Null(Find("pet_selectInnerFrame3"));
                // The frame takes clicks from behind its parts, so that a skill's tooltip still shows.
                var skill = Find("pet_selectInnerFrame0/skill_1")!;
                // The pointer is moved to the middle of the skill, and a few frames pass before
                // the tooltip is read.
                InputQueue.Post(new PointerMoved(skill.LocalToScreen(FlashScreen.ContentRect(skill).Center)));
                await TestGame.Frames(3);
                Assert.StartsWith("Bubble", FlashTooltip.TestShownText);
                // A pet that is not mature is turned down at the click and not selected, which is
                // why confirming next asks for a pet and leaves the list open.
                await Click("pet_selectInnerFrame2");
                Assert.Equal("Pet is not mature enough", screen.LastMessage);
                await Click("btnConfirm");
                Assert.Equal(("Please select a pet", true), (screen.LastMessage, screen.SelectOpen));

                await Click("pet_selectInnerFrame0");
                Assert.True(screen.Selected(0));
                await Click("btnConfirm");
                Assert.Equal(("Tidewhisker", false), (screen.Left.Str("pet_name"), screen.SelectOpen));

                await Click("btn_change_icon1");
                await Idle(screen);
                // The pet chosen for the left side is still listed for the right one, marked as
                // selected.
                Assert.Equal("Selected", screen.FrameText(0, "pet_selected"));
                // The click on the same pet is let through; it is the confirm that refuses it and
                // keeps the list open.
                await Click("pet_selectInnerFrame0");
                await Click("btnConfirm");
                Assert.Equal(("Cannot select same pet to combine", true), (screen.LastMessage, screen.SelectOpen));
                await Click("pet_selectInnerFrame1");
                Capture("combination_list");
                await Click("btnConfirm");
                // The combine button and its price show only now that both sides hold a pet.
                Assert.Equal(
                    (true, 200_000L, "200000"),
                    (screen.CombineVisible, screen.RequiredGold, TextAt("txt_required_gold"))
                );
                Capture("combination_ready");

                // Read before paying, as the checks below compare with this balance.
                var gold = screen.Gold;
                await Click("combine_btn_mc");
                Assert.StartsWith("If the combination process fails", TextAt("popupMessageMc/decTxt"));
                await Click("btn_ok_mc");
                await Idle(screen);
                Assert.Equal(gold - 200_000, screen.Gold);
                // Either result is accepted. The gold is taken in both cases, and the loss of 50
                // MP per pet is shown only on failure.
                Assert.True(screen.SuccessOpen || screen.FailedOpen);
                if (screen.FailedOpen)
                    Assert.Equal(("-50 MP", "-50 MP"), (TextAt("failTxt_0"), TextAt("failTxt_1")));
                Capture("combination_result");
                await Click("btnOk");
                // Closing the result clears the sides, so the combine button is hidden again until
                // two pets are picked anew.
                Assert.Equal(
                    (false, false, 0),
                    (screen.CombineVisible, screen.SuccessOpen || screen.FailedOpen, screen.Left.Count)
                );
                Assert.Equal($"{gold - 200_000}", TextAt("goldTxt"));
            },
            Veteran
        );

    [Fact]
    public Task A_pet_clicked_in_the_list_fills_its_side_only_once_the_choice_is_confirmed_and_its_name_stays_plain() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The name is changed before the panel opens, so the pet list that the screen
                // loads already carries the tags.
                play.Server.Use(realm =>
                    realm.Db.Execute($"update pets set name = '<b>Tide</b>' where name = 'Tidewhisker'")
                );
                play.Game.Router.RoutePanel(PetCombinationScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is PetCombinationScreen { Ready: true });
                var screen = (PetCombinationScreen)play.Game.Panels.hudPanel!;

                await screen.GetPetList(0);
                // A clicked slot is only a candidate: closing the list without confirming leaves
                // the side empty.
                screen.ClickSlot(0);
                await Click("popupSelectPet/panel/btnClose");
                Assert.Equal((0, false, false), (screen.Left.Count, screen.SelectOpen, screen.CombineVisible));

                await screen.GetPetList(0);
                // The label has rich text turned off, so it can show the raw name. The tooltip is
                // expected to hold the name escaped instead.
                Assert.False(Find("pet_selectInnerFrame0/pet_name")!.Below<Label>()!.RichText);
                screen.ClickSlot(0);
                screen.ConfirmPetSelect();
                // The tooltip's text is a function, called here to get the text for the pet now on
                // the left side.
                var tip = Find("iconMc_0/petIcon")!.Get<FlashTooltip>()!.text!();
                Assert.StartsWith("&lt;b&gt;Tide&lt;/b&gt;\n\nLevel 30", tip);
            },
            Veteran
        );

    [Fact]
    public Task A_boost_is_paid_written_and_counted_down_to_nothing() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<PetCombinationScreen>(PetCombinationScreen.RouteName);
                // Null means that no boost was bought, unlike the 0 of a boost that has run out.
                Assert.Null(screen.BoostLeft);
                var tokens = screen.Tokens;
                await Click("successUpBtn");
                await Click("btn_ok_mc");
                await Idle(screen);
                // BoostVisible is false while a boost runs and true again at the end, once it has
                // run out.
                Assert.Equal(
                    (false, tokens - 500, $"{tokens - 500}"),
                    (screen.BoostVisible, screen.Tokens, TextAt("tokenTxt"))
                );
                // The text reads days, hours and minutes: three hours give 0:3:0, and a second
                // later 2 hours, 59 minutes and some seconds give 0:2:59.
                Assert.Equal("0:3:0", TextAt("timeTxt"));
                await TestGame.Until(() => TextAt("timeTxt") == "0:2:59");

                screen.Close();
                // The server's clock moves to 15 seconds before the end. The screen is closed
                // first and opened again afterwards, so that it loads the new remaining time.
                play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(15)));
                play.Game.Router.RoutePanel(PetCombinationScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is PetCombinationScreen { Ready: true });
                screen = (PetCombinationScreen)play.Game.Panels.hudPanel!;
                Assert.Equal("0:0:0", TextAt("timeTxt"));
                // With under a minute left the text already reads 0:0:0, so the end is awaited on
                // BoostLeft.
                await TestGame.Until(() => screen.BoostLeft == 0);
                // Another 720 frames pass to show that the count stays at 0 and does not go below
                // it.
                await TestGame.Frames(60 * 12);
                Assert.Equal(("0:0:0", 0L, true), (TextAt("timeTxt"), screen.BoostLeft, screen.BoostVisible));
            },
            Veteran
        );

    /// <summary>
    /// Tokens paid for a boost and gold for a combination: after each, the village under the screen and the
    /// character's wallet show the balances that the server stores, and the village still does once the screen is
    /// closed.
    /// </summary>
    [Fact]
    public Task Tokens_paid_for_a_boost_and_gold_for_a_combination_leave_the_village_showing_what_the_server_stores() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<PetCombinationScreen>(PetCombinationScreen.RouteName);
                var before = play.Purse();
                // Checks the starting balances first, so that a later mismatch can only come from
                // a payment.
                play.ShowsPurse(before);
                Assert.Equal(before, (screen.Gold, screen.Tokens));

                await Click("successUpBtn");
                await Click("btn_ok_mc");
                await Idle(screen);
                // The result is the balance after the boost, and the combination below is measured
                // from it. A payment counted twice or not at all would show in the next check.
                var boosted = play.Paid(before, tokens: -500);
                Assert.Equal(boosted, (screen.Gold, screen.Tokens));

                await Click("btn_change_icon0");
                await Idle(screen);
                await Click("pet_selectInnerFrame0");
                await Click("btnConfirm");
                await Click("btn_change_icon1");
                await Idle(screen);
                await Click("pet_selectInnerFrame1");
                await Click("btnConfirm");
                await Click("combine_btn_mc");
                await Click("btn_ok_mc");
                await Idle(screen);
                // The screen's last message is given to the check, so a failure tells why no
                // result opened.
                Assert.True(screen.SuccessOpen || screen.FailedOpen, screen.LastMessage);
                var combined = play.Paid(boosted, gold: -200_000);
                Assert.Equal(combined, (screen.Gold, screen.Tokens));

                await Click("btnOk");
                // The result is dismissed before the screen is closed; the balances are then
                // checked once more on the village alone.
                await Click("btnClose");
                await play.ClosedShowing(combined);
            },
            Veteran
        );

    [Fact]
    public Task A_screen_whose_data_never_came_can_still_be_closed() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The server stops only after the village is entered, since the character's id is
                // needed to create the screen.
                await play.StopServer();
                var screen = PetCombinationScreen.Create(play.Game.api, play.Game.Character.charId, 0);
                // Waits for Busy to end and not for Ready, which does not become true when the
                // load fails.
                await TestGame.Until(() => !screen.Busy);
                Assert.False(screen.Ready);
                await Click("PetCombination/btnClose");
                Assert.True(screen.Destroyed);
            },
            Veteran
        );

    [Fact]
    public Task A_pet_picked_from_the_lists_second_page_is_the_one_combined() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Three more pets make six. With four to a page that gives two pages, and the
                // first frame of the second page is Owned[4].
                for (var i = 0; i < 3; i++)
                    play.Server.Use(realm =>
                        realm.Db.Execute(
                            $"insert into pets (character_id, kind, name, level, maturity) values ({play.CharId}, 'pet_littlebluedragon', {$"Dragon {i}"}, 30, 100)"
                        )
                    );
                var screen = await play.Route<PetCombinationScreen>(PetCombinationScreen.RouteName);
                await Click("btn_change_icon0");
                await Idle(screen);
                await Click("btnNextPage");
                await Idle(screen);
                Assert.Equal("2/2", TextAt("pageTxt"));
                var shown = screen.Owned[4];
                Assert.Equal(shown.Str("pet_name"), screen.FrameText(0, "pet_name"));
                await Click("pet_selectInnerFrame0");
                await Click("btnConfirm");
                await Click("btn_change_icon1");
                await Idle(screen);
                // The list for the other side opens on its first page again, so frame 0 is now
                // Owned[0].
                var other = screen.Owned[0];
                await Click("pet_selectInnerFrame0");
                await Click("btnConfirm");

                // Whether it succeeds or fails, combining changes the two pets it was given and no other.
                HashSet<(long, int)> Stored() =>
                    [
                        .. play.Server.Use(realm =>
                            realm.Db.Query<(long, int)>(
                                $"select id, maturity from pets where character_id = {play.CharId}"
                            )
                        ),
                    ];
                // Taken before combining; Stored asks the database anew at each call, so the later
                // call sees the changes.
                var before = Stored();
                await Click("combine_btn_mc");
                await Click("btn_ok_mc");
                await Idle(screen);
                Assert.True(screen.SuccessOpen || screen.FailedOpen, screen.LastMessage);
                // Except keeps the pairs that are no longer stored as they were. A pet held as (7,
                // 100) that is now (7, 50), or gone, yields 7. Both sides are sorted because a set
                // has no order to rely on.
                Assert.Equal(
                    new[] { shown.Long("pet_id"), other.Long("pet_id") }.Order(),
                    before.Except(Stored()).Select(pet => pet.Item1).Order()
                );
            },
            Veteran
        );

    /// <summary>
    /// Waits for this screen's own call to end, whereas play.Idle waits on the game.
    /// </summary>
    static Task Idle(PetCombinationScreen screen) => TestGame.Until(() => !screen.Busy);
}
