using BCnEncoder.Decoder;
using BCnEncoder.Shared;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Tests.Graphics;

public class Dxt5Tests
{
    /// <summary>Our unpacking, which allocates nothing, against the encoder's own decoder on the same blocks.</summary>
    [Theory]
    [InlineData(16, 8)]
    [InlineData(10, 6)]
    [InlineData(3, 1)]
    public void Blocks_unpack_as_the_encoders_decoder_unpacks_them_also_at_ragged_edges(int width, int height)
    {
        // Both orders of the two alpha ends occur: smooth ramps, and blocks with clear and solid texels.
        Color32[] pixels =
        [
            .. Enumerable
                .Range(0, width * height)
                .Select(i => (x: i % width, y: i / width))
                .Select(p => new Color32(
                    (byte)(p.x * 255 / width),
                    (byte)(p.y * 255 / height),
                    (byte)(p.x * p.y % 256),
                    (byte)(
                        p.x % 3 == 0 ? 0
                        : p.x % 3 == 1 ? 255
                        : p.y * 40
                    )
                )),
        ];
        var blocks = Dxt5.Encode(pixels, width, height);

        var ours = new Color32[width * height];
        Dxt5.Decode(blocks, width, height, ours);
        var theirs = new BcDecoder().DecodeRaw(blocks, width, height, CompressionFormat.Bc3);

        Assert.All(Enumerable.Range(0, ours.Length), i =>
        {
            var (a, b) = (ours[i], theirs[i]);
            Assert.True(
                Math.Abs(a.R - b.r) <= 1
                    && Math.Abs(a.G - b.g) <= 1
                    && Math.Abs(a.B - b.b) <= 1
                    && Math.Abs(a.A - b.a) <= 1,
                $"texel {i}: {a} against {b.r},{b.g},{b.b},{b.a}"
            );
        });
    }

    /// <summary>A picture read as blocks hides what lies beneath only when every texel is solid.</summary>
    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    [InlineData(0, false)]
    public void Blocks_tell_whether_the_picture_is_solid_or_clear_from_their_alphas(int alpha, bool solid)
    {
        Color32[] pixels = [.. Enumerable.Repeat(new Color32(200, 100, 50, (byte)alpha), 64)];
        pixels[63] = pixels[63] with { A = 255 };
        var blocks = Dxt5.Encode(pixels, 8, 8);
        Assert.Equal(solid, Dxt5.IsOpaque(blocks, 8, 8));

        var clear = Dxt5.Encode([.. Enumerable.Repeat(new Color32(0, 0, 0, 0), 16)], 4, 4);
        Assert.Equal((true, false), Dxt5.Coverage(clear));
    }
}
