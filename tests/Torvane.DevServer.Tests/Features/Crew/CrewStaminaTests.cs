/*
 * Checks how crew stamina is spent, restored, raised and given back over time. Each test logs a
 * player in to the crew server, sets up the member's stamina and wallet directly through
 * `player.Use`, then posts to a route and reads the JSON reply. Time passes only when a test
 * advances the realm's clock, so the regeneration tests choose exactly which side of a tick they
 * look from.
 */
using System.Net;
using Torvane.DevServer.Features.Crew;

namespace Torvane.DevServer.Tests.Features.Crew;

public class CrewStaminaTests
{
    [Fact]
    public async Task APlayerWithoutACrewIsRefusedWith404()
    {
        using var player = await CrewPlayers.LogIn();
        // An error carries its code twice, as the HTTP status and as "code" in the body, and the
        // two must agree.
        var (status, reply) = await player.Post("/player/crew");
        Assert.Equal((HttpStatusCode.NotFound, 404), (status, (int)reply!["code"]!));
    }

    [Fact]
    public async Task ARestoreTakesARollFirstThenTokensAndNothingWhenFull()
    {
        using var player = await CrewPlayers.Master();
        // A new founder's stamina is already full, so nothing is restored and the currency type is
        // 0, meaning that nothing was paid.
        var full = (await player.Post("/player/stamina/refill")).Reply!["data"]!;
        Assert.Equal((0, 0), ((int)full["currency_type"]!, (int)full["restored_stamina"]!));

        player.Use(me =>
        {
            // 20 leaves room for the roll's whole 50. Two rolls are given so that the reply must
            // report one remaining.
            CrewStore.MemberOf(me)!.Stamina = 20;
            me.Inventory.Add(CrewStaminaRoutes.GoldenRoll, 2);
        });
        var roll = (await player.Post("/player/stamina/refill")).Reply!["data"]!;
        Assert.Equal(
            (2, 1, 50),
            ((int)roll["currency_type"]!, (int)roll["currency_remaining"]!, (int)roll["restored_stamina"]!)
        );

        player.Use(me =>
        {
            // With the last roll gone the restore falls back on tokens. From 80 only 20 can be
            // restored before the maximum of 100, and it costs 10 tokens.
            me.Inventory.Take(CrewStaminaRoutes.GoldenRoll);
            CrewStore.MemberOf(me)!.Stamina = 80;
        });
        var tokensBefore = player.Use(me => me.Wallet[Currency.Tokens]);
        var paid = (await player.Post("/player/stamina/refill")).Reply!["data"]!;
        Assert.Equal((1, 20), ((int)paid["currency_type"]!, (int)paid["restored_stamina"]!));
        Assert.Equal(tokensBefore - 10, (long)paid["currency_remaining"]!);
        Assert.Equal(100, player.Use(me => CrewStore.MemberOf(me)!.Stamina));
    }

