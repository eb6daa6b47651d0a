namespace Torvane.Client.Battle.Hud;

/// <summary>
/// The button that asks for the battle gear, and the dragon hunt's capture button, which asks the same. It shows while
/// the player may act (in PvP at any time), the gear is allowed, its panel is closed and the interface is shown.
/// </summary>
sealed class GearButton
{
    const string Path = "btn_UI_Gear";

    readonly HudContext hud;
    readonly Node? button;

    public GearButton(HudContext hud)
    {
        this.hud = hud;
        button = hud.Ui.FindOptional(Path);
        button?.Active = false;
    }

    public bool Enabled { get; set; } = true;

    public bool Shown => button is { ActiveInTree: true };

    public void Wire(Action ask)
    {
        hud.Wire(Path, ask);
        hud.Wire("dh_hint/captureBtn", ask);
    }

    public void Refresh(bool act, bool panelOpen) =>
        button?.Active = (act || hud.Look.GearAlways) && Enabled && !panelOpen && hud.GuiShown;
}
