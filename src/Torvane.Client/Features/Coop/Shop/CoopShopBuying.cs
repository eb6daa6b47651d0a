namespace Torvane.Client.Features.Coop.Shop;

/// <summary>
/// The popup in which a good is bought: its icon, level and name, a quantity stepped by one or ten (a skill is bought
/// once), and the price of that many. The server's answer is shown, and a purchase updates the balance, the gold,
/// the tokens and what the page shows as owned.
/// </summary>
sealed class CoopShopBuying(CoopShopScreen screen)
{
    const int LargestQuantity = 100;

    Node? layer;
    FlashUi? popup;
    int price;

    public bool Open => layer.IfAlive() is not null;

    public string? Item { get; private set; }

    public int Quantity { get; private set; } = 1;

    public DynDict? LastResponse { get; private set; }

    /// <summary>Answers purchases in place of the server.</summary>
    public Func<string, int, DynDict?>? TestResponder { get; set; }

    public string? Text(string path) =>
        Open ? popup?.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text : null;

    /// <summary>Presses a node of the popup as a click would, when it can be clicked.</summary>
    public bool TestPress(string button) =>
        Open
        && popup?.FindOptional(button) is { } node
        && FlashScreen.TestClickable(node)
        && FlashScreen.TestPress(node);

    /// <summary>Opens the popup for a good with a price; nothing while another is open.</summary>
    public void Show(string? id)
    {
        if (id is null || Open || screen.Price(id) < 1)
            return;
        (Item, price, Quantity) = (id, screen.Price(id), 1);
        var origin = FlashScreen.Modal(screen.canvasRoot, "Buy", 0);
        layer = FlashScreen.ModalRoot(origin);
        var box = popup = FlashScreen.BuildOn(origin, "Art/UI/ItemBuyConfirmation");
        box.FindOptional("btn_sell")?.Active = false;

        var skill = CoopShopScreen.IsSkill(id);
        var item = box.Find("item");
        box.SetText("lvlTxt", $"{CoopShopScreen.LevelOf(id)}", item);
        box.FindOptional("skillIcon", item)?.Active = skill;
        box.FindOptional("iconMc", item)?.Active = !skill;
        var holder = box.FindOptional(skill ? "skillIcon/iconHolder" : "iconMc/iconHolder", item);
        CoopPanelKit.Clear(holder);
        CoopShopScreen.PlaceIcon(holder, id);
        if (box.TextAt("desctxt") is { } description)
        {
            description.RichText = false;
            description.Text = $"Confirm buying {CoopShopScreen.ItemName(id)}?";
        }

        if (box.FindOptional("currencyIcon") is { Parent: { } parent } icon)
        {
            box.GotoAndStop(icon, "gold");
            var b = CodeUi.ContentBounds(icon, parent);
            var m = Math.Max(b.Width, b.Height);
            var coin = CodeUi.At("coopCurrency", parent, b.X - 0.35f * m, b.Y - 0.35f * m);
            coin.Index = icon.Index;
            icon.Active = false;
            CoopPanelKit.FitIcon(coin, screen.Currency, 1.7f * m).Forget();
        }

        foreach (
            var (path, step) in new[] { ("btn_prev", -1), ("btn_prev_10", -10), ("btn_next", 1), ("btn_next_10", 10) }
        )
            FlashScreen.Wire(box, path, () => StepQuantity(step));
        FlashScreen.Wire(box, "btn_close", Close);
        FlashScreen.Wire(box, "btn_buy", () => screen.Run(Buy));
        screen.NoticeToFront();
        ShowQuantity();
    }

    void StepQuantity(int d)
    {
        if (Item is null || CoopShopScreen.IsSkill(Item))
            return;
        Quantity = QuantityStep.Next(Quantity, d, LargestQuantity, LargestQuantity);
        ShowQuantity();
    }

    void ShowQuantity()
    {
        if (popup is not { } shown || !Open)
            return;
        shown.SetText("txt_quality", $"{Quantity}");
        shown.SetText("txt_gold", $"{Quantity * price}");
    }

    public void Close()
    {
        layer.IfAlive()?.Destroy();
        (layer, popup, Quantity) = (null, null, 1);
    }

    /// <summary>Buys what the popup shows, in its quantity.</summary>
    async Task Buy()
    {
        if (Item is not { } id)
            return;
        var q = Quantity;
        LastResponse = null;
        var reply = TestResponder is { } respond
            ? respond(id, q)
            : await screen.api.CharCall("CharacterService.buyItem", screen.charId, id, q, "coop");
        if (screen.Gone)
            return;
        LastResponse = reply;
        var status = reply.Int("status");
        if (status == 1)
        {
            screen.Message($"{q} {CoopShopScreen.ItemName(id)} succesfully bought!");
            var data = reply.Dict("data");
            screen.SetBalance(
                data.Get("coop_tokens") is { } left ? (int)Dyn.NumberOrZero(left) : screen.Balance - price * q
            );
            screen.AddOwned(id, q);
            if (data.Get("character_gold") is { } gold)
                screen.Host?.SetGold?.Invoke((long)Dyn.NumberOrZero(gold));
            if (data.Get("account_tokens") is { } tokens)
                screen.Host?.SetTokens?.Invoke((long)Dyn.NumberOrZero(tokens));
            screen.ShowCurrency();
            Close();
            await screen.Shelf.Render();
        }
        else if (status >= 2)
            screen.Message(CoopUi.Refusal(reply, "Could not buy this item."));
        else
            screen.Notice(reply.Get("error") is string { Length: > 0 } error ? error : "Unknown Error");
        Quantity = 1;
        ShowQuantity();
    }
}
