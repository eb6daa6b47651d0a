using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>The clicks that every clan run makes: into the clan and its hall, between the hall's tabs, and out.</summary>
static class ClanSteps
{
    static ClanFlow Clan => game.Get<ClanFlow>();

    /// <summary>The clan village, which must be open.</summary>
    public static ClanVillageScreen Village =>
        Clan.clanVillage as ClanVillageScreen ?? throw Fail("Clan Village tidak terbuka");

    /// <summary>Taps the clan's building of the village; a member comes to the clan village, anyone else to the creation.</summary>
    public static Task Enter(string what) => TapVillage(ClanFlow.EntryName, what);

    /// <summary>Taps the clan village's hall and waits for the hall.</summary>
    public static async Task<ClanHallScreen> OpenHall(string what)
    {
        await Press(Village, "btn_clanHall", what);
        return await WaitForPanel<ClanHallScreen>(30, what);
    }

    /// <summary>Taps a tab of the hall ("general", "announcement", "members", "history") and waits for what it loads.</summary>
    public static async Task Tab(ClanHallScreen hall, string name)
    {
        await Press(hall, $"btn_{name}", $"Clan Hall tab {name}");
        await WaitFor(() => hall.Ready, 30, $"Clan Hall tab {name}");
    }

    /// <summary>Taps the hall's quit button, types the word, and taps its confirm button.</summary>
    public static async Task Quit(ClanHallScreen hall, string word)
    {
        if (!hall.Visible("generalMC/btn_quit"))
            await Tab(hall, "general");
        await Press(hall, "generalMC/btn_quit", "Clan Hall quit");
        Require(hall.TestType("quitMC/quitTxt", word), "Clan Hall quit: kolom quit tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", $"Clan Hall quit ({word})");
    }

    /// <summary>Types an id into a clan list's search and taps its search button.</summary>
    public static async Task Search(ClanListScreen list, string text)
    {
        list.TestTypeSearch(text);
        await Tap(list.SearchButton, $"cari clan '{text}'");
    }

    /// <summary>Taps a row of a clan list.</summary>
    public static Task Select(ClanListScreen list, int slot) => Tap(list.RowButton(slot), $"pilih clan baris {slot}");

    /// <summary>Taps the hall's close button and waits for the clan village again.</summary>
    public static async Task CloseHall(ClanHallScreen hall, string what)
    {
        await Press(hall, "btn_close", what);
        await WaitFor(
            () =>
                hall.Destroyed && game.Panels.hudPanel is null && Clan.clanVillage is ClanVillageScreen { Ready: true },
            30,
            what
        );
    }
}
