/*
 * Drives the mail service with remote calls made as the player, starting from the mailbox the
 * world is prepared with. Mail ids are looked up by title or sender through a fresh listing, so a
 * test has to look one up while the mail is still in the box. Expected effects are read back from
 * the listing, the character sheet, the purse or the inventory. The friend request tests first
 * call the friend service, because that is what puts a request mail into the mailbox.
 */
using Torvane.DevServer.Features.Friends;

namespace Torvane.DevServer.Tests.Features;

public class MailTests : ServerTest
{
    const string Service = "MailService.executeService";

    [Fact]
    public void The_prepared_mailbox_lists_newest_first_and_lights_the_unread_mark()
    {
        Assert.Equal(["Hadiah Tes", "Surat Tes", "Hadiah Tes 2", "Welcome, ninja!"], Mails(Player).Select(Title));
        Assert.Equal(true, Player.Sheet.At("has_unread_mails"));

        // The loop walks the list fetched once at its start; the check after it lists again to see
        // the new flags.
        foreach (var mail in Mails(Player))
            Operate("openMail", mail["mail_id"]).Accepted();

        Assert.All(Mails(Player), mail => Assert.Equal(1.0, mail["mail_viewed"]));
        Assert.Equal(false, Player.Sheet.At("has_unread_mails"));
    }

    [Fact]
    public void A_gift_pays_once_and_only_its_owner()
    {
        // The balances are read before the first attempt, so the final sums cover the refused
        // claims as well as the paid one.
        var gift = IdOf("Hadiah Tes");
        var (gold, items) = (Player[Currency.Gold], Items);

        // The stranger tries while the gift is still unclaimed, so the refusal can't come from an
        // earlier claim.
        Newcomer().Operate(Service, "claimReward", gift).Refused("no longer in your mailbox");
        Assert.Equal(["gold_1000", "item_02:3"], Operate("claimReward", gift).Accepted().List("rewards"));
        Operate("claimReward", gift).Refused("already claimed");
        Operate("claimReward", IdOf("Surat Tes")).Refused("no rewards to claim");

        // A second payment would show here as 2000 gold and 6 items.
        Assert.Equal((gold + 1000, items + 3), (Player[Currency.Gold], Items));
        Assert.Equal(1.0, Mails(Player).Single(mail => Title(mail) == "Hadiah Tes")["mail_claimed"]);
    }

    [Fact]
    public void Claim_all_pays_every_waiting_gift_and_then_has_nothing_left()
    {
        // With this gift claimed by hand, claiming all must list gold_300 alone and leave out
        // gold_1000 and item_02:3.
        Operate("claimReward", IdOf("Hadiah Tes")).Accepted();

        var all = Operate("claimAllRewards").Accepted();

        Assert.Equal("Rewards claimed!", all.Text("result"));
        Assert.Equal(["gold_300"], all.List("rewards"));
        Operate("claimAllRewards").Refused("no rewards to claim");
    }

    [Fact]
    public void Deleting_keeps_the_gifts_that_still_wait()
    {
        Operate("deleteMail", IdOf("Hadiah Tes")).Refused("Claim the rewards");
        Assert.Equal("Mail has been deleted!", Operate("deleteMail", IdOf("Surat Tes")).Accepted().Text("result"));
        // The gift is now read but unclaimed, so the bulk delete must spare it for its waiting
        // reward and not for being unread.
        Operate("openMail", IdOf("Hadiah Tes")).Accepted();

        Operate("deleteAllMails").Accepted();

        Assert.Equal(["Hadiah Tes", "Hadiah Tes 2"], Mails(Player).Select(Title));
        Operate("deleteAllMails").Refused("no mail to delete");
    }

    [Fact]
    public void A_friend_request_mail_makes_friends_while_the_request_stands()
    {
        var (asker, withdrawn) = (Newcomer("Asker"), Newcomer("Withdrawn"));
        asker.Call("FriendService.addFriend", $"{Player.Id}").Accepted();
        withdrawn.Call("FriendService.addFriend", $"{Player.Id}").Accepted();
        // This drops the request but leaves its mail, so RequestFrom can still find a mail whose
        // request no longer stands.
        Realm.Transact(() => Friendships.ForgetRequests(Realm.Characters[withdrawn.Id], Realm.Characters[Player.Id]));

        Operate("acceptFriendRequest", IdOf("Hadiah Tes")).Refused("not a friend request");
        Operate("acceptInvitation", RequestFrom("Asker")).Refused("not an invitation");
        Assert.Equal(
            "You and Asker are now friends!",
            Operate("acceptFriendRequest", RequestFrom("Asker")).Accepted().Text("result")
        );
        Operate("acceptFriendRequest", RequestFrom("Withdrawn")).Refused("no longer asks");

        Assert.True(Realm.Transact(() => Friendships.Are(Realm.Characters[Player.Id], Realm.Characters[asker.Id])));
        Assert.DoesNotContain(Mails(Player), mail => (string?)mail["mail_sender"] == "Asker");
    }

    [Fact]
    public void A_friend_request_mail_from_a_friend_already_made_just_goes()
    {
        var asker = Newcomer("Asker");
        asker.Call("FriendService.addFriend", $"{Player.Id}").Accepted();
        // Asking back makes the two friends at once, yet the first request's mail stays in the
        // player's box to be answered.
        Player.Call("FriendService.addFriend", $"{asker.Id}").Accepted();

        Assert.Equal(
            "Asker is already your friend.",
            Operate("acceptFriendRequest", RequestFrom("Asker")).Accepted().Text("result")
        );
        Assert.DoesNotContain(Mails(Player), mail => (string?)mail["mail_sender"] == "Asker");
    }

    Fields Operate(string operation, params object?[] extra) => Player.Operate(Service, operation, extra);

    List<Fields> Mails(Caller caller) =>
        [.. caller.Operate(Service, "getMails").Accepted().List("mails").Cast<Fields>()];

    static string? Title(Fields mail) => (string?)mail["mail_title"];

    /// <summary>
    /// Titles are compared whole, so "Hadiah Tes" doesn't match "Hadiah Tes 2". Among equal titles
    /// Last takes the oldest, as the list runs newest first.
    /// </summary>
    object? IdOf(string title) => Mails(Player).Last(mail => Title(mail) == title)["mail_id"];

    /// <summary>
    /// Single makes the lookup throw when the sender has no request mail or more than one, so it
    /// also checks that exactly one is there.
    /// </summary>
    object? RequestFrom(string sender) =>
        Mails(Player).Single(mail => (string?)mail["mail_sender"] == sender && (double?)mail["mail_type"] == 2)[
            "mail_id"
        ];

    int Items => Player.Read(me => me.Inventory.Count("item_02"));
}
