/*
 * Checks the sale of the Halloween training jutsu from both sides: bought through the confirmation
 * box by a premium account, and already owned when the screen opens. The first test follows the
 * tokens on the client and the stored state on the server, so that a repeated purchase can be
 * shown to change neither. The second grants the skill before opening the screen.
 */
using Torvane.Client.Features.Events.Halloween;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class HalloweenTrainingTests
{
    [Fact]
    public Task A_premium_account_buys_at_its_price_by_mouse_and_the_jutsu_is_then_ticked() =>
        Run(
            async play =>
            {
                var training = await play.OpenPanel<HalloweenTrainingScreen>(HalloweenTrainingScreen.RouteName);
                // Both prices are drawn, 300 and 200, but Price is the second, and only that one
                // may have a buy button.
                Assert.Equal(
                    ("300", "200", 200),
                    (training.ui.TextAt("skill/price_1")?.Text, TextAt("skill/price_2"), training.Price)
                );
                Assert.Null(Find("skill/buyBtn_1"));
                Assert.Null(Find("skill/getEmblemBtn"));
                Assert.Null(Find("contentMC/Item_0/tick"));
                Capture("halloweentraining");

                var tokens = play.Game.api.Tokens;
                await Click("skill/buyBtn_2/buyBtn");
                Assert.Equal("Confirm buying Lantern of a Hundred Masks for 200 tokens?", FlashScreen.TestConfirmText);
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(() => training.Ready && training.Bought);
                Assert.Equal((tokens - 200, true), (play.Game.api.Tokens, training.Owned));
                Assert.NotNull(Find("contentMC/Item_0/tick"));
                Assert.Null(Find("skill/buyBtn_2/buyBtn"));
                // The reward popups are closed, and two frames passed, so that they do not cover
                // the captured screen.
                foreach (var popup in SceneTree.FindAll<GetRewardPopup>())
                    popup.Close();
                await TestGame.Frames(2);
                Capture("halloweentraining_owned");

                var stored = play.Stored();
                // The button is gone by now, so Buy is called directly to reach the refusal behind
                // it.
                await training.Buy(200);
                Assert.Equal("You already own this reward.", training.LastMessage);
                Assert.Equal((tokens - 200, stored), (play.Game.api.Tokens, play.Stored()));
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_jutsu_owned_before_the_screen_opens_is_ticked_and_sold_no_more() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The skill must be added before the route is opened, since the screen is expected to
            // come up already ticked.
            play.Game.Character.AddSkill("skill_2323");
            var training = await play.Route<HalloweenTrainingScreen>(HalloweenTrainingScreen.RouteName);
            Assert.True(training.Owned);
            Assert.NotNull(Find("contentMC/Item_0/tick"));
            Assert.Null(Find("skill/buyBtn_1/buyBtn"));
            Assert.NotNull(Find("skill/getEmblemBtn"));
        });
}
