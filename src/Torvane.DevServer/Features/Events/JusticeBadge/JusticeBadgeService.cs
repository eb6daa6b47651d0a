using System.Globalization;

namespace Torvane.DevServer.Features.Events.JusticeBadge;

/// <summary>
/// The Justice Badge exchange (the game-data entry "justice_badge"): each row trades a number of badges for one reward.
/// The client names a row by its cost, so a cost that no row asks is refused.
/// </summary>
sealed class JusticeBadgeService(Realm realm)
{
    const string Event = "JusticeBadge";
    const string XpPrefix = "xp_";

    sealed record Row(string Id, int Requirement);

    sealed record Table(string Material, Row[] Rewards);

    public static string Badge => Exchange.Material;

    static Table Exchange => GameTables.Entry<Table>("justice_badge");

    [Remote("JusticeBadgeEvent2024.getEventData")]
    object GetEventData(Character character) =>
        new { materials = character.Inventory.Count(Badge), end = realm.Get<EventCalendar>().Times(Event)["end"] };

    [Remote("JusticeBadgeEvent2024.exchange")]
    static object Trade(Character character, int requirement)
    {
        var row = Exchange.Rewards.FirstOrDefault(reward => reward.Requirement == requirement)
            ?? throw new Refusal("There is no such reward.");
        character.Inventory.Take(Badge, row.Requirement, "You don't have enough Justice Badges.");
        var granted = character.Grant(Paid(character, row.Id));
        return new
        {
            materials = character.Inventory.Count(Badge),
            level = granted.Level,
            rewards = granted.Rewards,
            granted.LevelUp,
            granted.Xp,
        };
    }

    /// <summary>The XP row is a share of what the character needs for its next level, in percent.</summary>
    static string Paid(Character character, string id)
    {
        if (!id.StartsWith(XpPrefix, StringComparison.Ordinal))
            return id;
        var percent = long.Parse(id[XpPrefix.Length..], CultureInfo.InvariantCulture);
        return $"{XpPrefix}{percent * Experience.ToNext(character.Level) / 100}";
    }
}
