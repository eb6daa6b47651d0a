namespace Torvane.DevServer.Features.Pets;

/// <summary>Pets prepared for a play-test run that needs other pets than its world gives.</summary>
public static class PetLoadouts
{
    /// <summary>
    /// Three dragons and nothing else that combines: a grown one past full maturity, a grown one just mature, and the
    /// hatchling grown to level 20, short of the level that a combination needs.
    /// </summary>
    public static void CombinationDragons(Character owner)
    {
        foreach (var pet in Pet.OwnedBy(owner))
            if (pet.Row.Combine && pet.Kind != "pet_littlebluedragon")
                pet.Release();
            else if (pet.Kind == "pet_littlebluedragon")
                (pet.Level, pet.Maturity) = (20, 60);
        foreach (var (name, maturity) in new[] { ("Tidepup", 120), ("Brookling", Pet.FullMaturity) })
        {
            var dragon = Pet.Adopt(owner, "pet_littlebluedragon");
            (dragon.Name, dragon.Level, dragon.Maturity) = (name, 30, maturity);
        }
    }
}
