namespace Torvane.Engine.Graphics;

/// <summary>
/// The shape within which the <see cref="WorldRenderer.Masked"/> renderers of its nearest sorting group show. Several
/// in one group form a union, and the masks of nested groups cut each other.
/// </summary>
public sealed class SpriteMask : Component
{
    /// <summary>A pixel of any mask's picture is part of its shape when its alpha is above this.</summary>
    public const float AlphaCutoff = 0.05f;

    internal static HashSet<SpriteMask> Running { get; } = [];

    public Sprite? Sprite { get; set; }

    protected internal override Component Copy() => new SpriteMask { Sprite = Sprite, Enabled = Enabled };

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
