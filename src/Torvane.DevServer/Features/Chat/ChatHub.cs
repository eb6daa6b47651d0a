using System.Globalization;
using System.Text.Json;
using Torvane.DevServer.Features.NameStyles;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Chat;

/// <summary>
/// Who is in which room, who is online, and the rules of the chat's events. Every event is handled inside one
/// transaction, which also keeps the members from being changed by two connections at once.
/// </summary>
sealed class ChatHub
{
    readonly Realm realm;

    public ChatHub(Realm realm)
    {
        this.realm = realm;
        realm.Sessions.Opened += EndSessionsOf;
        realm.Sessions.Playing += Played;
    }

    public const string WorldRoom = "global";
    public const int MaxLength = 150;
    public const int HistoryLength = 50;

    /// <summary>The least time between two of a character's lines: a little under the game's 3 seconds, as arrivals jitter.</summary>
    public static TimeSpan Cooldown => ChatGate.LineGap;

    /// <summary>
    /// A player counts as online in the rooms of their character while they are in the chat, and for this long after
    /// the last call that their game made as that character, though their chat is closed.
    /// </summary>
    public static readonly TimeSpan OnlineWindow = TimeSpan.FromMinutes(5);

    readonly List<ChatMember> members = [];
    readonly ChatGate pace = new(MaxLength);

    /// <summary>The characters being played, by id, with the time of their last call.</summary>
    readonly Dictionary<int, (Character Character, DateTimeOffset Seen)> playing = [];

    /// <summary>Set while a connection proves its session, inside the transaction of its event.</summary>
    bool authenticating;

    /// <summary>Serves the world chat on "/global-chat" and the clan chat on "/clan-chat".</summary>
    public void Serve(SocketNamespaces namespaces)
    {
        namespaces.Register("/global-chat", link => new ChatMember(link, ChatKind.World), Deliver, Leave);
        namespaces.Register("/clan-chat", link => new ChatMember(link, ChatKind.Clan), Deliver, Leave);
    }

    public void Deliver(ChatMember member, string name, JsonElement? argument) =>
        realm.Transact(() =>
        {
            FollowClans();
            if (name == "auth")
                Authenticate(member, argument);
            // Nothing counts before a session is proved.
            else if (member.Character is { } character)
                Handle(member, character, name, argument);
        });

    public void Leave(ChatMember member) =>
        realm.Transact(() =>
        {
            // Those who left a clan since the last event hear nothing more of its room.
            FollowClans();
            members.Remove(member);
            if (member.Room is { } room)
                PushOnline(room);
        });

    /// <summary>Writes a line as the character, if its cooldown allows; false when it is too soon.</summary>
    public bool Say(Character sender, string room, string text)
    {
        var now = realm.Clock.Now;
        if (!pace.Allows(sender.Id, now))
            return false;
        FollowClans();
        ChatStore.AddLine(realm.Db, room, sender.Id, text, now);
        var line = Line(sender, text);
        foreach (var member in InRoom(room).Where(member => !member.Blocked.Contains(sender.Id)))
            member.Emit("message", line);
        return true;
    }

    /// <summary>Trimmed, and cut to the longest line the chat keeps without splitting a character.</summary>
    public static string Tidy(string text)
    {
        text = text.Trim();
        if (text.Length <= MaxLength)
            return text;
        var cut = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text[..cut].TrimEnd();
    }

    void Authenticate(ChatMember member, JsonElement? argument)
    {
        var key = Text(argument, "session_key");
        Character character;
        try
        {
            // The room hears of the newcomer once they are in it, below.
            authenticating = true;
            character = realm.Sessions.Require(key).OwnCharacter(CharacterId(argument) ?? 0);
        }
        catch (Refusal refusal)
        {
            member.Emit("announcement", refusal.Message);
            return;
        }
        finally
        {
            authenticating = false;
        }

        Leave(member);
        member.Character = character;
        member.Key = key ?? "";
        member.Blocked = ChatStore.Blocked(realm.Db, character.Id);
        member.Room = RoomOf(member.Kind, character);
        members.Add(member);
        if (member.Room is { } room)
            PushOnline(room);
        else
            member.Emit("announcement", NoClan);
    }

