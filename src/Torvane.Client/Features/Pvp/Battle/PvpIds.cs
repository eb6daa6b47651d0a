namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>How PvP payloads are read: ids and counts as decimal text, so that a number and its text compare equal.</summary>
public static class PvpIds
{
    /// <summary>A character id that may come as a number or a text: 12345, 12345.0 and "12345" all give "12345".</summary>
    public static string Id(object? value) => Dyn.Text(value) ?? "";

    /// <summary>A value read as text: empty when missing.</summary>
    public static string Text(this DynDict? data, string key) => Id(data.Get(key));

    /// <summary>A value read as a number: 0 when missing or not a number.</summary>
    public static double Number(this DynDict? data, string key) => Dyn.NumberOrZero(data.Get(key));

    /// <summary>The payload as a dictionary; null for anything else.</summary>
    public static DynDict? Dict(object? payload) => payload as DynDict;
}
