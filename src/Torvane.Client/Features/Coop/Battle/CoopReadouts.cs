using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>What a co-op battle shows of itself to its log and to the play-tests.</summary>
public sealed class CoopReadouts(BattleFlow flow, CoopState coop)
{
    BattleState State => flow.State;

    /// <summary>Every server slot's HP/CP/SP ("?" for a player not shown here), then every enemy's HP/CP.</summary>
    public string StateLine()
    {
        if (!coop.active && coop.order.Count == 0)
            return "-";
        List<string> parts = [];
        for (var slot = 0; slot < coop.order.Count; slot++)
        {
            var local = coop.ToLocal(slot);
            if (local < 0 || local > State.allies.Count)
            {
                parts.Add($"P{slot}=?");
                continue;
            }
            var f = State.TeamFighter(local);
            parts.Add($"P{slot}={f.hp}/{f.cp}/{flow.Rules.EngineState(f).Int("sp")}");
        }
        parts.AddRange(State.enemies.Select((enemy, index) => $"E{index}={enemy.hp}/{enemy.cp}"));
        return string.Join(' ', parts);
    }

    public string StatsLine() =>
        $"giliran {coop.turns} (boss {coop.enemyTurns}, pet {coop.petTurns}), aksi sendiri {coop.actions}, "
        + $"auto {coop.autos}, aksi pemain lain {coop.remoteActions}, "
        + $"runReady {coop.ready}, snapshot kirim {coop.snapSent} / terap {coop.snapApplied} "
        + $"(pulih {coop.restored}, buang {coop.dropped}), ganti host {coop.hostChanges}, galat {coop.errors}";

    /// <summary>The HP of an enemy by index, or of the team member shown for a server slot; -1 for none.</summary>
    public int Hp(string team, int slot)
    {
        if (team == "enemy")
            return State.enemies.ElementAtOrDefault(slot)?.hp ?? -1;
        var local = coop.ToLocal(slot);
        return local >= 0 && local <= State.allies.Count ? State.TeamFighter(local).hp : -1;
    }

    /// <summary>For each server slot (HP, CP, SP), or (1, 0, 0) for a player not shown here; then each enemy's (HP, CP).</summary>
    public (List<(int Hp, int Cp, int Sp)> Players, List<(int Hp, int Cp)> Enemies) SeedState()
    {
        List<(int, int, int)> players = [];
        for (var slot = 0; slot < coop.order.Count; slot++)
        {
            var local = coop.ToLocal(slot);
            if (local < 0 || local > State.allies.Count)
                players.Add((1, 0, 0));
            else
            {
                var f = State.TeamFighter(local);
                players.Add((f.hp, f.cp, flow.Rules.EngineState(f).Int("sp")));
            }
        }
        return (players, [.. State.enemies.Select(enemy => (enemy.hp, enemy.cp))]);
    }

    /// <summary>The open turn is this client's, the player may act, and has not acted.</summary>
    public bool MyTurn => coop.actorIsMe && flow.State.playerTurn && !coop.acted;
}
