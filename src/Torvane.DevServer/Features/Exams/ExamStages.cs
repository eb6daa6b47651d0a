namespace Torvane.DevServer.Features.Exams;

/// <summary>What a character has opened and passed in the exams, and the stage that it plays now.</summary>
static class ExamStages
{
    public const string Schema = """
        create table exam_stages (
            character_id integer not null references characters on delete cascade,
            stage integer not null,
            status integer not null,
            primary key (character_id, stage)
        );
        create table exam_runs (
            character_id integer primary key references characters on delete cascade,
            stage integer not null,
            started integer not null
        );
        """;

    public static Dictionary<int, int> Stored(Character character) =>
        character
            .Realm.Db.Query<(int, int)>($"select stage, status from exam_stages where character_id = {character}")
            .ToDictionary(row => row.Item1, row => row.Item2);

    /// <summary>Prepares a world: a stage opened or passed ahead of play.</summary>
    public static void Set(Character character, int stage, int status) =>
        character.Realm.Db.Execute($"replace into exam_stages values ({character}, {stage}, {status})");

    public static void Pass(Character character, int stage) => Set(character, stage, Exam.Passed);

    public static void Begin(Character character, int stage) =>
        character.Realm.Db.Execute(
            $"replace into exam_runs values ({character}, {stage}, {character.Realm.Clock.Now.ToUnixTimeMilliseconds()})"
        );

    /// <summary>Spends the start of the stage, and tells when it was; null when that stage is not the one started.</summary>
    public static DateTimeOffset? End(Character character, int stage)
    {
        var found = character.Realm.Db.Query<long>(
            $"select started from exam_runs where character_id = {character} and stage = {stage}"
        );
        if (found is not [var started])
            return null;
        character.Realm.Db.Execute($"delete from exam_runs where character_id = {character}");
        return DateTimeOffset.FromUnixTimeMilliseconds(started);
    }

    /// <summary>The stage started last and not yet finished, if any.</summary>
    public static int? Running(Character character) =>
        character.Realm.Db.Query<int>($"select stage from exam_runs where character_id = {character}") is [var stage]
            ? stage
            : null;
}
