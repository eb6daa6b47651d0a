namespace Torvane.DevServer.Features.Recruits;

/// <summary>A character's teammates. They stay until a mission or a friend battle is won.</summary>
sealed class Team(Character leader)
{
    const int MostTeammates = 2;

    Database Db => leader.Realm.Db;

    List<(int? FriendId, string? NpcId)> Members =>
        Db.Query<(int?, string?)>(
            $"select friend_id, npc_id from recruits where character_id = {leader} order by rowid"
        );

    public bool Has(Character friend) => Members.Exists(member => member.FriendId == friend.Id);

    public bool Has(string npcId) => Members.Exists(member => member.NpcId == npcId);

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

    /// <summary>The reply to a recruit: the team as a list inside a list, which the game counts.</summary>
    public object Recruited(string result) => new { result, recruiters = new object[] { Describe() } };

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
