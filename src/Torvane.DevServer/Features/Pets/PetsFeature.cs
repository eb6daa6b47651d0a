/*
 * Joins pets to the rest of the server: their table, the ones the prepared characters start with,
 * their entry on the character sheet, and their use as a reward. The overrides hold no state and
 * leave the making and reading of pets to Pet. Pets given by Seed and by TryGrant both come from
 * Pet.Adopt.
 */
namespace Torvane.DevServer.Features.Pets;

/// <summary>Owning, raising, training and combining pets, and choosing the one that fights beside its owner.</summary>
sealed class PetsFeature : Feature
{
    /// <summary>Where the ids of pets begin: past 32 bits, as the game's own are.</summary>
    const long FirstId = 4_294_967_296;

    /// <summary>
    /// SQLite keeps the last id used in sqlite_sequence, so with 4294967296 stored there the first
    /// pet gets 4294967297. The insert must follow the create, since SQLite makes that table along
    /// with the first autoincrement table.
    /// </summary>
    public override string Schema =>
        $"""
            create table pets (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                kind text not null,
                name text not null,
                level integer not null default 1,
                xp integer not null default 0,
                maturity integer not null default 0,
                skills_learnt integer not null default 1,
                equipped integer not null default 0,
                room integer,
                training_ends integer,
                skip_price integer
            );
            insert into sqlite_sequence (name, seq) values ('pets', {FirstId});
            """;

    public override void Seed(Realm realm, Cast cast)
    {
        var falcon = Pet.Adopt(cast.Veteran, "pet_acestriker");
        (falcon.Level, falcon.SkillsLearnt) = (40, 5);
        foreach (var name in new[] { "Tidewhisker", "Brinefang" })
        {
            var dragon = Pet.Adopt(cast.Veteran, "pet_littlebluedragon");
            (dragon.Name, dragon.Level, dragon.Maturity) = (name, 30, Pet.FullMaturity);
        }
        cast.Veteran.Inventory.Add(PetService.Food, 5);

        var fox = Pet.Adopt(cast.Rookie, "pet_rakura");
        fox.Level = 10;
        var hatchling = Pet.Adopt(cast.Rookie, "pet_littlebluedragon");
        hatchling.Level = 8;
        Pet.Adopt(cast.Rookie, "pet_acestriker").Level = 5;
        cast.Rookie.Inventory.Add(PetService.Food, 5);
    }

    /// <summary>
    /// With no pet equipped the key is still set, to null.
    /// </summary>
    public override void Describe(Character character, CharacterSheet sheet) =>
        sheet.Root["pet_data"] = Pet.EquippedBy(character)?.Describe();

    /// <summary>
    /// True tells the caller that the reward was handled here; a reward of another kind changes
    /// nothing and gives false.
    /// </summary>
    public override bool TryGrant(Character character, Reward reward)
    {
        if (reward.Kind == "pet")
            Pet.Adopt(character, reward.Id);
        return reward.Kind == "pet";
    }
}
