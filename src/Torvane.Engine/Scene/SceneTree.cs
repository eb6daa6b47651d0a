using System.Collections.Immutable;

namespace Torvane.Engine.Scene;

/// <summary>Scene-wide look-ups. They walk the whole tree, so keep them out of per-frame code.</summary>
public static class SceneTree
{
    public static ImmutableArray<Node> Roots => Node.Top.Children;

    public static T? Find<T>(bool includeInactive = false)
        where T : class => Node.Top.Below<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) => Node.Top.AllBelow<T>(includeInactive);

    public static IEnumerable<Node> Nodes(bool includeInactive = false) => Node.Top.Subtree(includeInactive).Skip(1);

    /// <summary>The first active node of that name, at any depth.</summary>
    public static Node? Named(string name) => Nodes().FirstOrDefault(node => node.Name == name);
}
