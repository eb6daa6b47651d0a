using System.Text.Json;
using Torvane.DevServer.Rules;
using Torvane.DevServer.Sockets.Rooms;

namespace Torvane.DevServer.Features.Coop;

/// <summary>A room whose battle has begun: its record as the players were given it, and how to speak to them.</summary>
sealed class CoopBattle(CoopLobby lobby, Room<CoopPlayer> room, CoopRoomSetup setup, string id)
{
    public Room<CoopPlayer> Room => room;

    public CoopRoomSetup Setup => setup;

    public string Id => id;

    /// <summary>
    /// The players as the battle began, in the order that gives each its slot. It never changes, so that a slot
    /// means the same player to everyone for the whole battle, whoever leaves.
    /// </summary>
    public IReadOnlyList<Character> Players { get; } = [.. room.Members.Select(member => member.Link.Character!)];

    /// <summary>The room record that "setBattleRoom" and "reconnectAvailable" carry, with the host as it is now.</summary>
    public Dictionary<string, object?> Record() => lobby.BattleRecord(this);

    /// <summary>Sends to one player, after the event's transaction.</summary>
    public void Say(CoopPlayer to, object message) => lobby.Say(to, message);

    /// <summary>The link of a player who is there now; null for one who is away or gone.</summary>
    public CoopPlayer? Present(int characterId) =>
        room.Member(characterId) is { Away: false } member ? member.Link : null;

    /// <summary>Keeps a player's win for the finish call, which pays it once.</summary>
    public void RecordWin(Character player, int turns) =>
        CoopWins.Record(player, setup.Boss.Id, setup.Mode.Name, player.Id == room.HostId, turns);

    /// <summary>The player leaves the battle for good, as by going back to the lobby.</summary>
    public void Release(CoopPlayer player) => lobby.Release(player);

    /// <summary>The battle is over: the room closes, and its players are free to go.</summary>
    public void Close() => lobby.CloseBattle(this);

    /// <summary>Runs the work later, as an event of its own, unless the battle is over by then.</summary>
    public void Later(TimeSpan delay, Action work) => lobby.Later(this, delay, work);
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

/// <summary>How long a turn may wait for its players, and how many turns a battle may take.</summary>
/// <param name="TurnDeadline">
/// After this an actor who has not acted is passed with "auto"; after it again the turn ends without the players who
/// have not reported.
/// </param>
/// <param name="TurnLimit">A battle still running after this many turns ends as lost, for taking too long.</param>
/// <param name="Rules">The rules that the battles run on; the shipped ones when null.</param>
sealed record CoopDirectorSettings(TimeSpan TurnDeadline, int TurnLimit, RulesBundle? Rules = null)
{
    public static CoopDirectorSettings From(ServerOptions options) =>
        new(options.CoopTurnDeadline, options.CoopTurnLimit);
}

/// <summary>Directs every battle by the rules script: one <see cref="CoopFight"/> for each.</summary>
sealed class CoopTurnDirector(Realm realm, CoopDirectorSettings settings) : ICoopDirector
{
    readonly Dictionary<CoopBattle, CoopFight> fights = [];

    public void Begin(CoopBattle battle) => fights[battle] = new CoopFight(realm, battle, settings, Ended);

    public void Heard(CoopBattle battle, CoopPlayer from, string action, JsonElement message) =>
        fights.GetValueOrDefault(battle)?.Heard(from, action, message);

    public void Left(CoopBattle battle, Departure<CoopPlayer> departure) =>
        fights.GetValueOrDefault(battle)?.Left(departure);

    public void Returned(CoopBattle battle, CoopPlayer player) => fights.GetValueOrDefault(battle)?.Returned(player);

    void Ended(CoopBattle battle) => fights.Remove(battle);
}
