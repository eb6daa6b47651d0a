/*
 * Hands out the gifts of the day and reports which are still open. Each claim goes through the
 * ledger that Today returns, under a key for its gift, and is refused if that key is already used.
 * The plain and double experience claims both end in GiveXp and share one key, so taking either
 * closes the other for the day.
 */
using Torvane.DevServer.Features.Academy;

namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>The gifts of the day: tokens, experience (twice as much with the emblem), and from level 80 a Scroll of Wisdom.</summary>
static class DailyGiftService
{
    const int Tokens = 25;
    const int PremiumTokens = 50;
    const int XpPerLevel = 20;
    const int MaxLevelSs = 10;
    const int ScrollLevel = 80;

    /// <summary>
    /// Keys in the day's ledger, read by GetData and used by the claims, so both sides must keep to
    /// the same ones.
    /// </summary>
    const string TokenGift = "tokens";
    const string XpGift = "xp";
    const string ScrollGift = "scroll";

    [Remote("DailyReward.getDailyData")]
    static object GetData(Character character)
    {
        var today = Today(character);
        // True while the experience is unclaimed; the timer then stays at 0 and counts to the next
        // world day only after the claim. The scroll flag runs the other way from tokens and xp:
        // it is true once claimed.
        var xp = today[XpGift] == 0;
        return new
        {
            tokens = today[TokenGift] == 0,
            xp,
            timer = xp ? 0 : Logins.SecondsToTomorrow(character.Realm),
            scroll = today[ScrollGift] > 0,
        };
    }

    [Remote("DailyReward.getDailyTokenData")]
    static object ClaimTokens(Character character)
    {
        Refuse.Unless(Today(character).TryUse(TokenGift), "You have already claimed today's tokens.");
        var amount = character.Account.Premium ? PremiumTokens : Tokens;
        character.Wallet.Add(Currency.Tokens, amount);
        return new { amount, tokens = character.Wallet[Currency.Tokens] };
    }

    [Remote("DailyReward.claimDailyXP")]
    static object ClaimXp(Character character) => GiveXp(character, times: 1);

    [Remote("DailyReward.claimDoubleXP")]
    static object ClaimDoubleXp(Character character)
    {
        // Checked before GiveXp, so a refusal here leaves the day's plain claim open.
        Refuse.Unless(character.Account.Premium, "Double XP is for Ninja Emblem holders.");
        return GiveXp(character, times: 2);
    }

    [Remote("DailyReward.claimScrollOfWisdom")]
    static Granted ClaimScroll(Character character)
    {
        // The level comes before TryUse, so asking too early does not use up the day's scroll.
        Refuse.If(character.Level < ScrollLevel, $"Reach level {ScrollLevel} to claim the Scroll of Wisdom.");
        Refuse.Unless(Today(character).TryUse(ScrollGift), "You have already claimed today's Scroll of Wisdom.");
        return character.Grant(ScrollOfWisdomService.Scroll);
    }

    /// <summary>One claim a day, plain or double. At the highest level the experience comes as Sage Scrolls.</summary>
    static object GiveXp(Character character, int times)
    {
        Refuse.Unless(Today(character).TryUse(XpGift), "You have already claimed today's experience.");
        if (character.Level >= Experience.MaxLevel)
        {
            // Gives 10, or 20 for a double claim, granted as "ss_10" or "ss_20". The reply carries
            // no level fields on this path.
            var ss = MaxLevelSs * times;
            character.Grant($"ss_{ss}");
            return new { ss, reward = "0" };
        }

        // Uses the level held before the grant: at level 30 a double claim gives 30 * 20 * 2 =
        // 1200, granted as "xp_1200".
        var xp = character.Level * XpPerLevel * times;
        var granted = character.Grant($"xp_{xp}");
        return new
        {
            ss = 0,
            reward = $"{xp}",
            level_up = granted.LevelUp,
            level = granted.Level,
            xp = granted.Xp,
        };
    }

    static Ledger Today(Character character) => character.Today("daily-gifts");
}
