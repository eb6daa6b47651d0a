/*
 * Tests the battle runner: that it replays a recorded fight exactly, copes with several threads,
 * and stops scripts that run away. The replay tests store a fixed hero in the realm, turn it into
 * a row and let ReferenceFight play it against the recorded text. The limit tests swap one
 * function of the shipped rules for a harmful body and look at the fault that comes back. A fault
 * from a limit ends the battle, while an ordinary script error refuses only the one call.
 */
using System.Text.Json.Nodes;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Rules;

public class RulesBattleTests() : ServerTest(World.Level20)
{
    /// <summary>
    /// The recorded transcript belongs to this seed; another one plays differently.
    /// </summary>
    const int ReferenceSeed = 7;

    [Fact]
    public void The_reference_battle_fought_from_stored_records_plays_as_recorded_under_node()
    {
        var hero = ReferenceHero();

        Assert.Equal(ReferenceFight.Expected, Fight(hero, ReferenceSeed));
        // Another seed must give another text, which shows that the match above depends on the
        // seed.
        Assert.NotEqual(ReferenceFight.Expected, Fight(hero, ReferenceSeed + 1));
    }

    [Fact]
    public async Task Battles_on_several_threads_at_once_each_play_as_recorded()
    {
        var hero = ReferenceHero();
        // Holds the fights back until all four threads have arrived, so that they really overlap.
        using var start = new Barrier(4);

        // Each fight has its own battle and enemies; only the hero's row is shared. LongRunning
        // asks for a thread per fight, so that waiting at the barrier does not tie up pool
        // threads.
        var fights = Enumerable
            .Range(0, start.ParticipantCount)
            .Select(_ =>
                Task.Factory.StartNew(
                    () =>
                    {
                        start.SignalAndWait();
                        return Fight(hero, ReferenceSeed);
                    },
                    TaskCreationOptions.LongRunning
                )
            )
            .ToArray();

        Assert.All(await Task.WhenAll(fights), transcript => Assert.Equal(ReferenceFight.Expected, transcript));
    }

    [Fact]
    public void One_battle_called_from_several_threads_at_once_takes_one_call_at_a_time()
    {
        var hero = ReferenceHero();
        using var battle = new RulesBattle(ReferenceSeed);
        battle.AddCharacter(hero.Row, hero.Skills);
        battle.AddEnemy(BattleRows.Enemy("ene_30", "e0"));
        var maxCp = battle.State(ReferenceFight.Hero)["maxCp"]!.GetValue<int>();

        // An interpreter that ran two calls at once would mix up their frames, and fail or answer garbage.
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ =>
        {
            // Calls are taken one at a time, but this pair is not one unit: another thread's call
            // may fall between the two. So only the reply's ok is checked, not the CP reached.
            battle.SetCp(ReferenceFight.Hero, 0);
            var reply = battle.Charge(ReferenceFight.Hero);
            Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        });

