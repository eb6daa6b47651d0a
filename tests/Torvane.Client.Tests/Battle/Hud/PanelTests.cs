/*
 * Exercises the panels and hints around the battle interface: the question before running, the
 * result, the gear, the pvp chat, the hint figures and the opening. Each test gets a fresh
 * HudStage, opens a panel through a click or a hud method, and looks it up with InDialog, which
 * finds nodes that are showing. Outcomes are read from Raised, where a missing or repeated event
 * shows up as a different list. Changes made directly on the hud need a frame before button
 * visibility is read.
 */
using Torvane.Client.Battle.Hud;

namespace Torvane.Client.Tests.Battle.Hud;

public sealed class PanelTests
{
    [Fact]
    public Task Running_away_has_to_be_confirmed() =>
        HudStage.Run(stage =>
        {
            stage.Click("actionBar/btnRun");
            Assert.Contains("want to run?", stage.InDialog("RunConfirm/txtMc/txt")?.Below<Label>()?.Text);
            // The open question has to stop this click, since nothing may have been raised when it
            // is closed.
            stage.Click("actionBar/btnAttack");
            HudStage.Click(stage.InDialog("RunConfirm/btn_close"));
            Assert.Empty(stage.Raised);

            stage.Click("actionBar/btnRun");
            HudStage.Click(stage.InDialog("RunConfirm/btn_confirm"));
            Assert.Equal(["run"], stage.Raised);
            Assert.Null(stage.InDialog("RunConfirm"));
        });

    [Fact]
    public Task The_result_replaces_the_question_and_shows_ten_rewards_at_most_or_that_there_are_none() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            hud.OnBack += () => stage.Raised.Add("back");
            // Asked on both sides of ShowResult: the first question must be removed by the result,
            // and the second must not open over it.
            hud.ConfirmRun();
            // Twelve rewards are handed in and ten icons are expected, so the last two are
            // dropped.
            hud.ShowResult("Won", "12", "34", [.. Enumerable.Repeat("gold_5", 12)], merit: "7");
            hud.ConfirmRun();
            Assert.Null(stage.InDialog("RunConfirm"));
            Assert.Equal(
                (10, "34", "+7"),
                (hud.TestResultIcons(), hud.ResultText("txt_gold"), hud.ResultText("txt_merit"))
            );
            Assert.Equal((null, true), (stage.InDialog("noItemsMc"), stage.InDialog("slotBack0") is not null));

            // A win without items says so, instead of a panel of empty sockets.
            hud.ShowResult(null, "0", "0", merit: "20", dmg: "1400");
            Assert.Equal((0, "+20"), (hud.TestResultIcons(), hud.ResultText("txt_merit")));
            Assert.NotNull(stage.InDialog("noItemsMc"));
            Assert.Null(stage.InDialog("slotBack0"));

