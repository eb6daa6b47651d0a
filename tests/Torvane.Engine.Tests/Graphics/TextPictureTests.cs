using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>A text of many quads, as a glow makes, shown as one picture once it stands still, on the same pixels.</summary>
public class TextPictureTests
{
    /// <summary>
    /// A glowing text on the canvas itself, whose units are tenths of a pixel, a fraction of a pixel off the grid and
    /// over a picture that shows through its glow.
    /// </summary>
    static Label Glowing(Node sheet, string text, float y = 0)
    {
        var panel = Paint(90, 20, (_, _) => Blue.WithAlpha(0.6f));
        Box(sheet, y: y).Add(new RawImage { Texture = panel }).Node.Size = new(90, 20);
        var node = new Node("text", sheet.Parent) { Size = new(900, 160), Position = new(-403, 10 * y - 66) };
        var label = node.Add(
            new Label
            {
                Text = text,
                FontSize = 120,
                Color = new(1, 0.9f, 0.2f),
            }
        );
        node.Add(new Glow { Color = Red.WithAlpha(0.7f), Distance = new(15) });
        return label;
    }

    static Bitmap Steady(int drawings = 11)
    {
        var shot = ScreenCapture.Take();
        for (var i = 1; i < drawings; i++)
            shot = ScreenCapture.Take();
        return shot;
    }

    static void AssertSame(Bitmap expected, Bitmap actual) =>
        Assert.Equal(0, expected.Pixels.Zip(actual.Pixels).Count(pair => Apart(pair.First, pair.Second) > 2));

    static int Apart(Color32 a, Color32 b) =>
        Math.Max(
            Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)),
            Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A))
        );

    [Fact]
    public Task A_glowing_text_at_rest_is_one_picture_on_the_pixels_of_its_glyphs_and_a_changed_one_is_drawn_anew() =>
        Shoot(() =>
        {
            var label = Glowing(Sheet(), "Lv.20 Kaede");
            var glyphs = ScreenCapture.Take();
            Assert.Equal((0, 2), (RenderStats.TextPictures, RenderStats.DrawCalls));

            // Copied into the atlas, the picture draws in one batch with the panel under it.
            var picture = Steady();
            Assert.Equal((1, 1), (RenderStats.TextPictures, RenderStats.DrawCalls));
            AssertSame(glyphs, picture);

            // Moved by whole pixels, as a text always is, it keeps its picture.
            label.Node.Position += new Vector2(30, -20);
            var moved = ScreenCapture.Take();
            Assert.Equal((1, 0), (RenderStats.TextPictures, RenderStats.LayersDrawn));

            // Grown, it is drawn glyph by glyph until it stops growing.
            label.Node.Scale = new(1.1f);
            ScreenCapture.Take();
            Assert.Equal(0, RenderStats.TextPictures);
            label.Node.Scale = new(1);

            label.Text = "Lv.21 Kaede";
            var changed = ScreenCapture.Take();
            Assert.Equal(0, RenderStats.TextPictures);
            var again = Steady();
            Assert.Equal(1, RenderStats.TextPictures);
            AssertSame(changed, again);
            Assert.NotEqual(0, moved.Pixels.Zip(again.Pixels).Count(pair => Apart(pair.First, pair.Second) > 2));
        });

    [Fact]
    public Task A_faded_short_or_blended_text_is_drawn_glyph_by_glyph() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var faded = Glowing(sheet, "Lv.20 Kaede", y: -30);
            faded.Node.Add(new OpacityGroup { Alpha = 0.5f });
            var added = Glowing(sheet, "Lv.20 Kaede", y: 0);
            added.Material = new Material("added") { Blend = BlendMode.Add };
            // Too few quads to be worth a picture.
            var shortText = Glowing(sheet, "Lv", y: 30);
            Steady();
            Assert.Equal(0, RenderStats.TextPictures);

            added.Material = null;
            Steady();
            Assert.Equal(1, RenderStats.TextPictures);
        });

    [Fact]
    public Task Texts_that_come_to_rest_together_are_drawn_into_pictures_two_in_each_drawing() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var labels = new[] { -36f, -12f, 12f, 36f }.Select(y => Glowing(sheet, "Lv.20 Kaede", y)).ToArray();
            var glyphs = ScreenCapture.Take();
            Steady(drawings: 8);
            var counts = new List<int>();
            Bitmap last = glyphs;
            for (var i = 0; i < 3; i++)
            {
                last = ScreenCapture.Take();
                counts.Add(RenderStats.TextPictures);
            }
            Assert.Equal([2, 4, 4], counts);
            AssertSame(glyphs, last);
        });
}
