namespace Torvane.PlayTests.Scenarios.Coop;

/// <summary>What the bot asks for in the lobby and in rooms, and how it takes in every message.</summary>
public sealed partial class CoopBot
{
    readonly Dictionary<string, int> received = [];

    /// <summary>Every room and lobby chat line received, in order.</summary>
    public List<string> Chat = [];

    /// <summary>The last "authResult" had status 1.</summary>
    public bool Authed { get; private set; }

    public string ResourceId { get; private set; } = "";

    /// <summary>The lobby room the bot is in, as the server sent it.</summary>
    public DynDict? Room { get; private set; }

    /// <summary>The text of the last refused room request.</summary>
    public string? LastRefusal { get; private set; }

    public string? LastBackToLobby { get; private set; }

    /// <summary>The last room list received.</summary>
    public DynList? Rooms { get; private set; }

    public string RoomId => Text(Room.Get("roomId"));

    public int RoomPlayers => Room.List("players")?.Count ?? 0;

    /// <summary>Everyone in the room has "isReady" as the boolean true; an empty room is not ready.</summary>
    public bool AllReady =>
        Room.List("players") is [_, ..] players
        && players.All(player => player is DynDict entry && entry.IsTrue("isReady"));

    /// <summary>How many messages have arrived under an "action", the empty one included.</summary>
    internal int ReceivedCount(string action) => received.GetValueOrDefault(action);

    public void CreateRoom(int bossId, string fightMode, bool publicRoom, string? password)
    {
        // A refusal read after this request must be this request's, not one left from before.
        LastRefusal = null;
        Manager(
            "createRoom",
            new()
            {
                ["bossId"] = bossId,
                ["fightMode"] = fightMode,
                ["petsAllowed"] = true,
                ["publicRoom"] = publicRoom,
                ["password"] = password ?? "",
                ["hostCostEnergy"] = 0,
                ["joinCostEnergy"] = 0,
            }
        );
    }

    public void JoinRoom(string roomId, string? password)
    {
        LastRefusal = null;
        Manager("joinRoom", new() { ["roomId"] = roomId, ["password"] = password ?? "" });
    }

    public void SetReady() => Manager("setReady");

    public void StartBattle() => Manager("startBattle");

    /// <summary>Leaves the room for the lobby.</summary>
    public void Leave() => Manager("backToLobby");

    /// <summary>Asks for the room list; <see cref="Rooms"/> stays null until it comes.</summary>
    public void GetRooms()
    {
        Rooms = null;
        Manager("getRooms");
    }

    public void Kick(int index, string? resourceId) =>
        Manager("kickPlayer", new() { ["kickIndex"] = index, ["kickResourceId"] = resourceId ?? "" });

    public void RoomChat(string text) => Manager("sendRoomMessage", new() { ["message"] = text });

    public void GlobalChat(string text) => Send(new() { ["action"] = "globalMessage", ["message"] = text });

    /// <summary>Flees the battle in progress, as a player's own run does.</summary>
    public void Run() =>
        Manager(
            "battleEnd",
            new()
            {
                ["data"] = new DynDict { ["won"] = false, ["reason"] = "run" },
            }
        );

    /// <summary>Takes one received message. Every message is counted, known or not.</summary>
    public void OnMessage(DynDict message)
    {
        var action = Text(message.Get("action"));
        received[action] = received.GetValueOrDefault(action) + 1;
        switch (action)
        {
            case "authResult":
                Authed = Whole(message.Get("status")) == 1;
                ResourceId = Text(message.Get("resourceId"));
                if (!Authed)
                    Error = $"auth: {Text(message.Get("message"))}";
                break;
            case "updateRoom":
                Room = message.Dict("room");
                break;
            case "createRoomResponse" or "joinRoomResponse":
                if (Whole(message.Get("status")) == 1)
                    Room = message.Dict("room");
                else
                    LastRefusal = Text(message.Get("result"));
                break;
            case "backToLobby":
                Room = null;
                LastBackToLobby = Text(message.Get("message"));
                break;
            case "roomMessage" or "globalMessage":
                Chat.Add(Text(message.Get("message")));
                break;
            case "displayRooms":
                Rooms = message.List("rooms") ?? [];
                break;
            case "kickPlayerFailed" or "startBattleError":
                LastRefusal = Text(message.Get("message"));
                break;
            default:
                OnBattleMessage(action, message);
                break;
        }
    }

    /// <summary>A text member: the empty text when it is missing or not a text or number.</summary>
    static string Text(object? value) => value is string or double or int or long or bool ? Dyn.Text(value)! : "";

    /// <summary>A number truncated toward zero; 0 for anything that is not a number.</summary>
    static int Whole(object? value) => (int)Dyn.NumberOrZero(value);
}
