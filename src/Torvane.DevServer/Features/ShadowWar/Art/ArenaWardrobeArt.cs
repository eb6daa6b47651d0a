using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Gear.Art;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>
/// The wardrobe of a defender preset: the preview and the pet on the left with the preset's name and its skills,
/// and on the right the owned items by tab, nine a page, with search and paging.
/// </summary>
static class ArenaWardrobeArt
{
    const float Gap = 16;
    const float TabWidth = 176;
    const float TabHeight = 96;
    const float CardsWidth = 5 * GearArt.CardWidth + 4 * Gap;

    static readonly (string Node, string Caption, Picture Icon)[] Tabs =
    [
        ("mcHairstyle", "Hair", Glyphs.Ninja),
        ("mcSet", "Set", Glyphs.Shield),
        ("mcBackItem", "Back", Glyphs.Bag),
        ("mcWeapon", "Weapon", Glyphs.Swords),
        ("mcAccessory", "Charm", Glyphs.Star),
        ("mcPet", "Pet", Glyphs.Paw),
    ];

    public static Layout Screen() =>
        new([
            Dim(),
            // So wide that its close button lies on the arena village's, rather than beside it.
            Dialog(
                new DialogStyle(Close: "btn_close", TitleLabel: "txt_title"),
                1832,
                1010,
                Layer(Side(), Bag().At(440, 0)).Sized(440 + CardsWidth, 870)
            ),
        ]);

    static Widget Side() =>
        Layer(
            Group("char_mc", Image(Showcase.Of(Glyphs.Ninja, 330, 380, Palette.Amber)), Area("bounds", 330, 380))
                .At(0, 80),
            Group("pet_mc", Socket(120)).At(280, 350),
            Text("Preset name", 24, 400, 36, style: TextStyle.Muted).At(0, 486),
            Input("txt_presetName", 400, 64).At(0, 524),
            Button("btn_skill", "Skills", Tone.Chakra, 400, 68, Glyphs.Scroll).At(0, 604),
            Button("btn_save", "Save", Tone.Primary, 400, 68, Glyphs.Check).At(0, 688),
            Button("btn_use", "Defend With This", Tone.Gold, 400, 68, Glyphs.Shield).At(0, 772)
        );

    static Widget Bag() =>
        Layer(
            Row(Gap / 2, Tabs.Select(tab => WardrobeTab(tab.Node, tab.Caption, tab.Icon))).At(0, 0),
            Row(
                    12,
                    Input("txt_search", 520, 64),
                    IconButton("btn_search", Glyphs.Search, 64, Tone.Primary),
                    IconButton("btn_clearSearch", Glyphs.Cross, 64, Tone.Danger)
                )
                .At(0, TabHeight + Gap),
            Layer(
                    Many(9, i =>
                        GearArt.Card(i).At(i % 5 * (GearArt.CardWidth + Gap), i / 5 * (GearArt.CardHeight + Gap))
                    )
                )
                .At(0, TabHeight + 64 + 2 * Gap),
            Row(
                    12,
                    Widgets.Pager("btn_prev", "txt_page", "btn_next", 140),
                    Input("txt_goToPage", 120, 64, align: Align.Center),
                    Button("btn_to_page", "Go", Tone.Quiet, 120, 64)
                )
                .At(CardsWidth - 560, TabHeight + 64 + 3 * Gap + 2 * GearArt.CardHeight + Gap)
        );

    /// <summary>A tab whose faces carry its caption, with a socket beside it for the preset's item of the tab.</summary>
    static Widget WardrobeTab(string name, string caption, Picture icon)
    {
        var content = Picture.Layers(
            icon.Fit(32, 32).Centered().Move(-48, -18),
            Lettering.Caption(caption, TextStyle.SmallestSize).Move(-40, 22)
        );
        return Clip(
                name,
                Enum.GetValues<Face>().Select(face => Image(Controls.Tab(TabWidth, TabHeight, face, content)))
            )
            .With(Group("rewardIcon", Socket(64), RewardHolder(64)).At(TabWidth - 76, (TabHeight - 64) / 2))
            .Sized(TabWidth, TabHeight);
    }
}
