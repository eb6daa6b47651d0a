namespace Torvane.DevServer.Sockets.Rooms;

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
