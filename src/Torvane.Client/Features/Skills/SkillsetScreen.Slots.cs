namespace Torvane.Client.Features.Skills;

// The eight equipped slots: equipping, removing and swapping.
public sealed partial class SkillsetScreen
{
    static readonly Color GlowColor = new(1, 1, 0);

    /// <summary>Adds a skill to the first free slot. Nothing happens, and nothing is said, when it cannot.</summary>
    public void EquipSkill(string id)
    {
        if (equipped.Count >= Slots || equipped.Contains(id))
            return;
        equipped.Add(id);
        Refresh();
        RefreshEquipped();
    }

    /// <summary>Empties a slot; the skills after it move up.</summary>
    public void RemoveEquipped(int slot)
    {
        if (slot < 0 || slot >= equipped.Count)
            return;
        equipped.RemoveAt(slot);
        switchHolder.Clear();
        Refresh();
        RefreshEquipped();
    }

    public void RemoveAll()
    {
        equipped.Clear();
        switchHolder.Clear();
        Refresh();
        RefreshEquipped();
    }

    /// <summary>Picks a filled slot for a swap: the second pick swaps the two, a repeated pick lets go.</summary>
    public void SelectSwitching(int slot)
    {
        if (slot < 0 || slot >= equipped.Count)
            return;
        if (switchHolder.Contains(slot))
            switchHolder.Clear();
        else
        {
            switchHolder.Add(slot);
            if (switchHolder is [var first, var second])
            {
                (equipped[first], equipped[second]) = (equipped[second], equipped[first]);
                switchHolder.Clear();
            }
        }
        RefreshEquipped();
    }

    /// <summary>
    /// Draws the slots once their icons are there; a later drawing replaces one that is still waiting. A slot's remove
    /// button shows at once, and only on a filled slot.
    /// </summary>
    internal void RefreshEquipped()
    {
        for (var k = 0; k < Slots; k++)
            Show($"btn_close_slot{k}", k < equipped.Count);
        DrawSlots(slotDraws.Next(), [.. equipped], [.. switchHolder]).Forget();
    }

    async Task DrawSlots(int drawing, string[] skills, int[] picked)
    {
        await Task.WhenAll(skills.Select(AssetStore.EnsureIcon));
        if (Destroyed || !slotDraws.Is(drawing))
            return;
        for (var k = 0; k < Slots; k++)
        {
            var slot = ui.FindOptional($"skill_{k}");
            var holder = ui.FindOptional("iconHolder", slot);
            IconSlot.Clear(holder, IconName);
            if (k < skills.Length)
                SkillIcon.Place(holder, skills[k], IconName);
            SetGlow(slot, picked.Contains(k));
        }
    }

    /// <summary>A yellow edge on the node's picture, down and to the right.</summary>
    internal static void SetGlow(Node? node, bool on)
    {
        if (node?.Below<Image>(includeInactive: true) is not { } image)
            return;
        var edge = image.Node.Get<Outline>()
            ?? image.Node.Add(new Outline { Color = GlowColor, Distance = new(4, -4) });
        edge.Enabled = on;
    }
}
