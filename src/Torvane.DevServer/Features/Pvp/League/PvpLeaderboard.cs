/*
 * Answers the leaderboard request with the highest trophy counts and the asker's own place. Get
 * first settles ended seasons, then counts the standings ahead of the asker, and separately reads
 * the top rows, which Describe shapes. The place comes from that count and not from the list, so
 * an asker below the last row shown still gets one.
 */
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>"PvPService.getLeaderboard": everyone who has a PvP record, by trophies, with the asker's own place.</summary>
static class PvpLeaderboard
{
    public const int Shown = 100;

    sealed record Standing(
        int Id,
        string Name,
        long Trophy,
        int Rank,
        string Hairstyle,
        string Face,
        string HairColor,
        string SkinColor
    );

    [Remote("PvPService.getLeaderboard")]
    static Fields Get(Character character)
    {
        var realm = character.Realm;
        // Must come before the trophies are read, because settling a season sets them back to
        // zero.
        PvpSeasonEnd.SettlePast(realm);
        var own = PvpFighter.Of(character);
        // Ties go to the earlier character, in the board and in the asker's place alike.
        var ahead = realm.Db.First<long>(
            $"""
            select count(*) from pvp_standings
            where trophy > {own.Trophy} or (trophy = {own.Trophy} and id < {character.Id})
            """
        );
        var board = realm.Db.Query<Standing>(
            $"""
            select c.id, c.name, s.trophy, c.rank, c.hairstyle, c.face, c.hair_color, c.skin_color
            from pvp_standings s join characters c on c.id = s.id
            order by s.trophy desc, s.id limit {Shown}
            """
        );
        // With nobody higher and ids 3, 7 and 9 tied on 500 trophies, id 7 has one ahead and gets
        // place 2.
        return new Fields
        {
            ["trophy"] = own.Trophy,
            ["pos"] = ahead + 1,
            ["data"] = board.Select(Describe).ToList(),
        };
    }

    /// <summary>
    /// "rank" is the character's own rank column, not its place on this board, which is the list
    /// order.
    /// </summary>
    static Fields Describe(Standing entry) =>
        new()
        {
            ["id"] = entry.Id,
            ["name"] = entry.Name,
            ["trophy"] = entry.Trophy,
            ["rank"] = entry.Rank,
            ["char_id"] = entry.Id,
            ["sets"] = new Fields
            {
                ["hair_style"] = entry.Hairstyle,
                ["face"] = entry.Face,
                ["hair_color"] = entry.HairColor,
                ["skin_color"] = entry.SkinColor,
            },
        };
}
