using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.MiniGames.Art;

/// <summary>The runes, and the parts of the seal that they open. The seal's parts are centred on the origin.</summary>
static class RunePictures
{
    public const int Count = 6;
    public const float CoreRadius = 128;

    const float RingRadius = 280;

    /// <summary>Each differs from the others in both colour and sign.</summary>
    static readonly (Rgb Color, string Sign)[] Runes =
    [
        (Vermilion, "M50 20Q54 38 67 50A19 19 0 1 1 33 52Q38 56 43 54Q40 34 50 20Z"),
        (Chakra, "M25 33q12-12 25 0t25 0M25 50q12-12 25 0t25 0M25 67q12-12 25 0t25 0"),
        (Jade, "M50 50a6 6 0 0 1 8 5a13 13 0 0 1-24 2a20 20 0 0 1 17-31a26 26 0 0 1 25 32"),
        ("#E0A010", "M60 22L35 52H65L40 78"),
        (Plum, "M60 24A27 27 0 1 0 75 60A22 22 0 0 1 60 24Z"),
        ("#6F7F8C", "M23 72L42 30L54 55L62 43L77 72Z"),
    ];

    /// <summary>A tile of 100 units.</summary>
    /// <param name="rune">From 1.</param>
    public static Picture Tile(int rune)
    {
        var (color, sign) = Runes[rune - 1];
        return Picture.Sketch(
            100,
            100,
            Rect(new Box(3, 3, 94, 94), 22, $"fill='{color}' class='cel'")
                + Rect(new Box(11, 11, 78, 78), 15, $"fill='none' stroke='{color.Light}' stroke-width='2' opacity='.7'")
                + Stroke(sign, color.Shade.Shade, 13)
                + Stroke(sign, Cream, 7)
        );
    }

    /// <summary>A round lamp of 100 units, for the seal's two counts.</summary>
    public static Picture Lamp(Rgb color) =>
        Picture.Sketch(100, 100, $"<circle cx='50' cy='50' r='45' fill='{color}' class='cel'/>");

    /// <summary>The stone wheel, with the six runes set in its rim.</summary>
    public static Picture Wheel()
    {
        Rgb stone = "#77809C";
        var joints = Repeat(12, i =>
            $"<path d='M0-{RingRadius - 16}v84' transform='rotate({i * 30 + 15})' stroke='{stone.Shade}'/>"
        );
        var studs = Repeat(Count, i =>
            $"<g transform='rotate({i * 60})'>{Diamond(0, 58 - RingRadius, 15, $"fill='{Gold}' class='cel'")}</g>"
        );
        var wheel = Picture.Sketch(
            Square(RingRadius + 4),
            $"""
            {Radiance("well", "#63D8E8", 0.9f)}
            <circle r='{RingRadius}' fill='{Gold}' class='cel'/>
            <circle r='{RingRadius - 14}' fill='{stone}' class='cel'/>{joints}{studs}
            <circle r='{RingRadius - 98}' fill='{Gold}' class='cel'/>
            <circle r='{RingRadius - 108}' fill='{Night}'/>
            <circle r='{RingRadius - 100}' fill='url(#well)' stroke='none'/>
            """
        );
        var set = Enumerable
            .Range(0, Count)
            .Select(i => Tile(i + 1).Fit(Square(29)).Rotate(-i * 60 - 30).Move(0, 58 - RingRadius).Rotate(i * 60 + 30));
        return Picture.Layers([wheel.Shadow(10, 12), .. set]);
    }

    /// <summary>The lock in the wheel's middle.</summary>
    public static Picture Core(Rgb color, Picture glyph) =>
        Picture.Layers(Insignia.Medal(color).Fit(Square(CoreRadius)), glyph.Fit(Square(CoreRadius * 0.55f)));

    /// <summary>One of the paper charms that hold the lock down, upright and centred on the origin.</summary>
    public static Picture Charm() =>
        Picture.Sketch(
            new Box(-26, -50, 52, 100),
            Rect(new Box(-22, -46, 44, 92), 3, $"fill='{Cream}' class='cel'")
                + Rect(new Box(-16, -40, 32, 80), 0, $"fill='none' stroke='{Vermilion}' stroke-width='2'")
                + Stroke("M-9-24L0-33 9-24M-7-17H7M0-17V-4M-9-9Q0 2 9-9M-8 7H8M0 7Q-12 16 0 20T0 33", Lacquer, 3.5f),
            pen: 3
        );

    /// <summary>Where the charms lie on a seal that has so many: the angle of each, and its middle at a distance.</summary>
    public static (float Angle, float X, float Y) CharmPlace(int index, int count, float distance = CoreRadius + 16)
    {
        var angle = 360f * index / count;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        return (angle, sin * distance, -cos * distance);
    }

    public static Picture Charms(int count) =>
        Picture.Layers(
            Enumerable
                .Range(0, count)
                .Select(i => CharmPlace(i, count))
                .Select(at => Charm().Rotate(at.Angle).Move(at.X, at.Y))
        );

    public static Box Square(float radius) => new(-radius, -radius, 2 * radius, 2 * radius);
}
