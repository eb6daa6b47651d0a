using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew.MiniGame;

/// <summary>Opens the mini game over the crew war screen or the crew village, and hands its rewards and tokens on.</summary>
public sealed class CrewMiniGameFlow : GameFlow
{
    protected internal override void Register()
    {
        var crew = Get<CrewFlow>();
        crew.Serve(CrewMiniGameScreen.RouteName, CrewNeed.Parent, () => Open(crew));
    }

    void Open(CrewFlow crew)
    {
        var parent = crew.MiniGameParent;
        // One game at a time: a second claim replaces the open one.
        crew.crewMiniGame?.Node.Destroy();
        var game = CrewMiniGameScreen.Create(api, charId, crew.crewSession!);
        crew.crewMiniGame = game;
        game.OnReward += rewards => Run(() => crew.GrantMiniGameRewards(rewards));
        game.OnCurrency += () =>
        {
            crew.CopyTokens();
            if (parent.IsAlive())
                parent.InitStatusDisplay();
        };
        // The start spent a play, won or not: the parent shows the energy left.
        game.OnClosed += () =>
        {
            if (parent.IsAlive())
                parent.RefreshMiniGame();
        };
    }
}
