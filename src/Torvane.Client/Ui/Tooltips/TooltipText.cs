namespace Torvane.Client.Ui;

/// <summary>What tooltips say of skills and items, in their HTML. An id that the tables lack stands for itself.</summary>
public static class TooltipText
{
    const string Red = "#ff0000";
    const string Blue = "#0000ff";
    const string Yellow = "#ffcc00";

    public static string? Skill(string? id) =>
        GameData.Skill(id) is not { } skill
            ? id
            : $"{skill.name}\n(Skill)\n\nLevel {skill.level}"
                + Line(Red, $"Damage: {skill.damage}")
                + Line(Blue, $"CP Cost: {skill.cp_cost}")
                + Line(Yellow, $"Cooldown: {skill.cooldown}")
                + $"\n\n{skill.description}";

    public static string? Item(string? id) =>
        id is null || GameData.Item(id) is not { } item
            ? id
            : $"{item.name}\n({Category(id)})\n\nLevel {item.level}"
                + (id.HasPrefix("wpn") ? Line(Red, $"Damage: {item.damage}") : "")
                + $"\n\n{item.description}";

    static string Line(string color, string text) => $"\n<font color=\"{color}\">{text}</font>";

    static string Category(string id) => KindLabel(RewardIcon.Kind(id)) ?? "Item";

    /// <summary>What a tooltip calls a kind of item, by its id's prefix; null for a kind without a name.</summary>
    public static string? KindLabel(string kind) =>
        kind switch
        {
            "set" => "Clothes",
            "wpn" => "Weapon",
            "back" => "Back Item",
            "hair" => "Hairstyle",
            "item" => "Consumables",
            "material" => "Material",
            "accessory" => "Accessories",
            "essential" => "Essentials",
            _ => null,
        };
}
