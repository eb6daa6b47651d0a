using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// Into the co-op menu from the village and out again, as a player goes.
static partial class CoopKit
{
    const string Building = "btn_Coop";
    const double VillageSeconds = 60;
    const double MenuSeconds = 40;
    const double MenuClosedSeconds = 10;

    /// <summary>The open co-op menu, or null.</summary>
    public static CoopMenuScreen? coopMenu => game.Get<CoopFlow>().CoopMenu;

    /// <summary>The menu is up with its data, and the co-op server has taken the player on its socket.</summary>
    public static bool CoopMenuReady => coopMenu is { Ready: true, SocketReady: true };

    /// <summary>The level and hit points of a boss as the open menu lists it; zeros without the menu or the boss.</summary>
    public static (int Level, int Hp) coopMenuBossInfo(int id) =>
        coopMenu?.BossById(id) is { } boss ? (CoopUi.Int(boss, "level"), CoopUi.Int(boss, "hp")) : (0, 0);

    /// <summary>
    /// Clicks the village's co-op building at a point where a click reaches it, and waits for the menu and its
    /// socket. A building that no click can reach is pictured and fails the run with what lies over it.
    /// </summary>
    public static async Task CoopTestOpenMenu()
    {
        await WaitFor(
            () => Screens.village is not null && !game.busy && !LoadingOverlay.Visible,
            VillageSeconds,
            "desa"
        );
        if (coopMenu is null)
        {
            var village = Screens.village;
            await ClickBuilding();
            // A reload that an earlier screen began may put up the new village as the click lands, and the click
            // goes with the old one. A player clicks again.
            await Poll(() => coopMenu is not null || Screens.village != village, MenuSeconds);
            if (coopMenu is null && Screens.village != village)
            {
                Log.Info("[PlayTest] desa dimuat ulang saat klik btn_Coop; klik lagi");
                await WaitFor(
                    () => Screens.village is not null && !game.busy && !LoadingOverlay.Visible,
                    VillageSeconds,
                    "desa sesudah dimuat ulang"
                );
                await ClickBuilding();
            }
        }
        await WaitFor(
            () => CoopMenuReady,
            MenuSeconds,
            "menu Co-op (PveService getData + soket /coop; pvp-server lokal jalan?)"
        );
    }

    /// <summary>Closes the menu by its close button and waits for the village.</summary>
    public static async Task CoopTestCloseMenu()
    {
        if (coopMenu is { } menu)
        {
            await CoopPress("Coop: ", menu, "btn_close", "tutup menu Co-op");
            await WaitFor(() => coopMenu is null, MenuClosedSeconds, "menu Co-op tertutup");
        }
        await WaitFor(() => Screens.village is not null && !game.busy, VillageSeconds, "desa sesudah menu Co-op");
    }

    static async Task ClickBuilding()
    {
        // A building's shape is read from its picture on a worker, and until it is known its whole rectangle takes a
        // press: a point in a transparent corner, chosen then, would lose the release once the shape has come.
        await WaitFor(() => Shaped(FindBuilding()), VillageSeconds, $"bentuk {Building} dibaca");
        var building = FindBuilding();
        if (building is null || !Steps.CoopTestReachable(building, out var point))
        {
            await Shot("coop_building_blocked", 0.4);
            var top = Screens.village?.TestTopAt(Building);
            throw Fail(
                $"Coop: bangunan desa {Building} tidak bisa diklik di titik mana pun; di tengahnya klik diterima: "
                    + (top is null ? "tidak ada" : FlashScreen.PathOf(top))
            );
        }
        Ok($"Coop: bangunan {Building} menerima klik di layar ({point.X:F0}, {point.Y:F0})");
        if (!Wired(building))
            throw Fail($"Coop: {Building} tidak tersambung");
        await ClickAt(point);
    }

    static Node? FindBuilding() => SceneTree.Nodes().LastOrDefault(node => node.Name == Building && node.ActiveInTree);

    static bool Shaped(Node? building) =>
        building is null || building.Subtree().All(node => node.Get<AlphaHit>() is not { Ready: false });

    /// <summary>A click at a screen point through the input queue, once it has been handled.</summary>
    static async Task ClickAt(Vector2 point)
    {
        InputQueue.Click(point);
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    /// <summary>
    /// A click on the node would do something: its click area has a handler, or its button can press and was not
    /// wired to nothing.
    /// </summary>
    static bool Wired(Node node) =>
        node.Child(FlashScreen.HitName)?.Get<PointerHandler>()?.Click is not null
        || node.Below<Button>() is { CanPress: true } button
            && button.Node.Get<WiredAction>() is null or { action: not null };
}
