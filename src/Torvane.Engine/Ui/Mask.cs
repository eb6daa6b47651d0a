namespace Torvane.Engine.Ui;

/// <summary>Cuts the drawing and the hits of everything below its node. Masks nest.</summary>
public abstract class Mask : Component
{
    private protected Mask() { }

    /// <summary>The picture whose alpha gives the shape; null for the node's whole rectangle.</summary>
    internal virtual Sprite? Shape => null;

    /// <summary>Whether a mask above the node, on the same canvas, hides that screen pixel.</summary>
    internal static bool Cuts(Node node, Vector2 pixel)
    {
        for (; node.Get<Canvas>() is null && node.Parent is { } parent; node = parent)
            if (parent.Get<Mask>() is { Enabled: true } mask && !mask.Shows(pixel))
                return true;
        return false;
    }

    /// <param name="place">A point of the rectangle, from 0 to 1 on each axis.</param>
    private protected virtual bool IsSolidAt(Vector2 place) => true;

    bool Shows(Vector2 pixel) =>
        Node.TryScreenToLocal(pixel, out var local)
        && Node.Rect.Contains(local)
        && IsSolidAt((local - Node.Rect.Min) / Node.Size);
}

/// <summary>A mask in the shape of its node's rectangle.</summary>
public sealed class RectMask : Mask
{
    protected internal override Component Copy() => new RectMask { Enabled = Enabled };
}

/// <summary>A mask in the shape of a sprite stretched over its node's rectangle. The sprite itself is not drawn.</summary>
public sealed class BitmapMask : Mask
{
    Bitmap? pixels;

    /// <summary>Without one the mask is the plain rectangle.</summary>
    public Sprite? Sprite
    {
        get;
        set
        {
            if (field != value && IsAttached)
                Node.ChangesDrawing();
            (field, pixels) = (value, null);
        }
    }

    internal override Sprite? Shape => Sprite.IfAlive();

    protected internal override Component Copy() => new BitmapMask { Sprite = Sprite, Enabled = Enabled };

    private protected override bool IsSolidAt(Vector2 place)
    {
        if (Shape is not { } shape)
            return true;

        pixels ??= shape.Texture.ReadPixels();
        var texel = Vector2.Clamp(
            shape.Rect.Min + place * shape.Rect.Size,
            Vector2.Zero,
            shape.Texture.Size - Vector2.One
        );
        return pixels[(int)texel.X, (int)texel.Y].A > SpriteMask.AlphaCutoff * byte.MaxValue;
    }
}
