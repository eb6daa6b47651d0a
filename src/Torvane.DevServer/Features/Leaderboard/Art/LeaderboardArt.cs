/*
 * Builds the Leaderboard layout from nested panels, to show what LeaderboardService.GetData
 * answers. Board places the tabs, podium, list and pager inside a dialog, then lays the prize box
 * over it. Positions derive from the constants and the theme's Inset, so the columns move together
 * when a constant changes. Places count from 0: the podium takes the first three and the list
 * names its rows from 3 to 9, which makes ten to a page.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Leaderboard.Art;

/// <summary>
/// The event leaderboard: the boards as tabs, the best three on a podium with their heads, the next seven as a list,
/// and a box of the prizes of each rank.
/// </summary>
sealed class LeaderboardArt : IArtSource
{
    const float Width = 1760;
    const float Height = 1000;
    const float TabWidth = 232;
    const float TabHeight = 60;
    const float TabsY = 150;
    const float ListX = 716;
    /// <summary>
    /// What remains to the right of ListX inside the border: 1044 less Inset.
    /// </summary>
    const float ListWidth = Width - Inset - ListX;
    const float RowHeight = 64;
    const float RowGap = 8;
    const float CardHeight = 480;
    /// <summary>
    /// Comes to 150 + 60 + 16 = 226, the shared top edge of the podium panel and the list.
    /// </summary>
    const float ContentY = TabsY + TabHeight + 16;
    const float Prize = 104;
    const float PrizeGap = 16;
    const float GroupGap = 40;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Leaderboard", Board);

    /// <summary>
    /// Five tabs are laid out, numbered 0 to 4, so a sixth entry in Board.All would have none. The
    /// pager's 7 * 72 repeats RowHeight + RowGap as a plain number and must change with them; it
    /// puts the pager's centre at 226 + 504 + 40 = 770. Rewards stands outside the dialog and after
    /// it, so that it covers the whole board.
    /// </summary>
    static Layout Board() =>
        Layer(
            Dialog(
                new DialogStyle("Leaderboard", Close: "btnClose"),
                Width,
                Height,
                Label("titleTxt", "", 38, 1100, 56, style: TextStyle.Heading).At(Inset, 80),
                Timer().At(Width - Inset - 420, 80),
                Row(8, Enumerable.Range(0, 5).Select(Tab)).At(Inset, TabsY),
                Panel(ListX - Inset - 24, 630, Podium.Of(PodiumCard, thirdTop: 128)).At(Inset, ContentY),
                Many(7, i => ListEntry(i + 3).At(ListX, ContentY + i * (RowHeight + RowGap))).At(0, 0),
                Pager("btnPrev", "pageTxt", "btnNext", 140).CenterAt(ListX + ListWidth / 2, ContentY + 7 * 72 + 40),
                Panel(Surface.Dark, 1000, 64, Label("playerKillTxt", "", 28, 968, 60, Align.Center, TextStyle.Light))
                    .At(Inset, Height - Inset - 72),
                IconButton("btn_help", Glyphs.Question, 64, Tone.Quiet, round: true)
                    .At(Width - Inset - 340, Height - Inset - 68),
                Button("btnReward", "Rewards", Tone.Gold, 256, icon: Glyphs.Trophy)
                    .At(Width - Inset - 256, Height - Inset - 72)
            ),
            Rewards()
        );

    /// <summary>
    /// The panel's width of 420 is repeated in Board, where it is subtracted to end the timer at
    /// the right border.
    /// </summary>
    static Widget Timer() =>
        Group(
            "timerMC",
            Panel(
                Surface.Dark,
                420,
                56,
                Row(8, Icon(Glyphs.Clock, 40), Label("txt", "", 26, 340, 48, Align.Right, TextStyle.Light))
            )
        );

    /// <summary>Frames 1 to 3: resting, under the pointer, chosen. The game writes the board's name on each.</summary>
    static Widget Tab(int k) =>
        Clip(
                $"tab{k}",
                new[] { Face.Normal, Face.Over, Face.Down }.Select(face =>
                    Layer(
                        Image(Controls.Tab(TabWidth, TabHeight, face, new Picture(1, 1, ""))),
                        Label("txt", "", 26, TabWidth - 24, TabHeight - 8, Align.Center, TextStyle.Light).At(12, 6)
                    )
                )
            )
            .Sized(TabWidth, TabHeight);

    /// <summary>
    /// The caption is the plain word Score because the same card serves each board; the server
    /// sends the count as kill whichever board is chosen.
    /// </summary>
    static Widget PodiumCard(int place) =>
        Podium.Card(
            place,
            CardHeight,
            Label("rankTxt", "", 30, 64, 56, Align.Center, TextStyle.Light),
            nameSize: 26,
            Text("Score", 22, Podium.CardWidth - 16, 30, Align.Center, TextStyle.Muted).At(8, Podium.Below),
            Label("killTxt", "", 32, Podium.CardWidth - 16, 44, Align.Center).At(8, Podium.Below + 28)
        );

    /// <summary>
    /// Uses the same rankTxt and killTxt names as the podium cards. The name ends at 720 and the
    /// score starts at ListWidth - 224, which is 820 less Inset, so a larger ListX narrows the gap
    /// between them.
    /// </summary>
    static Widget ListEntry(int row) =>
        Group(
                $"rankInfoMc{row}",
                Panel(Surface.Card, ListWidth, RowHeight),
                Panel(Surface.Dark, 72, 48, Label("rankTxt", "", 26, 64, 44, Align.Center, TextStyle.Light)).At(12, 8),
                Insignia.RankClip("charRankMc", 48).At(96, 8),
                Label("nameTxt", "", 28, 560, 56, style: TextStyle.Heading).At(160, 4),
                Label("killTxt", "", 28, 200, 56, Align.Right).At(ListWidth - 224, 4)
            )
            .Sized(ListWidth, RowHeight);

    /// <summary>Lies over the whole board; a click anywhere closes it.</summary>
    static Widget Rewards()
    {
        const float boxWidth = 1100;
        // A row takes 380 + 16 + 4 * 104 + 3 * 16 = 860 of the box's 1100. The four groups match
        // the four rank ranges in LeaderboardService.Prizes; a fifth range needs another group
        // here, 144 further down.
        const float labelWidth = 380;
        return Group(
            "rewardMC",
            Dim(0.6f),
            Dialog(
                "Rank Rewards",
                boxWidth,
                760,
                Many(4, group =>
                    Row(
                            16,
                            Label($"lbl_name_{group}", "", 30, labelWidth, Prize, style: TextStyle.Heading),
                            Row(PrizeGap, Enumerable.Range(0, 4).Select(slot => PrizeSlot(group, slot)))
                        )
                        .At(Inset, TitleInset + 16 + group * (Prize + GroupGap))
                )
            )
        );
    }

    /// <summary>
    /// Numbered by group and then slot, both from 0: iconMc0_2 is the third prize of the first
    /// group.
    /// </summary>
    static Widget PrizeSlot(int group, int slot) => OwnedSlot($"iconMc{group}_{slot}", Prize, "Owned", markAt: -6);
}
