namespace Torvane.PlayTests.Harness;

// Typing into a field that refuses some characters or cuts long input: the player types everything, and the step
// waits for what the field is meant to keep of it.
static partial class Steps
{
    /// <summary>
    /// Taps a field (unless it has the focus already), empties it, types <paramref name="typed"/> key by key and waits
    /// until the field holds and shows <paramref name="kept"/>, failing with what it holds instead.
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
            throw Fail(
                $"{what}: diketik '{typed}', harap tersisa '{kept}', kotak berisi '{field!.Text}' dan menampilkan '{field.Label.Text}'"
            );

        if (then is { } key)
        {
            InputQueue.Press(key);
            await Drain();
        }
    }
}
