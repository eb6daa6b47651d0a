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
            ArenaLeaderboardScreen.RouteName => ArenaLeaderboardScreen.Create(flow.api, flow.charId),
            ArenaLeagueScreen.RouteName => ArenaLeagueScreen.Create(flow.api, flow.charId),
            ArenaRewardsScreen.RouteName => ArenaRewardsScreen.Create(
                flow.api,
                flow.charId,
                flow.serverUrl,
                CodeUi.Num(flow.swSeason.Dict("season"), "num"),
                flow.Character.Gender
            ),
            ArenaStatisticScreen.RouteName when village.Data is { } status => ArenaStatisticScreen.Create(
                flow.api,
                flow.charId,
                flow.Character.CurrentLook,
                flow.Character.Name,
                flow.Character.Level,
                status
            ),
            _ => null,
        };
        if (panel is null)
            return false;
        flow.ShowArenaPanel(panel);
        return true;
    }
}
