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

    /// <summary>The number of a class without one, for the "[valamount]" of its description.</summary>
    public const int NoValue = -1;

    static readonly Color Healing = new(0, 1, 0);
    static readonly Color Harm = new(1, 0, 0);

    public static JouninClass? Find(string? cls) => Base.FirstOrDefault(known => known.Skill == cls);

    public static bool IsBaseClass(string? cls) => Find(cls) is not null;

    /// <summary>The ids of the base classes, then those of the game data.</summary>
    public static List<string> GetAllClasses() =>
        [.. Base.Select(known => known.Skill).Union(GameData.SkillIds(ClassSkillType).Except(Duplicate))];

    /// <summary>
    /// What a class's skill does at a character's level, as its tooltip shows it: the Medical class heals and the Assault
    /// class strikes by the level, in green and in red; the others have no number.
    /// </summary>
    public static (int Value, Color Color) SkillValue(string? cls, int level) =>
        cls switch
        {
            "skill_4000" => (level * 70 - 3200, Healing),
            "skill_4004" => (level * 64 - 3140, Harm),
            _ => (NoValue, Color.White),
        };

    /// <summary>The value as the tooltip writes it: "-" for none.</summary>
    public static string ValueText(int value) => value == NoValue ? "-" : $"{value}";

    public static string SkillName(string? id) => GameData.Skill(id)?.name is { Length: > 0 } name ? name : id ?? "";
}
