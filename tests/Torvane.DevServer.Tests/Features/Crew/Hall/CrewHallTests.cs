/*
 * Checks the crew hall's routes: members and officers, announcements, join requests and
 * invitations, donations and what the funds buy, and leaving or disbanding. A test sets up the
 * crew directly in the store, posts as the logged-in player, then compares the reply with the
 * crew, wallet or mail in the realm. One `reply` variable is reused from post to post, so each
 * check belongs to the post just before it. The posts change the same crew, so later expectations
 * depend on earlier steps.
 */
using System.Net;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Features.Crew.Hall;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Tests.Gateway;
using static Torvane.DevServer.Tests.Features.Crew.CrewPlayers;

namespace Torvane.DevServer.Tests.Features.Crew.Hall;

public class CrewHallTests
{
    /// <summary>The player masters "VelkorTest" with the veteran and the bystander as plain members.</summary>
    static async Task<JsonServerClient> MasterOfThree()
    {
        var player = await Master();
        // The member list is expected in this order, the founder first. The stranger stays
        // outside, so tests can name someone who exists but is not a member.
        player.Use(me =>
        {
            CrewStore.Join(CrewOf(me), me.Realm.Characters[Cast.VeteranId]);
            CrewStore.Join(CrewOf(me), me.Realm.Characters[Cast.BystanderId]);
        });
        return player;
    }

    /// <summary>
    /// Reads the error code from the body. A reply without one throws here, so an unexpected
    /// success fails the test instead of passing as zero.
    /// </summary>
    static int Code(JsonNode? reply) => (int)reply!["code"]!;

    [Fact]
    public async Task TheMasterKicksPromotesAndHandsOverWhileTheElderMayOnlyKickPlainMembers()
    {
        using var player = await MasterOfThree();

        var (_, reply) = await player.Post("/player/crew/members");
        var members = reply!["members"]!.AsArray();
        Assert.Equal([player.CharId, Cast.VeteranId, Cast.BystanderId], members.Select(m => (int)m!["char_id"]!));
        // Nobody has donated yet, so each member must be listed with an explicit zero.
        Assert.All(members, m => Assert.Equal(0, (int)m!["token_donated"]!));

        (_, reply) = await player.Post($"/player/promote-elder/{Cast.VeteranId}");
        Assert.Equal("ok", (string?)reply!["status"]);
        (_, reply) = await player.Post($"/player/kick/{player.CharId}");
        // The master cannot kick themselves, which answers 406. Someone outside the crew is 404
        // instead.
        Assert.Equal(406, Code(reply));
        (_, reply) = await player.Post($"/player/kick/{Cast.StrangerId}");
        Assert.Equal(404, Code(reply));
        (_, reply) = await player.Post($"/player/kick/{Cast.BystanderId}");
        Assert.Equal("ok", (string?)reply!["status"]);

        (_, reply) = await player.Post($"/player/switch-master/{Cast.VeteranId}");
        Assert.Equal("ok", (string?)reply!["status"]);
        // The veteran was the elder, so taking over as master leaves the elder's place empty. Two
        // members remain because the bystander was kicked.
        Assert.Equal(
            (Cast.VeteranId, (int?)null, 2),
            player.Use(me => (CrewOf(me).MasterId, CrewOf(me).ElderId, CrewOf(me).MemberCount))
        );

        // Now a plain member: the officers' commands are refused.
        foreach (
            var path in new[]
            {
                $"/player/kick/{Cast.VeteranId}",
                $"/player/promote-elder/{player.CharId}",
                "/request/all",
            }
        )
        {
            (var status, reply) = await player.Post(path);
            Assert.Equal((HttpStatusCode.NotAcceptable, 406), (status, Code(reply)));
        }
    }

