/*
 * Loads a five-row skill table through the data rig, then checks how a comma-separated list of ids
 * is sorted into twelve numbered groups and how the tooltip text for a single skill is put
 * together.
 */
using Torvane.Client.Features.Skills;
using Torvane.Client.Tests.Data;

namespace Torvane.Client.Tests.Features;

public sealed class SkillGroupsTests
{
    const string Table = """
        [{"id":"s_fire_clan","type":"2","category":"clan","level":30},
         {"id":"s_wind","type":"1","level":5,"name":"Gust","damage":37.5,"cp_cost":12.5,"cooldown":2,"description":"Blows.\nHard."},
         {"id":"s_wind_top","type":"1","level":40},
         {"id":"s_odd","type":"9","category":"Clan"},
         {"id":"s_spending","type":"x","category":"spending","level":1}]
        """;

    [Fact]
    public Task Each_skill_joins_its_kind_and_its_category_highest_level_first() =>
        DataRig.Run(async rig =>
        {
            await GameDataTests.Load(rig, ("skills", Table));

            // Blanks and stray spaces must be skipped, and s_none has no row. The level 5 skill
            // precedes the level 40 one here, so group 1 comes out right only if it is sorted.
            var groups = SkillGroups.Of(" s_wind ,,s_fire_clan, ,s_wind_top,s_odd,s_spending,s_none");

            Assert.Equal(Enumerable.Range(1, 12), groups.Keys.Order());
            Assert.Equal(["s_wind_top", "s_wind"], groups[1]);
            Assert.Equal(["s_fire_clan"], groups[2]);
            // Type 2 puts this skill in group 2 and its clan category puts it in group 8 as well.
            Assert.Equal(["s_fire_clan"], groups[8]);
            Assert.Equal(["s_spending"], groups[12]);
            // Type 9 has no group and the capital in "Clan" keeps the category from matching, so
            // s_odd is dropped.
            Assert.DoesNotContain(groups.Values, group => group.Contains("s_odd") || group.Contains("s_none"));
        });

    [Fact]
    public Task The_tooltip_lays_out_a_skill_and_stands_for_an_unknown_one() =>
        DataRig.Run(async rig =>
        {
            await GameDataTests.Load(rig, ("skills", Table));

            Assert.Equal(
                "Gust\n(Skill)\n\nLevel 5\n<font color=\"#ff0000\">Damage: 37.5</font>\n<font color=\"#0000ff\">CP Cost: 12.5</font>"
                    + "\n<font color=\"#ffcc00\">Cooldown: 2</font>\n\nBlows.\nHard.",
                SkillsetScreen.Tooltip("s_wind")
            );
            // This row has no name, damage or cooldown: the name line stays empty and the numbers
            // read 0.
            Assert.StartsWith(
                "\n(Skill)\n\nLevel 30\n<font color=\"#ff0000\">Damage: 0</font>",
                SkillsetScreen.Tooltip("s_fire_clan")
            );
            Assert.EndsWith("Cooldown: 0</font>\n\n", SkillsetScreen.Tooltip("s_fire_clan"));
            Assert.Equal("s_none", SkillsetScreen.Tooltip("s_none"));
            Assert.Null(SkillsetScreen.Tooltip(null));
        });
}
