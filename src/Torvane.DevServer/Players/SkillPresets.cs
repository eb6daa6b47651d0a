namespace Torvane.DevServer.Players;

/// <summary>The skill sets that a character has stored, oldest first. Each is a list of skill ids in slot order.</summary>
public sealed class SkillPresets(Character character)
{
    /// <summary>No character stores more than this many.</summary>
    public const int Most = 4;

    Database Db => character.Realm.Db;

    public IReadOnlyList<SkillPreset> All =>
        Db.Query<(int, string)>($"select id, skills from skill_presets where character_id = {character} order by id")
            .Select(row => new SkillPreset(row.Item1, Split(row.Item2)))
            .ToList();

    public int Count => Db.First<int>($"select count(*) from skill_presets where character_id = {character}");

    /// <summary>Adds an empty preset, or refuses when all are taken.</summary>
    public SkillPreset Add()
    {
        Refuse.If(Count >= Most, "You can't have more than 4 presets.");
        var id = Db.Insert($"insert into skill_presets (character_id, skills) values ({character}, '')");
        return new SkillPreset(id, []);
    }

    /// <summary>Overwrites one of the character's own presets, or refuses.</summary>
    public void Store(int id, IReadOnlyList<string> skills)
    {
        var changed = Db.Execute(
            $"update skill_presets set skills = {string.Join(',', skills)} where id = {id} and character_id = {character}"
        );
        Refuse.If(changed == 0, "There is no such preset.");
    }

    static string[] Split(string ids) => ids.Split(',', StringSplitOptions.RemoveEmptyEntries);
}

/// <param name="Id">Numbers the presets of every character together.</param>
public sealed record SkillPreset(int Id, IReadOnlyList<string> Skills);
