using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>A pet's turn: any ready attack that it has learned, on an opponent that is awake.</summary>
public sealed class PetTurns(BattleFlow flow) : BattlePart(flow)
{
    public int petTurns { get; internal set; }

    public int petAttacks { get; internal set; }

    public void PetTurn(int index)
    {
        if (!TryTurn(State.pets[index]))
            NextTurn();
    }

    /// <summary>
    /// Plays a pet's action that arrived from outside: an attack by its number (<see cref="BattleAction.Id"/>) on an
    /// opponent, a pass, or its own choice (<see cref="ActionKind.Auto"/>), which plays its whole turn here. False when
    /// the pet has no such attack or opponent, or the action is not one that a pet takes.
    /// </summary>
    public bool PlayPetAction(int index, BattleAction action, DynDict? given)
    {
        var pet = State.pets[index];
        var opponents = pet.enemySide ? State.TeamFighters() : State.enemies;
        switch (action.Kind)
        {
            case ActionKind.Pass or ActionKind.Dodge:
                if (given is not null)
                    Flow.Replies.Apply(given);
                State.Log($"{pet.f.name} melewati giliran.");
                NextTurn();
                return true;
            case ActionKind.Auto:
                PetTurn(index);
                return true;
            case ActionKind.Weapon
                when int.TryParse(action.Id, out var attack)
                    && attack >= 0
                    && attack < pet.atk.Count
                    && action.Target >= 0
                    && action.Target < opponents.Count:
                petTurns++;
                if (!Attack(pet, attack, opponents, Targets.LivingOr(opponents, action.Target), given))
                    NextTurn();
                return true;
            default:
                return false;
        }
    }

    /// <summary>False when the pet does nothing, so that there is no animation to wait for.</summary>
    bool TryTurn(BattlePet pet)
    {
        if (!Rules.EngineActive || pet.f.Dead || pet.arena < 0)
            return false;

        petTurns++;
        var opponents = pet.enemySide ? State.TeamFighters() : State.enemies;
        if (!StartTurn(pet, opponents.Find(opponent => !opponent.Dead)))
        {
            State.Log($"{pet.f.name} melewati giliran.");
            return false;
        }

        for (var i = 0; i < pet.cooldowns.Length; i++)
            pet.cooldowns[i] = Math.Max(0, pet.cooldowns[i] - 1);
        Rules.PushAttackCooldowns(pet.f);
        return opponents.Exists(opponent => !opponent.Dead)
            && PickAttack(pet, opponents) is { } attack
            && Attack(pet, attack, opponents, Flow.Targets.RandomTarget(opponents));
    }

    bool StartTurn(BattlePet pet, Fighter? opponent)
    {
        // The start of a turn that came posted has played already, and left the turn to the pet.
        if (Flow.Turns.Started == pet.f)
            return !pet.f.Dead;
        var res = Rules.TurnStart(pet.f, opponent);
        Flow.Replies.Apply(res);
        return res is not null && !pet.f.Dead && !res.Has("skip") && RulesTurns.ForcedKind(res) is null;
    }

    int? PickAttack(BattlePet pet, List<Fighter> opponents)
    {
        var anyAwake = opponents.Exists(opponent => !opponent.Dead && !Rules.Sleeping(opponent));
        var ready = Enumerable
            .Range(0, pet.atk.Count)
            .Where(i => pet.cooldowns[i] == 0 && pet.available[i] && (anyAwake || pet.atk[i].is_self_skill))
            .ToList();
        if (ready.Count > 0)
            return Rng.Pick(ready);
        State.Log($"{pet.f.name}: tidak ada serangan siap.");
        return null;
    }

    /// <param name="given">The reply that the battle's referee worked out; null to ask the rules here.</param>
    bool Attack(BattlePet pet, int index, List<Fighter> opponents, int main, DynDict? given = null)
    {
        var (attack, name) = (pet.atk[index], pet.names[index]);
        pet.cooldowns[index] = attack.cooldown;
        Rules.PushAttackCooldowns(pet.f);

        var struck = Targets.Struck(opponents, main, attack);
        var res = given
            ?? Rules.EnemyAttack(
                pet.f,
                opponents,
                attack.is_self_skill ? [main] : struck,
                index,
                pet.BaseDamage(attack)
            );
        if (res is null)
            return false;
        Flow.RulesActions.Resolved(pet.f, ActionKind.Weapon, $"{index}", main, res);
        if (pet.arena < 0)
        {
            // A pet that the scene could not place has no clip: its reply still counts.
            Flow.Replies.Apply(res);
            return false;
        }

        var hits = Flow.Replies.ApplyHits(res);
        petAttacks++;
        State.Log($"{pet.f.name}: {name} → {HitTexts.Brief(hits.Values)}");
        if (name != "")
            hud?.Give(name);
        if (pet.enemySide)
            arena?.PetTurn(
                pet.arena,
                attack,
                main,
                null,
                Flow.Replies.OnTeam(hits, struck),
                Flow.FollowUps.AfterFollowUps(res, Flow.Turns.AfterTeamHit)
            );
        else
            arena?.PetTurn(
                pet.arena,
                attack,
                main,
                Flow.Replies.OnEnemies(hits, struck),
                null,
                Flow.FollowUps.AfterFollowUps(res, NextTurn)
            );
        return true;
    }
}
