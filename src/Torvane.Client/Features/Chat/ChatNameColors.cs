using System.Text.RegularExpressions;

namespace Torvane.Client.Features.Chat;

/// <summary>The colour of each sender's name and bubble, as the chat server gives them.</summary>
sealed partial class ChatNameColors
{
    const string Black = "000000";

    readonly Dictionary<string, string> colors = [];

    /// <summary>The sender's colour as six hexadecimal digits; black for one that is not a colour.</summary>
    public string Hex(string id) => colors.GetValueOrDefault(id) ?? Black;

    public void Take(object? data)
    {
        if (data is not DynDict table)
            return;
        foreach (var (id, value) in table)
        {
            var hex = Dyn.Text(value) ?? "";
            if (hex.StartsWith('#'))
                hex = hex[1..];
            // A colour goes into a tag, so only a colour is taken.
            colors[id] = HexDigits().IsMatch(hex) ? hex : Black;
        }
    }

    [GeneratedRegex("^[0-9A-Fa-f]{6}$")]
    private static partial Regex HexDigits();
}
