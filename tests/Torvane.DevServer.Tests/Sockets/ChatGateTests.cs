using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Tests.Sockets;

/// <summary>The pace and length of a chat's lines, on a clock of the test's own.</summary>
public sealed class ChatGateTests
{
    static readonly DateTimeOffset Start = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);

    /// <summary>One sender's lines, by the seconds after its first, and which of them pass.</summary>
    public static TheoryData<string, double[], bool[]> Paces =>
        new()
        {
            { "every 3 seconds, as the clients send", [0, 3, 6, 9, 12], [true, true, true, true, true] },
            { "every 3 seconds with jitter", [0, 2.6, 6.1, 8.7, 11.9], [true, true, true, true, true] },
            { "a burst", [0, 0.01, 0.02, 1, 2], [true, false, false, false, false] },
            // A line held back starts no wait of its own: the next is measured from the last that passed.
            { "a held line and then a patient one", [0, 2, 2.5, 4, 5], [true, false, true, false, true] },
            { "a clock set back", [10, 4, 5, 6.6], [true, true, false, true] },
        };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_sender_s_line_passes_only_when_its_last_one_is_old_enough(string pace, double[] at, bool[] passes)
    {
        var gate = new ChatGate(longest: 150);
        var passed = at.Select(seconds => gate.Allows(7, Start.AddSeconds(seconds))).ToArray();
        Assert.True(passes.SequenceEqual(passed), $"{pace}: {string.Join(", ", passed)}");
    }

    [Fact]
    public void Senders_wait_apart_and_a_flood_of_200_a_second_gets_one_line_in_each_gap()
    {
        var gate = new ChatGate(longest: 150);
        Assert.True(gate.Allows(1, Start));
        Assert.True(gate.Allows(2, Start));
        Assert.False(gate.Allows(1, Start.AddSeconds(1)));

        var flood = Enumerable.Range(0, 1000).Count(line => gate.Allows(3, Start.AddMilliseconds(line * 5)));
        Assert.Equal(2, flood);
    }

    [Fact]
    public void A_line_fits_up_to_the_longest_and_is_cut_there_whole()
    {
        var gate = new ChatGate(longest: 4);
        Assert.Equal([true, true, false], new[] { "", "abcd", "abcde" }.Select(gate.Fits));
        // A character made of two halves is left out whole rather than split.
        Assert.Equal(
            ["abcd", "abcd", "abc", "ab\ud83d\ude00"],
            new[] { "abcd", "abcdef", "abc\ud83d\ude00", "ab\ud83d\ude00x" }.Select(gate.Cut)
        );
    }
}
