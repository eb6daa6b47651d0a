/*
 * Writes finished battles straight into the records, without playing them, and reads them back
 * through the history and the detail. Both are told from the reader's side: "host" is whoever
 * reads, whichever seat that fighter had in the match. Reads run inside a realm transaction, and
 * the Write helper fills in whatever the tests do not vary.
 */
using Torvane.DevServer.Features.Pvp.Battle;

namespace Torvane.DevServer.Tests.Features.Pvp.Battle;

public sealed class PvpBattleRecordsTests() : ServerTest(World.Level80)
{
    [Fact]
    public void EachFighterReadsItsBattlesNewestFirstAndFromItsOwnSide()
    {
        // The world's own past battles aside, so that the history holds these two alone.
        Realm.Transact(() => Realm.Db.Execute($"delete from pvp_battles"));
        var start = DateTimeOffset.UnixEpoch.AddDays(20_000);
        // Each pair holds the trophy change and the total after it: the veteran reaches 125 here
        // and falls to 110 in the second battle, while the rookie goes from 85 to 110.
        Write("first", Cast.VeteranId, Cast.RookieId, winner: Cast.VeteranId, start, ("+25", 125), ("-15", 85));
        Write(
            "second",
            Cast.RookieId,
            Cast.VeteranId,
            winner: Cast.RookieId,
            start.AddHours(1),
            ("+25", 110),
            ("-15", 110)
        );

        var (veteran, rookie) = Realm.Transact(() =>
            (
                PvpBattleRecords.History(Realm.Characters[Cast.VeteranId]),
                PvpBattleRecords.History(Realm.Characters[Cast.RookieId])
            )
        );

        Assert.Equal(["second", "first"], veteran.Select(row => row["id"]));
        Assert.Equal([false, true], veteran.Select(row => row["won"]));
        // The veteran was guest in the second battle and host in the first, so its row must take
        // the guest's change and then the host's.
        Assert.Equal(["-15", "+25"], veteran.Select(row => row["trophy"]));
        // Holds for both rows although the veteran hosted only one of the matches.
        Assert.All(veteran, row => Assert.Equal((long)Cast.VeteranId, Side(row, "host")["id"]));
        Assert.All(veteran, row => Assert.Equal((long)Cast.RookieId, Side(row, "enemy")["id"]));
        Assert.Equal([true, false], rookie.Select(row => row["won"]));
        Assert.Equal(110L, Side(veteran[0], "host")["trophy"]);
        Assert.Equal("casual", veteran[0]["type"]);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}$", (string)veteran[0]["date"]!);
    }

    [Fact]
    public void TheDetailShowsBothLoadoutsToTheFightersAlone()
    {
        Write(
            "detail",
            Cast.VeteranId,
            Cast.RookieId,
            winner: Cast.VeteranId,
            DateTimeOffset.UnixEpoch,
            ("+25", 0),
            ("-15", 0)
        );
        // A real character that took no part, so a null detail can only come from not being a
        // fighter.
        var stranger = Newcomer("Stranger");

        var (detail, strangers, unknown, veteran) = Realm.Transact(() =>
            (
                PvpBattleRecords.Detail(Realm.Characters[Cast.RookieId], "detail"),
                PvpBattleRecords.Detail(Realm.Characters[stranger.Id], "detail"),
                PvpBattleRecords.Detail(Realm.Characters[Cast.RookieId], "nope"),
                Realm.Characters[Cast.VeteranId]
            )
        );

        // A battle of others and an id that does not exist get the same answer.
        Assert.Null(strangers);
        Assert.Null(unknown);
        Assert.NotNull(detail);
        // The rookie reads as the loser with the guest's change, though the match was written with
        // the veteran as host.
        Assert.Equal((false, "-15", true), (detail["won"], detail["trophy"], detail["rules_every_action"]));
        var (own, enemy) = (Side(detail, "host"), Side(detail, "enemy"));
        Assert.Equal((long)Cast.RookieId, own["id"]);
        Assert.Equal(Realm.Transact(() => veteran.Skills.ToList()), enemy["skills"]);
        Assert.Equal(Realm.Transact(() => veteran.SpecialClass), enemy["special_class"]);
        var set = Assert.IsType<Dictionary<string, string>>(enemy["set"]);
        Assert.Equal(Realm.Transact(() => veteran.BackItem), set["back_item"]);
    }

    /// <summary>
    /// Fixes a casual match with four actions, ended by a fall; the winner is given by character id
    /// and must be one of the two fighters for the rows to make sense.
    /// </summary>
    void Write(
        string id,
        int host,
        int guest,
        int winner,
        DateTimeOffset at,
        (string, long) hostTrophy,
        (string, long) guestTrophy
    ) =>
        PvpBattleRecords.Write(
            Realm,
            new PvpMatchSetup(id, false, "casual", "mission_1011", new PvpSide(host, []), new PvpSide(guest, [])),
            winner,
            PvpReferee.FallReason,
            rulesEveryAction: true,
            actions: 4,
            hostTrophy,
            guestTrophy,
            at
        );

    /// <summary>
    /// Also asserts that the side is a nested dictionary, so a missing or differently typed side
    /// fails here.
    /// </summary>
    static Dictionary<string, object?> Side(Dictionary<string, object?> row, string side) =>
        Assert.IsType<Dictionary<string, object?>>(row[side]);
}
