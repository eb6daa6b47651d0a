namespace Torvane.ArtKit.Layouts;

/// <summary>A whole screen: the children of its root node. Any widget converts to one.</summary>
public sealed class Layout(params IEnumerable<Widget> children)
{
    internal Widget Root { get; private init; } = new() { Name = "root", Children = [.. children] };

    public static implicit operator Layout(Widget widget) => new(widget);

    /// <summary>Makes a widget the root itself, for screens that treat the root as a clip or a button.</summary>
    public static Layout Rooted(Widget root) => new() { Root = root.Named(root.Name ?? "root") };
}
