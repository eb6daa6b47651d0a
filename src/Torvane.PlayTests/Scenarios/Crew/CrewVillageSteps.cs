using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>Leaving the crew village for the village, and entering the crew again from there.</summary>
static class CrewVillageSteps
{
    static CrewFlow Crew => game.Get<CrewFlow>();

    /// <summary>Takes the crew village's way back and waits until the village is open and idle.</summary>
    public static async Task Leave(CrewVillageScreen village, string label)
    {
        village.TestReturn();
        await WaitFor(() => Crew.crewVillage is null && Screens.village is not null && !game.busy, 60, label);
    }

    /// <summary>Opens the crew from the village, which leads a member straight into the crew village.</summary>
    public static async Task<CrewVillageScreen> Enter(string label)
    {
        game.Router.OpenHudPanel(CrewFlow.EntryName);
        await WaitFor(() => Crew.crewVillage is CrewVillageScreen { Ready: true } && !game.busy, 60, label);
        return (CrewVillageScreen)Crew.crewVillage!;
    }
}
