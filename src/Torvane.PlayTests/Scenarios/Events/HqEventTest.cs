/*
 * Tests two village buildings in turn, each ending back in the village so that the next tap can
 * land. The headquarters part counts the frames of its opening clip, converts a token, redeems a
 * code and then looks at the character card, comparing the client's figures with the server's. The
 * event list part compares two tabs with the server's list. Notices are held open around the steps
 * whose text is checked, and the hold must be lifted again on the way out, which Release does for
 * failures in between.
 */
using Torvane.Client.Features.Events.EventList;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// The headquarters, from its opening animation through a token converted to gold and a gift code redeemed twice,
/// then the event list and its tabs.
/// </summary>
static class HqEventTest
{
    /// <summary>The code that every world accepts once per account.</summary>
    const string TestCode = "VELKORTEST";
    const string ConvertedText = "Your Token Has Been Converted to Gold!";

    /// <summary>What the test code is worth, as its gift mail lists it.</summary>
    const string TestCodeRewards = "gold_5000,tokens_50";

    /// <summary>The card's texts: name, id, rank, class and account tier.</summary>
    static readonly string[] CardTexts = ["txt_name", "txt_id", "txt_rank", "txt_class", "emblemTxt"];

    /// <summary>
    /// The frames that the opening clip must show at least before its playing counts as complete.
    /// </summary>
    const int IntroFrames = 43;

    public static async Task Run()
    {
        await Headquarter();
        await EventMenu();
    }

    /// <summary>
    /// Ends the waits for the clip's frames early when the panel is already up, so that a missing
    /// or short clip is reported by the frame check and not as a timeout.
    /// </summary>
    static bool HqReady => ReadyPanel<HeadquarterScreen>() is not null;

    static async Task Headquarter()
    {
        // Both counters run on across clips, so their values before the tap are the baseline. From
        // 2 clips and 100 frames, the check below wants exactly 3 clips and at least 143 frames.
        var (played, frames) = (UiClip.Played, UiClip.FramesShown);
        await TapVillage("btn_Headquarter", "tombol Headquarter");
        await WaitFor(() => UiClip.FramesShown >= frames + 14 || HqReady, 30, "animasi buka Headquarter");
        await Shot("headquarter_intro", 0);
        await WaitFor(() => UiClip.FramesShown >= frames + 28 || HqReady, 30, "animasi buka Headquarter (asap)");
        await Shot("headquarter_intro2", 0);
        var hq = await WaitForPanel<HeadquarterScreen>(30, "panel Headquarter");
        Require(
            UiClip.Played == played + 1 && UiClip.FramesShown >= frames + IntroFrames,
            $"Headquarter: animasi buka tidak diputar penuh (klip {UiClip.Played - played}, frame {UiClip.FramesShown - frames} dari {IntroFrames})"
        );
        await Pause(1.5);
        await Shot("headquarter");

        if (StoreBuild.Play)
        {
            Require(
                !hq.TestVisible("btn_apply"),
                "versi Play: tombol Apply (topup Emblem) masih tampil di Headquarter"
            );
            Ok("versi Play: Headquarter tanpa tombol Apply");
        }

        // The panel's balances and the server's holdings are noted separately, since the
        // conversion must show in both.
        var (gold, tokens) = (hq.Gold, hq.Tokens);
        var held = await Holdings.Read("Headquarter sebelum konversi");
        await Press(hq, "btn_convert", "Headquarter Convert");
        Require(hq.ConvertOpen, "Headquarter: halaman Convert tidak terbuka");
        await TypeInto(() => FieldAt(hq.TestFind("convertMc/insertedToken")), "1", "Headquarter: token konversi");
        await Shot("headquarter_convert");
        // Set before the press, so that the notice is still there to be read and closed by a tap
        // when it comes.
        run.noticeHold = true;
        await Press(hq, "convertMc/btn_cvgold", "konversi token");
        // The reply, the new token count and the notice need not arrive together, so the wait asks
        // for all three before the notice is closed.
        await WaitFor(() => hq.Ready && hq.Tokens != tokens && FlashNotice.OpenCount > 0, 15, "konversi token");
        var told = await CloseNoticeByTap("konversi token");
        run.noticeHold = false;
        Require(told == ConvertedText, $"Headquarter: konversi mengumumkan '{told}', seharusnya '{ConvertedText}'");
        // One token buys 1000 gold: 50 tokens and 2000 gold must become 49 and 3000.
        Require(
            hq.Tokens == tokens - 1 && hq.Gold == gold + 1000,
            $"Headquarter: konversi gagal ({hq.LastMessage}) token {tokens}->{hq.Tokens}, gold {gold}->{hq.Gold}"
        );
        var after = await Holdings.Read("Headquarter sesudah konversi");
        ServerRead.RequireMoved("Headquarter konversi, token", held.Tokens, after.Tokens, -1);
        ServerRead.RequireMoved("Headquarter konversi, gold", held.Gold, after.Gold, 1000);
        Ok($"Headquarter: 1 token → 1000 gold (gold {after.Gold})");

        if (!hq.TestVisible("btn_redeem"))
            Note("LEWATI Headquarter Redeem: tombol btn_redeem tidak ada");
        else
            await Redeem(hq);

        // Needs a page lying over the card: the Redeem page, or the Convert page when the redeem
        // step was skipped.
        await Info(hq);
        await Press(hq, "btn_close", "tutup Headquarter");
        await WaitFor(() => PanelClosed, 30, "desa setelah Headquarter");
    }

