/*
 * Answers the remote calls of the friends screen. A handler turns the ids it receives into
 * characters, refuses what the rules forbid, then reads or changes the tables, chiefly through
 * Friendships, and lets FriendPages build the paged replies. No state is held here. The handlers
 * that make friends go through Befriend, which enforces the limit for both sides and also serves
 * requests accepted from the mailbox.
 */
using Torvane.DevServer.Features.Mail;

namespace Torvane.DevServer.Features.Friends;

/// <summary>The friend lists and what a player does with friends, requests and favourites.</summary>
static class FriendService
{
    /// <summary>
    /// A page holds 8 friends: 17 of them give (17 + 7) / 8 = 3 pages, and asking for page 9 shows
    /// page 3.
    /// </summary>
    [Remote("FriendService.friends")]
    static Fields AllFriends(Character character, int page) =>
        FriendPages.Friends(character, Friendships.Of(character), page);

    /// <summary>
    /// The page count follows the favourites, but the reply's "total" still counts all the
    /// character's friends, as it is set against the friend limit.
    /// </summary>
    [Remote("FriendService.getFavorite")]
    static Fields Favorites(Character character, int page) =>
        FriendPages.Friends(character, Friendships.FavoritesOf(character), page);

    [Remote("FriendService.friendRequests")]
    static Fields Requests(Character character, int page) => FriendPages.Requests(character, page);

    [Remote("FriendService.getRecommendations")]
    static Fields Recommendations(Character character, int page) => FriendPages.Recommendations(character, page);

    /// <summary>The friends whose name holds the text, or whose id it is, on one page.</summary>
    [Remote("FriendService.search")]
    static Fields Search(Character character, string text)
    {
        // Trimming comes first, so a text of spaces alone is refused rather than matching each
        // friend whose name has a space.
        var query = text.Trim();
        Refuse.If(query.Length == 0, "Type Friend ID or Name!");
        var found = Friendships
            .Of(character)
            .Where(friend => friend.Name.Contains(query, StringComparison.OrdinalIgnoreCase) || $"{friend.Id}" == query)
            .ToList();
        // All matches go on one page, so the page size is their count. It is raised to 1 when
        // nothing matches, because the page count is found by dividing by it.
        return FriendPages.Friends(character, found, page: 1, pageSize: Math.Max(found.Count, 1));
    }

    /// <summary>Asks the other to be friends; when the other had already asked, they are friends at once.</summary>
    [Remote("FriendService.addFriend")]
    static object AddFriend(Character character, int targetId)
    {
        var target = Other(character, targetId, "You cannot add yourself.");
        Refuse.If(Friendships.Are(character, target), $"{target.Name} is already your friend.");
        // Checked before a request is stored, so that two characters who ask each other become
        // friends instead of leaving a row in each direction.
        if (Friendships.HasAsked(target, character))
        {
            Befriend(character, target);
            return new { result = "Friend request accepted." };
        }

        // The table's key is the pair of sender and receiver, so a second insert would fail in the
        // database; this gives the player a readable reason instead.
        Refuse.If(Friendships.HasAsked(character, target), "Friend request already sent.");
        Friendships.Ask(character, target);
        target.SendFriendRequest(character);
        return new { result = "Friend request sent." };
    }

    [Remote("FriendService.acceptFriend")]
    static object Accept(Character character, int askerId)
    {
        var asker = Other(character, askerId, "You cannot add yourself.");
        // The asker's request stands for its consent. Without this check, a player could befriend
        // anyone by sending an id.
        Refuse.Unless(Friendships.HasAsked(asker, character), $"{asker.Name} has not asked to be your friend.");
        Befriend(character, asker);
        return new { result = "Friend request accepted." };
    }

