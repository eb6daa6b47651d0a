/*
 * Runs pet training without any timer: a pet's row holds its Room, the Unix second TrainingEnds
 * and the quoted SkipPrice, and whether it is done is worked out from the clock when asked. Train
 * fills the room, and Checkout or Cancel empties it through Leave. Skip only moves the end to now,
 * so the pet keeps its room and gains its level at Checkout. Rooms that the character has unlocked
 * are counted in the "pet_villa" ledger.
 */
namespace Torvane.DevServer.Features.Pets;

/// <summary>The villa's four rooms, where a pet trains for a level while its owner is away.</summary>
static class PetVilla
{
    const string Service = PetService.Service;
    const int Rooms = 4;
    const int FreeRooms = 2;
    const int RoomTokens = 400;
    const int RoomKunai = 300;
    const string Kunai = "material_1002";

    /// <summary>A level of training takes this long.</summary>
    public static readonly TimeSpan TimePerLevel = TimeSpan.FromSeconds(1440);

    const int GoldPerLevel = 500;

    /// <summary>Ending the training at once costs this many tokens for each level's worth of time left, begun.</summary>
    const int SkipTokensPerLevel = 10;

    [Remote(Service, "getVillaData")]
    static object GetData(Character character)
    {
        var pets = Pet.OwnedBy(character);
        // Both Selects are lazy, so DescribeRoom, with its write of SkipPrice, runs when the
        // answer is enumerated and not here.
        return new
        {
            slots = Enumerable.Range(0, Rooms).Select(room => DescribeRoom(character, pets, room)),
            pets = pets.Select(pet =>
            {
                var record = pet.Describe();
                // A level's 1440 seconds are 24 minutes, multiplied by the pet's present level: a
                // level 5 pet trains for 120 minutes to gain one level.
                record["train_time_text"] = $"{(int)(TimePerLevel * pet.Level).TotalMinutes} min";
                record["train_gold"] = $"{TrainingGold(pet)}";
                return record;
            }),
        };
    }

    [Remote(Service, "trainPet")]
    static object Train(Character character, long petId)
    {
        var pet = Pet.Owned(character, petId);
        Refuse.If(RoomOf(pet) is not null, "This pet is already training.");
        Refuse.If(pet.Level >= character.Level, "Your pet can't train past your own level.");
        // The cast to int? makes FirstOrDefault give null when no room is free; with plain int it
        // would give 0, which is the first room.
        var free = Enumerable
            .Range(0, OpenRooms(character))
            .Cast<int?>()
            .FirstOrDefault(room => Pet.OwnedBy(character).All(other => RoomOf(other) != room));
        Refuse.If(free is null, "All your rooms are taken.");
        character.Wallet.Spend(Currency.Gold, TrainingGold(pet));
        pet.Set<int?>(free, "Room");
        // SecondsLeft reads this as a plain long, so it must be set whenever Room is. A level 5
        // pet ends 7200 seconds from now.
        pet.Set(Now(character) + (long)(TimePerLevel * pet.Level).TotalSeconds, "TrainingEnds");
        // With no quote stored, Skip works out the price itself until the villa is next shown.
        pet.Set<long?>(null, "SkipPrice");
        return new { result = $"{pet.Name} started training." };
    }

    [Remote(Service, "skipTraining")]
    static object Skip(Character character, long petId)
    {
        var pet = Training(character, petId);
        var left = SecondsLeft(pet);
        Refuse.If(left <= 0, "This training is already over.");
        // The owner pays what the villa last showed, which is never less than the price now, as it only falls.
        character.Wallet.Spend(Currency.Tokens, pet.Get<long?>("SkipPrice") ?? SkipPrice(left));
        // This leaves 0 seconds, which Checkout accepts; the level is not given here.
        pet.Set(Now(character), "TrainingEnds");
        return new { result = $"{pet.Name} finished training." };
    }

    /// <summary>The gold paid for the training is not given back.</summary>
    [Remote(Service, "cancelTraining")]
    static object Cancel(Character character, long petId)
    {
        var pet = Training(character, petId);
        // No level is given, even if the time has already run out.
        Leave(pet);
        return new { result = $"{pet.Name} stopped training." };
    }

