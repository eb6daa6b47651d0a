/*
 * Serves the Hunting House's remote calls: showing its data, handing out or selling badges, and
 * running a hunt. Start takes the price and opens a battle, returning a code and a hash; Finish
 * wants both back, closes that battle and pays. Zone holds the rules for price, wins and spoils,
 * while the daily claim is kept in the character's ledger for the day.
 */
using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Hunting;

/// <summary>The Hunting House: its map, its Kari Badges, and the two ends of a hunt.</summary>
static class HuntingService
{
    const int DailyBadges = 5;
    const int PremiumDailyBadges = 10;
    const int TokensPerBadge = 5;
    const string DailyClaim = "badges";

    [Remote("HuntingHouse.getData")]
    static object GetData(Character character) =>
        new
        {
            Material = character.Inventory.Count(Zone.Badge),
            DailyClaim = Today(character)[DailyClaim] > 0,
            Zones = Zone.All.Select(Describe),
            Bosses = Boss.All.Values.ToDictionary(boss => boss.Id, boss => boss.Describe()),
        };

    [Remote("HuntingHouse.dailyClaim")]
    static object ClaimDaily(Character character)
    {
        // TryUse both tests and records the claim, so a second call on the same day is refused
        // before any badge is added.
        Refuse.Unless(Today(character).TryUse(DailyClaim), "You have already claimed today's Kari Badges.");
        return GiveBadges(character, character.Account.Premium ? PremiumDailyBadges : DailyBadges);
    }

    [Remote("HuntingHouse.buyMaterial")]
    static object BuyBadges(Character character, int amount)
    {
        // Must precede the payment, as a negative amount would make the price negative. The cast
        // keeps the product from overflowing: 500,000,000 badges cost 2,500,000,000 tokens, more
        // than an int holds.
        Refuse.If(amount < 1, "Invalid amount.");
        character.Wallet.Spend(Currency.Tokens, (long)amount * TokensPerBadge);
        return GiveBadges(character, amount);
    }

    /// <summary>The badges are spent here, since a hunt that is lost is never reported.</summary>
    [Remote("HuntingHouse.startHunting")]
    static object Start(Character character, int zoneNumber, Session session)
    {
        var zone = Zone.Numbered(zoneNumber);
        zone.Admit(character);
        var code = character.OpenBattle(Subject(zone));
        return new { code, hash = Hash(zone, character, code) };
    }

    [Remote("HuntingHouse.finishHunting")]
    static object Finish(
        Character character,
        int zoneNumber,
        string code,
        string hash,
        Session session,
        string battleData
    )
    {
        var zone = Zone.Numbered(zoneNumber);
        // The hash ties the code to this zone and character, so a code opened for one zone does
        // not fit another. Win and spoils come only after the hash, the open battle and the report
        // have all been checked.
        Refuse.Unless(Digest.Matches(Hash(zone, character, code), hash), "The hunt's result is invalid.");
        character.CloseBattle(Subject(zone), code);
        BattleReport.Check(battleData, character, session, code);

        zone.CountWin(character);
        return zone.RollSpoils(character).PayForBattle(character);
    }

    static object GiveBadges(Character character, int count)
    {
        character.Inventory.Add(Zone.Badge, count);
        return new { Material = character.Inventory.Count(Zone.Badge) };
    }

    /// <summary>
    /// Each zone carries just one of the two keys, and the key itself tells whether the zone is
    /// hard.
    /// </summary>
    static Fields Describe(Zone zone) => new() { [zone.Hard ? "hardBoss" : "easyBoss"] = zone.Bosses };

    static Ledger Today(Character character) => character.Today("hunting");

    static string Subject(Zone zone) => $"hunt {zone.Id}";

    static string Hash(Zone zone, Character character, string code) => Digest.Sha256($"{zone.Id}{character.Id}{code}");
}
