using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.Client.Features.Coop.Shop;

/// <summary>
/// The co-op shop: eight tabs of goods, ten to a page, each priced in the co-op currency and bought in quantities
/// through a popup, with the character trying on gear. Counts, gold and tokens are read from and written back to the
/// lobby's host; the server decides whether a purchase is paid for.
/// </summary>
public sealed class CoopShopScreen : FlashPanel
{
    public const string PanelName = "CoopShop";
    public const string Folder = "Art/UI/CoopShop";
    public const string Service = "PveService.executeService";
    public const string DefaultCurrency = "material_3000";

    const int Order = 70;
    internal const string BuyButton = "btn_buy_coop";
    const uint HintColor = 0xFFFFFF;
    const int HintOutline = 0x1A1714;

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
    Dictionary<string, double> prices = [];
    bool coopClosed;
    readonly HashSet<string> bought = [];
    DynDict? fixture;

    CoopShopScreen()
    {
        Shelf = new(this);
        Preview = new(this);
        Buying = new(this);
    }

    internal CoopShopShelf Shelf { get; }

    internal CoopShopPreview Preview { get; }

    internal CoopShopBuying Buying { get; }

    public CoopHost? Host => menu?.Host;

    public bool Built { get; private set; }

    public int Balance { get; private set; }

    public string Currency { get; private set; } = DefaultCurrency;

    public string Hint { get; private set; } = "";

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
        screen.Preview.BaseLook = screen.Host?.Look;

