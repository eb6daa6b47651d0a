/*
 * Turns each paint call into a mesh in screen pixels and hands it to the screen overlay at once.
 * Callers give areas in units that make the screen Height units tall; these are scaled and flipped
 * on the way, since pixel y runs up. One mesh is refilled for shape after shape, and no state is
 * kept per widget: a button works out its look and its click from the pointer alone.
 */
namespace Torvane.Engine.Ui;

/// <summary>What an <see cref="Overlay"/> paints with. Unlike elsewhere, y runs down from the top left corner.</summary>
public sealed class OverlayPainter
{
    const float BoxPadding = 8;

    static readonly Color BoxFill = new(0.05f, 0.05f, 0.07f, 0.8f);
    static readonly Color Edge = new(1, 1, 1, 0.35f);
    static readonly Color ButtonFill = new(0.55f, 0.17f, 0.13f);
    static readonly Color ButtonOverFill = new(0.68f, 0.23f, 0.17f);
    static readonly Color ButtonDownFill = new(0.4f, 0.12f, 0.1f);

    readonly Mesh mesh = new();

    internal OverlayPainter(float height) => Height = height;

    public float Height { get; }

    public float Width => Screen.Width / Scale;

    /// <summary>
    /// Pixels per unit, read anew so that it follows the window: a Height of 720 on a 1080 pixel
    /// screen gives 1.5.
    /// </summary>
    float Scale => Screen.Height / Height;

    public void Fill(Rect area, Color color) => FillPixels(ToPixels(area), color);

    /// <summary>A fill that runs from one colour at the top to another at the bottom.</summary>
    public void Gradient(Rect area, Color top, Color bottom)
    {
        var box = ToPixels(area);
        mesh.Clear();
        mesh.AddQuad(
            new Vertex(new(box.X, box.Y), default, bottom),
            new Vertex(new(box.X, box.YMax), default, top),
            new Vertex(new(box.XMax, box.YMax), default, top),
            new Vertex(new(box.XMax, box.Y), default, bottom)
        );
        ScreenOverlay.Add(mesh, null);
    }

    /// <summary>Fills a convex shape.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        mesh.Clear();
        foreach (var corner in corners)
            mesh.AddVertex(new Vertex(new Vector2(corner.X, Height - corner.Y) * Scale, default, color));
        // A fan around the first corner: four corners give the triangles 0-1-2 and 0-2-3, and
        // fewer than three give none.
        for (var i = 2; i < corners.Length; i++)
            mesh.AddTriangle(0, i - 1, i);
        ScreenOverlay.Add(mesh, null);
    }

    /// <summary>Word-wrapped text, by default white and in the built-in font. Returns the height that it took.</summary>
    public float Label(
        Rect area,
        string text,
        int size,
        TextAlignment alignment = TextAlignment.UpperLeft,
        FontStyle style = FontStyle.Normal,
        Color? color = null,
        Font? font = null
    )
    {
        // Text is laid out in whole pixels, so size 15 at scale 1.5 becomes 22; the height is
        // divided by the scale again on return.
        var settings = new TextSettings(font ?? Font.BuiltIn, Math.Max(1, (int)(size * Scale)))
        {
            Box = ToPixels(area),
            Alignment = alignment,
            Style = style,
            Wrap = true,
        };
        var layout = new TextLayout(text, settings);
        ScreenOverlay.Add(mesh, GlyphAtlas.BuildInOneTexture(mesh, mesh => layout.AddTo(mesh, color ?? Color.White)));
        return layout.Height / Scale;
    }

    /// <summary>A dark plate with an edge.</summary>
    public void Box(Rect area) => Plate(area, BoxFill);

    /// <summary>A dark plate with a text on it.</summary>
    public void Box(Rect area, string text, int size, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        Box(area);
        Label(area with { X = area.X + BoxPadding, Width = area.Width - 2 * BoxPadding }, text, size, alignment);
    }

    /// <summary>True in the frame in which it is clicked.</summary>
    public bool Button(Rect area, string text, int size)
    {
        var pixels = ToPixels(area);
        var over = Pointer.IsPresent && pixels.Contains(Pointer.Position);
        // The press must have begun on the button too, so dragging onto it and letting go is no
        // click.
        var pressedHere = over && pixels.Contains(PointerEvents.Current.PressPosition);
        var restingFill = over ? ButtonOverFill : ButtonFill;
        Plate(area, pressedHere && Pointer.IsDown ? ButtonDownFill : restingFill);
        Label(area, text, size, TextAlignment.MiddleCenter);
        return pressedHere && Pointer.Released;
    }

    void Plate(Rect area, Color fill)
    {
        var box = ToPixels(area);
        var line = Math.Max(1, MathF.Round(Scale));
        FillPixels(box, fill);
        FillPixels(box with { Height = line }, Edge);
        FillPixels(box with { Y = box.YMax - line, Height = line }, Edge);
        // The sides leave out the rows of the top and bottom lines, because the edge colour is
        // translucent and would show twice in the corners.
        var side = new Rect(box.X, box.Y + line, line, box.Height - 2 * line);
        FillPixels(side, Edge);
        FillPixels(side with { X = box.XMax - line }, Edge);
    }

    void FillPixels(Rect pixels, Color color)
    {
        mesh.Clear();
        mesh.AddQuad(pixels, default, color);
        ScreenOverlay.Add(mesh, null);
    }

    /// <summary>
    /// The area's top becomes the larger pixel y: with Height 720 and scale 1.5, y from 10 to 30
    /// maps to 1035 up to 1065. Corners are rounded rather than sizes, so areas that share an edge
    /// still meet without a gap.
    /// </summary>
    Rect ToPixels(Rect area) =>
        Rect.FromCorners(
            Vector2.Round(new Vector2(area.X, Height - area.YMax) * Scale),
            Vector2.Round(new Vector2(area.XMax, Height - area.Y) * Scale)
        );
}
