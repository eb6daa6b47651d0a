/*
 * Checks the co-op energy panel, in which slots 0 to 2 restore energy and slots 3 and 4 raise its
 * maximum. The first test clicks through the panel against the dev server and compares client,
 * lobby and server after each request. The others create the panel directly and feed it Data, or
 * answer its requests through TestResponder, to reach cases the server would not readily give. A
 * request is over once the panel is Ready again and LastResponse is set, so the tests wait for
 * both before reading results.
 */
using Torvane.Client.Features.Coop.Energy;
using static Torvane.Client.Tests.Features.Coop.Panels.CoopPanelsPlay;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Panels;

public sealed class CoopEnergyScreenTests
{
    [Fact]
    public Task A_restore_by_mouse_spends_the_good_and_a_restore_on_full_energy_is_refused_at_no_cost() =>
        WithLobby(
            async (play, menu) =>
            {
                await Click("CoopMenu/btn_restore");
                // The panel hangs on the lobby and must have loaded before its slots can be read.
                await TestGame.Until(() => menu.Energy is CoopEnergyScreen { Ready: true });
                var energy = (CoopEnergyScreen)menu.Energy!;
                // Tokens are no good that one holds: their slot's count is blank.
                Assert.Equal(("x3", "", "x2"), (energy.SlotAmount(0), energy.SlotAmount(2), energy.SlotAmount(3)));
                Assert.Equal(("+20 Energy", "+10 Max"), (energy.SlotCaption(0), energy.SlotCaption(3)));

                await Click("CoopRecoverEnergy/restoreEnergyBtn0");
                await TestGame.Until(() => energy.Ready && energy.LastResponse is not null);
                // Asked afresh from the server, so the gain is known to be stored and not merely
                // drawn.
                Assert.Equal((90, 100), await ServerEnergy(play));
                Assert.Equal(2, Held(play, "essential_64"));
                // The lobby's own data has to follow too, or it would go on showing the old energy
                // once the panel closes.
                Assert.Equal(
                    ("Energy restored.", "x2", 90),
                    (energy.LastMessage, energy.SlotAmount(0), menu.Data.Int("energy"))
                );
                Assert.Equal("Current Energy: 90/100", TextAt("CoopRecoverEnergy/currentEnergyText"));

                await Click("CoopRecoverEnergy/restoreEnergyBtn0");
                // The gain of 20 on top of 90 stops at the maximum of 100.
                await TestGame.Until(() => energy.Ready && energy.Energy == 100);
                Assert.False(energy.ButtonShown(0) || energy.ButtonShown(2));
                // The button is hidden at full energy, so the request is made directly to reach
                // the server's refusal. The count went from 3 to 1 by the two restores and stays
                // at 1.
                energy.TestRequest(CoopEnergyScreen.RestoreAction, "essential_64");
                await TestGame.Until(() => energy.Ready && energy.LastResponse is not null);
                Assert.Equal(("Your energy is already full.", 1), (energy.LastMessage, Held(play, "essential_64")));
                Assert.Equal(("x1", 100), (energy.SlotAmount(0), energy.Energy));
            }
        );

    [Fact]
    public Task The_buttons_follow_the_energy_the_cap_and_what_the_player_holds() =>
        WithLobby(
            async (play, menu) =>
            {
                var host = menu.Host!;
                // One pill is held, and the 49 tokens are one short of the price of 50. The host's
                // lookups are replaced by closures over these variables, so a change to them shows
                // at the next SetData.
                var (held, tokens) = (new Dictionary<string, int> { ["essential_64"] = 1 }, 49L);
                (host.Owned, host.Tokens) = (id => held.GetValueOrDefault(id), () => tokens);
                var energy = CoopEnergyScreen.Create(play.Game.api, play.CharId, menu);
                // Gives one digit a slot, from slot 0 on: "10100" means the first pill and the 50
                // tokens can be used.
                string Buttons(int now, int max, int cap)
                {
                    energy.SetData(Data(now, max, cap));
                    return string.Concat(Enumerable.Range(0, 5).Select(n => energy.ButtonShown(n) ? '1' : '0'));
                }

                Assert.Equal("10000", Buttons(70, 100, 0));
                // The fiftieth token opens slot 2; slot 1 stays shut because its pill is not held.
                tokens = 50;
                Assert.Equal("10100", Buttons(70, 100, 0));
                Assert.Equal("00000", Buttons(100, 100, 100));
                held["essential_84"] = 1;
                tokens = 500;
                // Full energy shuts the restores whatever is held, while a cap of 0 does not stop
                // the upgrades.
                Assert.Equal("00011", Buttons(100, 100, 0));
                // A maximum of 100 is below the cap of 101, which is enough for both upgrades,
                // though either would gain more than the one point left.
                Assert.Equal("10111", Buttons(90, 100, 101));
                // Once the maximum equals the cap, the upgrades shut and the restores are not
                // affected.
                Assert.Equal("10100", Buttons(90, 101, 101));
                Assert.Equal(["essential_64", "essential_75", "tokens_50"], energy.RestoreItems);
                energy.Close();

                // Without a host nothing is held: no count to show and nothing can be used.
                var alone = CoopEnergyScreen.Create(play.Game.api, play.CharId, null);
                alone.SetData(Data(70, 100, 0));
                Assert.Equal(
                    ("", "", false, false),
                    (alone.SlotAmount(0), alone.SlotAmount(3), alone.ButtonShown(0), alone.ButtonShown(2))
                );
            }
        );

