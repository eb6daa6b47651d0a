/*
 * Paints four battle scenes among buildings, and holds the small builders for the cloister,
 * pagoda, town house and great roof that they use. Each scene method first prepares its larger
 * pieces, then passes Scene the layers from back to front. Buildings are chains on House, stacked
 * from the ground up and closed by With, which yields the picture and can add ornaments to it.
 * Sizes and positions are typed in stage units and depend on Battlefield's Edge, so pieces that
 * meet must be changed together.
 */
using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Common.Battle.Backgrounds;

/// <summary>Battlefields that people have built.</summary>
static class Settlements
{
    /// <summary>
    /// The fighters stand on a bridge deck here, not on Terrain. The river is painted from y 300 to
    /// 1120, and the deck covers it between Edge and NearEdge, so water shows again below the
    /// bridge. Trees are set to the tops of Gorge as moved up by 40: its step at x 470 ends at 406
    /// - 300 * 0.42 = 280, and the pine there has y 290, its foot behind the rock.
    /// </summary>
    public static Picture RiverBridge()
    {
        // The deck's near side, at which the paving is cut, the posts begin and the front beam
        // lies. It has to stay below y 850, where the fighters' band ends.
        const float NearEdge = 960;
        Rgb air = "#D4EEF0";
        Rgb rock = "#A89884";
        Rgb turf = "#7DBE55";
        return Scene(
            Skies.Sky(300, "#4A9FE4", "#9CD2F2", air),
            Skies.Cloud(380, White, "#CFE3F6", 2).PutAll((620, 130, 0.8f), (1340, 110, -0.7f)),
            Range(5, 220, "#86A8D8", air, 3, White).Move(0, -160),
            Plants.Wood(Line(230, 50), 30, Foliage.Green, 2).Haze(air, 0.45f),
            Grounds.Water(Block(-40, 300, 2000, 820), Line(310, 770), "#84DCF0", "#2F8ED6", 3),
            Picture
                .Layers(
                    Spread(7, new Box(480, 330, 960, 0), 4, dice =>
                        Rocks.Crag(210, dice.Between(130, 160), rock, dice.Seed(), turf)
                    ),
                    Grounds.Waterfall(120, 150, "#6FCBF0", 2).Move(960, 332),
                    Grounds.Waterfall(50, 130, "#6FCBF0", 3).PutAll((770, 332, 1), (1160, 332, 1))
                )
                .Haze(air, 0.3f),
            Skies.Glow(760, 120, White, 0.7f).Move(960, 330),
            Plants.Tree(Foliage.Blossom, 3).PutAll((260, 200, 0.9f), (1690, 220, -0.95f)),
            Plants.Pine(4).PutAll((470, 290, 0.7f), (1470, 300, -0.7f), (60, 110, 0.6f)),
            Gorge(300, rock, 5, turf).Move(0, -40),
            Grounds.Paving(Edge, 620, 58, "#C8945C", 4).ClipTo(Block(0, Edge, 1920, NearEdge - Edge)),
            Paint(
                Stroke(
                    Strew(110, Box.Between(0, Edge + 10, 1920, NearEdge - 10), new Dice(3), (x, y) =>
                        $"M{x} {y}q40 -3 {y / 7} 0"
                    ),
                    Wood,
                    1.4f,
                    0.3f
                ) + Wash(Block(0, Edge, 1920, 26) + Block(0, NearEdge, 1920, 80), Gloom, 0.22f)
            ),
            Paint(
                Rod($"M0 {Edge}H1920", Lacquer, 12)
                    + Rod(Repeat(5, i => $"M{160 + i * 400} {NearEdge}v140"), Lacquer, 44)
                    + Rod($"M0 {NearEdge + 12}H1920", Vermilion, 30)
            ),
            Walls.Railing(1960, 78, Vermilion).Move(960, Edge),
            Skies.Flurry(60, Stage, 12, Blossom, 2),
            Skies.Vignette(Gloom, 0.3f)
        );
    }

