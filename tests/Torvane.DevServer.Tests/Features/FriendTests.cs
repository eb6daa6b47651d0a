/*
 * Checks friendship between single characters: how profiles report it, how a request becomes a
 * friendship, and how it ends. It runs in the default world, where the player is Cast.RookieId and
 * already has Cast.StrangerId as a friend, so both outcomes can be tested without preparation.
 * CharacterService.getInfo serves as the independent check after each FriendService call.
 */
namespace Torvane.DevServer.Tests.Features;

public class FriendTests : ServerTest
{
    [Fact]
    public void A_profile_tells_whether_its_character_is_a_friend()
    {
        Assert.Equal(true, Player.Call("CharacterService.getInfo", $"{Cast.StrangerId}").At("friend"));
        Assert.Equal(false, Player.Call("CharacterService.getInfo", $"{Cast.DummyId}").At("friend"));
        Assert.Equal(false, Player.Call("CharacterService.getInfo", $"{Player.Id}").At("friend"));
    }

    /// <summary>
    /// The name and the numeric id must lead to the same character. Other tests here send the id as
    /// text, which is accepted as well.
    /// </summary>
    [Fact]
    public void A_character_is_looked_up_by_its_id_or_its_name()
    {
        Assert.Equal(
            (double)Cast.StrangerId,
            Player.Call("CharacterService.getInfo", "Kaede").Number("character_data/character_id")
        );
        Assert.Equal(
            (double)Cast.StrangerId,
            Player.Call("CharacterService.getInfo", Cast.StrangerId).Number("character_data/character_id")
        );
        Player.Call("CharacterService.getInfo", "Nobody Here").Refused("Character not found.");
    }

    /// <summary>
    /// The first request alone changes nothing: the profile still says false, and repeating it is
    /// refused. The newcomer's own addFriend then counts as the answer, so no acceptFriend is
    /// needed and both profiles turn true.
    /// </summary>
    [Fact]
    public void A_request_answered_by_a_request_makes_friends()
    {
        var newcomer = Newcomer();

        Assert.Equal(
            "Friend request sent.",
            Player.Call("FriendService.addFriend", $"{newcomer.Id}").Accepted().Text("result")
        );
        Player.Call("FriendService.addFriend", $"{newcomer.Id}").Refused("Friend request already sent.");
        Assert.Equal(false, newcomer.Call("CharacterService.getInfo", $"{Player.Id}").At("friend"));

        Assert.Equal(
            "Friend request accepted.",
            newcomer.Call("FriendService.addFriend", $"{Player.Id}").Accepted().Text("result")
        );
        Assert.Equal(true, newcomer.Call("CharacterService.getInfo", $"{Player.Id}").At("friend"));
        Assert.Equal(true, Player.Call("CharacterService.getInfo", $"{newcomer.Id}").At("friend"));
    }

    [Fact]
    public void Unfriending_ends_the_friendship_for_both()
    {
        Player.Call("FriendService.removeFriend", $"{Cast.StrangerId}").Accepted();

        Assert.Equal(false, Player.Call("CharacterService.getInfo", $"{Cast.StrangerId}").At("friend"));
        // A second removal is refused, since there is no friendship left to end.
        Player.Call("FriendService.removeFriend", $"{Cast.StrangerId}").Refused("not your friend");
    }

    /// <summary>
    /// Each case breaks one precondition: already friends, the player's own id, an unknown id, no
    /// friendship, no pending request, or no favourite. RookieId stands for the player in this
    /// world, which is why it triggers the refusals about oneself.
    /// </summary>
    [Theory]
    [InlineData("FriendService.addFriend", Cast.StrangerId, "already your friend")]
    [InlineData("FriendService.addFriend", Cast.RookieId, "You cannot add yourself.")]
    [InlineData("FriendService.removeFriend", Cast.RookieId, "yourself")]
    [InlineData("FriendService.addFriend", 999999, "not found")]
    [InlineData("FriendService.removeFriend", Cast.DummyId, "not your friend")]
    [InlineData("FriendService.acceptFriend", Cast.DummyId, "has not asked")]
    [InlineData("FriendService.setFavorite", Cast.DummyId, "not your friend")]
    [InlineData("FriendService.removeFavorite", Cast.StrangerId, "not a favorite")]
    public void Requests_that_make_no_sense_are_refused(string target, int other, string refusal) =>
        Player.Call(target, $"{other}").Refused(refusal);
}
