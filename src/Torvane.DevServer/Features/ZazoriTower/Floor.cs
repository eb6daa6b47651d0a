namespace Torvane.DevServer.Features.ZazoriTower;

/// <summary>
/// One floor of the tower, worked out from its number: an enemy of the tower that grows with the climb, the pay of a
/// first clear, six drops of which a first clear wins one, and on every tenth floor a warden with a bonus that each
/// account is given once.
/// </summary>
sealed record Floor(int Number)
{
    public const int Top = 100;
    public const int BossPeriod = 10;
    public const int RepeatPercent = 10;

    const string Warden = "ene_518";
    static readonly string[] Climbers = ["ene_460", "ene_463", "ene_340"];
    static readonly string[] Loot =
    [
        "material_01",
        "material_02",
        "material_03",
        "material_102",
        "material_2035",
        "material_2110",
        "material_874",
        "item_04",
        "item_05",
        "item_10",
        "item_11",
    ];

    public static Floor Numbered(int number)
    {
        Refuse.If(number < 1 || number > Top, "There is no such floor.");
        return new(number);
    }

    public bool Boss => Number % BossPeriod == 0;

    public string EnemyId => Boss ? Warden : Climbers[(Number - 1) % Climbers.Length];

    public int Level => 30 + Number / 2 + (Boss ? 5 : 0);

    public int Hp => (600 + 140 * Number) * (Boss ? 3 : 1);

    public int Cp => 500 + 60 * Number;

    public int Agility => 30 + Number / 2;

    public double DamageMultiplier => Math.Round(0.6 + 0.012 * Number, 3);

    public double StaticMultiplier => Math.Round(1 + 0.02 * Number, 3);

    public long Gold => 2000 + 200L * Number;

    public long Xp => 1500 + 150L * Number;

    /// <summary>What fighting the floor again pays, once it is cleared.</summary>
    public long RepeatGold => Gold * RepeatPercent / 100;

    /// <inheritdoc cref="RepeatGold"/>
    public long RepeatXp => Xp * RepeatPercent / 100;

    public string Name => GameTables.Rows<EnemyName>("enemy")[EnemyId].Name;

    /// <summary>Six of the loot, a different six from floor to floor.</summary>
    public IReadOnlyList<string> Drops => [.. Enumerable.Range(0, 6).Select(i => Loot[(Number + 2 * i) % Loot.Length])];

    /// <summary>The warden's bonus, with the gold counted in the pay of its first clear.</summary>
    public IReadOnlyList<BonusItem> Bonus =>
        Boss ? [new($"gold_{2000 * Number}", "Gold", 2000 * Number), new("material_2110", "Giant's Tooth", 1)] : [];

    public string Background => Boss ? "mission_1024" : "mission_133";

    /// <summary>The enemy as the start sends it: its id and the values that replace those of the game data.</summary>
    public object Enemy =>
        new Fields
        {
            ["enemy_id"] = EnemyId,
            ["name"] = Name,
            ["level"] = Level,
            ["hp"] = Hp,
            ["cp"] = Cp,
            ["agility"] = Agility,
            ["dmg_mult"] = DamageMultiplier,
            ["static_mult"] = StaticMultiplier,
        };

    sealed record EnemyName(string Name);
}

/// <summary>One thing of a warden's bonus: a reward id, its name for the panel, and how many.</summary>
sealed record BonusItem(string Id, string Name, long Qty);
