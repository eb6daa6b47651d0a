/*
 * Switches chosen panels and plate parts off and on again. The nodes hidden are remembered in
 * guiHidden, so that showing them again does not switch on what was already off for another
 * reason.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>Hides the panels and plates for a clear view of the fight, and brings back just what it hid.</summary>
sealed class GuiToggle(HudContext hud)
{
    static readonly string[] Panels =
    [
        "char_hpcp",
        "atbBar",
        "btn_UI_Gear",
        "teamMc",
        "teamTxt",
        "rekrut",
        "woodFrame",
        "btn_WorldChat",
        "btnOption",
        "versionTxt",
    ];
    static readonly string[] PlateParts = ["hpBar", "rankMC", "nameTxt", "targetArrow", "wood"];
    static readonly string[] PetPlateParts = ["hpBar", "txtmc", "wood"];

    /// <summary>
    /// Filled while the interface is hidden, and emptied when it is shown again.
    /// </summary>
    readonly List<Node> guiHidden = [];

    public int HiddenCount => guiHidden.Count;

    public void Toggle()
    {
        if (!hud.Look.GuiHideable)
            return;
        hud.GuiShown = !hud.GuiShown;
        // The whole query runs before the first node is switched off, so its tests of Active see
        // the state before hiding. Nodes that the art lacks are dropped by OfType.
        if (!hud.GuiShown)
            guiHidden.AddRange(Hideable().OfType<Node>().Where(node => node.Active));
        guiHidden.ForEach(node => node.Active = hud.GuiShown);
        if (hud.GuiShown)
            guiHidden.Clear();
    }

    /// <summary>
    /// Plates that are inactive are passed over. Of an active plate just the listed parts are
    /// hidden, and the plate node itself stays on.
    /// </summary>
    IEnumerable<Node?> Hideable() =>
        Panels
            .Select(name => hud.Ui.FindOptional(name))
            .Concat(
                from holder in HolderRef.All
                let plate = hud.Ui.FindOptional(holder.Name)
                where plate is { Active: true }
                from part in holder.pet ? PetPlateParts : PlateParts
                select hud.Ui.FindOptional(part, plate)
            );
}
