/*
 * Takes one pass through the PvP lobby, its leaderboard and its battle history, and fails where a
 * shown copy of the player's own name does not pass the style check. Run drives the screens in
 * order and closes each panel before it opens the next; OwnIn does the checking below whichever
 * node it is given. The lobby is looked up again at each use, so the connection wait and Leave
 * both see its present state.
 */
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.League;
using Torvane.Client.Features.Pvp.Lobby;
using static Torvane.PlayTests.Scenarios.Names.NameChecks;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>
/// The player's styled name in the PvP lobby, on the PvP leaderboard, where other players' styles are counted too, and
/// in the battle history. Passed over with a note when the lobby cannot reach its server.
/// </summary>
static class NameStylePvp
{
    const double ConnectSeconds = 25;

    static PvpScreen? Lobby => game.Get<PvpFlow>().pvp;

    public static async Task Run(int me, string myName)
    {
        await LaunchFromScroll("btn_Scroll_Arena", PvpFlow.RouteName, "NameStyle PvP");
        // The pattern also fails on a null lobby, so one that does not open, connect and load a
        // character within 25 seconds ends in a note, not a failure.
        if (!await PollAnswer(() => Lobby is { Ready: true, Connected: true, character: not null }, ConnectSeconds))
        {
            Note("LEWATI NameStyle PvP: pvp-server lokal tidak tersambung");
            // The skipped case must also end in the village, as the full pass does.
            await Leave();
            return;
        }
        var pvp = Lobby!;
        await Pause(1);

        var (lobbyProblem, lobbyN) = OwnIn(pvp.Node, "nameTxt", me, myName);
        // OwnIn reports no problem when it finds no matching label, so the count must be required
        // as well.
        Require(
            lobbyProblem is null && lobbyN >= 1,
            $"NameStyle lobi PvP: {lobbyProblem} ({lobbyN} nama sendiri bergaya)"
        );
        await Shot("namestyle_pvp_lobby");

        await Press(pvp, "btn_Leaderboard", "PvP Leaderboard");
        var plb = await WaitForPanel<PvpLeaderboardScreen>(20, "PvP Leaderboard");
        await Pause(0.8);
        var (boardProblem, plbN) = OwnIn(plb.Node, "nameTxt", me, myName);
        Require(
            boardProblem is null && plbN >= 1,
            $"NameStyle PvP Leaderboard: {boardProblem} ({plbN} nama sendiri bergaya)"
        );
        // Other players may have no style, so this number is only reported, not required.
        var plbOther = NsTexts(plb.Node, "nameTxt")
            .Count(text => text.Node.ActiveInTree && NameFx.IsStyled(text) && NsPlain(text.Text) != myName);
        await Shot("namestyle_pvp_leaderboard");
        await Press(plb, "btnClose", "tutup PvP Leaderboard");
        await WaitFor(() => PanelClosed, 10, "tutup PvP Leaderboard");

        await Press(pvp, "btn_battleHistory", "riwayat battle PvP");
        await WaitFor(() => pvp.Ready, 20, "riwayat battle PvP");
        await Pause(0.5);
        var (histN, battles) = (0, pvp.HistoryCount);
        // Without battles there is no row that could hold the name, so the check is passed over
        // and histN stays 0.
        if (battles >= 1)
        {
            (var problem, histN) = OwnIn(pvp.Node, "playerNameTxt", me, myName);
            Require(
                problem is null && histN >= 1,
                $"NameStyle Battle History: {problem} ({histN} nama sendiri bergaya dari {battles} battle)"
            );
            await Shot("namestyle_pvp_history");
        }
        await Press(pvp, "battleHistoryMC/btn_close", "tutup riwayat battle PvP");

        var history = battles >= 1 ? $"{histN} nama sendiri bergaya" : "kosong (dilewati)";
        Ok(
            $"NameStyle PvP: lobi {lobbyN} nama, Leaderboard {plbN} nama sendiri + {plbOther} pemain lain bergaya, Battle History {history}"
        );
        await Leave();
    }

    /// <summary>Checks every shown copy of the player's own name below a node; other names are not looked at.</summary>
    static (string? Problem, int Count) OwnIn(Node root, string node, int me, string myName)
    {
        var n = 0;
        foreach (var text in NsTexts(root, node).Where(text => text.Node.ActiveInTree && NsPlain(text.Text) == myName))
        {
            if (NsExpect(text, me, myName) is { } problem)
                return ($"{node}: {problem}", n);
            // Counts passed labels only: if the third match fails, the result carries 2.
            n++;
        }
        return (null, n);
    }

    static async Task Leave()
    {
        if (Lobby is { } lobby)
            await Press(lobby, "btn_close", "tutup lobi PvP");
        await WaitFor(() => Lobby is null && Screens.village is not null && !game.busy, 20, "desa setelah PvP");
    }
}
