using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// What the acting team member does on a controlled turn. A click becomes a <see cref="BattleAction"/> for the
/// driver, which plays it here at once or sends it to whoever referees the battle; an action that a peer sends is
/// played here too. Each is played by the rules script, or else by the local rules, unless its referee sent a result
/// of its own numbers (<see cref="RefereeResult"/>), which is played as it stands. None of them asks whether the
/// player may act: the interface does.
/// </summary>
public sealed class PlayerActions(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>The skill record behind the last skill that the player chose, which may be made for the interface.</summary>
    SkillInfo? chosen;

    public void DoAttack() => Submit(ActionKind.Weapon);

    public void DoCharge() => Submit(ActionKind.Charge);

    public void DoDodge() => Submit(ActionKind.Dodge);

    public void DoSkill(SkillInfo skill)
    {
        chosen = skill;
        Submit(ActionKind.Skill, skill.id);
    }

    public void DoRun() => Submit(ActionKind.Run);

    public void UseSageMode()
    {
        if (Flow.CanAct)
            DoSkill(ExtraSkills.SageMode);
    }

    /// <summary>
    /// A turn whose time has run out is passed. While something else is still under way on an open turn, the pass
    /// waits for it: the countdown does not run again, and the turn would otherwise wait on the player for good.
    /// </summary>
    public void TimeOut()
    {
        if (Flow.CanAct)
            Submit(ActionKind.Pass);
        else if (State is { playerTurn: true, finishing: false })
            Flow.Turns.PassWhenFree();
    }

    /// <summary>The acting team member's action, as the driver takes it.</summary>
    public BattleAction Mine(ActionKind kind, string? id = null) =>
        new(State.BarSlot(BattleSide.Team, State.actorSlot), kind, id, State.target);

    /// <summary>What the player is told about a skill that cannot be shown.</summary>
    public static string MissingArt(SkillInfo skill) => $"{skill.name}: asset not available yet";

    /// <summary>
    /// Plays an action, with the result that its referee worked out or, without one, as the rules here decide it.
    /// False when the battle has no such fighter or action, and nothing happened.
    /// </summary>
    public bool Play(BattleAction action, DynDict? result = null)
    {
        if (State.PlaceAt(action.Slot) is not var (side, index))
            return false;
        if (side == BattleSide.Enemies)
            return Flow.RulesTurns.PlayEnemyAction(index, action, result);
        if (side == BattleSide.Pets)
            return Flow.PetTurns.PlayPetAction(index, action, result);
        if (index > 0 && State.allies[index - 1].npc)
            return Flow.RulesTurns.PlayNpcAction(index, action, result);
        if (State.enemies.ElementAtOrDefault(action.Target) is null)
            return false;

        State.actorSlot = index;
        var target = State.target = Targets.LivingOr(State.enemies, action.Target);
        switch (action.Kind)
        {
            case ActionKind.Weapon:
                Basic(
                    result,
                    () => Flow.RulesActions.EngineWeapon(index, State.Actor, target, result),
                    () => LocalAttack(target)
                );
                break;
            case ActionKind.Charge:
                Basic(
                    result,
                    () => Flow.RulesActions.EngineCharge(index, State.Actor, auto: action.Id == "auto", result),
                    LocalCharge
                );
                break;
            case ActionKind.Dodge:
                Basic(result, () => Flow.RulesActions.EngineDodge(index, State.Actor, result), LocalDodge);
                break;
            case ActionKind.Pass:
                if (Flow.CanAct)
                    Play(action with { Kind = ActionKind.Dodge }, result);
                else
                    Flow.RulesActions.Passed(index, State.Actor, result);
                break;
            case ActionKind.Auto:
                Basic(
                    result,
                    () =>
                        Flow.RulesActions.EngineForced(
                            State.Actor,
                            State.enemies[target],
                            action.Id ?? "weapon",
                            result
                        ),
                    action.Id == "charge" ? LocalCharge : () => LocalAttack(target)
                );
                break;
            case ActionKind.Skill:
                if (SkillOf(action.Id) is not { } skill)
                    return false;
                PlaySkill(skill, target, result);
                break;
            case ActionKind.Item when action.Id is { } id:
                Flow.Items.PlayItem(id, result);
                break;
            case ActionKind.Run:
                Flow.End.RunAway();
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>
    /// Plays an action with the result that a referee which keeps its own numbers sent, as it stands: no rules work
    /// anything out for it. False when the battle has no such fighter, and nothing happened.
    /// </summary>
    public bool Play(BattleAction action, RefereeResult given) =>
        State.PlaceAt(action.Slot) is var (side, index) && Flow.RefereeResults.Play(side, index, action, given);

    void Submit(ActionKind kind, string? id = null) => Flow.Driver.Submit(Mine(kind, id));

    /// <summary>The record of a skill that an action names: the one chosen here, the actor's own, or the game's.</summary>
    SkillInfo? SkillOf(string? id) =>
        id is null ? null
        : chosen?.id == id ? chosen
        : State.ActorSkills.Find(skill => skill.id == id) ?? GameData.Skill(id);

    void PlaySkill(SkillInfo skill, int target, DynDict? result)
    {
        if (!Rules.EngineActive && result is null)
            LocalSkill(skill, target);
        else if (!SkillArt.Has(skill.id) && Flow.Inbox.Playing)
            Flow.RulesActions.UnseenSkill(State.Actor, skill, target, result);
        else if (!SkillArt.Has(skill.id))
            Flow.Replies.Refuse(MissingArt(skill), $"aset skill belum ada {skill.id}");
        else
        {
            State.playerTurn = false;
            Flow.RulesActions.EngineSkill(State.actorSlot, State.Actor, skill, target, result);
        }
    }

    /// <summary>A result that a referee worked out is played as the rules script's own, whether or not one runs here.</summary>
    void Basic(DynDict? result, Action scripted, Action local)
    {
        if (Rules.EngineActive || result is not null)
        {
            State.playerTurn = false;
            scripted();
        }
        else
        {
            Flow.Turns.EndPlayerTurnCooldowns();
            local();
        }
    }

    void LocalAttack(int target)
    {
        var (actor, enemy) = (State.Actor, State.enemies[target]);
        var hit = Capped(BattleRules.Attack(actor, enemy));
        Flow.Local.ApplyPlayerHit(enemy, hit, $"{actor.name} menyerang");
        hud?.ShowFloat(State.ActorCode, $"+ {actor.Charge(BattleRules.WeaponCharge)} CP");
        arena?.TeamWeapon(State.actorSlot, target, hit, enemy.Dead, NextTurn);
    }

    void LocalCharge()
    {
        var amount = State.Actor.Charge(BattleRules.ChargePercent);
        State.Log($"Charge: +{amount} CP");
        arena?.TeamAction(State.actorSlot, "charge", LocalTurns.ChargeCaption(amount), NextTurn);
    }

    void LocalDodge()
    {
        State.Log(HitTexts.Passed);
        arena?.TeamAction(State.actorSlot, "skip", null, NextTurn);
    }

    void LocalSkill(SkillInfo skill, int target)
    {
        var actor = State.Actor;
        if (State.ActorCooldowns.GetValueOrDefault(skill.id, -1) != 0 || !actor.CanPay(skill))
            return;
        if (!SkillArt.Has(skill.id))
        {
            hud?.Message(MissingArt(skill));
            return;
        }

        Flow.Turns.EndPlayerTurnCooldowns();
        actor.Pay(skill, State.ActorCooldowns);
        hud?.Give(skill.name);
        var hits = Flow.Local.StrikeEnemies(
            target,
            Targets.HitsAll(skill),
            enemy => Capped(BattleRules.Skill(actor, enemy, skill)),
            skill.name
        );
        arena?.TeamSkill(State.actorSlot, skill, target, hits, NextTurn);
    }

    /// <summary>A critical hit counts for no more than the battle's mode allows.</summary>
    HitResult Capped(HitResult hit) =>
        hit.critical && State.Mode.DamageCap is > 0 and var cap ? hit with { damage = Math.Min(hit.damage, cap) } : hit;
}
