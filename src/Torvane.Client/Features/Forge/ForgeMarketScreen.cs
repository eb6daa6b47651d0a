/*
 * Runs the three forge markets from one class, with a MarketMode choosing the server calls, layout
 * and page size. Create sets the mode and the character's values before Build uses them; Build
 * wires the controls, hides the cards and asks for the list, and GetItems shows the weapons once
 * it arrives. LoadCategory picks a tab's items and page count, and MarketCards draws them. A
 * successful forge changes the inventory copy and prestige first and then reloads the same page,
 * because the cards read owned and held amounts back from this screen.
 */
using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>
/// The clan item upgrade, the hunting market and the material market: the items that the server lists, sorted into
/// tabs by kind, a few cards a page with the materials each needs and how many of them the character holds.
/// </summary>
public sealed class ForgeMarketScreen : FlashPanel
{
    /// <summary>The material that stands for the clan's prestige price in a recipe.</summary>
    internal const string PrestigeMark = "prestige";

    /// <summary>
    /// Each name also finds the tab's node, mc plus the name, and selects an id kind in Category.
    /// Weapon must stay first, because the clan's market hides the tabs after it.
    /// </summary>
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

    /// <summary>
    /// Pets have no entry, so Have gives "0" for them and AddItem leaves the copy alone.
    /// </summary>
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
    /// <summary>
    /// True in the clan's market too; only the material market has it false. It decides the tooltip
    /// style, whether forging is confirmed and whether a failed list closes the screen.
    /// </summary>
    bool hunting;
    bool clan;
    int prestige;
    int gender;
    InventoryCopy inventory = new(null);
    string tab = "Weapon";
    int hoverTab = -1;
    int currPage = 1;
    int totalPage = 1;
    /// <summary>
    /// Index in itList of the page's first item, kept equal to (currPage - 1) * perPage.
    /// </summary>
    int itemCnt;
    List<string> itList = [];
    MarketCards cards = null!;
    /// <summary>
    /// ForgeSelected takes its item from here, so it is set before that runs or is offered for
    /// confirmation.
    /// </summary>
    string? selectedItem;

    public string Mode => mode.Name;
    public int Page => currPage;
    public int TotalPage => totalPage;
    public string CurrentTab => tab;
    public IReadOnlyList<string> PageItems => cards.Items;
    public IReadOnlyList<string> CategoryItems => itList;
    public string? LastForged { get; private set; }

    internal bool Hunting => hunting;
    internal int Prestige => prestige;

    int perPage => mode.perPage;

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
        // Made before Build, which wires and clears the cards.
        screen.cards = new(screen, mode);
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

    /// <summary>
    /// Reads the decision from the button that MarketCards shows or hides, so a missing or hidden
    /// button means no.
    /// </summary>
    public bool CanForge(int slot) => ui.FindOptional($"item_{slot}/forgeBtn") is { Active: true };

    /// <summary>Forgets the markets' lists, as a new run would.</summary>
    internal static void TestReset() => MarketLists.Reset();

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
        // The first index moves by a whole page for each page stepped, and a step of 0 leaves the
        // cards as they are.
        var step = Paging.Step(d, currPage, totalPage);
        if (step != 0)
        {
            (currPage, itemCnt) = (currPage + step, itemCnt + step * perPage);
            // Cleared first, because Fill only turns on the cards it uses. A short last page would
            // otherwise keep cards of the page before.
            cards.Clear();
            cards.Fill(itList, itemCnt);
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
        if (slot < 0 || slot >= cards.Items.Count)
            return;
        selectedItem = cards.Items[slot];
        // The clan's and the hunting market forge at once; the material market asks first.
        if (hunting)
            Run(ForgeSelected);
        else
            Confirm($"Are you sure want to forge {MarketTexts.NameOf(selectedItem)} ?", () => Run(ForgeSelected));
    }

    /// <summary>The area over which a card's (mat below 0) or a material cell's tooltip shows, if it has one.</summary>
    public Node? TestTipArea(int slot, int mat)
    {
        var at = mat < 0 ? ui.FindOptional($"item_{slot}") : ui.FindOptional($"item_{slot}/item_{mat}");
        // The picture clip is spelled iconMc on a card but iconMC in a material cell. Only the one
        // active in the tree counts, since a picture is shown either as an item or as a skill.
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
        if (slot < 0 || slot >= cards.Items.Count)
            return null;
        var id = cards.Items[slot];
        return hunting ? MarketTexts.Describe(id, tab) : AirTooltip(id);
    }

