using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pvp.Art.Rooms;

/// <summary>
/// The popups of the PvP lobby that lead into a room and the room itself, in stage units from the stage's top left:
/// the lobby's layout places them as they are, hidden until the lobby shows one. Also the badges and frames that the
/// lobby's other popups share with them.
/// </summary>
static class PvpRoomsArt
{
    /// <summary>The room and its two forms, the forms above it, so that neither ever hides behind the room.</summary>
    public static Widget[] Popups() => [PvpRoomArt.Room(), PvpRoomFormsArt.CreateForm(), PvpRoomFormsArt.JoinForm()];

    /// <summary>A popup of the lobby: a titled dialog in the middle of the stage, over a shade that stops clicks.</summary>
    public static Widget Popup(string name, string title, float width, float height, params Widget[] content) =>
        Group(name, Dim(0.6f), PlacedDialog(new DialogStyle(title), width, height, content));

    /// <summary>
    /// A room slot's element badges: frames 1 to 5 are the five elements, frame 6 is an empty socket (the room shows a
    /// first element below 1 at that frame).
    /// </summary>
    public static Widget ElementClip(string name, float size) =>
        Clip(
            name,
            [
                .. Enumerable
                    .Range(1, 5)
                    .Select(element =>
                        Icon(Insignia.Medal(ElementColor(element).Mix(Night, 0.5f), Glyphs.ElementOf(element)), size)
                    ),
                Icon(Insignia.Medal(Wood, Glyphs.Plus.Pad(24).Fade(0.8f)), size),
            ]
        );

    /// <summary>A class badge for each base class, and the frame "null" for a character without one.</summary>
    public static Widget ClassClip(string name, float size) =>
        Clip(
            name,
            [
                Frame("null", Icon(Insignia.ClassBadge(""), size)),
                .. Enumerable
                    .Range(4000, 5)
                    .Select(id => $"skill_{id}")
                    .Select(skill => Frame(skill, Icon(Insignia.ClassBadge(skill), size))),
            ]
        );

    /// <summary>A dark plate for light text, such as a name over a card.</summary>
    public static Picture Plate(float width, float height, float alpha = 0.55f) =>
        Picture.Sketch(
            width,
            height,
            Markup.Rect(
                new Box(1.5f, 1.5f, width - 3, height - 3),
                Math.Min(14, height / 2 - 2),
                $"fill='{Night}' fill-opacity='{alpha}' stroke-width='2'"
            ),
            pen: 2
        );

    /// <summary>A frame round a picture that the game puts in, lit in gold when chosen.</summary>
    public static Picture PictureFrame(float width, float height, bool chosen) =>
        Picture.Sketch(
            width + 12,
            height + 12,
            Markup.Rect(
                new Box(3, 3, width + 6, height + 6),
                10,
                $"fill='{Night}' stroke='{(chosen ? Gold : Wood.Shade)}' stroke-width='{(chosen ? 6 : 3)}'"
            ),
            pen: 3
        );

    static Rgb ElementColor(int element) =>
        element switch
        {
            1 => Wind,
            2 => Fire,
            3 => Thunder,
            4 => Earth,
            _ => Water,
        };
}
