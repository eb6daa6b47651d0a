/*
 * Builds the ranking part of the event's view from the battle counts in the ledgers table, read
 * afresh at each call. It shows the prizes for each range of places but does not pay them.
 */
namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>The event's ranking by battles fought, and the prizes that its places get at the event's end.</summary>
static class WinterRanking
{
    const int Shown = 10;

    public static Fields Of(Character character)
    {
        var realm = character.Realm;
        // Equal counts are ordered by character id, so tied fighters get different places and the
        // order is stable.
        var rows = realm.Db.Query<(int, long)>(
            $"select character_id, value from ledgers where book = 'silent_night' and key = 'battles' and value > 0 order by value desc, character_id"
        );
        // FindIndex gives -1 for a character without battles, which becomes 0; places past the
        // tenth are still found.
        var me = rows.FindIndex(row => row.Item1 == character.Id) + 1;
        // A character that can't be found is dropped after numbering, leaving a gap in the ranks.
        var top = rows.Take(Shown)
            .Select(
                (row, i) =>
                    realm.Characters.Find(row.Item1) is { } fighter
                        ? new Fields
                        {
                            ["rank"] = i + 1,
                            ["name"] = fighter.Name,
                            ["level"] = fighter.Level,
                            ["battles"] = row.Item2,
                        }
                        : null
            )
            .OfType<Fields>()
            .ToList();
        return new Fields
        {
            ["me"] = me,
            ["top"] = top,
            ["rewards"] = WinterContent
                .RankPrizes.Select(tier => new Fields
                {
                    ["range"] = tier.Range,
                    ["rewards"] = tier.Rewards.Select(id => SilentNightService.RewardOf(character, id)).ToList(),
                })
                .ToList(),
        };
    }
}
