namespace Torvane.Client.Features.Crew.Siege;

/// <summary>The crew server's paths below a castle, whose id comes from the server's castle list.</summary>
static class CrewSiegePath
{
    /// <summary>"/battle/castles/" + the castle's id + the tail; null when the id cannot be one segment of a path.</summary>
    public static string? Castle(DynDict castle, params string[] tail)
    {
        try
        {
            return JsonPath.Of(["battle", "castles", CodeUi.Num(castle, "id"), .. tail]);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>"/battle/role/switch/" + the castle's id, or null as above.</summary>
    public static string? RoleSwitch(DynDict castle)
    {
        try
        {
            return JsonPath.Of("battle", "role", "switch", CodeUi.Num(castle, "id"));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>What the screen says when a castle's id would not make a path.</summary>
    public const string BadCastle = "unknown error";

    /// <summary>Whole Unix seconds of the game's clock.</summary>
    public static long UnixNow => new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();
}
