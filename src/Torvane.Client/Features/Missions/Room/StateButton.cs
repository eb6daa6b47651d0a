namespace Torvane.Client.Features.Missions;

/// <summary>A movie clip used as a button, with the frames "enable", "mover" and "disable".</summary>
static class StateButton
{
    /// <param name="onClick">Null disables the button.</param>
    public static void Set(FlashUi ui, Node? button, Action? onClick)
    {
        var (resting, hovered) = onClick is null ? ("disable", "disable") : ("enable", "mover");
        ui.GotoAndStop(button, resting);
        FlashScreen.Click(
            button,
            onClick,
            () => ui.GotoAndStop(button, hovered),
            () => ui.GotoAndStop(button, resting)
        );
    }
}
