using Torvane.Client.Features.Missions;

namespace Torvane.PlayTests.Harness;

// Clicks as a player makes them: at a point on the screen, through the input queue, so that the wiring and the hit area
// are part of what a step proves.
static partial class Steps
{
    /// <summary>How long a tap waits for its node to show and to be the topmost thing under its point.</summary>
    const double TapReachSeconds = 10;

    /// <summary>How long a tap on the village waits for it to be back, as after a battle.</summary>
    const double VillageSeconds = 60;

    /// <summary>Taps the button at a path of a panel.</summary>
    public static Task Press(FlashPanel? panel, string path, string what) =>
        Tap(() => panel.IsAlive() ? panel.TestFind(path) : null, $"{what}: tombol '{path}'");

    /// <summary>Taps a node, once a click at its picture would reach it, and waits for the click to be handled.</summary>
    public static Task Tap(Node? node, string what) => Tap(() => node, what);

    /// <summary>
    /// Taps the node that a lookup finds, which may show only after a while. In a battle, an action that the tap
    /// raises must be played or refused (<see cref="BattleTap"/>).
    /// </summary>
    public static async Task Tap(Func<Node?> find, string what)
    {
        using var battleTap = BattleTap.During();
        await TapAlone(find, what);
        if (battleTap is not null)
            await battleTap.RequirePlayed(what);
    }

    /// <summary>The tap alone, for a step that checks what it did itself.</summary>
    internal static async Task TapAlone(Func<Node?> find, string what)
    {
        Vector2? point = null;
        if (!await Poll(() => (point = TapPoints.Of(find())) is not null, TapReachSeconds))
            throw Fail($"{what}: tidak bisa diketuk ({TapBlocker(find())})");
        InputQueue.Click(point!.Value);
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    /// <summary>Taps a building of the village or a button of its interface, by name, once the village is up.</summary>
    public static async Task TapVillage(string name, string what)
    {
        if (!await Poll(() => Screens.village is not null && !LoadingOverlay.Visible, VillageSeconds))
            throw Fail($"{what}: desa tidak tampil");
        await Tap(
            () => SceneTree.Nodes().Where(node => node.Name == name && node.ActiveInTree).LastOrDefault(Tappable),
            $"{what}: tombol desa '{name}'"
        );
    }

    /// <summary>Whether a tap on a node would reach it now.</summary>
    public static bool Tappable(Node? node) => TapPoints.Of(node) is not null;

    static string TapBlocker(Node? node)
    {
        if (node is null || node.IsGone())
            return "node tidak ada";
        if (!node.ActiveInTree)
            return $"node {node.Name} tidak tampil";
        var top = FlashScreen.TopHit(MissionRoomScreen.VisibleGraphic(node) ?? node);
        return $"node {FlashScreen.PathOf(node)}, objek teratas {(top is null ? "null" : FlashScreen.PathOf(top))}";
    }
}
