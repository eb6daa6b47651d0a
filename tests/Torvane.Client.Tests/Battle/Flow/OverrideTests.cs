/*
 * Checks how a server's JSON override becomes typed changes, with null or missing figures left
 * unset.
 */
using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Tests.Battle.Flow;

public class OverrideTests
{
    [Fact]
    public void A_servers_override_sets_only_the_figures_that_it_states()
    {
        var entry = MiniJson.Parse(
            """{"hp": 5000, "name": null, "level": 12.9, "cp": null, "dmg_mult": true, "static_mult": 1.5}"""
        );

        var changes = ExternalBattle.ExtOverride((DynDict)entry!);

        // 12.9 is cut to 12, true yields 0.0, and agility, which is missing, stays null.
        Assert.Equal(
            (5000, null, 12, null, null, 0.0, 1.5),
            (changes.hp, changes.name, changes.level, changes.cp, changes.agility, changes.dmgMult, changes.staticMult)
        );
    }
}
