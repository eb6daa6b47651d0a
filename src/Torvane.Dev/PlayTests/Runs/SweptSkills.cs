using System.Text.Json;
using Torvane.DevServer.Content;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>
/// What the skill sweep must find, counted from the tables that the server serves, so that a skill added later needs
/// no edit here.
/// </summary>
static class SweptSkills
{
    /// <summary>
    /// The sweep's closing report: every skill played, none stuck, no error, and art missing only where a skill is
    /// never cast.
    /// </summary>
    public static string Report
    {
        get
        {
            var skills = GameTables.Rows<SkillRow>("skills");
            string[] played = [.. skills.Keys, .. HighestOf("talents"), .. HighestOf("senjutsu")];
            // A passive works by itself and is never cast, so it has an icon and no animation.
            var passives = played.Count(id => skills.TryGetValue(id, out var row) && row.Anims is null);
            return $"OK sapu skill: {played.Length} diputar — ok {played.Length - passives}, tanpa aset {passives}, "
                + "macet 0, error 0, efek tertinggal 0, frame > 250 ms …";
        }
    }

    /// <summary>The sweep's table: its header, and skills of each of the three kinds that played.</summary>
    public static string[] Table =>
        [
            "jenis,id,nama,status,frame,perkiraan_dtk,nyata_dtk,siap_ms,frame_terlama_ms,frame_lambat,efek_tertinggal,catatan",
            .. new[] { "jutsu", "talent", "senjutsu" }.Select(kind => $"{kind},…,…,ok,…"),
        ];

    /// <summary>The skills of a table of levels, whose ids join the skill's and the level, as "skill_1018:3".</summary>
    static IEnumerable<string> HighestOf(string table) =>
        GameTables.Rows<LevelRow>(table).Keys.Select(id => id.Split(':')[0]).Distinct();

    sealed record SkillRow(string Id, JsonElement? Anims);

    sealed record LevelRow(string Id);
}
