/*
 * Handles adding and removing friends for the calling character. Each call resolves the target
 * through Other, checks the current state in Friends, and only then changes it. Refusals carry the
 * text shown to the player.
 */
namespace Torvane.DevServer.Features.Profile;

/// <summary>The friend requests that another player's profile sends.</summary>
static class FriendService
{
    /// <summary>Asks the other to be friends; when the other had already asked, they are friends at once.</summary>
    [Remote("FriendService.addFriend")]
    static object AddFriend(Character character, int targetId)
    {
        var target = Other(character, targetId, "You can't add yourself as a friend.");
        Refuse.If(Friends.Are(character, target), $"{target.Name} is already your friend.");
        // This comes before the check of the caller's own request, so that asking someone who has
        // already asked makes a friendship and not a second request.
        if (Friends.HasAsked(target, character))
        {
            Friends.Befriend(character, target);
            return new { result = $"You and {target.Name} are now friends!" };
        }

        // The pair is the table's primary key, so a repeated insert would fail there.
        Refuse.If(Friends.HasAsked(character, target), $"You have already asked {target.Name} to be friends.");
        Friends.Ask(character, target);
        return new { result = $"Friend request sent to {target.Name}." };
    }

    [Remote("FriendService.removeFriend")]
    static object RemoveFriend(Character character, int targetId)
    {
        var target = Other(character, targetId, "You can't unfriend yourself.");
        Refuse.Unless(Friends.Are(character, target), $"{target.Name} is not your friend.");
        Friends.Part(character, target);
        return new { result = $"{target.Name} is no longer your friend." };
    }

    static Character Other(Character character, int targetId, string selfRefusal)
    {
        // Checked before the lookup, so no one can befriend or unfriend themselves.
        Refuse.If(targetId == character.Id, selfRefusal);
        return character.Realm.Characters[targetId];
    }
}
