using SkiaSharp;

namespace Torvane.Engine.Text;

/// <summary>Where a character comes from when its font lacks it: the engine's own faces, then the system's.</summary>
static class FallbackFaces
{
    static readonly Face SansBold = Read("SansBold");
    static readonly Face Symbols = Read("Symbols");
    static readonly Face Elements = Read("Elements");
    static readonly List<Face> Installed = [];

    public static Face Sans { get; } = Read("Sans");

    /// <summary>Null when no face on this machine has the character.</summary>
    public static Face? For(int codePoint, bool bold) =>
        Embedded(codePoint, bold) ?? FirstWith(codePoint, Installed) ?? FindInstalled(codePoint);

    public static Face? Embedded(int codePoint, bool bold) =>
        FirstWith(codePoint, [bold ? SansBold : Sans, Symbols, Elements]);

    static Face? FirstWith(int codePoint, List<Face> faces) => faces.Find(face => face.GlyphOf(codePoint) != 0);

    static Face? FindInstalled(int codePoint)
    {
        if (SKFontManager.Default.MatchCharacter(codePoint) is not { } typeface)
            return null;

        var face = new Face(typeface);
        if (face.GlyphOf(codePoint) == 0)
            return null;

        Installed.Add(face);
        return face;
    }

    static Face Read(string name)
    {
        var file = typeof(FallbackFaces).Assembly.GetManifestResourceStream($"Fonts/{name}.ttf");
        return new Face(SKTypeface.FromStream(file));
    }
}
