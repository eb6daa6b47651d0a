/*
 * Covers a trade whose last allowed exchange is used up elsewhere while its popup is still open.
 * The ledger is set one short of the limit, the offer is opened, a direct server call takes the
 * last exchange, and only then is the popup's button pressed. The screen has to show the refusal,
 * and the stored state must be the same before and after it.
 */
using Torvane.Client.Features.Events.IceFishing;
using Torvane.Client.Shell;
using Torvane.DevServer;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class IceFishingRefusalTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>The trade-post offer that pays Tokens, three times a character.</summary>
    const int TokenOffer = 9;

    [Fact]
    public Task A_last_exchange_made_meanwhile_is_refused_on_the_stale_offer_and_takes_no_fish() =>
        Run(
            async play =>
            {
                // Two of three exchanges are marked as used before the panel opens, so the screen
                // loads with exactly one left.
                play.Server.Use(realm => realm.Characters[play.CharId].Ledger("ice_fishing")[$"used_{TokenOffer}"] = 2);
                var screen = await play.OpenPanel<IceFishingScreen>(IceFishingScreen.RouteName);
                Assert.True(screen.PressExchange());
                // The five rows of four cells are searched for the offer's index, so the test does
                // not depend on where the offer is placed.
                var cell = Enumerable
                    .Range(0, 5)
                    .SelectMany(row => Enumerable.Range(0, 4).Select(column => (row, column)))
                    .First(at => screen.ExchangeCell(at.row, at.column) == TokenOffer);
                Assert.True(screen.TestPress($"IceFishingExchangePage/item_{cell.row}/iconMC_{cell.column}"));
                Assert.True(screen.OfferCanExchange, "the screen believes one more exchange is left");

                // Another session of the same character makes the last exchange.
                var elsewhere = await play.Game.api.CharCall("IceFishing.exchange", play.CharId, TokenOffer, 1);
                Assert.True(TorvaneApi.IsOk(elsewhere));
                string Stored() =>
                    play.Server.Use(realm =>
                    {
                        var me = realm.Characters[play.CharId];
                        // Ids are sorted so that equal inventories give equal strings.
                        var bag = string.Join(
                            ",",
                            me.Inventory.Ids.Order().Select(id => $"{id}x{me.Inventory.Count(id)}")
                        );
                        return $"{me.Ledger("ice_fishing")} | {me.Wallet[Currency.Tokens]} | {bag}";
                    });
                // Taken after the other session's exchange, so any difference later can only come
                // from the refused press.
                var (before, said) = (Stored(), screen.LastMessage);

                Assert.True(screen.TestPress("IceFishingExchangePopup/btn_exchange"));
                await TestGame.Until(() => screen.Ready && screen.LastMessage != said, what: "the exchange's answer");
                Assert.Equal("You have already exchanged for this reward.", screen.LastMessage);
                Assert.Equal(before, Stored());
            },
            Veteran
        );
}