    [Fact]
    public async Task AnAnnouncementIsTextAndNoLongerThanAClansAndIsMailedToTheOthers()
    {
        using var player = await MasterOfThree();
        var (_, reply) = await player.Post("/announcements", new JsonObject { ["announcement"] = "Train at dawn" });
        Assert.Equal("Train at dawn", (string?)reply!["announcement"]);

        // One letter over the limit tests its edge. The object and the number are valid JSON but
        // not text, and must be refused with a message and not converted.
        foreach (
            var (refused, why) in new (JsonNode?, string)[]
            {
                (new string('a', CrewHallRoutes.LongestAnnouncement + 1), "An announcement has at most 1000 letters."),
                (new JsonObject(), "\"announcement\" must be text."),
                (7, "\"announcement\" must be text."),
            }
        )
        {
            (_, reply) = await player.Post("/announcements", new JsonObject { ["announcement"] = refused });
            Assert.Equal(why, (string?)reply!["errorMessage"]);
        }
        // The three refused posts must leave the stored announcement as it was.
        Assert.Equal("Train at dawn", player.Use(me => CrewOf(me).Announcement));
        // Exactly one letter for the veteran: the accepted announcement was mailed once and the
        // refused ones not at all.
        Assert.Equal(
            1,
            player.Use(me =>
                me.Realm.Db.First<int>(
                    $"select count(*) from mails where character_id = {Cast.VeteranId} and title like 'Crew%announcement'"
                )
            )
        );
    }

    [Fact]
    public async Task RequestsAreAcceptedRejectedOneByOneOrAllAndInvitationsAreMailed()
    {
        using var player = await Master();
        // Requests are written straight to the table because the askers are not logged in. The
        // times 0, 1 and 2 fix the order in which the list must return them.
        player.Use(me =>
        {
            var crew = CrewOf(me);
            int[] asking = [Cast.VeteranId, Cast.BystanderId, Cast.StrangerId];
            for (var i = 0; i < asking.Length; i++)
                me.Realm.Db.Execute(
                    $"insert into crew_requests (char_id, crew_id, requested_at) values ({asking[i]}, {crew.Id}, {i})"
                );
        });

        var (_, reply) = await player.Post("/request/all");
        Assert.Equal(
            [Cast.VeteranId, Cast.BystanderId, Cast.StrangerId],
            reply!["requests"]!.AsArray().Select(r => (int)r!["char_id"]!)
        );
        (_, reply) = await player.Post($"/request/{Cast.VeteranId}/accept");
        Assert.NotNull(reply!["result"]);
        (_, reply) = await player.Post($"/request/{Cast.VeteranId}/accept");
        // Accepting removes the request, so a second accept finds none.
        Assert.Equal(404, Code(reply));
        (_, reply) = await player.Post($"/request/{Cast.BystanderId}/reject");
        Assert.NotNull(reply!["result"]);
        (_, reply) = await player.Post("/request/all/reject");
        // Only the stranger's request is left for this to reject, after one accepted and one
        // rejected by name.
        Assert.NotNull(reply!["result"]);
        (_, reply) = await player.Post("/request/all");
        Assert.Empty(reply!["requests"]!.AsArray());
        // The founder and the veteran: neither form of rejection may add a member.
        Assert.Equal(2, player.Use(me => CrewOf(me).MemberCount));

        (var status, reply) = await player.Post("/request/999999999/invite");
        Assert.Equal((HttpStatusCode.NotFound, "Player not found"), (status, (string?)reply!["errorMessage"]));
        (_, reply) = await player.Post($"/request/{Cast.VeteranId}/invite");
        // The veteran is a member since the accept above, so an invitation makes no sense and
        // answers 406.
        Assert.Equal(406, Code(reply));
        (_, reply) = await player.Post($"/request/{Cast.BystanderId}/invite");
        // A rejected request does not bar the bystander from being invited. Repeating the
        // invitation while the first stands answers 429.
        Assert.Equal("ok", (string?)reply!["status"]);
        (_, reply) = await player.Post($"/request/{Cast.BystanderId}/invite");
        Assert.Equal(429, Code(reply));
        // The bystander's whole mail is compared, so this also shows that the rejection sent no
        // letter and the refused second invitation added none.
        Assert.Equal(
            [Letter.CrewInvitation],
            player.Use(me => Letter.Of(me.Realm.Characters[Cast.BystanderId]).ConvertAll(mail => mail.Type))
        );
    }

