namespace Torvane.ArtKit.Theme;

/// <summary>Pieces of SVG that recur in drawings.</summary>
public static class Markup
{
    /// <summary>A rounded rectangle; <paramref name="attributes"/> gives its fill and stroke.</summary>
    public static string Rect(Box box, float radius, string attributes) =>
        $"<rect x='{box.X}' y='{box.Y}' width='{box.Width}' height='{box.Height}' "
        + $"rx='{Math.Clamp(radius, 0, Math.Min(box.Width, box.Height) / 2)}' {attributes}/>";

    /// <summary>Defines a top-to-bottom gradient of evenly spaced colours, for use as fill='url(#id)'.</summary>
    public static string Gradient(string id, params Rgb[] colors) =>
        $"<linearGradient id='{id}' x2='0' y2='1'>"
        + Repeat(colors.Length, i => $"<stop offset='{i / (colors.Length - 1f)}' stop-color='{colors[i]}'/>")
        + "</linearGradient>";

    /// <summary>Defines a round gradient from a colour at the centre to nothing at the rim.</summary>
    public static string Radiance(string id, Rgb color, float opacity = 1) =>
        $"<radialGradient id='{id}'><stop stop-color='{color}' stop-opacity='{opacity}'/>"
        + $"<stop offset='1' stop-color='{color}' stop-opacity='0'/></radialGradient>";

    public static string Repeat(int count, Func<int, string> piece) =>
        string.Concat(Enumerable.Range(0, count).Select(piece));

    public static string Diamond(float x, float y, float radius, string attributes) =>
        $"<path d='M{x - radius} {y}l{radius} {-radius} {radius} {radius} {-radius} {radius}Z' {attributes}/>";
}
