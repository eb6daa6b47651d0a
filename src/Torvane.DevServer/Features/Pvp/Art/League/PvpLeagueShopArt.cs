using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>
/// The league shop: the character who tries goods on at the left, six goods a page in the middle under the tabs that
/// the client draws at y 168 from x 375, and the balance with the three ways to earn PvP Points at the right; over it
/// all, the confirmation of an exchange.
/// </summary>
sealed class PvpLeagueShopArt : IArtSource
{
    const float Width = 1760;
    const float Height = 1000;
    const float CardsLeft = 375;
    const float CardsTop = 244;
    const float CardWidth = 320;
    const float CardHeight = 300;
    const float CardGap = 24;
    const float SocketSize = 120;
    const float RightX = 1396;
    const float RightWidth = 380;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvpLeagueShop", Screen);

    static Layout Screen() =>
        Layer(
            Dialog(new DialogStyle("League Shop"), Width, Height),
            Character().At(128, 168),
            Many(6, Card),
            Pager("btn_prev", "txt_page", "btn_next", 160).At(CardsLeft + (3 * CardWidth + 2 * CardGap - 304) / 2, 904),
            Counter("txt_coin", LeagueEmblems.Point, RightWidth).At(RightX, 168),
            Way("lbl_coin", Glyphs.Swords, 0),
            Way("lbl_purple", Glyphs.Crown, 1),
            Way("lbl_gold", Glyphs.Trophy, 2),
            IconButton("btn_help", Glyphs.Question, 64, Tone.Quiet, round: true).At(RightX + RightWidth - 64, 896),
            Confirmation()
        );

    /// <summary>
    /// "char_mc" holds a stand-in that the client hides and replaces with the character's picture, which it sizes to
    /// the stand: one short enough that a figure with its weapon and back item stays within the column.
    /// </summary>
    static Widget Character() =>
        Layer(
            Panel(Surface.Night, 236, 640),
            Image(Showcase.Back(220, 520, Chakra)).At(8, 40),
            // The picture is about 1.15 times the stand's height across, its weapon hand further out than its back.
            Group("char_mc", Area("stand", 200, 250)).At(20, 262),
            Text("Click a good to try it on", 22, 180, 64, Align.Center, TextStyle.Light, wrap: true).At(28, 572)
        );

    static Widget Way(string name, Picture icon, int row) =>
        Layer(
                Panel(Surface.Card, RightWidth, 180),
                Icon(icon, 56).At(16, 16),
                Label(name, "", 28, RightWidth - 96, 56, Align.Left, TextStyle.Heading).At(84, 16),
                Label(name + "_desc", "", 22, RightWidth - 32, 96, Align.Left, TextStyle.Ink, wrap: true).At(16, 76)
            )
            .At(RightX, 248 + row * 204);

    /// <summary>A card shows its first frame; the client finds its parts in it.</summary>
    static Widget Card(int slot) =>
        Clip(
                $"item_{slot}",
                Frame(
                    1,
                    Panel(Surface.Card, CardWidth, CardHeight),
                    LeagueSocket.Of("iconMC", SocketSize).At((CardWidth - SocketSize) / 2, 20),
                    Area("clickMask", CardWidth, 160),
                    Price().At((CardWidth - 220) / 2, 164),
                    Button("btn_exchange", "Exchange", Tone.Gold, 240, 60).At((CardWidth - 240) / 2, 226)
                )
            )
            .Sized(CardWidth, CardHeight)
            .At(CardsLeft + slot % 3 * (CardWidth + CardGap), CardsTop + slot / 3 * (CardHeight + CardGap));

    /// <summary>"currencyMC" at frame 4 is the PvP Points price.</summary>
    static Widget Price() =>
        Clip("currencyMC", Frame(4, Group("content", Counter("txt_coin", LeagueEmblems.Point, 220))));

    static Widget Confirmation() =>
        Group(
            "confirmationMC",
            Dim(0.6f),
            Layer(
                Dialog(new DialogStyle("Exchange", Close: null), 900, 560),
                Label("txt_title", "", 30, 780, 120, Align.Center, TextStyle.Ink, wrap: true).At(570, 356),
                LeagueSocket.Of("iconMC", 120).At(900, 478),
                Price().At(850, 612),
                Button("btn_confirm", "Exchange", Tone.Gold, 240).At(690, 704),
                Button("btn_cancel", "Cancel", Tone.Quiet, 240).At(990, 704)
            )
        );
}
