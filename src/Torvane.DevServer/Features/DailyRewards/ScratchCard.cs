namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>The game-data entry "scratch": the prizes under the cards, and how often each comes up.</summary>
sealed record ScratchCard(string[] GrandPrize, string[] Rewards, int[] Weights)
{
    public static ScratchCard Table => GameTables.Entry<ScratchCard>("scratch");

    public string Draw(Random random)
    {
        var index = Draws.Pick([.. Enumerable.Range(0, Rewards.Length)], i => Weights.ElementAtOrDefault(i), random);
        return Rewards[index];
    }
}
