/*
 * Tests how a name becomes an open panel, and what happens to the village HUD, input and other
 * screens while a panel loads, shows and closes. InVillage starts the game with a SampleFlow as
 * its feature, enters the village and hands both to the test. SampleFlow registers one route of
 * each kind and records what was called, built and shown, and the tests compare that record with
 * the state of the router and the panels. Loaded panels are jobs that span several frames, so
 * these tests wait for a condition before they look.
 */
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Gear;
using Torvane.Client.Features.Profile;
using Torvane.Client.Features.Recruits;
using Torvane.Client.Features.Skills;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

/// <summary>The router and the panels' lifecycle, as a feature meets them.</summary>
public sealed class RouterTests
{
    /// <summary>
    /// Each name is given first to the panel router and then to the HUD, and the handlers are
    /// listed in that order. "Both" is taken by the sub router on the first way and by the opener
    /// on the second. One "btn_" is stripped, so "btn_Event" reaches the HUD router twice, but
    /// "btn_btn_Both" finds nothing. Side screens are not found behind the prefix, and case counts.
    /// </summary>
    [Theory]
    [InlineData("Sub", true, false, "sub")]
    [InlineData("Side", true, false, "side")]
    [InlineData("Friend:77:1", true, false, "friend 77:1")]
    [InlineData("btn_Side", false, false, "")]
    [InlineData("btn_Event", true, true, "event,event")]
    [InlineData("Both", true, true, "sub,row")]
    [InlineData("btn_btn_Both", false, false, "")]
    [InlineData("both", false, false, "")]
    public Task A_name_goes_to_the_first_that_knows_it(string name, bool routed, bool openedFromHud, string handlers) =>
        InVillage(
            (play, feature) =>
            {
                Assert.Equal((routed, openedFromHud), (FlashPanel.Router!(name), play.Game.Router.OpenHudPanel(name)));
                Assert.Equal(handlers, string.Join(',', feature.Calls));
                return Task.CompletedTask;
            }
        );

    [Fact]
    public Task A_panel_hides_the_hud_and_only_its_own_close_reloads() =>
        InVillage(
            async (play, feature) =>
            {
                var (router, panels) = (play.Game.Router, play.Game.Panels);
                router.OpenHudPanel("Hunt");
                // Kept so that the test can tell a panel that was replaced from one that was
                // closed.
                var replaced = panels.hudPanel;
                router.OpenHudPanel("Book");
                Assert.True(replaced.IsGone());
                Assert.False(HudShown(play));

                panels.hudPanel!.Close();
                await play.Idle();
                // The count of 1 is from entering the village. Neither replacing "Hunt" nor
                // closing "Book", which is registered without a reload, has shown the village
                // again.
                Assert.Equal((true, 1), (HudShown(play), feature.Villages));

                router.OpenHudPanel("Hunt");
                panels.hudPanel!.Close();
                await play.Idle();
                // "Hunt" reloads when it is closed itself, so the village is shown a second time.
                Assert.Equal((true, 2), (HudShown(play), feature.Villages));
            }
        );

    [Theory]
    [InlineData("Book")]
    [InlineData("Loaded")]
    public Task A_panel_is_drawn_and_takes_clicks_only_once_what_it_draws_is_ready(string name) =>
        InVillage(
            async (play, _) =>
            {
                play.Game.Router.OpenHudPanel(name);
                // "Book" is there at once, but "Loaded" comes only after its delay. Waiting for
                // either lets the next check catch the panel while it is still warming up.
                await TestGame.Until(() => play.Game.Panels.hudPanel is not null);
                var panel = play.Game.Panels.hudPanel!;
                var canvas = panel.Node.Get<Canvas>()!;
                Assert.Equal((false, true), (canvas.Enabled, panel.WarmingUp));

                await TestGame.Until(() => !panel.WarmingUp);

                Assert.True(canvas.Enabled);
                // Images without a sprite have no texture to wait for; the others must have theirs
                // resident before the canvas is enabled, or the panel would appear with gaps.
                Assert.All(panel.Node.AllBelow<Image>().Where(image => image.Sprite is not null), image =>
                    Assert.True(image.Sprite!.Texture.IsResident)
                );
            }
        );