    [Fact]
    public Task A_gain_replaces_the_arts_caption_which_shows_only_for_its_own_good() =>
        WithLobby(
            async (play, menu) =>
            {
                var energy = CoopEnergyScreen.Create(play.Game.api, play.CharId, menu);
                var data = Data(70, 100, 0);
                // The repeated pill is dropped, leaving three goods with material_01 in slot 1.
                data["energy_restore"] = new DynList { "essential_64", "material_01", "essential_64", "tokens_50" };
                data["energy_restore_gain"] = new DynDict { ["material_01"] = 25.0 };
                data.Remove("energy_upgrade_gain");
                energy.SetData(data);
                // Slot 1 shows the gain from the reply. Slots 0, 3 and 4 have no gain in it and
                // keep the art's own captions; slot 2 has neither a gain nor a fitting caption, so
                // it shows none.
                Assert.Equal(
                    ["+20 energy", "+25 Energy", null, "+10 to max", "+50 to max"],
                    Enumerable.Range(0, 5).Select(energy.SlotCaption)
                );
                Assert.Equal(3, energy.RestoreItems.Count);
            }
        );

    [Fact]
    public Task A_token_restore_without_the_new_balance_takes_its_price_and_a_refusal_takes_nothing() =>
        WithLobby(
            async (play, menu) =>
            {
                var energy = CoopEnergyScreen.Create(play.Game.api, play.CharId, menu);
                energy.SetData(Data(70, 100, 0));
                var tokens = play.Game.api.Tokens;
                var lobbyData = menu.Data;
                // The answer says no more than that it succeeded, with neither the new balance nor
                // the new energy.
                energy.TestResponder = (_, _) => new DynDict { ["status"] = 1.0 };
                energy.Request(CoopEnergyScreen.RestoreAction, "tokens_50");
                await TestGame.Until(() => energy.Ready && energy.LastResponse is not null);
                // With no balance in the answer, the client takes the price of 50 off its own
                // count.
                Assert.Equal((tokens - 50, "Energy restored."), (play.Game.api.Tokens, energy.LastMessage));
                // An answer without the new energy has the lobby load its figures afresh.
                await TestGame.Until(() => menu.Ready && menu.Data != lobbyData);

                energy.TestResponder = (_, _) =>
                    new DynDict { ["status"] = 3.0, ["result"] = "You don't have this item." };
                energy.TestRequest(CoopEnergyScreen.UpgradeAction, "essential_84");
                await TestGame.Until(() => energy.Ready && energy.LastResponse is not null);
                // The refusal's text is shown, the upgrade good keeps its count of 2, and the
                // maximum stays at 100.
                Assert.Equal(("You don't have this item.", "x2"), (energy.LastMessage, energy.SlotAmount(3)));
                Assert.Equal(100, energy.MaxEnergy);
            }
        );

    /// <summary>
    /// The order of the goods in the two lists fixes their slots. Tests that need an odd reply
    /// change this one after building it.
    /// </summary>
    static DynDict Data(int energy, int max, int cap) =>
        new()
        {
            ["energy"] = (double)energy,
            ["max_energy"] = (double)max,
            ["max_energy_cap"] = (double)cap,
            ["energy_restore"] = new DynList { "essential_64", "essential_75", "tokens_50" },
            ["energy_upgrade"] = new DynList { "essential_84", "tokens_500" },
            ["energy_restore_gain"] = new DynDict
            {
                ["essential_64"] = 20.0,
                ["essential_75"] = 50.0,
                ["tokens_50"] = 30.0,
            },
            ["energy_upgrade_gain"] = new DynDict { ["essential_84"] = 10.0, ["tokens_500"] = 50.0 },
        };
}
