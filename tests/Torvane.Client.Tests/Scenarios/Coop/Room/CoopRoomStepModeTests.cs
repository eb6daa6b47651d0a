/*
 * Tests CoopRoomStepMode without a panel, on a carousel of four modes driven by a counter. Reading
 * the mode takes the counter modulo four and each press raises it by one, so its final value is
 * also the number of presses.
 */
using Torvane.Client.Tests.Harness;
using Torvane.PlayTests.Harness;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomForm;

namespace Torvane.Client.Tests.Scenarios.Coop.Room;

public sealed class CoopRoomStepModeTests
{
    static readonly string[] Carousel = ["easy", "hard", "extreme", "ultimate"];

    [Theory]
    [InlineData("easy", 0)]
    [InlineData("ultimate", 3)]
    public Task An_offered_mode_is_reached_by_the_presses_it_needs(string mode, int presses) =>
        TestGame.Run(async () =>
        {
            var at = 0;
            await CoopRoomStepMode(() => Carousel[at % Carousel.Length], mode, () => Task.FromResult(at++));
            Assert.Equal(presses, at);
        });

    [Fact]
    public Task A_mode_the_arrow_never_brings_fails_after_six_presses() =>
        TestGame.Run(async () =>
        {
            var at = 0;
            await HarnessTests.Play(async () =>
            {
                await CoopRoomStepMode(() => Carousel[at % Carousel.Length], "normal", () => Task.FromResult(at++));
                Steps.Ok("went on");
            });

            Assert.Equal(MostModePresses, at);
            Assert.Equal(1, Game.ExitCode);
            // The message names the mode reached at the end: six presses from easy give 6 modulo
            // 4, which is 2, so extreme. The scenario must stop there and not log the step after
            // it.
            Assert.Contains(TestGame.Messages, line =>
                line.EndsWith(
                    "GAGAL: CoopRoom: mode normal tidak tercapai sesudah 6 kali panah mode kanan (mode extreme)",
                    StringComparison.Ordinal
                )
            );
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("went on"));
            TestGame.TakeErrors();
        });
}
