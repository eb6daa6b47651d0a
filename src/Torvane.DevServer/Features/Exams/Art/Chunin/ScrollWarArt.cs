using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.WalkMaps;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.Exams.Art.Chunin;

/// <summary>
/// The Whisperwood of the scroll war: five glades whose exits are their edges, not doors. The client leaves a glade when
/// the walker passes a line (Map_1 east of 1500; Map_5 south of 800, east of 1500, and its ambush east of 1200 above
/// 450; Map_6 west of 200, east of 1550, north of 300; Map_9 west of 200; Map_10 east of 600, west of 120), so every
/// start stands clear of those lines, and the ground reaches up to the northern exit.
/// </summary>
sealed class ScrollWarArt : IArtSource
{
    const float Horizon = 150;

    static readonly Box Ground = Box.Between(60, 180, 1860, 1040);
    static readonly Rgb Dirt = "#D6B57C";

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ChuninStage2", () => new(Maps()));

    static Widget[] Maps() =>
        [
            Map(
                "Map_1",
                "Whisperwood Gate",
                Glade(1, "M-20 760C400 740 900 640 1960 650"),
                (300, 780),
                Ground,
                Counter(),
                Link("exit_east", Way.East, 650)
            ),
            Map(
                "Map_5",
                "Thieves' Hollow",
                Glade(5, "M960 1100C900 900 700 700 800 600S1400 420 1960 400"),
                (700, 660),
                Ground,
                Counter(),
                EnemySpot(1520, 330),
                Link("exit_east", Way.East, 400),
                Link("exit_south", Way.South, 900)
            ),
            Map(
                "Map_6",
                "Old Grove",
                Glade(6, "M-20 720C500 760 1300 760 1960 700M900 740C900 500 900 300 900 120"),
                (420, 760),
                Ground,
                Counter(),
                Link("exit_west", Way.West, 720),
                Link("exit_east", Way.East, 700),
                Link("exit_north", Way.North, 900)
            ),
            Map(
                "Map_9",
                "Wolf's Den",
                Glade(9, "M-20 700C400 760 900 700 1500 620"),
                (400, 780),
                Ground,
                Counter(),
                EnemySpot(1580, 650),
                Link("exit_west", Way.West, 700)
            ),
            Map(
                "Map_10",
                "Examiner's Camp",
                Glade(10, "M-20 620C300 640 600 560 1000 560")
                    .Put(Props.Banner(Lacquer), (720, 470, 1), (1080, 470, -1))
                    .Put(Props.Parasol(Vermilion), (900, 520, 1.2f)),
                (320, 640),
                Ground,
                Counter(),
                Link("exit_west", Way.West, 620)
            ),
        ];

    /// <summary>"Scrolls 1 / 2", under the map's name.</summary>
    static Widget Counter() =>
        Panel(Surface.Dark, 260, 60, Label("scrollTxt", "Scrolls 0 / 2", 28, 220, 52, Align.Center, TextStyle.Gold))
            .At(32, 100);

    /// <summary>A clearing in a deep wood, with a trodden path through it; each glade has trees of its own.</summary>
    static Setting Glade(int seed, string path)
    {
        Rgb air = "#CFE8C0";
        var tree = Plants.Tree(Foliage.Green, seed).Grounded(150);
        var fir = Plants.Fir(seed + 2).Grounded(120);
        return new Setting()
            .Lay(
                Scene(
                    Skies.Sky(Horizon + 40, "#86C6B4", "#E8F4C8", air),
                    Plants.Wood(Line(Horizon - 30, 30), 60, Foliage.Deep, seed).Haze(air, 0.45f),
                    Plants.Wood(Line(Horizon + 10, 30), 46, Foliage.Green, seed + 1).Haze(air, 0.2f),
                    Heights.Hills(Horizon + 30, 8, "#9CCB62", "#6AAE4E", seed),
                    Grounds.Patches(40, Ground, Foliage.Green.Dark, seed, 0.12f),
                    Paint(Stroke(path, Dirt.Shade, 104, 0.5f) + Stroke(path, Dirt, 88)),
                    Grounds.Pebbles(30, Ground, Dirt.Shade, seed),
                    Grounds.Grass(220, Ground, Foliage.Green, seed + 3, 22),
                    Grounds.Flowers(40, Ground, Cream, seed + 4)
                )
            )
            .Put(fir, (140, 300, 0.7f), (1780, 290, 0.75f), (560, 250, 0.5f), (1300, 260, 0.55f))
            .Put(tree, (120, 1060, 1.2f), (1820, 1070, -1.1f), (1120, 1090, 0.9f));
    }
}
