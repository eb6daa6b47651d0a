using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>
/// The hall of fame: the season's number between the arrows that page through the ended seasons, a search by number,
/// and the top three on pedestals, the first in the middle. The client stands each player on "char_mc" and writes a
/// caption at y 1022, on a plate of its own under the window's frame.
/// </summary>
sealed class PvpHallOfFameArt : IArtSource
{
    const float Width = 1640;
    const float Height = 984;
    const float Card = 380;
    const float CardTop = 220;
    const float CardHeight = 712;
    const float Figure = 380;

    /// <summary>How much lower the second and third stand than the first.</summary>
    const float Step = 24;

    static readonly float[] Centres = [960, 540, 1380];
    static readonly Rgb[] Medals = [Gold, "#B9C3CC", "#C98A4B"];
    static readonly string[] Places = ["1st", "2nd", "3rd"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvpHallOfFame", Screen);

    static Layout Screen() =>
        Layer(
            Dialog(new DialogStyle("Hall of Fame"), Width, Height).CenterAt(StageWidth / 2, 516),
            Panel(Surface.Dark, 740, 44).At(590, 1014),
            IconButton("btn_prev", Glyphs.ArrowLeft, 64, Tone.Gold, round: true).At(196, 140),
            Panel(Surface.Dark, 360, 64, Label("txt_season", "Season", 30, 340, 60, Align.Center, TextStyle.Gold))
                .At(276, 140),
            IconButton("btn_next", Glyphs.ArrowRight, 64, Tone.Gold, round: true).At(652, 140),
            Panel(Surface.Dark, 120, 64, Label("txt_page", "-", 26, 104, 60, Align.Center, TextStyle.Light))
                .At(732, 140),
            Text("Season no.", 24, 150, 64, Align.Right).At(1090, 140),
            Input("txt_search", 180, 64, 28, Align.Center).At(1252, 140),
            IconButton("btn_search", Glyphs.Search, 64, Tone.Primary, round: true).At(1444, 140),
            IconButton("btn_clearSearch", Glyphs.Cross, 64, Tone.Quiet, round: true).At(1520, 140),
            Many(3, Place)
        );

    static Widget Place(int i)
    {
        var left = Centres[i] - Card / 2;
        var top = CardTop + (i == 0 ? 0 : Step);
        var height = CardHeight - (i == 0 ? 0 : Step);
        // The card goes with the place's information when a season has fewer than three players.
        var below = Figure + 40;
        return Layer(
            Group(
                    $"infoMC{i}",
                    Panel(i == 0 ? Surface.Chosen : Surface.Card, Card, height).At(-20, -below),
                    Image(Showcase(i)).At(0, 20 - below),
                    Panel(Surface.Lacquer, 72, 44, Text(Places[i], 24, 64, 40, Align.Center, TextStyle.Light)),
                    Label("txt_name", "", 30, Card - 40, 48, Align.Center, TextStyle.Heading).At(0, 56),
                    Text("Lv.", 24, 60, 40, Align.Right, TextStyle.Muted).At(100, 108),
                    Label("txt_level", "", 26, 100, 40).At(164, 108)
                )
                .At(left + 20, top + below),
            Group($"char_mc{i}", Area("stand", 220, Figure - 60)).At(Centres[i] - 110, top + 60),
            Group(
                    $"leagueInfo{i}",
                    Panel(Surface.Dark, Card - 40, 96),
                    LeagueEmblems.Clip("leagueMC", 80).At(12, 8),
                    Icon(Glyphs.Trophy, 44).At(112, 26),
                    Label("txt_trophy", "", 30, 180, 56, Align.Left, TextStyle.Gold).At(164, 20)
                )
                .At(left + 20, top + Figure + 196)
        );
    }

    static Picture Showcase(int i) => Common.Art.Showcase.Back(Card - 40, Figure, Medals[i]);
}
