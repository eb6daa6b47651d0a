using System.Globalization;

namespace Torvane.Client.Features.Shop;

/// <summary>
/// The item shop of the village, the clan, the crew and the PvP hall: one catalogue of tabs, fifteen items to a page
/// (ten in the crew's), each priced in the first currency that its record names, and bought in quantities through a
/// popup. The balances are the shop's own copy; the server decides whether a purchase is paid for.
/// </summary>
public sealed partial class ShopScreen : FlashPanel
{
    /// <summary>The balances that the shop shows and lowers as it sells.</summary>
    public sealed class Wallet
    {
        public long gold;
        public long tokens;
        public long prestige;
        public long pvp;
        public long merit;
    }

    const string SkillPrefix = "skill_";
    const int LargestQuantity = 100;

    /// <summary>The tab nodes; a tab's place here is its hover index.</summary>
    public static readonly string[] Tabs =
    [
        "mcWeapon",
        "mcSet",
        "mcBackItem",
        "mcAccessory",
        "mcHairstyle",
        "mcItems",
        "mcEssentials",
        "mcSkill",
    ];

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

    string shopType = "normal";
    string gender = "0";
    readonly Dictionary<string, List<string>> lists = [];
    List<string> category = [];
    string tab = "mcWeapon";
    int page = 1;
    int totalPage = 1;
    int hover = -1;
    int perPage = ShopKind.PageSize;
    Wallet wallet = new();
    Dictionary<string, string> inventory = [];
    readonly HashSet<string> skills = [];
    CharacterLook baseLook = new();
    string? previewItem;
    RawImage? preview;
    RenderTexture? previewTex;
    Node? buyLayer;
    FlashUi? buyUi;
    string? buyId;
    string? buyType;
    int buyPrice;
    int buyQty = 1;

    public IReadOnlyList<string> Category => category;

    public int PerPage => perPage;

    public Wallet Money => wallet;

    public string Tab => tab;

    public string CurrencyType => ShopKind.CurrencyOf(shopType);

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
        Wallet wallet,
        Dictionary<string, string>? inventory,
        CharacterLook look
    )
    {
        var screen = Open<ShopScreen>(kind, $"Art/UI/{kind}", api, charId);
        (screen.shopType, screen.gender, screen.wallet) = (shopType, gender, wallet);
        screen.inventory = inventory ?? [];
        foreach (var entry in screen.inventory.GetValueOrDefault("char_skills", "").Split(','))
            if (entry != "")
                screen.skills.Add(entry.Split(':')[0]);
        screen.baseLook = look;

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
        if (id.HasPrefix(SkillPrefix))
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

    public bool IsOwned(string id) => id.HasPrefix(SkillPrefix) ? skills.Contains(id) : Owned(id) > 0;

    public void ChangeCategory(string tabName) => Run(() => LoadCategory(tabName));

    /// <summary>Sets the popup's quantity, from 1 to 100.</summary>
    public void SetQuantity(int quantity)
    {
        buyQty = Math.Max(1, Math.Min(quantity, LargestQuantity));
        ShowQty();
    }

    /// <summary>Buys what the last popup opened showed, in its quantity.</summary>
    public async Task Buy()
    {
        if (buyId is not { } id)
            return;
        var reply = await api.CharCall("CharacterService.buyItem", charId, id, buyQty);
        if (!Accepted(reply))
            return;

        Message($"{buyQty} {ItemName(id)} succesfully bought!");
        var units = id.HasPrefix(SkillPrefix) ? 1 : (long)buyQty;
        Pay(buyType, buyPrice * units);
        if (reply.Dict("data") is { } data)
        {
            if (buyType == "merit" && data.Get("character_merit") is not null)
                wallet.merit = data.Long("character_merit");
            if (data.ContainsKey("character_gold"))
                wallet.gold = data.Long("character_gold");
            if (data.ContainsKey("account_tokens"))
                api.Tokens = wallet.tokens = data.Long("account_tokens");
        }
        AddOwned(id, buyQty);

        UpdateCurrency();
        CloseBuy();
        await Render();
    }

    /// <summary>How many of an item the character holds: 0 for none or an unknown kind, 1 for a bare entry.</summary>
    int Owned(string id)
    {
        if (!InvKey.TryGetValue(KindOf(id), out var key) || !inventory.TryGetValue(key, out var value))
            return 0;
        foreach (var entry in value.Split(','))
        {
            var parts = entry.Split(':');
            if (parts[0] != id)
                continue;
            return parts.Length < 2 ? 1
                : int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count
                : 1;
        }
        return 0;
    }

    /// <summary>Records a purchase in the screen's copy of the inventory, the item's entry moving to the end.</summary>
    void AddOwned(string id, int quantity)
    {
        if (id.HasPrefix(SkillPrefix))
        {
            skills.Add(id);
            return;
        }
        if (!InvKey.TryGetValue(KindOf(id), out var key))
            return;
        var count = Owned(id);
        var kept = inventory
            .GetValueOrDefault(key, "")
            .Split(',')
            .Where(entry => entry != "" && entry.Split(':')[0] != id);
        inventory[key] = string.Join(',', [.. kept, $"{id}:{count + quantity}"]);
    }

    static string ItemName(string id) =>
        (id.HasPrefix(SkillPrefix) ? GameData.Skill(id)?.name : GameData.Item(id)?.name) is { Length: > 0 } name
            ? name
            : id;

    async Task LoadCategory(string tabName)
    {
        tab = tabName;
        category = lists.TryGetValue(tabName, out var list) ? list : [];
        page = 1;
        totalPage = Math.Max(1, (category.Count + perPage - 1) / perPage);
        ShowTabs();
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

    long PlayerCurrency(string currency) =>
        currency switch
        {
            "token" => wallet.tokens,
            "prestige" => wallet.prestige,
            "pvp" => wallet.pvp,
            "merit" => wallet.merit,
            _ => wallet.gold,
        };

    void Pay(string? currency, long amount)
    {
        switch (currency)
        {
            case "gold":
                wallet.gold -= amount;
                break;
            case "prestige":
                wallet.prestige -= amount;
                break;
            case "token":
                api.Tokens = wallet.tokens -= amount;
                break;
            case "pvp":
                wallet.pvp -= amount;
                break;
            case "merit":
                wallet.merit -= amount;
                break;
        }
    }

    static (string?, int) First(params (string Currency, int Price)[] prices) =>
        prices.FirstOrDefault(price => price.Price > 0) is ({ } currency, var amount) ? (currency, amount) : (null, 0);

    static string KindOf(string id) => id.Split('_')[0];
}
