/*
 * Builds three battle backdrops, a desert, a volcano and an ash plain, each as one picture from
 * fixed colours, positions and dice seeds. A scene method first prepares its own colours and
 * shapes, then hands Scene its layers in depth order, from the sky through the hazy distance to
 * the foreground and a closing vignette, so moving an argument changes what covers what. Positions
 * are in stage coordinates, 1920 wide with y growing downward. The volcano alone draws on the two
 * private helpers, for its plume and its lava streams.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Common.Battle.Backgrounds;

/// <summary>Battlefields where nothing grows.</summary>
static class Wastelands
{
    public static Picture Desert()
    {
        // Serves both as a sky colour and as the haze: the far crags take 0.6 of it, the first
        // dunes 0.3 and the nearer dunes none, which sets them apart in depth.
        Rgb air = "#FCE0A8";
        Rgb rock = "#D48850";
        Rgb sand = "#F0C478";
        // Each ripple is two mirrored curves whose length follows y, so they stretch toward the
        // viewer: 40 + 40 wide at y = 480, 80 + 80 at y = 960.
        var ripples = Strew(70, Ground, new Dice(2), (x, y) => $"M{x} {y}q{y / 24} -8 {y / 12} 0t{y / 12} 0");
        // Ribs stand 44 apart and shrink with their distance from 1.5: i = 1 and i = 2 give a
        // scale of 0.935, i = 5 gives 0.545.
        var ribs = Repeat(6, i =>
            $"<path class='cel' transform='translate({i * 44 - 110} 0) scale({1 - Math.Abs(i - 1.5f) * 0.13f})' d='M0 0Q-36-110 44-160Q-10-100 20 0Z' fill='{Cream}'/>"
        );
        // The gate and the ribs are moved before they are clipped, because the block is in stage
        // coordinates. It cuts off what hangs below Edge, so both look sunk in the sand.
        return Scene(
            Skies.Sky(Edge, "#48A4DC", "#B8DCE0", air, "#FCCC88"),
            Skies.Sun(62, "#FFFBE0").Move(720, 130),
            Skies.Cloud(300, White, "#F8E4CC", 7).Move(1250, 150),
            Spread(7, Line(400), 2, dice => Rocks.Crag(dice.Between(90, 260), dice.Between(90, 190), rock, dice.Seed()))
                .Haze(air, 0.6f),
            Heights.Dune(760, 130, "#FCDC9C", "#E0A068").PutAll((720, 420, 1), (1260, 420, 0.8f)).Haze(air, 0.3f),
            Heights.Dune(700, 90, "#F8D088", "#D48C50").PutAll((1020, 440, 1), (520, 440, 0.8f)),
            Gorge(370, rock, 12),
            Props.Torii("#B85C40").Scale(1.3f).Rotate(11).Move(760, 462).ClipTo(Block(0, 0, 1920, Edge)),
            Standing(300, 170, ribs).Move(1170, 446).ClipTo(Block(0, 0, 1920, Edge)),
            Terrain("#F8DC9C", "#E8B468", 5),
            Drifts("#FFECB8", "#C88044", 2),
            Paint(Stroke(ripples, sand.Shade, 2, 0.18f)),
            Grounds.Pebbles(40, Ground, sand.Mix(rock, 0.6f), 3),
            Boulders(6, rock, 7),
            Plants
                .Fronds(new Foliage("#8C7C38", "#B0A048", "#D8C868"), 3)
                .PutAll((590, 462, 0.6f), (1370, 460, 0.5f), (400, 1080, 1.3f), (1580, 1085, 1.2f)),
            CornerRocks(rock.Shade, rock),
            Skies.Vignette("#7C3018", 0.32f)
        );
    }

    public static Picture Volcano()
    {
        Rgb air = "#E86838";
        Rgb rock = "#54383C";
        // Used for the fill and again as the limit of the shadow, whose own outline runs out to x
        // = 1500 and would spill past the slope without it.
        const string Cone = "M420 430Q760 340 880 140L920 150L960 138L1000 150L1040 140Q1160 340 1500 430Z";
        // Stroked first as a dark bank and then filled as lava, so both must use the same outline;
        // it overshoots the stage on both sides to hide its ends.
        const string Shore = "M-40 1010Q300 960 620 1010T1300 1000T1960 990V1120H-40Z";
        // Three streams start at the crater's rim, and the fourth branches off the middle one at
        // 950 280. They end at y = 400 to 420, below the top of the lava lake at 396, which is
        // painted later.
        const string Flows =
            "M905 148Q900 220 850 270T760 400M960 144Q975 220 950 280T985 420M1015 148Q1030 230 1090 290T1190 410M950 280Q900 330 890 410";

        return Scene(
            Skies.Sky(Edge, "#2C1020", "#8C2828", air, "#FCA848"),
            Range(7, 190, "#742C34", air, 2),
            Spread(7, Line(70, 70), 4, dice => Skies.Cloud(dice.Between(380, 520), "#48202C", "#7C2C2C", dice.Seed())),
            Skies.Glow(760, 460, "#FFC050", 0.85f).Move(960, 130),
            Eruption().Move(960, 150),
            Paint(
                Blend(Cone, "#3C2028", "#5C2830", "#A83C2C")
                    + Inside(Cone, Wash("M990 140Q1010 300 1120 430H1500V140Z", Gloom, 0.3f))
                    + Molten(Flows, 8)
            ),
            Grounds.Water(Block(-40, 396, 2000, 80), Line(400, 40), "#FFD050", "#F05820", 3),
            Gorge(400, rock, 3).Under("#FFA890"),
            Skies.Mist(410, 150, "#FF8830", 0.45f),
            Terrain("#7C4840", "#44303C", 4),
            Paint(Blend(Block(0, Edge + 14, 1920, 640), "#7C3028", "#B83C20", "#FF7C20")),
            Skies.Glow(700, 300, "#FFD050").PutAll((900, 600, 1), (1300, 900, 1), (500, 880, 0.8f)),
            Crust("#583840", 0.95f, 3),
            Skies.Mist(Edge, 200, "#E86838", 0.35f),
            Grounds.Pebbles(50, Ground, rock, 2),
            Boulders(9, rock, 3, "#A85840"),
            Skies.Mist(1040, 240, "#FF7020", 0.5f),
            Paint(Stroke(Shore, rock.Shade.Shade, 22)),
            Grounds.Water(Shore, Line(990, 90), "#FFC840", "#F05820", 5),
            CornerRocks(rock.Shade, "#8C4438"),
            Skies.Specks(130, Stage, 3.6f, "#FFC050", 2),
            Skies.Vignette("#180408", 0.55f)
        );
    }

    public static Picture AshPlain()
    {
        Rgb air = "#B08880";
        Rgb ash = "#7C747C";
        // The blade's end is at the origin and the hilt points up, so a rotation leans the sword
        // about the spot where it enters the ground.
        var sword = Standing(
            50,
            130,
            $"<path class='cel' d='M-6 0V-88H7L5 0Z' fill='{Steel}'/>"
                + Rod("M0-92V-122", Lacquer, 7)
                + Rod("M-14-89H14", Gold.Shade, 4)
        );
        // Each sword is leaned before it is grounded, so the grounding does not tilt with it. A
        // scale of 0.6 yields swords of 0.42 to 0.66.
        Picture Swords(int count, Box feet, float scale, int seed) =>
            Spread(count, feet, seed, dice =>
                sword.Rotate(dice.Within(20)).Grounded(40).Scale(scale * dice.Between(0.7f, 1.1f))
            );
        // The dark oval after the sun makes an eclipse: slightly smaller and set 4 right and 3 up,
        // it leaves a rim that is widest at the lower left.
        return Scene(
            Skies.Sky(Edge, "#20182C", "#684050", air),
            Skies.Sun(104, "#FF9860").Move(960, 180),
            Paint(Wash(Oval(964, 177, 97, 97), "#1C1424")),
            Spread(5, Line(170, 130), 6, dice => Skies.Cloud(dice.Between(260, 380), "#584050", "#7C5058", dice.Seed()))
                .Fade(0.6f),
            Range(7, 170, "#54445C", air, 8),
            Spread(12, Line(424), 2, dice => Plants.DeadTree("#685460", dice.Seed()).Scale(dice.Between(0.3f, 0.5f))),
            Skies.Mist(420, 110, air),
            Terrain("#A09094", "#645C68", 2),
            Crust("#847C84", 0.965f, 6).Fade(0.7f),
            Skies.Mist(Edge + 10, 160, air, 0.6f),
            Grounds.Pebbles(50, Ground, ash, 2),
            Plants.DeadTree("#2C2430", 5).PutAll((170, 456, 1.6f), (1420, 450, -0.9f)),
            Plants.DeadTree("#2C2430", 8).PutAll((1770, 456, 1.5f), (520, 450, 0.9f)),
            Swords(14, Line(Edge, 20), 0.6f, 3).Under("#C8B0B8"),
            Boulders(6, ash.Shade, 4),
            sword.Rotate(-14).PutAll((330, 1090, 1.6f), (1620, 1090, -1.4f)).Under("#A890A0"),
            CornerRocks(ash.Shade.Shade),
            Skies.Specks(200, Stage, 3.4f, "#D8D0D0", 2),
            Skies.Specks(50, Stage, 3, "#FF9860", 3),
            Skies.Vignette("#100810", 0.55f)
        );
    }

    static Picture Eruption()
    {
        // The bombs and all four billows draw from this one dice, bombs first, so adding a draw or
        // reordering the calls reshapes everything drawn later.
        var dice = new Dice(4);
        // Puffs climb, widen and stray further with i: at size 1 the first is centred at height 0,
        // the last (i = 11) at -143. Calls go from large and dark to small and bright, leaving the
        // darker edges visible.
        string Billows(Rgb color, float size) =>
            Wash(
                Repeat(12, i =>
                    Scallop(dice.Within(30 + i * 11) * size, -i * 13 * size, (46 + i * 3) * size, 34 * size, 10, dice)
                ),
                color
            );
        var bombs = Repeat(14, i =>
        {
            // Angles fan from -165 to -15.5 degrees, which is upward because y grows downward.
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(-165 + i * 11.5f));
            var reach = dice.Between(120, 260);
            // The leaf's angle is the flight angle plus 180, so it lies along its path; the height
            // is flattened to 0.6. For i = 0 and a reach of 200 it sits near (-193, -31).
            return Leaf(cos * reach, sin * reach * 0.6f, dice.Between(22, 44), 15 + i * 11.5f, 0.2f);
        });
        return Standing(
            560,
            240,
            Billows("#5C2028", 1.3f)
                + Billows("#B83C28", 0.95f)
                + Billows("#F87828", 0.7f)
                + Billows("#FFD860", 0.42f)
                + Wash(bombs, "#FFC050")
        );
    }

    /// <summary>
    /// Stacks three strokes on one path, from a wide faint glow to a thin bright core: a width of 8
    /// gives 26, 10 and 4.
    /// </summary>
    static string Molten(string path, float width) =>
        Stroke(path, "#FF4818", width * 2 + 10, 0.2f)
        + Stroke(path, "#F86820", width + 2)
        + Stroke(path, "#FFD860", width / 2);
}
