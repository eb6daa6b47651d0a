using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>The bookkeeping of chakra, cooldowns and wounds that the rules script does itself when it runs.</summary>
static class LocalRules
{
    public static int CpCost(SkillInfo skill) => (int)MathF.Ceiling(skill.cp_cost);

    public static bool CanPay(this Fighter f, SkillInfo skill) => f.cp >= CpCost(skill);

    public static void Pay(this Fighter f, SkillInfo skill, Dictionary<string, int> cooldowns)
    {
        f.cp -= CpCost(skill);
        cooldowns[skill.id] = skill.cooldown;
    }

    public static void AddCp(this Fighter f, int amount) => f.cp = Math.Min(f.maxCp, f.cp + amount);

    /// <summary>Gives a share of the fighter's pool back, and says how much that is before the cap.</summary>
    public static int Charge(this Fighter f, int percent)
    {
        var amount = BattleRules.ChargeAmount(f, percent);
        f.AddCp(amount);
        return amount;
    }

    /// <summary>Takes a hit, and says how much HP it really cost.</summary>
    public static int Wound(this Fighter f, HitResult hit)
    {
        var dealt = Math.Min(f.hp, hit.damage);
        f.hp -= dealt;
        return dealt;
    }

    public static void CountDown(Dictionary<string, int> cooldowns)
    {
        foreach (var id in cooldowns.Keys.ToArray())
            cooldowns[id] = Math.Max(0, cooldowns[id] - 1);
    }
}
