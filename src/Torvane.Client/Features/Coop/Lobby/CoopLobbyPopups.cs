using Torvane.Client.Features.Coop.Ranking;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's popups, at most one of each kind: the room list, the room, room creation, the ranking, energy and the
/// store. Each forgets itself when it closes, unless a newer one of its kind has taken its place.
/// </summary>
sealed class CoopLobbyPopups(CoopMenuScreen menu)
{
    FlashPanel? roomList;
    FlashPanel? roomInfo;
    FlashPanel? createRoom;
    CoopRankingScreen? ranking;
    FlashPanel? energy;
    FlashPanel? shop;

    public FlashPanel? RoomList => roomList.IfAlive();

    public FlashPanel? RoomInfo => roomInfo.IfAlive();

    public FlashPanel? CreateRoom => createRoom.IfAlive();

    public CoopRankingScreen? Ranking => ranking.IfAlive();

    public FlashPanel? Energy => energy.IfAlive();

    public FlashPanel? Shop => shop.IfAlive();

    /// <summary>Shows a room in the open room screen, or opens one.</summary>
    public void OpenRoomInfo(DynDict room)
    {
        if (RoomInfo is ICoopRoomPanel open)
        {
            open.SetRoom(room);
            return;
        }
        if (CoopLobbyPanels.Room is not { } make)
        {
            menu.Message("The co-op room is not available yet");
            return;
        }
        var panel = make(menu, room);
        roomInfo = panel;
        panel.OnClosed += () =>
        {
            if (RoomInfo == panel)
                roomInfo = null;
        };
    }

    public void OpenEnergy()
    {
        if (Energy is null)
            energy = Popup(CoopLobbyPanels.Energy, "Energy", panel => Energy == panel, () => energy = null);
    }

    public void OpenShop()
    {
        if (Shop is null)
            shop = Popup(CoopLobbyPanels.Shop, "Co-op Store", panel => Shop == panel, () => shop = null);
    }

    public void OpenRanking()
    {
        if (Ranking is not null)
            return;
        var opened = CoopRankingScreen.CreateWith(menu.api, menu.charId, menu, null, 0);
        ranking = opened;
        opened.OnClosed += () =>
        {
            if (Ranking == opened)
                ranking = null;
        };
    }

    /// <summary>Opens room creation afresh, closing one already open.</summary>
    public void OpenCreateRoom()
    {
        CreateRoom?.Close();
        createRoom = Popup(
            CoopLobbyPanels.CreateRoom,
            "Create Room",
            panel => CreateRoom == panel,
            () => createRoom = null
        );
    }

    public void OpenRoomList()
    {
        if (RoomList is null)
            roomList = Popup(CoopLobbyPanels.RoomList, "Room List", panel => RoomList == panel, () => roomList = null);
    }

    /// <summary>Closes room creation, whose room has been made.</summary>
    public void CloseCreateRoom()
    {
        CreateRoom?.Close();
        createRoom = null;
    }

    /// <summary>Closes the room list, as the player goes into a room.</summary>
    public void CloseRoomList()
    {
        RoomList?.Close();
        roomList = null;
    }

    /// <summary>Closes the room screen; false when none was open.</summary>
    public bool CloseRoom()
    {
        if (RoomInfo is not { } room)
            return false;
        roomInfo = null;
        room.Close();
        return true;
    }

    /// <summary>Closes the room and the room list, both forgotten before either closes.</summary>
    public void BackToLobby()
    {
        var (room, list) = (RoomInfo, RoomList);
        (roomInfo, roomList) = (null, null);
        room?.Close();
        list?.Close();
    }

    /// <summary>Closes every popup; one that fails to close is taken away.</summary>
    public void CloseAll()
    {
        FlashPanel?[] open = [RoomList, RoomInfo, CreateRoom, Ranking, Energy, Shop];
        (roomList, roomInfo, createRoom, ranking, energy, shop) = (null, null, null, null, null, null);
        foreach (var panel in open.Where(panel => panel.IsAlive()))
        {
            try
            {
                panel!.Close();
            }
            catch (Exception error)
            {
                Log.Warning($"[CoopMenu] tutup popup: {error.Message}");
                panel!.Node.Destroy();
            }
        }
    }

    FlashPanel? Popup(
        Func<CoopMenuScreen, FlashPanel>? make,
        string what,
        Func<FlashPanel, bool> current,
        Action forget
    )
    {
        if (make is null)
        {
            menu.Message($"{what} is not available yet");
            return null;
        }
        var panel = make(menu);
        panel.OnClosed += () =>
        {
            if (current(panel))
                forget();
        };
        return panel;
    }
}