    static async Task Redeem(HeadquarterScreen hq)
    {
        await Press(hq, "btn_redeem", "Headquarter Redeem");
        Require(hq.RedeemOpen, "Headquarter: panel Redeem tidak terbuka");
        // Kept as a list and not just a count, because the ids in it later tell the new mail from
        // the old ones.
        var mails = (await Mails("sebelum redeem")).ToList();
        run.noticeHold = true;
        // Baseline for the three notices of this method: the empty code must bring the count to
        // one more, the first use to two more and the second use to three more. A surplus notice
        // breaks the exact comparisons.
        var shown = FlashNotice.ShownCount;
        await Press(hq, "redeemMc/btn_redeemtvocode", "Redeem kosong");
        await WaitFor(() => hq.Ready && FlashNotice.ShownCount > shown, 15, "Redeem kosong");
        // Fails through Release and not Require because the notices are held at this point.
        if (FlashNotice.ShownCount != shown + 1 || FlashNotice.LastText != "Please enter a redeem code.")
            Release($"Headquarter: Redeem kosong → '{FlashNotice.LastText}'");
        await CloseNoticeByTap("Redeem kosong");
        await TypeInto(() => FieldAt(hq.TestFind("redeemMc/insertedCode")), TestCode, "Headquarter: kode redeem");
        await Shot("headquarter_redeem");

        await Press(hq, "redeemMc/btn_redeemtvocode", "redeem kode uji");
        await WaitFor(() => hq.Ready && FlashNotice.ShownCount > shown + 1, 15, "redeem kode uji");
        var first = await CloseNoticeByTap("redeem kode uji");
        // The code is taken once per account, so an account that has used it already gets another
        // text and fails here.
        if (FlashNotice.ShownCount != shown + 2 || !first.Contains(TestCode) || !first.Contains("Mailbox"))
            Release(
                $"Headquarter: redeem kode uji → '{first}' (jalankan reset_test_chars.ps1 terbaru: kode {TestCode})"
            );
        // Lifted before the mailbox checks, which can throw, and set again for the second try.
        run.noticeHold = false;
        var gift = (await Mails("sesudah redeem")).ToList();
        ServerRead.RequireMoved($"Headquarter redeem {TestCode}, surat hadiah", mails.Count, gift.Count, 1);
        // New mails are those whose id was not in the earlier list: with 4 and 7 before and 4, 7
        // and 9 now, only 9 is passed on.
        RequireCodeMail(gift.Where(mail => !mails.Any(old => old.Int("mail_id") == mail.Int("mail_id"))));
        run.noticeHold = true;
        await TypeInto(() => FieldAt(hq.TestFind("redeemMc/insertedCode")), TestCode, "Headquarter: kode redeem");
        await Press(hq, "redeemMc/btn_redeemtvocode", "redeem kode yang sama");
        await WaitFor(() => hq.Ready && FlashNotice.ShownCount > shown + 2, 15, "redeem kode yang sama");

        var second = await CloseNoticeByTap("redeem kode yang sama");
        run.noticeHold = false;
        // The refusal's wording is left open; it must be a single notice, not empty, and different
        // from the one that announced the gift.
        Require(
            FlashNotice.ShownCount == shown + 3 && second != "" && second != first,
            $"Headquarter: kode yang sama dua kali harus ditolak ('{second}')"
        );
        // A refusal on screen is not enough: the mailbox must also have stayed at the same size.
        ServerRead.RequireMoved(
            $"Headquarter redeem {TestCode} lagi ditolak, surat hadiah",
            gift.Count,
            (await Mails("sesudah redeem kedua")).Count,
            0
        );
        Ok($"Headquarter Redeem: kosong = dialog, {TestCode} → \"{first}\", dipakai lagi → \"{second}\"");
    }

    /// <summary>The mails in the character's box, as the server lists them.</summary>
    static async Task<List<DynDict>> Mails(string what)
    {
        var reply = await Await(
            game.api.ServiceCall("MailService.executeService", "getMails", game.Character.charId),
            $"surat ({what})"
        );
        return [.. reply.List("mails").Dicts()];
    }

