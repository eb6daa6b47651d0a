namespace Torvane.Client.Net.Coop;

/// <summary>The co-op lobby, as the connection sees it. Every member is called on the main thread.</summary>
public interface ICoopMenu
{
    /// <summary>The lobby is open and has not closed for a battle.</summary>
    bool IsActive { get; }

    /// <summary>The server accepted the player, at first or after a reconnection.</summary>
    void OnSocketReady();

    /// <summary>The connection was refused or given up; the lobby closes with the message.</summary>
    void OnSocketLost(string message);

    void UpdateActivePlayers(int count);

    void UpdateGlobalMessages(string? html);

    void UpdateRoomMessages(string? html);

    void DisplayRooms(DynList rooms);

    void CreateRoomResponse(DynDict message);

    void JoinRoomResponse(DynDict message);

    void UpdateRoom(DynDict message);

    void KickPlayerFailed(string message);

    void BackToLobby(string message);

    /// <summary>The lobby closes for the battle. It is told even when it is no longer active.</summary>
    void OnBattleStarting();

    /// <summary>Reloads the lobby's data; for the lobby's own panels.</summary>
    void GetData();
}
