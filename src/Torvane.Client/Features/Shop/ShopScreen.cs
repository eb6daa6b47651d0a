using Torvane.Client.Shell;

namespace Torvane.Client.Features.Shop;

/// <summary>
/// The item shop of the village, the clan, the crew and the PvP hall: one catalogue of tabs, fifteen items to a page
/// (ten in the crew's), each priced in the first currency that its record names, and bought in quantities through a
/// popup. The balances are the character's wallet; the server decides whether a purchase is paid for.
/// </summary>
public sealed class ShopScreen : FlashPanel
{
    const string SkillPrefix = "skill_";
    const string Recharge = "Recharge";

    /// <summary>The tab nodes; a tab's place here is its hover index.</summary>
    public static readonly string[] Tabs = ShopTabs.Names;

    /// <summary>The currencies in the order in which a cell's buy buttons are visited.</summary>
    public static readonly string[] BuyTypes = ["prestige", "merit", "pvp", "token", "gold"];

    /// <summary>The inventory list that holds each kind of item.</summary>
    public static readonly IReadOnlyDictionary<string, string> InvKey = new Dictionary<string, string>
    {
        ["wpn"] = "char_weapons",
        ["back"] = "char_back_items",
        ["accessory"] = "char_accessories",
        ["set"] = "char_sets",
        ["hair"] = "char_hairs",
        ["material"] = "char_materials",
        ["essential"] = "char_essentials",
        ["item"] = "char_items",
    };

    /// <summary>The catalogue's category keys, in the order in which they fill their tabs.</summary>
    static readonly (string Key, string Tab)[] Categories =
    [
        ("weapons", "mcWeapon"),
        ("backs", "mcBackItem"),
        ("accs", "mcAccessory"),
        ("items", "mcItems"),
        ("essentials", "mcEssentials"),
        ("skills", "mcSkill"),
        ("hairs", "mcHairstyle"),
        ("sets", "mcSet"),
    ];

    readonly ShopTabs tabs;
    readonly ShopGoods goods;
    readonly ShopBuyPopup buy;
    ShopFigure figure = null!;
    ShopHoldings holdings = null!;
    string shopType = "normal";
    readonly Dictionary<string, List<string>> lists = [];
    List<string> category = [];
    int page = 1;
    int totalPage = 1;
    int perPage = ShopKind.PageSize;
    CharacterWallet wallet = new();

    public ShopScreen()
    {
        tabs = new(this);
        goods = new(this);
        buy = new(this);
    }

    public IReadOnlyList<string> Category => category;

    public int PerPage => perPage;

    public CharacterWallet Money => wallet;

    public string Tab => tabs.Current;

    public string CurrencyType => ShopKind.CurrencyOf(shopType);

    public bool BuyOpen => buy.Open;

    /// <summary>The art folder of a shop's layout, by its panel name.</summary>
    public static string FolderOf(string kind) => $"Art/UI/{kind}";

    /// <param name="kind">The panel name, which is also the art folder's last part.</param>
    /// <param name="catalogue">The game data's "shop" entry, if there is one.</param>
    /// <param name="inventory">The character's inventory lists; the screen keeps this copy.</param>
    public static ShopScreen Create(
        TorvaneApi api,
        int charId,
        string kind,
        string shopType,
        DynDict? catalogue,
        string gender,
        CharacterWallet wallet,
        Dictionary<string, string>? inventory,
        CharacterLook look
    )
    {
        var screen = Open<ShopScreen>(kind, FolderOf(kind), api, charId);
        (screen.shopType, screen.wallet) = (shopType, wallet);
        screen.holdings = new(inventory ?? []);
        screen.figure = new(screen, look);

        var ofType = catalogue.Dict(shopType);
        foreach (var (key, tabName) in Categories)
            screen.lists[tabName] =
            [
                .. (ofType is null ? [] : RewardList(ofType.Get(key))).Select(id => id.Replace("%s", gender)),
            ];
        screen.Build(kind);
        return screen;
    }

    /// <summary>The currency and unit price of an id: the first price above 0 in a fixed order; none when not for sale.</summary>
    public static (string? Currency, int Price) Price(string id)
    {
        if (IsSkill(id))
            return GameData.Skill(id) is { } skill
                ? First(
                    ("prestige", skill.price_prestige),
                    ("pvp", skill.price_pvp),
                    ("token", skill.price_tokens),
                    ("gold", skill.price_gold)
                )
                : (null, 0);
        return GameData.Item(id) is { } item
            ? First(
                ("merit", item.price_merit),
                ("prestige", item.price_prestige),
                ("pvp", item.price_pvp),
                ("token", item.price_tokens),
                ("gold", item.price_gold)
            )
            : (null, 0);
    }

    public bool IsOwned(string id) => holdings.Owns(id);

    public void ChangeCategory(string tabName) => Run(() => LoadCategory(tabName));

    /// <summary>A tab's place in its row; (0, 0) when the layout has no such node.</summary>
    public Vector2 TabPosition(string node) => tabs.Position(node);

    /// <summary>A tab's horizontal scale; 0 when the layout has no such node.</summary>
    public float TabScale(string node) => tabs.Scale(node);

    /// <summary>Shows a weapon, back item, set or hair on the character; other items change nothing.</summary>
    public Task Preview(string id) => figure.TryOn(id);

    public void ClearPreview() => figure.Clear();

    /// <summary>Opens the popup for the item behind a cell of the page; the currency is the item's own.</summary>
    public void OpenBuy(int slot, string currency)
    {
        if (ItemAt(slot) is { } id)
            OpenBuy(id);
    }

