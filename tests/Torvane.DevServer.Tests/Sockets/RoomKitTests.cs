/*
 * Drives a RoomHall and its rooms directly, with no network, using plain strings as links so that
 * an expected link shows both the member and the connection. xUnit builds a new instance for each
 * test, so the hall field starts empty every time. The tests mostly seat people through the room
 * (Join, Watch, Start), take them out or back through the hall (Leave, Lost, Return), and then
 * check that the room's lists and the hall's RoomOf agree. AssertPlaces makes that comparison for
 * a whole range of ids at once.
 */
using Torvane.DevServer.Sockets.Rooms;

namespace Torvane.DevServer.Tests.Sockets;

/// <summary>The room kit on its own: seats, host, password, ready flags, spectators, leaving and returning.</summary>
public sealed class RoomKitTests
{
    /// <summary>
    /// Ids used with AssertPlaces must stay between -20 and 19, the range that it scans. Sums such
    /// as Stranger + 1, which is 10, keep to it.
    /// </summary>
    const int Host = 1;
    const int Guest = 2;
    const int Third = 3;
    const int Stranger = 9;

    /// <summary>
    /// The host takes one of the three seats, so two joins fill the room. Tests that depend on what
    /// happens to a lost member or a leaving host set those rules themselves.
    /// </summary>
    static readonly RoomRules Trio = new() { Seats = 3, Spectators = 2 };

    /// <summary>
    /// Numbering from 1001 makes the first room "1001" and the next "1002". The refusal table leans
    /// on this: with one room open, "1002" is well formed but unknown, while "1001\n" is malformed
    /// although "1001" exists.
    /// </summary>
    readonly RoomHall<string> hall = new(RoomIdForm.Numbered(1001));

    /// <summary>
    /// The host is seated by the opening itself, in seat 0, and never calls Join.
    /// </summary>
    Room<string> Open(RoomRules? rules = null, string password = "") =>
        hall.Open(rules ?? Trio, Host, Link(Host), password);

    /// <summary>
    /// The connection number tells a return from the first visit: Link(3) is "link 3.1" and Link(3,
    /// 2) is "link 3.2", so a test can see which of them the room holds.
    /// </summary>
    static string Link(int id, int connection = 1) => $"link {id}.{connection}";

