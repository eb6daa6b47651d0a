using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Chooses for a character that nobody plays. It holds to one kind of action for some tries, then draws a new kind
/// for each, and at last settles for the weapon.
/// </summary>
public sealed class CharacterAi(BattleFlow flow) : BattlePart(flow)
{
    const int StubbornTries = 5;
    const int SkillTries = 11;

    /// <summary>This talent burns its caster's life, which the AI is not trusted with.</summary>
    const string SacrificeTalent = "skill_1029";

    static readonly AiAction[] Casts = [AiAction.Skill, AiAction.Talent, AiAction.Senjutsu, AiAction.ClassSkill];

    readonly Dictionary<Fighter, AiBook> aiBooks = [];

    /// <summary>This battle's choices: skills, talents, senjutsu, class skills, weapon attacks, charges.</summary>
    public int[] AiCharacterActions { get; } = new int[6];

    /// <summary>The kind that the next choice starts with. For tests.</summary>
    public AiAction? TestAiForceType { get; set; }

    /// <summary>Picks an action and counts it.</summary>
    public AiPick Choose(Fighter f, List<SkillInfo> skills, bool enemySide)
    {
        var pick = CharacterAiPick(f, skills, enemySide ? State.TeamFighters() : State.enemies);
        var cast = Array.IndexOf(Casts, pick.type);
        AiCharacterActions[cast >= 0 ? cast : Casts.Length + (pick.type == AiAction.Charge ? 1 : 0)]++;
        return pick;
    }

    /// <summary>Read once a battle; empty when the script cannot give it.</summary>
    public AiBook AiBookOf(Fighter f)
    {
        if (!aiBooks.TryGetValue(f, out var book))
            book = aiBooks[f] = new AiBook(Rules.SkillBook(f, "AI"));
        return book;
    }

    internal void Forget() => aiBooks.Clear();

    static AiAction Draw(AiBook book, List<SkillInfo> skills) =>
        skills.Count == 0 ? AiAction.Weapon
        : book.talents.Count == 0 ? AiAction.Skill
        : Rng.Pick(Casts);

    static SkillInfo? AnyOf(IReadOnlyList<SkillInfo?> skills) => skills.Count > 0 ? Rng.Pick(skills) : null;

    AiPick CharacterAiPick(Fighter f, List<SkillInfo> skills, List<Fighter> opponents)
    {
        var book = AiBookOf(f);
        var kind = TestAiForceType ?? Draw(book, skills);
        TestAiForceType = null;
        for (var tries = 0; tries < SkillTries; tries++)
        {
            if (tries >= StubbornTries)
                kind = Draw(book, skills);
            if (kind == AiAction.Weapon)
                break;

            var target = Flow.Targets.RandomTarget(opponents);
            if (kind == AiAction.Charge)
                return new(kind, null, target);
            if (kind == AiAction.ClassSkill)
            {
                if (book.cls is { } cls && SkillArt.Has(cls.id) && Rules.CanUse(f, cls.id) is null)
                    return new(kind, cls, target);
                break;
            }

            var skill = kind switch
            {
                AiAction.Skill => AnyOf(skills),
                AiAction.Talent => AnyOf(book.talents),
                _ => AnyOf(book.senjutsu),
            };
            if (skill is not null && Consider(f, kind, skill, opponents[target]) is { } action)
                return new(action, action == kind ? skill : null, target);
        }

        // A sleeper is left to sleep.
        var victim = Flow.Targets.RandomTarget(opponents);
        return new(Rules.Sleeping(opponents[victim]) ? AiAction.Charge : AiAction.Weapon, null, victim);
    }

    /// <summary>What to do about a drawn skill; null to draw again.</summary>
    AiAction? Consider(Fighter f, AiAction kind, SkillInfo skill, Fighter victim)
    {
        if (!SkillArt.Has(skill.id) || (kind == AiAction.Talent && skill.id == SacrificeTalent))
            return null;
        if (Rules.Sleeping(victim) && !Flow.Casts.EngineCast(Rules.EId(f), skill.id).IsTrue("self"))
            return null;
        return Rules.CanUse(f, skill.id) switch
        {
            null => kind,
            "Not enough chakra" when kind != AiAction.Senjutsu => AiAction.Charge,
            "Not enough SP" when kind == AiAction.Senjutsu => AiAction.NoSp,
            _ => null,
        };
    }
}
