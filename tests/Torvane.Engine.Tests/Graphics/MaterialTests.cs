/*
 * Checks the colours that materials produce: blend modes, shading and colour matrices. Each test
 * draws a shape with a Material inside Shoot and compares captured pixels with values worked out
 * by hand. Where the shape is a LeftHalf sprite, the sample at -5 reads its solid part and the one
 * at 5 its transparent part, where the material must leave no trace.
 */
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class MaterialTests
{
    static readonly Color Ground = new(0.2f, 0.5f, 0.8f);

    /// <summary>
    /// The expected values mix the sprite's (0.6, 0.4, 0.1) with Ground. Screen in red, for
    /// instance, is 1 - 0.4 * 0.8 = 0.68.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Normal, 0.6f, 0.4f, 0.1f)]
    [InlineData(BlendMode.Multiply, 0.12f, 0.2f, 0.08f)]
    [InlineData(BlendMode.Screen, 0.68f, 0.7f, 0.82f)]
    [InlineData(BlendMode.Lighten, 0.6f, 0.5f, 0.8f)]
    [InlineData(BlendMode.Darken, 0.2f, 0.4f, 0.1f)]
    [InlineData(BlendMode.Add, 0.8f, 0.9f, 0.9f)]
    [InlineData(BlendMode.Overlay, 0.24f, 0.4f, 0.16f)]
    [InlineData(BlendMode.HardLight, 0.24f, 0.4f, 0.16f)]
    public Task A_blend_mode_mixes_solid_pixels_and_leaves_those_under_transparent_ones(
        BlendMode mode,
        float red,
        float green,
        float blue
    ) =>
        Shoot(() =>
        {
            var sheet = Sheet();
            Panel(sheet, Ground, side: 60);
            var material = new Material("blend") { Blend = mode };
            Box(sheet).Add(new Image { Sprite = LeftHalf(new(0.6f, 0.4f, 0.1f)), Material = material });

            ScreenCapture.Take().Has(new(red, green, blue), -5).Has(Ground, 5, tolerance: 0);
        });

    /// <summary>
    /// The sprite is (0.6, 0.2, 0.8). Tint multiplies it, Fill replaces it with the tint, and
    /// TintAndOffset multiplies, adds and clamps: 0.2 - 0.4 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(Shading.Tint, 0.5f, 0f, 0.3f, 0.1f, 0.4f)]
    [InlineData(Shading.Fill, 0.5f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shading.TintAndOffset, 0f, 1f, 1f, 1f, 1f)]
    [InlineData(Shading.TintAndOffset, 1f, -0.4f, 0.2f, 0f, 0.4f)]
    public Task Shading_colours_the_shape_of_a_sprite_and_never_its_box(
        Shading shading,
        float tint,
        float offset,
        float red,
        float green,
        float blue
    ) =>
        Shoot(() =>
        {
            Show(Square(Ground, 60));
            var sprite = Show(LeftHalf(new(0.6f, 0.2f, 0.8f)));
            sprite.Material = new("shading") { Shading = shading };
            (sprite.Color, sprite.ColorOffset) = (new(tint, tint, tint), new(offset));

            ScreenCapture.Take().Has(new(red, green, blue), -5).Has(Ground, 5, tolerance: 0);
            // Ground and the shaded sprite must share one draw call despite their different
            // materials.
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_white_flash_fades_with_the_sprite() =>
        Shoot(() =>
        {
            // The alphas multiply to 0.5 * 0.5 = 0.25, and the offset of one turns the colour
            // white, so a quarter of white lands on black.
            var sprite = Show(Square(Red.WithAlpha(0.5f)));
            sprite.Material = new("flash") { Shading = Shading.TintAndOffset };
            (sprite.Color, sprite.ColorOffset) = (Color.White.WithAlpha(0.5f), Vector3.One);

            ScreenCapture.Take().Has(new(0.25f, 0.25f, 0.25f));
        });

    [Fact]
    public Task A_colour_matrix_works_on_straight_colour() =>
        Shoot(() =>
        {
            // Red moves to green, and blue gets a full offset.
            var matrix = ColorMatrix.FromRows([0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0, 1, 0]);
            var material = new Material("matrix") { ColorMatrix = matrix };
            Box(Sheet()).Add(new Image { Sprite = LeftHalf(new(0.8f, 0, 0, 0.5f)), Material = material });

            // Straight (0.8, 0, 0, 0.5) becomes (0, 0.8, 1, 0.5), which over black gives (0, 0.4,
            // 0.5). The blue offset must not light up the transparent half.
            ScreenCapture.Take().Has(new(0, 0.4f, 0.5f), -5).Has(Color.Black, 5);
        });
}
