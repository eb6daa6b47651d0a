using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Room;

/// <summary>
/// The co-op lobby as its room screens see it: where they read the lobby's data and boss table, and the connection
/// and busy mark through which they send. Every member is called on the main thread.
/// </summary>
public interface ICoopRoomMenu
{
    /// <summary>The lobby's last data reply, or null before it came.</summary>
    DynDict? Data { get; }

    /// <summary>The boss table of the lobby's data.</summary>
    DynList Bosses { get; }

    /// <summary>The art ids of a boss of the table, or null when it has none.</summary>
    DynList? BossSwfs(int bossId);

    /// <summary>The name of a boss of the table, or the fallback.</summary>
    string BossName(int bossId, string fallback);

    /// <summary>How many players a room holds unless it says otherwise.</summary>
    int MaxPlayers { get; }

    CoopNetwork? Network { get; }

    /// <summary>Shows or ends the lobby's busy mark, which also ends by itself after a while.</summary>
    void SetBusy(bool on);

    /// <summary>Asks the server to join a room.</summary>
    void JoinRoomWithData(string roomId, string password);

    /// <summary>Opens the join form with the room id filled in, for the player to type the password.</summary>
    void ShowJoinForm(string roomId);
}
