/*
 * Sells one material at a time, at a fixed token price per piece. Open sets the material and an
 * amount of 1, fills the panel and wires its buttons; the arrows go through ChangeAmount to
 * UpdateCost. Buy sends the purchase to the server and, only once it is accepted, hands the goods
 * to the screen's callback and stores the new balance. That balance belongs to the screen, while
 * the material and amount are kept here.
 */
namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The popup that sells the hunt's materials, the sealing scroll and the sushi, for tokens: how many to buy, what
/// that costs, and the purchase.
/// </summary>
sealed class DragonMaterialShop(DragonHuntScreen screen)
{
    public const string Popup = "popupBuyItemMc";
    const int TokensPerMaterial = 10;

    string material = "";

    FlashUi ui => screen.ui;

    Node? Panel => ui.Find($"{Popup}/panel");

    public int Amount { get; private set; } = 1;

    public void Open(string id)
    {
        (material, Amount) = (id, 1);
        screen.Show(Popup, true);
        ui.Find(Popup)?.MoveToFront();
        // Comes after the popup is raised, so that the notice ends up above it.
        screen.NoticeToFront();
        var panel = Panel;
        screen.SetText("titleTxt", "Revare Zori Material", panel);
        screen.SetText("goldTxt", $"{screen.Gold}", panel);
        screen.SetText("tokenTxt", $"{screen.Tokens}", panel);
        // Any id other than the sushi's is captioned as the scroll.
        screen.SetText("itemNameTxt", id == DragonHuntScreen.Sushi ? "Sushi Item" : "Scroll Item", panel);
        screen.LoadIcon(ui.Find("displayHolder", panel), id);
        UpdateCost();
        screen.Wire("convertBtn", () => screen.Go("Recharge"), panel);
        screen.Wire("getMoreTokenBtn", () => screen.Go("Recharge"), panel);
        screen.Wire("buyBtn", () => screen.Run(Buy), panel);
        screen.Wire("btnNext", () => ChangeAmount(1), panel);
        screen.Wire("btnPrev", () => ChangeAmount(-1), panel);
        screen.Wire("btnClose", Close, panel);
    }

    public void UpdateCost()
    {
        screen.SetText("numTxt", $"{Amount}", Panel);
        screen.SetText("TokenCost/txt_token", $"{Amount * TokensPerMaterial}", Panel);
    }

    public void ChangeAmount(int delta)
    {
        // Stops the down arrow at 1, so a purchase is for at least one piece.
        if (delta < 0 && Amount <= 1)
            return;
        Amount += delta;
        UpdateCost();
    }

    public async Task Buy()
    {
        // The arrows still work during the call, so keep what was sent.
        var (item, bought) = (material, Amount);
        var reply = TorvaneApi.AsDict(
            await screen.api.Call("DragonHuntEvent.buyMaterial", screen.charId, screen.api.SessionKey, item, bought)
        );
        if (!TorvaneApi.IsOk(reply))
        {
            screen.ErrorOf(reply);
            return;
        }

        // Must precede UpdateItemCounts below, which reads the owned counts again to show them.
        screen.OnBoughtMaterial?.Invoke(item, bought);
        // The server's balance wins if the reply has one; otherwise the cost is taken from the
        // balance held, so 3 pieces bought with 500 tokens leave 470.
        var tokens = reply.Has("tokens") ? reply.Long("tokens") : screen.Tokens - bought * TokensPerMaterial;
        screen.SetTokens(tokens);
        screen.SetText("tokenTxt", $"{tokens}", Panel);
        screen.SetText("tokenTxt", $"{tokens}", screen.Detail);
        screen.UpdateItemCounts();
        screen.Message($"{bought} Material bought!");
    }

    public void Close()
    {
        screen.Show(Popup, false);
        Amount = 1;
    }
}
