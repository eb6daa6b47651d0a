/*
 * Paints the story's places, each method returning a new Setting that serves both the walked map
 * and the battle in the same place. Square and Gate are two versions of Village; Foundry, Hall and
 * the tower's floors 1 to 4 are colourings of Inside; the valley, the courtyard and the summit are
 * drawn on their own. Scenes are listed from back to front: sky first, then distance or walls,
 * ground, props and haze, with the vignette last so that it darkens all the rest.
 */
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.Exams.Art.NinjaTutor;

/// <summary>The places of the Ninja Tutor story: the burning village, the strangers' lairs and the Tower of Demons.</summary>
static class TutorScenes
{
    static readonly Rgb Tile = "#6C3A30";
    static readonly Rgb Beam = "#3C2838";
    /// <summary>
    /// Darkens the pillars' feet and the paving in Inside, and colours the cracks on the summit.
    /// </summary>
    static readonly Rgb Soot = "#2E2630";

    /// <summary>The village square at dusk, with smoke over the roofs.</summary>
    public static Setting Square() => Village("#3A1E30", "#C0503A", "#FFB070", Walls.Granite, gate: false);

    /// <summary>The north gate, where the circles of ash are drawn.</summary>
    public static Setting Gate() => Village("#2A1830", "#8C3048", "#F08A50", "#9A8C88", gate: true);

    /// <summary>
    /// Two close oranges do different work: the light colours the lanterns and the bands on the
    /// pillars, the glow the large pool over the floor.
    /// </summary>
    public static Setting Foundry() =>
        Inside("#1E1418", "#6A3A2A", "#FF8A3A", "wsswsswsswssw", "#B08A78", glow: "#FF7030");

