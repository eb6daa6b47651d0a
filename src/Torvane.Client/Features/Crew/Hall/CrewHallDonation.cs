/*
 * Moves a player's gold or tokens to the crew through two popups that share one path. Open records
 * the kind in a field, from which the popup, the amount read and the currency posted all follow.
 * Donate checks the amount, posts it, takes the returned balance into the session, then closes the
 * popups and reloads the hall's data.
 */
using System.Globalization;

namespace Torvane.Client.Features.Crew.Hall;

/// <summary>The profile's two donation popups, one of gold and one of tokens, which move the player's own to the crew.</summary>
sealed class CrewHallDonation(CrewHallScreen hall)
{
    /// <summary>"gold" or "token": the donation popup opened last.</summary>
    string donation = "gold";

    FlashUi ui => hall.ui;

    CrewSession s => hall.Session;

    string Popup => donation == "gold" ? "donateMc" : "donateTokenMc";

    public void TestAmount(string amount) => hall.Input("donateGoldTxt", hall.PopupPanel(Popup))?.Text = amount;

    public void Open(string kind)
    {
        // Set before the popup is shown, since Popup picks its name from this field; otherwise the
        // previous kind would open.
        donation = kind;
        if (hall.ShowPopup(Popup, "show") is not { } panel)
            return;
        var gold = kind == "gold";
        hall.SetText("clanGoldTxt", CodeUi.Num(s.crew, gold ? "golds" : "tokens"), panel);
        hall.SetText("goldTxt", $"{(gold ? s.gold : s.tokens)}", panel);
        hall.Input("donateGoldTxt", panel);
        hall.once.Wire(ui, "closeBtn", Close, panel);
        hall.once.Wire(ui, "donateBtn", () => hall.Run(Donate), panel);
    }

    public void Close()
    {
        ui.GotoAndStop(hall.Popup("donateMc"), "idle");
        ui.GotoAndStop(hall.Popup("donateTokenMc"), "idle");
    }

    public async Task Donate()
    {
        var typed = hall.Input("donateGoldTxt", hall.PopupPanel(Popup))?.Text;
        // Empty, non-numeric or overflowing text counts as 0: "3000000000" exceeds an int, so it
        // is refused below and nothing is posted.
        var amount = int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (amount < 1)
        {
            hall.Notice("Amount need to be more than 0");
            return;
        }
        // Read before the await, so opening the other popup meanwhile cannot change which balance
        // the answer updates.
        var gold = donation == "gold";
        var reply = await s.Post(JsonPath.Of("player", "donate", amount, gold ? "golds" : "tokens"));
        if (hall.Failed(reply))
            return;
        // A balance that the answer leaves out stays as it was.
        if (reply.Dict is { } balances && (balances.ContainsKey("t") || balances.ContainsKey("g")))
        {
            if (gold)
            {
                if (balances.ContainsKey("g"))
                    s.gold = balances.Long("g");
                hall.Notice("Golds has been donated!");
            }
            else
            {
                if (balances.ContainsKey("t"))
                    s.tokens = balances.Long("t");
                hall.Notice("Tokens has been donated!");
            }
            hall.RaiseCurrency();
        }
        Close();
        await hall.RefreshData();
    }
}
