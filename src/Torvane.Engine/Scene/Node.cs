using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Torvane.Engine.Scene;

/// <summary>A named place in the one tree of the scene. It carries a placement, a rectangle and components.</summary>
public sealed partial class Node : IDestroyable
{
    readonly List<Node> children = [];
    ImmutableArray<Node> childrenSnapshot;
    ImmutableArray<Node> activeChildrenSnapshot;

    // The last sets of active children, latest first, kept across toggles so that a clip that switches its drawings off
    // and on in turns finds each set ready instead of building it anew each time: enough for a clip whose every layer is
    // hidden once in a loop, as a petal is between two falls.
    const int KnownActiveSets = 32;
    ImmutableArray<Node>[]? knownActive;
    bool released;

    /// <summary>The parent of all top-level nodes. It is never handed to the game.</summary>
    internal static Node Top { get; } = new();

    /// <summary>The node that holds this one, which for a top-level node is <see cref="Top"/>.</summary>
    Node holder;

    /// <summary>
    /// The drawing in which this node, or anything below it, last changed what it draws. Never less than that of any
    /// node below it.
    /// </summary>
    long changedIn;

    /// <summary>
    /// The pass over the scene (<see cref="Passes"/>) in which this node, or anything below it, last changed what it
    /// draws or where it takes hits. Never less than that of any node below it.
    /// </summary>
    long changedInPass;

    /// <summary>Counts the drawings of the scene; what changes in between is marked with the count of the next.</summary>
    internal static long Drawing { get; private set; } = 1;

    /// <summary>
    /// Counts the passes that look over the scene in a frame, the pointer's hit test and the layout: each tells what
    /// changed since it last looked, as a recording does by <see cref="Drawing"/>.
    /// </summary>
    internal static long Passes { get; private set; } = 1;

    /// <summary>Begins a drawing: what changes from now on is told from what a recording made in it saw.</summary>
    internal static void BeginDrawing() => Drawing++;

    /// <summary>Begins a pass over the scene, and gives its count.</summary>
    internal static long BeginPass() => ++Passes;

    /// <summary>Whether the node, or anything below it, has changed what it draws since that drawing began.</summary>
    internal bool DrawingChangedSince(long drawing) => changedIn >= drawing;

    /// <summary>Whether the node, or anything below it, has changed since that pass began.</summary>
    internal bool ChangedSincePass(long pass) => changedInPass >= pass;

    /// <summary>
    /// Marks a change to what the node draws, which may also change where it takes hits, on it and on each node above
    /// it. The walk ends at a node already marked in this drawing and pass, above which all are marked too.
    /// </summary>
    internal void ChangesDrawing()
    {
        for (var node = this; node.changedIn < Drawing || node.changedInPass < Passes; node = node.holder)
            (node.changedIn, node.changedInPass) = (Drawing, Passes);
    }

    /// <summary>Marks a change to where the node takes hits that leaves its drawing as it was.</summary>
    internal void ChangesHits()
    {
        for (var node = this; node.changedInPass < Passes; node = node.holder)
            node.changedInPass = Passes;
    }

    Node()
    {
        Name = "";
        holder = this;
        ActiveInTree = true;
    }

    /// <summary>Makes a node as the last child of <paramref name="parent"/>. Under a gone parent it is born gone.</summary>
    public Node(string name, Node? parent = null)
    {
        Name = name;
        LiveCount++;
        holder = parent ?? Top;
        Attach();
    }

    /// <summary>How many nodes exist and have not been released.</summary>
    public static int LiveCount { get; private set; }

    public string Name { get; set; }

