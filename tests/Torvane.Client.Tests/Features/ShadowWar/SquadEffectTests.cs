/*
 * Fights one short battle for each row of a table and checks which squad effect, if any, the
 * battle log reports after the first turn. The effect names come from ShadowWarNames, so LoadBuffs
 * has to run before the first battle.
 */
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Tests.Battle.Flow;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class SquadEffectTests
{
    /// <summary>Player place, enemy place, player squad, enemy squad, leading squad; then what the log says.</summary>
    static readonly ((int, int, int, int, int) Squads, bool Pvp, string? Logged)[] Cases =
    [
        ((2, 3, 0, 1, 4), false, null),
        ((1, 3, 3, 0, 3), false, "Efek squad kage: debuff Heavy Crown"),
        ((4, 1, 2, 0, 0), false, "Efek squad assault: buff Spearhead"),
        ((0, 0, 2, 1, -1), false, null),
        ((1, 3, 3, 0, 3), true, null),
    ];

    [Fact]
    public Task The_leading_squads_effect_lands_on_the_player_at_the_first_turn_and_only_then() =>
        Fight.Run(async fight =>
        {
            await ShadowWarNames.LoadBuffs(fight.Play.Game.serverUrl);
            // In the second row the player's own squad, 3, leads and the log names its debuff; in
            // the third the enemy's squad, 0, leads and the log names its buff. Squad 4 belongs to
            // neither fighter and -1 is no squad, so those rows log nothing.
            foreach (var (squads, pvp, logged) in Cases)
            {
                var battle = Fight.Sparring();
                (battle.shadowWar, battle.swSquads, battle.pvp) = (true, squads, pvp);
                battle.mode = new SquadEffectMode(fight.Flow, battle);
                await fight.Start(battle);
                await fight.Turn(fight.Flow.Actions.DoCharge);

                var lines = fight.State.battleLog.Where(line =>
                    line.StartsWith("Efek squad", StringComparison.Ordinal)
                );
                Assert.Equal(logged is null ? [] : [logged], lines);
                // The flag is set even in the rows that log nothing; only a pvp battle leaves it
                // unset.
                Assert.Equal(!pvp, battle.swEffectApplied);
                // The next row starts its battle in the same game, so this one must be left and
                // the village back and idle first.
                fight.Flow.End.LeaveBattle();
                await TestGame.Until(() => fight.Play.Game.Screens.village is not null && !fight.Play.Game.busy);
            }
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("efek squad tidak ada"));
        });
}
