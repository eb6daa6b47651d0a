using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Features.Pets;

namespace Torvane.DevServer.Features.Friends;

/// <summary>Friendships, requests and favourites, and the prepared characters' share of them.</summary>
sealed class FriendsFeature : Feature, IInvitations
{
    /// <summary>Enough for the first look at the friendship shop.</summary>
    const int PreparedKunai = 10;

    public override string Schema => Friendships.Schema;

    public int MailType => Letter.FriendRequest;

    /// <summary>Befriends the sender of a friend request that the mailbox accepts.</summary>
    public string Accept(Character character, Letter request)
    {
        var sender = request.SenderId is { } senderId ? character.Realm.Characters.Find(senderId) : null;
        Refuse.If(sender is null, "This ninja has left the village.");
        if (Friendships.Are(character, sender))
            return $"{sender.Name} is already your friend.";
        Refuse.Unless(Friendships.HasAsked(sender, character), $"{sender.Name} no longer asks to be your friend.");
        FriendService.Befriend(character, sender);
        return $"You and {sender.Name} are now friends!";
    }

    public override void Seed(Realm realm, Cast cast)
    {
        cast.Rookie.Grant($"{FriendshipShop.Kunai}:{PreparedKunai}");
        foreach (var friend in new[] { cast.Stranger, cast.Sparring, cast.SkilledSparring })
            Friendships.Befriend(cast.Rookie, friend);
        // A pet shows on the card that the add-friend box finds.
        Pet.Equip(cast.Dummy, Pet.Adopt(cast.Dummy, "pet_rakura"));

        if (realm.World == World.Social)
        {
            // Five who asked, in the order in which they did, and nobody who has answered yet.
            foreach (
                var asker in new[] { cast.Bystander, cast.Rookie, cast.SkilledSparring, cast.Dummy, cast.Sparring }
            )
                Friendships.Ask(asker, cast.Player);
            return;
        }

        foreach (var friend in new[] { cast.Rookie, cast.Bystander, cast.Stranger, cast.Dummy })
            Friendships.Befriend(cast.Veteran, friend);
    }
}
