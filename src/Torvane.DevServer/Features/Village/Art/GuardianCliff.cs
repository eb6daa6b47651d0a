/*
 * Draws the rock wall behind the village in two depths and, as a separate picture, the waterfall
 * that runs down it. Draw() lays FarTowers() behind Face() and hazes the far layer much more, 0.62
 * against 0.08, which is what parts the two. The carving, the middle crag and the fall share
 * FallX, and Crag() stands its rocks on FallFoot, so a change to either constant moves them
 * together.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The cliff behind the village, with the fox carved in it from whose jaws the river springs.</summary>
static class GuardianCliff
{
    public const float FallX = 1262;
    public const float FallTop = 262;
    public const float FallFoot = 500;

    static readonly Rgb Cliff = "#BC9672";

    public static Picture Draw() => Picture.Layers(FarTowers().Haze("#9CC8EC", 0.62f), Face().Haze(Valley.Air, 0.08f));

    /// <summary>
    /// The picture's origin is its foot: a fall of 500 - 262 = 238 is built first and only then
    /// moved to (FallX, FallFoot).
    /// </summary>
    public static Picture Waterfall() =>
        Picture
            .Layers(
                Grounds.Waterfall(62, FallFoot - FallTop, "#6FCBF0", 8),
                Skies.Glow(300, 110, White, 0.75f).Move(0, -10)
            )
            .Move(FallX, FallFoot);

    static Picture FarTowers() =>
        Picture.Layers(
            Plants.Pine(1).PutAll((1510, 162, 0.3f), (1846, 202, -0.3f), (1660, 262, 0.24f)),
            Crag(150, 240, 1660, 4),
            Crag(210, 300, 1860, 6),
            Crag(230, 340, 1500, 9),
            Plants.Wood(new Box(1600, 390, 340, 50), 30, Foliage.Deep, 5)
        );

    /// <summary>
    /// Later layers cover earlier ones. The low crag at 1500 comes after the carving and the trees,
    /// and the stairs and torii come after that crag so that they stand in front of it. A negative
    /// scale, as in -0.42f, mirrors the plant.
    /// </summary>
    static Picture Face() =>
        Picture.Layers(
            Plants.Pine(3).PutAll((1140, 150, -0.42f), (1376, 138, 0.42f)),
            Plants.Tree(Foliage.Blossom, 9).Put(1290, 94, 0.38f),
            Crag(200, 370, 1372, 2),
            Crag(180, 356, 1170, 7),
            Crag(270, 415, FallX, 3),
            Guardian().Put(FallX, 210, 0.92f),
            Plants.Tree(Foliage.Maple, 4).Put(1606, 318, 0.56f),
            Plants.Tree(Foliage.Blossom, 5).Put(1410, 320, 0.46f),
            Crag(340, 186, 1500, 11),
            Walls.Stairs(44, 160, Walls.Granite.Light).Move(1500, 497),
            Props.Torii(Vermilion).Put(1500, 512, 0.66f),
            Plants
                .Bush(Foliage.Green, 2)
                .PutAll((1226, 96, 0.34f), (1400, 144, 0.36f), (1392, 430, 0.45f), (1612, 420, 0.5f))
        );

    static Picture Crag(float width, float height, float x, int seed) =>
        Rocks.Crag(width, height, Cliff, seed, Valley.Turf).Move(x, FallFoot);

    static Picture Guardian()
    {
        // Both tones are mixed from Cliff, so the carving follows the rock when its colour
        // changes.
        var (stone, line) = (Cliff.Mix(Cream, 0.45f), Cliff.Mix(Ink, 0.7f));
        const string Head =
            "M0-66Q34-66 56-48Q78-30 80-2L104 16L82 24L94 42L62 46Q50 78 0 96Q-50 78-62 46L-94 42L-82 24L-104 16L-80-2Q-78-30-56-48Q-34-66 0-66Z";
        // At its middle the open mouth runs from y 37 to 84 here. Put at 210 and scaled by 0.92,
        // that is about 244 to 287 on the cliff, and FallTop at 262 lies within it. Moving or
        // resizing the head means checking FallTop again.
        var carving =
            $"<g transform='translate(9 10)'>{Wash(Head, Gloom, 0.3f)}</g>"
            + BothSides(
                $"<path class='cel' d='M22-60Q44-104 78-120Q92-76 72-24Z' fill='{stone}'/>"
                    + Wash("M44-58Q54-86 72-98Q78-70 68-44Z", Cliff.Shade)
            )
            + $"<path class='cel' d='{Head}' fill='{stone}'/>"
            + Inked("M-40 44Q0 30 40 44Q34 78 0 84Q-34 78-40 44Z", "#3A2C34")
            + BothSides(
                Inked("M16 0Q30-22 62-22Q52 4 16 0Z", Cliff.Shade.Shade)
                    + Wash(Oval(39, -9, 6, 7), "#7FE8E0")
                    + Stroke("M16-22Q28-40 54-38M58 10l18-2M56 22l16 4", Vermilion.Mix(Cliff, 0.25f), 5)
                    + Inked("M24 46l7 18 7-20Z", Cream)
            )
            + $"<path class='cel' d='M-14 0Q-18 22-44 42Q-22 56 0 46Q22 56 44 42Q18 22 14 0' fill='{stone}'/>"
            + Inked("M-12 24Q0 19 12 24Q8 37 0 38Q-8 37-12 24Z", line)
            + Wash(Leaf(0, -24, 36, -90, 0.5f), Vermilion.Mix(Cliff, 0.25f));
        return Standing(210, 124, $"<g stroke='{line}' stroke-width='3'>{carving}</g>");
    }
}
