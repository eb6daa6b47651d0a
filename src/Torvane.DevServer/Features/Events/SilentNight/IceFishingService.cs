/*
 * Runs a fishing game whose state lives in one ledger per character: energy, the dry-run counter,
 * bag counts, kinds caught, exchanges used and the book claim. Cast must precede Reel: it stores a
 * drawn FishingCast in a separate ledger, and Reel takes it back by its code, judges the press and
 * updates the counts. The exchange then spends the bag counts, while the Fish Book reads the
 * caught marks. Each remote method changes the ledgers first and builds its reply with View last,
 * so the client sees the new state.
 */
using System.Globalization;
using Torvane.DevServer.Features.Events.Seasonal;
using Torvane.DevServer.Features.Forge;

namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The winter event's ice fishing: a cast takes a point of energy and puts a fish on the line, its reel is judged
/// from the milliseconds the client measured, kept fish fill the bag, the guarantee gives a rare fish after a long
/// dry run, the Fish Book pays once per account for every kind caught, and the exchange trades fish for rewards.
/// Every call answers with the whole view.
/// </summary>
static class IceFishingService
{
    const string Event = "SilentNight";
    const string Pity = "pity";
    const string BookClaimed = "book_claimed";

    public static Ledger Book(Character character) => character.Ledger("ice_fishing");

    /// <summary>
    /// Built anew at each call over the same ledger, so what Cast spends shows in the energy that
    /// View reads through another instance.
    /// </summary>
    public static EventEnergy Energy(Character character) =>
        new(Book(character), character.Realm, FishingContent.EnergyMax, FishingContent.EnergyPeriod);

    public static string Bag(string fish) => $"fish_{fish}";

    /// <summary>
    /// Kept apart from the bag count, which the exchange lowers: trading a fish away does not undo
    /// its place in the Fish Book.
    /// </summary>
    public static string Caught(string fish) => $"caught_{fish}";

    [Remote("IceFishing.getData")]
    static Fields GetData(Character character) => View(character);

    [Remote("IceFishing.cast")]
    static Fields Cast(Character character)
    {
        Energy(character).Spend();
        // At 30 dry reels the next bite is the guaranteed fish; at 29 it is still drawn by weight.
        // Only Reel moves this counter, so a cast that is replaced without being reeled leaves it
        // unchanged.
        var cast = FishingCast.Draw(character.Realm.Random, Book(character)[Pity] >= FishingContent.PityMax);
        cast.Keep(character);
        var view = View(character);
        // These values let the client draw the bar and time the press; the fish itself is named
        // only in the reel's reply.
        view["bite_ms"] = cast.BiteMs;
        view["zone_start"] = cast.ZoneStart;
        view["zone_width"] = cast.ZoneWidth;
        view["sweep_ms"] = cast.SweepMs;
        view["timeout_ms"] = cast.TimeoutMs;
        view["code"] = cast.CodeText;
        return view;
    }

    [Remote("IceFishing.reel")]
    static Fields Reel(Character character, string code, int elapsed)
    {
        // Clears the stored cast before the press is judged, so a miss uses it up just as a catch
        // does.
        var cast = FishingCast.Spend(character, code);
        var fish = cast.Fish;
        // For a koi with its zone at 0.50, width 0.14 and a sweep of 1100 ms, markers from 0.48 to
        // 0.66 count. A press at 600 ms puts the marker at about 0.545 and lands; one at 900 ms
        // puts it at about 0.818 and misses.
        var hit = cast.Lands(elapsed);
        var book = Book(character);
        IReadOnlyList<string> granted = [];
        if (hit)
        {
            // A mark, not a count, and set even for a fish that is not kept, because the Fish Book
            // asks for every kind, the boot included.
            book[Caught(fish.Id)] = 1;
            if (fish.Keep)
                book[Bag(fish.Id)]++;
            granted = character.Grant(fish.Rewards).Rewards;
        }
        // Only a landed rare fish resets the run. Missing the guaranteed fish takes the counter
        // from 30 to 31, so the next cast is guaranteed again.
        book[Pity] = hit && fish.Rare ? 0 : book[Pity] + 1;

        var view = View(character, granted);
        view["hit"] = hit;
        view["catch"] = new Fields
        {
            ["id"] = fish.Id,
            ["name"] = fish.Name,
            ["color"] = fish.Color,
            ["tier"] = fish.Tier,
        };
        // View leaves "rewards" out when nothing was granted; a reel's reply carries the list
        // regardless, empty on a miss.
        view.TryAdd("rewards", new List<Fields>());
        return view;
    }

    [Remote("IceFishing.refillEnergy")]
    static Fields RefillEnergy(Character character)
    {
        var energy = Energy(character);
        Refuse.If(energy.Now >= energy.Max, "Your energy is already full.");
        // Paid before filling, so a refusal for lack of tokens leaves the energy as it was.
        character.Wallet.Spend(Currency.Tokens, FishingContent.RefillCost, "Not enough Tokens.");
        energy.Fill();
        return View(character);
    }

    [Remote("IceFishing.claimBook")]
    static Fields ClaimBook(Character character)
    {
        Refuse.Unless(BookComplete(character), "Catch every kind of fish once to complete the Fish Book.");
        Refuse.If(BookTaken(character), "The Fish Book reward has already been claimed on this account.");
        // Marked on the claiming character alone; BookTaken finds it from the others by looking
        // through the account's characters.
        Book(character)[BookClaimed] = 1;
        return View(character, character.Grant(FishingContent.BookRewards).Rewards);
    }

