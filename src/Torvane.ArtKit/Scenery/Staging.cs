namespace Torvane.ArtKit.Scenery;

/// <summary>Sets pieces of scenery into a scene. Whatever stands on the ground has the middle of its foot on the origin.</summary>
public static class Staging
{
    /// <summary>The outline's weight for a piece drawn at the size at which it is seen.</summary>
    public const float Pen = 2.5f;

    public static readonly Box Stage = new(0, 0, 1920, 1080);

    /// <summary>The colour of cast shadows, which are translucent.</summary>
    public static readonly Rgb Gloom = "#24163A";

    /// <summary>Layers from the back, cut to the stage.</summary>
    public static Picture Scene(params IEnumerable<Picture> layers) => Picture.Layers(layers) with { Box = Stage };

    /// <summary>Markup in the stage's own coordinates.</summary>
    public static Picture Paint(string markup) => Picture.Sketch(Stage, markup, Pen);

    /// <summary>Markup that stands on the origin, within a width and a height.</summary>
    public static Picture Standing(float width, float height, string markup) =>
        Picture.Sketch(new Box(-width / 2, -height, width, height).Grow(2 * Pen), markup, Pen);

    /// <summary>Stands a piece on a point. A negative scale mirrors it.</summary>
    public static Picture Put(this Picture piece, float x, float y, float scale = 1) =>
        piece.Scale(scale, Math.Abs(scale)).Move(x, y);

    /// <summary>Copies of a piece on several points.</summary>
    public static Picture PutAll(this Picture piece, params (float X, float Y, float Scale)[] places) =>
        Picture.Layers(places.Select(place => piece.Put(place.X, place.Y, place.Scale)));

    /// <summary>Pieces, each drawn from its own seed, spread evenly from left to right and at random in depth.</summary>
    public static Picture Spread(int count, Box area, int seed, Func<Dice, Picture> draw)
    {
        var dice = new Dice(seed);
        return Picture.Layers(
            Enumerable
                .Range(0, count)
                .Select(i => dice.In(area with { X = area.X + area.Width * i / count, Width = area.Width / count }))
                .OrderBy(foot => foot.Y)
                .Select(foot => draw(dice).Move(foot.X, foot.Y))
        );
    }

    /// <summary>Adds the shadow that a standing piece casts on the ground.</summary>
    public static Picture Grounded(this Picture piece, float width) =>
        Picture.Layers(
            Picture.Sketch(
                new Box(-width * 0.45f, -width * 0.12f, width * 1.05f, width * 0.24f),
                Paths.Wash(Paths.Oval(width * 0.07f, 0, width / 2, width * 0.11f), Gloom, 0.22f)
            ),
            piece
        );

    /// <summary>Pushes a piece into the distance by mixing all its colours with that of the air.</summary>
    public static Picture Haze(this Picture piece, Rgb air, float amount) =>
        piece.Repaint(color => color.Mix(air, amount));

    /// <summary>Shows a piece in coloured light, such as dusk or moonlight.</summary>
    public static Picture Under(this Picture piece, Rgb light) => piece.Repaint(color => color.Under(light));

    public static Rgb Under(this Rgb color, Rgb light)
    {
        static byte Lit(byte paint, byte light) => (byte)(paint * light / byte.MaxValue);
        return new Rgb(Lit(color.R, light.R), Lit(color.G, light.G), Lit(color.B, light.B));
    }

    static Picture Repaint(this Picture piece, Func<Rgb, Rgb> change) =>
        piece with
        {
            Body = Picture.HexColor.Replace(piece.Body, match => change(match.Value).ToString()),
        };
}
