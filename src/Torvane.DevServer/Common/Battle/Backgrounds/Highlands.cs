/*
 * Paints four mountain battle scenes, each in a method that takes nothing and returns one finished
 * picture. Each method hands Scene its layers from back to front: sky, distant scenery, the ground
 * and what lies on it, near rocks, and a vignette over them all. The shared pieces come from
 * Battlefield, and the typed coordinates are fitted to its Edge of 440, so moving that edge means
 * going through them again. Random shapes are steered by the fixed seeds in the calls.
 */
using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Common.Battle.Backgrounds;

/// <summary>Battlefields on and under the mountains.</summary>
static class Highlands
{
    public static Picture Pass()
    {
        Rgb air = "#D8ECF4";
        Rgb rock = "#B09478";
        Rgb turf = "#7DBE55";
        // The pines and maples stand on the cliff tops, so their points follow from Gorge's steps.
        // With height 440 and feet at 446, the step at x 470 tops out at 446 - 440 * 0.42 = 261,
        // where a pine has y 262. Changing the gorge's height means moving all four trees. They
        // come before Gorge in the list so that the rock covers their feet.
        return Scene(
            Skies.Sky(Edge, "#4A9FE4", "#9CD2F2", air),
            Skies.Cloud(420, White, "#CFE3F6", 5).PutAll((620, 170, 0.9f), (1380, 130, -0.7f)),
            Range(5, 330, "#86A8D8", air, 2, White),
            Spread(6, new Box(520, 450, 900, 0), 3, dice =>
                    Rocks.Crag(dice.Between(70, 110), dice.Between(110, 210), rock, dice.Seed(), turf)
                )
                .Haze("#B4D0E4", 0.6f),
            Skies.Mist(425, 130, White, 0.9f),
            Plants.Pine(2).PutAll((470, 262, 0.75f), (1700, 160, -0.7f)),
            Plants.Tree(Foliage.Maple, 2).PutAll((290, 132, 0.55f), (1470, 280, 0.6f)),
            Gorge(440, rock, 1, turf),
            Terrain("#A8C868", "#7CAC54", 3),
            Clearing("#CCAE84", 7),
            Paint(Stroke(Grounds.Cracks(9, new Box(100, 560, 1600, 280), 2), rock.Shade, 2, 0.4f)),
            Walls.Railing(640, 44, Wood.Light).Move(960, 446),
            Props.Banner(Vermilion).PutAll((630, 452, -1.4f), (1290, 452, 1.4f)),
            Boulders(7, rock, 4),
            Grounds.Grass(110, Line(Edge + 14, 40), Foliage.Green, 3, 26),
            Grounds.Grass(110, Line(935, 145), Foliage.Green, 4, 26),
            Grounds.Flowers(24, Line(945, 130), Gold.Light, 5),
            CornerRocks(rock.Shade),
            Skies.Vignette(Gloom, 0.3f)
        );
    }

    public static Picture Snowfield()
    {
        Rgb air = "#E4EEFA";
        Rgb snow = "#F8FBFF";
        // Each fir varies from 0.75 to 1.15 of the given scale: 0.36 gives a distant wood of 0.27
        // to 0.41, 1.4 gives near trees of 1.05 to 1.61.
        Picture Firs(int count, Box feet, float scale, int seed) =>
            Spread(count, feet, seed, dice => Plants.Fir(dice.Seed(), snow).Scale(scale * dice.Between(0.75f, 1.15f)));
        // Footprints that come towards the viewer. The square of i widens the stride with
        // nearness: print 0 lies at y 470, print 10 at 620, print 19 at about 1012. Odd prints are
        // moved right by 14 + i, which makes a left and a right foot, and the sine bends the path.
        var tracks = Repeat(20, i =>
            Oval(1010 - MathF.Sin(i * 0.24f) * 150 + i % 2 * (14 + i), 470 + i * i * 1.5f, 5 + i * 0.6f, 2 + i * 0.35f)
        );
        var hut = new House(snow, Wood.Shade, Lacquer, "#B9824A")
            .Storey(170, 66, "wlnlw")
            .Roof(236, 66, 120)
            .Gable(110, 50, 62)
            .With();
        return Scene(
            Skies.Sky(Edge, "#6C94D4", "#B8CCEE", "#FCE8E0"),
            Skies.Sun(44, "#FFF8E8").Move(700, 130),
            Range(5, 350, "#8CA4D4", air, 6, snow),
            Heights.Hills(375, 26, snow, "#BCD0EE", 2),
            Firs(26, Line(405, 14), 0.36f, 3).Haze(air, 0.55f),
            Skies.Mist(415, 90, air),
            Terrain(snow, "#CFDEF4", 4),
            Drifts(White, "#94B0E4", 3),
            Paint(Wash(tracks, "#9CB4DC", 0.6f)),
            hut.Grounded(240).Put(1090, 444, 0.95f),
            Props.Torii(Vermilion).Put(800, 448, 1.1f),
            Firs(5, new Box(-40, 440, 680, 16), 1.4f, 5),
            Firs(5, new Box(1300, 440, 660, 16), 1.4f, 6),
            Boulders(6, "#7C88A8", 2, snow),
            CornerRocks("#66749C", snow),
            Skies.Specks(300, Stage, 4.5f, White, 2),
            Skies.Vignette("#3C4C94", 0.35f)
        );
    }

