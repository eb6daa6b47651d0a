/*
 * Gives each distinct mix of colour and alpha, rounded to two decimals, one index that frames
 * store in place of its numbers.
 */
namespace Torvane.ArtKit.Animation;

/// <summary>The distinct colour transforms of one file. Entry 0 changes nothing.</summary>
sealed class ColorTable
{
    readonly OrderedDictionary<string, float[]> entries = [];

    /// <summary>
    /// Claims index 0 for the unchanged look; FrameEncoder omits a frame's colours when all its
    /// indexes are 0.
    /// </summary>
    public ColorTable() => IndexOf(new Appearance(Placement.Rest));

    public int IndexOf(Appearance appearance)
    {
        var (times, plus) = (appearance.Color.Multiply, appearance.Color.Add);
        float[] exact = [times.X, times.Y, times.Z, appearance.Alpha, plus.X, plus.Y, plus.Z, 0];
        var rounded = Array.ConvertAll(exact, value => FileUnits.Round(value, 2));
        entries.TryAdd(string.Join(' ', rounded), rounded, out var index);
        return index;
    }

    public object[] ToJson() => [.. entries.Values.Select(c => new { c })];
}