    [Fact]
    public async Task ARestoreOrRaiseWithoutTokensIsRefusedWith402AndTheMaximumStopsAt200()
    {
        using var player = await CrewPlayers.Master();
        player.Use(me =>
        {
            // Spending the whole balance leaves zero tokens, and zero stamina keeps the refill
            // from being answered as already full.
            me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens]);
            CrewStore.MemberOf(me)!.Stamina = 0;
        });
        foreach (var path in new[] { "/player/stamina/refill", "/player/stamina/upgrade-max" })
        {
            var (status, reply) = await player.Post(path);
            Assert.Equal((HttpStatusCode.PaymentRequired, 402), (status, (int)reply!["code"]!));
        }

        // Exactly enough for two raises, which take the maximum from 100 to 200 and the wallet to
        // zero.
        player.Use(me => me.Wallet.Add(Currency.Tokens, 1000));
        Assert.Equal("ok", (string)(await player.Post("/player/stamina/upgrade-max")).Reply!["status"]!);
        Assert.Equal("ok", (string)(await player.Post("/player/stamina/upgrade-max")).Reply!["status"]!);
        // The wallet is empty by now, yet the answer is 422 and not 402: the limit is checked
        // before the price.
        var (atTop, refused) = await player.Post("/player/stamina/upgrade-max");
        Assert.Equal((HttpStatusCode.UnprocessableEntity, 422), (atTop, (int)refused!["code"]!));
        Assert.Equal((200, 0L), player.Use(me => (CrewStore.MemberOf(me)!.MaxStamina, me.Wallet[Currency.Tokens])));
    }

    [Fact]
    public async Task StaminaComesBackOnTheWorldClock()
    {
        using var player = await CrewPlayers.Master();
        // Six battles at 10 each bring 100 down to 40.
        player.Use(me => CrewStore.MemberOf(me)!.SpendStamina(CrewMember.BattleStamina * 6));
        // Nine tenths of a period passes no tick. The further 0.2 below makes 1.1 periods, so
        // exactly one tick falls between the two reads.
        player.Server.Realm.Clock.Advance(CrewMember.RegenPeriod * 0.9);
        var record = (await player.Post("/player/stamina")).Reply!["char"]!;
        Assert.Equal((40, 100), ((int)record["stamina"]!, (int)record["max_stamina"]!));

        // A tick gives back 30 at once, 40 with the Kushi Dango stall at level 1.
        player.Server.Realm.Clock.Advance(CrewMember.RegenPeriod * 0.2);
        Assert.Equal(70, (int)(await player.Post("/player/stamina")).Reply!["char"]!["stamina"]!);
        player.Use(me => CrewStore.MemberOf(me)!.Crew.SetBuilding("kushi_dango", 1));
        // One more tick lifts 70 to the maximum of 100 and no further.
        player.Server.Realm.Clock.Advance(CrewMember.RegenPeriod);
        Assert.Equal(100, (int)(await player.Post("/player/stamina")).Reply!["char"]!["stamina"]!);
    }

    [Fact]
    public async Task StaminaComesBackAsTheSeasonCountdownPassesItsHalfHour()
    {
        using var player = await CrewPlayers.Master();
        var (clock, period) = (player.Server.Realm.Clock, CrewMember.RegenPeriod.TotalSeconds);
        // Spend in the second half of a period, as a player who fights whenever they like.
        var into = (clock.Now - clock.Start).TotalSeconds % period;
        // Moves to 0.6 of a period, in this one or the next, so the clock never goes back. With
        // 1800 seconds, 0 in advances 1080, and 1200 in advances 1680.
        clock.Advance(TimeSpan.FromSeconds((into < period / 2 ? period * 0.6 : period * 1.6) - into));
        player.Use(me => CrewStore.MemberOf(me)!.SpendStamina(CrewMember.BattleStamina * 6));

        // The villages count down to the next half hour of the season: that is when the stamina comes back.
        var untilTick = player.Server.Realm.Get<SeasonClock>().SecondsLeft % period;
        // Two seconds before the tick nothing has come back; three seconds later, one second past
        // it, 30 has. Counted from the moment of spending, the stamina would still be 40 then.
        clock.Advance(TimeSpan.FromSeconds(untilTick - 2));
        Assert.Equal(40, (int)(await player.Post("/player/stamina")).Reply!["char"]!["stamina"]!);
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(70, (int)(await player.Post("/player/stamina")).Reply!["char"]!["stamina"]!);
    }

    /// <summary>
    /// With neither option set, the founder sees phase 1 and role 2. The second row sets both to
    /// other values, so an ignored option would fail.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, 2)]
    [InlineData(2, 1, 2, 1)]
    public async Task TheServerOptionsHoldThePhaseAndGiveTheRole(int? phase, int? role, int seasonPhase, int memberRole)
    {
        using var player = await CrewPlayers.Master(new ServerOptions { CrewPhase = phase, CrewRole = role });
        var season = (await player.Post("/season")).Reply!;
        var me = (await player.Post("/player/crew")).Reply!["char"]!;
        Assert.Equal((seasonPhase, memberRole), ((int)season["phase"]!, (int)me["role"]!));
        // The timestamp counts seconds left, not a date: a season just begun has between 27 and 28
        // days to go.
        Assert.InRange((double)season["timestamp"]!, 27 * 86400, 28 * 86400);
    }
}
