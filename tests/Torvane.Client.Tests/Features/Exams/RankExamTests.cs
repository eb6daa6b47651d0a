/*
 * Checks the panel on which the stages of a rank exam are chosen and started, for the Chunin and
 * the Jounin exam. Most tests open it inside a running game, select a stage and read back its
 * texts and visible parts by path. Panel.Status holds one code per stage: "0" for closed, "1" for
 * open and "2" for passed. The last test needs no panel and checks how a stage number is looked
 * up.
 */
using Torvane.Client.Features.Exams.Jounin;
using Torvane.Client.Features.Exams.Rank;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Exams;

public class RankExamTests
{
    [Fact]
    public Task Only_the_open_stage_can_be_chosen_and_it_shows_its_orders() =>
        Run(async play =>
        {
            var panel = await play.OpenPanel<RankExamScreen>("ChuninExam");
            Assert.Equal(["1", "0", "0", "0", "0"], panel.Status);
            Assert.False(panel.TestVisible("panel/rightPanel"));

            await Click("panel/stage2");
            // Target stays 0, meaning nothing chosen, because the second stage is still closed.
            Assert.Equal(0, panel.Target);
            await Click("panel/stage1");
            Capture("rank_chunin_stage1");

            Assert.Equal(1, panel.Target);
            Assert.Equal("Stage I - Written Test", panel.TestText("panel/rightPanel/tabMc/frame1/titleTxt"));
            Assert.True(panel.TestVisible("panel/rightPanel/tabMc/frame1/btnStart"));
            Assert.False(panel.TestVisible("panel/rightPanel/tabMc/frame1/completeMC"));
            Assert.True(panel.TestVisible("panel/stage2/frame4"));
            Assert.False(panel.ClaimVisible);
        });

    [Fact]
    public Task A_start_without_an_equipped_skill_says_so_and_keeps_the_panel() =>
        Run(async play =>
        {
            var panel = await play.OpenPanel<RankExamScreen>("ChuninExam");
            // The skills are emptied in the client's own character, which is enough for the start
            // to be refused.
            play.Game.Character.charSets["skills"] = "";
            panel.Select(1);

            await panel.StartStage();

            Assert.Equal("Please equip at least 1 skill", panel.LastMessage);
            // The refusal must leave the very same panel in place, so that the player can equip a
            // skill and try again.
            Assert.Same(panel, play.Game.Panels.hudPanel);
        });

    [Fact]
    public Task A_claimed_exam_shows_every_stage_passed_and_no_claim() =>
        Run(
            async play =>
            {
                var panel = await play.OpenPanel<RankExamScreen>("JouninExam");
                Assert.Equal(["2", "2", "2", "2", "2"], panel.Status);
                // The stage is selected while the pointer is over it. Moving the pointer away
                // afterwards must not take the selected look, frame 3, from it.
                panel.Hover(3, over: true);
                panel.Select(3);
                panel.Hover(3, over: false);
                Capture("rank_jounin_passed");

                Assert.True(panel.TestVisible("panel/stage3/frame3"));
                Assert.True(panel.TestVisible("panel/stage1/frame1/tickMC"));
                Assert.Equal("Stage III - The Kekkai", panel.TestText("panel/rightPanel/tabMc/frame3/titleTxt"));
                Assert.True(panel.TestVisible("panel/rightPanel/tabMc/frame3/completeMC"));
                Assert.False(panel.TestVisible("panel/rightPanel/tabMc/frame3/btnStart"));
                Assert.False(panel.ClaimVisible);
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_panel_whose_stages_cannot_be_read_says_why_and_closes() =>
        Run(async play =>
        {
            // This first panel is opened while the server still runs, to get a valid character id
            // for the second one.
            var open = await play.OpenPanel<RankExamScreen>("ChuninExam");
            await play.StopServer();

            var loading = RankExamScreen.Create(play.Game.api, open.charId, "Chunin");
            // The panel closes by itself when its request fails; the message stays readable on the
            // destroyed object.
            await TestGame.Until(() => loading.Destroyed);

            Assert.NotEmpty(loading.LastMessage);
        });

    /// <summary>
    /// Numbers above 5 are held to 5, so 6 and 10 both give the last stage and do not fail.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void A_jounin_stage_number_past_the_fifth_opens_the_last_stage(int stage) =>
        Assert.Equal(JouninStages.Of(5), JouninStages.Of(stage));
}
