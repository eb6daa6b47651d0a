/*
 * Lets a character win already beaten bosses again without fighting them. Both remote calls find
 * the ISkippable feature by its kind, then read the day's ledger for that kind, so each kind has
 * limits of its own. GetStatus only reports those counts, while Skip uses them up, takes tickets
 * and pays the summed spoils.
 */
using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Skip;

/// <summary>Skips of bosses: a few a day are free for each stage, and the rest take a ticket.</summary>
static class SkipService
{
    public const string Ticket = "essential_20";

    const int FreePerStage = 3;
    const int MostPerDay = 20;
    const int MostPerCall = 10;
    /// <summary>
    /// Shares a ledger with the stage keys, which are integers written as text, so this word can't
    /// collide with one.
    /// </summary>
    const string AllStages = "all";

    [Remote("SkipBattle.getStatus")]
    static Fields GetStatus(Character character, string kind, Session session)
    {
        var feature = FeatureOf(character, kind);
        var used = UsedToday(character, kind);
        var status = new
        {
            Enabled = true,
            Stages = feature
                .Stages(character)
                .Select(stage => new
                {
                    stage.Key,
                    stage.Cleared,
                    stage.Cost,
                    FreeLeft = FreePerStage - used[$"{stage.Key}"],
                }),
            FreeMax = FreePerStage,
            Tickets = character.Inventory.Count(Ticket),
            DailyLeft = MostPerDay - used[AllStages],
            MaxPerCall = MostPerCall,
        };
        return Fields.Of(status).With(feature.DescribeSkips(character));
    }

    /// <summary>All or nothing: a refusal of the last skip undoes those before it.</summary>
    [Remote("SkipBattle.skip")]
    static object Skip(Character character, string kind, int key, int count, Session session)
    {
        var feature = FeatureOf(character, kind);
        Refuse.Unless(count is >= 1 and <= MostPerCall, $"You can skip 1 to {MostPerCall} battles at a time.");
        // Also turns away a key that the feature doesn't list, before anything is counted or
        // taken.
        Refuse.Unless(
            feature.Stages(character).Any(stage => stage.Key == key && stage.Cleared),
            "Defeat this boss once before you skip it."
        );

        var used = UsedToday(character, kind);
        List<Spoils> wins = [];
        for (var i = 0; i < count; i++)
        {
            // Counted for free and ticketed skips alike, so tickets don't raise the daily limit.
            Refuse.Unless(used.TryUse(AllStages, MostPerDay), "You have reached today's skip limit.");
            // With none used today, a count of 5 on one stage goes free three times and then takes
            // two tickets. The feature's own price comes on top, in its Skip.
            if (!used.TryUse($"{key}", FreePerStage))
                character.Inventory.Take(Ticket, refusal: "You don't have enough Skip Tickets.");
            wins.Add(feature.Skip(character, key));
        }
        return Spoils.Sum(wins).PayTo(character);
    }

    static ISkippable FeatureOf(Character character, string kind) =>
        character.Realm.Features.OfType<ISkippable>().FirstOrDefault(feature => feature.SkipKind == kind)
        ?? throw new Refusal("These battles cannot be skipped.");

    /// <summary>The free skips of each stage by its key, and all skips under <see cref="AllStages"/>.</summary>
    static Ledger UsedToday(Character character, string kind) => character.Today($"skips {kind}");
}
