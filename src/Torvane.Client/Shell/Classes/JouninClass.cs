namespace Torvane.Client.Shell;

/// <summary>
/// One of the five classes that a Special Jounin can start with, known by the id of its class skill. Further classes
/// are the class skills of the game data.
/// </summary>
/// <param name="Button">Its node on the screens that choose a class.</param>
/// <param name="ExchangeName">What the class change screen calls it.</param>
public sealed record JouninClass(string Skill, string Button, string Name, string ExchangeName)
{
    const string ClassSkillType = "10";

    static readonly string[] Duplicate = ["skill_110073", "skill_110074", "skill_110075", "skill_110076"];

    /// <summary>In the order of the exam's divisions.</summary>
    public static IReadOnlyList<JouninClass> Base { get; } =
    [
        new("skill_4002", "select_info", "Intelligence Class", "Intelligence Class"),
        new("skill_4004", "select_surprise", "Surprise Attack Class", "Assault Class"),
        new("skill_4001", "select_perceive", "Sensor Class", "Sensation Class"),
        new("skill_4003", "select_attack", "Heavy Attack Class", "Offense Class"),
        new("skill_4000", "select_heal", "Medical Class", "Medical Class"),
    ];

    /// <summary>What the healing and the assault class skills do at a level; the other classes show no number.</summary>
    public static int? SkillValue(string? cls, int level) =>
        cls switch
        {
            "skill_4000" => level * 70 - 3200,
            "skill_4004" => level * 64 - 3140,
            _ => null,
        };

    public static JouninClass? Find(string? cls) => Base.FirstOrDefault(known => known.Skill == cls);

    public static bool IsBaseClass(string? cls) => Find(cls) is not null;

    /// <summary>The ids of the base classes, then those of the game data.</summary>
    public static List<string> GetAllClasses() =>
        [.. Base.Select(known => known.Skill).Union(GameData.SkillIds(ClassSkillType).Except(Duplicate))];

    public static string SkillName(string? id) => GameData.Skill(id)?.name is { Length: > 0 } name ? name : id ?? "";
}
