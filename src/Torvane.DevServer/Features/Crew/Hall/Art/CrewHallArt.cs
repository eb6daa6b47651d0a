/*
 * Builds the layout of the crew hall as a tree of named widgets and registers it in the art
 * catalog. AddTo hands over Screen, which makes one clip with a frame for each tab; Tab sets the
 * widgets that a body method yields into the shared dialog and lays the popups over it. A popup's
 * dialog sits in a frame after an empty "idle" one and is wrapped by Opened. Positions are plain
 * numbers inside the dialog, so widths, row counts and offsets that meet on one line have to
 * change together.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Crew.Art;
using Torvane.DevServer.Features.Crew.Village.Art;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.Hall.Art;

/// <summary>
/// The crew hall: one clip whose frames 12, 17, 22 and 27 are its tabs (profile, announcement, members, history), each
/// with its own "panelMc" holding the tab buttons, the way out and what the tab shows. The profile also holds the
/// popups for donations, management, member slots, invitations and join requests, quitting and the damage bonus.
/// </summary>
sealed class CrewHallArt : IArtSource
{
    public const string Name = "CrewHall";

    /// <summary>
    /// Shared by the hall's own opening animation and by the popups, as the label of the frame that
    /// holds their dialog.
    /// </summary>
    const string Show = "show";
    const float Width = 1800;
    const float Height = 1000;
    /// <summary>
    /// Serves as the margin on both sides: right-hand items are placed from Width - Left, which
    /// leaves 1800 - 2 * 64 = 1672 for content.
    /// </summary>
    const float Left = 64;
    const float Top = 176;
    /// <summary>
    /// Twelve rows of 48 with gaps of 4 take 620, so the list that starts at 220 ends at 840, above
    /// the pager at 888. Two more rows would run into it.
    /// </summary>
    const int MemberRows = 12;
    const int RequestRows = 8;
    const int BonusLines = 5;

    /// <summary>
    /// Passes the method rather than a finished layout, so the catalog decides when it is built.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout(Name, Screen);

    /// <summary>
    /// The profile's frame number, 12, also appears in the pop-in and in the screen clip; when the
    /// first tab moves, check those two as well.
    /// </summary>
    static Layout Screen() =>
        new(
            Clip(
                    "hallMc",
                    Frame(12, "profile", Tab(CrewHallPopups.All(), ProfileBody())),
                    Frame(17, "announcement", Tab([], AnnouncementBody())),
                    Frame(22, "member", Tab([], MemberBody())),
                    Frame(27, "history", Tab([], HistoryBody()))
                )
                .Animated(Show, NodeMotion.PopIn(2, 12))
                .Hosting(new ScreenClip(Show, 1, 12))
        );

    /// <summary>A tab's panel: the hall's frame with the four tab buttons, its body, and the popups over it.</summary>
    static Widget Tab(IEnumerable<Widget> popups, params IEnumerable<Widget> body) =>
        Group(
            "panelMc",
            [
                CrewDialog(
                        "Crew Hall",
                        Width,
                        Height,
                        [
                            Row(
                                    12,
                                    TabButton("profileBtn", "Profile", Glyphs.Flag),
                                    TabButton("announcementBtn", "Announcement", Glyphs.Scroll),
                                    TabButton("memberListBtn", "Members", Glyphs.Friends),
                                    TabButton("logBtn", "History", Glyphs.Book)
                                )
                                .At(Left, 88),
                            .. body,
                        ]
                    )
                    .CenterAt(StageWidth / 2, StageHeight / 2),
                .. popups,
            ]
        );

    /// <summary>
    /// Four buttons of 300 with gaps of 12 take 1236 of the 1672 available, so a fifth still fits
    /// at this width, with 1548.
    /// </summary>
    static Widget TabButton(string name, string caption, Picture icon)
    {
        const float width = 300;
        const float height = 64;
        // Both states are drawn by the same function, so the icon and caption keep their place
        // when the button is selected and only surface and text style differ. The content ends at
        // 20 + 40 + 10 + 220 = 290, inside the 300 of the panel.
        Widget Face(Surface surface, TextStyle style) =>
            Panel(
                surface,
                width,
                height,
                Row(10, Icon(icon, 40), Text(caption, 26, 220, height, style: style)).At(20, 0)
            );
        return Clip(
            name,
            Frame("unselect", Face(Surface.Well, TextStyle.Heading)),
            Frame("select", Face(Surface.Lacquer, TextStyle.Light))
        );
    }

    /// <summary>
    /// Fills two columns: the crew's figures and commands from 64 to 844, and its buildings from
    /// 896 to 1736. Being an iterator, it does its work when Tab spreads the body into the dialog.
    /// </summary>
    static IEnumerable<Widget> ProfileBody()
    {
        const float column = 780;
        // The name is 620 wide and ends at 684, just short of the ID, which starts at 694;
        // widening one means moving the other.
        yield return Label("nameTxt", "", 40, column - 160, 56, style: TextStyle.Heading).At(Left, Top);
        yield return Row(8, Text("ID", 24, style: TextStyle.Muted), Label("idTxt", "", 26, 100, 56))
            .At(Left + column - 150, Top);
        // The two fund lines are narrowed by 220 to make room for a button 200 wide, which leaves
        // a gap of 20 and ends flush with the column at 780.
        yield return Column(
                10,
                Align.Left,
                Stat("masterNameTxt", "Master", column, Glyphs.Crown),
                Stat("elderNameTxt", "Elder", column, Glyphs.Shield),
                Stat("memberTxt", "Members", column, Glyphs.Friends),
                Layer(
                    Stat("goldTxt", "Crew Gold", column - 220, Glyphs.Coins),
                    Button("donateGoldBtn", "Donate", Tone.Gold, 200, 48).At(column - 200, -4)
                ),
                Layer(
                    Stat("tokenTxt", "Crew Tokens", column - 220, Glyphs.Token),
                    Button("donateTokenBtn", "Donate", Tone.Gold, 200, 48).At(column - 200, -4)
                )
            )
            .At(Left, Top + 80);
        yield return Row(
                16,
                Button("rewardBtn", "Season Reward", Tone.Gold, 320, 60, Glyphs.Trophy),
                Button("faqBtn", "Damage Bonus", Tone.Chakra, 320, 60, Glyphs.Question)
            )
            .At(Left, Top + 420);
        yield return Divider(column).At(Left, Top + 520);
        // Four buttons of 180 with gaps of 16 take 768 of the column's 780, so another button or a
        // longer caption needs a new arrangement.
        yield return Row(
                16,
                Button("inviteBtn", "Invite", Tone.Primary, 180, 64),
                Button("managementBtn", "Manage", Tone.Primary, 180, 64),
                Button("dismissBtn", "Disband", Tone.Danger, 180, 64),
                Button("quitBtn", "Quit", Tone.Danger, 180, 64)
            )
            .At(Left, Top + 560);

        yield return Heading("Buildings", 840).At(Width - Left - 840, Top);
        // The three arrays run in parallel: one index gives the clip's name in the hall, the node
        // whose art is borrowed from the village, and the caption. Keep their order and length the
        // same, for the loop counts only the first and a shorter neighbour would throw.
        string[] buildings = ["teahouseMc", "KushiDangoMc", "bathhouseMc", "trainingMc"];
        string[] village = ["teahouseBtn", "KushiDangoBtn", "bathhouseBtn", "trainingBtn"];
        string[] names = ["Tea House", "Kushi Dango", "Bath House", "Training Centre"];
        // Lines of 156 at steps of 168 leave gaps of 12. The fourth starts at 176 + 70 + 504 = 750
        // and ends at 906; a fifth would end at 1074, below the dialog's 1000.
        for (var i = 0; i < buildings.Length; i++)
            yield return BuildingLine(buildings[i], village[i], names[i]).At(Width - Left - 840, Top + 70 + i * 168);
    }

    /// <summary>
    /// The clip has one frame for each level, from level_0 up to level_ followed by Levels - 1, so
    /// a change of CrewBuildings.Levels changes the frames without an edit here.
    /// </summary>
    static Widget BuildingLine(string clip, string villageNode, string name)
    {
        // Dropping the two letters "Mc" gives the stem of the label names: "teahouseMc" yields
        // "teahouseLv" and "teahouseDes". A clip name without that ending would lose two letters
        // of its own.
        var stem = clip[..^2];
        return Layer(
            Panel(840, 156),
            Clip(
                    clip,
                    Enumerable
                        .Range(0, CrewBuildings.Levels)
                        .Select(level => Frame($"level_{level}", Icon(CrewBuildings.Draw(villageNode, level), 136)))
                )
                .At(12, 10),
            Text(name, 28, 400, 48, style: TextStyle.Heading).At(168, 16),
            Label($"{stem}Lv", "", 26, 240, 48, Align.Right).At(580, 16),
            Label($"{stem}Des", "", 24, 640, 56, wrap: true).At(168, 76)
        );
    }

    static IEnumerable<Widget> AnnouncementBody()
    {
        yield return Text("What the crew's officers say to every member:", 26, 1200, 44, style: TextStyle.Muted)
            .At(Left, Top);
        // The box spans the full 1672 and ends at 836, which keeps it clear of the save button at
        // 880.
        yield return Input("announcementTxt", Width - 2 * Left, 600, 28, multiline: true).At(Left, Top + 60);
        yield return Button("saveBtn", "Save", Tone.Gold, 240).At(Width - Left - 240, Height - 120);
    }

    /// <summary>
    /// Widths here place both the headings and the cells through ColumnX, but the cells' own label
    /// widths are written out in MemberRow, mostly 20 less than the column. They add up to 1590,
    /// which with the text margin of 16 fits the row of 1672.
    /// </summary>
    static readonly (string Caption, float Width)[] MemberColumns =
    [
        ("Name", 420),
        ("Role", 200),
        ("Stamina", 160),
        ("Damage", 200),
        ("Boss Kills", 170),
        ("Gold Given", 220),
        ("Tokens Given", 220),
    ];

    static IEnumerable<Widget> MemberBody()
    {
        // The extra 16 is the same text margin that the cells of MemberRow add, so each heading
        // stands over its column.
        yield return Layer(
                MemberColumns.Select(
                    (c, i) => Text(c.Caption, 24, c.Width - 16, 40, style: TextStyle.Heading).At(ColumnX(i), 0)
                )
            )
            .At(Left + 16, Top);
        // Rows are numbered from zero, member_0 to member_11.
        yield return Column(4, Align.Left, Enumerable.Range(0, MemberRows).Select(MemberRow)).At(Left, Top + 44);
        var bottom = Height - 112;
        yield return Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(Left, bottom);
        yield return Row(8, Icon(Glyphs.Friends, 40), Label("totalMemberTxt", "", 26, 120, 48))
            .At(Left + 320, bottom + 4);
        // The buttons and their gaps take 220 + 260 + 260 + 2 * 12 = 764, so an offset of 776 ends
        // the row 12 short of the right margin. A wider button needs a larger offset.
        yield return Row(
                12,
                Button("removeBtn", "Kick", Tone.Danger, 220, 60),
                Button("promoteElderBtn", "Make Elder", Tone.Primary, 260, 60),
                Button("promoteBtn", "Make Master", Tone.Gold, 260, 60)
            )
            .At(Width - Left - 776, bottom);
    }

    /// <summary>
    /// Gives CrewListArt.Entry a function for the cells rather than finished widgets, so that the
    /// entry can draw them in whichever text style it passes.
    /// </summary>
    static Widget MemberRow(int n)
    {
        const float width = Width - 2 * Left;
        const float height = 48;
        Widget Cells(TextStyle? style)
        {
            // Sums the widths before each column, which gives 0, 420, 620, 780, 980, 1150 and
            // 1370. The indexes below follow the order of MemberColumns, so a column that is added
            // or moved there shifts the meaning of each index after it.
            var x = Enumerable.Range(0, MemberColumns.Length).Select(ColumnX).ToArray();
            // The role clip's frame numbers equal CrewMember.Defender, 1, and CrewMember.Attacker,
            // 2; swapping the frames would show the wrong role for those values. Its icon, gap and
            // caption take 32 + 6 + 150 = 188 of the column's 200.
            return Layer(
                Label("nameTxt", "", 24, 400, height, style: style).At(16 + x[0], 0),
                Clip(
                        "role",
                        Frame(1, Row(6, Icon(Glyphs.Shield, 32), Text("Defender", 22, 150, height, style: style))),
                        Frame(2, Row(6, Icon(Glyphs.Swords, 32), Text("Attacker", 22, 150, height, style: style)))
                    )
                    .At(16 + x[1], 4),
                Label("staminaTxt", "", 24, 140, height, style: style).At(16 + x[2], 0),
                Label("damageTxt", "", 24, 180, height, style: style).At(16 + x[3], 0),
                Label("killedTxt", "", 24, 150, height, style: style).At(16 + x[4], 0),
                Label("donationGoldTxt", "", 24, 200, height, style: style).At(16 + x[5], 0),
                Label("donationTokenTxt", "", 24, 200, height, style: style).At(16 + x[6], 0)
            );
        }
        return CrewListArt.Entry($"member_{n}", width, height, Cells);
    }

    /// <summary>Where a column of the member list starts, from the row's text margin.</summary>
    static float ColumnX(int column) => MemberColumns.Take(column).Sum(c => c.Width);

    static IEnumerable<Widget> HistoryBody()
    {
        yield return Text("What happened in the crew, the latest first:", 26, 1200, 44, style: TextStyle.Muted)
            .At(Left, Top);
        // The label is 48 narrower and 24 lower than its panel, which leaves 24 at each side and
        // 12 above and below. As one wrapped label it holds the whole history text, with no rows
        // or pager.
        yield return Panel(
                Width - 2 * Left,
                720,
                Label("historyTxt", "", 24, Width - 2 * Left - 48, 696, wrap: true).At(24, 12)
            )
            .At(Left, Top + 56);
    }

    /// <summary>The profile's popups, in the order they stack: later ones open over earlier ones.</summary>
    static class CrewHallPopups
    {
        /// <summary>
        /// Only the profile tab receives this list; the other tabs pass an empty one, so a popup
        /// needed there has to be added to their frames too.
        /// </summary>
        public static IEnumerable<Widget> All() =>
            [
                Donation("donateMc", "Donate Gold", Glyphs.Coins),
                Donation("donateTokenMc", "Donate Tokens", Glyphs.Token),
                ManagementPopup(),
                Slots(),
                Invitation(),
                QuitPopup(),
                Clip("rewardMc", Frame("idle")),
                CrewRewardsArt.Detail(),
                DamageBonus(),
            ];

        /// <summary>
        /// Puts the dimming layer before the dialog, so that it lies beneath it, and centres the
        /// dialog on the stage whatever its size. With a number the frame is pinned to that
        /// position; with null it carries only its label.
        /// </summary>
        static Widget Opened(int? number, string label, Widget dialog) =>
            number is { } frame
                ? Frame(frame, label, Dim(), Group("panelMc", dialog).CenterAt(StageWidth / 2, StageHeight / 2))
                : Frame(label, Dim(), Group("panelMc", dialog).CenterAt(StageWidth / 2, StageHeight / 2));

        /// <summary>
        /// Gold and tokens share this layout down to the node names, so the token popup too has
        /// "clanGoldTxt", "goldTxt" and "donateGoldTxt". Only the clip's name tells the two apart,
        /// and a renamed node changes in both.
        /// </summary>
        static Widget Donation(string name, string title, Picture icon) =>
            Clip(
                name,
                Frame("idle"),
                Opened(
                    null,
                    Show,
                    CrewDialog(
                        title,
                        820,
                        520,
                        Row(
                                12,
                                Icon(icon, 40),
                                Text("Crew funds", 26, 300, 48, style: TextStyle.Muted),
                                Label("clanGoldTxt", "", 28, 300, 48, Align.Right)
                            )
                            .At(80, 110),
                        Row(
                                12,
                                Icon(icon, 40),
                                Text("You have", 26, 300, 48, style: TextStyle.Muted),
                                Label("goldTxt", "", 28, 300, 48, Align.Right)
                            )
                            .At(80, 176),
                        Text("Amount to give", 26, 600, 44).At(80, 250),
                        Input("donateGoldTxt", 420).At(80, 300),
                        Button("donateBtn", "Donate", Tone.Gold, 220).At(540, 296)
                    )
                )
            );

        static Widget ManagementPopup()
        {
            // Kept in a variable because the rename group is added to the dialog itself with With,
            // and so moves with it and is placed from its corner. The offset of -30 is half of the
            // difference in size, 960 - 900 and 700 - 640, which puts both on the same middle;
            // resize one and the offset must follow.
            var management = Dialog(
                new DialogStyle("Crew Management", Close: "btn_close"),
                900,
                640,
                Text(
                        "Officers raise the crew's member slots; the master may rename it.",
                        26,
                        740,
                        80,
                        Align.Center,
                        wrap: true
                    )
                    .At(80, 100),
                Column(
                        16,
                        Align.Center,
                        Button("btn_increaseMember", "More Member Slots", Tone.Primary, 420, 68, Glyphs.Friends),
                        Button("btn_renameCrew", "Rename Crew", Tone.Gold, 420, 68, Glyphs.Pencil)
                    )
                    .CenterAt(450, 300)
            );
            // The rename opens over the management dialog, frame and all, and a little larger, so that nothing of the
            // dialog below shows around it.
            var rename = Group(
                "crewRenameMC",
                // A clear layer that holds the clicks meant for the dialog below while the rename is open.
                Dim(0),
                Dialog(
                        new DialogStyle("Rename Crew", Close: "btn_close"),
                        960,
                        700,
                        Label("warningTxt", "", 24, 760, 220, wrap: true).At(100, 110),
                        Input("nameTxt", 480).At(100, 380),
                        Button("btn_confirm", "Rename", Tone.Gold, 220).At(620, 376)
                    )
                    .At(-30, -30)
            );
            return Clip("managementMc", Frame("idle"), Opened(null, Show, management.With(rename)));
        }

        /// <summary>
        /// Opened from the management dialog, which stays open below it: a little larger than that dialog and on the
        /// same middle, as the rename is, so that only this one's close button and title plate show.
        /// </summary>
        static Widget Slots() =>
            Clip(
                "addMemberMc",
                Frame("idle"),
                Opened(
                    null,
                    Show,
                    CrewDialog(
                        "Member Slots",
                        960,
                        700,
                        Layer(
                                Stat("txt_MemberSlotUpgrade", "New member limit", 600, Glyphs.Friends).At(110, 110),
                                Stat("txt_TokenRequired", "Crew tokens required", 600, Glyphs.Token).At(110, 170),
                                Stat("txt_YourToken", "Crew tokens held", 600, Glyphs.Token).At(110, 230),
                                Row(
                                        8,
                                        Text("Need more tokens?", 24, style: TextStyle.Muted),
                                        IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Primary, round: true)
                                    )
                                    .At(110, 300),
                                Button("btn_BuyMemberSlot", "Buy Slots", Tone.Gold, 260).CenterAt(410, 440)
                            )
                            .At(70, 70)
                    )
                )
            );

        /// <summary>
        /// The invitation and the join requests are frames of one clip, so the list replaces the
        /// invitation dialog instead of opening over it. The list's frame is pinned at 16 as well
        /// as labelled.
        /// </summary>
        static Widget Invitation() =>
            Clip(
                "recruitMc",
                Frame("idle"),
                Opened(
                    null,
                    Show,
                    CrewDialog(
                        "Invite a Ninja",
                        820,
                        520,
                        Text("Character ID", 26, 600, 44).At(80, 110),
                        Input("charIdTxt", 420).At(80, 160),
                        Button("inviteBtn", "Invite", Tone.Gold, 220).At(540, 156),
                        Divider(660).At(80, 270),
                        Button("btn_requestlist", "Join Requests", Tone.Primary, 320, 64, Glyphs.Mail)
                            .CenterAt(410, 360)
                    )
                ),
                Opened(16, "accept_request_list", Requests())
            );

        /// <summary>Low enough inside the hall that its title plate stands clear of the hall's.</summary>
        static Widget Requests()
        {
            const float width = 1100;
            const float height = 800;
            // Headings start at 96 and rows at 64, and the row's first cell is set in by 32, so
            // both begin at 96. The buttons take 640 with their gaps and start at 380, which ends
            // them at 1020, inside the width of 1100.
            return CrewDialog(
                "Join Requests",
                width,
                height,
                CrewListArt.Heads([("ID", 180), ("Name", 520), ("Level", 140)], 40).At(96, 100),
                Column(6, Align.Left, Enumerable.Range(0, RequestRows).Select(RequestRow)).At(64, 144),
                Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(64, height - 120),
                Row(
                        10,
                        Button("btn_accept", "Accept", Tone.Primary, 200, 60),
                        Button("btn_reject", "Reject", Tone.Danger, 200, 60),
                        Button("btn_rejectall", "Reject All", Tone.Danger, 220, 60)
                    )
                    .At(width - 720, height - 124)
            );
        }

        /// <summary>
        /// The last number of each cell is its offset in the row: 212 and 732 are 32 plus the
        /// heading widths before them, 180 and 180 + 520. Change a heading's width in Requests and
        /// these must follow. The row's 972 is the dialog's 1100 less 64 at each side.
        /// </summary>
        static Widget RequestRow(int n) =>
            CrewListArt.Entry(
                $"request_{n}",
                972,
                ("idTxt", 24, 160, 32),
                ("NameTxt", 26, 500, 212),
                ("lvTxt", 24, 120, 732)
            );

        /// <summary>
        /// Title and warning are left blank here, so the wording is not fixed by the layout; the
        /// warning has room for 110 in height before the input begins at 300.
        /// </summary>
        static Widget QuitPopup() =>
            Clip(
                "quitMC",
                Frame("idle"),
                Opened(
                    null,
                    Show,
                    Dialog(
                        new DialogStyle("Leave the Crew", Close: "btn_close"),
                        820,
                        560,
                        Label("titleTxt", "", 30, 660, 48, Align.Center, TextStyle.Heading).At(80, 100),
                        Label("warningTxt", "", 24, 660, 110, wrap: true).At(80, 160),
                        Input("quitTxt", 420).At(80, 300),
                        Button("btn_confirm", "Confirm", Tone.Danger, 220).At(540, 296)
                    )
                )
            );

        /// <summary>
        /// Lines are numbered from one, dmg1 with lbl_tot1 up to dmg5 with lbl_tot5, unlike the
        /// member and request rows, which start at zero. Each amount is 300 wide, the same as its
        /// heading, so the bonuses line up under theirs.
        /// </summary>
        static Widget DamageBonus() =>
            Clip(
                "detailMC2",
                Frame("idle"),
                Opened(
                    6,
                    "damageBonus",
                    CrewDialog(
                        "Damage Bonus",
                        900,
                        620,
                        Row(
                                Text("Damage", 26, 300, 44, style: TextStyle.Heading),
                                Text("Bonus", 26, 400, 44, style: TextStyle.Heading)
                            )
                            .At(100, 100),
                        Column(
                                8,
                                Align.Left,
                                Enumerable
                                    .Range(1, BonusLines)
                                    .Select(i =>
                                        Row(Label($"dmg{i}", "", 26, 300, 56), Label($"lbl_tot{i}", "", 26, 440, 56))
                                    )
                            )
                            .At(100, 150)
                    )
                )
            );
    }
}
