/*
 * Plays through the gear screen in a whole running game, by mouse clicks or direct calls, and
 * compares what it shows with what the development server stores. Most tests start from OpenGear,
 * which enters the village, clicks the gear button and waits until both screen and game are idle.
 * Changes to worn gear live in gear.Current until ClosePanel sends them, after which GearFlow lets
 * go of the screen and the village reloads. Actions go through gear.Run, which turns away a second
 * action while one is under way, so tests wait for Busy to clear between clicks. Several tests
 * change something while a request or an icon is still pending, to pin down which state wins.
 */
using Torvane.Client.Features.Gear;
using Torvane.Client.Tests.Features.Coop;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Gear;

public class GearScreenTests
{
    [Fact]
    public Task Clothes_chosen_by_mouse_are_saved_once_on_closing_and_the_village_reloads() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            await Click("mcBackItem");
            // Entries read "id:count", so the part before the colon is the id.
            Assert.Equal("back_03", gear.Category[0].Split(':')[0]);
            await Click("btn_unequip");
            Assert.Equal("back_00", gear.Current.backItem);
            Capture("gear_back_items");

            var close = gear.Run(gear.ClosePanel);
            // The second close comes while the first is still saving. It returns an already
            // completed task, which shows that it was turned away and not queued.
            var second = gear.Run(gear.ClosePanel);
            Assert.True(second.IsCompleted && !close.IsCompleted);
            // Worn again while the save is on its way: the village keeps what was sent until the reload.
            string? kept = null;
            // Reads the session's look at the moment the screen closes, before the reload could
            // replace it with the server's copy.
            gear.OnClosed += _ => kept = play.Game.Character.charSets.Str("back_item");
            gear.Current.backItem = "back_03";
            await close;
            Assert.Equal("back_00", kept);
            await TestGame.Until(() => play.Game.Get<GearFlow>().gear is null && !play.Game.busy);