    /// <summary>Each refused act, on a hall that holds a room of three seats with its host and a guest.</summary>
    static readonly Dictionary<string, (Action<RoomHall<string>, Room<string>> Act, RoomRefused Reason)> Refusals =
        new()
        {
            ["an id with a letter"] = ((hall, _) => hall.Find("10a1"), RoomRefused.MalformedId),
            ["an id with a blank"] = ((hall, _) => hall.Find(" 1001"), RoomRefused.MalformedId),
            ["an id with a line break"] = ((hall, _) => hall.Find("1001\n"), RoomRefused.MalformedId),
            ["an empty id"] = ((hall, _) => hall.Find(""), RoomRefused.MalformedId),
            ["no id"] = ((hall, _) => hall.Find(null), RoomRefused.MalformedId),
            ["an overlong id"] = ((hall, _) => hall.Find(new string('1', 80)), RoomRefused.MalformedId),
            ["an id of no room"] = ((hall, _) => hall.Find("1002"), RoomRefused.UnknownRoom),
            ["a wrong password"] = ((_, room) => room.Join(Third, Link(Third), "sesame"), RoomRefused.WrongPassword),
            ["no password"] = ((_, room) => room.Join(Third, Link(Third)), RoomRefused.WrongPassword),
            ["a wrong password to watch"] = (
                (_, room) => room.Watch(Third, Link(Third), "x"),
                RoomRefused.WrongPassword
            ),
            ["a full room"] = (
                (_, room) =>
                {
                    // Host and guest hold seats 0 and 1, so this join takes the last seat and the
                    // stranger's is the one too many.
                    room.Join(Third, Link(Third), "open sesame");
                    room.Join(Stranger, Link(Stranger), "open sesame");
                },
                RoomRefused.Full
            ),
            ["a second join"] = (
                (_, room) => room.Join(Guest, Link(Guest, 2), "open sesame"),
                RoomRefused.AlreadyInRoom
            ),
            ["the host's own join"] = (
                (_, room) => room.Join(Host, Link(Host), "open sesame"),
                RoomRefused.AlreadyInRoom
            ),
            ["a member's watch"] = (
                (_, room) => room.Watch(Guest, Link(Guest), "open sesame"),
                RoomRefused.AlreadyInRoom
            ),
            ["a second room of a member"] = (
                (hall, _) => hall.Open(Trio, Guest, Link(Guest)),
                RoomRefused.AlreadyInRoom
            ),
            ["a join to another room"] = (
                (hall, _) => hall.Open(Trio, Third, Link(Third)).Join(Guest, Link(Guest)),
                RoomRefused.AlreadyInRoom
            ),
            ["a guest's kick"] = ((_, room) => room.Kick(Guest, Host), RoomRefused.NotHost),
            ["a stranger's kick"] = ((_, room) => room.Kick(Stranger, Guest), RoomRefused.NotHost),
            ["a guest's start"] = ((_, room) => room.Start(Guest), RoomRefused.NotHost),
            ["the host's kick of itself"] = ((_, room) => room.Kick(Host, Host), RoomRefused.OwnSeat),
            ["a kick of a stranger"] = ((_, room) => room.Kick(Host, Stranger), RoomRefused.NotMember),
            ["a stranger's ready"] = ((_, room) => room.SetReady(Stranger), RoomRefused.NotMember),
            ["a join once started"] = (
                (_, room) =>
                {
                    // The guest has not set itself ready, yet the start goes through. One seat is
                    // still free and the password is right, so only the phase can refuse the join
                    // that follows.
                    room.Start(Host);
                    room.Join(Third, Link(Third), "open sesame");
                },
                RoomRefused.Started
            ),
            ["a second start"] = (
                (_, room) =>
                {
                    // Both calls come from the host, so the second passes the host check and is
                    // refused for the phase alone.
                    room.Start(Host);
                    room.Start(Host);
                },
                RoomRefused.Started
            ),
            ["a watcher too many"] = (
                (_, room) =>
                {
                    // Two places to watch are filled first; the third watcher, id 10, finds none
                    // although a seat is still free.
                    room.Watch(Third, Link(Third), "open sesame");
                    room.Watch(Stranger, Link(Stranger), "open sesame");
                    room.Watch(Stranger + 1, Link(Stranger + 1), "open sesame");
                },
                RoomRefused.NoPlaceToWatch
            ),
            ["a join to a closed room"] = (
                (_, room) =>
                {
                    // The room object outlives its closing and must answer with the same reason as
                    // a lookup of its id would.
                    room.Close();
                    room.Join(Third, Link(Third), "open sesame");
                },
                RoomRefused.UnknownRoom
            ),
            ["the id of a closed room"] = (
                (hall, room) =>
                {
                    // The id can still be read after closing and is still well formed, so the
                    // lookup gives UnknownRoom and not MalformedId.
                    room.Close();
                    hall.Find(room.Id);
                },
                RoomRefused.UnknownRoom
            ),
            ["a kick in a closed room"] = (
                (_, room) =>
                {
                    // Host and guest were both in the room, and closing must win over the checks
                    // on them: the reason is neither NotHost nor NotMember.
                    room.Close();
                    room.Kick(Host, Guest);
                },
                RoomRefused.UnknownRoom
            ),
        };

    /// <summary>
    /// Only the names go to xUnit, and Refuses looks the act up again by name. A new entry in the
    /// table therefore becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> RefusalNames => [.. Refusals.Keys];

    /// <summary>
    /// Each case starts with seats 0 and 1 taken, seat 2 free and a password set, so an act that
    /// should fail for another reason has to give the right password. Acts of several steps are
    /// judged by the RoomRefusal that ends them.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusalNames))]
    public void Refuses(string what)
    {
        var room = Open(password: "open sesame");
        room.Join(Guest, Link(Guest), "open sesame");
        var (act, reason) = Refusals[what];

        var refusal = Assert.Throws<RoomRefusal>(() => act(hall, room));
        Assert.Equal(reason, refusal.Reason);
        // Nothing refused took a seat or a place to watch.
        AssertPlaces(hall);
    }

