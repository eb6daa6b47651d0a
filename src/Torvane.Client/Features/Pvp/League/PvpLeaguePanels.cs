using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp.League;

/// <summary>The panel names of the league screens, which the lobby's league buttons ask the router for.</summary>
public static class PvpLeaguePanels
{
    const string LobbyClose = "btn_close";

    public static IReadOnlyList<string> Names =>
        [
            PvpLeagueScreen.RouteName,
            PvpHallOfFameScreen.RouteName,
            PvpMilestoneScreen.RouteName,
            PvpLeaderboardScreen.RouteName,
            PvpLeagueShopScreen.RouteName,
        ];

    /// <summary>
    /// Adds the five names; each opens its screen over what is shown, without a reload when it closes. Over the lobby,
    /// the lobby's own close is put away while the screen is open, and closing the screen leaves the village's HUD
    /// hidden, as the lobby keeps it.
    /// </summary>
    public static void Register(GameFlow flow, Func<FlashPanel?> lobby)
    {
        var character = () => flow.Character;
        Add(flow, lobby, PvpLeagueScreen.RouteName, () => PvpLeagueScreen.Create(flow.api, flow.charId));
        Add(flow, lobby, PvpHallOfFameScreen.RouteName, () => PvpHallOfFameScreen.Create(flow.api, flow.charId));
        Add(flow, lobby, PvpMilestoneScreen.RouteName, () =>
            PvpMilestoneScreen.Create(flow.api, flow.charId, character().Gender)
        );
        Add(flow, lobby, PvpLeaderboardScreen.RouteName, () =>
            PvpLeaderboardScreen.Create(
                flow.api,
                flow.charId,
                character().charData.Str("character_name") ?? "",
                character().charData.Int("character_rank")
            )
        );
        Add(flow, lobby, PvpLeagueShopScreen.RouteName, () => OpenShop(flow));
    }

    static void Add(GameFlow flow, Func<FlashPanel?> lobby, string name, Func<FlashPanel> create) =>
        flow.game.Router.AddOpener(name, () =>
        {
            var panel = create();
            flow.game.Panels.ShowPanel(panel, reload: false);
            if (lobby() is not { } under)
                return;
            // Its cross would peek out beside the screen's and close the lobby from under it.
            under.Show(LobbyClose, false);
            // The shell brings the HUD back as the panel closes; after it, the lobby still covers the village.
            panel.OnClosed += () =>
            {
                if (lobby() != under)
                    return;
                under.Show(LobbyClose, true);
                flow.game.Screens.village?.SetHudVisible(false);
            };
        });

    /// <summary>
    /// The shop in the character's look; an exchange stores the new balance, counts the good among the character's
    /// own, so that the shop and others mark it owned, and shows it received.
    /// </summary>
    public static PvpLeagueShopScreen OpenShop(GameFlow flow)
    {
        var character = flow.Character;
        var shop = PvpLeagueShopScreen.Create(
            flow.api,
            flow.charId,
            character.CurrentLook.Copy(),
            character.Gender,
            character.OwnsItem
        );
        shop.OnBought += (points, item) =>
        {
            character.charData["character_pvp_points"] = (double)points;
            if (item is not { Length: > 0 })
                return;
            character.AddRewardsLocal([item]);
            FlashPanel.GiveReward([item], character.Gender).Forget();
        };
        return shop;
    }
}
