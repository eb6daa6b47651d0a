/*
 * Answers the calls of the pets screen for one character. A call that names a pet fetches it
 * through Pet.Owned, which refuses a pet of another owner, then makes its checks, takes the
 * payment and changes the pet last. Pet properties read and write the database row directly, so
 * there is no separate save, and a refusal thrown on the way leaves the pet as it was. Buying goes
 * through PetShop for the price and Pet.Adopt for the new row.
 */
namespace Torvane.DevServer.Features.Pets;

/// <summary>The pets screen's calls: the list, equipping, feeding, skills, renaming, releasing, the shop.</summary>
static class PetService
{
    /// <summary>
    /// PetVilla registers its calls under this target too.
    /// </summary>
    public const string Service = "PetService.executeService";

    /// <summary>The rename badge, an essential item.</summary>
    public const string Badge = "essential_01";

    /// <summary>The food that new owners are given.</summary>
    public const string Food = "material_200";

    const int LongestName = 15;

    /// <summary>What learning skill slot 2 to 6 costs; slot 1 is priced as slot 2.</summary>
    static readonly SkillPrice[] SkillPrices =
    [
        new(10_000, 50, []),
        new(20_000, 80, [5]),
        new(30_000, 120, [6, 4, 2]),
        new(40_000, 150, [8, 6, 4]),
        new(50_000, 200, [10, 8, 6, 4, 2]),
    ];

    [Remote(Service, "getPets")]
    static object GetPets(Character character) => new { pets = Pet.OwnedBy(character).Select(pet => pet.Describe()) };

    [Remote(Service, "equipPet")]
    static object Equip(Character character, long petId)
    {
        var pet = Pet.Owned(character, petId);
        Refuse.If(character.Rank < Rank.Chunin, "You must be Chunin to take a pet into battle.");
        // One update sets the flag on this pet and clears it on the owner's others. Pet.EquippedBy
        // relies on that, as its SingleOrDefault throws if two are equipped.
        Pet.Equip(character, pet);
        return new { pet_id = pet.Id };
    }

    /// <summary>
    /// A null id matches no row, so the same update clears the flag on every pet of the owner.
    /// </summary>
    [Remote(Service, "unequipPet")]
    static void Unequip(Character character) => Pet.Equip(character, null);

    [Remote(Service, "feed")]
    static object Feed(Character character, long petId, string food)
    {
        var pet = Pet.Owned(character, petId);
        var worth = FoodWorth(food);
        // Checked before the item is taken, so that something inedible is not used up.
        Refuse.Unless(worth > 0, "Pets don't eat that.");
        character.Inventory.Take(food, refusal: "You don't have this food.");
        pet.Maturity += worth;
        return new { mp = pet.Maturity };
    }

    [Remote(Service, "learnSkill")]
    static object LearnSkill(Character character, long petId, int slot, string method)
    {
        var pet = Pet.Owned(character, petId);
        // Slots count from 1. The upper bound also keeps the index into Attacks below within the
        // kind's own list.
        Refuse.Unless(slot >= 1 && slot <= Math.Min(6, pet.Row.Attacks.Length), "This pet has no such skill.");
        Refuse.If(slot <= pet.SkillsLearnt, "This skill is already learnt.");
        // SkillsLearnt is only a count, so a skipped slot could not be recorded: with 2 learnt,
        // slot 3 is the one slot accepted.
        Refuse.Unless(slot == pet.SkillsLearnt + 1, "Learn the skills before it first.");
        var skill = pet.Row.Attacks[slot - 1];
        Refuse.If(pet.Level < skill.Level, $"Your pet must be level {skill.Level} to learn {skill.Name}.");

        // The table starts at slot 2, hence the shift: slots 1 and 2 both give index 0, and slot 6
        // gives index 4.
        var price = SkillPrices[Math.Clamp(slot, 2, 6) - 2];
        switch (method)
        {
            case "mc1":
                character.Wallet.Spend(Currency.Gold, price.Gold);
                // A count's position names its material: slot 4 has [6, 4, 2], so it takes 6 of
                // material_01, 4 of material_02 and 2 of material_03.
                foreach (var (count, material) in price.Materials.Select((count, i) => (count, $"material_0{i + 1}")))
                    character.Inventory.Take(material, count, "You don't have enough materials.");
                break;
            case "mc2":
                character.Wallet.Spend(Currency.Tokens, price.Tokens);
                break;
            default:
                throw new Refusal("Unknown payment.", Status.Error);
        }
        pet.SkillsLearnt = slot;
        return new { result = $"{pet.Name} learnt {skill.Name}!" };
    }

    [Remote(Service, "releasePet")]
    static object Release(Character character, long petId)
    {
        var pet = Pet.Owned(character, petId);
        Refuse.If(pet.Get<long?>("Room") is not null, "This pet is training in the villa.");
        // Read before the release, since the getter queries a row that is gone afterwards.
        var name = pet.Name;
        pet.Release();
        return new { result = $"{name} was released." };
    }

    /// <summary>Renaming has its own target, and a flat list of arguments.</summary>
    [Remote("PetService.renamePet")]
    static void Rename(Character character, long petId, string name)
    {
        var pet = Pet.Owned(character, petId);
        // Trimmed first, so that a name of spaces counts as empty and outer spaces don't count
        // towards the limit.
        name = name.Trim();
        Refuse.If(name.Length == 0, "Name cannot be empty!");
        Refuse.If(name.Length > LongestName, $"A pet's name has at most {LongestName} letters.");
        character.Inventory.Take(Badge, refusal: "You need a Rename Badge.");
        pet.Name = name;
    }

    [Remote(Service, "buyPet")]
    static object Buy(Character character, string kind)
    {
        // The pet shop's stock comes before the legendary pets, so a kind listed in both is sold
        // at the stock's price.
        var offer = PetShop.Offers.FirstOrDefault(pet => pet.Id == kind)
            ?? throw new Refusal("The shop doesn't sell this pet.");
        Refuse.If(PetKind.Of(kind).Emblem && !character.Account.Premium, "This pet is for Ninja Emblem holders.");
        offer.Charge(character);
        Pet.Adopt(character, kind);
        return new { result = $"You bought {PetKind.Of(kind).Name}!" };
    }

    /// <summary>The encyclopedia's hidden claim gives nothing away.</summary>
    [Remote(Service, "grantPet")]
    static object Grant(Character character, string kind) => throw new Refusal("Pets are not given away here.");

    /// <summary>
    /// An item that is missing from the library, or is not of type "material", is worth 0, which
    /// Feed refuses.
    /// </summary>
    static int FoodWorth(string item) =>
        GameTables.Rows<FoodItem>("library").GetValueOrDefault(item) is { Type: "material" } food ? food.Mp : 0;

    /// <summary>
    /// Materials holds counts only; LearnSkill derives each item's id from the position.
    /// </summary>
    sealed record SkillPrice(long Gold, long Tokens, int[] Materials);

    sealed record FoodItem(string Type, int Mp);
}
