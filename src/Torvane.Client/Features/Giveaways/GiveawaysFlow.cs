using Torvane.Client.Shell;

namespace Torvane.Client.Features.Giveaways;

/// <summary>Opens the giveaway center, answers what the player owns, and opens the profiles of its winners.</summary>
public sealed class GiveawaysFlow : GameFlow
{
    protected internal override void Register() => Router.AddPanel(GiveawayCenterScreen.RouteName, Open);

    GiveawayCenterScreen Open()
    {
        var center = GiveawayCenterScreen.Create(api, charId, Character.Gender);
        center.IsOwned = Character.IsRewardOwned;
        center.OpenProfile += id => Router.RoutePanel($"FriendProfile:{id}");
        center.Failed += message => Screens.village?.Notice(message);
        return center;
    }
}
