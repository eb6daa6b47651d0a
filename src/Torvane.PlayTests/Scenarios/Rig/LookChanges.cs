namespace Torvane.PlayTests.Scenarios.Rig;

/// <summary>Dresses a look as launch arguments ask.</summary>
static class LookChanges
{
    /// <summary>Puts an item into the named slot; an unknown slot changes nothing.</summary>
    public static void Wear(this CharacterLook look, string slot, string id)
    {
        if (slot == "weapon")
            look.weapon = id;
        else if (slot == "set")
            look.clothing = id;
        else if (slot == "back")
            look.backItem = id;
        else if (slot == "hair")
            look.hairstyle = id;
        else if (slot == "face")
            look.face = id;
    }

    /// <summary>A copy with changes such as "set=set_02_0,weapon=wpn_03".</summary>
    public static CharacterLook With(this CharacterLook look, string changes)
    {
        var changed = look.Copy();
        foreach (var change in changes.Split(','))
            if (change.Split('=') is [var slot, var id])
                changed.Wear(slot, id);
        return changed;
    }
}
