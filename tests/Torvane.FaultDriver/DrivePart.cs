namespace Torvane.FaultDriver;

/// <summary>
/// A part of the drive that needs nothing of the others: the boot, the breaks of the way in one fault's way, or those
/// of a clan and crew member's screens.
/// </summary>
/// <param name="Fault">The way in which its requests break, or null for the boot.</param>
/// <param name="Members">Plays a member of a clan and a crew through their halls, donations, members and battles.</param>
/// <param name="Match">Plays a PvP match against a scripted opponent, and breaks its socket's messages.</param>
sealed record DrivePart(string Name, Fault? Fault, bool Members = false, bool Match = false)
{
    /// <summary>Killed during its boot download, then the launch after it and a session taken over in battle.</summary>
    public bool Boot => Fault is null;

    public static IReadOnlyList<DrivePart> All { get; } =
    [
        new("boot", null),
        .. Enum.GetValues<Fault>().Select(fault => new DrivePart(fault.ToString().ToLowerInvariant(), fault)),
        .. Enum.GetValues<Fault>()
            .Select(fault => new DrivePart($"members-{fault.ToString().ToLowerInvariant()}", fault, Members: true)),
        .. Enum.GetValues<Fault>()
            .Select(fault => new DrivePart($"match-{fault.ToString().ToLowerInvariant()}", fault, Match: true)),
    ];

    public static DrivePart? Named(string name) => All.FirstOrDefault(part => part.Name == name);
}
