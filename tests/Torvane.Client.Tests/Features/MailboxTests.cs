/*
 * Reads, claims, deletes and answers mail by mouse in a whole game against the development server.
 * Each test puts the wanted mail into the realm before it opens the panel, then moves between the
 * list and the opened mail, and finally compares the screen with what the server stored. The
 * screen talks to the server between steps, so a step waits for Ready together with the expected
 * state of ContentOpen before the next click.
 */
using Torvane.Client.Features.Mail;
using Torvane.DevServer.Features.Friends;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class MailboxTests
{
    const string Page = "listMc/txt_page";

    [Fact]
    public Task Rewards_keep_the_slots_of_their_places_and_a_gift_on_the_second_page_is_claimed_by_mouse() =>
        Run(async play =>
        {
            // The ages of 9, 10 and 11 hours set the order, newest first. The three mails fill
            // slots 0 to 2 of the second page.
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                me.Grant("hair_12_0");
                me.SendLetter(
                    4,
                    "Odd prizes",
                    "Some gaps.",
                    ["gold_50", "", "item_02:0", "hair_12_0", "item_02:3"],
                    Hours(-9)
                );
                me.SendLetter(1, "Oldest", "The first of all.", [], Hours(-10));
                me.SendGift("Late gift", "For the patient.", ["gold_50", "item_02:2"], Hours(-11));
            });
            var box = await play.OpenPanel<MailboxScreen>(MailboxScreen.RouteName);
            Assert.Equal("1/2", TextAt(Page));

            await Click("listMc/btn_next");
            // A click past the last page, which must change nothing.
            await Click("listMc/btn_next");
            Assert.Equal(("2/2", null), (TextAt(Page), Find("listMc/mail_3")));
            await Open(box, 0);
            // The one owned icon is the hair granted above.
            Assert.Equal(
                (false, 4, 1, new Vector2(400, 260)),
                (box.CanClaim, box.RewardIcons, box.OwnedIcons, box.ActionHolderPos)
            );
            Assert.Null(Find("actionHolder/rewardIcon_1"));
            // An amount is written only for "item_02:3". Neither an id without a number nor an
            // amount of 0 gets any text.
            Assert.Equal(["", "", "", "x3"], new[] { 0, 2, 3, 4 }.Select(Amount));
            Capture("mailbox_gaps");

            await Click("contentMc/backBtn");
            await TestGame.Until(() => box.Ready && !box.ContentOpen);
            // Going past the last page has no effect, so this click lands on the second page
            // wherever the list came back.
            await Click("listMc/btn_next");
            await Open(box, 2);
            await Click("contentMc/btn_claim");
            await TestGame.Until(() => box.Ready);
            // The last message is passed along so that a refused claim shows its reason when the
            // test fails.
            Assert.False(box.ContentOpen, box.LastMessage);
            // After the claim the list is back on its first page.
            Assert.Equal(("gold_50,item_02:2", "1/2"), (box.LastRewards, TextAt(Page)));
            // The server paid the mail of the row clicked on the second page, and no other.
            Assert.Equal(
                ["Late gift"],
                play.Server.Use(realm =>
                    realm.Db.Query<string>(
                        $"select title from mails where character_id = {play.CharId} and claimed = 1"
                    )
                )
            );
        });

    [Fact]
    public Task A_refused_deletion_keeps_the_mail_open_and_an_empty_mailbox_has_no_pages() =>
        Run(async play =>
        {
            var box = await play.OpenPanel<MailboxScreen>(MailboxScreen.RouteName);
            await Open(box, 0);

            await Click("contentMc/deleteBtn");
            await TestGame.Until(() => box.Ready);
            Assert.True(box.ContentOpen);
            Assert.Equal("Claim the rewards of this mail before you delete it.", box.LastMessage);
            // The refusal comes up as a notice over the mailbox. It is closed before the next
            // click, and the result confirms that there was one.
            Assert.True(FlashNotice.TestCloseTop());

            // Emptied while a mail is still open, so it is the list loaded on going back that
            // comes up without mail.
            play.Server.Use(realm => realm.Db.Execute($"delete from mails"));
            await Click("contentMc/backBtn");
            await TestGame.Until(() => box.Ready && !box.ContentOpen);
            Assert.Equal("1/0", TextAt(Page));
            // With no pages, the next button must neither advance the number nor bring up a row.
            await Click("listMc/btn_next");
            Assert.Equal(("1/0", null), (TextAt(Page), Find("listMc/mail_0")));
        });

    [Fact]
    public Task A_friend_request_names_its_sender_as_written_and_makes_friends_by_mouse() =>
        Run(async play =>
        {
            const string name = "<b>Rin</b>";
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                // A rival of the leaderboard, whom nobody plays, under a name that looks like markup.
                var rin = realm.Characters.Find("Tsubame Ko")!;
                // Renamed before the request is sent, so that the mail carries the new name.
                rin.Name = name;
                // The pending request and the mail that announces it are made by separate calls.
                Friendships.Ask(rin, me);
                me.SendFriendRequest(rin);
            });
            var box = await play.OpenPanel<MailboxScreen>(MailboxScreen.RouteName);
            // The name must appear letter for letter, so the label has rich text turned off;
            // otherwise the tags would vanish and the name turn bold.
            Assert.Equal(
                (name, false),
                (TextAt("listMc/mail_0/senderTxt"), Find("listMc/mail_0/senderTxt")!.Below<Label>()!.RichText)
            );

            await Open(box, 0);
            Assert.Equal($"{name} would like to be your friend.", TextAt("contentMc/bodyTxt"));
            await Click("actionHolder/btn_acceptinvite");
            await TestGame.Until(() => box.Ready && !box.ContentOpen);

            Assert.Equal($"You and {name} are now friends!", box.LastMessage);
            // Asks the server too, since the message alone would not prove that the friendship was
            // stored.
            Assert.True(
                play.Server.Use(realm => Friendships.Are(realm.Characters[play.CharId], realm.Characters.Find(name)!))
            );
        });

    [Fact]
    public Task An_invitation_joins_its_crew_by_mouse_and_a_refused_one_stays_with_the_reason() =>
        Run(
            async play =>
            {
                // The clan is full for now, so its invitation is refused and stays.
                play.Server.Use(realm => realm.Db.Execute($"update clans set max_members = 14"));
                var box = await play.OpenPanel<MailboxScreen>(MailboxScreen.RouteName);
                var titles = box.Mails.Select(mail => mail.Str("mail_title")).ToList();
                // The place in the list of mails serves as the row number in the clicks below,
                // which holds as long as both invitations are on the first page.
                var (clan, crew) = (
                    titles.IndexOf("VelkorSquad invites you to join!"),
                    titles.IndexOf("VelkorRaid invites you to join their crew!")
                );

                await Open(box, clan);
                await Click("actionHolder/btn_acceptinvite");
                await TestGame.Until(() => box.Ready);
                Assert.Equal(("The clan is full.", true), (box.LastMessage, box.ContentOpen));

                // The notice with the refusal has to go before the back button is clicked.
                FlashNotice.TestCloseTop();
                await Click("contentMc/backBtn");
                await TestGame.Until(() => box.Ready && !box.ContentOpen);
                // The refusal removed nothing from the list, so the row number found at the start
                // is still right.
                await Open(box, crew);
                await Click("actionHolder/btn_acceptinvite");
                await TestGame.Until(() => box.Ready && !box.ContentOpen);
                Assert.Equal("You have joined VelkorRaid!", box.LastMessage);
                // The accepted invitation is gone, while the refused one is kept and can be tried
                // again.
                Assert.Equal(["VelkorSquad invites you to join!"], box.Mails.Select(mail => mail.Str("mail_title")));
                Assert.Equal(
                    1,
                    play.Server.Use(realm =>
                        realm.Db.First<int>($"select count(*) from crew_members where id = {play.CharId}")
                    )
                );
            },
            new() { World = World.SocialInvite }
        );

    /// <summary>
    /// Opens a mail by its row on the current page, not by its place in the whole mailbox, so
    /// callers turn to the right page first.
    /// </summary>
    static async Task Open(MailboxScreen box, int slot)
    {
        await Click($"listMc/mail_{slot}");
        await TestGame.Until(() => box.Ready && box.ContentOpen);
    }

    /// <summary>
    /// Tests pass negative hours to place a mail in the past.
    /// </summary>
    static DateTimeOffset Hours(int hours) => DateTimeOffset.UtcNow.AddHours(hours);

    /// <summary>
    /// Text of the amount label on one reward icon. A blank label gives an empty string, which the
    /// comparison keeps apart from null.
    /// </summary>
    static string? Amount(int slot) => TextAt($"actionHolder/rewardIcon_{slot}/iconMc/amtTxt");
}
