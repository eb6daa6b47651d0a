/*
 * Covers the hunting house and the skipping of its battles. Start pays badges and returns a code,
 * Finish signs that code together with the zone and the player, and Win chains the two. A zone
 * must be won before Skip accepts it, and skips then draw on free uses, tickets, badges and a
 * daily limit. The Badges property reads and sets the player's stock directly, so a test can fix
 * the balance it needs.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Hunting;
using Torvane.DevServer.Features.Skip;

namespace Torvane.DevServer.Tests.Features;

public class HuntingTests() : ServerTest(World.Team)
{
    const string Kind = "hunting_house";

    int Badges
    {
        get => Player.Read(me => me.Inventory.Count(Zone.Badge));
        set => Player.Arrange(me => me.Ledger("inventory")[Zone.Badge] = value);
    }

    Fields SkipStatus => Call("SkipBattle.getStatus", Player.Id, Kind, Player.Key).Accepted();

    [Fact]
    public void The_daily_badges_are_claimed_once_a_day_and_doubled_by_the_emblem()
    {
        Badges = 0;

        var premium = Newcomer();
        premium.Arrange(me => me.Grant("emblem"));
        Assert.Equal(10, premium.Call("HuntingHouse.dailyClaim").Number("material"));
        Assert.Equal(5, Player.Call("HuntingHouse.dailyClaim").Number("material"));
        Player.Call("HuntingHouse.dailyClaim").Refused("already claimed");
        Assert.Equal(true, Player.Call("HuntingHouse.getData")["daily_claim"]);

        Realm.Clock.Advance(TimeSpan.FromDays(1));
        // The reply gives the new balance and not the amount claimed: 5 from yesterday and 5 from
        // today make 10.
        Assert.Equal(10, Player.Call("HuntingHouse.dailyClaim").Number("material"));
    }

    [Fact]
    public void Badges_cost_five_tokens_each()
    {
        var (tokens, badges) = (Player[Currency.Tokens], Badges);

        Player.Call("HuntingHouse.buyMaterial", 3).Accepted();
        Player.Call("HuntingHouse.buyMaterial", 0).Refused("Invalid amount.");
        // At five tokens each the price would be 10,737,418,235, more than an int can hold, and it
        // must still end as a plain lack of tokens.
        Player.Call("HuntingHouse.buyMaterial", int.MaxValue).Refused("You don't have enough tokens.");

        Assert.Equal((tokens - 15, badges + 3), (Player[Currency.Tokens], Badges));
    }

    [Fact]
    public void A_hunt_needs_a_zone_the_level_and_the_badges()
    {
        // Fourteen badges pay the 5 of zone 1 and leave 9, one short of the 10 that zone 3 asks.
        // The refused starts take nothing.
        Badges = 14;

        Start(Player, 6).Refused("There is no such hunting zone.");
        Start(Newcomer(), 1).Refused("You must be level 20 to hunt.");
        Start(Player, 1).Accepted();
        Start(Player, 3).Refused("You need 10 Kari Badges to hunt here.");

        Assert.Equal(9, Badges);
    }

    [Fact]
    public void A_hunt_pays_once_and_only_for_the_zone_and_digest_it_was_started_with()
    {
        var gold = Player[Currency.Gold];
        var code = Start(Player, 1).Text("code");

        Finish(1, code, hash: "forged").Refused("The hunt's result is invalid.");
        // Finish signs for zone 2 here, so the digest is right and the refusal comes from the zone
        // the code was started with.
        Finish(2, code).Refused("This battle is no longer valid.");
        Finish(1, code, report: "?").Refused("The battle report is invalid.");
        // The same code still works after three refusals, so a failed finish does not use it up; a
        // successful one does.
        var reply = Finish(1, code).Accepted();
        Finish(1, code).Refused("This battle is no longer valid.");

        Assert.Equal(gold + 4000, Player[Currency.Gold]);
        Assert.Contains("material_02", reply.List("result/2"));
        Assert.NotEmpty(Player.Call("CharacterService.getMissionRoomData").List("recruit"));
    }

    [Fact]
    public void Only_a_cleared_zone_is_skipped_first_for_free_and_then_for_tickets()
    {
        Skip(1, count: 1).Refused("Defeat this boss once");
        Win(1);
        Badges = 100;
        var gold = Player[Currency.Gold];

        Skip(2, count: 1).Refused("Defeat this boss once");
        Skip(1, count: 0).Refused("You can skip 1 to 10");
        // Six skips are three free ones and three tickets, but the player holds two.
        Skip(1, count: 6).Refused("You don't have enough Skip Tickets.");
        var reply = Skip(1, count: 4).Accepted();

        Assert.Contains("material_02:4", reply.List("result/2"));
        // Four skips cost 4 × 5 = 20 of the 100 badges and pay 4000 gold each. Three were free and
        // one took a ticket, so one ticket is left, and the free uses of the second zone are
        // untouched.
        Assert.Equal((gold + 4 * 4000, 80), (Player[Currency.Gold], Badges));
        Assert.Equal(
            [0, 3, 1],
            new[] { "stages/0/free_left", "stages/1/free_left", "tickets" }.Select(SkipStatus.Number)
        );
    }

    [Fact]
    public void Skips_end_with_the_badges_and_at_the_daily_limit()
    {
        Win(1);
        // Enough tickets for the 17 paid skips of the day, so that the daily limit of 20 is what
        // stops the last call.
        Player.Arrange(me => me.Grant($"{SkipService.Ticket}:30"));

        // Two skips need 10 badges, so 9 are too few even though one skip could be paid; the
        // message names the price of one.
        Badges = 9;
        Skip(1, count: 2).Refused("You need 5 Kari Badges");
        Badges = 200;
        Skip(1, count: 10).Accepted();
        Skip(1, count: 10).Accepted();
        Skip(1, count: 1).Refused("You have reached today's skip limit.");

        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal([20, 3], new[] { "daily_left", "stages/0/free_left" }.Select(SkipStatus.Number));
    }

    /// <summary>
    /// Walks from zones to bosses to the ids they drop, and fails if an id is missing from the
    /// library table.
    /// </summary>
    [Fact]
    public void Every_zone_has_bosses_whose_drops_exist() =>
        Assert.All(Zone.All.SelectMany(zone => zone.Bosses).SelectMany(id => Boss.All[id].Drops.Keys), id =>
            Assert.Contains(id, GameTables.Rows<JsonElement>("library"))
        );

    Fields Start(Caller hunter, int zone) => Call("HuntingHouse.startHunting", hunter.Id, zone, hunter.Key);

    /// <summary>
    /// The digest is computed from the same values that are sent unless a test passes its own hash,
    /// so changing zone or code alone still gives a matching signature.
    /// </summary>
    Fields Finish(int zone, string code, string? hash = null, string report = "") =>
        Call(
            "HuntingHouse.finishHunting",
            Player.Id,
            zone,
            code,
            hash ?? Digest.Sha256($"{zone}{Player.Id}{code}"),
            Player.Key,
            report
        );

    void Win(int zone) => Finish(zone, Start(Player, zone).Text("code")).Accepted();

    Fields Skip(int zone, int count) => Call("SkipBattle.skip", Player.Id, Kind, zone, count, Player.Key);
}
