/*
 * Runs the lobby scenario in an order that matters, since each step leaves state for later ones.
 * Refused and DeadSockets work on menus that close by themselves; FallBack is the first to fill
 * the shared menu and net, which MenuData and the following steps read. The first two change the
 * menu's data through TestDataFilter and FallBack puts a dead address first through DebugFirstUrl,
 * each clearing its hook in a finally block. Messages are counted per net, so some later checks
 * expect totals that include those of earlier steps.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

/// <summary>
/// The co-op lobby as a player meets it, with the test bot as a second player: a refused entry, a socket that never
/// opens, a dead first address, the menu's data against the server's, the chat, the join form, the rooms, the popups
/// and the ways out.
/// </summary>
static partial class CoopLobbyTest
{
    public const string Name = "CoopLobby";

    const string Refusal = "You need to be level 60 to enter Co-op PvE.";
    const string GaveUp = "Could not connect to the Co-op server. Please try again.";
    /// <summary>
    /// MenuData demands exactly this energy and the maximum below, so the character has to be reset
    /// to 70/100 before the run.
    /// </summary>
    const int PreparedEnergy = 70;
    const int PreparedMaxEnergy = 100;

    /// <summary>Addresses at which no co-op server answers, in the order the menu is given them.</summary>
    static readonly string[] Dead =
    [
        "ws://127.0.0.1:39555/coop",
        "ws://127.0.0.1:39556/coop",
        "ws://127.0.0.1:39557/coop",
    ];

    /// <summary>
    /// Set once in Run and empty if the character has no name; Chat looks for it in front of the
    /// echoed line.
    /// </summary>
    static string charName = "";
    /// <summary>
    /// Null until FallBack fills it together with net, and replaced in OpenAndClose after the first
    /// menu was destroyed. A step that reads either must run after FallBack.
    /// </summary>
    static CoopMenuScreen menu = null!;
    static CoopNetwork net = null!;
    static CoopBot bot = null!;

    /// <summary>The open lobby, or null.</summary>
    static CoopMenuScreen? Lobby => game.Get<CoopFlow>().CoopMenu;

    /// <summary>
    /// False as well while no village is loaded or the game is busy, so a wait on it ends when the
    /// village can be used again.
    /// </summary>
    static bool VillageWithHud => Screens.village is { } village && !game.busy && village.HudShown("btn_UI_Profile");

    public static async Task Run()
    {
        // Leaves before anything has been opened or changed.
        if (CoopTestSkip(Name))
            return;
        charName = game.Character.charData.Str("character_name") ?? "";

        await Refused();
        await DeadSockets();
        await FallBack();
        await MenuData();
        await BotEnters();
        await Chat();
        await JoinForm();
        await Rooms();
        await CoopLobbyFixtureShots(menu);
        await Popups();
        await DestroyedFromOutside();
        await OpenAndClose();
    }

    /// <summary>Presses the village's co-op building as a player does; the caller waits for the menu.</summary>
    static async Task PressBuilding()
    {
        // No old menu may be open, or the caller would take it for the one this press brings up.
        await WaitFor(
            () => Screens.village is not null && !game.busy && Lobby is null,
            60,
            "desa (menu Co-op tertutup)"
        );
        var building = Screens.village?.Node is { } village ? FlashScreen.FindActive(village, "btn_Coop") : null;
        // A missing or covered building fails here with its own message, not later as a timeout in
        // the caller.
        if (building is null || !CoopTestReachable(building, out _))
            throw Fail("CoopLobby: bangunan desa btn_Coop tidak bisa diklik");
        await Tap(building, "CoopLobby: bangunan desa btn_Coop");
    }

    static async Task Refused()
    {
        // Lobby is null before the press too, so only a rise in this count shows that the menu was
        // tried and turned down.
        var shownBefore = FlashMessages.ShownCount;
        // Throws the real reply away and hands the menu a refusal with status 2, whose text must
        // then reach the player unchanged.
        CoopMenuScreen.TestDataFilter = _ => new DynDict { ["status"] = 2.0, ["result"] = Refusal };
        try
        {
            await PressBuilding();
            await WaitFor(
                () => Lobby is null && FlashMessages.ShownCount > shownBefore,
                20,
                "menu Co-op tertutup saat getData status 2"
            );
        }
        finally
        {
            // Cleared even when the wait fails, since the filter is static and would refuse the
            // menus that follow.
            CoopMenuScreen.TestDataFilter = null;
        }
        Require(FlashMessages.LastText == Refusal, $"CoopLobby ditolak: pesan = {FlashMessages.LastText}");
        Require(CoopNetwork.Self is null, "CoopLobby ditolak: soket tetap dibuat");
        await Shot("coop_lobby_refused", 0.5);
        await WaitFor(() => VillageWithHud, 30, "desa + HUD sesudah menu ditolak");
        Ok("CoopLobby ditolak: menu tertutup, pesan server tampil, soket tidak pernah dibuka");
    }

    static async Task DeadSockets()
    {
        // Both the single address and the list are replaced, so no real address is left to fall
        // back to. A reply without data passes through unchanged.
        CoopMenuScreen.TestDataFilter = reply =>
        {
            if (reply.Dict("data") is { } data)
            {
                data["ws_url"] = Dead[0];
                data["ws_urls"] = new DynList(Dead);
            }
            return reply;
        };
        try
        {
            await PressBuilding();
            // Waits for the Network object but not for a working socket, because the checks below
            // need the time in between.
            await WaitFor(() => Lobby is { Ready: true, Network: not null }, 30, "menu Co-op (soket belum siap)");
        }
        finally
        {
            CoopMenuScreen.TestDataFilter = null;
        }

        // Kept in locals because Lobby turns null when the menu gives up, while the attempts and
        // messages are read after that.
        var lostMenu = Lobby!;
        var lostNet = lostMenu.Network!;
        // Compared with a small tolerance, as the alpha is a float.
        Require(
            !lostMenu.SocketReady
                && !lostMenu.RoomButtonsEnabled
                && Math.Abs(lostMenu.RoomButtonAlpha - 0.45f) <= 0.01f,
            $"CoopLobby: tombol room harus mati + redup sebelum soket siap (siap {lostMenu.SocketReady}, aktif {lostMenu.RoomButtonsEnabled}, alpha {lostMenu.RoomButtonAlpha})"
        );
        Require(
            lostMenu.Text("active_players_txt") == "Connecting...",
            $"CoopLobby: teks sebelum soket siap = {lostMenu.Text("active_players_txt")}"
        );
        // Taps the buttons although they are switched off: the dimmed look doesn't prove that a
        // tap does nothing.
        foreach (var button in (string[])["btn_create_room", "btn_room_list", "btn_join_room"])
            await TapAlone(() => lostMenu.TestFind(button), $"CoopLobby: {button} sebelum soket siap");
        Require(
            lostMenu.CreateRoom is null && lostMenu.RoomList is null && !lostMenu.JoinFormVisible,
            "CoopLobby: tombol room bereaksi sebelum soket siap"
        );

        await WaitFor(() => lostMenu.PreviewReady, 30, "karakter sendiri di menu Co-op");
        await Shot("coop_lobby_connecting", 0.2);
        // After three more seconds the menu must still be open and trying; giving up this early
        // would mean that retries were skipped.
        await Pause(3);
        Require(
            Lobby is not null && FlashMessages.LastText != GaveUp,
            "CoopLobby: menu menyerah sebelum 5 percobaan ulang selesai"
        );
        await WaitFor(() => Lobby is null, 60, "menu tertutup sesudah semua alamat soket gagal");
        Require(FlashMessages.LastText == GaveUp, $"CoopLobby soket gagal: pesan = {FlashMessages.LastText}");

        // Turns each address into its place in Dead, so the order can be compared as text; an
        // address from elsewhere becomes -1 and fails the check.
        var tried = string.Join(",", lostNet.TriedUrls.Select(url => Array.IndexOf(Dead, url)));
        // One first attempt and five retries make six, going round the three addresses twice:
        // 0,1,2,0,1,2.
        Require(
            lostNet.ConnectAttempts == 6 && tried == "0,1,2,0,1,2",
            $"CoopLobby soket gagal: {lostNet.ConnectAttempts} percobaan, urutan alamat {tried} (harap 6: 0,1,2,0,1,2)"
        );
        Require(lostNet.Sent.Count == 0, "CoopLobby soket gagal: ada pesan terkirim");
        await WaitFor(() => VillageWithHud, 30, "desa + HUD sesudah soket gagal");
        Ok(
            $"CoopLobby soket mati: Connecting..., tombol room mati (alpha 0.45), {lostNet.ConnectAttempts} percobaan bergiliran [{tried}], menu tertutup + pesan"
        );
    }

    static async Task FallBack()
    {
        // Has to be set before the menu opens, since the addresses are tried as it connects.
        CoopNetwork.DebugFirstUrl = Dead[0];
        try
        {
            await CoopTestOpenMenu();
        }
        finally
        {
            CoopNetwork.DebugFirstUrl = null;
        }
        menu = Lobby!;
        net = menu.Network!;
        // Exactly two attempts: the dead address first, then the one that net ended up connected
        // to. The last condition rules out that both are the same.
        Require(
            net.ConnectAttempts == 2
                && net.TriedUrls[0] == Dead[0]
                && net.TriedUrls[1] == net.Url
                && net.Url != Dead[0],
            $"CoopLobby alamat cadangan: {net.ConnectAttempts} percobaan [{string.Join(", ", net.TriedUrls)}], tersambung ke {net.Url}"
        );
        Ok($"CoopLobby alamat pertama mati → percobaan ke-2 memakai alamat berikutnya dan tersambung ({net.Url})");
    }

    static async Task MenuData()
    {
        // A second getData, made by the test itself, gives values to compare with what the menu
        // drew from its own request.
        var reply = await Await(
            game.api.ServiceCall(CoopMenuScreen.Service, "getData", game.Character.charId),
            "PveService getData (pembanding)"
        );
        var data = reply.Dict("data");
        var (energy, maxEnergy) = (CoopUi.Int(data, "energy"), CoopUi.Int(data, "max_energy"));

        Require(menu.Text("title_txt") == "PVE Co-op", $"CoopLobby: judul = {menu.Text("title_txt")}");
        // Three sides must agree: label, server and prepared values. Label and server alone could
        // match on any numbers, even 0/0.
        Require(
            menu.Text("txt_stamina") == $"{energy}/{maxEnergy}"
                && energy == PreparedEnergy
                && maxEnergy == PreparedMaxEnergy,
            $"CoopLobby: energi tampil {menu.Text("txt_stamina")}, server {energy}/{maxEnergy} (reset -Coop = 70/100)"
        );
        // The cast keeps the fraction: 70/100 gives 0.7, where whole-number division would give 0.
        // The maximum is already known to be 100, so nothing is divided by zero.
        Require(
            Math.Abs(menu.EnergyBarScale - (double)energy / maxEnergy) <= 0.001,
            $"CoopLobby: bar energi scaleX = {menu.EnergyBarScale}"
        );
        // The second condition keeps two empty lists from passing as equal.
        Require(
            menu.Bosses.Count == CoopUi.List(data.Get("bosses")).Count && menu.Bosses.Count > 0,
            $"CoopLobby: jumlah boss {menu.Bosses.Count}"
        );
        Require(
            menu.RoomButtonsEnabled && Math.Abs(menu.RoomButtonAlpha - 1) <= 0.01f,
            "CoopLobby: tombol room belum hidup sesudah authResult"
        );
        Require(
            !menu.TestVisible("joinRoomMC") && !menu.TestVisible("createRoomMC"),
            "CoopLobby: joinRoomMC / createRoomMC harus tersembunyi"
        );
        Require(
            menu.ChatPlain.StartsWith("PVE Chat:", StringComparison.Ordinal),
            $"CoopLobby: chat awal = {menu.ChatPlain}"
        );
        // The character is announced once on this net, although it took two attempts to connect.
        var identified = CoopSent(net, "setCharacterInfo");
        Require(
            identified == 1 && net.Url == data.Str("ws_url"),
            $"CoopLobby: soket {net.Url}, setCharacterInfo {identified}x (data.ws_url {data.Str("ws_url")})"
        );

        await WaitFor(() => menu.PreviewReady, 30, "karakter sendiri di menu Co-op");
        // Zero is ruled out, so the wait ends only with a number that counts at least one player.
        await WaitFor(
            () => net.ActivePlayers > 0 && menu.Text("active_players_txt") == $"Active Players: {net.ActivePlayers}",
            10,
            "Active Players dari server"
        );
        await Shot("coop_lobby_menu", 0.4);
        Ok(
            $"CoopLobby menu: energi {menu.Text("txt_stamina")} (bar {menu.EnergyBarScale:F2}), {menu.Bosses.Count} boss, {menu.Text("active_players_txt")}, soket {net.Url}"
        );
    }
}
