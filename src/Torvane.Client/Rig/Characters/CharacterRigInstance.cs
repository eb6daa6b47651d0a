using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Rig;

/// <summary>The slots of a built character, by name.</summary>
public sealed class CharacterRigInstance : Component
{
    internal const string BodyName = "body";

    readonly OrderedDictionary<string, Joint> slots = [];
    readonly Dictionary<Node, SortingGroup> orderGroups = [];

    /// <summary>What the character was built from.</summary>
    public CharacterLook? Look { get; set; }

    /// <summary>The node that holds the slots, and the effects that are drawn with them.</summary>
    public Node? Body => Node.Child(BodyName);

    /// <summary>How many slots are drawn in an order of their own.</summary>
    public int OrderedSlots => orderGroups.Values.Count(group => group.Enabled);

    public void Register(string name, Node outer, Node inner) => slots[name] = new Joint(outer, inner);

    public bool TryGetSlot(string name, [NotNullWhen(true)] out Node? outer, [NotNullWhen(true)] out Node? inner)
    {
        var found = slots.TryGetValue(name, out var slot);
        (outer, inner) = slot;
        return found;
    }

    /// <summary>The outer nodes of the other slots.</summary>
    public List<Node> SlotsExcept(Node?[] used) =>
        [.. slots.Values.Select(slot => slot.Outer).Where(outer => !used.Contains(outer))];

    /// <summary>Draws the named slots back to front, each as one unit; null returns to the rig's own order.</summary>
    public void SetSlotOrder(string[]? order)
    {
        foreach (var group in orderGroups.Values)
            group.Enabled = false;

        foreach (var (i, name) in order?.Index() ?? [])
        {
            if (!TryGetSlot(name, out var outer, out _))
                continue;
            var group = orderGroups[outer] = outer.GetOrAdd<SortingGroup>();
            (group.SortingOrder, group.Enabled) = (i, true);
        }
    }
}
