using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>Draws a sprite in the world with its pivot on the node.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Added to red, green and blue under a material with <see cref="Shading.TintAndOffset"/>; may be negative.</summary>
    public Vector3 ColorOffset { get; set; }

    internal override Rect LocalBounds => Sprite?.Bounds ?? default;

    internal override void Record(DrawList list, in Matrix3x2 toTarget)
    {
        Sprite?.Texture.LastShown = Clock.Frame;
        if (Sprite?.Texture.Store is { } store)
            list.Add(Sprite.Quad, toTarget, new(store, Material ?? Material.Default, Color, ColorOffset));
    }

    protected internal override Component Copy() =>
        CopyTo(
            new SpriteRenderer
            {
                Sprite = Sprite,
                Color = Color,
                ColorOffset = ColorOffset,
            }
        );
}
