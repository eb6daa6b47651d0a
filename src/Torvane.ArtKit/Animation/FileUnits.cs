using System.Numerics;

namespace Torvane.ArtKit.Animation;

/// <summary>The units that the client's animation files use.</summary>
public static class FileUnits
{
    public const int Fps = 40;
    public const int TwipsPerPixel = 20;

    /// <summary>Six numbers, the translation in whole twips. Rounding keeps the files small.</summary>
    public static float[] ToTwips(this Matrix3x2 m) =>
        [
            Round(m.M11, 3),
            Round(m.M12, 3),
            Round(m.M21, 3),
            Round(m.M22, 3),
            Round(m.M31 * TwipsPerPixel, 0),
            Round(m.M32 * TwipsPerPixel, 0),
        ];

    // Adding zero turns -0 into 0.
    internal static float Round(float value, int digits) => MathF.Round(value, digits) + 0f;
}
