using System.Numerics;

namespace Torvane.ArtKit.Layouts;

/// <summary>A departure from a widget's resting place. It scales and turns about the middle of the widget.</summary>
public sealed record Stance(float X = 0, float Y = 0, float Scale = 1, float Turn = 0, float Alpha = 1)
{
    public static readonly Stance Rest = new();

    /// <summary>Flattens one axis on top of <see cref="Scale"/>, as when a scroll unrolls or a card flips.</summary>
    public Vector2 Squash { get; init; } = Vector2.One;

    internal Matrix3x2 About(Vector2 centre) =>
        Matrix3x2.CreateScale(Squash * Scale, centre)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Turn), centre)
        * Matrix3x2.CreateTranslation(X, Y);

    internal Stance Towards(Stance next, float t) =>
        new(
            float.Lerp(X, next.X, t),
            float.Lerp(Y, next.Y, t),
            float.Lerp(Scale, next.Scale, t),
            float.Lerp(Turn, next.Turn, t),
            float.Lerp(Alpha, next.Alpha, t)
        )
        {
            Squash = Vector2.Lerp(Squash, next.Squash, t),
        };
}

/// <summary>A widget's stance on each frame of a clip. Frames count from 1, and it holds still outside its range.</summary>
public sealed record NodeMotion(int First, int Last, Func<int, Stance> StanceAt)
{
    /// <summary>Eases from key to key.</summary>
    public static NodeMotion Keys(params (int Frame, Stance Stance)[] keys) =>
        new(keys[0].Frame, keys[^1].Frame, frame =>
        {
            var next = Array.FindIndex(keys, key => key.Frame >= frame);
            if (next == 0)
                return keys[0].Stance;
            var t = (frame - keys[next - 1].Frame) / (float)(keys[next].Frame - keys[next - 1].Frame);
            return keys[next - 1].Stance.Towards(keys[next].Stance, t * t * (3 - 2 * t));
        });

    /// <summary>Grows in, a little too far, and settles.</summary>
    public static NodeMotion PopIn(int first, int last) =>
        Keys(
            (first, new(Scale: 0.7f, Alpha: 0)),
            (first + (last - first) * 2 / 3, new(Scale: 1.04f)),
            (last, Stance.Rest)
        );

    public static NodeMotion PopOut(int first, int last) =>
        Keys((first, Stance.Rest), (last, new(Scale: 0.8f, Alpha: 0)));

    /// <summary>Fades in while sliding home from an offset.</summary>
    public static NodeMotion SlideIn(int first, int last, float x, float y) =>
        Keys((first, new(x, y, Alpha: 0)), (last, Stance.Rest));

    internal Stance At(int frame) => StanceAt(Math.Clamp(frame, First, Last));
}

/// <summary>The exact form of a screen's clip. Frames count from 1.</summary>
public sealed record ScreenClip(string Name, int First, int Last)
{
    public float Fps { get; init; } = 40;
    public int? Rest { get; init; }
    public IReadOnlyList<(string Label, int Frame)> Labels { get; init; } = [];
    public IReadOnlyList<Band> Bands { get; init; } = [];
}

/// <summary>
/// The timeline "anims/<paramref name="Key"/>" played in step with a clip, under the host's descendant named
/// <paramref name="Beneath"/> (or on top), and seen through a window on the frames that have one.
/// </summary>
public sealed record Band(string Key, string? Beneath = null, Func<int, Box?>? WindowAt = null);
