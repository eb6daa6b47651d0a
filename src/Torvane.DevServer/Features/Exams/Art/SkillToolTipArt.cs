using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art;

/// <summary>
/// The tooltip of a class skill, which the screens that offer a class build under a holder of their own: the skill's
/// icon and name, the class's medal ("classMC", frame 2 to 6 for the five classes), its value and its description.
/// </summary>
sealed class SkillToolTipArt : IArtSource
{
    const float Width = 624;
    const float Height = 272;
    const float IconSize = 96;

    static readonly (Rgb Color, Picture Glyph)[] Classes =
    [
        (Chakra, Glyphs.Book),
        (Amber, Glyphs.Kunai),
        (Plum, Glyphs.Eye),
        (Vermilion, Glyphs.Hammer),
        (Jade, Glyphs.Heart),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("SkillToolTip", Tooltip);

    /// <summary>The client centres the icon on its holder, so the holder stands in the middle of the slot.</summary>
    static Widget CentredIcon() =>
        Holder("iconHolder").Scaled(IconSize * 0.86f / IconWriter.SkillCell).At(IconSize / 2, IconSize / 2);

    static Layout Tooltip() =>
        new(
            Panel(Surface.Dark, Width, Height),
            Clip(
                    "iconMC",
                    Frame("disable", Image(Surfaces.Slot(IconSize, Stone))),
                    Frame("enable", Image(Surfaces.Slot(IconSize, Gold)), CentredIcon())
                )
                .At(20, 20),
            Label("skillNameTxt", "", 30, 380, 44, style: TextStyle.Gold).At(132, 16),
            Clip(
                    "classMC",
                    [
                        Frame(1, Layer()),
                        .. Classes.Select((cls, i) => Frame(i + 2, Icon(Insignia.Medal(cls.Color, cls.Glyph), 56))),
                    ]
                )
                .At(Width - 76, 16),
            Group("damageIcon", Icon(Glyphs.Swords, 36)).At(132, 70),
            Group("healIcon", Icon(Glyphs.Heart, 36)).At(132, 70),
            Label("healTxt", "", 28, 160, 44, style: TextStyle.Light).At(176, 66),
            Text("Cooldown", 24, 130, 44, style: TextStyle.Light).At(360, 66),
            Label("cooldownTxt", "", 28, 80, 44, style: TextStyle.Light).At(492, 66),
            Label("currskillTxt", "", 24, Width - 40, 140, style: TextStyle.Light, wrap: true).At(20, 124)
        );
}
