using static Torvane.DevServer.Sockets.Rooms.RoomRefusal;

namespace Torvane.DevServer.Sockets.Rooms;

/// <summary>
/// A feature's rooms: it opens them, finds them by id, and hears what each member's going did. Every operation of the
/// hall and of its rooms takes one lock, so that any number of connections may call them at once; whatever they answer
/// is a copy taken under that lock. One id is in at most one room of a hall, as a member or as a spectator.
/// </summary>
/// <typeparam name="T">What the feature speaks to one member through, such as its connection.</typeparam>
public sealed class RoomHall<T>(RoomIdForm ids)
{
    readonly List<Room<T>> rooms = [];

    /// <summary>Where each id is, whether seated, away or watching.</summary>
    readonly Dictionary<int, Room<T>> places = [];

    internal Lock Gate { get; } = new();

    /// <summary>The open rooms, oldest first.</summary>
    public IReadOnlyList<Room<T>> Rooms
    {
        get
        {
            lock (Gate)
                return [.. rooms];
        }
    }

    /// <summary>Opens a room with its host in the first seat. An empty password lets anyone in.</summary>
    /// <exception cref="RoomRefusal">The host is in a room already.</exception>
    public Room<T> Open(RoomRules rules, int hostId, T host, string password = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rules.Seats, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(rules.Spectators);
        lock (Gate)
        {
            Refuse(places.ContainsKey(hostId), RoomRefused.AlreadyInRoom);
            string id;
            do id = ids.Next();
            while (rooms.Any(room => room.Id == id));
            var room = new Room<T>(this, id, rules, password, new RoomMember<T>(hostId, 0, host));
            rooms.Add(room);
            places[hostId] = room;
            return room;
        }
    }

    /// <summary>The open room of that id.</summary>
    /// <exception cref="RoomRefusal">The id does not have the form of one, or no open room has it.</exception>
    public Room<T> Find(string? id)
    {
        Refuse(!ids.Fits(id), RoomRefused.MalformedId);
        lock (Gate)
            return rooms.Find(room => room.Id == id) ?? throw new RoomRefusal(RoomRefused.UnknownRoom);
    }

    /// <summary>The room that the id is in, seated, away or watching; null when it is in none.</summary>
    public Room<T>? RoomOf(int id)
    {
        lock (Gate)
            return places.GetValueOrDefault(id);
    }

    /// <summary>The member leaves its seat, or the spectator stops watching. Null when the id is in no room.</summary>
    public Departure<T>? Leave(int id)
    {
        lock (Gate)
            return places.GetValueOrDefault(id)?.Leave(id, lost: false);
    }

    /// <summary>
    /// The id's connection was lost: a member is dropped or held as its room's rules say for the phase, and a spectator
    /// stops watching. Null when the id is in no room.
    /// </summary>
    public Departure<T>? Lost(int id)
    {
        lock (Gate)
            return places.GetValueOrDefault(id)?.Leave(id, lost: true);
    }

    /// <summary>A member whose seat was held takes it again, on a new link; null when no seat is held for it.</summary>
    public RoomMember<T>? Return(int id, T link)
    {
        lock (Gate)
            return places.GetValueOrDefault(id)?.Return(id, link);
    }

    internal void Seat(int id, Room<T> room) => places[id] = room;

    internal void Unseat(int id) => places.Remove(id);

    internal bool Placed(int id) => places.ContainsKey(id);

    internal void Remove(Room<T> room) => rooms.Remove(room);
}
