using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Chat.Art;

/// <summary>
/// The chat pane at the left edge ("WorldChat"), and the row that the client draws for each line ("ChatDisplay").
/// The client builds the scrolling list into "scrollPaneHolder" and a button for the blocked players into the empty
/// start of the input row, under "onlineMc".
/// </summary>
sealed class ChatArt : IArtSource
{
    const float Width = 800;
    const float Height = 1040;
    const float Left = 32;

    /// <summary>The client's list is this size; the frame around it is a little larger.</summary>
    const float ListWidth = 441.2f;
    const float ListHeight = 700.8f;

    const float ListTop = 150;
    const float InputTop = ListTop + ListHeight + 12;
    const float InputHeight = 64;
    const float LinksTop = InputTop + InputHeight + 14;

    /// <summary>The start of the input row, where the client puts the button for the blocked players.</summary>
    const float BlockedRoom = 224;

    const float SendWidth = 124;
    const float OnlineLeft = Left + ListWidth + 20;
    const float OnlineWidth = Width - Left - OnlineLeft;

    /// <summary>The row's size, as the client spaces them.</summary>
    const float RowWidth = 426;
    const float RowHeight = 105;

    /// <summary>The bubble's own size before its scale: the client tints it by these numbers.</summary>
    const float BubbleWidth = 120;
    const float BubbleHeight = 13.45f;

    const float ProfileLeft = 360;
    const float ProfileSize = 44;

    /// <summary>
    /// The client puts a report button just left of the profile button, as wide as that button is drawn with its rim
    /// and shadow, which is wider than its face; the line keeps clear of it.
    /// </summary>
    const float ReportLeft = ProfileLeft - 80;

    const float ContentsLeft = 22;

    /// <summary>A sender's name may be drawn in any colours, pale ones too, so a wooden edge keeps it legible on the bubble.</summary>
    static readonly TextStyle NameStyle = TextStyle.Ink with { Outline = Palette.Wood };

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("WorldChat", Pane);
        catalog.Layout("ChatDisplay", Line);
    }

    static Layout Pane() =>
        Group(
                "chatBoxMc",
                Window(Width, Height),
                TitlePlate("Chat").At(Width / 2, 10),
                CloseButton("closeChat").CenterAt(Width - 18, 18),
                IconButton("btn_clancht", Glyphs.Shield, 56, Tone.Quiet, round: true).At(Left + 24, 16),
                Online().At(Left, 88),
                Frame(ListWidth, ListHeight).At(Left, ListTop),
                Holder("scrollPaneHolder", ListWidth, ListHeight).At(Left, ListTop),
                Text("Online", 26, 100, 56, Align.Left, TextStyle.Heading).At(OnlineLeft + 4, 84),
                Offline().At(OnlineLeft + 108, 94),
                Panel(Surface.Well, OnlineWidth, ListHeight).At(OnlineLeft, ListTop),
                OnlineList().At(OnlineLeft + 10, ListTop + 10),
                InputRow("chatInputDesktop").At(Left, InputTop),
                InputRow("chatInputAndroid").At(Left, InputTop),
                Links().At((Width - 640) / 2, LinksTop)
            )
            .At(16, 20);

    static Widget TitlePlate(string title) =>
        Layer(Group("", Image(Frames.TitlePlate(320, Lacquer))), Image(Lettering.Title(title, 40)));

    /// <summary>The count of those online, and the mark of a lost connection.</summary>
    static Widget Online() =>
        Group(
            "onlineMc",
            Panel(
                Surface.Card,
                ListWidth,
                56,
                Row(12, Icon(Glyphs.Friends, 36), Label("onlineTxt", "0 Players Online", 26, 320, 48))
            )
        );

    /// <summary>
    /// Those online, one to a line however long it is: the box is as tall as the list's room, and the client cuts
    /// off what runs past its edge rather than wrap an entry onto a second line.
    /// </summary>
    static Widget OnlineList() =>
        (TextWidget)Label("listOnlineUsers", "", 22, OnlineWidth - 20, ListHeight - 20, wrap: true) with
        {
            Wrap = false,
        };

    static Widget Offline() =>
        Group(
            "offlineIcon",
            Row(6, Icon(Glyphs.Badge(Glyphs.Cross, Lacquer), 36), Text("Offline", 22, style: TextStyle.Heading))
        );

    static Widget Frame(float width, float height) => Panel(Surface.Well, width + 8, height + 8).At(-4, -4);

    /// <summary>The typed line and its button, at the row's end; its start holds the client's blocked button.</summary>
    static Widget InputRow(string name) =>
        Group(
            name,
            Input("chatInputMc", Width - 2 * Left - BlockedRoom - SendWidth - 12, InputHeight, 26).At(BlockedRoom, 0),
            Button("send_msg", "Send", Tone.Primary, SendWidth, InputHeight, Glyphs.Chat)
                .At(Width - 2 * Left - SendWidth, 0)
        );

    static Widget Links() =>
        Row(
            12,
            Button("fanPage", "Fan Page", Tone.Quiet, 148, 52, Glyphs.Star),
            Button("playerGroup", "Players", Tone.Quiet, 148, 52, Glyphs.Flag),
            Button("groupChat", "Voice", Tone.Quiet, 148, 52, Glyphs.Speaker),
            Button("btn_back", "Back", Tone.Primary, 160, 52, Glyphs.Back)
        );

    static Layout Line() =>
        Layer(
                Group("bgMC", Image(Bubble())).Scaled(3.3f, 7.1f).At(0, 4),
                Insignia.RankClip("rankMC", 36).At(22, 10),
                Label("txt_name", "[ID 1337] DezavaVevu", 24, 212, 36, style: NameStyle).At(64, 8),
                Label("txt_lvl", "Lv. 80", 22, 84, 36).At(288, 8),
                Insignia.EmblemClip(30).At(372, 12),
                Label("chatContents", "", 22, ReportLeft - 10 - ContentsLeft, 64, wrap: true).At(ContentsLeft, 38),
                IconButton("btn_AddFriend", Glyphs.Ninja, ProfileSize, Tone.Chakra, round: true).At(ProfileLeft, 50)
            )
            .Sized(RowWidth, RowHeight);

    /// <summary>A speech bubble whose box begins a little right of its origin, where the client's tint goes too.</summary>
    static Picture Bubble() =>
        Picture
            .Sketch(
                BubbleWidth,
                BubbleHeight,
                Rect(new Box(0.3f, 0.3f, BubbleWidth - 0.6f, BubbleHeight - 0.6f), 1.6f, $"fill='{Parchment}'"),
                pen: 0
            )
            .Move(5, -0.25f);
}
