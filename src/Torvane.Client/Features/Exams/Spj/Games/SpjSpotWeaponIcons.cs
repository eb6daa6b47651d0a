namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The row of icons that shows the mission's targets, each with the small picture of its weapon, lit once found.
/// </summary>
sealed class SpjSpotWeaponIcons(SpjSpotWeapon stage)
{
    const int Most = SpjSpotWeapon.TotalMission;

    FlashUi previewUi = null!;

    FlashUi ui => stage.ui;

    /// <summary>Builds the small pictures, hidden, for the icons to copy.</summary>
    public void Build(Node origin)
    {
        previewUi = FlashUi.Build(origin, "Art/UI/SpjS1C1Preview");
        previewUi.Root.Active = false;
    }

    /// <summary>Draws a frame's row: the first <paramref name="count"/> targets, those found lit.</summary>
    public void Draw(Node? frame, int count, int[] wpn, int[] found)
    {
        for (var i = 1; i <= Most; i++)
        {
            if (ui.FindOptional($"icon{i}", frame) is not { } icon)
                continue;
            icon.Active = i <= count;
            if (!icon.Active)
                continue;
            var shown = ui.GotoAndStop(icon, found[i] == 1 ? "itemClear" : "normal");
            SetPreview(ui.Find("itemPreview", shown), wpn[i] + 2);
        }
    }

    /// <summary>Lights the icon of target <paramref name="i"/>, found as weapon <paramref name="id"/>.</summary>
    public void Found(Node? frame, int i, int id)
    {
        var icon = ui.GotoAndStop(ui.FindOptional($"icon{i}", frame), "itemClear");
        SetPreview(ui.FindOptional("itemPreview", icon), id + 2);
    }

    /// <summary>Puts a weapon's small picture in a holder, unless it shows that one already.</summary>
    void SetPreview(Node? holder, int n)
    {
        if (holder is null)
            return;
        var name = $"pv{n}";
        foreach (var child in holder.Children.Reverse())
            if (child.Name.StartsWith("pv", StringComparison.Ordinal) && child.Name != name)
                child.Destroy();
        if (holder.Child(name) is not null || previewUi.Root.Child($"frame{n}") is not { } template)
            return;
        var copy = template.Clone(holder);
        copy.Name = name;
        copy.Active = true;
    }
}
