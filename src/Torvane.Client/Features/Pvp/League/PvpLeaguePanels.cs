using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp.League;

/// <summary>The panel names of the league screens, which the lobby's league buttons ask the router for.</summary>
public static class PvpLeaguePanels
{
    public static IReadOnlyList<string> Names =>
        [
            PvpLeagueScreen.RouteName,
            PvpHallOfFameScreen.RouteName,
            PvpMilestoneScreen.RouteName,
            PvpLeaderboardScreen.RouteName,
            PvpLeagueShopScreen.RouteName,
        ];

    /// <summary>Adds the five names; each opens its screen over what is shown, without a reload when it closes.</summary>
    public static void Register(GameFlow flow)
    {
        var router = flow.game.Router;
        var character = () => flow.Character;
        router.AddPanel(PvpLeagueScreen.RouteName, () => PvpLeagueScreen.Create(flow.api, flow.charId), reload: false);
        router.AddPanel(
            PvpHallOfFameScreen.RouteName,
            () => PvpHallOfFameScreen.Create(flow.api, flow.charId),
            reload: false
        );
        router.AddPanel(
            PvpMilestoneScreen.RouteName,
            () => PvpMilestoneScreen.Create(flow.api, flow.charId, character().Gender),
            reload: false
        );
        router.AddPanel(
            PvpLeaderboardScreen.RouteName,
            () =>
                PvpLeaderboardScreen.Create(
                    flow.api,
                    flow.charId,
                    character().charData.Str("character_name") ?? "",
                    character().charData.Int("character_rank")
                ),
            reload: false
        );
        router.AddPanel(PvpLeagueShopScreen.RouteName, () => OpenShop(flow), reload: false);
    }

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