    public static Picture Temple()
    {
        Rgb air = "#FCD8A8";
        Rgb tile = "#4C7C80";
        // Ornaments in With use the hall's own units, with the foot at 0 and up negative. Plinth
        // and first storey reach 22 + 84 = 106, so lanterns at -104 hang just under the eaves, and
        // at 206 to each side they are clear of the wall, which ends at 190.
        var hall = new House(tile, Lacquer, Vermilion)
            .Plinth(440, 22)
            .Storey(380, 84, "wwssddssww")
            .Eaves(470, 46, 290)
            .Storey(276, 46, "lolwlol")
            .Roof(380, 66, 210)
            .Gable(170, 60, 62)
            .With(
                Walls.Stairs(100, 22, Walls.Granite),
                Props.Rope(110).Move(0, -88),
                Props.Lantern(Vermilion).PutAll((-206, -104, 1.1f), (206, -104, 1.1f))
            );
        // The hall is painted after the two cloisters to hide their inner ends. Its plinth is 440
        // * 1.42 = 625 wide, about 648 to 1272, while the cloisters reach in to 700 and 1220.
        return Scene(
            Skies.Sky(Edge, "#6C6CB8", "#F09C98", air, "#FFF0B8"),
            Skies.Sun(70, "#FFF4C8").Move(520, 190),
            Skies.Cloud(420, "#FFE0C8", "#E898A0", 4).PutAll((240, 150, 0.9f), (1500, 140, -1)),
            Range(5, 250, "#A47CAC", air, 5),
            Pagoda(tile).Put(1420, 400, 1.1f).Haze(air, 0.4f),
            Plants.Wood(Line(330, 20), 42, Foliage.Maple, 2).Haze(air, 0.4f),
            Grounds.Paving(Edge - 10, 210, 120, "#CDBBA4", 3),
            Cloister(tile, "l.l.l.l.l.l.").PutAll((340, Edge - 4, 1), (1580, Edge - 4, 1)),
            Skies.Mist(Edge + 10, 50, Gloom, 0.22f),
            hall.Put(960, Edge + 10, 1.42f),
            Plants.Tree(Foliage.Maple, 4).PutAll((130, 456, 1.65f), (1800, 456, -1.7f)),
            Props.StoneLantern().PutAll((570, 462, 1.7f), (1350, 462, 1.7f)),
            Skies.Beams(200, 900, 900, "#FFE0A0", 3).Fade(0.6f),
            Skies.Flurry(110, Stage, 15, Foliage.Maple.Mid, 2),
            Plants.Canopy(400, 90, Foliage.Maple, 2).PutAll((70, 1075, 1), (1850, 1075, 1)).Under("#C8A0B0"),
            Skies.Vignette("#40183C", 0.4f)
        );
    }

    public static Picture Rooftops()
    {
        Rgb air = "#44549C";
        Rgb moonlight = "#7480C8";
        Picture Town(int count, float foot, float scale, int seed) =>
            Spread(count, Line(foot, 24), seed, dice => TownHouse(dice).Scale(scale * dice.Between(0.85f, 1.15f)));
        // Tints houses for the night and then lights their windows. The tint must come first,
        // because Recolor looks for the paper and cream colours as the moonlight has left them;
        // lit beforehand, the windows would be tinted too. Callers add Haze only to the result, as
        // hazed colours would no longer match.
        Picture Lit(Picture houses) =>
            houses
                .Under(moonlight)
                .Recolor((Walls.Paper.Under(moonlight), "#FFB848"), (Cream.Under(moonlight), "#FFE08C"));
        // The near town's feet, at y 450 to 474, lie behind the roof that Tiles paints from Edge
        // down. The garlands come after the vignette so that it does not darken their light.
        return Scene(
            Skies.Sky(Edge, "#0E1230", "#242C6C", air),
            Skies.Specks(200, Heavens, 2.4f, White, 4),
            Skies.Moon(110, "#FFF4D0").Move(1130, 160),
            Skies.Cloud(400, "#5C68AC", "#404C90", 6).PutAll((1330, 240, 0.9f), (520, 150, -0.9f)),
            Range(6, 230, "#283070", air, 2),
            Lit(Town(15, 370, 0.55f, 1)).Haze(air, 0.45f),
            Lit(Pagoda(Plum).PutAll((760, 420, 1.1f), (1700, 440, 1.3f))).Haze(air, 0.15f),
            Skies.Mist(400, 170, "#F09858", 0.3f),
            Lit(Town(8, 450, 1.1f, 2)),
            Spread(12, Line(390, 30), 3, _ => Skies.Glow(190, 130, "#FFA040", 0.3f)),
            Tiles("#56649C"),
            Skies.Glow(1500, 520, "#C8D4FF", 0.2f).Move(1080, 640),
            Skies.Vignette("#060820", 0.55f),
            Props.Garland((-20, 60), (560, -20), 6, 1.7f).Halo(Amber, 12),
            Props.Garland((1400, -20), (1940, 60), 6, 1.7f).Halo(Amber, 12)
        );
    }

