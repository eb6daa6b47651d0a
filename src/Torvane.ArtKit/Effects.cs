namespace Torvane.ArtKit;

/// <summary>Finishes for whole pictures.</summary>
public static class Effects
{
    /// <summary>A soft shadow below the picture; the box grows to hold it.</summary>
    public static Picture Shadow(this Picture picture, float blur = 3, float drop = 4, float opacity = 0.4f) =>
        Picture.Layers(picture.Smudge(Palette.Ink, blur).Fade(opacity).Move(0, drop), picture);

    /// <summary>A halo of light around the picture; the box grows to hold it.</summary>
    public static Picture Halo(this Picture picture, Rgb color, float blur = 6)
    {
        var light = picture.Smudge(color, blur);
        return Picture.Layers(light, light, picture);
    }

    public static Picture Blur(this Picture picture, float blur) => Blurred(picture, "", blur);

    public static Picture Silhouette(this Picture picture, Rgb color) => Filter(picture, Flood(color));

    /// <summary>Multiplies the colours: above 1 is brighter.</summary>
    public static Picture Brighten(this Picture picture, float factor) =>
        Recast(picture, $"{factor} 0 0 0 0 0 {factor} 0 0 0 0 0 {factor} 0 0 0 0 0 1 0");

    public static Picture Grey(this Picture picture) => Filter(picture, "<feColorMatrix type='saturate' values='0'/>");

    /// <summary>Cuts the picture to an SVG path.</summary>
    public static Picture ClipTo(this Picture picture, string path) =>
        Wrap(picture, "clip-path", id => $"<clipPath id='{id}'><path d='{path}'/></clipPath>");

    // One filter for both steps: the rasteriser drops a filter that lies inside another.
    static Picture Smudge(this Picture picture, Rgb color, float blur) => Blurred(picture, Flood(color), blur);

    static Picture Blurred(Picture picture, string firstSteps, float blur) =>
        Filter(picture.Pad(MathF.Ceiling(blur * 2.5f)), $"{firstSteps}<feGaussianBlur stdDeviation='{blur}'/>");

    // Not a colour matrix: the rasteriser overscales its constant column, which turns every colour white.
    static string Flood(Rgb color) =>
        $"<feFlood flood-color='{color}'/><feComposite operator='in' in2='SourceGraphic'/>";

    static Picture Recast(Picture picture, string matrix) => Filter(picture, $"<feColorMatrix values='{matrix}'/>");

    static Picture Filter(Picture picture, string steps)
    {
        var (x, y, width, height) = picture.Box;
        return Wrap(picture, "filter", id =>
            $"<filter id='{id}' filterUnits='userSpaceOnUse' x='{x}' y='{y}' width='{width}' height='{height}' "
            + $"color-interpolation-filters='sRGB'>{steps}</filter>"
        );
    }

    static Picture Wrap(Picture picture, string attribute, Func<string, string> definition)
    {
        var id = "e" + Building.ContentHash.Of(definition(""));
        return picture with { Body = $"<defs>{definition(id)}</defs><g {attribute}='url(#{id})'>{picture.Body}</g>" };
    }
}
