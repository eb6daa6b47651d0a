/*
 * Checks the static helpers that turn the server's loosely typed achievement data into what the
 * window shows: ordered rows, flags, reward text, a progress fraction and a page count. No screen
 * or server is started; each test builds its input by hand and compares the returned value.
 */
using Torvane.Client.Features.Profile;

namespace Torvane.Client.Tests.Features;

/// <summary>How the achievement window reads and orders the server's view.</summary>
public sealed class AchievementViewTests
{
    /// <summary>
    /// A flag that is left out is still stored under its key, with null as its value, and has to
    /// read as not set.
    /// </summary>
    static DynDict Entry(string id, string category, object? claimable = null, object? claimed = null) =>
        new()
        {
            ["id"] = id,
            ["category"] = category,
            ["claimable"] = claimable,
            ["claimed"] = claimed,
        };

    [Fact]
    public void Claimable_entries_come_first_then_those_under_way_then_claimed_ones_each_in_server_order()
    {
        // The plain string has to be skipped rather than break the list. "both" carries the two
        // flags and sorts with the claimable rows, so claimable outweighs claimed; it follows
        // "ready1" because the server sent it later.
        var data = new DynDict
        {
            ["list"] = new DynList
            {
                Entry("done1", "level", claimed: true),
                "not an entry",
                Entry("open1", "rank"),
                Entry("ready1", "level", claimable: 1.0),
                Entry("both", "rank", claimable: true, claimed: true),
                Entry("open2", "level"),
            },
        };

        Assert.Equal(
            ["ready1", "both", "open1", "open2", "done1"],
            AchievementView.Rows(data, "all").Select(e => e.Str("id"))
        );
        Assert.Equal(["ready1", "open2", "done1"], AchievementView.Rows(data, "level").Select(e => e.Str("id")));
        Assert.Empty(AchievementView.Rows(data, "clan"));
        Assert.Empty(AchievementView.Rows(null, "all"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(2.0, true)]
    [InlineData(0.0, false)]
    [InlineData(false, false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void Only_true_and_numbers_other_than_zero_set_a_flag(object? value, bool set) =>
        Assert.Equal(set, AchievementView.Bool(value));

    /// <summary>
    /// An amount of zero or null drops out together with its plus sign, and only when both are gone
    /// does the word "Title" stand in.
    /// </summary>
    [Theory]
    [InlineData(1500.0, 20000.0, "1,500 Tokens + 20,000 Gold")]
    [InlineData(0.0, 500.0, "500 Gold")]
    [InlineData(50.0, null, "50 Tokens")]
    [InlineData(null, 0.0, "Title")]
    public void A_reward_names_its_tokens_and_gold_or_else_the_title(object? tokens, object? gold, string text) =>
        Assert.Equal(text, AchievementView.RewardText(new DynDict { ["tokens"] = tokens, ["gold"] = gold }));

    /// <summary>
    /// 30 of 10 would be 3 and is cut to 1; a target of 0 or below gives 1 without a division.
    /// </summary>
    [Theory]
    [InlineData(5.0, 10.0, 0.5f)]
    [InlineData(30.0, 10.0, 1f)]
    [InlineData(0.0, 0.0, 1f)]
    [InlineData(3.0, -1.0, 1f)]
    public void Progress_is_capped_and_a_target_of_nothing_counts_as_reached(
        double value,
        double target,
        float shown
    ) => Assert.Equal(shown, AchievementView.Progress(new DynDict { ["value"] = value, ["target"] = target }));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(14, 3)]
    public void Five_rows_fill_a_page_and_an_empty_list_still_has_one(int rows, int pages) =>
        Assert.Equal(pages, AchievementView.Pages(rows));
}
