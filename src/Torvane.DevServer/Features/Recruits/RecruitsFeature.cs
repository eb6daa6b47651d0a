/*
 * Creates the table behind Team, seeds the sparring friends and, in the team world, a full team,
 * and lets a player send the teammates home.
 */
namespace Torvane.DevServer.Features.Recruits;

/// <summary>Teammates: other characters and hired ninjas who come along on the next mission.</summary>
sealed class RecruitsFeature : Feature
{
    /// <summary>
    /// Team inserts by position, so the column order matters; its rows fill either friend_id or
    /// npc_id and leave the other null.
    /// </summary>
    public override string Schema =>
        """
            create table recruits (
                character_id integer not null references characters on delete cascade,
                friend_id integer references characters on delete cascade,
                npc_id text
            );
            """;

    public override void Seed(Realm realm, Cast cast)
    {
        Sparring.Prepare(cast);
        if (realm.World != World.Team)
            return;
        var team = new Team(cast.Player);
        team.Add(cast.Stranger);
        team.Add("npc_1");
    }

    [Remote("CharacterService.removeRecruitments")]
    static object Remove(Character character)
    {
        Refuse.Unless(new Team(character).Dismiss(), "You have no teammates.");
        return new { result = "Your teammates have gone home." };
    }
}