    [Fact]
    public Task A_loaded_panel_whose_layout_is_named_is_built_after_the_clicks_frame_from_what_a_worker_read() =>
        InVillage(
            async (play, feature) =>
            {
                var (router, panels) = (play.Game.Router, play.Game.Panels);
                // FoundInBuild counts bitmaps that a build had to find itself, so it must stand
                // still for a panel read ahead.
                var (asked, found) = (Clock.Frame, UiArt.FoundInBuild);
                router.OpenHudPanel("ReadFirst");
                await TestGame.Until(() => panels.hudPanel is { WarmingUp: false });

                // A later frame shows that the click's own frame did not carry the build. BuiltIn
                // starts at -1, so a panel that was never built fails here too.
                Assert.True(feature.BuiltIn > asked, $"built in frame {feature.BuiltIn}, asked in {asked}");
                Assert.Equal(found, UiArt.FoundInBuild);
                panels.hudPanel!.Close();
                await play.Idle();

                // Without the layout named, the build itself finds the same bitmaps.
                router.OpenHudPanel("Loaded");
                await TestGame.Until(() => panels.hudPanel is { WarmingUp: false });
                Assert.True(UiArt.FoundInBuild > found);
            }
        );

    /// <summary>
    /// The frames in which a loaded panel reads its layout ahead say nothing of work, though they are a job's; the wait
    /// for its reply after them does.
    /// </summary>
    [Fact]
    public Task A_loaded_panel_shows_no_sign_of_work_while_it_reads_ahead_but_does_while_it_waits() =>
        InVillage(
            async (play, feature) =>
            {
                var game = play.Game;
                // An open reply keeps the loader waiting after the reading is done, which gives
                // the test time to look at each phase by itself.
                feature.Reply = new();

                game.Router.OpenHudPanel("ReadFirst");
                var frames = 0;
                // Asked turns true when the loader starts, which is after the layout has been
                // read. Until then the job makes the game busy, yet no sign of work may show. The
                // count proves that the loop saw such frames and was not skipped.
                for (; !feature.Asked; frames++)
                {
                    Assert.Equal((true, false), (game.busy, game.ShowsWork));
                    await TestGame.Frames();
                }
                Assert.True(frames >= 2, $"read ahead in {frames} frames");
                await TestGame.Frames(2);
                Assert.True(game.ShowsWork, "the wait for the reply showed no sign of work");

                feature.Reply.SetResult();
                await TestGame.Until(() => game.Panels.hudPanel is Book { WarmingUp: false });
                await play.Idle();
                Assert.False(game.ShowsWork);
            }
        );

    /// <summary>
    /// Screens that read their layout ahead, each opened first in a game: none is built in the frame that asks for it,
    /// and none of their builds finds a bitmap itself, as it would where the folder named is not the one built.
    /// </summary>
    [Fact]
    public Task Screens_that_read_their_layout_ahead_name_the_one_they_build() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var (game, panels) = (play.Game, play.Game.Panels);
                foreach (
                    var route in (string[])
                        [
                            "LimitedStore",
                            "TalentPanel",
                            "PvpShop",
                            "HuntingMarket",
                            "ChristmasGacha",
                            "Encyclopedia_Npc",
                            "ComboAcademy",
                            "Headquarter",
                            "Mailbox",
                            "EventMenu",
                        ]
                )
                    await Opened(
                        route,
                        () => game.Router.OpenHudPanel(route),
                        () => panels.hudPanel?.Node,
                        panels.ClosePanel
                    );
                // These screens are held by their own flows and not by hudPanel, so each call
                // names where to find its screen and how to close it.
                var (gear, skills) = (game.Get<GearFlow>(), game.Get<SkillsFlow>());
                await Opened(
                    "gear",
                    () => game.Router.OpenHudPanel(GearFlow.RouteName),
                    () => gear.gear?.Node,
                    gear.CloseGear
                );
                await Opened(
                    "skill set",
                    () => game.Run(skills.OpenSkillset),
                    () => skills.skillset?.Node,
                    skills.CloseSkillset
                );
                var (friends, recruits, profiles) = (
                    game.Get<FriendsFlow>(),
                    game.Get<RecruitsFlow>(),
                    game.Get<ProfileFlow>()
                );
                await Opened(
                    "Social",
                    () => game.Router.OpenHudPanel("Social"),
                    () => friends.social?.Node,
                    game.Team.CloseTeamPanels
                );
                await Opened(
                    "Recruit",
                    () => game.Router.OpenHudPanel(RecruitsFlow.RouteName),
                    () => recruits.recruitPanel?.Node,
                    game.Team.CloseTeamPanels
                );
                // The profile is closed by destroying its node. Its getter is read again after
                // each step, as the screen does not exist before the opening.
                await Opened(
                    "profile",
                    profiles.OpenProfile,
                    () => profiles.profile?.Node,
                    () => profiles.profile!.Node.Destroy()
                );

