/*
 * Exercises the clan routes through a logged-in test client and checks both the replies and the
 * state they leave in the clan, wallets and mailboxes. Each test gets its client from Master,
 * which sets up a clan of three, then posts to paths under the clan prefix. Use reaches past the
 * routes to arrange or read state as the logged-in character, and Refusal reduces a reply to its
 * error text. Posts within a test build on the ones before, so their order is part of what is
 * checked.
 */
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Features.Clan.Hall;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Clan;

public class ClanHallTests
{
    /// <summary>The player masters "Hall" with the veteran and the bystander as plain members.</summary>
    static async Task<JsonServerClient> Master()
    {
        var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        player.Use(me =>
        {
            // The clan is built through the store, not the routes. That leaves three members, no
            // elder and an empty history, and the tests count on all three.
            var clan = ClanStore.Found(me, "Hall");
            ClanStore.Join(clan, me.Realm.Characters[Cast.VeteranId]);
            ClanStore.Join(clan, me.Realm.Characters[Cast.BystanderId]);
        });
        return player;
    }

    /// <summary>
    /// Gives null when there is no reply or the reply object has no errorMessage. A bare text reply
    /// such as "ok" is not an object, so indexing it throws; use this only where a refusal or an
    /// object is expected.
    /// </summary>
    static async Task<string?> Refusal(JsonServerClient player, string path, JsonObject? body = null) =>
        (string?)(await player.Post(path, body)).Reply?["errorMessage"];

    [Fact]
    public async Task OnlyOfficersManageTheClanAndOnlyTheMasterRenamesPromotesAndHandsOver()
    {
        using var player = await Master();
        // Handing the mastership to the veteran makes the player a plain member, since no elder is
        // set.
        player.Use(me => ClanStore.ClanOf(me)!.MasterId = Cast.VeteranId);
        // The office has to be checked before anything else. Nothing has been saved to publish and
        // the stranger has sent no request, yet each path must still answer OfficersOnly.
        foreach (
            var path in new[]
            {
                "/announcement/save",
                "/announcement/publish",
                "/request/all",
                $"/request/{Cast.StrangerId}/accept",
                "/request/all/reject",
                $"/invite-character/{Cast.StrangerId}",
                $"/member/{Cast.BystanderId}/kick",
                $"/member/{Cast.BystanderId}/onigiri/limit",
                $"/member/{Cast.BystanderId}/onigiri/gift/100",
            }
        )
            Assert.Equal(ClanOffice.OfficersOnly, await Refusal(player, path));

        // As elder the player counts as an officer, so the request list now opens while the three
        // master paths stay shut.
        player.Use(me => ClanStore.ClanOf(me)!.ElderId = me.Id);
        Assert.Null(await Refusal(player, "/request/all"));
        // The same body goes to all three paths, though only the rename is about a name. The new
        // clan could not pay for a rename either, so MasterOnly also shows that the office is
        // checked before the price.
        foreach (var path in new[] { "/rename", "/swap-master", $"/member/{Cast.BystanderId}/promote-elder" })
            Assert.Equal(ClanOffice.MasterOnly, await Refusal(player, path, new() { ["name"] = "Other" }));
        // The veteran is still master here, so even an officer can't kick him.
        Assert.Equal("The clan master can't be removed.", await Refusal(player, $"/member/{Cast.VeteranId}/kick"));
        Assert.Equal(
            "This character is not a member of your clan.",
            await Refusal(player, $"/member/{Cast.StrangerId}/kick")
        );
    }

    [Fact]
    public async Task RequestsAreAcceptedOnceAndRejectedOneOrAllAndTheHistoryTellsWhoJoined()
    {
        using var player = await Master();
        player.Use(me =>
        {
            // Requests are written straight into the table because a client speaks for one
            // character only. Using the id as requested_at gives each row a different time.
            foreach (var id in new[] { Cast.StrangerId, Cast.DummyId, Cast.SparringId })
                me.Realm.Db.Execute(
                    $"insert into clan_requests (clan_id, char_id, requested_at) values ({ClanStore.ClanOf(me)!.Id}, {id}, {id})"
                );
        });

        var all = (await player.Post("/request/all")).Reply!;
        Assert.Equal(3, (int)all["total"]!);
        Assert.Equal("Kaede", (string)all["requests"]![0]!["name"]!);

        Assert.Equal(
            "Kaede has joined Hall.",
            (string)(await player.Post($"/request/{Cast.StrangerId}/accept")).Reply!["result"]!
        );
        // Accepting used up the request, so a second accept finds nothing and answers 404 instead
        // of adding the member again.
        Assert.Equal(404, (int)(await player.Post($"/request/{Cast.StrangerId}/accept")).Reply!["statusCode"]!);
        // Three members from Master plus Kaede make 4.
        Assert.Equal(4, player.Use(me => ClanStore.ClanOf(me)!.MemberCount));
        Assert.NotNull((await player.Post($"/request/{Cast.DummyId}/reject")).Reply!["result"]);
        // Of three requests one was accepted and one rejected, so rejecting all reaches just the
        // last one.
        Assert.Equal("1 requests were rejected.", (string)(await player.Post("/request/all/reject")).Reply!["result"]!);
        Assert.Equal(0, (int)(await player.Post("/request/all")).Reply!["total"]!);

        var history = (string)(await player.Post("/history")).Reply!["histories"]!;
        // Every entry is led by a break, so the text opens with one; code that splits the history
        // has to drop the empty first piece.
        Assert.StartsWith("<br />", history);
        Assert.Contains("<b>DezavaVevu</b> accepted <b>Kaede</b> into the clan.", history);
    }

