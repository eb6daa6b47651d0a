namespace Torvane.Engine.Graphics;

/// <summary>
/// Makes the world renderers on and below its node sort as one unit, whose members' orders count only among
/// themselves. Groups nest, and a disabled one is passed over.
/// </summary>
public sealed class SortingGroup : Sortable
{
    /// <summary>
    /// Whether the group's faded parts are drawn as one picture, so that a figure that fades as a whole does not show its
    /// parts through each other: parts drawn one after another below full alpha are drawn at full strength into a
    /// texture, which is then shown at their alpha. It costs nothing while the parts are opaque.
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
