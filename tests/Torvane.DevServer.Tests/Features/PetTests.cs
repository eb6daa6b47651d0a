/*
 * Covers the pet service in the level 20 world: equipping, feeding, teaching, renaming, releasing
 * and buying. Most steps are remote calls, while Arrange changes the character directly to set up
 * a state such as a rank, an empty stock or a pet's level. Results are read back through a new pet
 * listing, the sheet, or the purse and inventory. Ids and counts are therefore looked up inside
 * each test, since the amounts expected at the end are relative to them.
 */
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Pets;

namespace Torvane.DevServer.Tests.Features;

public class PetTests() : ServerTest(World.Level20)
{
    const string Service = "PetService.executeService";

    List<Fields> Pets(Caller caller) => [.. caller.Operate(Service, "getPets").Accepted().List("pets").Cast<Fields>()];

    /// <summary>
    /// Takes the first pet of the kind in the owner's list and throws when there is none. The
    /// caller defaults to the player.
    /// </summary>
    long PetId(string kind, Caller? caller = null) =>
        (long)Pets(caller ?? Player).First(pet => pet.Text("pet_swf") == kind).Number("pet_id");

    /// <summary>
    /// Lists the pets anew, so it shows the state after the last call and not a copy held from
    /// before.
    /// </summary>
    Fields PetOf(long id, Caller? caller = null) =>
        Pets(caller ?? Player).Single(pet => (long)pet.Number("pet_id") == id);

    /// <summary>
    /// Reads the inventory straight from the character, without a remote call.
    /// </summary>
    int Count(string item, Caller? caller = null) => (caller ?? Player).Read(me => me.Inventory.Count(item));

    void MakeChunin() => Player.Arrange(me => me.Rank = Rank.Chunin);

    [Fact]
    public void Pets_carry_ids_past_32_bits_and_only_a_chunin_takes_one_along()
    {
        var fox = PetId("pet_rakura");
        // The id is above 4,294,967,295, which is why the tests cast ids to long; an int or uint
        // would not hold them.
        Assert.True(fox > uint.MaxValue);
        Assert.Equal("pet_rakura", Pets(Player)[0].Text("pet_swf"));

        Player.Operate(Service, "equipPet", fox).Refused("You must be Chunin");
        MakeChunin();
        Newcomer().Operate(Service, "equipPet", fox).Refused("This pet is not yours.");
        Assert.Equal(fox, (long)Player.Operate(Service, "equipPet", fox).Accepted().Number("pet_id"));
        Assert.Equal(fox, (long)Player.Sheet.Number("pet_data/pet_id"));

        Player.Operate(Service, "unequipPet").Accepted();
        // With no pet equipped, the sheet carries null in place of the pet's data.
        Assert.Null(Player.Sheet["pet_data"]);
    }

    [Fact]
    public void A_battle_fought_teaches_the_equipped_pet_alone_and_a_plain_payment_teaches_none()
    {
        var (fox, dragon) = (PetId("pet_rakura"), PetId("pet_littlebluedragon"));
        (long, long) Xps() => Player.Read(me => (Pet.Owned(me, fox).Xp, Pet.Owned(me, dragon).Xp));
        // Equips on the character itself, which works without the Chunin rank that the remote call
        // demands.
        Player.Arrange(me => Pet.Equip(me, Pet.Owned(me, fox)));
        var (foxXp, dragonXp) = Xps();

        Player.Arrange(me => new Spoils(5, 0, []).PayForBattle(me));
        Player.Arrange(me => new Spoils(7, 0, []).PayTo(me));

        // The fox gains the 5 from the battle alone; if the plain payment taught too, it would
        // gain 12. The dragon, not equipped, gains nothing.
        Assert.Equal((foxXp + 5, dragonXp), Xps());
    }

    [Fact]
    public void Feeding_eats_one_unit_of_a_food_that_the_owner_has()
    {
        var dragon = PetId("pet_littlebluedragon");
        var food = Count(PetService.Food);

        Assert.Equal(10, Player.Operate(Service, "feed", dragon, PetService.Food).Accepted().Number("mp"));
        Assert.Equal((food - 1, 10.0), (Count(PetService.Food), PetOf(dragon).Number("pet_mp")));

        Player.Operate(Service, "feed", dragon, "material_01").Refused("Pets don't eat that.");
        // One unit was eaten above and the refused material took none, so removing food - 1
        // empties the stock.
        Player.Arrange(me => me.Inventory.Take(PetService.Food, food - 1));
        Player.Operate(Service, "feed", dragon, PetService.Food).Refused("You don't have this food.");
        Newcomer().Operate(Service, "feed", dragon, PetService.Food).Refused("This pet is not yours.");
    }

