/*
 * Changes an event's energy directly in the development server's books while its menu is open,
 * then presses the fight or refill button and looks at both sides. Stored reads the server's view
 * before and after the press, and the two must be equal for nothing to have been spent. Opened
 * brings any of the three refill menus to the point where its energy can be refilled, and returns
 * the differences between them as a Refill record, so that one test body serves all three.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events.IceFishing;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.Client.Features.Events.SilentNight;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

/// <summary>
/// An event's energy that another session of the same character used or filled while a menu still shows the old bar:
/// the server refuses the fight or the refill, the menu says so in the server's words, and nothing is spent.
/// </summary>
public class EventEnergyRefusalTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>The event's energy as the server reports it, and the character's tokens as the server keeps them.</summary>
    static async Task<(long Energy, long Tokens)> Stored(WholeGame play, string getter)
    {
        // The energy comes through the event's own getter, while the tokens are read straight from
        // the realm, because the client's own count could be out of date.
        var view = await play.Game.api.CharCall(getter, play.CharId);
        return (view.Int("energy"), play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]));
    }

    [Fact]
    public Task A_feast_boss_fought_with_energy_spent_meanwhile_is_refused_and_no_battle_starts() =>
        Run(
            async play =>
            {
                var feast = await play.OpenPanel<FeastOfGratitudeScreen>(FeastOfGratitudeScreen.RouteName);
                await Click("menuMC/btn_battle");
                await Click("bossDetailMc/enemy_0/btn_openDetail");
                // Needed for the test to mean anything: with an empty bar on the screen the client
                // could refuse by itself, without asking the server.
                Assert.True(feast.Energy > 0, "the screen believes a fight affordable");

                // Another session of the same character fights until the bar is empty.
                play.Server.Use(realm =>
                {
                    // Ten missing leaves the bar at 0, as checked below. The start time is set to
                    // the realm's present, in Unix seconds, so that no earlier time can count
                    // towards refilling it.
                    var book = realm.Characters[play.CharId].Ledger("thanksgiving2025");
                    book["energy_missing"] = 10;
                    book["energy_since"] = realm.Clock.Now.ToUnixTimeSeconds();
                });
                var getter = $"{FeastOfGratitudeScreen.ServiceName}.getBattleData";
                var before = await Stored(play, getter);
                Assert.Equal(0, before.Energy);
                // Kept from before the click, so that a new message can be told from an old one.
                var (said, shown) = (feast.LastMessage, feast.Energy);

                await Click("bossDetailMc/content/btn_start");
                var battles = play.Game.Get<BattleFlow>().State;
                // Waits for either outcome, a battle or a new message, so that a fight wrongly
                // started fails in the checks below and not as a timeout.
                await TestGame.Until(
                    () => feast.Ready && (battles.customBattle is not null || feast.LastMessage != said),
                    what: "the menu's answer to the fight"
                );
                // The refusal does not refresh the bar: the screen still shows its old energy.
                Assert.Equal(("Not enough energy", shown), (feast.LastMessage, feast.Energy));
                Assert.Null(battles.customBattle);
                Assert.Equal(before, await Stored(play, getter));
            },
            Veteran
        );

    /// <summary>
    /// A menu whose energy is short: the getter that reports its bar, the book in which the server keeps it, and its
    /// refill pressed and confirmed.
    /// </summary>
    sealed record Refill(string Getter, string Book, Func<FlashPanel, int> Energy, Func<FlashPanel, Task> Press);

    /// <summary>
    /// Opens the named menu and walks to where its refill button is. The functions in the record
    /// take a plain FlashPanel and cast it, because the three screens share no type with an Energy
    /// of their own.
    /// </summary>
    static async Task<(FlashPanel, Refill)> Opened(WholeGame play, string menu)
    {
        switch (menu)
        {
            case "feast":
                var feast = await play.OpenPanel<FeastOfGratitudeScreen>(FeastOfGratitudeScreen.RouteName);
                await Click("menuMC/btn_battle");
                await Click("bossDetailMc/enemy_0/btn_openDetail");
                var service = FeastOfGratitudeScreen.ServiceName;
                return (
                    feast,
                    new(
                        $"{service}.getBattleData",
                        "thanksgiving2025",
                        panel => ((FeastOfGratitudeScreen)panel).Energy,
                        async _ =>
                        {
                            // This menu asks through the common confirmation, whose result is
                            // checked so that a dialog that never opened fails here.
                            await Click("bossDetailMc/content/energyMC/heartBtn");
                            Assert.True(FlashScreen.TestConfirm(accept: true));
                        }
                    )
                );
            case "winter":
                // The tab is static and outlives a screen, so it is set before opening to make the
                // menu start where the clicks below expect it.
                SilentNightScreen.LastTab = "menu";
                var winter = await play.OpenPanel<SilentNightScreen>(SilentNightScreen.RouteName);
                await Click("SilentNight/menuMC/btn_battle");
                await Click("SilentNight/bossDetailMc/enemy_1");
                return (
                    winter,
                    new(
                        "SilentNight.getData",
                        "silent_night",
                        panel => ((SilentNightScreen)panel).Energy,
                        async _ =>
                        {
                            await Click("SilentNight/bossDetailMc/content/heartBtn");
                            // This event draws its own confirmation, so it is answered by a click
                            // on its button and not through TestConfirm.
                            Assert.True(winter.ConfirmOpen);
                            await Click("Confirmation/btn_confirm");
                        }
                    )
                );
            default:
                var fishing = await play.OpenPanel<IceFishingScreen>(IceFishingScreen.RouteName);
                return (
                    fishing,
                    new(
                        "IceFishing.getData",
                        "ice_fishing",
                        panel => ((IceFishingScreen)panel).Energy,
                        _ =>
                        {
                            // The yes button is pressed only if the refill button took the press.
                            // Both calls are synchronous, so a completed task is returned.
                            Assert.True(fishing.PressRefill() && fishing.PressOverlay("btn_yes"));
                            return Task.CompletedTask;
                        }
                    )
                );
        }
    }

    [Theory]
    [InlineData("feast")]
    [InlineData("winter")]
    [InlineData("fishing")]
    public Task A_refill_of_energy_filled_meanwhile_is_refused_and_charges_nothing(string menu) =>
        Run(
            async play =>
            {
                var (screen, refill) = await Opened(play, menu);
                // The energy and tokens as the menu knows them before the server's bar changes.
                var shown = refill.Energy(screen);
                var tokens = play.Game.api.Tokens;

                // The bar fills behind the menu's back.
                play.Server.Use(realm => realm.Characters[play.CharId].Ledger(refill.Book)["energy_missing"] = 0);
                var before = await Stored(play, refill.Getter);
                // The menu must have opened with a bar short of full, or there would be nothing to
                // refill and no difference between the two sides.
                Assert.True(before.Energy > shown, "the server's bar is full");

                var said = screen.LastMessage;
                await refill.Press(screen);
                // Either a changed bar or a new message ends the wait, since the menus may answer
                // a refusal differently.
                await TestGame.Until(
                    () => screen.Ready && (refill.Energy(screen) != shown || screen.LastMessage != said),
                    what: "the menu's answer to the refill"
                );
                // The menu may keep its old bar or read the server's again, but it charges nothing.
                Assert.Equal(("Your energy is already full.", tokens), (screen.LastMessage, play.Game.api.Tokens));
                Assert.Contains(refill.Energy(screen), new[] { shown, (int)before.Energy });
                // The server's energy and tokens must both be as before, which also rules out a
                // charge that the client did not show.
                Assert.Equal(before, await Stored(play, refill.Getter));
            },
            Veteran
        );
}
