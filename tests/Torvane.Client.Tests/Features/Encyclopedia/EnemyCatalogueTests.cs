/*
 * Covers the catalogue of enemies and NPCs, from paging and search to a practice battle set up in
 * it and fought to the end. The screen redraws over several frames, so after a click that changes
 * the page or list the tests wait through Ready before reading it. The line-up and the options
 * panel hang off the screen, while the saved battle options are static members reached through the
 * alias Options, and the battle is started from both.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Encyclopedia;
using static Torvane.Client.Tests.Support.WholeGame;
using Options = Torvane.Client.Features.Encyclopedia.EncyclopediaEnemyScreen.Battle;

namespace Torvane.Client.Tests.Features.Encyclopedia;

public class EnemyCatalogueTests
{
    [Fact]
    public Task The_catalogue_pages_searches_and_jumps_only_within_its_pages() =>
        Run(async play =>
        {
            var screen = await Open(play, EncyclopediaEnemyScreen.EnemyRoute);
            var all = GameData.EnemyIds();
            Assert.Equal(all, screen.Listed);
            // Nine enemies to a page, rounded up: 9 give 1 page, 10 give 2.
            Assert.Equal((all.Count + 8) / 9, screen.TotalPage);
            Assert.Equal(all[0], screen.Selected);
            Assert.Equal(GameData.Enemy(all[0])!.name, screen.TestText($"panelMC/{screen.NameNode}"));
            Capture("ency_enemy_catalogue");

            await Click("panelMC/btn_next");
            await Ready(screen);
            // Turning the page also selects its first entry, which is index 9 on page 2.
            Assert.Equal((2, all[9]), (screen.Page, screen.Selected));
            // Zero, one past the end and an empty box all leave the page alone.
            foreach (var typed in new[] { "0", $"{screen.TotalPage + 1}", "" })
            {
                await Type("panelMC/txt_goToPage", typed);
                await Click("panelMC/btn_to_page");
                await Ready(screen);
                Assert.Equal(2, screen.Page);
            }
            // Two back from page 2 would be page 0. The step is refused as a whole, not shortened
            // to reach page 1.
            screen.ChangePage(-2);
            Assert.Equal(2, screen.Page);

            var name = GameData.Enemy(all[3])!.name;
            screen.Search(name.ToUpperInvariant());
            await Ready(screen);
            // A search goes back to page 1 and selects its first match. This expects no earlier
            // enemy to have the searched name within its own.
            Assert.Equal((1, all[3]), (screen.Page, screen.Selected));
            Assert.All(screen.Listed, id =>
                Assert.Contains(name, GameData.Enemy(id)!.name, StringComparison.OrdinalIgnoreCase)
            );

            screen.Search("no such creature");
            await Ready(screen);
            // With no match there is still one page, but nothing is selected, and so the preview
            // button is hidden.
            Assert.Equal((0, 1, null), (screen.Listed.Count, screen.TotalPage, screen.Selected));
            Assert.False(screen.TestVisible("panelMC/btn_preview"));

            await Click("panelMC/btn_clearSearch");
            await Ready(screen);
            Assert.Equal(all.Count, screen.Listed.Count);
        });

    [Fact]
    public Task A_page_asked_for_during_a_drawing_is_drawn_when_it_ends() =>
        Run(async play =>
        {
            var screen = await Open(play, EncyclopediaEnemyScreen.EnemyRoute);
            screen.ChangePage(1);
            // Asked for without waiting, while the first change is still being drawn; it must be
            // remembered, not lost.
            screen.ChangePage(1);
            await Ready(screen);
            // Both steps count: page 3 starts at index 2 * 9 = 18.
            Assert.Equal((3, GameData.EnemyIds()[18]), (screen.Page, screen.Selected));
            Assert.Equal($"3/{screen.TotalPage}", screen.TestText("panelMC/txt_page"));
        });

    [Fact]
    public Task The_tooltip_names_the_kind_and_leaves_out_a_level_of_0() =>
        Run(async play =>
        {
            var screen = await Open(play, EncyclopediaEnemyScreen.NpcRoute);
            var npc = screen.Listed[0];
            var info = GameData.Npc(npc)!;
            Assert.Equal($"{info.name}\n(Npc)\n\nLevel: {info.level}\n\n{info.description}", screen.Tooltip(npc));
            // The tooltip reads the same record that GameData hands out, so changing it here is
            // enough for the next call to see a level of 0.
            info.level = 0;
            // Only the level line and its own line break go; the blank lines around it stay, which
            // leaves three breaks before the description.
            Assert.Equal($"{info.name}\n(Npc)\n\n\n{info.description}", screen.Tooltip(npc));
            Assert.Null(screen.Tooltip("npc_unknown"));

            await screen.OpenPreview();
            Assert.Equal(("standby", info.attacks!.Length), (screen.Preview.Playing, screen.Preview.Attacks));
            Capture("ency_npc_preview");
        });

    [Fact]
    public Task The_line_up_holds_three_and_the_options_keep_a_difficulty_with_its_multiplier() =>
        Run(async play =>
        {
            var screen = await Open(play, EncyclopediaEnemyScreen.EnemyRoute);
            // Adds the entries of slots 0 to 3 one by one. The fourth is turned away with a
            // message and the line-up stays at three.
            for (var slot = 0; slot < 4; slot++)
            {
                screen.SelectEnemy(slot);
                await Click("panelMC/btn_plus");
            }
            Assert.Equal(3, screen.LineUp!.BattleEnemies.Count);
            Assert.Equal("Can't add more than 3 enemy", screen.LastMessage);
            Capture("ency_enemy_lineup");

            // The static options must still hold their starting values here, before anything is
            // saved.
            Assert.Equal(
                ("mission_155", false, 1f, "NORMAL"),
                (Options.background, Options.controllable, Options.multiplier, Options.difficulty)
            );
            await Click("panelMC/btn_option");
            await Click("optionMC/btn_next_page");
            // Two steps up from NORMAL lead to HARD, whose multiplier of 1.2 is saved along with
            // the name.
            await Click("optionMC/btn_next_difficulty");
            await Click("optionMC/btn_next_difficulty");
            await Click("optionMC/btn_next_control");
            // The index counts within the page of backgrounds now shown, so slot 0 of the second
            // page is not the default mission.
            screen.Options!.SelectMission(0);
            var chosen = screen.Options!.SelectedMission;
            Assert.NotEqual("mission_155", chosen);
            Capture("ency_enemy_options");
            await Click("optionMC/btn_save");
            Assert.Equal(
                (chosen, true, 1.2f, "HARD"),
                (Options.background, Options.controllable, Options.multiplier, Options.difficulty)
            );
            Assert.Equal("Option Saved!", screen.LastMessage);

            // Opened again, the stepper stands at the saved difficulty, so saving keeps its multiplier.
            screen.Options!.OpenOption();
            await Click("optionMC/btn_prev_control");
            screen.Options!.SaveBattleOption();
            Assert.Equal((false, 1.2f, "HARD"), (Options.controllable, Options.multiplier, Options.difficulty));

            screen.Options!.OpenOption();
            screen.Options!.SetDifficulty(-1);
            await Click("optionMC/btn_close");
            // Closing without saving throws away the step down: the saved difficulty is still
            // HARD.
            Assert.Equal(("HARD", false), (Options.difficulty, screen.Options!.OptionOpen));
        });

    [Fact]
    public Task Seven_backgrounds_make_two_pages_and_what_is_no_text_is_no_background() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await GameData.Load(play.Game.serverUrl);
            // Seven mission ids and one number. The number must be left out of the list, not
            // turned into text or allowed to break the screen.
            DynList backgrounds = [.. Enumerable.Range(1, 7).Select(n => $"mission_0{n}"), 7.0];
            var screen = EncyclopediaEnemyScreen.Create(
                play.Game.api,
                play.CharId,
                new DynDict { ["background"] = backgrounds }
            );
            await TestGame.Until(() => screen.Ready);

            screen.Options!.OpenOption();
            Assert.Equal("1/2", screen.TestText("optionMC/txt_page"));
            screen.Options!.ChangePageBackground(1);
            // The second step would pass the last page and is ignored.
            screen.Options!.ChangePageBackground(1);
            Assert.Equal("2/2", screen.TestText("optionMC/txt_page"));
            Assert.True(screen.TestVisible("optionMC/stage0"));
            // Six backgrounds fit a page, so page 2 holds the seventh alone. If the number had
            // been kept, it would fill this slot.
            Assert.False(screen.TestVisible("optionMC/stage1"));
            // Choosing the empty slot must do no harm; the choice after it has to work as usual.
            screen.Options!.SelectMission(1);
            screen.Options!.SelectMission(0);
            Assert.Equal("mission_07", screen.Options!.SelectedMission);
        });

    [Fact]
    public Task A_practice_battle_is_chosen_and_won_by_mouse_and_pays_nothing() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await Click("btn_Encyclopedia");
            await TestGame.Until(() => play.Game.Panels.hudPanel is EncyclopediaScreen { Ready: true });
            await Click("btn_Encyclopedia_Enemy");
            await TestGame.Until(() => play.Game.Panels.hudPanel is EncyclopediaEnemyScreen { Ready: true });
            await play.Idle();
            var screen = (EncyclopediaEnemyScreen)play.Game.Panels.hudPanel!;
            await Click("panelMC/item_1");
            Assert.Equal(screen.Listed[1], screen.Selected);
            await Click("panelMC/btn_plus");
            var skills = play.Game.Character.charSets["skills"];
            // The equipped skills are emptied for one attempt, to see the battle refused with the
            // screen still open, and put back before the real start.
            play.Game.Character.charSets["skills"] = "";
            await Click("panelMC/btn_battle");
            Assert.Equal("Please equip at least 1 skill", screen.LastMessage);
            Assert.True(screen.IsAlive());
            play.Game.Character.charSets["skills"] = skills;

            (Options.multiplier, Options.difficulty) = (1.2f, "HARD");
            // Single also checks that the refused attempt left the one chosen enemy in the
            // line-up. Its id is kept to compare with the battle's own data later.
            var enemy = screen.LineUp!.BattleEnemies.Single();
            var battle = play.Game.Get<BattleFlow>();
            (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 30_000);
            await Click("panelMC/btn_battle");
            await TestGame.Until(() => battle.OnScreen && !play.Game.busy);
            var fighter = Assert.Single(battle.State.enemies);
            Assert.Equal(24, fighter.level); // level 20 at 1.2
            Assert.True(screen.Destroyed);

            // Plays until the result window appears. Attacks are pressed only when the battle
            // accepts a move and the button is there; otherwise the loop just lets frames pass.
            while (Find("Result") is null)
            {
                await TestGame.Frames(10);
                if (battle.CanAct && Find("btnAttack") is not null)
                    await Click("btnAttack");
            }
            Capture("ency_enemy_result");
            Assert.False(battle.State.lost);
            // The battle still carries the line-up it was started from, which ties the fight to
            // the enemy chosen in the catalogue.
            Assert.Equal(enemy, battle.State.customBattle?.enemies?[0]);
            Assert.Equal(("0", "0"), (TextAt("Result/txt_xp"), TextAt("Result/txt_gold")));

            await Click("Result/btn_claim");
            // Claiming must lead back to the village with no panel open, not to the catalogue that
            // started the battle.
            await TestGame.Until(() =>
                play.Game.Screens.village is not null && !play.Game.busy && play.Game.Panels.hudPanel is null
            );
        });

    /// <summary>
    /// Enemies and NPCs share one screen class, and the route decides which of them it lists.
    /// </summary>
    static async Task<EncyclopediaEnemyScreen> Open(WholeGame play, string route)
    {
        await play.EnterVillage();
        play.Game.Router.RoutePanel(route);
        await TestGame.Until(() => play.Game.Panels.hudPanel is EncyclopediaEnemyScreen { Ready: true });
        await play.Idle();
        return (EncyclopediaEnemyScreen)play.Game.Panels.hudPanel!;
    }

    /// <summary>
    /// Lets one frame pass before polling, so that a drawing just asked for can begin. Without it
    /// the wait could end at once on the Ready of the page before.
    /// </summary>
    static async Task Ready(EncyclopediaEnemyScreen screen)
    {
        await TestGame.Frames(1);
        await TestGame.Until(() => screen.Ready);
    }
}