    [Fact]
    public void Both_prepared_owners_hold_food_for_their_pets()
    {
        // Each owner's own dragon is looked up, as feeding another owner's pet is refused.
        foreach (var owner in new[] { Player, LogIn(Cast.VeteranUser) })
            owner.Operate(Service, "feed", PetId("pet_littlebluedragon", owner), PetService.Food).Accepted();
    }

    [Theory]
    [InlineData(2, "mc1", 10_000, 0)]
    [InlineData(2, "mc2", 0, 50)]
    [InlineData(3, "mc2", 0, 80)]
    public void A_skill_costs_its_slot_s_price_in_gold_or_in_tokens(int slot, string method, long gold, long tokens)
    {
        var fox = PetId("pet_rakura");
        // Slot 3 can't be learnt before slot 2. This runs before the balances are read, so its
        // price stays out of the comparison.
        if (slot == 3)
            Player.Operate(Service, "learnSkill", fox, 2, "mc2").Accepted();
        var (goldBefore, tokensBefore) = (Player[Currency.Gold], Player[Currency.Tokens]);

        Player.Operate(Service, "learnSkill", fox, slot, method).Accepted();

        Assert.Equal((goldBefore - gold, tokensBefore - tokens), (Player[Currency.Gold], Player[Currency.Tokens]));
        // The skills come as comma-separated flags. The first is learnt from the start, so after
        // learning slot 3 three flags read 1.
        Assert.Equal(slot, PetOf(fox).Text("pet_skills").Split(',').Count(flag => flag == "1"));
    }

    [Fact]
    public void A_skill_needs_its_level_the_skills_before_it_and_its_materials()
    {
        var fox = PetId("pet_rakura");
        // Slot 1 is known from the start, slot 3 skips slot 2, and slot 7 lies past the sixth and
        // last skill.
        Player.Operate(Service, "learnSkill", fox, 1, "mc1").Refused("already learnt");
        Player.Operate(Service, "learnSkill", fox, 3, "mc1").Refused("Learn the skills before it first.");
        Player.Operate(Service, "learnSkill", fox, 7, "mc1").Refused("This pet has no such skill.");
        Player.Operate(Service, "learnSkill", fox, 2, "mc1").Accepted();

        var (gold, ore) = (Player[Currency.Gold], Count("material_01"));
        Player.Arrange(me => me.Inventory.Take("material_01", ore));
        Player.Operate(Service, "learnSkill", fox, 3, "mc1").Refused("You don't have enough materials.");
        // The missing material is noticed before any gold is taken.
        Assert.Equal(gold, Player[Currency.Gold]);
        Player.Arrange(me => me.Inventory.Add("material_01", 6));
        Player.Operate(Service, "learnSkill", fox, 3, "mc1").Accepted();
        // Six ore were added and one is left, so slot 3 takes five along with 20,000 gold.
        Assert.Equal((gold - 20_000, 1), (Player[Currency.Gold], Count("material_01")));

        // Paying in tokens doesn't get round the level a skill needs.
        Player.Operate(Service, "learnSkill", fox, 4, "mc2").Refused("Your pet must be level 15");
    }

    [Fact]
    public void The_last_skill_takes_all_five_skill_materials_which_the_game_has()
    {
        var fox = PetId("pet_rakura");
        int[] needed = [10, 8, 6, 4, 2];
        // Pairs each amount with its material by position: 10 of material_01, 8 of material_02,
        // down to 2 of material_05.
        var materials = needed.Select((count, i) => ($"material_0{i + 1}", count)).ToArray();
        Assert.All(materials, material => Assert.True(GameTables.Rows<Fields>("library").ContainsKey(material.Item1)));
        Player.Arrange(me =>
        {
            // Five skills learnt at level 25 make the sixth the next one allowed.
            var pet = Pet.Owned(me, fox);
            (pet.Level, pet.SkillsLearnt) = (25, 5);
            foreach (var (id, count) in materials)
                me.Inventory.Add(id, count);
        });
        // Counted after the additions, so whatever the player held before is included and the
        // exact amounts spent can be subtracted.
        var owned = materials.Select(material => Count(material.Item1)).ToArray();

        Player.Operate(Service, "learnSkill", fox, 6, "mc1").Accepted();
        Assert.Equal(
            owned.Zip(needed, (had, spent) => had - spent),
            materials.Select(material => Count(material.Item1))
        );
    }

