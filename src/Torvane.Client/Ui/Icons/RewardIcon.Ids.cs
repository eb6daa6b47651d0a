using System.Globalization;

namespace Torvane.Client.Ui;

// Reading reward ids: a kind, "_" and the rest, then perhaps ":" and a count, as in gold_25000 or wpn_101:3.
public static partial class RewardIcon
{
    static readonly Dictionary<string, (string Title, string Unit)> Currency = new()
    {
        ["tokens"] = ("Token", "Tokens"),
        ["gold"] = ("Gold", "Gold"),
        ["tp"] = ("TP", "TP"),
        ["ss"] = ("SS", "SS"),
        ["xp"] = ("XP", "XP"),
        ["prestige"] = ("Prestige", "Prestige"),
        ["merit"] = ("Merit", "Merit"),
        ["emblem"] = ("Emblem", "Emblem"),
    };

    /// <summary>The text before the first "_".</summary>
    public static string Kind(string id) => WithoutCount(id).Split('_')[0];

    public static bool IsSkill(string id) => id.HasPrefix("skill_");

    public static bool IsCurrency(string id) => Currency.ContainsKey(Kind(id));

    /// <summary>Whether ids of this kind may also carry their count as a third part, as in material_stone_5.</summary>
    public static bool IsStackable(string id) => Kind(id) is "material" or "item" or "essential";

    /// <summary>The tokens that a plain "tokens_" id gives; 0 for any other, also for one that carries a count.</summary>
    public static long TokensOf(string id) => AmountOf(id, "tokens_");

    /// <summary>The gold that a plain "gold_" id gives; 0 for any other, also for one that carries a count.</summary>
    public static long GoldOf(string id) => AmountOf(id, "gold_");

    /// <summary>The id with "%s" standing for the gender's number, when one is given.</summary>
    public static string ForGender(string id, string? gender) => gender is null ? id : id.Replace("%s", gender);

    /// <summary>The id without its count, in either form.</summary>
    public static string BaseId(string id) =>
        StackSize(id) is null ? WithoutCount(id) : string.Join('_', id.Split('_')[..2]);

    /// <summary>"x3" for a count above 1, else empty. A currency's amount is part of its picture.</summary>
    public static string Amount(string id)
    {
        var count = id.Split(':') is [_, var given, ..] && !IsCurrency(id) ? WholeNumber(given) : StackSize(id);
        return count > 1 ? $"x{count}" : "";
    }

    /// <summary>An amount of six or more characters as 250K, 1.5M or 2B.</summary>
    public static string? ShortAmount(string? amount) =>
        amount is not { Length: >= 6 }
        || !double.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? amount
            : value switch
            {
                >= 1e9 => $"{Math.Floor(value / 1e8) / 10}B",
                >= 1e6 => $"{Math.Floor(value / 1e5) / 10}M",
                >= 1e4 => $"{Math.Floor(value / 1e3)}K",
                _ => amount,
            };

    /// <param name="id">Without a ":" count.</param>
    public static string? Tooltip(string id) =>
        Kind(id) switch
        {
            "emblem" => "(Emblem)\nEmblem",
            var kind when Currency.TryGetValue(kind, out var words) =>
                $"({words.Title})\n{id.Split('_').ElementAtOrDefault(1)} {words.Unit}",
            "skill" => TooltipText.Skill(id),
            "pet" => GameData.Pet(BaseId(id)) is { } pet
                ? $"{pet.Str("name")}\n(Pet)\n\n{pet.Str("description")}"
                : $"{id}\n(Pet)",
            _ => TooltipText.Item(BaseId(id)),
        };

    /// <summary>What a reward is called, as plain text: a currency by its amount, anything else by its name.</summary>
    public static string Name(string id)
    {
        var lines = Markup.Strip(FlashTooltip.FromHtml(Tooltip(WithoutCount(id)) ?? "")).Split('\n');
        return IsCurrency(id) ? lines[^1] : lines[0];
    }

    static string WithoutCount(string id) => id.Split(':')[0];

    static long AmountOf(string id, string prefix) =>
        id.HasPrefix(prefix)
        && long.TryParse(id[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var amount)
            ? amount
            : 0;

    static int? StackSize(string id) =>
        IsStackable(id) && WithoutCount(id).Split('_') is [_, _, var count] ? WholeNumber(count) : null;

    static int? WholeNumber(string text) => int.TryParse(text, out var number) ? number : null;
}
