namespace Torvane.Client.Features.Skills;

/// <summary>
/// The eight slots of the skills taken into battle: equipping into the first free one, emptying one or all, and
/// swapping two by picking them in turn. Each slot shows its skill's icon, its remove button and its tooltip.
/// </summary>
sealed class SkillSlots(SkillsetScreen screen)
{
    public const int Count = 8;

    static readonly Color GlowColor = new(1, 1, 0);

    readonly NewestRequest draws = new();

    /// <summary>The slots picked to swap with each other.</summary>
    readonly List<int> picked = [];

    List<string> skills = [];

    FlashUi ui => screen.ui;

    /// <summary>The equipped skills in slot order.</summary>
    public IReadOnlyList<string> Skills => skills;

    /// <summary>The equipped skills as the server takes them, joined by commas.</summary>
    public string Text => string.Join(',', skills);

    public bool Holds(string id) => skills.Contains(id);

    public void Wire()
    {
        for (var k = 0; k < Count; k++)
        {
            var slot = k;
            screen.Wire($"btn_close_slot{slot}", () => Remove(slot));
            var node = ui.FindOptional($"skill_{slot}");
            FlashScreen.Click(node, () => Pick(slot));
            SkillsetScreen.TooltipOn(node, () => slot < skills.Count ? SkillsetScreen.Tooltip(skills[slot]) : null);
        }
    }

    /// <summary>The slots that the screen opens with; it draws them once it has built the rest.</summary>
    public void Fill(IEnumerable<string> ids) => skills = [.. ids];

    /// <summary>Puts a whole list into the slots, in its order, in place of what they held.</summary>
    public void Load(IEnumerable<string> ids)
    {
        skills = [.. ids];
        // A pick of the former list may point past the new one.
        picked.Clear();
        Changed();
    }

    /// <summary>Adds a skill to the first free slot. Nothing happens, and nothing is said, when it cannot.</summary>
    public void Equip(string id)
    {
        if (skills.Count >= Count || skills.Contains(id))
            return;
        skills.Add(id);
        Changed();
    }

    /// <summary>Empties a slot; the skills after it move up.</summary>
    public void Remove(int slot)
    {
        if (slot < 0 || slot >= skills.Count)
            return;
        skills.RemoveAt(slot);
        picked.Clear();
        Changed();
    }

    public void Clear()
    {
        skills.Clear();
        picked.Clear();
        Changed();
    }

    /// <summary>Picks a filled slot for a swap: the second pick swaps the two, a repeated pick lets go.</summary>
    public void Pick(int slot)
    {
        if (slot < 0 || slot >= skills.Count)
            return;
        if (picked.Contains(slot))
            picked.Clear();
        else
        {
            picked.Add(slot);
            if (picked is [var first, var second])
            {
                (skills[first], skills[second]) = (skills[second], skills[first]);
                picked.Clear();
            }
        }
        Draw();
    }

    /// <summary>
    /// Draws the slots once their icons are there; a later drawing replaces one that is still waiting. A slot's remove
    /// button shows at once, and only on a filled slot.
    /// </summary>
    public void Draw()
    {
        for (var k = 0; k < Count; k++)
            screen.Show($"btn_close_slot{k}", k < skills.Count);
        DrawIcons(draws.Next(), [.. skills], [.. picked]).Forget();
    }

    /// <summary>A yellow edge on the node's picture, down and to the right.</summary>
    public static void SetGlow(Node? node, bool on)
    {
        if (node?.Below<Image>(includeInactive: true) is not { } image)
            return;
        var edge = image.Node.Get<Outline>()
            ?? image.Node.Add(new Outline { Color = GlowColor, Distance = new(4, -4) });
        edge.Enabled = on;
    }

    /// <summary>The list marks what is equipped, so it is drawn again with the slots.</summary>
    void Changed()
    {
        screen.Refresh();
        Draw();
    }

    async Task DrawIcons(int drawing, string[] shown, int[] glowing)
    {
        await Task.WhenAll(shown.Select(AssetStore.EnsureIcon));
        if (screen.Destroyed || !draws.Is(drawing))
            return;
        for (var k = 0; k < Count; k++)
        {
            var slot = ui.FindOptional($"skill_{k}");
            var holder = ui.FindOptional("iconHolder", slot);
            IconSlot.Clear(holder, SkillsetScreen.IconName);
            if (k < shown.Length)
                SkillIcon.Place(holder, shown[k], SkillsetScreen.IconName);
            SetGlow(slot, glowing.Contains(k));
        }
    }
}