    public static Picture Cave()
    {
        Rgb air = "#2C7890";
        Rgb rock = "#5C5480";
        // Spikes grow up from y 0, so a caller has to place them: moved down by 400 they stand on
        // the cave floor, and flipped by Scale(1, -1) they hang from the top of the stage. Lengths
        // run from 0.35 of the given height to all of it.
        Picture Spikes(int count, float height, Rgb color, int seed) =>
            Spread(count, Line(0), seed, dice =>
                Rocks.Spike(dice.Between(70, 150), height * dice.Between(0.35f, 1), color)
            );
        return Scene(
            Skies.Sky(Edge, "#141434", "#204C74", air),
            Skies.Glow(1100, 620, "#7CF0E8", 0.6f).Move(960, 330),
            Picture
                .Layers(Spikes(18, 260, rock, 1).Move(0, 400), Spikes(18, 270, rock, 2).Scale(1, -1))
                .Haze(air, 0.7f),
            Grounds.Water(Block(-40, 385, 2000, 90), Line(390, 50), "#68E0E0", "#2C88B0", 3),
            Grounds.Waterfall(70, 410, "#58C8E0", 2).Move(960, 400),
            Gorge(520, rock, 4).Haze("#20244C", 0.3f),
            Spikes(17, 210, rock.Shade, 5).Scale(1, -1).Move(0, -6),
            Terrain("#64749C", "#44406C", 6),
            Crust("#5C5C8C", 0.95f, 2).Fade(0.75f),
            Grounds.Pebbles(60, Ground, rock.Light.Mix(rock, 0.6f), 4),
            Skies.Glow(1500, 460, "#7CF0E8", 0.24f).Move(960, 600),
            Boulders(9, rock, 5),
            Rocks.Crystals("#58E0E8").PutAll((640, 456, 0.9f), (1590, 452, 1.2f), (1120, 446, 0.45f)),
            Rocks.Crystals("#C880F0").PutAll((250, 452, 1.25f), (1300, 456, 0.75f)),
            Rocks.Crystals("#58E0E8").PutAll((200, 1070, 1.1f), (1760, 1060, -1)),
            CornerRocks(rock.Shade.Shade, rock.Shade),
            Skies.Specks(70, Stage, 3.5f, "#A8FFF0", 3),
            Skies.Vignette("#080618", 0.6f)
        );
    }

    public static Picture StormPeak()
    {
        Rgb air = "#8C84B8";
        Rgb rock = "#706C8C";
        // One path for both bolts with their branches. It is stroked twice, wide and faint and
        // then thin and bright, so the glow keeps to the line.
        const string Bolts =
            "M760 40l-46 110 50 14-74 120 34 8-40 110M764 164l52 60-12 50M1230 60l40 90-44 20 60 100-22 12 30 100M1226 170l-60 50 8 50";
        // The arena is an oval of paving centred at (960, 700). The clip and the two rim strokes
        // repeat that oval, the light one 3 higher to look like a raised lip, and Inlay centres
        // its emblem at y 700 by itself, so all of them must move together. The row of clouds at y
        // 450 comes before Terrain, which leaves the peak standing above them.
        return Scene(
            Skies.Sky(Edge, "#1C1838", "#54488C", air),
            Skies.Glow(700, 620, "#E8E0FF", 0.5f).PutAll((740, 220, 1), (1250, 230, 0.8f)),
            Paint(Stroke(Bolts, "#B8A8FF", 16, 0.35f) + Stroke(Bolts, "#FFFBD8", 5)),
            Range(6, 150, "#484478", air, 4),
            Spread(7, Line(50, 60), 2, dice => Skies.Cloud(dice.Between(440, 600), "#4C4478", "#302A54", dice.Seed())),
            Spread(8, Line(450), 3, dice => Skies.Cloud(360, "#B0A8D4", "#8C84B8", dice.Seed())),
            Gorge(330, rock, 7),
            Terrain("#8C88A8", "#585474", 3),
            Crust("#706C8C", 0.95f, 8).Fade(0.6f),
            Grounds.Paving(Edge, 190, 110, "#86829F", 4).ClipTo(Oval(960, 700, 1000, 225)),
            Paint(Stroke(Oval(960, 700, 1000, 225), rock.Shade, 16) + Stroke(Oval(960, 697, 1000, 225), rock.Light, 7)),
            Inlay(Glyphs.Thunder, Thunder),
            Props.Torii("#8C7CB0").Put(960, 450, 1.6f),
            Props.Rope(130).Move(960, 312),
            Plants.DeadTree("#2C2840", 3).PutAll((620, 450, 0.8f), (1340, 450, -0.7f)),
            Boulders(8, rock, 2),
            CornerRocks(rock.Shade),
            Paint(Stroke(Strew(160, Stage, new Dice(1), (x, y) => $"M{x} {y}l-14 46"), "#D8D8FF", 1.5f, 0.25f)),
            Skies.Vignette("#0C0820", 0.55f)
        );
    }
}
