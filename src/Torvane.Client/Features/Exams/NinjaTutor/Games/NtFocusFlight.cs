namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The path of one item of the kunai range: two quadratic curves that meet smoothly at the middle point, eased as a
/// whole. Points are in the stage's view, x to the right and y downward.
/// </summary>
sealed class NtFocusFlight(Vector2 a0, Vector2 c0, Vector2 a1, Vector2 c1, Vector2 a2, float dur, int ease)
{
    public float dur { get; } = dur;

    /// <summary>Seconds flown.</summary>
    public float t { get; set; }

    /// <summary>Where the item is, and its heading in degrees clockwise on screen.</summary>
    public (Vector2 At, float Heading) Sample()
    {
        var e = Ease(ease, Math.Clamp(t / dur, 0, 1));
        var b = 2 * e;
        var (segment, u) = e >= 1 ? (1, b - 1) : ((int)MathF.Floor(b), b - MathF.Floor(b));
        var (p0, c, p2) = segment == 0 ? (a0, c0, a1) : (a1, c1, a2);
        var m = 1 - u;
        var at = m * m * p0 + 2 * u * m * c + u * u * p2;
        var slope = 2 * m * (c - p0) + 2 * u * (p2 - c);
        return (at, float.RadiansToDegrees(MathF.Atan2(slope.Y, slope.X)));
    }

    /// <summary>The middle is passed smoothly: the second control mirrors the first.</summary>
    public static NtFocusFlight Through(Vector2 start, Vector2 middle, Vector2 end, float dur, int ease)
    {
        var c0 = middle - 0.25f * (end - start);
        return new(start, c0, middle, 2 * middle - c0, end, dur, ease);
    }

    /// <summary>Puts an item where its flight has brought it, pointing along its way.</summary>
    public void Place(Node item)
    {
        var (at, heading) = Sample();
        item.Position = MapMission.FlipY(at);
        item.Rotation = -heading;
    }

    /// <summary>The standard ease-out curves.</summary>
    static float Ease(int mode, float t) =>
        mode switch
        {
            0 => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            1 => (t - 1) * (t - 1) * (t - 1) + 1,
            2 => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            3 => t,
            4 => t * (2 - t),
            _ => MathF.Sin(t * MathF.PI / 2),
        };
}
