namespace Torvane.FaultDriver;

/// <summary>
/// A part of the drive that needs nothing of the others: the boot, the breaks of the way in one fault's way, or those
/// of a clan and crew member's screens.
/// </summary>
/// <param name="Fault">The way in which its requests break, or null for the boot.</param>
/// <param name="Members">Plays a member of a clan and a crew through their halls, donations, members and battles.</param>
/// <param name="Match">Plays PvP matches against a scripted opponent, and breaks the messages of their rooms (the
/// room, its ready and the battle's opening) or of their turns (the bars, the actions, the results and the end).</param>
/// <param name="Coop">Plays co-op battles beside a scripted partner, and breaks the messages of their rooms (the room,
/// the partner's join and ready, the start) or of their turns (the turns, the actions, the results and the end).</param>
sealed record DrivePart(
    string Name,
    Fault? Fault,
    bool Members = false,
    MatchHalf? Match = null,
    MatchHalf? Coop = null
)
{
    /// <summary>Killed during its boot download, then the launch after it and a session taken over in battle.</summary>
    public bool Boot => Fault is null;

    public static IReadOnlyList<DrivePart> All { get; } =
    [
        new("boot", null),
        .. Enum.GetValues<Fault>().Select(fault => new DrivePart(fault.ToString().ToLowerInvariant(), fault)),
        .. Enum.GetValues<Fault>()
            .Select(fault => new DrivePart($"members-{fault.ToString().ToLowerInvariant()}", fault, Members: true)),
        .. Enum.GetValues<MatchHalf>()
            .SelectMany(half =>
                Enum.GetValues<Fault>()
                    .Select(fault => new DrivePart(
                        $"match-{half.ToString().ToLowerInvariant()}-{fault.ToString().ToLowerInvariant()}",
                        fault,
                        Match: half
                    ))
            ),
        .. Enum.GetValues<MatchHalf>()
            .SelectMany(half =>
                Enum.GetValues<Fault>()
                    .Select(fault => new DrivePart(
                        $"coop-{half.ToString().ToLowerInvariant()}-{fault.ToString().ToLowerInvariant()}",
                        fault,
                        Coop: half
                    ))
            ),
    ];

    public static DrivePart? Named(string name) => All.FirstOrDefault(part => part.Name == name);
}

/// <summary>The messages of a PvP match or a co-op battle that one part breaks, so that each part stays short.</summary>
enum MatchHalf
{
    Room,
    Turns,
}
