/*
 * Lays the certificate over a darkened temple: the backdrop and the dimming fill the stage, and a
 * single group holds the window with all its contents. The portrait holder and the name and rank
 * labels carry names so that they can be filled in.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>The Jounin certificate: a sealed scroll with the new jounin's portrait, name and rank.</summary>
static class CertificateArt
{
    /// <summary>
    /// The sheet is centred on a stage of 1920 by 1080, so its corner falls at (410, 160), and the
    /// positions inside the group count from there.
    /// </summary>
    const float Width = 1100;
    const float Height = 760;

    /// <summary>
    /// The rays, the slot and headHolder share the centre (260, 380), the slot by 140 + 240 / 2;
    /// move all three together.
    /// </summary>
    public static Layout Sheet() =>
        new(
            Image(Scene(Settlements.Temple(), Skies.Vignette(Palette.Night, 0.5f)), zoom: 1),
            Dim(0.45f),
            Group(
                    "",
                    Window(Width, Height),
                    Image(Frames.Rays(220, Palette.Gold.Light)).CenterAt(260, 380),
                    Image(Surfaces.Slot(240, Palette.Gold.Light)).At(140, 260),
                    Holder("headHolder", 224, 224).At(260, 380),
                    Title("Certificate of Jounin", 56).CenterAt(Width / 2, 110),
                    Text("The five villages declare that", 28, 600, 40, style: TextStyle.Muted).At(420, 250),
                    Label("nameTxt", "Name: ", 40, 600, 64, style: TextStyle.Heading).At(420, 300),
                    Label("rankTxt", "Rank: ", 40, 600, 64, style: TextStyle.Heading).At(420, 380),
                    Text("has passed every trial of the Jounin exam.", 28, 600, 40, style: TextStyle.Muted)
                        .At(420, 460),
                    Icon(Glyphs.Badge(Glyphs.Star, Palette.Lacquer), 130).At(880, 560),
                    Text("Click anywhere to continue", 26, Width, 40, Align.Center, TextStyle.Muted).At(0, 680)
                )
                .At((1920 - Width) / 2, (1080 - Height) / 2)
        );
}
