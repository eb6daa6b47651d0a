using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>A picture shown leaning is drawn within an outline round its colour, and looks as it did drawn whole.</summary>
public class OutlineTests
{
    const int Side = 96;

    /// <summary>A ring of colour that fades out towards its clear corners.</summary>
    static Color Ring(int x, int y, bool dotsInCorners)
    {
        var distance = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(Side / 2f));
        if (dotsInCorners && (x is 0 or Side - 1) && (y is 0 or Side - 1))
            return new Color(1, 1, 1, 1 / 255f);
        return distance > 40 ? Color.Clear : new Color(x / (float)Side, 1 - y / (float)Side, 0.5f, 1 - distance / 48);
    }

    public static TheoryData<float, float> Leanings =>
        new()
        {
            { 30, 1 },
            { 45, 0.8f },
            { 100, 0.55f },
            { -7, 1.1f },
        };

    /// <summary>
    /// The ring is drawn in its outline; the same ring with a speck of colour in each corner has nothing to cut away
    /// and is drawn whole. Apart from the specks they draw the same pixels: no seam runs between the fan's triangles,
    /// and nothing that the filter reads is left out, at the largest level or a smaller one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leanings))]
    public Task A_leaning_picture_cut_to_its_outline_draws_what_it_drew_whole(float degrees, float scale) =>
        Shoot(() =>
        {
            var cut = new Sprite(Paint(Side, Side, (x, y) => Ring(x, y, false), mipmaps: true), pixelsPerUnit: 1);
            var whole = new Sprite(Paint(Side, Side, (x, y) => Ring(x, y, true), mipmaps: true), pixelsPerUnit: 1);
            Show(Square(Blue, side: 200), order: -1);
            var shown = Show(cut, x: 0.3f, y: -0.2f);
            (shown.Node.Rotation, shown.Node.Scale) = (degrees, new(scale));

            var cutShot = ScreenCapture.Take();
            shown.Sprite = whole;
            var wholeShot = ScreenCapture.Take();

            var differ = 0;
            for (var y = 0; y < cutShot.Height; y++)
            for (var x = 0; x < cutShot.Width; x++)
            {
                var (one, other) = (cutShot[x, y], wholeShot[x, y]);
                if (
                    Math.Max(Math.Max(Math.Abs(one.R - other.R), Math.Abs(one.G - other.G)), Math.Abs(one.B - other.B))
                    > 1
                )
                    differ++;
            }
            Assert.Equal(0, differ);
        });

    public static TheoryData<float, int> Levels =>
        new()
        {
            { 30, 0 },
            { 45, 1 },
            { 100, 1 },
            { -7, 0 },
        };

    /// <summary>
    /// Every texel with colour lies within the outline, and so does what the filter reads round it; the corners that
    /// are cut away make up much of the quad.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_leaning_quad_is_outlined_round_its_colour_and_sheds_its_clear_corners(float degrees, int level)
    {
        Color32[] pixels = [.. Enumerable.Range(0, Side * Side).Select(i => (Color32)Ring(i % Side, i / Side, false))];
        var store = new FixedStore(TextureData.FromPixels(Side, Side, pixels, mipmaps: true));
        var mesh = new Mesh();
        mesh.AddQuad(new Rect(0, 0, Side, Side), Mesh.WholeTexture, Color32.White);
        var toTarget = Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(100, 100);
        var command = new DrawCommand(
            mesh,
            toTarget,
            mesh.Bounds.Transformed(toTarget),
            new(store, Material.Default, Color32.White),
            new(new(0, 0, 400, 400), 0),
            StencilWrite.None
        );

        Assert.Null(Trimmer.Bands(command, level));
        var outline = Trimmer.Outline(command, level)!.Value.Select(corner => corner * Side).ToArray();
        Assert.InRange(outline.Length, 3, Trimmer.MaxCorners);
        Assert.InRange(AreaOf(outline), 0.5f * Side * Side, 0.85f * Side * Side);

        // The filter reads up to half a texel of the level round a pixel's point, two of the largest level at level 1.
        var reach = 0.5f * (1 << level) + 0.5f;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            if (pixels[y * Side + x].A == 0)
                continue;
            foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                var point = new Vector2(x + 0.5f + dx * reach, y + 0.5f + dy * reach);
                Assert.True(IsWithin(outline, point), $"({x}, {y}) reaches {point} outside the outline");
            }
        }
        // Asked again, the same corners, from the picture's cache.
        Assert.Equal(outline, Trimmer.Outline(command, level)!.Value.Select(corner => corner * Side));
    }

    /// <summary>The pass draws the leaning picture as the fan of its outline, in place of the quad's two triangles.</summary>
    [Fact]
    public Task A_leaning_picture_is_drawn_as_the_fan_of_its_outline() =>
        Shoot(() =>
        {
            Color32[] pixels =
            [
                .. Enumerable.Range(0, Side * Side).Select(i => (Color32)Ring(i % Side, i / Side, false)),
            ];
            var mesh = new Mesh();
            mesh.AddQuad(new Rect(0, 0, Side, Side), Mesh.WholeTexture, Color32.White);
            var list = new DrawList();
            list.Begin(new(400, 400), Color.Black);
            var toTarget = Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(200, 100);
            var picture = new FixedStore(TextureData.FromPixels(Side, Side, pixels, mipmaps: true));
            list.Add(mesh, toTarget, new Paint(picture, Material.Default, Color32.White));
            var builder = new PassBuilder(Renderer.Device);

            builder.Build(list, target: null, round: 1);

            var corners = Trimmer.Outline(list.Commands[0], level: 0)!.Value.Count;
            Assert.Equal(3 * (corners - 2), builder.Indices.Length);
            builder.ReleaseAtlas();
        });

    static float AreaOf(Vector2[] outline) =>
        MathF.Abs(outline.Select((at, i) => Cross(at, outline[(i + 1) % outline.Length])).Sum()) / 2;

    static float Cross(Vector2 one, Vector2 other) => one.X * other.Y - one.Y * other.X;

    static bool IsWithin(Vector2[] outline, Vector2 point)
    {
        var sides = outline.Select((at, i) => Cross(outline[(i + 1) % outline.Length] - at, point - at)).ToArray();
        return sides.All(side => side >= -1e-3f) || sides.All(side => side <= 1e-3f);
    }
}
