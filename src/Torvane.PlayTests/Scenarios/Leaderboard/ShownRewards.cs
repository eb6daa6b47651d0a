namespace Torvane.PlayTests.Scenarios.Leaderboard;

/// <summary>Which reward an icon slot shows, read from the tooltip that drawing the reward gives it.</summary>
static class ShownRewards
{
    /// <summary>The tooltip of the reward drawn in a slot, or null while nothing is drawn there.</summary>
    public static string? TipOf(Node? slot) => slot?.Child(FlashTooltip.AreaName)?.Get<FlashTooltip>()?.text?.Invoke();

    /// <summary>The tooltip that the reward's own id gives, for the character's gender.</summary>
    public static string? TipFor(string reward) =>
        RewardIcon.Tooltip(RewardIcon.ForGender(reward.Split(':')[0], game.Character.Gender));

    /// <summary>
    /// Waits for every slot to be drawn, then fails unless slot by slot each shows its own reward of the list.
    /// </summary>
    public static async Task RequireShown(IReadOnlyList<Node?> slots, IReadOnlyList<string> rewards, string what)
    {
        Require(slots.Count == rewards.Count, $"{what}: {slots.Count} ikon tampil, {rewards.Count} hadiah");
        await Poll(() => slots.All(slot => TipOf(slot) is not null), 20);
        var wrong = Enumerable
            .Range(0, slots.Count)
            .Where(i => TipOf(slots[i]) is not { } tip || tip != TipFor(rewards[i]))
            .Select(i => $"{i}: {rewards[i]} tampil '{TipOf(slots[i])}'")
            .ToList();
        Require(wrong.Count == 0, $"{what}: ikon tidak sesuai hadiahnya [{string.Join(", ", wrong)}]");
    }
}
