namespace Torvane.Client.Shell;

/// <summary>Entering the village, and the screens that the shell itself opens over it.</summary>
public sealed class VillageFlow : GameFlow
{
    /// <param name="reply">The character-data reply that the session was loaded from.</param>
    public void ShowVillage(DynDict reply)
    {
        Screens.CloseScreens();
        var village = Screens.village = FlashScreen.Create("Village", 50).Canvas.Add<VillageScreen>();
        Screens.Announce(village);

        GameAudio.StopAllBgm();
        GameAudio.StartBgm("xmas");
        FlashPanel.Router = Router.RoutePanel;
        FlashPanel.LevelUpHook = game.Battle.ShowLevelUp;
        game.screen = Page.Home;
    }

    protected override void OnDestroy() => (FlashPanel.Router, FlashPanel.LevelUpHook) = (null, null);
}
