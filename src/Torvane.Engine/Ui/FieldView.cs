namespace Torvane.Engine.Ui;

/// <summary>Shows the part of an edited text that fits its label, scrolled so that the caret is in it.</summary>
sealed class FieldView(Label label, TextEditor editor)
{
    const char MaskCharacter = '•';

    /// <summary>The indexes of the whole text between which the label shows it.</summary>
    (int Start, int End) window;

    (TextSettings Settings, string Composition) drawnWith;
    CaretGraphic? caret;

    public bool Masked { get; set; }

    /// <summary>Redraws when the label's look or an input method's unfinished text has changed.</summary>
    public void Follow(bool focused)
    {
        if (label.IsAlive() && drawnWith != (label.Settings, CompositionWhen(focused)))
            Redraw(focused);
    }

    public void Redraw(bool focused)
    {
        if (label.IsGone())
            return;

        label.Wrap = editor.Multiline;
        var composition = CompositionWhen(focused);
        drawnWith = (label.Settings, composition);

        var text = Display(editor.Text.Insert(editor.Caret, composition));
        var caretIndex = editor.Caret + composition.Length;
        var whole = LayOut(text);
        var keptInView = focused ? caretIndex : 0;
        window = editor.Multiline ? VisibleLines(whole, text, keptInView) : VisibleCharacters(whole, text, keptInView);
        label.Text = text[window.Start..window.End];

        var anchor = composition.Length > 0 ? editor.Caret : editor.Anchor;
        if (focused)
            (caret ??= CaretGraphic.On(label)).Show(InLabel(caretIndex), InLabel(anchor));
        else
            caret?.Hide();
    }

    /// <summary>The index under a screen point; one beyond the shown part when the point is, so that a drag scrolls.</summary>
    public int IndexAt(Vector2 screenPoint)
    {
        var point = label.Node.ScreenToLocal(screenPoint);
        var box = label.Node.Rect;
        var before = editor.Multiline ? point.Y > box.YMax : point.X < box.X;
        var after = editor.Multiline ? point.Y < box.Y : point.X > box.XMax;
        var index = window.Start + label.Layout.IndexAt(point) + (after ? 1 : 0) - (before ? 1 : 0);
        return Math.Clamp(index, 0, editor.Text.Length);
    }

    public int IndexNearCaret(int linesDown, float? x)
    {
        var whole = LayOut(Display(editor.Text));
        var from = whole.LineAt(editor.Caret);
        var to = from + linesDown;
        if (to < 0 || to >= whole.Lines.Count)
            return to < 0 ? 0 : editor.Text.Length;
        return whole.IndexAt(new Vector2(x ?? whole.CaretX(from, editor.Caret), whole.Lines[to].Baseline));
    }

    static string CompositionWhen(bool focused) => focused ? Keyboard.Composition : "";

    string Display(string text) => Masked ? new string(MaskCharacter, text.Length) : text;

    TextLayout LayOut(string text) => new(text, label.Settings with { Truncate = false, BestFit = null });

    int InLabel(int index) => Math.Clamp(index, window.Start, window.End) - window.Start;

    (int Start, int End) VisibleCharacters(TextLayout whole, string text, int keptInView)
    {
        var width = label.Node.Size.X;
        var (start, end) = Scroll(window.Start, keptInView, text.Length, (from, to) =>
            whole.CaretX(0, to) - whole.CaretX(0, from) <= width
        );

        // Never show half of a surrogate pair.
        int Whole(int index) => index < text.Length && char.IsLowSurrogate(text[index]) ? index + 1 : index;
        return (Whole(start), Whole(end));
    }

    (int Start, int End) VisibleLines(TextLayout whole, string text, int keptInView)
    {
        var (lines, height) = (whole.Lines, label.Node.Size.Y);
        var (first, last) = Scroll(whole.LineAt(window.Start), whole.LineAt(keptInView), lines.Count - 1, (from, to) =>
            lines[from].Top - lines[to].Top + lines[to].Height <= height
        );

        var end = last + 1 < lines.Count ? lines[last + 1].FirstCharacter : text.Length;
        var endsInBreak = last + 1 < lines.Count && text[end - 1] == '\n';
        return (lines[first].FirstCharacter, endsInBreak ? end - 1 : end);
    }

    /// <summary>The widest range within 0..max that fits and holds a place, beginning as near the old one as it can.</summary>
    static (int Start, int End) Scroll(int oldStart, int place, int max, Func<int, int, bool> fits)
    {
        var (start, end) = (place, place);
        while (start > oldStart && fits(start - 1, end))
            start--;
        while (end < max && fits(start, end + 1))
            end++;
        while (end == max && start > 0 && fits(start - 1, end))
            start--;
        return (start, end);
    }
}
