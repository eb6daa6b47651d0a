/*
 * Plays through the Giveaway Center on screen and checks what it shows against fresh replies of
 * GiveawayService. Run drives one screen through a fixed order: the join on tab 0, the refused
 * join on tab 1, the winner pages on tab 2, the history, then a refresh that must land on tab 0
 * again. Board fetches the server's list and the small readers pick records out of it by position,
 * so screen and reply must share one order. The account has to start out not joined to the first
 * giveaway, because Run really joins it and does not undo that.
 */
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

        // Read before the press so that a second reading can prove the change: not joined becomes
        // joined, and the count of participants moves by 1. From 12 participants the expected
        // value is 13, so another account joining in between would fail this too.
        var before = await Board("sebelum join A");
        await FirstTab(center, before[0]);
        await Press(center, "btn_join", "join Giveaway A");
        // Ready alone does not tell a success, since Refused waits for the same flag after a join
        // that is turned down. The Join button being gone is what tells.
        await WaitFor(() => center.Ready, 30, "join Giveaway A");
        Require(!center.JoinShown, $"Giveaway A: Join gagal: {center.LastMessage}");
        var after = await Board("sesudah join A");
        Require(Joined(after, 0) && !Joined(before, 0), "Giveaway A: server tidak mencatat akun ini ikut");
        ServerRead.RequireMoved("Giveaway A peserta", Participants(before, 0), Participants(after, 0), 1);

        await Refused(center);
        await Finished(center);

        // A reply without the list counts as an empty history, which then fails the row check
        // below with a plain count of 0.
        var history = (await ServerRead.CharCall("GiveawayService.history", "riwayat Giveaway")).List("giveaway") ?? [];
        await Press(center, "btn_history", "riwayat Giveaway");
        await WaitFor(() => center.Ready && center.HistoryShown, 30, "riwayat Giveaway");
        await Pause(1);
        await Shot("giveaway_history");
        // The screen is expected to show at most four rows: 2 ended giveaways must give 2 rows, 7
        // must give 4. A server with none fails, as there would be nothing to compare.
        var rows = center.HistoryRowsShown;
        Require(
            rows >= 1 && rows == Math.Min(4, history.Count),
            $"Giveaway: riwayat {rows} baris, server {history.Count} giveaway selesai"
        );
        // The check above keeps rows within history.Count, which lets History index the server's
        // list by row.
        await History(center, history.Dicts().ToList(), rows);

        await Press(center, "historyMC/btnClose", "tutup riwayat Giveaway");
        Require(!center.HistoryShown, "Giveaway: riwayat tidak tertutup");
        await Press(center, "btn_refresh", "refresh Giveaway");
        await WaitFor(() => center.Ready, 30, "refresh Giveaway");
        await Pause(0.5);
        // Finished left tab 2 chosen, so index 0 shows that the refresh resets the choice. The
        // joined mark must now come with the reloaded data.
        Require(
            center is { SelectedIndex: 0, JoinShown: false, JoinedShown: true },
            $"Giveaway: setelah refresh join {center.JoinShown}, joined {center.JoinedShown}"
        );
        await Shot("giveaway_joined");
        var joined = (await Board("sesudah refresh"))[0];
        // The shown text is held against a new reply, and that reply against the count read right
        // after the join, so neither the refused join on B nor the refresh may have moved A's
        // number.
        Require(
            center.Text("participantsTxt") == $"Participants: {joined.Str("participants")}"
                && joined.Long("participants") == Participants(after, 0),
            $"Giveaway A setelah join: '{center.Text("participantsTxt")}', server {joined.Str("participants")}"
        );
        Ok($"Giveaway A setelah join: {center.Text("participantsTxt")} sama dengan server");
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

    /// <summary>
    /// Each call asks the server again, so two boards are two snapshots in time. The label only
    /// names the call.
    /// </summary>
    static async Task<List<DynDict>> Board(string what) =>
        [.. (await ServerRead.CharCall("GiveawayService.get", $"Giveaway {what}")).Dicts("giveaways")];

    /// <summary>
    /// Applies the screen class's own rule to a server record instead of repeating here which field
    /// marks a join.
    /// </summary>
    static bool Joined(List<DynDict> board, int i) => GiveawayCenterScreen.Joined(board[i]);

    /// <summary>
    /// The index is the place in the server's list: 0 for A, 1 for B, 2 for C.
    /// </summary>
    static long Participants(List<DynDict> board, int i) => board[i].Long("participants");

    /// <summary>
    /// Has to run before any tab is tapped, because it expects the selection that the panel opens
    /// with. The record is the one read before the join.
    /// </summary>
    static async Task FirstTab(GiveawayCenterScreen center, DynDict record)
    {
        var all = center.Giveaways;
        // Later steps reach the giveaways by position, so a wrong order must stop the test here,
        // before something is joined.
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
        // Labels carry the record's id and not its place: id 7 in the first slot must read
        // "Giveaway #7".
        var (first, third) = (center.TabText(0), center.TabText(2));
        Require(
            first == $"Giveaway #{all[0].Str("id")}" && third == $"Giveaway #{all[2].Str("id")}",
            $"Giveaway: teks tab '{first}' / '{third}'"
        );
        // The counts of icons and requirements belong to the prepared giveaway and must change
        // along with it.
        Require(
            center is { RewardIconsShown: 4, TasksShown: 2, JoinShown: true, WinnersShown: false },
            $"Giveaway A: ikon {center.RewardIconsShown}, syarat {center.TasksShown}, join {center.JoinShown}, pemenang {center.WinnersShown}"
        );
        await Shown(center, record, "Giveaway A");
        // The clock runs down a minute at a time from what the server said, so it may tick once while this reads.
        var (shown, left) = (Minutes(center.TimeLeft), (long)record.Num("timestamp") / 60);
        Require(
            shown is { } minutes && Math.Abs(minutes - left) <= 1,
            $"Giveaway A: sisa waktu {center.TimeLeft}, server {record.Num("timestamp")} detik"
        );
        // The days are rounded down for the report: 1563 / 1440 gives 1.
        Ok(
            $"Giveaway A: {center.Text("giveawayTitleTxt")}, {center.Text("participantsTxt")}, "
                + $"sisa {left / 1440}d sesuai server"
        );
    }

    /// <summary>A countdown of "Dd Hh Mm" in minutes; null when it is not one.</summary>
    static long? Minutes(string time) =>
        time.Split(' ') is [var d, var h, var m]
        && long.TryParse(d.TrimEnd('d'), out var days)
        && long.TryParse(h.TrimEnd('h'), out var hours)
        && long.TryParse(m.TrimEnd('m'), out var minutes)
            ? (days * 24 + hours) * 60 + minutes
            : null;

    /// <summary>The chosen giveaway against its server record: title, prizes icon by icon, and each requirement.</summary>
    static async Task Shown(GiveawayCenterScreen center, DynDict record, string what)
    {
        Require(
            center.Text("giveawayTitleTxt") == record.Str("title")
                && center.Text("participantsTxt") == $"Participants: {record.Str("participants")}",
            $"{what}: '{center.Text("giveawayTitleTxt")}', '{center.Text("participantsTxt")}', server {record.Str("title")}, {record.Str("participants")} peserta"
        );
        var prizes = FlashPanel.RewardList(record.Get("prizes"));
        // The icons are gathered by the number the screen shows, not by the number of prizes, so a
        // missing or extra icon makes the two lists differ in length.
        await ShownRewards.RequireShown(
            [.. Enumerable.Range(0, center.RewardIconsShown).Select(i => center.TestFind($"rewardMC/iconMC{i}"))],
            prizes,
            $"{what}: hadiah"
        );
        var tasks = record.Dicts("requirements").ToList();
        // Compared before the loop, which walks the server's requirements and would not notice an
        // extra row on screen.
        Require(center.TasksShown == tasks.Count, $"{what}: {center.TasksShown} syarat, server {tasks.Count}");
        for (var row = 0; row < tasks.Count; row++)
        {
            // Each row repeats the same child names, so the texts are looked up inside the row's
            // own node.
            var task = center.TestFind($"task_{row}");
            var (name, progress) = (center.Text("taskName", task), center.Text("taskRequirement", task));
            // Progress reads as done over needed: 3 and 10 must show "3/10".
            var expected = $"{tasks[row].Str("progress")}/{tasks[row].Str("total")}";
            Require(
                name == tasks[row].Str("name") && progress == expected,
                $"{what}: syarat {row + 1} '{name}' {progress}, server '{tasks[row].Str("name")}' {expected}"
            );
        }
    }

    /// <summary>The history's rows against the server's ended giveaways, in its order, with their prizes.</summary>
    static async Task History(GiveawayCenterScreen center, List<DynDict> history, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            var line = center.TestFind($"historyMC/history{row}");
            var (title, date) = (center.Text("titleTxt", line), center.Text("dateTxt", line));
            var entry = history[row];
            Require(
                title == entry.Str("title") && date == entry.Str("ended_at"),
                $"Giveaway: riwayat baris {row + 1} '{title}' {date}, server '{entry.Str("title")}' {entry.Str("ended_at")}"
            );
            var prizes = FlashPanel.RewardList(entry.Get("prizes"));
            // Here the server's prizes set how many icons are looked up. The second prize of the
            // first row is historyMC/history0/iconMc0_1.
            await ShownRewards.RequireShown(
                [
                    .. Enumerable
                        .Range(0, prizes.Count)
                        .Select(i => center.TestFind($"historyMC/history{row}/iconMc0_{i}")),
                ],
                prizes,
                $"Giveaway: riwayat baris {row + 1}, hadiah"
            );
        }
        Ok($"Giveaway: riwayat {rows} baris sama dengan server");
    }

    /// <summary>
    /// Presses Join on a giveaway whose requirement is not met. The refusal must show in the
    /// message, in the Join button that stays, and in a server list that has not changed.
    /// </summary>
    static async Task Refused(GiveawayCenterScreen center)
    {
        await Tap(() => center.TestFind("tab1"), "tab Giveaway B");
        await Pause(0.8);
        await Shot("giveaway_b");
        Require(
            center is { SelectedIndex: 1, SelectedTabSlot: 1, RewardIconsShown: 1, TasksShown: 1 },
            $"Giveaway B: tab {center.SelectedIndex}, ikon {center.RewardIconsShown}, syarat {center.TasksShown}"
        );
        // Taken anew rather than reusing Run's board, so the count to compare is the one just
        // before this press.
        var before = await Board("sebelum join B");
        await Shown(center, before[1], "Giveaway B");
        await Press(center, "btn_join", "join Giveaway B");
        await WaitFor(() => center.Ready, 30, "join Giveaway B");
        // Only the start of the message is fixed, so it may go on to name the requirement.
        Require(
            center.LastMessage.StartsWith("Requirement not met", StringComparison.Ordinal) && center.JoinShown,
            $"Giveaway B: join tidak ditolak: {center.LastMessage}"
        );
        var after = await Board("sesudah join B ditolak");
        Require(!Joined(after, 1), "Giveaway B: server mencatat akun ini ikut meski ditolak");
        ServerRead.RequireMoved("Giveaway B peserta (ditolak)", Participants(before, 1), Participants(after, 1), 0);
        Ok($"Giveaway B ditolak: {center.LastMessage}");
    }

    /// <summary>
    /// Looks at an ended giveaway, which offers winners in place of requirements and Join, and
    /// turns one page.
    /// </summary>
    static async Task Finished(GiveawayCenterScreen center)
    {
        await Tap(() => center.TestFind("tab2"), "tab Giveaway C");
        await Pause(0.8);
        await Shot("giveaway_c");
        // Ten rows means a full first page, which the paging below builds on.
        Require(
            center is { WinnersShown: true, WinnerRowsShown: 10, TasksShown: 0, JoinShown: false },
            $"Giveaway C: pemenang {center.WinnersShown} ({center.WinnerRowsShown} baris), syarat {center.TasksShown}, join {center.JoinShown}"
        );
        var winners = (await Board("pemenang C"))[2].Dicts("winners").ToList();
        Winners(center, winners, 0);
        await Press(center, "winnerMC/btnNext", "pemenang halaman 2");
        await Pause(0.3);
        // The second page holds the remainder: 14 winners leave 4 rows. With ten rows to a page,
        // this equality fits a list of up to 20 winners.
        Require(
            center.WinnerRowsShown == winners.Count - 10,
            $"Giveaway C: halaman 2 pemenang {center.WinnerRowsShown}"
        );
        // The offset is the first page's length, so row 0 now stands for the eleventh winner.
        Winners(center, winners, 10);
        await Shot("giveaway_c_page2");
        Ok($"Giveaway C: {winners.Count} pemenang, 2 halaman");
    }

    /// <summary>The winner rows of a page name the server's winners, in its order.</summary>
    static void Winners(GiveawayCenterScreen center, List<DynDict> winners, int from)
    {
        // Covers the rows on screen only; whether their number is right is checked by Finished.
        for (var row = 0; row < center.WinnerRowsShown; row++)
        {
            var shown = center.Text("txt", center.TestFind($"winnerMC/winner{row}"));
            // A row beyond the server's list gives null, so the expected text is "[] " and the row
            // fails as a mismatch instead of an index error.
            var winner = winners.ElementAtOrDefault(from + row);
            var expected = $"[{winner?.Str("id")}] {winner?.Str("name")}";
            Require(shown == expected, $"Giveaway C: pemenang baris {row} '{shown}', server '{expected}'");
        }
    }
}
