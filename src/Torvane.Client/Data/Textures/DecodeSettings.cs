using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Client.Data;

/// <summary>How a device wants its images sized.</summary>
/// <param name="MaxSize">The largest edge to keep.</param>
/// <param name="Align4">Round edges up to whole compression blocks.</param>
/// <param name="MipAlign">Keep only the mip levels that stay block-aligned.</param>
/// <param name="MinCompressPixels">Images with fewer pixels are neither aligned nor compressed.</param>
sealed record DecodeSettings(
    int MaxSize = 4096,
    bool Align4 = false,
    bool MipAlign = false,
    int MinCompressPixels = 16384
)
{
    const int BlockEdge = 4;
    const int MaxExtraAlignedLevels = 4;

    /// <summary>How far an edge may grow to buy one more aligned mip level.</summary>
    const float MaxGrowth = 0.06f;

    /// <summary>What an image of this size becomes when at least <paramref name="skip"/> halvings are wanted.</summary>
    public DecodePlan Plan(int width, int height, int skip, bool mipmaps)
    {
        var lastLevel = MipChain.FullLength(width, height) - 1;
        var halvings = Math.Clamp(skip, 0, lastLevel);
        while (halvings < lastLevel && Math.Max(width, height) >> halvings > MaxSize)
            halvings++;

        var (w, h) = MipChain.SizeOf(width, height, halvings);
        var large = (long)w * h >= MinCompressPixels;
        var limitMips = MipAlign && mipmaps && large;
        var extraLevels = limitMips ? ExtraAlignedLevels(w, h) : 0;
        if (Align4 && large)
            (w, h) = (RoundUp(w, BlockEdge << extraLevels), RoundUp(h, BlockEdge << extraLevels));

        var mips = mipmaps ? MipChain.FullLength(w, h) : 1;
        return new DecodePlan(halvings, w, h, limitMips ? Math.Min(mips, extraLevels + 1) : mips);
    }

    static int ExtraAlignedLevels(int width, int height)
    {
        var levels = 0;
        while (levels < MaxExtraAlignedLevels && Affords(width, levels + 1) && Affords(height, levels + 1))
            levels++;
        return levels;
    }

    static bool Affords(int edge, int extraLevels)
    {
        var rounded = RoundUp(edge, BlockEdge << extraLevels);
        return rounded >> extraLevels >= BlockEdge && rounded - edge <= MaxGrowth * edge;
    }

    static int RoundUp(int value, int multiple) => (value + multiple - 1) / multiple * multiple;
}

/// <summary>An image is halved <paramref name="Halvings"/> times, then resampled to this size if it differs.</summary>
readonly record struct DecodePlan(int Halvings, int Width, int Height, int Mips);