    [Fact]
    public async Task AGiftOfOnigiriCostsTenTokensEachPlusATenthAndStopsAtTheSeasonsLimit()
    {
        using var player = await Master();
        player.Use(me => me.Wallet[Currency.Tokens] = 2000);
        var gift = (await player.Post($"/member/{Cast.BystanderId}/onigiri/gift/100")).Reply!;
        // 100 onigiri at 10 tokens are 1000, and a tenth on top is 100, so the price is 1100 and
        // 2000 tokens drop to 900.
        Assert.Equal((100, 1100), ((int)gift["amount"]!, (int)gift["price"]!));
        Assert.Equal(900, player.Use(me => me.Wallet[Currency.Tokens]));
        Assert.Equal(
            100,
            player.Use(me => me.Realm.Characters[Cast.BystanderId].Inventory.Count(ClanMemberRoutes.Onigiri))
        );
        Assert.Equal(100, (int)(await player.Post($"/member/{Cast.BystanderId}/onigiri/limit")).Reply!["onigiri"]!);

        // The 900 tokens left don't cover another 1100.
        Assert.Equal("Not enough Tokens.", await Refusal(player, $"/member/{Cast.BystanderId}/onigiri/gift/100"));
        // 150 would cost 1650, more than the 900 left, yet the reply names the step, so the amount
        // is checked before the wallet.
        Assert.Equal(
            "Onigiri are sent in steps of 100.",
            await Refusal(player, $"/member/{Cast.BystanderId}/onigiri/gift/150")
        );
        // 40000 onigiri cost 440,000 tokens, so with a million in the wallet only the season's
        // limit can be the reason for the refusal.
        player.Use(me => me.Wallet[Currency.Tokens] = 1_000_000);
        Assert.Equal(
            "ResumeTst can't receive that many Onigiri this season.",
            await Refusal(player, $"/member/{Cast.BystanderId}/onigiri/gift/40000")
        );
        // A refused gift must not take any tokens.
        Assert.Equal(1_000_000, player.Use(me => me.Wallet[Currency.Tokens]));
        // Nobody sends onigiri to themselves: the gift box is refused before it opens.
        Assert.Equal(
            "You can't send Onigiri to yourself.",
            await Refusal(player, $"/member/{player.CharId}/onigiri/limit")
        );
    }

    [Fact]
    public async Task DonationsAndUpgradesAreWrittenInTheHistoryOldestFirst()
    {
        using var player = await Master();
        player.Use(me =>
        {
            // Two purses are filled because a donation is paid from the player's wallet and an
            // upgrade from the clan's golds.
            me.Wallet[Currency.Tokens] = 500;
            ClanStore.ClanOf(me)!.Golds = 1_000_000;
        });
        Assert.NotNull((await player.Post("/player/donate/200/tokens")).Reply!["tokens"]);
        Assert.Equal(1, (int)(await player.Post("/upgrade-building/clan_ramen")).Reply!["level"]!);

        // The history starts with a break, so the first piece of the split is empty and [1..]
        // skips it.
        var lines = ((string)(await player.Post("/history")).Reply!["histories"]!).Split(ClanHistory.Break)[1..];
        // Exactly two lines also shows that founding and joining through the store write no
        // history.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("donated 200 Tokens to the clan.", lines[0]);
        Assert.EndsWith("upgraded the Ramen Shop to level 1.", lines[1]);
    }

    [Fact]
    public async Task ARenameCostsTheClanItsTokensAndWaitsThirtyDaysForTheNext()
    {
        using var player = await Master();
        Assert.Equal(
            "Your clan needs 3000 Tokens to rename.",
            await Refusal(player, "/rename", new() { ["name"] = "New" })
        );
        // 7000 less the price of 3000 leaves 4000, enough for a second rename, so the next refusal
        // can only come from the waiting time.
        player.Use(me => ClanStore.ClanOf(me)!.Tokens = 7000);
        Assert.Equal("ok", (string)(await player.Post("/rename", new() { ["name"] = "New" })).Reply!);
        Assert.Equal(("New", 4000), player.Use(me => (ClanStore.ClanOf(me)!.Name, ClanStore.ClanOf(me)!.Tokens)));
        Assert.Equal(
            "Your clan can be renamed once in 30 days.",
            await Refusal(player, "/rename", new() { ["name"] = "Newer" })
        );
    }

