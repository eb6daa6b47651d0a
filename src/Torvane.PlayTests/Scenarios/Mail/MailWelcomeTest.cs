/*
 * Plays through the mailbox and the welcome week as a player would, and checks each step twice: on
 * the screen, and in a fresh read of what the server keeps. Run takes Mailbox first, which ends
 * with the panel closed, so that WelcomeLogin can tap its button in the village. Claims follow one
 * pattern: read the character, press, wait for the screen, read again and compare the gold. The
 * mails must have been prepared beforehand, and since they are claimed and deleted here, they have
 * to be prepared again before another run.
 */
using Torvane.Client.Features.Mail;
using Torvane.PlayTests.Scenarios.Clan;
using Torvane.PlayTests.Scenarios.Leaderboard;

namespace Torvane.PlayTests.Scenarios.Mail;

/// <summary>
/// Opens, claims and deletes the prepared mails one by one and then all at once, and claims the first day of the
/// welcome week.
/// </summary>
static class MailWelcomeTest
{
    /// <summary>
    /// The titles are compared whole, so this one does not match the second gift, although that
    /// begins with the same words. Delete All looks for the part "Tes", which all three titles
    /// share.
    /// </summary>
    const string Gift = "Hadiah Tes";
    const string Letter = "Surat Tes";
    const string SecondGift = "Hadiah Tes 2";
    static readonly Vector2 RewardRow = new(370, 260);

    public static async Task Run()
    {
        await Mailbox();
        await WelcomeLogin();
    }

    /// <summary>
    /// Looks through the whole scene tree, so it tells that some reward popup is open but not which
    /// claim opened it. Popups therefore have to be closed before the next claim is checked.
    /// </summary>
    static bool RewardPopupOpen => SceneTree.FindAll<GetRewardPopup>().Count > 0;

