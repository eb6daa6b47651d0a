using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>
/// The six leagues as tiles in two rows, each with its emblem, name and trophy range, between two notes on how the
/// league works. The client marks the player's tile, adds the tooltips and writes the season in a bar of its own at
/// y 1032, all in stage units: tiles of 264 centred at x 568, 965 and 1360, from y 214 and 632. The window ends above
/// that bar, so that the bar lies under its frame and not across it.
/// </summary>
sealed class PvpLeagueArt : IArtSource
{
    const float Width = 1560;
    const float Height = 968;
    const float Tile = 264;
    const float SideWidth = 200;
    const float SideTop = 214;
    const float SideHeight = 682;

    static readonly float[] Centres = [568, 965, 1360];
    static readonly float[] Tops = [214, 632];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvpLeague", Screen);

    static Layout Screen() =>
        Layer(
            Dialog(new DialogStyle("PvP League"), Width, Height).CenterAt(StageWidth / 2, 514),
            Text("Six leagues by trophies: point at one for its season reward", 26, 1100, 40, Align.Center)
                .At(410, 148),
            Note("noteTrophies", Glyphs.Trophy, "Ranked wins raise your trophies, losses lower them").At(220, SideTop),
            Note("noteRewards", Glyphs.Gift, "Your league when the season ends decides the reward in your Mailbox")
                .At(1500, SideTop),
            Many(LeagueEmblems.Count, TileAt)
        );

    static Widget Note(string name, Picture icon, string text) =>
        Group(
            name,
            Panel(Surface.Night, SideWidth, SideHeight),
            Icon(icon, 96).At((SideWidth - 96) / 2, 40),
            Text(text, 24, SideWidth - 24, 400, Align.Center, TextStyle.Light, wrap: true).At(12, 168)
        );

    static Widget TileAt(int i) =>
        Group(
                $"tile_{i}",
                Panel(Surface.Card, Tile, Tile),
                Icon(LeagueEmblems.Emblem(i), 132).At((Tile - 132) / 2, 16),
                Label($"name_{i}", "", 30, Tile - 24, 44, Align.Center, TextStyle.Heading).At(12, 152),
                Panel(
                        Surface.Dark,
                        Tile - 48,
                        48,
                        Label($"amount_{i}", "", 26, Tile - 64, 44, Align.Center, TextStyle.Light)
                    )
                    .At(24, 200)
            )
            .Sized(Tile, Tile)
            .At(Centres[i % 3] - Tile / 2, Tops[i / 3]);
}
