/*
 * Tests what a character wears, sells, uses and saves: the worn set, item sales, item contents,
 * gear presets and poses. The tests send CharacterService calls and then confirm the result
 * through the player's sheet, inventory or wallet. Worn is the valid starting outfit shared by the
 * equipment tests, which vary one slot of it at a time. Ownership, item kind, level and colour
 * format are checked separately, so each refusal test keeps the other conditions satisfied.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Features.Gear;

namespace Torvane.DevServer.Tests.Features;

public class GearTests : ServerTest
{
    /// <summary>
    /// The order is the argument order of equipSet: weapon, back item, set, accessory, hair, hair
    /// colour, skin colour. The array is shared between tests, so a test that changes a slot must
    /// work on a clone.
    /// </summary>
    static readonly object?[] Worn =
    [
        "wpn_02",
        "back_00",
        "set_02_0",
        "accessory_00",
        "hair_01_0",
        "13369344|null",
        "null|null",
    ];

    int Count(string id) => Player.Read(me => me.Inventory.Count(id));

    [Fact]
    public void The_worn_set_is_saved_with_its_empty_markers_and_colours()
    {
        Player.Call("CharacterService.equipSet", Worn).Accepted();

        var sets = (Fields)Player.Sheet["character_sets"]!;
        Assert.Equal(
            ("wpn_02", "back_00", "accessory_00", "13369344|null", "null|null"),
            (sets["weapon"], sets["back_item"], sets["accessory"], sets["hair_color"], sets["skin_color"])
        );
    }

    /// <summary>
    /// The slot number is an index into Worn. The cases cover items not owned, a back item in the
    /// weapon slot, the other variant of an owned set, a colour with three parts, and 16777216,
    /// which is one above the largest 24-bit colour.
    /// </summary>
    [Theory]
    [InlineData(0, "wpn_10", "You don't own")]
    [InlineData(0, "back_02", "Invalid equipment")]
    [InlineData(2, "set_02_1", "Invalid equipment")]
    [InlineData(4, "hair_02_0", "You don't own")]
    [InlineData(5, "1|2|3", "Invalid colour")]
    [InlineData(6, "16777216|null", "Invalid colour")]
    public void The_worn_set_is_refused_for_what_the_character_may_not_wear(int slot, string value, string saying)
    {
        var sent = (object?[])Worn.Clone();
        sent[slot] = value;
        // Slots 5 and 6 hold colours, and a malformed colour is answered as an error, while
        // unsuitable gear is an ordinary refusal.
        var status = slot >= 5 ? Status.Error : Status.Refused;

        Player.Call("CharacterService.equipSet", sent).Refused(saying, status);
    }

    [Fact]
    public void The_worn_set_is_refused_for_gear_above_the_level()
    {
        // Granting the weapon first satisfies the ownership check, so the level is the reason left
        // to refuse it.
        Player.Arrange(me => me.Grant("wpn_2316"));
        var sent = (object?[])Worn.Clone();
        sent[0] = "wpn_2316";

        Player.Call("CharacterService.equipSet", sent).Refused("Your level is too low");
    }

    [Fact]
    public void Selling_pays_the_sell_price_for_what_is_owned()
    {
        var gold = Player[Currency.Gold];

        var reply = Player.Call("CharacterService.sellItem", "material_102", 3).Accepted();

        // Three pieces at 100 gold each. The player starts with 10, so 7 remain and a sale of 8 is
        // one too many.
        Assert.Equal(gold + 300, reply.Number("data/character_gold"));
        Assert.Equal(7, Count("material_102"));
        Player.Call("CharacterService.sellItem", "material_102", 8).Refused("You don't have enough");
        Player.Call("CharacterService.sellItem", "material_102", 0).Refused("Invalid amount", Status.Error);
        Player.Call("CharacterService.sellItem", "essential_01", 1).Refused("can't be sold");
        Player.Call("CharacterService.sellItem", "material_77777", 1).Refused("does not exist", Status.Error);
    }

    [Fact]
    public void The_last_one_of_a_worn_item_is_not_sold()
    {
        Player.Call("CharacterService.equipSet", Worn).Accepted();

        Player.Call("CharacterService.sellItem", "wpn_02", 1).Refused("Take this item off");
        Assert.Equal(1, Count("wpn_02"));
        // With a second copy one can be sold, and equipping the same outfit again proves that the
        // worn one is still owned.
        Player.Arrange(me => me.Grant("wpn_02"));
        Player.Call("CharacterService.sellItem", "wpn_02", 1).Accepted();
        Player.Call("CharacterService.equipSet", Worn).Accepted();
    }

    [Fact]
    public void Using_an_item_takes_it_and_grants_its_contents_for_the_gender()
    {
        // The player holds exactly one essential_12, so the first use empties the stack and the
        // second is refused. The contents mix items and currencies in the same reward notation,
        // and the set arrives in the variant for the character's gender.
        var reply = Player.Call("CharacterService.useItem", "essential_12").Accepted();

        Assert.Equal("Item used", reply.Text("result"));
        Assert.Equal(["set_05_0", "gold_20000", "item_05:2", "tokens_20"], reply.List("rewards"));
        Assert.Equal((0, 1), (Count("essential_12"), Count("set_05_0")));
        Player.Call("CharacterService.useItem", "essential_12").Refused("You don't have this item.");
        Player.Call("CharacterService.useItem", "material_102").Refused("can't be used");
    }

    [Fact]
    public void Preset_slots_cost_nothing_first_then_five_hundred_tokens_up_to_four()
    {
        var tokens = Player[Currency.Tokens];

        // The first slot is free and the next three cost 500 tokens each, which makes 1500 in
        // total. A fifth is refused because four is the maximum.
        for (var slot = 0; slot < 4; slot++)
            Player.Call("CharacterService.unlockGearPresetSlot").Accepted();
        Player.Call("CharacterService.unlockGearPresetSlot").Refused("All preset slots");

        Assert.Equal(tokens - 1500, Player[Currency.Tokens]);
        Assert.Equal(4, Player.Call("CharacterService.getGearPresets").List("presets").Count);
    }

    [Fact]
    public void A_preset_keeps_the_owned_gear_and_its_name_for_its_owner_alone()
    {
        Player.Call("CharacterService.unlockGearPresetSlot").Accepted();
        var id = (int)Player.Call("CharacterService.getGearPresets").Number("presets/0/id");
        // A freshly unlocked preset has no weapon entry at all, not even an empty one.
        Assert.False(((Fields)Player.Call("CharacterService.getGearPresets").At("presets/0")!).ContainsKey("weapon"));

        Player
            .Call(
                "CharacterService.updateGearPreset",
                id,
                "wpn_02",
                "set_02_0",
                "hair_01_0",
                "back_00",
                "accessory_01",
                "0|0"
            )
            .Accepted();
        // The surrounding spaces are trimmed and the tags are kept as plain characters. A name of
        // 21 characters is one over the limit.
        Player.Call("CharacterService.renameGearPreset", id, "  <b>Mine</b>  ").Accepted();
        Player.Call("CharacterService.renameGearPreset", id, new string('x', 21)).Refused("at most 20");
        Player
            .Call(
                "CharacterService.updateGearPreset",
                id,
                "wpn_10",
                "set_02_0",
                "hair_01_0",
                "back_00",
                "accessory_01",
                "0|0"
            )
            .Refused("You don't own");
        // Another player's preset is answered as if it did not exist. The final read shows that
        // none of the refused calls changed the name or the gear saved before them.
        Newcomer().Call("CharacterService.renameGearPreset", id, "Theirs").Refused("does not exist");

        var preset = (Fields)Player.Call("CharacterService.getGearPresets").At("presets/0")!;
        Assert.Equal(
            ("<b>Mine</b>", "wpn_02", "accessory_01"),
            (preset["name"], preset["weapon"], preset["accessory"])
        );
    }

    [Fact]
    public void A_pose_is_bought_once_for_its_price_and_worn_in_its_own_slot()
    {
        var tokens = Player[Currency.Tokens];
        // A function and not a stored value, so that each use reads the sheet afresh and sees the
        // pose changed in between.
        var anims = () => (Fields)((Fields)Player.Sheet["character_sets"]!)["anims"]!;
        Assert.Equal("ani_5", anims()["standby"]);

        Player.Call("CharacterService.useAnimation", "ani_6").Refused("You don't own");
        Player.Call("CharacterService.buyAnimation", "ani_6").Accepted();
        Player.Call("CharacterService.buyAnimation", "ani_6").Refused("already own");
        // The pose worn from the start counts as owned although it was never bought here.
        Player.Call("CharacterService.buyAnimation", "ani_5").Refused("already own");
        Player.Call("CharacterService.useAnimation", "ani_6").Accepted();
        Player.Call("CharacterService.useAnimation", "ani_99").Refused("does not exist", Status.Error);

        // ani_6 costs 1000 tokens and replaces only the standby pose; the dodge slot keeps ani_1.
        Assert.Equal(
            (tokens - 1000, "ani_6", "ani_1"),
            (Player[Currency.Tokens], anims()["standby"], anims()["dodge"])
        );
    }

    [Fact]
    public void A_pose_costs_tokens_that_the_account_has_and_an_emblem_pose_the_emblem()
    {
        var newcomer = Newcomer();
        newcomer.Call("CharacterService.buyAnimation", "ani_6").Refused("You don't have enough tokens");

        // The emblem is the account's Premium flag. Switching it off and on again with the same
        // player shows that the flag alone decides between refusal and sale.
        Player.Arrange(me => me.Account.Premium = false);
        Player.Call("CharacterService.buyAnimation", "ani_16").Refused("for emblem holders only");
        Player.Arrange(me => me.Account.Premium = true);
        Player.Call("CharacterService.buyAnimation", "ani_16").Accepted();
    }

    /// <summary>
    /// Ties two tables together: a pose whose label is missing from the clip names could be sold
    /// but would have no matching animation to play.
    /// </summary>
    [Fact]
    public void Every_pose_of_the_shop_is_a_clip_of_the_rig()
    {
        var clips = ActionClips.All.Select(clip => clip.Name).ToHashSet();

        Assert.All(Poses.All.Values, pose => Assert.Contains(pose.Label, clips));
    }
}