    [Fact]
    public async Task DonationsFillTheFundsThatPayForSlotsAndANameAndTheHistoryTellsItOldestFirst()
    {
        using var player = await Master();
        // Round balances make the sums below easy to follow: 4000 less 300 leaves 3700 tokens, and
        // 1000 less 600 leaves 400 gold.
        player.Use(me => (me.Wallet[Currency.Gold], me.Wallet[Currency.Tokens]) = (1000, 4000));

        var (_, reply) = await player.Post("/player/donate/300/tokens");
        Assert.Equal((1000L, 3700L), ((long)reply!["g"]!, (long)reply["t"]!));
        (_, reply) = await player.Post("/player/donate/600/golds");
        Assert.Equal(400L, (long)reply!["g"]!);
        // Zero, something that is not a number, and more than the 3700 tokens still held.
        foreach (var path in new[] { "/player/donate/0/golds", "/player/donate/x/golds", "/player/donate/5000/tokens" })
        {
            (_, reply) = await player.Post(path);
            Assert.NotNull(reply!["errorMessage"]);
        }

        (_, reply) = await player.Post("/upgrade/max-members");
        Assert.Equal(30, (int)reply!["max_members"]!);
        // The slots cost the crew's 300 tokens and no gold. The member's own donated total stays
        // at 300, since it records what was given and not what is left.
        Assert.Equal(
            (0L, 600L, 300L),
            player.Use(me => (CrewOf(me).Tokens, CrewOf(me).Golds, CrewStore.MemberOf(me)!.TokenDonated))
        );
        (_, reply) = await player.Post("/upgrade/max-members");
        // The fund is empty now, so a second enlargement cannot be paid.
        Assert.Equal(402, Code(reply));

        player.Use(me => CrewOf(me).Tokens = 3000);
        (var status, reply) = await player.Post("/rename", new() { ["name"] = " Velkor<i> " });
        // A successful rename answers with an empty body, unlike the other routes here, so the
        // reply is null.
        Assert.Equal((HttpStatusCode.OK, null), (status, reply));
        // Filled again so that the next refusal can only come from renaming too soon and not from
        // a lack of tokens.
        player.Use(me => CrewOf(me).Tokens = 3000);
        (_, reply) = await player.Post("/rename", new() { ["name"] = "VelkorAgain" });
        Assert.Equal(429, Code(reply));
        // The spaces around the name are trimmed but its markup is stored as typed. The full 3000
        // shows that the refused rename cost nothing.
        Assert.Equal(("Velkor<i>", 3000L), player.Use(me => (CrewOf(me).Name, CrewOf(me).Tokens)));

        (_, reply) = await player.Post("/history");
        // Each entry begins with the break, so splitting leaves an empty first piece and the
        // history proper starts at index 1.
        var lines = ((string)reply!["histories"]!).Split("<br />");
        Assert.Equal("", lines[0]);
        // The founder's line tells the founding; joining is for those who come after.
        Assert.Equal($"<b>{player.Use(me => me.Name)}</b> founded the crew", lines[1]);
        Assert.DoesNotContain(lines, line => line.Contains("joined", StringComparison.Ordinal));
        Assert.Contains("donated 300 tokens", lines[2]);
        // The name is stored raw but escaped when written into the history, which is markup.
        // Without that, a crew's name could insert tags there.
        Assert.Contains("Velkor&lt;i&gt;", lines[^1]);
    }

    [Fact]
    public async Task AMemberLeavesTheMasterDisbandsAndNobodyDoesOnTheFinalDay()
    {
        using var player = await LogIn();
        // The veteran founds the crew so that the player is a plain member, whose quitting leaves
        // the crew standing with one member.
        player.Use(me => CrewStore.Join(CrewStore.Found(me.Realm.Characters[Cast.VeteranId], "VelkorTest"), me));

        var (_, reply) = await player.Post("/player/quit");
        Assert.Equal("ok", (string?)reply!["status"]);
        Assert.Equal(1, player.Use(me => CrewStore.Named(me.Realm, "VelkorTest")!.MemberCount));

        // The player comes back and is made master by setting the id directly, with the veteran
        // still in the crew.
        player.Use(me => CrewStore.Join(CrewStore.Named(me.Realm, "VelkorTest")!, me));
        player.Use(me => CrewStore.Named(me.Realm, "VelkorTest")!.MasterId = me.Id);
        // All but one day of the season has passed, which makes this the final day, when quitting
        // answers 406 even for the master.
        player.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(SeasonClock.Days - 1)));
        (_, reply) = await player.Post("/player/quit");
        Assert.Equal(406, Code(reply));
        // One more day completes the season's length and lifts the ban. The master's quitting now
        // disbands the whole crew, though the veteran is still in it.
        player.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(1)));
        (_, reply) = await player.Post("/player/quit");
        Assert.Equal("disbanded", (string?)reply!["status"]);
        Assert.Null(player.Use(me => CrewStore.Named(me.Realm, "VelkorTest")));
    }
}