    /// <summary>The hall knows each id to be in the room that seats it or lets it watch, and in no other.</summary>
    static void AssertPlaces(RoomHall<string> hall)
    {
        // SingleOrDefault throws if two rooms list the same id and gives null if none does. The
        // comparison with RoomOf so catches a double place, a forgotten one, and one that the hall
        // remembers after the room has let it go.
        foreach (var id in Enumerable.Range(-20, 40))
            Assert.Same(hall.Rooms.SingleOrDefault(room => Ids(room).Contains(id)), hall.RoomOf(id));
    }

    /// <summary>
    /// The refused watcher must also leave no trace in the hall, or it would be barred from other
    /// rooms as AlreadyInRoom.
    /// </summary>
    [Fact]
    public void A_room_without_spectators_cannot_be_watched()
    {
        var room = Open(Trio with { Spectators = 0 });
        Assert.Equal(
            RoomRefused.NoPlaceToWatch,
            Assert.Throws<RoomRefusal>(() => room.Watch(Guest, Link(Guest))).Reason
        );
        Assert.Null(hall.RoomOf(Guest));
    }

    /// <summary>
    /// Checks two forms of id, counted numbers and codes of six characters, and that each hall
    /// finds its rooms by them.
    /// </summary>
    [Fact]
    public void Ids_have_the_form_that_the_feature_gives()
    {
        // The second room needs another host, since the first one's already has a place in this
        // hall. The elements are evaluated from left to right, which fixes the order of the
        // numbers.
        Assert.Equal(["1001", "1002"], [Open().Id, hall.Open(Trio, Guest, Link(Guest)).Id]);
        Assert.Same(hall.Rooms[1], hall.Find("1002"));

        // The fixed seed makes the code the same on every run, so the checks below do not depend
        // on luck.
        var codes = new RoomHall<string>(RoomIdForm.Code(6, new Random(7)));
        var room = codes.Open(Trio, Host, Link(Host));
        Assert.Matches("^[A-Z2-9]{6}$", room.Id);
        Assert.Same(room, codes.Find(room.Id));
        // In turn: lower case, too short, one character too long, a trailing line break, and the
        // right length but with zeros, which lie outside 2-9.
        foreach (var malformed in new[] { room.Id.ToLowerInvariant(), "1001", room.Id + "A", room.Id + "\n", "O0O0O0" })
            Assert.Equal(RoomRefused.MalformedId, Assert.Throws<RoomRefusal>(() => codes.Find(malformed)).Reason);
    }

    /// <summary>
    /// The host never calls SetReady here, and AllReady still turns true once both guests have, so
    /// the host's own flag does not count.
    /// </summary>
    [Fact]
    public void Members_take_the_first_free_seat_and_the_host_waits_for_the_others_to_be_ready()
    {
        var room = Open();
        Assert.Equal(1, room.Join(Guest, Link(Guest)).Seat);
        Assert.Equal(2, room.Join(Third, Link(Third)).Seat);
        room.SetReady(Guest);
        Assert.False(room.AllReady);
        Assert.True(room.SetReady(Third).Ready);
        Assert.True(room.AllReady);

        // A kick frees the seat for the next to come, who is not ready.
        var kicked = room.Kick(Host, Guest);
        // The result carries the link of the one who was kicked, so that the caller can tell that
        // connection.
        Assert.Equal(Link(Guest), kicked.Link);
        Assert.False(kicked.Closed);
        Assert.Null(hall.RoomOf(Guest));
        Assert.Equal(1, room.Join(Stranger, Link(Stranger)).Seat);
        Assert.False(room.AllReady);
        // Members come in the order of their seats, not of their joining: the stranger came last
        // but sits in seat 1, before Third in seat 2.
        Assert.Equal([Host, Stranger, Third], room.Members.Select(member => member.Id));
        Assert.Equal(Host, room.HostId);
    }