        // Still answering with the same maximum and both units shows that the battle's state
        // survived the crowd.
        Assert.Equal(maxCp, battle.State(ReferenceFight.Hero)["maxCp"]!.GetValue<int>());
        Assert.Equal(2, battle.States().Count);
    }

    [Theory]
    [InlineData("weapon", "for (;;) {}", "the call ran too many steps")]
    [InlineData(
        "weapon",
        "const hoard = []; for (;;) hoard.push(new Array(4096).fill(hoard.length));",
        "the call used too much memory"
    )]
    [InlineData(
        "weapon",
        "return (function deeper(n) { return deeper(n + 1) + 1; })(0);",
        "the calls nested too deeply"
    )]
    public void A_runaway_script_is_stopped_and_its_battle_refuses_every_later_call(
        string function,
        string body,
        string reason
    )
    {
        // None of these is the clock's to stop: on a loaded machine filling the memory can outlast the call's time.
        var limits = RulesLimits.Default with { CallTime = TimeSpan.FromMinutes(10) };
        using var battle = Runaway(function, body, limits);

        var fault = Assert.Throws<RulesFault>(() => battle.Weapon(ReferenceFight.Hero, "e0"));

        Assert.Equal($"The battle's rules were stopped in {function}: {reason}.", fault.Message);
        Assert.True(fault.BattleLost);
        // The battle keeps the fault that ended it and throws that same object at later calls, so
        // the first cause stays visible.
        Assert.Same(fault, battle.Lost);
        Assert.Same(fault, Assert.Throws<RulesFault>(() => battle.States()));
        Assert.IsAssignableFrom<Refusal>(fault);
    }

    [Fact]
    public void A_script_that_never_ends_is_stopped_by_the_clock_when_its_steps_are_not_counted()
    {
        // The clock bounds every call, the opening of the battle too, so it is left wide enough for a loaded machine
        // to open one; only the runaway call meets it.
        var limits = new RulesLimits { Statements = int.MaxValue, CallTime = TimeSpan.FromSeconds(2) };
        // Adding fighters would be further calls under the two-second limit. The replaced function
        // ignores its arguments, so it needs none.
        using var battle = Runaway("weapon", "for (;;) {}", limits, withFighters: false);

        var fault = Assert.Throws<RulesFault>(() => battle.Weapon(ReferenceFight.Hero, "e0"));

        Assert.Equal("The battle's rules were stopped in weapon: the call took too long.", fault.Message);
    }

    [Fact]
    public void An_error_of_the_script_refuses_that_call_and_the_battle_goes_on()
    {
        var hero = ReferenceHero();
        using var battle = new RulesBattle(ReferenceSeed);
        battle.AddCharacter(hero.Row, hero.Skills);

        // No unit has this id, so the script itself throws; no limit is involved.
        var fault = Assert.Throws<RulesFault>(() => battle.State("ghost"));

        Assert.Equal("The battle's rules refused state: Unknown unit ghost", fault.Message);
        Assert.False(fault.BattleLost);
        Assert.Null(battle.Lost);
        // The battle still answers, and its only unit is the hero added before the error.
        Assert.Equal(ReferenceFight.Hero, battle.States().Single()!["id"]!.GetValue<string>());
    }

    (JsonObject Row, string Skills) ReferenceHero() =>
        Realm.Transact(() =>
        {
            // The player's own character is overwritten in the realm first, and the row and skills
            // are then built from it in the same transaction.
            var character = Realm.Characters[Player.Id];
            ReferenceFight.MakeReferenceHero(character);
            return (BattleRows.Character(character, ReferenceFight.Hero), BattleRows.EquippedSkills(character));
        });

    /// <summary>
    /// Makes new enemies and a new battle each time; Play disposes the battle.
    /// </summary>
    static string Fight((JsonObject Row, string Skills) hero, int seed) =>
        new ReferenceFight(new RulesBattle(seed), hero.Row, hero.Skills, ReferenceFight.ReferenceEnemies()).Play();

    /// <summary>The shipped rules, with one function replaced by a body that never returns on its own.</summary>
    RulesBattle Runaway(string function, string body, RulesLimits limits, bool withFighters = true)
    {
        // The replacement is appended after the shipped source, so it runs last and overrides the
        // function of that name. The tables stay as shipped.
        var shipped = RulesBundle.Shipped;
        var bundle = new RulesBundle(
            $"{shipped.Source}\nTorvaneEngine.pve.{function} = function () {{ {body} }};",
            shipped.Tables
        );
        // The caller owns the returned battle and has to dispose it.
        var battle = new RulesBattle(ReferenceSeed, limits, bundle);
        if (!withFighters)
            return battle;
        var hero = ReferenceHero();
        battle.AddCharacter(hero.Row, hero.Skills);
        battle.AddEnemy(BattleRows.Enemy("ene_30", "e0"));
        return battle;
    }
}