    void Handle(ChatMember member, Character character, string name, JsonElement? argument)
    {
        if (member.Room is not { } room)
        {
            if (name == "open-chatbox")
                member.Emit("announcement", NoClan);
            return;
        }
        switch (name)
        {
            case "open-chatbox":
                OpenChatbox(member, character, room);
                break;
            // A line that is no whole text is dropped, as one that is no text at all.
            case "sendMessage" when JsonText.Of(argument) is { } typed:
                var text = Tidy(typed);
                if (text.Length > 0 && !Say(character, room, text))
                    member.Emit("announcement", "Please wait 3 seconds between messages.");
                break;
            case "report":
                member.Emit("report-result", Report(character, room, argument));
                break;
            case "block":
                Block(member, character, argument);
                break;
            case "unblock":
                if (Text(argument, "character_id") == "all")
                    Unblocked(character, null);
                else if (CharacterId(argument) is { } one)
                    Unblocked(character, one);
                break;
        }
    }

    /// <summary>A character's call keeps it online; one that comes online is counted in its rooms at once.</summary>
    void Played(Character character) =>
        realm.Transact(() =>
        {
            var now = realm.Clock.Now;
            var known = Playing(now).Any(other => other.Id == character.Id);
            // An account plays one of its characters at a time.
            foreach (var (id, other) in playing.ToList())
                if (other.Character.Account.Id == character.Account.Id)
                    playing.Remove(id);
            playing[character.Id] = (character, now);
            if (!known && !authenticating)
                PushRoomsOf(character);
        });

    void PushRoomsOf(Character character)
    {
        foreach (var room in RoomsOf(character))
            PushOnline(room);
    }

    /// <summary>The world's room, and the room of the character's clan when it has one.</summary>
    IEnumerable<string> RoomsOf(Character character) =>
        RoomOf(ChatKind.Clan, character) is { } clan ? [WorldRoom, clan] : [WorldRoom];

    /// <summary>The characters whose game made a call within <see cref="OnlineWindow"/>; the others are forgotten.</summary>
    List<Character> Playing(DateTimeOffset now)
    {
        foreach (var (id, (_, seen)) in playing.ToList())
            if (now - seen >= OnlineWindow)
                playing.Remove(id);
        return [.. playing.Values.Select(entry => entry.Character)];
    }

    /// <summary>
    /// A connection lives no longer than the login it was proved with: a later login of the account ends it at once,
    /// and the account is online again only with the calls of that login.
    /// </summary>
    void EndSessionsOf(Account account)
    {
        FollowClans();
        HashSet<string> rooms = [];
        foreach (var (id, (character, _)) in playing.ToList())
            if (character.Account.Id == account.Id)
            {
                playing.Remove(id);
                rooms.UnionWith(RoomsOf(character));
            }
        foreach (var member in members.Where(member => member.Character?.Account.Id == account.Id).ToList())
        {
            members.Remove(member);
            member.End();
            // An event of the connection that waits for this transaction counts as one before any "auth".
            member.Character = null;
            if (member.Room is { } room)
                rooms.Add(room);
            member.Room = null;
        }
        foreach (var room in rooms)
            PushOnline(room);
    }

    /// <summary>Moves each clan-chat member to the room of the clan they are in now, or out of any room.</summary>
    void FollowClans()
    {
        HashSet<string> left = [];
        foreach (var member in members.Where(member => member.Kind == ChatKind.Clan))
        {
            var room = RoomOf(ChatKind.Clan, member.Character!);
            if (room == member.Room)
                continue;
            if (member.Room is { } old)
                left.Add(old);
            member.Room = room;
            if (room is null)
                member.Emit("announcement", NoClan);
            else
                left.Add(room);
        }
        foreach (var room in left)
            PushOnline(room);
    }

    const string NoClan = "Join a clan to chat with its members.";

