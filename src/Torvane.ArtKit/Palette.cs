/*
 * Holds shared colours as hex strings that `Rgb`'s implicit conversion parses once, when the class
 * initialises, so a malformed one fails at run time and not at compile time. Keep six digits:
 * "#FFF" would parse as 0x000FFF, a blue.
 */
namespace Torvane.ArtKit;

/// <summary>The colours of the game. Each has its <see cref="Rgb.Shade"/> and its <see cref="Rgb.Light"/>.</summary>
public static class Palette
{
    /// <summary>
    /// `Picture.Sketch` writes this into its markup as the default stroke, so changing it recolours
    /// those outlines.
    /// </summary>
    public static readonly Rgb Ink = "#2B1D16";
    public static readonly Rgb Lacquer = "#8C2B22";
    public static readonly Rgb Wood = "#6B4226";
    public static readonly Rgb Parchment = "#F3E3C0";
    public static readonly Rgb Gold = "#F2B632";
    public static readonly Rgb Jade = "#3E9B6B";
    public static readonly Rgb Chakra = "#3A8FD9";
    public static readonly Rgb Night = "#1C2340";

    /// <summary>
    /// Even white shades towards plum: 30% of the way to #2A1024 gives #BFB7BD.
    /// </summary>
    public static readonly Rgb White = "#FFFFFF";
    public static readonly Rgb Cream = "#FFF6DF";
    public static readonly Rgb Tan = "#D9BC88";
    public static readonly Rgb Vermilion = "#D8432F";
    public static readonly Rgb Amber = "#EE8A2B";
    public static readonly Rgb Plum = "#8A55B8";
    public static readonly Rgb Dusk = "#4B549E";
    public static readonly Rgb Blossom = "#F29BB2";
    public static readonly Rgb Steel = "#AEB9C6";
    public static readonly Rgb Stone = "#8B857C";

    public static readonly Rgb Wind = "#5CC592";
    /// <summary>
    /// Its `Light` goes 38% of the way to #FFF6D8, giving #F4956D.
    /// </summary>
    public static readonly Rgb Fire = "#EE5A2B";
    public static readonly Rgb Thunder = "#F7D038";
    public static readonly Rgb Earth = "#B07A44";
    public static readonly Rgb Water = "#3AA5E8";
}
