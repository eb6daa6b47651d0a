using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>
/// What a reward text such as "gold_50000", "xp_5000", "tokens_20" or "material_899:2" adds, read back from the
/// server: the currency moved by its amount, or the thing in the bag moved by its count.
/// </summary>
sealed record Grants(Purse Purse, CharacterSession Bag)
{
    public static async Task<Grants> Read(string what) => new(await Purse.Read(what), await ServerRead.Character(what));

    /// <summary>Reads the bag again and fails unless each dropped item is there as many more times as it dropped.</summary>
    public async Task RequireDrops(string what, IReadOnlyList<string> drops)
    {
        if (drops.Count == 0)
            return;
        var after = await ServerRead.Character($"{what} sesudah drop");
        foreach (var drop in drops.GroupBy(id => id))
            ServerRead.RequireMoved(
                $"{what}: drop {drop.Key} di tas",
                Bag.OwnedCount(drop.Key),
                after.OwnedCount(drop.Key),
                drop.Count()
            );
    }

    public async Task RequireGranted(string what, string reward)
    {
        var after = await Read(what);
        var (id, count) = reward.Split(':') is [var head, var tail] ? (head, long.Parse(tail)) : (reward, 1L);
        var (kind, amount) =
            id.LastIndexOf('_') is var cut and > 0 && long.TryParse(id[(cut + 1)..], out var n)
                ? (id[..cut], n)
                : (id, 0L);
        switch (kind)
        {
            case "gold":
                ServerRead.RequireMoved($"{what}: gold", Purse.Gold, after.Purse.Gold, amount);
                break;
            case "tokens":
                ServerRead.RequireMoved($"{what}: token", Purse.Tokens, after.Purse.Tokens, amount);
                break;
            case "xp":
                ServerRead.RequireMoved($"{what}: XP", Purse.Progress, after.Purse.Progress, amount);
                break;
            default:
                ServerRead.RequireMoved($"{what}: {id} di tas", Bag.OwnedCount(id), after.Bag.OwnedCount(id), count);
                break;
        }
    }
}
