using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>How the rules cast a skill for one fighter. A talent or senjutsu has a name and an animation for each level.</summary>
public sealed class RulesCasts(BattleFlow flow) : BattlePart(flow)
{
    const int MostDigits = 9;

    readonly Dictionary<(string Unit, string Skill), DynDict?> castCache = [];

    /// <summary>1029 for "skill_1029"; 0 for an id of another form.</summary>
    public static int SkillNumber(string? skillId) =>
        skillId?.Split('_') is [_, { Length: > 0 and <= MostDigits } digits, ..] && digits.All(char.IsAsciiDigit)
            ? int.Parse(digits)
            : 0;

    /// <summary>The game data's skill, or what little a skill-book entry says of one that it lacks.</summary>
    public static SkillInfo ExtraSkillInfo(string id, DynDict entry) =>
        GameData.Skill(id)
        ?? new SkillInfo
        {
            id = id,
            name = id,
            target = entry.Str("target") ?? "Single",
            cp_cost = (float)entry.Num("cpCost"),
            cooldown = entry.Int("cooldown"),
        };

    /// <summary>Asked once a battle for each pair, also when there was no answer.</summary>
    public DynDict? EngineCast(string? unitId, string? skillId)
    {
        if (!Rules.EngineActive || unitId is null || skillId is null)
            return null;
        if (!castCache.TryGetValue((unitId, skillId), out var cast))
            cast = castCache[(unitId, skillId)] = Rules.Ask($"castInfo {unitId} {skillId}", (eng, bid) =>
                eng.CastInfo(bid, unitId, skillId)
            );
        return cast;
    }

    public string CastName(Fighter actor, SkillInfo skill)
    {
        var name = KindAndLevel(actor, skill) switch
        {
            ("talent", > 0 and var level) => GameData.TalentLevel(skill.id, level).Str("talent_skill_name"),
            ("senjutsu", > 0 and var level) => GameData.SenjutsuLevel(skill.id, level).Str("name"),
            _ => null,
        };
        return string.IsNullOrEmpty(name) ? skill.name : name;
    }

    /// <summary>The record that the scene animates.</summary>
    public SkillInfo CastSkill(Fighter actor, SkillInfo skill) =>
        KindAndLevel(actor, skill) switch
        {
            ("talent", > 0 and var level) => GameData.TalentCast(skill.id, level),
            ("senjutsu", > 0 and var level) => GameData.SenjutsuCast(skill.id, level),
            _ => null,
        } ?? skill;

    public bool SkillHitsAll(Fighter actor, SkillInfo skill)
    {
        var cast = EngineCast(Rules.EId(actor), skill.id);
        return cast.Str("kind") is [_, ..] ? cast.IsTrue("multi") : Targets.HitsAll(skill);
    }

    /// <summary>The record to animate for a skill that the rules played of their own accord.</summary>
    public SkillInfo? FollowUpCast(string? actorId, string? skillId, string? kind)
    {
        var cast = EngineCast(actorId, skillId);
        var (number, talent, senjutsu) = (SkillNumber(skillId), cast.Int("talentLevel"), cast.Int("senjutsuLevel"));
        var asSenjutsu =
            senjutsu > 0 && number is >= 3001 and <= 3500 ? GameData.SenjutsuCast(skillId, senjutsu) : null;
        var asTalent =
            talent > 0 && (number is >= 1000 and <= 1200 || kind == "titan")
                ? GameData.TalentCast(skillId, talent)
                : null;
        return asSenjutsu ?? asTalent ?? GameData.Skill(skillId);
    }

    internal void Forget() => castCache.Clear();

    (string? Kind, int Level) KindAndLevel(Fighter actor, SkillInfo skill)
    {
        var cast = EngineCast(Rules.EId(actor), skill.id);
        return (cast.Str("kind"), cast.Int("level"));
    }
}
