namespace Torvane.DevServer.Features.Senjutsu;

/// <summary>The eight sage modes, the tree of each, and what a sage mode and its senjutsu cost.</summary>
static class SageMode
{
    public const long Gold = 2_000_000;
    public const int HighestLevel = 10;
    public const int LinkLevel = 5;

    /// <summary>Each reaches a character at this level, and once the Ninja Tutor exam is passed.</summary>
    public const int RequiredLevel = 80;

    /// <summary>The scrolls for reaching each level; index 0 is never charged.</summary>
    public static readonly int[] SsCost = [0, 5, 10, 25, 50, 100, 200, 300, 450, 600, 800];

    /// <summary>In the order of the shop's picker, with the colour and the drawing of each one's medal.</summary>
    public static readonly (string Key, Rgb Color, string Prop)[] All =
    [
        ("toad", "#7BA34A", "toad"),
        ("snake", "#6C5AA8", "snake"),
        ("slug", "#5FB0A6", "slug"),
        ("shark", Palette.Chakra, "wave"),
        ("monkey", Palette.Wood, "fist"),
        ("wood", Palette.Jade, "tree"),
        ("kyubi", Palette.Amber, "fox"),
        ("fire", Palette.Vermilion, "orb"),
    ];

    static readonly Lazy<ILookup<string, TreeSkill>> trees = new(() =>
        GameTables.Rows<TreeSkill>("sage_trees").Values.OrderBy(skill => skill.Position).ToLookup(skill => skill.Mode)
    );

    public static bool Exists(string? key) => All.Any(mode => mode.Key == key);

    public static IEnumerable<TreeSkill> AllTrees => trees.Value.SelectMany(tree => tree);

    /// <summary>The skills of a mode's tree that the tables know, in tree order.</summary>
    public static IEnumerable<TreeSkill> Tree(string mode) => trees.Value[mode];

    /// <summary>The levels that one upgrade reaches: one, or as many as the scrolls pay for.</summary>
    public static (int Target, int Price) Upgrade(int level, bool max, long scrolls)
    {
        if (!max)
            return (Math.Min(HighestLevel, level + 1), SsCost[Math.Min(HighestLevel, level + 1)]);
        var (target, price) = (level, 0);
        while (target < HighestLevel && price + SsCost[target + 1] <= scrolls)
            price += SsCost[++target];
        return (target, price);
    }
}

/// <summary>A skill at a position of a sage mode's tree, and the skills that must reach level 5 before it.</summary>
/// <param name="Icon">What the senjutsu's icon shows, when the skill art draws none of its own.</param>
sealed record TreeSkill(string Id, string Mode, int Position, string? Link1, string? Link2, string? Icon)
{
    public IEnumerable<string> Links => new[] { Link1, Link2 }.OfType<string>();
}
