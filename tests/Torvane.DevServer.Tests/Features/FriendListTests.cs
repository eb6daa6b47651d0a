/*
 * Covers friend requests, friend lists, favourites and the kunai shop as the client sees them
 * through FriendService. The list tests run in the Social world, where five characters have
 * already asked the player for friendship and no friend exists yet; most begin by accepting some
 * or all of those requests. Names and IdOf translate between the names used in the assertions and
 * the rows and ids used by the service. The shop tests use the default world of ServerTest and
 * depend on its starting balance of 10 kunai.
 */
using Torvane.DevServer.Features.Friends;

namespace Torvane.DevServer.Tests.Features;

/// <summary>The friends screen's lists and actions, in the world prepared for it.</summary>
public class FriendListTests() : ServerTest(World.Social)
{
    /// <summary>
    /// Each row nests its character under "char". The casts throw if a row lacks that shape, so a
    /// changed reply fails the test instead of giving an empty name.
    /// </summary>
    static List<string> Names(Fields page, string list) =>
        [.. page.List(list).Select(row => (string)((Fields)((Fields)row!)["char"]!)["name"]!)];

    /// <summary>
    /// Throws when no character has the name, so a misspelt name cannot pass as an id.
    /// </summary>
    int IdOf(string name) => Realm.Transact(() => Realm.Characters.Find(name)!.Id);

    [Fact]
    public void Requests_come_four_a_page_in_the_order_asked()
    {
        // Five requests at four a page make two pages, with one request on the second. Asking for
        // page 9 is answered with the last page, 2, and not with a refusal or an empty page.
        var first = Player.Call("FriendService.friendRequests", 1).Accepted();
        var second = Player.Call("FriendService.friendRequests", 2).Accepted();

        Assert.Equal(["ResumeTst", "DezavaVevu", "Dummy Ninja C", "Dummy Ninja B"], Names(first, "invitations"));
        Assert.Equal(["Dummy Ninja A"], Names(second, "invitations"));
        Assert.Equal(5.0, first.Number("total"));
        Assert.Equal(2.0, first.Number("page/total"));
        Assert.Equal(2.0, Player.Call("FriendService.friendRequests", 9).Accepted().Number("page/current"));
        Assert.Empty(Player.Call("FriendService.friends", 1).Accepted().List("friends"));
    }

    [Fact]
    public void Answering_requests_makes_friends_or_drops_them()
    {
        // The five requests are used up step by step: addFriend accepts one because the other side
        // has already asked, acceptFriend accepts a second, removeFriend drops a third, and
        // acceptAll takes the remaining two. That gives four friends.
        Assert.Equal(
            "Friend request accepted.",
            Player.Call("FriendService.addFriend", Cast.BystanderId).Accepted().Text("result")
        );
        Assert.Equal(
            "Friend request accepted.",
            Player.Call("FriendService.acceptFriend", Cast.RookieId).Accepted().Text("result")
        );
        Assert.Equal(
            "Friend removed.",
            Player.Call("FriendService.removeFriend", IdOf("Dummy Ninja A")).Accepted().Text("result")
        );
        Player.Call("FriendService.acceptAll").Accepted();
        // Nothing is pending any more at this point, and the call is still accepted.
        Assert.Equal("Friend requests removed.", Player.Call("FriendService.removeAll").Accepted().Text("result"));

        var friends = Player.Call("FriendService.friends", 1).Accepted();
        // The friends come back in alphabetical order, not in the order in which they were
        // accepted.
        Assert.Equal(["DezavaVevu", "Dummy Ninja B", "Dummy Ninja C", "ResumeTst"], Names(friends, "friends"));
        Assert.Equal(4.0, friends.Number("total"));
        Assert.Empty(Player.Call("FriendService.friendRequests", 1).Accepted().List("invitations"));
        Assert.DoesNotContain(
            "ResumeTst",
            Names(Player.Call("FriendService.getRecommendations", 1).Accepted(), "recommendations")
        );
    }

    [Fact]
    public void Accepting_all_is_refused_whole_when_an_asker_has_no_room()
    {
        // Cast.DummyId is Dummy Ninja B, one of the five askers, filled here to the limit. One
        // asker without room must stop the whole batch: the friends list stays empty and all five
        // requests remain.
        Befriend(Cast.DummyId, Friendships.Limit);

        Player.Call("FriendService.acceptAll").Refused("Dummy Ninja B can't have more friends.");
        Assert.Empty(Player.Call("FriendService.friends", 1).Accepted().List("friends"));
        Assert.Equal(5.0, Player.Call("FriendService.friendRequests", 1).Accepted().Number("total"));
    }

