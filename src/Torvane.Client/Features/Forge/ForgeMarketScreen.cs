using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>
/// The clan item upgrade, the hunting market and the material market: the items that the server lists, sorted into
/// tabs by kind, a few cards a page with the materials each needs and how many of them the character holds.
/// </summary>
public sealed class ForgeMarketScreen : FlashPanel
{
    const string PrestigeMark = "prestige";
    const float SmallestTip = 4;

    /// <summary>A card's name may shrink to this share of its size to fit the card.</summary>
    const float NameFit = 0.7f;

    public static readonly string[] Tabs =
    [
        "Weapon",
        "Set",
        "BackItem",
        "Accessory",
        "Hairstyle",
        "Skill",
        "Pet",
        "Material",
    ];

    /// <summary>Each market's list of the run, and each item's recipe: the first list that a market gives is kept.</summary>
    static readonly Dictionary<string, List<string>> order = [];
    static readonly Dictionary<string, Dictionary<string, MarketRecipe>> data = [];

    static readonly Dictionary<string, string> Lists = new()
    {
        ["wpn"] = "char_weapons",
        ["set"] = "char_sets",
        ["back"] = "char_back_items",
        ["hair"] = "char_hairs",
        ["skill"] = "char_skills",
        ["material"] = "char_materials",
        ["accessory"] = "char_accessories",
        ["essential"] = "char_essentials",
    };

    MarketMode mode = MarketMode.Material;
    bool hunting;
    bool clan;
    int prestige;
    int gender;
    InventoryCopy inventory = new(null);
    string tab = "Weapon";
    int hoverTab = -1;
    int currPage = 1;
    int totalPage = 1;
    int itemCnt;
    List<string> itList = [];
    readonly List<string> currPageItems = [];
    string? selectedItem;

    public string Mode => mode.Name;
    public int Page => currPage;
    public int TotalPage => totalPage;
    public string CurrentTab => tab;
    public IReadOnlyList<string> PageItems => currPageItems;
    public IReadOnlyList<string> CategoryItems => itList;
    public string? LastForged { get; private set; }

    int perPage => mode.perPage;
    int matSlots => mode.matSlots;

    public static ForgeMarketScreen Create(
        TorvaneApi api,
        int charId,
        MarketMode mode,
        int gender,
        Dictionary<string, string>? inventory,
        int prestige
    )
    {
        var screen = Open<ForgeMarketScreen>(mode.RouteName, mode.Folder, api, charId);
        (screen.mode, screen.clan, screen.hunting) = (mode, mode == MarketMode.Clan, mode != MarketMode.Material);
        (screen.gender, screen.prestige, screen.inventory) = (gender, prestige, new InventoryCopy(inventory));
        screen.Build();
        return screen;
    }

    /// <summary>The tab's kind of id; any other name shows weapons.</summary>
    public static string Category(string name) =>
        name switch
        {
            "Set" => "set",
            "BackItem" => "back",
            "Accessory" => "accessory",
            "Hairstyle" => "hair",
            "Skill" => "skill",
            "Pet" => "pet",
            "Material" => "material",
            _ => "wpn",
        };

    /// <summary>The inventory list of an id, by the text before its first "_"; null for kinds without one.</summary>
    public static string? KeyOf(string id) => Lists.GetValueOrDefault(id.Split('_')[0]);

    /// <summary>The held amount of an id: the count of its last entry, "1" for one without a count.</summary>
    public string Have(string id) => KeyOf(id) is { } key ? inventory.LastCount(key, id) : "0";

    public bool Owned(string id) => inventory.Owned(id);

    public bool CanForge(int slot) => ui.FindOptional($"item_{slot}/forgeBtn") is { Active: true };

    /// <summary>Forgets the markets' lists, as a new run would.</summary>
    internal static void TestReset()
    {
        order.Clear();
        data.Clear();
    }

    public void Click(string name)
    {
        if (name == tab)
            return;
        tab = name;
        ShowTabs();
        LoadCategory(name, 1, 0);
    }

    public void ChangePage(int d)
    {
        var step = Paging.Step(d, currPage, totalPage);
        if (step != 0)
        {
            (currPage, itemCnt) = (currPage + step, itemCnt + step * perPage);
            ClearSlots();
            LoadItems(itemCnt);
        }
        ShowPage();
    }

    /// <summary>Forges an item directly, as the harness does.</summary>
    public Task ForgeItem(string id)
    {
        selectedItem = id;
        return ForgeSelected();
    }

