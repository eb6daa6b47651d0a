using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>The room's difficulty: its bosses are reset from the game data, then levelled and their pools multiplied.</summary>
public sealed class CoopMode(DynDict room) : BattleMode
{
    /// <summary>The most HP or CP that a multiplied pool reaches.</summary>
    public const int MostPool = 2_000_000_000;

    public override void ScaleEnemies(List<Fighter> enemies)
    {
        var config = room.Dict("difficultyConfig");
        var hpFactor = Factor(config, "hp_mult");
        var cpFactor = Factor(config, "cp_mult");
        var level = config.Int("enemy_level");
        foreach (var enemy in enemies)
        {
            if (GameData.Enemy(enemy.enemyId) is not { } record)
                continue;
            if (record.hp > 0)
                (enemy.level, enemy.maxHp, enemy.maxCp, enemy.agility) = (
                    record.level,
                    record.hp,
                    record.cp,
                    Math.Max(1, record.agility)
                );
            if (level > 0)
                enemy.level = level;
            if (hpFactor != 1)
                enemy.maxHp = Multiplied(enemy.maxHp, hpFactor);
            if (cpFactor != 1)
                enemy.maxCp = Multiplied(enemy.maxCp, cpFactor);
            (enemy.hp, enemy.cp) = (enemy.maxHp, enemy.maxCp);
        }
    }

    /// <summary>The factor when it is a number above 0, else 1.</summary>
    static double Factor(DynDict? config, string key) => config.Num(key) is > 0 and var n && double.IsFinite(n) ? n : 1;

    /// <summary>Rounded to the nearest whole number, halves to even.</summary>
    public static int Multiplied(int pool, double factor) =>
        (int)Math.Min(MostPool, Math.Round(pool * factor, MidpointRounding.ToEven));
}
