using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Characters;
using Face = Torvane.ArtKit.Theme.Face;

namespace Torvane.DevServer.Features.Exams.Art.NtGames;

/// <summary>
/// What the Ninja Tutor's mini games share: their buttons, their head-up bar, their result windows and the banners that
/// mark a stage's start, its count-in, its end and the whole game's success.
/// </summary>
static class NtGameKit
{
    public const float Middle = StageWidth / 2;

    /// <summary>Where the banners play, in the middle of the stage.</summary>
    public const float BannerY = 460;

    /// <summary>The game lays its success plate over the banner from this frame on.</summary>
    const int SuccessFrame = 41;

    /// <summary>A button that the game draws itself: frame 1 at rest, frame 2 under the pointer, its caption in "txt".</summary>
    public static Widget Button(string name, float width, float height, Tone? tone = null, Picture? icon = null)
    {
        Widget Faced(int frame, Face face) =>
            Frame(frame, Image(Controls.Key(width, height, 16, tone ?? Tone.Primary, face, new Picture(1, 1, ""))));
        var side = icon is null ? 0 : height * 0.6f;
        var room = icon is null ? 0 : side + height * 0.3f;
        var caption = Label(
                "txt",
                "",
                MathF.Round(height * 0.42f),
                width - room,
                height - 4,
                Align.Center,
                TextStyle.Light
            )
            .At(room, 0);
        var picture = icon is null ? Layer() : Icon(icon, side).At(height * 0.3f, height * 0.18f);
        return Clip(name, Faced(1, Face.Normal), Faced(2, Face.Over)).With(picture, caption).Sized(width, height);
    }

    /// <summary>The stage counter, the clock, the tokens and the three hearts across the top.</summary>
    /// <param name="delayMark">The clock's mark of a delay, for a game that hides it itself.</param>
    public static Widget Hud(bool hearts = true, bool delayMark = false) =>
        Layer(StageClock(delayMark: delayMark), Tokens().At(1620, 28), hearts ? Hearts().At(380, 30) : Layer());

    /// <summary>The stage counter at the top left and the clock in the middle, with which every game's top starts.</summary>
    /// <param name="stage">The counter's text, which the game writes.</param>
    /// <param name="delayMark">The clock's mark of a delay, for a game that hides it itself.</param>
    public static Widget StageClock(string stage = "stageLT", bool delayMark = false) =>
        Layer(
            Panel(Surface.Lacquer, 300, 80, Label(stage, "", 36, 270, 72, Align.Center, TextStyle.Light)).At(40, 28),
            Panel(Surface.Night, 240, 80).At(840, 28),
            Icon(Glyphs.Clock, 72).At(852, 32),
            Label("timer", "", 44, 150, 80, Align.Center, TextStyle.Gold).At(924, 28),
            delayMark ? Group("timerDelayMC", Icon(Glyphs.Clock.Dye(Palette.Vermilion), 48)).At(1040, 8) : Layer()
        );

    /// <summary>The player's tokens on a card, from the card's top left.</summary>
    public static Widget Tokens() =>
        Layer(
            Panel(Surface.Card, 260, 80),
            Icon(Glyphs.Token, 64).At(12, 8),
            Label("myTokenTxt", "", 36, 170, 80, Align.Center, TextStyle.Heading).At(80, 0)
        );

    static Widget Hearts() =>
        Group(
            "heartBarMC",
            Panel(Surface.Well, 268, 76),
            Many(3, i => Icon(Glyphs.Heart.Dye(Palette.Vermilion).Fade(0.25f), 60).At(16 + i * 84, 8)),
            Many(3, i => Group($"mc_heart_{i}", Icon(Glyphs.Heart.Dye(Palette.Vermilion), 60)).At(16 + i * 84, 8))
        );

    /// <summary>One paid help: what it gives, its price and its button.</summary>
    public static Widget Help(string button, Picture icon, string caption, float width = 300) =>
        Panel(
            Surface.Card,
            width,
            124,
            Icon(icon, 64).At(14, 10),
            Text(caption, 26, width - 96, 40, style: TextStyle.Heading).At(86, 8),
            Icon(Glyphs.Token, 36).At(86, 54),
            Text("30", 26, 44, 36, style: TextStyle.Muted).At(126, 54),
            Button(button, 112, 52, Tone.Gold).At(width - 126, 62)
        );

