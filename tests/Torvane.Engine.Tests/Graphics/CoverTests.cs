using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>What an opaque rectangle paints over is left undrawn beneath it, and the picture stays the same.</summary>
public class CoverTests
{
    [Fact]
    public Task What_shows_round_an_opaque_panel_is_drawn_as_before() =>
        Shoot(() =>
        {
            Show(Square(Blue, side: 150));
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            // Half clear, over the red and under the panel.
            Panel(sheet, new Color(1, 1, 1, 0.5f), side: 30, x: 30);
            Panel(sheet, Green, side: 70, x: 20);

            var shot = ScreenCapture.Take();
            foreach (var (x, y) in new[] { (-13, 0), (0, 0), (30, 0), (53, 33), (-13, -33) })
                shot.Has(Green, x, y);
            foreach (var (x, y) in new[] { (-17, 0), (-40, 40), (0, 37), (0, -37), (48, 48) })
                shot.Has(Red, x, y);
            shot.Has(Blue, 60, 0).Has(Blue, -60, 0);
        });

    [Fact]
    public Task A_picture_that_an_opaque_panel_hides_whole_is_not_drawn() =>
        Shoot(() =>
        {
            var sheet = PictureOnRed();
            Panel(sheet, Green, side: 70);

            ScreenCapture.Take().Has(Green).Has(Red, 40);
            // The red and the green join once the picture between them is left out.
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_panel_drawn_with_its_shadow_hides_what_lies_beneath_it_and_the_shadow_shows_round_it() =>
        Shoot(() =>
        {
            var sheet = PictureOnRed();
            var panel = Panel(sheet, Green, side: 90);
            panel.Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.5f), Distance = new(4, -4) });

            ScreenCapture.Take().Has(Green).Has(Green, 44, 0).Has(new Color(0.5f, 0, 0), 47, 0).Has(Red, -47, 0);
            // The picture between them is left out, and the red, the shadow and the panel are drawn in one call.
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_framed_picture_hides_what_lies_under_its_opaque_middle_and_lets_the_rest_show_through() =>
        Shoot(() =>
        {
            // Clear round the edge and opaque within, but for a see-through stripe down the inner left side.
            const int side = 96,
                edge = 8;
            var framed = Paint(side, side, (x, y) => x < edge || y < edge || x >= side - edge || y >= side - edge
                    ? Color.Clear
                : x < 2 * edge ? Green.WithAlpha(0.5f)
                : Green);
            var behind = new Texture(1, 1);
            behind.Write(0, 0, 1, 1, [Blue]);
            var sheet = Sheet();
            Panel(sheet, Red, side: 108);
            var hidden = Box(sheet, side: 20);
            hidden.Add(new RawImage { Texture = behind });
            Box(sheet, side: side).Add(new RawImage { Texture = framed });

            ScreenCapture.Take().Has(Green).Has(Red, 46).Has(new Color(0.5f, 0.5f, 0), -34);
            // The picture between them, of a texture of its own, is left out: the red and the frame are drawn alone.
            Assert.Equal(2, RenderStats.DrawCalls);

            // Now reaching out under the stripe and the clear edge, where it shows as before.
            hidden.Size = new(90);
            ScreenCapture
                .Take()
                .Has(Green)
                .Has(Green, 30, 30)
                .Has(new Color(0, 0.5f, 0.5f), -34)
                .Has(Blue, -44)
                .Has(Red, 47);
        });

    [Fact]
    public Task A_picture_under_several_panels_shows_between_them_and_is_left_out_once_they_close_the_gap() =>
        Shoot(() =>
        {
            var glyphs = BlueDot();
            var sheet = Sheet();
            Panel(sheet, Red).Node.Size = new(180, 100);
            Box(sheet).Add(new RawImage { Texture = glyphs }).Node.Size = new(100, 80);
            // Neither hides the picture alone: a gap of four pixels lies between them.
            var left = Box(sheet, x: -32).Add(new Image { Color = Green }).Node;
            var right = Box(sheet, x: 32).Add(new Image { Color = Green }).Node;
            left.Size = right.Size = new(60, 90);

            ScreenCapture.Take().Has(Blue).Has(Blue, 1).Has(Blue, -2).Has(Green, -20).Has(Green, 20, 40).Has(Red, 70);

            // Side by side they hide all of it, and the panels join the backing in one call.
            (left.Position, right.Position) = (new(-29, 0), new(29, 0));
            ScreenCapture.Take().Has(Green).Has(Green, -40, 40).Has(Red, 0, 48).Has(Red, 70);
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_panel_that_a_mask_cuts_covers_only_what_shows_of_it() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            var clip = Box(sheet, side: 40).Add<RectMask>().Node;
            Panel(clip, Green, side: 90);

            ScreenCapture.Take().Has(Green).Has(Green, 18, 18).Has(Red, 25).Has(Red, 0, -30).Has(Red, 40, 40);
        });

    [Fact]
    public Task A_panel_that_has_gone_hides_nothing_in_the_frames_after() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            Panel(sheet, Red, side: 108);
            Panel(sheet, Green, side: 70, x: -40);
            Panel(sheet, Green, side: 70, x: 40);
            Panel(sheet, Green, side: 68, y: 20);
            var gone = Panel(sheet, Blue, side: 70, y: -20).Node;
            ScreenCapture.Take().Has(Blue, 0, -40);

            // Four panels still stand, and the fourth is smaller than the one that went.
            gone.Active = false;
            ScreenCapture.Take().Has(Red, 0, -40).Has(Green, 0, 40);
        });

    public static TheoryData<string, Rect[], int> Holes =>
        new()
        {
            { "none", [], Trimmer.MaxPieces },
            { "one within", [new(40, 20, 30, 20)], Trimmer.MaxPieces },
            { "two apart", [new(20, 15, 20, 20), new(80, 30, 30, 25)], Trimmer.MaxPieces },
            { "two that overlap", [new(20, 15, 40, 30), new(50, 25, 40, 30)], Trimmer.MaxPieces },
            { "one within another", [new(20, 10, 80, 50), new(40, 20, 20, 20)], Trimmer.MaxPieces },
            { "past the edges", [new(-20, 40, 300, 10), new(100, -50, 20, 300)], Trimmer.MaxPieces },
            { "a grid", Grid(), Trimmer.MaxPieces },
            // Too many pieces for the room given: the holes that would not fit are drawn over.
            { "a grid, in little room", Grid(), 7 },
        };

    static Rect[] Grid() => [.. Enumerable.Range(0, 9).Select(i => new Rect(25 + i % 3 * 60, 15 + i / 3 * 35, 40, 25))];

    /// <summary>
    /// A quad of 200x120 pixels, shown at twice its mesh's size, cut round the holes: each pixel outside them is drawn
    /// by exactly one piece, and one inside them by none, or by one where the holes did not fit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holes))]
    public void What_a_quad_leaves_round_the_covers_is_each_of_its_pixels_once(string holes, Rect[] covered, int room)
    {
        _ = holes;
        var mesh = new Mesh();
        mesh.AddQuad(new Rect(0, 0, 100, 60), new Rect(0, 0, 1, 1), Color32.White);
        var toTarget = Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(10, 5);
        var bounds = mesh.Bounds.Transformed(toTarget);
        var command = new DrawCommand(
            mesh,
            toTarget,
            bounds,
            new(null, Material.Default, Color32.White),
            new(new(0, 0, 400, 300), 0),
            StencilWrite.None
        );

        var pieces = new Rect[room];
        var count = Trimmer.Outside(command, covered, bands: null, pieces);

        Assert.InRange(count, 0, room);
        var allFit = room == Trimmer.MaxPieces;
        for (var y = 5; y < 125; y++)
        for (var x = 10; x < 210; x++)
        {
            var centre = new Vector2(x + 0.5f, y + 0.5f);
            var uv = (centre - new Vector2(10, 5)) / new Vector2(200, 120);
            var drawn = pieces[..count].Count(piece => piece.Contains(uv));
            var isHidden = covered.Any(hole => hole.Contains(centre));
            if (!isHidden)
                Assert.True(drawn == 1, $"({x}, {y}) is drawn {drawn} times");
            else
                Assert.True(drawn <= (allFit ? 0 : 1), $"({x}, {y}), hidden, is drawn {drawn} times");
        }
        if (!allFit)
            Assert.Contains(covered, hole => pieces[..count].Any(piece => piece.Overlaps(ToUv(hole))));
    }

    static Rect ToUv(Rect target) =>
        Rect.FromCorners(
            (target.Min - new Vector2(10, 5)) / new Vector2(200, 120),
            (target.Max - new Vector2(10, 5)) / new Vector2(200, 120)
        );

    [Fact]
    public Task A_cached_layer_hides_what_lies_under_its_opaque_parts_and_lets_the_rest_show_through() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            var picture = Box(sheet, side: 20);
            picture.Add(new RawImage { Texture = BlueDot() });
            var layer = Box(sheet, side: 90, x: 5);
            Panel(layer, Green, side: 70, x: -5);
            Panel(layer, Blue.WithAlpha(0.5f), side: 20, x: 35);
            layer.Add(new CachedLayer { Exact = true });

            ScreenCapture.Take();
            var shot = ScreenCapture.Take().Has(Green).Has(Red, 45, 30).Has(new Color(0.5f, 0, 0.5f), 40);
            // The picture between them is left out: the red is drawn alone, and the layer's picture.
            Assert.Equal((1, 0, 2), (RenderStats.LayersShown, RenderStats.LayersDrawn, RenderStats.DrawCalls));

            // Drawn part by part, the same pixels.
            layer.Get<CachedLayer>()!.Enabled = false;
            Assert.Equal(shot.Pixels, ScreenCapture.Take().Pixels);

            // Moved out from under the green and under the half-clear part, it shows through as before.
            layer.Get<CachedLayer>()!.Enabled = true;
            picture.Position = new(50, 0);
            ScreenCapture.Take();
            ScreenCapture.Take().Has(Green).Has(Blue, 45).Has(Blue, 55).Has(new Color(0.5f, 0, 0.5f), 37);
            Assert.Equal((1, 0, 3), (RenderStats.LayersShown, RenderStats.LayersDrawn, RenderStats.DrawCalls));
        });

    [Fact]
    public Task A_plain_fill_with_an_opaque_fill_over_its_middle_shows_round_it() =>
        TestGame.Run(
            () =>
            {
                Camera.Main = new Node("camera").Add(new Camera { HalfHeight = 54, Background = Color.Black });
                Panel(Sheet(), Blue, side: 400);
                // A framed plate, as the overlay paints one: its fills read no texture at all.
                new Node("overlay").Add(new Overlay(108, paint =>
                    {
                        var plate = new Rect(10, 10, 80, 40);
                        paint.Fill(plate, Red);
                        paint.Fill(Inset(plate, 10), Green);
                    }));
                TestGame.Step();
                // Rows run up from the bottom; the plate's band round the green is red, not left unpainted.
                var shot = ScreenCapture.Take();
                var scale = shot.Height / 108;
                Color32 At(int x, int y) => shot[x * scale, shot.Height - 1 - y * scale];
                Assert.Equal(
                    ((Color32)Red, (Color32)Red, (Color32)Green, (Color32)Blue),
                    (At(12, 30), At(50, 12), At(50, 30), At(100, 30))
                );
            },
            TestGame.Options with
            {
                Size = (960, 540),
            }
        );

    static Rect Inset(Rect area, float by) => new(area.X + by, area.Y + by, area.Width - 2 * by, area.Height - 2 * by);

    /// <summary>A small blue picture over a red panel of 100, for a panel drawn next to hide.</summary>
    static Node PictureOnRed()
    {
        var sheet = Sheet();
        Panel(sheet, Red, side: 100);
        Box(sheet, side: 20).Add(new RawImage { Texture = BlueDot() });
        return sheet;
    }

    static Texture BlueDot()
    {
        var dot = new Texture(1, 1);
        dot.Write(0, 0, 1, 1, [Blue]);
        return dot;
    }
}
