/*
 * Lays out the mission room as one dialog, with the team panel on the left and a "missionPanel"
 * group on the right. That group holds four pages, named by frame number: the grade menu, the
 * grade S list, the mission list and the mission detail. Page gives each its own close button, and
 * TitleRoll supplies the opening scroll that the last two share. Positions inside a page are
 * relative to the page, whose corner is at Left and Top in the dialog.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Missions.Art;

/// <summary>The mission board: the team on the left, and on the right a clip whose frames are the pages.</summary>
sealed class MissionRoomArt : IArtSource
{
    /// <summary>The size of a page.</summary>
    public const float Width = 1080;
    /// <summary>
    /// GradeMenuArt derives the size of its cards from Width and Height, so a change here resizes
    /// them too.
    /// </summary>
    public const float Height = 800;

    /// <summary>
    /// TeamArt's panel is 568 wide and starts at Inset, so 656 - 568 = 88 is shared by that margin
    /// and the space between the two sides.
    /// </summary>
    const float Left = 656;
    const float Top = 96;
    /// <summary>
    /// Comes to 732, which is 20 below the panels that run from 112 to 712. Pagers are centred 34
    /// further down, in the middle of the 68 that remain.
    /// </summary>
    const float FooterTop = Height - 68;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("MissionRoom", Room);

    /// <summary>
    /// The dialog has no close button of its own, because every page brings one.
    /// </summary>
    static Layout Room() =>
        Dialog(
            new DialogStyle("Mission Room", Close: null),
            Left + Width + Inset,
            Top + Height + Inset,
            TeamArt.Panel().At(Inset, Top),
            Group(
                    "missionPanel",
                    Page(1, GradeMenuArt.Menu()),
                    Page(4, GradeS()),
                    Page(13, TitleRoll(), MissionList()),
                    Page(17, TitleRoll(), Detail())
                )
                .At(Left, Top)
        );

    /// <summary>
    /// The button's place is relative to the page, so Top is taken off again: its centre ends up 18
    /// below the dialog's top edge and 18 in from its right edge.
    /// </summary>
    static Widget Page(int frame, params Widget[] content) =>
        Group($"frame{frame}", [.. content, CloseButton("btnExit").CenterAt(Width + Inset - 18, 18 - Top)]);

    /// <summary>Seven frames for each grade, in which a scroll opens; the game stops on the last of them.</summary>
    static Widget TitleRoll()
    {
        const int Steps = 7;
        const float SheetWidth = 720;
        const float SheetHeight = 84;
        // Frame / 7 picks the entry, so the order here fixes which frames show which seal: 7 to 13
        // are C, 14 to 20 B, and so on to 49 to 55 for Ss. The first C fills frames 1 to 6, as
        // there is no frame 0. Grade.S is not among them; its page has a fixed title.
        Grade[] grades = [Grade.C, Grade.C, Grade.B, Grade.A, Grade.Special, Grade.Daily, Grade.Tp, Grade.Ss];

        Widget Opening(int frame)
        {
            // A sine makes the scroll open fast and then settle. Frame 7 gives sin(1/7 of a
            // quarter turn), about 0.22, and frame 13 gives 1, fully open; frame 14 starts again
            // for the next grade.
            var open = MathF.Sin((frame % Steps + 1f) / Steps * MathF.PI / 2);
            var (half, roller) = (SheetWidth * open / 2, Image(Surfaces.ScrollRoller(SheetHeight)));
            // Only the sheet is stretched. The rollers keep their shape and ride on its two ends,
            // and the seal stays 64 from the left one.
            return Layer(
                Image(Surfaces.ScrollSheet(SheetWidth, SheetHeight)).Scaled(open, 1).CenterAt(0, 0),
                roller.CenterAt(-half, 0),
                roller.CenterAt(half, 0),
                Icon(grades[frame / Steps].Seal, 72).CenterAt(64 - half, 0)
            );
        }

        // The title stands 24 right of the middle to clear the seal: on an open scroll the seal
        // ends at -260 from the centre, and the text's box starts at -236.
        return Layer(
            Group("rollMC", Many(grades.Length * Steps - 1, i => Group($"frame{i + 1}", Opening(i + 1))))
                .At(Width / 2, 48),
            Label("txt_misssionselect", size: 40, width: 520, height: 60, align: Align.Center, style: TextStyle.Heading)
                .CenterAt(Width / 2 + 24, 48)
                .Animated("list", NodeMotion.SlideIn(7, 13, 0, 0))
        );
    }

    /// <summary>
    /// Cards are 176 high and 16 apart, hence the step of 192. The third ends at 132 + 384 + 176 =
    /// 692, leaving 20 of the panel below it, as there is above the first.
    /// </summary>
    static Widget MissionList() =>
        Group(
                "missionListMc",
                Panel(Width, 600).At(0, 112),
                Many(3, i => MissionCard(i).At(20, 132 + i * 192)),
                BackButton("backBtn"),
                Pager("prevPageBtn", "pageTxt", "nextPageBtn").CenterAt(Width / 2, FooterTop + 34)
            )
            .Animated("list", NodeMotion.SlideIn(7, 13, 0, 24));

    static Widget MissionCard(int slot)
    {
        const float CardWidth = Width - 40;
        Widget Face(Surface surface) =>
            Layer(
                Panel(surface, CardWidth, 176),
                Clip("lockMc", Token(Glyphs.Scroll), Token(Glyphs.Lock), Token(Glyphs.Emblem)).At(28, 28),
                Label("nameTxt", size: 36, width: 660, height: 56, style: TextStyle.Heading).At(176, 24),
                Level().RightAt(CardWidth - 28, 26),
                Pay().At(176, 96)
            );
        return Clip($"btnMission_{slot}", Frame("enable", Face(Surface.Card)), Frame("mover", Face(Surface.Lit)));
    }

    /// <summary>
    /// In the footer the completed text takes 320 to 680, between Back, which ends at 200, and
    /// Accept, which starts at 780.
    /// </summary>
    static Widget Detail() =>
        Group(
            "detailMc",
            Panel(Surface.Card, Width, 600).At(0, 112),
            Label("nameTxt", size: 44, width: 800, height: 64, style: TextStyle.Heading).At(48, 144),
            Level().RightAt(Width - 48, 150),
            Divider(Width - 96).At(48, 224),
            Label("descriptionTxt", size: 32, width: Width - 96, height: 140, style: TextStyle.Prose, wrap: true)
                .At(48, 256),
            Heading("Rewards", Width - 96).At(48, 408),
            Pay().At(48, 480),
            Row(Enumerable.Range(0, 4).Select(i => Slot($"rewardItem{i}", 120))).At(48, 560),
            Label("lbl_completed_detail", size: 28, width: 360, height: 68, align: Align.Center, style: TextStyle.Muted)
                .At(Width / 2 - 220, FooterTop),
            BackButton("btnBack"),
            Button("btnAccept", "Accept", width: 300, icon: Glyphs.Swords).RightAt(Width, FooterTop)
        );

    static Widget GradeS()
    {
        Widget Face(Surface surface, Picture icon) =>
            Layer(
                Panel(surface, Width - 40, 128),
                Icon(icon, 96).At(28, 16),
                Label("txt", size: 40, width: 600, height: 128, style: TextStyle.Heading).At(152, 0),
                Group("newMc", Title("New!", 44)).CenterAt(Width - 160, 64)
            );
        // Unlike the cards of the grade menu, a closed row fades as a whole, its panel included,
        // with a lock in place of the seal.
        Widget Map(int slot) =>
            Clip(
                $"eightymission_{slot}",
                Frame("enable", Face(Surface.Card, Grade.S.Seal)),
                Frame("mover", Face(Surface.Lit, Grade.S.Seal)),
                Frame("disable", Face(Surface.Card, Glyphs.Lock).Faded(0.6f))
            );

        return Layer(
            Scroll(720, 84, Text("Grade S Mission", 40, style: TextStyle.Heading)).CenterAt(Width / 2, 48),
            Panel(Width, 600).At(0, 112),
            Group("gradeSList", Many(4, i => Map(i).At(20, 132 + i * 144))),
            BackButton("backBtn"),
            IconButton("btnEightyPrevPage", Glyphs.ArrowLeft).CenterAt(Width / 2 - 56, FooterTop + 34),
            IconButton("btnEightyNextPage", Glyphs.ArrowRight).CenterAt(Width / 2 + 56, FooterTop + 34)
        );
    }

    static Widget Token(Picture glyph) => Layer(Socket(120), Icon(glyph, 88).CenterAt(60, 60));

    static Widget Level() =>
        Layer(
            Panel(Surface.Lacquer, 140, 52),
            Text("Lv.", 26, height: 52, style: TextStyle.Gold).At(22, 0),
            Label("levelTxt", size: 30, width: 64, height: 52, align: Align.Center, style: TextStyle.Light).At(62, 0)
        );

    /// <summary>Talent and sage points share one text, beside whichever of the two icons the game shows.</summary>
    static Widget Pay() =>
        Layer(
            Counter("xpTxt", Glyphs.Xp, 240),
            Counter("goldTxt", Glyphs.Coin, 240).At(264, 0),
            Group("tp", Counter("", Glyphs.Talent, 180)).At(528, 0),
            Group("sp", Counter("", Glyphs.Sage, 180)).At(528, 0),
            Label("tpTxt", size: 26, width: 104, height: 56, align: Align.Right, style: TextStyle.Light).At(588, 0)
        );

    static Widget BackButton(string name) => Button(name, "Back", Tone.Quiet, 200, icon: Glyphs.Back).At(0, FooterTop);
}