    [Remote("FriendService.acceptAll")]
    static object AcceptAll(Character character)
    {
        var askers = Friendships.Askers(character);
        // With 96 friends and 4 askers the sum is 100 and passes; with 97 it is 101 and nobody is
        // accepted.
        Refuse.If(
            Friendships.Count(character) + askers.Count > Friendships.Limit,
            $"You can't have more than {Friendships.Limit} friends."
        );
        // Each asker needs room too; one without it refuses the lot, since the call is undone as a whole.
        foreach (var asker in askers)
            Befriend(character, asker);
        return new { result = "Friend requests accepted." };
    }

    [Remote("FriendService.removeAll")]
    static object RejectAll(Character character)
    {
        // Only requests received are deleted; those that the character has sent stay open.
        character.Realm.Db.Execute($"delete from friend_requests where receiver_id = {character}");
        return new { result = "Friend requests removed." };
    }

    /// <summary>Unfriends one character or a list of them; for one who only asked, turns the request down.</summary>
    /// <param name="targets">An id, or a list of ids.</param>
    [Remote("FriendService.removeFriend")]
    static object Remove(Character character, object targets)
    {
        // A single id is wrapped in a list, so both forms of the argument take the same loop.
        var ids = targets is List<object?> list ? list : [targets];
        Refuse.If(ids.Count == 0, "Please select at least one friend to unfriend");
        foreach (var id in ids)
        {
            // List elements arrive untyped, hence the conversion one by one. An id given twice is
            // refused the second time, since its friendship or request is already gone by then.
            var other = Other(character, Arguments.Convert<int>(id), "You can't unfriend yourself.");
            if (Friendships.Are(character, other))
                Friendships.Part(character, other);
            else
                Refuse.Unless(Friendships.ForgetRequests(character, other), $"{other.Name} is not your friend.");
        }
        return new { result = "Friend removed." };
    }

    [Remote("FriendService.unfriendAll")]
    static object UnfriendAll(Character character)
    {
        // The friends are read into a list before the loop, so deleting rows inside it does not
        // disturb the walk.
        foreach (var friend in Friendships.Of(character))
            Friendships.Part(character, friend);
        return new { result = "All friends removed." };
    }

    [Remote("FriendService.setFavorite")]
    static object SetFavorite(Character character, int friendId)
    {
        // Only a friend can be marked. Friendships.Part deletes the marks in both directions, so a
        // mark does not outlast the friendship.
        var friend = Friend(character, friendId);
        Refuse.If(Friendships.IsFavorite(character, friend), $"{friend.Name} is already a favorite.");
        Friendships.MarkFavorite(character, friend);
        return new { result = "Favorite added." };
    }

    [Remote("FriendService.removeFavorite")]
    static object RemoveFavorite(Character character, int friendId)
    {
        var friend = Friend(character, friendId);
        // The delete itself tells whether there was a mark, so no separate lookup is needed.
        Refuse.Unless(Friendships.UnmarkFavorite(character, friend), $"{friend.Name} is not a favorite.");
        return new { result = "Favorite removed." };
    }

    /// <summary>Makes friends of two characters who both have room for one more.</summary>
    internal static void Befriend(Character character, Character other)
    {
        // The test runs before the insert, so 99 friends still leave room for the hundredth.
        // Friendships.Befriend does not check the limit itself.
        Refuse.If(
            Friendships.Count(character) >= Friendships.Limit,
            $"You can't have more than {Friendships.Limit} friends."
        );
        Refuse.If(Friendships.Count(other) >= Friendships.Limit, $"{other.Name} can't have more friends.");
        Friendships.Befriend(character, other);
    }

    static Character Friend(Character character, int friendId)
    {
        var friend = character.Realm.Characters[friendId];
        Refuse.Unless(Friendships.Are(character, friend), $"{friend.Name} is not your friend.");
        return friend;
    }

    /// <summary>
    /// Resolves the other party of a call; the caller supplies the wording used when a player names
    /// itself.
    /// </summary>
    static Character Other(Character character, int targetId, string selfRefusal)
    {
        Refuse.If(targetId == character.Id, selfRefusal);
        return character.Realm.Characters[targetId];
    }
}
