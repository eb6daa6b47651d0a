/*
 * Checks that claiming a recorded co-op win through PveService.finishPveBattle answers with the
 * points of that win and the total after them, and that the stored score agrees.
 */
using Torvane.DevServer.Features.Coop;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The score that a paid co-op win reports, from which the result screen writes its trophy line.</summary>
public sealed class CoopFinishScoreTests() : ServerTest(World.Coop)
{
    [Theory]
    [InlineData(0, "easy", true, 100)]
    [InlineData(0, "easy", false, 80)]
    [InlineData(1, "hard", true, 220)]
    public void A_paid_win_reports_its_own_score_and_the_total_after_it(int bossId, string mode, bool host, int won)
    {
        var before = Player.Read(me => new CoopStanding(me).Score);
        // The win goes on record before the claim, with the same boss, mode, role and turns. A
        // guest's easy win over boss 0 then adds 80 to whatever score was read before.
        Realm.Transact(() => CoopWins.Record(Realm.Characters[Player.Id], bossId, mode, isHost: host, turns: 9));

        var paid = Player.Call("PveService.finishPveBattle", bossId, mode, host, 9).Accepted();

        Assert.Equal(won, paid.Number("score/final_score"));
        Assert.Equal(before + won, paid.Number("score_total"));
        Assert.Equal(before + won, Player.Read(me => new CoopStanding(me).Score));
    }
}
