namespace Torvane.Client.Ui;

/// <summary>
/// The invisible area over a clickable node. Since it covers that node's own parts, it lets clicks through to
/// their buttons and passes hovering on to their tooltips.
/// </summary>
public sealed class PointerHandler : PointerListener, IHitFilter
{
    public Action? Click;
    public Action? Enter;
    public Action? Exit;

    readonly LiveButtons inner = new();
    FlashTooltip? innerTip;

    public PointerHandler()
    {
        PointerEnter += OnEnter;
        PointerExit += OnExit;
        PointerClick += OnClick;
    }

    // A button drawn by code carries the handler itself, and so covers nothing.
    Node Owner => Node is { Name: FlashScreen.HitName, Parent: { } owner } ? owner : Node;

    public bool AcceptsHit(Vector2 screenPoint) => Owner == Node || !inner.AnyAt(screenPoint, Owner);

    void OnEnter(PointerEvent pointer)
    {
        if (!pointer.IsTouch)
            Enter?.Invoke();
        if (Owner.Above<FlashTooltip>() is not null)
            return;
        innerTip = Owner.AllBelow<FlashTooltip>().Find(tip => Covers(tip.Node, pointer.Position));
        innerTip?.Show();
    }

    void OnExit(PointerEvent pointer)
    {
        if (!pointer.IsTouch)
            Exit?.Invoke();
        innerTip?.Leave();
        innerTip = null;
    }

    void OnClick(PointerEvent pointer)
    {
        if (Click is null || FlashScreen.LongPressRelease)
            return;
        GameAudio.Click();
        Click();
    }

    static bool Covers(Node node, Vector2 point) =>
        node.ContainsScreenPoint(point)
        || node.AllBelow<Graphic>().Any(graphic => graphic.Node.ContainsScreenPoint(point));
}
