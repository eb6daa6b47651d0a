using Torvane.Client.Features.Gear;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>The panels that the arena village asks for by name; each is the controller's one HUD panel.</summary>
static class ArenaPanels
{
    /// <summary>Whether the name is an arena panel that can open now; if so it is open.</summary>
    public static bool TryOpen(ShadowWarFlow flow, ArenaVillageScreen village, string name)
    {
        FlashPanel? panel = name switch
        {
            ArenaPresetScreen.RouteName => ArenaPresetScreen.Create(
                flow.api,
                flow.charId,
                flow.Get<GearFlow>().GearState(),
                flow.Character.Name
            ),
            _ => null,
        };
        if (panel is null)
            return false;
        flow.ShowArenaPanel(panel);
        return true;
    }
}
