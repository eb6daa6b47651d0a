using Torvane.Client.Shell;

namespace Torvane.Client.Features.Leaderboard;

/// <summary>Opens the event leaderboard for the event menus that ask for it.</summary>
public sealed class LeaderboardFlow : GameFlow
{
    protected internal override void Register() =>
        Router.AddHudRouter(name =>
        {
            if (name != LeaderboardScreen.RouteName)
                return false;
            Run(Open);
            return true;
        });

    /// <summary>The rows show names in their owners' colours, so those come first; without them the names are plain.</summary>
    async Task Open()
    {
        try
        {
            await NameColors.Load(serverUrl);
        }
        catch (Exception error)
        {
            Log.Warning($"[Leaderboard] warna nama: {error.Message}");
        }
        var board = LeaderboardScreen.Create(api, charId, Character.Gender, Character.IsRewardOwned);
        Panels.ShowPanel(board, reload: true);
    }
}
