/*
 * Takes one good from the question to the exchange, using the shop screen's layout, balance and
 * connection. Show stores the good and wires the buttons; confirming runs Buy, which awaits the
 * server and on status 1 closes the box and passes the new balance to the screen's Bought. A
 * refusal leaves the box as it is, so the same good can be confirmed again.
 */
namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The box that asks before an exchange, with the good's picture, name and price, and the exchange itself: refused
/// here only when the balance is short, one at a time, and the rest left to the server.
/// </summary>
sealed class PvpShopConfirmation(PvpLeagueShopScreen screen)
{
    const string Name = "confirmationMC";

    DynDict? selected;
    /// <summary>
    /// True while an exchange awaits its reply; Show and Buy then do nothing. Close ignores it, so
    /// cancelling at that point hides the box but does not withdraw the request.
    /// </summary>
    bool busyBuy;

    FlashUi ui => screen.ui;

    public bool Open => ui.FindOptional(Name) is { Active: true };

    public void Show(DynDict? item)
    {
        if (item is null || busyBuy || ui.FindOptional(Name) is not { } box)
            return;
        selected = item;
        var id = item.Str("code");
        var price = PvpLeagueShopScreen.Price(item);
        box.Active = true;
        screen.SetText("txt_title", $"Exchange {price} PvP Points for {PvpLeagueShopScreen.NameOf(item)}?", box);
        if (ui.FindOptional("currencyMC", box) is { } currency)
        {
            var face = ui.GotoAndStop(currency, "4") ?? currency;
            screen.SetText("content/txt_coin", price, face);
        }
        if (ui.FindOptional("iconMC", box) is { } icon)
        {
            ui.HideAny(icon, "skillIcon", "amountTxt", "ownedTxt", "btn_preview");
            RewardIcon.Load(icon, id, screen.Gender).Forget();
        }
        screen.Wire("btn_confirm", () => screen.Run(Buy), box);
        screen.Wire("btn_cancel", Close, box);
    }

    public void Close()
    {
        screen.Show(Name, false);
        selected = null;
    }

    public async Task Buy()
    {
        if (busyBuy || selected is not { } item)
            return;
        // A price that does not parse counts as 0, which leaves the decision to the server. A
        // balance equal to the price is enough.
        if (!long.TryParse(PvpLeagueUi.Plain(PvpLeagueUi.Dict(item, "p").Get("pts")), out var price))
            price = 0;
        if (screen.Points < price)
        {
            screen.Message("Not enough PvP Points!");
            return;
        }

        DynDict reply;
        busyBuy = true;
        try
        {
            reply = await screen.api.CharCall("PvpLeague.buyItem", screen.charId, item.Get("id"));
        }
        finally
        {
            // Released even when the call throws, or no further good could be shown or exchanged.
            busyBuy = false;
        }
        if (screen.Destroyed)
            return;

        var status = (int)Dyn.NumberOrZero(reply.Get("status"));
        string text;
        if (status == 1)
        {
            Close();
            screen.Bought((long)Dyn.NumberOrZero(reply.Get("pvp_points")), reply.Str("item"));
            text = reply.Str("result") ?? "Item successfully exchanged!";
        }
        else
            text = (status > 1 ? reply.Str("result") : reply.Str("error")) ?? "Unknown Error";
        screen.Message(text);
    }
}
