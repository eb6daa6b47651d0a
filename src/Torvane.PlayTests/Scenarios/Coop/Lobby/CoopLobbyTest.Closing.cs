/*
 * Opens and shuts what lies over the co-op menu, then ends the menu twice: by destroying its node
 * and by its close button. Popups leaves the menu alive, while DestroyedFromOutside uses it up
 * together with the bot, so OpenAndClose has to store a fresh menu and net in the shared fields.
 * Both endings look for one disconnect message and for CoopNetwork.Self to become null. RootOrder
 * serves the blacksmith check, which compares the canvas layers of two screens.
 */
using Torvane.Client.Features.Forge;
using Torvane.Client.Net.Coop;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

// Each popup of the menu opened and let go, the blacksmith over the menu, the menu destroyed from outside, and the
// menu opened and closed with its own button.
static partial class CoopLobbyTest
{
    /// <summary>The menu's popups in the order they are tried: the button, the name and the menu's hold on it.</summary>
    static (string Button, string What, Func<FlashPanel?> Popup)[] PopupRows =>
        [
            ("btn_ranking", "Ranking", () => menu.Ranking),
            ("btn_restore", "Recover Energy", () => menu.Energy),
            ("btn_coopstore", "Cooperative Shop", () => menu.Shop),
            ("btn_create_room", "Create Room", () => menu.CreateRoom),
        ];

    static async Task Popups()
    {
        // popupOf reads the menu's property anew at each call, so the same delegate tells both
        // that the popup has come and that the menu has let go of it.
        foreach (var (button, what, popupOf) in PopupRows)
        {
            await CoopLobbyPress(menu, button, what);
            await WaitFor(() => popupOf() is not null, 10, $"popup {what} terbuka");
            var popup = popupOf();
            // Ends on either outcome: a popup that has vanished by itself also ends the wait, and
            // the IsAlive test below then skips the press.
            await WaitFor(() => popup.IsGone() || popup!.Ready, 20, $"popup {what} siap");
            await Pause(0.3);
            // Closed as a player closes it: a popup whose cross takes no click has no way out.
            if (popup.IsAlive())
                await CoopLobbyPress(popup, "btn_close", $"tutup {what}");
            // The game must be idle as well, or the next row's button would be pressed while it is
            // still busy.
            await WaitFor(() => popupOf() is null && !game.busy, 10, $"popup {what} tertutup, menu melepasnya");
        }

        await CoopLobbyPress(menu, "btn_blacksmith", "Blacksmith");
        BlacksmithScreen? smith = null;
        // The condition itself assigns smith, so the screen that met it is the one used below.
        await WaitFor(
            () => (smith = SceneTree.Find<BlacksmithScreen>()) is { Ready: true } && !game.busy,
            30,
            "Blacksmith terbuka dari menu Co-op"
        );
        var smithOrder = RootOrder(smith!.Node);
        var menuOrder = RootOrder(menu.Node);
        await Shot("coop_lobby_blacksmith", 0.4);
        // What a click on the ranking button would really hit; it serves only the failure text, to
        // name whatever took the click.
        var ranking = FlashScreen.FindActive(menu.canvasRoot, "btn_ranking");
        var reached = ranking is null ? null : FlashScreen.TopHit(ranking);
        // The menu must live on beneath the blacksmith: same instance, socket still signed in, a
        // lower canvas, and its button out of reach of a click.
        Require(
            Lobby == menu
                && menu.IsActive
                && menu.SocketReady
                && net.Authed
                && menuOrder < smithOrder
                && !menu.TestClickable("btn_ranking"),
            $"CoopLobby Blacksmith: menu aktif {menu.IsActive}, soket {menu.SocketReady}, urutan kanvas {smithOrder} vs menu {menuOrder}, klik di btn_ranking diterima "
                + (reached is null ? "tidak ada" : FlashScreen.PathOf(reached))
        );
        await Press(smith, "btn_close", "CoopLobby: tutup Blacksmith");
        await WaitFor(() => SceneTree.Find<BlacksmithScreen>() is null, 10, "Blacksmith tertutup");
        Require(
            Lobby == menu && menu.SocketReady && menu.TestClickable("btn_ranking"),
            "CoopLobby: menu tidak kembali aktif sesudah Blacksmith ditutup"
        );
        Ok(
            $"CoopLobby popup: {string.Join(" / ", PopupRows.Select(row => row.What))} terbuka + tertutup, Blacksmith di atas menu (menu + soket tetap hidup)"
        );
    }

    static async Task DestroyedFromOutside()
    {
        await CoopLobbyPress(menu, "btn_ranking", "Ranking");
        await WaitFor(() => menu.Ranking is not null, 10, "popup Ranking terbuka");
        // Held apart from the menu, so that the popup can still be checked once its owner is gone.
        var orphan = menu.Ranking!;
        // No close button is involved, so the popup and the socket must be released by the menu's
        // own teardown.
        menu.Node.Destroy();
        await WaitFor(
            () => menu.IsGone() && orphan.IsGone() && CoopNetwork.Self is null,
            10,
            "menu dihancurkan: popup ikut tertutup, soket dilepas"
        );
        // The field still holds the old network object, so its sent messages can be read after
        // CoopNetwork.Self is null.
        Require(CoopSent(net, "disconnect") == 1, "CoopLobby: soket tidak dipamiti (disconnect) saat menu dihancurkan");
        Ok("CoopLobby menu dihancurkan dari luar: popup tertutup, disconnect terkirim, jaringan dilepas");
        CoopTestDropBot();
        await WaitFor(() => !LoadingOverlay.Visible && !game.busy, 20, "layar tunggu lepas sesudah menu dihancurkan");
    }

    static async Task OpenAndClose()
    {
        await CoopTestOpenMenu();
        menu = Lobby!;
        net = menu.Network!;
        // Fails only if a village shows its HUD; with no village loaded the comparison passes as
        // well.
        Require(
            Screens.village?.HudShown("btn_UI_Profile") != true,
            "CoopLobby: HUD desa harus tersembunyi selama menu terbuka"
        );
        await CoopLobbyPress(menu, "btn_close", "tutup menu");
        await WaitFor(() => Lobby is null && CoopNetwork.Self is null, 10, "menu Co-op tertutup lewat tombolnya");
        // Counted on the new net, so the disconnect from the earlier ending is not part of it.
        Require(CoopSent(net, "disconnect") == 1, "CoopLobby: tutup menu tidak mengirim disconnect");
        await WaitFor(() => VillageWithHud, 60, "desa + HUD kembali sesudah menu ditutup");
        await Shot("coop_lobby_closed", 0.4);
        Ok("CoopLobby tutup: disconnect terkirim, desa + HUD kembali");
    }

    /// <summary>The sorting order of the root canvas above a node.</summary>
    static int RootOrder(Node node)
    {
        // Climbs to the top of the tree and lets each canvas overwrite the last, so the outermost
        // one wins: an inner canvas of order 5 under a root of order 20 gives 20. Without a canvas
        // on the way the result is 0.
        var order = 0;
        for (var at = node; at is not null; at = at.Parent)
            if (at.Get<Canvas>() is { } canvas)
                order = canvas.SortingOrder;
        return order;
    }
}
