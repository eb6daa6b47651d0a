namespace Torvane.Engine.Input;

/// <summary>Input on its way to the game. The window posts here, and so can a test.</summary>
public static class InputQueue
{
    static readonly Queue<InputEvent> Events = [];

    public static bool IsEmpty => Events.Count == 0;

    public static void Post(InputEvent input) => Events.Enqueue(input);

    public static void Click(Vector2 position)
    {
        Post(new PointerButton(position, Down: true));
        Post(new PointerButton(position, Down: false));
    }

    public static void Press(Key key, KeyModifiers modifiers = 0)
    {
        Post(new KeyChanged(key, Down: true, modifiers));
        Post(new KeyChanged(key, Down: false, modifiers));
    }

    /// <summary>
    /// Takes this frame's share. A press or release shares its frame with no other and with no key, so that a quick
    /// click is never lost in a slow frame, and typing lands in the field that had the focus at the time.
    /// </summary>
    internal static void Apply()
    {
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        while (Events.TryPeek(out var input) && !(input is PointerButton && Keyboard.Strokes.Count > 0))
        {
            Events.Dequeue();
            Pointer.Apply(input);
            Keyboard.Apply(input);
            if (input is PointerButton)
                return;
        }
    }

    internal static void Reset()
    {
        Events.Clear();
        Pointer.Reset();
        Keyboard.Reset();
    }
}