    public static Picture Stadium()
    {
        Rgb sand = "#E8CC94";
        // The crowd shares these dice, so one more draw in Spectator or in the rows changes each
        // spectator after it.
        var dice = new Dice(5);
        // The point is the middle of the figure's lower edge: shoulders rise 20 above it, and the
        // head is centred 26 above it with the hair drawn over.
        string Spectator(float x, float y) =>
            Inked($"M{x - 13} {y}q0-20 13-20t13 20Z", dice.Pick(Chakra, Vermilion, Jade, Plum, Gold, Cream, Night))
            + Inked(Oval(x, y - 26, 9, 9), dice.Pick<Rgb>("#F8D0A8", "#E0A878", "#B07848"))
            + Wash($"M{x - 10} {y - 26}a10 11 0 0 1 20 0q-10-7-20 0Z", dice.Pick(Ink, Wood, Ink, Amber, Steel));
        // Four rows from back to front, 34 apart, with odd rows moved by 17, half a seat. Each
        // row's plank is added after its people and starts 4 above their line, so it hides their
        // lower edge despite the jitter.
        var stands = Repeat(4, row =>
            Repeat(58, seat => Spectator(seat * 34 + row % 2 * 17 + dice.Within(5), 250 + row * 34 + dice.Within(3)))
            + Inked(Block(-10, 246 + row * 34, 1940, 10), Wood.Light)
        );
        var box = new House(Vermilion, Lacquer, Lacquer)
            .Storey(250, 96, "xddx")
            .Storey(250, 64, "w___w")
            .Top(Walls.Railing(264, 22, Vermilion), 62)
            .Roof(340, 64, 170)
            .Gable(150, 56, 60)
            .With();
        // The fighting floor is a raised platform. Its paving is clipped to y 466 to 946, and the
        // front wall, 56 high with its foot at 1000, starts at 944, so the two overlap by 2 and
        // leave no gap.
        return Scene(
            Skies.Sky(200, "#4A9FE4", "#B8E0F4"),
            Spread(4, Line(130), 2, cloud => Skies.Cloud(300, White, "#CFE3F6", cloud.Seed())),
            Paint(
                    Blend(Block(0, 170, 1920, 200), Wood.Shade.Shade, Wood)
                        + $"<g stroke-width='1.5'>{stands}</g>"
                        + Rod(Repeat(9, i => $"M{i * 240} 170V360"), Vermilion, 14)
                )
                .Haze("#C8B8B0", 0.22f),
            Roofs.Tiled(1200, 56, 1150, "#47567E").PutAll((380, 180, 1), (1540, 180, 1)),
            Terrain(sand.Light, sand, 3),
            Walls.Masonry(1960, 84, Walls.Granite.Light, course: 21).Move(960, Edge),
            Skies.Mist(Edge + 6, 40, Gloom, 0.25f),
            box.Put(960, Edge + 6, 1.5f),
            Props.Banner(Chakra).PutAll((700, 452, -1.6f), (380, 452, -1.6f)),
            Props.Banner(Vermilion).PutAll((1220, 452, 1.6f), (1540, 452, 1.6f)),
            Grounds.Pebbles(40, Ground, sand, 2),
            Skies.Mist(1000, 90, Gloom, 0.3f),
            Grounds.Paving(Edge, 200, 120, "#D4CCBC", 2).ClipTo(Block(0, 466, 1920, 480)),
            Paint(Stroke("M0 466H1920", Walls.Granite.Shade, 5)),
            Walls.Masonry(1960, 56, Walls.Granite, course: 28).Move(960, 1000),
            Walls.Stairs(300, 70, Walls.Granite.Light).Move(960, 1014),
            Inlay(Glyphs.Swords, Lacquer),
            Skies.Flurry(50, Heavens, 10, Gold, 3),
            Skies.Vignette("#4C2418", 0.35f)
        );
    }