    [Remote(Service, "checkoutPet")]
    static object Checkout(Character character, long petId)
    {
        var pet = Training(character, petId);
        Refuse.If(SecondsLeft(pet) > 0, "This pet is still training.");
        Leave(pet);
        // The cap matters when the pet has levelled during training: with an owner at 20 and a pet
        // that went from 19 to 20 meanwhile, it stays at 20.
        pet.Level = Math.Min(pet.Level + 1, character.Level);
        return new { result = $"{pet.Name} reached level {pet.Level}.", pet = pet.Describe() };
    }

    [Remote(Service, "unlockSlots")]
    static object Unlock(Character character, string payment)
    {
        // Four open rooms are the limit, so the ledger's count stops at 2, and an emblem holder is
        // refused before paying for nothing.
        Refuse.If(OpenRooms(character) >= Rooms, "Every room is open.");
        switch (payment)
        {
            case "tokens":
                character.Wallet.Spend(Currency.Tokens, RoomTokens);
                break;
            case "kunai":
                character.Inventory.Take(Kunai, RoomKunai, "You don't have enough Friendship Kunai.");
                break;
            default:
                throw new Refusal("Unknown payment.", Status.Error);
        }
        // Counts only the unlocked rooms, without the two free ones: a count of 1 means 3 open
        // rooms.
        character.Ledger("pet_villa")["rooms"] += 1;
        return new { result = "Slot Succesfully Unlocked!" };
    }

    /// <summary>An emblem opens every room.</summary>
    static int OpenRooms(Character character) =>
        character.Account.Premium ? Rooms : FreeRooms + (int)character.Ledger("pet_villa")["rooms"];

    /// <summary>
    /// The status is 0 for a closed room, 1 for an empty one, 2 for training and 3 for a pet ready
    /// to check out. Describing an occupied room also overwrites the quote that Skip charges, and
    /// completed_at carries the seconds left, not a point in time.
    /// </summary>
    static object DescribeRoom(Character character, List<Pet> pets, int room)
    {
        if (room >= OpenRooms(character))
            return new { status = 0 };
        var pet = pets.Find(pet => RoomOf(pet) == room);
        if (pet is null)
            return new { status = 1 };
        var left = Math.Max(0, SecondsLeft(pet));
        var price = SkipPrice(left);
        pet.Set(price, "SkipPrice");
        return new
        {
            status = left > 0 ? 2 : 3,
            pet_id = pet.Id,
            skip_price = price,
            completed_at = left,
        };
    }

    /// <summary>
    /// A pet returned from here has a room, and so also the TrainingEnds that SecondsLeft needs.
    /// </summary>
    static Pet Training(Character character, long petId)
    {
        var pet = Pet.Owned(character, petId);
        Refuse.If(RoomOf(pet) is null, "This pet is not training.");
        return pet;
    }

    /// <summary>
    /// Clears the three fields together. The null Room frees the place for Train and lets the pet
    /// be released or combined again.
    /// </summary>
    static void Leave(Pet pet)
    {
        pet.Set<int?>(null, "Room");
        pet.Set<long?>(null, "TrainingEnds");
        pet.Set<long?>(null, "SkipPrice");
    }

    static int? RoomOf(Pet pet) => pet.Get<int?>("Room");

    /// <summary>
    /// Negative once the end has passed, so callers compare it with 0 or clamp it.
    /// </summary>
    static long SecondsLeft(Pet pet) => pet.Get<long>("TrainingEnds") - Now(pet.Owner);

    static long Now(Character character) => character.Realm.Clock.Now.ToUnixTimeSeconds();

    /// <summary>
    /// The cast comes before the multiplication, so the product is worked out in 64 bits.
    /// </summary>
    static long TrainingGold(Pet pet) => (long)pet.Level * GoldPerLevel;

    /// <summary>
    /// TotalSeconds is a double, so the division keeps its fraction and a begun level counts in
    /// full: 1 second costs 10 tokens, 1440 cost 10, 1441 cost 20, and 0 cost nothing.
    /// </summary>
    static long SkipPrice(long secondsLeft) =>
        (long)Math.Ceiling(secondsLeft / TimePerLevel.TotalSeconds) * SkipTokensPerLevel;
}
