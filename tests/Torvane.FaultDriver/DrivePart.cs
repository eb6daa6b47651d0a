namespace Torvane.FaultDriver;

/// <summary>A part of the drive that needs nothing of the others: the boot, or the breaks in one way.</summary>
/// <param name="Fault">The way in which its requests break, or null for the boot.</param>
sealed record DrivePart(string Name, Fault? Fault)
{
    /// <summary>Killed during its boot download, then the launch after it and a session taken over in battle.</summary>
    public bool Boot => Fault is null;

    public static IReadOnlyList<DrivePart> All { get; } =
    [
        new("boot", null),
        .. Enum.GetValues<Fault>().Select(fault => new DrivePart(fault.ToString().ToLowerInvariant(), fault)),
    ];

    public static DrivePart? Named(string name) => All.FirstOrDefault(part => part.Name == name);
}
