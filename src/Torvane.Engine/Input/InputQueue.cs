namespace Torvane.Engine.Input;

/// <summary>Input on its way to the game. The window posts here, and so can a test.</summary>
public static class InputQueue
{
    static readonly Queue<InputEvent> Events = [];
    static int holds;
    static int generation;

    public static bool IsEmpty => Events.Count == 0;

    /// <summary>Whether a press or release of the pointer waits in the queue.</summary>
    public static bool HasPointerButton => Events.Any(input => input is PointerButton);

    /// <summary>Whether input waits in the queue for now; see <see cref="Hold"/>.</summary>
    public static bool Held => holds > 0;

    /// <summary>
    /// Until disposed, input waits in the queue, as it would behind one long frame: for a screen that opens over a few
    /// frames, so that a click meant for it is neither lost nor taken by what lies beneath it meanwhile.
    /// </summary>
    public static IDisposable Hold()
    {
        holds++;
        return new Holding();
    }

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
        if (Held)
            return;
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
        (holds, generation) = (0, generation + 1);
        Events.Clear();
        Pointer.Reset();
        Keyboard.Reset();
    }

    sealed class Holding : IDisposable
    {
        int born = generation;

        public void Dispose()
        {
            if (born == generation)
                holds--;
            born = -1;
        }
    }
}
