/*
 * Connects the action buttons and skill slots to their clicks and shows which of them the acting
 * fighter can use. The constructor builds the slots once, and all later state is read from the
 * shared HudTurn. FillSlots hands out the current skills, while Refresh only updates tints and
 * cooldowns, so a changed skill list needs FillSlots first.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The attack, dodge and charge buttons and the eight skill slots of whoever acts.</summary>
sealed class ActionBar
{
    public const int SlotCount = 8;

    readonly HudContext hud;
    readonly HudTurn turn;
    readonly Node? node;
    /// <summary>
    /// A square missing from the layout stays in the list as null, so that slot i still matches
    /// skill i.
    /// </summary>
    readonly List<SkillSlot?> slots;
    readonly List<(Image Face, bool Restrictable)> actions = [];

    public ActionBar(HudContext hud, SlotClicks clicks)
    {
        (this.hud, turn) = (hud, hud.Turn);
        node = hud.Ui.Find("actionBar");
        slots = [.. SlotPaths.Select(path => BuildSlot(path, clicks))];
        FillSlots();
    }

    public static IEnumerable<string> SlotPaths => HudContext.Numbered("actionBar/skill_", SlotCount);

    /// <param name="restrictable">The button is greyed under a restriction other than chaos.</param>
    public void WireAction(string name, Action action, bool restrictable)
    {
        var (_, face) = FlashScreen.Wire(hud.Ui, $"actionBar/{name}", () =>
        {
            // Asked at each click, since the button stays wired between turns.
            if (turn.CanAct)
                action();
        });
        if (face is not null)
            actions.Add((face, restrictable));
    }

    public void FillSlots()
    {
        // With five skills, slots 5 to 7 are given null in place of what they held.
        foreach (var (i, slot) in slots.Index())
            slot?.Fill(turn.Skills.ElementAtOrDefault(i));
        hud.Show(turn.PlayerActs, "actionBar/btnRun");
    }

    public void Show(bool on) => node?.Active = on;

    public void Refresh(bool act)
    {
        // Under chaos this is false, so the buttons follow act alone. Under another restriction
        // with act true, a restrictable button is tinted as unavailable and the others as
        // available.
        var restricted = turn.Restricted && !turn.RestrictChaos;
        foreach (var (face, restrictable) in actions)
            face.Color = HudContext.Tint(act && !(restricted && restrictable));
        foreach (var slot in slots)
            if (slot?.Skill is { } skill)
                slot.Show(act && IsUsable(skill), turn.Cooldown(skill));
    }

    /// <summary>The click area of the slot that holds a skill; null when none does.</summary>
    public Node? HitOf(string skillId) => slots.Find(slot => slot?.Skill?.id == skillId)?.Hit?.Node;

    public void ClickSlot(int i) => PointerEvents.Send(slots.ElementAtOrDefault(i)?.Button?.Node, PointerAction.Click);

    public string Tooltip(SkillInfo skill)
    {
        var record = GameData.Skill(skill.id) ?? skill;
        // The battle's current cost wins; the fallback rounds halves to the even number, so 12.5
        // shows as 12.
        var cost = turn.CurrentCost(skill) ?? (int)MathF.Round(record.cp_cost);
        return BattleTooltips.Skill(record, cost);
    }

    /// <summary>The cost is the one that the battle gives now, which a referee elsewhere may set.</summary>
    bool IsUsable(SkillInfo skill) => turn.Cooldown(skill) == 0 && turn.Affords(skill) && turn.Allows(skill);

    SkillSlot? BuildSlot(string path, SlotClicks clicks)
    {
        if (hud.Ui.Find(path) is not { } square)
            return null;
        var slot = new SkillSlot(hud, square, Tooltip);
        // The refusal reads cooldown and chakra when it is called, not when the slot is wired.
        slot.Wire(clicks.Use, skill =>
            clicks.Refuse(
                skill,
                turn.Cooldown(skill),
                "Skill is under cooldown",
                turn.Affords(skill) ? null : SlotClicks.NoChakra
            )
        );
        return slot;
    }
}
