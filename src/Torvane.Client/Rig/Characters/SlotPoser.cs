namespace Torvane.Client.Rig;

/// <summary>Puts the slots of one character where a frame of an animation table has them.</summary>
sealed class SlotPoser(CharacterRigInstance rig)
{
    readonly Dictionary<AnimData, SlotMap> maps = [];
    readonly Dictionary<Node, float[]> colors = [];
    string[]? appliedOrder;

    public int TintedSlots => colors.Count;

    public void ApplyOrder(AnimData table)
    {
        var order = table.order.Length > 0 ? table.order : null;
        if (order != appliedOrder)
            rig.SetSlotOrder(appliedOrder = order);
    }

    public void Show(AnimData table, AnimFrame frame)
    {
        if (!maps.TryGetValue(table, out var map))
            map = maps[table] = MapOf(table);

        foreach (var other in map.Others)
            other.Active = false;

        for (var i = 0; i < map.Slots.Length; i++)
        {
            if (map.Slots[i] is not { } slot)
                continue;
            var visible = slot.Outer.Active = !frame.Hides(i);
            if (visible)
                slot.Pose(frame.m, i);
            SetColor(slot.Outer, visible ? table.ColorOf(frame, i) : null);
        }
    }

    public void RestoreColors()
    {
        foreach (var slot in colors.Keys)
            SlotCx.Apply(slot, null);
        colors.Clear();
    }

    void SetColor(Node slot, float[]? color)
    {
        if (color == colors.GetValueOrDefault(slot))
            return;
        if (color is null)
            colors.Remove(slot);
        else
            colors[slot] = color;
        SlotCx.Apply(slot, color);
    }

    SlotMap MapOf(AnimData table)
    {
        Joint?[] slots =
        [
            .. table.slots.Select(name =>
                rig.TryGetSlot(name, out var outer, out var inner) ? new Joint(outer, inner) : (Joint?)null
            ),
        ];
        return new SlotMap(slots, rig.SlotsExcept([.. slots.Select(slot => slot?.Outer)]));
    }

    /// <param name="Slots">In the table's order; null where the rig has no such slot.</param>
    /// <param name="Others">The slots that the table does not name, which stay hidden while it shows.</param>
    sealed record SlotMap(Joint?[] Slots, List<Node> Others);
}
