/*
 * Draws the first Jounin stage and the examiner's three animations. Screen sets the board from
 * Result beside the rows built by Slot and Stone, whose pictures come from HandSeals. Result, the
 * slots, the stones and the hearts are clips whose frame numbers stand for states, so frames must
 * keep their order. Watching, Pleased and Disappointed move the same Bust that Result shows in
 * mc_normal, mc_correct and mc_wrong.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Features.MiniGames.Art;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>
/// The hand-seal test: the examiner on the left, and on the right the technique, the row of its seals and the ten
/// seal stones that the player repeats them on.
/// </summary>
static class HandSealStageArt
{
    /// <summary>
    /// With the gap, a slot takes 108: the first starts at 760 and the tenth at 1732, ending at
    /// 1828, inside the window's right edge at 1880.
    /// </summary>
    const float SlotSide = 96;
    const float SlotGap = 12;
    /// <summary>
    /// Stones stand 210 apart across and 196 down, which leaves 46 beneath each one for its name,
    /// 30 tall and set 2 below.
    /// </summary>
    const float StoneSide = 150;
    /// <summary>
    /// The left reference of the right half; its window begins 20 before it, at 700.
    /// </summary>
    const float Board = 720;
    const float Examiner = 330;
    /// <summary>
    /// The length of all three animations. Frames count from 0, so the closing keys sit on
    /// LoopFrames - 1, which is 79.
    /// </summary>
    const int LoopFrames = 80;

    static Speaker Shin => Speakers.Named("shin");

    /// <summary>
    /// Slots and stones count from 1 in their names but from 0 in their positions. The stones fill
    /// two rows of five: i = 7 gives column 7 % 5 = 2 and row 7 / 5 = 1, so btn_8 stands at (1210,
    /// 808).
    /// </summary>
    public static Layout Screen() =>
        new(
            Image(Scene(Settlements.Temple(), Skies.Vignette(Night, 0.55f)), zoom: 1),
            MiniGameKit.Signboard("The Hand Seal Test").At(960, 68),
            Window(620, 860).At(40, 150),
            Result().At(40, 150),
            Window(1180, 860).At(Board - 20, 150),
            Label("txt_round", "Skill: 1 / 6", 30, 300, 48, style: TextStyle.Heading).At(Board + 40, 196),
            Hearts().At(Board + 860, 190),
            Panel(Surface.Card, 1060, 150).At(Board + 40, 256),
            Group("skill_icon", Image(Surfaces.Slot(120, Palette.Gold.Light)), SkillHolder(120)).At(Board + 60, 271),
            Label("txt_skillname", "", 40, 860, 120, style: TextStyle.Heading).At(Board + 210, 271),
            Text("Remember the seals of this technique:", 26, 800, 40, style: TextStyle.Muted).At(Board + 40, 424),
            Many(HandSeals.Count, i => Slot(i + 1).At(Board + 40 + i * (SlotSide + SlotGap), 470)),
            Panel(Surface.Well, 1100, 400).At(Board + 20, 590),
            Many(HandSeals.Count, i => Stone(i + 1).At(Board + 70 + i % 5 * 210, 612 + i / 5 * 196)),
            Group(
                    "helpmc",
                    Panel(Surface.Card, 560, 120, Text("Repeat the seals in the order shown.", 26, 500, wrap: true))
                )
                .At(Board + 300, 900)
        );

    /// <summary>The examiner while the player repeats the seals, at ease.</summary>
    public static Timeline Watching()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", LoopFrames);
        // One slow breath: up by 6 and slightly stretched at frame 40, then back to the first pose
        // on frame 79, so that a repeat shows no jump.
        clip.Layer(Bust()).Key(0, 0, 0).Key(LoopFrames / 2, y: -6, scaleY: 1.015f).Key(LoopFrames - 1, y: 0, scaleY: 1);
        return timeline;
    }

    /// <summary>A nod, a chime and a clap, well within the first second.</summary>
    public static Timeline Pleased()
    {
        var timeline = new Timeline(zoom: 1);
        // The second sound falls on frame 12, where the first nod below comes back to rest; retime
        // the two together.
        var clip = timeline.Clip("default", LoopFrames).Sound(1, NinjaSounds.Chime).Sound(12, NinjaSounds.Seal);
        clip.Layer(Frames.Rays(260, Palette.Gold.Light))
            .Key(0, 0, -120, scale: 0.4f, alpha: 0)
            .Key(10, scale: 1, alpha: 0.8f, angle: 40)
            .Key(LoopFrames - 1, angle: 120, alpha: 0.6f);
        // Two nods, the second smaller: 24 up and back by frame 12, 10 up and back by frame 24.
        // The last key holds the rest pose to the end.
        clip.Layer(Bust())
            .Key(0, 0, 0)
            .Key(6, y: -24, ease: Ease.Out)
            .Key(12, y: 0)
            .Key(18, y: -10)
            .Key(24, y: 0)
            .Key(LoopFrames - 1);
        // Starting at frame 8 with a life of 80 - 9 = 71, the check mark lasts to frame 79, the
        // clip's last.
        clip.Pop(Glyphs.Badge(Glyphs.Check, Palette.Jade).Fit(110, 110).Centered(), 8, 120, -230, life: LoopFrames - 9);
        clip.Burst(Sheets.Effect("sparkle", Palette.Gold), 8, 0, -140, count: 10, radius: 190, life: 20);
        return timeline;
    }

    /// <summary>A shake of the head and a thud.</summary>
    public static Timeline Disappointed()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", LoopFrames).Sound(1, NinjaSounds.Thud);
        // The shake swings about once in 7 frames and fades in a straight line: its reach is 18 at
        // frame 0, 8.4 at frame 16 and nothing at frame 30. From there x stays 0, so it stops
        // without a jerk.
        clip.Layer(Bust())
            .Each((at, frame) => at.With(x: frame < 30 ? MathF.Sin(frame * 0.9f) * (30 - frame) * 0.6f : 0));
        // Frame 4 plus a life of 75 ends on frame 79, as the check mark does in Pleased.
        clip.Pop(
            Glyphs.Badge(Glyphs.Cross, Palette.Lacquer).Fit(110, 110).Centered(),
            4,
            120,
            -230,
            life: LoopFrames - 5
        );
        return timeline;
    }

    /// <summary>
    /// Centred on its own middle, so keys and positions place the middle of the bust and not its
    /// corner.
    /// </summary>
    static Picture Bust() => Showcase.Bust(Shin, Examiner, Examiner * 1.2f).Centered();

    /// <summary>The examiner's board, one frame for each moment of a round.</summary>
    static Widget Result()
    {
        // The same width as the window that Screen puts beneath this clip at (40, 150); change
        // both together.
        const float width = 620;
        Widget Say(string text, float size = 34) =>
            Label("", text, size, width - 80, 110, Align.Center, TextStyle.Heading, wrap: true).At(40, 70);
        Widget Still() => Image(Showcase.Of(Shin, 420, 460, Palette.Chakra)).At(100, 200);
        // The backdrop's middle is (100 + 420 / 2, 200 + 460 / 2) = (310, 430), where the centred
        // bust goes. Only the bust is inside the named group, so it can be replaced while the
        // backdrop stays.
        Widget Held(string holder) =>
            Layer(
                Image(Showcase.Back(420, 460, Palette.Chakra)).At(100, 200),
                Group(holder, Image(Bust())).At(310, 430)
            );
        // Only frame 2 has the countdown and only frame 6 the button, so txt_timmer and btn_next
        // exist for just those moments.
        return Clip(
            "mc_Result",
            Frame(1, Say("Watch closely..."), Still()),
            Frame(
                2,
                Say("Memorise the seals!"),
                Still(),
                Panel(Surface.Dark, 260, 110, Icon(Glyphs.Clock, 72)).At(110, 690),
                Label("txt_timmer", "10", 60, 120, 110, Align.Center, TextStyle.Gold).At(230, 690)
            ),
            Frame(3, Say("Now repeat them on the stones, in order."), Held("mc_normal")),
            Frame(4, Say("Correct!", 48), Held("mc_correct")),
            Frame(5, Say("Wrong seals!", 48), Held("mc_wrong")),
            Frame(
                6,
                Say("Ready for the next technique?"),
                Still(),
                Button("btn_next", "Start", width: 280, icon: Glyphs.ArrowRight).CenterAt(width / 2, 730)
            )
        );
    }

    /// <summary>
    /// The empty heart passes through Grey, which gives red, green and blue the same mix of 0.3,
    /// 0.6 and 0.1 and keeps the alpha: pure red becomes 0.3 in all three.
    /// </summary>
    static Widget Hearts() =>
        Row(
            8,
            Enumerable
                .Range(1, 3)
                .Select(n =>
                    Clip(
                        $"mc_heart_{n}",
                        Frame(1, Icon(Glyphs.Heart.Recolor((Palette.Lacquer, Palette.Lacquer)), 64)),
                        Frame(2, "empty", Icon(Glyphs.Heart, 64).Filtered(Grey))
                    )
                )
        );

    /// <summary>Frames 1 to 10 the seals, 11 a seal still to be shown, 12 one hidden again.</summary>
    static Widget Slot(int n) =>
        Clip(
            $"icon_{n}",
            Enumerable
                .Range(1, 12)
                .Select(frame =>
                    Icon(
                        frame switch
                        {
                            <= HandSeals.Count => HandSeals.Tile(frame),
                            11 => HandSeals.Marked(Glyphs.Eye),
                            _ => HandSeals.Marked(Glyphs.Question),
                        },
                        SlotSide
                    )
                )
        );

    /// <summary>A seal stone: frames 1 to 10 carry a seal and its name, 12 none.</summary>
    static Widget Stone(int n) =>
        Clip(
            $"btn_{n}",
            Enumerable
                .Range(1, 12)
                .Select(frame =>
                    frame <= HandSeals.Count
                        ? Layer(
                            Icon(HandSeals.Tile(frame), StoneSide),
                            Text(HandSeals.Name(frame), 24, StoneSide, 30, Align.Center, TextStyle.Heading)
                                .At(0, StoneSide + 2)
                        )
                        : Icon(HandSeals.Blank(Palette.Cream), StoneSide)
                )
        );

    // csharpier-ignore
    static readonly float[] Grey =
    [
        0.3f, 0.6f, 0.1f, 0, 0,
        0.3f, 0.6f, 0.1f, 0, 0,
        0.3f, 0.6f, 0.1f, 0, 0,
        0,    0,    0,    1, 0,
    ];
}