        screen.Shelf.Prepare();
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
        Buying.Close();
        Close();
    }

    protected override void OnDestroy()
    {
        coopClosed = true;
        Preview.Destroy();
    }

    internal bool Gone => Destroyed || coopClosed;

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
            Currency = named;
        if (reply.Get("balance") is not null)
            SetBalance(CoopUi.Int(reply, "balance"));
        else
            Balance = Math.Max(0, Host?.Owned?.Invoke(Currency) ?? 0);
        Hint = reply.Get("hint") as string ?? "";
        Shelf.Fill(shop, gender);

        Shelf.Wire();
        Wire("btn_clear", Preview.Clear);
        Wire("buyGold", () => OpenOther("Recharge"));
        Built = true;
        ShowCurrency();
        Preview.Build();
        ShowHint();

        await Shelf.LoadCategory(Shelf.FirstTab);
        loaded = true;
    }

    /// <summary>Counts a purchase as owned: in the lobby's counts when it keeps one for the good, else here.</summary>
    internal void AddOwned(string id, int q)
    {
        if (Host?.Owned?.Invoke(id) is >= 0 and var count)
            Host.SetOwned?.Invoke(id, count + q);
        else
            bought.Add(id);
    }

    internal bool OwnedGear(string id) => bought.Contains(id) || Host?.OwnsItem?.Invoke(id) == true;

    string GoldText() => Host?.Gold is { } gold ? gold().ToString(CultureInfo.InvariantCulture) : "0";

    internal void SetBalance(int n)
    {
        Balance = Math.Max(0, n);
        Host?.SetOwned?.Invoke(Currency, Balance);
    }

    internal void ShowCurrency()
    {
        ui.SetText("txt_gold", GoldText());
        ui.SetText("tokenTxt", "");
        if (ui.FindOptional("currencyType") is not { } clip)
            return;
        var frame = (ui.Labels(clip).Contains("cooperativetoken") ? ui.GotoAndStop(clip, "cooperativetoken") : null)
            ?? ui.GotoAndStop(clip, "5")
            ?? clip;
        ui.FindOptional("getMore", frame)?.Active = false;
        ui.SetText("txt", $"{Balance}", frame);
    }

    void ShowHint()
    {
        if (Hint == "" || ui.FindOptional("txt_page") is not { } pageText)
            return;
        var r = CoopPanelKit.Bounds(pageText, ui.Root);
        var holder = CodeUi.At("hintTxt", ui.Root, 0, 0);
        if (ui.Root.Child("popup") is { } popup)
            holder.Index = popup.Index;
        var label = CoopPanelKit.MakeLabel(holder, "t", Hint, 24, HintColor, HintOutline, 1).Shrink(1000);
        var (x, y) = (r.X + r.Width / 2, r.Y + r.Height + 2 + 30);
        label.TopCenter(x, y);
        HintRect = new(x - label.width / 2, y, label.width, label.height);
    }

    internal static int LevelOf(string id) => (IsSkill(id) ? GameData.Skill(id)?.level : GameData.Item(id)?.level) ?? 1;

    internal static void PlaceIcon(Node? holder, string id)
    {
        if (IsSkill(id))
            SkillIcon.Place(holder, id, "icon");
        else
            CoopPanelKit.SetIcon(holder, id);
    }

    // What the tests and the play-tests read of the shop, and the presses they make as a player would.

    public string Tab => Shelf.Tab;

    public string TabKind => Shelf.TabKind;

    public int Page => Shelf.Page;

    public int TotalPage => Shelf.TotalPage;

    public IReadOnlyList<string> Category => Shelf.Category;

    public bool BuyOpen => Buying.Open;

    public int BuyQuantity => Buying.Quantity;

    public string? BuyItem => Buying.Item;

    /// <summary>True when no render of the preview is pending.</summary>
    public bool PreviewReady => Preview.Ready;

    public DynDict? LastBuyResponse => Buying.LastResponse;

    /// <summary>Answers purchases in place of the server.</summary>
    public Func<string, int, DynDict?>? TestBuyResponder
    {
        get => Buying.TestResponder;
        set => Buying.TestResponder = value;
    }

    /// <summary>The good previewed for a kind ("weapon", "back", "hair", "set"), or null.</summary>
    public string? PreviewOf(string kind) => Preview.Of(kind);

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public string? BalanceText => ActiveText(ui.FindOptional("currencyType"), "txt");

    public string? BuyText(string path) => Buying.Text(path);

    public int ListCount(string clip) => Shelf.ListCount(clip);

    public bool TabShown(string clip) => ui.FindOptional(clip) is { Active: true };

    public float TabAlpha(string clip) => ui.FindOptional(clip)?.Get<OpacityGroup>()?.Alpha ?? 1;

    public string? SlotItem(int i) => Shelf.SlotItem(i);

    public int VisibleSlots =>
        Enumerable.Range(0, CoopShopShelf.Slots).Count(i => ui.FindOptional($"item_{i}") is { Active: true });

    public string? SlotPrice(int i) =>
        ui.FindOptional($"item_{i}") is { Active: true } slot && slot.Child(BuyButton) is { Active: true } button
            ? ActiveText(button, "txt_price")
            : null;

    public string? SlotAmount(int i) =>
        ui.FindOptional($"item_{i}") is { Active: true } slot && slot.Child("amtTxt") is { Active: true } amount
            ? amount.Below<Label>(includeInactive: true)?.Text
            : null;

    public bool SlotOtherBuyShown(int i) =>
        ui.FindOptional($"item_{i}") is { } slot
        && BuyButtons.Any(name => name != BuyButton && slot.Child(name) is { Active: true });

    /// <summary>Presses a node of the buy popup as a click would, when it can be clicked.</summary>
    public bool TestBuyPress(string button) => Buying.TestPress(button);

    public void ChangeCategory(string clip) => Shelf.ChangeCategory(clip);

    public void ChangePage(int step) => Shelf.ChangePage(step);

    public void ClearPreview() => Preview.Clear();

    /// <summary>The text of the first shown text under a node whose parent is named <paramref name="name"/>.</summary>
    public static string? ActiveText(Node? node, string name) =>
        node.IsGone()
            ? null
            : node.AllBelow<Label>()
                .FirstOrDefault(label => label.Node.Parent?.Name == name || label.Node.Name == name)
                ?.Text;
}
