/*
 * Registers the routes of the four daily screens with the router, each with a factory that passes
 * on the session's api and character. Three factories create their screen directly, while the
 * scratch card's is asynchronous.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.DailyRewards;

/// <summary>Opens the daily gifts, the roulette, the scratch card and the attendance card from the village's buttons.</summary>
public sealed class DailyRewardsFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddPanel(DailyRewardsScreen.RouteName, () => DailyRewardsScreen.Create(api, charId, Character.Level));
        Router.AddPanel(DailyRouletteScreen.RouteName, () => DailyRouletteScreen.Create(api, charId));
        DailyScratchScreen.ScratchOffOnDemand();
        Router.AddLoadedPanel(DailyScratchScreen.RouteName, OpenScratch, layout: DailyScratchScreen.Folder);
        Router.AddPanel(DailyStampScreen.RouteName, () => DailyStampScreen.Create(api, charId, Character.Gender));
    }

    /// <summary>
    /// Awaits the game data before creating the screen, because Create takes the "scratch" entry as
    /// an argument.
    /// </summary>
    async Task<DailyScratchScreen> OpenScratch()
    {
        await GameData.Load(serverUrl);
        var scratch = await GameData.Get(serverUrl, "scratch");
        return DailyScratchScreen.Create(api, charId, Character.Gender, scratch);
    }
}
