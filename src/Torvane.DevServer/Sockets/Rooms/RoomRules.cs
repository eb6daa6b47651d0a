namespace Torvane.DevServer.Sockets.Rooms;

/// <summary>A room gathers its members until its host starts it; then it plays.</summary>
public enum RoomPhase
{
    Gathering,
    Playing,
}

/// <summary>What the host's leaving does to a room.</summary>
public enum HostLeaving
{
    /// <summary>The first member still there, by seat, hosts the room from then on.</summary>
    HandOver,

    /// <summary>The room closes, and everyone else in it is sent back.</summary>
    Close,
}

/// <summary>What becomes of a member whose connection is lost.</summary>
public enum LostMember
{
    /// <summary>The member leaves, as by its own choice.</summary>
    Drop,

    /// <summary>The member's seat is kept, away, for its return on another connection.</summary>
    Hold,
}

/// <summary>One choice for each phase of a room.</summary>
public sealed record PerPhase<T>(T Gathering, T Playing)
{
    public T this[RoomPhase phase] => phase == RoomPhase.Gathering ? Gathering : Playing;
}

/// <summary>The rules that a feature gives each room it opens.</summary>
public sealed record RoomRules
{
    /// <summary>How many members the room seats, its host among them.</summary>
    public required int Seats { get; init; }

    /// <summary>How many may watch beside the members; none when 0. Watchers never take a seat.</summary>
    public int Spectators { get; init; }

    /// <summary>What the host's going does, whether it left or its connection was lost.</summary>
    public PerPhase<HostLeaving> HostLeaves { get; init; } = new(HostLeaving.HandOver, HostLeaving.HandOver);

    /// <summary>
    /// What becomes of a member whose connection is lost. A held host hands the room over to a member who is there,
    /// if any, unless <see cref="HostLeaves"/> closes it.
    /// </summary>
    public PerPhase<LostMember> Lost { get; init; } = new(LostMember.Drop, LostMember.Drop);
}
