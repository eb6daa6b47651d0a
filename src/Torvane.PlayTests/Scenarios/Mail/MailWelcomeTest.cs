using Torvane.Client.Features.Mail;

namespace Torvane.PlayTests.Scenarios.Mail;

/// <summary>
/// Opens, claims and deletes the prepared mails one by one and then all at once, and claims the first day of the
/// welcome week.
/// </summary>
static class MailWelcomeTest
{
    const string Gift = "Hadiah Tes";
    const string Letter = "Surat Tes";
    const string SecondGift = "Hadiah Tes 2";
    static readonly Vector2 RewardRow = new(370, 260);

    public static async Task Run()
    {
        await Mailbox();
        await WelcomeLogin();
    }

    static bool RewardPopupOpen => SceneTree.FindAll<GetRewardPopup>().Count > 0;

    static async Task Mailbox()
    {
        game.Router.OpenHudPanel("btn_Mailbox");
        var box = await WaitForPanel<MailboxScreen>(30, "panel Mailbox");
        await Shot("mailbox");

        var gift = FirstPageSlot(box, Gift);
        Require(gift >= 0, $"Mailbox: surat tes tidak ada di halaman 1 ({box.Mails.Count} surat)");
        await Await(box.OpenMail(gift), "buka surat hadiah");
        Require(
            box is { ContentOpen: true, CanClaim: true, RewardIcons: 2 },
            $"Mailbox: isi surat hadiah salah (claim {box.CanClaim}, ikon {box.RewardIcons})"
        );
        Require(
            Vector2.DistanceSquared(box.ActionHolderPos, RewardRow) < 1e-10,
            $"Mailbox: deretan hadiah di {box.ActionHolderPos} (AIR: 370, 260)"
        );
        await Pause(0.5);
        await Shot("mailbox_content");

        await Await(box.ClaimRewards(), "klaim hadiah surat");
        Require(RewardPopupOpen && !box.ContentOpen, $"Mailbox: klaim gagal: {box.LastMessage}");
        await Shot("mailbox_claimed");
        CloseRewardPopups();
        Ok($"Mailbox: klaim {box.LastRewards}");

        var letter = FirstPageSlot(box, Letter);
        Require(letter >= 0, "Mailbox: surat biasa tidak ada");
        var before = box.Mails.Count;
        await Await(box.OpenMail(letter), "buka surat biasa");
        await Await(box.DeleteMail(), "hapus surat");
        Require(box.Mails.Count == before - 1, "Mailbox: hapus surat gagal");
        Ok("Mailbox: hapus surat");
        // As a player would, so that the notice does not cover what comes next.
        FlashNotice.TestCloseTop();

        if (box.Mails.Any(mail => mail.Str("mail_title") == SecondGift))
            await ClaimAndDeleteAll(box);
        else
            Note($"LEWATI Mailbox Claim All / Delete All: surat '{SecondGift}' tidak ada (reset_test_chars.ps1 lama)");

        box.Close();
        await WaitFor(() => PanelClosed, 30, "desa setelah Mailbox");
    }

    static async Task ClaimAndDeleteAll(MailboxScreen box)
    {
        Require(box.TestPress("listMc/btn_claim"), "Mailbox: tombol Claim All tidak tersambung");
        await AcceptConfirm("claim all mail", "Claim All");
        await Frames();
        await WaitFor(() => box.Ready, 30, "Claim All");
        Require(
            RewardPopupOpen && box.LastRewards == "gold_300" && box.LastMessage == "Rewards claimed!",
            $"Mailbox: Claim All → hadiah '{box.LastRewards}', pesan '{box.LastMessage}', popup {RewardPopupOpen}"
        );
        await Shot("mailbox_claim_all");

        CloseRewardPopups();
        Require(box.TestPress("listMc/btn_delete"), "Mailbox: tombol Delete All tidak tersambung");
        await AcceptConfirm("delete all mail", "Delete All");
        await Frames();
        await WaitFor(() => box.Ready, 30, "Delete All");
        var left = box.Mails.Count(mail => (mail.Str("mail_title") ?? "").Contains("Tes"));
        Require(left == 0, $"Mailbox: Delete All menyisakan {left} surat tes ({box.Mails.Count} surat)");
        Ok($"Mailbox: Claim All (gold_300) + Delete All (sisa {box.Mails.Count} surat)");
    }

    static async Task WelcomeLogin()
    {
        game.Router.OpenHudPanel("btn_WelcomeLogin");
        var welcome = await WaitForPanel<WelcomeLoginScreen>(30, "panel Welcome Login");
        await Pause(1);
        await Shot("welcome_login");

        Require(
            welcome.Claimable(0),
            $"WelcomeLogin: hari 1 tidak bisa diklaim (login {welcome.Logins}): {welcome.LastMessage}"
        );
        await Await(welcome.Claim(0), "klaim Welcome Login hari 1");
        Require(welcome.Ticked(0) && RewardPopupOpen, $"WelcomeLogin: klaim gagal: {welcome.LastMessage}");
        await Shot("welcome_login_claim");

        CloseRewardPopups();
        Ok($"Welcome Login: hari 1 diklaim (login {welcome.Logins} hari)");
        welcome.Close();
        await WaitFor(() => VillageIdle, 30, "desa setelah Welcome Login");
    }

    /// <summary>The last mail of that title, if it is on the first page; -1 otherwise.</summary>
    static int FirstPageSlot(MailboxScreen box, string title)
    {
        var index = -1;
        for (var i = 0; i < box.Mails.Count; i++)
            if (box.Mails[i].Str("mail_title") == title)
                index = i;
        return index is >= 0 and <= 3 ? index : -1;
    }
}
