namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Taps a button of the village or its HUD by its name, as a player opens a screen from there.</summary>
static class VillageTaps
{
    public static Task Press(string button, string what) =>
        Tap(
            () =>
                Screens.village is null
                    ? null
                    : SceneTree.Nodes().FirstOrDefault(node => node.Name == button && Tappable(node)),
            $"{what}: tombol desa '{button}'"
        );
}
