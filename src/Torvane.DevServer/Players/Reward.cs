namespace Torvane.DevServer.Players;

/// <summary>
/// A reward text taken apart. The forms are "gold_500", "wpn_03", "material_01:5", "material_01_5" and "hair_05_%s",
/// where "%s" stands for the receiver's gender.
/// </summary>
/// <param name="Id">The item's id; for a currency, its kind.</param>
public sealed record Reward(string Kind, string Id, long Amount)
{
    static readonly string[] AmountKinds = ["tokens", "gold", "tp", "ss", "xp", "prestige", "merit", "emblem"];
    static readonly string[] CountedKinds = ["material", "item", "essential"];

    public static Reward Parse(string text, Gender gender)
    {
        var pieces = ForGender(text, gender).Split(':');
        var parts = pieces[0].Split('_');
        var kind = parts[0];
        if (AmountKinds.Contains(kind))
            return new Reward(kind, kind, parts.Length > 1 ? long.Parse(parts[1]) : 1);

        long? stated = pieces.Length > 1 ? long.Parse(pieces[1]) : null;
        return CountedKinds.Contains(kind) && parts is [_, var name, var third] && long.TryParse(third, out var count)
            ? new Reward(kind, $"{kind}_{name}", stated ?? count)
            : new Reward(kind, pieces[0], stated ?? 1);
    }

    public static string ForGender(string text, Gender gender) => text.Replace("%s", $"{(int)gender}");
}
