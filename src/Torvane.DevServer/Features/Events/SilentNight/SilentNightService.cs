/*
 * Answers the winter event's menu through remote calls that check a request, change the
 * character's ledger, wallet or inventory, and then build the whole view from the new state.
 * Progress lives in the ledger that Book returns, which WinterDraw shares and which
 * SilentNightFeature adds won battles to; dropped coins are counted in a separate daily ledger.
 * View collects the parts, taking the lucky draw from WinterDraw and the places from
 * WinterRanking. Rewards travel as short texts such as "material_7100204:5", which RewardOf turns
 * into client fields and Owns checks against the inventory.
 */
using Torvane.DevServer.Features.Battle;
using Torvane.DevServer.Features.Forge;

namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The winter event's menu: its view, the energy refill, the battle milestones, the New Year gift and the material
/// exchange. Every action answers with the whole view, as "getData" does, and with what it granted.
/// </summary>
static class SilentNightService
{
    public const string Event = "SilentNight";
    /// <summary>
    /// The same key is written out in SilentNightFeature.Won, in SilentNightWorlds.Seed and in the
    /// WinterRanking query, so it must change in all of them or the milestones and the ranking
    /// would read different counts.
    /// </summary>
    const string Battles = "battles";
    const string GiftClaimed = "gift";

    /// <summary>
    /// Materials, items and currencies are left out, so Owns answers false for them however many
    /// are in stock, and such a reward is neither refused by the exchange nor replaced among the
    /// draw's bonuses.
    /// </summary>
    static readonly string[] Owned = ["set", "hair", "back", "wpn", "accessory", "skill", "ani"];

    /// <summary>
    /// One ledger holds the battles, claim marks, exchange counts, draw counters and energy, so a
    /// new key must not clash with those. WinterRanking's query finds it by this same name.
    /// </summary>
    public static Ledger Book(Character character) => character.Ledger("silent_night");

    public static EventEnergy Energy(Character character) =>
        new(
            Book(character),
            character.Realm,
            WinterContent.EnergyMax,
            TimeSpan.FromSeconds(WinterContent.EnergyPeriod)
        );

    /// <summary>
    /// SilentNightFeature.Won uses up the "coins" entry here, up to CoinsPerDay, and View shows it
    /// as "today".
    /// </summary>
    public static Ledger CoinsToday(Character character) => character.Today("silent_night");

    [Remote("SilentNight.getData")]
    static Fields GetData(Character character) => View(character);

    [Remote("SilentNight.refillEnergy")]
    static Fields RefillEnergy(Character character)
    {
        var energy = Energy(character);
        // This comes before the payment, so a full bar is refused without costing tokens.
        Refuse.If(energy.Now >= WinterContent.EnergyMax, "Your energy is already full.");
        character.Wallet.Spend(Currency.Tokens, WinterContent.RefillCost, "Not enough Tokens.");
        energy.Set(WinterContent.EnergyMax);
        return View(character);
    }

    [Remote("SilentNight.claimMilestone")]
    static Fields ClaimMilestone(Character character, int index)
    {
        Refuse.If(index < 0 || index >= WinterContent.Milestones.Length, "There is no such milestone.");
        var step = WinterContent.Milestones[index];
        var book = Book(character);
        Refuse.If(book[Battles] < step.Requirement, "You have not fought enough battles yet.");
        // TryUse tests and sets the claim mark in one step, so it must follow the battle check, or
        // a claim made too early would use up the milestone. The mark carries the array position:
        // reordering Milestones would attach old claims to other rewards.
        Refuse.Unless(book.TryUse($"milestone_{index}"), "You have already claimed this reward.");
        return View(character, character.Grant(step.Reward).Rewards);
    }

    [Remote("SilentNight.claimGift")]
    static Fields ClaimGift(Character character)
    {
        Refuse.Unless(Book(character).TryUse(GiftClaimed), "You have already claimed the New Year gift.");
        return View(character, character.Grant(WinterContent.Gift).Rewards);
    }

