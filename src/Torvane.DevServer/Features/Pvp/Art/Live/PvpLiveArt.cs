using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Pvp.Art.Live;

/// <summary>
/// "liveMatchesMC", the matches being fought now, four to a page. Its origin is the middle of its top, 150 below the
/// stage's top, where the game's rise-in animation ends; the game also puts the close button's corner at (686, 0).
/// </summary>
static class PvpLiveArt
{
    const float Width = 1480;
    const float Height = 840;
    const float RowWidth = 1280;
    const float RowHeight = 140;

    public static Widget[] Popups() => [Panel()];

    static Widget Panel() =>
        Group(
                "liveMatchesMC",
                Dim(0.6f).At(-StageWidth / 2, -150),
                // The close button's corner is where the game puts it; the frame is drawn round it.
                Window(Width, Height).At(-Width / 2, 18),
                Title("Live Matches", 52).CenterAt(0, 76),
                IconButton("btn_refresh", Glyphs.Refresh, 64, Tone.Chakra, round: true).At(-Width / 2 + 40, 44),
                Many(4, i => Row(i).At(-RowWidth / 2, 128 + i * (RowHeight + 12))),
                // Shown by the game when the server lists no match.
                Label(
                        "emptyTxt",
                        "No matches are being fought right now.",
                        28,
                        RowWidth,
                        48,
                        Align.Center,
                        TextStyle.Muted
                    )
                    .At(-RowWidth / 2, 400),
                Pager("btn_prev", "pageTxt", "btn_next", 140).At(-134, 748),
                CloseButton().At(686, 0)
            )
            .At(StageWidth / 2, 150);

    static Widget Row(int i) =>
        Group(
            $"matchMC{i}",
            Panels.Panel(Surface.Card, RowWidth, RowHeight),
            Side("playerNameTxt", "playerTrophyTxt", Align.Left).At(24, 18),
            Title("VS", 44).CenterAt(530, 44),
            Label("matchTypeTxt", "", 22, 240, 36, Align.Center, TextStyle.Heading).At(370, 88),
            Image(Glyphs.Eye.Fit(28, 28)).At(614, 92),
            Label("txt", "0/10", 22, 80, 36, Align.Left, TextStyle.Muted).At(646, 88),
            Side("enemyNameTxt", "enemyTrophyTxt", Align.Right).At(736, 18),
            Button("btn_watch", "Watch", Tone.Primary, 150, 64, Glyphs.Eye).At(RowWidth - 174, 38)
        );

    /// <summary>A name over its trophies.</summary>
    static Widget Side(string name, string trophies, Align align) =>
        Layer(
            Label(name, "", 26, 320, 44, align, TextStyle.Ink),
            Image(Glyphs.Trophy.Fit(32, 32)).At(align == Align.Right ? 288 : 0, 58),
            Label(trophies, "", 24, 280, 40, align, TextStyle.Muted).At(align == Align.Right ? 0 : 40, 54)
        );
}
