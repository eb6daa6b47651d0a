/*
 * Plays the front line mini game of the special jounin exam against a dev server, from its opening
 * page to a win, a loss, a purchase, the help, or a failed load. Opened starts the chapter on the
 * server, creates the stage and skips the talk until the phase is "intro"; PressPlayGame then
 * leads to "exam", and a run ends in "win" or "lose". The tests poll the stage with
 * TestGame.Until, since the run moves on by itself between frames. Clicks go either straight to
 * MouseClick or through the screen by WholeGame, which also covers the way a pointer reaches the
 * stage.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj.Games;
using Torvane.Client.Tests.Support;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams.Spj;

public class FrontLineTests
{
    [Fact]
    public Task A_run_passes_obstacles_on_exact_clicks_and_one_click_too_many_costs_five_seconds() =>
        ServedArt.Run(
            async dev =>
            {
                var stage = await Opened(dev);
                Assert.True(stage.Preloaded);
                stage.PressPlayGame();
                await TestGame.Until(() => stage.Phase == "exam");

                // A click before the cursor shines counts for nothing.
                await TestGame.Until(() => stage.JumpResult == "wait");
                stage.MouseClick();
                // The early click must leave NeedHit at 1, so it neither pays for the obstacle nor
                // counts as one click too many.
                Assert.Equal((false, 1), (stage.CanHit, stage.NeedHit));
                // The first click inside the window comes through the screen, as a player's would.
                await TestGame.Until(() => stage.CanHit);
                await WholeGame.ClickAt(stage.origin.LocalToScreen(new(960, -540)));
                Assert.Equal(0, stage.NeedHit);

                // Lets the extra click happen once in the whole run, so exactly one obstacle is
                // spoiled and the figures at the end can be known.
                var first = true;
                List<string> overClick = [];
                await TestGame.Until(
                    () =>
                    {
                        // The condition is polled and does the playing as well: each poll pays off
                        // whatever the open window still asks for.
                        if (stage.CanHit && stage.NeedHit >= 1)
                        {
                            // Clicks until nothing is owed. One click more in the same window
                            // would spoil the jump, which is what the next block does on purpose.
                            while (stage.NeedHit >= 1)
                                stage.MouseClick();
                        }
                        // An obstacle fully paid but not yet judged still reads "wait" with its
                        // window open, and that is the moment when a further click turns it into a
                        // failure.
                        if (stage.CanHit && stage.NeedHit == 0 && stage.JumpResult == "wait")
                        {
                            if (first)
                            {
                                stage.MouseClick();
                                // The result is read straight after the click, so the failure has
                                // to show at once and not when the obstacle arrives.
                                overClick.Add(stage.JumpResult);
                                first = false;
                            }
                        }
                        return stage.Phase == "win";
                    },
                    seconds: 240
                );

                Assert.Equal(["fail"], overClick);
                // Of 15 obstacles one was clicked too often, which leaves 14 passes and a single
                // penalty of 5 seconds.
                Assert.Equal((15, 0, 14, 5), (stage.Spawned, stage.SpawnFailed, stage.Passes, stage.Penalty));
                var timer = stage.ui.TextAt("timer", stage.ui.Find("frame49"))!;
                Assert.Equal(new Color(1, 0, 0, 1), timer.Color);
                stage.GotoNextGame();
                // Nothing is awaited after GotoNextGame, so the stage number, phase, penalty and
                // time must be set anew within that call.
                Assert.Equal((2, "opening", 0, 70), (stage.GameStage, stage.Phase, stage.Penalty, stage.TimeRequest));

                // The next run starts with its full time, which is not yet short.
                await TestGame.Until(() => stage.Phase == "exam");
                // This is the same text node that was red at the win, so a colour left over from
                // the last run would be seen here.
                Assert.NotEqual(new Color(1, 0, 0, 1), timer.Color);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task An_obstacle_left_without_its_clicks_stumbles_the_runner_and_a_lost_run_only_leaves() =>
        ServedArt.Run(
            async dev =>
            {
                var left = false;
                var stage = await Opened(dev, () => left = true);
                stage.PressPlayGame();
                await TestGame.Until(() => stage.Phase == "exam");
                await TestGame.Until(() => stage.Phase == "lose", seconds: 240);

                // Every obstacle came and failed, five seconds each, until the clock ran out before the outpost.
                Assert.Equal((0, 0), (stage.Passes, stage.SpawnFailed));
                // The penalty is worked out from the number that came, so the test need not know
                // how many fit into the time: 4 obstacles would give 20.
                Assert.Equal(stage.Spawned * 5, stage.Penalty);

                await StageExit.Leave(stage, "btnQuit", () => left);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task The_pay_panel_buys_ten_seconds_for_thirty_tokens_and_asks_nothing_of_a_poorer_player() =>
        ServedArt.Run(
            async dev =>
            {
                var stage = await Opened(dev);
                stage.PressPlayGame();
                await TestGame.Until(() => stage.Phase == "exam");
                var confirm = stage.ui.Find("confirmBtn", stage.ui.Find("frame49"))!;
                // Read before the purchase, because the expected balance is told relative to what
                // the account holds.
                var tokens = dev.Api.Tokens;

                await WholeGame.ClickOn(confirm);
                await TestGame.Until(() => !stage.Busy);
                // The run starts with 70 seconds, so one purchase of ten makes 80, and 30 tokens
                // are gone from the client's count.
                Assert.Equal((80, tokens - 30), (stage.TimeRequest, dev.Api.Tokens));

                // Sets the client's own count one token below the price of 30. The time then has
                // to stay at 80 and the 29 tokens untouched.
                dev.Api.Tokens = 29;
                await WholeGame.ClickOn(confirm);
                await TestGame.Until(() => !stage.Busy);
                Assert.Equal((80, 29, "Token not enough"), (stage.TimeRequest, dev.Api.Tokens, stage.LastMessage));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task The_help_stands_the_run_still_and_takes_no_clicks_until_it_closes() =>
        ServedArt.Run(
            async dev =>
            {
                var stage = await Opened(dev);
                stage.PressPlayGame();
                // Waits for an open window that still wants clicks, the one state in which a click
                // would lower NeedHit if the help did not hold it back.
                await TestGame.Until(() => stage.CanHit && stage.NeedHit > 0);
                var road = stage.ui.Find("frame49")!;

                await WholeGame.ClickOn(stage.ui.Find("btnHelp", road)!);
                // Taken after the help is open, so cursor movement before that does not disturb
                // the comparison.
                var (cursor, need) = (stage.MouseFrame, stage.NeedHit);
                await TestGame.Frames(40);
                stage.MouseClick();
                Assert.Equal((cursor, need), (stage.MouseFrame, stage.NeedHit));

                // Inside the help, the button named btnPay closes it and buys nothing here.
                await WholeGame.ClickOn(stage.ui.Find("btnPay", stage.ui.Find("instructionMC", road))!);
                // A cursor that moves again shows that the run has resumed.
                await TestGame.Until(() => stage.MouseFrame != cursor);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task A_road_whose_runner_cannot_be_fetched_leaves_with_the_reason_instead_of_a_black_screen() =>
        ServedArt.Run(
            async dev =>
            {
                const string table = "anims/mission_202_char.json";
                // A table kept from an earlier test would be served without a fetch, and the
                // failure set up next would never be met.
                AssetStore.TestForget(table);
                AssetStore.TestFail = (file, _) => file == table;
                string? left = null;
                // Opened is no use here, as it waits for the "intro" phase, which this stage does
                // not reach.
                var stage = SpjFrontLine.Create(
                    new ExamContext(dev.Api, dev.CharId, new CharacterLook(), _ => Task.CompletedTask)
                    {
                        villageNotice = text => left = text,
                    }
                );
                await TestGame.Until(() => left is not null);
                // TestFail is static and would go on failing this file for later tests, so it is
                // cleared before any assertion can end the test.
                AssetStore.TestFail = null;
                TestGame.TakeErrors();

                Assert.StartsWith("Error: ", left);
                Assert.True(stage.IsGone());
                // The phase is still empty, so the stage left before it showed its opening page.
                Assert.Equal("", stage.Phase);
            },
            World.SpecialJounin
        );

    static async Task<SpjFrontLine> Opened(DevSession dev, Action? village = null)
    {
        await dev.Api.Call("SpecialJouninExam.startStage", [dev.Api.SessionKey, dev.CharId, SpjFrontLine.StageId]);
        var stage = SpjFrontLine.Create(
            new ExamContext(dev.Api, dev.CharId, new CharacterLook(), _ => Task.CompletedTask) { village = village }
        );
        // Skips on each poll, since a line of talk may open after an earlier one has been passed.
        await TestGame.Until(() =>
        {
            DialogueBox.SkipAll();
            return stage.Phase == "intro";
        });
        return stage;
    }
}
