using Torvane.DevServer.Features.NameStyles;

namespace Torvane.DevServer.Features.Friends;

/// <summary>Friendships, requests and favourites, and the prepared characters' share of them.</summary>
sealed class FriendsFeature : Feature
{
    /// <summary>Enough for the first look at the friendship shop.</summary>
    const int PreparedKunai = 10;

    public override string Schema => Friendships.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        var first = cast.AddExtra("Dummy Ninja A", level: 18);
        var third = cast.AddExtra("Dummy Ninja C", level: 22);
        NameStylesFeature.Give(first, color: "#ff6600");
        cast.Rookie.Grant($"{FriendshipShop.Kunai}:{PreparedKunai}");

        if (realm.World == World.Social)
        {
            // Five who asked, in the order in which they did, and nobody who has answered yet.
            foreach (var asker in new[] { cast.Bystander, cast.Rookie, third, cast.Dummy, first })
                Friendships.Ask(asker, cast.Player);
            return;
        }

        Friendships.Befriend(cast.Rookie, cast.Stranger);
        Friendships.Befriend(cast.Rookie, first);
        foreach (var friend in new[] { cast.Rookie, cast.Bystander, cast.Stranger, cast.Dummy })
            Friendships.Befriend(cast.Veteran, friend);
    }
}
