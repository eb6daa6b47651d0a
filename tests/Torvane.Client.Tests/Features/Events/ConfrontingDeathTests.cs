/*
 * Covers the Confronting Death event in a whole game: training sales, the boss detail, the story
 * dialogue and the ways a fight or a first load can be refused. The menu comes either from Open,
 * with the event's real data, or from Create with small JSON written in the test, which allows odd
 * price lists and broken bosses. The dialogue is tested as a screen of its own and through
 * ConfrontingDeathStory, whose continuation must run exactly once however the scene ends. Tests
 * that need a chosen server answer set Relayed and script it through play.Relay; the canned answer
 * stays until it is forgotten.
 */
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.ConfrontingDeath;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Harness;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class ConfrontingDeathTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>
    /// The first training skill, which buying the second one takes away from the character.
    /// </summary>
    const string Lantern = "skill_2351";
    const string Toll = "skill_2352";

    static Task<ConfrontingDeathScreen> Open(WholeGame play) =>
        play.OpenPanel<ConfrontingDeathScreen>(ConfrontingDeathScreen.RouteName);

    /// <summary>
    /// The story object belongs to the game's EventsFlow, so repeated calls within a test reach the
    /// same dialogue state.
    /// </summary>
    static ConfrontingDeathStory Story(WholeGame play) => play.Game.Get<EventsFlow>().Confronting;

    /// <summary>
    /// Lets the tests write JSON with single quotes inside C# strings. Every apostrophe becomes a
    /// double quote, so the texts themselves must not contain one.
    /// </summary>
    static DynDict Json(string json) => (DynDict)MiniJson.Parse(json.Replace('\'', '"'))!;

    /// <summary>
    /// Wraps the given lines as the list of scene_1. An empty string gives a scene that exists but
    /// has no lines.
    /// </summary>
    static DynDict Scenes(string lines) => Json($"{{'dialogues':{{'scene_1':[{lines}]}}}}");

    [Fact]
    public Task The_training_sells_at_the_premium_price_by_mouse_and_the_upgrade_replaces_the_first_jutsu() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                await Click("menuMC/btn_training");
                // Both prices are listed for a skill, but this account buys at the second, so
                // skill_0 costs 250 and skill_1 costs 700.
                Assert.Equal(
                    ("Lantern of the Crossing", "400", "250", "900", "700"),
                    (
                        TextAt("trainingMC/skill_0/txt_name"),
                        TextAt("trainingMC/skill_0/price_0"),
                        TextAt("trainingMC/skill_0/price_1"),
                        TextAt("trainingMC/skill_1/price_0"),
                        TextAt("trainingMC/skill_1/price_1")
                    )
                );
                // The button for the first price and the way to the emblem are for ordinary
                // accounts, so neither may be built here.
                Assert.Null(Find("trainingMC/skill_0/btn_buy_0"));
                Assert.Null(Find("trainingMC/skill_0/btn_emblem"));
                Assert.NotNull(Find("trainingMC/skill_0/txt_bought_1"));
                Capture("confront_training");

                var tokens = play.Game.api.Tokens;
                await Click("trainingMC/skill_0/btn_buy_1");
                Assert.Equal("Confirm buying Lantern of the Crossing for 250 tokens?", FlashScreen.TestConfirmText);
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(() => menu.Ready && play.Game.Character.OwnsItem(Lantern));
                Assert.Equal((tokens - 250, "Owned"), (play.Game.api.Tokens, TextAt("skill_0/iconMC/ownedTxt")));
                Assert.Null(Find("trainingMC/skill_0/btn_buy_1"));
                // The purchase opens reward popups, which are closed before going on.
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());

                // Bought by a direct call, without the confirmation. Together the two purchases
                // cost 250 + 700 = 950 tokens.
                await menu.BuySkill(1);
                var character = play.Game.Character;
                // The upgrade removes the first skill from the character and puts the second in
                // its place.
                Assert.Equal((false, true), (character.OwnsItem(Lantern), character.OwnsItem(Toll)));
                Assert.Equal(tokens - 950, play.Game.api.Tokens);
                // The first skill still reads as owned although the character no longer holds it,
                // because owning its upgrade counts.
                Assert.Equal(
                    ("Owned", "Owned"),
                    (TextAt("skill_0/iconMC/ownedTxt"), TextAt("skill_1/iconMC/ownedTxt"))
                );
                Assert.Null(Find("trainingMC/skill_0/btn_buy_1"));
                Assert.Null(Find("trainingMC/skill_1/btn_buy_1"));

                // Buying the replaced skill again must be refused without a charge, or the player
                // would pay for a step already passed.
                await menu.BuySkill(0);
                Assert.Equal("You already own this reward.", menu.LastMessage);
                Assert.Equal(tokens - 950, play.Game.api.Tokens);
            },
            Veteran
        );

    [Fact]
    public Task The_ferrymans_detail_shows_his_level_pay_and_hearts_and_its_own_buttons() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                await Click("menuMC/btn_battle");
                // At level 80 this is 4400 + 1800 = 6200, paid alike in gold and in experience.
                var pay = $"{80 * 55 + 1800}";
                Assert.Equal(
                    ("Sokuro, Ferryman of the Mist", "Lv. 85", pay, pay, 5),
                    (
                        TextAt("bossDetailMc/txt_name"),
                        TextAt("bossDetailMc/txt_level"),
                        TextAt("rewardMC/goldMc/txt"),
                        TextAt("rewardMC/xpMc/txt"),
                        menu.HeartsShown
                    )
                );
                Assert.Equal(("ene_death_3", 2), (menu.BossId, menu.Battle1.Count));
                Capture("confront_boss");
                await Click("bossDetailMc/btn_milestone");
                await TestGame.Until(() => menu.Ready && menu.MilestoneBattles == 4);
                // Opening the milestones from the detail must also close the detail.
                Assert.False(menu.IsOpen("bossDetailMc"));
            },
            Veteran
        );

    [Fact]
    public Task A_price_list_short_of_the_accounts_price_charges_its_last_and_an_empty_one_sells_nothing() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var api = play.Game.api;
                // Built by hand with three price lists: both prices, only one, and none.
                var menu = ConfrontingDeathScreen.Create(
                    api,
                    play.CharId,
                    Json(
                        "{'training':[{'id':'skill_2351','name':'A','price':[200,150]},"
                            + "{'id':'skill_2352','name':'B','price':[200]},{'id':'skill_1','name':'C','price':[]}]}"
                    ),
                    80,
                    "0",
                    null,
                    null
                );
                await TestGame.Until(() => menu.Ready);
                // Account type 1 looks for the second price. Skill 0 has it, 150; skill 1 has only
                // one entry and falls back to that, 200; skill 2 has an empty list and gives 0,
                // and so does index 3, which is past the end of the training.
                Assert.Equal(
                    (1, 150, 200, 0, 0),
                    (api.AccountType, menu.SkillPrice(0), menu.SkillPrice(1), menu.SkillPrice(2), menu.SkillPrice(3))
                );
                menu.OpenTraining();
                // The fallback applies to the charge only: the label of the missing second price
                // stays empty.
                Assert.Equal(
                    ("200", ""),
                    (menu.Text("trainingMC/skill_1/price_0"), menu.Text("trainingMC/skill_1/price_1"))
                );
                menu.ShowConfirmationSkill(1);
                Assert.Equal("Confirm buying B for 200 tokens?", FlashScreen.TestConfirmText);
                FlashScreen.TestConfirm(accept: false);

                var tokens = api.Tokens;
                // Without a price no confirmation opens, and a direct purchase ends without a
                // message and without touching the tokens.
                menu.ShowConfirmationSkill(2);
                Assert.Null(FlashScreen.TestConfirmText);
                await menu.BuySkill(2);
                Assert.Equal(("", tokens), (menu.LastMessage, api.Tokens));
                menu.Close();
            },
            Veteran
        );

    [Fact]
    public Task An_ordinary_account_sees_the_first_price_and_the_way_to_the_emblem() =>
        Run(async play =>
        {
            // Runs without the Veteran setup, so the account is of type 0 and pays the first
            // price.
            var menu = await Open(play);
            menu.OpenTraining();
            Assert.Equal((0, 400), (play.Game.api.AccountType, menu.SkillPrice(0)));
            Assert.NotNull(Find("trainingMC/skill_0/btn_buy_0"));
            Assert.NotNull(Find("trainingMC/skill_0/btn_emblem"));
            Assert.Null(Find("trainingMC/skill_0/btn_buy_1"));
            Assert.Null(Find("trainingMC/skill_0/txt_bought_1"));
        });

    [Fact]
    public Task A_scene_shows_each_speaker_on_a_side_darkens_the_listener_and_ends_once() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The lines differ on purpose: the second changes the background, and the third writes
            // its position with a capital and leaves out both scene and dialogue.
            var data = Scenes(
                "{'position':'left','npc':'Genan','dialogue':'One.'},"
                    + "{'position':'right','npc':'Sokuro','scene':'river','dialogue':'Two.'},"
                    + "{'position':'Left','npc':'Hotaru'}"
            );
            var dialog = ConfrontingDeathDialogueScreen.Create(play.Game.api, play.CharId, data, "scene_1");
            var done = 0;
            dialog.OnDone = () => done++;
            Node Part(string name) => dialog.ui.Find($"panelMC/{name}")!;
            // A part counts as dark when all images below it carry a material. Inactive ones are
            // included, so hidden frames must be darkened too.
            bool Dark(string name) =>
                Part(name).AllBelow<Image>(includeInactive: true).All(image => image.Material is not null);
            // Names the first active child, which is the frame being shown, or gives null when
            // none is.
            string? Frame(string name) => Part(name).Children.FirstOrDefault(child => child.Active)?.Name;

            Assert.Equal((3, 0, "One."), (dialog.LineCount, dialog.Index, dialog.Text));
            // The right side has no name until someone speaks there.
            Assert.Equal(("Genan", ""), (dialog.TestText("npc_name_left"), dialog.ui.TextAt("npc_name_right")?.Text));
            Assert.Equal(("frame1", "frame2", "frame1"), (Frame("npc_left"), Frame("npc_right"), Frame("bg")));
            Assert.Equal((false, true), (Dark("npc_left"), Dark("npc_right")));

            // The click mask is what a player presses to go on to the next line.
            await ClickOn(Part("clickmask"));
            Assert.Equal((1, "Two.", "Sokuro"), (dialog.Index, dialog.Text, dialog.ui.TextAt("npc_name_right")?.Text));
            // The earlier speaker keeps name and place on the left while the dark side changes
            // over.
            Assert.Equal(
                ("Genan", "frame3", "frame2"),
                (dialog.ui.TextAt("npc_name_left")?.Text, Frame("npc_right"), Frame("bg"))
            );
            Assert.Equal((true, false), (Dark("npc_left"), Dark("npc_right")));

            dialog.Next();
            // "Left" does not match "left", so Hotaru appears on the right. The missing dialogue
            // shows as empty text, and the missing scene keeps the river background, frame2.
            Assert.Equal(
                ("", "Hotaru", "frame4", "frame2"),
                (dialog.Text, dialog.ui.TextAt("npc_name_right")?.Text, Frame("npc_right"), Frame("bg"))
            );
            Assert.Equal(0, done);
            // The first call passes the last line and ends the scene. The second must do nothing,
            // so done stays at 1 and Index stops at 3, the line count.
            dialog.Next();
            dialog.Next();
            Assert.Equal((1, true, 3), (done, dialog.Destroyed, dialog.Index));

            // A scene the data does not have gives no lines and counts as finished from the start.
            var missing = ConfrontingDeathDialogueScreen.Create(play.Game.api, play.CharId, data, "scene_9");
            Assert.Equal((0, true), (missing.LineCount, missing.Finished));
        });

    [Fact]
    public Task A_scene_without_lines_goes_on_with_the_story_once() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var story = Story(play);
            var went = 0;
            // Four forms of missing lines: no data, a list where scenes are expected, an empty
            // scene, and text in place of the lines. All must continue at once, or the story would
            // hang on an empty screen.
            foreach (
                var data in new DynDict?[]
                {
                    null,
                    Json("{'dialogues':[]}"),
                    Scenes(""),
                    Json("{'dialogues':{'scene_1':'none'}}"),
                }
            )
                story.ConfrontDialogue(data, "scene_1", () => went++);
            Assert.Equal(4, went);
            // The finished dialogue stays readable, with its scene name, after the story has gone
            // on.
            Assert.True(story.ConfrontDialog is { Finished: true, Scene: "scene_1" });

            // With a real line the continuation has to wait for the player. The first Next ends
            // the scene and raises the count from 4 to 5; the second must not raise it again.
            story.ConfrontDialogue(Scenes("{'npc':'Genan','dialogue':'One.'}"), "scene_1", () => went++);
            Assert.Equal(4, went);
            story.ConfrontDialog!.Next();
            story.ConfrontDialog.Next();
            Assert.Equal(5, went);
            // Having no continuation is allowed, and the scene is still recorded.
            story.ConfrontDialogue(Scenes(""), "scene_3", null);
            Assert.Equal("scene_3", story.ConfrontDialog.Scene);
        });

    [Fact]
    public Task The_play_test_fails_a_scene_without_lines_as_empty_rather_than_wait_for_it() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The scene is already over when the step looks for it, so a step that only waited for
            // an open dialogue would never return.
            Story(play).ConfrontDialogue(Scenes(""), "scene_1", null);
            PlayRun.Start(play.Game, async () =>
            {
                await Steps.Dialogue("scene_1");
                Steps.Ok("went on");
            });
            // The exit code is set when the play run ends, which makes it the sign to read the
            // messages.
            await TestGame.Until(() => Game.ExitCode is not null);
            Assert.Contains(TestGame.Messages, line => line.Contains("GAGAL: dialog scene_1 kosong"));
            // The failed step must end the run, so the step after it never reports.
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("went on"));
        });

    [Fact]
    public Task A_boss_without_enemies_a_refused_start_or_no_equipped_skill_leaves_the_menu_open_and_tells_why() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                var story = Story(play);
                // One of the two battles has no enemies, which makes the whole boss unusable:
                // BossId is null and the start is refused.
                var bare = ConfrontingDeathScreen.Create(
                    play.Game.api,
                    play.CharId,
                    Json("{'bosses':{'id':{'battle_1':['ene_death_1'],'battle_2':[]},'name':'Nobody'}}"),
                    80,
                    "0",
                    null,
                    null
                );
                await TestGame.Until(() => bare.Ready);
                Assert.Null(bare.BossId);
                await story.StartConfrontingDeath(bare);
                Assert.Equal("This boss is not available yet.", bare.LastMessage);
                bare.Close();

                play.Relay!.Answer(
                    "ConfrontingDeathEvent2025.startBattle",
                    "{'status':0,'result':'The river is frozen.'}"
                );
                await story.StartConfrontingDeath(menu);
                Assert.Equal("The river is frozen.", menu.LastMessage);
                // A refusal without a text of its own falls back to a general message.
                play.Relay.Answer("ConfrontingDeathEvent2025.startBattle", "{'status':0}");
                await story.StartConfrontingDeath(menu);
                Assert.Equal("Unknown Error", menu.LastMessage);

                var sets = play.Game.Character.charSets;
                var skills = sets["skills"];
                // The skill set is emptied in place on the live character and put back afterwards.
                // The scripted refusal is forgotten first, so that the message can only come from
                // the missing skills.
                sets["skills"] = "";
                play.Relay.Forget("ConfrontingDeathEvent2025.startBattle");
                await story.StartConfrontingDeath(menu);
                Assert.Equal("Please equip at least 1 skill", menu.LastMessage);
                sets["skills"] = skills;
                // After all the refusals the same menu is still open and no story scene has begun.
                Assert.Same(menu, play.Game.Panels.hudPanel);
                Assert.Null(story.ConfrontDialog);
            },
            Veteran with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task A_first_load_that_is_refused_or_lost_says_why_and_closes_the_menu() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Scripted before the menu is opened, because the first load asks for this data
                // straight away.
                play.Relay!.Answer(
                    "ConfrontingDeathEvent2025.getBattleData",
                    "{'status':0,'result':'The mist has gone.'}"
                );
                play.Game.Router.OpenHudPanel(ConfrontingDeathScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is ConfrontingDeathScreen);
                // The panel is held in a variable, because once it closes the game no longer
                // offers it for reading its message.
                var refused = play.Game.Panels.hudPanel!;
                await TestGame.Until(() => refused.Destroyed);
                Assert.Equal("The mist has gone.", refused.LastMessage);

                play.Relay.Forget("ConfrontingDeathEvent2025.getBattleData");
                // Fetches the event's entry while the server still answers, so that the menu opens
                // after the stop and its own first load is what fails.
                await GameData.Get(play.Game.serverUrl, ConfrontingDeathStory.Entry);
                await play.StopServer();
                play.Game.Router.OpenHudPanel(ConfrontingDeathScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is ConfrontingDeathScreen);
                var lost = play.Game.Panels.hudPanel!;
                await TestGame.Until(() => lost.Destroyed);
                Assert.NotEqual("", lost.LastMessage);
                // The closed menu's reload of the character fails as well: ended under it, the game would leave its
                // failure to be reported by whichever game is running when the task is collected.
                await play.Idle();
                TestGame.TakeErrors();
            },
            Veteran with
            {
                Relayed = true,
            }
        );
}
