using System.Collections.Immutable;

namespace Torvane.Engine.Scene;

// Components and look-ups. Nothing that is gone is ever found.
public sealed partial class Node
{
    /// <summary>The components as they are now, in the order added.</summary>
    public ImmutableArray<Component> Components { get; private set; } = [];

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Adds a component. Its enable callback runs at once if the node is active, its start in the next frame.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        Components = Components.Add(component);
        ChangesDrawing();
        HitTest.Changed(component);
        component.AttachTo(this);
        return component;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>()
        where T : class
    {
        if (!Destroyed)
            foreach (var component in Components)
                if (component is T found)
                    return found;
        return null;
    }

    public IEnumerable<T> GetAll<T>() => Destroyed ? [] : Components.OfType<T>();

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? Above<T>(bool includeInactive = true)
        where T : class
    {
        for (var node = this; node is { Destroyed: false }; node = node.Parent)
            if ((includeInactive || node.ActiveInTree) && node.Get<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>The first such component on this node or below it, depth first.</summary>
    /// <param name="includeInactive">Also look into children whose own flag is off. This node always counts.</param>
    public T? Below<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in includeInactive ? Children : ActiveChildren)
            if (child.Below<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <inheritdoc cref="Below" path="/param"/>
    public List<T> AllBelow<T>(bool includeInactive = false)
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>This node and every node below it, depth first.</summary>
    /// <inheritdoc cref="Below" path="/param"/>
    public IEnumerable<Node> Subtree(bool includeInactive = false)
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            if (node.Destroyed)
                continue;
            yield return node;
            var next = includeInactive ? node.Children : node.ActiveChildren;
            for (var i = next.Length - 1; i >= 0; i--)
                pending.Push(next[i]);
        }
    }

    /// <summary>The node of that name that lies the fewest steps below this one.</summary>
    /// <inheritdoc cref="Below" path="/param"/>
    public Node? Shallowest(string name, bool includeInactive = false)
    {
        var pending = new Queue<Node>([this]);
        while (pending.TryDequeue(out var node))
        {
            foreach (var child in includeInactive ? node.Children : node.ActiveChildren)
            {
                if (child.Name == name)
                    return child;
                pending.Enqueue(child);
            }
        }
        return null;
    }

    /// <summary>The first direct child of that name, active or not; "a/b" takes one step down for each name.</summary>
    public Node? Child(string path)
    {
        var node = this;
        foreach (var step in path.AsSpan().Split('/'))
            node = node?.ChildNamed(path.AsSpan()[step]);
        return node.IfAlive();
    }

    internal void Remove(Component component)
    {
        Components = Components.Remove(component);
        ChangesDrawing();
        HitTest.Changed(component);
    }

    Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
            if (name.SequenceEqual(child.Name))
                return child;
        return null;
    }

    /// <summary>As <see cref="AllBelow"/>, into a list that per-frame code keeps.</summary>
    public void Collect<T>(List<T> found, bool includeInactive = false)
    {
        if (Destroyed)
            return;
        foreach (var component in Components)
            if (component is T match)
                found.Add(match);
        foreach (var child in includeInactive ? Children : ActiveChildren)
            child.Collect(found, includeInactive);
    }
}
