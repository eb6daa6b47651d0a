namespace Torvane.Engine.Ui;

/// <summary>Turns each frame's pointer state into the events of <see cref="PointerListener"/>s.</summary>
public static class PointerEvents
{
    const float DefaultDragThreshold = 10;

    static List<PointerListener> hovered = [];
    static List<PointerListener> hoveredBefore = [];
    static Gesture? gesture;
    static Vector2 pressPosition;
    static double pressTime;

    /// <summary>How many pixels a press must travel to become a drag.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer as of this frame.</summary>
    public static PointerEvent Current =>
        new(Pointer.Position, Pointer.Kind)
        {
            PressPosition = pressPosition,
            SecondsHeld = (float)(Clock.UnscaledTime - pressTime),
            Wheel = Pointer.Wheel,
        };

    /// <summary>
    /// Gives an event to the nearest node from <paramref name="node"/> upward that takes it, without a hit test, and
    /// says whether there was one. For whole gestures at a screen point, post to <see cref="InputQueue"/>.
    /// </summary>
    public static bool Send(Node? node, PointerAction action, PointerEvent pointer = default)
    {
        var target = TargetOf(node, action);
        Deliver(target, action, pointer);
        return target is not null;
    }

    internal static void Update()
    {
        var hit = Pointer.IsPresent ? HitTest.UnderPointer(Pointer.Position)?.Node : null;
        Hover(hit);
        if (Pointer.Pressed)
            Press(hit);
        if (gesture is not null)
            Move(gesture);
        if (Pointer.Wheel != Vector2.Zero)
            Send(hit, PointerAction.Wheel, Current);
        if (Pointer.Released && gesture is not null)
            Release(gesture, hit);
    }

    internal static void Reset()
    {
        hovered.Clear();
        HitTest.ForgetPointer();
        (gesture, pressTime, DragThreshold) = (null, 0, DefaultDragThreshold);
    }

    static void Hover(Node? hit)
    {
        (hoveredBefore, hovered) = (hovered, hoveredBefore);
        hovered.Clear();
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is PointerListener { Enabled: true } listener)
                    hovered.Add(listener);
            }
        }

        RaiseOnOthers(hoveredBefore, except: hovered, PointerAction.Exit);
        RaiseOnOthers(hovered, except: hoveredBefore, PointerAction.Enter);
    }

    static void RaiseOnOthers(List<PointerListener> listeners, List<PointerListener> except, PointerAction action)
    {
        foreach (var listener in listeners)
        {
            if (listener.IsAlive() && !except.Contains(listener))
                listener.Raise(action, Current);
        }
    }

    static void Press(Node? hit)
    {
        (pressPosition, pressTime) = (Pointer.Position, Clock.UnscaledTime);
        if (InputField.Focused is { } field && hit?.IsUnder(field.Node) != true)
            field.Blur();

        gesture = new Gesture
        {
            Pressed = TargetOf(hit, PointerAction.Down),
            Clicked = TargetOf(hit, PointerAction.Click),
            Dragged = TargetOf(hit, PointerAction.Drag),
            Position = Pointer.Position,
        };
        Deliver(gesture.Pressed, PointerAction.Down, Current);
    }

    static void Move(Gesture press)
    {
        if (press.Dragged is null || press.Position == Pointer.Position)
            return;

        press.Position = Pointer.Position;
        if (!press.Dragging)
        {
            if (Vector2.Distance(pressPosition, Pointer.Position) < DragThreshold)
                return;

            // Dragging a list by one of its buttons is not a click on the button.
            if (press.Clicked != press.Dragged)
                press.Clicked = null;
            press.Dragging = true;
            Deliver(press.Dragged, PointerAction.DragStart, Current);
        }
        Deliver(press.Dragged, PointerAction.Drag, Current);
    }

    static void Release(Gesture press, Node? hit)
    {
        gesture = null;
        var isClick = press.Clicked == TargetOf(hit, PointerAction.Click);
        Deliver(press.Pressed, PointerAction.Up, Current);
        if (isClick)
            Deliver(press.Clicked, PointerAction.Click, Current);
        if (press.Dragging)
            Deliver(press.Dragged, PointerAction.DragEnd, Current);
    }

    static Node? TargetOf(Node? node, PointerAction action)
    {
        while (node is not null && !node.GetAll<PointerListener>().Any(listener => listener.Takes(action)))
            node = node.Parent;
        return node;
    }

    /// <summary>The listeners are chosen first, so all of them run even when one destroys or hides the node.</summary>
    static void Deliver(Node? target, PointerAction action, PointerEvent pointer)
    {
        var listeners = target?.GetAll<PointerListener>().Where(listener => listener.Takes(action)).ToList();
        listeners?.ForEach(listener => listener.Raise(action, pointer));
    }

    /// <summary>A press that has not ended, and the nodes that take its parts.</summary>
    sealed class Gesture
    {
        public Node? Pressed { get; init; }
        public Node? Clicked { get; set; }
        public Node? Dragged { get; init; }
        public Vector2 Position { get; set; }
        public bool Dragging { get; set; }
    }
}