    [Remote("IceFishing.exchange")]
    static Fields Exchange(Character character, int index, int qty)
    {
        var offer = FishingContent.Offers.FirstOrDefault(offer => offer.Index == index);
        Refuse.If(offer is null, "There is no such offer.");
        Refuse.If(qty < 1 || (offer.Unique && qty > 1), "Invalid amount.");
        // Resolved before the ownership check, so that the check, the grant and the reply all
        // concern the variant for this character's gender.
        var reward = Reward.ForGender(offer.Reward, character.Gender);
        Refuse.If(offer.Unique && Owns(character, reward), "You already own this reward.");
        var book = Book(character);
        var used = book[Used(offer)];
        // With a limit of 3 and 2 used, one more passes and two are refused, since 2 + 2 exceeds
        // 3.
        Refuse.If(offer.Limit > 0 && used + qty > offer.Limit, "You have already exchanged for this reward.");
        foreach (var (fish, need) in offer.Cost)
        {
            // Multiplied as long because the client picks the quantity: 5 minnows times
            // 500,000,000 would overflow an int.
            Refuse.If(book[Bag(fish)] < (long)need * qty, "You do not have enough fish.");
            book[Bag(fish)] -= (long)need * qty;
        }
        book[Used(offer)] = used + qty;

        var granted = character.Grant(Enumerable.Repeat(reward, qty)).Rewards;
        var view = View(character, granted);
        view["reward"] = RewardOf(reward, qty);
        return view;
    }

    /// <summary>The lake as the screen draws it; the granted rewards under "rewards" when there are any.</summary>
    public static Fields View(Character character, IReadOnlyList<string>? granted = null)
    {
        var book = Book(character);
        var energy = Energy(character);
        var view = character.Realm.Get<EventCalendar>().Times(Event);
        view["energy"] = energy.Now;
        view["energy_max"] = energy.Max;
        view["energy_next"] = energy.Next;
        view["refill_cost"] = FishingContent.RefillCost;
        view["tokens"] = character.Wallet[Currency.Tokens];
        view["gold"] = character.Wallet[Currency.Gold];
        view["pity"] = book[Pity];
        view["pity_max"] = FishingContent.PityMax;
        view["pity_fish"] = FishingContent.Kind(FishingContent.PityFish).Name;
        view["fish"] = FishingContent
            .Kinds.Select(fish => new Fields
            {
                ["id"] = fish.Id,
                ["name"] = fish.Name,
                ["color"] = fish.Color,
                ["tier"] = fish.Tier,
                ["chance"] = fish.Chance,
                ["owned"] = book[Bag(fish.Id)],
                ["keep"] = fish.Keep,
                ["rewards"] = fish.Rewards.Select(text => RewardOf(text)).ToList(),
            })
            .ToList();
        view["exchange"] = FishingContent.Offers.Select(offer => OfferOf(character, offer)).ToList();
        view["book"] = new Fields
        {
            ["complete"] = BookComplete(character),
            ["claimed"] = BookTaken(character),
            ["rewards"] = FishingContent.BookRewards.Select(text => RewardOf(text)).ToList(),
        };
        if (granted is { Count: > 0 })
            view["rewards"] = granted.Select(text => RewardOf(text)).ToList();
        return view;
    }

    /// <summary>
    /// "owned" has two senses here: on the offer it is a flag, false for any repeatable offer, and
    /// on each cost it is the number of fish in the bag.
    /// </summary>
    static Fields OfferOf(Character character, FishOffer offer)
    {
        var book = Book(character);
        var reward = Reward.ForGender(offer.Reward, character.Gender);
        return new Fields
        {
            ["index"] = offer.Index,
            ["reward"] = RewardOf(reward),
            ["owned"] = offer.Unique && Owns(character, reward),
            ["unique"] = offer.Unique,
            ["limit"] = offer.Limit,
            ["used"] = book[Used(offer)],
            ["desc"] = offer.Desc,
            ["cost"] = offer
                .Cost.Select(cost => new Fields
                {
                    ["id"] = cost.Fish,
                    ["name"] = FishingContent.Kind(cost.Fish).Name,
                    ["qty"] = cost.Qty,
                    ["owned"] = book[Bag(cost.Fish)],
                })
                .ToList(),
        };
    }

    /// <summary>Every kind has been caught once by this character.</summary>
    static bool BookComplete(Character character)
    {
        // Catches are not pooled across an account: one character must have landed every kind.
        var book = Book(character);
        return FishingContent.Kinds.All(fish => book[Caught(fish.Id)] > 0);
    }

    /// <summary>The book pays once per account, whichever of its characters completed it.</summary>
    static bool BookTaken(Character character) =>
        character.Account.Characters.Any(ninja => Book(ninja)[BookClaimed] > 0);

    static bool Owns(Character character, string id) => SilentNightService.Owns(character, id);

    /// <summary>
    /// Keyed by the offer's index, so renumbering offers would attach existing counts to different
    /// rewards.
    /// </summary>
    static string Used(FishOffer offer) => $"used_{offer.Index}";

    /// <summary>A reward as the client reads one: its id, its amount and its name, a currency's with its amount.</summary>
    static Fields RewardOf(string text, int times = 1)
    {
        var pieces = text.Split(':');
        var reward = Reward.Parse(text, Gender.Male);
        // A currency's kind equals its id. Its amount then goes into the name and the quantity is
        // 1, as in "2,000 Gold"; an item keeps its plain name and shows the amount as quantity.
        var currency = reward.Kind == reward.Id;
        var amount = reward.Amount * times;
        return new Fields
        {
            ["id"] = pieces[0],
            ["qty"] = currency ? 1 : amount,
            ["name"] = currency
                ? $"{amount.ToString("#,0", CultureInfo.InvariantCulture)} {char.ToUpperInvariant(reward.Kind[0])}{reward.Kind[1..]}"
                : ItemName.Of(reward.Id),
        };
    }
}