    /// <summary>A rule of the instructions: an icon and its words, which the game writes when the text has a name.</summary>
    public static Widget Rule(Picture icon, string text, string name = "") =>
        Panel(
            Surface.Card,
            940,
            100,
            Icon(icon, 76).At(18, 12),
            Label(name, text, 28, 800, 84, style: TextStyle.Prose, wrap: true).At(118, 10)
        );

    /// <summary>How far in from a window's side a button stands, clear of the frame's corner ornaments.</summary>
    public static float CornerRoom => Frames.Corner.Box.Right + 16;

    /// <summary>
    /// A page of the instructions clip "instMC": its rows in a window titled by the game, with the arrows between the
    /// pages and the "Play" button, which the game shows as the page needs.
    /// </summary>
    public static Widget InstructionPage(params IEnumerable<Widget> rows)
    {
        const float width = 1100;
        const float arrow = 72;
        return Layer(
            Dim(0.35f),
            Dialog(new DialogStyle(TitleLabel: "instructionTxt", Close: null), width, 720, rows),
            IconButton("btnLeft", Glyphs.ArrowLeft, arrow, round: true).At(Middle - width / 2 + CornerRoom, 820),
            IconButton("btnRight", Glyphs.ArrowRight, arrow, round: true)
                .At(Middle + width / 2 - CornerRoom - arrow, 820),
            Button("btnGo", 280, 72).At(Middle - 140, 820)
        );
    }

    /// <summary>A placeholder in whose place the game plays an animation, with a still of it for the art preview.</summary>
    public static Widget Spot(string name, float x, float y) => Group(name).At(x, y);

    /// <summary>The window of a won or lost stage, with a spot for its animation, which stays, above the title.</summary>
    /// <param name="glyph">Shown in the window, for an animation that does not stay; without it the window is empty.</param>
    public static Widget Result(string spot, string detail, string button, Rgb color, Picture? glyph = null) =>
        Layer(
            Dim(0.45f),
            Window(760, 520).At(Middle - 380, 300),
            Image(glyph is null ? Showcase.Back(520, 170, color) : Showcase.Of(glyph, 520, 170, color))
                .At(Middle - 260, 340),
            Spot(spot, Middle, 425),
            Label("titleTxt", "", 52, 600, 72, Align.Center, TextStyle.Heading).At(Middle - 300, 520),
            Label(detail, "", 32, 600, 56, Align.Center, TextStyle.Muted).At(Middle - 300, 600),
            Button(button, 280, 72).At(Middle - 140, 690)
        );

    /// <summary>
    /// The plate that the game lays over its completion banner, centred on the banner's place, below the banner's seal;
    /// the game writes its title.
    /// </summary>
    public static Layout Success() =>
        new(
            Panel(Surface.Lacquer, 760, 130).At(-380, -65),
            Icon(Glyphs.Trophy, 88).At(-350, -44),
            Label("lbl_success_title", "", 56, 600, 120, Align.Center, TextStyle.Gold).At(-250, -60)
        );

    /// <summary>"Stage n" swept in on a lacquered plate, held, and swept out.</summary>
    public static Timeline StageBanner(int stage)
    {
        const int length = 48;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(2, NinjaSounds.Swish);
        var plate = Frames.TitlePlate(620, Palette.Lacquer).Centered();
        var words = Lettering.Title($"Stage {stage}", 64).Centered();
        foreach (var picture in new[] { plate, words })
            clip.Layer(picture)
                .Key(0, x: -900, alpha: 0)
                .Key(10, x: 0, alpha: 1, ease: Ease.Out)
                .Key(36, x: 0)
                .Key(length - 1, x: 900, alpha: 0, ease: Ease.In);
        return timeline;
    }

