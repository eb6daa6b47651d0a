/*
 * Checks how a character gathers a team of two, from hired npcs and recruited friends, and how it
 * challenges a friend for kunai. Tests send service calls, then compare the purse, the inventory
 * and Team with what stood before, so that a refusal can be shown to cost nothing. Start opens a
 * challenge and its reply holds the battle_code, which Finish needs to close the battle and
 * collect the reward. Both sign their arguments with a digest unless the test passes a hash of its
 * own.
 */
using Torvane.DevServer.Features.Friends;
using Torvane.DevServer.Features.Recruits;

namespace Torvane.DevServer.Tests.Features;

public class RecruitTests : ServerTest
{
    const string Kunai = FriendBattle.Kunai;

    /// <summary>
    /// Asked of the server at each use, so it shows the team after the latest call.
    /// </summary>
    List<object?> Team => Player.Call("CharacterService.getMissionRoomData").List("recruit");

    [Fact]
    public void An_npc_is_paid_in_gold_only_when_it_asks_for_gold_alone()
    {
        var (gold, tokens) = (Player[Currency.Gold], Player[Currency.Tokens]);

        Player.Call("CharacterService.recruitTeammate", "npc_1").Accepted();
        Assert.Equal((gold - 2000, tokens), (Player[Currency.Gold], Player[Currency.Tokens]));

        // This hire costs 5 tokens and leaves the gold where the first hire put it; the reply
        // lists both hires.
        var reply = Player.Call("CharacterService.recruitTeammate", "npc_2").Accepted();
        Assert.Equal((gold - 2000, tokens - 5), (Player[Currency.Gold], Player[Currency.Tokens]));
        Assert.Equal(2, reply.List("recruiters/0").Count);
    }

    [Theory]
    [InlineData("npc_3", "You need to be premium user to recruit this NPC!")]
    [InlineData("ene_01", "cannot be recruited")]
    public void Npcs_that_the_character_may_not_hire_cost_nothing(string npc, string refusal)
    {
        var tokens = Player[Currency.Tokens];

        Player.Call("CharacterService.recruitTeammate", npc).Refused(refusal);

        Assert.Equal(tokens, Player[Currency.Tokens]);
        Assert.Empty(Team);
    }

    [Fact]
    public void An_npc_that_the_purse_cannot_pay_for_stays_away()
    {
        // One gold short of the 2000 that npc_1 costs.
        Player.Arrange(me => me.Wallet[Currency.Gold] = 1999);

        Player.Call("CharacterService.recruitTeammate", "npc_1").Refused("You don't have enough");

        Assert.Equal(1999, Player[Currency.Gold]);
        Assert.Empty(Team);
    }

    [Fact]
    public void A_premium_account_hires_premium_npcs()
    {
        // The emblem makes the account premium; without it npc_3 is refused.
        Player.Arrange(me => me.Grant("emblem"));

        Assert.Single(Player.Call("CharacterService.recruitTeammate", "npc_3").Accepted().List("recruiters/0"));
    }

    [Fact]
    public void A_team_holds_two_and_nobody_twice()
    {
        Player.Call("FriendService.recruitFriend", Cast.SparringId).Accepted();
        // One place is still free at this point, so the refusal is about the repeat and not about
        // a full team.
        Player.Call("FriendService.recruitFriend", Cast.SparringId).Refused("already in your team");
        Player.Call("CharacterService.recruitTeammate", "npc_1").Accepted();
        var gold = Player[Currency.Gold];

        // Npcs and friends share the two places: one of each fills the team for both kinds of
        // call.
        Player.Call("CharacterService.recruitTeammate", "npc_2").Refused("Your team is full.");
        Player.Call("FriendService.recruitFriend", Cast.StrangerId).Refused("Your team is full.");

        Assert.Equal(gold, Player[Currency.Gold]);
        Assert.Equal(["char", "npc"], Team.Select(entry => ((Fields)entry!)["type"]));
    }

    [Fact]
    public void Friends_are_recruited_up_to_ten_levels_above_and_only_with_their_consent()
    {
        // The player is level 20, so 31 is eleven levels above and refused, while 30 is exactly
        // ten above and allowed.
        Realm.Transact(() => Realm.Characters[Cast.StrangerId].Level = 31);
        Player.Call("FriendService.recruitFriend", Cast.StrangerId).Refused("up to 10 levels above");
        Realm.Transact(() => Realm.Characters[Cast.StrangerId].Level = 30);
        // Consent is given from the start, so a single Toggle withdraws it.
        Realm.Transact(() => RecruitConsent.Toggle(Realm.Characters[Cast.SparringId]));

        Player.Call("FriendService.recruitFriend", Cast.SparringId).Refused("does not allow");
        Player.Call("FriendService.recruitFriend", Cast.DummyId).Refused("not your friend");
        Player.Call("FriendService.recruitFriend", Player.Id).Refused("yourself");
        var reply = Player.Call("FriendService.recruitFriend", Cast.StrangerId).Accepted();

        Assert.Single(reply.List("recruiters/0"));
        // The id comes back as a double; without the cast a boxed int would be compared with it
        // and never be equal.
        Assert.Equal((double)Cast.StrangerId, Team.Cast<Fields>().Single()["id"]);
    }

