using System.Numerics;

namespace Torvane.ArtKit.Animation;

/// <summary>A placement worked out through all its parents: what a frame of a file records.</summary>
public sealed record Appearance(Matrix3x2 Matrix, float Alpha, ColorTransform Color)
{
    const float FaintestAlpha = 0.004f;

    public Appearance(Placement placement)
        : this(placement.Matrix, placement.Alpha, placement.Color ?? ColorTransform.None) { }

    public bool Visible => Alpha > FaintestAlpha;

    public Appearance Inside(Appearance parent) =>
        new(Matrix * parent.Matrix, Alpha * parent.Alpha, Color.Then(parent.Color));
}
