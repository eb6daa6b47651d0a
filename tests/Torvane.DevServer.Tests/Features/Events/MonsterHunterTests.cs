/*
 * Plays the daily monster hunt by its signed calls: getData names the boss, startBattle takes
 * energy and returns a code, and finishBattle spends that code for the gold. Start and Finish
 * build the signatures, so a test spoils one only by passing its own hash. Data and Boss call the
 * server at each use and follow the clock.
 */
using Torvane.DevServer.Features.Events.MonsterHunter;

namespace Torvane.DevServer.Tests.Features.Events;

public class MonsterHunterTests() : ServerTest(World.Level80)
{
    const string Service = "MonsterHunterEvent2023";

    Fields Data => Player.Call($"{Service}.getEventData").Accepted();

    string Boss => Data.Text("boss_id");

    /// <summary>
    /// The digest joins the id and the boss in that order; the player's key is sent beside it, not
    /// signed.
    /// </summary>
    Fields Start(string boss, string? hash = null) =>
        Call($"{Service}.startBattle", Player.Id, boss, hash ?? Digest.Sha256($"{Player.Id}{boss}"), Player.Key);

    Fields Finish(string boss, string code, long total, string report = "") =>
        Call(
            $"{Service}.finishBattle",
            Player.Id,
            boss,
            code,
            total,
            Digest.Sha256($"{Player.Id}{boss}{code}{total}{report}"),
            report,
            Player.Key
        );

    [Fact]
    public void A_hunt_is_signed_costs_energy_at_its_start_and_pays_its_win_once()
    {
        var boss = Boss;
        Assert.Equal((10L, "ene_hunter_1"), (Convert.ToInt64(Data["energy"]), boss));
        // The same two parts in the wrong order make another digest, so the request is refused.
        Start(boss, hash: Digest.Sha256($"{boss}{Player.Id}")).Refused("The battle request is invalid.");
        Start("ene_hunter_2").Refused("This monster is not on the hunt today.");

        var start = Start(boss).Accepted();
        var code = start.Text("code");
        Assert.Equal(Digest.Sha256($"{boss}{code}{Player.Id}"), start.Text("hash"));
        // One hunt takes 10 down to 9, so the two refused starts cost nothing.
        Assert.Equal(9L, Convert.ToInt64(Data["energy"]));

        var gold = Player[Currency.Gold];
        Finish(boss, code, 1_000_000).Accepted();
        // The first finish used up the code, so the gold below is paid a single time.
        Finish(boss, code, 1_000_000).Refused("This battle is no longer valid.");
        Assert.Equal(gold + MonsterHunterService.Pay(80), Player[Currency.Gold]);
    }

    [Fact]
    public void The_monster_changes_by_the_day_and_an_empty_bar_refuses_a_hunt()
    {
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("ene_hunter_2", Boss);

        Player.Arrange(me => MonsterHunterService.Energy(me).Set(0));
        // Names the new day's monster, so that the empty bar is the reason left to refuse.
        Start("ene_hunter_2").Refused("Not enough energy");
        Realm.Clock.Advance(TimeSpan.FromMinutes(21));
        Assert.Equal(2L, Convert.ToInt64(Data["energy"]));
    }
}
