/*
 * Reports HP, CP and a few skills of each enemy, up to the number of places on a side. Numbers and
 * cooldowns are read afresh at each call, but the choice of skills is drawn once per enemy and
 * kept until Forget.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>What the intelligence class reads from the enemies. Of each it learns the same few skills all battle.</summary>
sealed class EnemyIntel(IExtrasHost host)
{
    const int LargestInFull = 10000;

    readonly Dictionary<int, List<int>> intelSkillOrder = [];

    public void Forget() => intelSkillOrder.Clear();

    public List<EnemyReport> Read() => [.. host.Enemies.Take(HolderRef.PerSide).Select(Report)];

    /// <summary>
    /// 10000 stays "10000", while 12345 becomes about 12.3k.
    /// </summary>
    static string Short(int value) => value <= LargestInFull ? value.ToString() : $"{value / 1000.0:F1}k";

    EnemyReport Report(Fighter enemy, int index) =>
        new(
            $"{Short(enemy.hp)}/{Short(enemy.maxHp)}",
            $"{Short(enemy.cp)}/{Short(enemy.maxCp)}",
            RevealedSkills(index)
        );

    List<(string, int)>? RevealedSkills(int index)
    {
        // An enemy without a book, or with an empty one, gets null and no stored order.
        if (host.BookOfEnemy(index) is not ([_, ..] skills, var cooldowns))
            return null;
        // Stores shuffled positions and not skills, so a book must keep its order and length until
        // Forget.
        if (!intelSkillOrder.TryGetValue(index, out var order))
            intelSkillOrder[index] = order = [.. Enumerable.Range(0, skills.Count).OrderBy(_ => Rng.Value)];
        return
        [
            .. order
                .Take(EnemyInfoPanels.SkillCount)
                .Select(position => skills[position].id)
                .Select(id => (id, cooldowns?.GetValueOrDefault(id) ?? 0)),
        ];
    }
}
