using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;

namespace Torvane.DevServer.Features.Events.ConfrontingDeath.Art;

/// <summary>
/// The stage of the Confronting Death scenes: four places of the story behind, a speaker on each side standing behind
/// the paper box with a name plate, and the line in the box. A side where nobody has spoken yet shows neither bust nor
/// plate. The whole stage takes the click that moves the story on.
/// </summary>
sealed class ConfrontingDeathDialogueArt : IArtSource
{
    static readonly Box Paper = new(120, 780, 1680, 270);
    const float LeftSpeaker = 430;
    const float RightSpeaker = 1490;
    const float Feet = 860;
    const float BustScale = 1.25f;
    const float PlateWidth = 380;
    const float PlateHeight = 64;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ConfrontingDeathDialogue", Stage);

    static Layout Stage() =>
        Group(
            "panelMC",
            Clip(
                "bg",
                Frame(1, "village", Place(Settlements.Rooftops(), Night, 0.5f)),
                Frame(2, "river", Place(Woodlands.MoonlitLake(), Cream, 0.12f)),
                Frame(3, "shore", Place(Wastelands.AshPlain(), Plum, 0.35f)),
                Frame(4, "dawn", Place(Settlements.RiverBridge(), Gold, 0.08f))
            ),
            Window(Paper.Width, Paper.Height).At(Paper.X, Paper.Y),
            Portraits("npc_left", mirrored: false).At(LeftSpeaker, Feet),
            Portraits("npc_right", mirrored: true).At(RightSpeaker, Feet),
            Name("npc_name_left").CenterAt(LeftSpeaker, Paper.Y),
            Name("npc_name_right").CenterAt(RightSpeaker, Paper.Y),
            Label("dialogueTxt", "", 34, Paper.Width - 240, 170, Align.Left, TextStyle.Ink, wrap: true)
                .At(Paper.X + 110, Paper.Y + 56),
            Group("next", Icon(Glyphs.ArrowDown.Recolor((Palette.Cream, Palette.Vermilion)), 44))
                .At(Paper.Right - 120, Paper.Bottom - 86),
            Area("clickmask", StageWidth, StageHeight)
        );

    static Widget Place(Picture scene, Rgb air, float alpha) =>
        Layer(Image(scene), Fill(StageWidth, StageHeight, air, alpha));

    /// <summary>
    /// A clip with a frame for each speaker, labelled by the name that the lines give: the bust down to the box's top
    /// edge, and the plate that the name is written on. Frame 2 is nobody.
    /// </summary>
    static Widget Portraits(string name, bool mirrored) =>
        Clip(
            name,
            StoryCast.Portraits.Select(portrait =>
                Frame(
                    portrait.Frame,
                    portrait.Label,
                    portrait.Who is { } who
                        ? Layer(
                            Image(Bust(who, mirrored), zoom: 1),
                            Panel(Surface.Dark, PlateWidth, PlateHeight).CenterAt(0, Paper.Y - Feet)
                        )
                        : Layer()
                )
            )
        );

    /// <summary>Cut at the box's top edge, so that the speaker stands behind it.</summary>
    static Picture Bust(Speaker speaker, bool mirrored) =>
        speaker
            .Draw()
            .Scale(mirrored ? -BustScale : BustScale, BustScale)
            .ClipTo($"M-800 -2000H800V{Paper.Y - Feet}H-800Z");

    static Widget Name(string name) => Label(name, "", 32, PlateWidth, PlateHeight, Align.Center, TextStyle.Gold);
}