    public void OnForge(int slot)
    {
        if (slot < 0 || slot >= currPageItems.Count)
            return;
        selectedItem = currPageItems[slot];
        if (hunting)
            Run(ForgeSelected);
        else
            Confirm($"Are you sure want to forge {MarketTexts.NameOf(selectedItem)} ?", () => Run(ForgeSelected));
    }

    /// <summary>The area over which a card's (mat below 0) or a material cell's tooltip shows, if it has one.</summary>
    public Node? TestTipArea(int slot, int mat)
    {
        var at = mat < 0 ? ui.FindOptional($"item_{slot}") : ui.FindOptional($"item_{slot}/item_{mat}");
        var clips = mat < 0 ? new[] { "iconMc", "skillIconMc" } : ["iconMC", "skillIconMc"];
        return clips
            .Select(clip => ui.FindOptional(clip, at))
            .Where(clip => clip is { ActiveInTree: true })
            .Select(clip => clip!.Child(FlashTooltip.AreaName))
            .FirstOrDefault(area => area is not null);
    }

    public string? TestTooltip(int slot, int mat) => mat < 0 ? MainTooltip(slot) : MatTooltip(slot, mat);

    public string? MainTooltip(int slot)
    {
        if (slot < 0 || slot >= currPageItems.Count)
            return null;
        var id = currPageItems[slot];
        return hunting ? MarketTexts.Describe(id, tab) : AirTooltip(id);
    }

    public string? MatTooltip(int slot, int k)
    {
        if (slot < 0 || slot >= currPageItems.Count)
            return null;
        var materials = Forge(currPageItems[slot]).materials;
        if (k < 0 || k >= materials.Length || materials[k] == PrestigeMark)
            return null;
        var material = materials[k];
        if (!hunting)
            return AirTooltip(material);
        var kind = material.Split('_')[0] switch
        {
            "material" => "Material",
            "wpn" => "Weapon",
            "back" => "BackItem",
            _ => "Skill",
        };
        return MarketTexts.Describe(material, kind);
    }

    /// <summary>The reward tooltip, which for a material also says how many are held.</summary>
    public string? AirTooltip(string id)
    {
        var text = RewardIcon.Tooltip(id);
        if (text is null || !id.HasPrefix("material_"))
            return text;
        var level = text.IndexOf("\n\nLevel ", StringComparison.Ordinal);
        var after = level < 0 ? -1 : text.IndexOf("\n\n", level + 2, StringComparison.Ordinal);
        return after < 0 ? text : text.Insert(after, $"\n<font color=\"#00cc00\">Owned: {Have(id)}</font>");
    }

    void Build()
    {
        Wire("btn_close", Close);
        Wire("nextPageBtn", () => ChangePage(1));
        Wire("prevPageBtn", () => ChangePage(-1));
        if (hunting)
            Wire("materialBagBtn", () => OpenOther("UI_Gear"));

        for (var t = 0; t < Tabs.Length; t++)
        {
            var (index, name) = (t, Tabs[t]);
            FlashScreen.Click(ui.FindOptional($"mc{name}"), () => Click(name), () => Hover(index), () => Hover(-1));
        }

        for (var k = 0; k < perPage; k++)
        {
            var slot = k;
            var card = ui.Find($"item_{slot}");
            Wire("forgeBtn", () => OnForge(slot), card);
            Tip(ui.Find("iconMc", card), null, () => MainTooltip(slot));
            Tip(ui.Find("skillIconMc", card), null, () => MainTooltip(slot));
            for (var m = 0; m < matSlots; m++)
            {
                var (material, cell) = (m, ui.FindOptional($"item_{m}", card));
                if (cell is null)
                    continue;
                Tip(ui.Find("iconMC", cell), cell, () => MatTooltip(slot, material));
                Tip(ui.Find("skillIconMc", cell), cell, () => MatTooltip(slot, material));
            }
        }

        if (clan)
        {
            foreach (var name in Tabs.Skip(1))
                ui.FindOptional($"mc{name}")?.Active = false;
            SetText("txt_prestige", Invariant(prestige));
        }
        ShowTabs();
        NoticeToFront();
        ClearSlots();
        Run(GetItems);
    }

    async Task GetItems()
    {
        var reply = TorvaneApi.AsDict(await api.Call(mode.ListCall, [charId, api.SessionKey, .. mode.Extra]));
        // Only 1 is success: another status is never read as a list, which would be kept for the run.
        if (reply.Int("status") != 1)
        {
            NoticeOf(reply);
            if (hunting)
                Close();
            return;
        }

        if (!data.ContainsKey(mode.Name))
            Keep(reply.List("items"));
        // A tab clicked while the list was on its way is left: the weapons show, so their tab is lit.
        LoadCategory("Weapon", 1, 0);
        ShowTabs();
        loaded = true;
    }

