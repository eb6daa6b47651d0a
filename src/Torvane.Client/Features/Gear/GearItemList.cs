namespace Torvane.Client.Features.Gear;

/// <summary>The tabs, the ten cards of a page, the category filter, the search, and equipping.</summary>
sealed class GearItemList(GearScreen screen, GearPreview preview, GearColorPanel colors)
{
    const int PageSize = 10;
    const float Darkened = 0.7f;

    /// <summary>The category filter's labels; the first shows everything.</summary>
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

    static readonly string[] GearTabs = ["weapon", "set", "back", "accessory", "hair"];
    static readonly string[] NotGear = ["material", "essential", "item"];

    readonly Dictionary<Graphic, Color> baseColors = [];
    readonly NewestRequest pageDrawing = new();

    string tab = "weapon";
    List<string> category = [];
    int page = 1;
    int totalPage = 1;
    int selectedSort;
    int hoverTab = -1;
    bool sellMode;
    bool searchDescription;
    InputField? search;
    InputField? goToPage;

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    public string Tab => tab;

    /// <summary>The entries that the page numbers refer to.</summary>
    public IReadOnlyList<string> Category => category;

    public int Page => page;

    public int TotalPage => totalPage;

    /// <summary>The worn id of the current tab's slot, or null for a tab without one.</summary>
    public string? Equipped =>
        tab switch
        {
            "weapon" => st.weapon,
            "set" => st.clothing,
            "back" => st.backItem,
            "accessory" => st.accessory,
            "hair" => st.hair,
            _ => null,
        };

    /// <summary>The tab node of a key; the colour tab for any other.</summary>
    public static string TabName(string key) =>
        key switch
        {
            "set" => "mcSet",
            "back" => "mcBackItem",
            "hair" => "mcHairstyle",
            "weapon" => "mcWeapon",
            "material" => "mcMaterials",
            "accessory" => "mcAccessory",
            "essential" => "mcEssentials",
            "consumable" => "mcItems",
            _ => "mcColor",
        };

    /// <summary>The level of an entry's item, 0 for one that the tables lack.</summary>
    public static int Level(string entry) => GameData.Item(GearInventory.IdOf(entry))?.level ?? 0;

    static int PageCount(int entries) => Math.Max(1, (entries + PageSize - 1) / PageSize);

    /// <summary>Wires the tabs, the pages, the search and the sort list, and draws the first tab.</summary>
    public void Build()
    {
        var tabs = GearScreen.Tabs;
        for (var t = 0; t < tabs.Length; t++)
        {
            var (index, node) = (t, tabs[t]);
            FlashScreen.Click(
                ui.Find(node),
                () => ChangeCategory(node),
                () => HoverTab(index, true),
                () => HoverTab(index, false)
            );
        }

        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_next", () => ChangePage(1));
        screen.Wire("btn_to_page", GoToPage);
        screen.Wire("btn_search", SearchItem);
        screen.Wire("btn_clearSearch", ClearSearch);
        foreach (var (state, tip) in new[] { ("filter_off", "Search by name"), ("filter_on", "Search by description") })
        {
            var path = $"btn_filter/{state}";
            screen.Wire(path, ToggleFilter);
            FlashTooltip.Attach(ui.Find(path), () => tip);
        }
        var sort = ui.Find("sortMC/btn_sort");
        FlashScreen.Click(sort, OpenSortList);
        FlashTooltip.Attach(sort, SortTooltip);

        search = ui.MakeInput(ui.Find("txt_search"));
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;
    }

    /// <summary>Shows the first tab; called once the other panels are built, as it draws over them.</summary>
    public void ShowFirst()
    {
        tab = "weapon";
        ShowTabs();
        Restock();
    }