            // The accessory was not touched, so it must come through the save unchanged beside the
            // removed back item.
            Assert.Equal(
                ("back_00", "accessory_02"),
                play.Server.Use(realm =>
                    (realm.Characters[play.CharId].BackItem, realm.Characters[play.CharId].Accessory)
                )
            );
            Assert.Equal("back_00", play.Game.Character.charSets.Str("back_item"));
        });

    [Fact]
    public Task A_refused_save_keeps_the_screen_open_and_a_failed_one_closes_with_a_notice() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            // The character does not own this weapon. The server refuses the save, and the screen
            // stays so that the choice can be changed.
            gear.Current.weapon = "wpn_10";
            await gear.Run(gear.ClosePanel);
            Assert.Equal("You don't own Matchlock.", gear.LastMessage);
            Assert.True(gear.IsAlive());

            // Puts an owned weapon back, so that the malformed colour is the only thing left to
            // fail. This kind of failure closes the screen and still leaves its message.
            gear.Current.weapon = "wpn_09";
            gear.Current.skinColor = "1|2|3";
            await gear.Run(gear.ClosePanel);
            Assert.Equal("Invalid colour.", gear.LastMessage);
            await TestGame.Until(() => play.Game.Get<GearFlow>().gear is null && !play.Game.busy);
            Assert.NotNull(play.Game.Screens.village);
        });

    [Fact]
    public Task A_sale_counts_what_was_sent_and_updates_the_bag_and_the_gold() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            gear.ChangeCategory("mcMaterials");
            gear.ToggleSellMode();
            await play.Idle();
            gear.OpenSell("material_102", 10);
            // Steps of ten are held between 1 and the ten owned: going forward stops at 10, and
            // going back from there gives 1, not 0.
            await Click("btn_next_10");
            Assert.Equal("10", TextAt("txt_quality"));
            await Click("btn_prev_10");
            Assert.Equal("1", TextAt("txt_quality"));
            Capture("gear_sell");

            var sale = gear.Run(gear.SellItem);
            // Raises the quantity after the sale of 1 was sent. The message must still say 1, and
            // the bag must go from 10 to 9.
            await Click("btn_next_10");
            await sale;

            Assert.Equal("1 Storm Feather succesfully sold!", gear.LastMessage);
            Assert.Contains("material_102:9", gear.Category);
            // The screen's gold is compared with the server's wallet, so a price worked out
            // differently on the client would show here.
            var gold = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]);
            Assert.Equal(gold, gear.Current.gold);
        });

    [Fact]
    public Task A_weapon_worn_and_a_material_sold_from_the_second_page_are_those_the_page_shows() =>
        Run(async play =>
        {
            // Grants enough weapons and materials to fill more than one page of ten in both
            // categories.
            play.Server.Use(realm =>
                realm
                    .Characters[play.CharId]
                    .Grant([
                        .. Enumerable.Range(6001, 12).Select(n => $"wpn_{n}"),
                        .. new[] { "01", "02", "03", "04", "05", "102", "2035", "2110", "773", "774" }.Select(n =>
                            $"material_{n}:5"
                        ),
                    ])
            );
            var gear = await OpenGear(play);
            await TestGame.Until(() => TextAt("item_0/lvlTxt") is not null);
            await Click("btn_next");
            // Index 10 is the first entry of the second page, the one that slot item_0 shows
            // there.
            var worn = GearInventory.IdOf(gear.Category[10]);
            // Cards are repainted some time after the page turns, so the click on item_0 waits
            // until the card carries the expected name.
            await TestGame.Until(() => TextAt("item_0/nameTxt") == GameData.Item(worn)?.name);
            Assert.Equal("2/2", TextAt("txt_page"));
            await Click("item_0/btn_equip");
            Assert.Equal(worn, gear.Current.weapon);

            gear.ChangeCategory("mcMaterials");
            gear.ToggleSellMode();
            await play.Idle();
            Assert.True(gear.Category.Count > 10, "a second page of materials");
            // Asks the server afresh on each call, so the same function gives the counts before
            // and after the sale.
            int Owned(string id) => play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count(id));
            var before = gear.Category.Select(GearInventory.IdOf).ToDictionary(id => id, Owned);
            await Click("btn_next");
            var sold = GearInventory.IdOf(gear.Category[10]);
            await TestGame.Until(() => TextAt("item_0/nameTxt") == GameData.Item(sold)?.name);
            await Click("item_0/btn_sell");
            await gear.SellItem();
            // Compares the whole set of materials: the one sold drops by 1 and the others keep
            // their counts, which also catches a sale of the first page's item.
            Assert.Equal(
                before.ToDictionary(pair => pair.Key, pair => pair.Value - (pair.Key == sold ? 1 : 0)),
                before.Keys.ToDictionary(id => id, Owned)
            );

            // The weapon was only put on in the screen; closing is what sends it to the server.
            await gear.Run(gear.ClosePanel);
            await TestGame.Until(() => play.Game.Get<GearFlow>().gear is null && !play.Game.busy);
            Assert.Equal(worn, play.Server.Use(realm => realm.Characters[play.CharId].Weapon));
        });

    [Fact]
    public Task An_item_opened_as_the_screen_closes_is_still_taken_but_shows_no_rewards_over_the_village() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            // Not awaited, so that the screen closes while the request is still pending.
            var use = gear.UseItem("essential_12");
            play.Game.Get<GearFlow>().CloseGear();
            await use;
            // Gives a late popup a few frames to appear before its absence is checked.
            await TestGame.Frames(5);

            Assert.Null(SceneTree.Find<GetRewardPopup>());
            Assert.Equal(0, play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count("essential_12")));
        });

    [Fact]
    public Task A_preset_name_is_shown_as_typed_and_its_slot_marks_the_worn_gear() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            await gear.Run(gear.OpenPresets);
            Assert.Equal(0, gear.PresetCount);
            await gear.Run(gear.BuyPreset);
            // Stores the gear worn now in the new slot, which is why that slot carries the border
            // marking a match.
            await gear.Run(() => gear.SavePreset(0));
            await gear.Run(() => gear.RenamePreset(0, "<b>Mine</b>"));
            await play.Idle();

            // The tags must appear as plain characters, so rich text has to be off as well as the
            // text being unchanged.
            var name = Find("presetItem0/nameTxt")!.Below<Label>()!;
            Assert.Equal(("<b>Mine</b>", false), (name.Text, name.RichText));
            Assert.True(Find("presetItem0/yellowBorder") is not null);
            Assert.Null(Find("presetItem1"));
            Capture("gear_presets");

            // A preset's picture shows once it is drawn, frames after the panel asked for it.
            var picture = Find("presetItem0/char_mc/presetPreview")!.Get<RawImage>()!;
            await TestGame.Until(() => picture.Texture.IsAlive());
            // Kept to prove that drawing the presets again destroys the old texture and puts a
            // different one in its place.
            var first = picture.Texture;
            await gear.Run(gear.RenderPresets);
            await TestGame.Until(() => picture.Texture.IsAlive());
            Assert.True(first.IsGone() && picture.Texture != first);
        });

    [Fact]
    public Task A_preset_is_bought_stored_renamed_and_worn_by_mouse() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            await Click("btn_preset");
            await TestGame.Until(() => !gear.Busy);
            await Click("plusHolder0/plus");
            Assert.Equal("Are you sure that you want to unlock new preset for 0 tokens?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            // The count alone is not enough: a click made while the screen is still busy would be
            // lost.
            await TestGame.Until(() => gear.PresetCount == 1 && !gear.Busy);

            await Click("presetItem0/btnSave");
            // Slots count from 0 but their default names count from 1, so slot 0 is "Preset 1".
            Assert.Equal("Are you sure that you want to save your preset to Preset 1 ?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => gear.LastMessage == "Preset Saved to Preset 1" && !gear.Busy);

            await Click("presetItem0/btnRename");
            await Type("renameMC/nameTxt", "Travel");
            await Click("renameMC/btn_confirm");
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => TextAt("presetItem0/nameTxt") == "Travel" && !gear.Busy);
            Assert.Null(Find("renameMC"));

            // Puts on something other than the stored weapon, so that wearing the preset has a
            // visible effect: wpn_09 comes back.
            gear.Current.weapon = "wpn_01";
            await Click("presetItem0/btnUsePreset");
            await TestGame.Until(() => !gear.Busy);
            Assert.Equal(("wpn_09", "Preset Changed to Travel"), (gear.Current.weapon, gear.LastMessage));
            await Click("presetMC/btnClose");
            Assert.Null(Find("presetMC"));
        });

    [Fact]
    public Task A_page_whose_icons_come_late_does_not_paint_over_the_page_turned_back_to() =>
        Run(async play =>
        {
            play.Server.Use(realm =>
                realm
                    .Characters[play.CharId]
                    .Grant("wpn_04", "wpn_05", "wpn_06", "wpn_07", "wpn_08", "wpn_10", "wpn_100", "wpn_101", "wpn_123")
            );
            var gear = await OpenGear(play);
            await TestGame.Until(() => TextAt("item_0/lvlTxt") is not null);
            var (first, eleventh) = (gear.Category[0], gear.Category[10]);
            // The level is how the two pages are told apart at the end; if these were equal, a
            // wrong repaint could go unnoticed.
            Assert.NotEqual(Level(first), Level(eleventh));

            // The second page's icons are still on their way when the first, whose icons are there, is drawn again.
            var late = Task.WhenAll(
                gear.Category.Skip(10).Select(entry => RewardIcon.Ensure(GearInventory.IdOf(entry)))
            );
            // If the icons were already there, the second page would be drawn at once and the race
            // would not be tested.
            Assert.False(late.IsCompleted);
            gear.ChangePage(1);
            gear.ChangePage(-1);
            await late;
            // Leaves time for a delayed paint of the second page to happen, if one is going to.
            await TestGame.Frames(30);

            Assert.Equal(
                ("1/2", $"{Level(first)}", GameData.Item(GearInventory.IdOf(first))?.name),
                (TextAt("txt_page"), TextAt("item_0/lvlTxt"), TextAt("item_0/nameTxt"))
            );
        });

    [Fact]
    public Task A_card_above_the_characters_level_is_locked_and_offers_no_equip() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("wpn_100", "wpn_101", "wpn_123", "wpn_04"));
            var gear = await OpenGear(play);
            await TestGame.Until(() => TextAt("item_0/lvlTxt") is not null);

            var cards = gear.Category.Take(10).Select((entry, i) => (entry, i)).ToList();
            // Works out a pair of locked and equippable for each card. A card above the
            // character's level gives (true, false), one within it gives (false, true), and the
            // worn weapon gives (false, false).
            var expected = cards.ConvertAll(card =>
            {
                var above = Level(card.entry) > gear.Current.level;
                return (above, !above && GearInventory.IdOf(card.entry) != gear.Current.weapon);
            });
            // Both cases must be on the page, or the comparison below could pass without having
            // tested one of them.
            Assert.Contains((true, false), expected);
            Assert.Contains((false, true), expected);
            Assert.Equal(
                expected,
                cards.ConvertAll(card =>
                    (Find($"item_{card.i}/lockMc") is not null, Find($"item_{card.i}/btn_equip") is not null)
                )
            );
        });

    [Fact]
    public Task The_sort_list_keeps_the_clothes_of_one_kind_until_another_is_chosen() =>
        Run(async play =>
        {
            // Two sets of different kinds, so that the filter has something to keep and something
            // to leave out.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("set_05_0", "set_07_0"));
            var gear = await OpenGear(play);
            await Click("mcSet");
            // Counted before filtering, to show that "Default" brings the full list back.
            var all = gear.Category.Count;

            await Click("btn_sort");
            await Click("sort_4");
            Assert.Equal(("set_05_0:1", "Package"), (string.Join(",", gear.Category), TextAt("btn_sort/txt")));
            Assert.Null(Find("sort_list"));
            Capture("gear_sorted");

            await Click("btn_sort");
            await Click("sort_0");
            Assert.Equal((all, "Default"), (gear.Category.Count, TextAt("btn_sort/txt")));
        });

    [Fact]
    public Task A_hair_tone_is_picked_from_the_palette_and_the_reset_clears_both() =>
        Run(async play =>
        {
            var gear = await OpenGear(play);
            // Hair colour is two values joined by "|". The second is kept to show that picking the
            // first leaves it alone.
            var second = gear.Current.hairColor.Split('|')[1];
            await Click("mcColor");
            await Click("colorMC0/cPicker1");
            Capture("gear_palette");
            await Click("palette/c180");

            // Colours are stored as decimal text, so 0xFF0000 is written as 16711680.
            Assert.Equal($"{0xFF0000}|{second}", gear.Current.hairColor);
            Assert.Null(Find("palette"));
            Assert.Equal(Color.Rgb(0xFF0000), Find("colorMC0/cPicker1/swatch")!.Get<Image>()!.Color);

            await Click("colorMC0/resetColor");
            await TestGame.Until(() => !gear.Busy);
            // A cleared tone is the word "null" in each half, not an empty string.
            Assert.Equal("null|null", gear.Current.hairColor);
        });

    [Fact]
    public Task A_panel_that_asks_for_the_bag_makes_way_for_the_gear_screen() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Opens another panel first, so that there is one for the gear screen to replace.
            play.Game.Router.RoutePanel(AnimationShopScreen.RouteName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is { Ready: true });

            Assert.True(play.Game.Router.RoutePanel(GearFlow.RouteName));
            await TestGame.Until(() => play.Game.Get<GearFlow>().gear is { Busy: false } && !play.Game.busy);

            Assert.Null(play.Game.Panels.hudPanel);
        });

    [Fact]
    public Task The_character_is_drawn_after_the_frame_that_builds_the_screen_and_shows_with_it() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var flow = play.Game.Get<GearFlow>();
            flow.OpenGear();
            // Waits only for the screen to exist, not for it to be idle as OpenGear does, because
            // the state before the first drawing is what is checked next.
            await TestGame.Until(() => flow.gear is not null);
            var gear = flow.gear!;
            Assert.Null(gear.TestPreviewTexture);
            // The canvas stays off until the character is drawn, so the screen is never seen with
            // an empty preview.
            Assert.False(gear.Node.Get<Canvas>()!.Enabled);

            await TestGame.Until(() => gear.Node.Get<Canvas>()!.Enabled);
            var preview = gear.TestFind("char_mc/preview")!.Get<RawImage>()!;
            Assert.True(preview.Texture is { } shown && shown == gear.TestPreviewTexture);
        });

    [Fact]
    public Task A_look_tried_on_before_another_whose_art_comes_later_does_not_replace_it() =>
        Run(
            async play =>
            {
                var gear = await OpenGear(play);
                // An enabled canvas means the first preview is done, so it cannot be mistaken for
                // one of the two looks tried on below.
                await TestGame.Until(() => gear.Node.Get<Canvas>()!.Enabled);
                var late = new LateWeapon(play);

                await late.TriedOnFirst(
                    "char_mc/preview",
                    () => gear.Preview(LateWeapon.Id),
                    () => gear.Preview(gear.Current.hair!)
                );
            },
            new() { Relayed = true }
        );

    /// <summary>
    /// An item that is unknown or has no level counts as level 1.
    /// </summary>
    static int Level(string entry) => GameData.Item(GearInventory.IdOf(entry))?.level ?? 1;

    static async Task<GearScreen> OpenGear(WholeGame play)
    {
        await play.EnterVillage();
        await Click("btn_UI_Gear");
        // GearFlow holds the screen before it is ready for input, so its presence alone is not
        // enough; both the screen and the game must have finished loading.
        await TestGame.Until(() => play.Game.Get<GearFlow>().gear is { Busy: false } && !play.Game.busy);
        return play.Game.Get<GearFlow>().gear!;
    }
}
