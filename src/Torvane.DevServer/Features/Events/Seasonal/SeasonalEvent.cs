using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.DragonHunt;

namespace Torvane.DevServer.Features.Events.Seasonal;

/// <summary>
/// A boss of a seasonal event's game data: its enemies, the first of which is the boss; the formula of its gold (and
/// as much experience) in terms of the character's level, and the rewards that its page shows.
/// </summary>
sealed record EventBoss(string[] Id, string Name, string? Gold = null, string[]? Rewards = null);

/// <summary>A milestone: a reward for a number of the event's battles won.</summary>
sealed record EventMilestone(string Id, int Requirement, int Quantity);

/// <summary>What the server reads of a seasonal boss event's game-data entry.</summary>
sealed record EventTable(EventBoss[] Bosses, EventMilestone[]? MilestoneBattle);

/// <summary>The milestones alone, for an event whose bosses take another shape.</summary>
sealed record MilestoneTable(EventMilestone[]? MilestoneBattle);

/// <summary>
/// The rules that the seasonal boss events share: energy that a fight costs and tokens refill, battles won that unlock
/// milestone rewards, each claimed once. Each event keeps them in a ledger of its own.
/// </summary>
sealed class SeasonalEvent(string entry, string calendarKey, int energyMax, TimeSpan energyPeriod)
{
    public const int RefillPrice = 50;

    const string Battles = "battles";

    /// <summary>An event whose energy holds ten points, one coming back every half hour.</summary>
    public static SeasonalEvent OfTenEnergy(string entry, string calendarKey) =>
        new(entry, calendarKey, energyMax: 10, TimeSpan.FromMinutes(30));

    /// <summary>Gives a character battles already won and energy left, for a world seeded mid-event.</summary>
    public void Seed(Character character, int battlesWon, int energy)
    {
        Book(character)[Battles] = battlesWon;
        Energy(character).Set(energy);
    }

    public string Entry => entry;

    public string CalendarKey => calendarKey;

    public EventTable Table => GameTables.Entry<EventTable>(entry);

    public IReadOnlyList<EventMilestone> Milestones => GameTables.Entry<MilestoneTable>(entry).MilestoneBattle ?? [];

    public Ledger Book(Character character) => character.Ledger(entry);

    public EventEnergy Energy(Character character) => new(Book(character), character.Realm, energyMax, energyPeriod);

    public bool Holds(string bossId) => Table.Bosses.Any(boss => boss.Id is [var first, ..] && first == bossId);

    public int BattlesWon(Character character) => (int)Book(character)[Battles];

    public void CountWin(Character character) => Book(character)[Battles] += 1;

    /// <summary>
    /// Counts a win against a boss of the event and gives what its page promises: the gold formula at the character's
    /// level as gold and as experience, and every reward listed.
    /// </summary>
    public Spoils Won(Character character, string bossId)
    {
        var boss = Table.Bosses.First(boss => boss.Id is [var first, ..] && first == bossId);
        CountWin(character);
        var pay = boss.Gold is { } gold ? Math.Max(0, (long)Formula.Value(gold, character.Level)) : 0;
        return new Spoils(pay, pay, [.. (boss.Rewards ?? []).Select(id => Reward.ForGender(id, character.Gender))]);
    }

    /// <summary>The event's state as every reply of its menu carries it: energy, its clock and the event's times.</summary>
    public Fields State(Character character)
    {
        var energy = Energy(character);
        var state = character.Realm.Get<EventCalendar>().Times(calendarKey);
        state["energy"] = energy.Now;
        state["max_energy"] = energy.Max;
        state["next_energy"] = energy.Next;
        return state;
    }

    public Fields Refill(Character character)
    {
        Energy(character).Fill();
        character.Wallet.Spend(Currency.Tokens, RefillPrice);
        return new() { ["energy"] = Energy(character).Now, ["tokens"] = character.Account.Tokens };
    }

    public object BonusRewards(Character character) =>
        new
        {
            milestone = BattlesWon(character),
            rewards = Milestones.Select((_, i) => Book(character)[ClaimKey(i)] > 0).ToArray(),
        };

    public object ClaimBonus(Character character, int index)
    {
        Refuse.If(index < 0 || index >= Milestones.Count, "There is no such reward.");
        var milestone = Milestones[index];
        Refuse.If(BattlesWon(character) < milestone.Requirement, "You have not fought enough battles yet.");
        Refuse.Unless(Book(character).TryUse(ClaimKey(index)), "You already own this reward.");
        var reward = milestone.Quantity > 1 ? $"{milestone.Id}:{milestone.Quantity}" : milestone.Id;
        var granted = character.Grant(reward);
        return new { reward = string.Join(',', granted.Rewards) };
    }

    static string ClaimKey(int index) => $"claimed_{index}";
}
