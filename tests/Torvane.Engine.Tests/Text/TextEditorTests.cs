/*
 * Checks how TextEditor filters, limits, selects and deletes text, with no game running.
 */
namespace Torvane.Engine.Tests.Text;

public class TextEditorTests
{
    /// <summary>
    /// A limit of 0 means none. A minus survives only at the front of the kept text, and a line
    /// break becomes one \n or is dropped. The emoji needs two UTF-16 units where one is left, so
    /// it is left out whole.
    /// </summary>
    [Theory]
    [InlineData("a-1-2 x3", 0, true, false, "-123")]
    [InlineData("a\r\nb\tc", 0, false, false, "abc")]
    [InlineData("a\r\nb", 0, false, true, "a\nb")]
    [InlineData("abcdef", 4, false, false, "abcd")]
    [InlineData("ab😀", 3, false, false, "ab")]
    public void Only_what_the_rules_allow_goes_in(string text, int limit, bool integers, bool multiline, string kept)
    {
        var editor = new TextEditor
        {
            MaxLength = limit,
            IntegersOnly = integers,
            Multiline = multiline,
        };

        editor.Replace(text);

        Assert.Equal(kept, editor.Text);
    }

    [Fact]
    public void A_full_text_takes_typing_only_in_place_of_a_selection_and_a_refused_key_keeps_the_selection()
    {
        var editor = new TextEditor { MaxLength = 3, Filter = char.IsLetter };
        editor.Replace("abc");

        editor.Insert("d");
        editor.MoveTo(1, selecting: true);
        editor.Insert("7");
        Assert.Equal(("abc", "bc"), (editor.Text, editor.Selection));

        // Replacing "bc" leaves room for two characters, so "xyz" is cut to "xy".
        editor.Insert("xyz");
        Assert.Equal("axy", editor.Text);
    }

    [Fact]
    public void Deleting_takes_a_whole_accented_letter_or_emoji()
    {
        var editor = new TextEditor();
        // Five UTF-16 units but three characters: the accent belongs to the "e" and the emoji is a
        // surrogate pair.
        editor.Replace("e\u0301x😀");

        editor.DeleteTo(editor.PreviousCharacter);
        editor.MoveTo(0);
        editor.DeleteTo(editor.NextCharacter);

        Assert.Equal("x", editor.Text);
    }
}
