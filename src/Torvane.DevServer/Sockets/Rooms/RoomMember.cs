namespace Torvane.DevServer.Sockets.Rooms;

/// <summary>
/// A member in its seat, as it was when read. <typeparamref name="T"/> is what the feature speaks to the member through;
/// a member who returns brings a new one.
/// </summary>
public sealed record RoomMember<T>(int Id, int Seat, T Link)
{
    public bool Ready { get; init; }

    /// <summary>The connection was lost and the seat is held for the member's return.</summary>
    public bool Away { get; init; }
}

/// <summary>One who watches a room without a seat in it.</summary>
public sealed record RoomSpectator<T>(int Id, T Link);

/// <summary>What one member's or spectator's going did to its room.</summary>
public sealed record Departure<T>(Room<T> Room, int Id, T Link)
{
    /// <summary>The seat is kept for the member's return.</summary>
    public bool Held { get; init; }

    /// <summary>The member who hosts the room now, when the going handed the room over.</summary>
    public int? NewHost { get; init; }

    public bool Closed { get; init; }

    /// <summary>Everyone else whom the closing sent back, members and spectators, not the one who went.</summary>
    public IReadOnlyList<T> SentBack { get; init; } = [];
}
