namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's three doors to the rooms, the room list, joining by id and creating one, which stay dim and take no
/// press until the co-op server has accepted the player.
/// </summary>
sealed class CoopLobbyRoomButtons(CoopMenuScreen menu)
{
    const float DisabledAlpha = 0.45f;

    readonly Dictionary<string, (Button Button, Image? Image)> buttons = [];

    /// <summary>Whether all three take a press.</summary>
    public bool Enabled =>
        CoopMenuScreen.RoomButtonNames.All(name =>
            buttons.TryGetValue(name, out var entry) && entry.Button.IsAlive() && entry.Button.Interactable
        );

    /// <summary>How opaque the create button is drawn; -1 without one.</summary>
    public float Alpha =>
        buttons.TryGetValue("btn_create_room", out var entry) && entry.Image.IsAlive() ? entry.Image!.Color.A : -1;

    public void Wire(string name, Action onClick)
    {
        if (menu.Wire(name, onClick) is not { } button)
            return;
        buttons[name] = (button, button.Target as Image ?? menu.ui.ButtonImage(button.Node).Image);
    }

    public void Enable(bool on)
    {
        foreach (var (button, image) in buttons.Values)
        {
            if (button.IsGone())
                continue;
            button.Interactable = on;
            image?.Color = Color.White.WithAlpha(on ? 1 : DisabledAlpha);
        }
    }
}
