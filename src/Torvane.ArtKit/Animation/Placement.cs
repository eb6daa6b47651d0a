/*
 * Holds one layer's position, turn, size, alpha and colour before any parent applies. Layer.Key
 * builds each key from the previous one through With, KeyTrack mixes neighbouring keys through
 * Blend, and Appearance takes the resulting Matrix.
 */
using System.Numerics;

namespace Torvane.ArtKit.Animation;

/// <summary>Where and how something shows: pixels with y down, degrees clockwise. At alpha 0 it is left out.</summary>
public sealed record Placement(
    float X = 0,
    float Y = 0,
    float Angle = 0,
    float ScaleX = 1,
    float ScaleY = 1,
    float Alpha = 1,
    ColorTransform? Color = null
)
{
    public static readonly Placement Rest = new();

    /// <summary>
    /// The order matters: scaling and turning happen about the picture's own origin, and only then
    /// is it moved to X, Y.
    /// </summary>
    public Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Angle))
        * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>
    /// Ease.Overshoot passes 1 on the way: at half time t is 1.0875, so X from 0 to 100 reaches
    /// 108.75. Alpha and colour are clamped to stay within their keys' range. Angles blend as plain
    /// numbers, so 350 to 10 turns back through 180.
    /// </summary>
    public static Placement Blend(Placement from, Placement to, float t) =>
        new(
            float.Lerp(from.X, to.X, t),
            float.Lerp(from.Y, to.Y, t),
            float.Lerp(from.Angle, to.Angle, t),
            float.Lerp(from.ScaleX, to.ScaleX, t),
            float.Lerp(from.ScaleY, to.ScaleY, t),
            Math.Clamp(float.Lerp(from.Alpha, to.Alpha, t), 0, 1),
            ColorTransform.Blend(
                from.Color ?? ColorTransform.None,
                to.Color ?? ColorTransform.None,
                Math.Clamp(t, 0, 1)
            )
        );

    /// <summary>A copy with the given values changed; <paramref name="scale"/> sets both axes.</summary>
    public Placement With(
        float? x = null,
        float? y = null,
        float? angle = null,
        float? scale = null,
        float? scaleX = null,
        float? scaleY = null,
        float? alpha = null,
        ColorTransform? color = null
    ) =>
        new(
            x ?? X,
            y ?? Y,
            angle ?? Angle,
            scaleX ?? scale ?? ScaleX,
            scaleY ?? scale ?? ScaleY,
            alpha ?? Alpha,
            color ?? Color
        );
}
