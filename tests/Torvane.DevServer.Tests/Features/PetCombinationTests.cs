/*
 * Combines pets by remote call in the level 80 world, whose player owns two mature dragons of one
 * kind. The result of a combination is drawn from a seeded source, so the main test accepts either
 * outcome, checks what each must leave behind, and then repeats the draw in a second realm. The
 * other tests cover refusals, which must cost nothing, and the timed boost.
 */
using OwnedPet = Torvane.DevServer.Features.Pets.Pet;

namespace Torvane.DevServer.Tests.Features;

public class PetCombinationTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// Each use makes a new call, so a count taken before a combination can be compared with one
    /// taken after it.
    /// </summary>
    List<Fields> Pets =>
        [.. Player.Operate("PetService.executeService", "getPets").Accepted().List("pets").Cast<Fields>()];

    (long Left, long Right) Dragons()
    {
        // Two dragons must be present, or the indexing below throws.
        var dragons = Pets.Where(pet => pet.Text("pet_swf") == "pet_littlebluedragon").ToList();
        return ((long)dragons[0].Number("pet_id"), (long)dragons[1].Number("pet_id"));
    }

    [Fact]
    public void Two_mature_combinable_pets_of_one_owner_combine_for_their_gold_at_seeded_odds()
    {
        var (left, right) = Dragons();
        var falcon = (long)Pets[0].Number("pet_id");
        Player.Call("PetCombination.combinePet", left, left).Refused("Cannot select same pet to combine");
        Player.Call("PetCombination.combinePet", left, falcon).Refused("Pet is not mature enough");
        Newcomer().Call("PetCombination.combinePet", left, right).Refused("This pet is not yours.");

        var (gold, count) = (Player[Currency.Gold], Pets.Count);
        var reply = Player.Call("PetCombination.combinePet", left, right).Accepted();

        // The 200,000 gold is spent whether the combination succeeds or fails.
        Assert.Equal(gold - 200_000, Player[Currency.Gold]);
        if (reply["success"] is true)
        {
            // Two pets go in and one comes out, so the total drops by one.
            Assert.Equal(count - 1, Pets.Count);
            Assert.Contains(Pets, pet => pet.Text("pet_swf") == reply.Text("pets"));
        }
        else
        {
            Assert.Equal(false, reply["success"]);
            // A failure keeps both dragons but leaves each at 50 maturity points, too few for
            // another try.
            Assert.Equal(
                [50.0, 50],
                Pets.Where(pet => pet.Text("pet_swf") == "pet_littlebluedragon").Select(pet => pet.Number("pet_mp"))
            );
            Player.Call("PetCombination.combinePet", left, right).Refused("Pet is not mature enough");
        }

        // The twin has seen none of the refused calls above, so equal outcomes also rely on
        // refusals not drawing from the seeded source. It takes ids from the first realm, which
        // works because both worlds give their pets the same ids.
        using var twin = new Realm(new ServerOptions { World = World.Level80 });
        Assert.Equal(reply["success"], Outcome(twin, left, right));
    }

    [Fact]
    public void A_kind_that_does_not_combine_or_a_pet_in_training_is_refused_and_nothing_is_paid()
    {
        var (left, right) = Dragons();
        // Declared outside because the id is known only once the pet is adopted inside the lambda.
        var fox = 0L;
        Player.Arrange(me =>
        {
            // Level and maturity are raised to the full, so the pet's kind is left as the reason
            // for the refusal.
            var pet = OwnedPet.Adopt(me, "pet_rakura");
            (pet.Level, pet.Maturity, fox) = (30, OwnedPet.FullMaturity, pet.Id);
        });
        var gold = Player[Currency.Gold];

        Player.Call("PetCombination.combinePet", left, fox).Refused("can't be combined.");
        Assert.Equal(gold, Player[Currency.Gold]);
        Player.Operate("PetService.executeService", "trainPet", right).Accepted();
        // Read again after the training call, so the comparison covers the refused combination
        // alone.
        gold = Player[Currency.Gold];
        Player.Call("PetCombination.combinePet", left, right).Refused("A training pet can't be combined.");
        Assert.Equal(gold, Player[Currency.Gold]);
        // Two dragons and the adopted fox make three, so neither refusal consumed a pet.
        Assert.Equal(
            3,
            Pets.Count(pet => pet.Text("pet_swf") == "pet_littlebluedragon" || pet.Text("pet_swf") == "pet_rakura")
        );
    }

    [Fact]
    public void A_boost_costs_500_tokens_and_lasts_three_hours()
    {
        Assert.Null(Player.Call("PetCombination.getData").Accepted()["boost"]);
        var tokens = Player[Currency.Tokens];

        // 10,800 seconds are three hours.
        Assert.Equal(10_800, Player.Call("PetCombination.boostRate").Accepted().Number("boost"));
        Assert.Equal(tokens - 500, Player[Currency.Tokens]);
        Player.Call("PetCombination.boostRate").Refused("already boosted");

        // The world's clock runs on the wall's, so a loaded machine may take a second or two off what is left.
        Realm.Clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(10));
        Assert.InRange(Player.Call("PetCombination.getData").Number("boost"), 1, 10);
        // Together with the step above this makes three full hours, after which the boost must
        // read as null again.
        Realm.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Null(Player.Call("PetCombination.getData")["boost"]);
        Newcomer().Call("PetCombination.boostRate").Refused("You don't have enough tokens.");
    }

    /// <summary>The outcome of the same first combination in another world made from the same seed.</summary>
    static object? Outcome(Realm realm, long left, long right)
    {
        // The twin realm has no test fixture around it, so the gateway and caller are made by
        // hand. The caller must be the veteran, as the pets belong to that account.
        var gateway = new AmfGateway(realm, RemoteMethods.All);
        var veteran = realm.Transact(() => new Caller(gateway, realm.Accounts.Find(Cast.VeteranUser)!));
        return veteran.Call("PetCombination.combinePet", left, right).Accepted()["success"];
    }
}
