using System.Text.RegularExpressions;

namespace Torvane.Client.Ui;

/// <summary>Draws a player's name in the style they own, in place of the plain text of a label.</summary>
public static partial class NameFx
{
    /// <summary>Longer names stay plain.</summary>
    public const int MaxText = 48;

    /// <summary>Whether glyphs step by fractions of a pixel.</summary>
    public static bool ExactAdvance => !LaunchArgs.Has("-tvNameAdvanceInt");

    /// <summary>Whether the glyphs of a style's font stand on whole pixels even so.</summary>
    public static bool SnapStyledGlyphs => LaunchArgs.Has("-tvNameSnap");

    [GeneratedRegex("</?(color|b|i|size|material)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags { get; }

    /// <summary>Writes a name, literally and in its owner's colour and style.</summary>
    public static void Set(Label? text, object? charId, string? name)
    {
        text?.Text = text.RichText ? NameColors.Colorify(charId, Markup.Escape(name ?? "")) : name;
        Apply(text, charId);
    }

    /// <summary>Styles the name that a label already shows. The style goes again when the label's text changes.</summary>
    /// <param name="charId">A number or its text; null, or a character without a style, makes the name plain.</param>
    public static void Apply(Label? text, object? charId)
    {
        if (text.IsAlive() && text is not NameFxText)
            Log.Guard(() => Restyle(text, NameStyles.Get(charId)));
        Log.Guard(NameStyles.Refresh);
    }

    public static void Clear(Label? text) => Apply(text, charId: null);

    public static bool IsStyled(Label? text) => StylingHost(text) is not null;

    public static NameStyle? StyleOf(Label? text) => StylingHost(text)?.Style;

    public static NameFxText? LayerOf(Label? text) => StylingHost(text)?.Layer;

    /// <summary>Whether the label's style keeps changing its look while it stands still.</summary>
    public static bool Animates(Label? text) => StylingHost(text)?.Style?.fx == "prism";

    /// <summary>Whether the label's own text was left out when it was last drawn.</summary>
    public static bool HidesOriginal(Label? text) => HostOf(text) is { Hiding: true };

    /// <summary>The names that are being shown in a style.</summary>
    public static List<string> Texts() =>
        [
            .. SceneTree
                .FindAll<NameFxHost>()
                .Where(host => host is { Styling: true, ActiveAndEnabled: true })
                .Select(host => host.Plain),
        ];

    /// <summary>The font of a style; null for "default", an unknown key or a missing file.</summary>
    public static NameFont? Def(string? key) => NameFont.Find(key);

    public static bool FontLoaded(string? key) => Def(key) is not null;

    /// <summary>Whether the style fonts have all of a text's characters.</summary>
    public static bool CanDraw(string text) => text.All(character => character is >= ' ' and <= '~' or '•');

    /// <summary>A label's text without its markup.</summary>
    public static string Plain(Label text) =>
        text.RichText ? Tags.Replace(text.Text, "").Replace(Markup.Escape("<"), "<") : text.Text;

    /// <summary>The size in pixels at which a label draws its glyphs.</summary>
    public static int TextRaster(float size, float pixelsPerUnit) => Math.Max(1, (int)(size * pixelsPerUnit));

    /// <summary>The share k of a, and the rest of b.</summary>
    public static Color32 Mix(Color32 a, Color32 b, float k) => NameFill.Lerp(b, a, k) with { A = byte.MaxValue };

    /// <summary>How many characters of the style fonts were measured so far, and how many had no width.</summary>
    public static (int Measured, int Failed) TestAdvanceStats() => NameFont.AdvanceStats();

    static void Restyle(Label text, NameStyle? style)
    {
        if (style is not null && Plain(text) is { Length: >= 1 and <= MaxText } plain)
            (HostOf(text) ?? text.Node.Add(new NameFxHost(text))).Attach(style, plain);
        else
            HostOf(text)?.Release();
    }

    static NameFxHost? HostOf(Label? text) => text.IfAlive()?.Node.Get<NameFxHost>();

    static NameFxHost? StylingHost(Label? text) => HostOf(text) is { Styling: true } host ? host : null;
}
