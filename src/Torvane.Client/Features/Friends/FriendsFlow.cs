using Torvane.Client.Shell;

namespace Torvane.Client.Features.Friends;

/// <summary>
/// Opens the friends screen from the village's social button and the panel name "Social", and the friendship shop
/// over it. Closing the friends screen reloads the teammates, since a friend may have been recruited there.
/// </summary>
public sealed class FriendsFlow : GameFlow
{
    /// <summary>The open friends screen; the teammates keep it, since it and the recruit screen close together.</summary>
    public SocialScreen? social => game.Team.social as SocialScreen;

    public FriendshipShopScreen? friendshipShop
    {
        get => field.IfAlive();
        private set;
    }

    public void OpenSocial()
    {
        var team = game.Team;
        team.CloseTeamPanels();
        Screens.village?.SetHudVisible(false);
        SocialScreen screen;
        using (UiArt.ReadAhead())
            screen = SocialScreen.Create(api, charId, team.recruits.Count);
        HiddenWarmUp.ShowWhenWarm(screen.Node).Forget();
        team.social = screen;
        screen.OnClose += team.TeamPanelClosed;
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
        Screens.Register(() => friendshipShop, ScreenRole.FullScreen);
        Router.AddOpener("Social", () =>
        {
            Panels.ClosePanel();
            OpenSocial();
        });
        Router.AddSideScreen("FriendshipShop", () => OpenFriendshipShop());
    }
}
