/*
 * Answers the map screen's three calls: looking at a map, eating ramen and buying it. A look goes
 * through Campaign.Visit, which also records the map that the next stage will be entered on, so it
 * changes state as well as reading it. Each reply carries the ramen counts afresh, and the energy
 * in it is worked out by Energy from the stored time at which it will be full.
 */
namespace Torvane.DevServer.Features.GradeS;

/// <summary>The Grade S map screen: what it shows, and its ramen.</summary>
sealed class GradeSFeature : Feature
{
    public const int SmallRamenEnergy = 25;
    const int MostRamenAtOnce = 99;

    static readonly Dictionary<string, (int Tokens, int Energy)> Menu = new()
    {
        ["material_899"] = (15, SmallRamenEnergy),
        ["material_900"] = (50, Energy.Max),
    };

    public override void Seed(Realm realm, Cast cast)
    {
        // From full energy this leaves 60 of 100 points, so ramen can be eaten at once.
        if (realm.World == World.GradeS)
            new Energy(cast.Veteran).Spend(40);
    }

    [Remote("BattleSystem.getMissionSData")]
    static object GetMap(Character character, int number)
    {
        var campaign = new Campaign(character);
        var map = campaign.Visit(number);
        return new
        {
            Map = map.Number,
            MapLevel = map.Level,
            map.RewardMult,
            EnemyMap = map.Swaps,
            Stage = campaign.StagesUnlocked(map),
            campaign.MapsUnlocked,
            MapsTotal = GradeSMap.All.Count,
            Energy = new Energy(character).Points,
            MaxEnergy = Energy.Max,
            Materials = RamenOf(character),
        };
    }

    [Remote("BattleSystem.refillRamenMissionS")]
    static object Eat(Character character, string ramen)
    {
        // Dish refuses an unknown id, and the check for full energy follows, so neither refusal
        // uses up a ramen.
        var (energy, dish) = (new Energy(character), Dish(ramen));
        Refuse.If(energy.Points == Energy.Max, "Your energy is already full.");
        character.Inventory.Take(ramen, refusal: "You don't have this ramen.");
        // Points past the maximum are lost: 25 eaten at 90 gives 100, since a full time in the
        // past counts as full.
        energy.Restore(dish.Energy);
        return new
        {
            Result = "Energy restored!",
            Energy = energy.Points,
            Materials = RamenOf(character),
        };
    }

    [Remote("BattleSystem.buyRamenMissionS")]
    static object Buy(Character character, string ramen, int amount)
    {
        // This comes before the price, which an amount below 1 would make zero or negative.
        Refuse.If(amount is < 1 or > MostRamenAtOnce, $"You can buy 1 to {MostRamenAtOnce} ramen at a time.");
        character.Wallet.Spend(Currency.Tokens, Dish(ramen).Tokens * amount, "Not enough tokens.");
        character.Inventory.Add(ramen, amount);
        return new { Materials = RamenOf(character) };
    }

    static (int Tokens, int Energy) Dish(string ramen) =>
        Menu.TryGetValue(ramen, out var dish) ? dish : throw new Refusal("This is not ramen.");

    static Dictionary<string, int> RamenOf(Character character) =>
        Menu.Keys.ToDictionary(ramen => ramen, character.Inventory.Count);
}
