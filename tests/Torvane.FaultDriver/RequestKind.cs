using System.Text;

namespace Torvane.FaultDriver;

/// <summary>What a request is asking for, in the words in which faults are armed: "amf" and the call's target, or the
/// method and a short form of the path.</summary>
static class RequestKind
{
    public static string Of(string method, string path, byte[] body)
    {
        path = path.Split('?')[0];
        if (path == "/amf")
            return $"amf {AmfTarget(body)}";
        var parts = path.Trim('/').Split('/');
        // The boot download and the art that screens ask for later come from the same tree.
        if (parts is ["velkor", "ui", ..])
            return parts.Length == 3 && parts[2].EndsWith(".json") ? $"{method} ui {parts[2]}" : $"{method} ui file";
        if (parts is ["velkor", var folder, _, ..])
            return $"{method} art {folder}";
        if (parts is [var first, _, ..])
            return $"{method} {first}/{string.Join('/', parts[1..]).Split('.')[^1]}";
        return $"{method} {path}";
    }

    /// <summary>A socket's upgrade, by its path and the screen that opened it.</summary>
    public static string Socket(string path, string place) => $"socket {path.Split('?')[0].Trim('/')} in {place}";

    public static bool IsSocket(string kind) => kind.StartsWith("socket ");

    /// <summary>A message on an open socket, by the socket's path, the message's name and who sent it.</summary>
    public static string Message(string path, string name, bool fromClient) =>
        $"message {path.Split('?')[0].Trim('/')} {name} {(fromClient ? "sent" : "received")}";

    public static bool IsMessage(string kind) => kind.StartsWith("message ");

    /// <summary>A message of a PvP room or battle, from the room's making on.</summary>
    public static bool InMatch(string kind) =>
        IsMessage(kind)
        && kind.Split(' ') is [_, _, var name, _]
        && (name.StartsWith("Room.") || name.StartsWith("Battle."))
        && name != "Battle.startMatchMaking";

    /// <summary>A message of a PvP battle's turns: the bar, the actions and their results, and the end.</summary>
    public static bool OfTurns(string kind) =>
        kind.Split(' ') is [_, _, var name, _]
        && (
            name.StartsWith("Battle.action.")
            || name is "Battle.ambush" or "Battle.startAttackBar" or "Battle.updateInfo" or "Battle.ended"
        );

    /// <summary>
    /// A message of a co-op room that the player makes, from its making to the battle's opening, or of the battle's
    /// turns, up to its end; not those of the lobby around them (its chat, its list, who is online, the pings).
    /// </summary>
    public static bool InCoopRoom(string kind) =>
        IsMessage(kind)
        && kind.Split(' ') is [_, "coop", var name, _]
        && (CoopRoom.Contains(name) || OfCoopTurns(kind));

    /// <summary>A message of a co-op battle's turns: the turn, the actions and their results, and the end.</summary>
    public static bool OfCoopTurns(string kind) =>
        kind.Split(' ') is [_, "coop", var name, _] && CoopTurns.Contains(name);

    static readonly string[] CoopRoom =
    [
        "createRoom",
        "createRoomResponse",
        "updateRoom",
        "startBattle",
        "startBattleError",
        "setBattleRoom",
    ];

    static readonly string[] CoopTurns =
    [
        "startTurn",
        "submitAction",
        "executeAction",
        "setActionUsed",
        "setAttackResults",
        "afterAttackChecksPve",
        "runReady",
        "battleEnd",
    ];

    /// <summary>A download, which the data folder may keep, so that a later launch does not ask for it again.</summary>
    public static bool IsDownload(string kind) => kind.StartsWith("GET ");

    /// <summary>What travels over a socket, which can stop without closing: its opening, or one of its messages.</summary>
    public static bool CanStall(string kind) => IsSocket(kind) || IsMessage(kind);

    /// <summary>A request of the clan's or the crew's server, or a socket opened on one of their screens.</summary>
    public static bool OfMember(string kind) =>
        kind.Split(' ') is [var method, var path, ..]
            && method != "socket"
            && (path.StartsWith("clan/") || path.StartsWith("crew/"))
        || IsSocket(kind)
            && kind.Split(" in ") is [_, var place]
            && (place.StartsWith("clan") || place.StartsWith("crew"));

    /// <summary>Whether the request gives gold or tokens to a clan or a crew.</summary>
    public static bool IsDonation(string kind) => OfMember(kind) && kind.Contains("/player/donate/");

    static string AmfTarget(byte[] body)
    {
        // An envelope without headers: version, header count, message count, then the target.
        const int TargetAt = 6;
        if (body.Length < TargetAt + 2 || body[2] != 0 || body[3] != 0)
            return "?";
        var length = body[TargetAt] << 8 | body[TargetAt + 1];
        return body.Length < TargetAt + 2 + length ? "?" : Encoding.UTF8.GetString(body, TargetAt + 2, length);
    }

    /// <summary>Art that a screen can do without, the colours of names, and the pet's fresh figures at the start of a
    /// battle (which goes on with the session's pet left out) fail without a word.</summary>
    public static bool Silent(string kind) =>
        kind.StartsWith("GET art ") || kind == "GET api/id-custom-color" || kind == "amf CharacterService.getInfo";
}
