using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.Exams.Art.NtGames.NtGameKit;
using Stance = Torvane.DevServer.Common.Characters.Stance;

namespace Torvane.DevServer.Features.Exams.Art.NtGames;

/// <summary>
/// The memory game: a row of cards, each with a ninja in a pose, that turn face down while a signboard with one of
/// those poses slides behind two bamboo screens along the top of the dojo.
/// </summary>
sealed class NtBoardArt : IArtSource
{
    const string Mission = "mission_249";
    const int FirstPose = 2;
    const int LastPose = 15;

    /// <summary>A card is drawn from the top left of its place; the game plays its answer at its middle.</summary>
    const float CardWidth = 110;
    const float CardHeight = 208;
    const float CardScale = 1.25f;

    /// <summary>
    /// The board runs from x 1262 to -300 in its window, and is out of sight at both ends: the window is as wide as the
    /// run less the board's width.
    /// </summary>
    const float BoardSide = 300;
    const float WindowWidth = 1112;
    const float WindowHeight = 352;
    const float WindowX = Middle - WindowWidth / 2;
    const float WindowY = 128;

    const float CardTop = 560;

    /// <summary>A wrong card's cross and word play in the board's window, clear of the cards that are still to pick.</summary>
    const float MissY = WindowY + WindowHeight / 2 - 60;
    const float CardPitch = 196;

