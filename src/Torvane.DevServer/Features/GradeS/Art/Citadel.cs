/*
 * Draws the two places of the last stage and the keep that is seen from afar. Courtyard and Hall
 * each lay one finished scene in a new Setting; Maps turns both into walkable screens, and
 * GradeSArt takes the same two methods for battle backgrounds, so a change shows in both uses.
 * Keep also appears in the Borderlands landscape, at another size. The pictures are properties
 * that are drawn afresh on each read, with their feet at the origin, and share the colours below.
 */
using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.WalkMaps;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>Stage 5: the courtyard at dusk, and the hall of the keep.</summary>
static class Citadel
{
    static readonly Rgb Slate = "#4C4470";
    static readonly Rgb Beam = "#3C2838";
    static readonly Rgb Granite = "#948CA0";

    /// <summary>The whole keep from afar, about 260 high.</summary>
    public static Picture Keep =>
        new House(Slate, Beam, Plum)
            .Plinth(250, 56, 20)
            .Storey(190, 50, "wlddlw")
            .Eaves(260, 26, 150)
            .Storey(142, 42, "wlolw")
            .Eaves(204, 24, 104)
            .Storey(96, 38, "lwl")
            .Roof(160, 40, 70)
            .Gable(76, 30, 38)
            .With(Walls.Stairs(56, 56, Walls.Granite));

    /// <summary>
    /// The glow lies behind the flames. They start at -112 and the bowl's rim is at -118, so the
    /// bowl must be drawn last to hide their lower edge. The highest flame ends at -206, just
    /// within the height of 210.
    /// </summary>
    static Picture Brazier =>
        Picture.Layers(
            Skies.Glow(340, 340, "#FF9038", 0.55f).Move(0, -140),
            Standing(
                    110,
                    210,
                    Rod("M-30 0L14 -96M30 0L-14 -96M0 4V-96", Beam, 7)
                        + Inked("M-36 -112q-16-34 8-58q0 18 12 22q-8-34 20-58q-4 30 20 46q6-8 4-20q26 34 8 68Z", Fire)
                        + Wash("M-18 -112q-8-20 4-30q4 10 12 8q-4-20 8-32q0 22 14 32q6 12 0 22Z", Thunder)
                        + Cel("M-50 -118H50q-8 34-50 34t-50-34Z", Slate)
                )
                .Grounded(100)
        );

    /// <summary>
    /// Three enemies share the courtyard, so each spot gets a name of its own there; the hall has
    /// one and leaves the name to EnemySpot.
    /// </summary>
    public static Widget[] Maps() =>
        [
            Map(
                "Map_1",
                "The Courtyard",
                Courtyard(),
                (190, 860),
                EnemySpot(640, 640, name: "enemy_mc0"),
                EnemySpot(1120, 980, name: "enemy_mc1"),
                EnemySpot(1600, 670, size: 1.15f, name: "enemy_mc2"),
                Link("link_1", Way.North)
            ),
            Map(
                "Map_2",
                "The Masked Lord's Hall",
                Hall(),
                (420, 820),
                EnemySpot(1240, 740, size: 1.25f),
                Link("link_2", Way.West)
            ),
        ];

