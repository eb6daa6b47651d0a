using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The co-op ranking: the leader standing on the left above the player's own place, points and the time left, the
/// ranked players nine to a page on the right, and the way to the reward tiers. Written in stage units over a layout
/// that the client doubles.
/// </summary>
sealed class CoopRankingArt : IArtSource
{
    const float Width = 1800;
    const float Height = 980;
    const float Top = 96;
    const float SideWidth = 480;
    const float ListX = Inset + SideWidth + 32;
    const float ListWidth = Width - ListX - Inset;
    const float RowHeight = 68;
    const float RowGap = 6;
    const float Medal = 52;

    static readonly Rgb[] MedalColors = [Palette.Gold, "#B9C3CC", "#C98A4B", Palette.Wood];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopRanking", Board);

    static Layout Board() =>
        OnStage(
            CoopMenuArt.Scale,
            0,
            0,
            PlacedDialog(
                new DialogStyle("Co-op Ranking"),
                Width,
                Height,
                Leader().At(Inset, Top),
                Own().At(Inset, Top + 500),
                Many(9, RankRow).At(ListX, Top),
                Pager("btn_prev", "page_txt", "btn_next", 160)
                    .CenterAt(ListX + ListWidth / 2, Top + 9 * (RowHeight + RowGap) + 40)
            )
        );

    /// <summary>The first place, drawn in the client over its pedestal.</summary>
    /// <summary>The first place stands tall, the blade raised high in the leading hand.</summary>
    static readonly Common.Characters.Stance Champion = Stances.Stand with { Lead = (-28, -42), Blade = 8, Nod = -4 };

    static Widget Leader() =>
        Group(
            "sData",
            Panel(
                Surface.Chosen,
                SideWidth,
                480,
                Image(Showcase.Back(SideWidth - 48, 360, Palette.Amber)).At(24, 24),
                Group("char_mc", [Image(Floor(240, 40)).At(-120, -20), .. CoopRoomBoards.PoseBones(Champion)])
                    .At(SideWidth / 2, 360),
                LeagueClip().At(24, 392),
                Label("character_name", "", 32, SideWidth - 120, 64, style: TextStyle.Heading).At(92, 392)
            )
        );

    /// <summary>The player's own place and points, the time the ranking has left, and the rewards.</summary>
    static Widget Own() =>
        Layer(
            Stat("rank_txt", "Your Rank", 0),
            Stat("points_txt", "Points", 248),
            Panel(
                    Surface.Dark,
                    SideWidth,
                    64,
                    Row(
                            12,
                            Icon(Glyphs.Clock, 40),
                            Text("Ends in", 24, 110, 56, style: TextStyle.Light),
                            Label("daysTxt", "", 26, 80, 56, Align.Center, TextStyle.Gold),
                            Label("hoursTxt", "", 26, 80, 56, Align.Center, TextStyle.Gold),
                            Label("minutesTxt", "", 26, 80, 56, Align.Center, TextStyle.Gold)
                        )
                        .At(16, 4)
                )
                .At(0, 112),
            Button("btn_rewards", "Rewards", Tone.Gold, SideWidth, 68, Glyphs.Gift).At(0, 200)
        );

    static Widget Stat(string name, string caption, float x) =>
        Panel(
                Surface.Card,
                232,
                96,
                Text(caption, 22, 216, 32, Align.Center, TextStyle.Muted).At(8, 6),
                Label(name, "", 34, 216, 52, Align.Center, TextStyle.Heading).At(8, 38)
            )
            .At(x, 0);

    /// <summary>Dark rows with light names, so that the client's light green for the player's own row reads.</summary>
    static Widget RankRow(int row) =>
        Group(
                $"rData_{row}",
                Panel(Surface.Dark, ListWidth, RowHeight),
                LeagueClip().At(12, (RowHeight - Medal) / 2),
                Label("rank", "", 28, 96, 56, Align.Center, TextStyle.Gold).At(72, 6),
                Insignia.RankClip("rankMC", 48).At(176, 10),
                Label("character_name", "", 28, ListWidth - 500, 56, style: TextStyle.Light).At(240, 6),
                Label("points", "", 28, 200, 56, Align.Right, TextStyle.Light).At(ListWidth - 224, 6)
            )
            .Sized(ListWidth, RowHeight)
            .At(0, row * (RowHeight + RowGap));

    /// <summary>Frames 1 to 3 for the first three places, 4 for everyone after.</summary>
    static Widget LeagueClip() =>
        Clip("leagueMc", 4, frame =>
            Icon(Insignia.Medal(MedalColors[frame - 1], frame < 4 ? Glyphs.Trophy : Glyphs.Star), Medal)
        );

    static Picture Floor(float width, float height) =>
        new(
            width,
            height,
            $"<ellipse cx='{width / 2}' cy='{height / 2}' rx='{width / 2 - 2}' ry='{height / 2 - 2}' fill='{Palette.Ink}' opacity='0.25'/>"
        );
}
