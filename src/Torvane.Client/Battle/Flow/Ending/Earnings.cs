namespace Torvane.Client.Battle.Flow;

/// <summary>What a finish reply says that a win has paid.</summary>
public sealed record Earnings(string Xp, string Gold, List<string> Items)
{
    /// <summary>Reads a reply's "result" and downloads the icons of its items, as far as they can be had.</summary>
    public static async Task<Earnings> Load(DynList result)
    {
        string TextAt(int i) => Dyn.Text(result.ElementAtOrDefault(i)) ?? "";

        List<string> items = [.. (result.ElementAtOrDefault(2) as DynList).Strs()];
        await Task.WhenAll(items.Select(id => BattleSetup.Optional(id, RewardIcon.Ensure(id))));
        return new Earnings(TextAt(0), TextAt(1), items);
    }
}