    /// <summary>Keeps a market's first list for the run. An id listed twice keeps its first place and its last recipe.</summary>
    void Keep(DynList? items)
    {
        var (ids, recipes) = (new List<string>(), new Dictionary<string, MarketRecipe>());
        foreach (var entry in items.Dicts())
        {
            if (entry.Get("item") is not { } item)
                continue;
            var id = Convert.ToString(item, CultureInfo.InvariantCulture) ?? "";
            if (!recipes.ContainsKey(id))
                ids.Add(id);
            recipes[id] = MarketRecipe.From(entry);
        }
        (order[mode.Name], data[mode.Name]) = (ids, recipes);
    }

    void LoadCategory(string name, int page, int cnt)
    {
        ClearSlots();
        (tab, itemCnt, currPage) = (name, cnt, page);
        itList = ItemsOf(Category(name));
        totalPage = Math.Max(1, (itList.Count + perPage - 1) / perPage);
        ShowPage();
        LoadItems(itemCnt);
    }

    void LoadItems(int start)
    {
        currPageItems.Clear();
        for (var slot = 0; slot < perPage && start + slot < itList.Count; slot++)
            FillCard(slot, itList[start + slot]);
    }

    void FillCard(int slot, string id)
    {
        var card = ui.Find($"item_{slot}");
        card?.Active = true;
        currPageItems.Add(id);
        var recipe = Forge(id);
        var owned = Owned(id);

        if (!hunting)
            SetText("endTxt", recipe.end ?? "Unavailable", card);
        SetText("ownedTxt", owned ? "Owned" : "", card);
        if (clan)
            SetText("costTxt", Invariant(recipe.prestige), card);
        SetText("lvlTxt", Level(id), card);
        if (ui.TextAt("nameTxt", card) is { } name)
        {
            name.RichText = false;
            name.Text = MarketTexts.NameOf(id) ?? id;
            FlashUi.FitWidth(name, NameFit);
        }

        var isSkill = id.HasPrefix("skill_");
        Show("skillIconMc", isSkill, card);
        Show("iconMc", !isSkill, card);
        PlaceIcon(ui.Find(isSkill ? "skillIconMc/iconHolder" : "iconMc/iconHolder", card), id);

        var met = 0;
        for (var m = 0; m < recipe.materials.Length && m < matSlots; m++)
            if (ui.FindOptional($"item_{m}", card) is { } cell && FillMaterial(cell, recipe, m))
                met++;

        var forgeable = met >= recipe.materials.Length;
        if (!hunting && owned && tab == "Skill")
            forgeable = false;
        if (clan && prestige < recipe.prestige)
            forgeable = false;
        ui.GotoAndStop(ui.Find("statusMC", card), forgeable ? 1 : 2);
        Show("forgeBtn", forgeable, card);
    }

    /// <summary>Draws the m-th material of a recipe into its cell, and says whether the character has enough of it.</summary>
    bool FillMaterial(Node cell, MarketRecipe recipe, int m)
    {
        cell.Active = true;
        var material = recipe.materials[m];
        if (material == PrestigeMark)
        {
            cell.Active = false;
            return prestige >= recipe.prestige;
        }

        var asItem = material.HasPrefix("material_") || material.HasPrefix("wpn_") || material.HasPrefix("back_");
        Show("iconMC", asItem, cell);
        Show("skillIconMc", !asItem, cell);
        PlaceIcon(ui.Find(asItem ? "iconMC/iconHolder" : "skillIconMc/iconHolder", cell), material);

        var held =
            asItem ? Have(material)
            : Owned(material) ? "1"
            : "0";
        var needed = recipe.qty.ElementAtOrDefault(m) ?? "0";
        SetText("txt1", held, cell);
        SetText("txt2", needed, cell);
        return Int(held) >= Int(needed);
    }

    async Task ForgeSelected()
    {
        var item = selectedItem;
        var reply = TorvaneApi.AsDict(await api.Call(mode.ForgeCall, [charId, api.SessionKey, item, .. mode.Extra]));
        var status = reply.Int("status");
        if (status < 1)
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            return;
        }

