using Torvane.Client.Shell;

namespace Torvane.Client.Features.Giveaways;

/// <summary>Opens the giveaway center, answers what the player owns, and opens the profiles of its winners.</summary>
public sealed class GiveawaysFlow : GameFlow
{
    // Joining a giveaway changes nothing that the village shows, so closing the center needs no reload.
    protected internal override void Register() => Router.AddPanel(GiveawayCenterScreen.RouteName, Open, reload: false);

    GiveawayCenterScreen Open()
    {
        var center = GiveawayCenterScreen.Create(api, charId, Character.Gender);
        center.IsOwned = Character.IsRewardOwned;
        center.OpenProfile += id => Router.RoutePanel($"FriendProfile:{id}:1");
        center.Failed += message => Screens.village?.Notice(message);
        return center;
    }
}
