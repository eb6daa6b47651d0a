using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Clan.Popups.Art;

/// <summary>The wall of fame: the winners of past seasons, four to a page, each beside its clan's banner.</summary>
sealed class WallOfFameArt : IArtSource
{
    const float CardWidth = 1380;
    const float CardHeight = 150;
    const float LogoSide = 120;

    /// <summary>Where each column starts on a card, and its heading's width.</summary>
    static readonly (string Caption, float Left, float Width, Align Align)[] Heads =
    [
        ("Season", 130, 200, Align.Center),
        ("Banner", 340, 140, Align.Center),
        ("Clan and Master", 500, 420, Align.Left),
        ("Reputation", 940, 200, Align.Left),
        ("Season Ended", 1160, 200, Align.Left),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("WallOfFame", Wall);

    static Layout Wall() =>
        Dialog(
            "Wall of Fame",
            1500,
            980,
            Layer(
                    Heads.Select(head =>
                        Text(head.Caption, 24, head.Width, 40, head.Align, TextStyle.Muted).At(head.Left, 0)
                    )
                )
                .At(60, 96),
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
                .At(60, 144),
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
                Label("clanSeasonTxt", "Season", 30, 200, 56, Align.Center, TextStyle.Heading)
                    .At(Left(0), (CardHeight - 56) / 2),
                // The banner hangs in a gilded socket; the client places it at its own size in the holder.
                Socket(LogoSide, Palette.Gold).At(Left(1) + 10, 15),
                Holder("clanLogoHolder", LogoSide, LogoSide).At(Left(1) + 10, 15),
                Label("clanNameTxt", "Clan Name", 30, 420, 48, style: TextStyle.Heading).At(Left(2), 22),
                Row(8, Icon(Glyphs.Crown, 36), Label("clanMasterTxt", "", 24, 376, 40)).At(Left(2), 82),
                Row(8, Icon(Glyphs.Star, 40), Label("reputationTxt", "0", 28, 152, 48))
                    .At(Left(3), (CardHeight - 48) / 2),
                Row(8, Icon(Glyphs.Calendar, 36), Label("endedDateTxt", "", 24, 156, 48))
                    .At(Left(4), (CardHeight - 48) / 2)
            )
        );

    static float Left(int head) => Heads[head].Left;
}
