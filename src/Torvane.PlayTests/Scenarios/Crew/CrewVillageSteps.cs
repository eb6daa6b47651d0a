using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.Village;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>The clicks that every crew run makes: into the crew and its hall, between the hall's tabs, and out.</summary>
static class CrewVillageSteps
{
    static readonly Dictionary<string, string> TabButtons = new()
    {
        ["profile"] = "profileBtn",
        ["announcement"] = "announcementBtn",
        ["member"] = "memberListBtn",
        ["history"] = "logBtn",
    };

    static CrewFlow Crew => game.Get<CrewFlow>();

    /// <summary>Taps the crew village's way back and waits until the village is open and idle.</summary>
    public static async Task Leave(CrewVillageScreen village, string label)
    {
        await Press(village, "return_btn", label);
        await WaitFor(() => Crew.crewVillage is null && Screens.village is not null && !game.busy, 60, label);
    }

    /// <summary>Taps the crew's building of the village, which leads a member straight into the crew village.</summary>
    public static async Task<CrewVillageScreen> Enter(string label)
    {
        await TapVillage(CrewFlow.EntryName, label);
        await WaitFor(() => Crew.crewVillage is CrewVillageScreen { Ready: true } && !game.busy, 60, label);
        return (CrewVillageScreen)Crew.crewVillage!;
    }

    /// <summary>Taps the crew village's hall and waits for the hall.</summary>
    public static async Task<CrewHallScreen> OpenHall(CrewVillageScreen village, string what)
    {
        await Press(village, "clanHallBtn", what);
        await WaitFor(() => game.Panels.hudPanel is CrewHallScreen { Ready: true }, 15, what);
        return (CrewHallScreen)game.Panels.hudPanel!;
    }

    /// <summary>Taps the war building of the crew village.</summary>
    public static Task OpenBattle(CrewVillageScreen village, string what) => Press(village, "CrewBattleBtn", what);

    /// <summary>Taps a tab of the hall ("profile", "announcement", "member", "history") and waits for what it loads.</summary>
    public static async Task Tab(CrewHallScreen hall, string name)
    {
        await Press(hall, TabButtons[name], $"Crew Hall tab {name}");
        await WaitFor(() => hall.Ready, 15, $"Crew Hall tab {name}");
    }

    /// <summary>Taps the hall's quit or dismiss button, types the word, and taps its confirm button.</summary>
    public static async Task Quit(CrewHallScreen hall, string word)
    {
        await Tab(hall, "profile");
        await Press(hall, hall.Visible("dismissBtn") ? "dismissBtn" : "quitBtn", "Crew Hall quit");
        Require(hall.TestType("quitMC/quitTxt", word), "Crew quit: kolom quitTxt tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", $"Crew Hall quit ({word})");
    }
}