    /// <summary>
    /// The same departure is run in both phases under one set of rules. The first value of
    /// HostLeaves applies while gathering and the second while playing.
    /// </summary>
    [Theory]
    [InlineData(RoomPhase.Gathering)]
    [InlineData(RoomPhase.Playing)]
    public void The_host_who_leaves_hands_over_or_closes_and_sends_everyone_back_as_the_phase_says(RoomPhase phase)
    {
        // Closed while gathering, handed over while playing.
        var rules = Trio with { HostLeaves = new(HostLeaving.Close, HostLeaving.HandOver) };
        var room = Open(rules);
        room.Join(Guest, Link(Guest));
        room.Join(Third, Link(Third));
        room.Watch(Stranger, Link(Stranger));
        if (phase == RoomPhase.Playing)
            room.Start(Host);

        var gone = hall.Leave(Host)!;

        Assert.Null(hall.RoomOf(Host));
        if (phase == RoomPhase.Gathering)
        {
            Assert.True(gone.Closed);
            // Members come first, by seat, and then the spectator. The host is missing because it
            // left by its own act.
            Assert.Equal([Link(Guest), Link(Third), Link(Stranger)], gone.SentBack);
            Assert.True(room.Closed);
            Assert.Empty(hall.Rooms);
            Assert.All(new[] { Guest, Third, Stranger }, id => Assert.Null(hall.RoomOf(id)));
            // Those sent back are free to go elsewhere.
            Assert.Equal(Guest, hall.Open(Trio, Guest, Link(Guest)).HostId);
        }
        else
        {
            Assert.False(gone.Closed);
            // The guest in seat 1 comes before Third in seat 2 as the next host.
            Assert.Equal(Guest, gone.NewHost);
            Assert.Equal(Guest, room.HostId);
            Assert.Equal([Guest, Third], room.Members.Select(member => member.Id));
            // The old host has lost its right along with its seat. The kick by the guest just
            // below must pass without a refusal, which shows that the right moved too.
            Assert.Equal(RoomRefused.NotHost, Assert.Throws<RoomRefusal>(() => room.Kick(Host, Third)).Reason);
            room.Kick(Guest, Third);
        }
    }

    /// <summary>
    /// Follows one room through three departures, where the choice of host rests first on who is
    /// there and only then on who is left.
    /// </summary>
    [Fact]
    public void The_room_passes_to_a_member_who_is_there_before_one_who_is_away_and_closes_when_the_last_leaves()
    {
        // Both phases hold a lost member, so the guest keeps its seat although the room never
        // starts.
        var rules = Trio with { Lost = new(LostMember.Hold, LostMember.Hold) };
        var room = Open(rules);
        room.Join(Guest, Link(Guest));
        room.Join(Third, Link(Third));
        Assert.True(hall.Lost(Guest)!.Held);

        // The guest has the lower seat but is away, so Third gets the room. When Third leaves too,
        // only the guest remains and becomes host even while away.
        Assert.Equal(Third, hall.Leave(Host)!.NewHost);
        Assert.Equal(Guest, hall.Leave(Third)!.NewHost);
        var last = hall.Leave(Guest)!;
        Assert.True(last.Closed);
        Assert.Empty(last.SentBack);
        Assert.Empty(hall.Rooms);
        // Leaving without being in a room gives null rather than a refusal, so a caller may repeat
        // it.
        Assert.Null(hall.Leave(Guest));
    }

