/*
 * Registers a single layout under "PvpLeaderboard" and builds it on demand from nested widgets
 * placed by the class's constants. Board puts the player's own row and the podium in a left
 * column, handing PodiumCard to the podium as the maker of its cards, and fills the right with
 * rows from ListEntry. The ranks, names and trophy counts start empty, so a widget's name is what
 * identifies the text to fill.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>
/// The PvP ranking: the player's own place along the top, the first three on a podium with the heads that the client
/// draws into their frames, and the next seven as a paged list whose row backs light the player's own.
/// </summary>
sealed class PvpLeaderboardArt : IArtSource
{
    const float Width = 1760;
    const float Height = 1000;
    const float Left = 80 + Inset;
    const float Top = 160;
    const float ListX = 800;
    /// <summary>
    /// 1784 is the list's right edge, so a change of ListX resizes the rows and leaves that edge in
    /// place: 1784 - 800 = 984.
    /// </summary>
    const float ListWidth = 1784 - ListX;
    const float RowHeight = 80;
    const float RowGap = 8;
    const float CardHeight = 500;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvpLeaderboard", Board);

    /// <summary>
    /// Rows lie 88 apart (80 + 8): the first starts at y 160, the seventh runs from 688 to 768, and
    /// the pager is centred at 820.
    /// </summary>
    static Layout Board() =>
        Layer(
            Dialog(new DialogStyle(TitleLabel: "titleTxt", Close: "btnClose"), Width, Height),
            Own().At(Left, Top),
            Panel(ListX - Left - 24, 680, Podium.Of(PodiumCard, thirdTop: 112)).At(Left, Top + 120),
            Many(7, i => ListEntry(i + 3).At(ListX, Top + i * (RowHeight + RowGap))),
            Pager("btnPrev", "pageTxt", "btnNext", 140)
                .CenterAt(ListX + ListWidth / 2, Top + 7 * (RowHeight + RowGap) + 44),
            Holder("rewardMC"),
            Holder("btnReward")
        );

    /// <summary>The player's own row: the place, the rank badge, the name and the trophies.</summary>
    static Widget Own() =>
        Group(
                "userInfoMc",
                Clip("bgMC", Panel(Surface.Chosen, ListX - Left - 24, 104)),
                Text("You", 22, 96, 28, Align.Center, TextStyle.Muted).At(12, 8),
                Label("rankTxt", "", 32, 96, 56, Align.Center, TextStyle.Heading).At(12, 36),
                Insignia.RankClip("charRankMc", 56).At(116, 24),
                Label("nameTxt", "", 28, 300, 56).At(184, 24),
                Icon(Glyphs.Trophy, 40).At(488, 32),
                Label("trophiesTxt", "", 28, 92, 56, Align.Right).At(528, 24)
            )
            .Sized(ListX - Left - 24, 104);

    /// <summary>
    /// The place counts from 0, so the printed number adds 1.
    /// </summary>
    static Widget PodiumCard(int place) =>
        Podium.Card(
            place,
            CardHeight,
            Text($"{place + 1}", 30, 64, 56, Align.Center, TextStyle.Light),
            nameSize: 24,
            Icon(Glyphs.Trophy, 36).At(Podium.CardWidth / 2 - 18, Podium.Below),
            Label("trophiesTxt", "", 30, Podium.CardWidth - 16, 44, Align.Center).At(8, Podium.Below + 40)
        );

    /// <summary>
    /// The row is a rank counted from 0, which makes the seven groups rankInfoMc3 to rankInfoMc9.
    /// The trophy icon ends where its count begins, at 984 - 184 = 800.
    /// </summary>
    static Widget ListEntry(int row) =>
        Group(
                $"rankInfoMc{row}",
                Clip(
                    "bgMC",
                    Frame("normal", Panel(Surface.Card, ListWidth, RowHeight)),
                    Frame("player", Panel(Surface.Chosen, ListWidth, RowHeight))
                ),
                Panel(Surface.Dark, 80, 56, Label("rankTxt", "", 26, 72, 52, Align.Center, TextStyle.Light)).At(12, 12),
                Insignia.RankClip("charRankMc", 56).At(108, 12),
                Label("nameTxt", "", 28, 520, 64, style: TextStyle.Heading).At(180, 8),
                Icon(Glyphs.Trophy, 36).At(ListWidth - 220, 22),
                Label("trophiesTxt", "", 28, 160, 64, Align.Right).At(ListWidth - 184, 8)
            )
            .Sized(ListWidth, RowHeight);
}
