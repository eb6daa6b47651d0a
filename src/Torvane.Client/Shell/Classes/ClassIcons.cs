namespace Torvane.Client.Shell;

/// <summary>Draws a special class on a character card, whose "classMC" has art for the base classes only.</summary>
public static class ClassIcons
{
    const string NoClassFrame = "classNull";
    const string IconName = "__scClassIcon";
    const float IconSize = 50;
    const float IconShare = 0.8f;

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
