/*
 * Checks how CoopRoomScreen.Rich turns a chat line's HTML into label markup.
 */
using Torvane.Client.Features.Coop.Room;

namespace Torvane.Client.Tests.Features.Coop.Rooms;

/// <summary>The room chat's lines, from the server's markup into the label's.</summary>
public sealed class CoopRoomChatTests
{
    /// <summary>
    /// An escaped opening bracket gets a zero-width space after it, so the label cannot read a tag
    /// there. Entities are decoded once only, and null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("<font color='#FFD966'>Rin</font>: hi", "<color=#FFD966>Rin</color>: hi")]
    [InlineData("<FONT size=2 COLOR=\"#00ff00\">a</FONT>", "<color=#00ff00>a</color>")]
    [InlineData("one<br/>two<BR>three", "one\ntwo\nthree")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    [InlineData("&lt;b&gt;x&lt;/b&gt;", "<\u200Bb>x<\u200B/b>")]
    [InlineData("&amp;lt; &quot;q&quot; &apos;", "&lt; \"q\" '")]
    [InlineData(null, "")]
    public void A_line_keeps_its_colours_and_breaks_and_nothing_else(string? html, string shown) =>
        Assert.Equal(shown, CoopRoomScreen.Rich(html));
}
