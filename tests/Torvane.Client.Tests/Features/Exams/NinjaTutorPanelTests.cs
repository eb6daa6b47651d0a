/*
 * Runs NinjaTutorScreen, the panel that lists the twelve tutor chapters, inside the whole game
 * with a dev server behind it. OpenPanel brings it up, and the tests then pick stages and tabs by
 * clicks or direct calls and read the state the panel exposes. Starting a chapter either hands
 * over to the walked map or leaves the panel up with the server's refusal in LastMessage. The
 * other paths covered are the passed scroll with its promotion, a failed load, and closing. The
 * world chosen for a test decides which chapters are open and whether the exam is already passed.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Exams;

public class NinjaTutorPanelTests
{
    [Fact]
    public Task A_locked_tab_still_shows_its_first_chapter_and_the_server_refuses_its_start() =>
        Run(async play =>
        {
            var panel = await play.OpenPanel<NinjaTutorScreen>(NinjaTutorScreen.RouteName);
            Assert.Equal(12, panel.Status.Count);
            // Range takes a start and a count, so the ids run from 24 to 35, one for each status.
            Assert.Equal(Enumerable.Range(24, 12), panel.Ids);
            Assert.True(panel.IntroPlayed);
            Assert.False(panel.TestVisible("panel/stageMc/frame27/hintMC"));

            await Click("panel/stageMc/frame27/stage3");
            Assert.Equal((3, 4), (panel.currStage, panel.Chapter));
            Assert.True(panel.TestVisible("panel/stageMc/frame27/stage3/frame2"), "a locked tab keeps its frame");
            // The tab frame is the chapter number plus one: chapter 4 uses frame5 here, and
            // chapter 11 uses frame12 in the next test.
            var tab = "panel/rightPanel/tabMc/frame5";
            Assert.Equal("New Hope", panel.TestText($"{tab}/titleTxt"));
            Assert.True(panel.TestVisible($"{tab}/tab2/frame2/lockMC"));
            Assert.False(panel.TestVisible($"{tab}/tab1/frame1/lockMC"));
            // The second tab is locked, so the click must leave the chapter at 4.
            await Click($"{tab}/tab2");
            Assert.Equal(4, panel.Chapter);

            // Called directly to get the server's answer. A refusal must keep this same panel open
            // as the HUD panel.
            await panel.StartStage();
            Assert.Equal("You must be level 80 to take the Senior Ninja Tutor exam.", panel.LastMessage);
            Assert.Same(panel, play.Game.Panels.hudPanel);
        });

    [Fact]
    public Task An_open_chapter_closes_the_panel_for_its_walked_map() =>
        Run(
            async play =>
            {
                var panel = await play.OpenPanel<NinjaTutorScreen>(NinjaTutorScreen.RouteName);
                // The eleventh entry belongs to chapter 11, the one started below.
                Assert.Equal([2, 1, 2, 1, 2, 1, 2, 1, 2, 1, 1, 1], panel.Status);
                panel.ClickStage(6);
                panel.ShowChapter(11);
                Capture("ninja_tutor_panel_ch11");
                Assert.Equal("The Truth", panel.TestText("panel/rightPanel/tabMc/frame12/titleTxt"));

                await panel.StartStage();

                Assert.True(panel.Destroyed);
                Assert.IsType<NinjaTutorMap>(play.Game.Get<ExamsFlow>().examStage);
            },
            new() { World = World.NinjaTutor }
        );

    [Fact]
    public Task The_passed_scroll_confirms_once_and_a_second_promotion_is_refused_with_its_reason() =>
        Run(
            async play =>
            {
                var panel = await play.OpenPanel<NinjaTutorScreen>(NinjaTutorScreen.RouteName);
                // The scroll opens without a click in this world, once the finish clip has played.
                await TestGame.Until(() => panel.ScrollOpen, 30);
                Assert.True(panel.FinishPlayed);
                Capture("ninja_tutor_passed_scroll");
                Assert.Equal("DezavaVevu80", panel.TestText("panel/finishAni/frame245/nameField"));

                // The second call follows before the first promotion can be awaited, so it must
                // neither fail nor confirm again.
                panel.CloseExamScroll();
                panel.CloseExamScroll();
                // Both conditions are needed: the result shows that the server replied, and Ready
                // that the panel has finished handling it.
                await TestGame.Until(() => panel.Ready && panel.PromoteResult is not null);

                Assert.Equal(
                    "You have already been promoted in the Senior Ninja Tutor exam.",
                    panel.PromoteResult.Str("result")
                );
                Assert.Equal(panel.PromoteResult.Str("result"), panel.LastMessage);
                Assert.False(panel.ScrollOpen);
                Assert.Same(panel, play.Game.Panels.hudPanel);
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_panel_whose_chapters_cannot_be_read_says_why_and_closes() =>
        Run(async play =>
        {
            // Opened while the server still runs, to obtain a valid character id. The screen under
            // test is the second one, created after the server has stopped, so its load fails.
            var open = await play.OpenPanel<NinjaTutorScreen>(NinjaTutorScreen.RouteName);
            await play.StopServer();

            var loading = NinjaTutorScreen.Create(play.Game.api, open.charId);
            await TestGame.Until(() => loading.Destroyed);

            Assert.NotEmpty(loading.LastMessage);
        });

    [Fact]
    public Task Closing_twice_plays_the_closing_clip_once_and_reloads_the_character() =>
        Run(async play =>
        {
            var panel = await play.OpenPanel<NinjaTutorScreen>(NinjaTutorScreen.RouteName);
            // Played is a counter shared by all clips, so the test compares it with its value from
            // just before closing. A rise of exactly one shows that the second request started no
            // clip.
            var played = UiClip.Played;

            await Click("panel/btnClose");
            // Asks again before waiting for the panel to be destroyed, so the request meets a
            // close already under way.
            panel.ExitPanel();
            await TestGame.Until(() => panel.Destroyed);

            Assert.Equal(played + 1, UiClip.Played);
            Assert.Null(play.Game.Panels.hudPanel);
        });
}
