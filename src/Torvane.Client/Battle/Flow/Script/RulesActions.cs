using System.Diagnostics.CodeAnalysis;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// A character's actions through the rules script: ask, apply the reply, animate it. An action that comes with the
/// reply that its referee worked out skips the asking. An action that is refused, or whose call fails, gives a
/// controlled turn back to the player and passes any other. An action that came through the inbox was decided
/// elsewhere: refused, it ends its turn with what the referee sent, and the player is given nothing.
/// </summary>
public sealed class RulesActions(BattleFlow flow) : BattlePart(flow)
{
    RulesReplies Replies => Flow.Replies;

    /// <summary>Why the acting team member cannot use a skill; null when it can, or when no script is there to say.</summary>
    public string? BlockedReason(SkillInfo? skill) =>
        Rules.EngineActive && skill is not null ? Rules.CanUse(State.Actor, skill.id) : null;

    public void EngineWeapon(int slot, Fighter actor, int targetIndex, DynDict? given = null)
    {
        var defender = State.enemies[targetIndex];
        var res = given ?? Rules.Ask("weapon", (eng, bid) => eng.Weapon(bid, Rules.EId(actor), Rules.EId(defender)));
        if (!Accepted(res, actor))
            return;
        Resolved(actor, ActionKind.Weapon, null, targetIndex, res);

        var hit = Replies.On(Replies.ApplyHits(res, defender), defender);
        State.Log(HitTexts.Line($"{actor.name} menyerang:", defender, hit));
        arena?.TeamWeapon(slot, targetIndex, hit, defender.Dead, Flow.FollowUps.AfterFollowUps(res, NextTurn));
    }

    public void EngineDodge(int slot, Fighter actor, DynDict? given = null)
    {
        if ((given ?? Rules.Dodge(actor)) is not { } res)
        {
            Failed(actor);
            return;
        }
        Resolved(actor, ActionKind.Dodge, null, State.target, res);
        Replies.Apply(res);
        State.Log(HitTexts.Passed);
        arena?.TeamAction(slot, "skip", null, NextTurn);
    }

    public void EngineSkill(int slot, Fighter actor, SkillInfo skill, int targetIndex, DynDict? given = null)
    {
        if (given is null && Rules.CanUse(actor, skill.id) is { } refusal)
        {
            Replies.Refuse(refusal, $"{skill.id}: {refusal}");
            GiveBack(actor, null);
            return;
        }

        var res = given ?? Rules.Skill(actor, skill, State.enemies, targetIndex);
        if (!Accepted(res, actor))
            return;
        Resolved(actor, ActionKind.Skill, skill.id, targetIndex, res);

        var hits = Replies.OnEnemies(Replies.ApplyHits(res), res.IsTrue("selfTarget") ? [] : null);
        var cast = Announce(actor, skill, HitTexts.Brief(hits));
        arena?.TeamSkill(slot, cast, targetIndex, hits, Flow.FollowUps.AfterFollowUps(res, NextTurn));
    }

    /// <summary>
    /// A skill decided elsewhere whose art this client lacks: what it did holds, with its texts and without the cast
    /// on screen, and the turn ends.
    /// </summary>
    public void UnseenSkill(Fighter actor, SkillInfo skill, int targetIndex, DynDict? given)
    {
        var res = given ?? (Rules.EngineActive ? Rules.Skill(actor, skill, State.enemies, targetIndex) : null);
        if (!Accepted(res, actor))
            return;
        Resolved(actor, ActionKind.Skill, skill.id, targetIndex, res);

        Flow.Turns.CloseTurn();
        Replies.Apply(res);
        var hits = Replies.OnEnemies(Replies.HitsByTarget(res, null), res.IsTrue("selfTarget") ? [] : null);
        State.Log($"{actor.name}: {skill.name} → {HitTexts.Brief(hits)} (aset skill belum ada {skill.id})");
        NextTurn();
    }

