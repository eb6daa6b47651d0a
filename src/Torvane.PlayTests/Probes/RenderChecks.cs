using System.Runtime.InteropServices;

namespace Torvane.PlayTests.Probes;

/// <summary>Looks at what an off-screen picture really shows. Each call reads all of it back, and stalls the frame.</summary>
static class RenderChecks
{
    const byte OpaqueAbove = 200;
    const int SampleEvery = 3;
    const uint FnvOffset = 2166136261;
    const uint FnvPrime = 16777619;

    /// <summary>The opaque pixels within <paramref name="tol"/> of a colour in each channel; -1 without a picture.</summary>
    public static int RtColorCount(Texture? rt, Color32 c, int tol)
    {
        bool Near(byte a, byte b) => Math.Abs(a - b) <= tol;

        return rt.IfAlive()
            ?.ReadPixels()
            .Pixels.Count(p => p.A > OpaqueAbove && Near(p.R, c.R) && Near(p.G, c.G) && Near(p.B, c.B))
            ?? -1;
    }

    /// <summary>A fingerprint, by which to tell whether a live view keeps changing.</summary>
    public static uint RtHash(Texture rt)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(rt.ReadPixels().Pixels.AsSpan());
        var hash = FnvOffset;
        for (var i = 0; i < words.Length; i += SampleEvery)
            hash = unchecked((hash ^ words[i]) * FnvPrime);
        return hash;
    }
}
