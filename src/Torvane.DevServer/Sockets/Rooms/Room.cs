using System.Security.Cryptography;
using System.Text;
using static Torvane.DevServer.Sockets.Rooms.RoomRefusal;

namespace Torvane.DevServer.Sockets.Rooms;

/// <summary>
/// One room of a <see cref="RoomHall{T}"/>: its seats, its host, its spectators and its phase. Its operations refuse
/// with a <see cref="RoomRefusal"/>, and once it is closed it refuses everything as an unknown room.
/// </summary>
public sealed class Room<T>
{
    readonly RoomHall<T> hall;
    readonly RoomMember<T>?[] seats;
    readonly List<RoomSpectator<T>> spectators = [];

    int hostId;
    RoomPhase phase;
    bool closed;

    internal Room(RoomHall<T> hall, string id, RoomRules rules, string password, RoomMember<T> host)
    {
        this.hall = hall;
        Id = id;
        Rules = rules;
        Password = password;
        seats = new RoomMember<T>?[rules.Seats];
        seats[0] = host;
        hostId = host.Id;
    }

    public string Id { get; }

    public RoomRules Rules { get; }

    /// <summary>As the host gave it, for the members to read; empty when the room has none.</summary>
    public string Password { get; }

    public RoomPhase Phase => Read(() => phase);

    public bool Closed => Read(() => closed);

    public int HostId => Read(() => hostId);

    /// <summary>The members in seat order, the away ones among them.</summary>
    public IReadOnlyList<RoomMember<T>> Members => Read<IReadOnlyList<RoomMember<T>>>(() => [.. Seated()]);

    public IReadOnlyList<RoomSpectator<T>> Spectators => Read<IReadOnlyList<RoomSpectator<T>>>(() => [.. spectators]);

    /// <summary>Every member but the host has said that it is ready.</summary>
    public bool AllReady => Read(() => Seated().All(member => member.Id == hostId || member.Ready));

    /// <summary>The links of the members who are there and of the spectators: everyone who hears the room.</summary>
    public IReadOnlyList<T> Audience =>
        Read<IReadOnlyList<T>>(() =>
            [
                .. Seated().Where(member => !member.Away).Select(member => member.Link),
                .. spectators.Select(spectator => spectator.Link),
            ]
        );

    /// <summary>The member of that id, or null when it has no seat here.</summary>
    public RoomMember<T>? Member(int id) => Read(() => Seated().FirstOrDefault(member => member.Id == id));

    /// <summary>Takes the first free seat.</summary>
    /// <exception cref="RoomRefusal">
    /// The room is gone, the id is in a room already, the password is wrong, the room plays or is full.
    /// </exception>
    public RoomMember<T> Join(int id, T link, string password = "")
    {
        lock (hall.Gate)
        {
            Admit(id, password);
            Refuse(phase != RoomPhase.Gathering, RoomRefused.Started);
            var seat = Array.IndexOf(seats, null);
            Refuse(seat < 0, RoomRefused.Full);
            var member = new RoomMember<T>(id, seat, link);
            seats[seat] = member;
            hall.Seat(id, this);
            return member;
        }
    }

    /// <summary>Watches the room, in either phase, without a seat.</summary>
    /// <exception cref="RoomRefusal">
    /// The room is gone, the id is in a room already, the password is wrong, or there is no place left to watch.
    /// </exception>
    public RoomSpectator<T> Watch(int id, T link, string password = "")
    {
        lock (hall.Gate)
        {
            Admit(id, password);
            Refuse(spectators.Count >= Rules.Spectators, RoomRefused.NoPlaceToWatch);
            var spectator = new RoomSpectator<T>(id, link);
            spectators.Add(spectator);
            hall.Seat(id, this);
            return spectator;
        }
    }

    /// <exception cref="RoomRefusal">The room is gone, or the id has no seat in it.</exception>
    public RoomMember<T> SetReady(int id, bool ready = true)
    {
        lock (hall.Gate)
        {
            var seat = SeatOf(id);
            return Replace(seat, seats[seat]! with { Ready = ready });
        }
    }

    /// <summary>The host removes another member, there or away.</summary>
    /// <exception cref="RoomRefusal">
    /// The room is gone, the one who asks is not its host, or the other is the host or has no seat here.
    /// </exception>
    public Departure<T> Kick(int byId, int id)
    {
        lock (hall.Gate)
        {
            Refuse(closed, RoomRefused.UnknownRoom);
            Refuse(byId != hostId, RoomRefused.NotHost);
            Refuse(id == hostId, RoomRefused.OwnSeat);
            var seat = SeatOf(id);
            var kicked = seats[seat]!;
            Unseat(seat);
            return new Departure<T>(this, id, kicked.Link);
        }
    }

