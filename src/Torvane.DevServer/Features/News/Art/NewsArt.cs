/*
 * Registers two dialogs and the banner picture with the art catalog. The banner is written to the
 * path that NewsFeature puts in its login reply, so the picture and its address stay in step
 * through that one constant.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.WelcomeLogin.Art;

namespace Torvane.DevServer.Features.News.Art;

/// <summary>The two things that greet a player: the announcement, and a banner in its frame.</summary>
sealed class NewsArt : IArtSource
{
    /// <summary>
    /// The drawn banner and the promotion dialog share this size; changing it here resizes both
    /// together.
    /// </summary>
    const float BannerWidth = 1670;
    const float BannerHeight = 728;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("News", News);
        catalog.Layout("GetPromotion", Promotion);
        catalog.Add("banners/welcome", output =>
            output.Jpeg(NewsFeature.BannerPath, WelcomeLoginArt.Banner(BannerWidth, BannerHeight))
        );
    }

    static Layout News() =>
        new(
            Group("bg", Dim()),
            Dialog(
                "Village News",
                1320,
                640,
                Image(Showcase.Of(Speakers.Named("shin"), 376, 488, Amber)).At(Inset, 92),
                Panel(Surface.Card, 808, 488, Label("txt", "", 33, 736, 428, style: TextStyle.Prose, wrap: true))
                    .At(456, 92)
            )
        );

    /// <summary>
    /// The ink fill is 8 larger than the banner and starts 4 before it, leaving a border of 4 on
    /// each side. The holder comes after the label at the same spot, so a loaded picture covers the
    /// text.
    /// </summary>
    static Layout Promotion() =>
        new(
            Group("bg", Dim()),
            Dialog(
                new DialogStyle("Village News", TitleLabel: "titleTxt"),
                BannerWidth + 96,
                BannerHeight + 120,
                Fill(BannerWidth + 8, BannerHeight + 8, Ink).At(44, 68),
                Label("loadingTxt", "Loading...", 40, BannerWidth, BannerHeight, Align.Center, TextStyle.Light)
                    .At(48, 72),
                Holder("imageHolder").At(48, 72)
            )
        );
}
