/*
 * Checks the helpers with which the winter event's play tests read server data and work out what
 * the screen should say. JSON text is parsed by MiniJson, as a DynDict or list, and passed to the
 * readers, or to the builders of the expected odds and offer texts. Nothing here needs a running
 * game: each test compares returned values. The countdown reader is shared with the ice-fishing
 * steps.
 */
using Torvane.PlayTests.Scenarios.Events.IceFishing;
using Torvane.PlayTests.Scenarios.Events.SilentNight;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.Client.Tests.Harness;

/// <summary>The winter tests read the server's view without ever failing on its shape, and expect the texts it implies.</summary>
public class SilentNightCheckTests
{
    static object? Json(string text) => MiniJson.Parse(text);

    [Fact]
    public void The_readers_take_only_what_has_the_right_shape()
    {
        // Only objects are kept, so the bare 3 is dropped; an object in place of a list, or null,
        // gives an empty result.
        Assert.Equal(2, SnList(Json("""[{"a":1}, 3, {"b":2}]""")).Count);
        Assert.Empty(SnList(Json("""{"a":{"b":1}}""")));
        Assert.Empty(SnList(null));
        Assert.Empty(SnDict(Json("[1]")));

        var flags = (DynDict)Json("""{"one":1, "text":"true", "yes":true}""")!;
        // Only a real JSON true counts, not 1 or the text "true", and a missing dictionary reads
        // as false.
        Assert.Equal(
            (false, false, true, false),
            (SnFlag(flags, "one"), SnFlag(flags, "text"), SnFlag(flags, "yes"), SnFlag(null, "yes"))
        );

        // The quantity is added only when it is a number other than 1, so a missing or unreadable
        // one leaves the bare id. An entry without an id keeps its place as ":4", and the bare 7
        // is skipped.
        Assert.Equal(
            ["skill_2322", "skill_2322:2", "material_12", ":4", "tokens_5"],
            SnRewardStrings(
                Json(
                    """[{"id":"skill_2322","qty":1}, {"id":"skill_2322","qty":2}, {"id":"material_12"}, {"qty":4}, {"id":"tokens_5","qty":"lots"}, 7]"""
                )
            )
        );
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 7500 is 2 x 3600 + 5 x 60, and 90061 is one day and
    /// one hour with 61 seconds dropped. Zero gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(7500, "Event ends in 2h 5m")]
    [InlineData(86399, "Event ends in 23h 59m")]
    [InlineData(86400, "Event ends in 1d 0h")]
    [InlineData(90061, "Event ends in 1d 1h")]
    public void The_time_left_is_expected_in_hours_below_a_day_and_in_days_from_one(long seconds, string text) =>
        Assert.Equal(text, SilentNightTest.EndsText(seconds));

    /// <summary>
    /// Minutes may pass 59, as there is no hour part: 66 x 60 + 40 = 4000.
    /// </summary>
    [Theory]
    [InlineData("+1 in 00:02", 2)]
    [InlineData("+1 in 01:05", 65)]
    [InlineData("+1 in 66:40", 4000)]
    [InlineData("Energy is full", -1)]
    [InlineData("+1 in 01:02:03", -1)]
    [InlineData("+1 in ab:05", -1)]
    public void A_countdown_is_read_only_in_its_own_form(string text, int seconds) =>
        Assert.Equal(seconds, IceFishingSteps.IceFishingClock(text));

    /// <summary>
    /// With no grand prize left, chance and pity are not shown at all. A pity of 0 leaves out the
    /// guarantee lines, and the count stops at the pity, so 60 dry draws against 50 read 50 / 50.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 10, "All grand prizes owned")]
    [InlineData(2, 0, 10, "1% per draw")]
    [InlineData(2, 50, 60, "1% per draw\nGuaranteed within 50 draws\nYour count:  50 / 50")]
    [InlineData(2, 60, 27, "1% per draw\nGuaranteed within 60 draws\nYour count:  27 / 60")]
    public void The_odds_follow_the_pity_and_the_grand_prizes_left(int left, int pity, int dry, string grand)
    {
        var gacha = (DynDict)
            Json(
                $$"""{"top_left":{{left}}, "pity":{{pity}}, "dry":{{dry}}, "tiers":[{"tier":"top","chance":"1%"}, {"tier":"common","chance":"80%"}]}"""
            )!;
        // The reply has no rare tier, so that line keeps its label and spacing with no chance
        // after it.
        Assert.Equal(["GRAND PRIZE", grand, "RARE   ", "COMMON   80%"], SilentNightGachaTest.Odds(gacha));
    }

    [Fact]
    public void An_offer_popup_is_expected_with_its_limit_description_and_each_material()
    {
        var offer = (DynDict)
            Json(
                """{"reward":{"name":"Straw Hat","qty":2}, "limit":0, "cost":[{"name":"Icicle","owned":2,"qty":5}, {"name":"Glass","owned":7,"qty":5}]}"""
            )!;
        // Order matters, as the whole list is compared. The empty third text stands where the
        // absent description would be. Each material gives its name, its state and its count: 5 -
        // 2 = 3 more, or Ready at 7 of 5, with the surplus shown.
        Assert.Equal(
            [
                "Straw Hat  x2",
                "No limit",
                "",
                "REQUIRED MATERIALS",
                "YOU HAVE / NEED",
                "Icicle",
                "Need 3 more",
                "2 / 5",
                "Glass",
                "Ready",
                "7 / 5",
                "You do not have enough materials yet.",
            ],
            SilentNightOffer.Texts(offer, "You do not have enough materials yet.")
        );
        offer["limit"] = 3.0;
        offer["used"] = 1.0;
        Assert.Equal("Limit 1 / 3", SilentNightOffer.Texts(offer, "")[1]);
    }

    /// <summary>
    /// The place may be off by 2 and the size by 3, while 2.5 sideways is too much. The logo's
    /// lower edge is 112 + 160 = 272, so a button starting there only touches it, and one at 271
    /// overlaps. An empty box is reported as a logo not found.
    /// </summary>
    [Theory]
    [InlineData(1082, 112, 640, 160, 1000, null)]
    [InlineData(1078, 110, 643, 157, 1000, null)]
    [InlineData(
        1082.5f,
        112,
        640,
        160,
        1000,
        "logo di (1082.5,112) 640x160, seharusnya seperti AIR (1080,112) 640x160"
    )]
    [InlineData(1080, 112, 640, 160, 272, null)]
    [InlineData(1080, 112, 640, 160, 271, "logo menimpa tombol btn_gacha (1200,271 300x100)")]
    [InlineData(0, 0, 0, 0, 1000, "logo tidak ditemukan setup() / tidak tampil (LogoBox kosong)")]
    public void The_logo_may_be_a_little_off_its_place_but_over_no_button(
        float x,
        float y,
        float width,
        float height,
        float gachaTop,
        string? problem
    )
    {
        // Every button well below the logo but the lucky draw's, which is moved up to meet it.
        Rect Button(string name) => name == "btn_gacha" ? new(1200, gachaTop, 300, 100) : new(1000, 400, 300, 100);
        Assert.Equal(problem, SilentNightSteps.LogoProblem(new Rect(x, y, width, height), Button));
    }
}
