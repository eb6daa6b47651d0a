using Torvane.Client.Features.Giveaways;
using Torvane.PlayTests.Scenarios.Leaderboard;

namespace Torvane.PlayTests.Scenarios.Giveaways;

/// <summary>
/// Walks the three prepared giveaways: joins the open one, is refused on the one out of reach, pages the winners of
/// the one that is over, opens the history and finds the first one marked as joined after a reload. Each join is read
/// back from the server's own list.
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
        var before = await Board("sebelum join A");
        await Press(center, "btn_join", "join Giveaway A");
        await WaitFor(() => center.Ready, 30, "join Giveaway A");
        Require(!center.JoinShown, $"Giveaway A: Join gagal: {center.LastMessage}");
        var after = await Board("sesudah join A");
        Require(Joined(after, 0) && !Joined(before, 0), "Giveaway A: server tidak mencatat akun ini ikut");
        ServerRead.RequireMoved("Giveaway A peserta", Participants(before, 0), Participants(after, 0), 1);

        await Refused(center);
        await Finished(center);

        var history = (await ServerRead.CharCall("GiveawayService.history", "riwayat Giveaway")).List("giveaway") ?? [];
        await Press(center, "btn_history", "riwayat Giveaway");
        await WaitFor(() => center.Ready && center.HistoryShown, 30, "riwayat Giveaway");
        await Pause(1);
        await Shot("giveaway_history");
        var rows = center.HistoryRowsShown;
        Require(
            rows >= 1 && rows == Math.Min(4, history.Count),
            $"Giveaway: riwayat {rows} baris, server {history.Count} giveaway selesai"
        );

        await Press(center, "historyMC/btnClose", "tutup riwayat Giveaway");
        Require(!center.HistoryShown, "Giveaway: riwayat tidak tertutup");
        await Press(center, "btn_refresh", "refresh Giveaway");
        await WaitFor(() => center.Ready, 30, "refresh Giveaway");
        await Pause(0.5);
        Require(
            center is { SelectedIndex: 0, JoinShown: false, JoinedShown: true },
            $"Giveaway: setelah refresh join {center.JoinShown}, joined {center.JoinedShown}"
        );
        await Shot("giveaway_joined");
        Ok($"Giveaway: riwayat {rows} baris (server {history.Count}), A tertanda Joined setelah refresh");

        await Press(center, "btn_close", "tutup Giveaway Center");
        await WaitFor(() => PanelClosed, 60, "tutup Giveaway Center");

        // The router's name is one way in; the event menu's cell is the player's.
        await EventMenuButton.Opens<GiveawayCenterScreen>(
            GiveawayCenterScreen.RouteName,
            "btn_close",
            "Giveaway Center"
        );
    }

    static async Task<List<DynDict>> Board(string what) =>
        [.. (await ServerRead.CharCall("GiveawayService.get", $"Giveaway {what}")).Dicts("giveaways")];

    static bool Joined(List<DynDict> board, int i) => GiveawayCenterScreen.Joined(board[i]);

    static long Participants(List<DynDict> board, int i) => board[i].Long("participants");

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
        await Tap(() => center.TestFind("tab1"), "tab Giveaway B");
        await Pause(0.8);
        await Shot("giveaway_b");
        Require(
            center is { SelectedIndex: 1, SelectedTabSlot: 1, RewardIconsShown: 1, TasksShown: 1 },
            $"Giveaway B: tab {center.SelectedIndex}, ikon {center.RewardIconsShown}, syarat {center.TasksShown}"
        );
        var before = await Board("sebelum join B");
        await Press(center, "btn_join", "join Giveaway B");
        await WaitFor(() => center.Ready, 30, "join Giveaway B");
        Require(
            center.LastMessage.StartsWith("Requirement not met", StringComparison.Ordinal) && center.JoinShown,
            $"Giveaway B: join tidak ditolak: {center.LastMessage}"
        );
        var after = await Board("sesudah join B ditolak");
        Require(!Joined(after, 1), "Giveaway B: server mencatat akun ini ikut meski ditolak");
        ServerRead.RequireMoved("Giveaway B peserta (ditolak)", Participants(before, 1), Participants(after, 1), 0);
        Ok($"Giveaway B ditolak: {center.LastMessage}");
    }

    static async Task Finished(GiveawayCenterScreen center)
    {
        await Tap(() => center.TestFind("tab2"), "tab Giveaway C");
        await Pause(0.8);
        await Shot("giveaway_c");
        Require(
            center is { WinnersShown: true, WinnerRowsShown: 10, TasksShown: 0, JoinShown: false },
            $"Giveaway C: pemenang {center.WinnersShown} ({center.WinnerRowsShown} baris), syarat {center.TasksShown}, join {center.JoinShown}"
        );
        var winners = (await Board("pemenang C"))[2].Dicts("winners").ToList();
        Winners(center, winners, 0);
        await Press(center, "winnerMC/btnNext", "pemenang halaman 2");
        await Pause(0.3);
        Require(
            center.WinnerRowsShown == winners.Count - 10,
            $"Giveaway C: halaman 2 pemenang {center.WinnerRowsShown}"
        );
        Winners(center, winners, 10);
        await Shot("giveaway_c_page2");
        Ok($"Giveaway C: {winners.Count} pemenang, 2 halaman");
    }

    /// <summary>The winner rows of a page name the server's winners, in its order.</summary>
    static void Winners(GiveawayCenterScreen center, List<DynDict> winners, int from)
    {
        for (var row = 0; row < center.WinnerRowsShown; row++)
        {
            var shown = center.Text("txt", center.TestFind($"winnerMC/winner{row}"));
            var winner = winners.ElementAtOrDefault(from + row);
            var expected = $"[{winner?.Str("id")}] {winner?.Str("name")}";
            Require(shown == expected, $"Giveaway C: pemenang baris {row} '{shown}', server '{expected}'");
        }
    }
}
