namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Taps the buttons of a screen that is no panel, by their paths below the screen's node.</summary>
static class ScreenTaps
{
    public static Task PressIn(Component screen, string path, string what) =>
        Tap(() => screen.IsAlive() ? FlashScreen.FindActive(screen.Node, path) : null, $"{what}: tombol '{path}'");
}
