using Torvane.ArtKit;
using Torvane.ArtKit.Scenery;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Battle.Backgrounds;

/// <summary>What all battle backgrounds share: fighters stand from y 475 to 850, right out to both edges, so that band stays open.</summary>
static class Battlefield
{
    /// <summary>The far edge of the ground. Scenery stands on it or behind it.</summary>
    public const float Edge = 440;

    public static readonly Box Ground = Box.Between(0, Edge + 20, Stage.Right, Stage.Bottom);
    public static readonly Box Heavens = new(0, 0, Stage.Width, 340);

    /// <summary>A strip across the whole stage, to spread things along.</summary>
    public static Box Line(float y, float depth = 0) => new(-40, y, Stage.Width + 80, depth);

    /// <summary>Mottled earth, snow or sand from the far edge forward.</summary>
    public static Picture Terrain(Rgb far, Rgb near, int seed) =>
        Picture.Layers(
            Heights.Hills(Edge - 12, 10, far, near, seed),
            Grounds.Patches(36, Ground, near.Shade, seed + 1, 0.16f),
            Grounds.Patches(30, Ground, far.Light, seed + 2, 0.24f)
        );

    /// <summary>A wide patch of bare earth, trodden by many fights.</summary>
    public static Picture Clearing(Rgb color, int seed)
    {
        var dice = new Dice(seed);
        var rim = Sample(44, t =>
        {
            var (sin, cos) = MathF.SinCos(t * MathF.Tau);
            return (Stage.CenterX + cos * 1080, 715 + sin * 215 + dice.Within(20));
        });
        return Grounds.Track(Curve(rim) + "Z", Ground, color, seed);
    }

    /// <summary>A range of peaks along the horizon.</summary>
    public static Picture Range(int count, float height, Rgb rock, Rgb air, int seed, Rgb? snow = null) =>
        Spread(count, Line(Edge), seed, dice =>
            Heights.Mountain(
                height * dice.Between(2.4f, 3.1f),
                height * dice.Between(0.75f, 1.1f),
                rock,
                air,
                dice.Seed(),
                snow
            )
        );

    /// <summary>Cliffs that close in from both sides and step down towards the middle.</summary>
    public static Picture Gorge(float height, Rgb rock, int seed, Rgb? crown = null)
    {
        (float X, float Width, float Share)[] steps = [(470, 200, 0.42f), (50, 300, 1), (280, 250, 0.72f)];
        return Picture.Layers(
            steps.SelectMany(
                (step, i) =>
                    new[]
                    {
                        Heights.Crag(step.Width, height * step.Share, rock, seed + i, crown).Move(step.X, Edge + 6),
                        Heights
                            .Crag(step.Width, height * step.Share * 0.9f, rock, seed + i + 9, crown)
                            .Move(Stage.Right - step.X + 30, Edge + 6),
                    }
            )
        );
    }

    public static Picture Boulders(int count, Rgb color, int seed, Rgb? top = null) =>
        Spread(count, Line(Edge, 16), seed, dice => Heights.Rock(dice.Between(40, 120), color, dice.Seed(), top));

    /// <summary>Great rocks in the two near corners.</summary>
    public static Picture CornerRocks(Rgb color, Rgb? top = null) =>
        Picture.Layers(
            Heights.Rock(330, color, 3, top).PutAll((70, 1110, 1), (1700, 1120, 0.62f)),
            Heights.Rock(300, color, 8, top).PutAll((290, 1110, 0.6f), (1880, 1105, 1.1f))
        );
}
