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

    /// <summary>
    /// Opens the screen in a later frame than the click's, once its layout has been read on a worker; it shows once its
    /// first page is drawn, portraits and all, or at the warm-up's limit.
    /// </summary>
    /// <param name="closePanel">Whether the HUD panel makes way for it, in the frame that builds it.</param>
    public void OpenSocial(bool closePanel = false) =>
        PanelRouter
            .OpenReadAhead(SocialScreen.Layout, () =>
            {
                if (closePanel)
                    Panels.ClosePanel();
                ShowSocial();
                return Task.CompletedTask;
            })
            .Forget();

    void ShowSocial()
    {
        var team = game.Team;
        team.CloseTeamPanels();
        Screens.village?.SetHudVisible(false);
        SocialScreen screen;
        using (UiArt.ReadAhead())
            screen = SocialScreen.Create(api, charId, team.recruits.Count);
        HiddenWarmUp.ShowWhenWarm(screen.Node, first: () => screen.Opened).Forget();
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
        Screens.WhenShown<VillageScreen>(village => village.OnSocial += () => OpenSocial());
        Screens.Register(() => friendshipShop, ScreenRole.FullScreen);
        Router.AddOpener("Social", () => OpenSocial(closePanel: true));
        Router.AddSideScreen("FriendshipShop", () => OpenFriendshipShop());
    }
}
