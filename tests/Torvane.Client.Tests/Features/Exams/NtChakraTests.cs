/*
 * Plays NtChakra, the exam game in which charge stones raise a point count to 100 while fail
 * stones and a steady drain lower it. TutorGame opens the game and waits for its phases, and the
 * tests look up stones with FindButton and press them with ClickButton. One test charges through
 * ten stages to "complete", asking for the next stage after each "win". The other checks the
 * losses and the bought time, then lets the clock run out.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class NtChakraTests
{
    [Fact]
    public Task Charging_to_a_hundred_clears_ten_stages_and_passes_the_chapter() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtChakra>.Open(dev, 30, NtChakra.Create);
                var chakra = run.Game;
                run.LetTimePass();
                chakra.GotoOpening();
                for (var stage = 1; stage <= 10; stage++)
                {
                    await run.Until("exam");
                    Assert.Equal((stage, 0), (chakra.Stage, chakra.ChakraPoint));
                    // At 0 points a stage deals a single charge stone and no fail stones.
                    Assert.Equal((1, 0), (chakra.ChargeButtons, chakra.FailButtons));
                    var sawFullSet = false;
                    // Reaching 100 points ends the "exam" phase and with it this loop.
                    while (chakra.Phase == "exam")
                    {
                        // At 90 points and more, a late stage deals three charge stones and nine fail stones.
                        if (stage == 7 && chakra.ChakraPoint >= 90 && chakra.ChargeButtons == 3)
                            sawFullSet = chakra.FailButtons == 9;
                        // A negative place means that no charge stone is up in this frame, so the
                        // click is skipped and the loop tries again.
                        if (chakra.FindButton(1) is >= 0 and var place)
                        {
                            if (stage == 1 && chakra.ChakraPoint == 0)
                                await run.Click($"chargeBtn_{place}");
                            else
                                chakra.ClickButton(place);
                        }
                        // Lets the game run between clicks. Without it the loop would not yield,
                        // and no new stones could be dealt.
                        await TestGame.Frames();
                    }
                    // The full set is checked in stage 7 alone; the other stages pass here
                    // whatever they dealt.
                    Assert.True(stage != 7 || sawFullSet);
                    Assert.Equal(100, chakra.ChakraPoint);
                    await run.Until("win");
                    chakra.GotoNextGame();
                }
                await run.Until("complete");
                await run.Passed();
            },
            World.NinjaTutor
        );

    [Fact]
    public Task Fail_stones_and_the_drain_take_chakra_time_can_be_bought_and_the_end_of_it_leaves() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtChakra>.Open(dev, 30, NtChakra.Create);
                var chakra = run.Game;
                var tokens = dev.Api.Tokens;
                chakra.GotoOpening();
                await run.Until("exam");
                Assert.Equal("50s", chakra.TimerText);

                // From 10 points on, the sets bring fail stones.
                while (chakra.ChakraPoint < 12)
                {
                    chakra.ClickButton(chakra.FindButton(1));
                    await TestGame.Frames();
                }
                // No frame is awaited from here through the two clicks, so the drain cannot blur
                // the exact loss of 3. Starting from at least 12 also keeps the result well above
                // zero.
                var points = chakra.ChakraPoint;
                chakra.ClickButton(chakra.FindButton(2));
                Assert.Equal(points - 3, chakra.ChakraPoint);
                // Pressing a place of kind 0 must leave the points as they are.
                chakra.ClickButton(chakra.FindButton(0));
                Assert.Equal(points - 3, chakra.ChakraPoint);

                var before = chakra.EndTime;
                // With the clock held, the countdown cannot eat into the 10 seconds bought while
                // the reply is awaited.
                await HeldClock.While(async () =>
                {
                    await run.Click("confirmBtn");
                    await TestGame.Until(() => !chakra.Busy);
                });
                Assert.Equal(before + 10, chakra.EndTime);
                Assert.Equal(tokens - 30, dev.Api.Tokens);
                Assert.Equal(dev.Api.Tokens, run.ServerTokens);

                // Left alone, the chakra drains to nothing and never below, and the stage is lost with the time.
                await TestGame.Until(() => chakra.ChakraPoint == 0, 60);
                await run.Until("loseAnim", 80);
                Assert.Equal((0, 0), (chakra.EndTime, chakra.ChakraPoint));
                await run.Until("lose", 10);
                // Asking for the next stage after a loss must not get in the way of leaving
                // without a report.
                chakra.GotoNextGame();
                await run.LeftWithoutReport(chakra.QuitOrLose);
            },
            World.NinjaTutor
        );
}
