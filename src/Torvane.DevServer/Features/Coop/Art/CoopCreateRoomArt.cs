using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Coop.Art.CoopRoomBoards;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The form on which a host sets up a co-op room. The game lifts the titles out of the two lettered sheets, stretches
/// the mode plates over its boss rows, and draws the rows, tabs, scores and switch itself; what is here is placed in
/// stage units where the game looks for it.
/// </summary>
sealed class CoopCreateRoomArt : IArtSource
{
    const string Folder = "ui/CoopCreateRoom";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("CoopCreateRoom", Screen);
        catalog.Add($"{Folder}/event_boss", output => output.Png($"{Folder}/event_boss.png", EventWords()));
    }

    static Layout Screen() =>
        Layer(
            Board(300, 150, 1320, 780),
            TitleSheet(),
            ScoreSheet(),
            Many(8, i => Group($"boss_{i}", Image(Plate(312, 62, lit: false))).At(744, 274 + i * 66)),
            Layer(Modes.Select(mode => ModeButton(mode.Mode, mode.Caption, mode.Color))),
            Arrow("prev_room_mode", left: true).At(325, 304),
            Arrow("next_room_mode", left: false).At(637, 304),
            Many(6, RewardFrame),
            RoomModeClip(),
            PasswordFrame(),
            Button("btn_create", "Create Room", Tone.Gold, 300, 72).At(363, 802),
            Group("petsModeMc", Image(Glyphs.Paw.Fit(48, 48))).At(160, 900),
            Arrow("prev_pet_mode", left: true).At(100, 900),
            Arrow("next_pet_mode", left: false).At(220, 900),
            ScoreText("host_score_txt").At(1480, 668),
            ScoreText("join_score_txt").At(1480, 716),
            CloseButton().CenterAt(1612, 158)
        );

    /// <summary>The words of the difficulty, world boss and rewards titles, on one sheet that the game cuts up.</summary>
    static Widget TitleSheet()
    {
        const float X = 352,
            Y = 200;
        Picture Word(string text, float x, float y, float w, float h) =>
            Lettering.Title(text, 40).Fit(new Box(x - X + 8, y - Y + 6, w - 16, h - 12));
        var sheet = Picture.Layers(
            Picture.Sketch(968, 260, $"<rect width='968' height='260' fill='{Ink}' opacity='.01' stroke='none'/>", 0),
            Word("DIFFICULTY", 352, 200, 320, 68),
            Word("WORLD BOSS", 952, 200, 364, 68),
            Word("REWARDS", 1000, 392, 262, 66)
        ) with
        {
            Box = new Box(0, 0, 968, 260),
        };
        return Image(sheet).At(X, Y);
    }

    /// <summary>"Host Score" over "Join Score", on a sheet that the game cuts the words from.</summary>
    static Widget ScoreSheet()
    {
        const float X = 740,
            Y = 620;
        var sheet = Picture.Layers(
            Picture.Sketch(740, 250, $"<rect width='740' height='250' fill='{Ink}' opacity='.01' stroke='none'/>", 0),
            Lettering.Caption("Host Score", 30, Gold.Light).Fit(new Box(1244 - X + 4, 668 - Y + 4, 228, 40)),
            Lettering.Caption("Join Score", 30, Gold.Light).Fit(new Box(1244 - X + 4, 716 - Y + 4, 228, 40))
        ) with
        {
            Box = new Box(0, 0, 740, 250),
        };
        return Image(sheet).At(X, Y);
    }

    /// <summary>
    /// A mode's button: frame 1 at rest, frame 2 as shown on the form, each a plate with the mode's name, the energy
    /// glyph and, last, the printed cost that the game writes over.
    /// </summary>
    static Widget ModeButton(string mode, string caption, Rgb color) =>
        Clip(
                $"btn_mode_{mode}",
                Frame(1, ModeFace(mode, caption, color, lit: false)),
                Frame(2, ModeFace(mode, caption, color, lit: true))
            )
            .At(383, 300);

    /// <summary>No room is "normal", so the game takes that button's plates for its boss rows.</summary>
    static IEnumerable<Widget> ModeFace(string mode, string caption, Rgb color, bool lit) =>
        [
            Image(mode == "normal" ? RowPlate(280, 72, lit) : Plate(280, 72, lit)),
            Image(ModeBanner(caption, color, 150, 48).Move(100, 36)),
            Image(Glyphs.Chakra.Fit(30, 30)).At(184, 21),
            Label("cost", "-10", 26, 60, 72, Align.Left, TextStyle.Light).At(214, 0),
        ];

    static Widget Arrow(string name, bool left) =>
        CustomButton(name, 64, 64, face =>
            Controls.Key(
                64,
                64,
                32,
                Tone.Gold,
                face,
                (left ? Glyphs.Back : Glyphs.Back.Mirror()).Fit(30, 30).Centered()
            )
        );

    /// <summary>A reward socket whose count the game writes into "amtTxt".</summary>
    static Widget RewardFrame(int i) =>
        Group(
                $"iconMC{i}",
                Image(Well(124, 124, 0.6f)),
                Label("amtTxt", "", 24, 120, 32, Align.Right, TextStyle.Light).At(0, 90)
            )
            .At(1000 + 130 * i, 900);

    /// <summary>The room's lock, open for a public room and shut for a private one, with a word the game hides.</summary>
    static Widget RoomModeClip() =>
        Clip(
            "roomModeMc",
            Frame(1, Image(Badge(150, Jade, Glyphs.Friends)).At(779, 680), PasswordWord()),
            Frame(2, Image(Badge(150, Lacquer, Glyphs.Lock)).At(779, 680), PasswordWord())
        );

    /// <summary>The well round the password field of a private room, as the lobby's join form frames its fields.</summary>
    static Widget PasswordFrame() => Group("pwFrame", Panel(Surface.Field, 256, 42)).At(385, 650);

    static Widget PasswordWord() =>
        Group("password", Text("Password", 22, 200, 30, Align.Center, TextStyle.Ink).At(754, 836));

    static Widget ScoreText(string name) => Label(name, "0", 30, 140, 44, Align.Left, TextStyle.Gold);

    /// <summary>The event tab's words, which the game shows a little larger than drawn.</summary>
    static Picture EventWords()
    {
        var words = Lettering.Title("EVENT BOSS", 40);
        return words.Move(-words.Box.X, -words.Box.Y) with { Box = new Box(0, 0, words.Box.Width, words.Box.Height) };
    }
}
