/*
 * Builds the promotion screen and the reward dialog, and times their motions. Scene is a clip with
 * two states, Passed with the class choice and Promoted with the chosen class, and it hosts the
 * named screen clips that drive the motions inside them. A widget joins such a clip through the
 * shared name constants, so its key frames must lie within that clip's range. Band supplies the
 * falling gold, and Window limits it to the part of the scroll that has opened, which is why both
 * use the same frame constants as the scroll.
 */
using Torvane.ArtKit.Animation;
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The end of the exam: the seal of the Special Jounin stamps itself, a scroll unrolls beneath it with the new
/// ninja's card, the five classes are offered beside it, and the chosen one is written on the scroll. Then the rewards.
/// </summary>
static class PromotionArt
{
    /// <summary>
    /// Scene refers to the band by this name alone, so the timeline from Band has to be registered
    /// under the same one.
    /// </summary>
    public const string ScrollBand = "spj_finish_scroll";

    /// <summary>
    /// Each of these names appears twice, once in a ScreenClip and once or more in Animated; the
    /// two sides must agree or the motion has no clip to follow.
    /// </summary>
    const string Finish = "finish";
    const string ClassShow = "class_show";
    const string ClassPanel = "class_panel";
    const string FinishEnd = "finish_end";
    const string RewardShow = "reward_show";
    const string RewardExit = "reward_exit";

    /// <summary>
    /// Last frame of Finish and first of FinishEnd, whose numbering runs on to 245. The second card
    /// therefore slides in at frames 231 to 244 rather than counting from 1. It is also the length
    /// of the gold band.
    /// </summary>
    const int SceneFrames = 230;
    /// <summary>
    /// Frames at which the scroll starts to open and lies fully open. The scroll's keys, the gold
    /// and Window depend on them, and the title and card are timed by hand around 200, so they need
    /// moving too if these change.
    /// </summary>
    const int Unrolls = 140;
    const int Unrolled = 200;
    /// <summary>
    /// The resting seal has its upper left corner at 1700 - 140 - 60 = 1500 and 950 - 140 - 50 =
    /// 760. SealShift repeats the margins 60 and 50 to find the way back to the start, for y 950 -
    /// 70 - 50 - 480 = 350, so a change of margin must be made in both places.
    /// </summary>
    const float SealSize = 140;
    /// <summary>
    /// Held size of the large seal, 140 * 2.7 = 378. It first swells to 1.15 times that at frame
    /// 60, then drops back by frame 80, which gives the stamp its impact.
    /// </summary>
    const float SealZoom = 2.7f;
    /// <summary>
    /// Spans x 220 to 1700 and y 150 to 950, with its middle at 960. The seal, the class panel, the
    /// gold and its window are measured from it; the titles and cards have fixed positions.
    /// </summary>
    static readonly Box Sheet = new(220, 150, 1480, 800);

    /// <summary>From the middle of the stage, where the seal first shows, to its corner of the scroll.</summary>
    static readonly (float X, float Y) SealShift = (
        Sheet.Right - SealSize / 2 - 60 - StageWidth / 2,
        Sheet.Bottom - SealSize / 2 - 50 - 480
    );

    const float OptionWidth = 148;
    const float OptionStep = OptionWidth + 8;
    /// <summary>
    /// Five steps of 156 plus 32 make 812. The options start at 20 and the fifth ends at 20 + 4 *
    /// 156 + 148 = 792, which leaves the same 20 on the right.
    /// </summary>
    const float ChoiceWidth = 5 * OptionStep + 32;

    /// <summary>
    /// The order is the class number: entry n - 1 names the button that shows the medal of class n,
    /// so reordering the names alone would pair them with other classes.
    /// </summary>
    static readonly string[] Buttons =
    [
        "select_info",
        "select_surprise",
        "select_perceive",
        "select_attack",
        "select_heal",
    ];

    /// <summary>
    /// The range of each hosted clip ends on the frame that holds its content: 230 for Passed, 17
    /// for the class selection, 37 for its panel and 245 for Promoted.
    /// </summary>
    public static Widget Scene() =>
        Clip("finishAni", Frame(SceneFrames, Passed()), Frame(245, Promoted()))
            .Hosting(new ScreenClip(Finish, 1, SceneFrames) { Bands = [new(ScrollBand, WindowAt: Window)] })
            .Hosting(new ScreenClip(ClassShow, 1, 17))
            .Hosting(new ScreenClip(ClassPanel, 1, 37))
            .Hosting(new ScreenClip(FinishEnd, SceneFrames, 245));

