using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>
/// How much of the stage an enemy may take behind its spot, in world units, as the battle scene lays it out: the back
/// places lie close to the screen's edge, and the front place has a back neighbour's plate above and behind it.
/// </summary>
/// <param name="Behind">From a back place to the screen's edge.</param>
/// <param name="BehindAlone">From the front place to the screen's edge, for an enemy that stands alone.</param>
/// <param name="PlateAhead">From the front place to where the upper back place's plate starts.</param>
/// <param name="PlateHeight">Above the front place, where that plate's bar and name begin.</param>
sealed record StageRoom(float Behind, float BehindAlone, float PlateAhead, float PlateHeight)
{
    /// <summary>Among others the scene draws the front enemy at no more than this size, and the others at the second.</summary>
    const float CrowdedFront = 0.6f;
    const float CrowdedBack = 0.55f;

    /// <summary>Every how many frames the standby loop is measured.</summary>
    const int Sampling = 12;

    /// <summary>Pixels kept free for the outline and for what the frames between samples sway.</summary>
    const float Margin = 12;

    public static readonly StageRoom Enemy = new(1.278f, 3.27f, 0.95f, 1.8f);

    /// <summary>
    /// How far to the left the figure has to stand of its spot so that while it waits its turn it stays on the screen and off the
    /// plate behind it; 0 for one that fits.
    /// </summary>
    /// <param name="unitsPerPixel">The length of one of its pixels at size 1.</param>
    public float ShiftOf(Puppet puppet, Motion standby, float size, float unitsPerPixel)
    {
        float Pixels(float units, float drawnSize) => units / (unitsPerPixel * drawnSize) - Margin;

        var (back, front) = (Math.Min(size, CrowdedBack), Math.Min(size, CrowdedFront));
        var plateTop = -PlateHeight / (unitsPerPixel * front);
        var (right, rightAbovePlate) = Enumerable
            .Range(0, standby.Length / Sampling)
            .Select(i => Reach(puppet.Still(standby.PoseAt(i * Sampling).Hide(NinjaRig.Shadow)), plateTop))
            .Aggregate((a, b) => (Math.Max(a.Right, b.Right), Math.Max(a.AbovePlate, b.AbovePlate)));
        return Math.Max(
            0,
            Math.Max(
                Math.Max(right - Pixels(Behind, back), right - Pixels(BehindAlone, size)),
                rightAbovePlate - Pixels(PlateAhead, front)
            )
        );
    }

    /// <summary>How far to the right a picture draws anything at all, and anything above the height <paramref name="top"/>.</summary>
    static (float Right, float AbovePlate) Reach(Picture picture, float top)
    {
        const float Zoom = 0.25f;
        using var bitmap = picture.Rasterize(Zoom);
        var (right, abovePlate) = (float.MinValue, float.MinValue);
        for (var row = 0; row < bitmap.Height; row++)
        for (var column = bitmap.Width - 1; column >= 0; column--)
        {
            if (bitmap.GetPixel(column, row).Alpha == 0)
                continue;
            var x = picture.Box.X + (column + 1) / Zoom;
            right = Math.Max(right, x);
            if (picture.Box.Y + row / Zoom < top)
                abovePlate = Math.Max(abovePlate, x);
            break;
        }
        return (right, abovePlate);
    }
}
