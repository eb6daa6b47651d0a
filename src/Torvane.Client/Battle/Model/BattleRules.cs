namespace Torvane.Client.Battle.Model;

/// <summary>The client's own combat rules, which decide a battle whenever the rules script is not running.</summary>
public static class BattleRules
{
    /// <summary>How far a fighter's marker travels between two of its turns.</summary>
    public const int AgilityBarWidth = 600;

    /// <summary>The percentage of maximum CP that a weapon attack gives back.</summary>
    public const int WeaponCharge = 5;

    /// <summary>The percentage of maximum CP that a charge gives back.</summary>
    public const int ChargePercent = 25;

    /// <summary>The XP from each level to the next. Entry 0 is never used.</summary>
    // csharpier-ignore
    public static readonly int[] XpTable =
    [
        0, 15, 304, 493, 711, 961, 1247, 1574, 1945, 2366,
        2843, 3382, 3989, 4673, 5542, 6306, 7273, 8537, 9569, 10922,
        12433, 14117, 15992, 18080, 20401, 22981, 25845, 29024, 32548, 36454,
        40780, 45569, 50867, 56725, 63201, 70354, 78254, 86973, 96593, 107202,
        118899, 131790, 145991, 161632, 178850, 197801, 218652, 241587, 266806, 294530,
        325000, 358478, 395253, 435640, 479982, 528656, 582073, 640648, 704980, 775497,
        858822, 973598, 1030523, 1132364, 1243956, 1366211, 1500266, 1646789, 1807388, 1983211,
        2175702, 3857490, 5539279, 7221067, 8902856, 10584644, 34958287, 38667739, 42377192, 46086644,
        49796096, 69149957, 73172858, 77195758, 81218659, 85241560, 89503638, 93878870, 98372813, 102886954,
        107031302, 111382867, 115851010, 120438796, 125148736, 129983172, 134944330, 140034546, 145256273, 150611087,
        156101642,
    ];

    /// <summary>A uniform number from 1 to 100.</summary>
    public static int Roll() => Rng.Range(1, 101);

    public static HitResult Attack(Fighter attacker, Fighter defender) =>
        Strike(attacker, defender, attacker.BaseAttackDamage());

    public static HitResult Skill(Fighter attacker, Fighter defender, SkillInfo skill) =>
        Strike(attacker, defender, attacker.SkillBaseDamage(skill));

    /// <summary>An npc ally's attack, which scales with its target's level so that the ally stays useful.</summary>
    public static HitResult NpcAttack(Fighter npc, EnemyAttack attack, Fighter defender) =>
        Strike(npc, defender, AttackDamage(attack, defender.level));

    /// <summary>An attack's damage before any roll: fixed, or scaled to <paramref name="level"/>.</summary>
    public static int AttackDamage(EnemyAttack attack, int level)
    {
        var scale = attack.is_static ? 1 : HalfEven(level * 0.5f * (level * 0.06f + 1) + 20);
        return (int)MathF.Floor(scale * attack.dmg);
    }

    public static int ChargeAmount(Fighter f, int percent) => (int)Math.Round((long)percent * f.maxCp / 100.0);

    /// <summary>The XP from <paramref name="level"/> to the next; out of reach outside levels 1 to 100.</summary>
    public static int XpToNext(int level) => level >= 1 && level < XpTable.Length ? XpTable[level] : int.MaxValue;

    /// <summary>A character's or pet's HP (from earth points) or CP (from water points) before gear and talents.</summary>
    public static int BasePool(int level, int points = 0) => 60 + 40 * level + 30 * points;

    /// <summary>A character's or pet's agility before gear and talents.</summary>
    public static int BaseAgility(int level, int wind = 0) => 9 + level + wind;

    internal static int HalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    static HitResult Strike(Fighter attacker, Fighter defender, int damage)
    {
        if (defender.dodge - attacker.accuracy >= Roll())
            return new HitResult { dodged = true };

        var critical = attacker.critical >= Roll();
        return new HitResult { critical = critical, damage = critical ? attacker.CriticalDamage(damage) : damage };
    }
}
