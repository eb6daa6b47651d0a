using Torvane.Client.Features.Coop.Battle;

namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>The rows that a host builds from its kept states, where the rules script has no co-op calls of its own.</summary>
public sealed class CoopRowsTests
{
    static DynDict Effect(string effect, int turns, bool passive = false) =>
        new()
        {
            ["effect"] = effect,
            ["duration"] = (double)turns,
            ["amount"] = 5.0,
            ["calc_type"] = "percent",
            ["passive"] = passive,
        };

    [Theory]
    // A pet's lock keeps its whole name; an endless lock locks but is not listed; a buff never locks.
    [InlineData("pet_stun", 2, "pet_stun", "pet_stun")]
    [InlineData("stun", 999, "stun", "")]
    [InlineData("burn", 3, "", "burn")]
    [InlineData("stun", 0, "", "")]
    public void A_debuff_may_lock_the_fighter_and_lasting_effects_are_listed(
        string effect,
        int turns,
        string locked,
        string listed
    )
    {
        var state = new DynDict
        {
            ["hp"] = 90.0,
            ["cp"] = 4.0,
            ["buffs"] = new DynList { Effect("stun", 2), Effect("guard", 2, passive: true) },
            ["debuffs"] = new DynList { Effect(effect, turns) },
        };

        var row = CoopRows.RowFromState("e0", state);

        Assert.Equal(locked, row.Dict("cc").Str("lock"));
        var fx = row.List("fx")!.Dicts().ToList();
        Assert.Equal(("stun", true), (fx[0].Str("e"), fx[0].IsTrue("b")));
        Assert.Equal(listed, fx.Skip(1).Select(entry => entry.Str("e")).SingleOrDefault() ?? "");
        Assert.DoesNotContain(fx, entry => entry.Str("e") == "guard");
        Assert.Equal(("percent", 90, 0), (fx[0].Str("c"), row.Int("hp"), row.Int("sp")));
    }

    [Theory]
    [InlineData(5, 1.5, 8)]
    [InlineData(7, 1.5, 10)]
    [InlineData(1_500_000_000, 2.0, CoopMode.MostPool)]
    public void A_multiplied_pool_rounds_halves_to_even_and_is_capped(int pool, double factor, int scaled) =>
        Assert.Equal(scaled, CoopMode.Multiplied(pool, factor));
}
