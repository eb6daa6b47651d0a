using System.Globalization;

namespace Torvane.Client.Features.Gear;

/// <summary>What a card's sell and use buttons do: the sale dialog, and opening the items that hold rewards.</summary>
sealed class GearItemActions(GearScreen screen, GearItemList items)
{
    const string ScrollOfWisdom = "essential_10";
    const int MostSold = 100;

    Node? sellLayer;
    FlashUi? sellUi;
    int sellQty = 1;
    int sellMax = 1;
    string? sellId;

    GearScreen.State st => screen.st;

    /// <summary>The open sale dialog's layout, or null.</summary>
    public FlashUi? SellUi => sellUi;

    /// <summary>Asks how many of an item to sell, up to the number owned.</summary>
    public void OpenSell(string id, int owned)
    {
        CloseSell();
        (sellId, sellMax, sellQty) = (id, owned, 1);
        var item = GameData.Item(id);
        var origin = FlashScreen.Modal(screen.root, "Sell", 0.3f);
        sellLayer = FlashScreen.ModalRoot(origin);
        var box = sellUi = FlashScreen.BuildOn(origin, "Art/UI/ItemBuyConfirmation");

        box.HideAny(null, "btn_buy", "item/skillIcon");
        box.SetText("item/lvlTxt", $"{item?.level ?? 1}");
        var description = box.TextAt("desctxt");
        description?.RichText = false;
        description?.Text = $"Confirm selling {NameOf(id)}?";
        RewardIcon.Set(box.Find("item/iconMc/iconHolder"), id);

        foreach (
            var (path, step) in new[] { ("btn_prev", -1), ("btn_prev_10", -10), ("btn_next", 1), ("btn_next_10", 10) }
        )
            FlashScreen.Wire(box, path, () => ChangeSellQty(step));
        FlashScreen.Wire(box, "btn_close", CloseSell);
        FlashScreen.Wire(box, "btn_sell", () => screen.ActOnce(SellItem));
        ShowSellQty();
    }

    public void CloseSell()
    {
        sellLayer?.Destroy();
        (sellLayer, sellUi) = (null, null);
    }

    /// <summary>Sells what the dialog shows; the quantity is the one sent, whatever the arrows do meanwhile.</summary>
    public async Task SellItem()
    {
        if (sellId is not { } id)
            return;
        var qty = sellQty;
        var reply = TorvaneApi.AsDict(await screen.api.CharCall("CharacterService.sellItem", screen.charId, id, qty));
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Message(GearScreen.RefusalOf(reply));
            return;
        }

        screen.Message($"{qty} {NameOf(id)} succesfully sold!");
        if (reply.Dict("data") is { } data)
            st.gold = (long)data.Num("character_gold");
        GearInventory.Remove(st.inventory, id, qty);
        CloseSell();
        items.Restock();
    }

    /// <summary>Opens an item. The scroll of wisdom has a screen of its own.</summary>
    public async Task UseItem(string id)
    {
        if (id == ScrollOfWisdom)
        {
            if (FlashPanel.Router?.Invoke("ScrollOfWisdom") != true)
                screen.Message("Scroll of Wisdom is not available in the Velkor version yet");
            return;
        }

        var reply = TorvaneApi.AsDict(await screen.api.CharCall("CharacterService.useItem", screen.charId, id));
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Message(GearScreen.RefusalOf(reply));
            return;
        }

        screen.Message(reply.Str("result") ?? "");
        GearInventory.Remove(st.inventory, id, 1);
        var gender = st.gender.ToString(CultureInfo.InvariantCulture);
        List<string> rewards = reply.Get("rewards") switch
        {
            DynList list => [.. list.Select(value => Dyn.Text(value) ?? "")],
            string joined => [.. joined.Split(',')],
            _ => [],
        };
        rewards = rewards.ConvertAll(reward => reward.Replace("%s", gender));
        foreach (var reward in rewards)
            GearInventory.Add(st.inventory, reward);
        items.Restock();

        if (rewards.Count > 0)
        {
            await Task.WhenAll(rewards.Select(RewardIcon.Ensure));
            // The items are the character's all the same; a screen that has gone shows nothing of them.
            if (!screen.Destroyed)
                GetRewardPopup.Show(rewards);
        }
    }

    static string NameOf(string id) => GameData.Item(id) is { name: [_, ..] name } ? name : id;

    void ChangeSellQty(int step)
    {
        sellQty = QuantityStep.Next(sellQty, step, MostSold, Math.Min(MostSold, sellMax));
        ShowSellQty();
    }

    void ShowSellQty()
    {
        sellUi?.SetText("txt_quality", $"{sellQty}");
        sellUi?.SetText("txt_gold", $"{(long)sellQty * (GameData.Item(sellId)?.sell_price ?? 0)}");
    }
}
