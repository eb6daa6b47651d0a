/*
 * Tests clan and crew invitations that arrive as mails and are answered through MailService. Mails
 * reads the player's mailbox, IdOf finds a mail by its title, and Accept sends that id back.
 * Accepting joins the group, removes the mail and clears open join requests, while a refusal
 * leaves the mail where it was. State is prepared and inspected inside Realm.Transact, next to the
 * calls a client would make.
 */
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Features.Crew;

namespace Torvane.DevServer.Tests.Features;

public class InvitationTests() : ServerTest(World.SocialInvite)
{
    const string Service = "MailService.executeService";
    const string ClanMail = "VelkorSquad invites you to join!";
    const string CrewMail = "VelkorRaid invites you to join their crew!";

    [Fact]
    public void Accepting_each_invitation_joins_its_group_and_takes_the_mail_away()
    {
        var mails = Mails();
        Assert.Equal(
            [(ClanMail, 3.0), (CrewMail, 6.0)],
            mails.Select(m => (Title(m), (double)m["mail_type"]!)).OrderBy(m => m.Item2)
        );
        Assert.All(mails, mail => Assert.Contains("invites you to join", (string)mail["mail_body"]!));
        // An opening brace left in the body would point to a placeholder that was never filled in.
        Assert.All(mails, mail => Assert.DoesNotContain("{", (string)mail["mail_body"]!));

        // Requests to join other groups end with the joining.
        Realm.Transact(() =>
        {
            // Values go in by column position: the player's id is second in clan_requests and
            // first in crew_requests.
            Realm.Db.Execute($"insert into clan_requests values (11, {Player.Id}, 0)");
            Realm.Db.Execute($"insert into crew_requests values ({Player.Id}, 1, 0)");
        });
        Assert.Equal("You have joined VelkorSquad!", Accept(ClanMail).Accepted().Text("result"));
        Assert.Equal("You have joined VelkorRaid!", Accept(CrewMail).Accepted().Text("result"));

        Assert.Empty(Mails());
        Realm.Transact(() =>
        {
            Assert.Equal(0, Realm.Db.First<int>($"select count(*) from clan_requests where char_id = {Player.Id}"));
            Assert.Equal(0, Realm.Db.First<int>($"select count(*) from crew_requests where char_id = {Player.Id}"));
            // The character is looked up again after both joins, and its groups now count the
            // player: 15 of 30 in the clan and 14 in the crew.
            var me = Realm.Characters[Player.Id];
            Assert.Equal((15, 30), (ClanStore.ClanOf(me)!.MemberCount, ClanStore.ClanOf(me)!.MaxMembers));
            Assert.Equal(
                ("VelkorRaid", 14),
                (CrewStore.MemberOf(me)!.Crew.Name, CrewStore.MemberOf(me)!.Crew.MemberCount)
            );
        });
    }

    /// <summary>
    /// Pairs a prepared state with a mail title and the refusal expected; the state names must
    /// match the cases of the switch in the test below.
    /// </summary>
    public static TheoryData<string, string, string> Refusals =>
        new()
        {
            { "full", ClanMail, "The clan is full." },
            { "full", CrewMail, "The crew is full." },
            { "member", ClanMail, "This character is already in a clan." },
            { "member", CrewMail, "This character is already in a crew." },
            { "gone", ClanMail, "This invitation has expired." },
            { "gone", CrewMail, "This invitation has expired." },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_invitation_stays_in_the_mailbox(string state, string title, string refusal)
    {
        // The title tells which kind of group is meant, and with the state it selects one change
        // to the realm before the invitation is accepted.
        var clan = title == ClanMail;
        Realm.Transact(() =>
        {
            var me = Realm.Characters[Player.Id];
            switch (state, clan)
            {
                case ("full", true):
                    // The limit drops to 1 for the clans in the table, so VelkorSquad, with its 14
                    // members, counts as full.
                    Realm.Db.Execute($"update clans set max_members = 1");
                    break;
                case ("full", false):
                    Realm.Db.Execute($"update crews set max_members = 1");
                    break;
                case ("member", true):
                    // Founding a clan makes the player a member of it, which blocks the invitation
                    // to another.
                    ClanStore.Found(me, "OwnClan");
                    break;
                case ("member", false):
                    CrewStore.Found(me, "OwnCrew");
                    break;
                case ("gone", true):
                    Realm.Db.Execute($"delete from clans where name = 'VelkorSquad'");
                    break;
                case ("gone", false):
                    Realm.Db.Execute($"delete from crews where name = 'VelkorRaid'");
                    break;
            }
        });

        Accept(title).Refused(refusal);

        Assert.Contains(title, Mails().Select(Title));
    }

    [Fact]
    public void Only_the_invited_character_may_accept()
    {
        var other = LogIn(Cast.VeteranUser);
        // IdOf looks in the invited player's mailbox, so the id is real and the refusal is about
        // who sends it.
        other.Operate(Service, "acceptInvitation", IdOf(ClanMail)).Refused("no longer in your mailbox");
        Assert.Equal(2, Mails().Count);
    }

    Fields Accept(string title) => Player.Operate(Service, "acceptInvitation", IdOf(title));

    List<Fields> Mails() => [.. Player.Operate(Service, "getMails").Accepted().List("mails").Cast<Fields>()];

    static string Title(Fields mail) => (string)mail["mail_title"]!;

    /// <summary>
    /// Single throws unless exactly one mail has the title, so this works only while the invitation
    /// is still in the mailbox.
    /// </summary>
    object? IdOf(string title) => Mails().Single(mail => Title(mail) == title)["mail_id"];
}
