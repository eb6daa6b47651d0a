/*
 * Decides by one random draw whether two of a character's pets are merged into a new one. Combine
 * checks both pets, spends the gold of both kinds, and then either halves their maturity or
 * releases them and adopts a pet of a random kind. The odds depend on one piece of shared state,
 * the Unix second under "boost_ends" in the character's "pet_combination" ledger: Boost writes it,
 * while Combine and GetData read it through BoostLeft.
 */
namespace Torvane.DevServer.Features.Pets;

/// <summary>Two grown pets of combinable kinds become one new pet, or, by bad luck, half as mature again.</summary>
static class PetCombination
{
    const int MatureLevel = 30;
    const int BoostTokens = 500;
    static readonly TimeSpan BoostTime = TimeSpan.FromHours(3);
    const double Odds = 0.3;
    const double BoostedOdds = 0.5;

    [Remote("PetCombination.getData")]
    static object GetData(Character character) => new { boost = BoostLeft(character) };

    [Remote("PetCombination.combinePet")]
    static object Combine(Character character, long leftId, long rightId)
    {
        // Pet.Owned would return the same row for both ids, so without this one pet could stand in
        // for two.
        Refuse.If(leftId == rightId, "Cannot select same pet to combine");
        var pets = new[] { Pet.Owned(character, leftId), Pet.Owned(character, rightId) };
        foreach (var pet in pets)
        {
            Refuse.Unless(pet.Row.Combine, $"{pet.Name} can't be combined.");
            Refuse.If(pet.Level < MatureLevel || pet.Maturity < Pet.FullMaturity, "Pet is not mature enough");
        }
        // Rooms are numbered from 0, so only null means that the pet is not in the villa; a test
        // against zero would miss the first room.
        Refuse.If(pets.Any(pet => pet.Get<int?>("Room") is not null), "A training pet can't be combined.");
        character.Wallet.Spend(Currency.Gold, pets.Sum(pet => pet.Row.CombineGold));

        // BoostLeft gives null when no boost runs, and null > 0 is false, so the plain odds apply.
        var odds = BoostLeft(character) > 0 ? BoostedOdds : Odds;
        // NextDouble lies in [0, 1), so a draw below the odds wins: 0.4 fails at 0.3 but succeeds
        // with the boost at 0.5.
        if (character.Realm.Random.NextDouble() >= odds)
        {
            // Integer division rounds down: 125 becomes 62, too little for another try until the
            // pet is fed, while 200 becomes 100 and still passes. The gold stays spent.
            foreach (var pet in pets)
                pet.Maturity /= 2;
            return new { success = false };
        }
        // Each Pet property queries its row, so nothing may be read from these two once they are
        // released.
        foreach (var pet in pets)
            pet.Release();
        // Only kinds that can't be combined are drawn, so a pet born here can't be used for
        // another combination.
        var kinds = GameTables.Rows<PetKind>("pet").Values.Where(kind => !kind.Combine).ToList();
        var born = Pet.Adopt(character, kinds[character.Realm.Random.Next(kinds.Count)].Id);
        return new { success = true, pets = born.Kind };
    }

    [Remote("PetCombination.boostRate")]
    static object Boost(Character character)
    {
        Refuse.If(BoostLeft(character) > 0, "The combine rate is already boosted.");
        character.Wallet.Spend(Currency.Tokens, BoostTokens);
        // Read once, so that a second ticking over between setting the end and answering cannot take one off.
        var now = character.Realm.Clock.Now;
        var ends = (now + BoostTime).ToUnixTimeSeconds();
        character.Ledger("pet_combination")["boost_ends"] = ends;
        return new { result = "The combine rate is boosted for 3 hours!", boost = ends - now.ToUnixTimeSeconds() };
    }

    /// <summary>Seconds of the boost left, or none.</summary>
    static long? BoostLeft(Character character)
    {
        // At the very second the boost ends the difference is 0, which is returned as null like
        // any negative rest, so callers never see a zero or negative time.
        var left = character.Ledger("pet_combination")["boost_ends"] - character.Realm.Clock.Now.ToUnixTimeSeconds();
        return left > 0 ? left : null;
    }
}
