/*
 * Admits co-op connections, ties each to a character, gathers them in rooms and hands a started
 * room to the battle director. A message travels from the delegate that Open returns through
 * Heard, Event and Handle to its handler; answers queued by Say and endings queued by EndLater go
 * out once the transaction is over. The hall holds the rooms, while setups and battles hold this
 * lobby's own data under the same room ids, so the three must be changed together. Handlers make
 * their checks before they touch this memory, because rooms are not part of the transaction and a
 * later refusal would not put them back.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Torvane.DevServer.Sockets;
using Torvane.DevServer.Sockets.Rooms;
using static Torvane.DevServer.Features.Coop.CoopMessage;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// The co-op server's lobby: who is connected, its chat, and its rooms on the room kit. Every message is handled inside
/// one transaction, which also keeps two connections from changing the lobby at once; what it sends goes out after
/// the transaction, and a refusal sends only its own answer.
/// </summary>
sealed class CoopLobby
{
    public const string HostLeft = "The host left the room.";
    public const string Kicked = "You were kicked from the room.";
    public const string RoomNotFound = "Room not found.";
    public const string WrongPassword = "Wrong password.";
    public const string TooFew = "You need at least 2 players.";
    public const string NotReady = "Not all players are ready.";
    public const string Full = "The room is full.";
    public const string Failed = "The server could not handle that. Please try again.";
    public const int MinLevel = 1;
    public const int LongestLine = 50;

    /// <summary>What the name of a chat line is written in.</summary>
    public const string NameColor = "#FFD966";

    readonly Realm realm;
    /// <summary>
    /// Holds open connections, including those that have not proved a session yet; Authed picks out
    /// those with a character.
    /// </summary>
    readonly List<CoopPlayer> players = [];
    readonly RoomHall<CoopPlayer> hall;
    /// <summary>
    /// Boss and mode by room id. Record indexes this directly and throws when the entry is missing,
    /// so it is filled before a new room's first record and removed after its last.
    /// </summary>
    readonly Dictionary<string, CoopRoomSetup> setups = [];
    /// <summary>
    /// Holds a room's battle from StartBattle until the room closes. Later also reads it to tell
    /// whether delayed work still has a battle to act on.
    /// </summary>
    readonly Dictionary<string, CoopBattle> battles = [];

    // The game keeps its own gap between lines in the lobby, in a room and in a battle, so each chat has its own pace.
    readonly ChatGate lobbyChat = new(LongestLine);
    readonly ChatGate roomChat = new(LongestLine);
    readonly ChatGate battleChat = new(LongestLine);

    /// <summary>The messages of the event being handled; null outside one, when a message goes out at once.</summary>
    List<(CoopPlayer To, object Message)>? outbox;
    /// <summary>
    /// The connections to end once the event's messages are out; null outside an event, when
    /// EndLater ends the socket at once.
    /// </summary>
    List<CoopPlayer>? ending;

    public CoopLobby(Realm realm)
    {
        this.realm = realm;
        // Six digits, never one that an open room has.
        var random = new Random(realm.World.Seed);
        // The upper bound of Next is exclusive, so ids run from 100000 to 999999, which is just
        // what the pattern accepts: six digits with no leading zero.
        hall = new RoomHall<CoopPlayer>(
            new RoomIdForm(
                () => random.Next(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture),
                new("^[1-9][0-9]{5}$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)
            )
        );
        // A login raises this from outside the lobby's message path, so EndSessionsOf must work
        // with or without an open outbox.
        realm.Sessions.Opened += EndSessionsOf;
        Director = new CoopTurnDirector(realm, CoopDirectorSettings.From(realm.Options));
    }

    /// <summary>Runs the battles of the rooms that start.</summary>
    public ICoopDirector Director { get; set; }

    /// <summary>
    /// A host who leaves a gathering room closes it, but in battle the role passes on. A lost
    /// connection gives up its seat while gathering and keeps it in battle, which is what lets
    /// Authenticate put a returning player back.
    /// </summary>
    static readonly RoomRules Rules = new()
    {
        Seats = CoopContent.MaxPlayers,
        HostLeaves = new(Gathering: HostLeaving.Close, Playing: HostLeaving.HandOver),
        Lost = new(Gathering: LostMember.Drop, Playing: LostMember.Hold),
    };

    /// <summary>
    /// Registers the connection without a character and returns the handler for its messages. Until
    /// setCharacterInfo succeeds, Handle answers it nothing but ping.
    /// </summary>
    public Action<JsonElement> Open(CoopSocket socket)
    {
        var player = new CoopPlayer(socket);
        Event(() => players.Add(player), null);
        return message => Heard(player, message);
    }

    /// <summary>The connection ended, in order or broken off: its player leaves at once.</summary>
    public void Close(CoopSocket socket) =>
        Event(
            () =>
            {
                // A connection that Drop has already removed is not found here, so its departure
                // is not handled a second time when its socket closes.
                if (players.Find(player => player.Socket == socket) is not { } player)
                    return;
                // Removed before PushActive, so that the new count leaves this player out and
                // nothing is sent to its closed socket.
                players.Remove(player);
                player.Gone = true;
                if (player.Character is not null)
                {
                    Depart(player, lost: true);
                    PushActive();
                }
            },
            null
        );

    /// <summary>Sends to one player: after the event's transaction inside one, else at once.</summary>
    public void Say(CoopPlayer to, object message)
    {
        if (outbox is not null)
            outbox.Add((to, message));
        else
            to.Socket.Send(message);
    }

    /// <summary>
    /// Runs one message as an event and turns both refusals and faults into an answer for the
    /// sender. Cancellation passes through to the caller.
    /// </summary>
    void Heard(CoopPlayer player, JsonElement message)
    {
        var action = Text(message, "action");
        // The game's manager calls carry their real name in "function": action "pveManager" with
        // function "createRoom" is handled as "createRoom", while action "ping" stands for itself.
        var name = action == "pveManager" ? Text(message, "function") : action;
        try
        {
            Event(() => Handle(player, name, message), refusal => Refused(player, name, refusal));
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A fault of ours is the server's to report; the player keeps its connection and is answered as refused.
            realm.ReportFault($"Co-op message {name}: {error}");
            Refused(player, name, new Refusal(Failed));
        }
    }

    /// <summary>
    /// Runs work in a transaction with a fresh outbox, then sends what it queued. With a refused
    /// callback, a Refusal drops the queue and goes to the callback; with null it reaches the
    /// caller like any other exception, and nothing queued is sent.
    /// </summary>
    void Event(Action work, Action<Refusal>? refused)
    {
        List<(CoopPlayer To, object Message)> sent = [];
        List<CoopPlayer> ends = [];
        try
        {
            realm.Transact(() =>
            {
                outbox = sent;
                ending = ends;
                try
                {
                    work();
                }
                finally
                {
                    // Cleared even when work throws; otherwise later calls to Say would add to a
                    // list that nobody sends.
                    outbox = null;
                    ending = null;
                }
            });
        }
        catch (Refusal refusal) when (refused is not null)
        {
            // What was queued before the refusal describes changes that did not come about, so
            // messages and endings are both dropped before the refusal is answered.
            sent.Clear();
            ends.Clear();
            refused(refusal);
        }
        // Messages go before endings, so a player about to be cut off still gets its last answer,
        // such as a failed authResult.
        foreach (var (to, message) in sent)
            to.Socket.Send(message);
        foreach (var player in ends)
            player.Socket.End();
    }

    void EndLater(CoopPlayer player)
    {
        if (ending is not null)
            ending.Add(player);
        else
            player.Socket.End();
    }

    /// <summary>
    /// Answers in the form the client awaits for that request. It writes straight to the socket,
    /// since the event's outbox is gone by now; a refused message with no form here, such as
    /// setReady, gets no answer.
    /// </summary>
    static void Refused(CoopPlayer player, string name, Refusal refusal)
    {
        var text = refusal.Message;
        object? answer = name switch
        {
            "createRoom" => new
            {
                action = "createRoomResponse",
                status = 0,
                result = text,
            },
            "joinRoom" => new
            {
                action = "joinRoomResponse",
                status = 0,
                result = text,
            },
            "kickPlayer" => new { action = "kickPlayerFailed", message = text },
            "startBattle" => new { action = "startBattleError", message = text },
            _ => null,
        };
        if (answer is not null)
            player.Socket.Send(answer);
    }

    void Handle(CoopPlayer player, string name, JsonElement message)
    {
        // Messages may still arrive from a connection that Close or Drop has let go; they must not
        // act for a player who has left.
        if (player.Gone)
            return;
        switch (name)
        {
            case "setCharacterInfo":
                Authenticate(player, message);
                return;
            case "ping":
                Say(player, new { action = "pong" });
                return;
        }
        // Nothing counts before a session is proved.
        if (player.Character is not { } character)
            return;
        switch (name)
        {
            // The player leaves its room now, by choice, so the seat is not held as for a lost
            // connection. It stays in players until the socket's end brings Close.
            case "disconnect":
                Depart(player, lost: false);
                EndLater(player);
                break;
            case "globalMessage":
                // The line is built once, before the loop, so the sender's pace is checked once
                // and not for each listener.
                if (Line(character, Text(message, "message"), lobbyChat) is { } line)
                    foreach (var other in Authed())
                        Say(other, new { action = "globalMessage", message = line });
                break;
            case "getRooms":
                Say(player, new { action = "displayRooms", rooms = ListedRooms() });
                break;
            case "createRoom":
                CreateRoom(player, character, message);
                break;
            case "joinRoom":
                JoinRoom(player, character, message);
                break;
            case "kickPlayer":
                Kick(player, message);
                break;
            case "setReady":
                if (hall.RoomOf(player.Id) is { Phase: RoomPhase.Gathering } room)
                {
                    room.SetReady(player.Id);
                    UpdateRoom(room);
                }
                break;
            case "startBattle":
                StartBattle(player);
                break;
            case "backToLobby":
                Depart(player, lost: false);
                // Answered, so that the leaver's wait ends.
                Say(player, new { action = "backToLobby", message = "" });
                break;
            case "sendRoomMessage":
                // The room is tested before Line is called, so a line sent outside a room does not
                // reach the gate. The phase picks the gate, and the audience of the room hears the
                // line in either phase.
                if (
                    hall.RoomOf(player.Id) is { } chatRoom
                    && Line(
                        character,
                        Text(message, "message"),
                        chatRoom.Phase == RoomPhase.Playing ? battleChat : roomChat
                    )
                        is { } said
                )
                    foreach (var listener in chatRoom.Audience)
                        Say(listener, new { action = "roomMessage", message = said });
                break;
            default:
                // Names unknown to the lobby are battle messages and go to the director, provided
                // the sender's room is playing and has a battle. Otherwise they are ignored.
                if (hall.RoomOf(player.Id) is { Phase: RoomPhase.Playing } playing && Battle(playing) is { } battle)
                    Director.Heard(battle, player, name, message);
                break;
        }
    }

    /// <summary>
    /// Proves the session and character, takes over from older connections of that character, then
    /// returns the player to a running battle or offers a win not yet collected.
    /// </summary>
    void Authenticate(CoopPlayer player, JsonElement message)
    {
        Character character;
        try
        {
            character = realm
                .Sessions.Require(Text(message, "sessionkey"))
                .OwnCharacter(Number(message, "characterId") ?? 0);
        }
        catch (Refusal refusal)
        {
            // The refusal is answered here and not left to Event, which would drop the queued
            // ending along with the messages and leave the unproved connection open.
            Say(
                player,
                new
                {
                    action = "authResult",
                    status = 0,
                    message = refusal.Message,
                }
            );
            EndLater(player);
            return;
        }
        // The same connection may switch characters. The former one leaves its room while
        // Character still names it; proving the same character again skips this.
        if (player.Character is { } before && before.Id != character.Id)
            Depart(player, lost: false);
        // One connection for each character: a newer one takes over.
        foreach (var older in players.Where(other => other != player && other.Id == character.Id).ToList())
            Drop(older);
        // Set after the older connections are dropped: their loss in battle holds the seat under
        // this character's id, and the Return below gives that seat to this connection.
        player.Character = character;
        Say(
            player,
            new
            {
                action = "authResult",
                status = 1,
                resourceId = player.ResourceId,
                minLevel = MinLevel,
            }
        );
        PushActive();
        if (
            hall.RoomOf(character.Id) is { Phase: RoomPhase.Playing } room
            && hall.Return(character.Id, player) is not null
        )
        {
            if (Battle(room) is { } battle)
                Director.Returned(battle, player);
        }
        else if (CoopWins.Pending(character) is { } win)
            Say(
                player,
                new
                {
                    action = "pendingReward",
                    bossId = win.BossId,
                    fightMode = win.FightMode,
                    isHost = win.IsHost,
                    turnCount = win.Turns,
                    won = true,
                }
            );
    }

    /// <summary>
    /// A connection lives no longer than the login it was proved with: a later login of the account ends it at once.
    /// </summary>
    void EndSessionsOf(Account account)
    {
        // Copied to a list because Drop removes from players while the loop runs.
        var stale = players.Where(player => player.Character?.Account.Id == account.Id).ToList();
        foreach (var player in stale)
            Drop(player);
        if (stale.Count > 0)
            PushActive();
    }

    /// <summary>
    /// Lets a connection go as lost, so a seat in battle is held. Callers push the new player count
    /// themselves, once for however many they drop.
    /// </summary>
    void Drop(CoopPlayer player)
    {
        players.Remove(player);
        // Comes before Character is cleared, since the room is looked up by the player's id.
        Depart(player, lost: true);
        player.Gone = true;
        player.Character = null;
        EndLater(player);
    }

    void PushActive()
    {
        var authed = Authed().ToList();
        // Counts characters, not connections: ids 7, 7 and 9 make 2.
        var count = authed.Select(player => player.Id).Distinct().Count();
        foreach (var player in authed)
            Say(player, new { action = "active_players", active_players = count });
    }

    IEnumerable<CoopPlayer> Authed() => players.Where(player => player.Character is not null);

    void CreateRoom(CoopPlayer player, Character character, JsonElement message)
    {
        var boss = CoopContent.Boss(Number(message, "bossId") ?? -1)
            ?? throw new Refusal("That boss is not available.");
        var mode = CoopContent.Mode(Text(message, "fightMode"))
            ?? throw new Refusal("That fight mode is not available.");
        // Energy is checked here but not taken; StartBattle spends it, so a room that closes
        // before its battle costs nothing.
        Refuse.If(new CoopStanding(character).Energy < mode.HostCost, "Not enough energy.");
        // A private room without a password is public.
        var password = Flag(message, "publicRoom") ? "" : Text(message, "password");
        var room = Admitted(() => hall.Open(Rules, character.Id, player, password));
        // Must come before Record below, which reads the setup by room id.
        setups[room.Id] = new CoopRoomSetup(boss, mode);
        Say(
            player,
            new
            {
                action = "createRoomResponse",
                status = 1,
                room = Record(room, withPassword: true),
            }
        );
    }

    void JoinRoom(CoopPlayer player, Character character, JsonElement message)
    {
        // Ids may be typed or pasted with spaces: "123 456" finds room 123456.
        var id = string.Concat(Text(message, "roomId").Where(letter => !char.IsWhiteSpace(letter)));
        var room = Admitted(() => hall.Find(id));
        Refuse.If(
            setups.TryGetValue(room.Id, out var setup) && new CoopStanding(character).Energy < setup.Mode.JoinCost,
            "Not enough energy."
        );
        Admitted(() => room.Join(character.Id, player, Text(message, "password")));
        Say(
            player,
            new
            {
                action = "joinRoomResponse",
                status = 1,
                room = Record(room, withPassword: true),
            }
        );
        // The newcomer already has the room from joinRoomResponse, so the update goes to the
        // others.
        UpdateRoom(room, except: player);
    }

    /// <summary>The kit's refusals, in the co-op server's words.</summary>
    static T Admitted<T>(Func<T> work)
    {
        // Event and Heard treat a Refusal as an answer and other exceptions as a server fault, so
        // the kit's RoomRefusal has to be translated here. A malformed id and an unknown one read
        // the same to the player.
        try
        {
            return work();
        }
        catch (RoomRefusal refusal)
        {
            throw new Refusal(
                refusal.Reason switch
                {
                    RoomRefused.MalformedId or RoomRefused.UnknownRoom => RoomNotFound,
                    RoomRefused.WrongPassword => WrongPassword,
                    RoomRefused.Full => Full,
                    RoomRefused.Started => "The battle has already started.",
                    RoomRefused.AlreadyInRoom => "You are already in a room.",
                    _ => refusal.Message,
                }
            );
        }
    }

    void Kick(CoopPlayer player, JsonElement message)
    {
        var room = hall.RoomOf(player.Id) ?? throw new Refusal("You are not in a room.");
        Refuse.Unless(room.HostId == player.Id, "Only the host can kick players.");
        Refuse.If(room.Phase != RoomPhase.Gathering, "The battle has already started.");
        var members = room.Members;
        // The index is a position in Members. With three members, 1 and 2 can be kicked; 0 is
        // refused as the host, and a missing or unreadable index becomes -1 and is refused as
        // nobody.
        var index = Number(message, "kickIndex") ?? -1;
        Refuse.If(index == 0, "The host cannot be kicked.");
        Refuse.Unless(index > 0 && index < members.Count, "That player is not in the room.");
        var target = members[index];
        var resource = Text(message, "kickResourceId");
        // Seats shift when someone leaves, so an index from an outdated list could point at
        // another player. A resource id, if sent, must match the one now in that seat.
        Refuse.If(resource.Length > 0 && resource != target.Link.ResourceId, "That player is not in the room.");
        var kicked = Admitted(() => room.Kick(player.Id, target.Id));
        Say(kicked.Link, new { action = "backToLobby", message = Kicked });
        UpdateRoom(room);
    }

    /// <summary>
    /// Checks the room, charges every member, lets the director begin, and then starts the room and
    /// sends the battle record.
    /// </summary>
    void StartBattle(CoopPlayer player)
    {
        var room = hall.RoomOf(player.Id) ?? throw new Refusal("You are not in a room.");
        Refuse.Unless(room.HostId == player.Id, "Only the host can start the battle.");
        Refuse.If(room.Phase != RoomPhase.Gathering, "The battle has already started.");
        var members = room.Members;
        Refuse.If(members.Count < 2, TooFew);
        Refuse.Unless(room.AllReady, NotReady);
        var setup = setups[room.Id];
        // Charged at our prices, whatever the room's creator sent.
        foreach (var member in members)
        {
            var character = member.Link.Character!;
            var cost = member.Id == room.HostId ? setup.Mode.HostCost : setup.Mode.JoinCost;
            // A member short of energy refuses the whole start. That exception leaves the
            // transaction before the room has started or the battle is registered.
            new CoopStanding(character).Spend(cost, $"{character.Name} does not have enough energy.");
        }
        var battle = new CoopBattle(this, room, setup, $"{room.Id}-{realm.Clock.Now.ToUnixTimeMilliseconds()}");
        Director.Begin(battle);
        // The room is the kit's, outside the transaction: it starts only once nothing can be refused any more.
        room.Start(player.Id);
        // From here Battle finds the battle for incoming messages and departures, and Later lets
        // its delayed work run.
        battles[room.Id] = battle;
        var record = battle.Record();
        foreach (var member in room.Audience)
            Say(member, new { action = "setBattleRoom", battleRoom = record });
    }

    /// <summary>The player leaves its room, by choice or because its connection went; nothing when it is in none.</summary>
    void Depart(CoopPlayer player, bool lost)
    {
        if (player.Id == 0)
            return;
        var room = hall.RoomOf(player.Id);
        if (room is null)
            return;
        // Read before the departure, which may close the room and so change its phase.
        var playing = room.Phase == RoomPhase.Playing;
        var departure = lost ? hall.Lost(player.Id) : hall.Leave(player.Id);
        if (departure is null)
            return;
        if (playing)
        {
            // In battle the director decides what the others are told; a gathering room that stays
            // open just gets a fresh room record.
            if (Battle(room) is { } battle)
                Director.Left(battle, departure);
        }
        else if (!departure.Closed)
            UpdateRoom(room);
        foreach (var other in departure.SentBack)
            Say(other, new { action = "backToLobby", message = HostLeft });
        // Comes last because UpdateRoom and the director may still need the setup for a record.
        // Should the director have closed the battle already, removing the entries again does
        // nothing.
        if (departure.Closed)
        {
            setups.Remove(room.Id);
            battles.Remove(room.Id);
        }
    }

    CoopBattle? Battle(Room<CoopPlayer> room) => battles.GetValueOrDefault(room.Id);

    /// <summary>A player leaves its battle for good, as by its own choice.</summary>
    internal void Release(CoopPlayer player) => Depart(player, lost: false);

    /// <summary>A battle that is over: its room closes without sending anyone back, and is forgotten.</summary>
    internal void CloseBattle(CoopBattle battle)
    {
        // Work that Later still has waiting for this battle finds no entry once this is done, and
        // is skipped.
        battle.Room.Close();
        setups.Remove(battle.Room.Id);
        battles.Remove(battle.Room.Id);
    }

    /// <summary>Runs a battle's work after the delay, as an event of its own, while the battle still runs.</summary>
    internal void Later(CoopBattle battle, TimeSpan delay, Action work) =>
        Task.Delay(delay, realm.Closing)
            .ContinueWith(
                waited =>
                {
                    // The continuation also runs when the realm's closing cancels the delay, and
                    // must then leave the lobby alone.
                    if (waited.IsCanceled)
                        return;
                    try
                    {
                        Event(
                            () =>
                            {
                                // Compares the battle itself and not just the room id, since a
                                // closed room's id can be drawn again for a new room.
                                if (battles.GetValueOrDefault(battle.Room.Id) == battle)
                                    work();
                            },
                            null
                        );
                    }
                    catch (Exception error) when (!realm.Closing.IsCancellationRequested)
                    {
                        // Event gets no refusal handler here, so a Refusal thrown by the work is
                        // reported as a fault too: no request is waiting for an answer.
                        realm.ReportFault($"Co-op battle {battle.Id}: {error}");
                    }
                    // A realm that closes ends its battles' waits with it.
                    catch (Exception) { }
                },
                TaskScheduler.Default
            );

    /// <summary>
    /// Sends the same record to each listener, password included, so it must go to the room's
    /// audience and no further.
    /// </summary>
    void UpdateRoom(Room<CoopPlayer> room, CoopPlayer? except = null)
    {
        var record = Record(room, withPassword: true);
        foreach (var member in room.Audience.Where(member => member != except))
            Say(member, new { action = "updateRoom", room = record });
    }

    /// <summary>
    /// Lists rooms still gathering, without passwords; publicRoom in each record tells whether one
    /// is needed.
    /// </summary>
    List<Dictionary<string, object?>> ListedRooms() =>
        [
            .. hall
                .Rooms.Where(room => room.Phase == RoomPhase.Gathering)
                .Select(room => Record(room, withPassword: false)),
        ];

    /// <summary>The room record; only its members read the password.</summary>
    Dictionary<string, object?> Record(Room<CoopPlayer> room, bool withPassword)
    {
        // Throws when the room has no setup, so callers must not ask for the record of a room
        // already forgotten.
        var setup = setups[room.Id];
        var hostId = room.HostId;
        var members = room.Members;
        var record = new Dictionary<string, object?>
        {
            ["roomId"] = room.Id,
            ["publicRoom"] = room.Password.Length == 0,
            ["fightMode"] = setup.Mode.Name,
            ["bossId"] = setup.Boss.Id,
            ["bossName"] = setup.Boss.Name,
            ["bossSwfs"] = new[] { setup.Boss.Enemy },
            ["maxPlayers"] = room.Rules.Seats,
            ["hostCharacterId"] = hostId,
            ["hostResourceId"] = members.FirstOrDefault(member => member.Id == hostId)?.Link.ResourceId ?? "",
            ["hostScore"] = (long)Math.Floor(setup.Boss.ScoreMult * setup.Mode.HostScore),
            ["joinScore"] = (long)Math.Floor(setup.Boss.ScoreMult * setup.Mode.JoinScore),
            ["hostCostEnergy"] = setup.Mode.HostCost,
            ["joinCostEnergy"] = setup.Mode.JoinCost,
            ["allowPets"] = true,
            ["disconnectedCharacterIds"] = members.Where(member => member.Away).Select(member => member.Id).ToList(),
            ["players"] = members.Select(member => Entry(member, hostId)).ToList(),
        };
        if (withPassword)
            record["roomPassword"] = room.Password;
        return record;
    }

    /// <summary>
    /// Builds on the room record without its password, then replaces the players with the battle's
    /// own list and adds the battle's data. A player no longer in the room is shown as ready with
    /// an empty resource id.
    /// </summary>
    internal Dictionary<string, object?> BattleRecord(CoopBattle battle)
    {
        var record = Record(battle.Room, withPassword: false);
        var room = battle.Room;
        // Every player of the battle keeps its slot, also one who has gone.
        record["players"] = battle
            .Players.Select(player =>
                room.Member(player.Id) is { } member
                    ? Entry(player, member.Id == room.HostId || member.Ready, member.Link.ResourceId)
                    : Entry(player, ready: true, resourceId: "")
            )
            .ToList();
        var mode = battle.Setup.Mode;
        record["battleId"] = battle.Id;
        record["battleStage"] = CoopContent.Stage;
        record["difficultyConfig"] = new Dictionary<string, object?>
        {
            ["hp_mult"] = mode.HpMult,
            ["cp_mult"] = mode.CpMult,
            ["enemy_level"] = mode.EnemyLevel,
        };
        return record;
    }

    /// <summary>A member as the others see it: name, level and look from our records, never from what it sent.</summary>
    static Dictionary<string, object?> Entry(RoomMember<CoopPlayer> member, int hostId) =>
        // The host never needs to say that it is ready.
        Entry(member.Link.Character, member.Id == hostId || member.Ready, member.Link.ResourceId, member.Id);

    /// <summary>
    /// The id is passed apart from the character because a seat held for a dropped connection has a
    /// link whose Character is null: it still shows its id, with an empty name and look and level
    /// 0.
    /// </summary>
    static Dictionary<string, object?> Entry(Character? character, bool ready, string resourceId, int? id = null)
    {
        return new()
        {
            ["characterId"] = id ?? character?.Id ?? 0,
            ["characterName"] = character?.Name ?? "",
            ["characterLevel"] = character?.Level ?? 0,
            ["isReady"] = ready,
            ["resourceId"] = resourceId,
            ["weapon"] = character?.Weapon ?? "",
            ["backItem"] = character?.BackItem ?? "",
            ["clothing"] = character?.Clothing ?? "",
            ["hairstyle"] = character?.Hairstyle ?? "",
            ["face"] = character?.Face ?? "",
            ["hairColor"] = character?.HairColor ?? "",
            ["skinColor"] = character?.SkinColor ?? "",
        };
    }

    /// <summary>
    /// A chat line as the game shows it: escaped, cut to the longest line, with the name in its colour. Null for an
    /// empty line, and for one that comes too soon after the sender's last in that chat, which is dropped unanswered.
    /// </summary>
    string? Line(Character sender, string text, ChatGate gate)
    {
        // Trimmed again after the cut, which may end on a space: 49 letters, a space and more text
        // become 49 letters. The limit counts the text as typed, before escaping makes "&" into
        // "&amp;".
        text = gate.Cut(text.Trim()).TrimEnd();
        // Empty text returns before the gate is asked, so a blank line does not count against the
        // sender's pace.
        if (text.Length == 0 || !gate.Allows(sender.Id, realm.Clock.Now))
            return null;
        // Escaped after the cut, so that no entity is split; name and text are both escaped
        // because the game reads the line as markup.
        return $"<font color=\"{NameColor}\">{WebUtility.HtmlEncode(sender.Name)}</font>: {WebUtility.HtmlEncode(text)}";
    }
}
