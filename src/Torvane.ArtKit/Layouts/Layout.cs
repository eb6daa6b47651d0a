namespace Torvane.ArtKit.Layouts;

/// <summary>A whole screen: the children of its root node. Any widget converts to one.</summary>
public sealed class Layout(params IEnumerable<Widget> children)
{
    internal Widget Root { get; } = new() { Name = "root", Children = [.. children] };

    public static implicit operator Layout(Widget widget) => new(widget);
}