    void OpenChatbox(ChatMember member, Character reader, string room)
    {
        member.Emit("nickname-colors", NameStylesFeature.Colors(realm.Db));
        member.Emit("online-users", Online(room));
        member.Emit(
            "history",
            ChatStore
                .Recent(realm.Db, room, reader.Id, HistoryLength)
                .Select(line => Line(realm.Characters[line.Sender], line.Message))
                .ToList()
        );
        member.Emit("blocked-users", member.Blocked.Order().ToList());
    }

    object Report(Character reporter, string room, JsonElement? argument)
    {
        var senderId = CharacterId(argument);
        var message = Text(argument, "message");
        if (senderId == reporter.Id)
            return Result(false, "You cannot report your own message.");
        if (
            senderId is not { } sender
            || message is null
            || ChatStore.FindLine(realm.Db, room, sender, message) is not { } line
        )
            return Result(false, "That message was not found in this chat.");
        if (!ChatStore.Report(realm.Db, line, reporter.Id))
            return Result(false, "You have already reported this message.");
        return Result(true, "Thank you, the message has been reported.");
    }

    static object Result(bool ok, string message) => new { ok, message };

    void Block(ChatMember member, Character blocker, JsonElement? argument)
    {
        if (CharacterId(argument) is not { } id || id == blocker.Id || realm.Characters.Find(id) is null)
        {
            member.Emit("announcement", "That player cannot be blocked.");
            return;
        }
        ChatStore.Block(realm.Db, blocker.Id, id);
        PushBlocked(blocker);
    }

    void Unblocked(Character character, int? id)
    {
        ChatStore.Unblock(realm.Db, character.Id, id);
        PushBlocked(character);
    }

    /// <summary>Every connection of the character, in either chat, hears its new list.</summary>
    void PushBlocked(Character character)
    {
        var blocked = ChatStore.Blocked(realm.Db, character.Id);
        foreach (var member in members.Where(member => member.CharacterId == character.Id))
        {
            member.Blocked = [.. blocked];
            member.Emit("blocked-users", blocked.Order().ToList());
        }
    }

    void PushOnline(string room)
    {
        var online = Online(room);
        foreach (var member in InRoom(room))
            member.Emit("online-users", online);
    }

    object Online(string room)
    {
        var kind = room == WorldRoom ? ChatKind.World : ChatKind.Clan;
        var users = InRoom(room)
            .Select(member => member.Character!)
            .Concat(Playing(realm.Clock.Now).Where(character => RoomOf(kind, character) == room))
            .DistinctBy(character => character.Id)
            .Select(character => new { id = character.Id, name = character.Name })
            .ToList();
        return new { total = users.Count, users };
    }

    IEnumerable<ChatMember> InRoom(string room) => members.Where(member => member.Room == room).ToList();

    string? RoomOf(ChatKind kind, Character character) =>
        kind == ChatKind.World ? WorldRoom
        : realm.Features.OfType<IClanChannel>().FirstOrDefault()?.ClanOf(character) is { } clan ? ClanRoom(clan)
        : null;

    public static string ClanRoom(int clan) => $"clan:{clan.ToString(CultureInfo.InvariantCulture)}";

    static object Line(Character sender, string text) =>
        new
        {
            message = text,
            character = new
            {
                id = sender.Id,
                name = sender.Name,
                level = sender.Level,
                rank = (int)sender.Rank,
                premium = sender.Account.Premium ? 1 : 0,
            },
        };

    /// <summary>The "character_id", as a number or as digits, when it can name a character.</summary>
    static int? CharacterId(JsonElement? argument) =>
        Field(argument, "character_id") switch
        {
            { ValueKind: JsonValueKind.Number } number when number.TryGetInt32(out var value) && value > 0 => value,
            { ValueKind: JsonValueKind.String } text
                when int.TryParse(JsonText.Of(text), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                    && value > 0 => value,
            _ => null,
        };

    static string? Text(JsonElement? argument, string field) => JsonText.Of(Field(argument, field));

    static JsonElement? Field(JsonElement? argument, string field) =>
        argument is { ValueKind: JsonValueKind.Object } record && record.TryGetProperty(field, out var value)
            ? value
            : null;
}
