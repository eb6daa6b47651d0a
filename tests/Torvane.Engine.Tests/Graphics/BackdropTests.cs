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
                    AssertPixels(shot, name, (x, y) =>
                    {
                        var (u, v) = (mirrored ? Width - 1 - x : x, y);
                        var texel = Texel(u + margin - shift, v + margin + shift).ToColor() * tint;
                        var isVeiled = Math.Abs(x + 0.5f - Width / 2f) < 20 && Math.Abs(y + 0.5f - Height / 2f) < 20;
                        return isVeiled ? texel * new Color(0.5f, 0.5f, 0.5f) : texel;
                    });
                }
            },
            TestGame.Options with
            {
                Size = (Width, Height),
            }
        );

    /// <summary>Fails at the first pixel more than a rounding away from what is expected of it, where anything is.</summary>
    static void AssertPixels(Bitmap shot, string name, Func<int, int, Color32?> expected)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (expected(x, y) is not { } wanted)
                continue;
            var found = shot[x, y];
            var error = Math.Abs(found.R - wanted.R) + Math.Abs(found.G - wanted.G) + Math.Abs(found.B - wanted.B);
            if (error > 3)
                Assert.Fail($"{name}, ({x}, {y}): expected {wanted}, found {found}");
        }
    }

    [Fact]
    public Task A_backdrop_under_a_pane_drawn_as_one_picture_is_still_copied_and_shows_round_it() =>
        TestGame.Run(
            () =>
            {
                Camera.Main = new Node("camera").Add(new Camera { HalfHeight = Height / 2f, Background = Color.Black });
                Color32[] texels = [.. Enumerable.Range(0, Width * Height).Select(i => Texel(i % Width, i / Width))];
                var backdrop = new Sprite(Texture.FromPixels(Width, Height, texels), pixelsPerUnit: 1);
                new Node("backdrop").Add(new SpriteRenderer { Sprite = backdrop });
                // Opaque on its left, half clear on its right.
                var pane = Studio.Box(Studio.Sheet(), side: 80, x: -20);
                Studio.Panel(pane, Studio.Red, side: 40, x: -20);
                Studio.Panel(pane, Studio.Blue.WithAlpha(0.5f), side: 40, x: 20);
                pane.Add(new CachedLayer { Exact = true });

                for (var time = 0; time < 3; time++)
                    ScreenCapture.Take();
                var shot = ScreenCapture.Take();
                // The picture alone is drawn: the backdrop is copied, and what the pane hides of it is not drawn again.
                Assert.Equal(
                    (1, 0, Renderer.Device.RastersInSoftware ? 1 : 2),
                    (RenderStats.LayersShown, RenderStats.LayersDrawn, RenderStats.DrawCalls)
                );
                // The red is 100 pixels square, left of the middle, and the half-clear blue as large, right of it.
                var (left, middle, right, top, bottom) = (
                    Width / 2 - 150,
                    Width / 2 - 50,
                    Width / 2 + 50,
                    Height / 2 - 50,
                    Height / 2 + 50
                );
                static bool Near(int pixel, int edge) => Math.Abs(pixel + 0.5f - edge) < 1.5f;
                AssertPixels(shot, "under a pane", (x, y) =>
                {
                    if (Near(x, left) || Near(x, middle) || Near(x, right) || Near(y, top) || Near(y, bottom))
                        return null;
                    var texel = Texel(x, y);
                    return y < top || y >= bottom || x < left || x >= right ? texel
                        : x < middle ? Studio.Red
                        : new Color32((byte)(texel.R / 2), (byte)(texel.G / 2), (byte)(texel.B / 2 + 128), 255);
                });
            },
            TestGame.Options with
            {
                Size = (Width, Height),
            }
        );
}
