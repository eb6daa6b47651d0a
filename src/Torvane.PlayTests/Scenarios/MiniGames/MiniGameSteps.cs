using Torvane.Client.Features.MiniGames;
using Torvane.Client.Features.Missions;
using Torvane.PlayTests.Scenarios.Missions;

namespace Torvane.PlayTests.Scenarios.MiniGames;

/// <summary>The way into a mini game through the mission room's buttons, and back to the village with its rewards.</summary>
static class MiniGameSteps
{
    public const string Training = "ss";

    static MiniGamesFlow miniGames => game.Get<MiniGamesFlow>();
    static string ReplyText => TorvaneApi.Describe(miniGames.miniGameResult);

    /// <summary>The character as the server had it before the mini game that is being played.</summary>
    static CharacterSession? before;

    /// <summary>The Sage Scrolls that the server held before the mini game.</summary>
    static long scrollsBefore;

    const string Scrolls = "ss_";

    static async Task<long> ScrollsOnServer(string what) =>
        (await ServerRead.CharCall("SenjutsuService.getSenjutsuSkills", $"SS {what}")).Long("ss");

    /// <summary>Opens the mission room from its building on its list of SS training.</summary>
    public static async Task<MissionRoomScreen> OpenTraining(string label)
    {
        var room = await RoomTaps.Enter();
        await RoomTaps.OpenList(room, Training);
        Ok($"Mission Room ({label})");
        return room;
    }

    public static async Task<T> OpenMiniGame<T>(string missionId, string shot)
        where T : MiniGameScreen
    {
        var room = await OpenTraining(missionId);
        await RoomTaps.OpenDetail(room, GameData.Mission(missionId)!);
        var screen = await Accept<T>(room, shot);
        await Shot($"{shot}_tutorial");
        return screen;
    }

    public static async Task<T> Accept<T>(MissionRoomScreen room, string label)
        where T : MiniGameScreen
    {
        before = await ServerRead.Character($"sebelum {label}");
        scrollsBefore = await ScrollsOnServer($"sebelum {label}");
        await RoomTaps.Accept(room);
        return await WaitUntilShown(() => miniGames.miniGame as T, 30, $"layar {label}");
    }

    /// <summary>Taps a node of a mini game's screen by its path.</summary>
    public static Task TapIn(MiniGameScreen screen, string path, string what) =>
        Tap(() => screen.Destroyed ? null : FlashScreen.FindActive(screen.Node, path), what);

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

    /// <summary>
    /// Takes the rewards with the popup's own button, and proves on the server that the gold of the reply was paid and
    /// its loot is in the bag.
    /// </summary>
    public static async Task TakeRewards(GetRewardPopup popup, string label, string backAs)
    {
        Ok($"{label} selesai: {ReplyText}");
        var result = miniGames.miniGameResult.List("result");
        await Tap(
            () => popup.Destroyed ? null : FlashScreen.FindActive(popup.Node, "btn_confirm"),
            $"{label}: Confirm hadiah"
        );
        await WaitUntilShown(() => miniGames.miniGame is null ? Screens.village : null, 60, $"desa setelah {backAs}");
        var after = await ServerRead.Character($"sesudah {label}");
        Require(before is not null && result is [_, _, ..], $"{label}: hadiah tanpa hasil ({ReplyText})");
        ServerRead.RequireMoved($"{label}: gold hadiah", before.Gold, after.Gold, (long)Dyn.Number(result[1]));
        var loot = result.Count > 2 && result[2] is DynList list ? list.Select(Dyn.Text).OfType<string>().ToList() : [];
        var scrolls = loot.Where(item => item.StartsWith(Scrolls, StringComparison.Ordinal))
            .Sum(item => long.TryParse(item[Scrolls.Length..], out var amount) ? amount : 0);
        ServerRead.RequireMoved(
            $"{label}: SS hadiah",
            scrollsBefore,
            await ScrollsOnServer($"sesudah {label}"),
            scrolls
        );
        var missing = loot.Where(item =>
                !item.StartsWith(Scrolls, StringComparison.Ordinal) && !after.IsRewardOwned(item)
            )
            .ToList();
        Require(missing.Count == 0, $"{label}: hadiah tidak ada di tas: {string.Join(",", missing)}");
    }
}
