/*
 * Serves the converter and the code page of the headquarters. Both take the text as the player
 * typed it and check it before anything changes hands. Converted gold goes straight to the
 * character's wallet, while the rewards of a code are sent as a gift in the mail.
 */
using Torvane.DevServer.Features.Mail;

namespace Torvane.DevServer.Features.Headquarters;

/// <summary>Turns tokens into gold and gift codes into mail.</summary>
sealed class HeadquartersService(Realm realm)
{
    const long GoldPerToken = 1000;
    /// <summary>
    /// Also bounds the product: the largest conversion gives 1,000,000,000 gold, far inside a long.
    /// </summary>
    const long MaxTokensPerConversion = 1_000_000;

    /// <summary>Nothing is sold for money here, so codes are how a new account comes by tokens and the emblem.</summary>
    internal static readonly Dictionary<string, string[]> Codes = new()
    {
        ["VELKORTEST"] = ["gold_5000", "tokens_50"],
        ["NEWNINJA"] = ["tokens_2000", "gold_20000"],
        ["EMBLEM"] = ["emblem"],
    };

    [Remote("CharacterService.convertTokensToGold")]
    static object ConvertTokens(Session session, Character character, string typed)
    {
        Refuse.Unless(long.TryParse(typed, out var tokens) && tokens >= 1, "Please Insert At Least 1 Token!");
        Refuse.If(tokens > MaxTokensPerConversion, "Maximum Convert is 1.000.000 Token");
        character.Wallet.Spend(Currency.Tokens, tokens);
        character.Wallet.Add(Currency.Gold, tokens * GoldPerToken);
        return new { account_tokens = session.Account.Tokens, character_gold = character.Wallet[Currency.Gold] };
    }

    [Remote("RedeemCode.redeem")]
    object Redeem(Character character, string typed)
    {
        // The keys of Codes are in capitals, so "emblem" finds EMBLEM; a new key in small letters
        // would never be found.
        var code = typed.ToUpperInvariant();
        Refuse.Unless(Codes.TryGetValue(code, out var rewards), "There is no such code.");
        // The insert is itself the test for a repeat: a pair already in the table is ignored and
        // adds no row, so 0 means that the account has used this code.
        var added = realm.Db.Execute($"insert or ignore into redemptions values ({character.Account}, {code})");
        Refuse.If(added == 0, "You have already redeemed this code.");

        character.SendGift($"Gift code {code}", "Here is what your code was worth. Use it well!", rewards);
        return new { message = $"Code {code} redeemed! Open your Mailbox to claim the rewards." };
    }
}
