using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>
/// The socket of a good or a reward in the league screens: its picture or skill, its count, a mark such as "Owned"
/// that the client writes, and a preview button that the client hides.
/// </summary>
static class LeagueSocket
{
    /// <param name="markBelow">
    /// Puts the mark under the socket, for rewards whose points badge the client pins on the socket's top left corner.
    /// </param>
    public static Widget Of(string name, float size, bool markBelow = false) =>
        Group(
                name,
                Socket(size),
                Group("rewardIcon", RewardHolder(size)),
                Group("skillIcon", SkillHolder(size)),
                SlotAmount("amountTxt", size),
                Group(
                        "ownedTxt",
                        Panel(
                            Surface.Lacquer,
                            size,
                            34,
                            Label("txt", "", 22, size - 8, 32, Align.Center, TextStyle.Light)
                        )
                    )
                    .At(0, markBelow ? size + 8 : -8),
                IconButton("btn_preview", Glyphs.Eye, 44, Tone.Quiet, round: true).At(size - 8, 0)
            )
            .Sized(size, size);
}
