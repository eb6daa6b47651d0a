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
