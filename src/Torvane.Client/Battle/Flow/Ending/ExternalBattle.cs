using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>For battles that a feature's own service tunes and judges: its changes to the enemies, and its finish call.</summary>
public sealed class ExternalBattle(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>The reply to the last report of a loss; null while one is under way.</summary>
    public DynDict? extLastLoss { get; private set; }

    /// <summary>Reads one enemy's entry in a start reply.</summary>
    public static EnemyOverride ExtOverride(DynDict entry)
    {
        int? Stat(string key) => entry.Has(key) ? entry.Int(key) : null;
        double Factor(string key) => entry.Get(key) is bool ? 0 : entry.Num(key);

        return new EnemyOverride
        {
            hp = Stat("hp"),
            cp = Stat("cp"),
            agility = Stat("agility"),
            level = Stat("level"),
            accuracy = Stat("accuracy"),
            dodge = Stat("dodge"),
            critical = Stat("critical"),
            purify = Stat("purify"),
            reactive = Stat("reactive"),
            combustion = Stat("combustion"),
            name = entry.Str("name"),
            dmgMult = Factor("dmg_mult"),
            staticMult = Factor("static_mult"),
        };
    }

    /// <param name="id">What the service calls the battle, such as a floor's number.</param>
    public async Task<DynDict> ExtBattleFinish(string service, object id, string code, int total, bool win)
    {
        var (data, outcome) = (Flow.Report.BattleDataBlob(code), win ? "1" : "0");
        var digest = TorvaneApi.Sha256($"{charId}{id}{code}{total}{data}{outcome}");
        return TorvaneApi.AsDict(
            await api.Call(service, charId, id, code, total, digest, data, api.SessionKey, outcome)
        );
    }

    /// <summary>Reports a loss in the background. A failure is only logged.</summary>
    public void ExtReportLoss(string service, object id, string code, int total)
    {
        async Task Send()
        {
            try
            {
                extLastLoss = await ExtBattleFinish(service, id, code, total, win: false);
            }
            catch (Exception error)
            {
                Log.Warning($"[ExtBattle] laporan kalah {service}: {error.Message}");
            }
        }

        extLastLoss = null;
        Send().Forget();
    }

    internal EnemyOverride? OverrideOf(Fighter enemy) => State.customBattle?.enemyOverrides?.Find(enemy.enemyId);

    internal void ExtApplyEnemyOverride(Fighter enemy)
    {
        if (OverrideOf(enemy) is not { } changes)
            return;
        enemy.ApplyOverride(changes);
        Log.Info(
            $"[ExtBattle] {enemy.enemyId} ditimpa server: Lv {enemy.level}, HP {enemy.maxHp}, CP {enemy.maxCp}, "
                + $"agility {enemy.agility}, dmg × {changes.dmgMult} / statis × {changes.staticMult}"
        );
    }
}
