/*
 * Pins down how a character's session reads and edits the server's data in memory. Inventory lists
 * are comma-separated text with entries of the form id or id:count, and malformed ones are fed in
 * on purpose. Load starts over from the reply, Refresh takes just the parts a reply brings, and
 * the wallet writes to the character data or to the account's tokens. Two helpers build a small
 * reply and a session loaded from it.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Tests.Shell;

public sealed class CharacterSessionTests
{
    /// <summary>
    /// Ids must match exactly, so xx is passed over and an x with spaces around it isn't found. A
    /// missing or unreadable count stands for 1, and of two entries the first counts: 5, not 7.
    /// </summary>
    [Theory]
    [InlineData("a:2,x,b:1", 1)]
    [InlineData("x:abc", 1)]
    [InlineData("xx:9,x:5,x:7", 5)]
    [InlineData(" x :2", 0)]
    public void The_first_entry_with_the_id_gives_the_count(string list, int count) =>
        Assert.Equal(count, Holding("char_items", list).OwnedCount("x"));

    /// <summary>
    /// A bare x counts as 1, so adding 3 gives x:4. The empty entry is dropped when the list is
    /// written back.
    /// </summary>
    [Theory]
    [InlineData("a:1,,x", "a:1,x:4")]
    [InlineData("", "x:3")]
    public void A_consumable_adds_to_its_entry(string before, string after)
    {
        var session = Holding("char_items", before);
        session.AddConsumable("x", 3);
        Assert.Equal(after, session.InventoryText("char_items"));
    }

    /// <summary>
    /// An entry whose count is 1, missing or unreadable disappears with its one piece. Without a
    /// matching id the text stays as it was, including its empty entry.
    /// </summary>
    [Theory]
    [InlineData("a,m:3", "a,m:2")]
    [InlineData("m:1,a", "a")]
    [InlineData("m", "")]
    [InlineData("m:abc", "")]
    [InlineData("a,,b", "a,,b")]
    public void A_material_goes_one_piece_at_a_time(string before, string after)
    {
        var session = Holding("char_materials", before);
        session.RemoveMaterial("m");
        Assert.Equal(after, session.InventoryText("char_materials"));
    }

    [Fact]
    public void Rewards_count_as_owned_until_the_next_load()
    {
        var session = Holding("char_hairs", " spaced :2,hair_3_1");

        // Gold isn't kept as an item, the repeated skill is stored once and without its count, and
        // back_%s goes to the local list. Empty and null entries are skipped.
        session.AddRewardsLocal(["gold_500:1", "skill_12:1", "skill_12", "back_%s:1", "", null]);

        Assert.Equal(
            ("skill_12", "back_%s"),
            (session.InventoryText("char_skills"), session.InventoryText("__local_rewards"))
        );
        // OwnsItem takes the id literally but ignores spaces around stored ones. IsRewardOwned
        // puts the gender in place of %s: hair_3_%s becomes the owned hair_3_1, while back_%s no
        // longer matches its own stored text.
        Assert.True(session.OwnsItem("back_%s") && session.OwnsItem("spaced") && session.IsRewardOwned("hair_3_%s:1"));
        Assert.False(session.OwnsItem("gold_500") || session.IsRewardOwned("back_%s") || session.IsRewardOwned(""));

        session.Load(Reply([]));
        Assert.False(session.OwnsItem("skill_12"));
    }

    [Fact]
    public void A_reply_may_lack_everything_but_the_data_and_the_sets()
    {
        var session = new CharacterSession();
        session.AddSkill("skill_1");
        session.Load(Reply(inventory: null));

        // Character data alone isn't enough: a reply without sets is refused with an exception,
        // whereas the one without an inventory loaded and cleared the skill added before it.
        Assert.Throws<InvalidDataException>(() => session.Load(new DynDict { ["character_data"] = new DynDict() }));

        Assert.Equal(
            ("1", 0, 0, "0|0"),
            (session.Gender, session.Attr("atrrib_wind"), session.charPetId, session.CurrentLook.hairColor)
        );
        Assert.False(session.HasFeature("pvp"));
        Assert.Empty(session.InventoryStrings());
    }

    [Fact]
    public void A_refresh_takes_the_data_and_the_inventory_each_on_its_own()
    {
        var session = Holding("char_items", "item_1:1");
        var sets = session.charSets;

        session.Refresh(
            new DynDict
            {
                ["character_data"] = new DynDict { ["character_gold"] = 70.0 },
                ["character_inventory"] = new DynDict { ["char_items"] = "item_2:1" },
            }
        );
        Assert.Equal((70L, "item_2:1"), (session.Gold, session.InventoryText("char_items")));
        Assert.Same(sets, session.charSets);

        // Data without an inventory leaves item_2 in place, and neither a refusal nor null changes
        // the gold or the items.
        session.Refresh(new DynDict { ["character_data"] = new DynDict { ["character_gold"] = 5.0 } });
        session.Refresh(new DynDict { ["status"] = 0.0, ["result"] = "Later." });
        session.Refresh(null);
        Assert.Equal((5L, "item_2:1"), (session.Gold, session.InventoryText("char_items")));
    }

    [Fact]
    public void The_wallet_is_the_character_data_and_the_accounts_tokens_and_tells_of_every_write()
    {
        var session = Holding("char_items", "");
        var api = new TorvaneApi("http://127.0.0.1:1") { Tokens = 70 };
        session.Wallet.UseAccount(api);
        var told = new List<string?>();
        session.Wallet.Changed += told.Add;

        // Pay subtracts without a lower bound, so gold that the reply lacked goes from 0 to -30. A
        // payment in jade raises no event.
        session.Wallet.Pay("gold", 30);
        session.Wallet.Pay("merit", 5);
        session.Wallet.Pay("token", 20);
        session.Wallet.Pay("jade", 1);
        Assert.Equal((-30, -5), (session.Gold, session.charData.Long("character_merit")));
        Assert.Equal(50, api.Tokens);

        // A screen that writes the account's balance on the server client is heard too, once for each change.
        api.Tokens = 40;
        api.Tokens = 40;
        Assert.Equal(40, session.Wallet.tokens);
        // A load brings the server's balances, and whoever shows them is told that any may have changed.
        session.Load(Reply(null));
        Assert.Equal(["gold", "merit", "token", "token", null], told);
        Assert.Equal(0, session.Wallet.gold);
    }

    static CharacterSession Holding(string key, string list)
    {
        var session = new CharacterSession();
        session.Load(Reply(new DynDict { [key] = list }));
        return session;
    }

    /// <summary>
    /// The gender is a double here, yet the session has to give it as the text 1. A null inventory
    /// keeps its key, with no value behind it.
    /// </summary>
    static DynDict Reply(DynDict? inventory) =>
        new()
        {
            ["character_data"] = new DynDict { ["character_gender"] = 1.0 },
            ["character_sets"] = new DynDict(),
            ["character_inventory"] = inventory,
        };
}
