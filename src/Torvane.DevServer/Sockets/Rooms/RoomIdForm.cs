using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvane.DevServer.Sockets.Rooms;

/// <summary>
/// The form of a feature's room ids: how a new one is made, and which texts can be one at all. A text that does not fit
/// is refused before any room is looked up by it.
/// </summary>
public sealed partial class RoomIdForm(Func<string> next, Regex fits)
{
    /// <summary>No id is longer, whatever the form says.</summary>
    public const int MaxLength = 64;

    /// <summary>Counted up from the first: "1001", "1002", ...</summary>
    public static RoomIdForm Numbered(int first = 1)
    {
        var number = first - 1;
        return new(() => (++number).ToString(CultureInfo.InvariantCulture), NumberForm());
    }

    /// <summary>
    /// Capital letters and digits drawn from the source, such as "K7Q2XD". The hall draws only under its lock, so the
    /// source must be one that nothing else uses at the same time.
    /// </summary>
    public static RoomIdForm Code(int length, Random random)
    {
        const string Symbols = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        return new(
            () => string.Concat(Enumerable.Range(0, length).Select(_ => Symbols[random.Next(Symbols.Length)])),
            new Regex($"^[{Symbols}]{{{length}}}$", RegexOptions.CultureInvariant)
        );
    }

    /// <summary>A new id of this form. The caller keeps it from being called on two threads at once.</summary>
    public string Next() => next();

    /// <summary>The pattern must match the whole text: a "$" that lets a final line break through does not.</summary>
    public bool Fits(string? id) =>
        id is { Length: > 0 and <= MaxLength }
        && fits.Match(id) is { Success: true, Index: 0 } whole
        && whole.Length == id.Length;

    [GeneratedRegex("^[1-9][0-9]{0,8}$", RegexOptions.CultureInvariant)]
    private static partial Regex NumberForm();
}