    /// <summary>0 to 31; cameras choose what they see by it. Children do not inherit it.</summary>
    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)value, 31u);
            field = value;
        }
    }

    public bool Destroyed { get; private set; }

    public Node? Parent => holder == Top ? null : holder;

    /// <summary>The children as they are now: safe to walk while making, moving and destroying nodes.</summary>
    public ImmutableArray<Node> Children =>
        childrenSnapshot.IsDefault ? childrenSnapshot = [.. children] : childrenSnapshot;

    /// <summary>Lets per-frame walks pass over hidden children without looking at them.</summary>
    internal ImmutableArray<Node> ActiveChildren =>
        activeChildrenSnapshot.IsDefault ? activeChildrenSnapshot = ActiveSet() : activeChildrenSnapshot;

    ImmutableArray<Node> ActiveSet()
    {
        if (knownActive is not null)
            foreach (var known in knownActive)
                if (IsActiveSet(known))
                    return known;
        var count = 0;
        foreach (var child in children)
            count += child.Active ? 1 : 0;
        var set = new Node[count];
        count = 0;
        foreach (var child in children)
            if (child.Active)
                set[count++] = child;
        return ImmutableCollectionsMarshal.AsImmutableArray(set);
    }

    bool IsActiveSet(ImmutableArray<Node> set)
    {
        if (set.IsDefault)
            return false;
        var at = 0;
        foreach (var child in children)
            if (child.Active && (at == set.Length || set[at++] != child))
                return false;
        return at == set.Length;
    }

    /// <summary>A child was switched on or off: the set is built again, or found among the recent ones.</summary>
    void ActiveSetChanged()
    {
        if (activeChildrenSnapshot.IsDefault)
            return;
        Remember(activeChildrenSnapshot);
        activeChildrenSnapshot = default;
    }

    void Remember(ImmutableArray<Node> set)
    {
        knownActive ??= new ImmutableArray<Node>[KnownActiveSets];
        var at = Array.IndexOf(knownActive, set);
        Array.Copy(knownActive, 0, knownActive, 1, at < 0 ? knownActive.Length - 1 : at);
        knownActive[0] = set;
    }

    /// <summary>The node's own flag.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ChangesDrawing();
            holder.ActiveSetChanged();
            RefreshActive();
        }
    } = true;

    /// <summary>The node and all its ancestors are active, and it is not gone.</summary>
    public bool ActiveInTree { get; private set; }

    /// <summary>The place among its siblings; later ones are drawn on top. Set values are clamped.</summary>
    public int Index
    {
        get => holder.children.IndexOf(this);
        set
        {
            var siblings = holder.children;
            var index = Math.Min(Math.Max(value, 0), siblings.Count - 1);
            if (Destroyed || siblings[index] == this)
                return;
            siblings.Remove(this);
            siblings.Insert(index, this);
            holder.ChildrenChanged();
        }
    }

    /// <summary>The names from the top-level node down to this one, joined by "/".</summary>
    public string Path => Parent is { } parent ? $"{parent.Path}/{Name}" : Name;

    public void MoveToFront() => Index = int.MaxValue;

    public void MoveToBack() => Index = 0;

    /// <summary>Makes the node the last child of <paramref name="parent"/>, or a top-level node.</summary>
    /// <param name="keepWorld">Stay where it is on the screen, rather than keep the local values.</param>
    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (Destroyed || parent == Parent)
            return;
        if (parent is not null && parent.IsUnder(this))
            throw new InvalidOperationException($"'{Path}' cannot be placed under itself.");

        var (world, size) = (WorldMatrix, Size);
        Detach();
        // The nodes above it now may let hits through, or refuse them, where the old ones did not.
        HitTest.Regrouped();
        holder = parent ?? Top;
        Invalidate();
        if (keepWorld)
            PlaceInWorld(world, size);
        Attach();
    }

    /// <summary>This is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsUnder(Node? ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
            if (node == ancestor)
                return true;
        return false;
    }

    /// <summary>A deep copy with its components, as the last child of <paramref name="parent"/>.</summary>
    public Node Clone(Node? parent)
    {
        var originals = Children;
        var copy = new Node(Name, parent) { Active = false, Layer = Layer };
        copy.CopyPlacement(this);
        foreach (var component in Components)
            if (component.Copy() is { } twin)
                copy.Add(twin);
        foreach (var child in originals)
            child.Clone(copy);
        copy.Active = Active;
        return copy;
    }

    /// <summary>The subtree is gone from now on; its disable and destroy callbacks run at the end of the frame.</summary>
    public void Destroy()
    {
        if (Destroyed)
            return;
        Detach();
        MarkDestroyed();
        Lifecycle.ReleaseLater(Release);
    }

    /// <summary>Destroys the subtree and runs its callbacks at once.</summary>
    public void DestroyNow()
    {
        Destroy();
        Release();
    }

    public void DestroyChildren()
    {
        var doomed = Children;
        for (var i = doomed.Length - 1; i >= 0; i--)
            doomed[i].Destroy();
    }

    public override string ToString() => Path;

    void Attach()
    {
        holder.children.Add(this);
        holder.ChildrenChanged();
        if (holder.Destroyed)
            Destroy();
        else
            RefreshActive();
    }

    void Detach()
    {
        holder.children.RemoveAt(holder.children.LastIndexOf(this));
        holder.ChildrenChanged();
    }

    /// <summary>Children came or went: the recent sets are forgotten, so that they hold no child that has gone.</summary>
    void ChildrenChanged()
    {
        // A subtree that comes in may carry marks of this drawing, which the new ancestors then have too.
        ChangesDrawing();
        childrenSnapshot = activeChildrenSnapshot = default;
        if (knownActive is not null)
            Array.Clear(knownActive);
    }

    void RefreshActive()
    {
        // All flags first, so that a callback sees the whole subtree in its new state.
        if (SpreadActive())
            NotifyActive();
    }

    bool SpreadActive()
    {
        var active = Active && !Destroyed && holder.ActiveInTree;
        if (active == ActiveInTree)
            return false;
        ActiveInTree = active;
        foreach (var child in ActiveChildren)
            child.SpreadActive();
        return true;
    }

    void NotifyActive()
    {
        foreach (var component in Components)
            component.RefreshRunning();
        foreach (var child in ActiveChildren)
            child.NotifyActive();
    }

    void MarkDestroyed()
    {
        Destroyed = true;
        ActiveInTree = false;
        foreach (var child in children)
            child.MarkDestroyed();
    }

    void Release()
    {
        if (released)
            return;
        released = true;
        LiveCount--;
        foreach (var component in Components)
            component.Release();
        foreach (var child in Children)
            child.Release();

        // Nothing finds a gone subtree, yet a closed screen is often still held by a field. Letting go of the parts
        // here keeps that one node from holding its whole tree, and the tree's art, in memory.
        Components = [];
        children.Clear();
        ChildrenChanged();
    }
}
