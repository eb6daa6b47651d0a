using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>A texture that a <see cref="Camera"/> draws into. It starts out transparent.</summary>
public sealed class RenderTexture(int width, int height, string name = "")
    : Texture(new TargetStore(Checked(width), Checked(height)), name)
{
    internal TargetStore? Target => (TargetStore?)Store;

    static int Checked(int side)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(side, MaxSide);
        return side;
    }
}
