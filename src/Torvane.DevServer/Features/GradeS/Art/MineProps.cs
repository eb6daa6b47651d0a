/*
 * Draws the props that furnish the mine's rooms, along with the colours they share with the mine's
 * entrance on the country map. Props that stand have their feet near y 0 and rise into negative y;
 * Lamp and Sleeper hang down from it instead. Callers place them by that origin and a scale, so
 * moving a prop's origin shifts it in each room that uses it. Tunnel is built from Frame, drawn
 * smaller and hazier towards the back, and Stores from Crate.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>What miners have left in the crystal mine, and what has grown there since.</summary>
static class MineProps
{
    /// <summary>
    /// These three are public because CrystalMine and Borderlands colour their own crystals and
    /// crags with them; the timber and iron stay in here.
    /// </summary>
    public static readonly Rgb Teal = "#58E0E8";
    public static readonly Rgb Violet = "#C880F0";
    public static readonly Rgb Rock = "#70648C";
    static readonly Rgb Timber = "#94643A";
    static readonly Rgb Iron = "#6C7488";

    /// <summary>A pit prop, 300 wide and high.</summary>
    public static Picture Frame =>
        Standing(
            340,
            310,
            BothSides(
                Rod("M122 -200L66 -268", Timber.Shade, 16)
                    + Cel(Block(112, -272, 34, 272), Timber)
                    + Stroke("M122 -180v70M136 -90v60M128 -250v30", Timber.Shade, 2)
                    + Inked(Block(109, -44, 40, 12) + Block(109, -214, 40, 12), Iron)
            )
                + Cel("M-168 -304H168l-6 38H-162Z", Timber)
                + Stroke("M-130 -290h90M20 -280h110", Timber.Shade, 2)
                + Inked(Oval(-129, -285, 5, 5) + Oval(129, -285, 5, 5), Steel)
        );

    /// <summary>A propped gallery that leads away into the rock.</summary>
    public static Picture Tunnel =>
        Picture.Layers(
            Standing(260, 280, Blend(Block(-125, -275, 250, 275), "#080614", "#100C24", "#2C2448")),
            Frame.Put(0, -62, 0.42f).Haze("#100C24", 0.82f),
            Frame.Put(0, -30, 0.68f).Haze("#100C24", 0.6f),
            Frame
        );

    /// <summary>A lantern on a cord, which hangs from the origin.</summary>
    public static Picture Lamp =>
        Picture.Layers(
            Skies.Glow(260, 260, "#FFB848", 0.6f).Move(0, 62),
            Standing(0, 0, Stroke("M0 0V34", Ink, 3)),
            Props.Lantern(Amber).Put(0, 30, 2)
        );

    /// <summary>
    /// The load is drawn first and starts between -96 and -104, so the iron rim, from -114 to -98,
    /// and the box below it hide its lower ends. The wheels have their centre at -22 and a radius
    /// of 22, which puts them on the ground at 0.
    /// </summary>
    public static Picture Cart =>
        Picture
            .Layers(
                Rocks.Spike(26, 74, Teal, 0.8f).Rotate(-16).PutAll((-40, -96, 0.9f), (44, -96, -0.8f)),
                Rocks.Spike(30, 84, Violet, 0.8f).Move(4, -96),
                Rocks.Boulder(60, Rock, 2).PutAll((-52, -104, 0.8f), (56, -104, 0.7f), (-6, -104, 0.9f)),
                Standing(
                    200,
                    120,
                    Cel("M-88 -104H88L70 -26H-70Z", Timber)
                        + Stroke("M-80 -78H80M-75 -52H75", Timber.Shade, 2)
                        + Cel(Block(-96, -114, 192, 16), Iron)
                        + BothSides(
                            Inked("M52 -98h14l-8 72h-14Z", Iron)
                                + Cel(Oval(46, -22, 22, 22), Iron.Shade)
                                + Inked(Oval(46, -22, 7, 7), Steel)
                        )
                )
            )
            .Grounded(200);

    /// <summary>
    /// The third crate has its base at -92 because it rests on the first, which is 92 high; resize
    /// one and the other must follow. Its top at -162 stays within the height of 170. The barrel
    /// comes last and 8 lower, in front of the crates.
    /// </summary>
    public static Picture Stores =>
        Picture
            .Layers(
                Standing(
                    300,
                    170,
                    Crate(-110, 0, 92)
                        + Crate(-18, 0, 76)
                        + Crate(-80, -92, 70)
                        + Rod("M132 -2L96 -120", Timber, 7)
                        + Cel("M52 -100q36-44 92-26q-52-4-92 26Z", Steel)
                ),
                Props.Barrel().Put(76, 8, 2.2f)
            )
            .Grounded(280);

    /// <summary>
    /// The largest mushroom is drawn first, so the smaller ones around its foot stand in front of
    /// it. All four are the same drawing at different sizes, with the glow behind them.
    /// </summary>
    public static Picture Mushrooms =>
        Picture.Layers([
            Skies.Glow(320, 240, "#9CF08C", 0.45f).Move(0, -50),
            .. new (float X, float Size)[] { (6, 1), (-52, 0.62f), (58, 0.5f), (-16, 0.32f) }.Select(cap =>
                Standing(
                        130,
                        140,
                        Cel("M-14 0q8-44 2-86h24q-4 44 6 86Z", Cream)
                            + Cel("M-60 -82q4-54 60-54t60 54q-60 16-120 0Z", "#6CCC84")
                            + Wash(Oval(-26, -106, 11, 8) + Oval(14, -120, 8, 6) + Oval(34, -98, 9, 6), "#E8FFD0")
                    )
                    .Put(cap.X, 0, cap.Size)
            ),
        ]);

    /// <summary>A crawler's eggs.</summary>
    public static Picture Clutch =>
        Standing(
                190,
                100,
                string.Concat(
                    new (float X, float Y)[] { (-24, -52), (30, -56), (-60, -30), (62, -28), (2, -28) }.Select(egg =>
                        Cel(Oval(egg.X, egg.Y, 26, 32), "#F4D8DC")
                        + Wash(Oval(egg.X + 6, egg.Y - 8, 5, 4) + Oval(egg.X - 8, egg.Y + 8, 4, 3), "#C888A8")
                    )
                )
            )
            .Grounded(190);

    /// <summary>A screecher asleep, hanging from the origin.</summary>
    public static Picture Sleeper =>
        Picture.Sketch(
            new Box(-40, -4, 80, 120),
            Stroke("M-6 0v18M6 0v18", Ink, 4)
                + Inked("M-16 84l-4 28 16-14h8l16 14-4-28Z", "#8C6CB8")
                + Cel("M0 12Q-40 24-30 74L-16 66 0 92 16 66 30 74Q40 24 0 12Z", "#A484D0")
                + Stroke("M0 18V80M-12 22q-12 18-4 44M12 22q12 18 4 44", Ink, 1.5f, 0.6f)
                + Wash(Oval(-7, 90, 3.5f, 2.5f) + Oval(7, 90, 3.5f, 2.5f), Thunder),
            Pen
        );

    /// <summary>
    /// The side spikes follow the tall one and sit 6 and 8 lower, which brings them in front of it.
    /// </summary>
    public static Picture Stalagmites =>
        Picture
            .Layers(
                Rocks.Spike(84, 210, Rock),
                Rocks.Spike(64, 130, Rock).Move(-54, 6),
                Rocks.Spike(56, 96, Rock).Move(50, 8)
            )
            .Grounded(190);

    /// <summary>A track across the whole stage, along the origin.</summary>
    public static Picture Rails => Picture.Sketch(new Box(0, -44, Stage.Width, 88), Repeat(27, i =>
            {
                // Sleepers lie 74 apart, from x -14 to 1910, and lean away from the middle one,
                // where i is 13 and lean is 0. For i = 0 the lean is -19.5: the upper left corner
                // is at 5.5 and the lower left at -35.5, so the row fans out towards the viewer.
                // The rails are added after them to lie on top.
                var (x, lean) = (i * 74 - 14, (i - 13) * 1.5f);
                return Inked(
                    $"M{x - lean} -34h26l{lean * 2 + 2} 70h-30Z",
                    i % 3 == 0 ? Timber.Shade : Timber.Mix(Rock, 0.3f)
                );
            }) + Rod("M0 -20H1920M0 18H1920", Iron, 7) + Stroke("M0 -22H1920M0 16H1920", Steel, 2), Pen);

    /// <summary>
    /// The rim and the water share one oval and one box, and both must change together or they
    /// part. The oval spans -400 to 400 and -16 to 108; with 8 more for the outer half of the
    /// stroke it still fits the box, which ends at 420 and 120. The fall and the boulders come
    /// later, to stand in front of the water.
    /// </summary>
    public static Picture Pool =>
        Picture.Layers(
            Standing(0, 0, Stroke(Oval(0, 46, 400, 62), Rock.Shade, 16)) with
            {
                Box = new Box(-420, -30, 840, 150),
            },
            Grounds.Water(Oval(0, 46, 400, 62), new Box(-300, 10, 600, 70), "#68E0E0", "#2C88B0", 3) with
            {
                Box = new Box(-420, -30, 840, 150),
            },
            Grounds.Waterfall(110, 470, "#58C8E0", 2).Move(0, 24),
            Rocks.Boulder(70, Rock, 3).PutAll((-390, 70, 1.2f), (-300, 104, 0.7f), (370, 86, 1), (250, 110, 0.6f))
        );

    /// <summary>
    /// Here x is the left side and y the floor. Crate(-110, 0, 92) fills -110 to -18 and rises to
    /// -92; its inner panel is 72 wide, and the brace runs from (-100, -10) up to (-28, -82). The
    /// size must be above 20, or no panel is left.
    /// </summary>
    static string Crate(float x, float y, float size) =>
        Cel(Block(x, y - size, size, size), Timber.Light.Mix(Timber, 0.5f))
        + Inked(Block(x + 10, y - size + 10, size - 20, size - 20), Timber)
        + Stroke($"M{x + 10} {y - 10}l{size - 20} {20 - size}", Ink, 2.5f);
}