    /// <summary>Fails unless the one new mail is the code's gift, unclaimed, holding exactly what the code is worth.</summary>
    static void RequireCodeMail(IEnumerable<DynDict> added)
    {
        // Single throws on no mail as well as on two, so exactly one new mail gets past this line.
        var mail = added.Single();
        var rewards = mail.Str("mail_rewards") ?? "";
        Require(
            mail.Str("mail_title") == $"Gift code {TestCode}"
                && rewards == TestCodeRewards
                && mail.Int("mail_claimed") == 0,
            $"Headquarter redeem {TestCode}: surat '{mail.Str("mail_title")}' berisi '{rewards}' (diklaim {mail.Int("mail_claimed")}), seharusnya '{TestCodeRewards}'"
        );
        Ok($"Headquarter redeem {TestCode}: surat '{mail.Str("mail_title")}' berisi {rewards}");
    }

    /// <summary>
    /// A tap on Info leaves the page over the card and shows the card again, filled from the character as the server
    /// has it.
    /// </summary>
    static async Task Info(HeadquarterScreen hq)
    {
        // Without a covering page the tap on Info would prove nothing, since the card would be in
        // view already.
        Require(hq.RedeemOpen || hq.ConvertOpen, "Headquarter: tidak ada halaman yang menutupi kartu sebelum Info");
        await Press(hq, "btn_info", "Headquarter Info");
        var character = (await ServerRead.Character("Headquarter Info")).charData;
        // Keeps the order of CardTexts, so index 0 is the name and index 1 the id. A text that
        // cannot be found becomes empty and fails the check that no text is blank.
        string[] card = [.. CardTexts.Select(path => hq.TestText($"cardMc/{path}") ?? "")];
        Require(
            !hq.RedeemOpen && !hq.ConvertOpen && hq.TestVisible("cardMc") && hq.TestVisible("headHolder"),
            $"Headquarter Info: redeem {hq.RedeemOpen}, convert {hq.ConvertOpen}, kartu {hq.TestVisible("cardMc")}, kepala {hq.TestVisible("headHolder")}"
        );
        Require(
            card[0] == character.Str("character_name")
                && card[1] == $"{game.Character.charId}"
                && card.All(text => text != ""),
            $"Headquarter Info: kartu [{string.Join(" | ", card)}], server {character.Str("character_name")} #{game.Character.charId}"
        );
        Ok($"Headquarter Info: kartu {string.Join(" | ", card)}");
    }

    /// <summary>Lets the notices go again before the failure, so that the rest of the run is not held.</summary>
    static void Release(string why)
    {
        // Must come before the throw, as nothing after it runs. The method never returns normally,
        // so its callers go on only when their check held.
        run.noticeHold = false;
        throw Fail(why);
    }

    static async Task EventMenu()
    {
        await TapVillage("btn_EventMenu", "EventMenu");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        await Pause(2);
        await Shot("eventmenu_" + EventMenuScreen.Tab.Replace(':', '_'));
        // Read once and used for both tabs.
        var source = (await ServerRead.Call("EventsService.get", "daftar event")).Dict("events");

        await Press(menu, "btn_mainevent", "tab Main Events");
        await Pause(0.3);
        await Shot("eventmenu_main");
        var main = Listed(menu, source, EventMenuScreen.MainEventsTab);
        await Press(menu, "btn_mainfeature", "tab Main Features");
        await Pause(0.3);
        await Shot("eventmenu_features");
        var features = Listed(menu, source, EventMenuScreen.FeaturesTab);

        Ok($"EventMenu: {main} main event, {features} fitur");
        await Press(menu, "btn_close", "tutup EventMenu");
        await WaitFor(() => VillageIdle, 30, "desa setelah EventMenu");
    }

    /// <summary>The tab's first page names the server's entries of that tab, in order, eight at most.</summary>
    static int Listed(EventMenuScreen menu, DynDict? source, string tab)
    {
        var entries = (source?.Get(tab) as DynList).Dicts().ToList();
        // Only the first page is compared: with 11 entries on the server, the first 8 names are
        // expected, and with 3 entries all 3.
        var first = entries.Take(8).Select(entry => entry.Str("name")).ToList();
        // Hidden slots are left out, so a slot still showing beyond the server's entries makes the
        // lists differ.
        var shown = Enumerable
            .Range(0, 8)
            .Where(i => menu.TestVisible($"mainFeatureMC/item_{i}"))
            .Select(i => menu.TestText($"mainFeatureMC/item_{i}/txt"))
            .ToList();
        Require(
            EventMenuScreen.Tab == tab && menu.ItemCount == first.Count && shown.SequenceEqual(first),
            $"EventMenu {tab}: tampil [{string.Join(", ", shown)}], server [{string.Join(", ", first)}]"
        );
        // The number on the first page, so a longer tab is reported as 8.
        return first.Count;
    }
}