    public static Setting Valley()
    {
        // The type is written out because var would make this a plain string, with no Light or
        // Shade to draw on.
        Rgb sand = "#D8B070";
        // The dunes stand at Edge + 30 and + 40 and the trees at Edge + 60 and + 90, so the trees
        // are nearer and have to come after them.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, "#8C6A48", "#E0A868", "#F4D8A0"),
                Skies.Sun(90, "#FFF0C0", "#FFD890").Move(1500, 160),
                Range(6, 280, "#A87A50", "#F0C890", 3),
                Terrain(sand, sand.Shade, 7),
                Heights.Dune(900, 160, sand.Light, sand.Shade).PutAll((300, Edge + 40, 1), (1600, Edge + 30, -1)),
                Plants.DeadTree("#5A4030", 3).PutAll((220, Edge + 60, 1.1f), (1700, Edge + 90, -0.9f)),
                Grounds.Pebbles(60, Ground, sand.Shade, 5),
                Paint(Stroke(Grounds.Cracks(12, Ground, 4), sand.Shade, 3, 0.5f)),
                Skies.Specks(40, Stage, 3, "#FFF0C0", 6),
                Skies.Vignette("#5A3818", 0.4f)
            )
        );
    }

    public static Setting Courtyard()
    {
        Rgb stone = "#8E8CA8";
        // Told from the ground up, each roof wider than the storey it covers: 980 over 860, then
        // 720 over 620.
        var hall = new House("#3C4A86", Beam, Palette.Plum)
            .Plinth(900, 70, 10)
            .Storey(860, 150, "lwdwdwdwl")
            .Eaves(980, 32, 760)
            .Storey(620, 90, "lwowl")
            .Roof(720, 60, 360)
            .With();
        // The stars get a copy of Heavens cut to a height of 200; the shared box itself is
        // unchanged, and Summit still uses it whole.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, "#101838", "#283C78", "#5A6CA8"),
                Skies.Specks(90, Heavens with { Height = 200 }, 2, Palette.White, 3),
                Skies.Moon(80, "#F4F0FF").Move(1480, 150),
                hall.Put(960, Edge + 10, 1).Under("#B8C0F0"),
                Grounds.Paving(Edge - 10, 200, 110, stone, 5),
                Props.StoneLantern().PutAll((420, 600, 1.2f), (1500, 600, 1.2f)),
                Props.Lantern(Palette.Vermilion).PutAll((700, 470, 1), (1220, 470, 1)),
                Skies.Mist(Edge + 20, 80, "#8090D0", 0.3f),
                Skies.Vignette("#080C20", 0.6f)
            )
        );
    }

    /// <summary>
    /// The same room as the foundry in other colours and bays, so a change to Inside shows in both.
    /// </summary>
    public static Setting Hall() => Inside("#160C14", "#5A2030", "#E04A3A", "swwsswwsswws", "#A08890", glow: "#FF5040");

    /// <summary>A floor of the Tower of Demons; each is lit by the power of its guard.</summary>
    public static Setting Floor(int floor) =>
        floor switch
        {
            1 => Inside("#1E100C", "#6A2A1A", "#FF8A3A", "sdwwsdwwsds", "#A87868", glow: "#FF7030"),
            2 => Inside("#0C1A16", "#1E4A3A", "#6AD08A", "swswswswsws", "#7A9A88", glow: "#80F0A0"),
            3 => Inside("#120C20", "#3A2A5A", "#A877F0", "wsswwsswwsw", "#8A80A8", glow: "#B070F0"),
            4 => Inside("#0C1828", "#3A6A9A", "#CFF0FF", "swwdwwdwwsw", "#C0D8E8", glow: "#A5E6FA"),
            _ => Summit(),
        };

    /// <summary>The broken top of the tower under a sky of ash.</summary>
    public static Setting Summit()
    {
        // This place is also the tower's top floor: Floor returns Summit for 5, and for any other
        // number outside 1 to 4.
        Rgb stone = "#6A6478";
        // The pillars stand 800 to either side of the middle at 960 and the banners 660, which
        // keeps the centre clear for the fight.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, "#1A1020", "#5A3040", "#B0604A"),
                Skies.Cloud(520, "#7A4A50", "#3A2030", 5).PutAll((360, 180, 1), (1500, 140, -1.1f)),
                Skies.Flurry(60, Heavens, 14, "#C0A0A0", 4),
                Range(5, 220, "#3A2838", "#8A5050", 2),
                Grounds.Paving(Edge - 10, 200, 110, stone, 7),
                Rocks.Pillar(120, 420, stone, 3).PutAll((160, Edge + 80, 1), (1760, Edge + 80, 1)),
                Props.Banner(Palette.Lacquer).PutAll((300, 470, -1.6f), (1620, 470, 1.6f)),
                Paint(Stroke(Grounds.Cracks(10, Ground, 9), Soot, 4, 0.5f)),
                Skies.Specks(60, Stage, 3, "#FFB060", 8),
                Skies.Vignette("#100408", 0.6f)
            )
        );
    }

    /// <summary>
    /// The flag decides what stands in the middle, the gatehouse or a torii; the houses, props and
    /// smoke are the same for both, so the square and the gate look like one village.
    /// </summary>
    static Setting Village(Rgb top, Rgb middle, Rgb air, Rgb paving, bool gate)
    {
        // Drawn once and placed four times; the inner pair is smaller and set 10 higher, which
        // makes it look further off.
        var house = new House(Tile, Beam, Palette.Lacquer)
            .Plinth(360, 40, 4)
            .Storey(340, 130, "lwdwl")
            .Roof(400, 60, 200)
            .With();
        // At 1.3 times its size the eaves are 546 wide and reach from 687 to 1233, over the inner
        // houses' roofs, which end at 800 and begin again at 1140. It therefore has to be drawn
        // after them.
        var gateway = new House(Tile, Beam, Palette.Lacquer)
            .Storey(320, 160, "xddx")
            .Eaves(420, 40, 260)
            .Roof(360, 50, 200)
            .With();
        // The paving starts at Edge - 10 and follows the buildings, so it covers their feet and no
        // sky shows between wall and ground.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, top, middle, air),
                Skies.Glow(1400, 500, "#FF7030", 0.35f).Move(960, 360),
                Range(6, 260, "#5A3040", air, 4),
                house
                    .PutAll((230, Edge + 20, 1), (620, Edge + 10, 0.9f), (1320, Edge + 10, 0.9f), (1700, Edge + 20, 1))
                    .Under("#F0C0A0"),
                gate
                    ? gateway.Put(960, Edge + 14, 1.3f).Under("#F0C8B0")
                    : Props.Torii(Palette.Lacquer).Put(960, Edge + 10, 1.2f),
                Skies.Cloud(480, "#6A4A4A", "#3A2A2A", 3).PutAll((420, 200, 1), (1480, 160, -1)),
                Grounds.Paving(Edge - 10, 200, 116, paving, 3),
                Props.Barrel().PutAll((360, 640, 1), (1560, 700, 1)),
                Props.Lantern(Palette.Gold).PutAll((520, 470, 1), (1400, 470, 1)),
                Skies.Specks(70, Stage, 3, "#FFB060", 5),
                Skies.Mist(Edge + 10, 60, "#8A4040", 0.3f),
                Skies.Vignette("#200810", 0.5f)
            )
        );
    }

    /// <summary>A room of dark stone with one coloured light.</summary>
    static Setting Inside(Rgb dark, Rgb wall, Rgb light, string bays, Rgb plaster, Rgb glow)
    {
        // The shaft runs down to 18 above the foot and the base is 24 high, so they overlap by 6;
        // the lit band sits on the shaft from 56 to 74. Placed at 474, the 480 tall pillar begins
        // at -6, just above the picture, and seems to go on into the ceiling.
        var pillar = Standing(
            90,
            480,
            Cel(Block(-30, -480, 60, 462), wall.Shade)
                + Cel(Block(-42, -24, 84, 24), Soot)
                + Inked(Block(-33, -74, 66, 18), light)
        );
        // The glow comes after the pillars and lanterns so that it falls on them too. The pillars
        // stand 440 and 820 to either side of 960, which leaves the middle of the room open.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, dark, wall.Shade),
                Grounds.Paving(Edge - 10, 560, 60, wall.Mix(Soot, 0.4f), 4),
                Walls
                    .Storey(1960, 330, bays, plaster, Beam, wall)
                    .Move(960, Edge)
                    .Under(light.Mix(Palette.White, 0.5f)),
                Paint(Rod("M0 104H1920", Beam, 34)),
                Skies.Mist(Edge + 10, 70, dark, 0.4f),
                pillar.PutAll((140, 474, 1), (520, 474, 1), (1400, 474, 1), (1780, 474, 1)),
                Props.Lantern(light).PutAll((330, 300, 1), (1590, 300, 1)),
                Skies.Glow(1500, 480, glow, 0.22f).Move(960, 680),
                Skies.Vignette(dark, 0.6f)
            )
        );
    }
}
