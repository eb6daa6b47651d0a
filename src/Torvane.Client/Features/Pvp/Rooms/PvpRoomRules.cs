using System.Globalization;
using Torvane.Client.Features.Pvp.Lobby;

namespace Torvane.Client.Features.Pvp.Rooms;

/// <summary>How a PvP room reads the records and figures that the server sends it.</summary>
public static class PvpRoomRules
{
    /// <summary>Seconds of a room's auto start, and what a countdown that makes no sense becomes.</summary>
    public const int DefaultCountdown = 6;

    /// <summary>Stages on one page of the create form.</summary>
    public const int StagesPerPage = 6;

    /// <summary>Room chat lines kept; the oldest goes first.</summary>
    public const int ChatLines = 50;

    /// <summary>
    /// This client hosts when the record holds "host" and it is not null: a boolean counts as itself, any other value
    /// as true.
    /// </summary>
    public static bool IsHost(DynDict? room) =>
        room.Get("host") switch
        {
            null => false,
            bool host => host,
            _ => true,
        };

    /// <summary>
    /// The seconds of "Room.countdown.start": the "countdown" of a dictionary or a bare number, truncated; anything
    /// else, and anything below 1, starts the default.
    /// </summary>
    public static int Countdown(object? payload)
    {
        var seconds = payload switch
        {
            DynDict record when record.ContainsKey("countdown") => Dyn.NumberOrZero(record["countdown"]),
            double number => number,
            _ => DefaultCountdown,
        };
        return double.IsFinite(seconds) && seconds >= 1 && seconds < int.MaxValue ? (int)seconds : DefaultCountdown;
    }

    /// <summary>The mode a created room asks for: ranked when the form's mode text says so, in any letter case.</summary>
    public static string ModeOf(string? battleModeText) =>
        battleModeText?.Contains("rank", StringComparison.OrdinalIgnoreCase) == true ? "ranked" : "casual";

    /// <summary>Whether "Room.kicked" names this character, by its id as text, whether it came as a number or a text.</summary>
    public static bool KicksMe(DynDict record, int charId) =>
        PvpText.Of(record, "charId") == charId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pages of a list at so many to a page; an empty list still has its one page.</summary>
    public static int Pages(int count, int perPage) => Math.Max(1, (count + perPage - 1) / perPage);

    /// <summary>Moves a page number one way within its pages; false, and left as it was, where that would leave them.</summary>
    public static bool Turn(ref int page, int by, int pages)
    {
        if (page + by < 1 || page + by > pages)
            return false;
        page += by;
        return true;
    }

    /// <summary>The stage at a thumbnail of a page (pages count from 1), or null past the end.</summary>
    public static string? StageAt(IReadOnlyList<string>? stages, int page, int slot) =>
        stages?.ElementAtOrDefault(slot + (page - 1) * StagesPerPage);

    /// <summary>The stage list of the "encyclopedia" game data: each "background" that is there, as text, in order.</summary>
    public static IEnumerable<string> StagesOf(DynDict? encyclopedia) =>
        encyclopedia.List("background")?.Where(id => id is not null).Select(id => Dyn.Text(id) ?? "") ?? [];

    /// <summary>A skill set that the picker hands back: the ids between its commas, without empty ones.</summary>
    public static List<string> SplitSkills(string? chosen) =>
        [.. (chosen ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>The character record's own skill set as the picker takes it: its list joined by commas, or its text.</summary>
    public static string SkillSetCsv(DynDict? character) =>
        character.Dict("set").Get("skills") switch
        {
            null => "",
            DynList list => string.Join(",", list.Select(id => Dyn.Text(id) ?? "")),
            var other => Dyn.Text(other) ?? "",
        };
}
