/*
 * Lays out the "Profile" screen, where players see their own character and spend element points.
 * AddTo registers the Profile method, which combines the card, strip and stats of ProfileCard with
 * the point editor built here. Points makes one PointRow for each name in ElementNames, in that
 * order. ElementNames also supplies the node names that the client binds to.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.Profile.Art.ProfileCard;

namespace Torvane.DevServer.Features.Profile.Art;

/// <summary>The own profile: the card, the standing strip with the way to the achievements, and the element points.</summary>
sealed class ProfileArt : IArtSource
{
    const float PointsWidth = StatsLeft - 16 - Right;
    /// <summary>
    /// The five rows start at 434, 498, 562, 626 and 690, above the free points at 744.
    /// </summary>
    const float RowTop = LowerTop + 84;
    const float RowPitch = 64;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Profile", Profile);

    /// <summary>
    /// The achievements caption is centred on x 945, midway between the Rank badge's centre at 810
    /// and the Emblem's at 1080, and its top of 282 matches theirs.
    /// </summary>
    static Layout Profile() =>
        Dialog(
            "Profile",
            Width,
            Height,
            Card(IconButton("btn_rename", Glyphs.Pencil, 56, Tone.Gold, round: true)).At(0, 0),
            Standing(
                    changeClass: true,
                    IconButton("btn_Animation_Shop", Glyphs.Music, 80, Tone.Plum),
                    IconButton("btn_viewAsFriend", Glyphs.Eye, 80, Tone.Chakra)
                )
                .At(0, 0),
            // The client draws the achievement button above this caption.
            Text("Achievements", 22, 170, 30, Align.Center, TextStyle.Muted).At(860, 282),
            Points().At(0, 0),
            StatsPanel().At(0, 0)
        );

    static Widget Points() =>
        Layer(
            Panel(PointsWidth, LowerHeight).At(Right, LowerTop),
            Heading("Element Points", PointsWidth - 32).At(Right + 16, LowerTop + 12),
            Layer(ElementNames.Select((element, row) => PointRow(element).At(Right + 20, RowTop + row * RowPitch))),
            Label("txt_free", "", 28, PointsWidth - 40, 40, Align.Center, TextStyle.Heading).At(Right + 20, 744),
            Button("btn_reset", "Reset", Tone.Quiet, 180, 60).At(Right + 20, 800),
            IconButton("btn_help", Glyphs.Question, 60, Tone.Chakra, round: true).At(Right + PointsWidth - 80, 800)
        );

    /// <summary>The element's icon, which puts every free point into it, its name, and its count between − and +.</summary>
    static Widget PointRow(string element)
    {
        // Only the "max" button takes the capitalised name: "wind" gives "maxWind", but
        // "sub_wind", "txt_wind" and "add_wind".
        var name = Capitalised(element);
        return Layer(
            IconButton($"max{name}", ElementGlyph(element), 56, Tone.Gold, round: true),
            Group($"{element}Desc", Text(name, 26, 116, 56), Icon(Insignia.Medal(Chakra, Glyphs.Info), 28).At(120, 14))
                .At(68, 0),
            IconButton($"sub_{element}", Glyphs.Minus, 48, Tone.Danger, round: true).At(236, 4),
            Label($"txt_{element}", "0", 28, 72, 56, Align.Center).At(288, 0),
            IconButton($"add_{element}", Glyphs.Plus, 48, Tone.Primary, round: true).At(364, 4)
        );
    }
}
