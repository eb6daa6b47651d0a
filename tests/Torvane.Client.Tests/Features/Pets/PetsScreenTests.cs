/*
 * Exercises the pets screen, where a character equips, feeds, renames, releases and teaches its
 * pets, and the picker that hands a chosen pet to a caller. The tests run a whole game with its
 * development server, act by mouse, keyboard or direct call, wait on Idle and compare the screen
 * with what the server holds. Much of the care goes into which pet an action reaches: the
 * selection is kept apart from the visible list, so searching, filtering, paging and reloading
 * must not turn it to another pet. GetPets loads the list again and is used to see the stored
 * state.
 */
using Torvane.Client.Features.Pets;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pets;

public class PetsScreenTests
{
    /// <summary>
    /// The character's three pets in the order the server lists them, so that slots 0, 1 and 2 hold
    /// fox, dragon and falcon; the tests count on these positions.
    /// </summary>
    const string Fox = "pet_rakura";
    const string Dragon = "pet_littlebluedragon";
    const string Falcon = "pet_acestriker";

    [Fact]
    public Task A_chunin_equips_feeds_renames_and_releases_by_mouse() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[play.CharId].Rank = Rank.Chunin);
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            Assert.Equal(Fox, pets.SelectedPet?.Kind);
            Assert.False(pets.FeedVisible);
            await Click("btn_equip");
            await Idle(pets);
            Assert.Equal(pets.SelectedPet!.Id, pets.EquippedId);
            Assert.True(Find("slot_0/iconActive") is not null);

            await Click("slot_1");
            await Idle(pets);
            Assert.Equal(Dragon, pets.SelectedPet?.Kind);
            await Click("btn_feed");
            await Idle(pets);
            Assert.Equal("x5", TextAt("feederMC/feed_0/amtTxt"));
            // One piece is eaten and the pet gains 10, so x5 becomes x4 here, and four more
            // feedings below reach x0 and 50.
            await Click("feederMC/feed_0/btn_feed");
            await Idle(pets);
            Capture("pets_fed");
            Assert.Equal(
                ("x4", "10 / 100", "Pet successfuly fed"),
                (TextAt("feederMC/feed_0/amtTxt"), TextAt("mpTxt"), pets.LastMessage)
            );
            // The inventory text must follow the feeding too. Single also fails if the entry is
            // gone or stands there twice.
            Assert.Equal(
                "material_200:4",
                pets.Inventory["char_materials"].Split(',').Single(e => e.StartsWith("material_200"))
            );
            // The last biscuit eaten, the entry stays at x0 until the feeder opens again, without it.
            for (var fed = 1; fed < 5; fed++)
                await pets.Feed(0);
            Assert.Equal(("x0", "50 / 100"), (TextAt("feederMC/feed_0/amtTxt"), TextAt("mpTxt")));
            await pets.OpenFeeder();
            Assert.Equal(0, pets.FoodCount);
            Assert.DoesNotContain("material_200", pets.Inventory["char_materials"]);
            await Click("feederMC/btn_close");

            await Click("btn_rename");
            Assert.Equal("3", TextAt("renameMc/txt_badges"));
            // A name that contains markup shows whether the screen treats the player's text as
            // text: the card must print the tags, and its label must have rich text off.
            await Type("renameMc/txt_name", "<b>Bolt</b>");
            await Click("renameMc/btn_rename");
            await Idle(pets);
            Assert.Equal("Your Pet Name Has Been Changed!", pets.LastMessage);
            // A name is shown as it was typed; the list is loaded again, from the first pet.
            Assert.Equal(
                ("<b>Bolt</b>", false),
                (TextAt("slot_1/nameTxt"), Find("slot_1/nameTxt")!.Below<Label>()!.RichText)
            );
            Assert.Equal(Fox, pets.SelectedPet?.Kind);

            // The rename loaded the list again and put the selection back on the fox, so the
            // dragon has to be selected anew, or the delete would be aimed at the fox.
            await Click("slot_1");
            await Idle(pets);
            await Click("btn_delete");
            // The dialog and the message set the name inside text of their own, so they are
            // compared after Markup.Strip, which must still give back the name with its tags.
            Assert.Equal("Are you sure want to delete <b>Bolt</b>?", Markup.Strip(TextAt("Confirmation/txtMc/txt")!));
            Assert.True(FlashScreen.TestConfirm(accept: true));
            await Idle(pets);
            Assert.Equal("<b>Bolt</b> Successfully Deleted!", Markup.Strip(pets.LastMessage));
            // Loads the list from the server again, so the check covers what is stored and not
            // only what the screen removed.
            await pets.GetPets();
            Assert.Equal([Fox, Falcon], pets.Pets.Select(pet => pet.Kind));
        });

    [Fact]
    public Task A_search_or_the_filter_never_turns_an_action_on_to_another_pet() =>
        Run(async play =>
        {
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            // The falcon is selected first and then searched out of the list: the list shrinks to
            // the dragon, but the selection has to stay.
            await pets.SelectPet(2);
            await Type("txt_search", "DRAGON");
            await Press(Key.Enter);
            Assert.Equal([Dragon], pets.Pets.Select(pet => pet.Kind));
            Assert.Equal(Falcon, pets.SelectedPet?.Kind);

            // The filter replaces the search instead of narrowing it: the falcon is back although
            // "DRAGON" was the last text searched.
            pets.ToggleCombinable();
            Assert.Equal([Dragon, Falcon], pets.Pets.Select(pet => pet.Kind));
            // The fox is named Rakura, so no pet matches. The search in turn switches the filter
            // off, which the missing mark on the button shows.
            pets.Search("fox");
            Assert.Empty(pets.Pets);
            Assert.False(Find("btn_show/filter_on") is not null);

            // The list is empty, yet the selected falcon is the pet released; the reload proves
            // that the other two were left alone.
            await pets.Release();
            await pets.GetPets();
            Assert.Equal([Fox, Dragon], pets.Pets.Select(pet => pet.Kind));
        });

    [Fact]
    public Task Each_card_shows_its_own_pets_icon_also_when_the_list_changes() =>
        Run(async play =>
        {
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            // IconOn tells the pet by comparing the drawn texture with each kind's reward picture,
            // and gives null when none matches, so a stale or missing icon fails here.
            Assert.Equal([Fox, Dragon, Falcon], Enumerable.Range(0, 3).Select(IconOn));
            await Type("txt_search", "striker");
            await Click("btn_search");
            Assert.Equal(Falcon, IconOn(0));
            await Click("btn_clearSearch");
            Assert.Equal(Fox, IconOn(0));
        });

    [Fact]
    public Task Nine_pets_fill_three_pages_and_a_typed_page_outside_them_is_ignored() =>
        Run(async play =>
        {
            // Six more make nine pets, which at four to a page fill 4, 4 and 1 slots.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant([.. Enumerable.Repeat(Dragon, 6)]));
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            await Click("btn_next");
            await Click("btn_next");
            // One click more than there are pages to turn; the last page must stay.
            await Click("btn_next");
            Assert.Equal(("3/3", 3), (TextAt("txt_page"), pets.Page));
            Assert.True(Find("slot_0") is not null);
            Assert.All(new[] { "slot_1", "slot_2", "slot_3" }, slot => Assert.Null(Find(slot)));

            // One below the range, one above it and a text that is no number. Page 1, typed
            // afterwards, shows that the button does work for a valid page.
            foreach (var typed in new[] { "0", "4", "" })
            {
                await Type("txt_goToPage", typed);
                await Click("btn_to_page");
                Assert.Equal(3, pets.Page);
            }
            await Type("txt_goToPage", "1");
            await Click("btn_to_page");
            Assert.Equal("1/3", TextAt("txt_page"));
        });

    [Fact]
    public Task A_pet_equipped_or_released_from_a_later_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                me.Rank = Rank.Chunin;
                me.Grant([.. Enumerable.Repeat(Dragon, 6)]);
            });
            // One query serves both uses: "equipped >= 1" keeps the equipped pets, and "equipped
            // >= 0" lets the unequipped through as well.
            List<long> Stored(bool equipped) =>
                play.Server.Use(realm =>
                    realm.Db.Query<long>(
                        $"select id from pets where character_id = {play.CharId} and equipped >= {(equipped ? 1 : 0)} order by id"
                    )
                );
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            var all = Stored(equipped: false);
            Assert.Equal(9, all.Count);

            // The page to act from, the act, and what the server then holds of the pet shown first on that page.
            (int Page, Func<Task> Act, Func<long, bool> Done)[] cases =
            [
                (2, () => Click("btn_equip"), id => Stored(equipped: true).SequenceEqual([id])),
                (
                    3,
                    async () =>
                    {
                        await Click("btn_delete");
                        // Answers the dialog that the click has just opened, so it must come after
                        // the click; nothing is deleted until then.
                        Assert.True(FlashScreen.TestConfirm(accept: true));
                    },
                    id => Stored(equipped: false).SequenceEqual(all.Where(kept => kept != id))
                ),
            ];
            foreach (var (page, act, done) in cases)
            {
                // Pages only forward. If an action has sent the list back to the first page it is
                // walked again, but the cases must stand in rising order of page.
                while (pets.Page < page)
                    await Click("btn_next");
                // Four cards to a page: page 2 starts at index 4, and page 3 at index 8, the ninth
                // and last pet. It is read just before the click, since the action before may have
                // changed the list.
                var shown = pets.Pets[(page - 1) * 4].Id;
                await Click("slot_0");
                await Idle(pets);
                Assert.Equal(shown, pets.SelectedPet?.Id);
                await act();
                await Idle(pets);
                // The server's rows are compared, so an action that reached the pet at the same
                // slot of the first page would fail here.
                Assert.True(done(shown), $"page {page}: {pets.LastMessage}");
            }
        });

    [Fact]
    public Task The_details_show_the_pets_stats_and_which_skills_it_may_learn_at_their_prices() =>
        Run(async play =>
        {
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            Capture("pets_opened");
            Assert.Equal(
                ("460 / 460", "30", "19", "5%", "5%", "0 / 2843"),
                (
                    TextAt("hpTxt"),
                    TextAt("damageTxt"),
                    TextAt("agilityTxt"),
                    TextAt("criticalTxt"),
                    TextAt("dodgeTxt"),
                    TextAt("xpTxt")
                )
            );
            // The fox, at level 10, has learnt its first skill and reaches the next two.
            Assert.Equal([3, 2, 2, 2, 2, 2], Enumerable.Range(1, 6).Select(pets.SkillState));
            // The fourth skill needs level 15 and the fox is at 10: the slot shows the level in
            // place of the icon, and the click below must open nothing and show no tooltip.
            Assert.Equal("Lv. 15", TextAt("skill_4_lvTxt"));
            Assert.Null(Find("skill_4/petSkill"));

            await Click("clickMask_4");
            Assert.False(pets.LearnOpen);
            Assert.Null(FlashTooltip.TestShownText);
            await Hover("clickMask_2");
            Assert.StartsWith("Fox Fire\n(Skill)\n\nLevel: 5\n", FlashTooltip.TestShownText);
            await Click("clickMask_2");
            Assert.True(pets.LearnOpen);
            Assert.Equal(
                ("10000", "50", "0"),
                (TextAt("confMC/mc1/goldTxt"), TextAt("confMC/mc2/tokenTxt"), TextAt("confMC/mc1/level_1"))
            );
            // The dialog is still open for the second skill, so each figure has to be replaced:
            // level_1 goes from 0 to 10 and the gold from 10000 to 50000.
            pets.OpenLearn(6);
            Assert.Equal(
                ["10", "8", "6", "4", "2"],
                Enumerable.Range(1, 5).Select(p => TextAt($"confMC/mc1/level_{p}"))
            );
            Assert.Equal("50000", TextAt("confMC/mc1/goldTxt"));

            // The server's words name the pet, whose name is the player's own text.
            await pets.Rename("<i>Kit</i>");
            pets.OpenLearn(2);
            await Click("confMC/btn_learn_1");
            await Idle(pets);
            // State 3 marks a learnt skill, as the first one had from the start; this one was 2
            // before.
            Assert.Equal(3, pets.SkillState(2));
            Assert.False(pets.LearnOpen);
            Assert.Equal("<i>Kit</i> learnt Fox Fire!", Markup.Strip(pets.LastMessage));

            await Click("btn_preview");
            await TestGame.Until(() => pets.Preview!.IsOpen);
            Capture("pets_preview");
            // As many attack buttons as the figure has attack clips.
            Assert.Equal(3, pets.Preview!.Attacks);
            await Click("preview/attack_02");
            Assert.Equal("attack_02", pets.Preview.Playing);
            await Click("preview/exitBtn");
            Assert.False(pets.Preview.IsOpen);
        });

    [Fact]
    public Task The_squad_picker_hands_the_choice_back_and_the_gate_turns_a_young_genin_away() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Collects what the picker hands to its callback, in order, so that one comparison at
            // the end covers both calls.
            List<(string, long)> chosen = [];
            var picker = play.Game.Get<PetsFlow>().OpenPicker(0, (kind, id) => chosen.Add((kind, id)));
            await TestGame.Until(() => picker.Ready);
            await picker.SelectPet(2);
            await picker.Equip();
            var falcon = picker.SelectedPet!.Id;
            // Whatever the server's order, the chosen pet stands first once the list loads again.
            await picker.GetPets();
            // The falcon was last and now leads, while the other two keep their order.
            Assert.Equal([Falcon, Fox, Dragon], picker.Pets.Select(pet => pet.Kind));
            Assert.True(Find("slot_0/iconActive") is not null);
            await picker.Unequip();
            // Taking the pet off is reported as an empty kind with id 0, which a caller has to
            // read as no pet. The picker itself gives no message for either act.
            Assert.Equal([(Falcon, falcon), ("", 0L)], chosen);
            Assert.Equal("", picker.LastMessage);
            picker.Close();

            // Set on the loaded character data, as a double. At level 19 the route must give the
            // refusal and leave no panel open.
            play.Game.Character.charData["character_level"] = 19.0;
            play.Game.Router.OpenHudPanel("btn_Pets");
            // Gives a panel time to appear; a check made at once could pass merely because nothing
            // had opened yet.
            await TestGame.Frames(2);
            Assert.Null(play.Game.Panels.hudPanel);
            Assert.Equal(PetsFlow.Refusal, FlashNotice.TopText);
        });

    [Fact]
    public Task Badges_are_bought_at_their_price_and_an_empty_name_is_never_sent() =>
        Run(async play =>
        {
            var pets = await play.OpenPanel<PetsScreen>(PetsScreen.RouteName);
            var tokens = play.Game.api.Tokens;
            await Click("btn_rename");
            await Click("renameMc/btn_getBadge");
            // The amount starts at 1, so two clicks make 3, at 200 tokens each.
            await Click("buyItemMC/btnNext");
            await Click("buyItemMC/btnNext");
            Assert.Equal(("3", "600"), (TextAt("buyItemMC/numTxt"), TextAt("buyItemMC/tokenCost/txt_token")));
            await Click("buyItemMC/buyBtn");
            await Idle(pets);
            // The three badges bought join the three already owned, and the amount below falls
            // back to 1 for the next purchase.
            Assert.Equal(("6", tokens - 600), (TextAt("renameMc/txt_badges"), play.Game.api.Tokens));
            Assert.Equal(1, pets.BadgeAmount);

            await pets.Rename("");
            Assert.Equal("Name cannot be empty!", pets.LastMessage);
            // The dialog stays open after the refusal, so the player can type another name.
            Assert.True(pets.RenameOpen);
        });

    /// <summary>The kind of pet whose icon the card at a slot of the page shows, if any.</summary>
    static string? IconOn(int slot) =>
        new[] { Fox, Dragon, Falcon }.FirstOrDefault(kind =>
            Find($"slot_{slot}/petIcon/iconHolder")?.Below<RawImage>()?.Texture is { } shown
            && shown == AssetStore.Texture($"rewards/{kind}.png")
        );

    /// <summary>
    /// Moves the pointer to the middle of a node's hit area, or of its content where it has no such
    /// child. The point is found in the node's own coordinates and then turned into screen ones;
    /// the frames that follow let the input be handled before the tooltip is read.
    /// </summary>
    static async Task Hover(string path)
    {
        var node = Find(path)!;
        var area = node.Child(FlashScreen.HitName)?.RectIn(node) ?? FlashScreen.ContentRect(node);
        InputQueue.Post(new PointerMoved(node.LocalToScreen(area.Center)));
        await TestGame.Frames(3);
    }

    /// <summary>
    /// Waits for work already begun, so it belongs after the click or call that starts it.
    /// </summary>
    static Task Idle(PetsScreen pets) => TestGame.Until(() => !pets.Busy);
}
