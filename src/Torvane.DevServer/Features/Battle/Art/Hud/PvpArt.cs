/*
 * Supplies three independent widgets for a PvP match: spectator count, leave button and chat box.
 * The first two take their height from TopArt.CornerRow, so they move with the corner buttons.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>What the interface of a PvP match has besides the usual.</summary>
static class PvpArt
{
    public static Widget Spectators() =>
        Group("spectatorViewMC", Counter("txt", Glyphs.Eye, 140, "0")).At(1502, TopArt.CornerRow - 28);

    /// <summary>
    /// Centre 1698 is 84 left of the world chat button at 1782, the same step as between TopArt's
    /// two buttons.
    /// </summary>
    public static Widget Leave() =>
        IconButton("btn_close", Glyphs.Flag, 72, Tone.Danger, round: true).CenterAt(1698, TopArt.CornerRow);

    public static Widget Chat() =>
        Group(
                "chatBoxMc",
                Panel(Surface.Dark, 470, 168).Faded(0.88f),
                Label("pvp_match_chat_outputMC", "", 22, 442, 108, style: TextStyle.Light, wrap: true).At(14, 7),
                Icon(Glyphs.Chat, 36).At(12, 120),
                Input("chatInputMc", 406, 44, 22).At(54, 116)
            )
            .At(18, 756);
}
