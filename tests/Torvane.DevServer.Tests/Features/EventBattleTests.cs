/*
 * Exercises the start and finish protocol that the seasonal battle services share. A start sends
 * the boss, its stats and the agility under a SHA-256 digest and gets back a code; a finish sends
 * that code with the damage total and report under a second digest, and is paid. The Start and
 * Finish helpers sign correctly by default, so a test can spoil one argument and know which check
 * refused it. The later tests cover how long a code lives and which service may use a boss.
 */
using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Tests.Features;

public class EventBattleTests : ServerTest
{
    const string Service = "HalloweenEvent2025";
    const string Boss = "ene_halloween_1";
    const string BossStats = "id:ene_halloween_1|hp:14000|agility:44";

    /// <summary>
    /// The digest is computed from the arguments actually passed, so a changed boss or stats string
    /// is still signed correctly and is refused for its content. Pass a hash only to test the
    /// digest check itself.
    /// </summary>
    Fields Start(string boss = Boss, object? agility = null, string stats = BossStats, string? hash = null)
    {
        agility ??= 57;
        return Call(
            $"{Service}.startBattle",
            Player.Id,
            boss,
            agility,
            stats,
            hash ?? Digest.Sha256($"{Player.Id}{boss}{stats}{EventBattle.Text(agility)}"),
            Player.Key
        );
    }

    /// <summary>
    /// Signs the total and the report along with the code, so a bad total or report gets past the
    /// digest check and meets its own refusal.
    /// </summary>
    Fields Finish(string code, long total, string? hash = null, string report = "") =>
        Call(
            $"{Service}.finishBattle",
            Player.Id,
            Boss,
            code,
            total,
            hash ?? Digest.Sha256($"{Player.Id}{Boss}{code}{total}{report}"),
            report,
            Player.Key
        );

    /// <summary>
    /// Agility may arrive as an int, a double or a string, yet both sides must sign the same text:
    /// 20.0 becomes "20", while 2.5 keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(20.0, "20")]
    [InlineData(-3.0, "-3")]
    [InlineData(2.5, "2.5")]
    [InlineData(7, "7")]
    [InlineData("35", "35")]
    public void A_digest_writes_whole_numbers_without_a_fraction(object part, string text) =>
        Assert.Equal(text, EventBattle.Text(part));

    [Fact]
    public void A_start_is_signed_over_the_boss_as_the_game_data_states_it_and_answered_with_a_hash()
    {
        // Agility goes out as the double 57.0 but is signed as "57"; signing "57.0" is refused
        // further down.
        var start = Start(agility: 57.0).Accepted();
        var code = start.Text("code");
        Assert.Equal(Digest.Sha256($"{Boss}{code}{Player.Id}"), start.Text("hash"));
        Assert.Equal(start.Text("hash").ToLowerInvariant(), start.Text("hash"));

        Start(hash: Digest.Sha256($"{Player.Id}{Boss}{BossStats}57.0")).Refused("The battle request is invalid.");
        // Same digest in upper case: the comparison is case-sensitive, and the server's own hash
        // is lower case too.
        Start(hash: Digest.Sha256($"{Player.Id}{Boss}{BossStats}57").ToUpperInvariant())
            .Refused("The battle request is invalid.");
        // Correctly signed but with 1 hit point instead of 14000, so the stats are compared with
        // the game data and not just with the digest.
        Start(stats: "id:ene_halloween_1|hp:1|agility:44").Refused("The battle data is invalid.");
        Start(boss: "ene_unknown", stats: "id:ene_unknown|hp:0|agility:0")
            .Refused("This boss is not part of the event.");
    }

    [Fact]
    public void A_code_is_spent_by_its_finish_and_a_strengthened_win_is_paid_once()
    {
        var code = Start().Accepted().Text("code");
        var gold = Player[Currency.Gold];

        // Signed for a total of 1 but sent with 30,000,000. This refusal and the two after it must
        // not spend the code, because the same code is accepted afterwards.
        Finish(code, 30_000_000, hash: Digest.Sha256($"{Player.Id}{Boss}{code}1"))
            .Refused("The battle request is invalid.");
        Finish(code, -1).Refused("The battle's result is invalid.");
        Finish(code, 30_000_000, report: "?").Refused("The battle report is invalid.");
        // The total is far above the boss's 14000 hit points and is still accepted: damage beyond
        // the boss's health is no ground for refusal.
        var reply = Finish(code, 30_000_000).Accepted();
        Finish(code, 30_000_000).Refused("This battle is no longer valid.");

        // The mask's page promises its gold formula at the character's level, as gold and as experience, and its
        // rewards, of which 5000 gold.
        var pay = Player.Read(me => me.Level) * 40 + 800;
        // Entries 0 and 1 of the result are gold and experience, both equal to the formula. The
        // further 5000 gold comes from the rewards, so it shows only in the balance.
        Assert.Equal(((double)pay, (double)pay), (reply.Number("result/0"), reply.Number("result/1")));
        Assert.Equal(gold + pay + 5000, Player[Currency.Gold]);
    }

    [Fact]
    public void A_code_goes_stale_once_another_battle_starts()
    {
        // The second start replaces the first code, even though the first battle was never
        // finished.
        var stale = Start().Accepted().Text("code");
        var fresh = Start().Accepted().Text("code");

        Finish(stale, 100).Refused("This battle is no longer valid.");
        Finish(fresh, 100).Accepted();
    }

    /// <summary>Each service with a boss of one of its own running events, and with bosses that none of them holds.</summary>
    public static TheoryData<string, string, bool> Bosses =>
        new()
        {
            { "HalloweenEvent2025", "ene_halloween_2", true },
            { "ThanksGivingEvent2025", "ene_feast_1", true },
            { "ChristmasEvent2025", "ene_winter_1", true },
            { "HalloweenEvent2025", "ene_01", false },
            { "HalloweenEvent2025", "ene_feast_1", false },
            { "ThanksGivingEvent2025", "ene_halloween_1", false },
            { "ChristmasEvent2025", "ene_01", false },
            { "ChristmasEvent2025", "ene_halloween_1", false },
        };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_service_fights_only_the_bosses_of_its_own_events(string service, string boss, bool held)
    {
        // Stats are looked up for foreign bosses as well, and the digest is valid, so a refusal
        // can only come from the boss not belonging to the service's events.
        var stats = EventBattle.StatsOf(boss);
        var reply = Call(
            $"{service}.startBattle",
            Player.Id,
            boss,
            57,
            stats,
            Digest.Sha256($"{Player.Id}{boss}{stats}57"),
            Player.Key
        );

        if (held)
            reply.Accepted();
        else
            reply.Refused("This boss is not part of the event.");
    }

    [Fact]
    public void A_code_is_spent_only_by_the_finish_of_the_service_that_opened_it()
    {
        var code = Start().Accepted().Text("code");
        var hash = Digest.Sha256($"{Player.Id}{Boss}{code}100");

        // The code, digest and boss are all valid for the Halloween service. The other two
        // services must refuse without spending the code, which the last finish proves by still
        // being accepted.
        foreach (var other in new[] { "ThanksGivingEvent2025", "ChristmasEvent2025" })
            Call($"{other}.finishBattle", Player.Id, Boss, code, 100, hash, "", Player.Key)
                .Refused("This boss is not part of the event.");
        Finish(code, 100).Accepted();
    }
}
