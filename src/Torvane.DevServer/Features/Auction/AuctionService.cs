using System.Globalization;

namespace Torvane.DevServer.Features.Auction;

/// <summary>
/// The weekly token auction: the week's open lots with their bids, the results of those that closed and the lots to
/// come. Tokens are taken when a bid is made and given back when it is outbid; a raise on one's own lead takes the
/// difference.
/// </summary>
static class AuctionService
{
    const int ResultsShown = 8;

    public const string Rules =
        "The highest bid when a lot closes wins it, and the reward is sent to the winner at once.\n"
        + "Tokens of a bid that is outbid come straight back.\n"
        + "Only 1 lot can be led by an account at a time.\n"
        + "Raising your own lead costs only the difference.";

    [Remote("Auction.getData")]
    static Fields GetData(Character character)
    {
        var realm = character.Realm;
        Settle(realm);
        var week = Lot.CurrentWeek(realm);
        var lots = Lot.OfWeek(week).ToList();
        return new Fields
        {
            ["tokens"] = character.Wallet[Currency.Tokens],
            ["lots"] = lots.Where(lot => lot.IsOpen(realm)).Select(lot => Describe(character, lot)).ToList(),
            ["history"] = Bids.Results(realm, ResultsShown)
                .Select(result => new Fields
                {
                    ["date"] = result.Ended,
                    ["name"] = result.Name,
                    ["winner"] = result.Winner,
                    ["price"] = result.Price,
                })
                .ToList(),
            ["upcoming"] = lots.Where(lot => lot.SecondsUntil(realm) > 0)
                .Select(lot => new Fields
                {
                    ["name"] = lot.Name,
                    ["seconds_until"] = lot.SecondsUntil(realm),
                    ["start_price"] = lot.StartPrice,
                })
                .ToList(),
            ["rules"] = Rules,
        };
    }

    [Remote("Auction.bid")]
    static Fields PlaceBid(Character character, string lotKey, long amount)
    {
        var realm = character.Realm;
        Settle(realm);
        var lot = Lot.Keyed(lotKey);
        // Only this week's lots are bid on; the time of a far week is not even worked out.
        var week = Lot.CurrentWeek(realm);
        Refuse.If(lot.WeekNumber < week, "This lot has closed.");
        Refuse.If(lot.WeekNumber > week, "This lot is not open yet.");
        Refuse.Unless(lot.IsOpen(realm), lot.HasClosed(realm) ? "This lot has closed." : "This lot is not open yet.");

        var highest = Bids.Highest(realm, lot);
        var current = highest?.Amount ?? 0;
        var least = Lot.MinBid(lot.StartPrice, (int)current);
        Refuse.If(amount < least, $"Minimum bid is {Amount(least)} Tokens.");
        var ownLead = highest is not null && highest.AccountId == character.Account.Id;
        if (!ownLead && LeadElsewhere(character, lot) is { } led)
            throw new Refusal($"Only 1 lot can be led at a time: you already lead {led.Name}.");

        Enter(character, lot, amount);

        return new Fields
        {
            ["tokens"] = character.Wallet[Currency.Tokens],
            ["result"] = ownLead
                ? $"Your bid on {lot.Name} is raised to {Amount(amount)} Tokens."
                : $"You lead {lot.Name} with {Amount(amount)} Tokens!",
        };
    }

    /// <summary>
    /// Takes the bid's tokens, only the difference for a raise of the account's own lead, pays back the lead that it
    /// outbids and makes it the lead.
    /// </summary>
    internal static void Enter(Character character, Lot lot, long amount)
    {
        var realm = character.Realm;
        var highest = Bids.Highest(realm, lot);
        var ownLead = highest is not null && highest.AccountId == character.Account.Id;
        character.Wallet.Spend(Currency.Tokens, ownLead ? amount - highest!.Amount : amount, "Not enough Tokens.");
        if (!ownLead && highest is not null)
            Bids.Refund(realm, highest);
        Bids.Add(realm, lot, character, amount);
    }

    static Fields Describe(Character character, Lot lot)
    {
        var realm = character.Realm;
        var bids = Bids.On(realm, lot);
        var highest = Bids.Highest(realm, lot);
        var leader = highest?.CharacterId is { } leaderId ? realm.Characters.Find(leaderId) : null;
        var mine = bids.LastOrDefault(bid => bid.CharacterId == character.Id);
        return new Fields
        {
            ["id"] = lot.Key,
            ["name"] = lot.Name,
            ["description"] = lot.Description,
            ["reward"] = Reward.ForGender(lot.Reward, character.Gender),
            ["start_price"] = lot.StartPrice,
            ["current_bid"] = highest?.Amount ?? 0,
            ["min_bid"] = Lot.MinBid(lot.StartPrice, (int)(highest?.Amount ?? 0)),
            ["leader"] = leader?.Name ?? "",
            ["is_leader"] = highest is not null && highest.AccountId == character.Account.Id,
            ["leader_char"] = highest?.CharacterId ?? 0,
            ["my_bid"] = mine?.Amount ?? 0,
            ["bid_count"] = bids.Count,
            ["seconds_left"] = lot.SecondsLeft(realm),
        };
    }

    static string Amount(long tokens) => tokens.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Another open lot that the character's account leads.</summary>
    static Lot? LeadElsewhere(Character character, Lot lot)
    {
        var realm = character.Realm;
        return Lot.OfWeek(Lot.CurrentWeek(realm))
            .Where(other => other.Id != lot.Id && other.IsOpen(realm))
            .FirstOrDefault(other => Bids.Highest(realm, other)?.AccountId == character.Account.Id);
    }

    /// <summary>
    /// Pays back the leads of deleted characters, whose lots then stand as if never bid on, and hands each closed lot
    /// to its highest bidder, once, writing down the result.
    /// </summary>
    static void Settle(Realm realm)
    {
        foreach (var orphan in Bids.Orphaned(realm))
            Bids.Refund(realm, orphan);
        foreach (var lot in Bids.Unsettled(realm).Select(Lot.Find).OfType<Lot>().Where(lot => lot.HasClosed(realm)))
        {
            if (Bids.Highest(realm, lot) is not { CharacterId: { } winnerId } best)
                continue;
            var winner = realm.Characters[winnerId];
            winner.Grant(Reward.ForGender(lot.Reward, winner.Gender));
            Bids.AddResult(realm, lot.Key, lot.Closes(realm), lot.Name, winner.Name, best.Amount);
        }
    }
}
