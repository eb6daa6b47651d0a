namespace Torvane.DevServer.Features.DailyGacha;

/// <summary>
/// One lucky-draw machine: the coin that it takes, its token prices, and its prizes and milestones from the game data.
/// The server alone rolls the prizes; a draw is paid before it is rolled.
/// </summary>
sealed record GachaMachine(string Name, string Coin, string Entry, int OneDraw, int ThreeDraws, int SixDraws)
{
    /// <summary>In a hundred draws, how many come from the top and the middle tier; the rest are consolation prizes.</summary>
    const int TopChance = 2;
    const int MidChance = 18;

    public static readonly GachaMachine Daily = new("daily", "material_874", "daily_gacha", 50, 100, 250);
    public static readonly GachaMachine Halloween = new("halloween", "material_7100006", "halloween2025", 20, 50, 100);
    public static readonly GachaMachine Christmas = new("christmas", "material_2231", "christmas2025", 20, 50, 100);

    public static readonly GachaMachine[] All = [Daily, Halloween, Christmas];

    public Prizes Table => GameTables.Entry<EventEntry>(Entry).Gacha;

    public int Spins(Character character) => (int)Book(character)[SpinsKey];

    /// <summary>Takes the price of a draw and rolls its prizes, which are granted and kept in the history.</summary>
    public IReadOnlyList<string> Draw(Character character, string currency, int draws)
    {
        Refuse.Unless(draws is 1 or 3 or 6, "Invalid draw amount.");
        var paidWithTokens = currency switch
        {
            "coins" => false,
            "tokens" => true,
            _ => throw new Refusal("Invalid currency."),
        };
        if (paidWithTokens)
            character.Wallet.Spend(
                Currency.Tokens,
                draws switch
                {
                    1 => OneDraw,
                    3 => ThreeDraws,
                    _ => SixDraws,
                }
            );
        else
            character.Inventory.Take(Coin, draws, "You don't have enough coins.");

        var table = Table;
        var random = character.Realm.Random;
        List<string> rolled = [.. Enumerable.Range(0, draws).Select(_ => Roll(table, random))];
        var granted = character.Grant(rolled).Rewards;
        Book(character)[SpinsKey] += draws;
        GachaHistory.Add(character, Name, draws, paidWithTokens, granted);
        return granted;
    }

    /// <summary>Each milestone once, and only when its draws are made.</summary>
    public IReadOnlyList<string> Claim(Character character, int index)
    {
        var milestones = Table.Milestone;
        Refuse.If(index < 0 || index >= milestones.Length, "Invalid bonus reward.");
        var milestone = milestones[index];
        Refuse.If(Spins(character) < milestone.Requirement, "You have not drawn enough times yet.");
        Refuse.Unless(Book(character).TryUse(ClaimKey(index)), "You have already claimed this bonus reward.");
        return character.Grant(milestone.Id).Rewards;
    }

    public IEnumerable<object> BonusRows(Character character) =>
        Table.Milestone.Select(
            (milestone, index) =>
                new
                {
                    id = milestone.Id,
                    req = milestone.Requirement,
                    qty = milestone.Quantity,
                    claimed = Book(character)[ClaimKey(index)] > 0,
                }
        );

    const string SpinsKey = "spins";

    static string ClaimKey(int index) => $"bonus {index}";

    static string Roll(Prizes table, Random random)
    {
        var chance = random.Next(100);
        var tier =
            chance < TopChance && table.Top.Length > 0 ? table.Top
            : chance < TopChance + MidChance && table.Mid.Length > 0 ? table.Mid
            : table.Common;
        return tier[random.Next(tier.Length)];
    }

    Ledger Book(Character character) => character.Ledger($"gacha {Name}");

    public sealed record EventEntry(Prizes Gacha);

    public sealed record Prizes(Milestone[] Milestone, string[] Top, string[] Mid, string[] Common);

    public sealed record Milestone(string Id, int Requirement, int Quantity);
}
