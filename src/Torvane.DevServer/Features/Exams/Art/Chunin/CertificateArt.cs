/*
 * Registers one layout under the name "ChuninCertificate" and draws it as a single named group.
 * Fixed sentences alternate with the empty labels "nameTxt" and "rankTxt", so that a name and a
 * rank complete the printed text, and the portrait has a frame of its own. Positions are measured
 * from the scroll's corner, and the closing offset then centres the whole group on a 1920 by 1080
 * stage.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Exams.Art.Kit;

namespace Torvane.DevServer.Features.Exams.Art.Chunin;

/// <summary>The scroll that names the player a Chunin, with a frame for their portrait.</summary>
sealed class CertificateArt : IArtSource
{
    const float Width = 1400;
    const float Height = 860;
    const float Portrait = 240;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ChuninCertificate", Certificate);

    /// <summary>
    /// The offset at the end comes to (260, 110), from (1920 - 1400) / 2 and (1080 - 860) / 2.
    /// </summary>
    static Layout Certificate() =>
        Group(
                "certificate",
                Image(Surfaces.Scroll(Width, Height).Shadow(6, 10)),
                Title("Certificate of Promotion", 60).CenterAt(Width / 2, 150),
                Image(Frames.Divider(880)).CenterAt(Width / 2, 212),
                PortraitArt.Framed("headHolder", Portrait).At(200, 280),
                Text("This scroll names", 30, 640, 44, style: TextStyle.Muted).At(560, 276),
                Label("nameTxt", "", 52, 640, 72, style: TextStyle.Heading).At(560, 320),
                Text("a ninja of the village, with the rank of", 30, 640, 44, style: TextStyle.Muted).At(560, 404),
                Label("rankTxt", "", 56, 640, 80, style: TextStyle.Gold).At(560, 448),
                Text("for passing every stage of the exam.", 30, 640, 44, style: TextStyle.Muted).At(560, 540),
                Icon(Insignia.Rank(3), 150).At(1040, 600),
                Icon(Insignia.Medal(Lacquer, Glyphs.Shuriken), 120).At(240, 620),
                Text("Click anywhere to go on", 26, 600, 40, Align.Center, TextStyle.Muted).CenterAt(Width / 2, 780)
            )
            .At((1920 - Width) / 2, (1080 - Height) / 2);
}
