namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>The lobby's energy: the count and the bar that fills to it.</summary>
sealed class CoopLobbyEnergy(CoopMenuScreen menu)
{
    /// <summary>How far the bar is filled; -1 without one.</summary>
    public float BarScale => menu.ui.FindOptional("bar_stamina") is { } bar ? bar.Scale.X : -1;

    public void Clear()
    {
        menu.SetText("txt_stamina", "");
        SetBar(0);
    }

    /// <summary>Shows the energy of the lobby's data; data without energy leaves what is shown.</summary>
    public void Show(DynDict? data)
    {
        if (data is null || !data.Has("energy"))
            return;
        var energy = Dyn.NumberOrZero(data.Get("energy"));
        var most = Dyn.NumberOrZero(data.Get("max_energy"));
        menu.SetText("txt_stamina", $"{(long)energy}/{(long)most}");
        SetBar(most > 0 ? (float)Math.Clamp(energy / most, 0, 1) : 0);
    }

    void SetBar(float x)
    {
        if (menu.ui.FindOptional("bar_stamina") is { } bar)
            bar.Scale = new(x, bar.Scale.Y);
    }
}