    /// <summary>The host starts the room: from now on it plays, and no one joins it.</summary>
    /// <exception cref="RoomRefusal">The room is gone, the one who asks is not its host, or it plays already.</exception>
    public void Start(int byId)
    {
        lock (hall.Gate)
        {
            Refuse(closed, RoomRefused.UnknownRoom);
            Refuse(byId != hostId, RoomRefused.NotHost);
            Refuse(phase != RoomPhase.Gathering, RoomRefused.Started);
            phase = RoomPhase.Playing;
        }
    }

    /// <summary>Closes the room and sends everyone in it back; nothing when it is closed already.</summary>
    public IReadOnlyList<T> Close()
    {
        lock (hall.Gate)
            return closed ? [] : CloseAll(except: null);
    }

    internal Departure<T>? Leave(int id, bool lost)
    {
        if (spectators.FindIndex(spectator => spectator.Id == id) is var watching and >= 0)
        {
            var spectator = spectators[watching];
            spectators.RemoveAt(watching);
            hall.Unseat(id);
            return new Departure<T>(this, id, spectator.Link);
        }
        if (Array.FindIndex(seats, member => member?.Id == id) is not (var seat and >= 0))
            return null;

        var member = seats[seat]!;
        var isHost = id == hostId;
        if (isHost && Rules.HostLeaves[phase] == HostLeaving.Close)
            return new Departure<T>(this, id, member.Link) { Closed = true, SentBack = CloseAll(except: id) };

        var held = lost && Rules.Lost[phase] == LostMember.Hold;
        if (held)
            Replace(seat, member with { Away = true });
        else
            Unseat(seat);
        int? newHost = null;
        if (isHost && NextHost(id, held) is { } next)
            newHost = hostId = next;
        if (!Seated().Any())
            return new Departure<T>(this, id, member.Link) { Closed = true, SentBack = CloseAll(except: id) };
        return new Departure<T>(this, id, member.Link) { Held = held, NewHost = newHost };
    }

    internal RoomMember<T>? Return(int id, T link)
    {
        if (Array.FindIndex(seats, member => member?.Id == id && member.Away) is not (var seat and >= 0))
            return null;
        // A host who is away leads nobody: the first member back takes the room over.
        if (Seated().FirstOrDefault(member => member.Id == hostId) is { Away: true })
            hostId = id;
        return Replace(seat, seats[seat]! with { Away = false, Link = link });
    }

    /// <summary>
    /// The first member still there by seat, other than the host who goes. Only a host who left for good passes the
    /// room to a member who is away, rather than leave it with nobody.
    /// </summary>
    int? NextHost(int going, bool held)
    {
        var others = Seated().Where(member => member.Id != going).ToList();
        return others.FirstOrDefault(member => !member.Away)?.Id ?? (held ? null : others.FirstOrDefault()?.Id);
    }

    void Admit(int id, string given)
    {
        Refuse(closed, RoomRefused.UnknownRoom);
        Refuse(hall.Placed(id), RoomRefused.AlreadyInRoom);
        Refuse(
            Password.Length > 0
                && !CryptographicOperations.FixedTimeEquals(
                    Encoding.UTF8.GetBytes(given),
                    Encoding.UTF8.GetBytes(Password)
                ),
            RoomRefused.WrongPassword
        );
    }

    int SeatOf(int id)
    {
        Refuse(closed, RoomRefused.UnknownRoom);
        var seat = Array.FindIndex(seats, member => member?.Id == id);
        Refuse(seat < 0, RoomRefused.NotMember);
        return seat;
    }

    RoomMember<T> Replace(int seat, RoomMember<T> member) => seats[seat] = member;

    void Unseat(int seat)
    {
        hall.Unseat(seats[seat]!.Id);
        seats[seat] = null;
    }

    IReadOnlyList<T> CloseAll(int? except)
    {
        List<T> sentBack = [];
        foreach (var member in Seated().Where(member => member.Id != except))
            if (!member.Away)
                sentBack.Add(member.Link);
        sentBack.AddRange(spectators.Where(spectator => spectator.Id != except).Select(spectator => spectator.Link));
        foreach (var member in Seated())
            hall.Unseat(member.Id);
        foreach (var spectator in spectators)
            hall.Unseat(spectator.Id);
        Array.Clear(seats);
        spectators.Clear();
        closed = true;
        hall.Remove(this);
        return sentBack;
    }

    IEnumerable<RoomMember<T>> Seated() => seats.OfType<RoomMember<T>>();

    TResult Read<TResult>(Func<TResult> read)
    {
        lock (hall.Gate)
            return read();
    }
}
