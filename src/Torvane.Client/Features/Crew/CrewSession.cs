using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew;

/// <summary>
/// One login to the crew server, shared by every crew screen while the crew is open. The records hold the server's
/// values as it sent them, numbers as doubles.
/// </summary>
public sealed class CrewSession
{
    /// <summary>The golden stamina roll.</summary>
    public const string GoldenRoll = "material_941";

    public JsonHttp http = null!;

    /// <summary>The player's crew ("crew" of "/player/crew").</summary>
    public DynDict? crew;

    /// <summary>The player's own crew record ("char"): stamina, merit, role and the like.</summary>
    public DynDict? me;

    /// <summary>
    /// Counts the changes to <see cref="me"/> that an act's own reply made. A poll of the record that was asked before
    /// one of them may answer after it, with the figures from before the act, and is dropped.
    /// </summary>
    public int meChanges;

    /// <summary>The game-data entry "crew": buildings, mini-game rewards and the war's tables.</summary>
    public DynDict? data;

    /// <summary>Seconds left in the season, counted down locally.</summary>
    public double timestamp;

    /// <summary>1 for the boss raids, 2 for the sieges; 0 when the season said none.</summary>
    public int phase;

    public DynList rewardPhase1 = [];
    public DynList rewardPhase2 = [];

    public string name = "";

    /// <summary>"0" when the character data has none; picks the reward icons that differ by gender.</summary>
    public string gender = "0";

    public int level;

    /// <summary>Golden stamina rolls owned, <see cref="GoldenRoll"/>.</summary>
    public int goldenOnigiri;

    public long gold;
    public long tokens;
    public int baseHp;
    public int baseCp;
    public CharacterLook? look;

    /// <summary>The "errorMessage" of a dictionary reply as text; null for anything else.</summary>
    public static string? Err(object? value) => JsonReply.Message(value);

    /// <summary>The lowercase hex MD5 of the text's UTF-8 bytes, as the crew server's digests use.</summary>
    public static string Md5(string text) => CharacterSession.Md5Hex(text);

    /// <summary>A call to the crew server, read as every crew call is.</summary>
    public Task<JsonReply> Post(string path, DynDict? body = null) => http.Call(path, body);

    /// <summary>Reloads the crew and the player's record; true when both were replaced. Shows nothing.</summary>
    public async Task<bool> RefreshCrew() => Store(await Post("/player/crew"));

    /// <summary>Takes the records of a "/player/crew" answer when both are dictionaries.</summary>
    internal bool Store(JsonReply reply)
    {
        if (!reply.Ok || reply.Dict.Dict("crew") is not { } ownCrew || reply.Dict.Dict("char") is not { } record)
            return false;
        (crew, me) = (ownCrew, record);
        return true;
    }
}
