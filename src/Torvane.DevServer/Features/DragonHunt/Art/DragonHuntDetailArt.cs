/*
 * Lays out the hunt's help window: a clip of six pages, each a picture beside an empty text label,
 * with the subtitle, arrows and page number outside the clip so that they stay while pages turn.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DragonHunt.Art;

/// <summary>The hunt's help: six pages of a title and a text, turned with two arrows.</summary>
sealed class DragonHuntDetailArt : IArtSource
{
    const float Width = 1300;
    const float Height = 820;
    /// <summary>
    /// The width left between the window's two insets.
    /// </summary>
    const float Page = Width - 2 * Inset;

    /// <summary>
    /// Functions delay the drawing until Screen builds the pages. The clip asks for pages 1 to 6
    /// and reads entry n - 1, so fewer than six entries would throw.
    /// </summary>
    static readonly Func<Picture>[] Pictures =
    [
        () => Glyphs.Book,
        () => DragonArt.Ball(DragonElements.All[0].Color, 7),
        () => Glyphs.Scroll,
        () => Glyphs.Calendar,
        () => Glyphs.Heart,
        () => Glyphs.Gift,
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DragonHuntDetail", Screen);

    /// <summary>
    /// The text starts at 240 and is Page - 280 wide, so it ends 40 short of the card's edge,
    /// matching the icon's margin on the left.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: "#2F4F7A"),
            Width,
            Height,
            Label("subTitleTxt", "", 34, Page, 52, Align.Center, TextStyle.Heading).At(Inset, 96),
            Group(
                    "detailPage",
                    Clip("detailPage", 6, n =>
                        Layer(
                            Panel(Surface.Card, Page, 500),
                            Icon(Pictures[n - 1](), 160).At(40, 40),
                            Label("PageDetailTxt", "", 26, Page - 280, 460, Align.Left, TextStyle.Prose, wrap: true)
                                .At(240, 24)
                        )
                    )
                )
                .At(Inset, 160),
            IconButton("btnPrevPage", Glyphs.ArrowLeft, 64, Tone.Gold, round: true).At(Inset, Height - 120),
            Label("pageTxt", "", 28, 200, 64, Align.Center, TextStyle.Ink).CenterAt(Width / 2, Height - 88),
            IconButton("btnNextPage", Glyphs.ArrowRight, 64, Tone.Gold, round: true)
                .RightAt(Width - Inset, Height - 120)
        );
}
