/*
 * Registers the preset screen and, beside it, the wardrobe whose layout ArenaWardrobeArt builds.
 * The screen is a bar that names the current preset above four rows from Slot, which share their
 * inner node names and differ by their group, preset_0 to preset_3.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.ShadowWar.Art.ArenaArt;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>
/// The defender presets: four slots, each with its name and the buttons to defend with it or to dress it, and the
/// wardrobe that dresses one.
/// </summary>
sealed class ArenaPresetArt : IArtSource
{
    const float SlotWidth = 1040;
    /// <summary>
    /// Rows are spaced by this plus 16. Screen and Slot each write that sum, so a new gap has to be
    /// changed in both.
    /// </summary>
    const float SlotHeight = 112;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ArenaPreset", Screen);
        catalog.Layout("ArenaWardrobe", ArenaWardrobeArt.Screen);
    }

    /// <summary>
    /// The content is 88 + 4 * 128 = 600 high, the 88 being the bar and the space under it.
    /// </summary>
    static Layout Screen() =>
        new([
            Dim(),
            Dialog(
                new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt"),
                1200,
                800,
                Layer(
                        Panel(
                                Surface.Dark,
                                SlotWidth,
                                64,
                                Label(
                                    "currentPresetTxt",
                                    "Current Preset: -",
                                    28,
                                    SlotWidth - 40,
                                    56,
                                    Align.Center,
                                    TextStyle.Light
                                )
                            )
                            .At(0, 0),
                        Layer(Many(4, Slot)).At(0, 88)
                    )
                    .Sized(SlotWidth, 88 + 4 * (SlotHeight + 16))
            ),
        ]);

    /// <summary>
    /// The node counts from 0 and the caption from 1, so preset_0 reads Preset 1. The emblem is
    /// picked by the row's position and says nothing about the owner's squad.
    /// </summary>
    static Widget Slot(int i) =>
        Group(
                $"preset_{i}",
                Panel(Surface.Card, SlotWidth, SlotHeight),
                Icon(Emblem(Squads[i % Squads.Length]), 80).At(20, 16),
                Text($"Preset {i + 1}", 22, 200, 32, style: TextStyle.Muted).At(120, 14),
                Label("nameTxt", "", 32, 440, 48, style: TextStyle.Heading).At(120, 46),
                Button("btn_edit", "Edit", Tone.Chakra, 200, 68, Glyphs.Pencil).At(588, 22),
                Button("btn_use", "Use", Tone.Primary, 200, 68, Glyphs.Shield).At(808, 22)
            )
            .Sized(SlotWidth, SlotHeight)
            .At(0, i * (SlotHeight + 16));
}
