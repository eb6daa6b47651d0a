namespace Torvane.Client.Features.Gear;

/// <summary>The category filter: a drop-down of where items come from, the first of which shows everything.</summary>
sealed class GearSortList(GearScreen screen)
{
    /// <summary>The filter's labels; the first shows everything.</summary>
    public static readonly string[] SortList =
    [
        "Default",
        "Clan",
        "Shadow War",
        "Crew",
        "Package",
        "Spending",
        "Leaderboard",
    ];

    int selectedSort;

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    /// <param name="chosen">Runs after a new category was chosen.</param>
    public void Wire(Action chosen)
    {
        var sort = ui.Find("sortMC/btn_sort");
        FlashScreen.Click(sort, () => OpenSortList(chosen));
        FlashTooltip.Attach(sort, SortTooltip);
    }

    /// <summary>Back to showing everything, as a new tab starts.</summary>
    public void Reset()
    {
        selectedSort = 0;
        ui.SetText("sortMC/btn_sort/txt", SortList[0]);
    }

    /// <summary>The entries of a tab that the chosen category keeps.</summary>
    public List<string> Keep(string tab, List<string> entries)
    {
        if (selectedSort == 0)
            return entries;
        var prefix = tab == "weapon" ? "wpn" : tab;
        var filter = SortList[selectedSort].ToLowerInvariant().Replace(" ", "");
        var allowed = GameData.ItemIds(prefix, st.gender, filter).ToHashSet();
        return entries.FindAll(entry => allowed.Contains(GearInventory.IdOf(entry)));
    }

    public void OpenSortList(Action chosen)
    {
        ui.SetVisible("sortMC/sort_list", true);
        for (var s = 0; s < SortList.Length; s++)
        {
            var (index, node) = (s, ui.Find($"sortMC/sort_list/sort_{s}"));
            ui.SetText($"sortMC/sort_list/sort_{s}", SortList[s]);
            FlashScreen.Click(node, () => SelectSort(index, chosen));
        }
    }

    /// <summary>Closes the drop-down; a category other than the one shown is taken, and said so.</summary>
    public void SelectSort(int s, Action chosen)
    {
        ui.SetVisible("sortMC/sort_list", false);
        if (s == selectedSort || s < 0 || s >= SortList.Length)
            return;
        selectedSort = s;
        ui.SetText("sortMC/btn_sort/txt", SortList[s]);
        chosen();
    }

    string SortTooltip() => $"Showing {(selectedSort == 0 ? "all" : SortList[selectedSort].ToLowerInvariant())} items";
}
