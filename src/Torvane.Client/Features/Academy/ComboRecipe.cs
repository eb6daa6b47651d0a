namespace Torvane.Client.Features.Academy;

/// <summary>A combo of the combo academy as the server describes it, with what this character has of it.</summary>
public sealed class ComboRecipe
{
    public string key = "";
    public string name = "";
    public string burst = "";
    public string effectName = "";
    public string rule = "";

    /// <summary>Why it cannot be learned; null when the server gave no reason.</summary>
    public string? reason;

    public int elementA;
    public int elementB;
    public int turns;

    /// <summary>In tokens.</summary>
    public int price;

    public bool learned;
    public bool canLearn;
    public List<string> needA = [];
    public List<string> needB = [];
    public List<string> haveA = [];
    public List<string> haveB = [];

    public static ComboRecipe From(DynDict d) =>
        new()
        {
            key = d.Str("key") ?? "",
            name = d.Str("name") ?? "",
            burst = d.Str("burst") ?? "",
            effectName = d.Str("effect_name") ?? "",
            rule = d.Str("rule") ?? "",
            reason = d.Str("reason"),
            elementA = (int)d.Num("element_a"),
            elementB = (int)d.Num("element_b"),
            turns = (int)d.Num("turns"),
            price = (int)d.Num("price"),
            learned = Flag(d, "learned"),
            canLearn = Flag(d, "can_learn"),
            needA = Ids(d, "need_a"),
            needB = Ids(d, "need_b"),
            haveA = Ids(d, "have_a"),
            haveB = Ids(d, "have_b"),
        };

    /// <summary>The entries of a list, of an array, or the values of a dictionary; nothing for anything else.</summary>
    public static IEnumerable<object?> Items(object? value) =>
        value switch
        {
            DynList list => list,
            object?[] array => array,
            DynDict dict => dict.Values,
            _ => [],
        };

    /// <summary>True for true, a non-zero number, and any text but "" and "0".</summary>
    public static bool Flag(DynDict? d, string key) =>
        d.Get(key) switch
        {
            null => false,
            bool flag => flag,
            string text => text != "" && text != "0",
            var other => Dyn.Number(other) != 0,
        };

    public static List<string> Ids(DynDict? d, string key) =>
        [.. Items(d.Get(key)).Where(item => item is not null).Select(Dyn.Text).OfType<string>().Where(id => id != "")];

    /// <summary>The skill shown for a side: the first owned, else the first needed, else a plain one.</summary>
    public static string SkillOf(ComboRecipe r, bool sideB) =>
        (sideB ? r.haveB : r.haveA).FirstOrDefault() ?? (sideB ? r.needB : r.needA).FirstOrDefault() ?? "skill_01";

    /// <summary>The effect text of the detail: what the combo does, then whether it is learnt or why it cannot be.</summary>
    public string EffectText()
    {
        var text = $"{name}\n{burst}\n{effectName} ({turns} turns): {rule}";
        if (learned)
            return text + "\nLEARNED";
        return !canLearn && !string.IsNullOrEmpty(reason) ? $"{text}\n{reason}" : text;
    }

    public string Tip() => $"{name} (Combo)\n\n{burst}\n{effectName} ({turns} turns): {rule}\n\nPrice: {price} Tokens";
}
