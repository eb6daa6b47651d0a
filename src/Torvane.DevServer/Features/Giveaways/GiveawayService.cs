using System.Globalization;

namespace Torvane.DevServer.Features.Giveaways;

/// <summary>
/// The giveaway center: the giveaways on the board with each one's requirements as the character stands, joining
/// one whose requirements are met, and the giveaways that are over. Winners are drawn among those who joined.
/// </summary>
static class GiveawayService
{
    [Remote("GiveawayService.get")]
    static Fields Get(Character character)
    {
        var realm = character.Realm;
        // Rounds that ended unseen are drawn too, so that their winners get the prizes all the same.
        foreach (var finished in Giveaway.Finished(realm))
            Draw(realm, finished);
        return new Fields
        {
            ["giveaways"] = Giveaway
                .OnBoard(realm)
                .Select(latest => Shown(realm, latest))
                .OfType<Giveaway>()
                .Select(giveaway => Describe(character, giveaway))
                .ToList(),
        };
    }

    /// <summary>
    /// The round that stands for a giveaway on the board. The screen tells a giveaway that is over only by its
    /// winners, so a round that ended with nobody in it would look open with nothing left to join: the last round
    /// that was drawn stands in its place, and a giveaway that has never been drawn leaves the board until its next
    /// round opens.
    /// </summary>
    static Giveaway? Shown(Realm realm, Giveaway latest) =>
        !latest.Over(realm) || Entries.Drawn(realm, latest)
            ? latest
            : latest.RoundsBefore().FirstOrDefault(round => Entries.Drawn(realm, round));

    [Remote("GiveawayService.participate")]
    static Fields Participate(Character character, string id)
    {
        var realm = character.Realm;
        var giveaway = Giveaway.Numbered(realm, id);
        Refuse.If(giveaway.Over(realm), "This giveaway has ended.");
        Refuse.If(Entries.Joined(realm, giveaway, character), "You have already joined this giveaway.");
        if (giveaway.Requirements.FirstOrDefault(requirement => !requirement.Met(character)) is { } missing)
            throw new Refusal($"Requirement not met: {missing.Name}.");
        Entries.Join(realm, giveaway, character);
        return new Fields { ["result"] = "You have joined the giveaway. Good luck!" };
    }

    [Remote("GiveawayService.history")]
    static Fields History(Character character)
    {
        var realm = character.Realm;
        return new Fields
        {
            ["giveaway"] = Giveaway
                .Finished(realm)
                .Select(giveaway => new Fields
                {
                    ["title"] = giveaway.Title,
                    ["description"] = giveaway.Desc,
                    ["ended_at"] = giveaway.Ends(realm).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
                    ["prizes"] = giveaway.PrizesFor(character.Gender),
                })
                .ToList(),
        };
    }

    static Fields Describe(Character character, Giveaway giveaway)
    {
        var realm = character.Realm;
        return new Fields
        {
            ["id"] = giveaway.Key,
            ["title"] = giveaway.Title,
            ["desc"] = giveaway.Desc,
            ["prizes"] = giveaway.PrizesFor(character.Gender),
            ["participants"] = Entries.Entrants(realm, giveaway).Count,
            ["timestamp"] = giveaway.SecondsLeft(realm),
            ["joined"] = Entries.Joined(realm, giveaway, character),
            ["requirements"] = giveaway
                .Requirements.Select(requirement => new Fields
                {
                    ["name"] = requirement.Name,
                    ["progress"] = requirement.Progress(character),
                    ["total"] = requirement.Total,
                })
                .ToList(),
            ["winners"] = Entries
                .WinnersOf(realm, giveaway)
                .Select(winner => new Fields { ["id"] = $"{winner.Id}", ["name"] = winner.Name })
                .ToList(),
        };
    }

    /// <summary>Once a giveaway is over, draws its winners among those who joined and sends them the prizes, once.</summary>
    static void Draw(Realm realm, Giveaway giveaway)
    {
        if (!giveaway.Over(realm) || Entries.Drawn(realm, giveaway))
            return;
        var drawn = Entries.Entrants(realm, giveaway).OrderBy(_ => realm.Random.Next()).Take(giveaway.Winners);
        foreach (var (place, id) in drawn.Index())
        {
            var winner = realm.Characters[id];
            Entries.AddWinner(realm, giveaway, place, winner);
            winner.Grant(Split(giveaway.PrizesFor(winner.Gender)));
        }
    }

    static string[] Split(string prizes) => prizes.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
