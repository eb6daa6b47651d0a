/*
 * Feeds hand-made payloads straight to the static readers of the PvP battle, without a connection
 * or a running game. The cases fix what a missing, malformed or differently typed field turns
 * into, since the same value may come as a number, as text or as a list.
 */
using Torvane.Client.Features.Pvp.Battle;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>How the battle reads the server's payloads.</summary>
public sealed class PvpReadingTests
{
    /// <summary>
    /// Fractions are cut off, not rounded: 19.9 gives 19, while 0.5 falls below 1 and gives the
    /// default of 20. For the null row the field is left out of the payload altogether.
    /// </summary>
    [Theory]
    [InlineData(7.0, 7)]
    [InlineData(19.9, 19)]
    [InlineData(1.0, 1)]
    [InlineData(0.0, 20)]
    [InlineData(0.5, 20)]
    [InlineData(20.0, 20)]
    [InlineData(25.0, 20)]
    [InlineData(null, 20)]
    public void A_turn_lasts_the_servers_seconds_from_1_to_19_and_20_otherwise(double? t, int seconds)
    {
        var turn = new DynDict { ["id"] = "1" };
        if (t is { } given)
            turn["t"] = given;
        Assert.Equal(seconds, PvpTurns.AmbushSeconds(turn));
        Assert.Equal(20, PvpTurns.AmbushSeconds(null));
    }

    [Fact]
    public void An_id_sent_as_a_number_or_as_text_is_the_same_fighter() =>
        Assert.Equal(["12345", "12345", "12345"], new object?[] { 12345.0, "12345", 12345.0f * 1.0 }.Select(PvpIds.Id));

    /// <summary>
    /// Each line-break character becomes a space of its own, so "\r\n" leaves two. A missing name
    /// or id shows as a question mark.
    /// </summary>
    [Theory]
    [InlineData("Ra\nka", 5.0, "a <b>bold</b>\r\nline", "Ra ka [5]: a &lt;b&gt;bold&lt;/b&gt;  line")]
    [InlineData("Ryo", null, "hi", "Ryo [?]: hi")]
    public void A_chat_line_shows_on_one_line_with_its_brackets_written_out(
        string name,
        double? id,
        string text,
        string line
    )
    {
        var sender = new DynDict { ["name"] = name };
        if (id is { } given)
            sender["id"] = given;
        Assert.Equal(line, PvpBattleChat.ChatLine(new DynDict { ["character"] = sender, ["message"] = text }));
        Assert.Equal("? [?]: ", PvpBattleChat.ChatLine([]));
    }

    /// <summary>
    /// The last entry for a skill wins, so skill_1017 goes from 2 to 5. Spaces around an id are
    /// trimmed, a level that is missing or not a number becomes 1, and ":4" and the empty entry add
    /// nothing.
    /// </summary>
    [Fact]
    public void Levels_default_to_1_and_entries_without_an_id_are_skipped() =>
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["skill_1017"] = 5,
                ["skill_1018"] = 3,
                ["skill_1019"] = 1,
                ["skill_1020"] = 1,
            },
            PvpLoadout.LevelCsv("skill_1017:2,skill_1018:3, skill_1019 ,skill_1020:x,:4,,skill_1017:5")
        );

    [Fact]
    public void Skills_as_a_list_or_as_text_fetch_the_same_art_with_the_class_and_sage_mode()
    {
        DynDict Info(object skills) =>
            new()
            {
                ["set"] = new DynDict
                {
                    ["skills"] = skills,
                    ["talents"] = "skill_1018:5",
                    ["senjutsus"] = "skill_3001:2",
                },
                ["special_class"] = "skill_4001",
                ["senjutsu"] = "toad",
            };
        // The order counts: skills, talents, senjutsus, the class skill, then skill_3000, which
        // comes from the senjutsu field. Levels such as ":5" are cut off.
        List<string> expected = ["skill_13", "skill_86", "skill_1018", "skill_3001", "skill_4001", "skill_3000"];
        Assert.Equal(expected, PvpLoadout.SkillIds(Info("skill_13,skill_86")));
        Assert.Equal(expected, PvpLoadout.SkillIds(Info(new DynList { "skill_13", "skill_86" })));
        Assert.Empty(PvpLoadout.SkillIds(new DynDict { ["special_class"] = "", ["senjutsu"] = "" }));
    }

    /// <summary>
    /// The actor is "1". A list of 1.0 and "7" strikes across because one entry is somebody else;
    /// 1.0 and "1" both name the actor, so it does not. Without targets the answer is false.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("1", false)]
    public void A_result_strikes_the_opponent_when_its_targets_name_anyone_but_the_actor(string target, bool cross)
    {
        Assert.Equal(cross, PvpResults.CrossTarget(new DynDict { ["targets"] = target }, "1"));
        Assert.Equal(
            cross,
            PvpResults.CrossTarget(
                new DynDict
                {
                    ["targets"] = new DynList { 1.0, target },
                },
                "1"
            )
        );
        Assert.False(PvpResults.CrossTarget([], "1"));
    }

    /// <summary>
    /// Only a real number counts: the text "3" gives 0.
    /// </summary>
    [Fact]
    public void The_spectator_count_is_a_number_or_0() =>
        Assert.Equal([3, 0, 0], new object?[] { 3.0, "3", null }.Select(PvpMessages.SpectatorCount));
}
