namespace Torvane.Engine.Ui;

/// <summary>
/// Scrolls a child up and down inside its own node, by wheel and by drag, and glides on after a quick drag. The
/// content is anchored and pivoted at its top.
/// </summary>
public sealed class ScrollView : PointerListener
{
    /// <summary>The share of a glide's speed that is left after a second.</summary>
    const float GlideDecay = 0.1f;

    const float SlowestGlide = 5;
    const float SpeedSmoothing = 10;
    const float SmallestThumb = 24;

    readonly Node content;
    Node? thumb;
    float offsetAtGrab;
    float offsetLastFrame;
    float speed;
    bool dragging;

    public ScrollView(Node content)
    {
        this.content = content;
        WheelTurned += pointer => JumpTo(Offset - pointer.Wheel.Y * WheelStep);
        DragStarted += _ => (dragging, offsetAtGrab, offsetLastFrame) = (true, Offset, Offset);
        Dragged += pointer => MoveTo(offsetAtGrab + Travel(pointer));
        DragEnded += _ => dragging = false;
    }

    /// <summary>The content moved.</summary>
    public event Action? Scrolled;

    /// <summary>Units scrolled by one notch of the wheel.</summary>
    public float WheelStep { get; init; } = 40;

    /// <summary>How much of the content is above the view.</summary>
    public float Offset => content.AnchoredPosition.Y;

    /// <summary>How much of the content does not fit: the offset at the bottom.</summary>
    public float Range => Math.Max(0, content.Size.Y - Node.Size.Y);

    /// <summary>Scrolls as near to an offset as the content allows, and stops there.</summary>
    public void JumpTo(float offset)
    {
        speed = 0;
        MoveTo(offset);
    }

    /// <summary>Makes a node the thumb of a scroll bar, whose track is its parent.</summary>
    public void UseThumb(Node node)
    {
        thumb = node;
        node.Stretch();
        var track = node.Parent!.GetOrAdd<PointerListener>();
        var grab = 0f;
        track.PointerDown += pointer =>
        {
            // A press beside the thumb brings its middle to the pointer.
            var onThumb = node.ContainsScreenPoint(pointer.Position);
            grab = onThumb ? node.Rect.YMax - node.ScreenToLocal(pointer.Position).Y : node.Size.Y / 2;
            PullThumb(node, pointer, grab);
        };
        track.Dragged += pointer => PullThumb(node, pointer, grab);
    }

    protected override void LateUpdate()
    {
        var seconds = Clock.UnscaledDelta;
        if (!dragging)
            speed = Math.Abs(speed) < SlowestGlide ? 0 : speed * MathF.Pow(GlideDecay, seconds);
        else if (seconds > 0)
            speed = float.Lerp(speed, (Offset - offsetLastFrame) / seconds, Math.Min(1, seconds * SpeedSmoothing));

        MoveTo(Offset + (dragging ? 0 : speed * seconds));
        offsetLastFrame = Offset;
        PlaceThumb();
    }

    protected override void OnDisable() => (dragging, speed) = (false, 0);

    float Travel(PointerEvent pointer) =>
        Node.ScreenToLocal(pointer.Position).Y - Node.ScreenToLocal(pointer.PressPosition).Y;

    void PullThumb(Node node, PointerEvent pointer, float grab)
    {
        var track = node.Parent!;
        var play = track.Size.Y - node.Size.Y;
        if (play > 0)
            JumpTo((track.Rect.YMax - track.ScreenToLocal(pointer.Position).Y - grab) / play * Range);
    }

    void MoveTo(float offset)
    {
        var clamped = Math.Clamp(offset, 0, Range);
        if (clamped != offset)
            speed = 0;
        if (clamped == Offset)
            return;
        content.AnchoredPosition = content.AnchoredPosition with { Y = clamped };
        Scrolled?.Invoke();
    }

    void PlaceThumb()
    {
        if (thumb?.Parent is not { } track)
            return;

        var share = Range > 0 ? Math.Max(Node.Size.Y / content.Size.Y, SmallestThumb / track.Size.Y) : 1;
        var above = Range > 0 ? (1 - share) * Offset / Range : 0;
        thumb.AnchorMin = new Vector2(0, 1 - above - share);
        thumb.AnchorMax = new Vector2(1, 1 - above);
    }
}