    [Remote("SilentNight.exchange")]
    static Fields Exchange(Character character, int index)
    {
        // The client sends the offer's own Index, which need not be its place in the array.
        var offer = WinterContent.Offers.FirstOrDefault(offer => offer.Index == index);
        Refuse.If(offer is null, "There is no such offer.");
        // The gender goes in before the ownership check, because an unfilled text such as
        // "set_02_%s" is not the id of a held item.
        var reward = Reward.ForGender(offer.Reward, character.Gender);
        Refuse.If(Owns(character, reward), "You already own this reward.");
        var book = Book(character);
        // A limit of 0 skips this test. With a limit of 1, the first exchange finds 0 used and
        // passes, and a later one finds 1 and is refused.
        Refuse.If(offer.Limit > 0 && book[Used(offer)] >= offer.Limit, "You have already exchanged for this reward.");
        foreach (var (id, qty) in offer.Cost)
            character.Inventory.Take(id, qty, "You do not have enough materials.");
        book[Used(offer)]++;
        return View(character, character.Grant(reward).Rewards);
    }

    [Remote("SilentNight.draw")]
    static Fields Draw(Character character, string currency, int count)
    {
        // The draw is an argument, so it has run before View reads anything, and the view shows
        // the counters, stocks and history after it.
        var view = View(character, WinterDraw.Draw(character, currency, count));
        // The client gets drawn prizes under "drawn" instead of "rewards", the key that claims and
        // exchanges answer with.
        view["drawn"] = view["rewards"];
        view.Remove("rewards");
        return view;
    }

    [Remote("SilentNight.claimGachaBonus")]
    static Fields ClaimGachaBonus(Character character, int index) =>
        View(character, WinterDraw.ClaimBonus(character, index));

    /// <summary>The boss's pay for a win, as the shared event battles pay it.</summary>
    public static (long Xp, long Gold) Pay(string bossId)
    {
        var level = GameTables.Rows<BossRow>("enemy")[bossId].Level;
        return (level * EventBossBattles.XpPerLevel, level * EventBossBattles.GoldPerLevel);
    }

    /// <summary>The whole event as the menu draws it; the granted rewards under "rewards" when there are any.</summary>
    public static Fields View(Character character, IReadOnlyList<string>? granted = null)
    {
        var book = Book(character);
        var energy = Energy(character);
        var battles = book[Battles];
        // The calendar's times for the event are the base that the other fields are added to.
        var view = character.Realm.Get<EventCalendar>().Times(Event);
        view["tokens"] = character.Wallet[Currency.Tokens];
        view["gold"] = character.Wallet[Currency.Gold];
        view["coin"] = new Fields
        {
            ["id"] = WinterContent.Coin,
            ["name"] = ItemName.Of(WinterContent.Coin),
            ["owned"] = character.Inventory.Count(WinterContent.Coin),
            ["today"] = CoinsToday(character)["coins"],
            ["daily_cap"] = WinterContent.CoinsPerDay,
        };
        view["energy"] = energy.Now;
        view["energy_max"] = WinterContent.EnergyMax;
        view["energy_next"] = energy.Next;
        view["refill_cost"] = WinterContent.RefillCost;
        view["battles"] = battles;
        view["minigame"] = "IceFishing";
        view["bosses"] = WinterContent.Bosses.Select(boss => Boss(character, boss)).ToList();
        view["milestones"] = WinterContent
            .Milestones.Select(
                (step, i) =>
                    new Fields
                    {
                        ["requirement"] = step.Requirement,
                        ["claimed"] = book[$"milestone_{i}"] > 0,
                        ["owned"] = Owns(character, Reward.ForGender(step.Reward, character.Gender)),
                        ["reward"] = RewardOf(character, step.Reward),
                    }
            )
            .ToList();
        view["gift"] = new Fields
        {
            ["claimed"] = book[GiftClaimed] > 0,
            ["rewards"] = WinterContent.Gift.Select(id => RewardOf(character, id)).ToList(),
        };
        view["exchange"] = WinterContent.Offers.Select(offer => OfferOf(character, offer)).ToList();
        view["materials"] = new[] { WinterContent.Coin }
            .Concat(WinterContent.Materials)
            .Select(id => new Fields
            {
                ["id"] = id,
                ["name"] = ItemName.Of(id),
                ["owned"] = character.Inventory.Count(id),
            })
            .ToList();
        view["ranking"] = WinterRanking.Of(character);
        view["gacha"] = WinterDraw.View(character);
        // Only null leaves the key out, as for a plain "getData"; an empty list would still add an
        // empty "rewards".
        if (granted is not null)
            view["rewards"] = granted.Select(text => RewardOf(character, text)).ToList();
        return view;
    }

