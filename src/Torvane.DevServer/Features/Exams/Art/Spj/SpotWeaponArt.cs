/*
 * Draws the spotting game and registers its main layout, two sets of weapon templates and the
 * banners and marks played over them. AddTo is the entry point: Game builds one clip whose frames
 * are the game's screens, nearly all of them the same scene and target row with a dialog, holder
 * or button on top. Two coordinate systems meet here, the board's and the stage's, and the
 * constants at the top convert between them. An animation's offset must match its holder's spot
 * and scaling, so the two have to be changed together.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using static Torvane.DevServer.Common.Art.StageArt;
using static Torvane.DevServer.Features.Exams.Art.Spj.GamePieces;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The spotting game: weapons thrown on a store room's mat, the row of targets below and the hearts above. The client
/// stretches the game's layout by (2, 1.3846) to fill the stage, so its own coordinates are those of a 960 by 780
/// board; what is drawn for the eye is drawn in stage units inside <see cref="OnBoard"/>.
/// </summary>
sealed class SpotWeaponArt : IArtSource
{
    /// <summary>
    /// Across, 960 board units times 2 give 1920 stage units.
    /// </summary>
    const float StretchX = 2;
    /// <summary>
    /// Down, 780 board units times 1.3846154 give 1080 stage units. As this differs from the
    /// stretch across, anything drawn without a counter-scale comes out wider than it is tall.
    /// </summary>
    const float StretchY = 1.3846154f;

    /// <summary>The board's x of the target icons, as the client sends each found weapon there; the seventh has none.</summary>
    static readonly float[] IconX = [229, 355, 481, 607, 733, 859, 103];

    /// <summary>
    /// Shared by all the icons. Hud multiplies it by StretchY, to about 969 stage units, and
    /// OnBoard scales that back to 700 on the board.
    /// </summary>
    const float IconY = 700;

    /// <summary>Where the client plays the mission banners, the failure and the completion, on the board.</summary>
    static readonly Vector2 BannerSpot = new(334, 347);

    /// <summary>
    /// Spot of the holder on frame 95, and the base of the failure banner's offset. Centred turns
    /// it into (960 - 216 * 2, 540 - 347 * 1.3846), about (528, 59.5), which brings the banner to
    /// the middle of the stage. Moving the holder alone would shift the banner off centre.
    /// </summary>
    static readonly Vector2 StageEnd = new(216, 347);
    /// <summary>
    /// Spot of the holder on frame 125, about (706, 246) in stage units. No animation offset is
    /// derived from it.
    /// </summary>
    static readonly Vector2 SuccessSpot = new(353, 178);

    /// <summary>
    /// Scale of (0.5, 0.722) for banners played in a holder that does not undo the stretch. The
    /// board then multiplies them by (2, 1.3846), and the lettering gets its proportions back.
    /// </summary>
    static readonly Vector2 Squash = new(1 / StretchX, 1 / StretchY);

    /// <summary>The board's middle, for the animations that the client plays from its corner.</summary>
    static readonly Vector2 Middle = new(480, 390);

    /// <summary>From a spot of the board to the middle, in the board's own units.</summary>
    static Vector2 FromBanner => Middle - BannerSpot;

    /// <summary>From a holder that undoes the stretch, in stage units, to the stage's middle.</summary>
    static Vector2 Centred(Vector2 spot) =>
        new(StageWidth / 2 - spot.X * StretchX, StageHeight / 2 - spot.Y * StretchY);

    /// <summary>
    /// Sets how many target icons and ready holders are built. IconX needs an entry for each, since
    /// Hud indexes it from 0 to Missions - 1 and a shorter array would throw.
    /// </summary>
    const int Missions = 7;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SpjS1C1", Game);
        // The two template sets differ in who undoes the stretch. A weapon carries its own
        // correction, because it is meant for the bare board. A preview has none and is centred on
        // its origin, the point where Target puts its itemPreview holder, already inside OnBoard.
        catalog.Layout("SpjS1C1Weapon", () => Templates(WeaponFrame));
        catalog.Layout("SpjS1C1Preview", () => Templates(id => Icon(Armoury.Weapon(id, 84), 84).CenterAt(0, 0)));

        // The three stage banners are squashed and moved by FromBanner, (480 - 334, 390 - 347) =
        // (146, 43) board units, to go from the ready holders at (334, 347) to the board's middle.
        catalog.Anim("mission_200_stage1", () => Banner("Mission 1", Lacquer, 40, at: FromBanner, squash: Squash));
        catalog.Anim("mission_200_stage7", () => Banner("Final Mission", Gold, 40, at: FromBanner, squash: Squash));
        catalog.Anim("mission_200_stagen", () => Banner("Next Mission", Lacquer, 40, at: FromBanner, squash: Squash));
        // Offset by the whole of Middle, not by FromBanner, because it starts from the board's
        // corner and not from a ready holder. It is still in board units, so it needs the squash
        // too.
        catalog.Anim("mission_200_ready", () =>
            Banner("Find them!", Lacquer, 36, size: 110, at: Middle, squash: Squash)
        );
        catalog.Anim("mission_200_heart", BrokenHeart);
        catalog.Anim("mission_200_right", () => Mark(Glyphs.Check, Jade, 22, NinjaSounds.Chime));
        catalog.Anim("mission_200_wrong", () => Mark(Glyphs.Cross, Vermilion, 22, NinjaSounds.Thud));
        catalog.Anim("mission_200_timeup", () =>
            Banner("Time's up!", Dusk, 44, Glyphs.Clock, sound: NinjaSounds.Thud, size: 110, at: Middle, squash: Squash)
        );
        // No squash here: the stageEnd holder is built by Unstretched, so a second correction
        // would leave the banner too narrow. For the same reason its offset is in stage units,
        // from Centred.
        catalog.Anim("mission_200_fail", () => Banner("Mission failed", Dusk, 40, hold: true, at: Centred(StageEnd)));
        // Offset for an unstretched holder at BannerSpot, such as stageReady2 on frame 57: (960 -
        // 668, 540 - 480.5), about (292, 59.5) stage units.
        catalog.Anim("mission_200_clear", () =>
            Banner("Cleared!", Jade, 40, hold: true, size: 110, at: Centred(BannerSpot))
        );
        catalog.Anim("mission_200_complete", () => Glory(60));
    }

    /// <summary>A holder whose animation keeps its own proportions on the stretched board.</summary>
    static Widget Unstretched(string name, Vector2 spot) =>
        Holder(name).Scaled(1 / StretchX, 1 / StretchY).At(spot.X, spot.Y);

    /// <summary>Widgets written in stage units, placed on the stretched board.</summary>
    static Widget OnBoard(params Widget[] children) => Group("", children).Scaled(1 / StretchX, 1 / StretchY);

    /// <summary>
    /// Scene and Hud are repeated on each frame so that the named parts, such as container,
    /// timerTxt and the icons, are there whichever screen is showing. Within Scene, the container
    /// lies between the room and the top bar, and outside OnBoard. What is put in it is therefore
    /// placed in board units and stretched, which is what WeaponFrame corrects for.
    /// </summary>
    static Layout Game() =>
        new(
            Clip(
                "panel",
                Frame(1, Scene(1), Hud(), Intro()),
                Frame(4, Scene(1), Hud(), Readies()),
                Frame(34, Scene(1), Hud(), PayPanel()),
                Frame(36, Scene(1), Hud(), PayPanel(), Help()),
                Frame(57, Scene(1), Hud(), Unstretched("stageReady2", BannerSpot)),
                Frame(80, Scene(1), Hud(), NextMission()),
                Frame(85, Scene(1), Hud(), Holder("timeUP_MC").At(480, 350)),
                Frame(95, Scene(1), Hud(), Unstretched("stageEnd", StageEnd)),
                Frame(116, Scene(1), Hud(), Lost()),
                Frame(125, Scene(1), Hud(), Unstretched("successMc", SuccessSpot))
            )
        );

    /// <summary>The room of the mission, the mat's weapons and the top bar.</summary>
    static Widget Scene(int _) =>
        Layer(
            OnBoard(Clip("mission_bg", Enumerable.Range(1, 3).Select(look => Image(Armoury.Room(look), zoom: 1)))),
            Holder("container"),
            OnBoard(
                Panel(Surface.Dark, 1920, 96).At(0, 0),
                Label("stageTxt", "Stage 1 / 7", 34, 300, 80, Align.Left, TextStyle.Gold).At(48, 8),
                Icon(Glyphs.Clock, 64).At(1560, 16),
                Label("timerTxt", "30", 40, 140, 80, Align.Left, TextStyle.Light).At(1636, 8),
                Many(3, i => Heart(i + 1).At(820 + i * 96, 14))
            )
        );

    /// <summary>
    /// Numbers run from 1 to 3, as Scene passes its index plus one. Frame 1 is the full heart and
    /// frame 3 the lost one, greyed and at half strength. Both use the same 68 unit icon, so the
    /// heart does not shift when it is lost.
    /// </summary>
    static Widget Heart(int number) =>
        Clip(
            $"mc_heart_{number}",
            Frame(1, Icon(Glyphs.Heart, 68)),
            Frame(3, Group("", Icon(Glyphs.Heart, 68).Filtered(Desaturated).Faded(0.5f)))
        );

    /// <summary>The row of targets along the bottom, each icon where the client sends its weapon.</summary>
    static Widget Hud() =>
        OnBoard(
            Panel(Surface.Dark, 1920, 160).At(0, 1080 - 160),
            Many(Missions, i =>
                Clip(
                        $"icon{i + 1}",
                        Frame("normal", Target(Surface.Card)),
                        Frame(2, "itemClear", Target(Surface.Chosen), Icon(Glyphs.Check, 44).At(48, 24))
                    )
                    .At(IconX[i] * StretchX, IconY * StretchY)
            )
        );

    /// <summary>
    /// The 200 by 124 panel is moved by half its size, (-100, -62), so that the origin is its
    /// middle. The preview holder stands on that origin, and placing the clip at an icon's spot
    /// centres the whole target there.
    /// </summary>
    static Widget Target(Surface surface) => Layer(Panel(surface, 200, 124).At(-100, -62), Holder("itemPreview"));

    /// <summary>
    /// Its second target label is faded to 0: it keeps its name and its room in the column but
    /// can't be seen.
    /// </summary>
    static Widget Intro() =>
        OnBoard(
            Dialog(
                new DialogStyle(TitleLabel: "titleTxt", Close: "btnClose"),
                1100,
                760,
                Row(
                    48,
                    Column(
                        16,
                        Label("lblinstruction", "Instruction", 34, 440, 52, style: TextStyle.Heading),
                        Text(
                            "Find the weapons shown in the row below before the time runs out.",
                            28,
                            440,
                            132,
                            wrap: true
                        ),
                        Row(12, Label("lbl_item1", "Target", 28, 140, 48), Icon(Armoury.Weapon(3, 72), 72)),
                        Text("A wrong weapon costs one heart.", 28, 440, 44),
                        Label("lbl_item2", "Target", 28, 140, 48).Faded(0)
                    ),
                    Clip(
                        "panel",
                        Frame(
                            1,
                            Panel(
                                Surface.Card,
                                460,
                                500,
                                Label("lbl_normal", "Normal Mode", 32, 400, 52, Align.Center, TextStyle.Heading),
                                Reading("lbl_life", "Life", "lbl_lifeCount", "x3", 28, 160, 140, 44),
                                Reading("lbl_time1", "Time", "lbl_timeCount0", "30s", 28, 160, 140, 44),
                                Reading("lbl_time2", "Time", "lbl_item", "Target", 28, 160, 140, 44),
                                Row(
                                    8,
                                    Label("helpLabel", "Hints", 26, 110, 40, style: TextStyle.Muted),
                                    Label("costLabel", "Require", 26, 120, 40, style: TextStyle.Muted),
                                    Label("confirmTxt", "Confirm", 26, 120, 40, style: TextStyle.Muted)
                                ),
                                Key("noPayBtn", 260, 72)
                            )
                        )
                    )
                )
            )
        );

    /// <summary>
    /// All the holders, stageReady1 to stageReady7, share the spot of BannerSpot and are not
    /// unstretched. The banners played in them rely on Squash and FromBanner for their shape and
    /// place.
    /// </summary>
    static Widget Readies() => Layer(Many(Missions, i => Holder($"stageReady{i + 1}").At(334, 347)));

    /// <summary>The paid help's corner: a coin button, and the panel it opens.</summary>
    static Widget PayPanel() =>
        OnBoard(
            PictureKey("payBtn", Glyphs.Token, 88, Tone.Gold).At(1800, 4).Scaled(0.9f),
            Clip(
                    "payPanel",
                    Frame(1),
                    Frame(
                        2,
                        Window(520, 330),
                        CloseButton("btnClose").CenterAt(500, 20),
                        Text("Buy 30 more seconds?", 30, 440, 48, Align.Center, TextStyle.Heading).At(40, 40),
                        Row(
                                10,
                                Label("costLabel", "Require", 28, 130, 48),
                                Icon(Glyphs.Token, 44),
                                Label("costTxt", "30", 30, 70, 48),
                                Label("myTokenTxt", "0", 28, 140, 48, Align.Right, TextStyle.Muted)
                            )
                            .At(40, 110),
                        Key("confirmBtn", 240, 68, Tone.Gold).At(140, 210)
                    )
                )
                .At(1360, 110)
        );

    /// <summary>
    /// The button stays outside the clip, so it shows whether the help is open or not. Frame 1 of
    /// tutmc11 is empty, which is the closed state, and frame 2 holds the dialog. PayPanel's clip
    /// is built in the same way.
    /// </summary>
    static Widget Help() =>
        OnBoard(
            IconButton("btnHelp", Glyphs.Question, 72, round: true).At(1470, 12),
            Clip(
                "tutmc11",
                Frame(1),
                Frame(
                    2,
                    Dialog(
                        new DialogStyle(TitleLabel: "titleTxt", Close: "btnClose"),
                        1000,
                        680,
                        Label("lblinstruction", "Instruction", 32, 880, 48, style: TextStyle.Heading),
                        Text(
                            "Click the weapons of the row below. Each found one flies to its place.",
                            28,
                            880,
                            88,
                            wrap: true
                        ),
                        Row(
                            24,
                            Column(
                                8,
                                Reading("lbl_item1", "Target", "lbl_itemCount", "=1", 26, 120, 80, 40),
                                Reading("lbl_life", "Life", "lbl_lifeCount", "x3", 26, 120, 80, 40),
                                Reading("lbl_time", "Time", "lbl_timeCount0", "30s", 26, 120, 80, 40)
                            ),
                            Column(
                                8,
                                Label("lblhints", "Hints", 28, 300, 44, style: TextStyle.Heading),
                                Reading("lbl_item2", "Target", "lbl_item", "Target", 26, 120, 120, 40),
                                Reading("costLabel", "Require", "costTxt", "30", 26, 120, 60, 40),
                                Reading("lbl_time1", "Time", "txt", "Confirm", 26, 120, 120, 40)
                            )
                        )
                    )
                )
            )
        );

    /// <summary>
    /// Built without a close button, unlike the other dialogs here, so winNoPay is its only key.
    /// </summary>
    static Widget NextMission() =>
        OnBoard(
            Dialog(
                new DialogStyle(TitleLabel: "titleTxt", Close: null),
                860,
                620,
                Label("lbl_NextStage", "Next level 2", 40, 700, 60, Align.Center, TextStyle.Heading),
                Row(12, Label("lbl_life2", "Life:", 30, 200, 48), Label("lbl_lifeCount2", "x3", 30, 200, 48)),
                Row(12, Label("lbl_time4", "Time:", 30, 200, 48), Label("lbl_timeCountNext", "30s", 30, 200, 48)),
                Row(12, Label("lbl_item2", "Target:", 30, 200, 48), Label("lbl_itemCountNext", "x2", 30, 200, 48)),
                Key("winNoPay", 260, 72)
            )
        );

    static Widget Lost() =>
        OnBoard(
            Dialog(
                new DialogStyle(TitleLabel: "titleTxt", Close: "btnClose"),
                860,
                560,
                Image(Showcase(Glyphs.Skull, Dusk)),
                Row(
                    12,
                    Label("lbl_time1", "Time", 26, 120, 40, style: TextStyle.Muted),
                    Label("helpLabel", "Hints", 26, 120, 40, style: TextStyle.Muted),
                    Label("costLabel", "Require", 26, 130, 40, style: TextStyle.Muted),
                    Label("confirmTxt", "Confirm", 26, 130, 40, style: TextStyle.Muted)
                ),
                Key("againBtn", 260, 72, Tone.Danger)
            )
        );

    /// <summary>
    /// Inside this class the bare name Showcase means this method, so the type of the same name has
    /// to be reached through Common.Art.
    /// </summary>
    static Picture Showcase(Picture glyph, Rgb color) => Common.Art.Showcase.Of(glyph, 600, 200, color);

    /// <summary>Forty nodes named by weapon id + 2, each on the origin, as the client copies them.</summary>
    static Layout Templates(Func<int, Widget> draw) =>
        new(Enumerable.Range(1, Armoury.Kinds).Select(id => Group($"frame{id + 2}", draw(id))));

    /// <summary>A weapon as a clip of its four looks, upright on the stretched board, with a holder for its answer.</summary>
    static Widget WeaponFrame(int id)
    {
        // One picture serves all four looks, so the weapon keeps its size and place when the clip
        // changes frame.
        var weapon = Armoury.Weapon(id, 120);
        // Without a glow an empty layer takes its place, so each look has the weapon as its second
        // child. A spent weapon goes through Desaturated: read as rows of five, it turns a mid
        // grey of 0.5 into a red of 0.62 and a green and blue of 0.4.
        Widget Look(Rgb? glow, bool spent = false) =>
            Layer(
                glow is { } light ? Image(Skies.Glow(180, 180, light, 0.9f).Centered()) : Layer(),
                spent ? Image(weapon).Filtered(Desaturated) : Image(weapon)
            );
        // Only the height is corrected, by 2 / 1.3846 = 1.444. On the board a 120 unit weapon then
        // becomes 120 * 2 = 240 wide and 120 * 1.444 * 1.3846 = 240 high: twice its size, but in
        // proportion. The ans holder is inside the group and gets the same correction.
        return Group(
                "",
                Clip("wpn", Look(null), Look(Gold.Light), Look(Jade.Light), Look(Vermilion, spent: true)),
                Holder("ans")
            )
            .Scaled(1, StretchX / StretchY);
    }

    /// <summary>Greys a picture and reddens it a little.</summary>
    static readonly float[] Desaturated =
    [
        0.5f,
        0.35f,
        0.15f,
        0,
        0.12f,
        0.3f,
        0.4f,
        0.1f,
        0,
        0,
        0.3f,
        0.3f,
        0.2f,
        0,
        0,
        0,
        0,
        0,
        1,
        0,
    ];

    /// <summary>A heart cracks and greys; it is left on its last frame over the lost heart.</summary>
    static Timeline BrokenHeart()
    {
        // The clip has 24 frames, counted from 0, so the keys below must end by frame 23.
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", 24).Sound(0, NinjaSounds.Hit);
        var heart = Glyphs.Heart.Fit(68, 68);
        var half = heart.Box.Width / 2;
        // The centre (34, 34) is the middle of a 68 unit heart placed by its corner, as Heart
        // draws it. The red heart swells until frame 6, then shrinks and fades out by frame 9.
        clip.Layer(heart.Centered()).Key(0, 34, 34).Key(6, scale: 1.3f, ease: Ease.Out).Key(9, scale: 0.1f, alpha: 0);
        // The grey heart comes in at frame 8, one frame before the red one is gone, so there is no
        // empty moment between them. It is full size at frame 14 and its key on frame 23 keeps it
        // there to the end.
        clip.Layer(Glyphs.Heart.Fit(68, 68).Silhouette(Stone).Fade(0.6f).Centered())
            .Key(8, 34, 34, scale: 0.4f)
            .Key(14, scale: 1)
            .Key(23);
        // Starts on frame 6, when the red heart is largest. Half the width times two makes the
        // radius the heart's full width, so the pieces fly past its edge.
        clip.Burst(Sheets.Effect("impact", Vermilion.Light), 6, 34, 34, count: 6, radius: half * 2, life: 10);
        return timeline;
    }

    /// <summary>A caption and its figure side by side, such as "Life" and "x3".</summary>
    static Widget Reading(
        string captionName,
        string caption,
        string figureName,
        string figure,
        int size,
        float captionWidth,
        float figureWidth,
        float height
    ) =>
        Row(
            8,
            Label(captionName, caption, size, captionWidth, height),
            Label(figureName, figure, size, figureWidth, height)
        );
}
