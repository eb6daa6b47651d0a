/*
 * Picks attacks by index, using cooldown counters kept on the fighter: an attack is ready at zero
 * or less, and choosing it sets its counter again. ForEnemy keeps drawing from Propose until a
 * ready attack turns up or its tries run out, while ForNpc draws once among the ready ones. Both
 * change the fighter, so a call is not a mere query.
 */
namespace Torvane.Client.Battle.Model;

/// <summary>The client's own choice of attack, for npc allies and for enemies that the script's AI does not play.</summary>
static class AttackPicker
{
    const int MaxPicks = 16;

    /// <summary>The enemy whose attacks come in groups, one group for each stage element.</summary>
    const string ElementalEnemy = "ene_98";
    const int AttacksPerElement = 3;

    /// <summary>
    /// A cooldown of 2 set by one pick falls to 1 at the next tick and to 0 at the one after, so
    /// the attack sits out one turn.
    /// </summary>
    public static void Tick(int[] cooldowns)
    {
        for (var i = 0; i < cooldowns.Length; i++)
            if (cooldowns[i] > 0)
                cooldowns[i]--;
    }

    /// <summary>
    /// Returns -1 only for an enemy without attacks. Depth counts the tries already spent: 14
    /// leaves two, and 16 or more goes straight to the fallback.
    /// </summary>
    public static int ForEnemy(Fighter enemy, bool decrement, int depth)
    {
        if (enemy.enemyAttacks.Length == 0)
            return -1;
        if (decrement)
            Tick(enemy.enemyCooldowns);

        for (; depth < MaxPicks; depth++)
        {
            var pick = Propose(enemy);
            if (IsReady(enemy, pick))
                return Accept(enemy, pick);
        }
        // The fallback takes the first attack even while it is cooling down, so the enemy still
        // acts.
        return Accept(enemy, 0);
    }

    /// <summary>
    /// Tiers and the attack numbers in them count from 1, the result from 0: if 3 and 5 are ready
    /// in the first usable tier, it returns 2 or 4. Later tiers matter only when earlier ones have
    /// nothing ready.
    /// </summary>
    public static int ByPriority(Fighter enemy, int firstTier)
    {
        foreach (var tier in enemy.priority?.Skip(firstTier - 1) ?? [])
        {
            var ready = Array.FindAll(tier, number => IsReady(enemy, number - 1));
            if (ready.Length > 0)
                return Rng.Pick(ready) - 1;
        }
        return 0;
    }

    public static int ForNpc(Fighter npc)
    {
        Tick(npc.npcCooldowns);
        var ready = Enumerable.Range(0, npc.npcAttacks.Length).Where(i => npc.npcCooldowns[i] <= 0).ToArray();
        if (ready.Length == 0)
            return -1;

        var pick = Rng.Pick(ready);
        npc.npcCooldowns[pick] = npc.npcAttacks[pick].cooldown;
        return pick;
    }

    /// <summary>
    /// Later rules override earlier ones: a random draw, then a ready combo follow-up, then the
    /// priority tiers, then the elemental groups. The follow-up is noted from the pick as it stands
    /// before the last two.
    /// </summary>
    static int Propose(Fighter enemy)
    {
        var pick = Rng.Range(0, enemy.enemyAttacks.Length);
        if (enemy.comboSkill && IsReady(enemy, enemy.nextSkill))
            (pick, enemy.nextSkill) = (enemy.nextSkill, -1);
        if (enemy.enemyAttacks[pick].next_skill >= 0)
            enemy.nextSkill = enemy.enemyAttacks[pick].next_skill;
        if (enemy.priority is { Count: > 0 })
            pick = ByPriority(enemy, 1);
        return enemy.enemyId == ElementalEnemy ? ByElement(enemy) : pick;
    }

    static int ByElement(Fighter enemy)
    {
        var element = Math.Max(0, Array.IndexOf(Fighter.StageElements, enemy.mode));
        // Picks the first attack of a group up to the current element's: position 2 allows 0, 3 or
        // 6, capped at the last attack. A mode not in the list counts as position 0.
        return Math.Min(AttacksPerElement * Rng.Range(0, element + 1), enemy.enemyAttacks.Length - 1);
    }

    static int Accept(Fighter enemy, int index)
    {
        enemy.enemyAttack = enemy.enemyAttacks[index];
        enemy.enemyCooldowns[index] = enemy.enemyAttack.cooldown;
        return index;
    }

    static bool IsReady(Fighter enemy, int index) =>
        index >= 0 && index < enemy.enemyAttacks.Length && enemy.enemyCooldowns[index] <= 0;
}
