using Torvane.Client.Features.MiniGames;
using Torvane.Client.Features.Missions;

namespace Torvane.PlayTests.Scenarios.MiniGames;

/// <summary>The way into a mini game, and back to the village with its rewards.</summary>
static class MiniGameSteps
{
    public const string Training = "ss";

    static MiniGamesFlow miniGames => game.Get<MiniGamesFlow>();
    static string ReplyText => TorvaneApi.Describe(miniGames.miniGameResult);

    /// <summary>Opens the mission room on its list of SS training.</summary>
    public static async Task<MissionRoomScreen> OpenTraining(string label)
    {
        game.Run(missions.OpenMissionRoom);
        var room = await WaitUntilShown(() => missions.missionRoom, 60, $"Mission Room ({label})");
        room.ChangeCategory(Training);
        return room;
    }

    public static async Task<T> OpenMiniGame<T>(string missionId, string shot)
        where T : MiniGameScreen
    {
        var room = await OpenTraining(missionId);
        room.ShowDetail(GameData.Mission(missionId)!);
        var screen = await Accept<T>(room, shot);
        await Shot($"{shot}_tutorial");
        return screen;
    }

    public static Task<T> Accept<T>(MissionRoomScreen room, string label)
        where T : MiniGameScreen
    {
        room.Accept();
        return WaitUntilShown(() => miniGames.miniGame as T, 30, $"layar {label}");
    }

    public static async Task FinishMiniGameTest(string shot)
    {
        var popup = await WaitForRewards(shot, refusedAs: shot);
        await Shot($"{shot}_reward");
        await TakeRewards(popup, shot, backAs: shot);
    }

    public static async Task<GetRewardPopup> WaitForRewards(string label, string refusedAs)
    {
        bool Refused() => miniGames.miniGameResult is { } reply && !TorvaneApi.IsOk(reply);

        await WaitFor(() => (miniGames.rewardPopup is not null && !game.busy) || Refused(), 30, $"hadiah {label}");
        Require(!Refused(), $"server menolak {refusedAs}: {ReplyText}");
        return miniGames.rewardPopup!;
    }

    public static Task TakeRewards(GetRewardPopup popup, string label, string backAs)
    {
        Ok($"{label} selesai: {ReplyText}");
        popup.Close();
        return WaitUntilShown(() => miniGames.miniGame is null ? Screens.village : null, 60, $"desa setelah {backAs}");
    }
}
