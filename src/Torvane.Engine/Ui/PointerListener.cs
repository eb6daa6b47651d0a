namespace Torvane.Engine.Ui;

/// <summary>
/// Hears the pointer on the graphics of its node and below. Enter and exit reach every listener above the graphic
/// that was hit. The other events go to the nearest node upward on which someone has subscribed to them.
/// </summary>
public class PointerListener : Component
{
    public event Action<PointerEvent>? PointerEnter;

    /// <summary>Also comes when the node is hidden under the pointer.</summary>
    public event Action<PointerEvent>? PointerExit;

    public event Action<PointerEvent>? PointerDown;

    /// <summary>Comes to the node that took the press, wherever the pointer is by then.</summary>
    public event Action<PointerEvent>? PointerUp;

    /// <summary>A press and its release, both on this node.</summary>
    public event Action<PointerEvent>? PointerClick;

    public event Action<PointerEvent>? WheelTurned;

    public event Action<PointerEvent>? DragStarted;

    public event Action<PointerEvent>? Dragged;

    public event Action<PointerEvent>? DragEnded;

    /// <summary>A press and its release go to one node, and so do the three stages of a drag.</summary>
    internal bool Takes(PointerAction action) =>
        ActiveAndEnabled
        && action switch
        {
            PointerAction.Down or PointerAction.Up => (PointerDown ?? PointerUp) is not null,
            >= PointerAction.DragStart => (DragStarted ?? Dragged ?? DragEnded) is not null,
            _ => HandlersOf(action) is not null,
        };

    internal void Raise(PointerAction action, PointerEvent pointer)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(HandlersOf(action)))
            Log.Guard(() => handler(pointer));
    }

    Action<PointerEvent>? HandlersOf(PointerAction action) =>
        action switch
        {
            PointerAction.Enter => PointerEnter,
            PointerAction.Exit => PointerExit,
            PointerAction.Down => PointerDown,
            PointerAction.Up => PointerUp,
            PointerAction.Click => PointerClick,
            PointerAction.Wheel => WheelTurned,
            PointerAction.DragStart => DragStarted,
            PointerAction.Drag => Dragged,
            _ => DragEnded,
        };
}
