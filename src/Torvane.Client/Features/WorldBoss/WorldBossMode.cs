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
    BattleState State => flow.State;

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
