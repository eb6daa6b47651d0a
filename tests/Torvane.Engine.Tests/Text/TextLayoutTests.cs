/*
 * Checks how TextLayout breaks, aligns, truncates, fits and colours text, and how Markup strips
 * and escapes tags. The tests derive their settings from one plain set, varied through "with", and
 * compare line starts, sizes and glyph quads. Expected widths are measured with the built-in font
 * instead of being written down as numbers.
 */
using CsCheck;

namespace Torvane.Engine.Tests.Text;

public class TextLayoutTests
{
    static readonly TextSettings Plain = new(Font.BuiltIn, 20) { Box = new Rect(0, 0, 300, 100) };

    static float WidthOf(string text) => new TextLayout(text, Plain).Width;

    static TextSettings WrappedAt(float width) => Plain with { Wrap = true, Box = Plain.Box with { Width = width } };

    /// <summary>
    /// The second value names a text whose width becomes the box width. Starts index the source
    /// text, tags included: in the last row seven characters of empty bold, "one " and "&lt;i&gt;"
    /// put "two" at 14. Spaces at a break stay on the line they end, a closing line break opens an
    /// empty line, and a box of no width still takes one character per line.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", new[] { 0, 8 })]
    [InlineData("one two   three", "one two", new[] { 0, 10 })]
    [InlineData("mmmmmmm", "mmm", new[] { 0, 3, 6 })]
    [InlineData("a\n\nb\r\nc\n", "mmm", new[] { 0, 2, 3, 6, 8 })]
    [InlineData("ab", "", new[] { 0, 1 })]
    [InlineData("", "m", new[] { 0 })]
    [InlineData("火土雷水風", "火土", new[] { 0, 2, 4 })]
    [InlineData("<b></b>one <i>two</i>", "one ", new[] { 0, 14 })]
    public Task Lines_break_between_words_and_inside_one_only_when_it_is_too_long(
        string text,
        string widestThatFits,
        int[] starts
    ) =>
        TestGame.Run(() =>
        {
            var layout = new TextLayout(text, WrappedAt(WidthOf(widestThatFits)) with { RichText = true });

            Assert.Equal(starts, layout.Lines.Select(line => line.FirstCharacter));
        });

