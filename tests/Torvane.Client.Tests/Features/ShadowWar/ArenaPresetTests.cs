/*
 * Checks the arena's presets panel and the wardrobe in which a preset is dressed. OpenPresets goes
 * from the village to the arena and on to the panel, and OpenWardrobe continues from there into
 * the second preset; each waits until its screen is ready. Changes in the wardrobe live in
 * wardrobe.Current until Save sends them, so the tests of saving look afterwards at the presets
 * panel or at the sw_presets table. Pictures and icons load apart from the rest, and several tests
 * watch what is shown while they are still on their way.
 */
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Tests.Features.Coop;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class ArenaPresetTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>
    /// Pass inVillage as true when the test has already entered the village, for instance to change
    /// the presets on the server before the panel loads them.
    /// </summary>
    static async Task<ArenaPresetScreen> OpenPresets(WholeGame play, bool inVillage = false)
    {
        if (!inVillage)
            await play.EnterVillage();
        play.Game.Router.OpenHudPanel("ShadowWar");
        var arena = play.Game.Get<ShadowWarFlow>();
        // The arena has to be ready first, because the presets route is refused while the arena
        // village is not open.
        await TestGame.Until(() => arena.arenaVillage is { Ready: true });
        Assert.True(play.Game.Router.RoutePanel(ArenaPresetScreen.RouteName));
        await TestGame.Until(() => play.Game.Panels.hudPanel is ArenaPresetScreen { Ready: true });
        return (ArenaPresetScreen)play.Game.Panels.hudPanel!;
    }

    /// <summary>The presets, with the second one's wardrobe open and loaded.</summary>
    static async Task<(ArenaPresetScreen Presets, WardrobeScreen Wardrobe)> OpenWardrobe(WholeGame play)
    {
        var presets = await OpenPresets(play);
        // Presets are counted from 0, so this is the second one, Night Watch in this world.
        presets.EditPreset(1);
        // The wardrobe object exists as soon as EditPreset returns, but its content is still
        // loading. Its picture takes longer still and has its own flag, PreviewReady.
        var wardrobe = presets.Wardrobe!;
        await TestGame.Until(() => wardrobe.Ready);
        return (presets, wardrobe);
    }

    [Fact]
    public Task The_presets_panel_answers_only_over_the_arena_village() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // In the plain village the route answers false and opens nothing; the same route
                // succeeds inside OpenPresets once the arena is there.
                Assert.False(play.Game.Router.RoutePanel(ArenaPresetScreen.RouteName));

                var presets = await OpenPresets(play, inVillage: true);
                Assert.Equal("Current Preset: Front Line", presets.Text("currentPresetTxt"));
                // The preset in use hides its use button and the other one offers it, so the pair
                // of flags must swap after the change.
                Assert.Equal((false, true), (presets.UseVisible(0), presets.UseVisible(1)));

                await presets.UsePreset(1);
                Assert.Equal("Current Preset: Night Watch", presets.Text("currentPresetTxt"));
                Assert.Equal((true, false), (presets.UseVisible(0), presets.UseVisible(1)));
            },
            Veteran
        );

    [Fact]
    public Task Every_slot_holds_a_preset_that_its_edit_button_opens_in_the_wardrobe() =>
        Run(
            async play =>
            {
                var presets = await OpenPresets(play);
                Assert.Equal(
                    ["Front Line", "Night Watch", "Preset 3", "Preset 4"],
                    Enumerable.Range(0, 4).Select(presets.PresetName)
                );
                Assert.True(presets.UseVisible(2));

                // The path counts from 0 as well, so preset_2 is the slot named Preset 3.
                await Click("preset_2/btn_edit");
                var wardrobe = presets.Wardrobe!;
                await TestGame.Until(() => wardrobe.Ready && wardrobe.PreviewReady);
                // The third slot has a name but no skills yet, and it can still be edited and
                // offered for use.
                Assert.Equal(("Preset 3", ""), (wardrobe.Current.name, wardrobe.Current.skills));
                Assert.True(wardrobe.UseVisible);
            },
            Veteran
        );

    [Fact]
    public Task A_preset_name_is_shown_as_it_was_written_never_as_markup() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The update has no preset id, so all of the character's presets get the name, and
                // whichever one is in use shows it in currentPresetTxt too.
                play.Server.Use(realm =>
                    realm.Transact(() =>
                        realm.Db.Execute(
                            $"update sw_presets set name = '<b>Dusk</b>' where character_id = {play.CharId}"
                        )
                    )
                );
                var presets = await OpenPresets(play, inVillage: true);

                foreach (var path in new[] { "preset_0/nameTxt", "currentPresetTxt" })
                {
                    var label = presets.TestFind(path)!.Below<Label>()!;
                    // With rich text off, the tags are drawn as plain characters. Contains is used
                    // because currentPresetTxt puts its own words before the name.
                    Assert.False(label.RichText);
                    Assert.Contains("<b>Dusk</b>", label.Text);
                }
            },
            Veteran
        );

    [Fact]
    public Task A_preset_is_dressed_in_the_wardrobe_and_closes_only_after_a_good_save() =>
        Run(
            async play =>
            {
                var (presets, wardrobe) = await OpenWardrobe(play);
                await TestGame.Until(() => wardrobe.PreviewReady);
                Assert.True(wardrobe.UseVisible);

                wardrobe.ChangeCategory("set");
                // A category entry is a text with parts divided by colons, the item id first; the
                // cut keeps only the id for comparing.
                var sets = wardrobe.Category.Select(entry => entry.Split(':')[0]).ToList();
                Assert.Contains("set_04_0", sets);
                Assert.Equal("set_02_0", sets[0]); // worn by this preset, though of a lower level
                wardrobe.Equip("set_04_0");
                wardrobe.Equip("gem_01");
                // The gem was equipped after the set, so this also shows that it did not take the
                // place of the clothing.
                Assert.Equal("set_04_0", wardrobe.Current.clothing);
                await TestGame.Until(() => Find("item_1") is not null);
                Capture("arena_wardrobe");

                // The skills are emptied directly on the edited preset so that the save is
                // refused. The wardrobe must then stay open, although closing was asked for.
                wardrobe.Current.skills = "";
                await wardrobe.Save(close: true);
                Assert.False(wardrobe.Destroyed);
                Assert.Equal("Equip at least one skill in this preset.", wardrobe.LastMessage);

                wardrobe.Current.skills = "skill_13,skill_86";
                await wardrobe.Save(close: true);
                Assert.True(wardrobe.Destroyed);
                // The wardrobe is already gone while the panel may still be loading the saved
                // preset, hence a wait and not a plain check.
                await TestGame.Until(() => presets.PresetField(1, "clothing") == "set_04_0");
                Assert.Equal("skill_13,skill_86", presets.PresetField(1, "skills"));
                Assert.Null(presets.Wardrobe);
            },
            Veteran
        );

    [Fact]
    public Task A_weapon_equipped_from_the_wardrobes_second_page_is_the_one_that_the_saved_preset_wears() =>
        Run(
            async play =>
            {
                // Twelve more weapons, wpn_6001 to wpn_6012, are given before the wardrobe opens
                // so that the tab needs a second page of nine cards.
                play.Server.Use(realm =>
                    realm.Characters[play.CharId].Grant([.. Enumerable.Range(6001, 12).Select(n => $"wpn_{n}")])
                );
                var (_, wardrobe) = await OpenWardrobe(play);
                await Click("mcWeapon");
                await TestGame.Until(() => TextAt("item_0/lvlTxt") is not null);
                await Click("btn_next");
                // Nine cards fill page one at indexes 0 to 8, so index 9 is the first card of page
                // two.
                var worn = wardrobe.Category[9].Split(':')[0];
                // The name on card 0 tells when the new page has been drawn; a click before that
                // could still meet the weapon of page one.
                await TestGame.Until(() => TextAt("item_0/nameTxt") == GameData.Item(worn)?.name);
                Assert.Equal("2/2", TextAt("txt_page"));
                await Click("item_0/btn_equip");
                Assert.Equal(worn, wardrobe.Current.weapon);

                await Click("btn_save");
                await TestGame.Until(() => wardrobe.Ready);
                // A refused save leaves its reason in LastMessage, so an empty text means that
                // this one was accepted.
                Assert.Equal("", wardrobe.LastMessage);
                // The weapon is read from the row that was edited, found by character and preset
                // number, and not from what the client believes.
                Assert.Equal(
                    worn,
                    play.Server.Use(realm =>
                        realm.Db.First<string>(
                            $"select weapon from sw_presets where character_id = {play.CharId} and id = {wardrobe.Current.Number}"
                        )
                    )
                );
            },
            Veteran
        );

    [Fact]
    public Task A_tried_on_item_leaves_the_wardrobes_picture_until_the_new_one_is_drawn() =>
        Run(
            async play =>
            {
                var (_, wardrobe) = await OpenWardrobe(play);
                await TestGame.Until(() => wardrobe.PreviewReady);
                var image = Find("Wardrobe/char_mc/preview")!.Get<RawImage>()!;
                // The texture object itself is kept, because the checks below compare identity and
                // not looks.
                var older = image.Texture!;
                wardrobe.ChangeCategory("weapon");
                // The weapon must differ from the worn one, or trying it on would change nothing.
                var weapon = wardrobe
                    .Category.Select(entry => entry.Split(':')[0])
                    .First(id => id != wardrobe.Current.weapon);

                // The task is not awaited here, so that the loop can look at the picture on each
                // frame while the new one is being made.
                var trying = wardrobe.PreviewItem(weapon);
                // Both conditions must hold to leave the loop. Until then the old texture has to
                // stay in place undestroyed, or the player would see a gap.
                while (!wardrobe.PreviewReady || !trying.IsCompleted)
                {
                    Assert.Same(older, image.Texture);
                    Assert.False(older.Destroyed);
                    await TestGame.Frames(1);
                }
                // Once the new picture is up the old texture must be destroyed, as otherwise each
                // tried item would leave one behind.
                Assert.NotSame(older, image.Texture);
                Assert.True(older.Destroyed);
            },
            Veteran
        );

    [Fact]
    public Task A_look_tried_on_before_another_whose_art_comes_later_does_not_replace_it() =>
        Run(
            async play =>
            {
                var (_, wardrobe) = await OpenWardrobe(play);
                await TestGame.Until(() => wardrobe.PreviewReady);
                var late = new LateWeapon(play);

                // The two looks are passed as functions, so that the helper decides when each
                // starts: first the weapon whose art comes late, then the worn one.
                await late.TriedOnFirst(
                    "Wardrobe/char_mc/preview",
                    () => wardrobe.PreviewItem(LateWeapon.Id),
                    () => wardrobe.PreviewItem(wardrobe.Current.weapon!)
                );
            },
            new() { World = World.Level80, Relayed = true }
        );

    [Fact]
    public Task The_wardrobe_search_ignores_case_and_an_empty_search_gives_the_whole_tab_back() =>
        Run(
            async play =>
            {
                var (_, wardrobe) = await OpenWardrobe(play);
                wardrobe.ChangeCategory("set");
                var all = wardrobe.Category.ToList();
                var name = GameData.Item(all[^1].Split(':')[0])!.name!;
                // Cutting the first and last letter and raising the case, as from Robe to OB,
                // matches only if the search finds parts of names and ignores case. The name needs
                // at least three letters, or the part would be empty.
                var part = name[1..^1].ToUpperInvariant();

                await Type("txt_search", part);
                await Click("btn_search");
                // Assert.All also passes on an empty list, so the result must first be shown to
                // hold something.
                Assert.NotEmpty(wardrobe.Category);
                Assert.All(wardrobe.Category, entry =>
                    Assert.Contains(part, GameData.Item(entry.Split(':')[0])!.name!.ToUpperInvariant())
                );
                Assert.Contains(all[^1], wardrobe.Category);

                await Click("btn_clearSearch");
                // Clearing has to give back the same entries in the same order as before the
                // search.
                Assert.Equal(all, wardrobe.Category);
            },
            Veteran
        );

    [Fact]
    public Task The_cards_show_the_newest_tab_when_an_earlier_tabs_icons_come_later() =>
        Run(
            async play =>
            {
                var (_, wardrobe) = await OpenWardrobe(play);

                // This is the gate for the weapon icons: the relay holds requests for that path
                // until SetResult is called.
                var weaponIcons = new TaskCompletionSource();
                play.Relay!.Hold("/velkor/rewards/wpn_", weaponIcons.Task);
                wardrobe.ChangeCategory("weapon");
                var weapons = wardrobe.Category.Select(entry => entry.Split(':')[0]).ToList();
                // The tab changes while the weapon icons are still held, so the older tab's work
                // is certain to end after the newer one's.
                wardrobe.ChangeCategory("set");
                var sets = wardrobe.Category.Select(entry => entry.Split(':')[0]).ToList();
                await TestGame.Until(() => wardrobe.TestVisible("item_0"));
                weaponIcons.SetResult();
                // All weapon icons are awaited and a few more frames pass, which gives a late
                // drawing of the old tab its chance to overwrite the cards.
                await Task.WhenAll(weapons.Select(RewardIcon.Ensure));
                await TestGame.Frames(3);

                // If both tabs held the same items, the comparison below could not tell which of
                // them is shown.
                Assert.NotEqual(sets, weapons);
                for (var i = 0; i < 9; i++)
                {
                    // Cards beyond the end of the list must be hidden. With seven sets, for
                    // example, cards 0 to 6 show and 7 and 8 do not.
                    Assert.Equal(i < sets.Count, wardrobe.TestVisible($"item_{i}"));
                    if (i < sets.Count)
                        Assert.Equal(
                            ($"{GameData.Item(sets[i])?.level ?? 1}", GameData.Item(sets[i])?.name),
                            (wardrobe.TestText($"item_{i}/lvlTxt"), wardrobe.TestText($"item_{i}/nameTxt"))
                        );
                }
            },
            Veteran with
            {
                Relayed = true,
            }
        );
}
