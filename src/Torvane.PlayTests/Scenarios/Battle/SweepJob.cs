namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>A skill for the sweep to play.</summary>
/// <param name="Kind">"jutsu", "talent" or "senjutsu".</param>
sealed record SweepJob(string Kind, string Id, SkillInfo Skill)
{
    public static string Kinds => Arg("-sweepKinds", "jutsu,talent,senjutsu");

    /// <summary>The skills of the game's tables, as far as the launch arguments ask for them.</summary>
    public static List<SweepJob> Chosen()
    {
        var only = Arg("-sweepOnly", "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var count = ArgNumber("-sweepCount", 0);
        return
        [
            .. All()
                .Where(job => Kinds.Contains(job.Kind) && (only is [] || only.Contains(job.Id)))
                .Skip(ArgNumber("-sweepFrom", 0))
                .Take(count > 0 ? count : int.MaxValue),
        ];
    }

    static IEnumerable<SweepJob> All() =>
        [
            .. GameData.AllSkillIds.Order(StringComparer.Ordinal).Select(id => Of("jutsu", id, cast: null)),
            .. GameData.TalentMaxLevels.Select(top => Of("talent", top.Key, GameData.TalentCast(top.Key, top.Value))),
            .. GameData.SenjutsuMaxLevels.Select(top =>
                Of("senjutsu", top.Key, GameData.SenjutsuCast(top.Key, top.Value))
            ),
        ];

    static SweepJob Of(string kind, string id, SkillInfo? cast) =>
        new(kind, id, cast ?? GameData.Skill(id) ?? new() { id = id, name = id });
}
