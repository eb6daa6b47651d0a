/*
 * Paints a styled name's letters into a mesh using vertex colours alone. Draw stores the style's
 * colours and the name's colour box, then takes the glyphs one by one: Cut lists the edges at
 * which the colouring changes, and AddPiece adds a quad for each cell between them. ColorAt gives
 * a corner its colour from its place in the box, so the cuts and the colour formulas must agree on
 * where changes fall. The fields hold for one Draw, and the edge lists for one glyph.
 */
namespace Torvane.Client.Ui;

/// <summary>Draws a styled name's letters, cutting each where its colours change so that vertex colours can paint them.</summary>
sealed class NameFill(NameLayout name)
{
    // Depths down the name's colour box, from 0 at its top to 1 at its bottom.
    const float ToonEdge = 0.5392f;
    const float GlossEnd = 0.2784f;
    const float BodyStart = 0.5216f;

    const int PrismBands = 5;

    /// <summary>How many widths of the name one cycle of the prism's colours spans.</summary>
    const float PrismSpan = 3;

    const float ThinnestPiece = 0.001f;

    readonly List<float> xs = [];
    readonly List<float> ys = [];
    string fx = "";
    Color32 c1;
    Color32 c2;
    byte alpha;
    float phase;
    Rect box;

    /// <summary>Each channel cut down to a whole number.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        return new(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), Channel(a.A, b.A));

        // The clamp gives points outside the colour box its end colours, and the cast drops the
        // fraction: from 0 to 255 at 0.5 gives 127.
        byte Channel(byte from, byte to) => (byte)(from + (to - from) * Math.Clamp(t, 0, 1));
    }

    public void Draw(Mesh mesh, NameStyle style, float opacity, float prismPhase)
    {
        (fx, c2, phase) = (style.fx, style.c2, prismPhase);
        // Mix keeps the given share of its first colour, so neon letters are 30% c1 and 70% white;
        // a channel of 0 becomes 178.
        c1 = fx == "neon" ? NameFx.Mix(style.c1, Color32.White, 0.3f) : style.c1;
        alpha = (byte)Math.Clamp(MathF.Round(opacity * byte.MaxValue), 0, byte.MaxValue);
        // The box is set by the name's size and width, not by its glyphs. At size 100 it runs from
        // 36 below the origin to 105 above it. The minimum width keeps ColorAt and the prism's
        // cuts from dividing by zero.
        box = new(
            name.Origin.X,
            name.Origin.Y - 0.36f * name.Size,
            Math.Max(name.Width, ThinnestPiece),
            1.41f * name.Size
        );

        foreach (var glyph in name.Glyphs)
        {
            Cut(glyph.Box);
            for (var column = 1; column < xs.Count; column++)
            for (var row = 1; row < ys.Count && mesh.VertexCount <= NameEffects.MostVertices; row++)
                AddPiece(mesh, glyph, Rect.FromCorners(new(xs[column - 1], ys[row - 1]), new(xs[column], ys[row])));
        }
    }

    /// <summary>Lists the edges of a glyph's pieces, from the left and from the bottom.</summary>
    void Cut(Rect glyph)
    {
        xs.Clear();
        ys.Clear();
        xs.Add(glyph.X);
        ys.Add(glyph.Y);
        switch (fx)
        {
            case "gradient":
                // Beyond the box the colour is constant, so a glyph that overhangs is cut there to
                // keep the slope from spreading outside.
                AddCut(xs, box.X, glyph.XMax);
                AddCut(xs, box.XMax, glyph.XMax);
                break;
            case "toon":
                AddCut(ys, HeightAt(ToonEdge), glyph.YMax);
                break;
            case "glossy":
                // Heights must be added from the bottom up, because AddCut drops an edge that is
                // not above the last one; the deeper cut therefore comes first.
                AddCut(ys, HeightAt(BodyStart), glyph.YMax);
                AddCut(ys, HeightAt(GlossEnd), glyph.YMax);
                break;
            case "prism":
                // Edges lie where PrismAt passes from one band to the next. For a width of 100 a
                // band is 60 wide; at phase 0.1 the start is 30 left of the box, which puts edges
                // at 30 and 90 within it. The ceiling skips to the first edge not left of the
                // glyph.
                var band = box.Width * PrismSpan / PrismBands;
                var start = box.X - PrismSpan * box.Width * phase;
                for (var x = start + band * MathF.Ceiling((glyph.X - start) / band); x < glyph.XMax; x += band)
                    AddCut(xs, x, glyph.XMax);
                break;
        }
        xs.Add(glyph.XMax);
        ys.Add(glyph.YMax);
    }

    static void AddCut(List<float> cuts, float at, float end)
    {
        // Keeps the list ascending and leaves out slivers at either end, as well as cuts outside
        // the glyph.
        if (at > cuts[^1] + ThinnestPiece && at < end - ThinnestPiece)
            cuts.Add(at);
    }

    void AddPiece(Mesh mesh, NameQuad glyph, Rect piece)
    {
        mesh.AddQuad(
            Corner(piece.X, piece.YMax),
            Corner(piece.XMax, piece.YMax),
            Corner(piece.XMax, piece.Y),
            Corner(piece.X, piece.Y)
        );

        Vertex Corner(float x, float y)
        {
            var point = new Vector2(x, y);
            // The texture is sampled in proportion to the place in the whole glyph, so the pieces
            // join without shifting its shape.
            var uv = glyph.Uv.Min + glyph.Uv.Size * (point - glyph.Box.Min) / glyph.Box.Size;
            // Taking the colour from just inside the piece keeps the edge at a cut hard.
            return new(point, uv, ColorAt(Vector2.Lerp(point, piece.Center, 0.004f)) with { A = alpha });
        }
    }

    Color32 ColorAt(Vector2 point)
    {
        var (along, depth) = ((point.X - box.X) / box.Width, (box.YMax - point.Y) / box.Height);
        return fx switch
        {
            "gradient" => Lerp(c1, c2, along),
            "toon" => depth < ToonEdge ? c1 : c2,
            "glossy" => GlossAt(depth),
            "prism" => PrismAt(phase + along / PrismSpan),
            _ => c1,
        };
    }

    Color32 GlossAt(float depth)
    {
        // This is 55% c1 and 45% white. Neighbouring ranges below share their end colours, so the
        // gloss has no jump.
        var pale = NameFx.Mix(c1, Color32.White, 0.55f);
        return depth switch
        {
            < GlossEnd => Lerp(Color32.White, pale, depth / GlossEnd),
            < BodyStart => Lerp(pale, c1, (depth - GlossEnd) / (BodyStart - GlossEnd)),
            _ => Lerp(c1, c2, (depth - BodyStart) / (1 - BodyStart)),
        };
    }

    Color32 PrismAt(float cycles)
    {
        var position = (cycles - MathF.Floor(cycles)) * PrismBands;
        // Rounding can bring the fraction up to 1 and the position to 5; the limit then gives band
        // 4 at its far end. Band 5 falls to c1, which closes the cycle on the colour it began
        // with.
        var band = Math.Min((int)position, PrismBands - 1);
        return Lerp(PrismColor(band), PrismColor(band + 1), position - band);
    }

    Color32 PrismColor(int band) =>
        band switch
        {
            1 => c2,
            2 => new(110, 231, 255),
            3 => new(196, 161, 255),
            4 => new(255, 216, 110),
            _ => c1,
        };

    /// <summary>
    /// Depth grows downwards while y grows upwards; this inverts the depth that ColorAt computes.
    /// </summary>
    float HeightAt(float depth) => box.YMax - depth * box.Height;
}
