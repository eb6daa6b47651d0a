namespace Torvane.Client.Ui;

/// <summary>The picture of a skill.</summary>
public static class SkillIcon
{
    /// <summary>Shows an icon that <see cref="AssetStore.EnsureIcon"/> has fetched; null when there is none.</summary>
    public static RawImage? Place(Node? holder, string? id, string name = "icon")
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var rel = $"icons/{id}";
        var record = string.IsNullOrEmpty(AssetStore.Text($"{rel}.json"))
            ? null
            : AssetStore.Json<IconInfo>($"{rel}.json");
        return (record ?? new IconInfo()).Place(holder, rel, name);
    }
}
