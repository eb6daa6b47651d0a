using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Common.Art;

/// <summary>
/// The scenery of one map, put together from pieces. Maps that share a piece share its bitmap, so a stage may have many;
/// and the same setting, flattened, is the background of the battle that is fought there.
/// </summary>
sealed class Setting
{
    const float PropZoom = 1.5f;

    readonly List<(Widget Widget, Picture Picture)> pieces = [];

    public Widget Widget => Layer(pieces.Select(piece => piece.Widget));

    public Picture Picture => Staging.Scene(pieces.Select(piece => piece.Picture));

    /// <summary>Adds a picture in the stage's coordinates, in a coloured light if one is given.</summary>
    /// <param name="zoom">Pixels per unit. A soft picture needs few.</param>
    public Setting Lay(Picture picture, Rgb? light = null, float zoom = 1)
    {
        var image = Image(picture, zoom).At(0, 0);
        pieces.Add(light is { } tint ? (image.Tinted(tint), picture.Under(tint)) : (image, picture));
        return this;
    }

    /// <summary>Stands copies of a piece on points. A negative scale mirrors it.</summary>
    public Setting Put(Picture prop, params (float X, float Y, float Scale)[] places)
    {
        foreach (var (x, y, scale) in places)
            pieces.Add((Image(prop, PropZoom).Scaled(scale, Math.Abs(scale)).At(x, y), prop.Put(x, y, scale)));
        return this;
    }
}
