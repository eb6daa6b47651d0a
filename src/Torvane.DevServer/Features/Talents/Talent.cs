namespace Torvane.DevServer.Features.Talents;

/// <summary>
/// A talent of the shop, with its tree of skills. The tables that the game shows are the ones ruled by, so what a
/// player reads as the price or the prerequisite of a skill is what is charged and checked here.
/// </summary>
sealed record Talent(string Id, bool Extreme, TalentInfo Info, IReadOnlyList<TalentSkill> Tree)
{
    public const int HighestLevel = 10;

    /// <summary>A prerequisite of a skill must reach this level first.</summary>
    public const int LinkLevel = 5;

    /// <summary>The talent points for reaching each level; index 0 is never charged.</summary>
    public static readonly int[] TpCost = [0, 5, 10, 25, 50, 100, 200, 300, 450, 600, 800];

    static readonly Lazy<Dictionary<string, Talent>> all = new(Load);

    public static IReadOnlyCollection<Talent> All => all.Value.Values;

    public int RequiredLevel => Extreme ? 40 : 50;

    public static Talent? Find(string? id) => id is null ? null : all.Value.GetValueOrDefault(id);

    /// <summary>The talent of that id in the list of that kind, or a refusal.</summary>
    public static Talent Listed(string? id, bool extreme) =>
        Find(id) is { } talent && talent.Extreme == extreme
            ? talent
            : throw new Refusal("This talent is not in the shop.", Status.Error);

    public TalentSkill? Skill(string id) => Tree.FirstOrDefault(skill => skill.Id == id);

    /// <summary>The levels that one upgrade reaches: one, or as many as the points pay for.</summary>
    public static (int Target, int Price) Upgrade(int level, bool max, long points)
    {
        if (!max)
            return (Math.Min(HighestLevel, level + 1), TpCost[Math.Min(HighestLevel, level + 1)]);
        var (target, price) = (level, 0);
        while (target < HighestLevel && price + TpCost[target + 1] <= points)
            price += TpCost[++target];
        return (target, price);
    }

    static Dictionary<string, Talent> Load()
    {
        var shop = GameTables.Entry<ShopTable>("talent_shop");
        var info = GameTables.Entry<Dictionary<string, TalentInfo>>("talent_info");
        var tree = GameTables.Entry<Dictionary<string, DescriptionRow>>("talent_description");
        Talent Of(ShopRow row, bool extreme) =>
            new(
                row.Id,
                extreme,
                info[row.Id],
                [
                    .. Enumerable
                        .Range(1, row.Skill)
                        .Select(n => tree[$"talent_{row.Id}_skill_{n}"])
                        .Select(entry => new TalentSkill(
                            entry.TalentSkillId,
                            new[] { entry.TalentLinkSkillId, entry.TalentLinkSkillId2 }.OfType<string>().ToArray()
                        )),
                ]
            );
        return new[] { shop.Extreme.Select(row => Of(row, true)), shop.Secret.Select(row => Of(row, false)) }
            .SelectMany(talents => talents)
            .ToDictionary(talent => talent.Id);
    }

    sealed record ShopTable(ShopRow[] Extreme, ShopRow[] Secret);

    sealed record ShopRow(string Id, string Lab, int Skill);

    sealed record DescriptionRow(string TalentSkillId, string? TalentLinkSkillId, string? TalentLinkSkillId2);
}

/// <summary>A talent's entry in "talent_info".</summary>
sealed record TalentInfo(string TalentName, long PriceGold, long PriceToken, bool IsEmblem);

/// <summary>A skill of a talent's tree, and the skills that must be trained before it.</summary>
sealed record TalentSkill(string Id, string[] Links);
