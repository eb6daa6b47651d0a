using Torvane.Client.Features.DragonHunt;

namespace Torvane.PlayTests.Scenarios.DragonHunt;

/// <summary>One coin draw and one six-fold token draw of the dragon machine, its prize list and the world's history.</summary>
static class DragonGachaTest
{
    const int SeededCoins = 5;
    const int SixDrawTokens = 250;
    const string DragonBall = "material_775";

    /// <summary>The first dragon's first balls that this test's draws won, for the hunt that follows it.</summary>
    public static int testGachaDragonBalls;

    public static async Task Run()
    {
        testGachaDragonBalls = 0;
        Require(game.Router.OpenHudPanel(DragonGachaScreen.RouteName), "DragonGacha tidak terbuka");
        var gacha = await WaitForPanel<DragonGachaScreen>(60, "panel Dragon Gacha");
        await Pause(0.5);
        await Shot("dragongacha");

        Require(gacha.Coins == SeededCoins, $"Dragon Gacha: coin {gacha.Coins} (reset memberi 5)");
        gacha.PlayGacha("ticket_1Btn");
        await WaitFor(() => !gacha.Busy, 30, "draw coin");
        Require(
            gacha.RewardOpen && gacha.LastRewards.Count == 1,
            $"Dragon Gacha: draw coin → popup {gacha.RewardOpen}, hadiah {gacha.LastRewards.Count} ({gacha.LastMessage})"
        );
        CountBalls(gacha);
        await Pause(0.8);
        await Shot("dragongacha_reward1");

        gacha.CloseGetReward();
        var before = gacha.Tokens;
        gacha.PlayGacha("token_6Btn");
        await WaitFor(() => !gacha.Busy, 30, "draw 6 token");
        Require(
            gacha.RewardOpen && gacha.LastRewards.Count == 6 && before == gacha.Tokens + SixDrawTokens,
            $"Dragon Gacha: draw 6 → hadiah {gacha.LastRewards.Count}, token {before}->{gacha.Tokens} ({gacha.LastMessage})"
        );
        CountBalls(gacha);
        await Pause(0.8);
        await Shot("dragongacha_reward6");

        gacha.CloseGetReward();
        gacha.ShowPrizeList();
        await Pause(1.5);
        await Shot("dragongacha_prizelist");
        Require(gacha.PrizeListOpen && gacha.PrizeCount(2) > 0, "Dragon Gacha: Prize List kosong");

        gacha.ClosePrizeList();
        await Await(gacha.OpenHistory(), "riwayat global Dragon Gacha");
        Require(
            gacha.HistoryOpen && gacha.HistoryCount > 0,
            $"Dragon Gacha: riwayat global {gacha.HistoryCount} ({gacha.LastMessage})"
        );
        await Pause(1);
        await Shot("dragongacha_history");
        Ok(
            $"Dragon Gacha: coin {gacha.Coins}, token {before}->{gacha.Tokens}, hadiah {string.Join(",", gacha.LastRewards)}, riwayat {gacha.HistoryCount}"
        );
        gacha.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Dragon Gacha");
    }

    static void CountBalls(DragonGachaScreen gacha) =>
        testGachaDragonBalls += gacha.LastRewards.Count(id => id.StartsWith(DragonBall, StringComparison.Ordinal));
}
