/*
 * Turns the events of proved connections into rooms, pairings and battles. Handle picks the step
 * for an event and turns a refusal thrown on the way into a message to the sender. A room comes
 * from Create or from a match found in Queue, and both go through Open, which stores a setup
 * beside the hall's room under the same id. Start or the timer of StartLater leads to Begin, which
 * hands the fight to a referee, and the referee's outcome comes back through Ended. Whichever path
 * closes a room must also drop its setup, since the two are kept apart.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Torvane.DevServer.Features.Pvp.Battle;
using Torvane.DevServer.Features.Pvp.Standing;
using Torvane.DevServer.Sockets;
using Torvane.DevServer.Sockets.Rooms;
using static Torvane.DevServer.Features.Pvp.Lobby.PvpPayload;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>
/// The rooms of the lobby on the room kit, the matchmaking that fills them, their spectators, and the battles that
/// they start, whose every event goes to the referee. Everything here runs inside the lobby's transaction.
/// </summary>
sealed class PvpRooms
{
    public const string RoomNotFound = "Room not found.";
    public const string WrongPassword = "Wrong room password.";
    public const string RoomFull = "The room is full.";
    public const string AlreadyStarted = "The match has already started.";
    public const string AlreadyInRoom = "You are already in a room.";
    public const string NoSpectators = "This room does not allow spectators.";
    public const string NoPlaceToWatch = "No one else can watch this match.";
    public const string Watching = "You are watching this match.";
    public const string NoStage = "Please select a stage.";
    public const string UnknownStage = "That stage is not available.";
    public const string UnknownMode = "Choose a ranked or a casual match.";
    public const string OnlyHost = "Only the room master can start the match.";
    public const string NoOpponent = "Wait for an opponent first.";
    public const string NotReady = "Your opponent is not ready yet.";
    public const string NotStarted = "The match could not start.";
    public const string Searching = "Looking for an opponent...";
    public const string OwnAccount = "You cannot fight a character of your own account.";

    /// <summary>Members of a room; the host is never handed over to the other.</summary>
    static readonly PerPhase<HostLeaving> HostLeaves = new(HostLeaving.Close, HostLeaving.Close);
    static readonly PerPhase<LostMember> Lost = new(LostMember.Drop, LostMember.Drop);

    /// <summary>
    /// Places to watch in a room that allows it; Open gives a room that does not allow it 0.
    /// </summary>
    public const int Spectators = 10;

    readonly Realm realm;
    /// <summary>
    /// Knows people by character id, not by connection, and RoomOf finds the room of a spectator as
    /// well as of a member. Code that means members only must therefore ask room.Member too.
    /// </summary>
    readonly RoomHall<PvpPlayer> hall = new(RoomIdForm.Numbered(1001));
    /// <summary>
    /// By room id. Open adds the entry once the hall has accepted the room; Depart, Ended and a
    /// failed Begin remove it. Many steps index it without a check, so an entry dropped while its
    /// room is still in use would make them throw.
    /// </summary>
    readonly Dictionary<string, PvpRoomSetup> setups = [];
    /// <summary>
    /// Those waiting for a match, of both modes together. Nobody is here and in a room at once:
    /// Create, Join and Watch take the player out, and Queue refuses one who has a room.
    /// </summary>
    readonly List<PvpPlayer> queue = [];
    readonly ChatGate chat = new(PvpLobby.LongestLine);
    /// <summary>
    /// The last ticket given out in the queue. A counter, unlike a clock, never gives two waiters
    /// the same place.
    /// </summary>
    long queued;

    public PvpRooms(Realm realm)
    {
        this.realm = realm;
        MatchStartsAfter = realm.Options.PvpMatchStartsAfter;
    }

    /// <inheritdoc cref="ServerOptions.PvpMatchStartsAfter"/>
    public TimeSpan MatchStartsAfter { get; set; }

    /// <summary>An event of a proved connection, other than the lobby chat's.</summary>
    public void Handle(PvpPlayer player, Character character, string name, JsonElement? payload)
    {
        // The refusal is caught inside the lobby's transaction, so what a step did before it threw
        // stays done: a player who gives Join a wrong password has already left the queue and any
        // match it watched.
        try
        {
            switch (name)
            {
                case "System.listLiveMatches":
                    player.Emit(name, LiveMatches());
                    break;
                case "Battle.startMatchMaking":
                    Queue(player, Text(payload, "mode"));
                    break;
                case "Battle.stopMatchMaking":
                    queue.Remove(player);
                    break;
                case "Room.create":
                    Create(player, character, payload);
                    break;
                case "Room.join":
                    Join(player, Text(payload, "id"), Text(payload, "password"));
                    break;
                case "Battle.spectator.join":
                    Watch(player, Text(payload, "roomId"), Text(payload, "password"));
                    break;
                case "Room.skills.list":
                    player.Emit(name, OwnedSkills(character));
                    break;
                case "Room.skills.set":
                    SetSkills(player, character, payload);
                    break;
                case "Room.ready":
                    Ready(player);
                    break;
                case "Room.kick":
                    Kick(player, Id(payload, "charId"));
                    break;
                case "Room.exit":
                    Depart(player, "left", lost: false);
                    break;
                case "Battle.start":
                    // The room id comes as a bare value or inside an object: "1001", 1001 and
                    // {"roomId": "1001"} all give "1001", because Text yields null for an object
                    // and the second reading takes over.
                    Start(player, Text(payload) ?? Text(payload, "roomId"));
                    break;
                case "Conversation.room.sendMessage":
                    RoomChat(player, character, Text(payload, "message"));
                    break;
                case "Room.countdown.start":
                    // The client's own countdown; the server keeps its own deadline.
                    break;
                default:
                    // Battle events that have a case above never get here; the rest belong to the
                    // fight itself. A name that fits neither test is dropped without an answer.
                    if (
                        name.StartsWith("Battle.", StringComparison.Ordinal)
                        || name == "Conversation.battle.sendMessage"
                    )
                        ToReferee(player, name, payload);
                    break;
            }
        }
        catch (Refusal refusal)
        {
            // A refused spectator is answered with an event of its own that carries an object; the
            // other refusals go out as a bare text.
            if (name == "Battle.spectator.join")
                player.Emit("Battle.spectator.join.error", new { message = refusal.Message });
            else
                player.Emit("Notification.popUp", refusal.Message);
        }
    }

    /// <summary>The connection went, or another took its place: it leaves its queue, its room and its battle.</summary>
    public void Gone(PvpPlayer player, string reason)
    {
        // The room is found by the player's current id, so a connection that changes character
        // must come through here before its new character is set, as the lobby does.
        queue.Remove(player);
        Depart(player, reason, lost: true);
    }

    void Queue(PvpPlayer player, string? mode)
    {
        // Checked before anything changes, so an unknown mode costs the player neither its place
        // in the queue nor the match it watches.
        Refuse.Unless(mode is "ranked" or "casual", UnknownMode);
        StopWatching(player);
        // Spectating has just been ended, so a room that is still found is one the player is a
        // member of.
        Refuse.If(hall.RoomOf(player.Id) is not null, AlreadyInRoom);
        // Asking again for the same mode keeps the place; changing the mode takes a new ticket. If
        // A waits for ranked with 1, B for casual with 2, and A changes to casual, A gets 3 and B,
        // with 2, hosts. Queued keeps its value after the player leaves the queue, which is why
        // presence is tested as well.
        if (!queue.Contains(player) || player.Queued != mode)
        {
            queue.Remove(player);
            player.Queued = mode;
            player.QueuedAt = ++queued;
            queue.Add(player);
        }
        // The longer waiter hosts.
        var other = queue
            .Where(waiting =>
                waiting != player && waiting.Queued == mode && !waiting.Gone && !SameAccount(waiting, player)
            )
            .MinBy(waiting => waiting.QueuedAt);
        // The player stays queued, and a later request of someone else will find it.
        if (other is null)
        {
            player.Emit("Notification.queue", Searching);
            return;
        }
        // Both go before the room opens, so that neither can be paired a second time.
        queue.Remove(player);
        queue.Remove(other);
        var stages = Stages();
        var setup = new PvpRoomSetup(
            stages[realm.Random.Next(stages.Count)],
            ranked: mode == "ranked",
            allowScrolls: true,
            allowSpectators: true,
            matchmade: true
        );
        // The empty password lets the second player be seated on the next line without giving one.
        var room = Open(other, setup, "");
        room.Join(player.Id, player);
        Seated(room, setup, other, player);
        StartLater(room);
    }

    void Create(PvpPlayer player, Character character, JsonElement? payload)
    {
        var settings = Field(payload, "settings");
        var mode = Text(settings, "mode");
        var stage = Text(settings, "stage");
        // The whole form is checked before the player stops watching or leaves the queue, so a
        // rejected form changes nothing.
        Refuse.Unless(mode is "ranked" or "casual", UnknownMode);
        Refuse.If(string.IsNullOrEmpty(stage), NoStage);
        Refuse.Unless(Stages().Contains(stage), UnknownStage);
        StopWatching(player);
        queue.Remove(player);
        var setup = new PvpRoomSetup(
            stage,
            ranked: mode == "ranked",
            allowScrolls: Flag(settings, "allowScrolls"),
            allowSpectators: Flag(settings, "allowSpectators"),
            matchmade: false
        );
        var room = Open(player, setup, Text(payload, "password") ?? "");
        player.Emit("Room.created", Record(room, setup, host: true));
    }

    Room<PvpPlayer> Open(PvpPlayer host, PvpRoomSetup setup, string password)
    {
        var rules = new RoomRules
        {
            Seats = 2,
            Spectators = setup.AllowSpectators ? Spectators : 0,
            HostLeaves = HostLeaves,
            Lost = Lost,
        };
        var room = Kit(() => hall.Open(rules, host.Id, host, password));
        // Stored only after the hall has accepted the room, so a refused opening leaves no setup
        // behind.
        setups[room.Id] = setup;
        return room;
    }

    void Join(PvpPlayer player, string? id, string? password)
    {
        StopWatching(player);
        queue.Remove(player);
        var room = Kit(() => hall.Find(id));
        var setup = setups[room.Id];
        // A matchmaking room is meant for its pair alone, so it is called full to anyone who tries
        // its id, before the password is looked at.
        Refuse.If(setup.Matchmade, RoomFull);
        var host = room.Members.First(member => member.Id == room.HostId).Link;
        // Checked before the seat is taken, so no one has to be removed again. Password, free
        // seats and phase are left to the room kit.
        Refuse.If(SameAccount(host, player), OwnAccount);
        Kit(() => room.Join(player.Id, player, password ?? ""));
        Seated(room, setup, host, player);
    }

    /// <summary>Two connections of one account, whose characters never fight each other.</summary>
    static bool SameAccount(PvpPlayer one, PvpPlayer other) =>
        one.Character is { } first && other.Character is { } second && first.Account.Id == second.Account.Id;

    /// <summary>Tells both members of a room that has just been filled who is in it.</summary>
    void Seated(Room<PvpPlayer> room, PvpRoomSetup setup, PvpPlayer host, PvpPlayer guest)
    {
        // The host of a custom room got this event from Create; a host found by matchmaking has
        // not heard of its room yet.
        if (setup.Matchmade)
            host.Emit("Room.created", Record(room, setup, host: true));
        var joined = Record(room, setup, host: false);
        // Each side is told the other's id: the guest in its room record, the host in the event
        // below.
        joined["enemy_id"] = host.Id;
        guest.Emit("Room.joinedAsEnemy", joined);
        host.Emit("Room.newPlayerJoined", new { enemy_id = guest.Id });
    }

    void Watch(PvpPlayer player, string? id, string? password)
    {
        queue.Remove(player);
        var room = Kit(() => hall.Find(id));
        // A member already has its own room on screen, so asking to watch it does nothing.
        if (room.Member(player.Id) is not null)
            return;
        // Comes before the checks below, so a player refused here has still left the match it
        // watched before, and that match's fighters get a new count.
        StopWatching(player);
        Refuse.Unless(setups[room.Id].AllowSpectators, NoSpectators);
        // The lobby sends no password as an empty text, the live matches as null.
        Kit(() => room.Watch(player.Id, player, password ?? ""));
        player.Emit("Notification.flash", Watching);
        CountSpectators(room);
    }

    void StopWatching(PvpPlayer player)
    {
        // Found in a room but not among its members means a spectator. A member is left alone, so
        // callers may use this without knowing where the player is.
        if (hall.RoomOf(player.Id) is { } room && room.Member(player.Id) is null)
        {
            hall.Leave(player.Id);
            CountSpectators(room);
        }
    }

    /// <summary>The fighters of a playing room hear how many watch them.</summary>
    void CountSpectators(Room<PvpPlayer> room)
    {
        // Before the fight there is nobody to tell; Begin calls this once the referee runs, so
        // that early spectators are counted too.
        if (room.Closed || room.Phase != RoomPhase.Playing)
            return;
        var count = room.Spectators.Count;
        foreach (var member in room.Members)
            member.Link.Emit("Battle.spectator.count", count);
    }

    void SetSkills(PvpPlayer player, Character character, JsonElement? payload)
    {
        if (hall.RoomOf(player.Id) is not { } room || room.Member(player.Id) is null)
            return;
        var setup = setups[room.Id];
        if (room.Phase != RoomPhase.Gathering)
            return;
        // A payload that is no array counts as an empty choice. Whole numbers become their digits,
        // and items that are no text are dropped.
        var asked = payload is { ValueKind: JsonValueKind.Array } list
            ? list.EnumerateArray().Select(item => Text(item)).OfType<string>().ToList()
            : [];
        var owned = OwnedSkills(character).ToHashSet();
        // Keeps the asked order. With "7" and "12" owned, a request of [7, "7", null, "99", 12]
        // leaves "7" and "12": the repeat, the null and the skill not owned fall away before the
        // limit is applied, so they use up no slot.
        var kept = asked.Where(owned.Contains).Distinct().Take(SkillSlots).ToList();
        // An empty list is stored as well, and Begin treats it just like no choice.
        setup.Skills[player.Id] = kept;
        player.Emit("Room.skills.set", kept);
    }

    /// <summary>As many as a character's skill set holds.</summary>
    public const int SkillSlots = 8;

    /// <summary>The skills that the character has learnt and is of the level for, in the order it got them.</summary>
    static List<string> OwnedSkills(Character character)
    {
        // A skill without a row in the table is left out, and one whose level equals the
        // character's is let in.
        var table = GameTables.Rows<PvpSkillRow>("skills");
        return
        [
            .. character.Inventory.Skills.Where(id =>
                table.GetValueOrDefault(id) is { } skill && skill.Level <= character.Level
            ),
        ];
    }

    void Ready(PvpPlayer player)
    {
        // The host has nothing to ready, since it is the one who starts; its request is ignored
        // without a message, as is a spectator's.
        if (hall.RoomOf(player.Id) is not { } room || room.Member(player.Id) is null || player.Id == room.HostId)
            return;
        if (room.Phase != RoomPhase.Gathering)
            return;
        Kit(() => room.SetReady(player.Id));
        if (room.Members.Count == 2 && room.AllReady)
            foreach (var member in room.Members)
                member.Link.Emit("Room.allReady");
    }

    void Kick(PvpPlayer player, int? id)
    {
        if (hall.RoomOf(player.Id) is not { } room || room.Phase != RoomPhase.Gathering || setups[room.Id].Matchmade)
            return;
        if (id is not { } kicked)
            return;
        // The kicked player is no longer among the members after this, so its connection is taken
        // from the departure. The room stays open and keeps its setup for the next guest.
        var departure = Kit(() => room.Kick(player.Id, kicked));
        departure.Link.Emit("Room.kicked", new { charId = kicked });
        player.Emit("Room.kicked", new { charId = kicked });
    }

    /// <summary>
    /// A member or spectator goes from its room. Before the start, a joiner who leaves a custom room is taken off its
    /// host's screen, while a host who leaves, or anyone who leaves a matchmaking room, sends the other back. In a
    /// battle, the referee hears of it.
    /// </summary>
    void Depart(PvpPlayer player, string reason, bool lost)
    {
        if (hall.RoomOf(player.Id) is not { } room)
            return;
        var setup = setups[room.Id];
        var member = room.Member(player.Id) is not null;
        // Only members have a room on their screen to be sent back from; spectators watch from the lobby.
        var others = room.Members.Where(other => other.Id != player.Id).Select(other => other.Link).ToList();
        // The referee hears first, while the player is still seated. Should it end the battle at
        // once, Ended closes the room, and the hall may then have no departure left to give.
        if (member && setup.Referee is { } referee && !referee.Over)
            referee.Left(player.Id, reason);
        var departure = lost ? hall.Lost(player.Id) : hall.Leave(player.Id);
        if (departure is null)
            return;
        if (!member)
        {
            CountSpectators(room);
            return;
        }
        // Once there is a referee, closing the room and dropping its setup is the work of Ended.
        if (setup.Referee is not null)
            return;
        // In a custom room, a guest with id 7 who leaves makes the host receive "Room.kicked" with
        // charId 7. If the host leaves, the room has closed and the guest receives the same event
        // with no argument, which sends it back.
        if (setup.Matchmade || departure.Closed)
        {
            // A joiner's leaving need not close a matchmaking room by itself, so it is closed
            // here; the timer of StartLater then finds it closed and does nothing.
            room.Close();
            foreach (var other in others)
                other.Emit("Room.kicked");
        }
        else
            foreach (var other in others)
                other.Emit("Room.kicked", new { charId = player.Id });
        // A custom room that only lost its guest is still open and needs its setup for the next
        // one.
        if (room.Closed)
            setups.Remove(room.Id);
    }

    void Start(PvpPlayer player, string? id)
    {
        // A start that names another room, or none, is ignored rather than refused.
        if (hall.RoomOf(player.Id) is not { } room || room.Member(player.Id) is null || room.Id != id)
            return;
        // A second start, or one that arrives after the timer's, ends here, so a room begins once.
        if (room.Phase != RoomPhase.Gathering)
            return;
        Refuse.Unless(player.Id == room.HostId, OnlyHost);
        Refuse.Unless(room.Members.Count == 2, NoOpponent);
        // The host of a matchmaking room may start before the timer does, without anyone being
        // ready.
        Refuse.Unless(setups[room.Id].Matchmade || room.AllReady, NotReady);
        Begin(room);
    }

    /// <summary>Starts a matchmaking room by itself when its host has not by the time the countdowns are over.</summary>
    void StartLater(Room<PvpPlayer> room) =>
        _ = Task.Run(async () =>
        {
            // This task runs outside the lobby's handling of events, so nothing above it would
            // catch a fault, and it has to open a transaction of its own.
            try
            {
                await Task.Delay(MatchStartsAfter, realm.Closing);
                realm.Transact(() =>
                {
                    // Checked after the wait, because meanwhile the host may have started the
                    // match or someone may have left.
                    if (!room.Closed && room.Phase == RoomPhase.Gathering && room.Members.Count == 2)
                        Begin(room);
                });
            }
            catch (OperationCanceledException) { }
            catch (Exception error)
            {
                realm.ReportFault($"PvP room {room.Id} start: {error}");
            }
        });

    /// <summary>Both members get the battle's start, and the referee gets their seats; spectators get no battle.</summary>
    void Begin(Room<PvpPlayer> room)
    {
        var setup = setups[room.Id];
        var members = room.Members;
        var host = members.First(member => member.Id == room.HostId);
        var guest = members.First(member => member.Id != room.HostId);
        room.Start(host.Id);
        // Sixteen random hex digits. ToReferee compares them with the "battle_id" of incoming
        // events to tell this battle from an earlier one.
        var battleId = RandomNumberGenerator.GetHexString(16, lowercase: true);
        setup.BattleId = battleId;
        var started = new
        {
            battleId,
            hostId = host.Id,
            enemyId = guest.Id,
            host_char_id = host.Id,
            enemy_char_id = guest.Id,
            room_id = room.Id,
            mode = setup.Ranked ? "ranked" : "casual",
            ranked = setup.Ranked,
            stage = setup.Stage,
            background = setup.Stage,
        };
        // Sent before the referee starts, so both clients know the battle's id ahead of anything
        // the referee sends them while starting.
        host.Link.Emit("Battle.started", started);
        guest.Link.Emit("Battle.started", started);
        var match = new PvpMatchSetup(
            battleId,
            setup.Ranked,
            setup.Ranked ? "ranked" : "casual",
            setup.Stage,
            new PvpSide(host.Id, setup.Skills.GetValueOrDefault(host.Id, [])),
            new PvpSide(guest.Id, setup.Skills.GetValueOrDefault(guest.Id, [])),
            setup.AllowScrolls
        );
        try
        {
            setup.Referee = PvpReferee.Start(realm, match, new PvpSeat(host.Link), new PvpSeat(guest.Link), outcome =>
                Ended(room, outcome)
            );
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Caught here because the room has already started and both clients were told so: they
            // need an ending, and the room must close, or its members would stay stuck in it.
            realm.ReportFault($"PvP battle {battleId}: {error}");
            foreach (var member in room.Close())
                member.Emit("Battle.ended", new { battle_id = battleId, error = NotStarted });
            setups.Remove(room.Id);
            return;
        }
        CountSpectators(room);
    }

    /// <summary>The referee ended the battle: the room closes, and its members are back in the lobby.</summary>
    void Ended(Room<PvpPlayer> room, PvpBattleOutcome outcome) =>
        realm.Transact(() =>
        {
            room.Close();
            // Remove hands out the setup once, so a repeated outcome does not dispose of the
            // referee twice.
            if (setups.Remove(room.Id, out var setup) && setup.Referee is { } referee)
                // Not from inside the referee's own call.
                _ = Task.Run(referee.Dispose);
        });

    void ToReferee(PvpPlayer player, string name, JsonElement? payload)
    {
        if (hall.RoomOf(player.Id) is not { } room || room.Member(player.Id) is null)
            return;
        // Nothing is passed on before the referee is set or after it is over.
        if (setups[room.Id] is not { Referee: { Over: false } referee, BattleId: var battleId })
            return;
        // A message of an earlier battle is no part of this one.
        if (Field(payload, "battle_id") is { ValueKind: JsonValueKind.String } given && JsonText.Of(given) != battleId)
            return;
        // An event without a textual "battle_id" gets here too; only a differing one is held back.
        referee.OnEvent(player.Id, name, payload);
    }

    void RoomChat(PvpPlayer player, Character character, string? message)
    {
        // Being in the room is enough, so spectators may write as well as members.
        if (hall.RoomOf(player.Id) is not { } room)
            return;
        if (PvpLobby.Admit(chat, player, message, realm.Clock.Now) is not { } text)
            return;
        var line = PvpLobby.Line(character, text);
        foreach (var listener in room.Audience)
            listener.Emit("Conversation.room.newMessage", line);
    }

    /// <summary>The battles being fought that may be watched, oldest first.</summary>
    List<object> LiveMatches() =>
        [
            .. hall
                .Rooms.Where(room =>
                    room.Phase == RoomPhase.Playing && setups.GetValueOrDefault(room.Id) is { AllowSpectators: true }
                )
                .Select(room =>
                {
                    var setup = setups[room.Id];
                    // False sorts before true, so the host comes first: with host 9 and guest 5
                    // the keys are false and true, and the order is 9, 5.
                    var players = room
                        .Members.OrderBy(member => member.Id != room.HostId)
                        .Select(member => realm.Characters[member.Id])
                        .Select(fighter => new
                        {
                            id = fighter.Id,
                            name = fighter.Name,
                            trophy = PvpFighter.Of(fighter).Trophy,
                        })
                        .ToList();
                    return (object)
                        new
                        {
                            id = room.Id,
                            requirePassword = room.Password.Length > 0,
                            mode = setup.Mode,
                            spectators = room.Spectators.Count,
                            players,
                        };
                }),
        ];

    /// <summary>
    /// Returned as a changeable set of fields, because Seated adds the opponent's id to the guest's
    /// copy.
    /// </summary>
    static Fields Record(Room<PvpPlayer> room, PvpRoomSetup setup, bool host) =>
        new()
        {
            ["room_id"] = room.Id,
            ["host"] = host,
            // A room open to all has no password to show; the lobby shows "-" for none.
            ["password"] = room.Password.Length > 0 ? room.Password : null,
            ["mode"] = setup.Mode,
            ["allow_scrolls"] = setup.AllowScrolls,
            ["allow_spectators"] = setup.AllowSpectators,
            ["stage"] = setup.Stage,
        };

    /// <summary>The stages of the create form, as the game data lists them.</summary>
    static IReadOnlyList<string> Stages() =>
        [.. GameTables.Entry<Encyclopedia>("encyclopedia").Background.OfType<string>()];

    /// <summary>The room kit's refusals, in the lobby's own words.</summary>
    static T Kit<T>(Func<T> operation)
    {
        // Handle catches Refusal and not the kit's RoomRefusal, so calls whose refusal the player
        // should read go through here. A reason without words of its own below keeps the kit's
        // message.
        try
        {
            return operation();
        }
        catch (RoomRefusal refusal)
        {
            throw new Refusal(
                refusal.Reason switch
                {
                    RoomRefused.MalformedId or RoomRefused.UnknownRoom => RoomNotFound,
                    RoomRefused.WrongPassword => WrongPassword,
                    RoomRefused.Full => RoomFull,
                    RoomRefused.Started => AlreadyStarted,
                    RoomRefused.AlreadyInRoom => AlreadyInRoom,
                    RoomRefused.NoPlaceToWatch => NoPlaceToWatch,
                    _ => refusal.Message,
                }
            );
        }
    }

    sealed record PvpSkillRow(string Id, int Level);

    /// <summary>
    /// The list may hold nulls, which Stages filters out before a stage is offered or drawn.
    /// </summary>
    sealed record Encyclopedia(IReadOnlyList<string?> Background);
}
