/*
 * Plays one visit to the PvP lobby from the village and back, against a live server. Run opens the
 * lobby once and hands the same PvpScreen to each step in turn, so a step has to close its own
 * popups before the next one presses a button. The steps act through taps and typed text, then
 * wait with a time limit for the screen's state to follow. Lobby looks the screen up in the flow
 * afresh, while the steps keep the reference from Open; Leave needs both.
 */
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.PlayTests.Scenarios.Pvp.League;

namespace Torvane.PlayTests.Scenarios.Pvp.Lobby;

/// <summary>
/// The PvP lobby as a player meets it: in from the Arena menu's PvP card, the ninja's show, the lobby's figures
/// against the server's, the lobby chat, the bug report, the live matches with a refused spectate, the match types
/// and a cancelled casual search; then the tests that need the open lobby, and out to the village.
/// </summary>
static class PvpLobbyTest
{
    public const string Name = "Pvp";

    /// <summary>
    /// The show's screenshot waits for this frame, so that it catches the character in
    /// mid-movement.
    /// </summary>
    const int ShowFrame = 30;
    /// <summary>
    /// Show fails with fewer ordered slots than this, taking it that the rig's slot order was not
    /// applied.
    /// </summary>
    const int FewestSlots = 15;
    const string NoRoom = "VT-no-room";
    /// <summary>
    /// This text and the next are compared whole with the lobby's notice, so a change of wording
    /// breaks BugReport.
    /// </summary>
    const string EmptyReport = "Please Input Report Title or Description";
    const string ReportSent = "Thank you! Your report has been submitted.";

    /// <summary>What runs on the open lobby after matchmaking, in order: the league panels, then the battle.</summary>
    static (string Name, Func<PvpScreen, Task> Run)[] OnLobby =>
        [("PvpPanels", PvpPanelsTest.Run), ("PvpBattle", Battle.PvpBattleTest.Run)];

    /// <summary>
    /// Read from the flow on every use: null until the screen exists and again once the flow has
    /// let go of it.
    /// </summary>
    static PvpScreen? Lobby => game.Get<PvpFlow>().pvp;

    public static async Task Run()
    {
        var lobby = await Open();
        await Show(lobby);
        await Texts(lobby);
        await Chat(lobby);
        await BugReport(lobby);
        await LiveMatches(lobby);
        await MatchMaking(lobby);
        // Each test gets the same open screen and has to leave it open, since Leave presses the
        // lobby's own close button next.
        foreach (var (_, test) in OnLobby)
            await test(lobby);
        await Leave(lobby);
    }

    static async Task<PvpScreen> Open()
    {
        await LaunchFromScroll("btn_Scroll_Arena", PvpFlow.RouteName, "PvP");
        // An empty socket address is replaced by a word for the timeout message only; the
        // connection does not use this value.
        var address = string.IsNullOrEmpty(game.api.PvpSocket) ? "default" : game.api.PvpSocket;
        // A null Lobby fails the pattern, so this one wait covers the screen's creation, its
        // connection and the character that Show and Texts need.
        await WaitFor(
            () => Lobby is { Ready: true, Connected: true, Character: not null },
            40,
            $"lobby PvP (socket {address})"
        );
        return Lobby!;
    }

    /// <summary>The ninja shows off once on entering, laid out by the rig's slot order, and then stands at ease.</summary>
    static async Task Show(PvpScreen lobby)
    {
        await WaitFor(() => lobby.PreviewReady, 20, "pratinjau karakter PvP");
        // This is a count of plays, so a show that has already ended still satisfies the wait.
        await WaitFor(() => lobby.CharShowPlayed > 0, 10, "animasi show karakter lobi PvP (rig/pvp_show.json)");
        // A negative frame means that no show is running. Accepting it keeps the wait from hanging
        // when the show ends between two looks: 28 then 31 passes, and so does 28 then -1.
        await WaitFor(() => lobby.CharShowFrame is >= ShowFrame or < 0, 10, "animasi show frame 30");
        await Shot("pvp_lobby_show", 0);
        var slots = lobby.CharOrderedSlots;
        Require(slots >= FewestSlots, $"lobi PvP: urutan slot rig char_mc tidak diterapkan ({slots} slot)");
        // The second screenshot is meant to show the idle pose, so the show has to end first.
        await WaitFor(() => lobby.CharShowFrame < 0, 10, "animasi show selesai (pose idle)");
        Ok(
            $"lobi PvP: animasi show karakter diputar ({lobby.CharShowPlayed}×), {slots} slot disusun menurut depth char_mc"
        );
        await Pause(1);
        await Shot("pvp_lobby");
    }

