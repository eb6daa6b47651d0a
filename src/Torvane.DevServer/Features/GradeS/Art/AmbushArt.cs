/*
 * Draws a running scene in separate parts: Screen is the still layout, while Road and Cry are
 * timelines that it does not refer to. Depth comes from speed: Distance stands still, and Road
 * slides Cliffs, Wayside and Verge past at one, two and three laps a loop. Strip makes each of
 * those repeat at the stage's width, which Road relies on to join its two copies. Screen leaves
 * named holders for the runner, the marker and the ambush.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>Stage 3: the mountain road that rolls past the runner, and the cry that stops it.</summary>
static class AmbushArt
{
    /// <summary>As far as the client moves the marker.</summary>
    const float TrackLength = 650;
    /// <summary>
    /// On a stage 1920 wide, one lap moves 1920 / 160 = 12 a frame, and two and three laps move 24
    /// and 36. A length that doesn't divide the width gives uneven steps.
    /// </summary>
    const int LoopFrames = 160;

    /// <summary>
    /// The sky ends in this colour and the far wood and cliffs are hazed with it, so change it here
    /// to keep them matched.
    /// </summary>
    static readonly Rgb Air = "#D8ECF4";
    static readonly Rgb Rock = "#B09478";
    static readonly Rgb Turf = "#7DBE55";

    /// <summary>
    /// Listed from back to front. The holder ambushMc stands at the stage's origin and comes last,
    /// so its content can use stage coordinates and covers everything else.
    /// </summary>
    public static Layout Screen() =>
        new(
            Image(Distance(), zoom: 1).At(0, 0),
            Mask("bg", StageWidth, StageHeight).At(0, 0),
            Holder("charMc").Scaled(1.25f).At(700, 850),
            Heading("The Road of Ambushes", 400).At(32, 28),
            Track().At((StageWidth - TrackLength) / 2, 70),
            Holder("ambushMc").At(0, 0)
        );

    /// <summary>Strips that slide by at speeds which bring each back to its start within the loop.</summary>
    public static Timeline Road()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", LoopFrames);
        // Laps must be whole numbers, or the strip jumps when the loop restarts. At frame 100 with
        // two laps, 200 % 160 = 40 gives a shift of 480, so the copies stand at -480 and 1440 and
        // together fill the stage. The nearest strip comes last, to pass in front.
        foreach (var (strip, laps) in new[] { (Cliffs(), 1), (Wayside(), 2), (Verge(), 3) })
        foreach (var copy in new[] { 0, StageWidth })
            clip.Layer(strip)
                .Each((at, frame) => at.With(x: copy - frame * laps % LoopFrames * StageWidth / LoopFrames));
        return timeline;
    }

    /// <summary>The first frame is empty, and the client plays frames 4 to 27.</summary>
    public static Timeline Cry()
    {
        const int First = 4;
        const int Last = 27;
        const float Y = 400;
        var timeline = new Timeline(zoom: 1);
        // The length runs past Last, so the clip doesn't end on the last frame played. The hit
        // sounds at frame 7, just when the lettering reaches its largest size.
        var clip = timeline.Clip("default", Last + 2).Sound(First, NinjaSounds.Swish).Sound(First + 3, NinjaSounds.Hit);
        // The spikes reach 510 across and 190 down from the centre; the box adds 10 on each side
        // to leave room for the outline.
        var splash = Standing(0, 0, Inked(Through(Sample(28, Spike)) + "Z", Lacquer)) with
        {
            Box = new Box(-520, -200, 1040, 400),
        };
        // The smaller, recoloured copy on top leaves the first one showing as a dark rim around
        // it.
        clip.Layer(
                Picture.Layers(
                    splash,
                    splash.Scale(0.84f).Recolor((Lacquer, Vermilion)),
                    Lettering.Title("Ambush!", 150)
                )
            )
            .Key(First, Stage.CenterX, Y, angle: -4, scale: 0.3f)
            .Key(First + 3, scale: 1.12f, ease: Ease.Out)
            .Key(First + 6, scale: 1)
            .Key(Last, scale: 1.05f);
        // The delays stagger the landings at frames 11, 13 and 15. Each shuriken flies in from the
        // upper right, and the key at Last holds it where it struck.
        foreach (var (delay, x, y) in new[] { (0, 900, 880), (2, 1010, 830), (4, 960, 930) })
            clip.Layer(Glyphs.Shuriken.Fit(70, 70).Centered())
                .Key(First + delay, x + 800, y - 420, angle: 900)
                .Key(First + delay + 7, x, y, angle: 20, ease: Ease.Linear)
                .Key(Last);
        return timeline;

        static (float, float) Spike(float turn)
        {
            // Even points reach fully and odd ones to 0.72, which makes the star. The 28 must
            // match the count given to Sample and stay even, or two like points meet where the
            // outline closes. Rounding is needed because the fraction times 28 may miss a whole
            // number slightly.
            var reach = MathF.Round(turn * 28) % 2 == 0 ? 1 : 0.72f;
            return (MathF.Cos(turn * MathF.Tau) * 510 * reach, MathF.Sin(turn * MathF.Tau) * 190 * reach);
        }
    }

    /// <summary>
    /// The origin is the left end of the line, so runBar starts at 0 and can move to TrackLength.
    /// The six knobs stand 130 apart, the last at 650, and the flag lies beyond it.
    /// </summary>
    static Widget Track() =>
        Layer(
            Panel(Surface.Dark, TrackLength + 170, 84).At(-60, -42),
            Image(
                    Picture.Sketch(
                        new Box(-12, -14, TrackLength + 24, 28),
                        Rod($"M0 0H{TrackLength}", Tan, 10)
                            + Repeat(6, i => Inked(Oval(i * TrackLength / 5, 0, 9, 9), Gold)),
                        Pen
                    )
                )
                .At(0, 0),
            Icon(Glyphs.Flag, 60).At(TrackLength + 30, -30),
            Holder("runBar").At(0, 0)
        );

    /// <summary>
    /// The last block is the road's bare earth. It can stand still because it has no marks to show
    /// movement; the stones and grass that slide over it are in Wayside.
    /// </summary>
    static Picture Distance() =>
        Scene(
            Skies.Sky(560, "#4A9FE4", "#9CD2F2", Air),
            Skies.Sun(52, "#FFF8E0").Move(1540, 190),
            Skies.Cloud(420, White, "#CFE3F6", 5).PutAll((420, 250, 0.9f), (1260, 220, -0.7f), (1800, 320, 0.6f)),
            Range(5, 380, "#86A8D8", Air, 2, White).Move(0, 130),
            Plants.Wood(Line(540, 70), 34, Foliage.Deep, 3).Haze(Air, 0.55f),
            Skies.Mist(580, 150, White, 0.8f),
            Heights.Hills(640, 6, "#A8C868", "#6CA04C", 3),
            Paint(Blend(Block(0, 748, 1920, 196), "#D8BC90", "#C4A278"))
        );

    /// <summary>
    /// Crags and firs have their feet between 660 and 674, so the cut at 680 keeps them whole at
    /// the base.
    /// </summary>
    static Picture Cliffs() =>
        Strip(
            250,
            680,
            Picture
                .Layers(
                    Spread(5, new Box(0, 660, 1920, 6), 4, dice =>
                        Rocks.Crag(dice.Between(150, 250), dice.Between(190, 350), Rock, dice.Seed(), Turf)
                    ),
                    Spread(15, new Box(0, 662, 1920, 12), 2, dice =>
                        Plants.Fir(dice.Seed()).Scale(dice.Between(0.5f, 0.85f))
                    )
                )
                .Haze(Air, 0.3f)
        );

    static Picture Wayside()
    {
        // The first box only gives the width, and each use sets its own height and position. The
        // second keeps patches and pebbles within the earth that Distance paints from 748 to 944,
        // whose edges the two rows of grass cover.
        var (across, road) = (new Box(0, 0, 1920, 0), new Box(0, 775, 1920, 145));
        return Strip(
            270,
            975,
            Plants.Pine(2).Grounded(120).PutAll((240, 722, 1.7f), (1330, 716, -1.45f)),
            Plants.Tree(Foliage.Maple, 2).Grounded(150).Put(820, 716, 1.5f),
            Spread(7, across with { Y = 722, Height = 14 }, 3, dice =>
                Plants.Bush(Foliage.Deep, dice.Seed()).Scale(dice.Between(0.8f, 1.3f))
            ),
            Rocks.Boulder(120, Rock, 4).PutAll((520, 742, 1), (1720, 740, 1.3f)),
            Props.StoneLantern().Put(1090, 742, 1.7f),
            Grounds.Patches(22, road, Rock, 2),
            Grounds.Pebbles(46, road, Rock, 5),
            Grounds.Grass(210, across with { Y = 748, Height = 10 }, Foliage.Green, 3, 26),
            Grounds.Grass(210, across with { Y = 946, Height = 18 }, Foliage.Green, 4, 26)
        );
    }

    /// <summary>
    /// The feet lie at 1100 or lower, below the cut at 1080, so only the tops rise into view. The
    /// cut at 900 keeps this strip under the runner, who is placed at 850.
    /// </summary>
    static Picture Verge() =>
        Strip(
            900,
            1080,
            Spread(6, new Box(0, 1100, 1920, 20), 5, dice =>
                Plants.Fronds(Foliage.Deep, dice.Seed()).Scale(dice.Between(1.2f, 1.7f))
            ),
            Rocks.Boulder(190, Rock.Shade, 3).PutAll((430, 1100, 1), (1500, 1104, -0.8f))
        );

    /// <summary>Scenery that repeats every stage's width. It is cut a little wide, so that no seam shows.</summary>
    static Picture Strip(float top, float bottom, params Picture[] layers) =>
        Picture.Layers(layers).PutAll((-StageWidth, 0, 1), (0, 0, 1), (StageWidth, 0, 1)) with
        {
            Box = Box.Between(-1, top, StageWidth + 1, bottom),
        };
}
