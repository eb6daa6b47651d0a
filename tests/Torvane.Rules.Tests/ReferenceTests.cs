/*
 * Replays a seeded scenario and compares its whole output with a recorded result, which holds only
 * while the seed is the script's sole source of chance.
 */
using Jint;

namespace Torvane.Rules.Tests;

public class ReferenceTests
{
    [Fact]
    public void The_scenario_plays_exactly_as_it_did_under_node()
    {
        var expected = Script.Read("Reference/expected_pve_seed7.json");

        Assert.Equal(expected, Scenario(seed: 7));
        // Guards against a scenario that ignores its seed.
        Assert.NotEqual(expected, Scenario(seed: 8));
    }

    [Fact]
    public void The_script_uses_no_clock_and_no_unseeded_chance() =>
        Assert.DoesNotMatch(@"\bDate\b|\bperformance\b|Math\.random", Script.Source);

    static string Scenario(int seed)
    {
        var js = Script.Current.Js;
        var enemies = Script.Table("enemy").Where(enemy => enemy.Text("id") is "ene_28" or "ene_30");
        // Defines runPveScenario in this thread's shared interpreter, so it must run before the
        // call and bear being run twice.
        js.Execute(Script.Read("Reference/pve_scenario.js"));
        return js.Invoke("runPveScenario", js.GetValue("TorvaneEngine"), $"[{string.Join(',', enemies)}]", seed)
            .AsString();
    }
}
