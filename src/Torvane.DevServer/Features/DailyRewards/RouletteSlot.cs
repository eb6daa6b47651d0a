using System.Globalization;

namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>A row of Tables/daily_roulette.json: one of the wheel's ten slots, numbered from 1 round the wheel.</summary>
/// <param name="Weight">Its share of the draws, against the sum of all.</param>
sealed record RouletteSlot(string Id, string Prize, int Weight)
{
    public static IReadOnlyList<RouletteSlot> All => [.. GameTables.Rows<RouletteSlot>("daily_roulette").Values];

    public int Number => int.Parse(Id, CultureInfo.InvariantCulture);

    public static RouletteSlot Draw(Random random) => Draws.Pick(All, slot => slot.Weight, random);
}
