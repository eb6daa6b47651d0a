/*
 * Plays the skill set screen inside a whole game, from the village to the slots stored on the
 * server. All tests but the picker's get the screen from Open or Opened, which return it once it
 * is idle and its page is drawn. They then click or call the screen's methods and read Equipped,
 * Category or LastMessage. Slot changes are held in the screen and sent when it closes, so the
 * saving tests compare them with the server's character. The picker is the same screen with a
 * callback in place of the save.
 */
using System.Globalization;
using Torvane.Client.Features.Events.ConfrontingDeath;
using Torvane.Client.Features.Events.Halloween;
using Torvane.Client.Features.Skills;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class SkillsetTests
{
    [Fact]
    public Task A_skill_equipped_by_mouse_is_saved_on_close_and_reaches_the_village() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await Click("btn_UI_Skillset");
            var screen = await Opened(play);
            Assert.Equal(
                ["Blade of Wind", "Dust Devil", "Evasion", "Twin Twister", "Twister"],
                Enumerable.Range(0, 5).Select(screen.TestItemName)
            );
            // Five skills fill cells 0 to 4, so cell 5 has no name and there is a single page.
            Assert.Equal(("1/1", false), (TextAt("txt_page"), screen.TestItemName(5) is not null));
            Capture("skillset");

            // The character starts with skill_13 in slot 0, so this click gives skill_13,
            // skill_85. Clicking the row item_3 itself equips nothing, and the two slot clicks
            // then swap the pair into the order expected below.
            await Click("item_0/btn_equip_skill");
            await Click("item_3");
            await Click("skill_0");
            await Click("skill_1");
            Assert.Equal(["skill_85", "skill_13"], screen.Equipped);
            Assert.Equal("Twin Twister", TextAt("skillInfoMC/txt_name"));
            await Click("btn_close");
            // The save is the screen's own call, too short to raise the loading curtain that Idle waits for.
            await TestGame.Until(() => screen.IsGone());
            await play.Idle();

            // The client keeps the set as one comma-joined string in slot order, so the swap has
            // to survive the save too.
            Assert.Equal("skill_85,skill_13", play.Game.Character.charSets.Str("skills"));
            Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Skillset"));
        });

    [Fact]
    public Task A_skill_equipped_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            // Every wind jutsu up to the genin's level: more than a page of the first tab.
            var wind = "13 64 07 14 02 06 40 78 39 55 118 30 271 85".Split(' ').Select(n => $"skill_{n}");
            // The grant is made on the server before the client enters the village, so the skills
            // are there to be listed when the screen opens.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant(wind));
            await play.EnterVillage();
            await Click("btn_UI_Skillset");
            var screen = await Opened(play);
            Assert.True(screen.Category.Count > SkillsetScreen.PageSize, "a second page of wind jutsu");
            await Click("btn_next");
            // With pages of PageSize entries, the entry at index PageSize is the first of page
            // two. Its equip button is item_0 again, so a cell number taken without the page
            // offset would equip Category[0] instead.
            var shown = screen.Category[SkillsetScreen.PageSize];
            // PageDrawn does not tell which page was drawn, so the wait also compares the name in
            // the first cell.
            await TestGame.Until(() => screen.PageDrawn && screen.TestItemName(0) == GameData.Skill(shown)?.name);
            Assert.Equal("2/2", TextAt("txt_page"));
            var before = screen.Equipped.ToList();
            // The skill must not be in the slots yet, or finding it at the end of the saved list
            // would prove nothing.
            Assert.DoesNotContain(shown, before);

            await Click("item_0/btn_equip_skill");
            await Click("btn_close");
            await TestGame.Until(() => screen.IsGone());
            await play.Idle();
            Assert.Equal([.. before, shown], play.Server.Use(realm => realm.Characters[play.CharId].Skills));
        });

    [Fact]
    public Task Tabs_and_the_search_show_the_groups_of_the_owned_skills() =>
        Run(async play =>
        {
            var screen = await Open(play);

            screen.SelectTab(3);
            Assert.Equal(["skill_1445", "skill_41"], screen.Category);
            screen.SelectTab(4);
            Assert.Empty(screen.Category);
            // An empty tab still counts as one page, so the text is 1/1 and not 1/0.
            Assert.Equal("1/1", TextAt("txt_page"));

            screen.SelectTab(0);
            // Case does not matter: TWISTER finds Twister and Twin Twister among the tab's five
            // skills.
            screen.Search("TWISTER");
            Assert.Equal(["skill_06", "skill_13"], screen.Category);
            // An empty search does not undo the last one. The two hits stay listed, and it takes
            // ClearSearch to bring back all five.
            screen.Search("");
            Assert.Equal(2, screen.Category.Count);
            screen.ToggleFilter();
            screen.Search("no such words");
            Assert.Empty(screen.Category);
            screen.ClearSearch();
            Assert.Equal(5, screen.Category.Count);
        });

    [Fact]
    public Task A_skill_of_a_category_is_listed_on_its_tab_and_under_its_kind() =>
        Run(
            async play =>
            {
                var screen = await Open(play);

                // The query is lazy: the tabs are switched while Assert.Equal walks it, so the
                // comparison has to come before the next SelectTab.
                var byTab = Enumerable
                    .Range(5, 5)
                    .Select(tab =>
                    {
                        screen.SelectTab(tab);
                        return string.Join(',', screen.Category);
                    });
                Assert.Equal(["skill_2601", "skill_2602", "skill_2603", "skill_2604", "skill_2605"], byTab);
                screen.SelectTab(3);
                // skill_2604 and skill_2601 were each alone on a category tab above and appear
                // here again under their kind.
                Assert.Equal(["skill_7039", "skill_2604", "skill_2601"], screen.Category);
                await TestGame.Until(() => screen.TestItemName(2) is not null);
                Assert.Equal("Lantern Oath", screen.TestItemName(2));
                Capture("skillset-categories");
            },
            new Setup { World = World.Level80 }
        );

    [Fact]
    public Task Jutsu_bought_in_the_events_are_found_on_the_genjutsu_tab() =>
        Run(
            async play =>
            {
                var menu = await play.OpenPanel<ConfrontingDeathScreen>(ConfrontingDeathScreen.RouteName);
                await menu.BuySkill(0);
                await menu.BuySkill(1);
                menu.Close();
                var training = await play.Route<HalloweenTrainingScreen>(HalloweenTrainingScreen.RouteName);
                await training.Buy(training.Price);
                training.Close();
                // The popups left by the purchases are closed so that the village button can be
                // reached by the click below.
                foreach (var popup in SceneTree.FindAll<GetRewardPopup>())
                    popup.Close();
                var stored = play.Server.Use(realm =>
                    new[] { "skill_2351", "skill_2352", "skill_2323" }
                        .Select(realm.Characters[play.CharId].Inventory.Has)
                        .ToArray()
                );
                // After both menu purchases the inventory holds skill_2352 but not skill_2351, so
                // the tab is expected to list the one and leave out the other.
                Assert.Equal([false, true, true], stored);

                await play.Idle();
                await Click("btn_UI_Skillset");
                var screen = await Opened(play);
                await Click("element_mc4");
                Assert.Contains("skill_2352", screen.Category);
                Assert.Contains("skill_2323", screen.Category);
                Assert.DoesNotContain("skill_2351", screen.Category);
                screen.Search("lantern");
                Assert.Equal(["skill_2323"], screen.Category);
                await TestGame.Until(() => screen.TestItemName(0) is not null);
                Assert.Equal("Lantern of a Hundred Masks", screen.TestItemName(0));
                Capture("skillset-event-jutsu");
            },
            new Setup { World = World.Level80 }
        );

    [Fact]
    public Task Slots_take_eight_distinct_skills_and_swap_in_two_picks() =>
        Run(async play =>
        {
            var screen = await Open(play);
            // The genin owns nine, one more than the slots hold; they are equipped in the order of their numbers.
            var owned = play
                .Game.Character.InventoryText("char_skills")
                .Split(',', StringSplitOptions.RemoveEmptyEntries)
                .OrderBy(id => int.Parse(id["skill_".Length..], CultureInfo.InvariantCulture))
                .ToArray();
            Assert.Equal(9, owned.Length);
            // Slot 0 already holds skill_13. skill_06 therefore goes to slot 1, skill_13 is passed
            // over as a duplicate, and the slots end as 13, 06, 16, 17, 39, 41, 85, 118, which
            // leaves no room for the last one.
            foreach (var id in owned)
                screen.EquipSkill(id);
            Assert.Equal(8, screen.Equipped.Count);

            // Picking slot 2 twice changes nothing and leaves no pick pending, so 5 and 1 make the
            // next pair and skill_41 trades places with skill_06. Removing slot 0 then drops
            // skill_13 and moves the rest one place left.
            screen.SelectSwitching(2);
            screen.SelectSwitching(2);
            screen.SelectSwitching(5);
            screen.SelectSwitching(1);
            screen.RemoveEquipped(0);
            // It began with skill_13, so skill_1445 was the ninth.
            Assert.Equal(
                ["skill_41", "skill_16", "skill_17", "skill_39", "skill_06", "skill_85", "skill_118"],
                screen.Equipped
            );
        });

    [Fact]
    public Task Only_a_filled_slot_offers_its_remove_button() =>
        Run(async play =>
        {
            var screen = await Open(play);
            // Searches the scene anew on each call, so the same helper reads the buttons after
            // every change.
            bool[] Removable() => [.. Enumerable.Range(0, 8).Select(k => Find($"btn_close_slot{k}") is not null)];

            Assert.Equal([true, false, false, false, false, false, false, false], Removable());
            screen.EquipSkill("skill_85");
            screen.EquipSkill("skill_06");
            Assert.Equal([true, true, true, false, false, false, false, false], Removable());
            screen.RemoveEquipped(0);
            // The slots close up after a removal: the two skills left move to slots 0 and 1, so it
            // is the button of slot 2 that goes.
            Assert.Equal([true, true, false, false, false, false, false, false], Removable());
            screen.RemoveAll();
            Assert.All(Removable(), Assert.False);
        });

    [Fact]
    public Task A_skill_above_the_characters_level_is_listed_without_its_equip_button() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("skill_501"));
            var screen = await Open(play);
            var listed = screen.Category.ToList();
            var (above, within) = (listed.IndexOf("skill_501"), listed.IndexOf("skill_85"));
            // TestPressEquip takes a cell number, while these are positions in Category. The two
            // agree on the first page, and this makes sure that both rows are drawn there.
            Assert.True(screen.TestItemName(above) is not null && screen.TestItemName(within) is not null);

            // False means there was no button to press; the final check on Equipped confirms that
            // skill_501 did not get in.
            Assert.False(screen.TestPressEquip(above));
            Assert.True(screen.TestPressEquip(within));
            Assert.Equal(["skill_13", "skill_85"], screen.Equipped);
        });

    [Fact]
    public Task The_village_keeps_the_skills_sent_though_a_slot_changes_while_the_save_is_on_its_way() =>
        Run(async play =>
        {
            var screen = await Open(play);
            screen.EquipSkill("skill_85");
            string? kept = null;
            // Reads the client's copy at the moment of closing, to see what the screen handed
            // over.
            screen.OnClosed += _ => kept = play.Game.Character.charSets.Str("skills");

            // The task is kept and not awaited yet, so the removal on the next line happens while
            // the save is under way. Awaiting here would let the save finish first and the test
            // would no longer cover the overlap.
            var close = screen.ClosePanel();
            screen.RemoveEquipped(0);
            await close;

            Assert.Equal("skill_13,skill_85", kept);
            Assert.Equal(["skill_13", "skill_85"], play.Server.Use(realm => realm.Characters[play.CharId].Skills));
        });

    [Fact]
    public Task A_close_that_cannot_save_keeps_the_screen_and_says_why() =>
        Run(async play =>
        {
            var screen = await Open(play);
            // This character still owns skills it could equip, so an empty set is refused and the
            // screen stays open.
            screen.RemoveAll();
            await screen.ClosePanel();
            Assert.Equal("Equipped skill cannot empty", screen.LastMessage);

            screen.EquipSkill("skill_06");
            // The skill is taken away on the server alone. The client still believes it is owned
            // and sends it, so the refusal comes from the server.
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Take("skill_06"));
            await screen.ClosePanel();
            Assert.Equal("You haven't learnt that skill.", screen.LastMessage);

            await play.StopServer();
            // With the server stopped the request itself fails. Going through Run, the failure
            // ends as a message on the screen, and Busy drops once that is done.
            screen.Run(screen.ClosePanel);
            await TestGame.Until(() => !screen.Busy);
            Assert.StartsWith("Error: ", screen.LastMessage);
            Assert.True(screen.IsAlive());
        });

    [Fact]
    public Task A_character_with_nothing_to_equip_can_still_leave() =>
        Run(async play =>
        {
            // Fire is not the character's element, and the wind skill is above its level.
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                // ToList copies the ids first, because Take changes the inventory that is being
                // walked.
                foreach (var skill in me.Inventory.Skills.Except(["skill_16"]).ToList())
                    me.Inventory.Take(skill);
                me.Grant("skill_501");
                me.Skills = [];
            });
            var screen = await Open(play);

            // The empty set that blocks closing for other characters must be let through here, or
            // the player could not get out of the screen.
            await screen.ClosePanel();
            await play.Idle();

            Assert.True(screen.IsGone());
        });

    [Fact]
    public Task Presets_are_bought_at_the_quoted_price_loaded_and_saved() =>
        Run(async play =>
        {
            var screen = await Open(play);
            Assert.False(Find("btn_help") is not null);
            await Click("btn_add_preset");
            Assert.Equal("Are you sure want to unlock new preset for 0 token?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => screen.PresetCount == 1 && !screen.Busy);
            // The first preset was free; with one owned, the next is quoted at 600, and that same
            // amount must leave the server's wallet.
            screen.BuyConfirmation();
            Assert.Equal("Are you sure want to unlock new preset for 600 token?", FlashScreen.TestConfirmText);
            var tokens = play.Game.api.Tokens;
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => screen.PresetCount == 2 && !screen.Busy);
            Assert.Equal(tokens - 600, play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]));

            screen.EquipSkill("skill_06");
            // This leaves a pick pending on slot 1 when the preset changes. The pick on slot 0
            // further down must start afresh: the lone skill_85 stays where it is instead of being
            // swapped with a slot left over from preset 1.
            screen.SelectSwitching(1);
            screen.ChangePreset(2);
            Assert.Empty(screen.Equipped);
            screen.EquipSkill("skill_85");
            screen.SelectSwitching(0);
            Assert.Equal(["skill_85"], screen.Equipped);
            await Click("btn_save");
            await TestGame.Until(() => !screen.Busy);
            Assert.Equal("Preset has been saved", screen.LastMessage);
            Capture("skillset-presets");

            // Switching away and back shows that preset 2 returns with its saved list.
            screen.ChangePreset(1);
            screen.ChangePreset(2);
            Assert.Equal(["skill_85"], screen.Equipped);
        });

    [Fact]
    public Task The_reset_link_opens_the_reset_panel_over_the_skill_set() =>
        Run(async play =>
        {
            var screen = await Open(play);

            await Click("btn_ResetSkill");
            await play.Idle();

            Assert.Equal("", screen.LastMessage);
            Assert.NotNull(play.Game.Panels.hudPanel);
            // The reset panel opens on top, so the skill set has to remain alive beneath it.
            Assert.True(screen.IsAlive());
        });

    [Fact]
    public Task The_picker_hands_back_its_list_and_saves_nothing() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The picker is opened without the Open helper, so the test itself waits for the game
            // data before asking for it.
            await TestGame.Until(() => GameData.Loaded);
            string? chosen = null;
            // The picker starts from the list given here and not from the character's slots. Slot
            // 1 is skill_06, so removing it and adding skill_85 hands back skill_13,skill_85.
            var picker = play.Game.Get<SkillsFlow>().OpenPresetSkills("skill_13,skill_06", list => chosen = list);

            await TestGame.Until(() => picker.TestItemName(0) is not null);
            Capture("skillset-picker");
            picker.RemoveEquipped(1);
            picker.EquipSkill("skill_85");
            await picker.ClosePanel();

            Assert.Equal(("skill_13,skill_85", true), (chosen, picker.IsGone()));
            Assert.Equal(0, picker.PresetCount);
            // The character still has its starting set, so the picker's list went to the callback
            // alone.
            Assert.Equal(["skill_13"], play.Server.Use(realm => realm.Characters[play.CharId].Skills));
        });

    /// <summary>
    /// Enters the village and opens the screen through its flow, without a click. Run is not
    /// awaited here; Opened does the waiting.
    /// </summary>
    static async Task<SkillsetScreen> Open(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Run(play.Game.Get<SkillsFlow>().OpenSkillset);
        return await Opened(play);
    }

    /// <summary>
    /// The opening must already have been started, by a click or by Open, since the flow's skillset
    /// is taken as present once the game is idle.
    /// </summary>
    static async Task<SkillsetScreen> Opened(WholeGame play)
    {
        await play.Idle();
        var screen = play.Game.Get<SkillsFlow>().skillset!;
        // The list draws its page once the page's icons are in, which on a busy machine can outlast the screen's load.
        await TestGame.Until(() => !screen.Busy && screen.PageDrawn);
        await TestGame.Frames(3);
        return screen;
    }
}