    [Fact]
    public void The_consent_turns_over_with_each_call_and_lasts()
    {
        // Consent starts out given, so the first call answers false and the second true. The last
        // assertion reads the stored value, not a reply.
        Assert.Equal(false, Player.Call("FriendService.recruitable").At("recruitable"));
        Assert.Equal(true, Player.Call("FriendService.recruitable").At("recruitable"));
        Assert.True(Player.Read(RecruitConsent.Allows));
    }

    [Fact]
    public void A_challenge_needs_its_digest_level_ten_and_a_friend()
    {
        Start($"{Cast.SparringId}", hash: "forged").Refused("The challenge is invalid.");
        Start($"{Cast.DummyId}").Refused("not your friend");
        // Start signs this text correctly, so the refusal comes from the id, which is not a whole
        // number.
        Start("28abc").Refused("Character not found.");
        // 9 and 10 stand on either side of the level limit, with the same valid request.
        Player.Arrange(me => me.Level = 9);
        Start($"{Cast.SparringId}").Refused("You must be at least Lv. 10 to Challenge your friend");
        Player.Arrange(me => me.Level = 10);

        Assert.Equal((double)Cast.SparringId, Start($"{Cast.SparringId}").Accepted().Number("friend_id"));
    }

    [Fact]
    public void A_won_challenge_pays_kunai_once_and_sends_the_team_home()
    {
        Player.Call("CharacterService.recruitTeammate", "npc_1").Accepted();
        var before = Player.Read(me => me.Inventory.Count(Kunai));
        var code = Start($"{Cast.SparringId}").Text("battle_code");

        // Neither refusal uses up the code, since the same code is accepted right after. Once it
        // has paid it is spent, and a further try is refused.
        Finish(code, hash: "forged").Refused("The battle's result is invalid.");
        Finish(code, report: "?").Refused("The battle report is invalid.");
        var reply = Finish(code).Accepted();
        Finish(code).Refused("This battle is no longer valid.");

        Assert.Equal([$"{Kunai}:2"], reply.List("result/2"));
        Assert.Equal(before + 2, Player.Read(me => me.Inventory.Count(Kunai)));
        Assert.Empty(Team);
    }

    [Fact]
    public void Wins_pay_kunai_up_to_a_daily_cap()
    {
        var before = Player.Read(me => me.Inventory.Count(Kunai));
        // Eleven wins at 2 kunai would make 22, but the day stops at 20, so the eleventh is
        // accepted and pays nothing. The twelfth shows the same in its empty reward list, and
        // after a day the next win brings the sum to 22.
        for (var win = 0; win < 11; win++)
            Finish(Start($"{Cast.SparringId}").Text("battle_code")).Accepted();
        Assert.Equal(before + 20, Player.Read(me => me.Inventory.Count(Kunai)));
        Assert.Empty(Finish(Start($"{Cast.SparringId}").Text("battle_code")).Accepted().List("result/2"));

        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Finish(Start($"{Cast.SparringId}").Text("battle_code")).Accepted();
        Assert.Equal(before + 22, Player.Read(me => me.Inventory.Count(Kunai)));
    }

    /// <summary>
    /// The digest is taken over player id, friend and key run together in that order. Because
    /// friend is text, a malformed id can be sent with a matching digest.
    /// </summary>
    Fields Start(string friend, string? hash = null) =>
        Call(
            "FriendService.startBerantem",
            Player.Id,
            friend,
            hash ?? Digest.Sha256($"{Player.Id}{friend}{Player.Key}"),
            Player.Key
        );

    /// <summary>
    /// The digest covers id, code and key but not the report, so a test can spoil the report alone
    /// and reach the check made on it. An empty report is accepted.
    /// </summary>
    Fields Finish(string code, string? hash = null, string report = "") =>
        Call(
            "FriendService.endBerantem",
            Player.Id,
            code,
            hash ?? Digest.Sha256($"{Player.Id}{code}{Player.Key}"),
            Player.Key,
            report
        );
}