    /// <summary>
    /// The dialog pops in over frames 1 to 8 and out over 35 to 40, as two separate clips. The
    /// medal has one frame per class, 1 to 5. The gold and token amounts are fixed text without a
    /// name, so they must be edited here if the reward changes.
    /// </summary>
    public static Widget Rewards() =>
        Clip(
                "rewardAni",
                Frame(
                    8,
                    Dim(0.6f),
                    Group(
                            "panelMC",
                            Dialog(
                                new DialogStyle("Promotion Rewards", Close: null),
                                900,
                                620,
                                Clip(
                                        "iconMC1",
                                        ExamPanelArt
                                            .Divisions.Take(5)
                                            .Select((_, i) => Frame(i + 1, ClassMedal(i + 1, 150)))
                                    )
                                    .At(120, 120),
                                Clip(
                                        "iconMC3",
                                        Frame(0, Icon(Showcase.Of(Glyphs.Ninja, 150, 150, Chakra), 150)),
                                        Frame(1, Icon(Showcase.Of(Glyphs.Ninja, 150, 150, Blossom), 150))
                                    )
                                    .At(120, 300),
                                Text("You are now a Special Jounin!", 32, 520, 48, style: TextStyle.Heading)
                                    .At(320, 120),
                                Row(12, Icon(Glyphs.Coins, 56), Text("60,000 Gold", 30)).At(320, 200),
                                Row(12, Icon(Glyphs.Token, 56), Text("150 Tokens", 30)).At(320, 280),
                                Text("The five divisions await your orders.", 26, 520, 40, style: TextStyle.Muted)
                                    .At(320, 360),
                                LiveButton("btnGo", Tone.Primary, 280, 72).At(310, 480)
                            )
                        )
                        .Animated(RewardShow, NodeMotion.PopIn(1, 8))
                        .Animated(RewardExit, NodeMotion.PopOut(35, 40))
                )
            )
            .Hosting(new ScreenClip(RewardShow, 1, 8))
            .Hosting(new ScreenClip(RewardExit, 35, 40));

