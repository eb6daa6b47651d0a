using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Characters.Art;
using static Torvane.DevServer.Features.Coop.Art.CoopRoomBoards;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The waiting room of a co-op room: three member cards on the left, the boss on the right standing over its fight
/// mode, and below them the room's details, its chat and the Ready and Start buttons, low enough to leave the boss's
/// plinth and its mode uncovered. The cards are drawn at a small size and shown larger; the game draws the members,
/// the boss and its name.
/// </summary>
sealed class CoopRoomInfoArt : IArtSource
{
    const float CardScale = 1.6f;
    const float CardWidth = 200;
    const float CardHeight = 330;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopRoomInfo", Screen);

    /// <summary>How a member waits for the start: standing easy, the blade held upright before him.</summary>
    static readonly Characters.Art.Stance Waiting = Stances.Stand with { Lead = (-26, 44), Blade = 12, Nod = -3 };

    static Layout Screen() =>
        Layer(
            Board(40, 40, 1840, 1000),
            Many(3, i => Card(i).Scaled(CardScale).At(70 + i * 340, 80)),
            Group("teamB", Image(Plinth()).At(120, 560), CoopRoomListArt.ModeClip(220, 48).At(290, 640)).At(1100, 0),
            Details().At(60, 694),
            CloseButton().CenterAt(1862, 58)
        );

    static Picture Plinth() =>
        Picture.Sketch(
            560,
            120,
            $"<ellipse cx='280' cy='80' rx='270' ry='36' fill='{Ink}' opacity='.45' stroke='none'/>"
                + $"<ellipse cx='280' cy='72' rx='250' ry='30' fill='{Night.Mix(Dusk, 0.5f)}' stroke-width='3'/>",
            pen: 3
        );

    static Widget Card(int i) =>
        Group(
            $"teamA_{i}",
            Image(CardFace()),
            Group("noPlayer", Image(Glyphs.Ninja.Fit(90, 90)).Faded(0.35f).At(55, 90)),
            Group("char_mc", PoseBones(Waiting)).Scaled(0.6f).At(100, 252),
            Group("hostMc", Image(Badge(40, Gold, Glyphs.Crown))).At(8, 8),
            Group("tick_0", Image(Badge(40, Jade, Glyphs.Check))).At(152, 8),
            Clip(
                    "userInfoMc",
                    Frame(
                        1,
                        "normal",
                        Image(Well(188, 62, 0.6f)),
                        Label("char_name", "Name", 16, 180, 26, Align.Left, TextStyle.Light).At(6, 4),
                        Text("Lv", 14, 24, 24, Align.Left, TextStyle.Gold).At(6, 33),
                        Label("txt_lvl", "80", 14, 50, 24, Align.Left, TextStyle.Gold).At(30, 33),
                        Button("kickBtn", "Kick", Tone.Danger, 84, 32).At(100, 28)
                    ),
                    Frame(
                        2,
                        "waiting",
                        Image(Well(188, 62, 0.35f)),
                        Text("Open slot", 14, 180, 26, Align.Center, TextStyle.Muted).At(4, 18)
                    )
                )
                .At(6, 262)
        );

    static Picture CardFace() =>
        Picture.Sketch(
            CardWidth,
            CardHeight,
            $"""
            {Markup.Gradient("card", Night.Mix(Dusk, 0.55f), Night.Mix(Dusk, 0.2f), Night)}
            {Markup.Rect(
                new Box(1.5f, 1.5f, CardWidth - 3, CardHeight - 3),
                12,
                $"fill='url(#card)' stroke='{Gold.Shade}' stroke-width='3'"
            )}
            """,
            pen: 2
        );

    /// <summary>The chat's sheet: the room's chat lines are darkened to be read on parchment.</summary>
    static Picture Paper(float width, float height) =>
        Picture.Sketch(
            width,
            height,
            Markup.Rect(new Box(1.5f, 1.5f, width - 3, height - 3), 12, $"fill='{Parchment}' stroke-width='2.5'"),
            pen: 2.5f
        );

    static Widget Details() =>
        Group(
            "detailBox",
            Image(Well(1800, 330, 0.5f)),
            Label("roomId", "ID:   000000", 26, 380, 40, Align.Left, TextStyle.Light).At(24, 20),
            Label("roomPassword", "Password:  ", 26, 380, 40, Align.Left, TextStyle.Light).At(24, 66),
            Text("Host Score", 24, 200, 36, Align.Left, TextStyle.Gold).At(24, 140),
            Label("host_score_txt", "0", 26, 140, 36, Align.Left, TextStyle.Light).At(230, 140),
            Text("Join Score", 24, 200, 36, Align.Left, TextStyle.Gold).At(24, 184),
            Label("join_score_txt", "0", 26, 140, 36, Align.Left, TextStyle.Light).At(230, 184),
            Text("Energy", 24, 200, 36, Align.Left, TextStyle.Gold).At(24, 228),
            Image(Glyphs.Chakra.Fit(30, 30)).At(196, 231),
            Label("cost_energy_txt", "0", 26, 140, 36, Align.Left, TextStyle.Light).At(230, 228),
            Image(Paper(960, 234)).At(420, 16),
            Label("pvp_room_chat_outputMC", "", 22, 930, 218, Align.Left, TextStyle.Ink, wrap: true).At(436, 24),
            Input("chatInputMc", 960, 60, 24).At(420, 260),
            Button("btnReady", "Ready", Tone.Primary, 300, 80).At(1460, 230),
            Button("btnStart", "Start", Tone.Gold, 300, 80).At(1460, 230)
        );
}
