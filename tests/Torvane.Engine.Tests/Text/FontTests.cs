/*
 * Checks where fonts come from, whether embedded, raw bytes or installed, and the measurements of
 * single glyphs.
 */
namespace Torvane.Engine.Tests.Text;

public class FontTests
{
    [Fact]
    public Task The_signs_that_the_game_writes_are_part_of_the_engine() =>
        TestGame.Run(() =>
            Assert.All("…•·→×★✔«»—Жπ火土雷水風影", sign => Assert.NotNull(FallbackFaces.Embedded(sign, bold: false)))
        );

    /// <summary>
    /// Unreadable bytes give null rather than an exception, so a caller has to test the result.
    /// </summary>
    [Fact]
    public void Bytes_that_are_no_font_give_none() => Assert.Null(Font.FromBytes("junk", "not a font"u8));

    [Fact]
    public Task A_glyph_stands_on_the_baseline_and_styles_change_its_shape() =>
        TestGame.Run(() =>
        {
            var plain = Font.BuiltIn.Glyph('H', 100);

            // Boxes are measured upwards from the baseline: "H" starts at 0, while the tail of "g"
            // reaches below it and has a negative Y.
            Assert.Equal(0, plain.Box.Y);
            Assert.InRange(plain.Box.Height, 66, 72);
            Assert.True(Font.BuiltIn.Glyph('g', 100).Box.Y < -15);
            Assert.True(Font.BuiltIn.Glyph('H', 100, FontStyle.Italic).Box.Width > plain.Box.Width + 10);
            Assert.True(
                Font.BuiltIn.Glyph('★', 100, FontStyle.Bold).Box.Width > Font.BuiltIn.Glyph('★', 100).Box.Width
            );
            // A space has nothing to draw but still moves the pen on.
            Assert.True(Font.BuiltIn.Glyph(' ', 100) is { IsBlank: true, Advance: > 20 });
        });

    [Fact]
    public Task An_installed_font_opens_by_the_name_it_is_listed_under() =>
        TestGame.Run(() =>
        {
            Assert.Null(SystemFonts.Open("No Such Family"));
            // Only the first four names are opened, and a machine that lists no fonts passes.
            Assert.All(SystemFonts.Names.Order().Take(4), name => Assert.Equal(name, SystemFonts.Open(name)?.Name));
        });
}
