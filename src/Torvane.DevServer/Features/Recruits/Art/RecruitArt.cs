/*
 * Builds the screen for hiring ninjas and registers it in the art catalog as "Recruit". Screen
 * places two tabs, four cards and a pager on one dialog, with Tab, Card and Price building the
 * repeated pieces. Names, levels and prices are not known here: the labels only reserve named
 * places for them. The names made from an index count from 0, so the tabs are tab0 and tab1 and
 * the cards npcMC0 to npcMC3.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Recruits.Art;

/// <summary>The hall where ninjas are hired: two tabs over four cards a page, each with its portrait and price.</summary>
sealed class RecruitArt : IArtSource
{
    const float Width = 1600;
    const float Height = 940;
    const float CardWidth = 332;
    const float CardHeight = 600;
    const float CardGap = 24;
    const float CardsTop = 168;
    const float TabWidth = 240;
    const float TabHeight = 64;

    /// <summary>The tabs' captions are the game's to write.</summary>
    static readonly Picture Blank = Picture.Sketch(1, 1, "");

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Recruit", Screen);

    /// <summary>
    /// The cards take 4 * 332 + 3 * 24 = 1400 of the 1600, so starting at 100 centres them. The
    /// well behind them starts at 80 and is 48 taller than a card, which leaves 24 above and below.
    /// The tabs sit at CardsTop - TabHeight = 104, so their feet meet the well's top edge at 168.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            new DialogStyle("Hire Teammates", Close: "btn_close"),
            Width,
            Height,
            Text("Ninjas of the village who join your next mission.", 28, 900, 44, style: TextStyle.Muted).At(80, 60),
            Many(2, i => Tab($"tab{i}").At(96 + i * (TabWidth + 12), CardsTop - TabHeight)).At(0, 0),
            Panels.Panel(Surface.Well, Width - 160, CardHeight + 48).At(80, CardsTop),
            Many(4, i => Card(i).At(100 + i * (CardWidth + CardGap), CardsTop + 24)).At(0, 0),
            Pager("btn_prev", "txt_page", "btn_next").CenterAt(Width / 2, CardsTop + CardHeight + 96)
        );

    /// <summary>Frames 1 to 3: idle, under the pointer, chosen. Each holds the caption that the game writes.</summary>
    static Widget Tab(string name) =>
        Clip(
                name,
                Enum.GetValues<Face>()
                    .Select(face =>
                        Layer(
                            Image(Controls.Tab(TabWidth, TabHeight, face, Blank)),
                            Label("txt", "", 28, TabWidth, TabHeight, Align.Center, TextStyle.Light).At(0, 4)
                        )
                    )
            )
            .Sized(TabWidth, TabHeight);

    /// <summary>
    /// The portrait's dark panel covers 16 to 304 down the card, so the rays centre on 160 and the
    /// holder's 296 stands the feet 8 above its lower edge. A new CardHeight moves just the outer
    /// panel and the button; the rows between keep their fixed heights.
    /// </summary>
    static Widget Card(int slot) =>
        Group(
            $"npcMC{slot}",
            Panels.Panel(Surface.Card, CardWidth, CardHeight),
            Panels.Panel(Surface.Night, CardWidth - 32, 288).At(16, 16),
            Image(Frames.Rays(120, Palette.Chakra)).CenterAt(CardWidth / 2, 160),
            // Portraits stand on their feet at the holder.
            Holder("holder").Scaled(0.85f).At(CardWidth / 2, 296),
            Group("emblemMC", Icon(Glyphs.Emblem, 56)).At(CardWidth - 80, 28),
            Label("nameTxt", size: 32, width: CardWidth - 32, height: 48, align: Align.Center, style: TextStyle.Heading)
                .At(16, 316),
            Label("lvlTxt", size: 28, width: 160, height: 56, style: TextStyle.Muted).At(32, 372),
            Insignia.RankClip("rankMC", 56).At(CardWidth - 88, 372),
            Price().At(16, 444),
            Button("btn_recruit", "Recruit", Tone.Gold, CardWidth - 64, 64, Glyphs.Friends).At(32, CardHeight - 84)
        );

    /// <summary>Frame "1" asks for gold, frame "2" for tokens.</summary>
    static Widget Price() =>
        Clip(
            "priceMC",
            Counter("txt_gold", Glyphs.Coin, CardWidth - 32),
            Counter("txt_token", Glyphs.Token, CardWidth - 32)
        );
}
