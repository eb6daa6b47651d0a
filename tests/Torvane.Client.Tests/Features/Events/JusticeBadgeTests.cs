/*
 * Drives the Justice Badge counter through a whole running game, by mouse clicks and by direct
 * calls, against a development server. The first test spends 40 badges in two trades and checks
 * after each step which exchange buttons still react. The second scripts the server's replies
 * through the relay and then stops the server, to tell a refusal that closes the counter from one
 * that leaves it open.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Events.JusticeBadge;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class JusticeBadgeTests
{
    /// <summary>Which buttons ask for a confirmation when clicked.</summary>
    static async Task<bool[]> Live()
    {
        // Slot i holds what TestConfirm reports after a click on exchangeBtn_i. Each confirmation
        // is declined before the next click, so probing the four buttons trades nothing and can be
        // repeated between steps.
        var live = new bool[4];
        for (var i = 0; i < live.Length; i++)
        {
            await Click($"exchangeBtn_{i}");
            live[i] = FlashScreen.TestConfirm(accept: false);
        }
        return live;
    }

    [Fact]
    public Task A_reward_is_traded_by_mouse_and_the_buttons_follow_the_badges_left() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<JusticeBadgeScreen>(JusticeBadgeScreen.RouteName);
                // The cast wraps the finished quotient, so with an integer XpToNext the tenth is
                // cut to a whole number before Dot formats it.
                var xp = CodeUi.Dot((double)(BattleRules.XpToNext(screen.Level) / 10));
                Assert.Equal(
                    ($"+{xp} XP", "5.000 Gold", "20 TP", "3 SS", "x40", "x50"),
                    (
                        screen.RewardText(0),
                        screen.RewardText(1),
                        screen.RewardText(2),
                        screen.RewardText(3),
                        TextAt("ownedTxt"),
                        TextAt("priceTxt_3")
                    )
                );
                // With 40 badges owned, the fourth reward at 50 is out of reach, so only its
                // button stays dead.
                Assert.Equal(new[] { true, true, true, false }, await Live());
                Capture("justicebadge");

                await Click("exchangeBtn_2");
                Assert.Equal(
                    "Are you sure that you want to exchange 20 TP for 20 Justice Badge?",
                    FlashScreen.TestConfirmText
                );
                FlashScreen.TestConfirm(accept: true);
                // The accepted trade takes 20 of the 40 badges. Ready is awaited too, so that the
                // next clicks meet a settled screen.
                await TestGame.Until(() => screen.Ready && screen.Owned == 20);
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
                Assert.Equal(new[] { true, true, true, false }, await Live());

                // Calls the trade directly, without the confirmation, and spends the last 20
                // badges, after which no button may react.
                await screen.Exchange(2);
                Assert.Equal((0, "x0"), (screen.Owned, TextAt("ownedTxt")));
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
                Assert.Equal(new[] { false, false, false, false }, await Live());
                await screen.Exchange(0);
                Assert.Equal("You don't have enough Justice Badges.", screen.LastMessage);
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_first_load_refused_with_a_reason_or_lost_closes_the_counter_and_a_bare_refusal_leaves_it_open() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Status 0 without any text counts as a bare refusal: the counter still becomes
                // ready, with zero badges.
                play.Relay!.Answer("JusticeBadgeEvent2024.getEventData", "{'status':0}");
                play.Game.Router.OpenHudPanel(JusticeBadgeScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is JusticeBadgeScreen { Ready: true });
                var open = (JusticeBadgeScreen)play.Game.Panels.hudPanel!;
                Assert.Equal((0, "x0"), (open.Owned, TextAt("ownedTxt")));

                play.Relay.Answer(
                    "JusticeBadgeEvent2024.getEventData",
                    "{'status':2,'result':'The quartermaster is away.'}"
                );
                play.Game.Router.OpenHudPanel(JusticeBadgeScreen.RouteName);
                await TestGame.Until(() => play.Game.Panels.hudPanel is null && !play.Game.busy);

                await play.StopServer();
                play.Game.Router.OpenHudPanel(JusticeBadgeScreen.RouteName);
                // The panel must be caught while it still stands, because its message is read from
                // this reference after it has destroyed itself.
                await TestGame.Until(() => play.Game.Panels.hudPanel is JusticeBadgeScreen);
                var lost = (JusticeBadgeScreen)play.Game.Panels.hudPanel!;
                await TestGame.Until(() => lost.Destroyed);
                Assert.NotEqual("", lost.LastMessage);
            },
            new() { World = World.Level80, Relayed = true }
        );
}
