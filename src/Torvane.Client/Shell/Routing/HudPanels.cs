namespace Torvane.Client.Shell;

/// <summary>A panel that is opened again after a battle that was started from it.</summary>
public interface IReturnPanel
{
    /// <summary>The name under which the router opens it.</summary>
    string ReturnName { get; }
}

/// <summary>The one panel over the village, which hides the village's HUD, and the panel to return to after a battle.</summary>
public sealed class HudPanels : GameFlow
{
    /// <summary>Unlike <see cref="hudPanel"/>, still set when the panel has destroyed itself.</summary>
    FlashPanel? shown;
    string? closedPanel;
    long closedPanelFrame = -1;

    public FlashPanel? hudPanel => shown.IfAlive();

    /// <summary>The name to open when the running battle is left; the battle flow reads and clears it.</summary>
    public string? returnPanel { get; set; }

    /// <summary>Raised when a panel becomes the HUD panel, so that a full screen which opened it can make way.</summary>
    public event Action<FlashPanel>? PanelShown;

    public static string? ReturnPanelName(FlashPanel? panel) => (panel as IReturnPanel)?.ReturnName;

    /// <summary>Makes a screen the HUD panel. One that it replaces goes without its close handling.</summary>
    /// <param name="reload">Whether closing it reloads the character, so that the village shows what it changed.</param>
    public void ShowPanel(FlashPanel panel, bool reload)
    {
        hudPanel?.Node.Destroy();
        shown = panel;
        PanelShown?.Invoke(panel);
        Screens.village?.SetHudVisible(false);
        panel.ShowWhenWarm().Forget();
        panel.OnClosed += () =>
        {
            if (shown == panel)
                shown = null;
            ShowHud();
            if (reload)
                Run(game.Roster.Reload);
        };
    }

    /// <summary>Destroys the HUD panel without its close handling, and so without a reload.</summary>
    public void ClosePanel()
    {
        if (hudPanel is not { } panel)
            return;
        (closedPanel, closedPanelFrame) = (ReturnPanelName(panel), Clock.Frame);
        panel.Node.Destroy();
        shown = null;
        ShowHud();
    }

    /// <summary>Stops counting the open panel as the HUD panel, and leaves it open.</summary>
    public void Forget() => shown = null;

    /// <summary>Fixes <see cref="returnPanel"/>. A battle's starter may have closed its panel already, in this frame.</summary>
    public void CaptureReturnPanel()
    {
        var justClosed = closedPanelFrame == Clock.Frame ? closedPanel : null;
        returnPanel = hudPanel is { } panel ? ReturnPanelName(panel) : justClosed;
        closedPanel = null;
    }

    public bool ReturnPanelOpen(string name) => hudPanel is { Ready: true } panel && ReturnPanelName(panel) == name;

    protected override void Update()
    {
        // A menu destroys itself once it has launched something. If that is refused or fails, nobody else would
        // bring the HUD back.
        if (shown is not { Destroyed: true } || game.busy || Screens.FeatureScreenOpen)
            return;
        shown = null;
        ShowHud();
    }

    void ShowHud() => Screens.village?.SetHudVisible(true);
}
