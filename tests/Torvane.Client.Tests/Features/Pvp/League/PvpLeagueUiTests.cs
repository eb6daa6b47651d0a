using Torvane.Client.Features.Pvp;

namespace Torvane.Client.Tests.Features.Pvp.League;

/// <summary>The league's formats and its readers of replies whose keys may be missing or of another kind.</summary>
public sealed class PvpLeagueUiTests
{
    [Theory]
    [InlineData(null, "0", "0")]
    [InlineData("abc", "0", "0")]
    [InlineData(0.0, "0", "0")]
    [InlineData(12345.6, "12,345", "12345")]
    [InlineData(-0.5, "-0", "-1")]
    [InlineData(-2.5, "-2", "-3")]
    [InlineData("12.7", "12", "12")]
    [InlineData("1234567", "1,234,567", "1234567")]
    public void Numbers_are_whole_with_or_without_separators(object? value, string num, string plain) =>
        Assert.Equal((num, plain), (PvpLeagueUi.Num(value), PvpLeagueUi.Plain(value)));

    [Theory]
    [InlineData(-5, "0m")]
    [InlineData(0, "0m")]
    [InlineData(1, "1m")]
    [InlineData(59, "1m")]
    [InlineData(3599, "59m")]
    [InlineData(3600, "1h 0m")]
    [InlineData(86399, "23h 59m")]
    [InlineData(86400, "1d 0h")]
    [InlineData(90061, "1d 1h")]
    public void Time_left_is_short(int seconds, string shown) => Assert.Equal(shown, PvpLeagueUi.TimeLeft(seconds));

    [Fact]
    public void A_name_for_rich_text_is_one_line_with_its_brackets_as_entities() =>
        Assert.Equal(
            ("Ra &lt;b&gt;kun&lt;/b&gt;  x", ""),
            (PvpLeagueUi.Esc("Ra <b>kun</b>\r\nx"), PvpLeagueUi.Esc(null))
        );

    public static TheoryData<string, DynDict?, bool, bool> Seasons =>
        new()
        {
            { "none", null, false, false },
            {
                "active with number 0",
                new()
                {
                    ["active"] = true,
                    ["number"] = 0.0,
                    ["enabled"] = true,
                },
                true,
                true
            },
            {
                "active without number",
                new() { ["active"] = true, ["enabled"] = true },
                false,
                false
            },
            {
                "active as text",
                new()
                {
                    ["active"] = "true",
                    ["number"] = 4.0,
                    ["enabled"] = true,
                },
                false,
                false
            },
            {
                "inactive",
                new()
                {
                    ["active"] = false,
                    ["number"] = 4.0,
                    ["enabled"] = true,
                },
                false,
                false
            },
            {
                "number 3 alone",
                new() { ["number"] = 3.0 },
                true,
                false
            },
            {
                "number 0 alone",
                new() { ["number"] = 0.0, ["enabled"] = true },
                false,
                false
            },
            {
                "enabled as 1",
                new()
                {
                    ["active"] = true,
                    ["number"] = 2.0,
                    ["enabled"] = 1.0,
                },
                true,
                false
            },
            {
                "enabled",
                new() { ["number"] = 2.0, ["enabled"] = true },
                true,
                true
            },
        };

    [Theory]
    [MemberData(nameof(Seasons))]
    public void A_season_exists_and_runs_only_as_the_reply_says_with_booleans(
        string what,
        DynDict? season,
        bool exists,
        bool running
    ) => Assert.True((exists, running) == (PvpLeagueUi.SeasonExists(season), PvpLeagueUi.SeasonRunning(season)), what);

    [Theory]
    [InlineData("pvp_points_25", 25)]
    [InlineData("pvp_point_7", 7)]
    [InlineData("pvp_points_0", 0)]
    [InlineData("pvp_points_", -1)]
    [InlineData("pvp_points_5x", -1)]
    [InlineData("pvp_points_-5", -1)]
    [InlineData("gold_500", -1)]
    [InlineData(null, -1)]
    public void Only_a_points_reward_has_points(string? reward, int points) =>
        Assert.Equal(points, PvpLeagueUi.PointsOf(reward));

    [Fact]
    public void The_main_reward_is_the_first_that_is_not_points_and_the_points_add_up()
    {
        Assert.Equal(("wpn_123", 2), PvpLeagueUi.MainReward(["pvp_points_10", null, "wpn_123:2", "gold_1"]));
        Assert.Equal(("wpn_01", 1), PvpLeagueUi.MainReward(["wpn_01"]));
        Assert.Equal(("gold_5", 1), PvpLeagueUi.MainReward(["gold_5:x"]));
        Assert.Null(PvpLeagueUi.MainReward(["pvp_points_10", "pvp_points_0", null]));
        Assert.Null(PvpLeagueUi.MainReward(null));

        Assert.Equal(35, PvpLeagueUi.TotalPoints(["pvp_points_10", "pvp_point_25", "pvp_points_0", "wpn_01", null]));
        Assert.Equal(0, PvpLeagueUi.TotalPoints(null));
    }

    [Fact]
    public void A_list_or_dictionary_of_the_wrong_kind_reads_as_none()
    {
        var reply = new DynDict
        {
            ["list"] = new DynList { 1.0 },
            ["dict"] = new DynDict { ["a"] = 1.0 },
            ["number"] = 3.0,
        };
        Assert.Equal(
            (1, 0, 0, 0),
            (
                PvpLeagueUi.List(reply, "list").Count,
                PvpLeagueUi.List(reply, "dict").Count,
                PvpLeagueUi.List(reply, "number").Count,
                PvpLeagueUi.List(null, "list").Count
            )
        );
        Assert.NotNull(PvpLeagueUi.Dict(reply, "dict"));
        Assert.Null(PvpLeagueUi.Dict(reply, "list"));
        Assert.Null(PvpLeagueUi.Dict(null, "dict"));
    }

    [Fact]
    public void A_look_is_read_under_the_keys_the_reply_uses_and_hair_colour_has_a_default()
    {
        var sets = new DynDict
        {
            ["hair_style"] = "hair_02_0",
            ["weapon"] = "wpn_01",
            ["skin"] = "3",
        };
        var look = PvpLeagueUi.Look(sets, "weapon", "back", "set", "hair_style", "face", "hair_color", "skin");
        Assert.Equal(
            ("wpn_01", null, null, "hair_02_0", "0|0", "3"),
            (look.weapon, look.backItem, look.clothing, look.hairstyle, look.hairColor, look.skinColor)
        );
        Assert.Equal("0|0", PvpLeagueUi.Look(null, "a", "b", "c", "d", "e", "f", "g").hairColor);
    }
}
