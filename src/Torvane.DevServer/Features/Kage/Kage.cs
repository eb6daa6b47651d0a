namespace Torvane.DevServer.Features.Kage;

/// <summary>
/// A row of Tables/kage_event.json: one of the five Kages whose path a character may follow, with the shadows that
/// guard its essence and the three skills that it teaches. Its missions and its shop follow from it.
/// </summary>
/// <param name="Id">Its index, from 0.</param>
/// <param name="Essence">The kind of essence that its shadows leave, an index of <see cref="Essences"/>.</param>
/// <param name="Skills">What its plan shows: a mission's skill, the base package and the advanced package.</param>
/// <param name="Lineups">Each a row of enemy ids; the first is the shadow that the battle is reported for.</param>
sealed record Kage(
    string Id,
    string Name,
    int Essence,
    bool Enabled,
    string Background,
    string[] Skills,
    string[][] Lineups
)
{
    public const int MissionCount = 14;

    /// <summary>Of each essence kind, for the advanced package.</summary>
    public const int PackageEssences = 5;

    /// <summary>The essence items by kind: fire, earth, lightning, water, wind.</summary>
    public static readonly string[] Essences =
    [
        "material_951",
        "material_952",
        "material_953",
        "material_954",
        "material_955",
    ];

    /// <summary>Tokens for the advanced package, for a free account and for an emblem account.</summary>
    public static readonly int[] PackagePrice = [800, 500];

    /// <summary>Which missions must be claimed before each: the tree is a chain of diamonds.</summary>
    public static readonly int[][] Prerequisites =
    [
        [],
        [0],
        [0],
        [1, 2],
        [3],
        [3],
        [4, 5],
        [6],
        [6],
        [7, 8],
        [9],
        [9],
        [10, 11],
        [12],
    ];

    /// <summary>How many of its own essence each mission asks the character to hold; the essence is kept.</summary>
    static readonly int[] OwnEssenceNeeded = [0, 2, 2, 4, 4, 4, 6, 8, 8, 10, 12, 12, 14, 16];

    static readonly string[] Rewards =
    [
        "gold_20000",
        "material_509:5",
        "tokens_20",
        "gold_40000",
        "material_900",
        "tokens_40",
        "",
        "gold_60000",
        "material_509:10",
        "tokens_60",
        "gold_80000",
        "material_900:2",
        "tokens_100",
        "",
    ];

    public static IReadOnlyList<Kage> All => [.. GameTables.Rows<Kage>("kage_event").Values];

    public int Index => int.Parse(Id);

    public string Lesser => Skills[0];

    public string Base => Skills[1];

    public string Advanced => Skills[2];

    public bool CanBeFought => Enabled && Lineups.Length > 0;

    public static Kage At(int index, string refusal = "There is no such Kage.") =>
        index >= 0 && index < All.Count ? All[index] : throw new Refusal(refusal);

    /// <summary>The middle of the tree teaches the first skill, and its end the base package.</summary>
    public string RewardOf(int mission) =>
        mission switch
        {
            6 => Lesser,
            MissionCount - 1 => Base,
            _ => Rewards[mission],
        };

    /// <summary>Of each essence kind.</summary>
    public int[] NeedOf(int mission)
    {
        var need = new int[Essences.Length];
        need[Essence] = OwnEssenceNeeded[mission];
        return need;
    }

    /// <summary>A line-up by its index, or a refusal.</summary>
    public string[] LineupAt(int index) =>
        index >= 0 && index < Lineups.Length && Lineups[index].Length > 0
            ? Lineups[index]
            : throw new Refusal("There is no such line-up.");

    public object Describe() =>
        new
        {
            name = Name,
            enabled = Enabled,
            essence = Essence,
            skills = Skills,
            lineups = Lineups,
            missions = Enumerable.Range(0, MissionCount).Select(m => new { reward = RewardOf(m), need = NeedOf(m) }),
            shop = new
            {
                @base = Base,
                advanced = Advanced,
                price = PackagePrice,
                essences = PackageEssences,
            },
        };
}
