using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Shop;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The crew shop from the crew village's shop button: checked and bought from with merit by the points shop routine,
/// then closed back to the crew village.
/// </summary>
static class CrewShopTest
{
    const string Label = "Crew Shop";

    /// <summary>What the world gives the player before any crew battle.</summary>
    const int PreparedMerit = 5000;

    /// <param name="earnedMerit">The merit that the crew battles before the shop have won.</param>
    public static async Task Run(int earnedMerit)
    {
        var crew = game.Get<CrewFlow>();
        await Press(crew.crewVillage, "crewShop", "tombol Crew Shop");
        await PointsShopTest.Run(
            Label,
            "crew",
            ["mcSkill"],
            10,
            "mcEssentials",
            "material_773",
            "merit",
            wallet => wallet.merit,
            earnedMerit + PreparedMerit,
            character => character.charData.Long("character_merit")
        );

        await PointsShopTest.CloseToVillage(Label, "crew", () =>
            crew.crewVillage is CrewVillageScreen { Ready: true } village
            && village.Status("clanNameTxt") == "VelkorRaid"
        );
    }
}
