/*
 * Checks what belongs to the fighters on the stage: name plates, agility heads, health bars,
 * target arrows, drawing order, floating numbers and the status panel. The tests change fighters
 * or call the hud, step frames so that it catches up, and then measure nodes in screen or world
 * coordinates. Plate charMc_0 is the player's and the allies follow it, while enemyMc_0 is the
 * first enemy. Tests of long names use a plate with a short name in the same scene as their
 * measure, so they hold no fixed sizes for strip or font.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Tests.Battle.Hud;

public sealed class PlateTests
{
    [Fact]
    public Task Plates_stand_on_their_fighters_and_show_names_literally() =>
        HudStage.Run(
            stage =>
            {
                var hud = stage.Hud;
                hud.AddPet(HudStage.Fighter("<i>Rex"), false, 0, 3, BattleArena.PetFeet(false, 0), null);
                // Entry 3 is the ally, after the player and two enemies. The pet was added with
                // the number 3 too, so two heads stand at 300, half the bar's width, and the
                // others at 0.
                stage.Bar.Set(3, BattleRules.AgilityBarWidth / 2);
                TestGame.Step(1);

                // The ally's name contains tags. Escaping them makes the label show the characters
                // instead of bold text.
                Assert.Equal(($"Lv.7 {Markup.Escape("<b>Ally</b>")}", true), hud.PlateInfo("charMc_1"));
                Assert.Equal(("Lv.7 Thief 1", false), hud.PlateInfo("enemyMc_1"));
                Assert.Equal(($"Lv.7 {Markup.Escape("<i>Rex")}", true), hud.PetPlate(false, 0));
                // With two enemies and one ally, index 2 is unused on both sides and its plate
                // must stay hidden.
                Assert.False(hud.NodeVisible("enemyMc_2") || hud.NodeVisible("charMc_2"));
                Assert.Equal(
                    [0, 0, 0, 300, 300],
                    hud.TestNode("atbBar/holder")!.Children.Select(head => head.Position.X)
                );

                // On the feet to within half a pixel, and on whole pixels, where its pictures are drawn sharp.
                var anchor = hud.TestNode("enemyMc_1/charMc")!.LocalToScreen(Vector2.Zero);
                var off = Vector2.Abs(Camera.Main!.WorldToScreen(BattleArena.EnemyFeet(1, pvpLayout: false)) - anchor);
                Assert.True(off is { X: <= 0.5f, Y: <= 0.5f }, $"{off}");
                foreach (var plate in new[] { "charMc_0", "charMc_1", "enemyMc_0", "enemyMc_1" })
                {
                    var corner = hud.TestNode(plate)!.LocalToScreen(Vector2.Zero);
                    Assert.True(Vector2.Distance(corner, Vector2.Round(corner)) < 0.01f, $"{plate} at {corner}");
                }
            },
            allies: 1
        );

    [Fact]
    public Task The_agility_bars_pictures_lie_on_whole_pixels() =>
        HudStage.Run(stage =>
        {
            // At the stage's own size, where each is drawn one texel a pixel; the heads run along the lanes.
            var (bar, heads) = (stage.Hud.TestNode("atbBar")!, stage.Hud.TestNode("atbBar/holder"));
            // The heads under the holder move with the fighters' progress and can rest between
            // pixels, so they are left out.
            var pictures = bar.AllBelow<Image>().Where(image => !image.Node.IsUnder(heads)).ToList();
            // Without this, a search that finds no pictures would let the loop below pass without
            // checking anything.
            Assert.NotEmpty(pictures);
            foreach (var picture in pictures)
            {
                var corner = picture.Node.LocalToScreen(picture.Node.Rect.Min);
                Assert.True(
                    Vector2.Distance(corner, Vector2.Round(corner)) < 0.01f,
                    $"{picture.Node.Name} at {corner}"
                );
            }
        });

    [Fact]
    public Task A_long_name_gets_a_longer_strip_on_the_stage_and_stays_readable() =>
        HudStage.Run(
            stage =>
            {
                var hud = stage.Hud;
                var screen = hud.TestStage;
                WholeGame.Capture("plates_long");
                int Size(string plate) => hud.TestText($"{plate}/nameTxt")!.FontSize;
                // The strip is made of several pieces, and the widest child under "wood" is taken
                // as its length.
                Rect Strip(string plate) =>
                    hud.TestNode($"{plate}/wood")!.Children.Select(child => child.WorldRect).MaxBy(r => r.Width);

                // "Thief" fits the normal strip, so its plate gives the plain width and the full
                // font size for the comparison.
                var (plain, shortName) = (Strip("enemyMc_2"), Size("enemyMc_2"));
                foreach (var plate in new[] { "enemyMc_0", "enemyMc_1" })
                {
                    var (name, strip) = (hud.TestText($"{plate}/nameTxt")!, Strip(plate));
                    // A long name may shrink the font by 15 percent at most; the rest of the room
                    // has to come from the longer strip.
                    Assert.True(Size(plate) >= shortName * 0.85f, $"{plate}: {Size(plate)} against {shortName}");
                    Assert.True(name.PreferredWidth <= name.Node.Size.X + 1, plate);
                    Assert.True(strip.Width > plain.Width * 1.3f, plate);
                    Assert.True(screen.Encloses(strip), $"{plate}: {strip} off {screen}");
                    Assert.True(strip.Encloses(name.Node.WorldRect), plate);
                    // The target's brackets stay round the name.
                    var brackets = hud.TestNode($"{plate}/targetArrow")
                        ?.AllBelow<Graphic>(includeInactive: true)
                        .Select(graphic => graphic.Node.WorldRect)
                        .MaxBy(r => r.Width);
                    // The chain gives null when a plate has no targetArrow node, and that plate is
                    // then skipped. Otherwise the brackets must share the strip's centre, not just
                    // overlap it.
                    if (brackets is { } around)
                        Assert.InRange(around.Center.X - strip.Center.X, -0.05f, 0.05f);
                }
            },
            names: ["Old Tsurara and Her Icicle Sickle", "Kanta the Lantern Thief of Winter", "Thief"]
        );

    [Fact]
    public Task A_name_too_long_for_the_longest_strip_is_cut_at_the_plates_own_size() =>
        HudStage.Run(
            stage =>
            {
                var hud = stage.Hud;
                hud.AddPet(
                    HudStage.Fighter("Little Blue Dragon of the Northern Winds"),
                    true,
                    0,
                    4,
                    BattleArena.PetFeet(true, 0),
                    null
                );
                // The second pet has the short name that the first pet's font is compared with,
                // since pet plates are measured against pet plates.
                hud.AddPet(HudStage.Fighter("Rex"), true, 1, 5, BattleArena.PetFeet(true, 1), null);
                TestGame.Step(1);
                WholeGame.Capture("plates_cut");
                Label Name(string path) => hud.TestText($"{path}/nameTxt")!;

                // The plate's name, a name that fits it as it is, and the plate with the short name.
                (string Plate, string Name, string Short)[] cases =
                [
                    (
                        "enemyMc_0",
                        "Old Tsurara, Keeper of the Frozen Lake, and Her Icicle Sickle of Endless Winter",
                        "enemyMc_2"
                    ),
                    ("enemyMc_1", "Kanta the Lantern Thief of the Long Winter Nights", "enemyMc_2"),
                    ("enemyPetMc_0/txtmc", "Little Blue Dragon of the Northern Winds", "enemyPetMc_1/txtmc"),
                ];
                foreach (var (plate, name, shortOne) in cases)
                {
                    var label = Name(plate);
                    // At this length the text is cut instead of shrunk, so the font must equal
                    // that of the short name exactly.
                    Assert.Equal(Name(shortOne).FontSize, label.FontSize);
                    Assert.True(label.PreferredWidth <= label.Node.Size.X, $"{plate}: {label.Text}");
                    Assert.EndsWith("…", label.Text);
                    // Takes off the level in front and the single ellipsis character at the end,
                    // which leaves the part of the name that was kept.
                    var kept = label.Text["Lv.7 ".Length..^1];
                    Assert.True(
                        kept.Length > 8 && name.StartsWith(kept, StringComparison.Ordinal),
                        $"{plate}: {label.Text}"
                    );
                }
                // A name that fits must come through without an ellipsis.
                Assert.Equal("Lv.7 Thief", Name("enemyMc_2").Text);
            },
            names:
            [
                "Old Tsurara, Keeper of the Frozen Lake, and Her Icicle Sickle of Endless Winter",
                "Kanta the Lantern Thief of the Long Winter Nights",
                "Thief",
            ]
        );

    [Fact]
    public Task A_pets_long_name_gets_a_longer_strip_on_the_stage_too() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            var screen = hud.TestStage;
            // Two pets share the long name but stand in different places, so the strip is tested
            // in both; "Rex" gives the plain measure.
            foreach (var (num, name) in new[] { (0, "Little Blue Dragon"), (1, "Little Blue Dragon"), (2, "Rex") })
                hud.AddPet(HudStage.Fighter(name), true, num, 4 + num, BattleArena.PetFeet(true, num), null);
            TestGame.Step(1);
            Label Name(int num) => hud.TestText($"enemyPetMc_{num}/txtmc/nameTxt")!;
            Rect Strip(int num) =>
                hud.TestNode($"enemyPetMc_{num}/wood")!.Children.Select(child => child.WorldRect).MaxBy(r => r.Width);

            var (plain, shortName) = (Strip(2), Name(2).FontSize);
            foreach (var num in new[] { 0, 1 })
            {
                var (name, strip) = (Name(num), Strip(num));
                Assert.Equal("Lv.7 Little Blue Dragon", name.Text);
                Assert.True(name.FontSize >= shortName * 0.85f, $"pet {num}: {name.FontSize} against {shortName}");
                Assert.True(name.PreferredWidth <= name.Node.Size.X + 1, $"pet {num}");
                Assert.True(strip.Width > plain.Width * 1.3f, $"pet {num}");
                // A pet at the stage's edge may have its strip end on it, give or take a fraction of a pixel.
                var slack = screen.Width / 2000;
                Assert.True(
                    strip.X >= screen.X - slack && strip.XMax <= screen.XMax + slack,
                    $"pet {num}: {strip} off {screen}"
                );
                Assert.True(strip.Encloses(name.Node.WorldRect), $"pet {num}");
            }
        });

    [Fact]
    public Task Bars_wait_for_the_blow_and_step_down_hit_by_hit() =>
        HudStage.Run(stage =>
        {
            var (hud, foe, player) = (stage.Hud, stage.Enemies[0], stage.Player);
            // The figures are off by default on this stage, and the texts read below need them.
            BattleHud.ShowHpText = true;
            // BarValues.Of takes the values before the blow, so this must come before the fighters
            // are changed.
            hud.HoldBars(new[] { foe, player }.ToDictionary(f => f, BarValues.Of), player);
            (foe.hp, player.cp, player.hp) = (700, 60, 900);
            // A second hold, now with 700 health, must not replace the first: the foe's bar still
            // reads 1000/1000 after the refresh.
            hud.HoldBars(new[] { foe }.ToDictionary(f => f, BarValues.Of), null);
            hud.Refresh(0);
            Assert.Equal("1000/1000", hud.HpTextOf("enemyMc_0"));
            // The player was named in the first hold, so the CP spent shows at once as 60, while
            // the health lost waits at 1000.
            Assert.Equal(("1000/1000", "60/100"), (stage.Text("char_hpcp/txt_hp"), stage.Text("char_hpcp/txt_cp")));

            hud.ReleaseBars();
            // The remaining damage is added back to the real health: 700 + 200 shows 0.9, then
            // 0.8, and 0.7 when nothing remains.
            foreach (var remaining in new[] { 200, 100, 0 })
            {
                hud.StageDamage(foe, remaining, 300);
                hud.Refresh(0);
                Assert.Equal((700 + remaining) / 1000f, hud.TestNode("enemyMc_0/hpBar")!.Scale.X, 3);
            }
            // Three hits were staged but 2 is expected, which matches the two that still had
            // damage outstanding.
            Assert.Equal(2, hud.StagedFrames);
        });

    [Fact]
    public Task Hiding_the_interface_while_the_target_changes_leaves_one_arrow() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            hud.EnableStatusInfo(f => f.name);
            // Clicking the logo hides the interface, and the ToggleGui call further down brings it
            // back.
            stage.Click("logo");
            hud.Give("Twister");
            Assert.False(hud.NodeVisible("char_hpcp") || hud.NodeVisible("enemyMc_0/hpBar"));
            // The toggle hides the plates' own parts; the status buttons hang on the holders and stay.
            bool Asks(string plate) => hud.TestNode(plate)!.Child("statusInfoBtn") is { ActiveInTree: true };
            Assert.True(Asks("enemyMc_0") && Asks("charMc_0"));
            // With the interface hidden, the skill name is counted as given, but nothing is
            // created to play it.
            Assert.Equal((1, 0), (hud.GiveCount, SceneTree.FindAll<FlashMessages>().Count));

            // The body's click area works while the plates are hidden, so a target can still be
            // chosen.
            HudStage.Click(hud.TestNode("enemyMc_1")!.Child("bodyHit"));
            Assert.Equal(["target 1"], stage.Raised);
            // The hud only reports the choice and asks for the target through a function, so the
            // test has to set it, as the battle flow would.
            stage.Target = 1;
            hud.ToggleGui();
            // The target changed while the arrows were hidden. Showing everything again must not
            // bring back the old arrow beside the new one.
            Assert.Equal(
                (false, true),
                (hud.NodeVisible("enemyMc_0/targetArrow"), hud.NodeVisible("enemyMc_1/targetArrow"))
            );
            Assert.True(hud.NodeVisible("char_hpcp"));

            // A target with no health left loses its arrow on the next frame, though Target still
            // points to it.
            stage.Enemies[1].hp = 0;
            TestGame.Step(1);
            Assert.False(hud.NodeVisible("enemyMc_1/targetArrow"));
        });

    [Fact]
    public Task A_fighter_is_ordered_next_to_its_plate_and_the_layers_go_with_the_interface() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            Dictionary<(bool, bool, int), int> orders = [];
            // Later reports overwrite earlier ones for the same side, pet flag and number, so the
            // dictionary ends with the order in force.
            hud.OnHolderOrder = (enemySide, pet, num, order) => orders[(enemySide, pet, num)] = order;
            hud.LayerToTop("charMc_0");
            // Raising a layer that is already on top and naming one that does not exist must both
            // change nothing, so LayerMoves stays at 1.
            hud.LayerToTop("charMc_0");
            hud.LayerToTop("nothing");
            hud.SkillAbovePlate("enemyMc_1", true);
            TestGame.Step(1);

            Assert.Equal(1, hud.LayerMoves);
            // The player's plate was moved to the top, so its fighter ends three above the gear
            // button's layer.
            Assert.Equal(hud.LayerOrder("btn_UI_Gear") + 3, orders[(false, false, 0)]);
            // With the skill set above its plate, the second enemy is drawn one step in front of
            // it.
            Assert.Equal(hud.LayerOrder("enemyMc_1") + 1, orders[(true, false, 1)]);

            // Destroying the hud's node has to take the separate layers along, so no canvas may
            // remain a frame later.
            hud.Node.Destroy();
            TestGame.Step(1);
            Assert.Empty(SceneTree.FindAll<Canvas>());
        });

    [Fact]
    public Task Floating_texts_come_one_at_a_time_over_their_fighters_and_go() =>
        HudStage.Run(stage =>
        {
            List<Label> Floats() =>
                [.. stage.Hud.Node.Subtree().Where(node => node.Name == "Float").Select(node => node.Below<Label>()!)];
            stage.Hud.ShowFloat(0, "Critical -300 HP");
            // Both texts are asked for in the same frame, but after 6 frames one is out, and the
            // second has joined it 12 frames later.
            stage.Hud.ShowHeal(-3, "+50");
            HudStage.Wait(0.1f);
            var critical = Assert.Single(Floats());
            Assert.Equal(new Color(1, 0, 0), critical.Color);
            // The screen position, to within a pixel, places the text over the first enemy rather
            // than merely somewhere on the hud.
            Assert.Equal(1566, critical.Node.ScreenRect().Center.X, 1f);

            // There is no such ally, so it is the player's.
            HudStage.Wait(0.2f);
            Assert.Equal(375, Floats()[1].Node.ScreenRect().Center.X, 1f);
            HudStage.Wait(1.6f);
            Assert.Empty(Floats());
        });

    [Fact]
    public Task The_numbers_of_a_flurry_of_hits_do_not_cover_each_other() =>
        HudStage.Run(stage =>
        {
            // The hits are 13 frames apart, close enough that all three numbers are still on the
            // screen when they are compared.
            for (var hit = 0; hit < 3; hit++)
            {
                stage.Hud.ShowFloat(0, "-300 HP");
                HudStage.Wait(0.22f);
            }
            var texts = stage.Hud.Node.Subtree().Where(node => node.Name == "Float").ToList();
            Assert.Equal(3, texts.Count);
            // Pairs each number with the next: the older must have a Y more than 40 above the
            // newer one's.
            Assert.All(texts.Zip(texts.Skip(1)), pair =>
                Assert.True(pair.First.Position.Y - pair.Second.Position.Y > 40)
            );
        });

    [Fact]
    public Task The_numbers_of_a_sweep_over_every_enemy_stay_apart_and_on_the_screen() =>
        HudStage.Run(
            stage =>
            {
                // Asks for 18 numbers at once, six for each of three enemies. The third round has
                // a longer text, which is the likeliest to run into a neighbour.
                for (var hit = 0; hit < 6; hit++)
                for (var enemy = 0; enemy < 3; enemy++)
                    stage.Hud.ShowFloat(enemy, hit == 2 ? "Critical -486 HP" : "-304 HP");

                // Checks 300 frames, five seconds at 60 a second, because numbers that start apart
                // could still meet while moving.
                for (var frame = 0; frame < 300; frame++)
                {
                    TestGame.Step(1);
                    var words = stage.Hud.Node.Subtree().Where(node => node.Name == "Float").Select(Words).ToList();
                    Assert.All(words, rect => Assert.InRange(rect.YMax, 0, Screen.Size.Y));
                    Assert.False(
                        words.Index().Any(a => words.Skip(a.Index + 1).Any(b => b.Overlaps(a.Item))),
                        $"Numbers cover each other in frame {frame}"
                    );
                }
            },
            enemies: 3
        );

    /// <summary>Where the words of a floating text are drawn, without the empty ends of its box.</summary>
    static Rect Words(Node text)
    {
        var label = text.Below<Label>()!;
        var box = label.Node.ScreenRect();
        // PreferredWidth is in the label's own units, so it is scaled by screen width over local
        // width: 80 units in a box 200 wide, drawn 300 pixels wide, make 120 pixels.
        var width = label.PreferredWidth * box.Width / label.Node.Size.X;
        var height = label.FontSize * box.Height / label.Node.Size.Y;
        // The words are taken to sit in the middle of the box, so the smaller rectangle is laid
        // around its centre.
        return new(box.Center.X - width / 2, box.Center.Y - height / 2, width, height);
    }

    [Fact]
    public Task The_status_panel_stays_on_the_stage_keeps_up_and_closes_on_any_other_click() =>
        HudStage.Run(stage =>
        {
            // Gives null while the panel is closed, which is how the test tells open from closed.
            Label? Shown() => stage.Hud.FindAll<Label>().Find(label => label.Node.Parent!.Name == "StatusInfo");
            void Press(string plate) => HudStage.Click(stage.Hud.TestNode(plate)!.Child("statusInfoBtn"));
            stage.Hud.EnableStatusInfo(f => $"{f.name} has {f.hp}");
            // Enabling twice must not double the buttons: the player and two enemies still make 3.
            stage.Hud.EnableStatusInfo(f => $"{f.name} has {f.hp}");
            Assert.Equal(3, stage.Hud.StatusButtonCount);

            Press("charMc_0");
            // Pressing another fighter's button while the panel is open moves it to that fighter
            // instead of just closing it.
            Press("enemyMc_1");
            // The health changes after the panel has opened, so the text has to be renewed while
            // it shows.
            stage.Enemies[1].hp = 5;
            TestGame.Step(15);
            Assert.Equal("Thief 1 has 5", Shown()!.Text);
            // The second enemy stands towards the right, where a panel placed beside it could run
            // past the edge at 1920.
            Assert.True(Shown()!.Node.ScreenRect().XMax < 1920);

            // The button of the fighter already shown closes the panel; it is then opened again so
            // that a click elsewhere can be tried.
            Press("enemyMc_1");
            Assert.Null(Shown());
            Press("enemyMc_1");
            stage.Click("atbBar");
            Assert.Null(Shown());
        });
}
