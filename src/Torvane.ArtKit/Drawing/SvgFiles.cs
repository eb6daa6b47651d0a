/*
 * Turns an embedded SVG file into a picture whose markup can be nested in another's. Load finds
 * the resource through Read, has Parse convert it, and keeps the result for later calls. Parse
 * makes ids distinct, applies the cel shading and turns the root into a plain group.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Torvane.ArtKit.Building;

namespace Torvane.ArtKit.Drawing;

/// <summary>Reads SVG documents into pictures that can be combined.</summary>
static partial class SvgFiles
{
    static readonly ConcurrentDictionary<(Assembly, string), Picture> Loaded = new();

    /// <summary>Generated rather than interpreted: every picture that a build reads passes through it.</summary>
    [GeneratedRegex("""(?<=\sid=["']|url\(#|href=["']#)(?=[\w-])""")]
    private static partial Regex IdOrReference();

    /// <summary>
    /// These describe a whole document and move into the picture's Box or are dropped; other root
    /// attributes, such as a fill, stay for the children to inherit.
    /// </summary>
    static readonly string[] RootOnly = ["viewBox", "width", "height", "version"];

    public static Picture Load(Assembly assembly, string name) =>
        Loaded.GetOrAdd((assembly, name), _ => Parse(Read(assembly, name)));

    /// <summary>
    /// An id "shine" and its references all gain one prefix, "f", six hash digits and "-". It
    /// depends on the text alone, so the same file gives the same markup in each build.
    /// </summary>
    public static Picture Parse(string svg)
    {
        // Two files that both define "shine" must not meet when they are combined.
        var root = XElement.Parse(IdOrReference().Replace(svg, $"f{ContentHash.Of(svg)[..6]}-"));
        var viewBox = root.Attribute("viewBox")?.Value ?? throw new FormatException("An SVG file needs a viewBox.");
        var edges = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(float.Parse).ToArray();
        CelShading.Apply(root);
        root.Name = root.Name.Namespace + "g";
        root.Attributes().Where(attribute => RootOnly.Contains(attribute.Name.LocalName)).Remove();
        return new Picture(
            new Box(edges[0], edges[1], edges[2], edges[3]),
            root.ToString(SaveOptions.DisableFormatting)
        );
    }

    public static string Read(Assembly assembly, string name)
    {
        // The name "ui/star" looks for an ending of ".ui.star.svg"; the leading dot keeps "star"
        // from matching "bigstar".
        var ending = $".{name.Replace('/', '.')}.svg";
        var matches = assembly
            .GetManifestResourceNames()
            .Where(found => found.EndsWith(ending, StringComparison.Ordinal))
            .ToList();
        // An ambiguous name fails just as a missing one does, and the message gives the count.
        if (matches is not [var resource])
            throw new FileNotFoundException($"{matches.Count} embedded pictures match {name}.");
        using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd();
    }
}
