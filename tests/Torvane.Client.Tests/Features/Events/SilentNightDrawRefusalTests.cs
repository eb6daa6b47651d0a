/*
 * Opens the lucky draw over the Silent Night menu, empties one currency directly in the server's
 * realm, and presses a draw button that the screen still takes for payable. Both cases share one
 * path: the first button pays with event coins, the second with tokens. The snapshots are taken
 * after the emptying, so it does not count as a change.
 */
using Torvane.Client.Features.Events.SilentNight;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

/// <summary>
/// A draw that the lucky draw still believes affordable, paid meanwhile from another session of the same character:
/// the server refuses it in its own words and nothing is drawn or charged.
/// </summary>
public class SilentNightDrawRefusalTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    [Theory]
    [InlineData("ticketBtn_1", "coins")]
    [InlineData("tokenBtn_1", "tokens")]
    public Task A_draw_refused_for_a_purse_spent_meanwhile_says_so_and_draws_nothing(string button, string spent) =>
        Run(
            async play =>
            {
                // LastTab is static and may hold a page left by an earlier test, so it is set
                // before opening to make the menu button reachable.
                SilentNightScreen.LastTab = "menu";
                await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
                await Click("SilentNight/menuMC/btn_gacha");
                var flow = play.Game.Get<SilentNightFlow>();
                await TestGame.Until(() => flow.SilentNightGacha is { Ready: true });
                var gacha = flow.SilentNightGacha!;

                // The coin's id and name are asked from the server, so the test depends on
                // neither.
                var coin = (await play.Game.api.CharCall("SilentNight.getData", play.CharId)).Dict("coin");
                var (coinId, coinName) = (coin.Str("id")!, coin.Str("name"));
                play.Server.Use(realm =>
                {
                    // Coins are removed entirely, while tokens drop to 10, which is below the 30
                    // that a single draw costs.
                    var me = realm.Characters[play.CharId];
                    if (spent == "coins")
                        me.Inventory.Take(coinId, me.Inventory.Count(coinId));
                    else
                        me.Wallet[Currency.Tokens] = 10;
                });
                (long, string) Stored() =>
                    play.Server.Use(realm =>
                    {
                        var me = realm.Characters[play.CharId];
                        var bag = me.Inventory.Ids.Order().Select(id => $"{id}x{me.Inventory.Count(id)}");
                        return (me.Wallet[Currency.Tokens], string.Join(",", bag));
                    });
                var (before, spins, said) = (Stored(), gacha.Spins, gacha.LastMessage);

                Assert.True(gacha.TestPress(button));
                // A counted spin ends the wait too, so a draw that wrongly succeeds is caught by
                // the comparison below rather than by a timeout.
                await TestGame.Until(
                    () => gacha.Ready && !gacha.Drawing && (gacha.Spins > spins || gacha.LastMessage != said),
                    what: "the draw's answer"
                );
                var refusal = spent == "coins" ? $"Not enough {coinName}." : "Not enough Tokens.";
                Assert.Equal((refusal, spins, 0), (gacha.LastMessage, gacha.Spins, gacha.RewardPopups));
                Assert.Equal(before, Stored());
            },
            Veteran
        );
}
