/*
 * Handles the gift from choosing the amount to paying for it. Open asks the server for the
 * member's limit and shows the box, the arrows change the amount through ChangeAmount, and
 * ShowCost rewrites the figures. The send button goes back through the hall, which calls Send with
 * the member selected at that moment.
 */
namespace Torvane.Client.Features.Clan.Hall;

/// <summary>The box in which an officer sends onigiri to a member, a hundred at a time, paid in tokens with a tax.</summary>
sealed class ClanOnigiriGift(ClanHallScreen hall, ClanSession s, Action currency)
{
    public const int GiftStep = 100;

    /// <summary>The most onigiri that one character may receive in a season.</summary>
    public const int SeasonOnigiri = 40000;

    int amount = GiftStep;
    /// <summary>
    /// Stands until the first successful Open works out the member's own limit.
    /// </summary>
    int maxAmount = 1000;

    FlashUi ui => hall.ui;

    Node? Box => ui.Find("sendOnigiriMC");

    public void Wire()
    {
        var box = Box;
        hall.Wire("btn_close", () => hall.Show("sendOnigiriMC", false), box);
        hall.Wire("btnNext", () => ChangeAmount(up: true), box);
        hall.Wire("btnPrev", () => ChangeAmount(up: false), box);
        hall.Wire("btn_send", () => hall.Run(hall.SendOnigiri), box);
    }

    /// <summary>Opens the box for a member once the server told how many more they may receive this season.</summary>
    public async Task Open(DynDict member)
    {
        var reply = await s.Post(JsonPath.Of("member", ClanHallScreen.Id(member, "char_id"), "onigiri", "limit"), []);
        if (reply.Refusal is { } refused)
        {
            hall.Notice(refused);
            return;
        }
        if (!reply.Ok)
        {
            hall.Message(reply.Explain());
            return;
        }
        if (!ClanSession.Has(reply.Value, "info") || !ClanSession.Has(reply.Value, "onigiri") || Box is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        NameFx.Set(ui.TextAt("member_name", box), ClanHallScreen.Id(member, "char_id"), Dyn.Text(member.Get("name")));
        hall.SetText("onigiri_limit", Dyn.Text(reply.Dict.Get("info")), box);
        // The reply's count is what the season's allowance has already lost: 39500 leaves 500.
        maxAmount = SeasonOnigiri - (int)reply.Dict.Num("onigiri");
        hall.SetText("char_tokens", $"{s.tokens}", box);
        ShowCost();
    }

    /// <summary>Ten tokens an onigiri, and a tenth of that in tax.</summary>
    public static (int Price, int Tax) Cost(int amount)
    {
        // An amount of 200 gives a price of 2000 and a tax of 200, so the box shows 2200. This is
        // for display; Send subtracts the price the server reports.
        var price = amount * 10;
        return (price, (int)(price * 0.1));
    }

    void ShowCost()
    {
        var (price, tax) = Cost(amount);
        hall.SetText("tax", $"Price: {price} + {tax} Tax", Box);
        hall.SetText("numTxt", $"{amount}", Box);
        hall.SetText("tokenCost", $"{price + tax}", Box);
    }

    void ChangeAmount(bool up)
    {
        // The limit is checked against the amount before the step. Going down stops at 100, so the
        // amount never reaches zero.
        if (up ? amount >= maxAmount : amount <= GiftStep)
            return;
        amount += up ? GiftStep : -GiftStep;
        ShowCost();
    }

    public async Task Send(DynDict? member)
    {
        // No member is selected in the hall, so nothing is posted.
        if (member is null)
            return;
        var reply = await s.Post(
            JsonPath.Of("member", ClanHallScreen.Id(member, "char_id"), "onigiri", "gift", $"{amount}"),
            []
        );
        if (reply.Refusal is { } refused)
        {
            hall.Notice(refused);
            return;
        }
        // A failure is explained to the player, while an OK reply without info ends quietly and
        // leaves the tokens as they were.
        if (!reply.Ok || !ClanSession.Has(reply.Value, "info"))
        {
            if (!reply.Ok)
                hall.Notice(reply.Explain("Unknown error"));
            return;
        }
        var dict = reply.Dict!;
        hall.Give($"{Dyn.Text(dict.Get("amount"))} Onigiri Successfully Sent!");
        hall.SetText("onigiri_limit", Dyn.Text(dict.Get("info")), Box);
        // Takes off what the server charged, and does so before currency() runs, so that listeners
        // to the hall's OnCurrency read the new balance.
        s.tokens -= (long)dict.Num("price");
        hall.SetText("char_tokens", $"{s.tokens}", Box);
        currency();
    }
}