    /// <summary>The lobby's figures against the character's own data and a fresh read of the PvP statistics.</summary>
    static async Task Texts(PvpScreen lobby)
    {
        var data = game.Character.charData;
        var (status, name, level) = (lobby.Text("connectionStatusTxt"), lobby.Text("nameTxt"), lobby.Text("txt_lvl"));
        var (matches, hp) = (lobby.Text("totalMatchesTxt"), lobby.Text("txt_hp"));
        // Figures are compared as displayed text: level 20 must read exactly "20". HP needs only a
        // slash, and the match count only has to be filled in here, as the server's figure is
        // checked below.
        Require(
            status == "Connected"
                && name == data.Str("character_name")
                && level == $"{data.Long("character_level")}"
                && !string.IsNullOrEmpty(matches)
                && hp?.Contains('/') == true,
            $"PvP lobby: {status}, {name}, Lv {level}, {matches} battle, HP {hp}"
        );

        // Read from the server now, so the lobby is not checked against data the client already
        // holds.
        var stats = (await ServerRead.CharCall(PvpScreen.StatsCall, "statistik PvP")).Dict("data");
        Require(
            matches == PvpText.Of(stats, "played") && lobby.Text("pointTxt") == PvpText.Of(stats, "pvp_points"),
            $"PvP lobby: battle {matches} / poin {lobby.Text("pointTxt")}, server {PvpText.Of(stats, "played")} / {PvpText.Of(stats, "pvp_points")}"
        );
        // Active players, CP, trophies and win rate are only logged, not checked.
        Ok(
            $"PvP lobby: {lobby.Text("activePlayerTxt")}, HP {hp}, CP {lobby.Text("txt_cp")}, trofi {lobby.Text("trophiesTxt")}, win rate {lobby.Text("winRateTxt")}"
        );
    }

    static async Task Chat(PvpScreen lobby)
    {
        await Press(lobby, "chatBoxMc/clickmask", "chat lobi PvP");
        // The random number tells this line from one that an earlier run left in the chat.
        var line = $"velkor test {Rng.Range(1000, 9999)}";
        await TypeInto(() => FieldAt(lobby.TestFind("chatBoxMc/chatInputTxt")), line, "chat lobi PvP", Key.Enter);
        // Contains is enough, as the message may carry more than the typed line; null counts as
        // not yet arrived.
        await WaitFor(() => lobby.LastLobbyMessage?.Contains(line) == true, 15, "pesan chat lobby PvP");
        await Shot("pvp_chat");
        Ok($"PvP chat: {lobby.LastLobbyMessage} ({lobby.LobbyMessageCount} pesan)");
        await Press(lobby, "chatBoxMc/bg_close", "tutup chat lobi PvP");
    }

    static async Task BugReport(PvpScreen lobby)
    {
        await Press(lobby, "btn_reportBug", "PvP: Report Bug");
        Require(lobby.TestVisible("reportBugMC"), "PvP: popup Report Bug tidak terbuka");
        await Shot("pvp_report_bug");
        // Submitted with the form untouched, to draw the refusal before anything is typed.
        await Press(lobby, "reportBugMC/btn_submit", "PvP: Submit laporan kosong");
        await WaitFor(() => lobby.Ready && lobby.NoticeText is not null, 15, "Report Bug kosong");
        Require(lobby.NoticeText == EmptyReport, $"PvP: laporan bawaan → '{lobby.NoticeText}'");
        // The second submit waits for any notice at all, so this one must be gone or its old text
        // could be taken for the new answer.
        await Press(lobby, "noticeMC/btn_close", "PvP: tutup notice");

        await TypeInto(() => FieldAt(lobby.TestFind("reportBugMC/title_txt")), "Velkor autotest", "judul laporan");
        var description = $"Laporan uji otomatis client Velkor {Rng.Range(1000, 9999)}";
        await TypeInto(() => FieldAt(lobby.TestFind("reportBugMC/desc_txt")), description, "isi laporan");
        await Press(lobby, "reportBugMC/btn_submit", "PvP: Submit laporan (isi)");
        await WaitFor(() => lobby.Ready && lobby.NoticeText is not null, 15, "Report Bug terkirim");
        Require(lobby.NoticeText == ReportSent, $"PvP: kirim laporan → '{lobby.NoticeText}'");
        await Press(lobby, "noticeMC/btn_close", "PvP: tutup notice laporan");
        // The popup may have closed by itself after the report was sent, so it is closed only if
        // still showing.
        if (lobby.TestVisible("reportBugMC"))
            await Press(lobby, "reportBugMC/btn_close", "PvP: tutup Report Bug");
        Ok("PvP Report Bug: teks bawaan ditolak, laporan terkirim");
    }

