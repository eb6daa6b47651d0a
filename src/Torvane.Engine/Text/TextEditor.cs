using System.Globalization;

namespace Torvane.Engine.Text;

/// <summary>A text with a caret and a selection, and the rules for what may go into it.</summary>
sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; equal to the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>The most UTF-16 units that the text may hold; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool Multiline { get; set; }

    public bool IntegersOnly { get; set; }

    public Func<char, bool>? Filter { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>The caret place before the caret. An accented letter or an emoji is one step.</summary>
    public int PreviousCharacter => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);

    public int NextCharacter => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    public int PreviousWord => SkipBack(SkipBack(Caret, spaces: true), spaces: false);

    public int NextWord => SkipOn(SkipOn(Caret, spaces: false), spaces: true);

    public void MoveTo(int index, bool selecting = false)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!selecting)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void SelectWord() => (Anchor, Caret) = (SkipBack(Caret, spaces: false), SkipOn(Caret, spaces: false));

    /// <summary>Deletes the selection or, without one, the text between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (Caret == Anchor)
            MoveTo(index, selecting: true);
        Insert("");
    }

    public void Replace(string text)
    {
        (Text, Caret, Anchor) = ("", 0, 0);
        Insert(text);
    }

    /// <summary>Puts what the rules allow of a text in the selection's place.</summary>
    public void Insert(string text)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        var accepted = Accepted(text.ReplaceLineEndings("\n"), before, after);
        if (accepted.Length == 0 && text.Length > 0)
            return;

        Text = before + accepted + after;
        MoveTo(before.Length + accepted.Length);
    }

    string Accepted(string text, string before, string after)
    {
        var room = MaxLength > 0 ? MaxLength - before.Length - after.Length : int.MaxValue;
        List<char> accepted = [];
        foreach (var character in text)
        {
            if (accepted.Count < room && Allows(character, before.Length + accepted.Count == 0, after))
                accepted.Add(character);
        }

        // The limit may have cut a surrogate pair in two.
        if (accepted is [.., var last] && char.IsHighSurrogate(last))
            accepted.RemoveAt(accepted.Count - 1);
        return string.Concat(accepted);
    }

    bool Allows(char character, bool atStart, string after)
    {
        if (char.IsControl(character) && !(Multiline && character == '\n'))
            return false;
        if (IntegersOnly && (after.StartsWith('-') || !(char.IsAsciiDigit(character) || (atStart && character == '-'))))
            return false;
        return Filter?.Invoke(character) ?? true;
    }

    int SkipBack(int index, bool spaces)
    {
        while (index > 0 && char.IsWhiteSpace(Text[index - 1]) == spaces)
            index--;
        return index;
    }

    int SkipOn(int index, bool spaces)
    {
        while (index < Text.Length && char.IsWhiteSpace(Text[index]) == spaces)
            index++;
        return index;
    }
}
