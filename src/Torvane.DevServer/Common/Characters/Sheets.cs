namespace Torvane.DevServer.Common.Characters;

/// <summary>The drawings that ninjas are put together from, and the key colours that stand in them.</summary>
static class Sheets
{
    public static readonly Rgb Main = "#FF00FF";
    public static readonly Rgb Trim = "#00FFFF";
    public static readonly Rgb Under = "#00FF00";
    public static readonly Rgb Accent = "#FFFF00";

    public static readonly CelSheet Face = CelSheet.Load<NinjaArt>("ninja-face");
    public static readonly CelSheet Hair = CelSheet.Load<NinjaArt>("ninja-hair");
    public static readonly CelSheet Clothes = CelSheet.Load<NinjaArt>("ninja-clothes");
    public static readonly CelSheet Gear = CelSheet.Load<NinjaArt>("ninja-gear");

    static readonly CelSheet Effects = CelSheet.Load<NinjaArt>("ninja-effects");

    /// <summary>A drawing of the effects sheet, in cream unless a colour is given.</summary>
    public static Picture Effect(string id, Rgb? color = null) => Effects[id].Recolor((Main, color ?? Palette.Cream));
}
