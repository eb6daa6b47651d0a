namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// Exchanges PvP Points for items: one tab per category that has goods, six goods a page, "Owned" on wearables the
/// character has, a try-on of weapons, back items, clothing and hair, and a confirmation before each exchange. Prices
/// and stock are the server's; the screen checks only the balance before it asks.
/// </summary>
public sealed class PvpLeagueShopScreen : FlashPanel
{
    public const string RouteName = "PvpLeagueShop";
    public const string Folder = "Art/UI/PvpLeagueShop";

    const int Order = 62;

    /// <summary>The categories in tab order, with their tab labels.</summary>
    public static readonly (string Key, string Label)[] Categories =
    [
        ("weapons", "Weapon"),
        ("backs", "Back Item"),
        ("accs", "Accessory"),
        ("sets", "Clothing"),
        ("hairs", "Hairstyle"),
        ("items", "Items"),
    ];

    static readonly string[] Unused =
    [
        "mcWeapon",
        "mcBackItem",
        "mcSkill",
        "txt_gold",
        "txt_purple",
        "getMoreBtn0",
        "getMoreBtn1",
        "getMoreBtn2",
    ];

    readonly PvpShopShelf shelf;
    readonly PvpShopTryOn tryOn;
    readonly PvpShopConfirmation confirmation;

    string gender = "0";
    long points;
    Func<string, bool>? owns;

    public PvpLeagueShopScreen()
    {
        shelf = new(this);
        tryOn = new(this);
        confirmation = new(this);
    }

    /// <summary>After an exchange: the new balance and the reward id that was granted.</summary>
    public event Action<long, string?>? OnBought;

    public long Points => points;

    public string? Category => shelf.Category;

    public int ItemCount => shelf.Goods.Count;

    public int Page => shelf.Page;

    public int TotalPage => shelf.TotalPage;

    public bool ConfirmOpen => confirmation.Open;

    public IReadOnlyList<PvpLeagueUi.Button> Tabs => shelf.Tabs;

    /// <summary>Whether a try-on picture is shown.</summary>
    public bool PreviewShown => tryOn.Shown;

    /// <summary>The look being tried on.</summary>
    public CharacterLook? Look => tryOn.Look;

    internal string Gender => gender;

    public static PvpLeagueShopScreen Create(
        TorvaneApi api,
        int charId,
        CharacterLook? look,
        string gender,
        Func<string, bool>? owns
    )
    {
        var screen = Open(new PvpLeagueShopScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        (screen.tryOn.Look, screen.gender, screen.owns) = (look, gender, owns);
        screen.Wire("btn_close", screen.Close);
        screen.Show("confirmationMC", false);
        foreach (var path in Unused)
            screen.ui.FindOptional(path)?.Active = false;
        screen.shelf.Hide();
        screen.Run(screen.GetItemData);
        return screen;
    }

    public async Task GetItemData()
    {
        var reply = await api.CharCall("PvpLeague.getShopItems", charId);
        if (!Destroyed)
            Take(reply);
    }

    /// <summary>Fills the shop from a reply of its goods; a refusal is said and closes the screen.</summary>
    public void Take(DynDict? reply)
    {
        var status = (int)Dyn.NumberOrZero(reply.Get("status"));
        if (status != 1)
        {
            Message((status > 1 ? reply.Str("result") : reply.Str("error")) ?? "Unknown Error");
            Close();
            return;
        }
        var data = PvpLeagueUi.Dict(reply, "data") ?? [];
        points = (long)Dyn.NumberOrZero(reply.Get("pvp_points"));
        shelf.Fill(data);
        InitUI();
        loaded = true;
    }

    void InitUI()
    {
        shelf.WirePages();

        SetText("lbl_coin", "PvP Point");
        SetText("lbl_coin_desc", "Earned from Ranked Live PvP battles");
        SetText("lbl_purple", "Season");
        SetText("lbl_purple_desc", "Climb leagues for season rewards in your Mailbox");
        SetText("lbl_gold", "Milestones");
        SetText("lbl_gold_desc", "Reach trophy milestones for bonus PvP Points");
        if (ui.FindOptional("btn_help") is { } help)
            FlashTooltip.Attach(help, () =>
                "Exchange your PvP Points for exclusive items. Items are always available here (no time limit).\n"
                + "PvP Points: win or lose a Ranked Live PvP battle (daily limit applies), reach trophy milestones"
                + " and end the season in a high league."
            );

        tryOn.Dress();
        shelf.AddTabs();

        // The tabs come after the layout, so the confirmation is lifted back over them.
        ui.FindOptional("confirmationMC")?.MoveToFront();
        UpdateCurrency();
        if (shelf.Tabs.FirstOrDefault()?.category is { } first)
            SelectCategory(first);
    }

    public void SelectCategory(string key) => shelf.SelectCategory(key);

    /// <summary>Positive: a page forward if there is one; negative: a page back if there is one.</summary>
    public void ChangePage(int direction) => shelf.ChangePage(direction);

    /// <summary>Whether the character owns a wearable.</summary>
    internal bool Owns(string code) => owns is not null && owns(code);

    /// <summary>An exchange went through: the new balance is shown and the page drawn again.</summary>
    internal void Bought(long balance, string? reward)
    {
        points = balance;
        UpdateCurrency();
        OnBought?.Invoke(points, reward);
        shelf.Render();
    }

    void UpdateCurrency() => SetText("txt_coin", PvpLeagueUi.Num((double)points));

    /// <summary>The price in PvP Points, 0 when the item names none.</summary>
    public static string Price(DynDict? item) => PvpLeagueUi.Num(PvpLeagueUi.Dict(item, "p").Get("pts"));

    /// <summary>Tries an item on: weapon, back item, clothing or hairstyle; anything else changes nothing.</summary>
    public void OnPreview(string? code) => tryOn.TryOn(code);

    public void OpenBuyConfirmation(DynDict? item) => confirmation.Show(item);

    public void CloseConfirmation() => confirmation.Close();

    public Task BuyItem() => confirmation.Buy();

    protected override void OnDestroy() => tryOn.Destroy();

    internal static string? Prefix(string? code) => code?.Split('_', 2)[0];

    internal static string NameOf(DynDict item)
    {
        var code = item.Str("code");
        return GameData.Item(code)?.name is { Length: > 0 } known ? known : item.Str("name") ?? code ?? "";
    }

    // What the tests read.

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>The good at a place of the chosen category, or an empty one.</summary>
    public DynDict Good(int i) => shelf.Goods.ElementAtOrDefault(i) is DynDict good ? good : [];

    /// <summary>Opens the confirmation for the first good of the chosen category.</summary>
    public void OpenFirst()
    {
        if (shelf.Goods.FirstOrDefault() is DynDict first)
            OpenBuyConfirmation(first);
    }

    /// <summary>Whether a card of the page is shown, and with it its exchange button and "Owned" mark.</summary>
    public (bool Shown, bool Exchange, bool Owned) Card(int i) => shelf.Card(i);
}
