using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// What the acting team member does on a controlled turn. Each action is offered to the battle's mode, then to the
/// rules script, and last played by the local rules. None of them asks whether the player may act: the interface does.
/// </summary>
public sealed class PlayerActions(BattleFlow flow) : BattlePart(flow)
{
    public void DoAttack() =>
        Basic("weapon", () => Flow.RulesActions.EngineWeapon(State.actorSlot, State.Actor, State.target), LocalAttack);

    public void DoCharge() =>
        Basic("charge", () => Flow.RulesActions.EngineCharge(State.actorSlot, State.Actor, auto: false), LocalCharge);

    public void DoDodge() =>
        Basic("dodge", () => Flow.RulesActions.EngineDodge(State.actorSlot, State.Actor), LocalDodge);

    public void DoSkill(SkillInfo skill)
    {
        if (State.Mode.Skill(skill))
            return;
        if (!Rules.EngineActive)
            LocalSkill(skill);
        else if (!SkillArt.Has(skill.id))
            Flow.Replies.Refuse(MissingArt(skill), $"aset skill belum ada {skill.id}");
        else
        {
            State.playerTurn = false;
            Flow.RulesActions.EngineSkill(State.actorSlot, State.Actor, skill, State.target);
        }
    }

    public void UseSageMode()
    {
        if (Flow.CanAct)
            DoSkill(ExtraSkills.SageMode);
    }

    /// <summary>A turn whose time has run out is passed.</summary>
    public void TimeOut()
    {
        if (!State.Mode.TurnTimeout() && Flow.CanAct)
            DoDodge();
    }

    /// <summary>What the player is told about a skill that cannot be shown.</summary>
    public static string MissingArt(SkillInfo skill) => $"{skill.name}: asset not available yet";

    void Basic(string action, Action scripted, Action local)
    {
        if (State.Mode.Act(action))
            return;
        if (Rules.EngineActive)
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

    void LocalAttack()
    {
        var (actor, enemy) = (State.Actor, State.enemies[State.target]);
        var hit = Capped(BattleRules.Attack(actor, enemy));
        Flow.Local.ApplyPlayerHit(enemy, hit, $"{actor.name} menyerang");
        hud?.ShowFloat(State.ActorCode, $"+ {actor.Charge(BattleRules.WeaponCharge)} CP");
        arena?.TeamWeapon(State.actorSlot, State.target, hit, enemy.Dead, NextTurn);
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

    void LocalSkill(SkillInfo skill)
    {
        var actor = State.Actor;
        if (State.ActorCooldowns.GetValueOrDefault(skill.id, -1) != 0 || !actor.CanPay(skill))
            return;
        if (!SkillArt.Has(skill.id))
        {
            hud?.Message(MissingArt(skill));
            return;
        }
        if (State.Mode.CheckedSkill(skill))
            return;

        Flow.Turns.EndPlayerTurnCooldowns();
        actor.Pay(skill, State.ActorCooldowns);
        hud?.Give(skill.name);
        var hits = Flow.Local.StrikeEnemies(
            State.target,
            Targets.HitsAll(skill),
            enemy => Capped(BattleRules.Skill(actor, enemy, skill)),
            skill.name
        );
        arena?.TeamSkill(State.actorSlot, skill, State.target, hits, NextTurn);
    }

    /// <summary>A critical hit on the world boss counts for no more than its reference HP.</summary>
    HitResult Capped(HitResult hit) =>
        hit.critical && State.customBattle?.worldBoss is { refHp: > 0 } boss
            ? hit with
            {
                damage = Math.Min(hit.damage, boss.refHp),
            }
            : hit;
}
