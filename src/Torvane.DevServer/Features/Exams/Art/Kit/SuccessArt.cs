using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Exams.Art.Kit;

/// <summary>
/// The plate that the mini games lay over their completion animation: a trophy and a title, centred on the place of
/// the animation.
/// </summary>
sealed class SuccessArt : IArtSource
{
    const float Width = 820;
    const float Height = 170;

    /// <summary>
    /// One for each Special Jounin chapter that is a mini game, named after the game's own layout. The Ninja Tutor's
    /// games draw theirs to match their own banners.
    /// </summary>
    static readonly string[] Games = ["SpjS1C1", "SpjS2C1", "SpjS3C1", "SpjS4C1", "SpjS5C1"];

    public void AddTo(ArtCatalog catalog)
    {
        foreach (var game in Games)
            catalog.Layout($"{game}Success", Plate);
    }

    public static Layout Plate() =>
        new(
            Panel(
                    Surface.Lacquer,
                    Width,
                    Height,
                    Icon(Glyphs.Trophy, 96).At(36, (Height - 96) / 2),
                    Label(
                            "lbl_success_title",
                            "Mission Success!",
                            56,
                            Width - 200,
                            Height,
                            Align.Center,
                            TextStyle.Gold
                        )
                        .At(150, 0)
                )
                .At(-Width / 2, -Height / 2)
        );
}
