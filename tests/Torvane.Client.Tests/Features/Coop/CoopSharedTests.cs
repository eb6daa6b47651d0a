/*
 * Checks the co-op helpers that need no scene: number and reply readers, chat colours, the mapping
 * of player slots, and the owned-item text. Each test calls them directly with plain values,
 * including null and malformed ones, because they read data whose fields may be missing or of
 * another type.
 */
using Torvane.Client.Features.Coop;

namespace Torvane.Client.Tests.Features.Coop;

/// <summary>The readers, the slot map and the host bundle's inventory helpers that every co-op screen shares.</summary>
public sealed class CoopSharedTests
{
    /// <summary>
    /// Numbers are rounded down, not towards zero: -1,234.5 becomes -1,235. NaN is shown as 0.
    /// </summary>
    [Theory]
    [InlineData(1234567.9, "1,234,567")]
    [InlineData(-1234.5, "-1,235")]
    [InlineData(double.NaN, "0")]
    [InlineData(0, "0")]
    public void Numbers_are_written_with_thousands(double n, string shown) => Assert.Equal(shown, CoopUi.Num(n));

    /// <summary>
    /// Only a non-empty text counts as a reason, so the number 5 is passed over like a missing
    /// field.
    /// </summary>
    [Fact]
    public void Refusals_take_the_result_then_the_error_then_the_fallback()
    {
        Assert.Equal(
            ["Room not found.", "Wrong password.", "Could not join.", "Could not join."],
            new DynDict?[]
            {
                new() { ["result"] = "Room not found.", ["error"] = "x" },
                new() { ["result"] = "", ["error"] = "Wrong password." },
                new() { ["result"] = 5 },
                null,
            }.Select(reply => CoopUi.Refusal(reply, "Could not join."))
        );
        Assert.Equal((3, 0), (CoopUi.Int(new() { ["n"] = 3.9 }, "n"), CoopUi.Int(null, "n")));
        Assert.Empty(CoopUi.List("not a list"));
        Assert.Null(CoopUi.Dict(new DynList()));
    }

    /// <summary>
    /// One factor applies to all channels, which keeps the hue: FF to 82 and CC to 68 are both
    /// about 0.51. A tag whose quotes do not match is left as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("<font color=\"#FFFFFF\">Ana</font>", "<font color=\"#646464\">Ana</font>")]
    [InlineData("<font color = '#ffcc00'>x</font>", "<font color='#826800'>x</font>")]
    [InlineData("<font color=\"#336699\">dark stays</font>", "<font color=\"#336699\">dark stays</font>")]
    [InlineData("<font color=\"#FFFFFF'>mixed quotes</font>", "<font color=\"#FFFFFF'>mixed quotes</font>")]
    public void Light_chat_colours_are_darkened(string? html, string shown) =>
        Assert.Equal(shown, CoopUi.DarkenHtml(html));

    [Fact]
    public void Slots_map_between_server_and_local_and_a_stranger_maps_to_none()
    {
        var players = new DynList { new DynDict(), new DynDict(), new DynDict(), new DynDict() };
        var coop = new CoopState(null, new() { ["players"] = players }, mySlot: 2, isHost: false, reconnect: false);
        coop.OrderSlots();

        // The own slot comes first, then the others in server order. Numbers outside the room, 5
        // and -1, pass through ToServer unchanged.
        Assert.Equal([2, 0, 1], coop.order);
        Assert.Equal([2, 0, 1, 5, -1], new[] { 0, 1, 2, 5, -1 }.Select(coop.ToServer));
        // Server slot 3 is a fourth player whom no local slot shows: it must not reach the ally at local slot 3's place.
        Assert.Equal([1, 2, 0, CoopState.NoSlot, -1], new[] { 0, 1, 2, 3, -1 }.Select(coop.ToLocal));
        Assert.Equal((true, false, -1), (coop.active, coop.wasHost, coop.actorLocal));
    }

    [Theory]
    [InlineData("material_12", "char_materials")]
    [InlineData("essential_5", "char_essentials")]
    [InlineData("item_3", "char_items")]
    [InlineData("wpn_1", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Items_are_kept_under_the_key_of_their_kind(string? id, string? key) =>
        Assert.Equal(key, CoopHost.InventoryKey(id));

    /// <summary>
    /// A count of 0 removes the entry. A changed entry moves to the end, blank entries are dropped,
    /// and one without a count is kept.
    /// </summary>
    [Theory]
    [InlineData("material_12:3,material_7:1", "material_12", 0, "material_7:1")]
    [InlineData("material_7:1", "material_9", 2, "material_7:1,material_9:2")]
    [InlineData("", "material_9", 2, "material_9:2")]
    [InlineData(null, "material_9", 2, "material_9:2")]
    [InlineData("material_9:1,,material_7", "material_9", 4, "material_7,material_9:4")]
    public void Setting_an_owned_count_rewrites_only_that_entry(string? entries, string id, int amount, string after) =>
        Assert.Equal(after, CoopHost.WithOwned(entries, id, amount));
}
