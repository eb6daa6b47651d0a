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

    const int IntroFrames = 43;

    public static async Task Run()
    {
        await Headquarter();
        await EventMenu();
    }

    static bool HqReady => ReadyPanel<HeadquarterScreen>() is not null;

    static async Task Headquarter()
    {
        var (played, frames) = (UiClip.Played, UiClip.FramesShown);
        game.Router.OpenHudPanel("btn_Headquarter");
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

        var (gold, tokens) = (hq.Gold, hq.Tokens);
        hq.ConvertGold();
        hq.SetTokens("1");
        await Shot("headquarter_convert");
        await Await(hq.Convert(), "konversi token");
        Require(
            hq.Tokens == tokens - 1 && hq.Gold == gold + 1000,
            $"Headquarter: konversi gagal ({hq.LastMessage}) token {tokens}->{hq.Tokens}, gold {gold}->{hq.Gold}"
        );
        Ok($"Headquarter: 1 token → 1000 gold (gold {hq.Gold})");

        if (!hq.TestPress("btn_redeem"))
            Note("LEWATI Headquarter Redeem: tombol btn_redeem tidak ada");
        else
            await Redeem(hq);

        hq.InfoProfile();
        hq.Close();
        await WaitFor(() => PanelClosed, 30, "desa setelah Headquarter");
    }

    static async Task Redeem(HeadquarterScreen hq)
    {
        Require(hq.RedeemOpen, "Headquarter: panel Redeem tidak terbuka");
        run.noticeHold = true;
        var shown = FlashNotice.ShownCount;
        if (!hq.TestPress("redeemMc/btn_redeemtvocode"))
            Release("Headquarter: tombol Redeem tidak tersambung");
        await Frames();
        await WaitFor(() => hq.Ready, 15, "Redeem kosong");
        if (FlashNotice.ShownCount != shown + 1 || FlashNotice.LastText != "Please enter a redeem code.")
            Release($"Headquarter: Redeem kosong → '{FlashNotice.LastText}'");
        FlashNotice.TestCloseAll();
        hq.SetRedeemCode(TestCode);
        await Shot("headquarter_redeem");

        await Await(hq.Redeem(), "redeem kode uji");
        var first = FlashNotice.LastText ?? "";
        FlashNotice.TestCloseAll();
        if (FlashNotice.ShownCount != shown + 2 || !first.Contains(TestCode) || !first.Contains("Mailbox"))
            Release(
                $"Headquarter: redeem kode uji → '{first}' (jalankan reset_test_chars.ps1 terbaru: kode {TestCode})"
            );
        hq.SetRedeemCode(TestCode);
        await Await(hq.Redeem(), "redeem kode yang sama");

        var second = FlashNotice.LastText ?? "";
        FlashNotice.TestCloseAll();
        run.noticeHold = false;
        Require(
            FlashNotice.ShownCount == shown + 3 && second != "" && second != first,
            $"Headquarter: kode yang sama dua kali harus ditolak ('{second}')"
        );
        Ok($"Headquarter Redeem: kosong = dialog, {TestCode} → \"{first}\", dipakai lagi → \"{second}\"");
    }

    /// <summary>Lets the notices go again before the failure, so that the rest of the run is not held.</summary>
    static void Release(string why)
    {
        run.noticeHold = false;
        throw Fail(why);
    }

    static async Task EventMenu()
    {
        game.Router.OpenHudPanel("btn_EventMenu");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        await Pause(2);
        await Shot("eventmenu_" + EventMenuScreen.Tab.Replace(':', '_'));

        menu.SelectTab(EventMenuScreen.MainEventsTab);
        await Pause(0.3);
        await Shot("eventmenu_main");
        var main = menu.ItemCount;
        menu.SelectTab(EventMenuScreen.FeaturesTab);
        await Pause(0.3);
        await Shot("eventmenu_features");

        Ok($"EventMenu: {main} main event, {menu.ItemCount} fitur");
        menu.Close();
        await WaitFor(() => VillageIdle, 30, "desa setelah EventMenu");
    }
}
