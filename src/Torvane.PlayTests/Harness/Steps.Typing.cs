namespace Torvane.PlayTests.Harness;

// Typing as a player types: a tap into the field, then keys and characters through the input queue, so that the
// field's hit area, its focus and its filters are part of what a step proves.
static partial class Steps
{
    /// <summary>How long a field may take to take the focus and to show what was typed.</summary>
    const double TypeSeconds = 10;

    /// <summary>
    /// Taps a field (unless it has the focus already, as after Tab), empties it, types a text into it and waits until
    /// it shows the text.
    /// </summary>
    /// <param name="then">A key to press afterwards, such as Enter to submit or Tab to go to the next field.</param>
    public static Task TypeInto(InputField? field, string text, string what, Key? then = null) =>
        TypeInto(() => field, text, what, then);

    /// <summary>Types into the field that a lookup finds, which may show only after a while.</summary>
    public static Task TypeInto(Func<InputField?> find, string text, string what, Key? then = null) =>
        TypeFiltered(find, text, text, what, then);

    /// <summary>
    /// Taps a field (unless it has the focus already), empties it, types <paramref name="typed"/> key by key and waits
    /// until the field holds and shows <paramref name="kept"/>: what a field that refuses some characters or cuts long
    /// input is meant to keep of it. Fails with what it holds instead.
    /// </summary>
    public static async Task TypeFiltered(
        Func<InputField?> find,
        string typed,
        string kept,
        string what,
        Key? then = null
    )
    {
        if (find() is not { HasFocus: true })
            await Tap(() => find()?.Node, $"{what}: kotak isian");
        var field = find();
        if (!await Poll(() => field is { HasFocus: true }, TypeSeconds))
            throw Fail($"{what}: kotak isian tidak mendapat fokus dari ketukan");

        InputQueue.Press(Key.A, KeyModifiers.Shortcut);
        InputQueue.Press(Key.Backspace);
        foreach (var character in typed.EnumerateRunes())
            InputQueue.Post(new TextTyped(character.ToString()));
        await Drain();
        if (!await Poll(() => Shows(field!, kept), TypeSeconds))
        {
            var expected = kept == typed ? "" : $", harap tersisa '{kept}'";
            throw Fail(
                $"{what}: diketik '{typed}'{expected}, kotak berisi '{field!.Text}' dan menampilkan '{field.Label.Text}'"
            );
        }

        if (then is { } key)
        {
            InputQueue.Press(key);
            await Drain();
        }
    }

    /// <summary>The text field that a node holds, or that holds it, as a layout's text becomes a field.</summary>
    public static InputField? FieldAt(Node? node) =>
        node.IsGone() ? null : node!.Below<InputField>(includeInactive: true) ?? node.Above<InputField>();

    /// <summary>The field holds the text, and its label shows it (or its mask) around the caret.</summary>
    static bool Shows(InputField field, string text)
    {
        if (field.Text != text)
            return false;
        var shown = field.IsPassword ? new string('•', text.Length) : text;
        return field.Label.Text.Length > 0 ? shown.Contains(field.Label.Text, StringComparison.Ordinal) : text == "";
    }

    /// <summary>Waits until the input queue has been taken, and one frame more for what it set off.</summary>
    static async Task Drain()
    {
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }
}
