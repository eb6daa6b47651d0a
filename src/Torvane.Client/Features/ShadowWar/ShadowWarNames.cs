namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The arena's vocabulary: the five squads, the eight leagues, and each squad's buff and debuff, which the server
/// publishes as "arena-effect.json". Screens show a league as the art frame numbered its id plus 1.
/// </summary>
public static class ShadowWarNames
{
    const string NoSquad = "No Squad";
    const string NoLeague = "No League";
    const string EffectFile = "arena-effect.json";

    public static readonly IReadOnlyList<string> Squads = ["assault", "ambush", "medic", "kage", "hq"];

    public static readonly IReadOnlyList<string> SquadFull =
    [
        "Assault Squad",
        "Ambush Squad",
        "Medic Squad",
        "Kage Squad",
        "HQ Squad",
    ];

    public static readonly IReadOnlyList<string> Leagues =
    [
        "Bronze",
        "Silver",
        "Gold",
        "Platinum",
        "Diamond",
        "Master",
        "Grand Master",
        "Sage",
    ];

    /// <summary>Each squad's record by its key; null until the first load, which is the only one.</summary>
    static Dictionary<string, DynDict>? buffs;

    public static string SquadName(int id) => Squads.ElementAtOrDefault(id) ?? NoSquad;

    /// <summary>The id of an exact key; -1 for any other text.</summary>
    public static int SquadId(string? key) => key is null ? -1 : Squads.ToList().IndexOf(key);

    public static string SquadFullName(int id) => SquadFull.ElementAtOrDefault(id) ?? NoSquad;

    public static string LeagueFullName(int id) => Leagues.ElementAtOrDefault(id) ?? NoLeague;

    /// <summary>
    /// Reads the effect table once while the game runs. A failed download or a file that is not a list leaves an empty
    /// table, with which no squad effect applies and every effect text is empty.
    /// </summary>
    public static async Task LoadBuffs(string server)
    {
        if (buffs is not null)
            return;
        Dictionary<string, DynDict> table = [];
        try
        {
            if (MiniJson.Parse(await GameData.Text(server, EffectFile)) is DynList squads)
            {
                foreach (var squad in squads.Dicts())
                {
                    if (squad.Str("id") is { } key)
                        table[key] = squad;
                }
            }
        }
        catch (Exception error)
        {
            Log.Warning($"[ShadowWar] arena-effect: {error.Message}");
        }
        buffs ??= table;
    }

    /// <summary>The "effect" entry of a squad's "buff" or "debuff", handed whole to the battle rules; null when missing.</summary>
    public static DynDict? BuffEffect(string? squad, string kind) => Entry(squad, kind).Dict("effect");

    /// <summary>The name and description of a squad's "buff" or "debuff"; empty texts when missing.</summary>
    public static (string Name, string Description) Buff(string? squad, string kind)
    {
        var entry = Entry(squad, kind);
        return (entry.Str("name") ?? "", entry.Str("description") ?? "");
    }

    static DynDict? Entry(string? squad, string kind) =>
        squad is not null && buffs?.GetValueOrDefault(squad) is { } record ? record.Dict(kind) : null;

    public static void TestReset() => buffs = null;
}
