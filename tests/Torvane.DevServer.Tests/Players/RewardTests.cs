/*
 * Tests how rewards, xp and payments change a player's stored records. The tests arrange a
 * character, then grant or take through the realm, and compare the reply or the sheet that the
 * client would read. Grants are checked by form, xp by level and remainder, and payments by
 * refusal.
 */
namespace Torvane.DevServer.Tests.Players;

public class RewardTests : ServerTest
{
    [Fact]
    public void Every_form_of_reward_reaches_its_place_on_the_sheet()
    {
        var ninja = Newcomer(gender: Gender.Female);
        var gold = ninja[Currency.Gold];

        // The %s becomes 1 for this female character, so the first two rewards name the same hair
        // and the sheet lists it once. A material's count may follow an underscore or a colon: 5 +
        // 2 gives 7, and no count means 1.
        var granted = ninja.Read(me =>
            me.Grant(
                "hair_05_%s",
                "hair_05_1",
                "material_01_5",
                "material_01:2",
                "material_02",
                "gold_70",
                "tokens_3",
                "tp_4",
                "emblem"
            )
        );

        var sheet = ninja.Sheet;
        Assert.Equal("hair_05_1", granted.Rewards[0]);
        Assert.Equal("hair_01_1,hair_05_1", sheet.Text("character_inventory/char_hairs"));
        Assert.Equal("material_01:7,material_02:1", sheet.Text("character_inventory/char_materials"));
        Assert.Equal(
            (gold + 70, 4, 1),
            (
                sheet.Number("character_data/character_gold"),
                sheet.Number("character_data/character_tp"),
                sheet.Number("account_type")
            )
        );
        Assert.Equal(3, ninja[Currency.Tokens]);
    }

    [Fact]
    public void A_reward_of_no_known_kind_is_a_bug_and_not_a_silent_loss() =>
        Assert.Throws<ArgumentException>(() => Player.Read(me => me.Grant("banana_1")));

    /// <summary>
    /// Leaving level 1 costs 15 xp and level 2 costs 304, so 326 xp ends at level 3 with 7 left. At
    /// a rank's cap the remainder is cut to the price of the next level: a Genin stops at level 20
    /// holding 12433, exactly what takes a Chunin to 21.
    /// </summary>
    [Theory]
    [InlineData(1, Rank.Genin, 14, 1, 14)]
    [InlineData(1, Rank.Genin, 15, 2, 0)]
    [InlineData(1, Rank.Genin, 15 + 304 + 7, 3, 7)]
    [InlineData(19, Rank.Genin, 1_000_000, 20, 12433)]
    [InlineData(20, Rank.Chunin, 12433, 21, 0)]
    [InlineData(40, Rank.TensaiChunin, 1_000_000, 40, 118899)]
    [InlineData(99, Rank.SeniorNinjaTutor, 9_000_000_000, 100, 156101642)]
    public void Xp_raises_the_level_as_far_as_the_rank_allows(int level, Rank rank, long xp, int newLevel, long left)
    {
        Player.Arrange(me => (me.Level, me.Rank) = (level, rank));

        var granted = Player.Read(me => me.Grant($"xp_{xp}"));

        Assert.Equal((newLevel > level, newLevel, left), (granted.LevelUp, granted.Level, granted.Xp));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Nobody_pays_a_negative_amount_or_more_than_they_have(int amount)
    {
        Assert.Throws<Refusal>(() => Player.Arrange(me => me.Wallet.Spend(Currency.Gold, amount)));
        Assert.Throws<Refusal>(() => Player.Arrange(me => me.Inventory.Take("wpn_01", amount)));
    }

    [Fact]
    public void The_last_of_an_item_leaves_its_list()
    {
        Player.Arrange(me => me.Inventory.Take("essential_01", 3));

        // The name must be gone altogether; an entry left with a count of zero would fail here
        // too.
        Assert.DoesNotContain("essential_01", Player.Sheet.Text("character_inventory/char_essentials"));
    }
}