    /// <summary>Opens the buy popup for an item; one that is not for sale closes any popup and opens none.</summary>
    public void OpenBuy(string id) => buy.Show(id);

    /// <summary>Sets the popup's quantity, from 1 to 100.</summary>
    public void SetQuantity(int quantity) => buy.SetQuantity(quantity);

    /// <summary>Buys what the last popup opened showed, in its quantity.</summary>
    public Task Buy() => buy.Buy();

    /// <summary>
    /// Applies a sale that the server accepted: lowers the balance by the price, takes the balances that the reply
    /// states and adds the goods to the shop's copy of the inventory.
    /// </summary>
    internal void Settle(string id, int quantity, string? currency, int price, DynDict? data)
    {
        var units = IsSkill(id) ? 1 : (long)quantity;
        wallet.Pay(currency, price * units);
        if (currency == "token")
            api.Tokens = wallet.tokens;
        if (data is not null)
        {
            if (currency == "merit" && data.Get("character_merit") is not null)
                wallet.merit = data.Long("character_merit");
            if (data.ContainsKey("character_gold"))
                wallet.gold = data.Long("character_gold");
            if (data.ContainsKey("account_tokens"))
                api.Tokens = wallet.tokens = data.Long("account_tokens");
        }
        holdings.Add(id, quantity);
        UpdateCurrency();
    }

    /// <summary>Draws the current page once every icon on it is there.</summary>
    internal async Task Render()
    {
        SetText("txt_page", $"{page}/{totalPage}");
        var ids = category.Skip(perPage * (page - 1)).Take(perPage).ToList();
        await Task.WhenAll(ids.Select(id => IsSkill(id) ? AssetStore.EnsureIcon(id) : RewardIcon.Ensure(id)));
        if (!Destroyed)
            goods.Fill(ids, perPage);
    }

    internal Task PreviewSlot(int slot) => ItemAt(slot) is { } id ? Preview(id) : Task.CompletedTask;

    internal static bool IsSkill(string id) => id.HasPrefix(SkillPrefix);

    internal static string KindOf(string id) => id.Split('_')[0];

    internal static string ItemName(string id) =>
        (IsSkill(id) ? GameData.Skill(id)?.name : GameData.Item(id)?.name) is { Length: > 0 } name ? name : id;

    internal static int LevelOf(string id) => (IsSkill(id) ? GameData.Skill(id)?.level : GameData.Item(id)?.level) ?? 1;

    internal static void PlaceIcon(Node? holder, string id)
    {
        if (IsSkill(id))
            SkillIcon.Place(holder, id, "icon");
        else
            RewardIcon.Set(holder, id);
    }

    protected override void OnDestroy() => figure.Destroy();

    void Build(string kind)
    {
        perPage = ShopKind.PerPage(kind);
        tabs.Wire(kind);

        Wire("btn_close", Close);
        Wire("btn_clear", ClearPreview);
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("buyGold", () => OpenOther(Recharge));
        if (kind == ShopKind.Clan && ui.FindOptional("btn_ClanItemUpgrade") is { } upgrade)
            FlashScreen.WireNode(ui, upgrade, () => OpenOther("ClanItemUpgrade"));
        Show("popup", false);
        goods.Wire();

        UpdateCurrency();
        loaded = false;
        Run(async () =>
        {
            await LoadCategory("mcWeapon");
            loaded = true;
            if (kind == ShopKind.Crew)
                await RefreshMerit();
        });
        // After the first page's job, which a preview waiting for its art would otherwise take the runner from.
        figure.Build();
    }

    async Task LoadCategory(string tabName)
    {
        tabs.Current = tabName;
        category = lists.TryGetValue(tabName, out var list) ? list : [];
        page = 1;
        totalPage = Math.Max(1, (category.Count + perPage - 1) / perPage);
        tabs.Show();
        await Render();
    }

    /// <summary>Moves a page and draws it in one job, so that a page step dropped while the screen is busy moves nothing.</summary>
    void ChangePage(int step) =>
        Run(async () =>
        {
            if (Paging.Turn(ref page, step, totalPage))
                await Render();
        });

    /// <summary>The crew's merit as the server has it now; on failure the shop goes on with what it had.</summary>
    async Task RefreshMerit()
    {
        try
        {
            var reply = await api.CharCall("CharacterService.getInfo", charId, charId, "crew_shop");
            if (Destroyed || !TorvaneApi.IsOk(reply) || reply.Dict("character_data") is not { } data)
                return;
            if (data.Get("character_merit") is null)
                return;
            wallet.merit = data.Long("character_merit");
            UpdateCurrency();
        }
        catch (Exception error)
        {
            Log.Warning($"[Shop] merit: {error.Message}");
        }
    }

    void UpdateCurrency()
    {
        SetText("txt_gold", $"{wallet.gold}");
        var frame = ui.GotoAndStop(ui.Find("currencyType"), CurrencyType);
        SetText("txt", $"{wallet.Of(CurrencyType)}", frame);
        if (frame is not null && ui.FindOptional("getMore", frame) is { } getMore)
            FlashScreen.WireNode(ui, getMore, () => OpenOther(Recharge));
    }

    string? ItemAt(int slot)
    {
        var index = slot + perPage * (page - 1);
        return slot < perPage && index < category.Count ? category[index] : null;
    }

    static (string?, int) First(params (string Currency, int Price)[] prices) =>
        prices.FirstOrDefault(price => price.Price > 0) is ({ } currency, var amount) ? (currency, amount) : (null, 0);
}