    /// <summary>Falling gold, seen only through the opening of the scroll.</summary>
    public static Timeline Band()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", SceneFrames);
        // Three sheets of specks with different seeds fall 160, 260 and 360 over the same frames,
        // so they pass each other and give depth. Each path is centred on its resting place, the
        // first from -80 to 80.
        foreach (var (seed, fall) in new[] { (3, 160f), (7, 260f), (11, 360f) })
            clip.Layer(Skies.Specks(40, Sheet, 5, Gold.Light, seed))
                .Key(Unrolls, 0, -fall / 2, alpha: 0)
                .Key(Unrolls + 20, alpha: 0.9f)
                .Key(SceneFrames - 10, 0, fall / 2, alpha: 0.9f)
                .Key(SceneFrames - 1, alpha: 0);
        return timeline;
    }

    /// <summary>The scroll's opening widens from its middle while it unrolls.</summary>
    static Box? Window(int frame)
    {
        // Outside frames 140 to 229 there is no opening at all.
        if (frame < Unrolls || frame >= SceneFrames)
            return null;
        // The cast to float matters: with whole numbers the quotient would stay 0 until frame 200.
        // Halfway, at 170, it is 0.5. The lower limit of 0.02 equals the squash at which the
        // scroll itself begins, so the box never has zero width.
        var open = Math.Clamp((frame - Unrolls) / (float)(Unrolled - Unrolls), 0.02f, 1);
        // Half the width goes to either side of the centre. At frame 170 that is 370, giving a box
        // from x 590 to 1330 at full height.
        var half = Sheet.Width * open / 2;
        return new Box(Sheet.CenterX - half, Sheet.Y, 2 * half, Sheet.Height);
    }

    /// <summary>The scene: the seal, the unrolling scroll, the card, and the class panel that comes after.</summary>
    static Widget Passed() =>
        Layer(
            Dim(0.75f),
            Image(Surfaces.Scroll(Sheet.Width, Sheet.Height))
                .At(Sheet.X, Sheet.Y)
                .Animated(
                    Finish,
                    NodeMotion.Keys(
                        (Unrolls, new(Alpha: 0) { Squash = new(0.02f, 1) }),
                        (Unrolls + 2, new() { Squash = new(0.02f, 1) }),
                        (Unrolled, Stance.Rest)
                    )
                ),
            // The seal comes down large in the middle and settles as a stamp in the scroll's corner, where it stays.
            Image(Insignia.Medal(Gold, Glyphs.Crown).Fit(SealSize, SealSize))
                .At(Sheet.Right - SealSize - 60, Sheet.Bottom - SealSize - 50)
                .Animated(
                    Finish,
                    NodeMotion.Keys(
                        (10, new(-SealShift.X, -SealShift.Y, Scale: 0.6f, Alpha: 0)),
                        (60, new(-SealShift.X, -SealShift.Y, Scale: SealZoom * 1.15f)),
                        (80, new(-SealShift.X, -SealShift.Y, Scale: SealZoom)),
                        (130, new(-SealShift.X, -SealShift.Y, Scale: SealZoom)),
                        (170, Stance.Rest)
                    )
                ),
            Title("Special Jounin Exam Passed", 56)
                .CenterAt(960, 230)
                .Animated(Finish, NodeMotion.SlideIn(196, 214, 0, -30)),
            Card(Finish, 200, 250, 340, Clip("iconMC", [Frame("none", ClassMedal(0, 72)), .. ClassFrames(72)])),
            Clip("classSelectionMC", Frame(17, ClassChoice()))
                .At(Sheet.Right - ChoiceWidth - 28, 300)
                .Animated(ClassShow, NodeMotion.SlideIn(1, 17, 80, 0))
        );

    /// <summary>The scroll's end: the card alone, with the class written on it, and the button that goes on.</summary>
    static Widget Promoted() =>
        Layer(
            Dim(0.75f),
            Image(Surfaces.Scroll(Sheet.Width, Sheet.Height)).At(Sheet.X, Sheet.Y),
            Title("Special Jounin", 56).CenterAt(960, 230),
            Card(FinishEnd, SceneFrames, 620, 320, Clip("iconMC", ClassFrames(96))),
            LiveButton("btnGo", Tone.Primary, 300, 72)
                .At(810, 820)
                .Animated(FinishEnd, NodeMotion.SlideIn(236, 245, 0, 30))
        );

    /// <summary>The new ninja's card: portrait, badge, name, rank and class.</summary>
    static Widget Card(string clip, int from, float x, float y, Widget classIcon) =>
        Layer(
                Image(Showcase.Back(224, 224, Chakra)),
                Holder("iconHolder").At(112, 112),
                Clip("badgeMC", Frame(1, Layer()), Frame("genius", Icon(Insignia.Rank(7), 88))).At(160, 160),
                Label("nameTxt", "", 26, 100, 44, style: TextStyle.Muted).At(244, 20),
                Label("nameField", "", 28, 250, 44, style: TextStyle.Heading).At(344, 20),
                Label("rankTxt", "", 26, 100, 44, style: TextStyle.Muted).At(244, 80),
                Text("Special Jounin", 28, 250, 44).At(344, 80),
                Label("classTxt", "", 26, 100, 44, style: TextStyle.Muted).At(244, 140),
                classIcon.At(344, 132)
            )
            .At(x, y)
            .Animated(clip, NodeMotion.SlideIn(from + 1, from + 14, 0, 30));

    static Widget ClassChoice()
    {
        // Frame 1 is the plain face and frame 2 the lit one. The options pop in four frames apart:
        // the first over 6 to 18, the fifth over 22 to 34, within the 37 frames of ClassPanel.
        Widget Option(int n) =>
            Clip(Buttons[n - 1], Frame(1, OptionFace(n, Surface.Card)), Frame(2, OptionFace(n, Surface.Lit)))
                .At(20 + (n - 1) * OptionStep, 90)
                .Animated(ClassPanel, NodeMotion.PopIn(2 + 4 * n, 14 + 4 * n));
        return Clip(
            "panelMC",
            Frame(
                37,
                Panel(Surface.Card, ChoiceWidth, 720),
                Text("Choose your class", 32, ChoiceWidth - 40, 56, Align.Center, TextStyle.Heading).At(20, 20),
                Layer(Enumerable.Range(1, 5).Select(Option)),
                Layer(Enumerable.Range(1, 5).Select(n => Holder($"tooltipHolder{n}").At((ChoiceWidth - 624) / 2, 330))),
                LiveButton("btnComfirm", Tone.Primary, 280, 68)
                    .At((ChoiceWidth - 280) / 2, 630)
                    .Animated(ClassPanel, NodeMotion.SlideIn(24, 37, 0, 30))
            )
        );
    }

    /// <summary>
    /// Both faces contain "highlightMC" and "classTitle", so these names exist whichever frame is
    /// showing. The highlight is listed before the medal and the title and so tints only the panel
    /// beneath them.
    /// </summary>
    static Widget OptionFace(int n, Surface surface) =>
        Layer(
            Panel(surface, OptionWidth, 224),
            Group("highlightMC", Image(Surfaces.Panel(OptionWidth, 224, Surface.Chosen)).Faded(0.6f)),
            ClassMedal(n, 88).At((OptionWidth - 88) / 2, 14),
            Label("classTitle", "", 22, OptionWidth - 4, 96, Align.Center, wrap: true).At(2, 116)
        );

    /// <summary>
    /// Class n is on frame n + 1, which leaves frame 1 to "none" in the first card. The second card
    /// has no such frame but keeps the numbers 2 to 6, so a class is found at the same number and
    /// name in both.
    /// </summary>
    static Widget[] ClassFrames(float size) =>
        [.. Enumerable.Range(1, 5).Select(n => Frame(n + 1, $"class{n}", ClassMedal(n, size)))];

    /// <summary>The medal of class 1 to 5, or for 0 one that is still to be chosen.</summary>
    static Widget ClassMedal(int n, float size) =>
        n == 0
            ? Icon(Insignia.Medal(Stone, Glyphs.Question), size)
            : Icon(Insignia.Medal(ExamPanelArt.Divisions[n - 1].Color, ExamPanelArt.Divisions[n - 1].Glyph()), size);
}
