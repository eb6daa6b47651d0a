/*
 * Checks sprites painted in code: rounded boxes, polygons, their glows and gradients. Single
 * pixels are read through At, which takes points in the shape's own coordinates, so borders and
 * blur that enlarge the texture do not shift them. The later tests cover sharing: equal arguments
 * give the same sprite, and its pixels are painted again when the texture was destroyed or let go
 * of.
 */
namespace Torvane.Client.Tests.Ui;

public sealed class ProcSpriteTests
{
    static readonly Color32 Red = new(255, 0, 0);
    static readonly Color32 Blue = new(0, 0, 255);

    [Fact]
    public Task A_rounded_box_shades_downward_inside_its_border() =>
        TestGame.Run(() =>
        {
            var box = ProcSprite.RoundRect(40, 20, ellipse: 100, 0xFFFFFF, 0x000000, border: 3, 0xFF0000);

            // The border adds its 3 on either side: 40 + 6 by 20 + 6.
            Assert.Equal(new Vector2(46, 26), box.Rect.Size);
            // The border covers both sides of the top edge, y 0 and y -1, while the rounding
            // leaves the box's corner point transparent.
            Assert.Equal((Red, Red, (byte)0), (At(box, 20, 0), At(box, 20, -1), At(box, 0, 0).A));
            // The fill runs from white at the top to black at the bottom, so green is still high
            // at 4 of 20 and low at 16.
            Assert.True(At(box, 20, 4).G > 180 && At(box, 20, 16).G < 70);
            // With a fill alpha of 0 the middle stays transparent whatever the fill colours are.
            Assert.Equal(0, At(ProcSprite.RoundRect(40, 20, 8, 0, 0, 3, 0, fillAlpha: 0), 20, 10).A);
        });

    [Fact]
    public Task A_polygon_and_its_hollow_glow_lie_round_the_same_origin() =>
        TestGame.Run(() =>
        {
            var points = ProcSprite.Hexagon(50, 30, 20);
            var shape = ProcSprite.Polygon("test hexagon", points, Blue.ToColor(), border: 4, Red.ToColor());
            var glow = ProcSprite.PolygonGlow(
                "test hexagon glow",
                points,
                grow: 0,
                blur: 10,
                strength: 2,
                hollow: true
            );

            // The hexagon lies round (50, 30) and reaches 20 up, so (50, 10) is on its border and
            // (33, 10) is outside it.
            Assert.Equal((Blue, Red, (byte)0), (At(shape, 50, 30), At(shape, 50, 10), At(shape, 33, 10).A));
            // A hollow glow is empty in the middle, strong just outside the edge at x 68 and gone
            // by x 72. Both sprites are read at the same coordinates, which works only if their
            // pivots mark the same origin.
            Assert.Equal((0, 0), (At(glow, 50, 30).A, At(glow, 72, 30).A));
            Assert.InRange(At(glow, 68, 30).A, 150, 255);
        });

    [Fact]
    public Task Gradients_are_shared_only_by_equal_arguments_and_repainted_when_destroyed() =>
        TestGame.Run(() =>
        {
            var first = Stripes(ellipse: 1, 0x17);
            Assert.Same(first, Stripes(1, 0x17));
            // Written without separators, these arguments would read the same: 1 and 23, 12 and 3.
            Assert.NotSame(first, Stripes(12, 0x03));

            // The sprite is shared, so the next equal request must notice the dead texture and
            // paint anew instead of handing it out.
            first.Texture.Destroy();
            var again = Stripes(1, 0x17);
            Assert.Equal((new Color32(0, 0, 0x17), Red), (At(again, 49, 5), At(again, 51, 5)));

            // Both stops sit at 128, which makes a hard edge in the middle: of 100 pixels, x 49
            // has the left colour and x 51 the right.
            static Sprite Stripes(float ellipse, uint left) =>
                CodeUi.Gradient(100, 10, ellipse, [left, 0xFF0000], [1, 1], [128, 128], vertical: false);
        });

    [Fact]
    public Task A_painted_picture_let_go_of_at_rest_is_painted_again_the_same_on_a_worker_when_next_asked_for() =>
        TestGame.Run(async () =>
        {
            var box = ProcSprite.RoundRect(300, 200, ellipse: 40, 0xFFFFFF, 0x203040, border: 3, 0xFF0000);
            var before = box.Texture.ReadPixels().Pixels;
            var image = new Node("face").Add(new Image { Sprite = box });
            // The image still refers to the sprite but is not shown, so trimming may let go of the
            // pixels.
            image.Node.Active = false;

            TextureBudget.Trim(0);
            Assert.False(box.Texture.IsResident);

            var again = ProcSprite.RoundRect(300, 200, ellipse: 40, 0xFFFFFF, 0x203040, border: 3, 0xFF0000);
            Assert.Same(box, again);
            // The same sprite comes back at once with its repainting still under way, so its
            // pixels are compared only after Arrival.
            Assert.NotSame(Task.CompletedTask, again.Texture.Arrival);
            await again.Texture.Arrival;
            Assert.Equal(before, again.Texture.ReadPixels().Pixels);
            image.Node.Destroy();
        });

    /// <summary>The pixel at a point of the shape, with y downward.</summary>
    static Color32 At(Sprite sprite, int x, int y)
    {
        // The pivot marks the shape's origin in the texture, whose rows count upward. With the
        // origin at row 23, y 0 is the row just below it, 22, and y -1 is row 23.
        var origin = Vector2.Round(sprite.Pivot * sprite.Rect.Size);
        return sprite.Texture.ReadPixels()[(int)origin.X + x, (int)origin.Y - y - 1];
    }
}
