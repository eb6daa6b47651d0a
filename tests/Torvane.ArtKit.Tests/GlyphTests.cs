/*
 * Finds the glyphs by reflection, so a new public static Picture property is checked without being
 * listed here.
 */
using System.Reflection;
using Torvane.ArtKit.Theme;

namespace Torvane.ArtKit.Tests;

public sealed class GlyphTests
{
    [Fact]
    public void EveryGlyphLoadsInItsBoxOf100By100()
    {
        var glyphs = typeof(Glyphs)
            .GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(property => property.PropertyType == typeof(Picture))
            .ToList();

        // Assert.All passes on an empty list, so finding no glyphs must fail here.
        Assert.NotEmpty(glyphs);
        Assert.All(glyphs, property =>
        {
            var glyph = (Picture)property.GetValue(null)!;
            Assert.Equal((100f, 100f), (glyph.Width, glyph.Height));
        });
    }
}
