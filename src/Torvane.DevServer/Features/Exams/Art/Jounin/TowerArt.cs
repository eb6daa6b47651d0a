/*
 * Draws the tower's five floors twice over, as walked maps and as battle backgrounds. Stage joins
 * one picture per map with its title, starting point, enemy and links; floors 1 to 4 come from
 * Floor, which takes its colours from the Floors table, and the fifth from Roof, which holds its
 * own. HallBattle and RoofBattle flatten the same settings, so an edit to Floor or Roof shows in
 * the walk and in the fight alike. Nothing is kept between calls.
 */
using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.WalkMaps;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>
/// The Tower of Five Floors: a hall for each floor, its stair door to the north, and the open roof at the top. The
/// higher the floor, the more of the sky its windows show.
/// </summary>
static class TowerArt
{
    /// <summary>
    /// Shared by the hall's frame, the pillars and the ceiling beams, and in its darker shade by
    /// the stair doorway, so the woodwork is recoloured as one.
    /// </summary>
    static readonly Rgb Beam = "#4A2C22";
    static readonly Rgb Plaster = "#E8D4B0";
    /// <summary>
    /// In climbing order, because Stage picks names by index and Floor reads entry number - 1.
    /// </summary>
    static readonly (string Name, Rgb Cloth, Rgb Floor)[] Floors =
    [
        ("The Tower Gate", Palette.Jade, "#8C7058"),
        ("Second Floor: the Hall of Spears", Palette.Chakra, "#80685A"),
        ("Third Floor: the Hall of Smoke", Palette.Plum, "#76605C"),
        ("Fourth Floor: the Hall of Mirrors", Palette.Lacquer, "#6C585E"),
        ("The Roof of the Tower", Palette.Gold, "#9A7A5C"),
    ];

    /// <summary>
    /// The first map has the way out and no enemy, the next three an enemy and the stair door, and
    /// the last an enemy but no link onward.
    /// </summary>
    public static Layout Stage() =>
        new(
            Map("Map_1", Floors[0].Name, Floor(1), (420, 860), StairDoor(), Link("exitMc", Way.West)),
            Map("Map_2", Floors[1].Name, Floor(2), (300, 860), EnemySpot(1000, 800), StairDoor()),
            Map("Map_3", Floors[2].Name, Floor(3), (300, 860), EnemySpot(1000, 800), StairDoor()),
            Map("Map_4", Floors[3].Name, Floor(4), (300, 860), EnemySpot(1000, 800), StairDoor()),
            Map("Map_5", Floors[4].Name, Roof(), (360, 860), EnemySpot(1300, 820))
        );

    /// <summary>The guards' floors, flattened for their battles.</summary>
    public static Picture HallBattle() => Floor(3).Picture;

    public static Picture RoofBattle() => Roof().Picture;

    /// <summary>The way up, on the hall's back wall behind the stairs.</summary>
    static Widget StairDoor() => Link("enterMc", Way.North, along: 1500);

    /// <summary>
    /// Takes a number counted from 1: Floor(3) reads Floors[2], the Hall of Smoke, while 0 would
    /// throw on the index.
    /// </summary>
    static Setting Floor(int number)
    {
        var (_, cloth, floor) = Floors[number - 1];
        // The cream mixed in grows with the height: 0.4 on floor 2, 0.6 on floor 3 and 0.8 on
        // floor 4.
        var sky = number == 1 ? Palette.Jade.Light : Palette.Chakra.Mix(Palette.Cream, 0.2f * number);
        var hall = Walls.Storey(2000, Edge - 70, "wxlwwbwwlxw", Plaster, Beam, cloth);
        // The shaft ends 20 above the pillar's foot and the base is 26 high, so they overlap by 6
        // and leave no gap. Placed at Edge + 40, the shaft's top comes to -20, just above the
        // picture.
        var pillar = Standing(
            80,
            Edge + 60,
            Cel(Block(-26, -Edge - 60, 52, Edge + 40), Beam) + Inked(Block(-34, -26, 68, 26), floor.Shade)
        );
        // Listed from back to front. The doorway spans 1390 to 1610, so its middle is 1500, where
        // the steps stand and where StairDoor sets its link; move all three together.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, sky, Palette.Cream),
                Skies.Cloud(300, Palette.White, "#CFE3F6", number).PutAll((400, 190, 0.6f), (1500, 160, -0.5f)),
                hall.Move(960, Edge),
                Paint(Rod("M0 60H1920", Beam, 30) + Rod("M0 120H1920", Beam, 14)),
                Grounds.Paving(Edge - 10, 600, 70, floor, number),
                Paint(Cel(Block(1390, 150, 220, 290), Beam.Shade) + Wash(Block(1410, 170, 180, 270), "#140C08", 0.8f)),
                Walls.Stairs(260, 160, Walls.Granite).Put(1500, Edge + 10, 1),
                Props.Banner(cloth).PutAll((260, 430, 1.6f), (760, 430, 1.6f), (1160, 430, -1.6f)),
                Props.Lantern(Palette.Vermilion).PutAll((520, 200, 1.2f), (1760, 200, 1.2f)),
                pillar.PutAll((110, Edge + 40, 1), (1820, Edge + 40, 1)),
                Skies.Vignette(Palette.Night, 0.45f)
            )
        );
    }

    /// <summary>An open roof above the clouds, at sunset.</summary>
    static Setting Roof()
    {
        // At 1960 it is wider than the 1920 picture, so that its ends stay out of sight.
        var rail = Walls.Railing(1960, 70, Palette.Lacquer);
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, "#F08A5A", "#FFC58A", Palette.Cream),
                Skies.Sun(70, "#FFF1C8").Move(1480, 250),
                Skies
                    .Cloud(520, Palette.White, "#F5C8B8", 7)
                    .PutAll((300, 380, 1.1f), (980, 420, -0.9f), (1700, 400, 1)),
                Skies.Mist(Edge - 30, 80, Palette.White, 0.7f),
                Grounds.Paving(Edge - 10, 560, 70, "#9A7A5C", 11),
                rail.Move(960, Edge + 6),
                Props.Banner(Palette.Gold).PutAll((200, 470, 1.8f), (1720, 470, -1.8f)),
                Skies.Vignette(Palette.Night, 0.35f)
            )
        );
    }
}
