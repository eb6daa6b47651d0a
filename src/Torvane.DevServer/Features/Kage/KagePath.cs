namespace Torvane.DevServer.Features.Kage;

/// <summary>
/// One character's way along the Kage event: the Kage it follows for good, the missions it has claimed, its stamina
/// for the day and the battle it has open. Essences and skills are owned as items.
/// </summary>
sealed class KagePath(Character character)
{
    public const int StaminaMax = 100;
    public const int BattleCost = 10;
    public const int RefillCost = 50;

    const string Story =
        "When the five Kages passed on their arts, each left a shadow in the old training grounds to guard what it "
        + "knew. Beat a shadow to take the essence it keeps: every Kage's shadow leaves the essence of its own element.";

    Ledger Book => character.Ledger("kage");

    /// <summary>Stamina is spent from a full bar each day of the world.</summary>
    Ledger Day => character.Today("kage");

    /// <summary>The followed Kage, or null before the character chose one.</summary>
    public Kage? Followed => Book["followed"] is > 0 and var plus ? Kage.At((int)plus - 1) : null;

    public int Stamina => (int)Math.Max(0, StaminaMax - Day["spent"]);

    public bool Claimed(int mission) => Book[$"claimed_{mission}"] > 0;

    public bool Completed => Enumerable.Range(0, Kage.MissionCount).All(Claimed);

    public int Owned(int kind) => character.Inventory.Count(Kage.Essences[kind]);

    public Kage RequireFollowed() => Followed ?? throw new Refusal("Follow a Kage first.");

    public void Follow(Kage kage)
    {
        Refuse.If(Followed is not null, "You already follow a Kage.");
        Refuse.Unless(kage.Enabled, "This Kage cannot be followed yet.");
        Book["followed"] = kage.Index + 1;
    }

    public string[] Claim(int mission)
    {
        var kage = RequireFollowed();
        Refuse.Unless(mission is >= 0 and < Kage.MissionCount, "There is no such mission.");
        Refuse.If(Claimed(mission), "This mission is already claimed.");
        Refuse.Unless(Kage.Prerequisites[mission].All(Claimed), "Claim the missions before it first.");
        var need = kage.NeedOf(mission);
        Refuse.Unless(Enumerable.Range(0, need.Length).All(kind => Owned(kind) >= need[kind]), "Requirement not met");

        Book[$"claimed_{mission}"] = 1;
        return [.. character.Grant(kage.RewardOf(mission)).Rewards];
    }

    /// <summary>Stamina is taken at the start, since a lost battle is never reported.</summary>
    public void Enter(Kage kage, int lineup)
    {
        Refuse.If(Stamina < BattleCost, "Not enough stamina.");
        Day["spent"] += BattleCost;
        (Book["battle"], Book["battle_lineup"]) = (kage.Index + 1, lineup + 1);
    }

    /// <summary>The Kage and the line-up of the battle that the character opened last.</summary>
    public (Kage Kage, int Lineup) Battle =>
        Book["battle"] is > 0 and var plus
            ? (Kage.At((int)plus - 1), (int)Book["battle_lineup"] - 1)
            : throw new Refusal("The battle's result is invalid.");

    public void Refill()
    {
        Refuse.If(Stamina >= StaminaMax, "Your stamina is already full.");
        character.Wallet.Spend(Currency.Tokens, RefillCost);
        Day["spent"] = 0;
    }

    public string[] BuyAdvanced()
    {
        var kage = RequireFollowed();
        Refuse.If(character.Inventory.Has(kage.Advanced), "You already own this package.");
        Refuse.Unless(character.Inventory.Has(kage.Base), "Requirement not met");
        foreach (var essence in Kage.Essences)
            character.Inventory.Take(essence, Kage.PackageEssences, "Not enough Kage Essence.");
        character.Wallet.Spend(Currency.Tokens, Kage.PackagePrice[PriceIndex]);
        return [.. character.Grant(kage.Advanced).Rewards];
    }

    int PriceIndex => character.Account.Premium ? 1 : 0;

    /// <summary>The event as every one of its calls answers it.</summary>
    public Fields Describe()
    {
        var kage = Followed;
        return new()
        {
            ["kage"] = kage?.Index ?? -1,
            ["kages"] = Kage.All.Select(row => row.Describe()).ToList(),
            ["claimed"] = Enumerable.Range(0, Kage.MissionCount).Select(m => kage is not null && Claimed(m)).ToList(),
            ["owned"] = Enumerable.Range(0, Kage.Essences.Length).Select(Owned).ToList(),
            ["essences"] = Kage.Essences,
            ["completed"] = kage is not null && Completed,
            ["stamina"] = Stamina,
            ["stamina_max"] = StaminaMax,
            ["battle_cost"] = BattleCost,
            ["refill_cost"] = $"{RefillCost}",
            ["tokens"] = character.Wallet[Currency.Tokens],
            ["battle_story"] = Story,
            ["owns_base"] = kage is not null && character.Inventory.Has(kage.Base),
            ["owns_advanced"] = kage is not null && character.Inventory.Has(kage.Advanced),
            ["price_index"] = PriceIndex,
        };
    }
}