    public static Setting Courtyard()
    {
        Rgb air = "#E8886C";
        // Each wall is 820 wide. Centred on 380 and 1540, the pair runs from -30 to 790 and from
        // 1130 to 1950, past both screen edges, with a gap of 340 in the middle for the gate.
        var wall = new House(Slate, Beam, Plum)
            .Plinth(820, 96, 0)
            .Storey(820, 60, "l..l..l..l..l")
            .Roof(860, 36, 830)
            .With();
        // At a scale of 1.5 the lower storey is 450 wide and reaches from 735 to 1185. It overlaps
        // each wall by 55, which closes the gap as long as the gate is drawn after the walls.
        var gate = new House(Slate, Beam, Plum)
            .Storey(300, 150, "xddx")
            .Eaves(400, 40, 250)
            .Storey(236, 46, "lwolwl")
            .Roof(330, 50, 190)
            .With();
        // The pale path widens from 220 at y 440 to 600 at y 1080, around the gate's centre of
        // 960. Its fill and its two edge lines repeat the same corners and must be changed
        // together. Stars are kept to the top 160 of the sky by a copy of Heavens, which itself
        // stays as it was.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, "#241C50", "#7C3C78", air),
                Skies.Specks(70, Heavens with { Height = 160 }, 2, White, 2),
                Skies.Moon(70, "#FFD8C0").Move(560, 150),
                Skies.Cloud(420, "#A85884", "#6C3870", 4).PutAll((330, 210, 1), (1620, 130, -0.9f)),
                Range(6, 300, "#54386C", air, 5),
                Keep.PutAll((1460, 380, 1.25f), (230, 380, 0.85f)).Haze("#7C3C78", 0.4f),
                Grounds.Paving(Edge - 10, 200, 116, Granite, 3),
                Paint(
                    Wash("M850 440h220l190 640H660Z", Cream, 0.14f)
                        + Stroke("M850 440L660 1080M1070 440l190 640", Slate, 6, 0.6f)
                ),
                wall.PutAll((380, Edge, 1), (1540, Edge, 1)).Under("#D8C0D8"),
                Skies.Mist(Edge + 10, 60, Gloom, 0.3f),
                gate.Put(960, Edge + 12, 1.5f).Under("#F0D8E0"),
                Props.Banner(Plum).PutAll((480, 462, -1.9f), (200, 462, -1.9f), (1440, 462, 1.9f), (1720, 462, 1.9f)),
                Brazier.PutAll((680, 478, 0.9f), (1240, 478, 0.9f)),
                Paint(Stroke(Grounds.Cracks(8, Ground, 3), Slate, 2, 0.35f)),
                Skies.Specks(50, Stage, 3, "#FFB060", 4),
                Skies.Vignette("#180828", 0.55f)
            )
        );
    }

    public static Setting Hall()
    {
        // The shaft ends at -18 and the foot begins at -24, so they overlap by 6 and leave no
        // seam. With its foot at y 474, a pillar 480 high runs 6 past the top of the screen. The
        // gold bands stand out 3 on each side.
        var pillar = Standing(
            90,
            480,
            Cel(Block(-30, -480, 60, 462), Lacquer)
                + Cel(Block(-42, -24, 84, 24), Slate)
                + Inked(Block(-33, -74, 66, 18) + Block(-33, -370, 66, 18), Gold)
        );
        // The five slats fall at -174, -87, 0, 87 and 174, even about the middle. The round panel
        // covers their centres, and the frame, drawn after them, covers their ends. The lower step
        // is 612 wide and sets the width of 620.
        var throne = Standing(
            620,
            400,
            Cel(Block(-260, -350, 520, 290), Gold.Mix(Tan, 0.4f))
                + Stroke(Repeat(5, i => $"M{i * 87 - 174} -350v290"), Gold.Shade, 2)
                + Wash(Oval(0, -225, 112, 112), Plum.Shade)
                + Stroke(Block(-260, -350, 520, 290), Beam, 12)
                + Cel(Block(-280, -64, 560, 32), Beam.Light)
                + Cel(Block(-306, -32, 612, 32), Beam.Light)
                + Cel("M-90 -64q-10-30 16-30H74q26 0 16 30Z", Plum)
        );
        // The carpet's gold lines run 22 inside its edges at the far end and 34 at the near end,
        // to keep the perspective. The crest is placed by itself at y 236 and does not follow the
        // throne if that moves. A garland hangs between the pillars at 140 and 520; shifted by
        // 1260, it fits the pair at 1400 and 1780.
        return new Setting().Lay(
            Scene(
                Skies.Sky(Edge, "#180E20", Beam),
                Grounds.Paving(Edge - 10, 560, 60, "#7C5048", 4),
                Walls.Storey(1960, 330, "swwsswwsswws", "#B8A0B8", Beam, Plum).Move(960, Edge).Under("#C8A0B0"),
                Paint(
                    Inked("M770 440h380l230 650H540Z", Plum.Shade)
                        + Stroke("M792 440L574 1090M1128 440l218 650", Gold, 6, 0.8f)
                        + Rod("M0 104H1920", Beam, 34)
                ),
                Inlay(Mask, Gold).Move(0, 60),
                Skies.Mist(Edge + 10, 70, Gloom, 0.4f),
                throne.Move(960, Edge + 24),
                Mask.Fit(190, 190).Centered().Move(960, 236),
                pillar.PutAll((140, 474, 1), (520, 474, 1), (1400, 474, 1), (1780, 474, 1)),
                Props.Garland((140, 110), (520, 110), 3, 1.8f).Halo(Amber, 12).PutAll((0, 0, 1), (1260, 0, 1)),
                Brazier.PutAll((620, 500, 1), (1300, 500, 1)),
                Skies.Glow(1500, 480, "#FFB070", 0.18f).Move(960, 680),
                Skies.Vignette("#100418", 0.65f)
            )
        );
    }

    /// <summary>The lord's crest.</summary>
    static Picture Mask =>
        Picture.Sketch(
            new Box(-60, -70, 120, 130),
            BothSides(Cel("M20 -34Q46 -40 46 -66Q62 -36 38 -16Z", Gold))
                + Cel("M0 -42Q44 -42 42 0Q40 34 0 56Q-40 34-42 0Q-44 -42 0 -42Z", Vermilion)
                + BothSides(Inked("M8 -4L32 -16Q30 4 8 -4Z", Thunder) + Stroke("M6 -14L32 -28", Ink, 4))
                + Inked("M-24 20Q0 30 24 20Q16 42 0 42T-24 20Z", Beam)
                + BothSides(Inked("M10 25l5 12 5-15Z", White)),
            3
        );
}
