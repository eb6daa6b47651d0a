namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The shop's goods: a tab for each category that has any, six cards a page, each with its picture, price, "Owned"
/// on a wearable the character has in place of its exchange button, and a tap that tries it on.
/// </summary>
sealed class PvpShopShelf(PvpLeagueShopScreen screen)
{
    public const int PerPage = 6;

    const float TabsLeft = 375;
    const float TabStep = 168;
    const float TabsTop = 168;

    static readonly string[] Wearables = ["wpn", "back", "accessory", "set", "hair"];

    /// <summary>The three notes beside the goods, which the name of a card under the pointer keeps clear of.</summary>
    static readonly string[] Notes =
    [
        "lbl_coin",
        "lbl_coin_desc",
        "lbl_purple",
        "lbl_purple_desc",
        "lbl_gold",
        "lbl_gold_desc",
    ];

    readonly Dictionary<string, DynList> lists = [];
    readonly List<PvpLeagueUi.Button> tabs = [];

    FlashUi ui => screen.ui;

    IReadOnlyList<Node> NoteTexts => field ??= [.. Notes.Select(name => ui.FindOptional(name)).OfType<Node>()];

    public string? Category { get; private set; }

    public int Page { get; private set; } = 1;

    public int TotalPage { get; private set; } = 1;

    public IReadOnlyList<PvpLeagueUi.Button> Tabs => tabs;

    /// <summary>The goods of the chosen category; none before one is chosen.</summary>
    public DynList Goods => Category is not null && lists.TryGetValue(Category, out var items) ? items : [];

    /// <summary>Sorts a reply's goods into the tabs' categories; essentials, items and skills share the last.</summary>
    public void Fill(DynDict data)
    {
        foreach (var key in (string[])["weapons", "backs", "accs", "sets", "hairs"])
            lists[key] = PvpLeagueUi.List(data, key);
        lists["items"] =
        [
            .. PvpLeagueUi.List(data, "essentials"),
            .. PvpLeagueUi.List(data, "items"),
            .. PvpLeagueUi.List(data, "skills"),
        ];
    }

    public void Hide()
    {
        for (var i = 0; i < PerPage; i++)
            ui.FindOptional($"item_{i}")?.Active = false;
    }

    public void WirePages()
    {
        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_next", () => ChangePage(+1));
    }

    /// <summary>Draws a tab for each category with goods, in the categories' order, left to right.</summary>
    public void AddTabs()
    {
        var x = TabsLeft;
        foreach (var (key, label) in PvpLeagueShopScreen.Categories)
        {
            if (lists[key].Count == 0)
                continue;
            var tab = new PvpLeagueUi.Button(ui.Root, label, 160, 58, 22, x, TabsTop, () => SelectCategory(key))
            {
                category = key,
            };
            tabs.Add(tab);
            x += TabStep;
        }
    }

    public void SelectCategory(string key)
    {
        Category = key;
        foreach (var tab in tabs)
            tab.SetSelected(tab.category == key);
        Page = 1;
        TotalPage = Math.Max(1, (Goods.Count + PerPage - 1) / PerPage);
        Render();
    }

    /// <summary>Positive: a page forward if there is one; negative: a page back if there is one.</summary>
    public void ChangePage(int direction)
    {
        var next =
            direction > 0 ? Math.Min(Page + 1, TotalPage)
            : direction < 0 ? Math.Max(Page - 1, 1)
            : Page;
        if (next == Page)
            return;
        Page = next;
        Render();
    }

    public void Render()
    {
        var items = Goods;
        screen.SetText("txt_page", $"{Page}/{TotalPage}");
        for (var i = 0; i < PerPage; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } card)
                continue;
            if (items.ElementAtOrDefault((Page - 1) * PerPage + i) is not DynDict item)
            {
                card.Active = false;
                continue;
            }
            card.Active = true;
            DrawCard(ui.GotoAndStop(card, "1") ?? card, item);
        }
    }

    /// <summary>Whether a card of the page is shown, and with it its exchange button and "Owned" mark.</summary>
    public (bool Shown, bool Exchange, bool Owned) Card(int i)
    {
        if (ui.FindOptional($"item_{i}") is not { Active: true } card)
            return default;
        return (
            true,
            ui.FindOptional("btn_exchange", card) is { ActiveInTree: true },
            ui.FindOptional("iconMC/ownedTxt", card) is { ActiveInTree: true }
        );
    }

    void DrawCard(Node root, DynDict item)
    {
        var code = item.Str("code");
        var prefix = PvpLeagueShopScreen.Prefix(code);

        if (ui.FindOptional("iconMC", root) is { } icon)
        {
            ui.HideAny(icon, "btn_preview", "amountTxt", "skillIcon");
            RewardIcon.Load(icon, code, screen.Gender).Forget();
        }

        var owned = Wearables.Contains(prefix) && code is not null && screen.Owns(code);
        if (ui.FindOptional("iconMC/ownedTxt", root) is { } ownedTxt)
        {
            ownedTxt.Active = owned;
            screen.SetText("iconMC/ownedTxt", owned ? "Owned" : "", root);
        }

        if (ui.FindOptional("currencyMC", root) is { } currency)
        {
            var face = ui.GotoAndStop(currency, "4") ?? currency;
            screen.SetText(
                ui.FindOptional("content", face) is not null ? "content/txt_coin" : "txt_coin",
                PvpLeagueShopScreen.Price(item),
                face
            );
        }

        var name = PvpLeagueShopScreen.NameOf(item);
        if (ui.FindOptional("clickMask", root) is { } mask)
        {
            FlashTooltip.Attach(mask, () => name, NoteTexts);
            FlashScreen.Click(mask, () => screen.OnPreview(code));
        }

        if (ui.FindOptional("btn_exchange", root) is { } exchange)
        {
            exchange.Active = !owned;
            screen.Wire("btn_exchange", () => screen.OpenBuyConfirmation(item), root);
        }
    }
}
