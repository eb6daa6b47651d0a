namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The winter event as the level 80 character finds it: 34 battles fought with the first two milestones claimed and
/// the third due, energy to spare but not full, seven coins, the exchange's materials, the first offer owned, 27 draws
/// made with the first bonus step claimed, and a ranking with others ahead and behind. At the frozen lake: a bag of
/// fish, enough for the war fan and a little more, twelve casts toward the guarantee, energy short of full, every
/// kind caught once with the Fish Book not yet claimed, and the frost mane of the exchange already owned.
/// </summary>
static class SilentNightWorlds
{
    const int Battles = 34;
    const int Energy = 7;
    const int Coins = 7;
    static readonly int[] Materials = [23, 12, 16, 9];

    const int FishingPity = 12;
    const int FishingEnergy = 7;

    static readonly (string Fish, int Count)[] Bag =
    [
        ("minnow", 64),
        ("snow", 41),
        ("koi", 22),
        ("spirit", 8),
        ("whale", 5),
    ];

    /// <summary>Others' battles, so that the veteran stands third.</summary>
    static readonly (Func<Cast, Character> Who, int Battles)[] Rivals =
    [
        (cast => cast.Stranger, 52),
        (cast => cast.Dummy, 41),
        (cast => cast.Sparring, 12),
        (cast => cast.SkilledSparring, 8),
    ];

    public static void Seed(Cast cast)
    {
        var veteran = cast.Veteran;
        var book = SilentNightService.Book(veteran);
        book["battles"] = Battles;
        book["milestone_0"] = 1;
        book["milestone_1"] = 1;
        SilentNightService.Energy(veteran).Set(Energy);
        veteran.Inventory.Add(WinterContent.Coin, Coins);
        foreach (var (id, count) in WinterContent.Materials.Zip(Materials))
            veteran.Inventory.Add(id, count);
        veteran.Grant(WinterContent.Offers[0].Reward);
        WinterDraw.Seed(veteran, spins: 27, claimedSteps: 1);

        SeedFishing(veteran);

        foreach (var (who, battles) in Rivals)
            SilentNightService.Book(who(cast))["battles"] = battles;
    }

    static void SeedFishing(Character veteran)
    {
        var book = IceFishingService.Book(veteran);
        book["pity"] = FishingPity;
        foreach (var (fish, count) in Bag)
            book[IceFishingService.Bag(fish)] = count;
        foreach (var fish in FishingContent.Kinds)
            book[IceFishingService.Caught(fish.Id)] = 1;
        IceFishingService.Energy(veteran).Set(FishingEnergy);
        var mane = Reward.ForGender(FishingContent.Offers[0].Reward, veteran.Gender);
        if (!veteran.Inventory.Has(mane))
            veteran.Grant(mane);
    }
}
