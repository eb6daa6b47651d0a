/*
 * Buys one skill on the event's training panel, which is opened through the router rather than
 * from the event list. The token balance is read from the server on both sides of the purchase,
 * and the server's character must hold the skill afterwards.
 */
using Torvane.Client.Features.Events.Halloween;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Buys the Night of Masks' jutsu by the account's own buy button, and finds it in the server's bag with its price
/// taken from the tokens.
/// </summary>
static class HalloweenTrainingTest
{
    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(HalloweenTrainingScreen.RouteName), "HalloweenTraining tidak terbuka");
        var training = await WaitForPanel<HalloweenTrainingScreen>(60, "panel Halloween Training");
        await Pause(1);
        await Shot("halloweentraining");
        // The purchase can only be proved on a character without the skill, so one that already
        // has it fails here, before any token is spent.
        Require(!training.Owned, "Halloween Training: skill sudah dimiliki sebelum beli");

        var before = await ServerRead.Tokens("Halloween Training sebelum beli");
        // Account type 1 buys with buyBtn_2, every other type with buyBtn_1.
        var button = game.api.AccountType == 1 ? "buyBtn_2" : "buyBtn_1";
        await Press(training, $"contentMC/Item_0/skill/{button}/buyBtn", "beli skill Training");
        await Shot("halloweentraining_confirm");
        await AnswerConfirm($"for {training.Price} tokens?", "beli skill Training");
        // Waits until the panel's call has ended and it reports the purchase; the check after it
        // also wants the skill owned, and quotes the panel's last message on failure.
        await WaitFor(() => training.Ready && training.Bought, 30, "beli skill Training");
        Require(training is { Bought: true, Owned: true }, $"Halloween Training: beli gagal ({training.LastMessage})");
        var after = await ServerRead.Tokens("Halloween Training sesudah beli");
        // The panel's own price is the expected drop: at a price of 200, 1000 tokens must become
        // 800.
        ServerRead.RequireMoved($"Halloween Training beli {training.SkillId}, token", before, after, -training.Price);
        Require(
            (await ServerRead.Character("Halloween Training sesudah beli")).OwnsItem(training.SkillId),
            $"Halloween Training: server tidak menyimpan {training.SkillId}"
        );

        await Pause(1);
        await Shot("halloweentraining_bought");
        await CloseRewardPopupsByTap("popup hadiah Halloween Training");
        Ok($"Halloween Training: {training.SkillId} dibeli, token {before}->{after}");
        await Press(training, "btnClose", "tutup Halloween Training");
        await WaitFor(() => PanelClosed, 60, "tutup Halloween Training");
    }
}
