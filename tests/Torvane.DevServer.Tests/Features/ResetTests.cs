/*
 * Checks what it costs to reset talents, senjutsu and elements, what a reset takes away and what
 * it leaves. Tests set up the character with Player.Arrange, send the picks through Reset or a
 * purchase through Buy, and read the result back from the character. Reset casts its picks to
 * object so that they travel as one argument; as a bare array they would be spread over the call.
 */
namespace Torvane.DevServer.Tests.Features;

public class ResetTests() : ServerTest(World.Level80)
{
    int Items(string id) => Player.Read(me => me.Inventory.Count(id));

    /// <summary>The picks go as one list.</summary>
    Fields Reset(string method, object?[] picks) => Player.Call($"CharacterService.{method}", (object)picks);

    Fields Buy(string method, int quantity) => Call($"CharacterService.{method}", Player.Key, Player.Id, quantity);

    [Theory]
    [InlineData("level20", "material_1001", 4)]
    [InlineData("team", "material_1001", 4)]
    [InlineData("level80", "essential_02", 5)]
    [InlineData("level80", "essential_11", 5)]
    [InlineData("sage", "essential_02", 0)]
    public void The_prepared_players_hold_their_reset_items(string world, string item, int count)
    {
        // The world differs by row, so a separate realm is opened for it and closed at the end;
        // the player is the first character of that world's own user.
        using var realm = new Realm(new ServerOptions { World = World.Named(world) });
        Assert.Equal(
            count,
            realm.Transact(() => realm.Accounts.Find(realm.World.User)!.Characters[0].Inventory.Count(item))
        );
    }

    [Fact]
    public void Reset_items_cost_two_hundred_tokens_each()
    {
        var tokens = Player[Currency.Tokens];

        // From 5, 0 and 5 items held, the three purchases give 8, 1 and 7.
        Assert.Equal(8, Buy("buyTalentEssential", 3).Number("essential"));
        Assert.Equal(1, Buy("buyGanMaterial", 1).Number("gan"));
        var senjutsu = Buy("buySenjutsuEssential", 2).Accepted();
        Buy("buyGanMaterial", 0).Refused("Invalid amount.", Status.Error);
        // 1000 x 200 = 200000 tokens is more than the player holds. The refusals must leave the
        // total alone, which falls by (3 + 1 + 2) x 200 = 1200.
        Buy("buyGanMaterial", 1000).Refused("enough tokens");

        Assert.Equal((7, tokens - 1200), (senjutsu.Number("essential"), senjutsu.Number("tokens")));
        Assert.Equal(tokens - 1200, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_talent_reset_empties_its_slot_and_forgets_its_skills()
    {
        // Gives the skill a level to lose, so that the 0 read later comes from the reset.
        Player.Arrange(me => me.TalentLevels["skill_1101"] = 4);

        Reset("resetTalents", new object?[] { null }).Refused("select a talent", Status.Error);
        Reset("resetTalents", new object?[] { "lava" }).Refused("don't have this talent");
        // One item is paid here: essential_02 goes from 5 to 4, so the two refusals above took
        // none.
        Reset("resetTalents", new object?[] { "eom" }).Accepted();

        Assert.Equal(
            ("", 0L, 4),
            Player.Read(me => (me.Talent1, me.TalentLevels["skill_1101"], Items("essential_02")))
        );
    }

    [Fact]
    public void A_free_account_pays_five_items_for_a_reset()
    {
        // Without premium the price is five items. The mode is set as well, so that the request
        // gets as far as the price.
        Player.Arrange(me => (me.Account.Premium, me.SageMode) = (false, "toad"));
        Player.Arrange(me => me.Ledger("inventory")["essential_11"] = 4);
        Reset("resetSenjutsu", new object?[] { "toad" }).Refused("You need 5 Ninja Seal Gan");

        Player.Arrange(me => me.Ledger("inventory")["essential_11"] = 5);
        // Two skills to tell apart: the reset wipes skill_3001, while sen_900101 keeps its level 2
        // and its place in SenjutsuSkills.
        Player.Arrange(me => (me.SenjutsuLevels["skill_3001"], me.SenjutsuLevels["sen_900101"]) = (3, 2));
        Player.Arrange(me => me.SenjutsuSkills = ["skill_3001", "sen_900101"]);
        Reset("resetSenjutsu", new object?[] { "toad" }).Accepted();

        Assert.Equal(
            ("", 0L, 2L, "sen_900101", 0),
            Player.Read(me =>
                (
                    me.SageMode,
                    me.SenjutsuLevels["skill_3001"],
                    me.SenjutsuLevels["sen_900101"],
                    string.Join(',', me.SenjutsuSkills),
                    Items("essential_11")
                )
            )
        );
    }

    [Fact]
    public void An_element_reset_empties_the_slots_and_takes_their_jutsu()
    {
        // With a single item held, picking element 1 twice still goes through, so the repeat is
        // not charged again.
        Player.Arrange(me => me.Ledger("inventory")["material_1001"] = 1);

        Reset("resetElements", []).Refused("select an element", Status.Error);
        Reset("resetElements", new object?[] { 5 }).Refused("don't have this element");
        Reset("resetElements", new object?[] { 1, 1 }).Accepted();

        // The picked element leaves slot 1, and skill_13 goes from both the inventory and the
        // skills in use. Fire in slot 2 was not picked and stays.
        var (element, owned, equipped) = Player.Read(me =>
            (me.Element1, me.Inventory.Has("skill_13"), me.Skills.Contains("skill_13"))
        );
        Assert.Equal((Element.None, false, false), (element, owned, equipped));
        Assert.Equal(Element.Fire, Player.Read(me => me.Element2));
    }
}
