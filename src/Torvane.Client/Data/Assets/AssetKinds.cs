/*
 * Turns the id of a rig, item, enemy, skill or the like into asset paths and asks AssetDownloads
 * for those files. Requests that do not depend on each other start together and are awaited as one
 * task. Where a list of files is itself written in a downloaded file, that file is awaited first
 * and then read through AssetTexts. The Again methods lift the back-off of failed downloads before
 * they repeat the ordinary request.
 */
namespace Torvane.Client.Data;

/// <summary>Knows which files make up each kind of art, and fetches them side by side.</summary>
sealed class AssetKinds(AssetFiles files, AssetDownloads downloads, AssetTexts texts)
{
    public static string SkinMap(string folder, int page) => $"{folder}/skin_{page}.png";

    /// <summary>
    /// The atlas must come first because it names the pages. Asking for the pages earlier would
    /// find no atlas, and AssetTexts would remember that miss. If there is still no atlas
    /// afterwards, the page list is empty and the task simply ends.
    /// </summary>
    public async Task Folder(string folder)
    {
        await File(AssetTexts.AtlasFile(folder));
        await Files(texts.Pages(folder));
    }

    public Task Rig() =>
        Task.WhenAll(
            Files("rig/rig.json", "rig/anims.json"),
            Folder("rig"),
            Sounds("rig/model"),
            FileAndFolder("rig/model_fx_front"),
            FileAndFolder("rig/model_fx_back"),
            File("rig/anims_cx.json")
        );

    /// <summary><see cref="Rig"/> without waiting for the back-off after a failed download.</summary>
    public Task RigAgain()
    {
        downloads.EndBackOff(rel => rel.HasPrefix("rig/"));
        return Rig();
    }

    /// <summary>
    /// A null or empty id counts as done, so no path such as "items/.json" is ever requested from
    /// here.
    /// </summary>
    public Task Item(string? id, bool skin)
    {
        if (string.IsNullOrEmpty(id))
            return Task.CompletedTask;
        return skin ? ItemWithSkin($"items/{id}") : FileAndFolder($"items/{id}");
    }

    public Task ItemAgain(string? id, bool skin)
    {
        // Matches the item's own file exactly and its folder with the slash, so that retrying
        // "wpn_01" leaves the back-off of "wpn_012" alone.
        downloads.EndBackOff(rel => rel == $"items/{id}.json" || rel.HasPrefix($"items/{id}/"));
        return Item(id, skin);
    }

    /// <summary>
    /// True means that there is nothing left to wait for, not that the files are there: it also
    /// holds for an empty id, while offline, and for an absent file that is not expected.
    /// </summary>
    public bool ItemDownloaded(string? id)
    {
        if (string.IsNullOrEmpty(id) || downloads.Offline)
            return true;

        var folder = $"items/{id}";
        string[] descriptions = [$"{folder}.json", AssetTexts.AtlasFile(folder)];
        if (Array.Find(descriptions, rel => !files.Exists(rel)) is { } absent)
            return !downloads.Expected(absent);
        // Pages can be listed only now that the atlas is known to exist. One absent page that is
        // still expected makes the answer false.
        return texts.Pages(folder).All(page => files.Exists(page) || !downloads.Expected(page));
    }

    public Task Enemy(string? id)
    {
        var key = $"enemies/{id}";
        return Task.WhenAll(
            FileAndFolder(key),
            Sounds(key),
            Files($"{key}_fs.json", $"{key}_head.png", $"{key}_head.json")
        );
    }

    public Task Npc(string? id)
    {
        var key = $"npcs/{id}";
        return Task.WhenAll(FileAndFolder(key), Files($"{key}_full.json", $"{key}_full.png"), Sounds(key));
    }

    public Task Background(string? bg) => File($"backgrounds/{bg}.png");

    public Task Icon(string? id) => Files($"icons/{id}.png", $"icons/{id}.json");

    public Task Skill(string? id)
    {
        var key = $"skills/{id}";
        var anims = GameData.Skill(id)?.anims;
        // Effects come from the skill's animations and from its levels, and either source may be
        // null. Both can use the same name, hence the Distinct below, which keeps a file from
        // being requested twice.
        SkillEffectAnim[] effects = [.. anims?.effects ?? [], .. GameData.LevelEffects(id) ?? []];
        var effectNames = effects.Select(effect => effect.name).Where(name => name != "").Distinct();
        return Task.WhenAll(
            Files($"{key}_body.json", $"{key}_back.json", $"{key}_front.json", $"{key}_fs.json"),
            Folder(key),
            Sounds(key),
            Files(effectNames.Select(name => $"{key}_eff_{name}.json")),
            Files(Enumerable.Range(1, anims?.bunshin.Length ?? 0).Select(clone => $"{key}_bunshin{clone}.json")),
            Files($"{key}_g0.json", $"{key}_g1.json")
        );
    }

    /// <summary>
    /// The numbers of the skin pages stand in the item's own file, so that file is awaited first;
    /// without it the list is empty. Pages 0 and 2 of "items/wpn_01" give "items/wpn_01/skin_0.png"
    /// and "items/wpn_01/skin_2.png".
    /// </summary>
    async Task ItemWithSkin(string folder)
    {
        await FileAndFolder(folder);
        await Files(texts.SkinPages(folder).Select(page => SkinMap(folder, page)));
    }

    Task File(string rel) => downloads.EnsureFile(rel);

    Task Files(params IEnumerable<string> rels) => Task.WhenAll(rels.Select(File));

    Task FileAndFolder(string key) => Task.WhenAll(File($"{key}.json"), Folder(key));

    /// <summary>
    /// While no sound hook is set this yields a finished task, because Task.WhenAll throws when it
    /// is handed a null one.
    /// </summary>
    static Task Sounds(string key) => AssetStore.EnsureSounds?.Invoke(key) ?? Task.CompletedTask;
}
