namespace Torvane.Client.Battle.Hud;

/// <summary>
/// The player's skills beside the eight regular ones: talents and passives, the class skill and the page of senjutsu
/// with the sage button, and which of them auto battle may pick.
/// </summary>
sealed class ExtraSkillsBar
{
    readonly ExtraSlots slots;
    readonly SenjutsuPage page;
    readonly PlayerPanel playerPanel;
    readonly EnemyInfoPanels enemyInfo;
    readonly Action sageMode;

    /// <param name="sageMode">The sage button was pressed.</param>
    public ExtraSkillsBar(
        HudContext hud,
        SlotClicks clicks,
        PlayerPanel playerPanel,
        EnemyInfoPanels enemyInfo,
        Action sageMode
    )
    {
        slots = new(hud, clicks);
        page = new(hud, slots.Senjutsu);
        (this.playerPanel, this.enemyInfo, this.sageMode) = (playerPanel, enemyInfo, sageMode);
    }

    public SkillInfo? ClassSkill => slots.Class?.Skill;

    /// <inheritdoc cref="ExtraSlots.Usable"/>
    public IReadOnlyDictionary<string, bool>? Usable
    {
        set => slots.Usable = value;
    }

    public Func<SkillInfo, string?>? TooltipProvider
    {
        set => slots.TooltipProvider = value;
    }

    public int TalentSlotCount => slots.TalentSlots(passive: false).Count();

    public int PassiveSlotCount => slots.TalentSlots(passive: true).Count();

    public bool ClassShown => slots.Class?.Node.Active ?? false;

    public bool SenjutsuShown => page.Shown;

    public int TransitionPlays => page.TransitionPlays;

    /// <summary>Builds the slots, once.</summary>
    public void Set(
        IEnumerable<TalentEntry> talents,
        string? talentType,
        SkillInfo? cls,
        bool clickable,
        int classStartCooldown,
        IEnumerable<SkillInfo> senjutsu,
        bool showSenjutsu
    )
    {
        slots.AddTalents(talents, talentType);
        slots.AddSenjutsu(senjutsu);
        if (cls is not null)
            slots.AddClassSkill(cls, clickable, classStartCooldown);
        if (cls?.id == ExtraSkills.IntelligenceId)
            slots.Class?.Hit?.Node.Add(
                new HoverRelay { Enter = () => enemyInfo.Show(true), Exit = () => enemyInfo.Show(false) }
            );
        if (!showSenjutsu)
            return;
        playerPanel.ShowSp();
        playerPanel.EnableSageButton(sageMode);
        page.Enable();
    }

    public void Refresh(bool playerActs, float dt)
    {
        slots.Refresh(playerActs);
        page.Refresh(dt);
    }

    public void ReduceClassStartCooldown() => slots.ReduceClassStartCooldown();

    public void ToggleSenjutsu() => page.Toggle();

    public void HideSenjutsu() => page.Hide();

    public bool IsPassive(string id) => slots.TalentSlots(passive: true).Any(slot => slot.Skill?.id == id);

    /// <summary>The active talents by slot number: 0 to 3 for the bloodline's, 4 to 7 for secret ones.</summary>
    public List<(int Index, SkillInfo Skill)> AutoTalents() =>
        [
            .. slots
                .TalentSlots(passive: false)
                .Select(slot => (Index: ExtraSlots.SlotIndex(slot.Node), slot.Skill!))
                .OrderBy(slot => slot.Index),
        ];

    public List<(int Index, SkillInfo Skill)> AutoSenjutsu() => [.. slots.Senjutsu.Select(slot => slot.Skill!).Index()];

    /// <param name="kind">"class" for the class slot.</param>
    public bool AutoSlotReady(SkillInfo? skill, string kind) =>
        skill is not null && slots.Ready(skill, kind == "class");

    /// <summary>The click area of the talent, senjutsu or class slot that holds a skill; null when none does.</summary>
    public Node? SlotNode(string skillId) =>
        slots
            .Talents.Select(talent => talent.Slot)
            .Concat(slots.Senjutsu)
            .Append(slots.Class)
            .FirstOrDefault(slot => slot?.Skill?.id == skillId)
            ?.Hit?.Node;

    /// <summary>The skill of the i-th talent slot, counting passive ones, which give null.</summary>
    public SkillInfo? TalentSkill(int i) =>
        slots.Talents.ElementAtOrDefault(i) is ({ } slot, false) ? slot.Skill : null;

    public SkillInfo? SenjutsuSkill(int i) => slots.Senjutsu.ElementAtOrDefault(i)?.Skill;

    /// <param name="which">"talent", "passive", "class" or "senjutsu".</param>
    public string? Tooltip(string which, int i)
    {
        var skill = which switch
        {
            "talent" or "passive" => slots.TalentSlots(which == "passive").ElementAtOrDefault(i)?.Skill,
            "class" => ClassSkill,
            _ => SenjutsuSkill(i),
        };
        return skill is null ? null : slots.Tooltip(skill);
    }
}
