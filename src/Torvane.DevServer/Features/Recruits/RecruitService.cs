/*
 * Answers the game's calls to hire an npc, recruit a friend or switch a character's own consent.
 * Both ways of recruiting make their own checks, then go through Team, which holds the limit of
 * two teammates and builds the reply from the stored rows.
 */
using Torvane.DevServer.Features.Friends;

namespace Torvane.DevServer.Features.Recruits;

/// <summary>Hiring npcs and recruiting friends for the next mission, and a character's consent to be recruited.</summary>
static class RecruitService
{
    /// <summary>A friend may be at most this many levels above the character who recruits it.</summary>
    const int MostLevelsAbove = 10;

    [Remote("CharacterService.recruitTeammate")]
    static object HireNpc(Character character, string npcId)
    {
        var npc = Hireling.Find(npcId);
        var team = new Team(character);
        // Comes before Pay, so that asking for the same npc twice is refused without a charge.
        Refuse.If(team.Has(npc.Id), $"{npc.Name} is already in your team.");
        npc.Pay(character);
        team.Add(npc.Id);
        return team.Recruited($"{npc.Name} joins your team.");
    }

    [Remote("FriendService.recruitFriend")]
    static object RecruitFriend(Character character, int friendId)
    {
        Refuse.If(friendId == character.Id, "You can't recruit yourself.");
        var friend = character.Realm.Characters[friendId];
        Refuse.Unless(Friends.Friendships.Are(character, friend), $"{friend.Name} is not your friend.");
        Refuse.Unless(RecruitConsent.Allows(friend), $"{friend.Name} does not allow friends to recruit.");
        // At level 20 a friend of level 30 may still come and one of level 31 may not; weaker
        // friends pass at any distance.
        Refuse.If(
            friend.Level > character.Level + MostLevelsAbove,
            $"You can only recruit friends up to {MostLevelsAbove} levels above you."
        );
        var team = new Team(character);
        Refuse.If(team.Has(friend), $"{friend.Name} is already in your team.");
        team.Add(friend);
        return team.Recruited($"{friend.Name} joins your team.");
    }

    [Remote("FriendService.recruitable")]
    static object ToggleConsent(Character character) => new { recruitable = RecruitConsent.Toggle(character) };
}
