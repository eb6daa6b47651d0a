namespace Torvane.Client.Data;

/// <summary>What the battle rules need from the raw enemy and ally rows: priorities, attack effects and AI data.</summary>
sealed class EnemyTraits
{
    readonly Dictionary<string, List<int[]>> enemyPriority = [];
    readonly Dictionary<string, List<DynList>> attackEffects = [];
    readonly Dictionary<string, DynDict> enemyAiData = [];

    public List<int[]>? Priority(string? id) => enemyPriority.Find(id);

    public DynDict? AiData(string? id) => enemyAiData.Find(id);

    public DynList AttackEffects(string? id, int attackIndex) =>
        attackEffects.Find(id)?.ElementAtOrDefault(attackIndex) ?? [];

    public void LoadEnemyPriority(DynList? rows)
    {
        enemyPriority.Clear();
        LoadAttackEffects(rows);
        foreach (var row in rows.Dicts())
            if (row.Str("id") is { } id && Tiers(row.Dict("priority")) is { Count: > 0 } tiers)
                enemyPriority[id] = tiers;
    }

    /// <summary>Adds to what is there: an ally with the id of an enemy replaces its entries.</summary>
    public void LoadAttackEffects(DynList? rows)
    {
        foreach (var row in rows.Dicts())
        {
            if (row.Str("id") is not { } id || row.List("attacks") is not { } attacks)
                continue;
            attackEffects[id] = [.. attacks.Select(attack => (attack as DynDict).List("effects") ?? [])];
            enemyAiData[id] = AiData(row, attacks);
        }
    }

    /// <summary>The lists under "1", "2" and so on, up to the first gap.</summary>
    static List<int[]> Tiers(DynDict? priority)
    {
        List<int[]> tiers = [];
        while (priority.List($"{tiers.Count + 1}") is { } tier)
            tiers.Add([.. tier.Select(number => (int)Math.Round(Dyn.NumberOrZero(number)))]);
        return tiers;
    }

    static DynDict AiData(DynDict row, DynList attacks)
    {
        var flags = row.Where(member =>
            member.Value is not null && (member.Key == "enemy_ai" || member.Key.HasPrefix("ai_"))
        );
        var data = new DynDict
        {
            ["attacks"] = attacks,
            ["flags"] = new DynDict(flags),
            ["combo_skill"] = row.IsTrue("combo_skill"),
        };
        if (row.Get("priority") is { } priority)
            data["priority"] = priority;
        return data;
    }
}
