/*
 * Checks what the Silent Night and ice fishing screens do when their knowledge is out of date: the
 * server state changes behind an open screen, and the action it still offers is then refused. Each
 * test opens the screen, changes the purse or makes the exchange elsewhere, and notes the stored
 * state and the last message. It then presses the button, waits for either outcome, and compares
 * message and stored state. The change must come after the screen has loaded, or the screen would
 * know of it and the server's refusal would not be reached.
 */
using Torvane.Client.Features.Events.IceFishing;
using Torvane.Client.Features.Events.SilentNight;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class SilentNightRefusalTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    [Fact]
    public Task A_refill_refused_for_tokens_spent_meanwhile_says_so_and_fills_nothing() =>
        Run(
            async play =>
            {
                // LastTab is static and outlives a test, so it is set before the panel opens;
                // otherwise the page could depend on which test ran earlier.
                SilentNightScreen.LastTab = "menu";
                var screen = await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
                await Click("SilentNight/menuMC/btn_battle");
                await Click("SilentNight/bossDetailMc/enemy_1");
                Assert.Equal(7, screen.Energy);
                // This is a precondition of the test: if the screen already thought itself too
                // poor, the refusal checked below might not be the server's.
                Assert.True(screen.Tokens >= 50, "the screen believes the refill affordable");

                // Another session of the same character spends all but 10 tokens.
                play.Server.Use(realm =>
                {
                    var wallet = realm.Characters[play.CharId].Wallet;
                    // Spending the balance less 10 leaves exactly 10, which is below the 50 asked
                    // for above. The screen is not told and keeps its old count.
                    wallet.Spend(Currency.Tokens, wallet[Currency.Tokens] - 10);
                });
                // Energy and tokens are read through the API and not from the screen, whose
                // numbers are stale on purpose here.
                async Task<(long, long)> Stored()
                {
                    var view = await play.Game.api.CharCall("SilentNight.getData", play.CharId);
                    return (view.Int("energy"), view.Int("tokens"));
                }
                var before = await Stored();
                Assert.Equal((7L, 10L), before);

                await Click("SilentNight/bossDetailMc/content/heartBtn");
                Assert.True(screen.ConfirmOpen);
                // The message is noted before confirming, so that a new one can be told from one
                // already on display.
                var said = screen.LastMessage;
                await Click("Confirmation/btn_confirm");
                // The wait ends on a full bar as well as on a new message. A refill wrongly
                // granted therefore fails the comparison below at once instead of running into a
                // timeout.
                await TestGame.Until(
                    () => screen.Ready && (screen.Energy == 10 || screen.LastMessage != said),
                    what: "the screen's answer to the refill"
                );
                Assert.Equal(("Not enough Tokens.", 7), (screen.LastMessage, screen.Energy));
                Assert.Equal(before, await Stored());
            },
            Veteran
        );

    [Fact]
    public Task An_ice_fishing_refill_refused_for_tokens_spent_meanwhile_says_so_and_fills_nothing() =>
        Run(
            play => play.OpenPanel<IceFishingScreen>(IceFishingScreen.RouteName),
            async (play, screen) =>
            {
                // Both conditions must hold first: a full bar or a purse the screen knows to be
                // short could stop the press before the server is asked.
                Assert.True(screen.Energy < screen.EnergyMax, "the bar has room for a refill");
                Assert.True(screen.Tokens >= 100, "the screen believes the refill affordable");

                play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens] = 10);
                async Task<(long, long)> Stored()
                {
                    var view = await play.Game.api.CharCall("IceFishing.getData", play.CharId);
                    return (view.Int("energy"), view.Int("tokens"));
                }
                var before = await Stored();
                // The starting energy is kept because the bar must read the same after the
                // refusal; no fixed number is assumed here.
                var energy = screen.Energy;

                Assert.True(screen.PressRefill());
                var said = screen.LastMessage;
                Assert.True(screen.PressOverlay("btn_yes"));
                // Either a full bar or a new message ends the wait, so a refill that goes through
                // shows up as a failed comparison.
                await TestGame.Until(
                    () => screen.Ready && (screen.Energy == screen.EnergyMax || screen.LastMessage != said),
                    what: "the screen's answer to the refill"
                );
                Assert.Equal(("Not enough Tokens.", energy), (screen.LastMessage, screen.Energy));
                Assert.Equal(before, await Stored());
            },
            Veteran
        );

    [Fact]
    public Task An_exchange_made_meanwhile_is_refused_on_the_stale_offer_and_takes_no_material_twice() =>
        Run(
            async play =>
            {
                SilentNightScreen.LastTab = "menu";
                var screen = await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
                await Click("SilentNight/menuMC/btn_materialmarket");
                await Click("SilentNight/rewardListMC/item_1/iconMC_0");
                Assert.Contains("You have everything it needs.", screen.OfferTexts);

                // The same offer is exchanged through the API while the preview is open. It must
                // succeed, since the later refusal depends on the reward being owned by then.
                var elsewhere = await play.Game.api.CharCall("SilentNight.exchange", play.CharId, screen.OfferIndex);
                Assert.True(TorvaneApi.IsOk(elsewhere));
                // The ids are sorted so that two bags with the same contents give the same text,
                // whatever order the inventory lists them in.
                string Bag() =>
                    play.Server.Use(realm =>
                    {
                        var me = realm.Characters[play.CharId];
                        return string.Join(
                            ",",
                            me.Inventory.Ids.Order().Select(id => $"{id}x{me.Inventory.Count(id)}")
                        );
                    });
                // The bag is noted after the first exchange has taken its materials, so any
                // difference later comes from the second attempt.
                var (before, said) = (Bag(), screen.LastMessage);

                await Click("SilentNight/previewMC/btn_exchange");
                await TestGame.Until(
                    () => screen.Ready && (screen.RewardPopups > 0 || screen.LastMessage != said),
                    what: "the exchange's answer"
                );
                Assert.Equal(("You already own this reward.", 0), (screen.LastMessage, screen.RewardPopups));
                Assert.Equal(before, Bag());
            },
            Veteran
        );

    /// <summary>
    /// A draw that the lucky draw still believes affordable, paid meanwhile from another session of the same character:
    /// the server refuses it in its own words and nothing is drawn or charged.
    /// </summary>
    [Theory]
    [InlineData("ticketBtn_1", "coins")]
    [InlineData("tokenBtn_1", "tokens")]
    public Task A_draw_refused_for_a_purse_spent_meanwhile_says_so_and_draws_nothing(string button, string spent) =>
        Run(
            async play =>
            {
                SilentNightScreen.LastTab = "menu";
                await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
                await Click("SilentNight/menuMC/btn_gacha");
                var flow = play.Game.Get<SilentNightFlow>();
                // The draw panel is reached through the flow and may not be there yet after the
                // click; the pattern covers both null and not ready.
                await TestGame.Until(() => flow.SilentNightGacha is { Ready: true });
                var gacha = flow.SilentNightGacha!;

                // The coin's id and name come from the server's own data, so the expected refusal
                // follows whatever coin the event uses.
                var coin = (await play.Game.api.CharCall("SilentNight.getData", play.CharId)).Dict("coin");
                var (coinId, coinName) = (coin.Str("id")!, coin.Str("name"));
                play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    // Just the purse that the pressed button draws on is emptied: coins go down to
                    // 0, or tokens to 10, while the other stays as it was.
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
                // Drawing must be over too, as the spin count and message are compared right
                // after. More spins also end the wait, so a draw that goes through fails below.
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
