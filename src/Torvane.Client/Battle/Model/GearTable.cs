namespace Torvane.Client.Battle.Model;

/// <summary>One thing that a piece of gear does to its wearer.</summary>
/// <param name="CalcType">"number" for a flat amount, anything else for a percentage; null when the row is silent.</param>
readonly record struct GearEffect(string? Name, double Amount, string? CalcType)
{
    public bool IsFlat => CalcType == "number";
}

/// <summary>The effects of every weapon, back item or accessory, by item id.</summary>
sealed class GearTable
{
    readonly Dictionary<string, GearEffect[]> effects = [];

    public GearTable(string json)
    {
        foreach (var row in (MiniJson.Parse(json) as DynList).Dicts())
            if (row.Get("id") is string id)
                effects[id] = [.. row.Dicts("effects").Select(Read)];
    }

    public GearEffect[] Of(string? itemId) => effects.GetValueOrDefault(itemId ?? "", []);

    static GearEffect Read(DynDict effect) => new(effect.Str("effect"), effect.Num("amount"), effect.Str("calc_type"));
}
