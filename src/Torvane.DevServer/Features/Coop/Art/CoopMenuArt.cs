using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The co-op lobby: the player standing on the left over the energy gauge, the lobby chat in the middle, the doors to
/// the rooms and the lobby's shops on the right, and the join-by-id form over it all. The client doubles the layout,
/// whose own units are half the stage's; everything here is written in stage units.
/// </summary>
sealed class CoopMenuArt : IArtSource
{
    public const float Scale = 2;

    const float Width = 1800;
    const float Height = 980;
    const float ColumnTop = 96;
    const float SideWidth = 440;
    const float ChatX = Inset + SideWidth + 40;
    const float ChatWidth = Width - ChatX - 40 - 400 - Inset;
    const float ButtonsX = Width - Inset - 400;
    const float ButtonWidth = 400;
    const float ButtonHeight = 76;
    const float ChatSize = 30;

    /// <summary>Between thirteen and fourteen lines of the chat's size, a line being 1.137 of the size.</summary>
    const float ChatBoxHeight = 460;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopMenu", Menu);

    static Layout Menu() =>
        OnStage(
            Scale,
            0,
            0,
            PlacedDialog(
                new DialogStyle(Close: "btn_close", TitleLabel: "title_txt"),
                Width,
                Height,
                Player().At(Inset, ColumnTop),
                Chat().At(ChatX, ColumnTop),
                Doors().At(ButtonsX, ColumnTop)
            ),
            Group("createRoomMC"),
            JoinForm()
        );

    /// <summary>The character on a stage of its own, and the co-op energy with its restore button.</summary>
    static Widget Player() =>
        Layer(
            Panel(
                Surface.Card,
                SideWidth,
                560,
                Image(Showcase.Back(SideWidth - 48, 500, Palette.Jade)).At(24, 28),
                Group("char_mc", [Image(Floor(260, 44)).At(-130, -22), .. CoopRoomBoards.PoseBones(Stances.Ready)])
                    .At(SideWidth / 2, 500)
            ),
            Text("Co-op Energy", 28, SideWidth, 44, Align.Center, TextStyle.Heading).At(0, 584),
            Row(
                    12,
                    Bar("bar_stamina", SideWidth - 84, 56, Palette.Chakra),
                    IconButton("btn_restore", Glyphs.Plus, 56, Tone.Primary, round: true)
                )
                .At(0, 636),
            Label("txt_stamina", "", 28, SideWidth - 84, 56, Align.Center, TextStyle.Light).At(0, 636)
        );

    /// <summary>The chat box holds thirteen lines of its size; the client scrolls the rest out at the top.</summary>
    static Widget Chat() =>
        Layer(
            Panel(
                Surface.Dark,
                ChatWidth,
                60,
                Row(
                        8,
                        Icon(Glyphs.Friends, 40),
                        Label("active_players_txt", "", 28, ChatWidth - 80, 52, style: TextStyle.Light)
                    )
                    .At(16, 4)
            ),
            // Dark, since the server colours the names for a dark box.
            Panel(
                    Surface.Dark,
                    ChatWidth,
                    ChatBoxHeight + 40,
                    Label(
                            "pvp_chat_outputMC",
                            "",
                            ChatSize,
                            ChatWidth - 40,
                            ChatBoxHeight,
                            style: TextStyle.Light,
                            wrap: true
                        )
                        .At(20, 20)
                )
                .At(0, 76),
            Input("pvp_chat_input", ChatWidth, 64, 26).At(0, 92 + ChatBoxHeight + 40),
            Text("Press Enter to send. Be kind to other ninjas.", 22, ChatWidth, 36, style: TextStyle.Muted)
                .At(0, 168 + ChatBoxHeight + 40)
        );

    /// <summary>The room doors first; the others keep to themselves below a line.</summary>
    static Widget Doors() =>
        Column(
            16,
            Align.Left,
            Button("btn_create_room", "Create Room", Tone.Primary, ButtonWidth, ButtonHeight, Glyphs.Plus),
            Button("btn_join_room", "Join Room", Tone.Chakra, ButtonWidth, ButtonHeight, Glyphs.Key),
            Button("btn_room_list", "Room List", Tone.Chakra, ButtonWidth, ButtonHeight, Glyphs.Search),
            Divider(ButtonWidth),
            Button("btn_ranking", "Ranking", Tone.Gold, ButtonWidth, ButtonHeight, Glyphs.Trophy),
            Button("btn_coopstore", "Co-op Store", Tone.Gold, ButtonWidth, ButtonHeight, Glyphs.Bag),
            Button("btn_blacksmith", "Blacksmith", Tone.Quiet, ButtonWidth, ButtonHeight, Glyphs.Hammer)
        );

    static Widget JoinForm() =>
        Group(
            "joinRoomMC",
            Dim(0.5f),
            PlacedDialog(
                new DialogStyle("Join Room"),
                760,
                480,
                Text("Room ID", 28, 200, 64, style: TextStyle.Heading).At(Inset, 110),
                Group("roomId", Input("roomId", 420, 64, 28)).At(Inset + 224, 110),
                Text("Password", 28, 200, 64, style: TextStyle.Heading).At(Inset, 200),
                Group("password", Input("password", 420, 64, 28)).At(Inset + 224, 200),
                Text("Leave the password empty for a public room.", 22, 648, 36, style: TextStyle.Muted).At(Inset, 280),
                Button("btn_join", "Join", Tone.Primary, 240, 68).At((760 - 240) / 2, 340)
            )
        );

    /// <summary>The shadow that the character stands on.</summary>
    static Picture Floor(float width, float height) =>
        new(
            width,
            height,
            $"<ellipse cx='{width / 2}' cy='{height / 2}' rx='{width / 2 - 2}' ry='{height / 2 - 2}' fill='{Palette.Ink}' opacity='0.25'/>"
        );
}
