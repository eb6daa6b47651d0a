/*
 * Paints the scenery of two places. Marsh is the shared picture of the first: Screen lays it under
 * a walkable map and adds the serpent as a group of its own, while Lair gives it alone as a battle
 * background. Valley is a separate daylight scene for another battle. Each picture is a list of
 * layers from the farthest to the nearest.
 */
using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.WalkMaps;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>The serpent's marsh at dusk, where the great snake rears out of its pool; and the valley of the elements.</summary>
static class MarshArt
{
    /// <summary>
    /// The colour of distance in the marsh: it ends the sky's gradient, tints the far range and
    /// hazes the wood, so changing it shifts all three together.
    /// </summary>
    static readonly Rgb Air = "#B8A0B0";
    static readonly Rgb Mud = "#6E6448";
    /// <summary>
    /// The snake's base colour; its lit side and the lines on its body are drawn from the Light and
    /// Shade of this same value.
    /// </summary>
    static readonly Rgb Scale = "#4F7A52";

    /// <summary>
    /// The serpent's picture begins at 1260 and is 600 wide, so it reaches 1860, within the large
    /// pool that Marsh paints from 980 to 1920. If the pool moves, NpcMc has to move with it. The
    /// map has no links, so it offers no way out to another map.
    /// </summary>
    public static Layout Screen() =>
        new(
            Map(
                "Map_1",
                "The Serpent's Marsh",
                new Setting().Lay(Marsh()),
                (300, 860),
                Group("NpcMc", Image(Serpent())).At(1260, 380)
            )
        );

    /// <summary>
    /// The same ground as the walkable map, so the battle seems to happen on the spot, but without
    /// the serpent, which only Screen adds.
    /// </summary>
    public static Picture Lair() => Marsh();

    /// <summary>Where the spirits of the elements wait; the field itself changes with the battle.</summary>
    public static Picture Valley() =>
        Scene(
            Skies.Sky(Edge, "#6FB4E8", "#CBE8F4", "#E8F4F0"),
            Skies.Cloud(420, Palette.White, "#CFE3F6", 3).PutAll((380, 200, 0.9f), (1500, 170, -0.8f)),
            Range(6, 300, "#8CA8C8", "#E8F4F0", 4, Palette.White),
            Heights.Hills(Edge - 40, 60, "#9CC870", "#6CA04C", 5),
            Terrain("#A6C468", "#6C9C4C", 7),
            Clearing("#C8B080", 3),
            Rocks.Boulder(140, Walls.Granite, 5, Foliage.Green.Light).PutAll((300, 470, 1), (1620, 466, 0.8f)),
            Props.StoneLantern().PutAll((700, 460, 1.2f), (1240, 460, -1.2f)),
            Skies.Vignette("#0C2A28", 0.35f)
        );

    /// <summary>
    /// The order matters: the water and grass need the terrain beneath them, and the mist has to
    /// follow the trees and fronds to veil them. The vignette comes last so that it darkens the
    /// edges of everything before it. The wood is hazed on its own, which sets it back behind the
    /// clear dead trees, and each clump of fronds takes its own seed and a scale between 0.8 and
    /// 1.3, so that the clumps differ.
    /// </summary>
    static Picture Marsh() =>
        Scene(
            Skies.Sky(Edge, "#3C2C50", "#A86878", Air),
            Skies.Moon(60, "#FFE8D0").Move(1540, 150),
            Range(5, 220, "#5C4868", Air, 8),
            Plants.Wood(Line(400, 40), 40, Foliage.Deep, 6).Haze(Air, 0.5f),
            Terrain("#7C7450", Mud, 4),
            Grounds.Water(Oval(1450, 730, 470, 170), Ground, "#587C78", "#2C4448", 3),
            Grounds.Water(Oval(380, 990, 320, 70), Ground, "#587C78", "#2C4448", 5),
            Grounds.Grass(120, Line(Edge + 10, 40), new Foliage("#4C5A2C", "#6C7C3C", "#9CA858"), 2, 40),
            Plants.DeadTree("#4A3A34", 2).PutAll((160, 470, 1.5f), (880, 466, -1.1f), (1820, 470, 1.3f)),
            Spread(9, Line(1000, 60), 7, dice =>
                Plants.Fronds(Foliage.Deep, dice.Seed()).Scale(dice.Between(0.8f, 1.3f))
            ),
            Skies.Mist(Edge + 60, 120, "#E0D0E0", 0.5f),
            Skies.Specks(30, Stage, 3, "#D0FF90", 6),
            Skies.Vignette("#180C20", 0.55f)
        );

    /// <summary>The great snake's neck and head above the water, about 560 wide and 520 tall from the top left.</summary>
    static Picture Serpent() =>
        Picture.Layers(
            Skies.Glow(640, 260, "#B0FF80", 0.25f).Move(300, 480),
            Picture.Sketch(
                new Box(0, 0, 600, 540),
                Cel("M120 520q-40-220 80-330q90-80 200-30q-60 10-90 60q-90 120-30 300Z", Scale)
                    + Wash("M170 500q-20-200 70-290q40-30 80-30q-70 60-100 140q-30 90 0 180Z", Scale.Light, 0.6f)
                    + Cel("M300 150q90-80 210-50q60 20 70 70q-20 40-90 40q-90 0-160 30Z", Scale)
                    + Cel("M500 190q40 10 80-20q-10 40-70 50Z", "#E8D8A0")
                    + Inked(Oval(470, 140, 16, 10), "#FFE040")
                    + Inked(Oval(474, 140, 4, 9), Palette.Ink)
                    + Stroke("M575 175l20 10m-20-10l14 22", Palette.Vermilion, 5)
                    + Stroke("M200 330q30-10 60 0M180 400q30-10 60 0M170 470q30-10 60 0", Scale.Shade, 5)
                    + Wash(Oval(230, 525, 170, 22), "#9CC0B8", 0.7f)
            )
        );
}
