using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>
/// A backdrop over the whole screen, read one texel a pixel and untinted, is copied onto it rather than drawn; either
/// way each pixel is its texel, and what is drawn over it blends with it as before.
/// </summary>
public class BackdropTests
{
    // Large enough for a backdrop to be drawn without blending.
    const int Width = 480,
        Height = 360;

    /// <summary>Every texel its own colour, opaque.</summary>
    static Color32 Texel(int x, int y) => new((byte)(x * 7 + y), (byte)(y * 5 + x / 3), (byte)(x ^ y), 255);

    public static TheoryData<string, int, int, bool, Color, bool> Backdrops =>
        new()
        {
            // name, margin of texels round the screen, shift in pixels, mirrored, tint, whether copied
            { "the screen's size", 0, 0, false, Color.White, true },
            { "larger, from a texel inside it", 12, 5, false, Color.White, true },
            { "too large for the atlas", 300, 5, false, Color.White, true },
            { "mirrored", 0, 0, true, Color.White, false },
            { "tinted", 0, 0, false, new Color(1, 0.5f, 1), false },
        };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public Task Each_pixel_of_a_backdrop_read_one_texel_a_pixel_is_its_texel(
        string name,
        int margin,
        int shift,
        bool mirrored,
        Color tint,
        bool copied
    ) =>
        TestGame.Run(
            () =>
            {
                Camera.Main = new Node("camera").Add(new Camera { HalfHeight = Height / 2f, Background = Color.Black });
                var (width, height) = (Width + 2 * margin, Height + 2 * margin);
                Color32[] texels = [.. Enumerable.Range(0, width * height).Select(i => Texel(i % width, i / width))];
                var backdrop = new Sprite(Texture.FromPixels(width, height, texels), pixelsPerUnit: 1);
                new Node("backdrop") { Position = new(shift, -shift), Scale = new(mirrored ? -1 : 1, 1) }.Add(
                    new SpriteRenderer { Sprite = backdrop, Color = tint }
                );
                // Half clear, over the middle of the screen.
                new Node("veil").Add(
                    new SpriteRenderer
                    {
                        Sprite = new(Studio.Paint(40, 40, (_, _) => new Color(0, 0, 0, 0.5f)), pixelsPerUnit: 1),
                        SortingOrder = 1,
                    }
                );

                // A texture no draw has read yet is drawn, which settles it, and copied from then on where it may be;
                // a graphics card always draws it.
                for (var time = 0; time < 2; time++)
                {
                    var shot = ScreenCapture.Take();
                    // The atlas may have been drawn from before this test; a texture of the picture's own has not.
                    if (time == 1 || !Atlas.Takes(width, height, level: 0))
                    {
                        var isCopied = time == 1 && copied && Renderer.Device.RastersInSoftware;
                        Assert.Equal(isCopied ? 1 : 2, RenderStats.DrawCalls);
                    }
                    for (var y = 0; y < Height; y++)
                    for (var x = 0; x < Width; x++)
                    {
                        var (u, v) = (mirrored ? Width - 1 - x : x, y);
                        var texel = Texel(u + margin - shift, v + margin + shift).ToColor() * tint;
                        var isVeiled = Math.Abs(x + 0.5f - Width / 2f) < 20 && Math.Abs(y + 0.5f - Height / 2f) < 20;
                        Color32 expected = isVeiled ? texel * new Color(0.5f, 0.5f, 0.5f) : texel;
                        var found = shot[x, y];
                        var error =
                            Math.Abs(found.R - expected.R)
                            + Math.Abs(found.G - expected.G)
                            + Math.Abs(found.B - expected.B);
                        if (error > 3)
                            Assert.Fail($"{name}, ({x}, {y}): expected {expected}, found {found}");
                    }
                }
            },
            TestGame.Options with
            {
                Size = (Width, Height),
            }
        );
}
