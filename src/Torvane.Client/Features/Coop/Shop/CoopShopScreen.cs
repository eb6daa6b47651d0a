using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.Client.Features.Coop.Shop;

/// <summary>
/// The co-op shop: eight tabs of goods, ten to a page, each priced in the co-op currency and bought in quantities
/// through a popup, with the character trying on gear. Counts, gold and tokens are read from and written back to the
/// lobby's host; the server decides whether a purchase is paid for.
/// </summary>
public sealed partial class CoopShopScreen : FlashPanel
{
    public const string PanelName = "CoopShop";
    public const string Folder = "Art/UI/CoopShop";
    public const string Service = "PveService.executeService";
    public const string DefaultCurrency = "material_3000";

    const int Order = 70;
    const int Slots = 10;
    const int LargestQuantity = 100;

    /// <summary>The buy buttons that a slot of the art may hold; only the co-op one is ever shown.</summary>
    public static readonly string[] BuyButtons =
    [
        "btn_buy_token",
        "btn_buy_gold",
        "btn_buy_pvp",
        "btn_buy_prestige",
        "btn_buy_merit",
        "btn_buy_coop",
    ];

    /// <summary>The tabs in order: the clip, its kind and its list in the reply's "shop".</summary>
    public static readonly (string Clip, string Kind, string Key)[] Tabs =
    [
        ("mcWeapon", "weapon", "weapons"),
        ("mcSet", "set", "sets"),
        ("mcBackItem", "back", "backs"),
        ("mcAccessory", "accessory", "accs"),
        ("mcHairstyle", "hair", "hairs"),
        ("mcItems", "consumable", "items"),
        ("mcEssentials", "essential", "essentials"),
        ("mcSkill", "skill", "skills"),
    ];

    CoopMenuScreen? menu;
    string gender = "0";
    string currency = DefaultCurrency;
    string hint = "";
    readonly Dictionary<string, List<string>> lists = [];
    Dictionary<string, double> prices = [];
    List<string> category = [];
    string tab = "";
    string tabKind = "";
    int page = 1;
    int totalPage = 1;
    int hover = -1;
    int balance;
    bool coopClosed;
    readonly string?[] slotItem = new string?[Slots];
    readonly HashSet<string> bought = [];
    CharacterLook? baseLook;
    readonly Dictionary<string, string> previewItems = [];
    RenderTexture? previewTex;
    Node? buyLayer;
    FlashUi? buyUi;
    string? buyId;
    int buyPrice;
    int buyQty = 1;
    DynDict? fixture;
    int previewSeq;

    public CoopHost? Host => menu?.Host;

    public bool Built { get; private set; }

    public string Tab => tab;

    public string TabKind => tabKind;

    public int Page => page;

    public int TotalPage => totalPage;

    public int Balance => balance;

    public string Currency => currency;

    public string Hint => hint;

    public IReadOnlyList<string> Category => category;

    public bool BuyOpen => buyLayer.IfAlive() is not null;

    public int BuyQuantity => buyQty;

    public string? BuyItem => buyId;

    /// <summary>True when no render of the preview is pending.</summary>
    public bool PreviewReady { get; private set; }

    public DynDict? LastBuyResponse { get; private set; }

    /// <summary>Answers purchases in place of the server.</summary>
    public Func<string, int, DynDict?>? TestBuyResponder { get; set; }

    /// <summary>Where the hint was placed, in layout units.</summary>
    public Rect HintRect { get; private set; }

