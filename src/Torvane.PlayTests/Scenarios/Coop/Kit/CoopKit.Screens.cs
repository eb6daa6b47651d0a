namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// Presses, waits and pictures on co-op screens. Each press family names the scenarios whose failures it reports.
static partial class CoopKit
{
    const double SettleSeconds = 5;

    public static Task CoopLobbyPress(FlashPanel? panel, string path, string what) =>
        CoopPress("CoopLobby: ", panel, path, what);

    public static Task CoopPanelPress(FlashPanel? panel, string path, string what) =>
        CoopPress("CoopPanels: ", panel, path, what);

    public static Task CoopRoomPress(FlashPanel? panel, string path, string what) =>
        CoopPress("CoopRoom: ", panel, path, what);

    /// <summary>The panel is there with its data, no job of its own runs and the loading curtain is down.</summary>
    public static bool CoopIdle(FlashPanel? panel) =>
        panel is { Destroyed: false, Ready: true } && !LoadingOverlay.Visible;

    /// <summary>Waits up to five seconds for the loading curtain to lift; the caller checks what it needs.</summary>
    public static Task CoopSettle() => Poll(() => !LoadingOverlay.Visible, SettleSeconds);

    /// <summary>A picture without the tooltip that the pointer may have left open.</summary>
    public static async Task CoopShot(string name, double wait)
    {
        if (wait > 0)
            await Pause(wait);
        FlashTooltip.Hide();
        await Shot(name, 0);
    }

    /// <summary>A picture as the room scenarios take it, tooltip and all, and a frame after it.</summary>
    public static async Task CoopRoomShot(string name, double wait)
    {
        await Shot(name, wait);
        await Frames();
    }

    /// <summary>
    /// Clicks a node of a panel where a player would, once it shows and nothing lies over it, and fails the run with
    /// the family's prefix when the panel is gone, the node cannot be reached or nothing answers its click.
    /// </summary>
    static async Task CoopPress(string prefix, FlashPanel? panel, string path, string what)
    {
        if (panel.IsGone())
            throw Fail($"{prefix}{what}: panel tidak ada");
        Node? Find() => panel.IsAlive() ? panel.TestFind(path) : null;
        if (!await Poll(() => Tappable(Find()), TapSeconds))
            throw Fail($"{prefix}{what}: {path} tidak tampil / tertutup objek lain");
        if (!Wired(Find()!))
            throw Fail($"{prefix}{what}: {path} tidak tersambung");
        await TapAlone(Find, $"{prefix}{what}");
    }

    /// <summary>How long a press waits for its node to show and be uncovered, as a player waits for a screen.</summary>
    const double TapSeconds = 10;
}
