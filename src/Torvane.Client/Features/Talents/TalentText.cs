using System.Globalization;

namespace Torvane.Client.Features.Talents;

/// <summary>What the talent screens show alike.</summary>
static class TalentText
{
    /// <summary>"2.000.000": thousands set apart by points.</summary>
    public static string Dots(long n) => n.ToString("N0", CultureInfo.InvariantCulture).Replace(',', '.');

    /// <summary>Reads a slot of the character data; "" and "0" mean an empty slot.</summary>
    public static string? Slot(DynDict? data, string key) =>
        data.Str(key) is { Length: > 0 } id and not "0" ? id : null;
}
