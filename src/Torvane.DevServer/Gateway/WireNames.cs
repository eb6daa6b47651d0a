using System.Text.Json;

namespace Torvane.DevServer.Gateway;

/// <summary>How C# names are spelt in replies, arguments and columns.</summary>
static class WireNames
{
    /// <summary><c>PvpPoints</c> becomes "pvp_points"; a name that does not start with a capital stays as written.</summary>
    public static string Of(string name) =>
        char.IsUpper(name[0]) ? JsonNamingPolicy.SnakeCaseLower.ConvertName(name) : name;
}
