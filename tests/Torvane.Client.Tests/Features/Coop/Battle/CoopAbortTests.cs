/*
 * Opens co-op battles that cannot go on and checks how each one ends. Both tests hand
 * CoopTable.Run a flaw, a broken rules script or a room naming a boss the game data lacks, and
 * pass opens: false because neither battle reaches play. The first fails after loading, so it ends
 * on a result screen; the second fails during set-up, so the player lands back in the village. In
 * both, table.Sent stays empty.
 */
using Torvane.Client.Battle.Rules;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Tests.Battle.Flow;

namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>A co-op battle that cannot be fought: it ends without pay, and the player has a way out.</summary>
public sealed class CoopAbortTests
{
    [Fact]
    public Task A_battle_that_the_rules_script_does_not_hold_once_loaded_is_aborted_with_its_message() =>
        CoopTable.Run(
            async table =>
            {
                await TestGame.Until(() => table.Flow.hud is { ResultShown: true }, seconds: 60);
                var hud = table.Fight.Hud;

                Assert.Equal(
                    (CoopEnding.Died, "0", "0"),
                    (hud.ResultText("battleStatus"), hud.ResultText("txt_xp"), hud.ResultText("txt_gold"))
                );
                // The hud keeps the reason as its last message, while the result itself reads like
                // a lost battle with zero pay.
                Assert.Equal(CoopBattleStart.NotLoaded, hud.LastMessage);
                Assert.True(table.Coop is { loaded: true, ended: true, aborted: true });
                Assert.Contains(TestGame.Messages, line => line.Contains("[Coop] mesin battle tidak aktif"));
                // The server never hears that this client is ready, nor of anything it did.
                Assert.Empty(table.Sent);
            },
            arrange: async fight =>
            {
                // The engine is awaited first because the script can only be broken once it is
                // there; the battle then loads against a script whose addEnemy fails.
                await BattleEngine.EnsureEngine(fight.Play.Game.serverUrl);
                Fight.BreakScript("addEnemy");
            },
            opens: false
        );

    [Fact]
    public Task A_battle_whose_start_fails_lets_the_co_op_server_go_and_goes_back_to_the_village_with_its_message() =>
        CoopTable.Run(
            async table =>
            {
                var driver = table.Driver;
                await TestGame.Until(
                    () => FlashMessages.LastText == CoopBattleStart.CouldNotStart && !table.Fight.Play.Game.busy,
                    seconds: 60
                );

                // Nothing may still point at the failed battle: were the connection's Battle or
                // Tick handler left set, later messages or ticks would reach a battle that has
                // gone.
                Assert.Null(CoopBattleStart.Current);
                Assert.False(driver.Active);
                Assert.Null(table.Net.Battle);
                Assert.Null(table.Net.Tick);
                Assert.Null(table.Flow.arena);
                Assert.NotNull(table.Fight.Play.Game.Screens.village);
                Assert.Empty(table.Sent);
                TestGame.TakeErrors();
            },
            // A boss that the game data lacks stops the set-up.
            room: new() { ["bossSwfs"] = new DynList { "ene_coop_missing" } },
            opens: false
        );
}
