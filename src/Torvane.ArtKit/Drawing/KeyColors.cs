namespace Torvane.ArtKit.Drawing;

/// <summary>Finds the areas of a picture that are drawn in one colour.</summary>
static class KeyColors
{
    public static bool Uses(this Picture picture, Rgb color) => picture.Body.Contains(color.ToString());

    /// <summary>Turns one colour white and every other into the SVG paint <paramref name="rest"/>.</summary>
    public static Picture Isolate(this Picture picture, Rgb color, string rest) =>
        picture with
        {
            Body = Picture.HexColor.Replace(picture.Body, match => color == match.Value ? $"{Palette.White}" : rest),
        };
}