    /// <summary>The live list, then a spectate request for a room that is not there, which the server refuses.</summary>
    static async Task LiveMatches(PvpScreen lobby)
    {
        await Press(lobby, "btn_live", "PvP: Live Matches");
        // Page text such as "1/3" shows that the list has been filled in. The number of rows is
        // not tested, so a lobby without live matches passes too.
        await WaitFor(
            () => lobby.TestVisible("liveMatchesMC") && lobby.Text("liveMatchesMC/pageTxt")?.StartsWith("1/") == true,
            15,
            "Live Matches"
        );
        await Pause(1);
        await Shot("pvp_live_matches");
        // Taken before the panel closes, because LiveRows counts visible rows and would find none
        // afterwards.
        var (count, page) = (LiveRows(lobby), lobby.Text("liveMatchesMC/pageTxt"));
        await Press(lobby, "liveMatchesMC/btn_close", "PvP: tutup Live Matches");
        Require(!lobby.TestVisible("liveMatchesMC"), "Live Matches tidak tertutup");

        await Press(lobby, "btn_join", "PvP: Join Room");
        await TypeInto(() => FieldAt(lobby.TestFind("joinRoomMC/roomId")), NoRoom, "id room tonton");
        // Kept so that a message already there is not taken for the server's reply; the wait also
        // ignores a message that is merely cleared.
        var before = lobby.LastMessage;
        await Press(lobby, "joinRoomMC/btn_spectate_room", "PvP: tonton room");
        await WaitFor(
            () => lobby.LastMessage != before && lobby.LastMessage.Length > 0,
            15,
            "balasan Battle.spectator.join"
        );
        // The reply is copied before the popups are closed, and is logged without its wording
        // being checked.
        var refusal = lobby.LastMessage;
        if (FlashNotice.Prune().Any())
            await CloseNoticeByTap("balasan Battle.spectator.join");
        if (lobby.TestVisible("joinRoomMC"))
            await Press(lobby, "joinRoomMC/btn_close", "PvP: tutup Join Room");
        Ok($"PvP Live Matches: {count} match, halaman {page}, watch → {refusal}");
    }

    /// <summary>
    /// Counts matchMC0 to matchMC3, so the result is 0 to 4 for the page on screen, not the total
    /// of live matches.
    /// </summary>
    static int LiveRows(PvpScreen lobby) =>
        Enumerable.Range(0, 4).Count(i => lobby.TestVisible($"liveMatchesMC/matchMC{i}"));

    static async Task MatchMaking(PvpScreen lobby)
    {
        await Press(lobby, "btn_quick", "PvP: Quick Match");
        await Pause(0.3);
        await Shot("pvp_select_mode");
        await Press(lobby, "matchSelectMC/btn_casual", "PvP: Casual");
        await Pause(1.5);
        await Shot("pvp_matchmaking");
        // The lobby's own state and the panel must agree, here and again after the cancel, so
        // neither a stale panel nor a search still running behind a closed one gets through.
        Require(
            lobby.MatchMaking
                && lobby.TestVisible("matchMakingMC")
                && lobby.Text("matchMakingMC/matchTypeTxt") == "Casual Mode",
            $"PvP matchmaking: tidak tampil ({lobby.LastMessage})"
        );
        await Press(lobby, "matchMakingMC/btnCancel", "PvP: batal matchmaking");
        await Pause(0.5);
        Require(!lobby.MatchMaking && !lobby.TestVisible("matchMakingMC"), "PvP matchmaking: batal gagal");
        Ok("PvP matchmaking casual → batal");
    }

    static async Task Leave(PvpScreen lobby)
    {
        await Press(lobby, "btn_close", "PvP: tutup lobi");
        // Three things have to happen: the flow drops the screen, the old screen object goes, and
        // the village comes to rest.
        await WaitFor(() => Lobby is null && lobby.IsGone() && VillageIdle, 20, "desa setelah PvP");
        // The reference from Open still answers after the screen has gone, which is how the
        // socket's state can be read here.
        Require(!lobby.Connected, "PvP: soket masih tersambung sesudah lobi ditutup");
        Ok("desa setelah PvP, soket ditutup");
    }
}