    [Fact]
    public void Renaming_takes_a_badge_and_a_name_of_1_to_15_letters()
    {
        var fox = PetId("pet_rakura");
        var badges = Count(PetService.Badge);

        // Spaces around the name are cut off, so "  VTPet " is stored as "VTPet", and the name of
        // spaces below counts as empty.
        Player.Call("PetService.renamePet", fox, "  VTPet ").Accepted();
        Assert.Equal(("VTPet", badges - 1), (PetOf(fox).Text("pet_name"), Count(PetService.Badge)));
        Player.Call("PetService.renamePet", fox, "   ").Refused("Name cannot be empty!");
        // This name has 16 characters, one more than allowed.
        Player.Call("PetService.renamePet", fox, "Sixteen letters!").Refused("at most 15");

        var tokens = Player[Currency.Tokens];
        Call("CharacterService.buyRenameBadge", Player.Key, Player.Id, 3).Accepted();
        // One badge spent and three bought give badges + 2, so the two refused names took none.
        // The three cost 600 tokens, 200 each.
        Assert.Equal((badges + 2, tokens - 600), (Count(PetService.Badge), Player[Currency.Tokens]));

        Player.Arrange(me => me.Inventory.Take(PetService.Badge, badges + 2));
        Player.Call("PetService.renamePet", fox, "Again").Refused("You need a Rename Badge.");
    }

    [Fact]
    public void A_released_pet_is_gone_and_only_its_owner_releases_it()
    {
        var falcon = PetId("pet_acestriker");
        Newcomer().Operate(Service, "releasePet", falcon).Refused("This pet is not yours.");
        Player.Operate(Service, "releasePet", falcon).Accepted();
        Assert.DoesNotContain(Pets(Player), pet => (long)pet.Number("pet_id") == falcon);
        // Once released, the pet is no longer the player's either, so the former owner gets the
        // same refusal as a stranger.
        Player.Operate(Service, "releasePet", falcon).Refused("This pet is not yours.");
    }

    [Fact]
    public void The_shop_sells_its_own_stock_at_its_prices()
    {
        var (gold, tokens, owned) = (Player[Currency.Gold], Player[Currency.Tokens], Pets(Player).Count);

        Player.Operate(Service, "buyPet", "pet_littlebluedragon").Accepted();
        Player.Operate(Service, "buyPet", "pet_rakura").Accepted();

        // The two pets together cost 50,000 gold and 300 tokens.
        Assert.Equal((gold - 50_000, tokens - 300), (Player[Currency.Gold], Player[Currency.Tokens]));
        // The player already had a pet of each kind, so buying a second of the same kind is
        // allowed and adds to the list.
        Assert.Equal(owned + 2, Pets(Player).Count);
        Player.Operate(Service, "buyPet", "pet_unknown").Refused("The shop doesn't sell this pet.");
        Newcomer().Operate(Service, "buyPet", "pet_acestriker").Refused("You don't have enough gold.");
    }

    [Fact]
    public void An_emblem_pet_is_sold_only_to_emblem_holders()
    {
        Player.Operate(Service, "buyPet", "pet_chaosangel").Refused("for Ninja Emblem holders");
        // Read after the refusal, so the 1500 is the price of the one accepted purchase.
        var tokens = Player[Currency.Tokens];
        Player.Arrange(me => me.Grant("emblem"));
        Player.Operate(Service, "buyPet", "pet_chaosangel").Accepted();
        Assert.Equal(tokens - 1500, Player[Currency.Tokens]);
    }

    [Fact]
    public void The_encyclopedia_gives_no_pet_away()
    {
        var owned = Pets(Player).Count;
        Player.Operate(Service, "grantPet", "pet_chaosangel").Refused("Pets are not given away here.");
        // The count shows that the refused call added no pet.
        Assert.Equal(owned, Pets(Player).Count);
    }
}
