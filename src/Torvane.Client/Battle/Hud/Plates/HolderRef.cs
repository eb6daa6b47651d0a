/*
 * Ties a plate's place in the layout to its node name and back: Name builds "charPetMc_2", and
 * Parse turns that into the same side, kind and number.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>Which fighter a plate of the layout belongs to.</summary>
readonly record struct HolderRef(bool enemySide, bool pet, int num)
{
    public const int PerSide = 3;

    /// <summary>
    /// Pets come last, and within a number the enemy side comes second: charMc_0, enemyMc_0,
    /// charMc_1, and so on up to enemyPetMc_2.
    /// </summary>
    public static IEnumerable<HolderRef> All =>
        from pet in new[] { false, true }
        from num in Enumerable.Range(0, PerSide)
        from enemySide in new[] { false, true }
        select new HolderRef(enemySide, pet, num);

    /// <summary>The plate's node, such as "enemyPetMc_1".</summary>
    public string Name => $"{(enemySide ? "enemy" : "char")}{(pet ? "Pet" : "")}Mc_{num}";

    /// <summary>
    /// Gives null unless the name is a known kind, one underscore and an integer.
    /// </summary>
    public static HolderRef? Parse(string name) =>
        name.Split('_') is [var kind, var digits] && int.TryParse(digits, out var num)
            ? kind switch
            {
                "charMc" => new(false, false, num),
                "enemyMc" => new(true, false, num),
                "charPetMc" => new(false, true, num),
                "enemyPetMc" => new(true, true, num),
                _ => null,
            }
            : null;
}
