namespace Torvane.Client.Features.ShadowWar;

/// <summary>The panels that the arena village asks for by name; each is the controller's one HUD panel.</summary>
static class ArenaPanels
{
    /// <summary>Whether the name is an arena panel that can open now.</summary>
    public static bool TryOpen(ShadowWarFlow flow, ArenaVillageScreen village, string name) => false;
}
