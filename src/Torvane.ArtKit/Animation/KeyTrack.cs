/*
 * Blends the two keys around a frame; Layer checks Count before reading, because an empty track
 * has no value to give.
 */
namespace Torvane.ArtKit.Animation;

/// <summary>Key frames of one value, in rising order. The first and last keys hold outside their range.</summary>
sealed class KeyTrack<T>(Func<T, T, float, T> blend)
{
    readonly List<(int Frame, T Value, Ease Ease)> keys = [];

    public int Count => keys.Count;
    public int FirstFrame => keys[0].Frame;
    public int LastFrame => keys[^1].Frame;
    public T Last => keys[^1].Value;

    public void Add(int frame, T value, Ease ease)
    {
        if (Count > 0 && frame <= LastFrame)
            throw new ArgumentException($"The key at frame {frame} does not come after the one at {LastFrame}.");
        keys.Add((frame, value, ease));
    }

    public T At(float frame)
    {
        // -1 means no later key, so the last value holds; 0 means the frame precedes the first
        // key.
        var next = keys.FindIndex(key => key.Frame > frame);
        if (next <= 0)
            return next == 0 ? keys[0].Value : Last;

        var (from, to) = (keys[next - 1], keys[next]);
        // With keys at 10 and 20 and Ease.In, frame 15 is 0.5 of the time and blends at 0.25.
        return blend(from.Value, to.Value, to.Ease.At((frame - from.Frame) / (to.Frame - from.Frame)));
    }
}
