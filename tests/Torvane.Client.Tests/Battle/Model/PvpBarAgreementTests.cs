using Torvane.Client.Battle.Model;
using Torvane.DevServer.Features.Pvp.Battle;

namespace Torvane.Client.Tests.Battle.Model;

/// <summary>
/// The PvP server decides the turns on its own copy of the client's PvP bar; the client's bar only foresees them. Fed
/// the same agilities in the same order, run after run, the two must name the same actor and leave the heads in the
/// same places, or every prediction the client draws is wrong.
/// </summary>
public sealed class PvpBarAgreementTests
{
    /// <summary>What haste and slow do to an agility in the rules: a percentage on top, never below 1.</summary>
    static int Moved(int agility, int percent) => Math.Max(1, agility + (int)Math.Floor(agility * percent / 100.0));

    public static TheoryData<int> Seeds => [1, 7, 42, 1337, 2026];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ClientAndServerBarsNameOneWinnerOverASeededBattle(int seed)
    {
        var random = new Random(seed);
        var client = new PvpAgilityBar();
        var server = new PvpTurnBar();
        var (host, guest) = ("1338", "1337");
        var (hostAgility, guestAgility) = (random.Next(5, 400), random.Next(5, 400));
        var (hostMod, guestMod) = (0, 0);
        var winners = new HashSet<string?>();

        for (var run = 0; run < 300; run++)
        {
            // Effects come and go: haste up to +50%, slow down to -50%, now and then on either side.
            if (random.Next(4) == 0)
                hostMod = random.Next(3) switch
                {
                    0 => 0,
                    1 => random.Next(10, 51),
                    _ => -random.Next(10, 51),
                };
            if (random.Next(4) == 0)
                guestMod = random.Next(3) switch
                {
                    0 => 0,
                    1 => random.Next(10, 51),
                    _ => -random.Next(10, 51),
                };
            (string, int)[] entries = [(host, Moved(hostAgility, hostMod)), (guest, Moved(guestAgility, guestMod))];

            client.SetAgilities(entries);
            server.SetAgilities(entries);
            var (predicted, decided) = (client.Run(), server.Run());

            Assert.True(predicted == decided, $"run {run} of seed {seed}: client {predicted}, server {decided}");
            Assert.NotNull(decided);
            Assert.Equal(client.Heads.Select(head => head.x), server.Heads.Select(head => head.X));
            winners.Add(decided);
        }
        Assert.Equal(client.Turns, server.Turns);
        Assert.Equal(2, winners.Count);
    }

    [Fact]
    public void BothBarsKeepAHeadThatIsNoLongerSentAndFollowTheOrderGiven()
    {
        var client = new PvpAgilityBar();
        var server = new PvpTurnBar();
        (string, int)[][] series =
        [
            [("a", 30), ("b", 90), ("c", 45)],
            [("b", 90), ("a", 31)],
            [("c", 1), ("a", 600)],
            [],
        ];

        foreach (var entries in series)
        {
            client.SetAgilities(entries);
            server.SetAgilities(entries);
            Assert.Equal(client.Run(), server.Run());
            Assert.Equal(client.Heads.Select(head => head.id), server.Heads.Select(head => head.Id));
        }
    }
}
