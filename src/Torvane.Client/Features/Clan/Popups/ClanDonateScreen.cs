/*
 * Sends a whole amount of gold or tokens to the clan server and, once it is accepted, lowers the
 * session's own copy. Create picks the route, art and texts by the tokens flag, and its donate
 * button runs Donate. Donate checks the amount, posts it, updates the session, refreshes the clan
 * data, raises OnDonated and closes. A bad amount or a failed reply gives a notice and leaves the
 * panel open.
 */
using System.Globalization;

namespace Torvane.Client.Features.Clan.Popups;

/// <summary>Gives an amount of the player's gold or tokens to the clan's treasury.</summary>
public sealed class ClanDonateScreen(ClanSession s, bool tokens) : FlashPanel
{
    public const string TokensRoute = "ClanDonateTokens";
    public const string GoldsRoute = "ClanDonateGolds";
    public const int Order = 62;

    InputField? amount;

    public event Action? OnDonated;

    /// <summary>The last amount that the server accepted.</summary>
    public static int LastDonated { get; private set; }

    public static ClanDonateScreen Create(TorvaneApi api, int charId, ClanSession session, bool tokens, long gold)
    {
        var name = tokens ? TokensRoute : GoldsRoute;
        var screen = Open(new ClanDonateScreen(session, tokens), name, $"Art/UI/{name}", api, charId, 0, Order);
        if (tokens)
        {
            screen.SetText("clan_tokens", ClanVillageText(session.clan, "tokens"));
            screen.SetText("char_tokens", $"{session.tokens}");
        }
        else
        {
            screen.SetText("clan_golds", ClanVillageText(session.clan, "golds"));
            screen.SetText("char_golds", $"{gold}");
        }
        screen.amount = screen.ui.MakeInput(screen.ui.Find("amountTxt"));
        screen.Wire("btn_donate", () => screen.Run(screen.Donate));
        screen.Wire("btn_close", screen.Close);
        screen.loaded = true;
        return screen;
    }

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public void TestAmount(string text) => amount?.Text = text;

    public async Task Donate()
    {
        // Text that is no int, such as "12.5" or "3000000000", counts as 0, so the check below
        // turns it away together with negatives.
        var given = int.TryParse(amount?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;
        if (given < 1)
        {
            Notice("Amount need to be more than 0");
            return;
        }

        var reply = await s.Post(JsonPath.Of("player", "donate", $"{given}", tokens ? "tokens" : "golds"));
        if (reply.Failure("unknown error") is { } failed)
        {
            Notice(failed);
            return;
        }
        // No balance is read from the reply: the amount sent is taken off here, so this has to
        // stay behind the failure check.
        if (tokens)
            s.tokens -= given;
        else
            s.gold -= given;
        LastDonated = given;
        // Awaited before the event, so handlers of OnDonated run after the refresh; its result is
        // ignored, and the panel closes even when it is false.
        await ClanData.Refresh(s);
        OnDonated?.Invoke();
        Close();
    }

    static string ClanVillageText(DynDict? clan, string key) => Village.ClanVillageScreen.Str(clan, key);
}
