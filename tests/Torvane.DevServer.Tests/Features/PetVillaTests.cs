/*
 * Drives the pet villa through its service calls and checks room statuses, prices and pet levels
 * as a client would read them. A room's status goes from 0 (locked) to 1 (free), 2 (training) and
 * 3 (finished), and a checkout or a cancel brings it back to 1. The helper properties ask the
 * server again on every read, so a test captures a value before the step that changes it. Time is
 * moved by advancing the realm's clock, not by waiting.
 */
namespace Torvane.DevServer.Tests.Features;

public class PetVillaTests() : ServerTest(World.Level20)
{
    const string Service = "PetService.executeService";

    Fields Villa => Player.Operate(Service, "getVillaData").Accepted();

    /// <summary>
    /// Counts from zero, so Room(3) is the fourth and last room.
    /// </summary>
    Fields Room(int index) => (Fields)Villa.List("slots")[index]!;

    long FirstPet => (long)Villa.Number("pets/0/pet_id");

    int FirstLevel => (int)Villa.Number("pets/0/pet_level");

    [Fact]
    public void A_free_account_has_two_rooms_of_four_and_buys_more_with_tokens_or_kunai()
    {
        Assert.Equal([1.0, 1, 0, 0], Villa.List("slots").Select(room => ((Fields)room!).Number("status")));

        var tokens = Player[Currency.Tokens];
        Assert.Equal("Slot Succesfully Unlocked!", Player.Operate(Service, "unlockSlots", "tokens").Text("result"));
        Assert.Equal(tokens - 400, Player[Currency.Tokens]);

        // The third room took tokens; the fourth is refused first because fewer than 300 of
        // material_1002 are held.
        Player.Operate(Service, "unlockSlots", "kunai").Refused("Friendship Kunai");
        // Topped up to the price exactly, whatever the world gave.
        Player.Arrange(me => me.Inventory.Add("material_1002", 300 - me.Inventory.Count("material_1002")));
        Player.Operate(Service, "unlockSlots", "kunai").Accepted();
        Assert.Equal(0, Player.Read(me => me.Inventory.Count("material_1002")));

        Assert.Equal(1, Room(3).Number("status"));
        Player.Operate(Service, "unlockSlots", "tokens").Refused("Every room is open.");
    }

    [Fact]
    public void Training_takes_1440_seconds_a_level_on_the_world_s_clock_and_ends_in_one_level_more()
    {
        // The level is captured now because the last assertion compares it with the level after
        // training.
        var (pet, level, gold) = (FirstPet, FirstLevel, Player[Currency.Gold]);

        Assert.Equal($"{level * 500}", Villa.Text("pets/0/train_gold"));
        Player.Operate(Service, "trainPet", pet).Accepted();
        Assert.Equal(gold - level * 500, Player[Currency.Gold]);
        // The world's clock also runs with the wall, so a busy machine may let a second pass between two calls.
        Assert.Equal(2, Room(0).Number("status"));
        // The value is the seconds left, not a point in time: a level 5 pet would show 7198 to
        // 7200.
        Assert.InRange(Room(0).Number("completed_at"), level * 1440 - 2, level * 1440);
        Player.Operate(Service, "trainPet", pet).Refused("This pet is already training.");
        Player.Operate(Service, "checkoutPet", pet).Refused("This pet is still training.");

        // Stops ten seconds short of the end, so the room must still be training; the next ten
        // seconds then finish it.
        Realm.Clock.Advance(TimeSpan.FromSeconds(level * 1440 - 10));
        Assert.Equal(2, Room(0).Number("status"));
        Assert.InRange(Room(0).Number("completed_at"), 1, 10);
        Realm.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(3, Room(0).Number("status"));

        Player.Operate(Service, "checkoutPet", pet).Accepted();
        Assert.Equal((1.0, level + 1.0), (Room(0).Number("status"), Villa.Number("pets/0/pet_level")));
    }

    [Fact]
    public void A_skip_costs_tokens_for_the_time_left_and_a_cancel_keeps_the_gold()
    {
        var pet = FirstPet;
        var gold = Player[Currency.Gold];
        Player.Operate(Service, "trainPet", pet).Accepted();
        var paid = gold - Player[Currency.Gold];
        Player.Operate(Service, "cancelTraining", pet).Accepted();
        // The balance after paying is unchanged by the cancel, so nothing is refunded, yet the
        // room is free again.
        Assert.Equal((1.0, gold - paid), (Room(0).Number("status"), Player[Currency.Gold]));
        Player.Operate(Service, "cancelTraining", pet).Refused("This pet is not training.");

        Player.Operate(Service, "trainPet", pet).Accepted();
        Realm.Clock.Advance(TimeSpan.FromSeconds(1440 * 3 + 1));
        var (price, tokens) = ((long)Room(0).Number("skip_price"), Player[Currency.Tokens]);
        // Each level's time still begun costs 10 tokens. At level 10, 14400 - 4321 leaves 10079
        // seconds, just under seven spans of 1440, so the price is 70.
        Assert.Equal((FirstLevel - 3) * 10, price);
        Player.Operate(Service, "skipTraining", pet).Accepted();
        // A skip only finishes the training: the room stands at 3, not 1, until a checkout.
        Assert.Equal((3.0, tokens - price), (Room(0).Number("status"), Player[Currency.Tokens]));
        Player.Operate(Service, "skipTraining", pet).Refused("already over");
    }

    [Fact]
    public void A_skip_costs_the_price_the_villa_last_showed_even_after_a_level_s_time_went_by()
    {
        var pet = FirstPet;
        Player.Operate(Service, "trainPet", pet).Accepted();
        // Reading the room is what shows the price, so the villa must not be read again after the
        // clock moves, or a lower price would be shown.
        var (shown, tokens) = ((long)Room(0).Number("skip_price"), Player[Currency.Tokens]);
        Assert.Equal(FirstLevel * 10, shown);

        // The villa counts its tokens down by the price it showed, so the server must take no other.
        Realm.Clock.Advance(TimeSpan.FromSeconds(1440 + 1));
        Player.Operate(Service, "skipTraining", pet).Accepted();
        Assert.Equal(tokens - shown, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_pet_trains_only_below_its_owner_s_level_and_in_a_free_room()
    {
        var pets = Villa.List("pets").Cast<Fields>().Select(pet => (long)pet.Number("pet_id")).ToList();
        Player.Operate(Service, "trainPet", pets[0]).Accepted();
        Player.Operate(Service, "trainPet", pets[1]).Accepted();
        Player.Operate(Service, "trainPet", pets[2]).Refused("All your rooms are taken.");
        Player.Operate(Service, "releasePet", pets[1]).Refused("This pet is training in the villa.");
        Newcomer().Operate(Service, "trainPet", pets[2]).Refused("This pet is not yours.");

        // The room is freed first, so that only the level can be the reason for the next refusal.
        Player.Operate(Service, "cancelTraining", pets[0]).Accepted();
        // With the owner at the pet's own level, one more level would take the pet past its owner.
        Player.Arrange(me => me.Level = FirstLevel);
        Player.Operate(Service, "trainPet", pets[0]).Refused("past your own level");
    }
}