    public void ChangeCategory(string tabNode)
    {
        if (tabNode == "mcColor")
        {
            tab = "color";
            ShowTabs();
            colors.Show(true);
            // The pickers lie over the cards, which would still take clicks beneath them.
            for (var i = 0; i < PageSize; i++)
                Card(i)?.Active = false;
            return;
        }

        tab = tabNode switch
        {
            "mcSet" => "set",
            "mcItems" => "consumable",
            "mcBackItem" => "back",
            "mcAccessory" => "accessory",
            "mcHairstyle" => "hair",
            "mcMaterials" => "material",
            "mcEssentials" => "essential",
            _ => "weapon",
        };
        ShowTabs();
        colors.Show(false);
        ui.SetVisible("btn_unequip", tab is "accessory" or "back");
        ui.SetVisible("sortMC", tab is not ("essential" or "material" or "consumable" or "hair"));
        (selectedSort, page) = (0, 1);
        ui.SetText("sortMC/btn_sort/txt", SortList[0]);
        Restock();
    }

    public void ShowTabs()
    {
        var (tabs, current) = (GearScreen.Tabs, TabName(tab));
        for (var t = 0; t < tabs.Length; t++)
            ui.GotoAndStop(
                ui.Find(tabs[t]),
                tabs[t] == current ? "3"
                    : t == hoverTab ? "2"
                    : "1"
            );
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
        var entries = Inventory(tab);
        if (selectedSort > 0)
        {
            var prefix = tab == "weapon" ? "wpn" : tab;
            var filter = SortList[selectedSort].ToLowerInvariant().Replace(" ", "");
            var allowed = GameData.ItemIds(prefix, st.gender, filter).ToHashSet();
            entries = entries.FindAll(entry => allowed.Contains(GearInventory.IdOf(entry)));
        }
        category = SortItems(entries);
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

    public void OpenSortList()
    {
        ui.SetVisible("sortMC/sort_list", true);
        for (var s = 0; s < SortList.Length; s++)
        {
            var (index, node) = (s, ui.Find($"sortMC/sort_list/sort_{s}"));
            ui.SetText($"sortMC/sort_list/sort_{s}", SortList[s]);
            FlashScreen.Click(node, () => SelectSort(index));
        }
    }

    public void SelectSort(int s)
    {
        ui.SetVisible("sortMC/sort_list", false);
        if (s == selectedSort || s < 0 || s >= SortList.Length)
            return;
        (selectedSort, page) = (s, 1);
        ui.SetText("sortMC/btn_sort/txt", SortList[s]);
        Restock();
    }

    public void ToggleFilter()
    {
        searchDescription = !searchDescription;
        ui.SetVisible("btn_filter/filter_on", searchDescription);
        ui.SetVisible("btn_filter/filter_off", !searchDescription);
    }

    public void SearchItem() => Search(search?.Text ?? "");

    /// <summary>Keeps the entries whose name, or description, holds the text. Any later rebuild brings them all back.</summary>
    public void Search(string text)
    {
        if (text == "")
            return;
        SetDefaultArray();
        var q = text.ToLowerInvariant();
        var found = category.FindAll(entry =>
            GameData.Item(GearInventory.IdOf(entry)) is { } item
            && (searchDescription ? item.description : item.name)
                .ToLowerInvariant()
                .Contains(q, StringComparison.Ordinal)
        );
        (category, page, totalPage) = (SortItems(found), 1, PageCount(found.Count));
        Refresh();
    }

    public void ClearSearch()
    {
        search?.Text = "";
        goToPage?.Text = "";
        RestockFromStart();
    }

    /// <summary>Puts an item into the current tab's slot, whatever the item.</summary>
    public async Task Equip(string id)
    {
        switch (tab)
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
        if (tab == "accessory")
            st.accessory = "accessory_00";
        else if (tab == "back")
            st.backItem = "back_00";
        else
            return;
        RestockFromStart();
        screen.RunAfter(preview.Update);
    }

    /// <summary>Shows a sell button on each card in place of equip and use, or takes it away.</summary>
    public void ToggleSellMode()
    {
        sellMode = !sellMode;
        ui.SetVisible("btn_sell_mode/tick", sellMode);
        page = 1;
        Refresh();
    }

    public Node? Card(int i) => ui.Find($"item_{i}");

    public void ResetCard(int i)
    {
        if (Card(i) is not { } card)
            return;
        card.Active = false;
        GearScreen.EmptyHolder(ui.Find("iconMc/iconHolder", card));
        ui.HideAny(card, "btn_equip", "btn_use", "btn_sell", "emblemMC", "txt_equipped", "amtTxt");
        ui.SetVisible("lockMc", true, card);
        Darken(card, true);
    }

    public void FillCard(int i, string entry)
    {
        if (Card(i) is not { } card)
            return;
        var id = GearInventory.IdOf(entry);
        var item = GameData.Item(id);
        card.Active = true;
        RewardIcon.Set(ui.Find("iconMc/iconHolder", card), id);

        var level = item?.level ?? 1;
        ui.SetText("lvlTxt", $"{level}", card);
        GearScreen.ShowName(ui.TextAt("nameTxt", card), id);
        var counted = entry.Contains(':');
        ui.SetVisible("amtTxt", counted, card);
        if (counted)
            ui.SetText("amtTxt", $"x{entry[(entry.IndexOf(':') + 1)..]}", card);
        var count = GearInventory.CountOf(entry);
        ui.SetVisible("emblemMC", item?.premium == true, card);

        var locked = st.level < level;
        Darken(card, locked);
        ui.SetVisible("lockMc", locked, card);
        var gear = !NotGear.Contains(GearInventory.KindOf(id));
        ui.SetVisible("btn_equip", gear && !locked && !sellMode, card);
        var usable = item?.usable == true && !sellMode;
        ui.SetVisible("btn_use", usable, card);
        if (usable)
            screen.Wire("btn_use", () => screen.ActOnce(() => screen.UseItem(id)), card);
        ui.SetVisible("btn_sell", sellMode, card);
        if (sellMode)
        {
            ui.SetText("btn_sell/txt_price", $"{item?.sell_price ?? 0}", card);
            FlashScreen.Click(ui.Find("btn_sell", card), () => screen.OpenSell(id, count));
        }
        if (id == Equipped)
        {
            ui.SetVisible("txt_equipped", true, card);
            ui.SetVisible("btn_equip", false, card);
        }

        var mask = ui.Find("clickmask", card);
        FlashTooltip.Attach(mask, () => GearScreen.Tooltip(id));
        FlashScreen.Click(mask, gear ? () => screen.Run(() => preview.TryOn(id)) : null);
        if (gear)
            screen.Wire("btn_equip", () => screen.ActOnce(() => Equip(id)), card);
    }

    /// <summary>Dims a card's graphics to 70 %, or gives them back their own colours.</summary>
    public void Darken(Node card, bool dark)
    {
        foreach (var graphic in card.AllBelow<Graphic>(includeInactive: true))
        {
            if (!baseColors.TryGetValue(graphic, out var own))
                baseColors[graphic] = own = graphic.Color;
            graphic.Color = dark ? new Color(own.R * Darkened, own.G * Darkened, own.B * Darkened, own.A) : own;
        }
    }

    async Task DrawPage()
    {
        var mine = pageDrawing.Next();
        ui.SetText("txt_page", $"{page}/{totalPage}");
        var start = (page - 1) * PageSize;
        var shown = category.Skip(start).Take(PageSize).ToList();
        for (var i = 0; i < PageSize; i++)
            ResetCard(i);

        await Task.WhenAll(shown.Select(entry => RewardIcon.Ensure(GearInventory.IdOf(entry))));
        if (screen.Destroyed || !pageDrawing.Is(mine))
            return;
        for (var i = 0; i < PageSize && start + i < category.Count; i++)
            FillCard(i, category[start + i]);
    }

    void HoverTab(int t, bool inside)
    {
        if (inside)
            hoverTab = t;
        else if (hoverTab == t)
            hoverTab = -1;
        ShowTabs();
    }

    string SortTooltip() => $"Showing {(selectedSort == 0 ? "all" : SortList[selectedSort].ToLowerInvariant())} items";
}
