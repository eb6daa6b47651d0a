using System.Text.Json.Serialization;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Village;

/// <summary>
/// The crew's four buildings, raised by its master or elder from level 0 to 3 with the crew's own gold, and the last
/// step with the crew's tokens, at the prices of the game data "crew".
/// </summary>
static class CrewBuildingRoutes
{
    public const int HighestLevel = 3;

    /// <summary>The levels up to this one are bought with the crew's gold; the ones above with its tokens.</summary>
    const int LastGoldLevel = 2;

    /// <summary>Succeeds with an empty body.</summary>
    [JsonRoute(CrewFeature.Prefix, "/upgrade/building/{}")]
    static object? Upgrade(JsonCall call)
    {
        var building = call.Argument(0);
        var table = GameTables.Entry<CrewTable>("crew").Building.Values.FirstOrDefault(row => row.UpgradeId == building)
            ?? throw new JsonRefusal("There is no such building.", JsonRefusal.NotFound);
        var member = CrewSessionRoutes.Member(call);
        var crew = member.Crew;
        if (!crew.IsMaster(call.Caller) && !crew.IsElder(call.Caller))
            throw new JsonRefusal("Only the crew master and elder can upgrade buildings.", JsonRefusal.NotAllowed);

        var next = crew.Building(building) + 1;
        if (next > HighestLevel || next >= table.Price.Count)
            throw new JsonRefusal("This building is already at its highest level.", JsonRefusal.Unprocessable);
        var price = table.Price[next];
        if (next <= LastGoldLevel)
        {
            if (crew.Golds < price)
                throw new JsonRefusal("Not enough crew gold.", JsonRefusal.NotEnough);
            crew.Golds -= price;
        }
        else
        {
            if (crew.Tokens < price)
                throw new JsonRefusal("Not enough crew tokens.", JsonRefusal.NotEnough);
            crew.Tokens -= price;
        }
        crew.SetBuilding(building, next);
        return null;
    }

    sealed record CrewTable(Dictionary<string, BuildingRow> Building);

    sealed record BuildingRow([property: JsonPropertyName("upgradeId")] string UpgradeId, List<long> Price);
}
