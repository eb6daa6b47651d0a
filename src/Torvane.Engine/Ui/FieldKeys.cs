/*
 * Turns keyboard strokes into edits, submission or focus changes on the focused input field.
 * Update hands each stroke to Apply, which inserts typed text at once and sends key changes to
 * Press. Keys that Press does not handle itself reach EditWith, which moves the caret, deletes, or
 * passes what is left of the shortcuts to RunShortcut. Changes to the text run inside the field's
 * Edit, which supplies the editor.
 */
namespace Torvane.Engine.Ui;

/// <summary>What the keyboard does to the input field that has the focus.</summary>
static class FieldKeys
{
    /// <summary>Where the window has been told that text is entered.</summary>
    static Rect? entryArea;

    public static void Update()
    {
        // A stroke may move the focus, so each one asks for it anew.
        for (var i = 0; i < Keyboard.Strokes.Count; i++)
        {
            if (InputField.Focused is { } field)
                Apply(Keyboard.Strokes[i], field);
        }

        // Read after the strokes, so that it belongs to the field that ended up with the focus,
        // and is null when none has it.
        var area = InputField.Focused?.Label.Node.ScreenRect();
        if (area != entryArea)
            Window.SetTextEntry(entryArea = area);
    }

    static void Apply(InputEvent stroke, InputField field) =>
        Log.Guard(() =>
        {
            if (stroke is TextTyped typed)
                field.Edit(editor => editor.Insert(typed.Text));
            else if (stroke is KeyChanged key)
                Press(key, field);
        });

    static void Press(KeyChanged key, InputField field)
    {
        switch (key.Key)
        {
            case Key.Enter when field.Multiline:
                field.Edit(editor => editor.Insert("\n"));
                break;
            // A repeat from a held Enter falls to the default case, where EditWith finds nothing
            // to do, so one press submits once.
            case Key.Enter when !key.Repeat:
                field.Submit();
                break;
            case Key.Escape:
                field.Blur();
                break;
            case Key.Tab:
                FocusNeighbour(field, key.Modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1);
                break;
            default:
                field.Edit(editor => EditWith(key, editor, field));
                break;
        }
    }

    static void EditWith(KeyChanged key, TextEditor editor, InputField field)
    {
        // Some keyboards type letters with AltGr, which arrives as Control and Alt.
        var shortcut = (key.Modifiers & ~KeyModifiers.Shift) == KeyModifiers.Shortcut;
        var selecting = key.Modifiers.HasFlag(KeyModifiers.Shift);
        // These targets serve both the arrows and deletion. In a password the shortcut goes to
        // either end of the text, which keeps word breaks from showing.
        var (back, on) = (shortcut, field.IsPassword) switch
        {
            (false, _) => (editor.PreviousCharacter, editor.NextCharacter),
            (true, false) => (editor.PreviousWord, editor.NextWord),
            (true, true) => (0, editor.Text.Length),
        };
        var collapsing = !selecting && editor.Caret != editor.Anchor;
        var wholeText = shortcut || !field.Multiline;

        // Without Shift, an arrow first collapses a selection: with 2 to 5 selected, Left goes to
        // 2 and Right to 5. The extreme x values for Home and End pick the ends of the caret's own
        // line.
        int? destination = key.Key switch
        {
            Key.Left => collapsing ? editor.SelectionStart : back,
            Key.Right => collapsing ? editor.SelectionEnd : on,
            Key.Up => field.IndexNearCaret(-1),
            Key.Down => field.IndexNearCaret(1),
            Key.Home => wholeText ? 0 : field.IndexNearCaret(0, float.MinValue),
            Key.End => wholeText ? editor.Text.Length : field.IndexNearCaret(0, float.MaxValue),
            _ => null,
        };
        if (destination is { } index)
            editor.MoveTo(index, selecting);
        else if (key.Key is Key.Backspace or Key.Delete)
            editor.DeleteTo(key.Key == Key.Backspace ? back : on);
        else if (shortcut)
            RunShortcut(key.Key, editor, mayCopy: !field.IsPassword);
    }

    static void RunShortcut(Key key, TextEditor editor, bool mayCopy)
    {
        switch (key)
        {
            case Key.A:
                editor.SelectAll();
                break;
            // The pattern needs at least one character, so a null or empty clipboard leaves the
            // selection alone.
            case Key.V when App.Clipboard is [_, ..] pasted:
                editor.Insert(pasted);
                break;
            case Key.C or Key.X when mayCopy && editor.Selection.Length > 0:
                App.Clipboard = editor.Selection;
                // Inserting replaces the selection, so empty text deletes it; the copy must come
                // first.
                if (key == Key.X)
                    editor.Insert("");
                break;
        }
    }

    static void FocusNeighbour(InputField field, int step)
    {
        var fields = field.Label.Canvas?.Node.AllBelow<InputField>() ?? [];
        fields.RemoveAll(other => !other.Enabled || !other.Interactable);
        if (fields.Count < 2)
            return;

        // Adding the count keeps the remainder from going negative: of three fields, stepping back
        // from 0 gives (0 - 1 + 3) % 3 = 2, and forward from 2 gives 0.
        var next = fields[(fields.IndexOf(field) + step + fields.Count) % fields.Count];
        next.Focus();
        next.Edit(editor => editor.SelectAll());
    }
}
