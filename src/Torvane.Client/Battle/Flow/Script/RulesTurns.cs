using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>The start of every turn, and the whole turns of enemies and allies, while the rules script runs.</summary>
public sealed class RulesTurns(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>How often an enemy looks for something to do that wakes no sleeper, before it passes.</summary>
    const int MostPicks = 16;

    /// <summary>The turns that the script's enemy AI has decided in this battle.</summary>
    public int enemyAiDecisions { get; internal set; }

    /// <summary>The forced action of the player's own turn start is being handed to the driver.</summary>
    internal bool forcing;

    /// <summary>That forced action was played here, and its call failed: nothing happened.</summary>
    internal bool forcedFailed;

    /// <summary>Lets the effects on a fighter act. True when that has used the turn up.</summary>
    /// <param name="consumedDone">Follows a turn that was skipped, or whose fighter died without losing the battle.</param>
    /// <param name="own">
    /// The turn of the player's own fighter: an action that the rules force on it goes to the driver, as the
    /// player's choices do, rather than being played here at once.
    /// </param>
    public bool EngineTurnStart(Fighter actor, Fighter opponent, Action consumedDone, bool own = false)
    {
        Flow.Turns.Started = actor;
        var res = Flow.Turns.lastTurnStart = Rules.TurnStart(actor, opponent);
        if (res is null)
            return PassUnlessControlled(actor, consumedDone);

        Flow.Replies.Apply(res);
        if (actor.Dead)
        {
            if (State.TeamSlot(actor) < 0 || !Flow.Turns.LoseIfDefeated())
                consumedDone();
            return true;
        }
        if (res.Has("skip"))
        {
            State.Log($"{actor.name} melewati giliran ({res.Str("skipName")}).");
            consumedDone();
            return true;
        }
        if (ForcedKind(res) is not { } kind)
            return false;
        if (own)
        {
            var slot = State.BarSlot(BattleSide.Team, State.TeamSlot(actor));
            (forcing, forcedFailed) = (true, false);
            try
            {
                Flow.Driver.Submit(new BattleAction(slot, ActionKind.Auto, kind, State.EnemyIndex(opponent)));
            }
            finally
            {
                forcing = false;
            }
            // A call that failed leaves the turn to the player, as any failed call at its start does.
            return !forcedFailed || PassUnlessControlled(actor, consumedDone);
        }
        return Flow.RulesActions.TryForced(actor, opponent, kind) || PassUnlessControlled(actor, consumedDone);
    }

    /// <summary>
    /// The start of a turn that this client neither chooses nor ends: the effects on the fighter act, and their
    /// states and texts are taken over, whatever they make of the turn. Its referee plays the rest.
    /// </summary>
    public void TurnStartStates(Fighter actor, Fighter? opponent)
    {
        if (!Rules.EngineActive || Rules.EId(actor) is null)
            return;
        Flow.Turns.Started = actor;
        Flow.Replies.Apply(Rules.TurnStart(actor, opponent));
    }

    public void EngineEnemyTurn(int index)
    {
        var (enemy, slot) = (State.enemies[index], Flow.Targets.RandomTeamTarget());
        if (EngineTurnStart(enemy, State.TeamFighter(slot), NextTurn))
            return;
        if (enemy.isCharacter)
        {
            EngineEnemyCharacter(index);
            return;
        }

        enemy.TickEnemyCooldowns();
        var move = EngineEnemyAi(enemy) ?? LocalPick(enemy, slot);
        Rules.PushAttackCooldowns(enemy);
        if (move.Skip)
        {
            State.Log($"{enemy.name}: semua target tertidur, giliran lewat.");
            NextTurn();
        }
        else if (move.Attack < 0)
            arena?.EnemyTurn(index, null, move.Slot, null, Flow.Turns.AfterTeamHit);
        else
            EnemyAttack(index, move.Attack, move.Slot, enemy.BaseAttackDamage(), Flow.Turns.AfterTeamHit);
    }

    /// <summary>Carries out and animates a monster's attack that has been chosen.</summary>
    /// <param name="given">The reply that the battle's referee worked out; null to ask the rules here.</param>
    public void EnemyAttack(int index, int attackIndex, int slot, int damage, Action done, DynDict? given = null)
    {
        var (enemy, team) = (State.enemies[index], State.TeamFighters());
        var attack = enemy.enemyAttacks[attackIndex];
        var struck = Targets.Struck(team, slot, attack);
        var res = given ?? Rules.EnemyAttack(enemy, team, attack.is_self_skill ? [slot] : struck, attackIndex, damage);
        if (res is null)
        {
            Flow.RulesActions.Failed(enemy);
            return;
        }
        Flow.RulesActions.Resolved(enemy, ActionKind.Weapon, $"{attackIndex}", slot, res);

        var hits = Flow.Replies.OnTeam(Flow.Replies.ApplyHits(res), struck);
        State.Log($"{enemy.name}: {HitTexts.Brief(hits)}");
        arena?.EnemyTurn(index, attack, slot, hits, Flow.FollowUps.AfterFollowUps(res, done));
    }

    /// <summary>
    /// Starts the turn of a fighter whose action comes through the inbox: the effects on it act, and unless they have
    /// used the turn up, it waits.
    /// </summary>
    /// <param name="opponent">A team slot for an enemy, an enemy index for an ally.</param>
    public void AwaitAction(Fighter actor, int opponent, bool enemySide) =>
        Flow.Driver.StartPostedTurn(actor, enemySide ? State.TeamFighter(opponent) : State.enemies[opponent]);

    /// <summary>
    /// Plays an enemy's action that arrived from outside: a monster's attack by its number, or a character's action.
    /// False when the enemy has no such attack, or the action is not one that an enemy takes.
    /// </summary>
    public bool PlayEnemyAction(int index, BattleAction action, DynDict? given)
    {
        var enemy = State.enemies[index];
        if (State.FighterOf(BattleSide.Team, action.Target) is null)
            return false;
        action = action with { Target = Targets.LivingOr(State.TeamFighters(), action.Target) };
        var victim = State.TeamFighter(action.Target);
        switch (action.Kind)
        {
            case ActionKind.Weapon when enemy.isCharacter:
                Flow.RulesActions.CharacterAiBasic(enemy, victim, charge: false, Flow.Turns.AfterTeamHit, given);
                return true;
            case ActionKind.Charge when enemy.isCharacter:
                Flow.RulesActions.CharacterAiBasic(enemy, victim, charge: true, NextTurn, given);
                return true;
            case ActionKind.Skill when enemy.isCharacter && GameData.Skill(action.Id) is { } skill:
                Flow.RulesActions.EnemySkill(index, skill, action.Target, given);
                return true;
            case ActionKind.Weapon
                when int.TryParse(action.Id, out var attack) && attack >= 0 && attack < enemy.enemyAttacks.Length:
                var damage = action.Damage >= 0 ? action.Damage : enemy.BaseAttackDamage();
                if (given is null)
                    StartCooldown(enemy, attack);
                Rules.PushAttackCooldowns(enemy);
                EnemyAttack(index, attack, action.Target, damage, Flow.Turns.AfterTeamHit, given);
                return true;
            case ActionKind.Pass or ActionKind.Dodge:
                Flow.Replies.Apply(given);
                State.Log($"{enemy.name}: melewati giliran");
                NextTurn();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A monster's attack that was chosen elsewhere and is worked out here becomes its current one, and its cooldown
    /// starts, as a pick here would start it.
    /// </summary>
    static void StartCooldown(Fighter enemy, int attack)
    {
        enemy.enemyAttack = enemy.enemyAttacks[attack];
        if (attack < enemy.enemyCooldowns.Length)
            enemy.enemyCooldowns[attack] = enemy.enemyAttack.cooldown;
    }

    public void EngineAllyTurn(int index)
    {
        var (ally, main) = (State.allies[index], Flow.Targets.RandomEnemyTarget());
        if (EngineTurnStart(ally.f, State.enemies[main], NextTurn))
            return;
        if (ally.npc)
        {
            NpcTurn(index + 1, ally.f, main);
            return;
        }

        var pick = Flow.Ai.Choose(ally.f, ally.skills, enemySide: false);
        if (pick.skill is { } skill)
            Flow.RulesActions.EngineSkill(index + 1, ally.f, skill, pick.target);
        else
            Flow.RulesActions.CharacterAiBasic(
                ally.f,
                State.enemies[pick.target],
                pick.type == AiAction.Charge,
                NextTurn
            );
    }

    /// <summary>The basic action that a turn's start forces on its fighter, if any.</summary>
    internal static string? ForcedKind(DynDict turnStart) =>
        turnStart.Get("forced") is string kind and not ("" or "pass") ? kind : null;

    /// <summary>After a failed call a controlled turn opens all the same.</summary>
    bool PassUnlessControlled(Fighter actor, Action pass)
    {
        State.engineRefused++;
        if (actor == State.Actor)
            return false;
        pass();
        return true;
    }

    void EngineEnemyCharacter(int index)
    {
        var enemy = State.enemies[index];
        State.enemyCharTurns++;
        var pick = Flow.Ai.Choose(
            enemy,
            State.enemyChars.GetValueOrDefault(index)?.skills ?? State.skills,
            enemySide: true
        );
        if (pick.skill is not { } skill)
        {
            Flow.RulesActions.CharacterAiBasic(
                enemy,
                State.TeamFighter(pick.target),
                pick.type == AiAction.Charge,
                NextTurn
            );
            return;
        }
        State.enemyCharSkills++;
        Flow.RulesActions.EnemySkill(index, skill, pick.target);
    }

    /// <summary>
    /// Plays an NPC ally's action that arrived from outside: an attack by its number (<see cref="BattleAction.Id"/>)
    /// on an enemy, or a pass. False when the ally has no such attack or the enemy is not there.
    /// </summary>
    public bool PlayNpcAction(int slot, BattleAction action, DynDict? given)
    {
        var npc = State.allies[slot - 1].f;
        if (State.enemies.ElementAtOrDefault(action.Target) is null)
            return false;
        action = action with { Target = Targets.LivingOr(State.enemies, action.Target) };
        switch (action.Kind)
        {
            case ActionKind.Weapon
                when int.TryParse(action.Id, out var attack) && attack >= 0 && attack < npc.npcAttacks.Length:
                Rules.PushAttackCooldowns(npc);
                NpcAttack(slot, npc, attack, action.Target, given);
                return true;
            case ActionKind.Pass or ActionKind.Dodge:
                Flow.Replies.Apply(given);
                State.Log($"{npc.name}: melewati giliran");
                NextTurn();
                return true;
            default:
                return false;
        }
    }

    void NpcTurn(int slot, Fighter npc, int main)
    {
        var (index, target) = (npc.PickNpcAttack(), State.enemies[main]);
        var attack = npc.npcAttacks.ElementAtOrDefault(index);
        Rules.PushAttackCooldowns(npc);
        if (attack is { dmg: not 0 } && Rules.Sleeping(target))
        {
            State.Log($"{npc.name}: target tertidur, giliran lewat.");
            NextTurn();
            return;
        }
        NpcAttack(slot, npc, index, main, given: null);
    }

    /// <param name="given">The reply that the battle's referee worked out; null to ask the rules here.</param>
    void NpcAttack(int slot, Fighter npc, int index, int main, DynDict? given)
    {
        var attack = npc.npcAttacks.ElementAtOrDefault(index);
        State.Log($"{npc.name} ({attack?.animation ?? "-"})");
        if (attack is null)
        {
            arena?.NpcTurn(slot, null, main, null, NextTurn);
            return;
        }

        var defenders = Targets.Struck(State.enemies, main, attack.multi_hit);
        var damage = BattleRules.AttackDamage(attack, State.enemies[main].level);
        if ((given ?? Rules.EnemyAttack(npc, State.enemies, defenders, index, damage)) is not { } res)
        {
            Flow.RulesActions.Failed(npc);
            return;
        }
        Flow.RulesActions.Resolved(npc, ActionKind.Weapon, $"{index}", main, res);
        arena?.NpcTurn(
            slot,
            attack,
            main,
            Flow.Replies.OnEnemies(Flow.Replies.ApplyHits(res)),
            Flow.FollowUps.AfterFollowUps(res, NextTurn)
        );
    }

    Move LocalPick(Fighter enemy, int slot)
    {
        for (var picks = 0; picks < MostPicks; picks++)
        {
            var attack = enemy.PickEnemyAttack(decrement: false, picks);
            if (attack < 0 || enemy.enemyAttacks[attack].is_self_skill || !Rules.Sleeping(State.TeamFighter(slot)))
                return new Move(attack, slot);
            enemy.enemyCooldowns[attack] = 0;
            slot = Flow.Targets.RandomTeamTarget();
        }
        return new Move(Skip: true);
    }

    /// <summary>Null when the enemy has no AI in the script, or that did not decide.</summary>
    Move? EngineEnemyAi(Fighter enemy)
    {
        if (!GameData.EnemyAiEnabled(enemy.enemyId) || enemy.enemyAttacks.Length == 0)
            return null;
        try
        {
            Rules.PushAttackCooldowns(enemy);
            return Follow(
                enemy,
                Rules.eng?.EnemyAi(Rules.engBid, Rules.EId(enemy), enemy.nextSkill, State.Mode.ExamAi)
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[EnemyAI] {enemy.enemyId}: {error.Message}");
            return null;
        }
    }

    Move? Follow(Fighter enemy, DynDict? decision)
    {
        Flow.Replies.SyncStates(decision);
        if (!decision.IsTrue("ai"))
        {
            if (decision.Str("reason") == "error")
                Log.Warning($"[EnemyAI] {enemy.enemyId}: {decision.Str("error")}");
            return null;
        }

        Rules.CopyAttackCooldowns(enemy, decision.List("cooldowns"));
        enemy.nextSkill = decision.Int("nextSkill");
        enemyAiDecisions++;
        if (decision.IsTrue("skip"))
            return new Move(Skip: true);

        var (index, slot) = (decision.Int("index"), decision.Int("target"));
        if (enemy.enemyAttacks.ElementAtOrDefault(index) is not { } attack)
            return null;
        enemy.enemyAttack = attack;
        if (State.TeamFighters().ElementAtOrDefault(slot) is not { Dead: false })
            slot = Flow.Targets.RandomTeamTarget();
        Log.Info(
            $"[EnemyAI] {enemy.enemyId} serangan {index} ({attack.animation}) → slot {slot} "
                + $"[{decision.Str("intent")}/{decision.Str("personality")}] {decision.Str("ms")} ms"
        );
        return new Move(index, slot);
    }

    /// <param name="Attack">-1 for an enemy that has none.</param>
    readonly record struct Move(int Attack = -1, int Slot = 0, bool Skip = false);
}
