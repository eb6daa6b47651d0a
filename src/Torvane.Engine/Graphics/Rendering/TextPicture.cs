namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// A text of many quads, as an outline or a glow makes of it, drawn once into a picture of its own and shown as one
/// quad on the very pixels that its glyphs would take, for as long as it stays as it is. A software rasteriser pays for
/// each quad and for every pixel of each copy of a glyph in every frame; the picture is one exact quad. A text that
/// changes is drawn glyph by glyph again until it has stood still for a few drawings.
/// </summary>
sealed class TextPicture
{
    /// <summary>Below this many quads a text is drawn as it is: its picture would save less than it costs.</summary>
    public const int ManyQuads = 48;

    /// <summary>
    /// Drawings in a row in which a text must stay the same before it is drawn into a picture: one that changes a few
    /// times a second, as a running count does, stays glyphs, as each picture drawn anew is a pass of its own.
    /// </summary>
    const int SteadyDrawings = 10;

    /// <summary>
    /// Pictures drawn anew in one round at most, since each is a pass of its own: when a screen opens, or a new glyph
    /// changes the glyphs' texture, the rest are drawn glyph by glyph in that round and into pictures in later ones.
    /// </summary>
    const int RedrawsInRound = 2;

    static int redrawsLeft = RedrawsInRound;

    // In the atlas, the pictures of texts draw in one batch with the panels and icons round them.
    readonly LayerPicture picture = new(joinsAtlas: true);
    Mesh? seen;
    int seenVersion;
    Matrix3x2 seenShape;
    int steady;

    /// <summary>Lets each round draw its share of pictures anew.</summary>
    public static void NewRound() => redrawsLeft = RedrawsInRound;

    /// <summary>
    /// Adds the picture of the text in place of its glyphs, and tells whether it did: not until the text has stood
    /// still, nor while its picture is out of date and this round has drawn its share anew.
    /// </summary>
    /// <param name="toTarget">Upright, and on a whole pixel.</param>
    public bool Record(DrawList list, Mesh mesh, in Matrix3x2 toTarget, Texture? glyphs)
    {
        // A text that grows or turns would be drawn anew in each drawing, which costs more than its glyphs do.
        var shape = toTarget with { Translation = Vector2.Zero };
        if (mesh != seen || mesh.Version != seenVersion || shape != seenShape)
            (seen, seenVersion, seenShape, steady) = (mesh, mesh.Version, shape, 0);
        if (++steady < SteadyDrawings)
            return false;

        // The glyphs keep their fractions of a pixel within the picture, which is shown on whole pixels.
        picture.Begin().Add(mesh, shape, glyphs, Material.Default, Color32.White);
        if (!picture.Finish(out var quad, out var store, out var redrawn, mayRedraw: redrawsLeft > 0))
            return false;
        if (redrawn)
            redrawsLeft--;
        var shown = Matrix3x2.CreateTranslation(picture.Origin + toTarget.Translation);
        list.Add(quad, shown, new Paint(store, Material.Default, Color32.White));
        RenderStats.TextPictures++;
        return true;
    }

    /// <summary>Lets go of the picture's target.</summary>
    public void Free()
    {
        picture.Free();
        (seen, steady) = (null, 0);
    }
}
