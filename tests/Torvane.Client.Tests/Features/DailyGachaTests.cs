/*
 * Checks the parts of the gacha that need no running screen: how each variant (Daily, Halloween,
 * Christmas) is set up, what a play button means, and in which order the service sends its
 * arguments. Seasonal variants are built from event data and a gender, while Daily is a fixed
 * value. PlayOf and GachaService both take a variant, so a wrong field there changes prices or
 * requests.
 */
using Torvane.Client.Features.DailyGacha;
using static Torvane.Client.Features.DailyGacha.DailyGachaScreen;

namespace Torvane.Client.Tests.Features;

public class DailyGachaTests
{
    /// <summary>
    /// Mixes good entries with a fractional requirement, a missing quantity, a wrong type and a
    /// null, so one reading covers the tolerant cases.
    /// </summary>
    const string EventData = """
        {"gacha": {
            "milestone": [
                {"id": "set_%s_14", "requirement": 10.9, "quantity": 1},
                "not a milestone",
                {"id": "material_2231", "requirement": 25}
            ],
            "top": ["hair_%s_33", null, 7],
            "mid": "not a list"
        }}
        """;

    [Fact]
    public void A_seasonal_machine_reads_its_milestones_and_prizes_from_the_event_with_the_gender_in_the_ids()
    {
        var halloween = Halloween((DynDict)MiniJson.Parse(EventData)!, "1");

        // The gender "1" replaces %s, 10.9 is cut to 10, the text entry is skipped, and a missing
        // quantity becomes 0.
        Assert.Equal([new BonusDef("set_1_14", 10, 1), new BonusDef("material_2231", 25, 0)], halloween.bonusDefs!);
        // A null prize keeps its place and the number 7 becomes text. A value that is not a list,
        // or is absent, gives an empty list.
        Assert.Equal(["hair_1_33", null, "7"], halloween.top!);
        Assert.Equal((0, 0), (halloween.mid!.Count, halloween.common!.Count));
        Assert.Equal(
            ("HalloweenEvent2025", "material_7100006", "", true, true, "halloween"),
            (
                halloween.service,
                halloween.coin,
                halloween.prefix,
                halloween.charFirst,
                halloween.reopenBonusAfterClaim,
                halloween.rewardTheme
            )
        );
    }

    [Fact]
    public void A_christmas_machine_without_event_data_has_empty_prize_lists_and_its_own_dress()
    {
        var christmas = Christmas(null, "0");

        Assert.All(
            new System.Collections.ICollection[]
            {
                christmas.bonusDefs!,
                christmas.top!,
                christmas.mid!,
                christmas.common!,
            },
            Assert.Empty
        );
        Assert.Equal([20, 50, 100], christmas.priceTokens!);
        Assert.Equal(
            ("ChristmasEvent2025", "getGachaData", "popupPrizeListMC", 99, 8, 6, true, "winter", "Lucky Draw"),
            (
                christmas.service,
                christmas.getData,
                christmas.prizeRoot,
                christmas.topMax,
                christmas.prizePage,
                christmas.historyPage,
                christmas.amfFirst,
                christmas.rewardTheme,
                christmas.title
            )
        );
        // Daily has null here where a seasonal machine without data has empty lists, so code using
        // a variant must handle both.
        Assert.Equal((null, null, false), (Daily.top, Daily.bonusDefs, Daily.amfFirst));
    }

    [Fact]
    public void A_play_button_draws_and_charges_by_its_draws_not_by_the_digit_in_its_name()
    {
        var halloween = Halloween(null, "0");
        foreach (
            var (variant, button, play) in new[]
            {
                (halloween, "tokenBtn_1", new Play("tokens", 1, 20, 20)),
                (halloween, "tokenBtn_2", new Play("tokens", 6, 100, 100)),
                (halloween, "tokenBtn_3", new Play("tokens", 3, 50, 50)),
                (Daily, "tokenBtn_2", new Play("tokens", 6, 250, 250)),
                (Daily, "ticketBtn_1", new Play("coins", 1, 1, 0)),
                (Daily, "ticketBtn_3", new Play("coins", 3, 3, 0)),
                (Daily, "btnClose", new Play("", 0, 0, 0)),
            }
        )
            Assert.Equal(play, PlayOf(variant, button));
    }

    [Fact]
    public Task The_daily_machine_sends_the_session_key_first_and_the_seasonal_ones_the_character_id() =>
        DevSession.Run(session =>
        {
            var (api, charId) = (session.Api, session.CharId);

            // The server reads arguments by position, so swapping the first two would break the
            // request even though both values are present.
            Assert.Equal([api.SessionKey, charId, api.Uid], new GachaService(api, charId, Daily).Arguments(api.Uid));
            Assert.Equal(
                [charId, api.SessionKey, "tokens", 6],
                new GachaService(api, charId, Christmas(null, "0")).Arguments("tokens", 6)
            );
            return Task.CompletedTask;
        });
}
