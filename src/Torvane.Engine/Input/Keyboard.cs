namespace Torvane.Engine.Input;

/// <summary>The keys, as of this frame. A phone's back key arrives as <see cref="Key.Escape"/>.</summary>
public static class Keyboard
{
    static readonly List<InputEvent> strokes = [];
    static readonly HashSet<Key> Held = [];
    static readonly HashSet<Key> Struck = [];

    /// <summary>This frame's key presses (with repeats) and typed text, in order.</summary>
    public static IReadOnlyList<InputEvent> Strokes => strokes;

    public static KeyModifiers Modifiers { get; private set; }

    /// <summary>An input method's unfinished text.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>It went down this frame; repeats do not count.</summary>
    public static bool WentDown(Key key) => Struck.Contains(key);

    public static bool IsHeld(Key key) => Held.Contains(key);

    internal static void BeginFrame()
    {
        strokes.Clear();
        Struck.Clear();
    }

    internal static void Apply(InputEvent input)
    {
        switch (input)
        {
            case KeyChanged { Down: true } press:
                Modifiers = press.Modifiers;
                strokes.Add(press);
                Held.Add(press.Key);
                if (!press.Repeat)
                    Struck.Add(press.Key);
                break;
            case KeyChanged release:
                Modifiers = release.Modifiers;
                Held.Remove(release.Key);
                break;
            case TextTyped:
                Composition = "";
                strokes.Add(input);
                break;
            case TextComposing composing:
                Composition = composing.Text;
                break;
        }
    }

    internal static void Reset()
    {
        BeginFrame();
        Held.Clear();
        (Modifiers, Composition) = (0, "");
    }
}
