using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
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
    static readonly Common.Characters.Stance Waiting = Stances.Stand with { Lead = (-26, 44), Blade = 12, Nod = -3 };

    static Layout Screen() =>
        Layer(
            Board(12, 12, 1896, 1056),
            Many(3, i => Card(i).Scaled(CardScale).At(70 + i * 340, 80)),
            Group("teamB", Image(Plinth()).At(120, 560), CoopRoomListArt.ModeClip(220, 48).At(290, 640)).At(1100, 0),
            Details().At(60, 694),
            CloseButton().CenterAt(1890, 30)
        );

    /// <summary>A low wooden dais with a gold rim, on the shadow that it casts on the paper.</summary>
    static Picture Plinth() =>
        Picture.Sketch(
            560,
            120,
            $"""
            {Markup.Gradient("top", Wood.Light, Wood, Wood.Shade)}
            <ellipse cx='280' cy='84' rx='272' ry='34' fill='{Ink}' opacity='.25' stroke='none'/>
            <ellipse cx='280' cy='80' rx='250' ry='30' fill='{Wood.Shade}' stroke-width='3'/>
            <ellipse cx='280' cy='70' rx='250' ry='30' fill='url(#top)' stroke-width='3'/>
            <ellipse cx='280' cy='70' rx='232' ry='24' fill='none' stroke='{Gold}' stroke-width='2' opacity='.8'/>
            """,
            pen: 3
        );

    static Widget Card(int i) =>
        Group(
            $"teamA_{i}",
            Panel(Surface.Card, CardWidth, CardHeight),
            Group("noPlayer", Image(Glyphs.Ninja.Fit(90, 90)).Faded(0.3f).At(55, 90)),
            Group("char_mc", PoseBones(Waiting)).Scaled(0.6f).At(100, 252),
            Group("hostMc", Image(Badge(40, Gold, Glyphs.Crown))).At(8, 8),
            Group("tick_0", Image(Badge(40, Jade, Glyphs.Check))).At(152, 8),
            Clip(
                    "userInfoMc",
                    Frame(
                        1,
                        "normal",
                        Panel(188, 62),
                        Label("char_name", "Name", 16, 180, 26, Align.Left, TextStyle.Ink).At(6, 4),
                        Text("Lv", 14, 24, 24, Align.Left, TextStyle.Heading).At(6, 33),
                        Label("txt_lvl", "80", 14, 50, 24, Align.Left, TextStyle.Heading).At(30, 33),
                        Button("kickBtn", "Kick", Tone.Danger, 84, 32).At(100, 28)
                    ),
                    Frame(
                        2,
                        "waiting",
                        Panel(188, 62),
                        Text("Open slot", 14, 180, 26, Align.Center, TextStyle.Muted).At(4, 18)
                    )
                )
                .At(6, 262)
        );

    static Widget Details() =>
        Group(
            "detailBox",
            Panel(1800, 330),
            Label("roomId", "ID:   000000", 26, 380, 40, Align.Left, TextStyle.Ink).At(24, 20),
            Label("roomPassword", "Password:  ", 26, 380, 40, Align.Left, TextStyle.Ink).At(24, 66),
            Text("Host Score", 24, 200, 36, Align.Left, TextStyle.Heading).At(24, 140),
            Label("host_score_txt", "0", 26, 140, 36, Align.Left, TextStyle.Ink).At(230, 140),
            Text("Join Score", 24, 200, 36, Align.Left, TextStyle.Heading).At(24, 184),
            Label("join_score_txt", "0", 26, 140, 36, Align.Left, TextStyle.Ink).At(230, 184),
            Text("Energy", 24, 200, 36, Align.Left, TextStyle.Heading).At(24, 228),
            Image(Glyphs.Chakra.Fit(30, 30)).At(196, 231),
            Label("cost_energy_txt", "0", 26, 140, 36, Align.Left, TextStyle.Ink).At(230, 228),
            // The room's chat lines are darkened to be read on this light sheet.
            Panel(Surface.Field, 960, 234).At(420, 16),
            Label("pvp_room_chat_outputMC", "", 22, 930, 218, Align.Left, TextStyle.Ink, wrap: true).At(436, 24),
            Input("chatInputMc", 960, 60, 24).At(420, 260),
            Button("btnReady", "Ready", Tone.Primary, 300, 80).At(1460, 230),
            Button("btnStart", "Start", Tone.Gold, 300, 80).At(1460, 230)
        );
}
