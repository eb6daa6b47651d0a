namespace Torvane.DevServer.Features.Recruits;

/// <summary>A character's teammates. They stay until a mission is won.</summary>
sealed class Team(Character leader)
{
    const int MostTeammates = 2;

    Database Db => leader.Realm.Db;

    List<(int? FriendId, string? NpcId)> Members =>
        Db.Query<(int?, string?)>(
            $"select friend_id, npc_id from recruits where character_id = {leader} order by rowid"
        );

    public void Add(Character friend) => Add(friend.Id, npcId: null);

    public void Add(string npcId) => Add(friendId: null, npcId);

    /// <summary>Sends everyone home, and says whether there was anyone.</summary>
    public bool Dismiss() => Db.Execute($"delete from recruits where character_id = {leader}") > 0;

    /// <summary>The teammates as the mission room reads them.</summary>
    public List<object> Describe() =>
        [
            .. Members.Select(member =>
                member.FriendId is { } id
                    ? Describe(leader.Realm.Characters[id])
                    : new { type = "npc", id = new { recruiter_id = member.NpcId } }
            ),
        ];

    static object Describe(Character friend) =>
        new
        {
            type = "char",
            friend.Id,
            info = new
            {
                friend.Name,
                friend.Level,
                friend.Rank,
                emblem = friend.Account.Premium,
                element_1 = friend.Element1,
                element_2 = friend.Element2,
                element_3 = friend.Element3,
                set = CharacterSheet.Of(friend).Sets,
            },
        };

    void Add(int? friendId, string? npcId)
    {
        Refuse.If(Members.Count >= MostTeammates, "Your team is full.");
        Db.Execute($"insert into recruits values ({leader}, {friendId}, {npcId})");
    }
}