        if (status == 1)
        {
            var forged = reply.Str("item") ?? item ?? "";
            LastForged = forged;
            AddItem(forged, 1);
            TakeRequirements(reply.List("requirements"));
            if (clan && item is not null)
                PayPrestige(Forge(item).prestige);
        }
        else
            Notice(reply.Str("result") ?? "");
        if (!Destroyed)
            LoadCategory(tab, currPage, itemCnt);
    }

    /// <summary>The clan's market is paid in prestige, which the cards compare their prices with.</summary>
    void PayPrestige(int price)
    {
        prestige -= price;
        SetText("txt_prestige", Invariant(prestige));
    }

    void TakeRequirements(DynList? requirements)
    {
        if (requirements is not [DynList ids, DynList amounts, ..])
            return;
        for (var i = 0; i < ids.Count; i++)
        {
            var id = Convert.ToString(ids[i], CultureInfo.InvariantCulture) ?? "";
            if (id.HasPrefix("material_") || id.HasPrefix("wpn_") || id.HasPrefix("back_"))
                AddItem(id, -Int(Convert.ToString(amounts.ElementAtOrDefault(i), CultureInfo.InvariantCulture) ?? "0"));
        }
    }

    void AddItem(string id, int amount)
    {
        if (KeyOf(id) is { } key)
            inventory.Add(key, id, amount, counted: key is not ("char_skills" or "char_hairs"));
    }

    void ClearSlots()
    {
        for (var k = 0; k < perPage; k++)
        {
            var card = ui.Find($"item_{k}");
            card?.Active = false;
            ClearHolder(ui.FindOptional("iconMc/iconHolder", card));
            ClearHolder(ui.FindOptional("skillIconMc/iconHolder", card));
            for (var m = 0; m < matSlots; m++)
                if (ui.FindOptional($"item_{m}", card) is { } cell)
                {
                    cell.Active = false;
                    ClearHolder(ui.FindOptional("iconMC/iconHolder", cell));
                    ClearHolder(ui.FindOptional("skillIconMc/iconHolder", cell));
                }
        }
    }

    void Hover(int index)
    {
        hoverTab = index;
        ShowTabs();
    }

    void ShowTabs()
    {
        for (var t = 0; t < Tabs.Length; t++)
            ui.GotoAndStop(
                ui.FindOptional($"mc{Tabs[t]}"),
                Tabs[t] == tab ? 1
                    : t == hoverTab ? 2
                    : 3
            );
    }

    void ShowPage() => SetText("pageTxt", $"{currPage}/{totalPage}");

    /// <summary>The mode's ids of a kind. A gendered id, of three parts, is listed for the character's gender alone.</summary>
    List<string> ItemsOf(string category) =>
        [
            .. (order.GetValueOrDefault(mode.Name) ?? [])
                .Where(id => id.Contains($"{category}_", StringComparison.Ordinal))
                .Where(id => category == "pet" || id.Split('_') is not [_, _, var g, ..] || g == Invariant(gender)),
        ];

    MarketRecipe Forge(string id) => data.GetValueOrDefault(mode.Name)?.GetValueOrDefault(id) ?? MarketRecipe.Default;

    string Level(string id) =>
        id.HasPrefix("skill") ? GameData.Skill(id)?.level.ToString(CultureInfo.InvariantCulture) ?? "0"
        : id.HasPrefix("pet") || id.HasPrefix("material") ? "20"
        : GameData.Item(id)?.level.ToString(CultureInfo.InvariantCulture) ?? "0";

    /// <summary>Fetches without being awaited; a failure is only logged.</summary>
    void PlaceIcon(Node? holder, string id) =>
        IconSlot.Reward(holder, id).OrWarn($"[{mode.RouteName}] ikon {id}").Forget();

    /// <summary>Empties a holder, so that what is still being fetched for it draws nothing.</summary>
    static void ClearHolder(Node? holder)
    {
        holder.IfAlive()?.DestroyChildren();
        IconSlot.Clear(holder, "");
    }

    /// <summary>Gives a node a hover tooltip over what it draws, or else over its cell; none over less than 4 units.</summary>
    static void Tip(Node? node, Node? cell, Func<string?> text)
    {
        if (node is null)
            return;
        if (node.Child(FlashTooltip.AreaName) is { } existing)
        {
            FlashTooltip.Attach(existing, text);
            return;
        }

        var area = FlashScreen.ContentRect(node);
        if ((area.Width < SmallestTip || area.Height < SmallestTip) && cell is not null)
            area = cell.RectIn(node, FlashScreen.ContentRect(cell));
        if (area.Width < SmallestTip || area.Height < SmallestTip)
            return;
        FlashTooltip.Attach(UiKit.HitArea(UiKit.Covering(FlashTooltip.AreaName, node, area)).Node, text);
    }

    static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
