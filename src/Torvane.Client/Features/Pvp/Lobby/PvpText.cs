using System.Globalization;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>How the PvP server's values read as text.</summary>
public static class PvpText
{
    /// <summary>A number as its whole digits (12.0 gives "12"), any other value by its text, empty for none.</summary>
    public static string Of(object? value) =>
        value switch
        {
            null => "",
            double number => ((long)Math.Truncate(number)).ToString(CultureInfo.InvariantCulture),
            bool flag => flag ? "True" : "False",
            var other => Dyn.Text(other) ?? "",
        };

    /// <inheritdoc cref="Of(object?)"/>
    public static string Of(DynDict? dict, string key) => Of(dict.Get(key));
}
