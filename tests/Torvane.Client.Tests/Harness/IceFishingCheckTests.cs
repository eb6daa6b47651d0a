/*
 * Checks the helpers behind the ice-fishing play test, mostly by passing in text or offer data and
 * comparing what comes back. Offer builds the data that IfDone, IfShort and IfSlots then read.
 * Only the curtain test runs inside TestGame, where a failed step shows in the exit code and the
 * logged messages.
 */
using Torvane.Client.Shell;
using Torvane.PlayTests.Scenarios.Events.IceFishing;
using static Torvane.PlayTests.Harness.Steps;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingExchange;

namespace Torvane.Client.Tests.Harness;

/// <summary>The ice-fishing tests read countdowns and offers as the screen shows them, and never wait for ever.</summary>
public class IceFishingCheckTests
{
    /// <summary>
    /// Minutes count 60 seconds each, so 01:05 gives 65. Null, other wording, a third part or a
    /// non-digit gives -1 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("+1 in 00:02", 2)]
    [InlineData("+1 in 01:05", 65)]
    [InlineData("Energy is full", -1)]
    [InlineData("+1 in 01:02:03", -1)]
    [InlineData("+1 in 0x:05", -1)]
    [InlineData(null, -1)]
    public void A_countdown_is_read_only_in_its_own_form(string? text, int seconds) =>
        Assert.Equal(seconds, IceFishingSteps.IceFishingClock(text));

    /// <summary>
    /// The countdown shows whole seconds, so a fall may be the whole number on either side of the
    /// time passed: 2 or 3 for 2.6 seconds, but not 1 or 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2.6, true)]
    [InlineData(3, 2.61, true)]
    [InlineData(1, 2.6, false)]
    [InlineData(4, 2.6, false)]
    [InlineData(4, 3.4, true)]
    [InlineData(5, 3.4, false)]
    public void A_countdown_falls_by_the_seconds_that_passed(int fell, double seconds, bool holds) =>
        Assert.Equal(holds, IceFishingSteps.ClockFell(fell, seconds));

    static DynDict Offer(string id, int limit = 0, int used = 0, params (int Qty, int Owned)[] cost) =>
        new()
        {
            ["index"] = 0.0,
            ["reward"] = new DynDict { ["id"] = id },
            ["limit"] = (double)limit,
            ["used"] = (double)used,
            ["cost"] = new DynList(
                cost.Select(entry =>
                    (object?)new DynDict { ["qty"] = (double)entry.Qty, ["owned"] = (double)entry.Owned }
                )
            ),
        };

    [Fact]
    public void An_offer_is_done_at_its_limit_and_short_by_each_fish_below_its_need()
    {
        // A limit of 0 means no limit, so five uses leave that offer open, while 3 of 3 closes it.
        Assert.Equal(
            (false, true, false),
            (IfDone(Offer("a", 0, 5)), IfDone(Offer("a", 3, 3)), IfDone(Offer("a", 3, 2)))
        );
        // Only 59 of 60 and 0 of 2 fall short; exactly 5 of 5 is enough.
        Assert.Equal(2, IfShort(Offer("a", cost: [(60, 59), (5, 5), (8, 9), (2, 0)])));
        Assert.Empty(IfList(new DynDict()));
    }

    [Fact]
    public void The_expected_rows_send_a_fifth_hair_to_the_first_row_with_room()
    {
        var rows = IfSlots([
            .. new[] { "hair_1", "hair_2", "hair_3", "hair_4", "hair_5", "gold_9" }.Select(id => Offer(id)),
        ]);

        // A row takes four hairs, so the fifth moves to the second row. The gold item still lands
        // in the third, although the second has room, and empty rows stay in the result.
        Assert.Equal(
            [
                ["hair_1", "hair_2", "hair_3", "hair_4"],
                ["hair_5"],
                ["gold_9"],
                [],
                [],
            ],
            rows.Select(row => row.Select(offer => IfReward(offer).Str("id")).ToList())
        );
    }

    [Fact]
    public Task An_offer_is_not_opened_under_a_curtain_that_stays_up() =>
        TestGame.Run(async () =>
        {
            await HarnessTests.Play(async () =>
            {
                using var curtain = LoadingOverlay.Begin("held");
                await WaitFor(() => LoadingOverlay.Visible, 5, "tirai");
                // The step gives up at the curtain, so the null argument does no harm here and the
                // line after it must not run.
                await IceFishingOpenOffer(null!, 7, null);
                Ok("went on");
            });

            Assert.Equal(1, Game.ExitCode);
            Assert.Contains(TestGame.Messages, line => line.Contains("popup syarat 7: tirai loading tidak hilang"));
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("went on"));
            TestGame.TakeErrors();
        });
}