    /// <summary>The skill of an enemy that is a character.</summary>
    public void EnemySkill(int index, SkillInfo skill, int targetSlot, DynDict? given = null)
    {
        var actor = State.enemies[index];
        var res = given ?? Rules.Skill(actor, skill, State.TeamFighters(), targetSlot);
        if (res is null || !res.IsTrue("ok"))
        {
            State.Log($"Mesin menolak aksi {actor.name}: {skill.id}: {res.Str("error")}");
            Failed(actor);
            return;
        }
        Resolved(actor, ActionKind.Skill, skill.id, targetSlot, res);

        var hits = Replies.OnTeam(Replies.ApplyHits(res), res.IsTrue("selfTarget") ? [] : null);
        var cast = Announce(actor, skill, HitTexts.Brief(hits));
        arena?.EnemySkill(index, cast, targetSlot, hits, Flow.FollowUps.AfterFollowUps(res, Flow.Turns.AfterTeamHit));
    }

    /// <param name="auto">Auto battle asks: a refusal quietly becomes a pass.</param>
    public void EngineCharge(int slot, Fighter actor, bool auto, DynDict? given = null)
    {
        var res = given ?? Rules.Charge(actor);
        if (auto && !res.IsTrue("ok"))
        {
            // A referee that refused the charge has played the pass already: its reply is what happened.
            EngineDodge(slot, actor, given);
            return;
        }
        if (!Accepted(res, actor))
            return;
        Resolved(actor, ActionKind.Charge, null, State.target, res);

        var before = actor.cp;
        Replies.Apply(res);
        State.Log($"Charge: +{actor.cp - before} CP");
        arena?.TeamAction(slot, "charge", null, NextTurn);
    }

    /// <summary>A basic action that the fighter has no say in. The rules never refuse one.</summary>
    public void EngineForced(Fighter actor, Fighter opponent, string kind, DynDict? given = null)
    {
        if (TryForced(actor, opponent, kind, given))
            return;
        if (Flow.RulesTurns.forcing)
            Flow.RulesTurns.forcedFailed = true;
        else
            Failed(actor);
    }

    /// <summary>
    /// The character AI's weapon attack, or its charge, which becomes a pass when refused. A referee's reply is played
    /// as it stands: a refused charge of its own is the pass that it played.
    /// </summary>
    public void CharacterAiBasic(Fighter actor, Fighter victim, bool charge, Action done, DynDict? given = null)
    {
        var res = given ?? (charge ? Rules.Charge(actor) : Rules.Forced(actor, victim, "weapon"));
        var kind = charge ? "charge" : res.Str("kind") ?? (given is null ? null : "weapon");
        if (charge && !res.IsTrue("ok"))
            (res, kind) = (given ?? Rules.Dodge(actor), "dodge");

        if (res is null)
        {
            Failed(actor);
            return;
        }
        var basic = kind switch
        {
            "weapon" => ActionKind.Weapon,
            "charge" => ActionKind.Charge,
            _ => ActionKind.Dodge,
        };
        var target = State.TeamSlot(actor) >= 0 ? State.EnemyIndex(victim) : State.TeamSlot(victim);
        Resolved(actor, basic, null, target, res);
        PlayBasicAction(actor, victim, kind, res, done);
    }

    /// <summary>False when the call failed, and so nothing has happened.</summary>
    internal bool TryForced(Fighter actor, Fighter opponent, string kind, DynDict? given = null)
    {
        if ((given ?? Rules.Forced(actor, opponent, kind)) is not { } res)
            return false;

        State.Log($"{actor.name}: aksi paksa {kind}");
        if (State.EnemyIndex(actor) is >= 0 and var index && arena?.EnemyIsCharacter(index) != true)
        {
            // A monster has no clip for a basic action.
            Replies.Apply(res);
            NextTurn();
        }
        else
            PlayBasicAction(actor, opponent, res.Str("kind") ?? (given is null ? null : kind), res, NextTurn);
        return true;
    }