                // Opens one screen and checks that it is missing in the asking frame, then waits
                // until its canvas is enabled and the job is over. The bitmap count is taken
                // afresh for each screen, so a rise is blamed on the right one. Closing and
                // waiting for idle keeps one screen's work out of the next one's count.
                async Task Opened(string name, Action open, Func<Node?> screen, Action close)
                {
                    var found = UiArt.FoundInBuild;
                    open();
                    Assert.True(screen() is null, $"{name}: built in the click's frame");
                    await TestGame.Until(() =>
                        screen() is { } node && node.Get<Canvas>() is { Enabled: true } && !game.busy
                    );
                    Assert.True(
                        found == UiArt.FoundInBuild,
                        $"{name}: {UiArt.FoundInBuild - found} bitmaps found by its build"
                    );
                    close();
                    await play.Idle();
                }
            },
            new() { World = World.Level80 }
        );

    /// <summary>
    /// A screen of several layouts holds input until the last of them is read, not only the first: a click meanwhile
    /// would go to what lies beneath it.
    /// </summary>
    [Fact]
    public Task Input_waits_for_every_layout_of_a_screen_that_reads_them_ahead() =>
        TestGame.Run(async () =>
        {
            var second = new TaskCompletionSource();
            var opened = false;
            // The last argument stands in for the reader and returns a task that the test
            // completes, so the second layout stays unread for as long as needed. The opening must
            // not be awaited before that, or the test would wait for itself.
            var opening = PanelRouter.OpenReadAhead(
                ["Art/UI/NoSuchScreen", "Art/UI/NoSuchLetter"],
                () =>
                {
                    opened = true;
                    return Task.CompletedTask;
                },
                _ => second.Task
            );
            // The first has no text to read, so only the second is waited for once the asking frame has passed.
            await TestGame.Frames(5);
            Assert.False(opened);
            Assert.True(InputQueue.Held, "input was let go while a layout was still being read");

            // Finishing the read lets the screen open, and only after the opening has ended is
            // input expected to be free.
            second.SetResult();
            await opening;
            Assert.True(opened);
            Assert.False(InputQueue.Held);
        });

    /// <summary>
    /// A click on the village while a loaded panel reads its layout ahead waits for the panel, as it would behind the one
    /// long frame that built it; while the panel waits for its reply, the village takes it as before.
    /// </summary>
    [Theory]
    [InlineData(false, "Book")]
    [InlineData(true, "HeadquarterScreen,Book")]
    public Task A_click_while_a_loaded_panel_reads_its_layout_ahead_goes_to_the_panel(bool awaitsReply, string shown) =>
        InVillage(
            async (play, feature) =>
            {
                var panels = play.Game.Panels;
                List<string> opened = [];
                panels.PanelShown += panel => opened.Add(panel.GetType().Name);
                var building = Find("Village/btn_Headquarter")!;
                // With no reply to wait for, the panel is built as soon as its layout is read, so
                // the click falls into the reading. With one, the test waits for Asked and clicks
                // after the reading.
                feature.Reply = awaitsReply ? new() : null;

                play.Game.Router.OpenHudPanel("ReadFirst");
                if (awaitsReply)
                    await TestGame.Until(() => feature.Asked);
                InputQueue.Click(PointOf(building));
                await TestGame.Until(() => InputQueue.IsEmpty);
                await TestGame.Frames(2);
                // The office itself is built a frame or more after the click, once its layout is read.
                if (awaitsReply)
                    await TestGame.Until(() => opened.Count > 0);
                // Released only after the office has opened, so the order is fixed: the office
                // first, then "Book" in its place. In the other case nothing waits and this does
                // nothing.
                feature.Reply?.SetResult();
                await TestGame.Until(() => panels.hudPanel is Book { WarmingUp: false });
                await play.Idle();

                // The log tells where the click went. "Book" alone means that the building below
                // did not get it.
                Assert.Equal(shown, string.Join(',', opened));
            }
        );

    /// <summary>
    /// "Gated" is refused by its gate and "Failing" loses its connection, so nothing opens and the
    /// HUD must come back. "Loaded" ends in a panel and "Room" in a full screen, and both keep it
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData("Gated", true)]
    [InlineData("Failing", true)]
    [InlineData("Loaded", false)]
    [InlineData("Room", false)]
    public Task After_a_scroll_menu_the_hud_returns_unless_a_screen_took_over(string name, bool hud) =>
        InVillage(
            async (play, _) =>
            {
                play.Game.Router.OpenHudPanel("btn_Scroll_Shop");
                // Launch returns true even for a name whose gate refuses it: the result says that
                // the route is known, not that a screen opened.
                Assert.True(((ScrollMenuScreen)play.Game.Panels.hudPanel!).Launch(name));
                while (play.Game.busy)
                {
                    // The HUD must not flash up between the menu's closing and the end of the job,
                    // so it is checked in each frame.
                    Assert.False(HudShown(play));
                    await TestGame.Frames();
                }
                await TestGame.Frames(2);

                Assert.Equal(hud, HudShown(play));
                Assert.Equal(name == "Gated" ? "Too young" : null, FlashNotice.TopText);
            }
        );

    /// <summary>
    /// A panel closed in the same frame still counts, and one frame later it is forgotten. "Book"
    /// gives null even then, because it does not implement IReturnPanel.
    /// </summary>
    [Theory]
    [InlineData("Hunt", null, "Hunt")]
    [InlineData("Hunt", 0, "Hunt")]
    [InlineData("Hunt", 1, null)]
    [InlineData("Book", 0, null)]
    public Task A_battle_returns_to_the_panel_that_is_open_or_was_closed_in_this_frame(
        string name,
        int? framesSinceClose,
        string? captured
    ) =>
        InVillage(
            async (play, _) =>
            {
                var panels = play.Game.Panels;
                play.Game.Router.OpenHudPanel(name);
                if (framesSinceClose is { } frames)
                {
                    panels.ClosePanel();
                    await TestGame.Frames(frames);
                }

                panels.CaptureReturnPanel();

                Assert.Equal(captured, panels.returnPanel);
            }
        );

    [Fact]
    public Task Registered_screens_are_closed_and_counted_by_their_roles() =>
        TestGame.Run(() =>
        {
            var screens = new FullScreens();
            // Captured by the stage's condition below, which is asked again at each closing, so
            // changing this variable changes the answer.
            var inExam = true;
            Component Open(ScreenRole role, Func<bool>? keepWhile = null)
            {
                var screen = new Node("Screen").Add<Canvas>();
                screens.Register(() => screen, role, keepWhile);
                return screen;
            }
            var (social, stage, arena) = (
                Open(ScreenRole.Closed),
                Open(ScreenRole.FullScreen, () => inExam),
                Open(ScreenRole.SpecialVillage)
            );

            // The first round takes only the social screen: the stage is kept by its condition and
            // the arena by its role. The stage still counts as a screen that is left.
            screens.CloseScreens();
            Assert.Equal(
                (false, true, true, false),
                (social.IsAlive(), stage.IsAlive(), arena.IsAlive(), screens.NoScreenLeft())
            );

            inExam = false;
            screens.CloseScreens();
            // Without the exam nothing keeps the stage any longer, and the next closing takes it.
            Assert.True(screens.NoScreenLeft());

            // The special village needs this call of its own, which also moves the village
            // generation on to 1.
            screens.CloseVillageScreens();
            Assert.Equal((false, 1), (arena.IsAlive(), screens.villageGen));
        });

    /// <summary>
    /// Outside a battle both ways out are offered. In a battle the change of character goes, and
    /// logging out goes as well when the battle holds the player.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    public Task A_battle_takes_ways_out_from_the_options(bool onBattle, bool pvp, bool change, bool logout) =>
        InVillage(
            (play, _) =>
            {
                play.Game.Battle.HoldsPlayer = () => pvp;

                var options = play.Game.Village.OpenOptions(onBattle);

                // A second opening returns the panel that is there, and the opposite flag it is
                // given must not change the buttons, which are checked after it.
                Assert.Same(options, play.Game.Village.OpenOptions(!onBattle));
                Assert.Equal((change, logout), (options.ButtonShown("btn_change"), options.ButtonShown("btn_logout")));
                return Task.CompletedTask;
            }
        );

    [Fact]
    public Task Changing_character_aborts_the_battle_first() =>
        InVillage(
            async (play, _) =>
            {
                Page? abortedOn = null;
                // Notes the page on which the abort came. Home proves that it ran before the
                // change to the characters page, and null would mean that it did not run.
                play.Game.Battle.AbortBattle = () => abortedOn = play.Game.screen;

                play.Game.Village.OpenOptions(onBattle: false).ChangeCharacter();
                await play.Idle();

                Assert.Equal(
                    (Page.Home, Page.Characters, null),
                    (abortedOn, play.Game.screen, play.Game.Village.OptionsPanel)
                );
            }
        );

    [Theory]
    [InlineData("", 1)]
    [InlineData("-tvPlayStore", 0)]
    public Task The_top_up_opens_once_and_never_in_a_store_build(string argument, int open) =>
        Run(
            async play =>
            {
                await play.EnterVillage();

                // Both routes answer true even when the top-up is withheld, since the name is
                // known and the player is told why. Using two routes in a row also shows that the
                // second does not open another screen.
                Assert.True(play.Game.Router.RoutePanel("Recharge") && play.Game.Router.OpenHudPanel("btn_buyTokens"));

                Assert.Equal(open, SceneTree.FindAll<RechargeScreen>().Count);
                Assert.Equal(open == 0 ? StoreBuild.NoTopupText : null, FlashMessages.LastText);
            },
            new() { Arguments = [argument] }
        );

    [Fact]
    public Task The_arrival_popups_come_once_with_playing_and_not_with_a_reload() =>
        Run(async play =>
        {
            await play.LogIn();
            await Click("slot_0");
            // Both presses are accepted before the game has left the page, so a second arrival
            // could bring a second set of popups; Assert.Single below rules that out.
            Assert.True(FlashScreen.TestPress(Find("btn_play")) && FlashScreen.TestPress(Find("btn_play")));
            await play.Idle();
            Assert.Same(play.Game.Village.News, Assert.Single(SceneTree.FindAll<NewsPopup>()));
            Assert.NotEmpty(SceneTree.FindAll<GetPromotionScreen>());

            // The popups are closed first, so any panel found after the reload would have been
            // opened by it.
            SceneTree.FindAll<FlashPanel>().ForEach(popup => popup.Close());
            await play.Game.Roster.Reload();
            Assert.Empty(SceneTree.FindAll<FlashPanel>());
        });

    /// <summary>
    /// Judges the HUD by its gold text, which must be active under the village screen. The village
    /// has to exist, so this is for use after entering it.
    /// </summary>
    static bool HudShown(WholeGame play) =>
        FlashScreen.FindActive(play.Game.Screens.village!.Node, "txt_gold") is not null;

    /// <summary>
    /// Runs a test with a new SampleFlow, so records do not carry over between cases. The village
    /// has been entered when the test begins, which means that Villages is already 1.
    /// </summary>
    static Task InVillage(Func<WholeGame, SampleFlow, Task> test)
    {
        var feature = new SampleFlow();
        return Run(
            async play =>
            {
                await play.EnterVillage();
                await test(play, feature);
            },
            new() { Features = [feature] }
        );
    }

    sealed class Book : FlashPanel;

    sealed class Hunt : FlashPanel, IReturnPanel
    {
        public string ReturnName => "Hunt";
    }

    /// <summary>
    /// A feature made for these tests. Its routes cover the ways a panel can be registered, and its
    /// properties let a test see what ran or hold a panel back.
    /// </summary>
    sealed class SampleFlow : GameFlow
    {
        Component? room;

        /// <summary>
        /// Holds handler names in the order they were called.
        /// </summary>
        public List<string> Calls { get; } = [];

        public int Villages { get; private set; }

        /// <summary>
        /// The frame in which "ReadFirst" was built, or -1 before that.
        /// </summary>
        public int BuiltIn { get; private set; } = -1;

        /// <summary>What the "ReadFirst" panel waits for before it builds, as for a reply; none when null.</summary>
        public TaskCompletionSource? Reply { get; set; }

        public bool Asked { get; private set; }

        protected internal override void Register()
        {
            // Note runs only when the name matches, so a name that is asked about but not taken
            // leaves no entry.
            Router.AddSubRouter(name => name is "Sub" or "Both" && Note("sub"));
            Router.AddSideScreen("Side", () => Note("side"));
            // The handler gets what follows the prefix, further colons included: "Friend:77:1"
            // gives "77:1".
            Router.AddSidePrefix("Friend:", rest => Note($"friend {rest}"));
            Router.AddHudRouter(name => name == "Event" && Note("event"));
            // The HUD router above takes "Event" first, so this row must stay out of the record;
            // it is there to show which of the two wins.
            Router.AddOpener("Event", () => Note("row"));
            Router.AddOpener("Both", () => Note("row"));

            Router.AddPanel("Hunt", Open<Hunt>);
            Router.AddPanel("Book", Open<Book>, reload: false);
            // The gate asks for a level above 99. When that is not met the dialog is shown and the
            // panel is not opened.
            Router.AddPanel(
                "Gated",
                Open<Book>,
                gate: new PanelGate(() => Character.Level > 99, village => village.Dialog("Too young"))
            );
            // No layout is named here, so nothing is read ahead and the build has to find its own
            // bitmaps, which is the contrast to "ReadFirst".
            Router.AddLoadedPanel("Loaded", () => Later(Open<Book>));
            Router.AddLoadedPanel(
                "ReadFirst",
                async () =>
                {
                    // Set before the wait, so a test can tell that the reading is over while the
                    // panel is still held back.
                    Asked = true;
                    if (Reply is { } reply)
                        await reply.Task;
                    BuiltIn = Clock.Frame;
                    return Open<Book>();
                },
                layout: "Art/UI/Confirmation"
            );
            Router.AddLoadedPanel("Failing", () => Later<Book>(() => throw new TorvaneApi.ConnectionLost("no table")));
            Router.AddJob("Room", async () => room = await Later(() => new Node("Room").Add<Canvas>()));

            // Registered as a getter because the room does not exist yet: it gives null until the
            // "Room" job has made it.
            Screens.Register(() => room, ScreenRole.FullScreen);
            Screens.WhenShown<VillageScreen>(_ => Villages++);
        }

        /// <summary>
        /// Makes its result after 100 ms, so the job lasts several frames. An exception from make
        /// comes out of the awaited task, as with a failed call.
        /// </summary>
        static async Task<T> Later<T>(Func<T> make)
        {
            await Clock.Delay(100);
            return make();
        }

        /// <summary>
        /// Returns true so that it can serve as the answer of a router that has taken the name.
        /// </summary>
        bool Note(string call)
        {
            Calls.Add(call);
            return true;
        }

        /// <summary>
        /// Names the node after the panel's type and gives every panel the same layout. "ReadFirst"
        /// names that layout too, and the two must stay equal, or the build would have to find
        /// bitmaps that were not read ahead.
        /// </summary>
        T Open<T>()
            where T : FlashPanel, new() => FlashPanel.Open<T>(typeof(T).Name, "Art/UI/Confirmation", api, charId);
    }
}
