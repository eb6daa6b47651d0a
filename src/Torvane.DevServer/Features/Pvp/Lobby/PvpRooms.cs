using System.Text.Json;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>The rooms of the lobby, the matchmaking that fills them, and the battles that they start.</summary>
sealed class PvpRooms(Realm realm, PvpLobby lobby)
{
    readonly Realm realm = realm;
    readonly PvpLobby lobby = lobby;

    /// <summary>An event of a proved connection, other than the lobby chat's.</summary>
    public void Handle(PvpPlayer player, Character character, string name, JsonElement? payload)
    {
        switch (name)
        {
            case "System.listLiveMatches":
                player.Emit(name, new List<object>());
                break;
        }
    }

    /// <summary>The connection went, or another took its place: it leaves its queue, room and battle.</summary>
    public void Gone(PvpPlayer player, string reason) { }
}