    /// <summary>
    /// The order matters: the gift is claimed alone before Claim All, so that its reward is not
    /// part of that sum, and Delete All comes last because it removes the mails the other steps
    /// need.
    /// </summary>
    static async Task Mailbox()
    {
        Require(game.Router.OpenHudPanel("btn_Mailbox"), "Mailbox tidak terbuka");
        var box = await WaitForPanel<MailboxScreen>(30, "panel Mailbox");
        await Shot("mailbox");

        var mails = await Stored("daftar");
        // Once the rows are known to stand in the server's order, an index into the server's list
        // can also serve as the row to press.
        RequireRows(box, mails);
        var gift = FirstPageSlot(mails, Gift);
        Require(gift >= 0, $"Mailbox: surat tes tidak ada di halaman 1 ({mails.Count} surat di server)");
        await Press(box, $"listMc/mail_{gift}", "buka surat hadiah");
        await WaitFor(() => box is { Ready: true, ContentOpen: true }, 15, "buka surat hadiah");
        Require(
            box is { ContentOpen: true, CanClaim: true },
            $"Mailbox: isi surat hadiah salah (claim {box.CanClaim}, ikon {box.RewardIcons})"
        );
        // The rewards are one string parted by commas; a mail without any gives an empty list, not
        // one empty entry.
        var rewards = (mails[gift].Str("mail_rewards") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var holder = box.TestFind("contentMc/actionHolder");
        // The icon nodes are built from the number the screen reports, so a wrong number fails
        // against the server's list before a single tooltip is compared.
        await ShownRewards.RequireShown(
            [
                .. Enumerable
                    .Range(0, box.RewardIcons)
                    .Select(i => RewardIcon.Deep(RewardIcon.Deep(holder, $"rewardIcon_{i}"), "iconMc")),
            ],
            rewards,
            "Mailbox: ikon hadiah surat"
        );
        Ok($"Mailbox: ikon hadiah surat {string.Join(",", rewards)}");
        // The distance is squared, so 1e-10 allows an offset of 0.00001: room for rounding, but
        // not for a visible shift.
        Require(
            Vector2.DistanceSquared(box.ActionHolderPos, RewardRow) < 1e-10,
            $"Mailbox: deretan hadiah di {box.ActionHolderPos} (AIR: 370, 260)"
        );
        await Pause(0.5);
        await Shot("mailbox_content");

        // Has to be read before the press, as the gains below are measured from it.
        var before = await ServerRead.Character("sebelum klaim surat");
        await Press(box, "contentMc/btn_claim", "klaim hadiah surat");
        // A closed mail only shows that the screen has finished; the reward popup checked next
        // tells whether the claim succeeded.
        await WaitFor(() => box.Ready && !box.ContentOpen, 15, "klaim hadiah surat");
        Require(RewardPopupOpen, $"Mailbox: klaim gagal: {box.LastMessage}");
        await Shot("mailbox_claimed");
        await CloseRewardPopupsByTap();
        // Exact text, order included. The reads below then look for the same amounts on the
        // server: 1000 gold and 3 of item_02.
        Require(box.LastRewards == "gold_1000,item_02:3", $"Mailbox: klaim memberi {box.LastRewards}");
        var after = await ServerRead.Character("sesudah klaim surat");
        ServerRead.RequireMoved("Mailbox: gold", before.Gold, after.Gold, 1000);
        ServerRead.RequireMoved("Mailbox: item_02", before.OwnedCount("item_02"), after.OwnedCount("item_02"), 3);
        // Claiming must not remove the mail: it has to be still in the server's list, now marked
        // with a 1.
        var claimed = (await Stored("sesudah klaim")).Find(mail => mail.Str("mail_title") == Gift);
        Require(
            claimed is not null && claimed.Int("mail_claimed") == 1,
            $"Mailbox: server tidak mencatat surat hadiah diklaim ({TorvaneApi.Describe(claimed)})"
        );
        Ok($"Mailbox: klaim {box.LastRewards}");

        // Read anew, so that the slot and the count below describe the list as it stands after the
        // claim.
        var listed = await Stored("sebelum hapus");
        var letter = FirstPageSlot(listed, Letter);
        Require(letter >= 0, "Mailbox: surat biasa tidak ada");
        var count = box.Mails.Count;
        // Counting the letters by title lets the check work with several of the same name: with 2
        // before, 1 must be left. The screen's own count must fall by one as well.
        var stored = listed.Count(mail => mail.Str("mail_title") == Letter);
        await Press(box, $"listMc/mail_{letter}", "buka surat biasa");
        await WaitFor(() => box is { Ready: true, ContentOpen: true }, 15, "buka surat biasa");
        await Press(box, "contentMc/deleteBtn", "hapus surat");
        await WaitFor(() => box.Ready && !box.ContentOpen, 15, "hapus surat");
        Require(box.Mails.Count == count - 1, "Mailbox: hapus surat gagal");
        var left = (await Stored("sesudah hapus")).Count(mail => mail.Str("mail_title") == Letter);
        ServerRead.RequireMoved("Mailbox: surat biasa", stored, left, -1);
        Ok("Mailbox: hapus surat");
        // As a player would, so that the notice does not cover what comes next.
        await GroupTaps.CloseNotices("Mailbox");

        // Without the second gift there is nothing prepared for Claim All to pay out, so the step
        // is skipped with a note and the test goes on.
        if (box.Mails.Any(mail => mail.Str("mail_title") == SecondGift))
            await ClaimAndDeleteAll(box);
        else
            Note($"LEWATI Mailbox Claim All / Delete All: surat '{SecondGift}' tidak ada (reset_test_chars.ps1 lama)");

        await Press(box, "btn_close", "tutup Mailbox");
        await WaitFor(() => PanelClosed, 30, "desa setelah Mailbox");

        // The router's name is one way in; the village's button is the player's.
        await TapVillage("btn_Mailbox", "Mailbox");
        var again = await WaitForPanel<MailboxScreen>(30, "Mailbox dari tombol desa");
        await Press(again, "btn_close", "tutup Mailbox dari tombol desa");
        await WaitFor(() => PanelClosed, 30, "desa setelah Mailbox dari tombol desa");
    }

    static async Task ClaimAndDeleteAll(MailboxScreen box)
    {
        var before = await ServerRead.Character("sebelum Claim All");
        await Press(box, "listMc/btn_claim", "Claim All");
        await AnswerConfirm("claim all mail", "Claim All");
        // No mail is open here whose closing could mark the end, so the wait has only Ready to go
        // by. The frames let the answer take effect first, as Ready could still hold from before
        // it.
        await Frames();
        await WaitFor(() => box.Ready, 30, "Claim All");
        // The first gift was claimed earlier and must not be paid again, so only the second gift's
        // 300 gold may appear.
        Require(
            RewardPopupOpen && box.LastRewards == "gold_300" && box.LastMessage == "Rewards claimed!",
            $"Mailbox: Claim All → hadiah '{box.LastRewards}', pesan '{box.LastMessage}', popup {RewardPopupOpen}"
        );
        await Shot("mailbox_claim_all");
        var after = await ServerRead.Character("sesudah Claim All");
        ServerRead.RequireMoved("Mailbox Claim All: gold", before.Gold, after.Gold, 300);

        // The popup has to go before the next button of the mailbox is pressed.
        await CloseRewardPopupsByTap();
        await Press(box, "listMc/btn_delete", "Delete All");
        await AnswerConfirm("delete all mail", "Delete All");
        await Frames();
        await WaitFor(() => box.Ready, 30, "Delete All");
        // Mails other than the test's may remain, so only titles with "Tes" in them must be gone;
        // a mail without a title counts as an empty one.
        var left = box.Mails.Count(mail => (mail.Str("mail_title") ?? "").Contains("Tes"));
        Require(left == 0, $"Mailbox: Delete All menyisakan {left} surat tes ({box.Mails.Count} surat)");
        var stored = await Stored("sesudah Delete All");
        // Compares only the numbers, which shows that the deletion reached the server and not just
        // the panel.
        Require(
            stored.Count == box.Mails.Count,
            $"Mailbox: sesudah Delete All server menyimpan {stored.Count} surat, panel {box.Mails.Count}"
        );
        Ok($"Mailbox: Claim All (gold_300) + Delete All (sisa {box.Mails.Count} surat)");
    }

    static async Task WelcomeLogin()
    {
        await TapVillage("btn_WelcomeLogin", "Welcome Login");
        var welcome = await WaitForPanel<WelcomeLoginScreen>(30, "panel Welcome Login");
        await Pause(1);
        await Shot("welcome_login");

        // Days count from 0 in the code and from 1 in the messages, so index 0 is day 1 here and
        // in the calls below.
        Require(
            welcome.Claimable(0),
            $"WelcomeLogin: hari 1 tidak bisa diklaim (login {welcome.Logins}): {welcome.LastMessage}"
        );
        var before = await ServerRead.Character("sebelum Welcome Login");
        await Press(welcome, "day_0/claimBtn", "klaim Welcome Login hari 1");
        // Waits for the tick on the day itself, since Ready alone does not tell that the claim
        // went through.
        await WaitFor(() => welcome.Ready && welcome.Ticked(0), 15, "klaim Welcome Login hari 1");
        Require(RewardPopupOpen, $"WelcomeLogin: klaim gagal: {welcome.LastMessage}");
        var after = await ServerRead.Character("sesudah Welcome Login");
        ServerRead.RequireMoved("Welcome Login hari 1: gold", before.Gold, after.Gold, 5000);
        Require(await WelcomeClaimed(0), "WelcomeLogin: server tidak mencatat hari 1 diklaim");
        await Shot("welcome_login_claim");

        await CloseRewardPopupsByTap();
        // The day's button is gone, so a second claim can only come as a call of its own: it must change nothing.
        Require(!welcome.Claimable(0), "WelcomeLogin: hari 1 masih bisa diklaim setelah klaim");
        // Sends the same claim for day index 0 straight to the server, past the screen, which
        // offers no button for it any more.
        var again = await Await(
            game.api.CharCall("WelcomeLogin.claim", game.Character.charId, 0),
            "klaim Welcome Login hari 1 lagi"
        );
        // Both parts are needed: the call must not succeed, and it must be turned down for this
        // reason, not for some other error.
        Require(
            !TorvaneApi.IsOk(again) && again.Str("result") == "You have already claimed this reward.",
            $"WelcomeLogin: klaim kedua tidak ditolak: {TorvaneApi.Describe(again)}"
        );
        // Measured from the read after the first claim, so the 5000 gold already paid does not
        // count and the difference must be 0.
        var twice = await ServerRead.Character("sesudah klaim kedua");
        ServerRead.RequireMoved("Welcome Login klaim kedua (ditolak): gold", after.Gold, twice.Gold, 0);
        Require(await WelcomeClaimed(0), "WelcomeLogin: hari 1 tidak lagi tercatat diklaim");
        Ok($"Welcome Login: hari 1 diklaim (login {welcome.Logins} hari)");
        await Press(welcome, "closeBtn", "tutup Welcome Login");
        await WaitFor(() => VillageIdle, 30, "desa setelah Welcome Login");
    }

    /// <summary>The mails as the server keeps them now.</summary>
    static async Task<List<DynDict>> Stored(string what) =>
        [
            .. (
                await ServerRead.Call(
                    MailboxScreen.Service,
                    $"surat ({what})",
                    "getMails",
                    new DynList { game.Character.charId, game.api.SessionKey }
                )
            ).Dicts("mails"),
        ];

    /// <summary>Whether the server keeps a day of the welcome week as claimed.</summary>
    static async Task<bool> WelcomeClaimed(int day) =>
        (await ServerRead.CharCall("WelcomeLogin.get", $"Welcome Login hari {day + 1}"))
            .Dicts("rewards")
            .ElementAtOrDefault(day)
            ?.Int("c") == 1;

    /// <summary>
    /// Rows on one page of the mailbox, in slots 0 to 3.
    /// </summary>
    const int PerPage = 4;

    /// <summary>The first page's rows against the server's mails, in its order: title, sender and date.</summary>
    static void RequireRows(MailboxScreen box, List<DynDict> mails)
    {
        // Runs over all four slots even when there are fewer mails, so that leftover rows are
        // caught: with 2 mails, slots 2 and 3 must be hidden.
        for (var slot = 0; slot < PerPage; slot++)
        {
            var row = $"listMc/mail_{slot}";
            var mail = mails.ElementAtOrDefault(slot);
            Require(
                box.TestVisible(row) == mail is not null,
                $"Mailbox: baris {slot + 1} tampil {box.TestVisible(row)}, server {mails.Count} surat"
            );
            if (mail is null)
                continue;
            // Tuples compare part by part, so one differing text fails the row, and a text missing
            // on both sides counts as equal.
            var shown = (
                box.TestText($"{row}/titleTxt"),
                box.TestText($"{row}/senderTxt"),
                box.TestText($"{row}/dateTxt")
            );
            Require(
                shown == (mail.Str("mail_title"), mail.Str("mail_sender"), mail.Str("sent_date")),
                $"Mailbox: baris {slot + 1} {shown}, server ({mail.Str("mail_title")}, {mail.Str("mail_sender")}, {mail.Str("sent_date")})"
            );
        }
        Ok($"Mailbox: halaman 1 sama dengan server ({Math.Min(PerPage, mails.Count)} dari {mails.Count} surat)");
    }

    /// <summary>The last mail of that title, if it is on the first page; -1 otherwise.</summary>
    static int FirstPageSlot(List<DynDict> mails, string title)
    {
        // Runs to the end without stopping, so a later mail of the same title replaces an earlier
        // one.
        var index = -1;
        for (var i = 0; i < mails.Count; i++)
            if (mails[i].Str("mail_title") == title)
                index = i;
        // Only the last match counts: with the title at 1 and 6 the index is 6, and the result is
        // -1 although slot 1 has it too. A returned index is valid both in the list and as a row
        // on page 1.
        return index is >= 0 and < PerPage ? index : -1;
    }
}
