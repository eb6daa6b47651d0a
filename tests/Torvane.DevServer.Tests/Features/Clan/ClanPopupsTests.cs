/*
 * Drives the clan's popup requests over the test server's JSON routes and then reads the realm to
 * see what they changed. The tests start from a logged-in player, usually through Master, which
 * also founds a clan with that player as its master and sets known balances. A request goes out
 * with Post, and Use or Server.Use then reads or prepares the member, clan, wallet and clock
 * behind it. Balances and the clock carry over from step to step within a test, so the amounts
 * asserted later depend on the order of the earlier calls.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Clan;

/// <summary>Stamina, onigiri, the treasury, the buildings, the booster and the wall of fame of one clan.</summary>
public class ClanPopupsTests
{
    const string Onigiri = "material_69";

    /// <summary>
    /// The wallet is set after the clan is founded, so the balances are exactly the arguments
    /// whatever founding does to them. The caller owns the returned client and disposes it.
    /// </summary>
    static async Task<JsonServerClient> Master(long tokens = 10_000, long gold = 0)
    {
        var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        player.Use(me =>
        {
            ClanStore.Found(me, "VelkorSquad");
            me.Wallet[Currency.Tokens] = tokens;
            me.Wallet[Currency.Gold] = gold;
        });
        return player;
    }

    /// <summary>
    /// A successful reply may be a bare string such as "ok", and indexing that by name would throw.
    /// The cast to JsonObject turns such a reply into null, so null here means that no refusal text
    /// came back.
    /// </summary>
    static string? Refusal(JsonNode? reply) => (string?)(reply as JsonObject)?["errorMessage"];

    /// <summary>
    /// Looks the record up anew at each use. The null-forgiving mark holds only for a character who
    /// is in a clan, which Master sees to.
    /// </summary>
    static ClanMember Me(Character me) => ClanStore.MemberOf(me)!;

    [Fact]
    public async Task A_refill_takes_a_roll_before_tokens_and_is_refused_when_full_or_unpaid()
    {
        using var player = await Master(tokens: 15);
        // The 15 tokens would pay for a refill, so the refusal comes from the full stamina alone.
        Assert.Equal("Your stamina is already full.", Refusal((await player.Post("/player/stamina/refill")).Reply));

        // One roll restores 50, so 20 becomes 70, and the 15 tokens stay untouched because the
        // roll is used first.
        player.Use(me =>
        {
            Me(me).Stamina = 20;
            me.Inventory.Add(Onigiri, 1);
        });
        Assert.Equal("ok", (string)(await player.Post("/player/stamina/refill")).Reply!);
        Assert.Equal(
            (70, 0, 15L),
            player.Use(me => (Me(me).Stamina, me.Inventory.Count(Onigiri), me.Wallet[Currency.Tokens]))
        );

        // The restore stops at the maximum, and without rolls costs 10 tokens.
        Assert.Equal("ok", (string)(await player.Post("/player/stamina/refill")).Reply!);
        // From 70 another 50 would make 120, but the maximum of 100 cuts it off. The price of 10
        // leaves 5 tokens, which is too few for the third refill below.
        Assert.Equal((100, 5L), player.Use(me => (Me(me).Stamina, me.Wallet[Currency.Tokens])));

        player.Use(me => Me(me).Stamina = 0);
        var unpaid = await player.Post("/player/stamina/refill");
        Assert.Equal(("Not enough tokens.", 402), (Refusal(unpaid.Reply), (int)unpaid.Reply!["statusCode"]!));
        Assert.Equal(0, player.Use(me => Me(me).Stamina));
    }

    [Fact]
    public async Task The_maximum_rises_by_50_for_500_tokens_until_it_reaches_200()
    {
        // Two rises from 100 to 200 take 1000 of the 1600 tokens. The 600 left would pay for a
        // third, so the 422 that follows is about the limit and not about money.
        using var player = await Master(tokens: 1600);
        for (var expected = 150; expected <= 200; expected += 50)
        {
            Assert.Equal("ok", (string)(await player.Post("/player/stamina/upgrade-max")).Reply!);
            Assert.Equal(expected, player.Use(me => Me(me).MaxStamina));
        }
        var capped = await player.Post("/player/stamina/upgrade-max");
        Assert.Equal(422, (int)capped.Reply!["statusCode"]!);

        // The limit is tested before the rise and does not clip its result: 199 is still below
        // 200, so the full 50 is added and gives 249. That leaves 600 - 500 = 100 tokens.
        player.Use(me => Me(me).MaxStamina = 199);
        Assert.Equal("ok", (string)(await player.Post("/player/stamina/upgrade-max")).Reply!);
        Assert.Equal((249, 100L), player.Use(me => (Me(me).MaxStamina, me.Wallet[Currency.Tokens])));
        // A maximum of 150 may rise again, so with only 100 tokens left the refusal is now the 402
        // for payment.
        player.Use(me => Me(me).MaxStamina = 150);
        Assert.Equal(402, (int)(await player.Post("/player/stamina/upgrade-max")).Reply!["statusCode"]!);
    }

    /// <summary>
    /// Larger packages are cheaper by the roll: 975 for 100 is 9.75 tokens each, 1900 for 200 is
    /// 9.5 and 4625 for 500 is 9.25.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 975)]
    [InlineData(1, 200, 1900)]
    [InlineData(2, 500, 4625)]
    public async Task An_onigiri_package_adds_its_rolls_for_its_price(int package, int qty, int price)
    {
        using var player = await Master(tokens: 5000);
        var bought = (await player.Post($"/player/buy-onigiri/{package}")).Reply!;
        Assert.Equal((qty, price), ((int)bought["qty"]!, (int)bought["price"]!));
        Assert.Equal((qty, 5000L - price), player.Use(me => (me.Inventory.Count(Onigiri), me.Wallet[Currency.Tokens])));
    }

    [Fact]
    public async Task An_unknown_or_unpaid_onigiri_package_sells_nothing()
    {
        // With 900 tokens even the smallest package, at 975, is out of reach. An index past the
        // last package and one that is no number both answer 404 instead of failing in the route.
        using var player = await Master(tokens: 900);
        Assert.Equal(404, (int)(await player.Post("/player/buy-onigiri/3")).Reply!["statusCode"]!);
        Assert.Equal(404, (int)(await player.Post("/player/buy-onigiri/x")).Reply!["statusCode"]!);
        Assert.Equal("Not enough tokens.", Refusal((await player.Post("/player/buy-onigiri/0")).Reply));
        Assert.Equal((0, 900L), player.Use(me => (me.Inventory.Count(Onigiri), me.Wallet[Currency.Tokens])));
    }

    [Fact]
    public async Task Donations_move_gold_and_tokens_into_the_treasury_and_pay_for_its_upgrades()
    {
        // The gifts leave 500,000 gold and 600 tokens in the wallet, so the 601 tokens asked for
        // next are one too many.
        using var player = await Master(tokens: 5000, gold: 2_500_000);
        Assert.Equal(2_000_000L, (long)(await player.Post("/player/donate/2000000/golds")).Reply!["golds"]!);
        Assert.Equal(4400L, (long)(await player.Post("/player/donate/4400/tokens")).Reply!["tokens"]!);
        Assert.Equal((500_000L, 600L), player.Use(me => (me.Wallet[Currency.Gold], me.Wallet[Currency.Tokens])));
        Assert.Equal("Not enough tokens.", Refusal((await player.Post("/player/donate/601/tokens")).Reply));
        // An unknown currency is a missing thing (404), while a negative amount is a bad one
        // (422). Were -5 accepted, a gift could draw gold out of the treasury.
        Assert.Equal(404, (int)(await player.Post("/player/donate/5/gems")).Reply!["statusCode"]!);
        Assert.Equal(422, (int)(await player.Post("/player/donate/-5/golds")).Reply!["statusCode"]!);
        Assert.Equal("Amount need to be more than 0", Refusal((await player.Post("/player/donate/0/golds")).Reply));
        // The member list keeps what each member has given. The refused gifts in between must not
        // show in these totals.
        var listed = (await player.Post("/player/clan-members")).Reply!["members"]!.AsArray().Single()!;
        Assert.Equal((2_000_000L, 4400L), ((long)listed["gold_donated"]!, (long)listed["token_donated"]!));

        // Levels 1 and 2 cost gold, level 3 clan tokens; a building stops at level 3.
        for (var level = 1; level <= 3; level++)
            Assert.Equal(level, (int)(await player.Post("/upgrade-building/clan_ramen")).Reply!["level"]!);
        // Level 3 is the last one, and the 422 must leave the treasury as it was for the sums
        // below.
        Assert.Equal(422, (int)(await player.Post("/upgrade-building/clan_ramen")).Reply!["statusCode"]!);
        // The first two ramen levels used up all 2,000,000 gold, so another building's first level
        // cannot be paid.
        Assert.Equal("Not enough clan gold.", Refusal((await player.Post("/upgrade-building/clan_temple")).Reply));
        // The clan's record has a tokens entry beside its buildings, but the upgrade route must
        // not take it for a building.
        Assert.Equal(404, (int)(await player.Post("/upgrade-building/clan_tokens")).Reply!["statusCode"]!);
        // Level 3 took 4000 of the 4400 clan tokens, which leaves 400, and the gold stands at 0.
        var clan = player.Use(me => ClanStore.ClanOf(me)!.Record());
        Assert.Equal((3, 0L, 400L), ((int)clan["ramen"]!, (long)clan["golds"]!, (long)clan["tokens"]!));
    }

    [Fact]
    public async Task Stamina_comes_back_every_half_hour_by_30_and_10_more_for_each_ramen_level()
    {
        using var player = await Master();
        player.Use(me =>
        {
            ClanStore.ClanOf(me)!.Golds = 1_000_000;
            Me(me).Stamina = 10;
        });
        // Stamina is given for whole periods only, so nine tenths of one leaves it at 10.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 0.9));
        Assert.Equal(10, player.Use(me => Me(me).Stamina));
        // Now 1.5 periods have passed. One whole period adds 30 and makes 40, and the remaining
        // half is carried on instead of being dropped.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 0.6));
        Assert.Equal(40, player.Use(me => Me(me).Stamina));
        Assert.Equal(1, (int)(await player.Post("/upgrade-building/clan_ramen")).Reply!["level"]!);

        // The half hour under way goes on, and ends with the new shop's 40.
        Assert.Equal(40, player.Use(me => Me(me).Stamina));
        // The carried half and this one complete the second period. With ramen at level 1 it
        // brings 30 + 10, so 40 becomes 80.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 0.5));
        Assert.Equal(80, player.Use(me => Me(me).Stamina));
        // Two more periods would add 80 and reach 160, but the maximum of 100 holds.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 2));
        Assert.Equal(100, player.Use(me => Me(me).Stamina));
    }

    [Fact]
    public async Task The_member_limit_rises_in_steps_of_ten_up_to_45_for_clan_tokens()
    {
        using var player = await Master();
        player.Use(me => ClanStore.ClanOf(me)!.Tokens = 1200);
        Assert.Equal(20, player.Use(me => ClanStore.ClanOf(me)!.MaxMembers));

        // The step from 20 to 30 costs 300 of the 1200 clan tokens.
        var raised = (await player.Post("/member/increase-max-members")).Reply!;
        Assert.Equal((30, 900L), ((int)raised["max_members"]!, (long)raised["tokens"]!));
        // A full step from 38 would give 48, so it is cut to 45. This one costs 450, which takes
        // the treasury from 900 to 450.
        player.Use(me => ClanStore.ClanOf(me)!.MaxMembers = 38);
        raised = (await player.Post("/member/increase-max-members")).Reply!;
        Assert.Equal((45, 450L), ((int)raised["max_members"]!, (long)raised["tokens"]!));
        Assert.Equal(422, (int)(await player.Post("/member/increase-max-members")).Reply!["statusCode"]!);

        // One token short of the 300 that the step from 20 costs. The limit has to go back below
        // 45 first, or the request would be refused for that instead.
        player.Use(me => ClanStore.ClanOf(me)!.MaxMembers = 20);
        player.Use(me => ClanStore.ClanOf(me)!.Tokens = 299);
        Assert.Equal("Not enough clan tokens.", Refusal((await player.Post("/member/increase-max-members")).Reply));
    }

    [Fact]
    public async Task Only_the_master_and_the_elder_spend_the_treasury()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        // Another character founds the clan, so the player is a plain member. The treasury is
        // full, which leaves rank as the reason for the 406 answers.
        player.Use(me =>
        {
            var clan = ClanStore.Found(me.Realm.Characters[Cast.VeteranId], "Elders");
            clan.Golds = 5_000_000;
            clan.Tokens = 5000;
            ClanStore.Join(clan, me);
        });
        foreach (var path in new[] { "/upgrade-building/clan_ramen", "/member/increase-max-members" })
            Assert.Equal(406, (int)(await player.Post(path)).Reply!["statusCode"]!);

        // Only the rank changes here, and the same upgrade then goes through.
        player.Use(me => ClanStore.ClanOf(me)!.ElderId = me.Id);
        Assert.Equal(1, (int)(await player.Post("/upgrade-building/clan_ramen")).Reply!["level"]!);
    }

    [Fact]
    public async Task The_booster_runs_a_day_and_cannot_be_bought_while_it_runs()
    {
        using var player = await Master(tokens: 450);
        // The booster costs 200 tokens, 450 - 250, and the reply gives its time left in seconds:
        // 86,400 is one day.
        var boosted = (await player.Post("/player/boost-prestige")).Reply!;
        Assert.Equal((250L, 86400.0), ((long)boosted["tokens"]!, (double)boosted["prestige_boost"]!));
        Assert.False(string.IsNullOrEmpty((string?)boosted["result"]));
        // The 250 tokens left would buy another, so the running booster is what blocks it.
        Assert.Equal(422, (int)(await player.Post("/player/boost-prestige")).Reply!["statusCode"]!);

        // After exactly one day the booster is over. The price is then tested from both sides: 199
        // is refused and 200 is enough.
        player.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(1)));
        player.Use(me => me.Wallet[Currency.Tokens] = 199);
        Assert.Equal(402, (int)(await player.Post("/player/boost-prestige")).Reply!["statusCode"]!);
        player.Use(me => me.Wallet[Currency.Tokens] = 200);
        Assert.Equal(0L, (long)(await player.Post("/player/boost-prestige")).Reply!["tokens"]!);
    }

    [Fact]
    public async Task The_wall_of_fame_names_the_best_clan_of_each_season_once_it_has_ended()
    {
        using var player = await Master();
        // The world starts with some ended seasons already. Their number is read from it, so the
        // test does not depend on how many there are.
        var past = player.Server.Use(ClanWorlds.PastSeasons);
        Assert.Equal(past, (await player.Post("/season-histories")).Reply!["histories"]!.AsArray().Count);

        // The rival's reputation of 900 must beat the other clans of the world, the player's own
        // included, for it to win the season under way.
        var winner = player.Use(me =>
        {
            var rival = ClanStore.Found(me.Realm.Characters[Cast.VeteranId], "Champions");
            rival.Reputation = 900;
            return rival.Id;
        });
        // Two season lengths end two seasons with no request in between, so both have to be
        // settled by the time the list is asked for.
        player.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(SeasonClock.Days * 2)));
        var histories = (await player.Post("/season-histories")).Reply!["histories"]!.AsArray();
        // The newest season comes first and no number is missing. With 3 past seasons, for
        // example, the list would read 5, 4, 3, 2, 1.
        Assert.Equal(Enumerable.Range(1, past + 2).Reverse(), histories.Select(entry => (int)entry!["season"]!));
        // Index 0 is the later of the two seasons that have just ended. Index 1 is the one in
        // which the rival held its 900.
        var first = histories[1]!;
        Assert.Equal(
            (winner, "Champions", 900),
            ((int)first["clan_id"]!, (string)first["clan_name"]!, (int)first["reputation"]!)
        );
        Assert.EndsWith($"banners/clan_banner_{winner % 5}.png", (string)first["banner"]!);
        // Asking again must not record the same seasons twice.
        Assert.Equal(past + 2, (await player.Post("/season-histories")).Reply!["histories"]!.AsArray().Count);
    }

    [Fact]
    public async Task The_level_20_world_begins_with_more_than_a_page_of_past_champions_before_its_own_season()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        var histories = (await player.Post("/season-histories")).Reply!["histories"]!.AsArray();
        Assert.True(histories.Count > 4, $"{histories.Count} entries");
        // Season numbers run down to 1 without gaps, and the season now running takes the next
        // number after them.
        Assert.Equal(Enumerable.Range(1, histories.Count).Reverse(), histories.Select(e => (int)e!["season"]!));
        var seasonNow = (int)(await player.Post("/season")).Reply!["season"]!["id"]!;
        Assert.Equal(histories.Count + 1, seasonNow);
        // The invariant culture keeps the reading of these dates independent of the machine's
        // regional settings.
        var ended = histories.Select(e => DateTime.Parse((string)e!["season_ended_at"]!, CultureInfo.InvariantCulture));
        // Each entry is paired with the one after it, which is older, so its end must be strictly
        // later.
        Assert.True(ended.Zip(ended.Skip(1)).All(pair => pair.First > pair.Second), "each season ends after the last");
        foreach (var entry in histories)
        {
            // Each champion is a clan of the world, named with its master as they stand.
            var (id, name, master) = ((int)entry!["clan_id"]!, (string)entry["clan_name"]!, (string)entry["master"]!);
            // A name that no clan bears gives null, which fails the comparison below with a clear
            // message instead of an exception inside the realm.
            var standing = player.Server.Use(realm =>
            {
                var clan = ClanStore.Named(realm, name);
                return clan is null ? null : (clan.Id, realm.Characters[clan.MasterId].Name) as (int, string)?;
            });
            Assert.Equal((id, master), standing);
            Assert.True((long)entry["reputation"]! > 0);
            Assert.EndsWith($"banners/clan_banner_{id % 5}.png", (string)entry["banner"]!);
        }
    }
}
