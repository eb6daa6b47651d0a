using Torvane.Client.Battle.Hud;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>Plays the controlled turns by itself: in the character's saved order, or else at random with some variety.</summary>
public sealed class AutoBattle(BattleFlow flow) : BattlePart(flow)
{
    // The pause before an action, in seconds at normal speed.
    const float ShortestDelay = 0.45f;
    const float LongestDelay = 0.8f;

    const float LowChakra = 0.1f;
    const int SkillSlots = 8;
    const int Remembered = 2;

    readonly Queue<string> autoRecent = [];

    /// <summary>The interface of the battle in which the order was last started afresh.</summary>
    BattleHud? autoBattleRef;

    /// <summary>Stays as it is from one battle to the next.</summary>
    public bool autoOn { get; set; }

    public bool autoPending { get; private set; }

    public int AutoActions { get; private set; }

    /// <summary>A slot's name, or "charge", "weapon" or "chaos".</summary>
    public string? AutoLast { get; private set; }

    public bool AutoCanAct() =>
        Flow.Controls.QolBattle && Flow.OnScreen && Flow.CanAct && hud is { ResultShown: false };

    public void AutoToggle()
    {
        if (!Flow.Controls.QolBattle)
            return;
        autoOn = !autoOn;
        hud?.DrawAuto(autoOn);
        var ordered = AutoOrder.Get(charId).Count > 0 ? " (urutan dari Options)" : "";
        hud?.Message(autoOn ? $"Auto Battle: ON{ordered}" : "Auto Battle: OFF");
        AutoSchedule();
    }

    /// <summary>A controlled turn is about to open. This lifts the AUTO and SPEED buttons above every other layer.</summary>
    public void AutoTurn()
    {
        if (!Flow.Controls.QolBattle)
            return;
        if (autoBattleRef != hud)
        {
            (autoBattleRef, AutoOrder.Ptr) = (hud, 0);
            autoRecent.Clear();
        }
        hud?.EnsureAutoButton(autoOn, Flow.Controls.SpeedGet());
    }

    /// <summary>The acting team member's slots. An ally has only its skills.</summary>
    public List<AutoSlot> AutoAllSlots()
    {
        var skills = State.ActorSkills.Take(SkillSlots).Select((skill, i) => new AutoSlot(AutoSlot.Skill, i, skill));
        if (State.actorSlot > 0 || hud is not { } view)
            return [.. skills];

        AutoSlot[] cls = view.ClassSkill is { } classSkill ? [new(AutoSlot.Class, 0, classSkill)] : [];
        return
        [
            .. cls,
            .. skills,
            .. view.AutoTalents().Select(slot => new AutoSlot(AutoSlot.Talent, slot.Index, slot.Skill)),
            .. view.AutoSenjutsu().Select(slot => new AutoSlot(AutoSlot.Senjutsu, slot.Index, slot.Skill)),
        ];
    }

    /// <summary>The slot that a step of the saved order names, while that is still equipped.</summary>
    public static AutoSlot? AutoResolve(string key, List<AutoSlot> slots) => slots.Find(slot => slot.Matches(key));

    public bool AutoReady(AutoSlot slot) =>
        hud is { } view
        && view.AutoSlotReady(slot.skill, slot.kind)
        && (!view.Restricted || slot.BreaksRestriction)
        && SkillArt.Has(slot.skill.id)
        && (Rules.EngineActive ? Rules.CanUse(State.Actor, slot.skill.id) is null : State.Actor.CanPay(slot.skill));

    /// <summary>Plans the action of a turn that is open, which may be well after <see cref="AutoTurn"/>.</summary>
    public void AutoSchedule()
    {
        if (autoOn && !autoPending && Flow.Controls.QolBattle && hud is { } view)
            Flow.StartRoutine(AutoAfter(Rng.Range(ShortestDelay, LongestDelay) / Flow.Controls.SpeedGet(), view));
    }

    IEnumerable<Wait> AutoAfter(float delay, BattleHud forHud)
    {
        autoPending = true;
        yield return Wait.RealSeconds(delay);
        autoPending = false;
        if (!autoOn || forHud != hud)
            yield break;
        // Switched on while the turn's scene still plays, or a job runs: the choice is made once it is still.
        if (AutoCanAct())
            AutoAct(forHud);
        else if (State is { playerTurn: true, finishing: false })
            Flow.Turns.WhenFree(ActWhenFree);
    }

    void ActWhenFree()
    {
        if (autoOn && AutoCanAct() && hud is { } view)
            AutoAct(view);
    }

    void AutoAct(BattleHud view)
    {
        var actor = State.Actor;
        if (actor.maxCp > 0 && (float)actor.cp / actor.maxCp < LowChakra && !view.Restricted)
        {
            Take("charge", ActionKind.Charge, "auto");
            return;
        }

        var (slots, order) = (AutoAllSlots(), AutoOrder.Get(charId));
        if (order.Count > 0 ? FollowOrder(order, slots) : ChooseFreely(slots))
            return;

        // Under any other restriction the turn is left to the player, or to its timer.
        if (view.RestrictChaos)
            AutoForced("chaos", Rng.Range(0, 2) == 0 ? "weapon" : "charge");
        else if (!view.Restricted)
            AutoForced("weapon", "weapon");
    }

    /// <summary>Goes round the order from the step after the last one used, skipping what cannot be used now.</summary>
    bool FollowOrder(List<string> order, List<AutoSlot> slots)
    {
        for (var i = 0; i < order.Count; i++)
        {
            var step = (i + AutoOrder.Ptr) % order.Count;
            if (AutoResolve(order[step], slots) is not { } next || !AutoReady(next) || !AutoUse(next))
                continue;
            AutoOrder.Ptr = (step + 1) % order.Count;
            return true;
        }
        return false;
    }

    bool ChooseFreely(List<AutoSlot> slots)
    {
        AutoSlot[] ready = [.. slots.Where(AutoReady)];
        Rng.Shuffle(ready.AsSpan());
        var used = ready
            .OrderBy(slot => !slot.Bonus)
            .ThenBy(slot => autoRecent.Contains(slot.Name))
            .ToList()
            .Find(AutoUse);
        if (used is null)
            return false;

        autoRecent.Enqueue(used.Name);
        if (autoRecent.Count > Remembered)
            autoRecent.Dequeue();
        return true;
    }

    /// <summary>False when the skill did not go through, so that the turn is still open.</summary>
    bool AutoUse(AutoSlot slot)
    {
        Flow.Actions.DoSkill(slot.skill);
        if (AutoCanAct())
            return false;
        AutoDone(slot.Name);
        return true;
    }

    void AutoForced(string what, string kind) => Take(what, ActionKind.Auto, kind);

    /// <summary>A basic action for the player, which the driver takes as it takes a click.</summary>
    void Take(string what, ActionKind kind, string id)
    {
        AutoDone(what);
        Flow.Driver.Submit(Flow.Actions.Mine(kind, id));
    }

    void AutoDone(string what)
    {
        hud?.StopTurnTimer();
        AutoActions++;
        AutoLast = what;
    }
}
