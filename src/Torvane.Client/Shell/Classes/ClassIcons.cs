namespace Torvane.Client.Shell;

/// <summary>Draws a special class on a character card, whose "classMC" has art for the base classes only.</summary>
public static class ClassIcons
{
    const string NoClassFrame = "classNull";
    const string IconName = "__scClassIcon";
    const float IconSize = 50;
    const float IconShare = 0.8f;
    const string TooltipFolder = "Art/UI/SkillToolTip";

    /// <summary>What a description says of a class that has no number.</summary>
    const int NoValue = -1;

    static readonly Color Healing = new(0, 1, 0);
    static readonly Color Harm = new(1, 0, 0);

    /// <summary>Turns a card's class clip to a class, and returns the frame shown.</summary>
    public static Node? Show(FlashUi ui, Node? classMC, string? cls)
    {
        var frame = ui.GotoAndStop(classMC, JouninClass.Find(cls)?.Skill ?? NoClassFrame);
        DecorateClassMC(frame, cls);
        return frame;
    }

    /// <summary>For a class without art of its own, puts its skill's icon in place of the frame's pictures.</summary>
    public static void DecorateClassMC(Node? frame, string? cls)
    {
        if (frame.IsGone())
            return;
        frame.Child(IconName)?.Destroy();
        if (cls is null or "" or NoClassFrame || JouninClass.IsBaseClass(cls))
            return;

        var area = HidePictures(frame);
        var holder = UiKit.At(IconName, frame, area.Center.X, area.Center.Y);
        holder.Scale = new(Math.Min(area.Width, area.Height) * IconShare / IconSize);
        LoadIcon(holder, cls).Forget();
    }

    /// <summary>Places a skill's icon with its middle on the holder's origin.</summary>
    public static void CenterIcon(Node holder, string id)
    {
        if (SkillIcon.Place(holder, id, "icon")?.Node is { } icon)
            icon.Position = new(-icon.Size.X / 2, icon.Size.Y / 2);
    }

    /// <summary>
    /// Opens the tooltip of a class's skill in a holder: its value at the character's level, its cooldown, name and
    /// description, and for a base class the class's own medal. Null when the skill is not in the tables, unless
    /// <paramref name="evenUnknown"/>: then it names the skill by its id and has no description.
    /// </summary>
    /// <param name="position">The class's place in <see cref="JouninClass.GetAllClasses"/>; the base classes come first.</param>
    public static FlashUi? Tooltip(Node holder, string id, int position, int level, bool evenUnknown = false)
    {
        var record = GameData.Skill(id);
        if (record is null && !evenUnknown)
            return null;
        var skill = record ?? new SkillInfo { id = id };
        var tip = FlashUi.Build(holder, TooltipFolder);
        tip.Root.Position = Vector2.Zero;
        var isBase = position < JouninClass.Base.Count;
        var value =
            isBase ? JouninClass.SkillValue(id, level)
            : skill.damage > 0 ? (int)skill.damage
            : null;
        if (tip.TextAt("healTxt") is { } amount)
            (amount.Text, amount.Color) = value is { } shown
                ? ($"{shown}", id == JouninClass.Base[^1].Skill ? Healing : Harm)
                : ("-", Color.White);

        if (isBase)
            tip.GotoAndStop(tip.Find("classMC"), position + 2);
        else
            tip.SetVisible("classMC", false);
        tip.SetText("cooldownTxt", !isBase && skill.cooldown >= 1 ? $"{skill.cooldown}" : "-");
        tip.SetText("skillNameTxt", string.IsNullOrEmpty(skill.name) ? id : skill.name);
        tip.SetText("currskillTxt", (skill.description ?? "").Replace("[valamount]", $"{value ?? NoValue}"));
        if (tip.Find("iconHolder", tip.GotoAndStop(tip.Find("iconMC"), "enable")) is { } holderOfIcon)
            LoadIcon(holderOfIcon, id).Forget();
        tip.SetVisible("damageIcon", isBase ? position < JouninClass.Base.Count - 1 : skill.damage > 0);
        tip.SetVisible("healIcon", position == JouninClass.Base.Count - 1);
        return tip;
    }

    /// <summary>Returns the area that they took, with y downward.</summary>
    static Rect HidePictures(Node frame)
    {
        var pictures = frame.Children.Where(IsPicture).ToList();
        pictures.ForEach(picture => picture.Active = false);
        return pictures
            .Select(picture => NodeBounds.Of(picture, frame))
            .Where(box => box is { Width: > 0, Height: > 0 })
            .DefaultIfEmpty(NodeBounds.Of(frame, frame))
            .Aggregate((all, box) => all.Union(box));
    }

    static bool IsPicture(Node child) =>
        child.Active
        && child.Name != "changeClassBtn"
        && !child.Name.StartsWith("__", StringComparison.Ordinal)
        && child.Get<Label>() is null
        && !(child.Children is [var only] && only.Get<Label>() is not null);

    static async Task LoadIcon(Node holder, string cls)
    {
        await AssetStore.EnsureIcon(cls);
        if (holder.IsAlive())
            CenterIcon(holder, cls);
    }
}