    [Fact]
    public void A_character_takes_friends_up_to_the_limit_and_no_more()
    {
        // Starts at 99, so the first acceptance reaches exactly 100 and the second is the first
        // one over the limit.
        Befriend(Player.Id, Friendships.Limit - 1);

        Player.Call("FriendService.acceptFriend", Cast.RookieId).Accepted();
        Player.Call("FriendService.acceptFriend", Cast.BystanderId).Refused("You can't have more than 100 friends.");
        Assert.Equal(100.0, Player.Call("FriendService.friends", 1).Accepted().Number("total"));
    }

    /// <summary>Makes the character friends with so many new characters.</summary>
    void Befriend(int characterId, int fillers) =>
        Realm.Transact(() =>
        {
            // Creates the friendships directly, without requests or service calls, and in one
            // transaction. The names restart at "Filler 0" on each call.
            var character = Realm.Characters[characterId];
            for (var i = 0; i < fillers; i++)
            {
                var name = $"Filler {i}";
                var filler = Realm.Characters.Create(
                    Realm.Accounts.Create(name, email: null, Passwords.None),
                    new NewCharacter(name, Gender.Male, Element.Fire, Hair: 1, "0|0")
                );
                Friendships.Befriend(character, filler);
            }
        });

    [Fact]
    public void Friends_are_searched_favoured_and_unfriended_one_a_list_or_all()
    {
        Player.Call("FriendService.acceptAll").Accepted();

        Assert.Equal(
            ["Dummy Ninja A", "Dummy Ninja B", "Dummy Ninja C"],
            Names(Player.Call("FriendService.search", "dummy").Accepted(), "friends")
        );
        // The name DezavaVevu does not contain these digits, so the search matches on more than
        // the name. The search for "dummy" above also shows that case is ignored.
        Assert.Equal(["DezavaVevu"], Names(Player.Call("FriendService.search", "1337").Accepted(), "friends"));

        var third = IdOf("Dummy Ninja C");
        Assert.Equal("Favorite added.", Player.Call("FriendService.setFavorite", third).Accepted().Text("result"));
        Assert.Equal(["Dummy Ninja C"], Names(Player.Call("FriendService.getFavorite", 1).Accepted(), "friends"));
        Player.Call("FriendService.removeFavorite", third).Accepted();
        Assert.Empty(Player.Call("FriendService.getFavorite", 1).Accepted().List("friends"));

        // A list of ids in place of a single one unfriends several at once, here two of the five.
        Player.Call("FriendService.removeFriend", new List<object?> { Cast.BystanderId, Cast.DummyId }).Accepted();
        Assert.Equal(3, Player.Call("FriendService.friends", 1).Accepted().List("friends").Count);
        Assert.Equal("All friends removed.", Player.Call("FriendService.unfriendAll").Accepted().Text("result"));
        Assert.Empty(Player.Call("FriendService.friends", 1).Accepted().List("friends"));
    }

    /// <summary>
    /// The list is checked as a whole before anything is removed: Bystander is a friend and would
    /// qualify alone, yet all five friends remain because Stranger is not one.
    /// </summary>
    [Fact]
    public void A_list_with_one_stranger_unfriends_nobody()
    {
        Player.Call("FriendService.acceptAll").Accepted();

        Player
            .Call("FriendService.removeFriend", new List<object?> { Cast.BystanderId, Cast.StrangerId })
            .Refused("is not your friend");
        Assert.Equal(5, Player.Call("FriendService.friends", 1).Accepted().List("friends").Count);
    }

    [Fact]
    public void The_recruit_switch_shows_with_the_list()
    {
        Assert.Equal(true, Player.Call("FriendService.friends", 1).Accepted().At("recruitable"));
        // The call takes no value and flips the switch from its starting true. Reading the friends
        // list again shows that the new state was kept and not only echoed.
        Assert.Equal(false, Player.Call("FriendService.recruitable").Accepted().At("recruitable"));
        Assert.Equal(false, Player.Call("FriendService.friends", 1).Accepted().At("recruitable"));
    }
}

public class FriendshipShopTests : ServerTest
{
    [Fact]
    public void An_exchange_takes_its_price_in_kunai_and_pays_its_reward()
    {
        // Item 1 costs 5 of the 10 kunai. The remaining 5 do not cover item 6, and the balance
        // read after that refusal is unchanged.
        var shop = Player.Call("FriendService.getItems").Accepted();
        Assert.Equal(10, shop.List("items").Count);
        Assert.Equal(10.0, shop.Number("kunai"));

        var bought = Player.Call("FriendService.buyItem", 1).Accepted();

        Assert.Equal(5.0, bought.Number("kunai"));
        Assert.Equal("gold_20000", bought.Text("reward/0"));
        Player.Call("FriendService.buyItem", 6).Refused("enough Friendship Kunai");
        Assert.Equal(5.0, Player.Call("FriendService.getItems").Accepted().Number("kunai"));
        Player.Call("FriendService.buyItem", 99).Refused("no longer offered");
    }
}
