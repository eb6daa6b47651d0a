/*
 * Fills and drives the action bar's squares for talents, passives, the class skill and senjutsu.
 * The Add methods build a slot for each skill through Make and pass the clickable ones to Wire,
 * which sends their clicks to the shared SlotClicks. Refresh then redraws those slots from the
 * turn's cooldowns, the Usable verdicts and the class skill's own start cooldown. Passives are
 * shown and have a tooltip, but get no button and are left out of Refresh.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>A talent, or a passive senjutsu, as the action bar lists it.</summary>
public readonly record struct TalentEntry(SkillInfo skill, bool secret, bool passive);

/// <summary>The player's slots beside the regular ones: talents, passives, the class skill and senjutsu.</summary>
sealed class ExtraSlots
{
    const int TalentsPerKind = 4;
    const int PassiveCount = 12;
    const string ClassPath = "actionBar/btnClassSkill_1";

    static readonly string[] PassiveBoard = ["actionBar/starMC", "actionBar/boardMC"];

    readonly HudContext hud;
    readonly HudTurn turn;
    readonly SlotClicks clicks;
    bool classClickable;
    /// <summary>
    /// Turns the class skill must still wait from the start of the battle, kept apart from its
    /// ordinary cooldown. Cooldown takes the larger of the two.
    /// </summary>
    int classStartCooldownLeft;

    public ExtraSlots(HudContext hud, SlotClicks clicks)
    {
        (this.hud, turn, this.clicks) = (hud, hud.Turn, clicks);
        // Hidden until filled: AddTalents and AddClassSkill show again just those that receive a
        // skill.
        hud.Show(false, [ClassPath, .. PassiveBoard, .. PassivePaths]);
    }

    /// <summary>Active and passive ones, in the order in which they were given.</summary>
    public List<(SkillSlot Slot, bool Passive)> Talents { get; } = [];

    public List<SkillSlot> Senjutsu { get; } = [];

    public SkillSlot? Class { get; private set; }

    /// <summary>The rules' verdict on each skill. One that is missing counts as usable.</summary>
    public IReadOnlyDictionary<string, bool>? Usable { get; set; }

    public Func<SkillInfo, string?>? TooltipProvider { get; set; }

    static IEnumerable<string> PassivePaths => HudContext.Numbered("actionBar/pass_", PassiveCount);

    /// <summary>The number after the last "_" of a node's name; -1 without one.</summary>
    public static int SlotIndex(Node node) =>
        node.Name.Split('_') is [_, .., var digits] && int.TryParse(digits, out var index) ? index : -1;

    public IEnumerable<SkillSlot> TalentSlots(bool passive) =>
        Talents.Where(talent => talent.Passive == passive).Select(talent => talent.Slot);

    /// <summary>
    /// Each kind has its own queue of free squares, so order within a kind decides the square. With
    /// four bloodline squares, a fifth bloodline talent finds the queue empty and is dropped
    /// without affecting the other kinds.
    /// </summary>
    public void AddTalents(IEnumerable<TalentEntry> talents, string? talentType)
    {
        Queue<string> bloodline = new(HudContext.Numbered("actionBar/bl_", TalentsPerKind));
        Queue<string> secret = new(HudContext.Numbered("actionBar/se_", TalentsPerKind, first: TalentsPerKind));
        Queue<string> passives = new(PassivePaths);
        hud.Show(true, [.. bloodline, .. secret]);
        if (hud.Ui.FindOptional("bloodline_Logo") is { } logo && hud.Ui.Labels(logo).Contains(talentType))
            hud.Ui.GotoAndStop(logo, talentType!);

        foreach (var talent in talents)
        {
            // The passive flag is tested first, so an entry marked both passive and secret takes a
            // passive square.
            var free =
                talent.passive ? passives
                : talent.secret ? secret
                : bloodline;
            // The path leaves the queue even when Make finds no node for it, so the next talent
            // tries the following square.
            if (!free.TryDequeue(out var path) || Make(path, talent.skill) is not { } slot)
                continue;
            Talents.Add((slot, talent.passive));
            // The board behind the passives appears only once a passive has a slot.
            if (talent.passive)
                hud.Show(true, [path, .. PassiveBoard]);
            else
                Wire(slot, "Talent skill is under cooldown", SlotClicks.NoChakra);
        }
        // The slots left empty show their faint mark; their click area, an invisible picture, is not drawn.
        foreach (var path in bloodline.Concat(secret))
            if (hud.Ui.FindOptional(path) is { } empty)
                hud.Ui.FindOptional(SkillSlot.HitName, empty)?.Below<Image>(includeInactive: true)?.Color = Color.Clear;
    }

    public void AddClassSkill(SkillInfo skill, bool clickable, int startCooldown)
    {
        Class = Make(ClassPath, skill);
        if (Class is null)
            return;
        // Shown even when not clickable: the skill then has an icon but no button, and Refresh
        // keeps it dimmed.
        Class.Node.Active = true;
        (classClickable, classStartCooldownLeft) = (clickable, startCooldown);
        if (clickable)
            Wire(Class, whenCooling: null, SlotClicks.NoChakra);
    }

    public void AddSenjutsu(IEnumerable<SkillInfo> skills)
    {
        // Zip stops at the shorter side, so skills beyond the last square are ignored.
        foreach (var (path, skill) in SenjutsuPage.SlotPaths.Zip(skills))
        {
            if (Make(path, skill) is not { } slot)
                continue;
            Senjutsu.Add(slot);
            Wire(slot, "Senjutsu skill is under cooldown", "Not enough SP");
        }
    }

    public void ReduceClassStartCooldown() => classStartCooldownLeft = Math.Max(0, classStartCooldownLeft - 1);

    public void Refresh(bool act)
    {
        foreach (var (slot, passive) in Talents)
            if (!passive)
                Refresh(slot, act);
        foreach (var slot in Senjutsu)
            Refresh(slot, act);
        // A class skill that may not be clicked is drawn as unusable, whatever its cooldown.
        if (Class is not null)
            Refresh(Class, act && classClickable);
    }

    /// <summary>Whether auto battle may pick a skill, as far as the interface knows. The rules are not asked.</summary>
    public bool Ready(SkillInfo skill, bool asClassSkill) =>
        (!asClassSkill || (Class?.Skill?.id == skill.id && classClickable && classStartCooldownLeft <= 0))
        && turn.Cooldown(skill) == 0
        && turn.Allows(skill);

    /// <summary>
    /// A provider replaces the default text entirely: if it returns null, that null is the result.
    /// It is looked up at each call, so one set after the slots were built still applies.
    /// </summary>
    public string? Tooltip(SkillInfo skill) =>
        TooltipProvider is null ? TooltipText.Skill(skill.id) : TooltipProvider(skill);

    SkillSlot? Make(string path, SkillInfo skill)
    {
        // Filled here, before any caller sees the slot, which is why Refresh and Cooldown can rely
        // on its Skill being set.
        var slot = hud.Ui.Find(path) is { } node ? new SkillSlot(hud, node, Tooltip) : null;
        slot?.Fill(skill);
        return slot;
    }

    /// <summary>
    /// The shortage is passed on only when the rules refuse the skill. SlotClicks puts a blocked
    /// reason first, then the cooldown, then the shortage. The class skill passes null for
    /// whenCooling, so its cooldown is reported as null.
    /// </summary>
    void Wire(SkillSlot slot, string? whenCooling, string shortage) => slot.Wire(clicks.Use, skill =>
        {
            if (turn.PlayerActs)
                clicks.Refuse(skill, Cooldown(slot), whenCooling, RulesAllow(skill) ? null : shortage);
        });

    void Refresh(SkillSlot slot, bool act)
    {
        var cooldown = Cooldown(slot);
        slot.Show(act && cooldown == 0 && RulesAllow(slot.Skill!), cooldown);
    }

    /// <summary>
    /// With 0 turns of ordinary cooldown and 3 of start cooldown the class skill shows 3; with 5
    /// and 3 it shows 5. Other slots use the ordinary cooldown alone.
    /// </summary>
    int Cooldown(SkillSlot slot) => Math.Max(turn.Cooldown(slot.Skill!), slot == Class ? classStartCooldownLeft : 0);

    bool RulesAllow(SkillInfo skill) => Usable?.GetValueOrDefault(skill.id, true) ?? true;
}
