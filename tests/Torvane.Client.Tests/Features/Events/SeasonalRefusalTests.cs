/*
 * Sets up a stale seasonal menu and presses its button. Each test opens the menu until the reward
 * is on offer, takes that reward through a direct API call which the menu does not notice, records
 * the stored purse and bag, and only then presses. The order matters: a record made before the
 * direct call would count that call's own payout or price as a change.
 */
using Torvane.Client.Features.Events.Seasonal;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

/// <summary>
/// Rewards that a seasonal menu still offers but that another session of the same character took meanwhile: the
/// server refuses them, the menu says so in the server's words, and the server's purse and bag stay as they were.
/// </summary>
public class SeasonalRefusalTests
{
    const string Owned = "You already own this reward.";

    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>The character's purse and bag as the server keeps them.</summary>
    static (long Gold, long Tokens, string Bag) Stored(WholeGame play) =>
        play.Server.Use(realm =>
        {
            // The ids are sorted before they are joined into text such as "wpn_06x1", so two
            // snapshots are equal whenever the contents are, whatever order the inventory lists
            // them in.
            var me = realm.Characters[play.CharId];
            var bag = me.Inventory.Ids.Order().Select(id => $"{id}x{me.Inventory.Count(id)}");
            return (me.Wallet[Currency.Gold], me.Wallet[Currency.Tokens], string.Join(",", bag));
        });

    /// <summary>Presses on the stale screen and waits for its answer, whatever it is.</summary>
    static async Task Pressed(SeasonalEventScreen menu, string path, Func<bool> succeeded)
    {
        // Must be read before the click, because the wait recognises a refusal by a message that
        // differs from this one. A refusal repeating the text already shown would not end the
        // wait.
        var before = menu.LastMessage;
        await Click(path);
        // An unexpected success ends the wait as well, so a wrongly granted reward fails in the
        // caller's assertions instead of running into a timeout.
        await TestGame.Until(
            () => menu.Ready && (succeeded() || menu.LastMessage != before),
            what: "the menu's answer to the press"
        );
    }

    [Fact]
    public Task A_milestone_claimed_meanwhile_is_refused_and_pays_nothing() =>
        Run(
            async play =>
            {
                var feast = await play.OpenPanel<FeastOfGratitudeScreen>(FeastOfGratitudeScreen.RouteName);
                await Click("menuMC/btn_battle");
                await Click("bossDetailMc/btn_milestone");
                await TestGame.Until(() => feast.Ready && feast.MilestoneBattles == 6);
                // The claim button must still stand here, otherwise the later press would not test
                // a stale offer.
                Assert.NotNull(Find("milestoneMC/reward_0/btn_claim"));

                // The last argument, 0, picks the same milestone as reward_0 on the screen. The
                // call goes round the menu, which therefore keeps its button.
                var elsewhere = await play.Game.api.CharCall(
                    $"{FeastOfGratitudeScreen.ServiceName}.claimBonusRewards",
                    play.CharId,
                    0
                );
                Assert.True(TorvaneApi.IsOk(elsewhere));
                var before = Stored(play);

                await Pressed(feast, "milestoneMC/reward_0/btn_claim", () => feast.LastRewards.Count > 0);
                Assert.Equal((Owned, 0), (feast.LastMessage, feast.LastRewards.Count));
                Assert.Equal(before, Stored(play));
            },
            Veteran
        );

    [Fact]
    public Task A_package_bought_meanwhile_is_refused_and_charges_nothing() =>
        Run(
            async play =>
            {
                var feast = await play.OpenPanel<FeastOfGratitudeScreen>(FeastOfGratitudeScreen.RouteName);
                await Click("menuMC/btn_package");
                await TestGame.Until(() => feast.Ready && feast.IsOpen("packageMC"));
                Assert.False(feast.PackageBought);

                var elsewhere = await play.Game.api.CharCall(
                    $"{FeastOfGratitudeScreen.ServiceName}.buyPackage",
                    play.CharId
                );
                Assert.True(TorvaneApi.IsOk(elsewhere));
                // Two records are kept: what the server stores and the token count that the client
                // holds. A refused purchase may move neither.
                var (before, shownTokens) = (Stored(play), play.Game.api.Tokens);

                await Click("priceMC/emblemMC/btn_buy");
                // Read between the click and the confirmation, since the purchase is sent only
                // once it is accepted. That extra step is why Pressed cannot be used here.
                var said = feast.LastMessage;
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(
                    () => feast.Ready && (feast.PackageBought || feast.LastMessage != said),
                    what: "the menu's answer to the purchase"
                );
                // PackageBought stays false although the other call did buy the package: the
                // refusal changes the message but not the menu's own state.
                Assert.Equal((Owned, false, 0), (feast.LastMessage, feast.PackageBought, feast.LastRewards.Count));
                Assert.Equal(shownTokens, play.Game.api.Tokens);
                Assert.Equal(before, Stored(play));
            },
            Veteran
        );

    [Fact]
    public Task A_New_Year_gift_claimed_meanwhile_is_refused_and_gives_nothing() =>
        Run(
            async play =>
            {
                var menu = await play.OpenPanel<ChristmasMenuScreen>(ChristmasMenuScreen.RouteName);
                await Click("menuMC/btn_newYear");
                // Proves that the menu offers the gift before it is claimed behind its back.
                Assert.True(menu.NewYearClaimShown);

                var elsewhere = await play.Game.api.CharCall("NewYear2026.claim", play.CharId);
                Assert.True(TorvaneApi.IsOk(elsewhere));
                var before = Stored(play);

                await Pressed(menu, "newYearMC/btn_claim", () => menu.LastRewards.Count > 0);
                Assert.Equal((Owned, 0), (menu.LastMessage, menu.LastRewards.Count));
                Assert.Equal(before, Stored(play));
            },
            Veteran
        );
}
