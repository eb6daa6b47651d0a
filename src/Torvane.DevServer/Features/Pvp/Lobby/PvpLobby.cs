using System.Text.Json;
using Torvane.DevServer.Sockets;
using static Torvane.DevServer.Features.Pvp.Lobby.PvpPayload;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>
/// The PvP lobby on "/pvp": who is connected, the proof of their sessions, the lobby chat, and the hand-over of every
/// other event to the rooms. Each event is handled inside one transaction, which also keeps two connections from
/// changing the lobby at once.
/// </summary>
sealed class PvpLobby
{
    public const string Namespace = "/pvp";
    public const int HistoryLength = 50;
    public const int LongestLine = 150;
    public const string LoggedInElsewhere = "Your account has logged in somewhere else.";
    public const string ConnectedElsewhere = "You have connected to PvP from somewhere else.";
    public const string TooSoon = "You are sending messages too quickly.";

    readonly Realm realm;
    readonly List<PvpPlayer> players = [];
    readonly List<object> history = [];
    readonly ChatGate chat = new(LongestLine);

    public PvpLobby(Realm realm)
    {
        this.realm = realm;
        Rooms = new PvpRooms(realm);
        realm.Sessions.Opened += EndSessionsOf;
    }

    /// <summary>The rooms, matchmaking and battles, which hear every event of a proved connection but the chat's.</summary>
    public PvpRooms Rooms { get; }

    public void Serve(SocketNamespaces namespaces) => namespaces.Register(Namespace, Join, Deliver, Leave);

    PvpPlayer Join(SocketLink link)
    {
        var player = new PvpPlayer(link);
        realm.Transact(() => players.Add(player));
        return player;
    }

    void Deliver(PvpPlayer player, string name, JsonElement? payload) =>
        Guarded(name, () => Handle(player, name, payload));

    /// <summary>A fault of ours is the server's to report; the player keeps its connection.</summary>
    void Guarded(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            realm.ReportFault($"PvP {what}: {error}");
        }
    }

    void Handle(PvpPlayer player, string name, JsonElement? payload)
    {
        if (name == "System.auth")
        {
            Authenticate(player, payload);
            return;
        }
        realm.Transact(() =>
        {
            // Nothing counts before a session is proved.
            if (player.Gone || player.Character is not { } character)
                return;
            if (name == "Conversation.lobby.sendMessage")
                Say(player, character, payload);
            else
                Rooms.Handle(player, character, name, payload);
        });
    }

    void Leave(PvpPlayer player) => Guarded("leaving", () => realm.Transact(() =>
            {
                players.Remove(player);
                if (player.Gone)
                    return;
                player.Gone = true;
                if (player.Character is null)
                    return;
                Rooms.Gone(player, "disconnected");
                PushActive();
            }));

    /// <summary>
    /// Proves the connection's session ("System.auth": "character_id", "session_key", any "ver"), then answers with
    /// the character, the chat's history and the count of players. A refusal ends the connection with its reason.
    /// </summary>
    void Authenticate(PvpPlayer player, JsonElement? payload)
    {
        var key = Text(Field(payload, "session_key"));
        var id = Id(payload, "character_id") ?? 0;
        var source = realm.Transact(() =>
        {
            if (player.Gone)
                return null;
            try
            {
                return PvpCharacterRecord.Read(realm.Sessions.Require(key).OwnCharacter(id));
            }
            catch (Refusal refusal)
            {
                Refuse(player, refusal.Message);
                return null;
            }
        });
        if (source is null)
            return;
        // The rules make the pools, outside the lock that every other connection waits on.
        var record = PvpCharacterRecord.Complete(source);
        realm.Transact(() =>
        {
            if (player.Gone)
                return;
            Character character;
            try
            {
                // A later login may have come in meanwhile.
                character = realm.Sessions.Require(key).OwnCharacter(id);
            }
            catch (Refusal refusal)
            {
                Refuse(player, refusal.Message);
                return;
            }
            Seat(player, character, record);
        });
    }

    void Seat(PvpPlayer player, Character character, Fields record)
    {
        if (player.Character is { } before && before.Id != character.Id)
            Rooms.Gone(player, "left");
        // One account, one connection: the newer one takes over, from the same character or from another of the
        // account's, which could otherwise be matched against it.
        foreach (var other in players.Where(p => p != player && p.Character is not null).ToList())
            if (other.Id == character.Id)
                EndPlayer(other, ConnectedElsewhere);
            else if (other.Character!.Account.Id == character.Account.Id)
                EndPlayer(other, LoggedInElsewhere);
        player.Character = character;
        player.Emit("Client.characterInfo", new { character = record });
        player.Emit("Conversation.lobby.messageHistory", history.ToList());
        PushActive();
    }

    void Refuse(PvpPlayer player, string reason) => EndPlayer(player, reason);

    /// <summary>Says why, and ends the connection; its rooms and battle hear that it has gone.</summary>
    void EndPlayer(PvpPlayer player, string reason)
    {
        player.Emit("Notification.disconnect", reason);
        players.Remove(player);
        player.Gone = true;
        if (player.Character is not null)
            Rooms.Gone(player, "disconnected");
        player.End();
    }

    /// <summary>A connection lives no longer than the login it was proved with: a later login of the account ends it.</summary>
    void EndSessionsOf(Account account)
    {
        var ending = players.Where(player => player.Character?.Account.Id == account.Id).ToList();
        if (ending.Count == 0)
            return;
        foreach (var player in ending)
            EndPlayer(player, LoggedInElsewhere);
        PushActive();
    }

    /// <summary>A line of the lobby chat, which the lobby sends as a bare text, to everyone, its sender too.</summary>
    void Say(PvpPlayer player, Character sender, JsonElement? payload)
    {
        if (JsonText.Of(payload) is not { } typed)
            return;
        if (Admit(chat, player, typed, realm.Clock.Now) is not { } text)
            return;
        var line = Line(sender, text);
        history.Add(line);
        if (history.Count > HistoryLength)
            history.RemoveAt(0);
        foreach (var other in players.Where(p => p.Character is not null))
            other.Emit("Conversation.lobby.newMessage", line);
    }

    /// <summary>A chat line's record: its sender's id and name, and its text as written.</summary>
    public static object Line(Character sender, string text) =>
        new { character = new { id = sender.Id, name = sender.Name }, message = text };

    /// <summary>
    /// The line as the lobby and the rooms show it, trimmed and cut to its longest; null for a blank one, and for one
    /// that comes too soon after the sender's last, which the sender alone is told of.
    /// </summary>
    public static string? Admit(ChatGate gate, PvpPlayer sender, string? message, DateTimeOffset now)
    {
        var text = gate.Cut((message ?? "").Trim());
        if (text.Length == 0)
            return null;
        if (gate.Allows(sender.Id, now))
            return text;
        sender.Emit("Notification.flash", TooSoon);
        return null;
    }

    /// <summary>How many characters are in the lobby, told to each of them.</summary>
    void PushActive()
    {
        var proved = players.Where(p => p.Character is not null).ToList();
        var count = proved.Select(p => p.Id).Distinct().Count();
        foreach (var player in proved)
            player.Emit("System.activePlayers", count);
    }
}
