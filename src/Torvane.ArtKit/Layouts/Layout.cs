namespace Torvane.ArtKit.Layouts;

/// <summary>A whole screen: the children of its root node. Any element converts to one.</summary>
public sealed class Layout(params IEnumerable<Element> children)
{
    internal Element Root { get; private init; } = new() { Name = "root", Children = [.. children] };

    public static implicit operator Layout(Element element) => new(element);

    /// <summary>Makes an element the root itself, for screens that treat the root as a clip or a button.</summary>
    public static Layout Rooted(Element root) => new() { Root = root.Named(root.Name ?? "root") };
}
