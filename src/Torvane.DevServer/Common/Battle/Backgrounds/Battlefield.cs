using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Common.Battle.Backgrounds;

/// <summary>
/// What the battle backgrounds share. Fighters stand from y 475 to 850, right out to both edges, so that band stays open.
/// </summary>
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
            Grounds.Patches(36, Ground, near.Mix(Gloom, 0.4f), seed + 1, 0.1f),
            Grounds.Patches(30, Ground, far, seed + 2, 0.24f)
        );

    /// <summary>Ground broken into plates, between which shows whatever was painted beneath.</summary>
    public static Picture Crust(Rgb color, float share, int seed)
    {
        Rgb[] tones = [color, color.Mix(color.Light, 0.16f), color.Mix(color.Shade, 0.3f)];
        var plates = Grounds.Plates(Edge + 8, 11, share, tones.Length, seed);
        return Picture.Layers(
            Paint(Wash(string.Concat(plates), color.Shade)).Move(0, 3),
            Paint(string.Concat(plates.Zip(tones, (path, tone) => Wash(path, tone))))
        );
    }

    /// <summary>Low swells that the wind has left in sand or snow.</summary>
    public static Picture Drifts(Rgb light, Rgb shade, int seed)
    {
        var dice = new Dice(seed);
        var swells = Strew(22, Line(Edge + 50, 580), dice, (x, y) =>
        {
            var (reach, rise) = (y * dice.Between(0.25f, 0.5f), y / 34);
            var crest = $"M{x - reach} {y}q{reach * 0.5f} {-rise * 1.6f} {reach} {-rise * 0.5f}t{reach} {rise * 0.3f}";
            return Wash($"{crest}q{-reach * 0.6f} {rise * 1.8f} {-reach} {rise * 0.7f}T{x - reach} {y}", shade, 0.3f)
                + Stroke(crest, light, 2.5f, 0.55f);
        });
        return Paint(swells);
    }

    /// <summary>A wide patch of bare earth, trodden by many fights, with grass growing over its rim.</summary>
    public static Picture Clearing(Rgb color, int seed)
    {
        var dice = new Dice(seed);
        (float X, float Y) Rim(float turn) =>
            (
                Stage.CenterX + MathF.Cos(turn * MathF.Tau) * 1140,
                710 + MathF.Sin(turn * MathF.Tau) * 215 + MathF.Sin(turn * 19 * MathF.Tau + seed) * 9
            );
        string Tufts(int count, float height) =>
            string.Concat(
                Sample(count, _ => Rim(dice.Between(0, 1)))
                    .Select(at =>
                        Markup.Repeat(6, i =>
                            Leaf(at.X + i * 4, at.Y + 6, height * at.Y / 800 * dice.Between(0.6f, 1.2f), -135 + i * 18)
                        )
                    )
            );
        return Picture.Layers(
            Grounds.Track(Curve(Sample(120, Rim)) + "Z", Ground, color, seed),
            Paint(
                Wash(Tufts(110, 32), Foliage.Green.Mid)
                    + Wash(Tufts(150, 24), Foliage.Green.Light.Mix(Foliage.Green.Mid, 0.3f))
            )
        );
    }

    /// <summary>The shade of leaves overhead, lying towards both sides of the ground.</summary>
    public static Picture Dapples(int seed)
    {
        var dice = new Dice(seed);
        string Shade(float left) =>
            Strew(34, new Box(left, Edge + 30, 520, 560), dice, (x, y) =>
                Scallop(x, y, y * dice.Between(0.05f, 0.16f), y * 0.022f, 14, dice)
            );
        return Paint(Wash(Shade(-120) + Shade(1520), Foliage.Green.Line, 0.1f));
    }

    /// <summary>An emblem in a double ring, painted on the middle of the floor.</summary>
    public static Picture Inlay(Picture glyph, Rgb color) =>
        Picture
            .Layers(
                Standing(0, 0, Stroke(Oval(0, 0, 400, 400), color, 22) + Stroke(Oval(0, 0, 350, 350), color, 8)),
                glyph.Fit(new Box(-280, -280, 560, 560)).Silhouette(color)
            )
            .Scale(1, 0.27f)
            .Move(Stage.CenterX, 700)
            .Fade(0.34f);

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
                        Rocks.Crag(step.Width, height * step.Share, rock, seed + i, crown).Move(step.X, Edge + 6),
                        Rocks
                            .Crag(step.Width, height * step.Share * 0.9f, rock, seed + i + 9, crown)
                            .Move(Stage.Right - step.X + 30, Edge + 6),
                    }
            )
        );
    }

    /// <summary>Stones along the far edge, to both sides of whatever stands in the middle.</summary>
    public static Picture Boulders(int count, Rgb color, int seed, Rgb? top = null)
    {
        Picture Side(float left, int sideSeed) =>
            Spread(count / 2, new Box(left, Edge, 700, 16), sideSeed, dice =>
                Rocks.Boulder(dice.Between(40, 120), color, dice.Seed(), top)
            );
        return Picture.Layers(Side(0, seed), Side(1220, seed + 20));
    }

    /// <summary>Great rocks in the two near corners.</summary>
    public static Picture CornerRocks(Rgb color, Rgb? top = null) =>
        Picture.Layers(
            Rocks.Pillar(170, 190, color, 2).PutAll((20, 1100, 1), (1910, 1100, 1.1f)).Under("#D0C8D8"),
            Rocks.Boulder(170, color, 3, top).PutAll((130, 1086, 1.1f), (1680, 1094, 0.7f), (340, 1080, 0.3f)),
            Rocks.Boulder(170, color, 8, top).PutAll((250, 1096, 0.7f), (1810, 1090, 1.15f), (1580, 1076, 0.26f))
        );
}