    /// <summary>
    /// Third is lost twice: once while gathering, where it must join anew, and once while playing,
    /// where it returns to what it had.
    /// </summary>
    [Fact]
    public void A_lost_member_is_dropped_or_held_for_its_return_to_the_same_seat_as_the_phase_says()
    {
        var rules = Trio with { Lost = new(LostMember.Drop, LostMember.Hold) };
        var room = Open(rules);
        room.Join(Guest, Link(Guest));
        room.Join(Third, Link(Third));

        // Gathering: the lost member leaves its seat.
        var dropped = hall.Lost(Third)!;
        Assert.False(dropped.Held);
        Assert.Null(hall.RoomOf(Third));
        // Nothing was held for Third, so there is nothing to return to, and null tells the caller
        // so.
        Assert.Null(hall.Return(Third, Link(Third, 2)));
        room.Join(Third, Link(Third, 2));
        room.SetReady(Third);

        // Playing: the seat waits, and its member hears nothing while away.
        room.Start(Host);
        var held = hall.Lost(Third)!;
        Assert.True(held.Held);
        Assert.False(held.Closed);
        Assert.Same(room, hall.RoomOf(Third));
        // A held member still belongs to the room: RoomOf finds it and it cannot open another
        // room, but its link is out of the audience.
        Assert.True(room.Member(Third)!.Away);
        Assert.DoesNotContain(Link(Third, 2), room.Audience);
        Assert.Equal(
            RoomRefused.AlreadyInRoom,
            Assert.Throws<RoomRefusal>(() => hall.Open(Trio, Third, Link(Third, 3))).Reason
        );

        var back = hall.Return(Third, Link(Third, 3))!;
        // The comparison covers the whole member: seat 2 and the ready flag are kept, the link is
        // the new one, and Away is back to false.
        Assert.Equal(new RoomMember<string>(Third, 2, Link(Third, 3)) { Ready = true }, back);
        Assert.Equal(back, room.Member(Third));
        Assert.Contains(Link(Third, 3), room.Audience);
        // Return only works for a member who is away, so a second one gives null and leaves the
        // link as it was.
        Assert.Null(hall.Return(Third, Link(Third, 4)));

        // The feature's own close sends back everyone there, on the links they have now.
        Assert.Equal([Link(Host), Link(Guest), Link(Third, 3)], room.Close());
        // Closing twice is harmless: the second call has nobody left to send back.
        Assert.Empty(room.Close());
        AssertPlaces(hall);
    }

    /// <summary>
    /// Host and guest are lost and return in turn, to show that being back is not enough to be host
    /// again.
    /// </summary>
    [Fact]
    public void A_lost_host_whose_seat_is_held_hands_the_room_over_and_takes_it_back_only_from_a_host_who_is_away()
    {
        var rules = Trio with { Lost = new(LostMember.Drop, LostMember.Hold) };
        var room = Open(rules);
        room.Join(Guest, Link(Guest));
        room.Start(Host);

        var lost = hall.Lost(Host)!;
        Assert.True(lost.Held);
        Assert.Equal(Guest, lost.NewHost);
        Assert.Equal([Link(Guest)], room.Audience);

        // The old host gets seat 0 back, but the guest is there and keeps the room.
        Assert.Equal(0, hall.Return(Host, Link(Host, 2))!.Seat);
        Assert.Equal(Guest, room.HostId);

        // With nobody else there, a lost host keeps the room for its return.
        hall.Lost(Host);
        // The host is away already, so the guest's loss leaves nobody to hand over to. The room
        // stays open with the guest as host in name and an empty audience.
        var alone = hall.Lost(Guest)!;
        Assert.Null(alone.NewHost);
        Assert.False(alone.Closed);
        Assert.Equal(Guest, room.HostId);
        Assert.Empty(room.Audience);

        // The first one back while the host is away takes the room over.
        hall.Return(Host, Link(Host, 3));
        // The guest was still host but away, so the first to return takes over, and the guest's
        // own return does not undo it.
        Assert.Equal(Host, room.HostId);
        hall.Return(Guest, Link(Guest, 3));
        Assert.Equal(Host, room.HostId);
        hall.Lost(Guest);

        // Nobody away is sent back, and nobody is held once the room closes.
        Assert.Equal([Link(Host, 3)], room.Close());
        Assert.Null(hall.Return(Guest, Link(Guest, 2)));
        AssertPlaces(hall);
    }

    /// <summary>
    /// The host leaves for good while the guest is away, and the rules close the room in that
    /// phase.
    /// </summary>
    [Fact]
    public void A_room_that_closes_frees_the_seats_that_it_held_for_members_who_are_away()
    {
        var rules = Trio with
        {
            Lost = new(LostMember.Hold, LostMember.Hold),
            HostLeaves = new(HostLeaving.HandOver, HostLeaving.Close),
        };
        var room = Open(rules);
        room.Join(Guest, Link(Guest));
        room.Join(Third, Link(Third));
        room.Start(Host);
        hall.Lost(Guest);

        var gone = hall.Leave(Host)!;

        Assert.True(gone.Closed);
        // Only the one who is there can hear that it is sent back.
        Assert.Equal([Link(Third)], gone.SentBack);
        // The held seat went with the room, so the guest can neither return to it nor be kept from
        // opening a room of its own.
        Assert.Null(hall.Return(Guest, Link(Guest, 2)));
        Assert.Equal(Guest, hall.Open(Trio, Guest, Link(Guest, 2)).HostId);
        AssertPlaces(hall);
    }

