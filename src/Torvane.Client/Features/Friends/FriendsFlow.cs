using Torvane.Client.Shell;

namespace Torvane.Client.Features.Friends;

/// <summary>
/// Opens the friends screen from the village's social button and the panel name "Social", and the friendship shop
/// over it. Closing the friends screen reloads the teammates, since a friend may have been recruited there.
/// </summary>
public sealed class FriendsFlow : GameFlow
{
    public SocialScreen? social
    {
        get => field.IfAlive();
        private set;
    }

    public FriendshipShopScreen? friendshipShop
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>Raised before the friends screen opens, so that the screens which may not share the village with it close.</summary>
    public event Action? Opening;

    public void OpenSocial()
    {
        Opening?.Invoke();
        CloseSocial();
        Screens.village?.SetHudVisible(false);
        var screen = social = SocialScreen.Create(api, charId, game.Team.recruits.Count);
        screen.OnClose += () =>
        {
            CloseSocial();
            Run(game.Team.LoadRecruits);
        };
    }

    /// <summary>Destroys the friends screen if it is open, and shows the village's buttons again.</summary>
    public void CloseSocial()
    {
        if (social is { } open)
        {
            open.Node.Destroy();
            social = null;
        }
        Screens.village?.SetHudVisible(true);
    }

    public FriendshipShopScreen OpenFriendshipShop()
    {
        friendshipShop?.Node.Destroy();
        return friendshipShop = FriendshipShopScreen.Create(
            api,
            charId,
            Character.InventoryStrings(),
            Character.Gender
        );
    }

    protected internal override void Register()
    {
        Screens.WhenShown<VillageScreen>(village => village.OnSocial += OpenSocial);
        Screens.Register(() => social, ScreenRole.FullScreen);
        Screens.Register(() => friendshipShop, ScreenRole.FullScreen);
        Router.AddOpener("Social", () =>
        {
            Panels.ClosePanel();
            OpenSocial();
        });
        Router.AddSideScreen("FriendshipShop", () => OpenFriendshipShop());
    }
}
