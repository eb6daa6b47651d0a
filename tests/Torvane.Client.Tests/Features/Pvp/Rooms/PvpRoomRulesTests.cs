/*
 * Checks, by direct calls with no game or server running, how PvpRoomRules and PvpHistoryRows read
 * loosely typed payload values: host flags, countdowns, kicks, stage pages, modes, skill lists and
 * battle results. The theories take their rows from static properties or inline data, while the
 * facts put several calls on one rule together. The odd rows matter most, since they pin what a
 * missing, null or wrongly typed value turns into.
 */
using Torvane.Client.Features.Pvp.History;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Tests.Features.Pvp.Rooms;

/// <summary>How a room and the battle history read what the server sends.</summary>
public sealed class PvpRoomRulesTests
{
    /// <summary>
    /// This is not a truthiness rule: the text "no" and the number 0.0 both count as hosting, and
    /// only false and null do not.
    /// </summary>
    public static TheoryData<object?, bool> Hosts =>
        new()
        {
            { true, true },
            { false, false },
            { "no", true },
            { 0.0, true },
            { null, false },
        };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void A_room_is_hosted_for_true_and_for_any_value_but_a_boolean(object? host, bool hosts)
    {
        Assert.Equal(hosts, PvpRoomRules.IsHost(new DynDict { ["host"] = host }));
        // A missing key and a missing payload both read as not hosting, and neither may throw.
        Assert.False(PvpRoomRules.IsHost(new DynDict()));
        Assert.False(PvpRoomRules.IsHost(null));
    }

    /// <summary>
    /// The seconds come under "countdown" or as the bare payload, and a fraction is cut, so 4.9
    /// gives 4. Zero, negatives, NaN, null, text (even "10") and a dictionary without that key give
    /// 6.
    /// </summary>
    public static TheoryData<object?, int> Countdowns =>
        new()
        {
            {
                new DynDict { ["countdown"] = 10.0 },
                10
            },
            { 4.9, 4 },
            {
                new DynDict { ["countdown"] = 0.0 },
                6
            },
            { -3.0, 6 },
            { "10", 6 },
            { null, 6 },
            {
                new DynDict { ["seconds"] = 9.0 },
                6
            },
            { double.NaN, 6 },
        };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_countdown_that_makes_no_sense_restarts_at_six(object? payload, int seconds) =>
        Assert.Equal(seconds, PvpRoomRules.Countdown(payload));

    [Fact]
    public void The_kick_names_me_by_my_id_as_a_number_or_as_its_digits()
    {
        Assert.True(PvpRoomRules.KicksMe(new DynDict { ["charId"] = 1338.0 }, 1338));
        Assert.True(PvpRoomRules.KicksMe(new DynDict { ["charId"] = "1338" }, 1338));
        Assert.False(PvpRoomRules.KicksMe(new DynDict { ["charId"] = 1337.0 }, 1338));
        // A kick that names no one must not send the player out.
        Assert.False(PvpRoomRules.KicksMe(new DynDict(), 1338));
    }

    [Fact]
    public void Stages_are_paged_six_at_a_time_and_a_form_always_has_a_page()
    {
        var stages = Enumerable.Range(1, 13).Select(i => $"msn_{i}").ToList();
        // 13 stages fill 6 + 6 + 1, so 3 pages; 4 stages at 4 a page fit exactly and open no
        // second one.
        Assert.Equal((3, 1, 1), (PvpRoomRules.Pages(13, 6), PvpRoomRules.Pages(0, 6), PvpRoomRules.Pages(4, 4)));
        // Pages count from 1 and slots from 0: page 3, slot 0 is index 2 * 6 + 0 = 12, which is
        // msn_13. Slots past the end give null.
        Assert.Equal(["msn_13", null, null], Enumerable.Range(0, 3).Select(i => PvpRoomRules.StageAt(stages, 3, i)));
        Assert.Equal("msn_7", PvpRoomRules.StageAt(stages, 2, 0));
        // Back from the first page and on from the last stay where they are; a step between them moves one page.
        var (first, last, middle) = (1, 3, 2);
        // Turn returns whether the page moved and writes the new page through its ref argument, so
        // both are checked.
        Assert.Equal(
            (false, true, false),
            (
                PvpRoomRules.Turn(ref first, -1, 3),
                PvpRoomRules.Turn(ref middle, 1, 3),
                PvpRoomRules.Turn(ref last, 1, 3)
            )
        );
        Assert.Equal((1, 3, 3), (first, middle, last));
        // The null entry is dropped, and the number 7.0 becomes "7" without a decimal part.
        Assert.Equal(
            ["bg_a", "7"],
            PvpRoomRules.StagesOf(
                new DynDict
                {
                    ["background"] = new DynList { "bg_a", null, 7.0 },
                }
            )
        );
    }

    /// <summary>
    /// "casual rank" names both modes and still comes out ranked.
    /// </summary>
    [Theory]
    [InlineData("Ranked", "ranked")]
    [InlineData("casual rank", "ranked")]
    [InlineData("Casual", "casual")]
    [InlineData(null, "casual")]
    public void A_created_room_is_ranked_only_when_its_mode_says_so(string? text, string mode) =>
        Assert.Equal(mode, PvpRoomRules.ModeOf(text));

    [Fact]
    public void The_picker_hands_back_skills_without_empty_ids_and_takes_the_worn_set_as_it_is()
    {
        Assert.Equal(["skill_1", "skill_2"], PvpRoomRules.SplitSkills(",skill_1,,skill_2,"));
        Assert.Empty(PvpRoomRules.SplitSkills(",,"));
        DynDict Wearing(object? skills) => new() { ["set"] = new DynDict { ["skills"] = skills } };
        // A list is joined with commas, text passes through unchanged, and no set at all gives
        // empty text.
        Assert.Equal("a,b", PvpRoomRules.SkillSetCsv(Wearing(new DynList { "a", "b" })));
        Assert.Equal("a,b", PvpRoomRules.SkillSetCsv(Wearing("a,b")));
        Assert.Equal("", PvpRoomRules.SkillSetCsv(new DynDict()));
    }

    /// <summary>
    /// The text "true" is still a defeat. A null, empty or non-text type leaves the result without
    /// its dash.
    /// </summary>
    public static TheoryData<object?, object?, string> Results =>
        new()
        {
            { true, "ranked", "VICTORY    —    ranked" },
            { false, null, "DEFEAT" },
            { "true", "", "DEFEAT" },
            { true, 3.0, "VICTORY" },
        };

    [Theory]
    [MemberData(nameof(Results))]
    public void Only_a_boolean_win_is_a_victory_and_a_type_follows_it_when_there_is_one(
        object? won,
        object? type,
        string shown
    ) => Assert.Equal(shown, PvpHistoryRows.ResultLine(new DynDict { ["won"] = won, ["type"] = type }));
}
