using System.Text.Json;
using Torvane.DevServer.Sockets.Rooms;

namespace Torvane.DevServer.Features.Coop;

/// <summary>A room whose battle has begun: its record as the players were given it, and how to speak to them.</summary>
sealed class CoopBattle(CoopLobby lobby, Room<CoopPlayer> room, CoopRoomSetup setup, string id)
{
    public Room<CoopPlayer> Room => room;

    public CoopRoomSetup Setup => setup;

    public string Id => id;

    /// <summary>The room record that "setBattleRoom" carries.</summary>
    public Dictionary<string, object?> Record() => lobby.BattleRecord(this);

    /// <summary>Sends to one player, after the event's transaction.</summary>
    public void Say(CoopPlayer to, object message) => lobby.Say(to, message);

    /// <summary>Keeps a player's win for the finish call, which pays it once.</summary>
    public void RecordWin(CoopPlayer player, int turns) =>
        CoopWins.Record(player.Character!, setup.Boss.Id, setup.Mode.Name, player.Character!.Id == room.HostId, turns);
}

/// <summary>
/// Runs the battles of the rooms that started. Each of its calls comes inside the event's transaction; a refusal of
/// <see cref="Begin"/> keeps the room gathering and charges no one.
/// </summary>
interface ICoopDirector
{
    void Begin(CoopBattle battle);

    /// <summary>A message of a member of a battle that runs, other than the lobby's own.</summary>
    void Heard(CoopBattle battle, CoopPlayer from, string action, JsonElement message);

    /// <summary>A member left or was lost; its seat may be held, and the room may have a new host or be closed.</summary>
    void Left(CoopBattle battle, Departure<CoopPlayer> departure);

    /// <summary>A member whose seat was held is back, on a new connection.</summary>
    void Returned(CoopBattle battle, CoopPlayer player);
}

/// <summary>Until battles are directed, a start is refused and nothing else happens.</summary>
sealed class RefusingDirector : ICoopDirector
{
    public const string Refusal = "Co-op battles are not available yet.";

    public void Begin(CoopBattle battle) => throw new Refusal(Refusal);

    public void Heard(CoopBattle battle, CoopPlayer from, string action, JsonElement message) { }

    public void Left(CoopBattle battle, Departure<CoopPlayer> departure) { }

    public void Returned(CoopBattle battle, CoopPlayer player) { }
}
