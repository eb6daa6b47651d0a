namespace Torvane.DevServer.Features.BattlePass;

/// <summary>
/// The seasons of the pass, which follow one another on the world's clock: each is open for play for
/// <see cref="PlayDays"/>, then leaves <see cref="ClaimDays"/> in which only rewards can be claimed.
/// </summary>
sealed record Season(int Number, DateTimeOffset Ends, bool Ended)
{
    public const int PlayDays = 28;
    public const int ClaimDays = 2;
    public const int XpPerLevel = 800;
    public const int PremiumPrice = 1200;
    public const int LevelPrice = 150;

    static readonly string[] Names = ["Embers of the Pass", "Tide of Lanterns", "Crane Winter", "Paper Storm"];

    /// <summary>
    /// The season's own name, which the pass shows after its word "Season:"; once the names come round again, the
    /// round's number follows it.
    /// </summary>
    public string Name
    {
        get
        {
            var (round, index) = Math.DivRem(Number - 1, Names.Length);
            return round == 0 ? Names[index] : $"{Names[index]} {round + 1}";
        }
    }

    public static Season Of(WorldClock clock)
    {
        var cycle = PlayDays + ClaimDays;
        var day = Math.Max(0, clock.Day);
        var start = clock.Start.AddDays(day / cycle * cycle);
        var playEnds = start.AddDays(PlayDays);
        var ended = clock.Now >= playEnds;
        return new Season(day / cycle + 1, ended ? start.AddDays(cycle) : playEnds, ended);
    }

    public long SecondsLeft(WorldClock clock) => Math.Max(0, (long)(Ends - clock.Now).TotalSeconds);

    public void RefuseIfEnded() => Refuse.If(Ended, "The season has ended. Claim your rewards before the next one!");
}
