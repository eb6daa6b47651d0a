using System.Collections.Immutable;

namespace Torvane.ArtKit.Layouts;

/// <summary>Blend modes, numbered as in layout files.</summary>
public enum Blend
{
    Multiply = 3,
    Screen = 4,
    Lighten = 5,
    Darken = 6,
    Add = 8,
    Overlay = 13,
}

/// <summary>All that a widget carries beside its place and content. Any of it needs a node of its own.</summary>
sealed record Looks
{
    public static readonly Looks None = new();

    public float Alpha { get; init; } = 1;
    public Rgb? Tint { get; init; }
    public Blend? Blend { get; init; }
    public float[]? ColorMatrix { get; init; }
    public bool BlocksClicks { get; init; }
    public bool Hover { get; init; }
    public ImmutableArray<(string Label, int Frame)> FrameLabels { get; init; } = [];
    public ImmutableArray<(string Clip, NodeMotion Motion)> Motions { get; init; } = [];
    public ImmutableArray<ScreenClip> Clips { get; init; } = [];
    public (string Key, int Once)? Autoplay { get; init; }
    public Flipbook? Flipbook { get; init; }
}
