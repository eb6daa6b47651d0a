using System.Globalization;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Mail;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Mail;

/// <summary>
/// Accepts the clan's and the crew's invitation from the mailbox, checking each mail before and after, and then finds
/// the character in the clan's village.
/// </summary>
static class MailInviteTest
{
    const string Clan = "VelkorSquad";
    const string ClanMembers = "15 / 30";
    const string BodyText = "invites you to join";
    const string AcceptButton = "contentMc/actionHolder/btn_acceptinvite";

    /// <summary>Where the mailbox puts the accept button's holder for an invitation.</summary>
    static readonly Vector2 InvitationHolder = new(305, 365);

    const int ClanInvitation = 3;

    static readonly (string Title, int Type, string Joined, string Group)[] Invitations =
    [
        ("VelkorSquad invites you to join!", ClanInvitation, "You have joined VelkorSquad!", Clan),
        ("VelkorRaid invites you to join their crew!", 6, "You have joined VelkorRaid!", "VelkorRaid"),
    ];

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Mailbox");
        var box = await WaitForPanel<MailboxScreen>(30, "panel Mailbox (undangan)");
        await Pause(0.5);
        await Shot("invite_mailbox");

        foreach (var (title, type, joined, group) in Invitations)
            await Accept(box, title, type, joined, group);

        await Press(box, "btn_close", "tutup Mailbox");
        await WaitFor(() => PanelClosed, 30, "desa setelah Mailbox (undangan)");

        game.Router.OpenHudPanel(ClanFlow.EntryName);
        await WaitFor(
            () => game.Get<ClanFlow>().clanVillage is ClanVillageScreen { Ready: true } && !game.busy,
            60,
            "Clan Village setelah undangan"
        );
        var village = (ClanVillageScreen)game.Get<ClanFlow>().clanVillage!;
        await Pause(1.5);
        await Shot("invite_clan_village");
        var (name, members) = (village.Text("txt_clan_name"), village.Text("txt_members"));
        Require(name == Clan && members == ClanMembers, $"Clan setelah undangan: {name}, {members}");
        Ok($"masuk clan lewat undangan: {Clan} {members}");
    }

    static async Task Accept(MailboxScreen box, string title, int type, string joined, string group)
    {
        var before = await GroupOf(type, $"sebelum undangan {type}");
        Require(before is null, $"Mailbox: sebelum undangan {type} karakter sudah di {before} (server)");
        var index = LastIndexOf(box, title);
        Require(
            index is >= 0 and <= 3,
            $"Mailbox: surat '{title}' tidak ada di halaman 1 ({box.Mails.Count} surat, indeks {index})"
        );
        var shownType = (int)box.Mails[index].Num("mail_type");
        Require(shownType == type, $"Mailbox: '{title}' mail_type {shownType}, seharusnya {type}");

        await Press(box, $"listMc/mail_{index}", "buka surat undangan");
        await WaitFor(() => box is { Ready: true, ContentOpen: true }, 15, $"isi surat undangan {type}");
        await Pause(0.5);
        await Shot($"invite_mail_{type}");

        var body = box.TestText("contentMc/bodyTxt") ?? "";
        var (button, claim, shownTitle) = (
            box.TestVisible(AcceptButton),
            box.CanClaim,
            box.TestText("contentMc/titleTxt")
        );
        Require(
            button && !claim && !body.Contains('{') && body.Contains(BodyText) && shownTitle == title,
            $"Surat undangan {type}: tombol Accept {button}, claim {claim}, judul '{shownTitle}', isi '{body}'"
        );
        var at = box.ActionHolderPos;
        Require(
            Vector2.DistanceSquared(at, InvitationHolder) < 1e-10,
            string.Create(
                CultureInfo.InvariantCulture,
                $"Surat undangan: tombol Accept di ({at.X:F2}, {at.Y:F2}) (AIR: 305, 365)"
            )
        );

        await Press(box, AcceptButton, $"Accept undangan {type}");
        var said = box.LastMessage;
        await WaitFor(
            () => box is { Ready: true, ContentOpen: false } && box.LastMessage == joined,
            20,
            $"undangan diterima ({said})"
        );
        Require(LastIndexOf(box, title) < 0, $"Mailbox: surat undangan '{title}' masih ada setelah Accept");
        var member = await GroupOf(type, $"undangan {type}");
        Require(
            member == group,
            $"Mailbox: sesudah '{joined}' server mencatat karakter di '{member}', seharusnya {group}"
        );
        Ok($"Mailbox undangan (mail_type {type}): {joined}");
        // As a player would, so that the notice of the one does not cover the next.
        await GroupTaps.CloseNotices("Mailbox");
    }

    /// <summary>
    /// The name of the clan (for a clan invitation) or the crew that the player is in, as that group's server says;
    /// null when in none. Read before the game has logged in to either server, which it first does when the clan
    /// village opens after the mailbox.
    /// </summary>
    static async Task<string?> GroupOf(int type, string what) =>
        type == ClanInvitation
            ? (await OtherAccount.Player.Clan(what))?.Clan.Str("name")
            : (await OtherAccount.Player.Crew(what))?.Crew.Str("name");

    /// <summary>The last mail of that title on the page shown, or -1.</summary>
    static int LastIndexOf(MailboxScreen box, string title) =>
        box
            .Mails.Select((mail, i) => (mail, i))
            .LastOrDefault(m => m.mail.Str("mail_title") == title, (null!, -1))
            .Item2;
}