    [Fact]
    public async Task TheMasterHandsOverToTheElderWhoMayLeaveWhileAMasterWithoutElderDisbands()
    {
        using var player = await Master();
        // Handing over needs an elder to receive the clan, and Master promotes nobody.
        Assert.Equal("Your clan don't have elder", await Refusal(player, "/swap-master"));
        await player.Post($"/member/{Cast.VeteranId}/promote-elder");
        var swapped = (await player.Post("/swap-master")).Reply!;
        // The two offices are exchanged: the old master becomes elder and is then free to leave
        // without ending the clan.
        Assert.Equal((Cast.VeteranId, player.CharId), ((int)swapped["master_id"]!, (int)swapped["elder_id"]!));

        Assert.NotNull((await player.Post("/player/quit")).Reply!["result"]);
        // If the clan were gone, default would give a member count of 0 and fail the comparison
        // below. As it stands, 3 members less the player are 2, and the elder's seat is empty
        // again.
        var after = player.Use(me =>
            ClanStore.Named(me.Realm, "Hall") is { } clan
                ? (ClanStore.MemberOf(me) is null, clan.MemberCount, clan.MasterId, clan.ElderId)
                : default
        );
        Assert.Equal((true, 2, Cast.VeteranId, (int?)null), after);

        // A fresh Hall where the player is still master and has no elder, so quitting ends the
        // clan and releases the other members too.
        using var alone = await Master();
        Assert.Equal("Hall has been disbanded.", (string)(await alone.Post("/player/quit")).Reply!["result"]!);
        Assert.Null(alone.Use(me => ClanStore.Named(me.Realm, "Hall")));
        Assert.Null(alone.Use(me => ClanStore.MemberOf(me.Realm.Characters[Cast.VeteranId])));
    }

    [Fact]
    public async Task AnInvitationIsAMailThatJoinsTheClanOnceAccepted()
    {
        using var player = await Master();
        Assert.Equal(
            "DezavaVevu80 is already in a clan.",
            await Refusal(player, $"/invite-character/{Cast.VeteranId}")
        );
        Assert.Equal("ok", (string)(await player.Post($"/invite-character/{Cast.StrangerId}")).Reply!);
        Assert.Equal("Kaede has been invited already.", await Refusal(player, $"/invite-character/{Cast.StrangerId}"));
        Assert.Equal(404, (int)(await player.Post("/invite-character/99999")).Reply!["statusCode"]!);

        var (type, sender, joined) = player.Use(me =>
        {
            var kaede = me.Realm.Characters[Cast.StrangerId];
            // Single also proves that the refused second invitation sent no second mail.
            var mail = Letter.Of(kaede).Single();
            // Accepts on Kaede's behalf through the feature's own method, because the client is
            // logged in as the player, not as her.
            ClanInvitations.Accept(kaede, mail);
            return (mail.Type, mail.Sender, ClanStore.ClanOf(kaede)?.Name);
        });
        Assert.Equal((Letter.ClanInvitation, "DezavaVevu", "Hall"), (type, sender, joined));
    }

    [Fact]
    public async Task APublishedAnnouncementReachesEveryOtherMembersMailbox()
    {
        using var player = await Master();
        Assert.Equal("Save an announcement before you publish it.", await Refusal(player, "/announcement/publish"));
        await player.Post("/announcement/save", new() { ["announcement"] = "Train at dawn" });
        // Anything but text is refused and leaves the saved announcement as it was.
        foreach (var other in new JsonNode?[] { new JsonObject(), 7, new JsonArray("Train", "at", "noon") })
        {
            var why = await Refusal(player, "/announcement/save", new() { ["announcement"] = other });
            Assert.Equal("\"announcement\" must be text.", why);
        }
        Assert.Equal("Train at dawn", player.Use(me => ClanStore.ClanOf(me)!.Announcement));
        Assert.Equal("ok", (string)(await player.Post("/announcement/publish")).Reply!);
        // The letter carries the clan's name as sender. Count lets the publisher have none, while
        // Single fails unless the veteran got exactly one.
        var (mine, theirs) = player.Use(me =>
            (
                Letter.Of(me).Count(mail => mail.Sender == "Hall"),
                Letter.Of(me.Realm.Characters[Cast.VeteranId]).Single(mail => mail.Sender == "Hall").Body
            )
        );
        Assert.Equal((0, "Train at dawn"), (mine, theirs));
    }
}