    static Fields Boss(Character character, WinterBoss boss)
    {
        // The first id stands for the whole fight: SilentNightFeature finds a boss by it, and its
        // row gives the name, level and pay.
        var enemy = GameTables.Rows<BossRow>("enemy")[boss.Ids[0]];
        var (xp, gold) = Pay(boss.Ids[0]);
        return new Fields
        {
            ["name"] = enemy.Name,
            ["description"] = enemy.Description,
            ["level"] = enemy.Level,
            ["gold"] = gold,
            ["xp"] = xp,
            ["rewards"] = boss.Drops.Select(id => RewardOf(character, id)).ToList(),
            ["ids"] = boss.Ids.ToList(),
            ["background"] = boss.Background,
        };
    }

    static Fields OfferOf(Character character, Offer offer)
    {
        var reward = Reward.ForGender(offer.Reward, character.Gender);
        return new Fields
        {
            ["index"] = offer.Index,
            ["group"] = offer.Group,
            ["reward"] = RewardOf(character, reward),
            ["cost"] = offer
                .Cost.Select(cost => new Fields
                {
                    ["id"] = cost.Id,
                    ["name"] = ItemName.Of(cost.Id),
                    ["owned"] = character.Inventory.Count(cost.Id),
                    ["qty"] = cost.Qty,
                })
                .ToList(),
            ["limit"] = offer.Limit,
            ["used"] = Book(character)[Used(offer)],
            ["owned"] = Owns(character, reward),
            ["desc"] = offer.Desc,
        };
    }

    /// <summary>A reward text as the client reads one: its id with the gender filled in, its amount and its name.</summary>
    public static Fields RewardOf(Character character, string text)
    {
        var entry = Reward.ForGender(text, character.Gender);
        // The part before the colon is the id, so "material_7100204:5" gives "material_7100204",
        // while "tokens_100" has no colon and stays whole.
        var pieces = entry.Split(':');
        var reward = Reward.Parse(entry, character.Gender);
        // A currency has no item id of its own, so its kind and id are equal. Its amount then goes
        // into the name and "qty" stays 1, or the client would be told the amount twice.
        var currency = reward.Kind == reward.Id;
        return new Fields
        {
            ["id"] = pieces[0],
            ["qty"] = currency ? 1 : reward.Amount,
            ["name"] = currency ? $"{reward.Amount} {Capital(reward.Kind)}" : ItemName.Of(reward.Id),
        };
    }

    /// <summary>Whether the character has what is owned once: gear, a look, a skill. Stocks are never "owned".</summary>
    public static bool Owns(Character character, string id) =>
        Owned.Contains(Inventory.KindOf(id)) && character.Inventory.Has(id);

    /// <summary>
    /// The key holds the offer's Index, so giving an offer another Index would lose its count or
    /// take over that of another offer.
    /// </summary>
    static string Used(Offer offer) => $"used_{offer.Index}";

    /// <summary>
    /// Needs at least one character, as it reads the first: "tokens" becomes "Tokens".
    /// </summary>
    static string Capital(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];

    sealed record BossRow(string Name, string Description, int Level);
}
