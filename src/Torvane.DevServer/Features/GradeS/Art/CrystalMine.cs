/*
 * Builds the rooms of the mine as chains that start with Cavern, add props and end with Finish.
 * Cavern lays one shared picture of the empty cave in the light of the room, Propped and Doorway
 * add the common timberwork, and each Put stands over what came before it. Maps sets all eight
 * rooms on walkable screens, while Battlefields lists seven of them as functions that GradeSArt
 * numbers and draws as battle backgrounds. Rooms are placed by name in both lists, and the two
 * orders differ.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.WalkMaps;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;
using static Torvane.DevServer.Features.GradeS.Art.MineProps;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>Stage 4: a main gallery from west to east, with side galleries to the north.</summary>
static class CrystalMine
{
    /// <summary>
    /// These four are the lights handed to Cavern, and they are what sets apart rooms that share
    /// the same rock.
    /// </summary>
    static readonly Rgb Warm = "#FFDCB0";
    static readonly Rgb Cold = "#B0DCFF";
    static readonly Rgb Mauve = "#E8C0FF";
    static readonly Rgb Mossy = "#B8F0C8";

    /// <summary>The room of each battle, in their order.</summary>
    public static Func<Setting>[] Battlefields => [MineHead, Roost, Flooded, Nest, Geode, SealedGallery, Shrine];

    /// <summary>
    /// The Crossing has no enemy spot, which is why it is missing from Battlefields. The map
    /// numbers do not give the order of battles: the Flooded Gallery is Map_6 but the third battle.
    /// Link numbers are no fixed directions either, since link_1 leads east on Map_1 and south on
    /// Map_6.
    /// </summary>
    public static Widget[] Maps() =>
        [
            Map("Map_1", "The Mine Head", MineHead(), (320, 780), EnemySpot(1130, 790), Link("link_1", Way.East)),
            Map(
                "Map_2",
                "The Roost",
                Roost(),
                (380, 780),
                EnemySpot(1200, 780),
                West("link_2"),
                Link("link_1", Way.East)
            ),
            Map(
                "Map_3",
                "The Crossing",
                Crossing(),
                (400, 800),
                West("link_2"),
                Link("link_1", Way.East),
                Link("link_3", Way.North)
            ),
            Map(
                "Map_4",
                "The Sealed Gallery",
                SealedGallery(),
                (400, 800),
                EnemySpot(1480, 800),
                West("link_2"),
                Link("link_1", Way.East),
                Link("link_3", Way.North)
            ),
            Map("Map_5", "The Geode", Geode(), (380, 780), EnemySpot(1300, 780, size: 1.2f), West("link_2")),
            Map(
                "Map_6",
                "The Flooded Gallery",
                Flooded(),
                (860, 840),
                EnemySpot(1420, 700, size: 1.2f),
                Link("link_1", Way.South)
            ),
            Map(
                "Map_7",
                "The Crawlers' Nest",
                Nest(),
                (520, 820),
                EnemySpot(1240, 740),
                Link("link_1", Way.South, 520),
                Link("link_2", Way.East)
            ),
            Map(
                "Map_8",
                "The Warden's Shrine",
                Shrine(),
                (380, 780),
                EnemySpot(1280, 790, size: 1.35f),
                West("link_2")
            ),
        ];

    static Widget West(string name) => Link(name, Way.West);

    static Picture BlueCrystals => Rocks.Crystals(Teal);

    static Picture VioletCrystals => Rocks.Crystals(Violet);

    /// <summary>
    /// The front rail shines 16 below the origin of Rails, so rails at 506 put it at 522, which is
    /// where the cart's wheels touch down. Move the two together, and keep the cart after the
    /// rails.
    /// </summary>
    static Setting MineHead() =>
        Cavern(Warm)
            .Propped(330, 960, 1590)
            .Put(Stores, (640, 462, 0.9f), (1640, 464, -1))
            .Put(Rails, (0, 506, 1))
            .Put(Cart, (1270, 522, 1.05f))
            .Put(BlueCrystals, (1000, 456, 0.5f))
            .Lay(Scene(Skies.Beams(-100, 420, 1100, "#FFF0C0", 3)), zoom: 0.25f)
            .Finish();

    /// <summary>
    /// A sleeper hangs from the point given, so its y is where the feet hold on; the stalagmites
    /// and crystals are placed by their feet on the floor.
    /// </summary>
    static Setting Roost() =>
        Cavern(Mauve)
            .Put(
                Sleeper,
                (520, 120, 1.1f),
                (640, 90, 0.8f),
                (900, 110, 1.3f),
                (1130, 84, 0.9f),
                (1380, 120, 1.2f),
                (1660, 96, 1)
            )
            .Put(Stalagmites, (300, 480, 1.2f), (800, 464, -0.8f), (1560, 490, 1.4f))
            .Put(VioletCrystals, (540, 464, 0.8f), (1180, 470, -1.1f), (1800, 470, 0.7f))
            .Put(Rails, (0, 530, 1))
            .Finish();

    /// <summary>
    /// The props stand 660 to either side of 960, clear of the doorway in the middle. The rails
    /// cross the foreground at 930, far below the cart, which stands off the track.
    /// </summary>
    static Setting Crossing() =>
        Cavern(Warm)
            .Propped(300, 1620)
            .Doorway()
            .Put(Rails, (0, 930, 1))
            .Put(Cart, (560, 490, -0.9f))
            .Put(Stores, (1380, 480, 1))
            .Put(BlueCrystals, (250, 462, 0.7f), (1700, 466, -0.8f))
            .Finish();

    /// <summary>
    /// The rope comes after Doorway so that it hangs across the opening. The stone lanterns flank
    /// it at 240 on each side of 960.
    /// </summary>
    static Setting SealedGallery() =>
        Cavern(Cold)
            .Doorway()
            .Put(Props.Rope(120), (960, 170, 1.2f))
            .Put(BlueCrystals, (260, 474, 1.4f), (520, 462, -0.8f), (1420, 464, 0.9f), (1690, 478, -1.5f))
            .Put(Props.StoneLantern(), (720, 476, 2), (1200, 476, 2))
            .Put(Rails, (0, 930, 1))
            .Finish();

    /// <summary>
    /// The blue crystals are put last and mostly lower down, so they stand in front of the large
    /// violet ones.
    /// </summary>
    static Setting Geode() =>
        Cavern(Mauve)
            .Put(
                VioletCrystals,
                (960, 470, 2.3f),
                (560, 466, -1.5f),
                (1400, 470, 1.7f),
                (190, 480, 1.1f),
                (1760, 486, -1.2f)
            )
            .Put(BlueCrystals, (760, 484, 0.8f), (1190, 488, -0.9f), (370, 490, 0.55f), (1590, 494, 0.6f))
            .Finish();

    /// <summary>
    /// The pool goes in first, because its water reaches from x 420 to 1220 and down to y 518,
    /// behind the crystals at 1300 and the mushrooms. The cart shares x 1560 with the pit prop and
    /// has to follow it to stand in front.
    /// </summary>
    static Setting Flooded() =>
        Cavern(Cold)
            .Put(Pool, (820, 410, 1))
            .Propped(1560)
            .Put(Cart, (1560, 474, 0.85f))
            .Put(BlueCrystals, (300, 476, 1.2f), (1300, 466, -0.8f))
            .Put(Mushrooms, (130, 500, 0.7f))
            .Finish();

    static Setting Nest() =>
        Cavern(Mossy)
            .Put(Stalagmites, (960, 462, 1))
            .Put(Mushrooms, (230, 486, 1.7f), (700, 468, -1.1f), (1330, 470, 1.4f), (1760, 490, -1.9f))
            .Put(Clutch, (480, 500, 1), (1110, 496, -0.85f), (1540, 516, 1.1f))
            .Finish();

    /// <summary>
    /// The glyph is laid before the props so that it lies on the floor beneath them. Its box, from
    /// 520 to 1400, is centred on 960 like the gate, the rope and the largest crystals.
    /// </summary>
    static Setting Shrine() =>
        Cavern(Cold)
            .Lay(Inlay(Glyphs.Earth, Teal) with { Box = new Box(520, 570, 880, 260) })
            .Put(BlueCrystals, (960, 440, 2.1f))
            .Put(Props.Torii(Vermilion), (960, 476, 2.9f))
            .Put(Props.Rope(120), (960, 230, 1.7f))
            .Put(Props.StoneLantern(), (620, 480, 2), (1300, 480, 2))
            .Put(VioletCrystals, (330, 472, 1.3f), (1600, 472, -1.3f))
            .Finish();

    /// <summary>
    /// Each room gets a new Setting, so props put in one do not turn up in another; just the
    /// picture of the cave is shared.
    /// </summary>
    static Setting Cavern(Rgb light) => new Setting().Lay(Bare, light);

    /// <summary>
    /// Sets a pit prop and a lamp at each x. The underside of the crossbeam is 266 above the prop's
    /// foot: 266 × 1.1 is about 293, less the 16 below Edge gives 277. The cord at Edge - 278 thus
    /// starts just inside the wood, and a new scale needs a new offset.
    /// </summary>
    static Setting Propped(this Setting room, params float[] xs) =>
        room.Put(MineProps.Frame, [.. xs.Select(x => (x, Edge + 16, 1.1f))])
            .Put(Lamp, [.. xs.Select(x => (x, Edge - 278, 1f))]);

    /// <summary>
    /// At 1.1 the posts end about 161 from the centre and the beam about 185, so lamps at 170 to
    /// each side hang under the beam's ends, outside the posts. Their y is a plain 150 and does not
    /// follow Edge.
    /// </summary>
    static Setting Doorway(this Setting room) =>
        room.Put(Tunnel, (960, Edge + 16, 1.1f)).Put(Lamp, (790, 150, 1), (1130, 150, 1));

    /// <summary>
    /// Has to close the chain, since anything put after it would escape the darkening at the edges.
    /// </summary>
    static Setting Finish(this Setting room) => room.Lay(Scene(Skies.Vignette("#080618", 0.55f)), zoom: 0.25f);

    /// <summary>
    /// Painted on first use and then kept, as eight maps and seven battle backgrounds all start
    /// from it.
    /// </summary>
    static Picture Bare => field ??= PaintBare();

    static Picture PaintBare()
    {
        // The crags stand along a line just below Edge. Their heights vary around the one given:
        // 520 yields 416 to 572, and 330 yields 264 to 363.
        Picture Cliffs(int count, float height, int seed) =>
            Spread(count, Line(Edge + 4), seed, dice =>
                Rocks.Crag(dice.Between(240, 330), height * dice.Between(0.8f, 1.1f), Rock, dice.Seed())
            );
        // The taller row of cliffs comes first and under more haze, so it recedes behind the lower
        // one. The ceiling spikes are drawn standing on y 0 and then flipped about it; the move of
        // -6 must follow the flip, so that it lifts their roots past the top edge and not down
        // into view.
        return Scene(
            Skies.Sky(Edge, "#141430", "#2C2850"),
            Cliffs(10, 520, 2).Haze("#201C40", 0.55f),
            Cliffs(9, 330, 5).Haze("#201C40", 0.25f),
            Spread(22, Line(0), 3, dice => Rocks.Spike(dice.Between(90, 160), dice.Between(70, 190), Rock.Shade))
                .Scale(1, -1)
                .Move(0, -6),
            Terrain("#8C84A8", "#5C547C", 6),
            Crust("#7C7498", 0.95f, 4).Fade(0.7f),
            Skies.Mist(Edge + 10, 70, Gloom, 0.4f),
            Grounds.Pebbles(80, Ground, Rock.Light.Mix(Rock, 0.6f), 4),
            Skies.Glow(1700, 520, Cream, 0.2f).Move(960, 720),
            Boulders(12, Rock, 5),
            CornerRocks(Rock.Shade.Shade, Rock.Shade),
            Skies.Specks(60, Stage, 3, "#E8FFF8", 3)
        );
    }
}
