/*
 * Builds the tooltip of a listed id. The id's prefix picks the lookup: skills and pets have a
 * layout of their own and ignore the kind, and the rest are items, for which the kind picks the
 * layout.
 */
using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>What the markets say of the things they list: tooltips and names.</summary>
static class MarketTexts
{
    /// <summary>The hunting markets' tooltip of an id shown under a tab or a material kind.</summary>
    public static string? Describe(string? id, string kind)
    {
        if (id is null)
            return null;
        if (id.HasPrefix("skill_"))
            return GameData.Skill(id) is { } skill
                ? $"{skill.name}\n(Skill)\n\nLevel {skill.level}\nDamage: {Invariant(skill.damage)}\nCP Cost: "
                    + $"{Invariant(skill.cp_cost)}\nCooldown: {skill.cooldown}\n\n{skill.description}"
                : null;
        if (id.HasPrefix("pet_"))
            return GameData.Pet(id) is { } pet
                ? $"{pet.Str("name")}\n(Pet)\n\nLevel 20\n\n{pet.Str("description")}"
                : null;
        if (GameData.Item(id) is not { } item)
            return null;
        // A known item of a kind without a label gives an empty text, while null is kept for an id
        // that no lookup knows.
        return kind switch
        {
            "Weapon" => $"{item.name}\n(Weapon)\n\nLevel {item.level}\nDamage : {item.damage}\n\n{item.description}",
            _ when Label(kind) is { } label => $"{item.name}\n({label})\n\nLevel {item.level}\n\n{item.description}",
            _ => "",
        };
    }

    /// <summary>
    /// Goes by the lookups alone, not by the prefix: the first that yields a name wins, and null
    /// means that none did.
    /// </summary>
    public static string? NameOf(string id) =>
        GameData.Skill(id)?.name ?? GameData.Pet(id).Str("name") ?? GameData.Item(id)?.name;

    static string? Label(string kind) =>
        kind switch
        {
            "Set" => "Clothing",
            "BackItem" => "Back Item",
            "Accessory" => "Accessory",
            "Hairstyle" => "Hairstyle",
            "Material" => "Material",
            _ => null,
        };

    /// <summary>
    /// Keeps the decimal point in each culture, so 2.5 is not shown as "2,5".
    /// </summary>
    static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
