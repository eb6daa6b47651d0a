using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Clan.Popups.Art;

/// <summary>The wall of fame: the winners of past seasons, four to a page, each beside its clan's banner.</summary>
sealed class WallOfFameArt : IArtSource
{
    const float CardWidth = 1380;
    const float CardHeight = 150;
    const float LogoSide = 120;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("WallOfFame", Wall);

    static Layout Wall() =>
        Dialog(
            "Wall of Fame",
            1500,
            980,
            Layer(
                    Text(
                        "No season has ended yet. The first champions are still fighting for their place.",
                        28,
                        CardWidth,
                        CardHeight,
                        Align.Center,
                        TextStyle.Muted,
                        wrap: true
                    ),
                    Column(16, Enumerable.Range(0, 4).Select(Winner))
                )
                .At(60, 100),
            Row(
                    160,
                    IconButton("btn_prev", Glyphs.ArrowLeft, 72, Tone.Gold, round: true),
                    IconButton("btn_next", Glyphs.ArrowRight, 72, Tone.Gold, round: true)
                )
                .CenterAt(750, 900)
        );

    /// <summary>A champion's card; it covers the note on the empty wall behind the first.</summary>
    static Widget Winner(int slot) =>
        Group(
            $"clanWinnerMC{slot}",
            Panel(
                Surface.Card,
                CardWidth,
                CardHeight,
                Icon(Glyphs.Trophy, 72).CenterAt(70, CardHeight / 2),
                Label("clanSeasonTxt", "Season", 28, 200, 48, style: TextStyle.Heading).At(130, 18),
                Label("endedDateTxt", "", 22, 200, 40, style: TextStyle.Muted).At(130, 80),
                Socket(LogoSide).At(350, 15),
                Holder("clanLogoHolder", LogoSide, LogoSide).At(350, 15),
                Label("clanNameTxt", "Clan Name", 30, 420, 48, style: TextStyle.Heading).At(500, 18),
                Row(8, Icon(Glyphs.Crown, 36), Label("clanMasterTxt", "", 24, 380, 40)).At(500, 80),
                Row(8, Icon(Glyphs.Star, 40), Label("reputationTxt", "0", 28, 260, 48)).At(1060, 50)
            )
        );
}
