using SkiaSharp;

namespace Torvane.Engine.Text;

/// <summary>The fonts installed on this machine.</summary>
public static class SystemFonts
{
    const string BoldSuffix = " Bold";

    /// <summary>Every family, and "family Bold" for each one that has a bold face.</summary>
    public static IReadOnlySet<string> Names => field ??= ListNames();

    /// <summary>The font listed under <paramref name="name"/>, or null.</summary>
    public static Font? Open(string name)
    {
        if (!Names.Contains(name))
            return null;

        var bold = name.EndsWith(BoldSuffix, StringComparison.Ordinal) && Names.Contains(name[..^BoldSuffix.Length]);
        var typeface = bold
            ? SKFontManager.Default.MatchFamily(name[..^BoldSuffix.Length], SKFontStyle.Bold)
            : SKFontManager.Default.MatchFamily(name);
        return typeface is null ? null : new Font(name, new Face(typeface));
    }

    static HashSet<string> ListNames()
    {
        HashSet<string> names = [];
        foreach (var family in SKFontManager.Default.FontFamilies)
        {
            names.Add(family);
            using var styles = SKFontManager.Default.GetFontStyles(family);
            if (styles.Any(style => style.Weight == (int)SKFontStyleWeight.Bold))
                names.Add(family + BoldSuffix);
        }
        return names;
    }
}
