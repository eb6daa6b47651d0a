namespace Torvane.Client.Battle.Model;

/// <summary>How big an enemy is in one battle: as its record says, or grown to fit the mission or the character.</summary>
readonly record struct EnemyScale(int Level, int Hp, int Cp, int Agility)
{
    const int BossLevelSpread = 10;

    /// <summary>The bosses whose size follows a curve over the character's level, whatever their record says.</summary>
    static readonly Dictionary<string, BossCurve> Bosses = new()
    {
        ["ene_81"] = new(20000, 40, 3),
        ["ene_82"] = new(21000, 50, 3),
        ["ene_83"] = new(22000, 60, 3.5f),
        ["ene_84"] = new(23000, 60, 3),
        ["ene_85"] = new(24000, 50, 3),
        ["ene_86"] = new(25000, 60, 4),
        ["ene_106"] = new(26000, 70, 4),
        ["ene_120"] = new(27000, 75, 4.5f),
        ["ene_155"] = new(28000, 80, 5),
    };

    public static EnemyScale AsWritten(EnemyInfo record) => new(record.level, record.hp, record.cp, record.agility);

    public static EnemyScale Of(EnemyInfo record, int missionLevel, int characterLevel, int bossLevelBonus)
    {
        if (Bosses.TryGetValue(record.id ?? "", out var curve))
            return OnCurve(curve, characterLevel);
        if (record.calculation > 0)
            return ByCharacter(record, characterLevel, bossLevelBonus);
        return record.hp != 0 ? AsWritten(record) : Even(missionLevel, 30 * missionLevel + 30, missionLevel + 11);
    }

    static EnemyScale ByCharacter(EnemyInfo record, int characterLevel, int levelBonus) =>
        Even(
            characterLevel + levelBonus,
            record.calculation * characterLevel,
            record.calculation_agility > 0 ? record.calculation_agility + characterLevel + 10 : record.agility
        );

    static EnemyScale OnCurve(BossCurve curve, int characterLevel)
    {
        var growth = characterLevel * curve.Quadratic;
        return Even(
            characterLevel + Rng.Range(-BossLevelSpread, BossLevelSpread + 1),
            curve.Base + (characterLevel - 1) * (curve.Linear + growth),
            curve.Linear + 10 + growth / 20
        );
    }

    /// <summary>A scale with as much chakra as health.</summary>
    static EnemyScale Even(int level, float pool, float agility) =>
        new(level, (int)MathF.Floor(pool), (int)MathF.Floor(pool), (int)MathF.Floor(agility));

    readonly record struct BossCurve(float Base, float Linear, float Quadratic);
}
