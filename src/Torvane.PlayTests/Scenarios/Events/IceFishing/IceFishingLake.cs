using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingExchange;

namespace Torvane.PlayTests.Scenarios.Events.IceFishing;

/// <summary>
/// The lake as the server holds it, read apart from the screen: the energy, the guarantee, the bag of fish and the
/// exchange's counts.
/// </summary>
sealed record IceFishingLake(DynDict View)
{
    public static async Task<IceFishingLake> Read(string what) =>
        new(await ServerRead.CharCall("IceFishing.getData", what));

    public long Energy => View.Long("energy");

    public long Pity => View.Long("pity");

    public IEnumerable<string> FishIds => Kinds.Select(kind => kind.Str("id") ?? "");

    List<DynDict> Kinds => IfList(View.Get("fish"));

    public DynDict? Kind(string? id) => Kinds.FirstOrDefault(kind => kind.Str("id") == id);

    /// <summary>How many of a kind the bag holds.</summary>
    public long Fish(string? id) => Kind(id).Long("owned");

    /// <summary>How often an offer has been exchanged.</summary>
    public long Used(int index) =>
        IfList(View.Get("exchange")).FirstOrDefault(offer => offer.Int("index") == index).Long("used");

    /// <summary>What a catch of the kind pays by the server's table, as reward texts.</summary>
    public List<string> Pay(string? id) =>
        [
            .. IfList(Kind(id)?.Get("rewards"))
                .Select(reward => (Id: reward.Str("id") ?? "", Qty: reward.Int("qty")))
                .Select(reward => reward.Qty > 1 ? $"{reward.Id}:{reward.Qty}" : reward.Id),
        ];

    /// <summary>Fails unless every kind but the ones named holds what it held in the earlier reading.</summary>
    public void RequireBagKept(string what, IceFishingLake before, params string[] except)
    {
        foreach (var fish in FishIds.Where(fish => !except.Contains(fish)))
            Require(
                Fish(fish) == before.Fish(fish),
                $"{what}: server {fish} {before.Fish(fish)} → {Fish(fish)}, seharusnya tetap"
            );
    }
}
