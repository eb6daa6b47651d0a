/*
 * Registers the layouts and animations of the infirmary game in the art catalogue. AddTo hands
 * over names with delegates that build a layout or a timeline when called. Screen draws the ward
 * as one clip whose numbered frames are the states of the game, while Overlay draws what belongs
 * to a single patient. BedPoints ties the painted futons to the patient holders, so the two move
 * together. No game logic lives here: the code leaves named clips, holders and empty labels, and a
 * renamed one can no longer be found under its old name.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.StageArt;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The medical division's infirmary: four futons, a patient on each, the medicines that each needs in a row above
/// it and the three medicines below. The client stretches the layout's root unevenly, so everything is drawn inside a
/// group that undoes the stretch, in stage units.
/// </summary>
sealed class MedicalArt : IArtSource
{
    /// <summary>
    /// Prefix of the animation names only, as in "mission_201_npc2"; the layouts are named after
    /// "SpjS5C1" instead.
    /// </summary>
    const string Key = "mission_201_";
    /// <summary>
    /// Screen scales its root group by the inverse of these two factors. A point drawn at x 1920
    /// becomes about 957.3 in the layout, and the client's stretch of 2.0056 brings it back to
    /// 1920.
    /// </summary>
    const float StretchX = 2.0056157f;
    const float StretchY = 1.3846154f;
    /// <summary>
    /// Sets the number of futons and of the holders npc1 to npc4 alike. The beds stand 420 apart
    /// from x 330, so the fourth is at 1590; a fifth would fall at 2010, outside the 1920-wide
    /// scene.
    /// </summary>
    const int Beds = 4;
    /// <summary>
    /// Length of the medicine row above a patient, giving the clips step1 to step5.
    /// </summary>
    const int Steps = 5;

    /// <summary>Where each patient sits: the foot of its bust, on its futon.</summary>
    static readonly Vector2[] BedPoints = [.. Enumerable.Range(0, Beds).Select(i => new Vector2(330 + i * 420, 760))];

    /// <summary>
    /// Shared anchor of the banners and large effects: halfway across the 1920-wide ward and 40
    /// above its vertical middle of 540.
    /// </summary>
    static readonly Vector2 Middle = new(960, 500);

    /// <summary>
    /// Indexed by level - 1, so level 1 is Jade and level 3 Vermilion. A level outside 1 to 3
    /// throws.
    /// </summary>
    static readonly Rgb[] Severity = [Jade, Amber, Vermilion];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SpjS5C1", Screen);
        // The lambdas below capture the loop variable, which C# makes anew for each pass of a
        // foreach. They therefore keep their own level even if the catalogue calls them after the
        // loop; a plain for loop would leave them sharing its final value.
        foreach (var level in Enumerable.Range(1, 3))
        {
            catalog.Layout($"SpjS5C1Npc{level}", () => Overlay(level));
            catalog.Anim($"{Key}npc{level}", () => Patients.Of(level));
        }
        foreach (var stage in Enumerable.Range(1, 3))
            catalog.Anim($"{Key}stage{stage}", () => Banner($"Ward {stage}", Jade, 40, Glyphs.Potion));
        catalog.Anim($"{Key}ready", () =>
            Banner("Patients incoming!", Chakra, 50, Glyphs.Alert, sound: NinjaSounds.Swish)
        );
        catalog.Anim($"{Key}false", () => Stamp(Glyphs.Cross, Vermilion, 20, 70, NinjaSounds.Thud));
        catalog.Anim($"{Key}timeup", () => Banner("Time's up!", Gold, 40, Glyphs.Clock, sound: NinjaSounds.Thud));
        catalog.Anim($"{Key}pass", () => Banner("Target reached!", Jade, 40, Glyphs.Check));
        catalog.Anim($"{Key}heal", Heal);
        catalog.Anim($"{Key}complete", () => Completion(Insignia.Medal(Jade, Glyphs.Potion), Jade));
    }

    /// <summary>
    /// The ward is repeated in each frame because a frame lists its own content. Order matters
    /// within a frame: the patients' holders come after the ward and before the HUD, so they lie
    /// over the futons and under the gauges. The frame numbers and names are what the client
    /// addresses, so they must stay as they are when the content changes.
    /// </summary>
    static Layout Screen() =>
        new(
            Group(
                    "",
                    Clip(
                        "panel",
                        Frame(1, Ward(), Intro()),
                        Frame(5, Ward(), Hud(), Many(3, i => Spot($"stage{i + 1}_ani", Middle))),
                        Frame(8, Ward(), Hud(), Spot("_c196", Middle)),
                        Frame(
                            11,
                            Ward(),
                            Many(Beds, i => Holder($"npc{i + 1}").At(BedPoints[i].X, BedPoints[i].Y)),
                            Hud(),
                            Spot("timesUpMC", Middle),
                            Spot("passAniMC", Middle),
                            Spot("healAni", Middle)
                        ),
                        Frame(15, Ward(), Popup("winNoPay", Tone.Primary, Glyphs.Trophy, Gold)),
                        Frame(19, Ward(), Popup("againBtn", Tone.Danger, Glyphs.Skull, Dusk)),
                        Frame(23, Ward(), Spot("successMc", Middle))
                    )
                )
                .Scaled(1 / StretchX, 1 / StretchY)
        );

    /// <summary>The infirmary: paper walls, a shelf of jars, and a futon at each bed.</summary>
    static Widget Ward() => Image(Infirmary(), zoom: 1);

    static Picture Infirmary()
    {
        // Wall, floor and quilt tones used only in this picture; the other colours come from the
        // shared palette.
        Rgb paper = "#F4E8CC";
        Rgb floor = "#B98850";
        Rgb quilt = "#6F93B8";
        // Drawn around its own origin, the middle of the mattress's upper edge. Placed at a bed
        // point plus 10, that edge lies at y 770, just below the foot of the patient at 760.
        var futon = Picture.Sketch(
            new Box(-180, -30, 360, 130),
            $"<path d='M-170 0H170V90H-170Z' fill='{Cream}' class='cel'/>"
                + $"<path d='M-150 20H150V96H-150Z' fill='{quilt}' class='cel'/>"
                + $"<path d='M-130-20H-40V14H-130Z' fill='{White}' class='cel'/>"
        );
        // Painted from back to front. Nine posts 240 apart run from x 0 to 1920 and so close both
        // edges of the wall; the twelve floor lines end at 650 + 11 * 38 = 1068, inside the 1080
        // height. The skirting is the last wash because it spans 612 to 632 and covers the seam
        // between wall and floor at 620.
        return Scene(
            Paint(
                Wash(Block(0, 0, 1920, 620), paper, 1)
                    + Rod(Repeat(9, i => $"M{i * 240} 0V620"), Wood, 16)
                    + Rod("M0 150H1920M0 400H1920", Wood, 10)
                    + Stroke(Repeat(32, i => $"M{i * 60 + 30} 0V620"), Wood.Light, 2, 0.4f)
                    + Wash(Block(0, 620, 1920, 460), floor, 1)
                    + Stroke(Repeat(12, i => $"M0 {650 + i * 38}H1920"), Wood, 2, 0.35f)
                    + Wash(Block(0, 612, 1920, 20), Wood, 1)
            ),
            Picture.Layers(
                Glyphs.Potion.Fit(70, 70).PutAll((140, 480, 1), (1780, 480, 1)),
                SkillProps.Prop("leaf", Jade).Fit(60, 60).PutAll((220, 490, 1), (1700, 490, 1))
            ),
            futon.PutAll([.. BedPoints.Select(p => (p.X, p.Y + 10, 1f))]),
            Skies.Vignette(Gloom, 0.3f)
        );
    }

    /// <summary>The ward's number, the rescues against the target, the clock's three bars and the heal-all.</summary>
    static Widget Hud()
    {
        // Labels start empty and are filled by name. The clock's bar is one Gauge with three fills
        // on the same track, and "timerMC" has a plain and a red face under the frame names
        // "normal" and "show". The pay panel ends at 1530 + 360 = 1890, which leaves 30 to the
        // right edge.
        return Layer(
            Panel(Surface.Lacquer, 300, 72, Label("stageTxt", "", 32, 280, 72, Align.Center, TextStyle.Gold).At(10, 0))
                .At(40, 30),
            Panel(
                    Surface.Dark,
                    380,
                    72,
                    Label("score_lbl", "", 30, 150, 72, Align.Right, TextStyle.Light).At(10, 0),
                    Label("scoreNowTxt", "", 34, 180, 72, Align.Center, TextStyle.Gold).At(180, 0)
                )
                .At(380, 30),
            Clip("heartMC", Icon(Glyphs.Heart, 60)).At(800, 36),
            Clip(
                    "timerMC",
                    Frame("normal", Icon(Glyphs.Clock, 60)),
                    Frame("show", Icon(Glyphs.Clock.Silhouette(Vermilion).Shadow(), 60))
                )
                .At(870, 36),
            Gauge(560, 30, ("timebarMC", Jade), ("timebarMC2", Gold), ("timebarMC3", Vermilion)).At(940, 50),
            Group("payPanel", Panel(Surface.Card, 360, 150))
                .With(
                    Icon(Insignia.Medal(Jade, Glyphs.Potion), 72).At(12, 10),
                    Label("displayTxt", "", 26, 250, 40, style: TextStyle.Heading).At(92, 8),
                    Label("costLabel", "", 22, 90, 36, Align.Right, TextStyle.Muted).At(92, 50),
                    Counter("costTxt", Glyphs.Token, 120).At(186, 46),
                    Counter("myTokenTxt", Glyphs.Token, 150).At(12, 96),
                    HoverButton("confirmBtn", Tone.Gold, 170, 52).At(176, 92)
                )
                .At(1530, 200)
        );
    }

    /// <summary>The rules, on two pages, over the ward; the second starts the game.</summary>
    static Widget Intro()
    {
        // Builds one page as the frame of the same number. The title, btnGo and the arrows are
        // outside the condition, so both pages have them at the same place, while the cost labels
        // exist on page 2 only. Coordinates count from the window's corner: x 500 is the middle of
        // its 1000 width, or 460 + 500 = 960 on the stage.
        Widget Page(int page) =>
            Frame(
                page,
                Label("titleTxt1", "", 32, 860, 56, Align.Center, TextStyle.Heading).CenterAt(500, 150),
                page == 1
                    ? Layer(
                        Label("titleTxt2", "", 28, 860, 80, Align.Center, TextStyle.Prose, wrap: true)
                            .CenterAt(500, 230),
                        Row(24, Enumerable.Range(1, 3).Select(i => Icon(Medicine(i), 110))).CenterAt(500, 390),
                        Text(
                                "Give each patient the medicines of its row, from the left.",
                                26,
                                800,
                                40,
                                Align.Center,
                                TextStyle.Muted
                            )
                            .CenterAt(500, 490)
                    )
                    : Layer(
                        Icon(Insignia.Medal(Jade, Glyphs.Potion), 130).CenterAt(500, 290),
                        Label("displayTxt", "", 30, 600, 48, Align.Center, TextStyle.Heading).CenterAt(500, 390),
                        Label("costLabel", "", 26, 160, 48, Align.Right, TextStyle.Muted).At(250, 430),
                        Counter("costTxt", Glyphs.Token, 150).At(420, 430),
                        Label("txt", "", 26, 200, 48, style: TextStyle.Muted).At(590, 430),
                        Counter("myTokenTxt", Glyphs.Token, 220).At(390, 490)
                    ),
                HoverButton("btnGo", Tone.Primary, 280, 72).CenterAt(500, 610),
                HoverIcon("btnLeft", Glyphs.ArrowLeft, Tone.Quiet).CenterAt(40, 380),
                HoverIcon("btnRight", Glyphs.ArrowRight, Tone.Quiet).CenterAt(960, 380)
            );
        // The window and "instructionMC" share the position 460, 190; move one without the other
        // and the pages slip off their background. The close button is set in stage units, 18 in
        // from the window's right edge at 1460 and 18 down from its top.
        return Layer(
            Dim(0.3f),
            Window(1000, 720).At(460, 190),
            Image(Frames.TitlePlate(560, Lacquer)).At(960, 200),
            Label("titleTxt", "", 40, 520, 64, Align.Center, TextStyle.Gold).CenterAt(960, 200),
            Clip("instructionMC", Page(1), Page(2)).At(460, 190),
            HoverIcon("btnClose", Glyphs.Cross, Tone.Danger).CenterAt(1442, 208)
        );
    }

    /// <summary>
    /// Serves both the won and the lost ending, which differ in button name, tone, glyph and
    /// colour. The dialog gets no close button from its style; "btnClose" is placed by hand in
    /// stage units, so it does not follow when the dialog's size is changed.
    /// </summary>
    static Widget Popup(string button, Tone tone, Picture glyph, Rgb color) =>
        Layer(
            Dim(),
            Dialog(
                new DialogStyle(TitleLabel: "titleTxt", Close: null),
                820,
                580,
                Image(Showcase.Of(glyph, 600, 220, color)),
                Label("displayTxt", "", 34, 640, 56, Align.Center, TextStyle.Heading),
                HoverButton(button, tone)
            ),
            HoverIcon("btnClose", Glyphs.Cross, Tone.Danger).CenterAt(1352, 270)
        );

    /// <summary>What the game lays over a patient: its medicines, its life and the three buttons; or its score.</summary>
    static Layout Overlay(int level)
    {
        // Height of the medicine row, measured upward from the patient's origin. The panel, the
        // life gauge and the warning are offset from it and move along when it changes.
        const float row = -370;
        // The step's state is the frame of the outer clip, while the medicine is the frame of
        // "iconMC", added with With so that it is independent of that state. A 40-wide icon at 4,
        // 4 sits centred in the 48-wide socket. The names rescue1 to rescue3 follow the numbering
        // of Medicine.
        Widget Step(int i) =>
            Clip(
                    $"step{i + 1}",
                    Frame("select", Socket(48, Gold), Icon(Glyphs.ArrowDown, 28).CenterAt(0, -40)),
                    Frame("show", Socket(48)),
                    Frame("tick", Socket(48, Jade), Icon(Glyphs.Check, 34).CenterAt(24, 4))
                )
                .With(
                    Clip(
                        "iconMC",
                        Enumerable.Range(1, 3).Select(m => Frame($"rescue{m}", Icon(Medicine(m), 40).At(4, 4)))
                    )
                )
                .At(-24 + 50 * i, row);
        // Medicine 2 is the middle one: the offsets (medicine - 2) * 104 come to -104, 0 and 104
        // around the patient.
        Widget Button(int medicine) =>
            HoverIcon($"btn{medicine}", Medicine(medicine), Tone.Chakra, 84).CenterAt((medicine - 2) * 104, 150);
        // Both groups are in the layout at once and nothing here hides either, so showing the
        // treatment or the score is up to the game. There is no counter-stretch as in Screen:
        // positions are plain units around the patient's origin.
        return new(
            Group(
                "frame11",
                Panel(Surface.Dark, 290, 116).At(-145, row - 56),
                Image(Insignia.Medal(Severity[level - 1], Glyphs.Heart).Fit(44, 44)).At(-150, row - 56),
                Group(
                        "countBar",
                        Gauge(220, 22, ("percentBar", Jade), ("percentBar2", Gold), ("percentBar3", Vermilion))
                    )
                    .At(-110, row - 46),
                Many(Steps, Step),
                Group("warningMc", Icon(Glyphs.Alert, 56).CenterAt(130, row - 30)),
                Holder("falseAni").At(0, row + 24),
                Many(3, i => Button(i + 1))
            ),
            Group("frame120", Label("score", "", 44, 240, 64, Align.Center, TextStyle.Gold).CenterAt(0, -300))
        );
    }

    /// <summary>One track with a fill of each colour; the game shows one fill and scales it from its left edge.</summary>
    static Widget Gauge(float width, float height, params (string Name, Rgb Color)[] fills)
    {
        // Margin between the track and its fills on all four sides. A gauge of 560 by 30 gets
        // fills of 552 by 22, each in a named group whose origin is the fill's upper left corner,
        // which keeps the left end in place when the group is scaled.
        const float rim = 4;
        return Layer(
                Image(Surfaces.BarTrack(width, height)),
                Layer(
                    fills.Select(fill =>
                        Group(fill.Name, Image(Surfaces.BarFill(width - 2 * rim, height - 2 * rim, fill.Color)))
                            .At(rim, rim)
                    )
                )
            )
            .Sized(width, height);
    }

    /// <summary>1 a healing herb, 2 a roll of bandage, 3 a tonic.</summary>
    static Picture Medicine(int kind) =>
        kind switch
        {
            1 => SkillProps.Prop("leaf", Jade).Fit(80, 80).Centered(),
            2 => Picture.Sketch(
                new Box(-40, -40, 80, 80),
                $"<circle r='30' fill='{White}' class='cel'/><circle r='10' fill='{Tan}'/>"
                    + $"<path d='M24-18Q38 10 30 36H14Q22 12 12-6Z' fill='{White}' class='cel'/>"
            ),
            _ => Glyphs.Potion.Fit(80, 80).Centered(),
        };

    /// <summary>
    /// Leaves an empty named place for an animation or text that is put in at run time.
    /// </summary>
    static Widget Spot(string name, Vector2 at) => Holder(name).At(at.X, at.Y);

    /// <summary>A wave of green light over the ward. The patients are treated at frame 48.</summary>
    static Timeline Heal()
    {
        // Frames count from 0, so the final keys are at 63 in a clip of 64.
        var timeline = new Timeline(zoom: 0.5f);
        // The chime at 46 leads into the treatment at 48, where the glow reaches its peak; moving
        // that frame means moving both.
        var clip = timeline.Clip("show", 64).Sound(0, NinjaSounds.Charge).Sound(46, NinjaSounds.Chime);
        clip.Layer(Frames.Rays(500, Jade.Light))
            .Key(0, scale: 0.1f, alpha: 0)
            .Key(40, scale: 1.6f, alpha: 0.8f)
            .Spin(2)
            .Key(63, alpha: 0);
        // At full scale the glow is 2400 by 1400, so from Middle it reaches past all four edges of
        // the 1920 by 1080 ward.
        clip.Layer(Skies.Glow(2400, 1400, Jade, 0.8f))
            .Key(20, scale: 0.2f, alpha: 0)
            .Key(48, scale: 1, alpha: 1)
            .Key(63, alpha: 0);
        clip.Layer(Insignia.Medal(Jade, Glyphs.Potion).Fit(200, 200).Centered())
            .Key(0, scale: 0.3f)
            .Key(30, scale: 1.2f, ease: Ease.Out)
            .Key(50, alpha: 0);
        // Starts with the chime and lives 18 frames, from 46 to the end of the clip at 64.
        clip.Burst(Sheets.Effect("sparkle", Jade.Light), 46, 0, 0, count: 20, radius: 900, life: 18, scale: 2);
        return timeline;
    }
}
