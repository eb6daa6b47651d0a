/*
 * Registers a single layout under "PvpMilestoneRewards": a track with four slots on it, a larger
 * season panel beside them and a line of text below. Screen draws the track first and then asks
 * Milestone for each slot by index, while Season makes the fifth. The reward groups run from
 * reward_0 to reward_4 and share the names of their inner texts and socket, so a rename in one of
 * the two methods has to be made in the other.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>
/// The milestones of the season: four slots on a track between the arrows that the client draws at (250, 458) and
/// (1222, 458), each numbered above and with its trophies over it, and the season reward of the player's league in a
/// fifth slot on the right.
/// </summary>
sealed class PvpMilestoneArt : IArtSource
{
    const float Width = 1600;
    const float Height = 820;
    const float SlotWidth = 210;
    const float SlotHeight = 260;
    const float SlotTop = 372;
    const float FirstSlot = 300;
    /// <summary>
    /// Wider than a slot by 15, the gap in which the track shows: slots start at x 300, 525, 750
    /// and 975, and the last ends at 1185, short of the right arrow at 1222.
    /// </summary>
    const float SlotStep = 225;
    const float SocketSize = 120;
    const float SeasonX = 1296;
    const float SeasonTop = 252;
    const float SeasonWidth = 420;
    const float SeasonHeight = 470;

    /// <summary>
    /// Names of the groups that hold the slot numbers, indexed by slot, so there must be at least
    /// as many as the slots that Screen asks for.
    /// </summary>
    static readonly string[] Numbers = ["one", "two", "three", "four"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvpMilestoneRewards", Screen);

    /// <summary>
    /// The track comes before the slots so that their cards cover it. It is 3 * 225 + 210 + 60 =
    /// 945 long and starts 30 left of the first slot, so it also reaches 30 past the last.
    /// </summary>
    static Layout Screen() =>
        Layer(
            Dialog(new DialogStyle(TitleLabel: "txt_lvl"), Width, Height),
            Image(Track(3 * SlotStep + SlotWidth + 60, 20)).At(FirstSlot - 30, 452),
            Many(4, Milestone),
            Season(),
            Panel(Surface.Dark, 1480, 56, Label("txt_desc", "", 26, 1456, 52, Align.Center, TextStyle.Light))
                .At(220, 860)
        );

    /// <summary>
    /// The number stands in a group of its own, outside reward_i, and is placed in the layout's
    /// units, while the parts of reward_i count from the card's corner. The requirement at -66 thus
    /// lies at y 306, just under the number, which starts at 248. With markBelow the socket's mark
    /// goes to 76 + 120 + 8 = 204 in the card.
    /// </summary>
    static Widget Milestone(int i)
    {
        var x = FirstSlot + i * SlotStep;
        return Layer(
            Group(
                    Numbers[i],
                    Image(Insignia.Medal(Gold)).Scaled(0.52f),
                    Label("txt", "", 26, 52, 52, Align.Center, TextStyle.Light)
                )
                .At(x + (SlotWidth - 52) / 2, 248),
            Group(
                    $"reward_{i}",
                    Panel(
                            Surface.Dark,
                            SlotWidth,
                            52,
                            Label("txt_requirement", "", 24, SlotWidth - 16, 48, Align.Center, TextStyle.Gold)
                        )
                        .At(0, -66),
                    Panel(Surface.Card, SlotWidth, SlotHeight),
                    Label("txt_title", "", 22, SlotWidth - 16, 32, Align.Center, TextStyle.Muted).At(8, 8),
                    Label("txt_league", "", 22, SlotWidth - 16, 32, Align.Center, TextStyle.Heading).At(8, 36),
                    LeagueSocket.Of("icon", SocketSize, markBelow: true).At((SlotWidth - SocketSize) / 2, 76),
                    Label("txt_notice", "", 22, SlotWidth - 16, 48, Align.Center, TextStyle.Good, wrap: true).At(8, 204)
                )
                .At(x, SlotTop)
        );
    }

    static Widget Season() =>
        Group(
                "reward_4",
                Panel(Surface.Chosen, SeasonWidth, SeasonHeight),
                Label("txt_title", "", 30, SeasonWidth - 32, 44, Align.Center, TextStyle.Heading).At(16, 16),
                Label("txt_league", "", 28, SeasonWidth - 32, 40, Align.Center, TextStyle.Ink).At(16, 64),
                Label("txt_requirement", "", 22, SeasonWidth - 32, 32, Align.Center, TextStyle.Muted).At(16, 108),
                LeagueSocket.Of("icon", SocketSize).At((SeasonWidth - SocketSize) / 2, 148),
                Label("txt_notice", "", 24, SeasonWidth - 48, 120, Align.Center, TextStyle.Ink, wrap: true).At(24, 300)
            )
            .At(SeasonX, SeasonTop);

    /// <summary>
    /// The bar is inset by 2 on each side to leave room for its outline, and its corner radius is
    /// half the inset height, which rounds the ends fully: a height of 20 gives a bar of 16 with a
    /// radius of 8.
    /// </summary>
    static Picture Track(float width, float height) =>
        Picture.Sketch(
            width,
            height,
            $"<rect x='2' y='2' width='{width - 4}' height='{height - 4}' rx='{height / 2 - 2}' fill='{Wood}'/>",
            pen: 2.5f
        );
}
