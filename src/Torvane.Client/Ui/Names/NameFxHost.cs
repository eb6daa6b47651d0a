namespace Torvane.Client.Ui;

/// <summary>Sits on a styled label: leaves out its plain text, and keeps a child layer that draws the name instead.</summary>
public sealed class NameFxHost(Label target) : MeshModifier
{
    const string LayerName = "nameFx";
    const float PrismRedrawSeconds = 0.05f;

    string? source;
    bool stale;
    bool hiding;
    double prismAt;
    TextSettings? measuredFor;

    public Label Target => target;

    /// <summary>Null while released.</summary>
    public NameStyle? Style { get; private set; }

    /// <summary>The name as it is drawn, without markup.</summary>
    public string Plain { get; private set; } = "";

    public NameFxText? Layer { get; private set; }

    /// <summary>Where the label would stand its first line, in its own space.</summary>
    public float Baseline { get; private set; }

    public bool Live => Style is not null;

    /// <summary>Live, and the label still holds the text that was styled.</summary>
    public bool Styling => Live && !stale && target.Text == source;

    public bool Hiding => Live && hiding;

    public void Attach(NameStyle style, string plain)
    {
        if (Styling && style == Style && Layer.IfAlive()?.Node.Active == true)
            return;
        (Style, Plain, source, stale) = (style, plain, target.Text, false);

        // A copied label brings an idle layer with it.
        Layer = Layer.IfAlive()
            ?? Node.Child(LayerName)?.Get<NameFxText>()
            ?? new Node(LayerName, Node) { Layer = Node.Layer }.Add<NameFxText>();
        (Layer.Node.Scale, Layer.Node.Rotation, Layer.Node.Active) = (Vector2.One, 0, true);
        Layer.Setup(this);
        Follow(Layer);
        SetDirty();
    }

    /// <summary>Lets the plain text show again.</summary>
    public void Release()
    {
        if (!Live)
            return;
        (Style, source, stale) = (null, null, false);
        Layer.IfAlive()?.Node.Active = false;
        SetDirty();
    }

    public override void Modify(Mesh mesh)
    {
        hiding = Styling;
        if (hiding)
            mesh.Clear();
        else if (Live)
        {
            // The text changed after this frame's late update; the two must not show together.
            stale = true;
            Layer?.SetDirty();
        }
    }

    protected override void LateUpdate()
    {
        if (Styling && target.IsAlive() && Layer.IsAlive())
            Follow(Layer);
        else
            Release();
    }

    void Follow(NameFxText layer)
    {
        layer.Enabled = target.Enabled;
        if (Remeasure(layer) | PrismIsDue() || layer.Alpha != target.Color.A)
            layer.SetDirty();
    }

    /// <summary>Follows the label's box, font and alignment, and says whether any of them had changed.</summary>
    bool Remeasure(NameFxText layer)
    {
        var settings = target.Settings with { RichText = false, BestFit = null, Wrap = false, Truncate = false };
        if (settings == measuredFor && layer.Node.Rect == Node.Rect)
            return false;
        measuredFor = settings;
        layer.Node.Pivot = Node.Pivot;
        layer.Node.Stretch();
        Baseline = new TextLayout("H", settings).Lines[0].Baseline;
        return true;
    }

    bool PrismIsDue()
    {
        if (Style?.fx != "prism" || Clock.UnscaledTime - prismAt < PrismRedrawSeconds)
            return false;
        prismAt = Clock.UnscaledTime;
        return true;
    }
}
