/*
 * Opens the special jounin panel in a whole game and checks which stages and chapters it offers,
 * how a chapter starts its stage, and how a passed exam ends in a promotion. The tests read the
 * panel by node paths, where a frame number tells which state of a clip is shown. They press tabs
 * and stages through the panel's own methods. The promotion test first passes the remaining
 * chapters through the API, then takes the finale's dialogs in order and checks the result on the
 * server.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Exams.Spj;

public class SpjPanelTests
{
    /// <summary>
    /// The page frame is the chapter index plus one: chapter 0 shows frame1, chapter 10 frame11 and
    /// chapter 12 frame13.
    /// </summary>
    const string Page1 = "panel/rightPanel/tabMc/frame1";

    [Fact]
    public Task Only_a_stage_with_an_open_chapter_is_offered_and_a_locked_second_chapter_shows_its_lock() =>
        Run(async play =>
        {
            var panel = await play.OpenPanel<SpecialJouninScreen>(SpecialJouninScreen.RouteName);
            // One status for each chapter, so chapter indexes run from 0 to 12.
            Assert.Equal(13, panel.Status.Count);
            Assert.True(panel.TestVisible("panel/stageMc/frame27/stage1/frame1"));
            Assert.True(panel.TestVisible("panel/stageMc/frame27/stage2/frame2"));
            // The locked stage is still drawn, in its second frame, but takes no clicks.
            Assert.False(panel.TestClickable("panel/stageMc/frame27/stage2"));

            panel.ClickStage(1);

            Assert.Equal(0, panel.Chapter);
            Assert.Equal("The Force Of Yami", panel.TestText($"{Page1}/titleTxt"));
            Assert.True(panel.TestVisible($"{Page1}/tab2/frame2/lockMC"));
            Assert.False(panel.TestVisible($"{Page1}/tab1/frame1/lockMC"));
            // Pressing the locked tab must change nothing; an open one would have moved Chapter to
            // 1.
            panel.TestPress($"{Page1}/tab2");
            Assert.Equal(0, panel.Chapter);
            // This stage has two chapters, so the third tab is hidden instead of being shown
            // locked.
            Assert.False(panel.TestVisible($"{Page1}/tab3"));
        });

    [Fact]
    public Task The_finale_shows_its_three_chapters_in_the_last_tabs_and_its_last_chapter_starts_the_boss_map() =>
        Run(
            async play =>
            {
                var panel = await play.OpenPanel<SpecialJouninScreen>(SpecialJouninScreen.RouteName);
                // In this world the first chapter is already passed, so its page shows the tick
                // and the finish text.
                panel.ClickStage(1);
                Capture("spj_panel_passed");
                Assert.Equal("Finish Chapter 1", panel.TestText($"{Page1}/stageMC"));
                Assert.True(panel.TestVisible($"{Page1}/stageTick"));

                panel.ClickStage(6);
                // The sixth stage opens on its first chapter, index 10; the finale covers 10, 11
                // and 12.
                Assert.Equal(10, panel.Chapter);
                const string page = "panel/rightPanel/tabMc/frame11";
                // The finale's tabs are filled from the right: tab5 holds its third chapter, while
                // tab1 is left out.
                Assert.False(panel.TestVisible($"{page}/tab1"));
                Assert.Equal("Chapter 3", panel.TestText($"{page}/tab5/frame2/chapTxt"));

                panel.ShowChapter(12);
                Capture("spj_panel_finale");
                Assert.Equal("Beyond Kage's Power", panel.TestText("panel/rightPanel/tabMc/frame13/titleTxt"));
                Assert.True(panel.TestVisible("panel/rightPanel/tabMc/frame13/tab5/frame1"));

                await panel.StartStage();

                Assert.IsType<SpjBossMap>(play.Game.Get<ExamsFlow>().examStage);
                // Starting the stage also closes the panel, so the map is not covered by it.
                Assert.Null(play.Game.Panels.hudPanel);
            },
            new() { World = World.SpecialJounin }
        );

    [Fact]
    public Task A_passed_exam_offers_the_classes_with_their_values_and_promotes_into_the_chosen_one() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Has to come before the panel is opened, so that the panel loads with the
                // chapters already passed and goes on to the class selection.
                await PassMapChapters(play);
                play.Game.Router.RoutePanel(SpecialJouninScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is SpecialJouninScreen { Ready: true });
                var panel = (SpecialJouninScreen)play.Game.Panels.hudPanel!;
                await TestGame.Until(() => panel.ClassSelectionOpen);
                Assert.True(panel.FinishMasked >= 10);

                panel.TestHover(5);
                Assert.Equal("1000", TooltipValue(panel, 5));
                panel.TestHover(2);
                Assert.Equal("700", TooltipValue(panel, 2));

                // The class is chosen before the scroll is continued. Each dialog must be open
                // before it is closed, and the promotion's result is awaited once the reward is
                // closed.
                panel.ChangeClass(5);
                panel.ContinueExamScroll();
                await TestGame.Until(() => panel.ScrollConfirmOpen);
                panel.CloseExamScroll();
                await TestGame.Until(() => panel.RewardOpen);
                panel.CloseReward();
                await TestGame.Until(() => panel.PromoteResult is not null);

                Assert.True(TorvaneApi.IsOk(panel.PromoteResult));
                // Read from the realm and not from the panel, so it proves that the server stored
                // the class chosen as type 5.
                Assert.Equal("skill_4000", play.Server.Use(realm => realm.Characters[play.CharId].SpecialClass));
            },
            new() { World = World.SpecialJounin }
        );

    /// <summary>
    /// Each class type has its own tooltip holder, so hovering over type 5 fills tooltipHolder5.
    /// </summary>
    static string? TooltipValue(SpecialJouninScreen panel, int type) =>
        panel.TestText(
            $"panel/finishAni/frame230/classSelectionMC/frame17/panelMC/frame37/tooltipHolder{type}/healTxt"
        );

    /// <summary>Plays the walked chapters as the server sees them: each started, and finished once long enough has passed.</summary>
    static async Task PassMapChapters(WholeGame play)
    {
        var api = play.Game.api;
        // These are the server's stage ids, not the panel's chapter indexes, and they are passed
        // in rising order.
        foreach (var stage in new[] { 12, 14, 16, 18, 20, 21, 22, 23 })
        {
            var start = await api.Call("SpecialJouninExam.startStage", api.SessionKey, play.CharId, stage);
            Assert.True(TorvaneApi.IsOk(TorvaneApi.AsDict(start)));
            // Moves the server's clock without waiting; eight chapters take 80 seconds of its
            // time.
            play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromSeconds(10)));
            var finish = await api.Call(
                "SpecialJouninExam.finishStage",
                api.SessionKey,
                play.CharId,
                stage,
                new DynList()
            );
            Assert.True(TorvaneApi.IsOk(TorvaneApi.AsDict(finish)));
        }
    }
}
