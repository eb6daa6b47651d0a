namespace Torvane.Client.Ui;

/// <summary>Shows a text beside the pointer while it is over a node. The text is asked for at that moment.</summary>
public sealed class FlashTooltip : PointerListener
{
    /// <summary>The child of a node that catches the pointer for its tooltip.</summary>
    public const string AreaName = "tooltipHit";

    const string BackingName = "__tipArea";
    const float SmallestArea = 4;

    /// <summary>Gives Flash HTML; an empty text shows nothing.</summary>
    public Func<string?>? text;

    /// <summary>What the box keeps clear of while it shows this tooltip, where it can; see <see cref="TooltipBox.Place"/>.</summary>
    IReadOnlyList<Node> keepClear = [];

    static TooltipBox? box;
    static FlashTooltip? owner;

    public FlashTooltip()
    {
        PointerEnter += _ => Show();
        PointerExit += _ => Leave();
    }

    public static string? TestShownText => box.IsAlive() && box.Node.ActiveInTree ? box.Text : null;

    /// <summary>Gives a node a tooltip over its own rectangle, or replaces the text of the one that it has.</summary>
    /// <param name="keepClear">Nodes whose text the box should not cover, such as a panel's notes beside the target.</param>
    public static void Attach(Node? target, Func<string?> text, IReadOnlyList<Node>? keepClear = null)
    {
        if (target.IsGone())
            return;
        var graphic = target.Get<Graphic>();
        if (graphic is null && target.Child(BackingName) is null)
        {
            var backing = UiKit.HitArea(UiKit.Fill(BackingName, target)).Node;
            backing.MoveToBack();
            backing.Add<PassClicksToButtons>();
        }
        else if (graphic is Image { Color.A: <= 0.01f } && target.Children.IsEmpty)
        {
            target.GetOrAdd<PassClicksToButtons>();
        }
        var tooltip = target.GetOrAdd<FlashTooltip>();
        (tooltip.text, tooltip.keepClear) = (text, keepClear ?? []);
    }

    /// <summary>Gives a node a tooltip over what it draws, and returns the area made for that.</summary>
    public static Node? AttachArea(Node? node, Func<string?> text)
    {
        if (node.IsGone())
            return null;
        var hit = node.Child(AreaName);
        if (
            hit is null
            && (FlashScreen.ClickMaskRect(node) ?? FlashScreen.ContentRect(node))
                is { Width: >= SmallestArea, Height: >= SmallestArea } area
        )
            hit = UiKit.HitArea(UiKit.Covering(AreaName, node, area)).Node;
        hit?.MoveToFront();
        Attach(hit ?? node, text);
        return hit;
    }

    public static void Detach(Node? target) => target?.Get<FlashTooltip>()?.RemoveNow();

    /// <inheritdoc cref="FlashHtml.ToMarkup"/>
    public static string FromHtml(string? html) => FlashHtml.ToMarkup(html);

    public static void Hide()
    {
        owner = null;
        box?.Node.Active = false;
    }

    internal void Show()
    {
        if (text?.Invoke() is not [_, ..] html || FlashScreen.RootCanvas(Node)?.Node is not { } canvas)
            return;
        owner = this;
        if (box.IsGone() || box.Node.Parent != canvas)
        {
            box?.Node.Destroy();
            box = TooltipBox.Create(canvas);
        }
        box.Show(FromHtml(html), keepClear);
    }

    internal void Leave()
    {
        if (owner == this)
            Hide();
    }

    protected override void OnDisable() => Leave();
}
