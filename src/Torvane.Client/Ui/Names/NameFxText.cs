namespace Torvane.Client.Ui;

/// <summary>The layer that draws a styled name over its label, in the label's own space.</summary>
public sealed class NameFxText : Label
{
    const double PrismSeconds = 6;

    // Meshes are built one at a time, so all layers share these and a redraw allocates nothing.
    static readonly NameLayout name = new();
    static readonly NameEffects effects = new(name);
    static readonly NameFill fill = new(name);

    NameFxHost? host;
    NameFont? def;

    public NameFxText() => (TakesHits, RichText, Wrap) = (false, false, false);

    /// <summary>From 0 up, holds the prism's bands still at that phase.</summary>
    public static float TestPhase { get; set; } = -1;

    /// <summary>Whether the style's font is in use, and not the label's own.</summary>
    public bool StyledFont => def is not null;

    public float DrawnWidth { get; private set; }

    /// <summary>The font size after shrinking to fit.</summary>
    public float DrawnSize { get; private set; }

    /// <summary>Where the pen started, on the baseline.</summary>
    public Vector2 DrawnOrigin { get; private set; }

    public Rect DrawnBounds { get; private set; }

    public int DrawnGlyphs { get; private set; }

    public int DrawnQuads { get; private set; }

    public int DrawnRaster { get; private set; }

    /// <summary>How far the prism's bands have moved through their cycle, from 0 to 1.</summary>
    public float DrawnPhase { get; private set; }

    /// <summary>The label's alpha when the name was last drawn.</summary>
    public float Alpha { get; private set; } = 1;

    public static void TestReset() => TestPhase = -1;

    public void Setup(NameFxHost owner)
    {
        host = owner;
        def = NameFx.CanDraw(owner.Plain) ? NameFx.Def(owner.Style?.font) : null;
        (Font, Style) = def is null ? (owner.Target.Font, owner.Target.Style) : (def.font, FontStyle.Normal);
        Text = owner.Plain;
        SetDirty();
    }

    protected override void AddGlyphs(Mesh mesh)
    {
        if (host is { Styling: true, Style: { } style, Target: { Destroyed: false } target })
        {
            try
            {
                Build(mesh, target, style, host.Baseline);
            }
            catch (Exception error)
            {
                mesh.Clear();
                Log.Exception(error);
            }
        }
        DrawnQuads = mesh.VertexCount / 4;
    }

    protected override Component Copy() => CopyTo(new NameFxText());

    void Build(Mesh mesh, Label target, NameStyle style, float baseline)
    {
        Alpha = target.Color.A;
        if (style.fx == "prism")
            DrawnPhase = TestPhase >= 0 ? TestPhase : (float)(Clock.RealTime % PrismSeconds / PrismSeconds);

        name.Arrange(this, def, target, baseline);
        effects.Draw(mesh, style, target);
        fill.Draw(mesh, style, Alpha, DrawnPhase);

        (DrawnWidth, DrawnSize, DrawnRaster) = (name.Width, name.Size, name.Raster);
        (DrawnOrigin, DrawnBounds, DrawnGlyphs) = (name.Origin, name.Bounds(), name.Glyphs.Count);
    }
}
