/*
 * Gives the starting characters what they need to hunt and lets cleared zones be skipped for the
 * same price and spoils as a fought hunt. A zone's number identifies its stage and comes back as
 * the key of Skip.
 */
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Skip;

namespace Torvane.DevServer.Features.Hunting;

/// <summary>The Hunting House's share of the worlds, and its offer to skip the zones that a hunter has cleared.</summary>
sealed class HuntingFeature : Feature, ISkippable
{
    public string SkipKind => "hunting_house";

    public override void Seed(Realm realm, Cast cast)
    {
        // Ten badges pay for two hunts in an easy zone or one in a hard zone.
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
            character.Grant($"{Zone.Badge}:10", $"{SkipService.Ticket}:2");
    }

    public IEnumerable<SkipStage> Stages(Character character) =>
        Zone.All.Select(zone => new SkipStage(zone.Number, zone.IsClearedBy(character), zone.Cost));

    public object DescribeSkips(Character character) =>
        new
        {
            Material = character.Inventory.Count(Zone.Badge),
            RewardGold = Zone.GoldFor(character),
            RewardXp = Zone.XpFor(character),
        };

    public Spoils Skip(Character character, int key)
    {
        var zone = Zone.Numbered(key);
        // Admit takes the badges or refuses, so it must come before the roll: a refusal then
        // leaves nothing handed out.
        zone.Admit(character);
        return zone.RollSpoils(character);
    }
}