    static readonly Stance[] Poses =
    [
        Stances.Stand,
        Stances.Crouch,
        Stances.Jump,
        Stances.Dash,
        Stances.Slash,
        Stances.Kick,
        Stances.HandSeal,
        Stances.Punch,
        Stances.Aim,
        Stances.Summon,
        Stances.Guard,
        Stances.Cheer,
        Stances.Bow,
        Stances.Uppercut,
    ];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("NtS2C1", Screen);
        catalog.Layout("NtS2C1Success", Success);
        AddStandard(catalog, Mission, CountIn());
        catalog.Anim($"{Mission}_wrong", () => Miss("Wrong card!", 24));
        catalog.Anim($"{Mission}_right", Right);
        for (var pose = FirstPose; pose <= LastPose; pose++)
        {
            var shown = pose;
            catalog.Anim($"{Mission}_card{shown}", () => Card(shown));
        }
    }

    static Layout Screen() =>
        new(
            Image(Scene(Settlements.Rooftops(), Skies.Vignette(Night, 0.35f)), zoom: 1),
            Clip(
                "panelMC",
                Frame(3, Hud(), Intro()),
                Frame(4, Hud(), Track(), Cards(), Pay(), Many(10, i => Spot($"stageReady{i + 1}", Middle, BannerY))),
                Frame(24, Hud(), Track(), Cards(), Pay(), Spot("countMC", Middle, BannerY)),
                Frame(36, Hud(), Track(), Cards(), Pay(), Spot("stageEnd", Middle, MissY)),
                Frame(79, Hud(), Track(), Result("_c382", "stageTxt", "btnNext", Jade)),
                Frame(84, Hud(), Track(), TimeUp(0.6f, 0.6f)),
                Frame(91, Hud(), Track(), TimeUp(1, 1)),
                Frame(101, Hud(), Track(), TimeUp(1.05f, 0.5f)),
                Frame(104, Hud(), Result("_c393", "detailTxt", "btnQuit", Dusk)),
                Frame(113, Hud(), Spot("successMc", Middle, BannerY))
            )
        );

    /// <summary>The board's window between its two screens.</summary>
    static Widget Track() =>
        Layer(
            Panel(Surface.Night, WindowWidth + 32, WindowHeight + 32).At(WindowX - 16, WindowY - 16),
            Mask(
                    "boardMc",
                    WindowWidth,
                    WindowHeight,
                    Clip(
                            "board",
                            Enumerable
                                .Range(FirstPose, LastPose - FirstPose + 1)
                                .Select(pose => Frame(pose, Image(Signboard(pose))))
                        )
                        .At(1262, 176)
                )
                .At(WindowX, WindowY),
            Image(Screen(1)).At(WindowX + 330, WindowY + WindowHeight / 2).Named("baffle_0"),
            Image(Screen(2)).At(WindowX + 780, WindowY + WindowHeight / 2).Named("baffle_1")
        );

    /// <summary>Seven places, filled from the middle outwards, so that three or five cards stand centred too.</summary>
    static Widget Cards()
    {
        int[] column = [3, 2, 4, 1, 5, 0, 6];
        var left = Middle - 3 * CardPitch - CardWidth * CardScale / 2;
        return Many(7, i =>
            Group($"icon_{i}", Image(CardBack()), Area("__hit", CardWidth, CardHeight))
                .Scaled(CardScale)
                .At(left + column[i] * CardPitch, CardTop)
        );
    }

    static Widget Pay() =>
        Group(
            "payPanel",
            Help("confirmBtn_0", Glyphs.Eye, "Reveal +3 s", 330).At(Middle - 520, 936),
            Help("confirmBtn_1", Glyphs.Heart.Dye(Vermilion), "+1 heart", 330).At(Middle - 165, 936),
            Help("confirmBtn_2", Glyphs.Refresh, "Replay", 330).At(Middle + 190, 936)
        );

    static Widget Intro()
    {
        const float width = 1100;
        Widget Caption(string name) => Label(name, "", 30, 300, 48, Align.Center, TextStyle.Heading);
        Widget Shown(params int[] poses) => Row(12, poses.Select(pose => Icon(CardFace(pose), 140)));
        Widget HelpRow(string caption, string button, Picture icon) =>
            Panel(
                Surface.Card,
                860,
                100,
                Icon(icon, 64).At(20, 18),
                Label(caption, "", 30, 560, 64, style: TextStyle.Heading).At(100, 18),
                Button(button, 140, 60, Tone.Gold).At(700, 20)
            );

        var pages = Clip(
            "instMC",
            Frame(
                1,
                Column(16, Caption("rememberTxt"), Shown(3, 5, 7)).At(120, 130),
                Column(16, Caption("exampleTxt"), Icon(Signboard(5), 220)).At(700, 130),
                Text("Look hard at the cards before they turn over.", 30, 900, 48, Align.Center, TextStyle.Prose)
                    .At(100, 430)
            ),
            Frame(
                2,
                Column(16, Caption("watchTxt"), Icon(Signboard(7), 220)).At(160, 130),
                Column(16, Caption("guessTxt"), Shown(16, 16, 16)).At(600, 130),
                Text("Then pick the card that shows the board's pose.", 30, 900, 48, Align.Center, TextStyle.Prose)
                    .At(100, 430)
            ),
            Frame(
                3,
                Column(
                        12,
                        HelpRow("extratimeTxt", "confirmBtn_0", Glyphs.Eye),
                        HelpRow("extralifeTxt", "confirmBtn_1", Glyphs.Heart.Dye(Vermilion)),
                        HelpRow("replayTxt1", "confirmBtn_2", Glyphs.Refresh)
                    )
                    .At(120, 110),
                Label("replayTxt2", "", 26, 860, 40, Align.Center, TextStyle.Muted).At(120, 456)
            )
        );
        return Group(
            "infoMC",
            Dim(0.35f),
            Window(width, 700).At(Middle - width / 2, 200),
            Image(Frames.TitlePlate(520, Lacquer)).At(Middle, 210),
            Label("instructionTxt", "", 40, 440, 60, Align.Center, TextStyle.Gold).At(Middle - 220, 180),
            pages
                .With(
                    Button("btnLeft", 200, 68, Tone.Quiet, Glyphs.ArrowLeft).At(CornerRoom, 560),
                    Button("btnRight", 200, 68, Tone.Quiet, Glyphs.ArrowRight).At(width - CornerRoom - 200, 560),
                    Button("btnGo", 260, 72).At(width / 2 - 130, 556)
                )
                .At(Middle - width / 2, 200)
        );
    }

    /// <summary>The time-out plaque, growing in, standing and fading over the three frames of the time-out.</summary>
    static Widget TimeUp(float scale, float alpha) =>
        Layer(
                Panel(Surface.Lacquer, 620, 200),
                Icon(Glyphs.Clock, 120).At(40, 40),
                Text("Time's up!", 64, 420, 200, Align.Center, TextStyle.Gold).At(180, 0)
            )
            .Scaled(scale)
            .At(Middle - 310 * scale, 600 - 100 * scale)
            .Faded(alpha);

    static Picture Figure(int pose) =>
        pose is >= FirstPose and <= LastPose
            ? Human
                .Wearing(
                    Poses[pose - FirstPose] == Stances.Stand ? Chakra : Palette.Night,
                    "set_01_0",
                    "face_01_0",
                    "hair_01_0",
                    "wpn_01"
                )
                .Still(Poses[pose - FirstPose].Pose)
            : Glyphs.Question;

    /// <summary>A pose card seen from the front, from the origin; pose 16 stands for a card face down.</summary>
    static Picture CardFace(int pose) =>
        pose > LastPose
            ? CardBack()
            : Picture.Layers(
                Picture.Sketch(
                    CardWidth,
                    CardHeight,
                    Markup.Rect(new Box(2, 2, CardWidth - 4, CardHeight - 4), 12, $"fill='{Cream}' class='cel'")
                        + Markup.Rect(
                            new Box(10, 10, CardWidth - 20, CardHeight - 20),
                            8,
                            $"fill='none' stroke='{Gold}' stroke-width='2'"
                        ),
                    pen: 3
                ),
                Figure(pose).Fit(new Box(10, 18, CardWidth - 20, CardHeight - 36))
            );

    static Picture CardBack() =>
        Picture.Sketch(
            CardWidth,
            CardHeight,
            Markup.Rect(new Box(2, 2, CardWidth - 4, CardHeight - 4), 12, $"fill='{Lacquer}' class='cel'")
                + Markup.Rect(
                    new Box(12, 12, CardWidth - 24, CardHeight - 24),
                    8,
                    $"fill='none' stroke='{Gold}' stroke-width='3'"
                )
                + $"<circle cx='{CardWidth / 2}' cy='{CardHeight / 2}' r='26' fill='{Gold}' class='cel'/>"
                + $"<path d='M{CardWidth / 2} {CardHeight / 2 - 16}l5 11 12 1-9 8 3 12-11-6-11 6 3-12-9-8 12-1Z' fill='{Lacquer}' stroke-width='1.5'/>",
            pen: 3
        );

    /// <summary>The signboard with a pose, centred on the origin so that it can turn as it crosses.</summary>
    static Picture Signboard(int pose) =>
        Picture.Layers(
            Picture.Sketch(
                new Box(-BoardSide / 2, -BoardSide / 2, BoardSide, BoardSide),
                Cel($"M-140-130H140V130H-140Z", "#E9C98E")
                    + Stroke("M-120-90Q-40-100 40-90T120-96M-124 70Q-40 60 40 70T120 66", Wood, 2, 0.3f)
                    + Rod("M-150-140H150", Wood, 14)
                    + Rod("M-150 140H150", Wood, 14),
                pen: 4
            ),
            Figure(pose).Fit(new Box(-100, -112, 200, 224))
        );

    /// <summary>A tall screen of bamboo slats, centred on the origin so that the game can widen it about its middle.</summary>
    static Picture Screen(int seed) =>
        Picture.Sketch(
            new Box(-70, -WindowHeight / 2 - 20, 140, WindowHeight + 40),
            Markup.Repeat(5, i =>
                Rod(
                    $"M{-56 + i * 28} {-WindowHeight / 2 - 14}V{WindowHeight / 2 + 14}",
                    i % 2 == seed % 2 ? "#9CC46A" : "#7FAE52",
                    22
                )
            ) + Rod($"M-70 {-WindowHeight / 4}H70M-70 {WindowHeight / 4}H70", Wood, 8),
            pen: 3
        );

    /// <summary>
    /// A card's frames: 2 face up; 2 to 13 turns face down; 14 to 25 turns up and shines; 26 to 37 turns up crossed
    /// out; 38 to 49 turns up and stays.
    /// </summary>
    static Timeline Card(int pose)
    {
        var timeline = new Timeline(zoom: 2);
        var clip = timeline.Clip("default", 50);
        var (face, back) = (CardFace(pose), CardBack());
        clip.Layer(face).Key(0).Key(2);
        Flip(clip, 2, face, back);
        clip.Sound(14, NinjaSounds.Chime);
        clip.Pop(Skies.Glow(220, 320, Gold.Light), 20, CardWidth / 2, CardHeight / 2, life: 5);
        Flip(clip, 14, back, face);
        Flip(clip, 26, back, face.Fade(0.75f));
        clip.Layer(Glyphs.Cross.Dye(Vermilion).Fit(80, 80).Centered())
            .Key(32, CardWidth / 2, CardHeight / 2, scale: 1.6f, alpha: 0)
            .Key(36, scale: 1, alpha: 1)
            .Key(37);
        Flip(clip, 38, back, face);
        return timeline;
    }

    /// <summary>One picture turns edge on over six frames, and the other turns back from edge on over the next six.</summary>
    static void Flip(Clip clip, int start, Picture from, Picture to)
    {
        var middle = CardWidth / 2;
        clip.Layer(from.Move(-middle, 0)).Key(start, x: middle, scaleX: 1).Key(start + 5, scaleX: 0.05f, ease: Ease.In);
        clip.Layer(to.Move(-middle, 0))
            .Key(start + 6, x: middle, scaleX: 0.05f)
            .Key(start + 11, scaleX: 1, ease: Ease.Out);
    }

    /// <summary>A ring of light around the right card.</summary>
    static Timeline Right()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", 30).Sound(0, NinjaSounds.Chime);
        clip.Pop(Frames.Rays(150, Jade.Light), 0, 0, 0, life: 29);
        clip.Layer(Glyphs.Check.Dye(Jade).Fit(110, 110).Centered())
            .Key(0, scale: 0.2f)
            .Key(8, scale: 1.2f, ease: Ease.Out)
            .Key(14, scale: 1)
            .Key(29);
        clip.Burst(Sheets.Effect("sparkle", Gold), 4, 0, 0, count: 8, radius: 160, life: 16);
        return timeline;
    }

    static Timeline CountIn() => NtGameKit.CountIn();
}
