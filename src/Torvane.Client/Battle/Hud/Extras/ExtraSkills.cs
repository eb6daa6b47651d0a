/*
 * Turns the rules' skill book into what the interface shows beside the usual skills, and answers
 * its later questions about tooltips, costs and enemies. BuildHudExtras first reads the learned
 * levels, then passes each entry through Enter, which records its kind and readies its cooldown,
 * and finally hands the sorted groups to SetExtras. The tooltips rely on the kinds and levels
 * stored on the way. Clear belongs before a rebuild, because Enter appends to extraIds.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>Sorts the player's skill book into talents, class skill and senjutsu, and hands them to the interface.</summary>
public sealed class ExtraSkills(IExtrasHost host)
{
    public const string SageModeId = "skill_3000";
    public const string IntelligenceId = "skill_4002";

    const string RevivalId = "skill_110080";
    const int LastLevelWithoutSenjutsu = 80;
    const int LastRankWithoutSenjutsu = 7;

    /// <summary>Those that can be used, so not the passive ones, in the book's order.</summary>
    public readonly List<string> extraIds = [];
    /// <summary>
    /// Holds passive skills too, so that their tooltips find the right kind.
    /// </summary>
    public readonly Dictionary<string, string?> extraKinds = [];
    /// <summary>
    /// Skills without a readable level are missing here, and LevelOf then takes 1.
    /// </summary>
    public readonly Dictionary<string, int> extraLevels = [];

    readonly EnemyIntel intel = new(host);
    BattleHud? hud;

    public static SkillInfo SageMode =>
        GameData.Skill(SageModeId)
        ?? new SkillInfo
        {
            id = SageModeId,
            name = "Sage Mode",
            target = "Single",
        };

    public IReadOnlyList<string> ExtraSkillIds => extraIds;

    /// <summary>
    /// 50 of 200 HP gives 0.25; the cast keeps the division from being cut to 0. With no enemy at
    /// the index, or a maximum below 1, the share counts as full.
    /// </summary>
    double TargetHealth =>
        host.Enemies.ElementAtOrDefault(host.Target) is { maxHp: >= 1 } target ? (double)target.hp / target.maxHp : 1;

    /// <summary>The extra skills whose art a battle has to fetch.</summary>
    public static HashSet<string> ExtraAssetIds(DynDict? charData, DynDict? charInventory, DynDict? charSets)
    {
        string?[] lists =
        [
            charInventory.Str("char_talent_skills"),
            charSets.Str("senjutsu_skills"),
            charInventory.Str("char_senjutsu_skills"),
            charData.Str("character_class"),
            string.IsNullOrEmpty(charData.Str("character_senjutsu")) ? null : SageModeId,
        ];
        // An absent list yields one blank id, which the filter drops. The set merges ids that
        // occur in more than one list.
        return [.. lists.SelectMany(Entries).Select(parts => parts[0]).Where(id => id != "")];
    }

    /// <summary>The rank in a character's record, whether or not that is wrapped in "character_data".</summary>
    public static int RankOf(DynDict? info) => (info.Dict("character_data") ?? info).Int("character_rank");

    public void Clear()
    {
        extraIds.Clear();
        extraKinds.Clear();
        extraLevels.Clear();
    }

    /// <param name="talentCsv">Such as "skill_1018:5,skill_1020:2"; <paramref name="senjutsuCsv"/> likewise.</param>
    public void BuildHudExtras(
        BattleHud hud,
        DynList? book,
        string? talentCsv,
        string? senjutsuCsv,
        string? talentType,
        int level,
        int rank,
        bool pvpBattle
    )
    {
        // Entries other than an id with a whole number are skipped. For an id in both lists, the
        // senjutsu level wins.
        foreach (var parts in Entries(talentCsv).Concat(Entries(senjutsuCsv)))
            if (parts is [var id, var digits] && int.TryParse(digits, out var learned))
                extraLevels[id] = learned;

        // ToLookup runs at once, so Enter is called a single time per entry and its records are
        // complete before SetExtras. A kind that is absent gives an empty group, not an error.
        var entries = book.Dicts().Where(entry => entry.Has("id")).Select(Enter).ToLookup(entry => entry.Kind);
        var senjutsu = entries["senjutsu"].ToLookup(entry => entry.Passive, entry => entry.Skill);
        // If the book has several class entries, the last one is shown.
        var cls = entries["class"].LastOrDefault()?.Skill;

        this.hud = hud;
        (hud.ExtraTooltip, hud.SkillCpCost, hud.EnemyInfo) = (ExtraTooltip, host.SkillCpNow, IntelEnemyInfo);
        intel.Forget();
        // Passive senjutsu join the talents, and the others get their own group. Senjutsu shows
        // from rank 8, or from level 81 outside PvP: level 85 at rank 5 has it against the
        // computer but not in PvP. Without a class skill, clickable is false.
        hud.SetExtras(
            [
                .. entries["talent"].Select(Talent),
                .. senjutsu[true].Select(skill => new TalentEntry(skill, false, true)),
            ],
            talentType,
            cls,
            clickable: cls is { id: not (IntelligenceId or RevivalId) },
            classStartCooldown: 0,
            senjutsu[false],
            showSenjutsu: rank > LastRankWithoutSenjutsu || (!pvpBattle && level > LastLevelWithoutSenjutsu)
        );
    }

    /// <summary>
    /// A senjutsu without a row for its level falls through to the general text, as do ids of
    /// unknown kind.
    /// </summary>
    public string? ExtraTooltip(SkillInfo skill) =>
        extraKinds.GetValueOrDefault(skill.id) switch
        {
            "talent" => BattleTooltips.Talent(
                skill,
                TalentRow(skill),
                hud?.IsPassiveExtra(skill.id) ?? false,
                host.CharacterLevel
            ),
            "class" => BattleTooltips.ClassSkill(skill, host.CharacterLevel, TargetHealth),
            "senjutsu" when GameData.SenjutsuLevel(skill.id, LevelOf(skill)) is { } row => BattleTooltips.Senjutsu(row),
            _ => TooltipText.Skill(skill.id),
        };

    public List<EnemyReport> IntelEnemyInfo() => intel.Read();

    /// <summary>
    /// "skill_1018:5" gives the parts "skill_1018" and "5". Null or blank text still gives one
    /// entry with a blank id, so callers must filter it.
    /// </summary>
    static IEnumerable<string[]> Entries(string? csv) =>
        (csv ?? "").Split(',').Select(entry => entry.Split(':', StringSplitOptions.TrimEntries));

    int LevelOf(SkillInfo skill) => extraLevels.GetValueOrDefault(skill.id, 1);

    DynDict? TalentRow(SkillInfo skill) => GameData.TalentLevel(skill.id, LevelOf(skill));

    BookEntry Enter(DynDict entry)
    {
        var (id, kind, passive) = (entry.Str("id")!, entry.Str("kind"), entry.IsTrue("passive"));
        extraKinds[id] = kind;
        // A class skill is listed even when marked passive; for talents and senjutsu the mark
        // keeps them out.
        if (kind == "class" || (kind is "talent" or "senjutsu" && !passive))
        {
            extraIds.Add(id);
            // TryAdd leaves a cooldown that is already running as it is.
            host.Cooldowns.TryAdd(id, 0);
        }
        return new(host.ExtraSkillInfo(id, entry), kind, passive);
    }

    TalentEntry Talent(BookEntry entry)
    {
        var (skill, row) = (entry.Skill, TalentRow(entry.Skill));
        // A name equal to the id means that no real name was found, so the talent's row supplies
        // one. This changes the record that the host returned.
        if (skill.name == skill.id)
            skill.name = row.Str("talent_skill_name") ?? skill.name;
        return new(skill, row.Str("type") == "secret", entry.Passive);
    }

    sealed record BookEntry(SkillInfo Skill, string? Kind, bool Passive);
}
