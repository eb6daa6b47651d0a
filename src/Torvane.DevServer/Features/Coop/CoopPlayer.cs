namespace Torvane.DevServer.Features.Coop;

/// <summary>One connection to the co-op server, and the character it proved, once it has.</summary>
sealed class CoopPlayer(CoopSocket socket)
{
    public CoopSocket Socket => socket;

    /// <summary>The connection's id on the co-op server.</summary>
    public string ResourceId => socket.Id;

    public Character? Character { get; set; }

    public int Id => Character?.Id ?? 0;

    /// <summary>Set once the connection has gone, so that nothing more is done for it.</summary>
    public bool Gone { get; set; }
}

/// <summary>What the host chose for a room.</summary>
sealed record CoopRoomSetup(CoopBoss Boss, CoopMode Mode);