    public static CoopShopScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu) =>
        CreateWith(api, charId, menu, null);

    /// <param name="shopData">Shown in place of the server's shop when given.</param>
    public static CoopShopScreen CreateWith(TorvaneApi api, int charId, CoopMenuScreen? menu, DynDict? shopData)
    {
        var screen = Open(new CoopShopScreen(), PanelName, Folder, api, charId, dim: 0, order: Order);
        screen.BlockBelow();
        (screen.menu, screen.fixture) = (menu, shopData);
        screen.gender = screen.Host?.Gender ?? "0";
        screen.baseLook = screen.Host?.Look;

        for (var i = 0; i < Slots; i++)
            if (screen.ui.FindOptional($"item_{i}") is { } slot)
            {
                screen.OutlineStaticText(slot);
                slot.Active = false;
            }
        screen.ui.FindOptional("popup")?.Active = false;
        screen.ui.FindOptional("mcSkill")?.Active = false;
        screen.ui.SetText("txt_page", "");
        FlashUi.ClipText(screen.ui.TextAt("activePlayerTxt"));
        screen.ui.SetText("txt_gold", screen.GoldText());
        screen.ui.SetText("tokenTxt", "");
        screen.ShowCurrency();

        screen.Wire("btn_close", screen.ClosePanel);
        screen.Run(screen.LoadShop);
        return screen;
    }

    /// <summary>Closes the shop once, its buy popup with it.</summary>
    public void ClosePanel()
    {
        if (coopClosed)
            return;
        coopClosed = true;
        CloseBuy();
        Close();
    }

    protected override void OnDestroy()
    {
        coopClosed = true;
        previewTex?.Destroy();
    }

    bool Gone => Destroyed || coopClosed;

    public int Price(string id) => prices.TryGetValue(id, out var price) ? (int)price : 0;

    public static bool IsSkill(string id) => id.Contains("skill", StringComparison.Ordinal);

    /// <summary>Whether the client has the good's record and its picture.</summary>
    public static bool Known(string id) =>
        IsSkill(id)
            ? GameData.Skill(id) is not null && AssetStore.Has($"icons/{id}.json")
            : GameData.Item(id) is not null && AssetStore.Has($"rewards/{RewardIcon.BaseId(id)}.json");

    public static string ItemName(string id) =>
        (IsSkill(id) ? GameData.Skill(id)?.name : GameData.Item(id)?.name) is { Length: > 0 } name ? name : id;

    async Task LoadShop()
    {
        var reply = fixture ?? await api.ServiceCall(Service, "getShop", charId);
        if (Gone)
            return;
        if (reply.Int("status") != 1 || reply.Get("shop") is not DynDict shop)
        {
            FlashMessages.Show(CoopUi.Refusal(reply, "Failed to load the Cooperative Shop."));
            ClosePanel();
            return;
        }
        prices = reply.Dict("prices") is { } table
            ? table.ToDictionary(entry => entry.Key, entry => Dyn.NumberOrZero(entry.Value))
            : [];
        if (reply.Get("currency") is string { Length: > 0 } named)
            currency = named;
        if (reply.Get("balance") is not null)
            SetBalance(CoopUi.Int(reply, "balance"));
        else
            balance = Math.Max(0, Host?.Owned?.Invoke(currency) ?? 0);
        hint = reply.Get("hint") as string ?? "";

        foreach (var (clip, _, key) in Tabs)
        {
            var gendered = key is "sets" or "hairs";
            lists[clip] =
            [
                .. CoopUi
                    .List(shop.Get(key))
                    .OfType<string>()
                    .Where(id => id != "")
                    .Select(id => gendered ? id.Replace("%s", gender, StringComparison.Ordinal) : id),
            ];
        }

        InitButtons();
        Built = true;
        ShowCurrency();
        BuildPreview();
        ShowHint();

        var first =
            lists["mcWeapon"].Count > 0
                ? "mcWeapon"
                : Tabs.Select(row => row.Clip).FirstOrDefault(clip => lists[clip].Count > 0) ?? "mcWeapon";
        await LoadCategory(first);
        loaded = true;
    }

    /// <summary>Buys what the popup shows, in its quantity.</summary>
    async Task Buy()
    {
        if (buyId is not { } id)
            return;
        var q = buyQty;
        LastBuyResponse = null;
        var reply = TestBuyResponder is { } respond
            ? respond(id, q)
            : await api.CharCall("CharacterService.buyItem", charId, id, q, "coop");
        if (Gone)
            return;
        LastBuyResponse = reply;
        var status = reply.Int("status");
        if (status == 1)
        {
            Message($"{q} {ItemName(id)} succesfully bought!");
            var data = reply.Dict("data");
            SetBalance(data.Get("coop_tokens") is { } left ? (int)Dyn.NumberOrZero(left) : balance - buyPrice * q);
            AddOwned(id, q);
            if (data.Get("character_gold") is { } gold)
                Host?.SetGold?.Invoke((long)Dyn.NumberOrZero(gold));
            if (data.Get("account_tokens") is { } tokens)
                Host?.SetTokens?.Invoke((long)Dyn.NumberOrZero(tokens));
            ShowCurrency();
            CloseBuy();
            await Render();
        }
        else if (status >= 2)
            Message(CoopUi.Refusal(reply, "Could not buy this item."));
        else
            Notice(reply.Get("error") is string { Length: > 0 } error ? error : "Unknown Error");
        buyQty = 1;
        ShowQty();
    }

    void AddOwned(string id, int q)
    {
        if (Host?.Owned?.Invoke(id) is >= 0 and var count)
            Host.SetOwned?.Invoke(id, count + q);
        else
            bought.Add(id);
    }

    bool OwnedGear(string id) => bought.Contains(id) || Host?.OwnsItem?.Invoke(id) == true;

    string GoldText() => Host?.Gold is { } gold ? gold().ToString(CultureInfo.InvariantCulture) : "0";

    void SetBalance(int n)
    {
        balance = Math.Max(0, n);
        Host?.SetOwned?.Invoke(currency, balance);
    }

    void ShowCurrency()
    {
        ui.SetText("txt_gold", GoldText());
        ui.SetText("tokenTxt", "");
        if (ui.FindOptional("currencyType") is not { } clip)
            return;
        var frame = (ui.Labels(clip).Contains("cooperativetoken") ? ui.GotoAndStop(clip, "cooperativetoken") : null)
            ?? ui.GotoAndStop(clip, "5")
            ?? clip;
        ui.FindOptional("getMore", frame)?.Active = false;
        ui.SetText("txt", $"{balance}", frame);
    }
}
