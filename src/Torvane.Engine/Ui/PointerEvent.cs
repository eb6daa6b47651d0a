namespace Torvane.Engine.Ui;

/// <summary>What the pointer did; each is an event of <see cref="PointerListener"/>.</summary>
public enum PointerAction
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    Wheel,
    DragStart,
    Drag,
    DragEnd,
}

/// <summary>The pointer at the time of an event, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, PointerKind Kind = PointerKind.Mouse)
{
    /// <summary>Where the latest press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Real seconds since the latest press began.</summary>
    public float SecondsHeld { get; init; }

    /// <summary>Notches turned; y is positive away from the player.</summary>
    public Vector2 Wheel { get; init; }

    public bool IsTouch => Kind == PointerKind.Touch;
}
