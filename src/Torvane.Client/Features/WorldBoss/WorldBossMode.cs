using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.WorldBoss;

/// <summary>
/// How an attack on the world boss runs: the boss's HP is capped, and the player's turns are counted until the
/// attack's number of them is used up, which ends the battle as a win with the boss still standing. A turn counts
/// when the player could act in it; one that an effect takes away does not, but every turn counts towards a cap.
/// </summary>
public sealed class WorldBossMode(BattleFlow flow, WorldBossInfo boss) : BattleMode
{
    /// <summary>The boss's pool in the script, so large that one attack cannot empty it.</summary>
    const int LocalHp = 1_500_000_000;

    BattleState State => flow.State;

    public override int DamageCap => boss.refHp;

    public override bool TurnLimited => true;

    public override bool TurnsOver => boss.over;

    /// <summary>The attack's damage goes to the server with its end.</summary>
    public override bool ReportsItself => true;

    public override void RulesStarted(RulesLink rules)
    {
        foreach (var enemy in State.enemies)
            rules.SetPve(enemy, new() { ["damageCap"] = boss.refHp, ["localHp"] = LocalHp });
    }

    /// <summary>The effects' damage is the script's to count.</summary>
    public override void StatesTaken()
    {
        boss.effect = State.enemies.Sum(enemy => flow.Rules.EngineState(enemy).Long("effectDamage"));
        flow.hud?.ShowTotalDamage(boss.TurnsLeft, State.totalDamage);
    }

    /// <summary>Every enemy of the game data fights with at most the reference HP.</summary>
    public override void ScaleEnemies(List<Fighter> enemies)
    {
        if (boss.refHp <= 0)
            return;
        foreach (var enemy in enemies.Where(enemy => enemy.enemyId is not null))
        {
            enemy.maxHp = Math.Min(enemy.maxHp, boss.refHp);
            enemy.hp = Math.Min(enemy.hp, enemy.maxHp);
        }
    }

    public override bool PlayerTurnStart()
    {
        boss.turnOpen = false;
        boss.charTurns++;
        ShowTurns(boss.maxTurns - boss.turnsUsed);
        return boss.maxTurns - boss.turnsUsed < 1 || boss.charTurns > boss.TurnCap ? End() : false;
    }

    /// <summary>Only the player's own turns count; a controlled ally's do not.</summary>
    public override void Actionable(int slot)
    {
        if (slot != 0 || boss.over)
            return;
        boss.turnOpen = true;
        ShowTurns(boss.maxTurns - boss.turnsUsed++);
    }

    public override void EnemyHit(HitResult hit)
    {
        if (!hit.dodged)
        {
            boss.hits++;
            boss.allHits++;
        }
        boss.turnOpen = false;
        ShowTurns(boss.maxTurns - boss.turnsUsed);
    }

    public override bool TurnsUsed()
    {
        if (boss.over)
            return false;
        if (boss.turnOpen)
        {
            boss.turnOpen = false;
            ShowTurns(boss.maxTurns - boss.turnsUsed);
        }
        return boss.turnsUsed >= boss.maxTurns || boss.charTurns >= boss.TurnCap ? End() : false;
    }

    /// <summary>Counts how often the turns shown are out of step while another fighter has the turn.</summary>
    public override void OtherTurn()
    {
        if (boss.over || flow.hud?.TotalDamageTurns is not { } shown)
            return;
        if (boss.turnOpen || shown != $"{boss.maxTurns - boss.turnsUsed} Turn remaining.")
            boss.otherTurnMismatch++;
    }

    /// <summary>Ends the attack: the boss falls for show, and the battle's end check finishes it as a win.</summary>
    public bool End()
    {
        boss.over = true;
        State.playerTurn = false;
        State.Log($"Giliran habis: total damage {State.totalDamage}");
        flow.arena?.WinByTurnLimit(null);
        return true;
    }

    void ShowTurns(int left) => flow.hud?.ShowTotalDamage(left, State.totalDamage);
}
