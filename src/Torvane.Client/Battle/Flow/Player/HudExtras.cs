/*
 * Connects the extra skill slots of the battle interface to the rules script. EngineHudExtras
 * clears what the last battle left and builds the slots, then RefreshHudExtras updates which of
 * them can be used and the SP display, and can be called again whenever the state changes. Through
 * IExtrasHost the slot logic reads live battle state from here instead of keeping copies.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>Fills the interface's talent, senjutsu and class slots from the rules script, and keeps them current.</summary>
public sealed class HudExtras : BattlePart, IExtrasHost
{
    /// <summary>
    /// ExtraSkills needs this object as its host, which a property initializer could not pass, so
    /// it is made in the constructor.
    /// </summary>
    public HudExtras(BattleFlow flow)
        : base(flow) => Skills = new ExtraSkills(this);

    public ExtraSkills Skills { get; }

    public IntelIntro Intro { get; } = new();

    int IExtrasHost.CharacterLevel => Character.Level;

    Dictionary<string, int> IExtrasHost.Cooldowns => State.cooldowns;

    IReadOnlyList<Fighter> IExtrasHost.Enemies => State.enemies;

    int IExtrasHost.Target => State.target;

    public void EngineHudExtras()
    {
        // Clearing comes before the test, so that old slots do not linger in a battle without a
        // rules script.
        Skills.Clear();
        Intro.Reset();
        if (!Rules.EngineActive || hud is not { } view)
            return;

        Skills.BuildHudExtras(
            view,
            Rules.SkillBook(State.player),
            Character.InventoryText("char_talent_skills"),
            Character.InventoryText("char_senjutsu_skills"),
            Character.charData.Str("character_talent_1"),
            Character.Level,
            Character.Rank,
            pvpBattle: false
        );
        // Must follow the build, as it goes through the ids of the slots.
        RefreshHudExtras();
    }

    public void RefreshHudExtras()
    {
        if (!Rules.EngineActive || hud is not { } view)
            return;
        // CanUse gives null when nothing stands in the way. Repeated ids are dropped first,
        // because ToDictionary throws on a duplicate key.
        view.SetExtraUsable(
            Skills.extraIds.Distinct().ToDictionary(id => id, id => Rules.CanUse(State.player, id) is null)
        );
        var state = Rules.EngineState(State.player);
        // The effect counts whether the rules list it as a buff or a debuff.
        var unyielding = UnitState
            .FxNames(state, "buffs")
            .Concat(UnitState.FxNames(state, "debuffs"))
            .Contains("unyielding");
        view.SetSp(state.Int("sp"), state.Int("maxSp"), unyielding);
    }

    /// <summary>True when the class's opening plays, and the turn must wait for <paramref name="done"/>.</summary>
    public bool IntelligenceIntro(Action done) =>
        Rules.EngineActive
        && hud is { } view
        && arena is { } scene
        && Intro.IntelligenceIntro(view, scene, State.target, done);

    public int SkillCpNow(string skillId) => Flow.Driver.SkillCost(skillId);

    /// <summary>
    /// Null for an enemy that has no entry in enemyChars.
    /// </summary>
    EnemyBook? IExtrasHost.BookOfEnemy(int index) =>
        State.enemyChars.TryGetValue(index, out var enemy) ? new EnemyBook(enemy.skills, enemy.cooldowns) : null;

    SkillInfo IExtrasHost.ExtraSkillInfo(string id, DynDict entry) => RulesCasts.ExtraSkillInfo(id, entry);
}
