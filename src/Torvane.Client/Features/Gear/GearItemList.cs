namespace Torvane.Client.Features.Gear;

/// <summary>
/// The bag of the chosen tab, ten cards a page: what the category filter and the search keep of it, worn item first,
/// the pages, and equipping from it.
/// </summary>
sealed class GearItemList
{
    const int PageSize = GearCards.PageSize;

    static readonly string[] GearTabs = ["weapon", "set", "back", "accessory", "hair"];

    readonly GearScreen screen;
    readonly GearPreview preview;
    readonly GearColorPanel colors;
    readonly GearTabBar tabs;
    readonly GearSortList sort;
    readonly GearSearch search;
    readonly GearCards cards;
    readonly NewestRequest pageDrawing = new();

    List<string> category = [];
    int page = 1;
    int totalPage = 1;
    InputField? goToPage;

    public GearItemList(GearScreen screen, GearPreview preview, GearColorPanel colors)
    {
        (this.screen, this.preview, this.colors) = (screen, preview, colors);
        tabs = new(screen);
        sort = new(screen);
        search = new(screen);
        cards = new(screen, preview);
    }

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    public string Tab => tabs.Tab;

    /// <summary>The entries that the page numbers refer to.</summary>
    public IReadOnlyList<string> Category => category;

    public int Page => page;

    public int TotalPage => totalPage;

    /// <summary>The level of an entry's item, 0 for one that the tables lack.</summary>
    public static int Level(string entry) => GameData.Item(GearInventory.IdOf(entry))?.level ?? 0;

    static int PageCount(int entries) => Math.Max(1, (entries + PageSize - 1) / PageSize);

    /// <summary>Wires the tabs, the pages, the search and the sort list, and draws the first tab.</summary>
    public void Build()
    {
        tabs.Wire(ChangeCategory);
        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_next", () => ChangePage(1));
        screen.Wire("btn_to_page", GoToPage);
        screen.Wire("btn_search", SearchItem);
        screen.Wire("btn_clearSearch", ClearSearch);
        search.Build();
        sort.Wire(RestockFromStart);
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;
    }

    /// <summary>Shows the first tab; called once the other panels are built, as it draws over them.</summary>
    public void ShowFirst()
    {
        tabs.Tab = "weapon";
        Restock();
    }

    public void ChangeCategory(string tabNode)
    {
        tabs.Tab = GearTabBar.KeyOf(tabNode);
        var tab = tabs.Tab;
        if (tab == "color")
        {
            colors.Show(true);
            cards.HideAll();
            return;
        }

        colors.Show(false);
        ui.SetVisible("btn_unequip", tab is "accessory" or "back");
        ui.SetVisible("sortMC", tab is not ("essential" or "material" or "consumable" or "hair"));
        sort.Reset();
        page = 1;
        Restock();
    }

    /// <summary>The entries of a tab; gear comes highest level first, the rest in the order of the inventory.</summary>
    public List<string> Inventory(string tabKey)
    {
        var entries = GearInventory.Entries(
            GearScreen.InvKey.TryGetValue(tabKey, out var key) ? st.inventory.GetValueOrDefault(key) : null
        );
        return GearTabs.Contains(tabKey) ? [.. entries.OrderByDescending(Level)] : entries;
    }

    public void SetDefaultArray()
    {
        category = SortItems(sort.Keep(Tab, Inventory(Tab)));
        totalPage = PageCount(category.Count);
        page = Math.Clamp(page, 1, totalPage);
    }

    /// <summary>The worn entry first, or the first one when none is worn.</summary>
    public List<string> SortItems(List<string> entries)
    {
        if (entries.Count == 0)
            return entries;
        string?[] worn = [st.weapon, st.backItem, st.accessory, st.clothing, st.hair];
        var first = entries.Find(entry => worn.Contains(GearInventory.IdOf(entry))) ?? entries[0];
        return [first, .. entries.Where(entry => entry != first)];
    }

    /// <summary>Draws the current page once its icons are there. A later drawing replaces one that is still waiting.</summary>
    public void Refresh() => DrawPage().Forget();

    /// <summary>Lists the bag anew, on the page shown, after it or the worn gear changed.</summary>
    public void Restock()
    {
        SetDefaultArray();
        Refresh();
    }

    /// <summary>The same from the first page, where the worn item is.</summary>
    public void RestockFromStart()
    {
        page = 1;
        Restock();
    }

    public void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, totalPage))
            Refresh();
    }

    public void GoToPage()
    {
        if (Paging.GoTo(ref page, goToPage?.Text, totalPage))
            Refresh();
    }

    public void SearchItem() => Search(search.Text);

    /// <summary>Keeps the entries whose name, or description, holds the text. Any later rebuild brings them all back.</summary>
    public void Search(string text)
    {
        if (text == "")
            return;
        SetDefaultArray();
        var found = search.Find(category, text);
        (category, page, totalPage) = (SortItems(found), 1, PageCount(found.Count));
        Refresh();
    }

    public void ClearSearch()
    {
        search.Empty();
        goToPage?.Text = "";
        RestockFromStart();
    }

    /// <summary>Puts an item into the current tab's slot, whatever the item.</summary>
    public async Task Equip(string id)
    {
        switch (Tab)
        {
            case "weapon":
                st.weapon = id;
                break;
            case "back":
                st.backItem = id;
                break;
            case "set":
                st.clothing = id;
                break;
            case "hair":
                st.hair = id;
                break;
            case "accessory":
                st.accessory = id;
                break;
        }
        preview.Forget();
        RestockFromStart();
        await preview.Update();
    }

    public void UnEquip()
    {
        if (Tab == "accessory")
            st.accessory = "accessory_00";
        else if (Tab == "back")
            st.backItem = "back_00";
        else
            return;
        RestockFromStart();
        screen.RunAfter(preview.Update);
    }

    /// <summary>Shows a sell button on each card in place of equip and use, or takes it away.</summary>
    public void ToggleSellMode()
    {
        cards.ToggleSellMode();
        page = 1;
        Refresh();
    }

    public Node? Card(int i) => cards.Card(i);

    async Task DrawPage()
    {
        var mine = pageDrawing.Next();
        ui.SetText("txt_page", $"{page}/{totalPage}");
        var start = (page - 1) * PageSize;
        var shown = category.Skip(start).Take(PageSize).ToList();
        for (var i = 0; i < PageSize; i++)
            cards.ResetCard(i);

        await Task.WhenAll(shown.Select(entry => RewardIcon.Ensure(GearInventory.IdOf(entry))));
        if (screen.Destroyed || !pageDrawing.Is(mine))
            return;
        for (var i = 0; i < PageSize && start + i < category.Count; i++)
            cards.FillCard(i, category[start + i], tabs.Equipped, Equip);
    }
}