            // Merit is passed here as well, but with a trophy figure given its text must not show.
            hud.ShowResult("Won", "0", "0", merit: "7", trophy: "+25", league: 2);
            Assert.Equal((0, "+25"), (hud.TestResultIcons(), hud.ResultText("txt_trophy")));
            Assert.Null(stage.InDialog("txt_merit"));
            HudStage.Click(stage.InDialog("btn_claim"));
            // ShowResult has run three times by now, yet claiming raises "back" once, so the
            // replaced panels must not answer too.
            Assert.Equal(["back"], stage.Raised);
        });

    [Fact]
    public Task A_skill_name_still_playing_ends_when_the_result_shows() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            // The name needs a frame to start playing. Without the count of 1 below, the later 0
            // would prove nothing.
            hud.Give("Pebble Volley");
            TestGame.Step(1);
            Assert.Equal(1, FlashMessages.Active);
            hud.ShowResult("You've died !", "0", "0");
            TestGame.Step(2);
            Assert.Equal(0, FlashMessages.Active);
        });

    [Fact]
    public Task Gear_is_paged_and_locked_above_the_characters_level() =>
        HudStage.Run(stage =>
        {
            // Item i needs level i and the character is level 10, so item_10 can still be used and
            // item_11 is locked.
            stage.Hud.OpenGear(
                [.. Enumerable.Range(0, 12).Select(i => new GearItem($"item_{i}", "Pill", "", 2, level: i))],
                10,
                stage.Raised.Add
            );
            // With ten items to a page, going back from the first page and on from the last must
            // both do nothing, which leaves page 2.
            foreach (var button in new[] { "btn_prev", "btn_next", "btn_next" })
                HudStage.Click(stage.InDialog(button));
            Assert.Equal("2/2", stage.InDialog("txt_page")!.Below<Label>()!.Text);
            Assert.NotNull(stage.InDialog("item_1/lockMc"));
            // The ?? passes on whichever of the two is found, so one assertion covers both the
            // locked item's missing button and the absent third item.
            Assert.Null(stage.InDialog("item_1/btn_use") ?? stage.InDialog("item_2"));

            // Nodes are numbered within the page, so item_0 on page 2 stands for item_10. Using it
            // also closes the panel.
            HudStage.Click(stage.InDialog("item_0/btn_use"));
            Assert.Equal(["item_10"], stage.Raised);
            Assert.False(stage.Hud.GearOpen);
        });

    [Fact]
    public Task The_gear_button_hides_while_the_gear_is_off_or_its_panel_is_open() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            Assert.True(hud.GearButtonShown);

            hud.GearEnabled = false;
            // The button follows GearEnabled and the panel once a frame runs, hence a step after
            // each change.
            TestGame.Step(1);
            Assert.False(hud.GearButtonShown);

            hud.GearEnabled = true;
            hud.OpenGear([], 1, null);
            TestGame.Step(1);
            Assert.False(hud.GearButtonShown);

            hud.CloseGear();
            TestGame.Step(1);
            Assert.True(hud.GearButtonShown);
        });

    /// <summary>
    /// CanAct is turned off to stand for the opponent's turn; with the pvp look the button must not
    /// depend on it.
    /// </summary>
    [Fact]
    public Task In_pvp_the_gear_button_shows_on_the_opponents_turn_too() =>
        HudStage.Run(
            stage =>
            {
                stage.CanAct = false;
                TestGame.Step(1);
                Assert.True(stage.Hud.GearButtonShown);
            },
            pvp: true
        );

    [Fact]
    public Task A_layout_that_fails_leaves_nothing_in_the_way() =>
        HudStage.Run(stage =>
        {
            // An empty JSON object is a file that can be read but is no layout, so OpenGear gets
            // as far as loading and then throws.
            File.WriteAllText(Path.Combine(UiArt.FileRoot, "BattleGear", "ui.json"), "{}");
            Assert.Throws<InvalidDataException>(() => stage.Hud.OpenGear([], 1, null));
            // Counted after the first failure and before the second, so a canvas left over from
            // the failed Create would show as a difference.
            var canvases = SceneTree.FindAll<Canvas>().Count;
            Assert.Throws<FileNotFoundException>(() =>
                BattleHud.Create(
                    stage.Player,
                    [],
                    stage.Bar,
                    [],
                    stage.Cooldowns,
                    () => true,
                    look: new() { HudFolder = "Art/UI/Nothing" }
                )
            );
            Assert.Equal(canvases, SceneTree.FindAll<Canvas>().Count);

            // The attack getting through shows that no half-built panel covers the bar, and the
            // gear button that the hud does not believe the gear is open.
            stage.Click("actionBar/btnAttack");
            Assert.Equal(["attack"], stage.Raised);
            Assert.True(stage.Hud.GearButtonShown);
        });

    [Fact]
    public Task Hints_show_their_figures() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            // One of three is 33.3 percent and shows as 34%, so the share is rounded up. Thousands
            // are parted with dots.
            hud.ShowEnemyHp(1, 3);
            hud.ShowTotalDamage(4, 1234567);
            hud.SetDragonHunt(20, 50, "ene_999");
            Assert.Equal(("34%", "1.234.567"), (hud.EnemyHpText, hud.TotalDamageText));
            var band = hud.TestNode("dh_hint/redHpBarMc")!;
            // The band covers 20 to 50 percent of the bar, so its scale is (50 - 20) / 100 = 0.3.
            Assert.Equal((125, 0.3f), (band.Position.X, band.Scale.X));

            // A hunted dragon shows its own icon; any other enemy the first.
            foreach (var (enemy, frame) in new[] { ("ene_dragon_1", 2), ("ene_dragon_5", 6), ("ene_999", 1) })
            {
                // The frame is the dragon's number plus one: ene_dragon_5 gives frame6. The icon
                // of the round before has to be switched off, or two would be active.
                hud.SetDragonHunt(20, 50, enemy);
                Assert.True(hud.TestNode($"dh_hint/dragonIconMc/frame{frame}")!.Active, enemy);
                Assert.Single(hud.TestNode("dh_hint/dragonIconMc")!.Children, icon => icon.Active);
            }

            stage.Click("sushiMc/btnClose");
            // The capture button goes out through OnGear, the same event as the gear button.
            stage.Click("dh_hint/captureBtn");
            Assert.Null(hud.EnemyHpText);
            Assert.Equal(["gear"], stage.Raised);
        });

    [Fact]
    public Task A_match_has_a_chat_and_a_way_out_and_leaves_costs_to_the_server() =>
        HudStage.Run(
            stage =>
            {
                var hud = stage.Hud;
                hud.SetTerms(rulesHere: false, ownsClock: false);
                // "dear" lists a cost of 100.5 against the player's 100 CP, but with these terms
                // and a cost answered as 40 its click is still raised.
                hud.SkillCpCost = _ => 40;
                hud.OnBattleChat += stage.Raised.Add;
                hud.OnLeave += () => stage.Raised.Add("leave");
                // In a match this must leave the interface shown, and the next call must not bring
                // up the speed button.
                hud.ToggleGui();
                hud.EnsureAutoButton(true, 2);
                hud.SetSp(3, 40, false);
                stage.Click("actionBar/skill_1");
                Assert.Equal(
                    (true, false, "3/40"),
                    (hud.GuiShown, hud.SpeedButtonShown, stage.Text("char_hpcp/txt_sp"))
                );
                Assert.Equal("Lv. 7 Thief 0", hud.PlateInfo("enemyMc_0").Name);

                var input = hud.FindAll<InputField>().Single();
                input.TypeIn("hello");
                input.Submit();
                // The first Submit empties the field, so the second has nothing to send and
                // "hello" is raised once.
                input.Submit();
                foreach (var line in Enumerable.Range(1, 26))
                    hud.AddChat($"{line}");
                Assert.Equal(string.Join('\n', Enumerable.Range(2, 25)), hud.ChatText);
                hud.AddChat("Rex [7]: <color=red>hi");
                // Strip removes real markup. The colour tag is still there afterwards, so it was
                // escaped when added and players see it as plain text.
                Assert.EndsWith("\nRex [7]: <color=red>hi", Markup.Strip(hud.ChatText!));

                stage.Click("btn_close");
                HudStage.Click(stage.InDialog("btn_confirm"));
                Assert.Equal(["dear", "hello", "leave"], stage.Raised);
            },
            pvp: true
        );

    [Fact]
    public Task The_opening_plays_to_its_end_with_or_without_an_interface() =>
        HudStage.RunAsync(async stage =>
        {
            Assert.Equal(18, (await stage.Hud.TestBattleStartClip())!.Length);
            stage.Hud.PlayBattleStart(() => stage.Raised.Add("start"));
            // The loader animation is static and needs no hud. It builds its own root node, which
            // must be gone once its callback has run.
            BattleHud.PlayLoaderAnimation(200, () => stage.Raised.Add("loader"));
            // Waits for both callbacks without fixing which of them ends first.
            await TestGame.Until(() => stage.Raised.Count == 2);
            Assert.DoesNotContain(SceneTree.Roots, node => node.Name == "LoaderAnimation");
        });
}
