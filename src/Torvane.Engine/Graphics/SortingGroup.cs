namespace Torvane.Engine.Graphics;

/// <summary>
/// Makes the world renderers on and below its node sort as one unit, whose members' orders count only among
/// themselves. Groups nest, and a disabled one is passed over.
/// </summary>
public sealed class SortingGroup : Sortable
{
    /// <summary>
    /// Whether the group is drawn as one picture while all of it is faded, at the alpha of its most opaque part, so that
    /// a figure fading as a whole does not show its parts through each other. It costs nothing while a part is opaque.
    /// </summary>
    public bool FadesAsOne { get; set; }

    /// <summary>Scratch space of the recorder; empty between recordings.</summary>
    internal List<Sortable> Members { get; } = [];

    /// <inheritdoc cref="Members"/>
    internal List<SpriteMask> Masks { get; } = [];

    /// <summary>The nearest enabled group on or above a node.</summary>
    internal static SortingGroup? Around(Node? node)
    {
        for (; node is not null; node = node.Parent)
            foreach (var component in node.Components)
                if (component is SortingGroup { Enabled: true } group)
                    return group;
        return null;
    }

    protected internal override Component Copy() =>
        new SortingGroup
        {
            SortingOrder = SortingOrder,
            Enabled = Enabled,
            FadesAsOne = FadesAsOne,
        };
}
