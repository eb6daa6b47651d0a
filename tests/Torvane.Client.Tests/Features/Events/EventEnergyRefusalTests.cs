using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events.Seasonal;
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
                Assert.True(feast.Energy > 0, "the screen believes a fight affordable");

                // Another session of the same character fights until the bar is empty.
                play.Server.Use(realm =>
                {
                    var book = realm.Characters[play.CharId].Ledger("thanksgiving2025");
                    book["energy_missing"] = 10;
                    book["energy_since"] = realm.Clock.Now.ToUnixTimeSeconds();
                });
                var getter = $"{FeastOfGratitudeScreen.ServiceName}.getBattleData";
                var before = await Stored(play, getter);
                Assert.Equal(0, before.Energy);
                var (said, shown) = (feast.LastMessage, feast.Energy);

                await Click("bossDetailMc/content/btn_start");
                var battles = play.Game.Get<BattleFlow>().State;
                await TestGame.Until(
                    () => feast.Ready && (battles.customBattle is not null || feast.LastMessage != said),
                    what: "the menu's answer to the fight"
                );
                Assert.Equal(("Not enough energy", shown), (feast.LastMessage, feast.Energy));
                Assert.Null(battles.customBattle);
                Assert.Equal(before, await Stored(play, getter));
            },
            Veteran
        );
}
