using Torvane.Client.Features.Events.Halloween;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>Buys the Night of Masks' jutsu at the account's price, and checks that the character then owns it.</summary>
static class HalloweenTrainingTest
{
    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(HalloweenTrainingScreen.RouteName), "HalloweenTraining tidak terbuka");
        var training = await WaitForPanel<HalloweenTrainingScreen>(60, "panel Halloween Training");
        await Pause(1);
        await Shot("halloweentraining");
        Require(!training.Owned, "Halloween Training: skill sudah dimiliki sebelum beli");

        var before = game.api.Tokens;
        training.ShowConfirmation(0);
        await Pause(0.3);
        await Shot("halloweentraining_confirm");
        CloseConfirmations();
        await Await(training.Buy(training.Price), "beli skill Training");
        Require(training is { Bought: true, Owned: true }, $"Halloween Training: beli gagal ({training.LastMessage})");

        await Pause(1);
        await Shot("halloweentraining_bought");
        CloseRewardPopups();
        Ok($"Halloween Training: {training.SkillId} dibeli, token {before}->{game.api.Tokens}");
        training.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Halloween Training");
    }
}