    public string? MatTooltip(int slot, int k)
    {
        if (slot < 0 || slot >= cards.Items.Count)
            return null;
        var materials = MarketLists.Recipe(mode, cards.Items[slot]).materials;
        // The prestige price is listed among the materials but is no item to describe.
        if (k < 0 || k >= materials.Length || materials[k] == PrestigeMark)
            return null;
        var material = materials[k];
        if (!hunting)
            return AirTooltip(material);
        // The text before the first "_" selects the kind, so an id starting with "wpn_" is
        // described as a weapon. Kinds not named here are described as skills.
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
        // The search starts past the blank line before the level, so it finds the one after it. In
        // "Ore\n\nLevel 5\n\nText" level is 3, the search starts at 5 and after is 12, which puts
        // the owned count right below the level. If either mark is missing, the text is returned
        // unchanged.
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
            // Locals for the handlers, which run after t has moved on.
            var (index, name) = (t, Tabs[t]);
            FlashScreen.Click(ui.FindOptional($"mc{name}"), () => Click(name), () => Hover(index), () => Hover(-1));
        }

        cards.Wire();

        if (clan)
        {
            // The clan's market keeps only the Weapon tab.
            foreach (var name in Tabs.Skip(1))
                ui.FindOptional($"mc{name}")?.Active = false;
            SetText("txt_prestige", Invariant(prestige));
        }
        ShowTabs();
        NoticeToFront();
        // The cards stay hidden until the list arrives.
        cards.Clear();
        Run(GetItems);
    }

    async Task GetItems()
    {
        var reply = TorvaneApi.AsDict(await api.Call(mode.ListCall, [charId, api.SessionKey, .. mode.Extra]));
        // Only 1 is success: another status is never read as a list, which would be kept for the run.
        if (reply.Int("status") != 1)
        {
            NoticeOf(reply);
            // The material market stays open under the notice, while the other two close.
            if (hunting)
                Close();
            return;
        }

        // The first list received for a mode is kept, and a later reply does not replace it.
        if (!MarketLists.Has(mode))
            MarketLists.Keep(mode, reply.List("items"));
        // A tab clicked while the list was on its way is left: the weapons show, so their tab is lit.
        LoadCategory("Weapon", 1, 0);
        ShowTabs();
        loaded = true;
    }

    /// <summary>
    /// The caller keeps page and cnt in agreement: 1 and 0 for a fresh tab, or the current pair to
    /// stay on the page after a forge.
    /// </summary>
    void LoadCategory(string name, int page, int cnt)
    {
        cards.Clear();
        (tab, itemCnt, currPage) = (name, cnt, page);
        itList = MarketLists.ItemsOf(mode, Category(name), gender);
        // Rounds up, and is at least 1 so that an empty tab reads 1/1. With 5 cards a page, 11
        // items give (11 + 4) / 5 = 3.
        totalPage = Math.Max(1, (itList.Count + perPage - 1) / perPage);
        ShowPage();
        cards.Fill(itList, itemCnt);
    }

    async Task ForgeSelected()
    {
        // Kept locally, because another click during the call can change selectedItem, and the
        // prestige price must be that of the item sent.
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
                PayPrestige(MarketLists.Recipe(mode, item).prestige);
        }
        else
            Notice(reply.Str("result") ?? "");
        // Comes after the copy and prestige have changed, so that held amounts and forge buttons
        // follow them.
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
        // The reply holds ids and amounts as two lists matched by position; any other shape takes
        // nothing.
        if (requirements is not [DynList ids, DynList amounts, ..])
            return;
        for (var i = 0; i < ids.Count; i++)
        {
            var id = Convert.ToString(ids[i], CultureInfo.InvariantCulture) ?? "";
            // Required skills are not used up, so only these three kinds are lowered. An amount
            // that is missing or no whole number counts as 0.
            if (id.HasPrefix("material_") || id.HasPrefix("wpn_") || id.HasPrefix("back_"))
                AddItem(id, -Int(Convert.ToString(amounts.ElementAtOrDefault(i), CultureInfo.InvariantCulture) ?? "0"));
        }
    }

    void AddItem(string id, int amount)
    {
        // Skills and hairstyles are owned once, so they are stored without a count. Ids without an
        // inventory list are skipped.
        if (KeyOf(id) is { } key)
            inventory.Add(key, id, amount, counted: key is not ("char_skills" or "char_hairs"));
    }

    void Hover(int index)
    {
        // An index of -1, sent when the pointer leaves, matches no tab.
        hoverTab = index;
        ShowTabs();
    }

    void ShowTabs()
    {
        // Frame 1 is the selected tab, 2 the hovered one and 3 the rest. Selection is tested
        // first, so hovering the selected tab does not change it.
        for (var t = 0; t < Tabs.Length; t++)
            ui.GotoAndStop(
                ui.FindOptional($"mc{Tabs[t]}"),
                Tabs[t] == tab ? 1
                    : t == hoverTab ? 2
                    : 3
            );
    }

    void ShowPage() => SetText("pageTxt", $"{currPage}/{totalPage}");

    /// <summary>
    /// Text that is no whole number, or is out of range, gives 0 instead of throwing.
    /// </summary>
    internal static int Int(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    internal static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
