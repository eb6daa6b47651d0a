/*
 * Plays the pipe-turning game NtSteam against a development server: clicking a holder turns its
 * pipe and spends a chance, and a board is won once its path is joined. TestSolve supplies the
 * clicks that join a board, and TestSpareHolder a holder off the path, so each test can choose
 * between winning and wasting chances. A board must have reached "exam" before it is solved or
 * clicked. The last test checks the rounding of angles by itself.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class NtSteamTests
{
    [Fact]
    public Task Solved_boards_clear_ten_stages_with_chances_that_add_up_and_the_chapter_passes() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtSteam>.Open(dev, 32, NtSteam.Create);
                var steam = run.Game;
                run.LetTimePass();
                steam.GotoReady();
                var allowance = 0;
                for (var stage = 1; stage <= 10; stage++)
                {
                    await run.Until("exam");
                    // The board grows in three steps: N is 5 for stages 1 to 3, 8 for 4 to 6 and 9
                    // from 7 on.
                    Assert.Equal(
                        (
                            stage,
                            stage < 4 ? 5
                            : stage < 7 ? 8
                            : 9
                        ),
                        (steam.Stage, steam.N)
                    );
                    // Holders are numbered from 0, and the path runs from the first holder to the
                    // last.
                    Assert.Equal([0, steam.Total - 1], new[] { steam.Path[0], steam.Path[^1] });

                    // No board starts joined, and the chances grow from those of the board before.
                    var plan = steam.TestSolve() ?? throw new Xunit.Sdk.XunitException($"stage {stage}: no solution");
                    Assert.True(plan.Values.Sum() > 0);
                    // At least four chances are added per board up to a ceiling of 100: the first
                    // board has 4 or more, and one that follows a board of 98 has exactly 100.
                    Assert.InRange(steam.Steps, Math.Min(allowance + 4, 100), 100);
                    Assert.True(steam.Steps >= plan.Values.Sum());
                    // Taken before any click, so the next board is measured against what this one
                    // was dealt and not against what was left over.
                    allowance = steam.Steps;

                    // The plan gives each holder its number of clicks. The order is free, as a
                    // turn affects its own holder alone.
                    foreach (var (holder, clicks) in plan)
                        for (var i = 0; i < clicks; i++)
                            steam.ClickHolder(holder);
                    // Joining the path does not change the phase within the same click; the win
                    // follows later, which is why it is awaited.
                    Assert.Equal("exam", steam.Phase);
                    if (stage < 10)
                    {
                        await run.Until("win");
                        steam.GotoNextGame();
                    }
                }
                await run.Until("complete");
                await run.Passed();
            },
            World.NinjaTutor
        );

    [Fact]
    public Task A_changed_pipe_is_free_and_the_last_chance_spent_elsewhere_loses_unreported() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtSteam>.Open(dev, 32, NtSteam.Create);
                var steam = run.Game;
                var tokens = dev.Api.Tokens;
                steam.GotoReady();
                await run.Until("exam");
                // Turning a holder off the path cannot join the board, so the clicks below spend
                // chances without winning by accident.
                var spare = steam.TestSpareHolder();
                Assert.DoesNotContain(spare, steam.Path);

                // Nothing to buy back while every chance is left.
                steam.BuyToken(0);
                Assert.False(steam.Busy);
                steam.BuyToken(2);
                await TestGame.Until(() => steam.ChangeOpen);
                var steps = steam.Steps;
                steam.ClickHolder(spare);
                // With the change open but no pipe chosen yet, a click is still an ordinary turn
                // and costs a chance.
                Assert.Equal((steps - 1, false), (steam.Steps, steam.Choosing));
                steam.Select(1);
                steam.ClickHolder(spare);
                // Once a pipe is chosen, the click places it, costs no chance and uses up the
                // change.
                Assert.Equal((steps - 1, false, false), (steam.Steps, steam.ChangeOpen, steam.Choosing));

                steam.BuyToken(0);
                await TestGame.Until(() => !steam.Busy);
                // The purchase gives back the single chance that was spent, which restores the
                // count from before the first click.
                Assert.Equal(steps, steam.Steps);
                // Two purchases were paid for, the change and the chance; the attempt with every
                // chance left was free.
                Assert.Equal((tokens - 2 * NtSteam.PriceOfToken, dev.Api.Tokens), (dev.Api.Tokens, run.ServerTokens));

                while (steam.Phase == "exam")
                    steam.ClickHolder(spare);
                Assert.Equal(0, steam.Steps);
                // After the loss, neither a click nor GotoReady may bring the board back before it
                // is left.
                steam.ClickHolder(spare);
                steam.GotoReady();
                await run.LeftWithoutReport(steam.QuitOrLose);
            },
            World.NinjaTutor
        );

    [Fact]
    public Task A_board_joined_in_its_last_second_is_won_and_not_lost_meanwhile() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtSteam>.Open(dev, 32, NtSteam.Create);
                var steam = run.Game;
                steam.GotoReady();
                await run.Until("exam");
                // Spreads the plan into single clicks, so that two on holder 3 and one on holder 7
                // become 3, 3, 7. The last is held back to time the join.
                var clicks = steam.TestSolve()!.SelectMany(turn => Enumerable.Repeat(turn.Key, turn.Value)).ToList();
                foreach (var holder in clicks[..^1])
                    steam.ClickHolder(holder);

                // The clock shows 00s for a second before the board is lost; the join comes late in that second.
                await TestGame.Until(() => steam.EndTime == 0);
                var late = Clock.RealTime + 0.6;
                await TestGame.Until(() => Clock.RealTime >= late);
                steam.ClickHolder(clicks[^1]);
                List<string> phases = [];
                // Two seconds outlast the rest of the final second, so a loss set off by the clock
                // would be caught in the list.
                var after = Clock.RealTime + 2;
                while (Clock.RealTime < after)
                {
                    phases.Add(steam.Phase);
                    await TestGame.Frames();
                }

                // Distinct keeps the order of first appearance, so this also shows that no "lose"
                // came between the two.
                Assert.Equal(["exam", "win"], phases.Distinct());
            },
            World.NinjaTutor
        );

    /// <summary>
    /// Whole turns are taken off or added until the angle fits: 270 - 360 = -90 and 450 - 360 = 90.
    /// The half turn has one form, so -180 becomes 180.
    /// </summary>
    [Theory]
    [InlineData(270, -90)]
    [InlineData(-270, 90)]
    [InlineData(180, 180)]
    [InlineData(-180, 180)]
    [InlineData(450, 90)]
    public void Turns_are_kept_from_minus_179_to_180(int deg, int expected) =>
        Assert.Equal(expected, NtSteam.Norm(deg));
}
