using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Scene;

/// <summary>Spreads the blows of a multi-hit result over the hit frames that an animation really has.</summary>
public static class HitFrames
{
    /// <summary>The result with at most one blow on each of <paramref name="animFrames"/> hit frames.</summary>
    public static HitResult Fit(HitResult hit, int animFrames)
    {
        if (hit.frames is null || animFrames < 2)
            return hit with { frames = null };

        var blows = hit
            .frames.Where(blow => blow.dodged || blow.damage > 0)
            .GroupBy(blow => Math.Clamp(blow.frame, 0, animFrames - 1))
            .OrderBy(together => together.Key)
            .Select(Merge)
            .ToList();
        return hit with { frames = blows is [] or [{ frame: 0 }] ? null : blows };
    }

    /// <summary>Finds the blow that lands on hit frame <paramref name="k"/>, and the damage still to come after it.</summary>
    public static bool FrameOf(HitResult hit, int k, out HitResult frame, out bool last, out int remaining)
    {
        (frame, last, remaining) = (hit, true, 0);
        if (hit.frames is not { } blows)
            return k == 0;

        var index = blows.FindIndex(blow => blow.frame == k);
        if (index < 0)
            return false;

        (frame, last) = (blows[index], index == blows.Count - 1);
        remaining = blows.Skip(index + 1).Sum(blow => blow.damage);
        return true;
    }

    static HitResult Merge(IGrouping<int, HitResult> together) =>
        new()
        {
            frame = together.Key,
            dodged = together.All(blow => blow.dodged),
            critical = together.Any(blow => blow.critical),
            damage = together.Sum(blow => blow.damage),
        };
}
