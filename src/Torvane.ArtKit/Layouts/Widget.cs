using System.Collections.Immutable;
using System.Numerics;

namespace Torvane.ArtKit.Layouts;

/// <summary>
/// An immutable piece of a layout: a group, or one of the kinds derived from it. A group without a name or looks of its
/// own only arranges its children and leaves no node behind, so rows and grids never change the paths that screens use.
/// </summary>
public record Widget
{
    public string? Name { get; init; }
    public ImmutableArray<Widget> Children { get; init; } = [];

    /// <summary>Where the origin lies in the parent; null while it is left to the container.</summary>
    public Vector2? Position { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>The room taken in rows and columns, in the widget's own space; by default that of its children.</summary>
    public Box? Extent { get; init; }

    internal Looks Looks { get; init; } = Looks.None;

    /// <summary>The room taken in the parent's space.</summary>
    public Box Bounds => LocalBounds.Transform(Matrix);

    internal Box LocalBounds =>
        Extent ?? Children.Select(child => child.Bounds).DefaultIfEmpty().Aggregate((all, box) => all.Union(box));

    internal Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
        * Matrix3x2.CreateTranslation(Position ?? default);

    /// <summary>Puts the origin (a widget's top left) at a point of the parent.</summary>
    public Widget At(float x, float y) => this with { Position = new Vector2(x, y) };

    public Widget CenterAt(float x, float y) => Shift(x - Bounds.CenterX, y - Bounds.CenterY);

    /// <summary>Puts the top right corner at a point of the parent.</summary>
    public Widget RightAt(float x, float y) => Shift(x - Bounds.Right, y - Bounds.Y);

    public Widget Shift(float x, float y) => this with { Position = (Position ?? default) + new Vector2(x, y) };

    public Widget Scaled(float scale) => Scaled(scale, scale);

    public Widget Scaled(float x, float y) => this with { Scale = Scale * new Vector2(x, y) };

    public Widget Rotated(float degrees) => this with { Rotation = Rotation + degrees };

    public Widget Named(string name) => this with { Name = name };

    public Widget Sized(float width, float height) => this with { Extent = new Box(0, 0, width, height) };

    /// <summary>Adds children on top, in this widget's own space, without changing the room that it takes.</summary>
    public Widget With(params IEnumerable<Widget> children) =>
        this is ImageWidget or TextWidget
            ? throw new InvalidOperationException(
                $"Put {Name ?? "the picture or text"} in a group to give it children."
            )
            : this with
            {
                Extent = LocalBounds,
                Children = Children.AddRange(children),
            };

    public Widget Faded(float alpha) => this with { Looks = Looks with { Alpha = alpha } };

    /// <summary>Multiplies the colours of a picture or a text. Groups do not pass this on.</summary>
    public Widget Tinted(Rgb color) => this with { Looks = Looks with { Tint = color } };

    public Widget Blended(Blend blend) => this with { Looks = Looks with { Blend = blend } };

    /// <summary>Applies a colour matrix of four rows of five to the pictures below.</summary>
    public Widget Filtered(params float[] matrix) => this with { Looks = Looks with { ColorMatrix = matrix } };

    /// <summary>Makes a picture stop the clicks meant for what lies under it.</summary>
    public Widget Blocking() => this with { Looks = Looks with { BlocksClicks = true } };

    /// <summary>Makes a clip show its second frame under the pointer.</summary>
    public Widget Hover() => this with { Looks = Looks with { Hover = true } };

    /// <summary>Moves this widget during the screen's clip of that name.</summary>
    public Widget Animated(string clip, NodeMotion motion) =>
        this with
        {
            Looks = Looks with { Motions = Looks.Motions.Add((clip, motion)) },
        };

    /// <summary>States the length, labels and bands of a clip that belongs to this widget.</summary>
    public Widget Hosting(ScreenClip clip) => this with { Looks = Looks with { Clips = Looks.Clips.Add(clip) } };

    /// <summary>
    /// Replaces this group's pictures by the timeline "anims/<paramref name="key"/>", whose first frame must cover the
    /// same area. It loops, or plays once up to frame <paramref name="once"/>.
    /// </summary>
    public Widget Autoplay(string key, int once = 0) => this with { Looks = Looks with { Autoplay = (key, once) } };

    /// <summary>Replaces this group's pictures by a looping flipbook drawn in its own space.</summary>
    public Widget Flipping(Flipbook flipbook) => this with { Looks = Looks with { Flipbook = flipbook } };
}

/// <summary>A bitmap. Its variants ("_over", "_down") are cut to the same box.</summary>
public sealed record ImageWidget(Picture Picture) : Widget
{
    /// <summary>Pixels per unit; by default chosen from the size on the stage.</summary>
    public float? Zoom { get; init; }

    public ImmutableArray<(string Suffix, Picture Picture)> Variants { get; init; } = [];
}

/// <summary>A text field; its extent is its box.</summary>
public sealed record TextWidget(string Text, float Size, Box Field, Align Align, TextStyle Style, bool Wrap) : Widget;

/// <summary>Cuts its children to a rectangle, or to the opaque part of a picture.</summary>
public sealed record MaskWidget(Box Window, Picture? Shape) : Widget;

/// <summary>One frame of a clip. Without a number it follows the frame before it.</summary>
public sealed record FrameWidget(int? Number, string? Label) : Widget;
