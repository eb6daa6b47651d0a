/*
 * Lays out the clan hall screen and registers it in the art catalog as "ClanHall". Screen puts the
 * hall's dialog down first and the quit, management and onigiri boxes after it, so that they lie
 * on top; the rename box is nested in the management group. The four tab bodies share one area
 * below the tabs, each as a named group that can be shown alone. Some names, such as btn_prev,
 * btn_confirm and warningTxt, occur in more than one group, so an element has to be reached
 * through its group.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Clan.Hall.Art;

/// <summary>
/// The clan hall: four tabs over the clan's figures and buildings, its announcement, its members and its history,
/// with the boxes for quitting, managing the clan and sending onigiri laid over them. Places inside the hall are from
/// the dialog's top left; the boxes lie on the stage.
/// </summary>
sealed class ClanHallArt : IArtSource
{
    /// <summary>The hall's board, which the request list that opens over it matches.</summary>
    internal const float Width = 1700;

    /// <summary>
    /// The members' footer buttons start at 884 and are 60 high, so they end at 944 and leave 36
    /// below them.
    /// </summary>
    internal const float Height = 980;

    const float Left = 70;
    /// <summary>
    /// The width between equal margins, 1700 - 2 * 70 = 1560. The member columns and the building
    /// cards are sized to fill it exactly, so a change to Width or Left means checking both.
    /// </summary>
    const float Inner = Width - 2 * Left;
    const float TabTop = 96;
    const float BodyTop = 184;
    const float FooterTop = 884;
    /// <summary>
    /// With RowGap this gives a pitch of 52. The twelve member rows start at 228, so the last
    /// starts at 800 and ends at 848, clear of the footer at 884.
    /// </summary>
    const float RowHeight = 48;
    const float RowGap = 4;

    /// <summary>A frame for each building level from 0 to 4.</summary>
    public const int BuildingFrames = 5;

    /// <summary>
    /// Tab becomes the button's name, as in "btn_general", and matches the start of the body's
    /// group, "generalMC". The group names are written out in their own methods, so renaming a tab
    /// here does not rename its body.
    /// </summary>
    static readonly (string Tab, string Caption, Picture Icon)[] Tabs =
    [
        ("general", "General", Glyphs.Home),
        ("announcement", "Announcement", Glyphs.Scroll),
        ("members", "Members", Glyphs.Friends),
        ("history", "History", Glyphs.Book),
    ];

    /// <summary>
    /// Listed in the order of Clan.BuildingColumns, but the prefixes have no underscores:
    /// "hotspring" here is the column "hot_spring". Each prefix starts three names, for example
    /// "templemc", "templelvl" and "templedesc".
    /// </summary>
    static readonly (string Prefix, string Caption, Picture Icon, Rgb Color)[] Buildings =
    [
        ("ramen", "Ramen Shop", Glyphs.Onigiri, Palette.Lacquer),
        ("hotspring", "Hot Spring", Glyphs.Water, Palette.Chakra),
        ("temple", "Temple", Glyphs.Chakra, Palette.Plum),
        ("traininghall", "Training Hall", Glyphs.Swords, Palette.Jade),
    ];

    /// <summary>
    /// Used for both the headings and the cells, so the two stay aligned. The widths add up to
    /// 1540, and with the indent of 20 that rows and headings share they reach Inner's 1560;
    /// widening one column means narrowing another.
    /// </summary>
    static readonly (string Name, string Caption, float Width, Align Align)[] MemberColumns =
    [
        ("member_name", "Name", 440, Align.Left),
        ("member_level", "Level", 160, Align.Center),
        ("member_stamina", "Stamina", 200, Align.Center),
        ("member_reputation", "Reputation", 240, Align.Center),
        ("member_gold_donated", "Gold Donated", 250, Align.Center),
        ("member_token_donated", "Tokens Donated", 250, Align.Center),
    ];

    /// <summary>
    /// Passes Screen itself and not its result, so the catalog decides when the layout is built.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("ClanHall", Screen);

    /// <summary>
    /// Later layers cover earlier ones, so the boxes must come after the dialog. The tabs take 4 *
    /// 300 + 3 * 12 = 1236 and end at 1306, well left of the logo holder, which starts at 1510.
    /// </summary>
    static Layout Screen() =>
        Layer(
            PlacedDialog(
                new DialogStyle("Clan Hall"),
                Width,
                Height,
                Row(12, Tabs.Select(tab => Tab($"btn_{tab.Tab}", tab.Caption, 300, 64, tab.Icon, TabFrames)))
                    .At(Left, TabTop),
                General(),
                Announcement(),
                Members(),
                History(),
                Holder("clanLogoHolder", 120, 120).At(Width - Left - 120, TabTop - 30)
            ),
            Quit(),
            Management(),
            SendOnigiri()
        );

    /// <summary>Frame 1 is the tab shown, frame 2 the others.</summary>
    static readonly Face[] TabFrames = [Face.Down, Face.Normal];

    static Widget General()
    {
        // Also sets where the buildings begin: 70 + 720 + 40 = 830. The lower row of buttons takes
        // 712 of these 720, so a wider button there would run towards the building cards.
        const float infoWidth = 720;
        return Group(
            "generalMC",
            Panel(
                    Surface.Well,
                    infoWidth,
                    440,
                    Column(
                            10,
                            Align.Left,
                            Fact("Clan", "clan_name"),
                            Fact("Clan ID", "clan_id"),
                            Fact("Master", "clan_master"),
                            Fact("Elder", "clan_elder"),
                            Fact("Clan Tokens", "clan_tokens", Glyphs.Token),
                            Fact("Clan Gold", "clan_golds", Glyphs.Coin)
                        )
                        .At(28, 24)
                )
                .At(Left, BodyTop + 8),
            Row(
                    16,
                    Button("btn_invite", "Invite Members", Tone.Primary, 340, 64, Glyphs.Mail),
                    Button("btn_manage", "Manage Clan", Tone.Chakra, 340, 64, Glyphs.Gear)
                )
                .At(Left, BodyTop + 480),
            Row(
                    16,
                    Button("btn_gold", "Donate Gold", Tone.Gold, 230, 64, Glyphs.Coin),
                    Button("btn_token", "Donate Tokens", Tone.Gold, 250, 64, Glyphs.Token),
                    Button("btn_quit", "Quit Clan", Tone.Danger, 200, 64)
                )
                .At(Left, BodyTop + 568),
            Column(12, Align.Left, Buildings.Select(Building)).At(Left + infoWidth + 40, BodyTop + 8)
        );
    }

    /// <summary>
    /// A fact without an icon gets a blank of the icon's width instead, so that every value starts
    /// at 200 + 12 + 40 + 12 = 264 whether or not its row has one.
    /// </summary>
    static Widget Fact(string caption, string name, Picture? icon = null) =>
        Row(
            12,
            Text(caption, 26, 200, 56, style: TextStyle.Heading),
            icon is null ? Space(40, 56) : Icon(icon, 40),
            Label(name, "", 28, 400, 56)
        );

    /// <summary>
    /// The card's width takes off the 760 that General uses for the facts and the gap, so it is 800
    /// wide and ends at the right margin; a new infoWidth needs a new number here. The clip's frame
    /// is the level plus one: level 0 is frame 1, with a grey faded icon and no stars, and level 2
    /// is frame 3, in colour with two stars. Four stars take 94, which still fits the socket's 120.
    /// </summary>
    static Widget Building((string Prefix, string Caption, Picture Icon, Rgb Color) building) =>
        Panel(
            Surface.Card,
            Inner - 760,
            150,
            Clip($"{building.Prefix}mc", BuildingFrames, frame =>
                    Layer(
                        Socket(120, frame > 1 ? building.Color : (Rgb?)null),
                        Icon(frame > 1 ? building.Icon : building.Icon.Grey().Fade(0.6f), 80).At(20, 20),
                        Row(2, Enumerable.Range(0, frame - 1).Select(_ => Icon(Glyphs.Star, 22))).At(8, 96)
                    )
                )
                .At(16, 15),
            Text(building.Caption, 28, 300, 44, style: TextStyle.Heading).At(156, 14),
            Label($"{building.Prefix}lvl", "Level 0", 26, 180, 44, style: TextStyle.Muted).At(600, 14),
            Label($"{building.Prefix}desc", "", 26, 620, 60, wrap: true).At(156, 70)
        );

    /// <summary>
    /// The text's box is inset by 30 at each side and 20 above and below, so its size must follow
    /// the panel's. The panel ends at 792 and the buttons start at 824.
    /// </summary>
    static Widget Announcement() =>
        Group(
            "announcementMC",
            Panel(Surface.Well, Inner, 600, Label("announcementTxt", "", 28, Inner - 60, 560, wrap: true).At(30, 20))
                .At(Left, BodyTop + 8),
            Row(
                    16,
                    Button("btn_save", "Save", Tone.Primary, 220, 64, Glyphs.Check),
                    Button("btn_publish", "Publish to Mail", Tone.Gold, 300, 64, Glyphs.Mail)
                )
                .RightAt(Width - Left, FooterTop - 60)
        );

    /// <summary>
    /// Headings start 20 in from the margin because the cells of a row do the same. A page holds
    /// twelve rows, named member_0 to member_11, and a larger clan needs the pager. The count's row
    /// ends at 288, just before the buttons at 300.
    /// </summary>
    static Widget Members() =>
        Group(
            "membersMC",
            Row(
                    0,
                    MemberColumns.Select(column =>
                        Text(column.Caption, 24, column.Width, 40, column.Align, TextStyle.Heading)
                    )
                )
                .At(Left + 20, BodyTop),
            Many(12, row => MemberRow(row).At(Left, BodyTop + 44 + row * (RowHeight + RowGap))),
            Row(8, Text("Members", 26, 130, 56, style: TextStyle.Heading), Label("txt_total_members", "0", 28, 80, 56))
                .At(Left, FooterTop),
            Row(
                    12,
                    Button("btn_profile", "Profile", Tone.Quiet, 180, 60),
                    Button("btn_promote", "Promote Elder", Tone.Chakra, 250, 60, Glyphs.Crown),
                    Button("btn_send", "Send Onigiri", Tone.Gold, 250, 60, Glyphs.Onigiri),
                    Button("btn_remove", "Kick", Tone.Danger, 160, 60)
                )
                .At(Left + 230, FooterTop),
            Pager("btn_prev", "txt_page", "btn_next", 140).RightAt(Width - Left, FooterTop + 2)
        );

    /// <summary>A member's row: frame 1 as listed, frame 2 chosen.</summary>
    static Widget MemberRow(int row) =>
        Clip($"member_{row}", Frame(1, MemberCells(Surface.Card)), Frame(2, MemberCells(Surface.Chosen)));

    /// <summary>
    /// Both frames of a row are built here with the same label names and places, so choosing a
    /// member changes only the surface. The labels carry the column names and no row number, so a
    /// cell is found through its member_ clip.
    /// </summary>
    static Widget MemberCells(Surface surface) =>
        Panel(
            surface,
            Inner,
            RowHeight,
            Row(0, MemberColumns.Select(column => Label(column.Name, "", 24, column.Width, RowHeight, column.Align)))
                .At(20, 0)
        );

    /// <summary>
    /// The history is one wrapped label in a panel that ends at 832, and the round buttons below it
    /// start at 864. They share their names with the pager of the members tab.
    /// </summary>
    static Widget History() =>
        Group(
            "historyMC",
            Panel(Surface.Well, Inner, 640, Label("historyTxt", "", 26, Inner - 60, 600, wrap: true).At(30, 20))
                .At(Left, BodyTop + 8),
            Row(
                    12,
                    IconButton("btn_prev", Glyphs.ArrowUp, 60, Tone.Gold, round: true),
                    IconButton("btn_next", Glyphs.ArrowDown, 60, Tone.Gold, round: true)
                )
                .RightAt(Width - Left, FooterTop - 20)
        );

    /// <summary>A box laid over the dimmed hall, its content placed from its top left.</summary>
    static Widget Box(string name, string title, float w, float h, float dim, params IEnumerable<Widget> content) =>
        Group(name, Dim(dim), PlacedDialog(new DialogStyle(title), w, h, content));

    /// <summary>The typed word that leaving or disbanding the clan needs.</summary>
    static Widget Quit()
    {
        // Centred parts are placed from the width: the input at (900 - 480) / 2 = 210 and the
        // button at 330. The warning starts empty and has until 294 before it would near the input
        // at 320.
        const float w = 900;
        const float h = 560;
        return Box(
            "quitMC",
            "Quit Clan",
            w,
            h,
            0.45f,
            Label("titleTxt", "Type QUIT to Confirm", 32, w - 120, 56, Align.Center, TextStyle.Heading).At(60, 96),
            Label("warningTxt", "", 26, w - 160, 130, wrap: true).At(80, 164),
            Input("quitTxt", 480, 64, 30, Align.Center).At((w - 480) / 2, 320),
            Button("btn_confirm", "Confirm", Tone.Danger, 240, 64).At((w - 240) / 2, 420)
        );
    }

    /// <summary>The management box, whose member limit popup opens over it at the same size.</summary>
    internal const float ManagementWidth = 820;

    /// <summary>
    /// The four buttons take 4 * 68 + 3 * 20 = 332 from 118, so they end at 450 and leave room for
    /// one or two more.
    /// </summary>
    internal const float ManagementHeight = 620;

    static Widget Management()
    {
        // This group is put together by hand and not with Box, because Box places all its content
        // inside the dialog, while Rename must lie over the dialog as a sibling. Being in the same
        // group, the rename box goes when the management group is hidden.
        const float w = ManagementWidth;
        const float h = ManagementHeight;
        return Group(
            "clanManagementMC",
            Dim(0.45f),
            PlacedDialog(
                new DialogStyle("Manage Clan"),
                w,
                h,
                Column(
                        20,
                        Button("btn_increaseMember", "Increase Members", Tone.Primary, 420, 68, Glyphs.Friends),
                        Button("btn_renameClan", "Rename Clan", Tone.Chakra, 420, 68, Glyphs.Pencil),
                        Button("btn_swapMaster", "Swap Master", Tone.Gold, 420, 68, Glyphs.Crown),
                        Button("btn_changeBanner", "Change Banner", Tone.Quiet, 420, 68, Glyphs.Flag)
                    )
                    .At((w - 420) / 2, 118)
            ),
            Rename()
        );
    }

    static Widget Rename()
    {
        // Larger than the management box, 900 by 640 against 820 by 620, so it can cover it. Its
        // dim of 0.3 comes on top of the 0.45 that Management has laid already.
        const float w = 900;
        const float h = 640;
        return Box(
            "clanRenameMC",
            "Rename Clan",
            w,
            h,
            0.3f,
            Text("New clan name", 28, 300, 50, style: TextStyle.Heading).At(80, 100),
            Input("nameTxt", w - 160, 64, 30).At(80, 156),
            Label("warningTxt", "", 26, w - 160, 240, wrap: true).At(80, 240),
            Button("btn_confirm", "Rename", Tone.Gold, 240, 64, Glyphs.Pencil).At((w - 240) / 2, 520)
        );
    }

    static Widget SendOnigiri()
    {
        // The cost row ends at 120 + 330 = 450 and the balance beside it starts at 480, so neither
        // can grow much. The amount reads 100 until it is set, while the limit, tax, cost and
        // balance start empty.
        const float w = 920;
        const float h = 680;
        return Box(
            "sendOnigiriMC",
            "Send Onigiri",
            w,
            h,
            0.45f,
            Row(12, Text("To", 28, 60, 56, style: TextStyle.Heading), Label("member_name", "", 30, 600, 56)).At(80, 96),
            Label("onigiri_limit", "", 26, w - 160, 80, wrap: true, style: TextStyle.Muted).At(80, 160),
            Row(
                    12,
                    IconButton("btnPrev", Glyphs.Minus, 64, Tone.Gold, round: true),
                    Panel(
                        Surface.Well,
                        200,
                        64,
                        Row(6, Icon(Glyphs.Onigiri, 44), Label("numTxt", "100", 30, 140, 64, Align.Center)).At(8, 0)
                    ),
                    IconButton("btnNext", Glyphs.Plus, 64, Tone.Gold, round: true)
                )
                .At((w - 368) / 2, 260),
            Label("tax", "", 26, w - 160, 48, Align.Center).At(80, 350),
            Row(
                    10,
                    Text("Cost", 28, 90, 56, style: TextStyle.Heading),
                    Icon(Glyphs.Token, 40),
                    Label("tokenCost", "", 30, 180, 56)
                )
                .At(120, 410),
            Row(
                    10,
                    Text("You have", 26, 130, 56, style: TextStyle.Muted),
                    Icon(Glyphs.Token, 40),
                    Label("char_tokens", "", 28, 180, 56)
                )
                .At(480, 410),
            Button("btn_send", "Send", Tone.Primary, 240, 64, Glyphs.Gift).At((w - 240) / 2, 540)
        );
    }
}
