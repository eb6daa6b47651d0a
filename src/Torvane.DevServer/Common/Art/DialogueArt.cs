using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The dialogue box of story scenes, with every speaker in it; the client shows one at a time.</summary>
sealed class DialogueArt : IArtSource
{
    /// <summary>The middle of the name plate, on the top rail.</summary>
    const float SpeakerX = 440;
    const float SpeakerY = 776;

    static readonly Box Paper = new(120, 760, 1680, 288);

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Dialogue", Dialogue);

    static Layout Dialogue() =>
        new(
            Window(Paper.Width, Paper.Height).At(Paper.X, Paper.Y),
            Label("dialogueTxt", size: 34, width: Paper.Width - 240, height: 180, wrap: true)
                .At(Paper.X + 104, Paper.Y + 64),
            Group("next", Image(Arrow(0)))
                .Flipping(new Flipbook(Flipbook.Cycle(8, 4, Arrow)))
                .At(Paper.Right - 120, Paper.Bottom - 92),
            Group(
                    "speakers",
                    Speakers.All.Select(speaker => Group(speaker.Key, Bust(speaker), NamePlate(speaker.Name)))
                )
                .At(SpeakerX, SpeakerY),
            Holder("empty"),
            Holder("npcHolder").At(SpeakerX, Paper.Y)
        );

    /// <summary>
    /// A speaker with an art folder of their own, which the client builds into the box's "npcHolder": drawn where the
    /// box's own speakers stand, with their name plate.
    /// </summary>
    public static Layout Guest(Speaker speaker) =>
        new(Image(speaker.Draw(), zoom: 1), NamePlate(speaker.Name).Shift(0, SpeakerY - Paper.Y));

    /// <summary>One pixel per unit, because the client loads all the speakers whenever one speaks.</summary>
    static Widget Bust(Speaker speaker) => Image(speaker.Draw(), zoom: 1).At(0, Paper.Y - SpeakerY);

    static Widget NamePlate(string name) =>
        Panel(Surface.Dark, 360, 60, Text(name, 32, 330, 60, Align.Center, TextStyle.Gold)).CenterAt(0, 0);

    static Picture Arrow(float phase) =>
        Glyphs
            .ArrowDown.Recolor((Palette.Cream, Palette.Vermilion))
            .Fit(44, 44)
            .Move(0, 5 * MathF.Sin(phase * MathF.Tau));
}
