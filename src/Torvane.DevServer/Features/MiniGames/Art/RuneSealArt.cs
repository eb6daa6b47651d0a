/*
 * Draws the rune game's screen, the empty slot of its tray, and the two animations with which a
 * seal answers a guess. AddTo registers them: layouts by name, and a win and a fail animation for
 * each stage. The number of charms ties the parts together, as stage 1 has two charms and stage 5
 * has six, both on the still seal and in the animations. Wheel, runes, lock and charms come from
 * RunePictures, so the still and the moving seal match in shape and place.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.MiniGames.Art.RunePictures;

namespace Torvane.DevServer.Features.MiniGames.Art;

/// <summary>The rune game: a sealed wheel in a cave, the tray of the guess below it, and the tries on a board beside it.</summary>
sealed class RuneSealArt : IArtSource
{
    /// <summary>
    /// The stages use two to six charms, and the last equals the number of runes and of slots in a
    /// try.
    /// </summary>
    const int Stages = 5;
    const int Tries = 10;
    const float Middle = 640;

    /// <summary>The game lays out its slots, and copies a rune of the history into them, in these small units.</summary>
    const float TrayWidth = 390;
    /// <summary>
    /// Used for the runes in a try, both for their size and, with 2 added, for their spacing.
    /// </summary>
    const float RuneSide = 26;
    /// <summary>
    /// Comes to about 59, or 118 once enlarged.
    /// </summary>
    const float SlotSide = RuneSide * 2.27f;
    /// <summary>
    /// Scales the small units up to the screen. EmptySlot divides by it, so its picture is drawn at
    /// the final size and is not blown up from a small one.
    /// </summary>
    const float Enlarged = 2;

    /// <summary>The seal's answer fills the game's pause of 0.8 seconds.</summary>
    const int AnswerFrames = 32;

    static readonly Rgb Right = "#5ED878";
    static readonly Rgb Misplaced = "#FFD93C";

    public void AddTo(ArtCatalog catalog)
    {
        // The slot is a layout of its own, apart from the screen, which holds only an empty holder
        // for the tray.
        catalog.Layout("MiniGame1", Screen);
        catalog.Layout("MiniGame1Rune", EmptySlot);
        foreach (var stage in Enumerable.Range(1, Stages))
        {
            // The lambda keeps its own stage, since a foreach variable is new in each round, so it
            // may run later and still draw the right number of charms.
            Add($"anims/mission_279_win{stage}", () => Unlocking(charms: stage + 1));
            Add($"anims/mission_279_fail{stage}", () => Resisting(charms: stage + 1));
        }

        // Builds the timeline only when the catalog asks for the output, and writes it under the
        // same key that it is registered by.
        void Add(string key, Func<Timeline> animate) => catalog.Add(key, output => animate().Write(output, key));
    }

    /// <summary>
    /// The seal's frames run from level2 to level6, named by the number of slots and not by the
    /// stage. The tray's top is 784 less one SlotSide, because an enlarged slot is two of them high
    /// and so centres on its panel.
    /// </summary>
    static Layout Screen() =>
        MiniGameKit.Game(
            Highlands.Cave().Under("#A8B0DC"),
            Image(Skies.Glow(900, 900, "#63D8E8", 0.5f), zoom: 0.25f).At(Middle, 410),
            Image(Wheel()).At(Middle, 410),
            Clip("sealMc", Enumerable.Range(2, Stages).Select(slots => Frame($"level{slots}", Seal(slots))))
                .At(Middle, 410),
            MiniGameKit.Signboard("The Five Seals").At(Middle, 68),
            Label("hintTxt", size: 28, width: 300, style: TextStyle.Light).At(40, 140),
            Panel(Surface.Dark, 840, 152).CenterAt(Middle, 784),
            Holder("selectedPatternHolder").Scaled(Enlarged).At(Middle - TrayWidth * Enlarged / 2 + 5, 784 - SlotSide),
            Window(1088, 184).CenterAt(Middle, 968),
            Row(
                    14,
                    Row(
                        10,
                        Enumerable
                            .Range(1, Count)
                            .Select(rune => PictureButton($"runeBtn_{rune}", Tile(rune).Scale(1.12f)))
                    ),
                    Button("clearBtn", "Clear", Tone.Quiet, 184, 80, Glyphs.Back)
                )
                .CenterAt(Middle, 968),
            History().At(1272, 48),
            HowTo()
        );

    /// <summary>
    /// Held lays the charms over whichever core it is given, so they stay in place when the lock
    /// changes to the key. The unlock and fail frames both start from the locked look.
    /// </summary>
    static Widget Seal(int charms)
    {
        Widget Held(Picture core) => Layer(Image(core), Image(Charms(charms)));
        var ready = Layer(
            Held(Core(Amber, Glyphs.Key).Halo(Gold.Light, 16)),
            Panel(Surface.Lacquer, 248, 64, Title("Unseal!", 40)).CenterAt(0, 116)
        );
        return Clip(
            "sealBtnMc",
            Frame("show", Clip("btnMc", Held(Locked), ready)),
            Frame("unlock", Group("winMC", Held(Locked))),
            Frame("fail", Group("failMC", Held(Locked)))
        );
    }

    static Picture Locked => Core(Dusk, Glyphs.Lock);

    static Layout EmptySlot() =>
        new(
            Image(Surfaces.Slot(SlotSide * Enlarged, Dusk)).Scaled(1 / Enlarged),
            Label("txt", "", 26, SlotSide, SlotSide, Align.Center, new TextStyle("#B9C2F0"))
        );

    /// <summary>
    /// Ten tries of 75 with nine gaps of 6 take 804, so the list ends at 920, above the line about
    /// the rules.
    /// </summary>
    static Widget History()
    {
        const float width = 616;
        return Group(
            "historyMC",
            Window(width, 1008),
            Heading("Your Tries", 440).CenterAt(width / 2, 72),
            Grid(1, Tries, i => Try(i + 1), gap: 6).At(40, 116),
            Row(8, Icon(Glyphs.Book, 36), Text("Click here for the rules", 24, style: TextStyle.Muted))
                .CenterAt(width / 2, 952)
        );
    }

    /// <summary>
    /// The runes are laid out in small units inside a group scaled by two, and the hollows behind
    /// them directly in screen units. Both reach the same places: the third is at 52 + 2 * 28 * 2 =
    /// 164.
    /// </summary>
    static Widget Try(int number)
    {
        var hollow = Picture.Sketch(
            100,
            100,
            Rect(new Box(8, 8, 84, 84), 20, $"fill='{Tan}' stroke='none' opacity='.4'")
        );
        // Frame 1 is empty and rune n is on frame n + 1, so rune 3 shows on frame 4 and the clip
        // needs one frame more than there are runes.
        Widget Rune(int slot) =>
            Clip($"rune_{slot + 1}", Count + 1, frame =>
                    frame == 1 ? Layer() : Image(Tile(frame - 1).Fit(RuneSide, RuneSide), zoom: 7)
                )
                .At(slot * (RuneSide + 2), 0);

        return Group(
            $"history_{number}",
            Panel(Surface.Card, 536, 75),
            Text($"{number}", 24, 48, 75, Align.Center, TextStyle.Muted).At(4, 0),
            Many(Count, slot => Icon(hollow, RuneSide * Enlarged).At(52 + slot * (RuneSide + 2) * Enlarged, 11)),
            Group("", Many(Count, Rune)).Scaled(Enlarged).At(52, 11),
            Light("greenNotice", Right).At(400, 9),
            Light("yellowNotice", Misplaced).At(466, 9)
        );
    }

    /// <summary>
    /// The count is a label named txt inside the named group, so the green and the yellow light can
    /// use the same inner name.
    /// </summary>
    static Widget Light(string name, Rgb color, string count = "0") =>
        Group(name, Icon(Lamp(color), 58), Label("txt", count, 30, 58, 58, Align.Center));

    static Widget HowTo()
    {
        Widget Tiles(params int[] runes) => Row(8, runes.Select(rune => Icon(Tile(rune), 72)));
        Widget Example(string caption, params Widget[] cells) =>
            Column(8, Text(caption, 26, style: TextStyle.Muted), Row(8, cells));
        Widget Rule(string name, Rgb color) =>
            Panel(
                Surface.Card,
                888,
                120,
                Icon(Lamp(color), 80).At(28, 20),
                Label(name, size: 30, width: 720, height: 88, style: TextStyle.Prose, wrap: true).At(136, 20)
            );

        // The example follows the rules: rune 1 is in its place and gives one green, rune 3 is
        // hidden but elsewhere and gives one yellow, and rune 5 is not hidden and gives nothing.
        var rules = Dialog(
            new DialogStyle("How to Play", Close: null),
            1000,
            760,
            Text("Guess the hidden runes, then press the seal. You have ten tries.", 28, style: TextStyle.Heading),
            Row(
                56,
                Example("Hidden", Tiles(1, 2, 3)),
                Example("Your guess", Tiles(1, 3, 5)),
                Example("Answer", Light("", Right, "1"), Space(0, 72), Light("", Misplaced, "1"))
            ),
            Column(Rule("txt_green_light", Right), Rule("txt_yellow_light", Misplaced)),
            Button("closeBtn", "Play", width: 280)
        );
        // Frame 1 is empty, so the rules stay out of sight until the clip is moved to frame 2.
        return Clip("howtoplayMC", Frame(1), Frame(2, Dim(), rules));
    }

    /// <summary>The charms tear away, and the lock gives way to the scroll behind it.</summary>
    public static Timeline Unlocking(int charms)
    {
        // The flash comes at frame 8 of 0 to 31. Most other keys are reckoned from it or from the
        // last frame, so the steps move together.
        const int burst = 8;
        const int last = AnswerFrames - 1;
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", AnswerFrames).Sound(1, NinjaSounds.Seal).Sound(burst, NinjaSounds.Chime);
        clip.Layer(Frames.Rays(260, Gold.Light))
            .Key(burst - 2, scale: 0.3f)
            .Key(last, scale: 1.2f, angle: 30, ease: Ease.Out);
        clip.Layer(Core(Jade, Glyphs.Scroll))
            .Key(burst, scale: 0.7f)
            .Key(burst + 8, scale: 1.1f, ease: Ease.Out)
            .Key(last, scale: 1);
        // Lies over the scroll and hides it, then turns white by frame 8 and fades out by frame
        // 14, while the scroll grows beneath.
        clip.Layer(Core(Amber, Glyphs.Key))
            .Key(0)
            .Key(burst, angle: 90, color: ColorTransform.White)
            .Key(burst + 6, scale: 1.5f, alpha: 0);
        for (var i = 0; i < charms; i++)
        {
            // Both places share one angle, so a charm flies straight outwards. With two charms the
            // first goes from 144 above the middle to 330 above it.
            var (from, to) = (CharmPlace(i, charms), CharmPlace(i, charms, distance: 330));
            clip.Layer(Charm())
                .Key(0, from.X, from.Y, from.Angle)
                .Key(burst - 2)
                .Key(last - 4, to.X, to.Y, to.Angle + 140, alpha: 0, ease: Ease.Out);
        }
        clip.Burst(Sheets.Effect("sparkle", Gold), burst, 0, 0, count: 12, radius: 290, life: 20);
        return timeline;
    }

    /// <summary>The lock rattles, glows red and holds.</summary>
    public static Timeline Resisting(int charms)
    {
        const int last = AnswerFrames - 1;
        // The swing shrinks with the frames left: about 14 at frame 1 and nothing at frame 31, so
        // the seal ends at rest. It sets x outright, which suits layers centred on zero.
        static Placement Rattle(Placement at, int frame) => at.With(x: MathF.Sin(frame * 1.3f) * (last - frame) * 0.5f);

        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", AnswerFrames).Sound(1, NinjaSounds.Thud);
        clip.Pop(Skies.Glow(520, 520, Vermilion), 0, 0, 0, life: last);
        clip.Layer(Locked).Each(Rattle);
        // The red cross covers the lock until frame 21 and then fades to show it again. Lock,
        // cross and charms share Rattle, so they shake as one piece.
        clip.Layer(Core(Vermilion, Glyphs.Cross)).Key(0).Key(last - 10).Key(last, alpha: 0).Each(Rattle);
        clip.Layer(Charms(charms)).Each(Rattle);
        return timeline;
    }
}