    /// <summary>
    /// Lost members are held in both phases here, so a spectator who is dropped shows that the rule
    /// does not reach those who watch.
    /// </summary>
    [Fact]
    public void Spectators_are_counted_apart_from_the_members_and_are_never_held()
    {
        var rules = new RoomRules
        {
            Seats = 2,
            Spectators = 2,
            Lost = new(LostMember.Hold, LostMember.Hold),
        };
        var room = Open(rules);
        room.Watch(Third, Link(Third));
        room.Watch(Stranger, Link(Stranger));
        // Both places to watch are taken, and the one free seat is still free.
        room.Join(Guest, Link(Guest));
        Assert.Equal([Host, Guest], room.Members.Select(member => member.Id));
        Assert.Equal([Third, Stranger], room.Spectators.Select(spectator => spectator.Id));
        // Neither spectator is ready, and the room still counts as all ready with the guest alone.
        room.SetReady(Guest);
        Assert.True(room.AllReady);

        room.Start(Host);
        var lost = hall.Lost(Third)!;
        Assert.False(lost.Held);
        Assert.Null(hall.RoomOf(Third));
        Assert.Null(hall.Return(Third, Link(Third, 2)));
        // A place to watch is free again, also while the room plays.
        room.Watch(Third + 10, Link(Third + 10));
        // The audience lists members by seat and then spectators. Id 13 took the place that Third
        // gave up.
        Assert.Equal([Link(Host), Link(Guest), Link(Stranger), Link(Third + 10)], room.Audience);
        Assert.Equal(Link(Stranger), hall.Leave(Stranger)!.Link);
        Assert.Equal([Third + 10], room.Spectators.Select(spectator => spectator.Id));
    }

    /// <summary>
    /// Eight threads compete for four seats: two rooms of three, each with one seat taken by its
    /// host.
    /// </summary>
    [Fact]
    public void Connections_that_join_at_the_same_moment_never_share_a_seat_or_sit_in_two_rooms()
    {
        const int Joiners = 8;
        // Many rounds, since each gives the joiners one moment to collide in.
        for (var round = 0; round < 200; round++)
        {
            // Each round needs rooms that nobody has joined, so it uses a hall of its own in place
            // of the field. The hosts have negative ids to stay clear of the joiners' 0 to 7.
            var hall = new RoomHall<string>(RoomIdForm.Numbered());
            Room<string>[] rooms = [hall.Open(Trio, -1, "host a"), hall.Open(Trio, -2, "host b")];
            using var together = new Barrier(Joiners);
            var seated = new int[Joiners];
            var threads = Enumerable
                .Range(0, Joiners)
                .Select(id => new Thread(() =>
                {
                    // The barrier lets no thread go before all eight have arrived, which makes the
                    // joins overlap.
                    together.SignalAndWait();
                    // Each joiner tries both rooms. One seated in the first must get AlreadyInRoom
                    // from the second; one that finds the first full may still get a seat there.
                    foreach (var room in rooms)
                    {
                        try
                        {
                            room.Join(id, Link(id));
                            // Each thread writes only its own element, so no lock is needed, and
                            // the counts are read after all threads have ended.
                            seated[id]++;
                        }
                        catch (RoomRefusal refusal)
                            when (refusal.Reason is RoomRefused.Full or RoomRefused.AlreadyInRoom) { }
                    }
                }))
                .ToList();
            threads.ForEach(thread => thread.Start());
            threads.ForEach(thread => thread.Join());

            // Two free seats in each room make four in total. Fewer would mean a seat left empty,
            // more a seat given twice.
            Assert.Equal(4, seated.Sum());
            Assert.All(seated, count => Assert.InRange(count, 0, 1));
            Assert.All(rooms, room => Assert.Equal([0, 1, 2], room.Members.Select(member => member.Seat)));
            AssertPlaces(hall);
        }
    }

    static IEnumerable<int> Ids(Room<string> room) =>
        [.. room.Members.Select(member => member.Id), .. room.Spectators.Select(spectator => spectator.Id)];
}