    [Fact]
    public Task Wrapped_text_stays_in_its_box_and_breaks_alike_in_every_window() =>
        TestGame.Run(() =>
            Gen.Select(Gen.String[Gen.Char["aWi. \n"], 0, 60], Gen.Float[25, 300], Gen.Float[0.3f, 2.5f])
                .Sample(
                    (text, width, scale) =>
                    {
                        // The same text is laid out at one pixel per unit setting and at another;
                        // the breaks must not depend on it.
                        var nominal = new TextLayout(text, WrappedAt(width));
                        var scaled = new TextLayout(text, WrappedAt(width) with { PixelsPerUnit = scale });

                        Assert.Equal(
                            nominal.Lines.Select(line => line.FirstCharacter),
                            scaled.Lines.Select(line => line.FirstCharacter)
                        );
                        // Whitespace gives no quad, so equal counts show that no visible character
                        // was lost or doubled at a break.
                        Assert.Equal(text.Count(c => !char.IsWhiteSpace(c)), scaled.Quads().Count());
                        // The allowance is two pixels turned into units, so at a scale of 0.5 it
                        // is 4 units.
                        Assert.All(scaled.Quads(), quad => Assert.True(quad.Box.XMax <= width + 2 / scale));
                    },
                    threads: 1
                )
        );

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 1)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1, 0)]
    public Task Alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float y) =>
        TestGame.Run(() =>
        {
            var layout = new TextLayout("ninja\nninja", Plain with { Alignment = alignment, LineSpacing = 1.5f });

            // The point at fraction x of the block must lie at fraction x of the box: for 1, left
            // plus width is 300.
            Assert.Equal(300 * x, layout.Lines[0].Left + layout.Width * x, 0.51);
            // Y runs upwards, so y = 1 puts the top of the block at 100 and y = 0 puts its bottom
            // at 0.
            Assert.Equal(100 * y, layout.Lines[0].Top - layout.Height * (1 - y), 0.01);
            Assert.Equal(1.5f * 20 * Font.BuiltIn.LineHeight, layout.Lines[0].Top - layout.Lines[1].Top, 0.01);
        });

    [Theory]
    [InlineData(50, 2)]
    [InlineData(5, 1)]
    public Task Truncation_keeps_whole_lines_and_always_the_first(float height, int lines) =>
        TestGame.Run(() =>
        {
            var layout = new TextLayout("a\nb\nc", Plain with { Truncate = true, Box = new Rect(0, 0, 99, height) });

            // Each line holds one letter, so the number of quads is the number of lines kept. At
            // height 5 not even one line fits, yet the first stays.
            Assert.Equal(lines, layout.Quads().Count());
        });

    [Fact]
    public Task Best_fit_takes_the_largest_size_that_fits() =>
        TestGame.Run(() =>
        {
            const string Text = "The village hidden among the hills is under attack";
            var settings = WrappedAt(200) with { BestFit = (10, 60) };

            var fitted = new TextLayout(Text, settings);
            // One size more must overflow the height of 100, which proves that the fitted size is
            // the largest.
            var larger = new TextLayout(Text, WrappedAt(200) with { Size = fitted.Settings.Size + 1 });

            Assert.True(fitted.Height <= 100 && larger.Height > 100);
            // The range bounds the result at both ends: a short text stops at 60, and one that
            // fits at no size stays at 10.
            Assert.Equal(60, new TextLayout("Hi", settings).Settings.Size);
            Assert.Equal(10, new TextLayout(new string('W', 900), settings).Settings.Size);
        });

    /// <summary>
    /// Tags match in any letter case, and unclosed or stray known tags are hidden as well. Unknown
    /// names, values that do not parse and a lone "&lt;" remain visible.
    /// </summary>
    [Theory]
    [InlineData("<B>a</b><size=30>b</size><color='#f00'>c", "abc")]
    [InlineData("a</color></b>b", "ab")]
    [InlineData("<u>1 < 2</u> <size=big> <", "<u>1 < 2</u> <size=big> <")]
    [InlineData("<<b>x", "<x")]
    public void Markup_hides_its_own_tags_and_shows_the_rest(string markup, string shown) =>
        Assert.Equal(shown, Markup.Strip(markup));

    [Fact]
    public Task Escaped_text_and_plain_text_show_their_tags() =>
        TestGame.Run(() =>
        {
            const string Name = "<size=90>x</color>";
            var escaped = new TextLayout(Markup.Escape(Name), Plain with { RichText = true });

            // The name has no spaces, so every character of it must give a quad.
            Assert.Equal(Name.Length, escaped.Quads().Count());
            Assert.Equal(WidthOf(Name), escaped.Width);
            Assert.Equal(Name, Markup.Strip(Markup.Escape(Name)));
        });

    [Fact]
    public Task Tags_nest_and_a_colour_tag_fades_with_its_label() =>
        TestGame.Run(() =>
        {
            const string Text = "H<color=#f00>H<color=#00f><size=40>H</size></color>H</color>";
            var layout = new TextLayout(Text, Plain with { RichText = true });
            var mesh = new Mesh();

            layout.AddTo(mesh, new Color(0, 1, 0, 0.2f));

            // The label's alpha of 0.2 becomes 51 of 255 and applies to tagged letters too, while
            // its green does not tint them. The last letter is red again because closing the inner
            // tag returns to the outer one.
            Color32 red = new(255, 0, 0, 51);
            Assert.Equal(
                [new(0, 255, 0, 51), red, new(0, 0, 255, 51), red],
                mesh.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color)
            );
            // Three letters at size 20 and one at 40 are as wide as five at 20, and the tallest
            // letter sets the line height.
            Assert.Equal(5 * WidthOf("H"), layout.Width, 0.01);
            Assert.Equal(40 * Font.BuiltIn.LineHeight, layout.Height, 0.01);
        });
}
