/*
 * Builds the widget trees of the two dialogs through which a player creates or joins a room. Both
 * forms hand their content to PvpRoomsArt.Popup, which sets it in a titled dialog over a shade,
 * and PvpRoomsArt.Popups lists them after the room. CreateForm puts three Option selectors and a
 * password field above the picker from Stages, whose six cells each hold a Thumbnail clip. Nothing
 * here handles input or keeps state: the code only places named widgets, and positions count from
 * the enclosing group or layer.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Pvp.Art.Rooms;

/// <summary>The forms that lead into a room: "createRoomMC" with its options and stage pages, and "joinRoomMC".</summary>
static class PvpRoomFormsArt
{
    /// <summary>
    /// Stages also centres its row and pager by this width, which works because CreateForm places
    /// it at x 0.
    /// </summary>
    const float CreateWidth = 1320;
    const float CreateHeight = 900;
    /// <summary>
    /// The size of the picture alone; PictureFrame adds 12 to each dimension, so a framed thumbnail
    /// takes 358 by 177.
    /// </summary>
    const float ThumbWidth = 346;
    const float ThumbHeight = 165;
    const float ThumbGap = 16;

    /// <summary>
    /// An Option is 360 wide (its right arrow starts at 304 and is 56 across), so steps of 410
    /// leave gaps of 50 and a margin of 70 on both sides.
    /// </summary>
    public static Widget CreateForm() =>
        PvpRoomsArt.Popup(
            "createRoomMC",
            "Create Room",
            CreateWidth,
            CreateHeight,
            Option("Mode", "btn_prev_mode", "txt_battle_mode", "Casual", "btn_next_mode").At(70, 96),
            Option("Spectators", "btn_prev_spectate", "txt_allow_spectate", "Yes", "btn_next_spectate").At(480, 96),
            Option("Scrolls", "btn_prev_scrolls", "txt_allow_scrolls", "Yes", "btn_next_scrolls").At(890, 96),
            Text("Password", 26, 200, 60, Align.Left, TextStyle.Heading).At(70, 220),
            Input("password", 460, 60, 26).At(270, 220),
            Text("Empty for an open room", 22, 440, 60, Align.Left, TextStyle.Muted).At(750, 220),
            Stages().At(0, 300),
            Button("btn_create_room", "Create Room", Tone.Primary, 320, 68, Glyphs.Plus)
                .At((CreateWidth - 320) / 2, 800)
        );

    /// <summary>
    /// The two buttons, 280 wide at 100 and 420, leave 40 between them and 100 at either edge of
    /// the 800.
    /// </summary>
    public static Widget JoinForm() =>
        PvpRoomsArt.Popup(
            "joinRoomMC",
            "Join Room",
            800,
            520,
            Text("Room ID", 26, 200, 64, Align.Left, TextStyle.Heading).At(Inset, 110),
            Input("roomId", 480, 64, 26).At(Inset + 210, 110),
            Text("Password", 26, 200, 64, Align.Left, TextStyle.Heading).At(Inset, 200),
            Input("password", 480, 64, 26).At(Inset + 210, 200),
            Text("Leave the password empty for an open room.", 22, 688, 36, Align.Center, TextStyle.Muted)
                .At(Inset, 284),
            Button("btn_join_room", "Join", Tone.Primary, 280, 72, Glyphs.Key).At(100, 360),
            Button("btn_spectate_room", "Spectate", Tone.Chakra, 280, 72, Glyphs.Eye).At(420, 360)
        );

    /// <summary>A caption over a value that two arrows change.</summary>
    static Widget Option(string caption, string previous, string name, string value, string next) =>
        Layer(
            Text(caption, 24, 360, 36, Align.Center, TextStyle.Heading),
            IconButton(previous, Glyphs.ArrowLeft, 56, Tone.Gold, round: true).At(0, 44),
            Panel(Surface.Dark, 220, 56, Label(name, value, 26, 204, 52, Align.Center, TextStyle.Light)).At(70, 44),
            IconButton(next, Glyphs.ArrowRight, 56, Tone.Gold, round: true).At(304, 44)
        );

    /// <summary>"stageMC": six thumbnails of three to a row, and the pager under them.</summary>
    static Widget Stages()
    {
        // Three framed thumbnails and the two gaps between them: 3 * 358 + 2 * 16 = 1106.
        var across = 3 * (ThumbWidth + 12) + 2 * ThumbGap;
        // Half the leftover width, (1320 - 1106) / 2 = 107.
        var left = (CreateWidth - across) / 2;
        // Cells fill row by row: index 4 is column 1 of row 1, at x 107 + 374 = 481 and y 36 + 193
        // = 229. That row ends at 406, 30 above the pager, so taller thumbnails need the pager
        // moved too.
        return Group(
            "stageMC",
            Text("Stage", 26, CreateWidth, 36, Align.Center, TextStyle.Heading).At(0, -8),
            Many(6, i =>
                Group($"bg_{i}", Thumbnail())
                    .At(left + i % 3 * (ThumbWidth + 12 + ThumbGap), 36 + i / 3 * (ThumbHeight + 12 + ThumbGap))
            ),
            Pager("btn_prev_bg", "txt_page_bg", "btn_next_bg", 140).At((CreateWidth - 264) / 2, 436)
        );
    }

    /// <summary>"bgContent": frame 1 plain, frame 2 chosen; the game scales each "bgHolder" and draws the stage into it.</summary>
    static Widget Thumbnail() =>
        Clip(
            "bgContent",
            Frame(
                1,
                Image(PvpRoomsArt.PictureFrame(ThumbWidth, ThumbHeight, chosen: false)),
                Holder("bgHolder").At(6, 6)
            ),
            Frame(
                2,
                Image(PvpRoomsArt.PictureFrame(ThumbWidth, ThumbHeight, chosen: true)),
                Holder("bgHolder").At(6, 6),
                Image(Glyphs.Check.Fit(44, 44)).At(ThumbWidth - 44, 12)
            )
        );
}
