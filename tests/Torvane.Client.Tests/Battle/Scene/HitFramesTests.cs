/*
 * Checks how HitFrames.Fit spreads a multi-hit over a given number of hit frames, and when it
 * gives up the spread for one plain hit.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Tests.Battle.Scene;

public sealed class HitFramesTests
{
    static readonly HitResult Flurry = Of(
        Blow(2, 30),
        Blow(0, 100) with
        {
            critical = true,
        },
        Blow(0, 50),
        Blow(1, 0),
        Blow(5, 7)
    );

    [Fact]
    public void Blows_on_one_frame_merge_late_ones_join_the_last_and_empty_ones_are_dropped()
    {
        // With three frames the last index is 2. The 100 and 50 on frame 0 make 150 and keep the
        // critical mark, the 7 meant for frame 5 joins the 30 on frame 2, and the empty blow on
        // frame 1 goes.
        var blows = HitFrames.Fit(Flurry, 3).frames!;

        Assert.Equal([(0, 150, true), (2, 37, false)], blows.Select(blow => (blow.frame, blow.damage, blow.critical)));
    }

    [Fact]
    public void What_cannot_be_spread_becomes_one_hit_of_the_whole_damage()
    {
        Assert.Equal(new HitResult { damage = 187 }, HitFrames.Fit(Flurry, 1));
        // A single blow left on frame 0 needs no list, but one on frame 1 keeps it, since its
        // timing differs.
        Assert.Null(HitFrames.Fit(Of(Blow(0, 5), Blow(1, 0)), 3).frames);
        Assert.Single(HitFrames.Fit(Of(Blow(1, 5)), 3).frames!);
    }

    static HitResult Blow(int frame, int damage) => new() { frame = frame, damage = damage };

    static HitResult Of(params List<HitResult> blows) =>
        new() { frames = blows, damage = blows.Sum(blow => blow.damage) };
}