    static Picture Cloister(Rgb tile, string bays) =>
        new House(tile, Lacquer, Lacquer).Plinth(720, 16).Storey(720, 76, bays).Roof(780, 36, 740).With();

    /// <summary>
    /// A tapering tower of four storeys, 120, 104, 88 and 72 wide, under a top one of 58.
    /// </summary>
    static Picture Pagoda(Rgb tile)
    {
        var tower = new House(tile, Lacquer, Lacquer);
        // The result of the chain is dropped, so this relies on Storey and Eaves changing the
        // tower itself. The last figure of Eaves, width - 14, is fitted to the next storey: 106
        // under 104, and at the end 58 under the top storey of 58.
        for (var width = 120; width > 70; width -= 16)
            tower.Storey(width, 44, "ww").Eaves(width + 70, 22, width - 14);
        return tower.Storey(58, 36, "w").Roof(120, 28, 14).Top(Roofs.Spire(40)).With();
    }

    /// <summary>
    /// Colour, upper windows and roof are drawn from the caller's dice, in that order, which gives
    /// each house of a street its own look.
    /// </summary>
    static Picture TownHouse(Dice dice) =>
        new House(dice.Pick(Chakra, Jade, Vermilion, Steel), Wood, Lacquer, Parchment)
            .Storey(170, 60, "wlnw")
            .Eaves(216, 26, 136)
            .Storey(128, 52, dice.Pick("wow", "w.w", "lww"))
            .Roof(186, 40, dice.Between(60, 120))
            .With();

    /// <summary>The slope of a great roof, from its ridge at the far edge down to the viewer.</summary>
    static Picture Tiles(Rgb color)
    {
        // How much wider the roof is at y 1080 than at the ridge. Ribs, courses and gleams all use
        // it, which keeps them aligned down the slope.
        const float Flare = 1.5f;
        // Ribs stand 50 apart at the ridge and 75 at the bottom, fanning out from x 960. Rib 21
        // has x 50: it is 16 wide around 1010 at the top and 24 wide around 1035 at the bottom.
        var ribs = Repeat(41, i =>
        {
            var x = (i - 20) * 50f;
            return $"M{960 + x - 8} {Edge}h16L{960 + (x + 8) * Flare} 1080h{-16 * Flare}Z";
        });
        var courses = string.Concat(Sample(13, t =>
            {
                // Bunches the courses towards the ridge for depth: halfway through the count, t
                // 0.5 gives 0.4 of the way down.
                var down = t * (0.6f + 0.4f * t);
                // The distance between ribs at this height, 60 at 0.4 of the way down, so that
                // each sagging arc runs from the middle of one rib to the next.
                var pitch = 50 * float.Lerp(1, Flare, down);
                return $"M{960 - 20 * pitch} {Edge + 640 * down}"
                    + Repeat(40, _ => $"q{pitch / 2} {pitch * 0.3f} {pitch} 0");
            }));
        var gleams = Repeat(41, i => $"M{956 + (i - 20) * 50} {Edge}L{954 + (i - 20) * 50 * Flare} 1080");
        // Order matters: the courses lie under the ribs and their shadow, then are drawn again
        // inside the ribs, 7 higher, so that the tiles on top seem raised. The ridge beams come
        // late to cover the ribs' upper ends, and the rings sit on the rib centres, 10, 60 and on
        // to 1910.
        return Paint(
            Blend(Block(0, Edge, 1920, 640), color, color.Shade)
                + Stroke(courses, Night, 3, 0.35f)
                + $"<g transform='translate(7 0)'>{Wash(ribs, Night, 0.35f)}</g>"
                + Blend(ribs, color.Mix(color.Light, 0.55f), color)
                + Stroke(gleams, color.Light, 3, 0.7f)
                + Stroke(ribs, Night, 1.6f, 0.5f)
                + Inside(ribs, $"<g transform='translate(0 -7)'>{Stroke(courses, Night, 2.5f, 0.4f)}</g>")
                + Wash(Block(0, Edge, 1920, 30), Night, 0.35f)
                + Rod($"M0 {Edge - 4}H1920", color.Shade, 30)
                + Rod($"M0 {Edge - 22}H1920", color.Mix(color.Light, 0.5f), 10)
                + Stroke(Repeat(39, i => Oval(10 + i * 50, Edge, 7, 7)), color, 3)
        );
    }
}
