/*
 * Turns a broken room rule into an exception that carries a reason for code and a message for
 * people. Rooms and their hall run the check before they change anything, so a refused operation
 * leaves their state as it was.
 */
namespace Torvane.DevServer.Sockets.Rooms;

/// <summary>Why a room refused.</summary>
public enum RoomRefused
{
    MalformedId,
    UnknownRoom,
    WrongPassword,
    Full,
    NoPlaceToWatch,
    AlreadyInRoom,
    Started,
    NotHost,
    NotMember,
    OwnSeat,
}

/// <summary>A refusal of the room kit, with its reason, so that a feature can answer in its own words.</summary>
public sealed class RoomRefusal(RoomRefused reason) : Refusal(Text(reason))
{
    public RoomRefused Reason { get; } = reason;

    /// <summary>
    /// Throws when the condition is true, so the order of calls picks the reason: a wrong password
    /// for a full room gives WrongPassword, because Join runs Admit first.
    /// </summary>
    internal static void Refuse(bool broken, RoomRefused reason)
    {
        if (broken)
            throw new RoomRefusal(reason);
    }

    /// <summary>
    /// A new reason needs an arm here, or building its refusal throws ArgumentOutOfRangeException
    /// instead.
    /// </summary>
    static string Text(RoomRefused reason) =>
        reason switch
        {
            RoomRefused.MalformedId => "That room id is not valid.",
            RoomRefused.UnknownRoom => "That room does not exist.",
            RoomRefused.WrongPassword => "The password is wrong.",
            RoomRefused.Full => "The room is full.",
            RoomRefused.NoPlaceToWatch => "No one else can watch this room.",
            RoomRefused.AlreadyInRoom => "You are already in a room.",
            RoomRefused.Started => "The battle has already started.",
            RoomRefused.NotHost => "Only the host can do that.",
            RoomRefused.NotMember => "That player is not in the room.",
            RoomRefused.OwnSeat => "The host cannot kick themselves.",
            _ => throw new ArgumentOutOfRangeException(nameof(reason)),
        };
}
