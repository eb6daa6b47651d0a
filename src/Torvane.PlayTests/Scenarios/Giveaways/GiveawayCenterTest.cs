using Torvane.Client.Features.Giveaways;

namespace Torvane.PlayTests.Scenarios.Giveaways;

/// <summary>
/// Walks the three prepared giveaways: joins the open one, is refused on the one out of reach, pages the winners of
/// the one that is over, opens the history and finds the first one marked as joined after a reload.
/// </summary>
static class GiveawayCenterTest
{
    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(GiveawayCenterScreen.RouteName), "GiveawayCenter tidak terbuka");
        var center = await WaitForPanel<GiveawayCenterScreen>(60, "panel Giveaway Center");
        await Pause(1.5);
        await Shot("giveaway");

        FirstTab(center);
        Ok($"Giveaway A: {center.Text("giveawayTitleTxt")}, {center.Text("participantsTxt")}, {center.TimeLeft}");
        center.Join();
        await WaitFor(() => center.Ready, 30, "join Giveaway A");
        Require(!center.JoinShown, $"Giveaway A: Join gagal: {center.LastMessage}");

        await Refused(center);
        await Finished(center);

        center.OpenHistory();
        await WaitFor(() => center.Ready && center.HistoryShown, 30, "riwayat Giveaway");
        await Pause(1);
        await Shot("giveaway_history");
        Require(center.HistoryRowsShown >= 1, "Giveaway: riwayat kosong");

        center.CloseHistory();
        center.Refresh();
        await WaitFor(() => center.Ready, 30, "refresh Giveaway");
        await Pause(0.5);
        Require(
            center is { SelectedIndex: 0, JoinShown: false, JoinedShown: true },
            $"Giveaway: setelah refresh join {center.JoinShown}, joined {center.JoinedShown}"
        );
        await Shot("giveaway_joined");
        Ok($"Giveaway: riwayat {center.HistoryRowsShown} baris, A tertanda Joined setelah refresh");

        center.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Giveaway Center");
    }

    static void FirstTab(GiveawayCenterScreen center)
    {
        var all = center.Giveaways;
        Require(
            all.Count >= 3
                && all[0].Str("title") == "DezavaVevu Giveaway A"
                && all[2].Str("title") == "DezavaVevu Giveaway C",
            $"Giveaway: urutan/daftar {string.Join(", ", all.Select(giveaway => giveaway.Str("title")))}"
        );
        Require(
            center is { SelectedIndex: 0, SelectedTabSlot: 0 },
            $"Giveaway: tab awal {center.SelectedIndex}/{center.SelectedTabSlot}"
        );
        var (first, third) = (center.TabText(0), center.TabText(2));
        Require(
            first == $"Giveaway #{all[0].Str("id")}" && third == $"Giveaway #{all[2].Str("id")}",
            $"Giveaway: teks tab '{first}' / '{third}'"
        );
        Require(
            center is { RewardIconsShown: 4, TasksShown: 2, JoinShown: true, WinnersShown: false },
            $"Giveaway A: ikon {center.RewardIconsShown}, syarat {center.TasksShown}, join {center.JoinShown}, pemenang {center.WinnersShown}"
        );
        Require(
            center.TimeLeft.StartsWith("2d ", StringComparison.Ordinal),
            $"Giveaway A: sisa waktu {center.TimeLeft}"
        );
    }

    static async Task Refused(GiveawayCenterScreen center)
    {
        center.SelectTab(1);
        await Pause(0.8);
        await Shot("giveaway_b");
        Require(
            center is { SelectedIndex: 1, SelectedTabSlot: 1, RewardIconsShown: 1, TasksShown: 1 },
            $"Giveaway B: tab {center.SelectedIndex}, ikon {center.RewardIconsShown}, syarat {center.TasksShown}"
        );
        center.Join();
        await WaitFor(() => center.Ready, 30, "join Giveaway B");
        Require(
            center.LastMessage.StartsWith("Requirement not met", StringComparison.Ordinal) && center.JoinShown,
            $"Giveaway B: join tidak ditolak: {center.LastMessage}"
        );
        Ok($"Giveaway B ditolak: {center.LastMessage}");
    }

    static async Task Finished(GiveawayCenterScreen center)
    {
        center.SelectTab(2);
        await Pause(0.8);
        await Shot("giveaway_c");
        Require(
            center is { WinnersShown: true, WinnerRowsShown: 10, TasksShown: 0, JoinShown: false },
            $"Giveaway C: pemenang {center.WinnersShown} ({center.WinnerRowsShown} baris), syarat {center.TasksShown}, join {center.JoinShown}"
        );
        center.WinnerPage(1);
        await Pause(0.3);
        Require(center.WinnerRowsShown == 2, $"Giveaway C: halaman 2 pemenang {center.WinnerRowsShown}");
        await Shot("giveaway_c_page2");
        Ok("Giveaway C: 12 pemenang, 2 halaman");
    }
}
