namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>The room list as the lobby drives it.</summary>
public interface ICoopRoomList
{
    /// <summary>Asks the server for the open rooms.</summary>
    void GetRooms();

    void DisplayRooms(DynList rooms);
}

/// <summary>The room screen as the lobby drives it.</summary>
public interface ICoopRoomPanel
{
    void SetRoom(DynDict room);

    void AppendChat(string html);
}

/// <summary>
/// How the lobby makes its popups. Each popup's screen sets its maker once, from the co-op flow's registration; a maker
/// that nobody set leaves its button saying that the popup is not there yet.
/// </summary>
public static class CoopLobbyPanels
{
    public static Func<CoopMenuScreen, FlashPanel>? CreateRoom { get; set; }

    /// <summary>The panel should implement <see cref="ICoopRoomList"/>.</summary>
    public static Func<CoopMenuScreen, FlashPanel>? RoomList { get; set; }

    /// <summary>The panel should implement <see cref="ICoopRoomPanel"/>.</summary>
    public static Func<CoopMenuScreen, DynDict, FlashPanel>? Room { get; set; }

    public static Func<CoopMenuScreen, FlashPanel>? Energy { get; set; }

    public static Func<CoopMenuScreen, FlashPanel>? Shop { get; set; }

    /// <summary>The ranking's reward tiers; the lobby may be gone by then.</summary>
    public static Func<CoopMenuScreen?, FlashPanel>? Rewards { get; set; }
}
