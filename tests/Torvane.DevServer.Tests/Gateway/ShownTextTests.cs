/*
 * Tests the two checks on names that players see. Broken finds line breaks and halves of surrogate
 * pairs, and Invisible finds names in which no character shows.
 */
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Tests.Gateway;

public class ShownTextTests
{
    /// <summary>
    /// A zero-width character is allowed beside visible letters, and only a name made of nothing
    /// else counts as invisible.
    /// </summary>
    [Theory]
    [InlineData("Leaf", false, false)]
    [InlineData("Ash Leaf\u200B", false, false)]
    [InlineData("\u200B\u2060\u3164", false, true)]
    [InlineData("\U000E0041\U000E0073\uFE0F", false, true)]
    [InlineData("Ash\u0085Leaf", true, false)]
    [InlineData("Ash\u2029Leaf", true, false)]
    public void ANameIsBrokenByBreaksAndInvisibleWithoutALetterThatShows(string name, bool broken, bool invisible) =>
        Assert.Equal((broken, invisible), (ShownText.Broken(name), ShownText.Invisible(name)));

    [Fact]
    public void HalfOfACharacterIsBroken()
    {
        // Built here, since an attribute's text cannot hold half a character.
        var high = (char)0xD800;
        var low = (char)0xDC00;
        Assert.True(ShownText.Broken($"Ash{high}Leaf"));
        Assert.True(ShownText.Broken($"{low}"));
        // The same two halves in the right order form one whole character.
        Assert.False(ShownText.Broken($"Ash{high}{low}"));
    }
}