    /// <summary>
    /// Ends a team member's turn as a pass that was decided elsewhere, whatever the turn looks like here: with the
    /// referee's reply, or else as the rules here play a pass. A pass that the rules here refuse passes all the same,
    /// and where a referee elsewhere counts the cooldowns, they are left to it.
    /// </summary>
    public void Passed(int slot, Fighter actor, DynDict? given)
    {
        Flow.Turns.CloseTurn();
        var res = given ?? (Rules.EngineActive ? Rules.Dodge(actor) : null);
        if (res is not null && res.IsTrue("ok"))
        {
            Resolved(actor, ActionKind.Dodge, null, State.target, res);
            Replies.Apply(res);
        }
        else if (!Rules.EngineActive && Flow.Driver.Referee == Referee.Client)
            LocalRules.CountDown(State.ActorCooldowns);
        State.Log(HitTexts.Passed);
        if (arena is { } scene)
            scene.TeamAction(slot, "skip", null, NextTurn);
        else
            NextTurn();
    }

    /// <summary>Counts an action that did not happen as refused. Only the player is told.</summary>
    internal void Failed(Fighter actor)
    {
        if (actor == State.Actor)
            Replies.EngineOk(null);
        else
            State.engineRefused++;
        GiveBack(actor, null);
    }

    /// <summary>Applies and animates a weapon attack, a charge or a pass by a character of either side.</summary>
    void PlayBasicAction(Fighter actor, Fighter victim, string? kind, DynDict res, Action done)
    {
        var (slot, index) = (State.TeamSlot(actor), State.EnemyIndex(actor));
        if (kind != "weapon")
        {
            Replies.Apply(res);
            State.Log($"{actor.name}: {(kind == "charge" ? "Charge" : "melewati giliran")}");
            var clip = kind == "charge" ? "charge" : "skip";
            if (slot >= 0)
                arena?.TeamAction(slot, clip, null, done);
            else
                arena?.EnemyAction(index, clip, null, done);
            return;
        }

        var hit = Replies.On(Replies.ApplyHits(res, victim), victim);
        State.Log($"{actor.name} menyerang: {HitTexts.Brief(hit)}");
        if (slot >= 0)
        {
            arena?.TeamWeapon(
                slot,
                State.EnemyIndex(victim),
                hit,
                victim.Dead,
                Flow.FollowUps.AfterFollowUps(res, done)
            );
            return;
        }
        var struck = new TeamHit(Math.Max(0, State.TeamSlot(victim)), hit, victim.Dead);
        arena?.EnemyTurn(
            index,
            null,
            struck.slot,
            [struck],
            Flow.FollowUps.AfterFollowUps(res, Flow.Turns.AfterTeamHit)
        );
    }

    /// <summary>An action that the rules have accepted, as a recording of the battle would keep it.</summary>
    internal void Resolved(Fighter actor, ActionKind kind, string? id, int target, DynDict res)
    {
        var slot =
            State.TeamSlot(actor) is >= 0 and var team ? State.BarSlot(BattleSide.Team, team)
            : State.pets.FindIndex(pet => pet.f == actor) is >= 0 and var pet ? State.BarSlot(BattleSide.Pets, pet)
            : State.BarSlot(BattleSide.Enemies, State.EnemyIndex(actor));
        Flow.Test.NoteAction(new BattleAction(slot, kind, id, target), res);
    }

    /// <summary>Logs and names a cast, and gives the record to animate.</summary>
    SkillInfo Announce(Fighter actor, SkillInfo skill, string outcome)
    {
        State.Log($"{actor.name}: {skill.name} → {outcome}");
        hud?.Give(Flow.Casts.CastName(actor, skill));
        return Flow.Casts.CastSkill(actor, skill);
    }

    bool Accepted([NotNullWhen(true)] DynDict? res, Fighter actor)
    {
        if (Replies.EngineOk(res) && res is not null)
            return true;
        GiveBack(actor, res);
        return false;
    }

    /// <param name="refusal">The referee's reply, which a posted action's fighters take over as it stands.</param>
    void GiveBack(Fighter actor, DynDict? refusal)
    {
        if (Flow.Inbox.Playing)
        {
            Flow.Turns.CloseTurn();
            Replies.Apply(refusal);
            NextTurn();
        }
        else if (actor == State.Actor)
            State.playerTurn = true;
        else
            NextTurn();
    }
}
