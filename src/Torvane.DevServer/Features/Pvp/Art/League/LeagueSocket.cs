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
        OwnedSlot(name, size, markAt: markBelow ? size + 8 : -8)
            .With(IconButton("btn_preview", Glyphs.Eye, 44, Tone.Quiet, round: true).At(size - 8, 0));
}
