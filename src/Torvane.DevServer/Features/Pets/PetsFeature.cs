namespace Torvane.DevServer.Features.Pets;

/// <summary>Owning pets, and choosing the one that fights beside its owner.</summary>
sealed class PetsFeature : Feature
{
    const string Service = "PetService.executeService";

    public override string Schema =>
        """
            create table pets (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                kind text not null,
                name text not null,
                level integer not null default 1,
                xp integer not null default 0,
                maturity integer not null default 0,
                skills_learnt integer not null default 1,
                equipped integer not null default 0
            );
            """;

    public override void Seed(Realm realm, Cast cast)
    {
        var falcon = Pet.Adopt(cast.Veteran, "pet_acestriker");
        (falcon.Level, falcon.SkillsLearnt) = (40, 5);
    }

    public override void Describe(Character character, CharacterSheet sheet) =>
        sheet.Root["pet_data"] = Pet.EquippedBy(character)?.Describe();

    public override bool TryGrant(Character character, Reward reward)
    {
        if (reward.Kind == "pet")
            Pet.Adopt(character, reward.Id);
        return reward.Kind == "pet";
    }

    [Remote(Service, "getPets")]
    static object GetPets(Character character) => new { pets = Pet.OwnedBy(character).Select(pet => pet.Describe()) };

    [Remote(Service, "equipPet")]
    static object Equip(Character character, int petId)
    {
        var pet = Pet.OwnedBy(character).Find(owned => owned.Id == petId)
            ?? throw new Refusal("This pet is not yours.");
        Pet.Equip(character, pet);
        return new { pet_id = pet.Id };
    }

    [Remote(Service, "unequipPet")]
    static void Unequip(Character character) => Pet.Equip(character, null);
}