    /// <summary>Three, two, one, and "Go!": a count-in of about one and a half seconds.</summary>
    public static Timeline CountIn(int length = 60)
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length);
        var beat = length / 4;
        string[] words = ["3", "2", "1", "Go!"];
        for (var i = 0; i < words.Length; i++)
        {
            var start = i * beat;
            clip.Sound(start, i == 3 ? NinjaSounds.Chime : NinjaSounds.Thud);
            clip.Layer(Frames.Rays(140, i == 3 ? Palette.Jade : Palette.Gold).Fade(0.6f))
                .Key(start, scale: 0.4f)
                .Key(start + beat - 1, scale: 1.2f, alpha: 0);
            clip.Layer(Lettering.Title(words[i], i == 3 ? 120 : 150).Centered())
                .Key(start, scale: 1.8f, alpha: 0)
                .Key(start + 4, scale: 1, alpha: 1, ease: Ease.Out)
                .Key(start + beat - 1, scale: 0.9f, alpha: i == 3 ? 1 : 0);
        }
        return timeline;
    }

    /// <summary>A red cross with a word under it, for a wrong answer or a round that ran out.</summary>
    public static Timeline Miss(string word, int length = 30)
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Thud);
        clip.Pop(Skies.Glow(360, 360, Palette.Vermilion), 0, 0, 0, life: length - 1);
        clip.Layer(Glyphs.Cross.Dye(Palette.Vermilion).Fit(200, 200).Centered())
            .Key(0, scale: 2, alpha: 0)
            .Key(6, scale: 1, alpha: 1, ease: Ease.Out)
            .Key(length - 6)
            .Key(length - 1, alpha: 0)
            .Each((at, frame) => at.With(x: frame < 14 ? MathF.Sin(frame * 1.7f) * (14 - frame) : 0));
        clip.Layer(Lettering.Title(word, 56, Palette.Cream).Centered().Move(0, 150))
            .Key(4, alpha: 0)
            .Key(10, alpha: 1)
            .Key(length - 6)
            .Key(length - 1, alpha: 0);
        return timeline;
    }

    /// <summary>A glyph that bursts in and stays: the stage's win or loss, held on its last frame.</summary>
    public static Timeline Verdict(Picture glyph, Rgb glow, string sound, int length = 36)
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(0, sound);
        clip.Layer(Frames.Rays(150, glow).Fade(0.7f))
            .Key(0, scale: 0.2f)
            .Key(12, scale: 1, ease: Ease.Out)
            .Key(length - 1)
            .Spin(1.5f);
        clip.Layer(glyph.Fit(140, 140).Centered())
            .Key(0, scale: 0.1f)
            .Key(10, scale: 1.2f, ease: Ease.Out)
            .Key(16, scale: 1)
            .Key(length - 1);
        clip.Burst(Sheets.Effect("sparkle", glow), 8, 0, 0, count: 10, radius: 200, life: 18);
        return timeline;
    }

    /// <summary>
    /// The whole game won: a seal stamped on a burst of light, with room below it for the success plate that the game
    /// lays over it at <see cref="SuccessFrame"/>; it ends a second later.
    /// </summary>
    public static Timeline Complete()
    {
        const int length = 84;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Seal).Sound(SuccessFrame, NinjaSounds.Chime);
        clip.Layer(Skies.Glow(900, 700, Palette.Gold.Light, 0.8f))
            .Key(0, scale: 0.2f, alpha: 0)
            .Key(20, scale: 1)
            .Key(length - 1);
        clip.Layer(Frames.Rays(420, Palette.Gold))
            .Key(0, scale: 0.1f)
            .Key(24, scale: 1, ease: Ease.Out)
            .Key(length - 1)
            .Spin(0.6f);
        clip.Layer(Insignia.Medal(Palette.Jade, Glyphs.Scroll).Fit(240, 240).Centered().Move(0, -200))
            .Key(6, scale: 3, alpha: 0)
            .Key(16, scale: 1, alpha: 1, ease: Ease.In)
            .Key(20, scale: 1.08f)
            .Key(26, scale: 1)
            .Key(length - 1);
        clip.Burst(Sheets.Effect("sparkle", Palette.Gold), 16, 0, -200, count: 14, radius: 420, life: 24);
        clip.Burst(Sheets.Effect("sparkle", Palette.Cream), SuccessFrame, 0, 0, count: 10, radius: 380, life: 22);
        return timeline;
    }

    /// <summary>Writes the count-in, the banners of the ten stages and the verdicts under a mission's keys.</summary>
    public static void AddStandard(ArtCatalog catalog, string mission, Timeline countIn)
    {
        for (var stage = 1; stage <= 10; stage++)
        {
            var number = stage;
            catalog.Anim($"{mission}_stage{number}", () => StageBanner(number));
        }
        catalog.Anim($"{mission}_ready", () => countIn);
        catalog.Anim($"{mission}_win", () => Verdict(Glyphs.Trophy, Palette.Gold, NinjaSounds.Chime));
        catalog.Anim($"{mission}_lose", () => Verdict(Glyphs.Skull, Palette.Vermilion, NinjaSounds.Thud));
        catalog.Anim($"{mission}_complete", Complete);
    }
}
