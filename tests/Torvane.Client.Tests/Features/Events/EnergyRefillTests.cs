/*
 * Checks that fullness is judged before tokens: 12 of 10 energy counts as full, 49 tokens are too
 * few for a price of 50, and exactly 50 give null, meaning no refusal.
 */
using Torvane.Client.Features.Events;

namespace Torvane.Client.Tests.Features.Events;

public class EnergyRefillTests
{
    [Theory]
    [InlineData(10, 10, 0, "Your energy is already full.")]
    [InlineData(12, 10, 500, "Your energy is already full.")]
    [InlineData(3, 10, 49, "Not enough Tokens.")]
    [InlineData(3, 10, 50, null)]
    [InlineData(0, 10, 900, null)]
    public void A_refill_is_refused_at_full_energy_first_and_then_short_of_its_price(
        int energy,
        int max,
        int tokens,
        string? refusal
    ) => Assert.Equal(refusal, EnergyRefill.Refusal(energy, max, tokens, cost: 50));
}
