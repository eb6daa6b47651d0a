using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Pvp.Art.Rooms;

/// <summary>The lobby's room popups: the join form, the create form and the room itself, hidden until asked for.</summary>
static class PvpRoomsArt
{
    public static Widget[] Popups() => [Group("joinRoomMC"), Group("createRoomMC"), Group("roomMC")];
}
