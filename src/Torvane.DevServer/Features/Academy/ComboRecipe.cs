namespace Torvane.DevServer.Features.Academy;

/// <summary>
/// A combo of the combo academy: two elements that a character must both have, and on each side the skills of which
/// it must own at least one.
/// </summary>
sealed record ComboRecipe(
    string Id,
    string Name,
    int ElementA,
    int ElementB,
    string Burst,
    string EffectName,
    int Turns,
    string Rule,
    int Price,
    string[] NeedA,
    string[] NeedB
)
{
    /// <summary>The level below which no combo can be learned.</summary>
    public const int MinLevel = 40;

    public static IReadOnlyDictionary<string, ComboRecipe> All => GameTables.Rows<ComboRecipe>("combo_recipes");

    public static Ledger Learned(Character character) => character.Ledger("combos");

    public bool IsLearnedBy(Character character) => Learned(character)[Id] > 0;

    /// <summary>Why the character may not learn it now, or null. Tokens are not asked about: they are paid.</summary>
    public string? Obstacle(Character character)
    {
        var missing = new[] { ElementA, ElementB }.FirstOrDefault(element => !character.HasElement((Element)element));
        if (missing != 0)
            return $"{ElementName(missing)} is not one of your elements.";
        if (character.Level < MinLevel)
            return $"Reach level {MinLevel} to learn combos.";
        if (Have(character, NeedA).Length == 0)
            return $"Learn {SkillNames(NeedA)} first.";
        if (Have(character, NeedB).Length == 0)
            return $"Learn {SkillNames(NeedB)} first.";
        return null;
    }

    public object Describe(Character character)
    {
        var (learned, obstacle) = (IsLearnedBy(character), Obstacle(character));
        return new Fields
        {
            ["key"] = Id,
            ["name"] = Name,
            ["element_a"] = ElementA,
            ["element_b"] = ElementB,
            ["burst"] = Burst,
            ["effect_name"] = EffectName,
            ["turns"] = Turns,
            ["rule"] = Rule,
            ["price"] = Price,
            ["learned"] = learned,
            ["can_learn"] = !learned && obstacle is null,
            ["reason"] = learned ? "" : obstacle ?? "",
            ["need_a"] = NeedA,
            ["need_b"] = NeedB,
            ["have_a"] = Have(character, NeedA),
            ["have_b"] = Have(character, NeedB),
        };
    }

    static string[] Have(Character character, string[] skills) => [.. skills.Where(character.Inventory.Has)];

    static string SkillNames(string[] skills) => string.Join(" or ", skills.Select(id => Jutsu.Find(id)?.Name ?? id));

    static string ElementName(int element) => element == (int)Element.Lightning ? "Lightning" : $"{(Element)element}";
}
