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
    const int PerPage = 6;
    const float TabsLeft = 375;
    const float TabStep = 168;
    const float TabsTop = 168;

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

    static readonly string[] Wearables = ["wpn", "back", "accessory", "set", "hair"];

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

    readonly Dictionary<string, DynList> lists = [];
    readonly List<PvpLeagueUi.Button> tabs = [];

    string? category;
    string gender = "0";
    int page = 1;
    int totalPage = 1;
    long points;
    DynDict? selected;
    CharacterLook? look;
    RenderTexture? previewTex;
    Func<string, bool>? owns;
    bool busyBuy;

    /// <summary>After an exchange: the new balance and the reward id that was granted.</summary>
    public event Action<long, string?>? OnBought;

    public long Points => points;

    public string? Category => category;

    public int ItemCount => category is not null && lists.TryGetValue(category, out var items) ? items.Count : 0;

    public int Page => page;

    public int TotalPage => totalPage;

    public bool ConfirmOpen => ui.FindOptional("confirmationMC") is { Active: true };

    public IReadOnlyList<PvpLeagueUi.Button> Tabs => tabs;

    /// <summary>Whether a try-on picture is shown.</summary>
    public bool PreviewShown => previewTex is not null;

    /// <summary>The look being tried on.</summary>
    public CharacterLook? Look => look;

    public static PvpLeagueShopScreen Create(
        TorvaneApi api,
        int charId,
        CharacterLook? look,
        string gender,
        Func<string, bool>? owns
    )
    {
        var screen = Open(new PvpLeagueShopScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        (screen.look, screen.gender, screen.owns) = (look, gender, owns);
        screen.Wire("btn_close", screen.Close);
        screen.Show("confirmationMC", false);
        foreach (var path in Unused)
            screen.ui.FindOptional(path)?.Active = false;
        for (var i = 0; i < PerPage; i++)
            screen.ui.FindOptional($"item_{i}")?.Active = false;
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
        foreach (var key in (string[])["weapons", "backs", "accs", "sets", "hairs"])
            lists[key] = PvpLeagueUi.List(data, key);
        lists["items"] =
        [
            .. PvpLeagueUi.List(data, "essentials"),
            .. PvpLeagueUi.List(data, "items"),
            .. PvpLeagueUi.List(data, "skills"),
        ];
        InitUI();
        loaded = true;
    }

    void InitUI()
    {
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(+1));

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

        DressPreview();

        var x = TabsLeft;
        foreach (var (key, label) in Categories)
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

        // The tabs come after the layout, so the confirmation is lifted back over them.
        ui.FindOptional("confirmationMC")?.MoveToFront();
        UpdateCurrency();
        if (tabs.FirstOrDefault()?.category is { } first)
            SelectCategory(first);
    }

    public void SelectCategory(string key)
    {
        category = key;
        foreach (var tab in tabs)
            tab.SetSelected(tab.category == key);
        page = 1;
        totalPage = Math.Max(1, (ItemCount + PerPage - 1) / PerPage);
        RenderPage();
    }

    /// <summary>Positive: a page forward if there is one; negative: a page back if there is one.</summary>
    public void ChangePage(int direction)
    {
        var next =
            direction > 0 ? Math.Min(page + 1, totalPage)
            : direction < 0 ? Math.Max(page - 1, 1)
            : page;
        if (next == page)
            return;
        page = next;
        RenderPage();
    }

    void RenderPage()
    {
        var items = category is not null && lists.TryGetValue(category, out var list) ? list : [];
        SetText("txt_page", $"{page}/{totalPage}");
        for (var i = 0; i < PerPage; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } card)
                continue;
            if (items.ElementAtOrDefault((page - 1) * PerPage + i) is not DynDict item)
            {
                card.Active = false;
                continue;
            }
            card.Active = true;
            var root = ui.GotoAndStop(card, "1") ?? card;
            var code = item.Str("code");
            var prefix = Prefix(code);

            if (ui.FindOptional("iconMC", root) is { } icon)
            {
                ui.HideAny(icon, "btn_preview", "amountTxt", "skillIcon");
                RewardIcon.Load(icon, code, gender).Forget();
            }

            var owned = Wearables.Contains(prefix) && owns is not null && code is not null && owns(code);
            if (ui.FindOptional("iconMC/ownedTxt", root) is { } ownedTxt)
            {
                ownedTxt.Active = owned;
                SetText("iconMC/ownedTxt", owned ? "Owned" : "", root);
            }

            if (ui.FindOptional("currencyMC", root) is { } currency)
            {
                var face = ui.GotoAndStop(currency, "4") ?? currency;
                SetText(
                    ui.FindOptional("content", face) is not null ? "content/txt_coin" : "txt_coin",
                    Price(item),
                    face
                );
            }

            var name = NameOf(item);
            if (ui.FindOptional("clickMask", root) is { } mask)
            {
                FlashTooltip.Attach(mask, () => name);
                FlashScreen.Click(mask, () => OnPreview(code));
            }

            if (ui.FindOptional("btn_exchange", root) is { } exchange)
            {
                exchange.Active = !owned;
                Wire("btn_exchange", () => OpenBuyConfirmation(item), root);
            }
        }
    }

    void UpdateCurrency() => SetText("txt_coin", PvpLeagueUi.Num((double)points));

    /// <summary>The price in PvP Points, 0 when the item names none.</summary>
    public static string Price(DynDict? item) => PvpLeagueUi.Num(PvpLeagueUi.Dict(item, "p").Get("pts"));

    /// <summary>Tries an item on: weapon, back item, clothing or hairstyle; anything else changes nothing.</summary>
    public void OnPreview(string? code)
    {
        if (look is null)
            return;
        switch (Prefix(code))
        {
            case "wpn":
                look.weapon = code;
                break;
            case "back":
                look.backItem = code;
                break;
            case "set":
                look.clothing = code;
                break;
            case "hair":
                look.hairstyle = code;
                break;
            default:
                return;
        }
        DressPreview();
    }

    void DressPreview()
    {
        if (ui.FindOptional("char_mc") is not { } holder || look is null)
            return;
        holder.Child("preview")?.Destroy();
        previewTex?.Destroy();
        previewTex = null;
        DressAsync(holder, look.Copy()).Forget();
    }

    async Task DressAsync(Node holder, CharacterLook dressed)
    {
        try
        {
            var texture = await LookPreview.Render(this, holder, dressed, "PvpShopPreview");
            if (texture is null)
                return;
            // A later try-on may have finished first; the newest picture stays, the other goes.
            if (Destroyed || holder.Child("preview")?.Get<RawImage>()?.Texture != texture)
            {
                texture.Destroy();
                return;
            }
            previewTex?.Destroy();
            previewTex = texture;
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpLeagueShop] pratinjau: {error.Message}");
        }
    }

    public void OpenBuyConfirmation(DynDict? item)
    {
        if (item is null || busyBuy || ui.FindOptional("confirmationMC") is not { } box)
            return;
        selected = item;
        var id = item.Str("code");
        box.Active = true;
        SetText("txt_title", $"Exchange {Price(item)} PvP Points for {NameOf(item)}?", box);
        if (ui.FindOptional("currencyMC", box) is { } currency)
        {
            var face = ui.GotoAndStop(currency, "4") ?? currency;
            SetText("content/txt_coin", Price(item), face);
        }
        if (ui.FindOptional("iconMC", box) is { } icon)
        {
            ui.HideAny(icon, "skillIcon", "amountTxt", "ownedTxt", "btn_preview");
            RewardIcon.Load(icon, id, gender).Forget();
        }
        Wire("btn_confirm", () => Run(BuyItem), box);
        Wire("btn_cancel", CloseConfirmation, box);
    }

    public void CloseConfirmation()
    {
        Show("confirmationMC", false);
        selected = null;
    }

    public async Task BuyItem()
    {
        if (busyBuy || selected is not { } item)
            return;
        if (!long.TryParse(PvpLeagueUi.Plain(PvpLeagueUi.Dict(item, "p").Get("pts")), out var price))
            price = 0;
        if (points < price)
        {
            Message("Not enough PvP Points!");
            return;
        }

        DynDict reply;
        busyBuy = true;
        try
        {
            reply = await api.CharCall("PvpLeague.buyItem", charId, item.Get("id"));
        }
        finally
        {
            busyBuy = false;
        }
        if (Destroyed)
            return;

        var status = (int)Dyn.NumberOrZero(reply.Get("status"));
        string text;
        if (status == 1)
        {
            points = (long)Dyn.NumberOrZero(reply.Get("pvp_points"));
            CloseConfirmation();
            UpdateCurrency();
            OnBought?.Invoke(points, reply.Str("item"));
            RenderPage();
            text = reply.Str("result") ?? "Item successfully exchanged!";
        }
        else
            text = (status > 1 ? reply.Str("result") : reply.Str("error")) ?? "Unknown Error";
        Message(text);
    }

    protected override void OnDestroy()
    {
        previewTex?.Destroy();
        previewTex = null;
    }

    static string? Prefix(string? code) => code?.Split('_', 2)[0];

    static string NameOf(DynDict item)
    {
        var code = item.Str("code");
        return GameData.Item(code)?.name is { Length: > 0 } known ? known : item.Str("name") ?? code ?? "";
    }

    // What the tests read.

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>The good at a place of the chosen category, or an empty one.</summary>
    public DynDict Good(int i) =>
        category is not null
        && lists.TryGetValue(category, out var items)
        && items.ElementAtOrDefault(i) is DynDict good
            ? good
            : [];

    /// <summary>Opens the confirmation for the first good of the chosen category.</summary>
    public void OpenFirst()
    {
        if (
            category is not null
            && lists.TryGetValue(category, out var items)
            && items.FirstOrDefault() is DynDict first
        )
            OpenBuyConfirmation(first);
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
}
