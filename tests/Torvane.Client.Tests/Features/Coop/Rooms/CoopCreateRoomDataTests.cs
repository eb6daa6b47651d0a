/*
 * Feeds hand-written JSON replies to CoopCreateRoomScreen.BuildData through Built and checks the
 * modes, bosses and items the form makes of them. No game runs: the screen is constructed with
 * nulls and only its data is read. The replies mix numbers, texts, nulls and stray entries, so
 * that the lookup order and the defaults show in the results.
 */
using Torvane.Client.Features.Coop.CreateRoom;

namespace Torvane.Client.Tests.Features.Coop.Rooms;

/// <summary>How the create-room form reads the options reply, whatever form its values come in.</summary>
public sealed class CoopCreateRoomDataTests
{
    /// <summary>
    /// The text must hold a JSON object, for the parsed value is cast to DynDict.
    /// </summary>
    static CoopCreateRoomScreen Built(string json)
    {
        var form = new CoopCreateRoomScreen(null, null);
        form.BuildData((DynDict)MiniJson.Parse(json)!);
        return form;
    }

    [Fact]
    public void Without_a_mode_list_the_score_table_names_the_modes_and_missing_costs_fall_back()
    {
        var form = Built(
            """
            {"scoreTable": {"hard": {"host_score": 200, "join_score": 160}, "easy": {"host_score": "100"}},
             "energyCosts": {"hard": 15, "easy": "10"}, "joinEnergyCosts": {"easy": null},
             "rewardMults": {"hard": "1.5"}}
            """
        );
        Assert.Equal(["hard", "easy"], form.Modes);
        var (hard, easy) = (form.DiffOf("hard"), form.DiffOf("easy"));
        // The hard mode has no join cost and the easy one a null; both take the host's cost, 15
        // and 10. A missing join score gives 0 and a missing multiplier 1.0.
        Assert.Equal(
            (15, 15, 200, 160, 1.5),
            (hard.energyCost, hard.joinCost, hard.hostScore, hard.joinScore, hard.rewardMult)
        );
        Assert.Equal(
            (10, 10, 100, 0, 1.0),
            (easy.energyCost, easy.joinCost, easy.hostScore, easy.joinScore, easy.rewardMult)
        );
        Assert.Empty(Built("{}").Modes);
    }

    [Fact]
    public void A_boss_takes_its_own_keys_first_then_the_per_boss_lists_then_the_defaults()
    {
        var form = Built(
            """
            {"bosses": [
                {"id": 4},
                {"id": 3, "name": "Nightfang", "tab": "hidden", "hp": "85000", "par_turns": null},
                "not a boss",
                {"id": 1, "tab": "event", "xp": 10, "score_mult": 2}
             ],
             "bossXp": {"3": 500}, "bossGold": [0, 7, 0, 900], "bossTabs": [0, "event"],
             "bossIndexActive": [3, "1", null],
             "currency": 3000, "hint": 12}
            """
        );
        Assert.Equal([4, 3, 1], form.Bosses.Select(boss => boss.id));
        var (four, three, one) = (form.ById(4)!, form.ById(3)!, form.ById(1)!);
        // With only an id, the name is numbered from one, so 4 gives Boss 5, and the boss is off
        // because bossIndexActive lacks 4.
        Assert.Equal(
            ("Boss 5", "world", false, 20, 1.0),
            (four.name, four.tab, four.enabled, four.parTurns, four.scoreMult)
        );
        // Per-boss values are found by id, as an object's key or a list's index: bossXp gives 500
        // for key 3, bossGold 900 at index 3.
        Assert.Equal(("hidden", true, 500, 900, 85000.0), (three.tab, three.enabled, three.xp, three.gold, three.hp));
        Assert.Equal(("event", true, 10, 7, 2.0), (one.tab, one.enabled, one.xp, one.gold, one.scoreMult));
        // A boss whose tab is hidden is listed with the world's.
        Assert.Equal(["Nightfang"], form.ListOf("world").Where(b => b.id == 3).Select(b => b.name));
        Assert.Equal([1], form.ListOf("event").Select(b => b.id));
        Assert.Equal(("3000", ""), (form.Currency, form.Hint));
    }

    /// <summary>
    /// The active list is empty, so a true result comes from the boss's own key. Case matters in
    /// texts: "false" turns it off, "False" does not.
    /// </summary>
    [Theory]
    [InlineData("\"0\"", false)]
    [InlineData("\"false\"", false)]
    [InlineData("\"\"", false)]
    [InlineData("false", false)]
    [InlineData("\"False\"", true)]
    [InlineData("2", true)]
    [InlineData("0", false)]
    public void Enabled_reads_texts_numbers_and_flags(string value, bool enabled) =>
        Assert.Equal(
            enabled,
            Built($$"""{"bosses": [{"id": 0, "enabled": {{value}}}], "bossIndexActive": []}""").ById(0)!.enabled
        );

    [Fact]
    public void Items_keep_six_and_take_their_chances_from_where_they_are_listed()
    {
        var form = Built(
            """
            {"bosses": [
                {"id": 0, "items": ["a", {"item_id": "b"}, 5, {"item_id": "c", "chance": "12.5"}, "d", "e", "f", "g"]},
                {"id": 1, "items": []},
                {"id": 2}
             ],
             "bossRewards": [[], ["x"], ["y", "z", null]], "bossItemChances": [[], [], [40]]}
            """
        );
        // The stray 5 is skipped without using up one of the six places, so f still gets in and g
        // is dropped.
        Assert.Equal(
            [("a", null), ("b", null), ("c", 12.5), ("d", null), ("e", null), ("f", null)],
            form.ById(0)!.items.Select(item => (item.Id, item.Chance))
        );
        // An empty list of the boss's own still counts, and keeps out the x from bossRewards.
        Assert.Empty(form.ById(1)!.items);
        // Chances pair with rewards by position; past the end of [40] the chance is 100, and a
        // null reward keeps its place with an empty id.
        Assert.Equal(
            [("y", 40.0), ("z", 100), ("", 100)],
            form.ById(2)!.items.Select(item => (item.Id, item.Chance!.Value))
        );
    }
}
