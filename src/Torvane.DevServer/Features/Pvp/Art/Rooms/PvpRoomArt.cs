using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pvp.Art.Rooms;

/// <summary>
/// "roomMC", the room of two: the host's card on the left and the joiner's on the right of the stage they fight on,
/// and below them the room's details, its chat and the buttons. The game fills the cards and the stage.
/// </summary>
static class PvpRoomArt
{
    const float Width = 1840;
    const float Height = 1000;
    const float CardWidth = 340;
    const float CardHeight = 520;
    const float StageX = 390;
    const float StageY = 80;
    const float InfoY = 664;

    /// <summary>The stage picture the game places; the same size as in the client's call.</summary>
    const float StageWidth = 1060;
    const float StageHeight = 550;

    public static Widget Room() =>
        PvpRoomsArt.Popup(
            "roomMC",
            "PvP Room",
            Width,
            Height,
            Image(PvpRoomsArt.PictureFrame(StageWidth, StageHeight, chosen: false)).At(StageX - 6, StageY - 6),
            Holder("bgHolder", StageWidth, StageHeight).At(StageX, StageY),
            Title("VS", 96).CenterAt(StageX + StageWidth / 2, StageY + StageHeight - 70),
            // The host is always on the left; the game writes only the joiner's state.
            Many(3, i => Card($"teamA_{i}", "Room Master").At(36, StageY)),
            Many(3, i => Card($"teamB_{i}", "Not ready!").At(Width - 36 - CardWidth, StageY)),
            Button("btn_skill", "Skills", Tone.Chakra, 308, 68, Glyphs.Book).At(1496, InfoY + 56),
            Info().At(36, InfoY)
        );

    /// <summary>A player's card; "char_mc" holds a stand-in figure that the game measures and replaces.</summary>
    static Widget Card(string name, string state) =>
        Group(
            name,
            Image(Surfaces.Panel(CardWidth, CardHeight, Surface.Dark)),
            Group(
                "noPlayer",
                Image(Glyphs.Ninja.Fit(150, 150)).Faded(0.35f).At((CardWidth - 150) / 2, 180),
                Text("Waiting for a player...", 24, CardWidth - 32, 40, Align.Center, TextStyle.Light).At(16, 340)
            ),
            Group("char_mc", Image(Glyphs.Ninja.Fit(240, 300)).Faded(0.2f).At(-120, -300)).At(CardWidth / 2, 500),
            Group(
                "userInfoMc",
                Image(PvpRoomsArt.Plate(CardWidth - 20, 112)).At(10, 10),
                Label("char_name", "", 26, 300, 44, Align.Left, TextStyle.Light).At(20, 14),
                Group(
                        "charLevelMC",
                        Text("Lv", 22, 34, 40, Align.Left, TextStyle.Gold),
                        Label("levelTxt", "", 24, 56, 40, Align.Left, TextStyle.Gold).At(34, 0)
                    )
                    .At(20, 66),
                Insignia.RankClip("rankIcon", 44).At(118, 64),
                PvpRoomsArt.ElementClip("element_1", 40).At(176, 66),
                PvpRoomsArt.ElementClip("element_2", 40).At(222, 66),
                PvpRoomsArt.ElementClip("element_3", 40).At(268, 66),
                Button("btn_kick", "Kick", Tone.Danger, 110, 48).At(CardWidth - 122, 134)
            ),
            Label("readyTxt", state, 26, CardWidth, 44, Align.Center, TextStyle.Heading).At(0, CardHeight + 8)
        );

    /// <summary>"roomInfoMC": the details on the left, the chat in the middle, the countdown and Ready or Start on the right.</summary>
    static Widget Info() =>
        Group(
            "roomInfoMC",
            Panel(Surface.Well, 500, 250),
            Detail("Room ID", "roomId", 0),
            Detail("Password", "roomPassword", 1),
            Detail("Mode", "battle_mode", 2),
            Detail("Scrolls", "allow_scrolls", 3),
            Detail("Spectators", "allow_spectators", 4),
            Text("Click the ID or the password to copy it.", 22, 500, 32, Align.Center, TextStyle.Muted).At(0, 254),
            Group(
                    "chatBoxMc",
                    Image(Surfaces.Panel(920, 186, Surface.Card)),
                    Label("pvp_room_chat_outputMC", "Room Chat:", 22, 888, 170, Align.Left, TextStyle.Ink, wrap: true)
                        .At(16, 8),
                    Input("chatInputMc", 920, 56, 24).At(0, 194)
                )
                .At(520, 0),
            Label("startCountdown", "", 24, 308, 44, Align.Center, TextStyle.Heading).At(1460, 0),
            Button("btn_ready", "Ready", Tone.Primary, 308, 80, Glyphs.Check).At(1460, 150),
            Button("btn_start", "Start", Tone.Gold, 308, 80, Glyphs.Swords).At(1460, 150)
        );

    static Widget Detail(string caption, string name, int row) =>
        Layer(
            Text(caption, 24, 170, 44, Align.Left, TextStyle.Muted).At(20, 6 + row * 47),
            Label(name, "", 24, 300, 44, Align.Left, TextStyle.Ink).At(190, 6 + row * 47)
        );
}
