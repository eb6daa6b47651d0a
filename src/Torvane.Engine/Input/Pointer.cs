namespace Torvane.Engine.Input;

public enum PointerKind
{
    Mouse,
    Touch,
}

/// <summary>The mouse or the one finger, as of this frame.</summary>
public static class Pointer
{
    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public static Vector2 Position { get; private set; }

    public static PointerKind Kind { get; private set; }

    /// <summary>False until the pointer first moves over the window, and after it leaves.</summary>
    public static bool IsPresent { get; private set; }

    public static bool IsDown { get; private set; }

    public static bool Pressed { get; private set; }

    public static bool Released { get; private set; }

    /// <summary>Notches turned this frame; y is positive away from the player.</summary>
    public static Vector2 Wheel { get; private set; }

    internal static void BeginFrame()
    {
        // A lifted finger hovers nowhere, but is still there in the frame of its release.
        IsPresent &= !(Released && Kind == PointerKind.Touch);
        (Pressed, Released, Wheel) = (false, false, Vector2.Zero);
    }

    internal static void Apply(InputEvent input)
    {
        switch (input)
        {
            case PointerMoved moved:
                (Position, Kind, IsPresent) = (moved.Position, moved.Kind, true);
                break;
            case PointerButton button:
                (Position, Kind, IsPresent) = (button.Position, button.Kind, true);
                (Pressed, Released, IsDown) = (button.Down, IsDown && !button.Down, button.Down);
                break;
            case PointerLeft:
                IsPresent = false;
                break;
            case WheelTurned wheel:
                Wheel += wheel.Notches;
                break;
        }
    }

    internal static void Reset()
    {
        BeginFrame();
        (Position, Kind, IsPresent, IsDown) = (Vector2.Zero, PointerKind.Mouse, false, false);
    }
}
