using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The box in which a player finds a ninja by id, and the traits that the found ninja's card shows.</summary>
static class NinjaSearchArt
{
    /// <summary>
    /// A dimmed dialog with the "search" field, its "btn_search" button and a hint that the found card covers; the
    /// content's places are from the dialog's top left.
    /// </summary>
    public static Widget Box(
        string name,
        string title,
        float width,
        float height,
        float searchWidth,
        float hintTop,
        params IEnumerable<Widget> content
    ) =>
        Group(
            name,
            Dim(0.45f),
            PlacedDialog(
                new DialogStyle(title),
                width,
                height,
                [
                    Input("search", 560, 64).At(60, 110),
                    Button("btn_search", "Search", Tone.Primary, searchWidth, 64, Glyphs.Search).At(640, 110),
                    // Seen until a search finds someone: the card then covers it.
                    Text(
                            "Type a ninja's ID and press Search to see their card.",
                            28,
                            width - 240,
                            60,
                            Align.Center,
                            TextStyle.Muted
                        )
                        .At(120, hintTop),
                    .. content,
                ]
            )
        );

    /// <summary>The card's "element_" and "talent_" clips, 1 to 3, under their captions.</summary>
    /// <param name="talentsLeft">Where the talents start, from the elements' left.</param>
    public static Widget Traits(float talentsLeft) =>
        Layer(
            Text("Elements", 22, 200, 30, Align.Center, TextStyle.Muted),
            Row(8, Enumerable.Range(1, 3).Select(slot => Insignia.ElementClip($"element_{slot}", 60))).At(0, 36),
            Text("Talents", 22, 200, 30, Align.Center, TextStyle.Muted).At(talentsLeft, 0),
            Row(14, Enumerable.Range(1, 3).Select(slot => TalentLogos.Clip($"talent_{slot}").Scaled(1.2f)))
                .At(talentsLeft + 6, 40)
        );
}
