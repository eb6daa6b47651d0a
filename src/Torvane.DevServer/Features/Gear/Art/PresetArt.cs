/*
 * Draws the preset panel that lies over the gear screen, and the separate plus button layout.
 * Panel dims the screen, then stacks a dialog with four slot cards, a layer of empty plus holders
 * over the cards, and the rename box on top of everything. Slot and Plus both take their place
 * from SlotX, which keeps each holder in the middle of its card.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Gear.Art;

/// <summary>The four preset slots over the gear screen, the box for a new name, and the button that buys a slot.</summary>
static class PresetArt
{
    const float Width = 1640;
    const float Height = 820;
    const float SlotWidth = 356;
    const float SlotHeight = 600;
    const float SlotGap = 24;
    /// <summary>
    /// (1640 - 4 * 356 - 3 * 24) / 2 = 72, the margin on either side of the row. The 4 returns in
    /// both ranges of Panel and equals GearPresets.MostSlots, so a new number of slots has to
    /// change in all these places.
    /// </summary>
    const float SlotsLeft = (Width - 4 * SlotWidth - 3 * SlotGap) / 2;
    const float SlotsTop = 112;
    const float IconSize = 60;
    const float PlusSize = 120;

    /// <summary>
    /// This method hides the shared Panel inside the class, which is why the cards call
    /// Panels.Panel in full.
    /// </summary>
    public static Widget Panel() =>
        Group(
            "presetMC",
            Dim(0.5f),
            Dialog(
                new DialogStyle("Gear Presets", Close: "btnClose"),
                Width,
                Height,
                Layer(Enumerable.Range(0, 4).Select(Slot)).At(0, 0),
                Layer(Enumerable.Range(0, 4).Select(Plus)).At(0, 0),
                Text(
                        "Put a preset on here; it is worn once you close the gear screen.",
                        24,
                        Width - 2 * Inset,
                        40,
                        Align.Center,
                        TextStyle.Muted
                    )
                    .At(Inset, SlotsTop + SlotHeight + 24)
            ),
            Rename()
        );

    /// <summary>A round plus centred on the origin of the node that holds it.</summary>
    public static Layout PlusButton() =>
        new(
            Image(
                    Controls.Key(
                        PlusSize - 8,
                        PlusSize - 8,
                        (PlusSize - 8) / 2,
                        Tone.Gold,
                        Face.Normal,
                        Glyphs.Plus.Fit(56, 56).Centered()
                    )
                )
                .CenterAt(0, 0)
        );

    /// <summary>A gold ring round the preset that is worn.</summary>
    static Picture Highlight(float width, float height) =>
        Picture.Sketch(
            width,
            height,
            $"<rect x='6' y='6' width='{width - 12}' height='{height - 12}' rx='22' fill='none' stroke='{Gold}' stroke-width='10'/>",
            pen: 0
        );

    /// <summary>
    /// Slot 0 starts at 72 and slot 3 at 72 + 3 * 380 = 1212, ending at 1568, again 72 short of the
    /// width.
    /// </summary>
    static float SlotX(int slot) => SlotsLeft + slot * (SlotWidth + SlotGap);

    /// <summary>
    /// The ring is 16 larger than the card and set at -8, -8, so it stands out by 8 on each side;
    /// the gap of 24 keeps the rings of neighbours apart. "char_mc" has no size and marks a point
    /// at half the width, 4 above the lower edge of the dark panel, which ends at 352. The five
    /// icons take 5 * 60 + 4 * 6 = 324 of the 356.
    /// </summary>
    static Widget Slot(int slot) =>
        Group(
                $"presetItem{slot}",
                Panels.Panel(Surface.Card, SlotWidth, SlotHeight),
                Group("yellowBorder", Image(Highlight(SlotWidth + 16, SlotHeight + 16))).At(-8, -8),
                Label("nameTxt", "", 30, SlotWidth - 32, 48, Align.Center, TextStyle.Heading).At(16, 16),
                Panels.Panel(Surface.Night, SlotWidth - 48, 280).At(24, 72),
                Group("char_mc").Sized(0, 0).At(SlotWidth / 2, 348),
                Row(
                        6,
                        Enumerable
                            .Range(0, 5)
                            .Select(k =>
                                Group(
                                        $"iconMC{k}",
                                        Group(
                                            "rewardIcon",
                                            Socket(IconSize),
                                            Group(
                                                "noItem",
                                                Icon(Glyphs.Minus, 28).CenterAt(IconSize / 2, IconSize / 2)
                                            ),
                                            RewardHolder(IconSize)
                                        )
                                    )
                                    .Sized(IconSize, IconSize)
                            )
                    )
                    .CenterAt(SlotWidth / 2, 400),
                Button("btnUsePreset", "Wear", Tone.Gold, SlotWidth - 48, 60).At(24, 446),
                Row(
                        16,
                        Button("btnSave", "Save", Tone.Primary, 200, 56),
                        IconButton("btnRename", Glyphs.Pencil, 56, Tone.Quiet)
                    )
                    .At(24, 522)
            )
            .At(SlotX(slot), SlotsTop);

    /// <summary>
    /// Marks the card's centre, for slot 0 at 72 + 178 = 250 and 112 + 300 = 412. PlusButton is
    /// drawn around its own origin, so placed on this node it needs no offset.
    /// </summary>
    static Widget Plus(int slot) =>
        Holder($"plusHolder{slot}").At(SlotX(slot) + SlotWidth / 2, SlotsTop + SlotHeight / 2);

    /// <summary>
    /// Has a dimming layer of its own, as it opens over the preset dialog. The 20 in the text
    /// repeats GearPresets.NameLength and must change with it. The input shares the name "nameTxt"
    /// with the slots' labels, so look it up within "renameMC".
    /// </summary>
    static Widget Rename() =>
        Group(
            "renameMC",
            Dim(0.4f),
            Dialog(
                new DialogStyle("Rename Preset"),
                820,
                400,
                Text("A new name, at most 20 letters:", 28, 640, 44, Align.Center, TextStyle.Prose),
                Input("nameTxt", 640, 64),
                Button("btn_confirm", "Rename", Tone.Gold, 240)
            )
        );
}
