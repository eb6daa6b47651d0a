/*
 * Builds two PvP popups, the battle history and the bug report form, which Popups hands to its
 * caller as widgets. The history holds four Row widgets and, over them, the Detail of one battle.
 * Row builds its two fighters with Summary, and Detail builds its two with Side. The client fills
 * the labels by node name, so names and nesting are part of the contract.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Pvp.Art.Rooms;

namespace Torvane.DevServer.Features.Pvp.Art.History;

/// <summary>
/// "battleHistoryMC", the player's last battles four to a page with "battleDetailMC" over it, and "reportBugMC", the
/// bug report form.
/// </summary>
static class PvpHistoryArt
{
    // The detail stands over the history at its size, so its cross covers the history's.
    const float Width = 1600;
    const float Height = 940;
    const float RowWidth = 1380;
    /// <summary>
    /// With gaps of 12 the rows start at 116, 288, 460 and 632. The last ends at 792, which leaves
    /// room for the pager at 830.
    /// </summary>
    const float RowHeight = 160;
    const float DetailWidth = Width;
    const float DetailHeight = Height;
    const float SlotSize = 96;
    /// <summary>
    /// Sets only where the enemy's side starts, so that it ends at the right inset; Side's own
    /// contents have fixed offsets and do not follow it.
    /// </summary>
    const float SideWidth = 680;

    public static Widget[] Popups() => [Panel(), ReportBug()];

    /// <summary>
    /// Detail is inside "battleHistoryMC", so it is hidden along with the history, and it comes
    /// last to lie over the rows.
    /// </summary>
    static Widget Panel() =>
        Group(
            "battleHistoryMC",
            Dim(0.6f),
            PlacedDialog(
                new DialogStyle("Battle History"),
                Width,
                Height,
                Text("Click a battle to see its detail.", 22, Width, 32, Align.Center, TextStyle.Muted).At(0, 78),
                Many(4, i => Row(i).At((Width - RowWidth) / 2, 116 + i * (RowHeight + 12))),
                Pager("btn_prev", "pageTxt", "btn_next", 140).At((Width - 268) / 2, 830)
            ),
            Detail()
        );

    /// <summary>
    /// The 1000 in the submit button's position repeats the popup's width and must change with it
    /// to keep the button centred.
    /// </summary>
    static Widget ReportBug() =>
        PvpRoomsArt.Popup(
            "reportBugMC",
            "Report a Bug",
            1000,
            660,
            Text("Title", 26, 880, 40, Align.Left, TextStyle.Heading).At(Inset, 96),
            Input("title_txt", 888, 64, 26).At(Inset, 140),
            Text("Description", 26, 880, 40, Align.Left, TextStyle.Heading).At(Inset, 220),
            Input("desc_txt", 888, 260, 24, multiline: true).At(Inset, 264),
            Button("btn_submit", "Submit", Tone.Primary, 280, 72, Glyphs.Mail).At((1000 - 280) / 2, 556)
        );

    /// <summary>
    /// The nodes are "activityMC0" to "activityMC3". The three middle labels are all centred on
    /// 690, half the row's width, and the widest runs from 410 to 970, between the summaries that
    /// end at 404 and begin at 976. Panels.Panel is written in full because this class has its own
    /// Panel method, which the short name would find first.
    /// </summary>
    static Widget Row(int i) =>
        Group(
            $"activityMC{i}",
            Panels.Panel(Surface.Card, RowWidth, RowHeight),
            Label("winLoseTxt", "", 30, 560, 48, Align.Center, TextStyle.Heading).At(410, 8),
            Label("winLoseTrophyTxt", "", 24, 300, 40, Align.Center, TextStyle.Ink).At(540, 58),
            Label("dateTxt", "", 22, 460, 36, Align.Center, TextStyle.Muted).At(460, 108),
            Summary("playerContent", Align.Left).At(24, 20),
            Summary("enemyContent", Align.Right).At(RowWidth - 24 - 380, 20)
        );

    /// <summary>One side of a row: the fighter's name, rank, level and trophies.</summary>
    static Widget Summary(string name, Align align)
    {
        // A summary is 380 wide. On the right the badge moves to the outer edge, 316 + 64 = 380,
        // and the name ends 16 before it. The level and trophy pairs swap places, but "Lv" and the
        // trophy icon still come before their numbers. The node names begin with "player" on both
        // sides, so only the parent, "playerContent" or "enemyContent", tells the fighters apart.
        var right = align == Align.Right;
        return Group(
            name,
            Insignia.RankClip("playerRankMC", 64).At(right ? 316 : 0, 12),
            Label("playerNameTxt", "", 26, 300, 44, align, TextStyle.Ink).At(right ? 0 : 80, 0),
            Text("Lv", 22, 34, 40, Align.Left, TextStyle.Muted).At(right ? 186 : 80, 50),
            Label("lvTxt", "", 24, 80, 40, Align.Left, TextStyle.Ink).At(right ? 220 : 114, 50),
            Image(Glyphs.Trophy.Fit(30, 30)).At(right ? 44 : 200, 54),
            Label("playerTrophyTxt", "", 24, 80, 40, Align.Left, TextStyle.Ink).At(right ? 80 : 236, 50)
        );
    }

    /// <summary>Both fighters of one battle: portrait, class, skills, talents and what they wore.</summary>
    static Widget Detail() =>
        Group(
            "battleDetailMC",
            Dim(0.45f),
            PlacedDialog(
                new DialogStyle("Battle Detail", Close: "bg_close"),
                DetailWidth,
                DetailHeight,
                Label("winLoseTxt", "", 36, 600, 52, Align.Center, TextStyle.Heading).At((DetailWidth - 600) / 2, 84),
                Label("winLoseTrophyTxt", "", 26, 400, 40, Align.Center, TextStyle.Ink)
                    .At((DetailWidth - 400) / 2, 138),
                Title("VS", 64).CenterAt(DetailWidth / 2, 300),
                Side("player").At(Inset, 190),
                Side("enemy").At(DetailWidth - Inset - SideWidth, 190),
                Label("dateTxt", "", 22, 500, 36, Align.Center, TextStyle.Muted)
                    .At((DetailWidth - 500) / 2, DetailHeight - 84)
            )
        );

    /// <summary>
    /// The side goes into the node names because the Layer has no name of its own: "player" gives
    /// "playerNameTxt" and "player_skill_0", "enemy" gives "enemyNameTxt". Skills fill rows of four
    /// by remainder and whole division, so slot 5 is in column 1 of the second row, at (108, 314).
    /// A row is 4 * 96 + 3 * 12 = 420 wide, which keeps it clear of the talents at 450.
    /// </summary>
    static Widget Side(string side) =>
        Layer(
            Image(PvpRoomsArt.PictureFrame(140, 140, chosen: false)).At(0, 0),
            Group(side + "_head", Image(Glyphs.Ninja.Fit(120, 120)).Faded(0.3f).At(16, 16)),
            Label(side + "NameTxt", "", 28, 400, 44, Align.Left, TextStyle.Ink).At(170, 0),
            Text("Lv", 22, 34, 40, Align.Left, TextStyle.Muted).At(170, 52),
            Label(side + "LvTxt", "", 24, 80, 40, Align.Left, TextStyle.Ink).At(204, 52),
            Image(Glyphs.Trophy.Fit(30, 30)).At(300, 56),
            Label(side + "TrophyTxt", "", 24, 120, 40, Align.Left, TextStyle.Ink).At(336, 52),
            PvpRoomsArt.ClassClip(side + "_classMC", 64).At(170, 92),
            Text("Skills", 24, 420, 36, Align.Left, TextStyle.Heading).At(0, 166),
            Many(8, l =>
                Slot($"{side}_skill_{l}", SlotSize).At(l % 4 * (SlotSize + 12), 206 + l / 4 * (SlotSize + 12))
            ),
            Text("Talents", 24, 250, 36, Align.Left, TextStyle.Heading).At(450, 166),
            Many(3, i => TalentLogos.Clip($"{side}_talent_{i}").Scaled(1.3f).At(450 + i * 80, 206)),
            Text("Equipment", 24, 420, 36, Align.Left, TextStyle.Heading).At(0, 430),
            Many(4, j => Slot($"{side}_item_{j}", SlotSize).At(j * (SlotSize + 12), 470))
        );
}
