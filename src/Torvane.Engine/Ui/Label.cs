using System.Diagnostics.CodeAnalysis;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Ui;

/// <summary>A text in its node's rectangle. Every measure is immediate, also while the node is inactive.</summary>
public class Label : Graphic
{
    TextSettings settings = new(Font.BuiltIn, 14) { Wrap = true, RichText = true };
    TextLayout? layout;
    TextSettings laidOutWith;
    Texture? atlas;

    /// <summary>Null is taken as empty.</summary>
    [AllowNull]
    public string Text
    {
        get;
        set
        {
            value ??= "";
            if (field == value)
                return;
            (field, layout) = (value, null);
            SetDirty();
        }
    } = "";

    public Font Font
    {
        get => settings.Font;
        set => Change(ref settings, settings with { Font = value });
    }

    public int FontSize
    {
        get => settings.Size;
        set => Change(ref settings, settings with { Size = Math.Max(1, value) });
    }

    public FontStyle Style
    {
        get => settings.Style;
        set => Change(ref settings, settings with { Style = value });
    }

    public TextAlignment Alignment
    {
        get => settings.Alignment;
        set => Change(ref settings, settings with { Alignment = value });
    }

    /// <inheritdoc cref="TextSettings.Wrap"/>
    public bool Wrap
    {
        get => settings.Wrap;
        set => Change(ref settings, settings with { Wrap = value });
    }

    /// <inheritdoc cref="TextSettings.Truncate"/>
    public bool Truncate
    {
        get => settings.Truncate;
        set => Change(ref settings, settings with { Truncate = value });
    }

    /// <inheritdoc cref="TextSettings.RichText"/>
    public bool RichText
    {
        get => settings.RichText;
        set => Change(ref settings, settings with { RichText = value });
    }

    /// <inheritdoc cref="TextSettings.LineSpacing"/>
    public float LineSpacing
    {
        get => settings.LineSpacing;
        set => Change(ref settings, settings with { LineSpacing = value });
    }

    /// <inheritdoc cref="TextSettings.BestFit"/>
    public (int Min, int Max)? BestFit
    {
        get => settings.BestFit;
        set => Change(ref settings, settings with { BestFit = value });
    }

    /// <summary>What the label is laid out with. Change a copy to measure other texts or boxes.</summary>
    public TextSettings Settings => settings with { Box = Node.Rect, PixelsPerUnit = CanvasScale };

    /// <summary>The text as it is drawn now.</summary>
    public TextLayout Layout
    {
        get
        {
            var current = Settings;
            if (layout is null || current != laidOutWith)
                (layout, laidOutWith) = (new TextLayout(Text, current), current);
            return layout;
        }
    }

    /// <summary>The width that the text needs without wrapping.</summary>
    public float PreferredWidth => Unconstrained(wrap: false).Width;

    /// <summary>The height that the whole text needs at the node's width.</summary>
    public float PreferredHeight => Unconstrained(Wrap).Height;

    public override Texture? MainTexture => atlas;

    internal override bool SnapsToPixels => true;

    /// <summary>The text drawn once, to be shown as one quad while it stays as it is (see <c>CanvasRecorder</c>).</summary>
    internal TextPicture? Picture { get; set; }

    protected override void OnEnable()
    {
        GlyphAtlas.Rebuilt += SetDirty;
        if (atlas != GlyphAtlas.Texture)
            SetDirty();
    }

    protected override void OnDisable()
    {
        GlyphAtlas.Rebuilt -= SetDirty;
        Picture?.Free();
    }

    protected sealed override void BuildMesh(Mesh mesh) => atlas = GlyphAtlas.BuildInOneTexture(mesh, AddGlyphs);

    /// <summary>Fills the mesh from the glyph atlas. It runs again if the atlas is rebuilt meanwhile.</summary>
    protected virtual void AddGlyphs(Mesh mesh) => Layout.AddTo(mesh, Color);

    protected internal override Component Copy() => CopyTo(new Label { settings = settings, Text = Text });

    TextLayout Unconstrained(bool wrap) =>
        wrap == Wrap && !Truncate && BestFit is null
            ? Layout
            : new TextLayout(Text, Settings with { Wrap = wrap, Truncate = false, BestFit = null });
}
