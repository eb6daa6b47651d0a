namespace Torvane.Client.Features.Shop;

/// <summary>
/// The popup in which one good is bought: its icon and name, a quantity from 1 to 100 (a skill is bought once) and the
/// total in the good's own currency.
/// </summary>
sealed class ShopBuyPopup(ShopScreen screen)
{
    const int LargestQuantity = 100;

    Node? layer;
    FlashUi? box;
    string? id;
    string? currency;
    int price;
    int quantity = 1;

    public bool Open => layer.IfAlive() is not null;

    /// <summary>Opens the popup for an item; one that is not for sale closes any popup and opens none.</summary>
    public void Show(string item)
    {
        Close();
        (currency, price) = ShopScreen.Price(item);
        if (currency is null)
            return;
        (id, quantity) = (item, 1);

        var origin = FlashScreen.Modal(screen.canvasRoot, "Buy", 0.3f);
        layer = FlashScreen.ModalRoot(origin);
        var ui = box = FlashScreen.BuildOn(origin, "Art/UI/ItemBuyConfirmation");
        ui.SetVisible("btn_sell", false);

        var isSkill = ShopScreen.IsSkill(item);
        var icon = ui.Find("item");
        ui.SetText("lvlTxt", $"{ShopScreen.LevelOf(item)}", icon);
        ui.SetVisible("skillIcon", isSkill, icon);
        ui.SetVisible("iconMc", !isSkill, icon);
        ShopScreen.PlaceIcon(ui.Find(isSkill ? "skillIcon/iconHolder" : "iconMc/iconHolder", icon), item);
        ui.GotoAndStop(ui.Find("currencyIcon"), currency);
        var description = ui.TextAt("desctxt");
        description?.RichText = false;
        description?.Text = $"Confirm buying {ShopScreen.ItemName(item)}?";

        foreach (
            var (path, step) in new[] { ("btn_prev", -1), ("btn_prev_10", -10), ("btn_next", 1), ("btn_next_10", 10) }
        )
            FlashScreen.Wire(ui, path, () => Step(step));
        FlashScreen.Wire(ui, "btn_close", Close);
        FlashScreen.Wire(ui, "btn_buy", () => screen.ActOnce(Buy));
        screen.NoticeToFront();
        ShowQuantity();
    }

    /// <summary>Sets the quantity, from 1 to 100.</summary>
    public void SetQuantity(int value)
    {
        quantity = Math.Max(1, Math.Min(value, LargestQuantity));
        ShowQuantity();
    }

    /// <summary>Buys what the popup last opened showed, in its quantity.</summary>
    public async Task Buy()
    {
        if (id is not { } item)
            return;
        var reply = await screen.api.CharCall("CharacterService.buyItem", screen.charId, item, quantity);
        if (!screen.Accepted(reply))
            return;

        screen.Message($"{quantity} {ShopScreen.ItemName(item)} succesfully bought!");
        screen.Settle(item, quantity, currency, price, reply.Dict("data"));
        Close();
        await screen.Render();
    }

    public void Close()
    {
        layer.IfAlive()?.Destroy();
        (layer, box) = (null, null);
    }

    void Step(int step)
    {
        if (id is null || ShopScreen.IsSkill(id))
            return;
        quantity = QuantityStep.Next(quantity, step, LargestQuantity, LargestQuantity);
        ShowQuantity();
    }

    void ShowQuantity()
    {
        if (box is not { } ui || !Open)
            return;
        ui.SetText("txt_quality", $"{quantity}");
        ui.SetText("txt_gold", $"{quantity * price}");
    }
}
