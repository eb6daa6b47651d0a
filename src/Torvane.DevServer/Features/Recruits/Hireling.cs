namespace Torvane.DevServer.Features.Recruits;

/// <summary>An npc of the "recruit" game data, who joins a team for a price.</summary>
sealed record Hireling(string Id, string Name, int Level, int Rank, bool Premium, int PriceGold, int PriceToken)
{
    /// <summary>Every npc that can be hired, of every tab.</summary>
    public static IEnumerable<Hireling> All =>
        GameTables.Entry<RecruitData>("recruit").Npcs.SelectMany(group => group.Detail);

    public static Hireling Find(string id) =>
        All.FirstOrDefault(npc => npc.Id == id) ?? throw new Refusal("This ninja cannot be recruited.");

    /// <summary>A price in gold alone is paid in gold; any other is paid in tokens, as the recruit screen shows it.</summary>
    public (Currency Currency, long Amount) Price =>
        PriceGold > 0 && PriceToken == 0 ? (Currency.Gold, PriceGold) : (Currency.Tokens, Math.Max(PriceToken, 0));

    public void Pay(Character character)
    {
        Refuse.If(Premium && !character.Account.Premium, "You need to be premium user to recruit this NPC!");
        var (currency, amount) = Price;
        character.Wallet.Spend(currency, amount);
    }

    sealed record RecruitData(NpcGroup[] Npcs);

    sealed record NpcGroup(string TabName, string Type, Hireling[] Detail);
}
