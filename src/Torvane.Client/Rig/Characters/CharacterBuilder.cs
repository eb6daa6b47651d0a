namespace Torvane.Client.Rig;

/// <summary>Turns a look into a drawable character, and keeps the rig and item files that this takes.</summary>
public static class CharacterBuilder
{
    /// <summary>World units per twip.</summary>
    public const float TwipsToUnits = 0.00075f;

    static readonly PerStore<Files> files = new();

    /// <summary>How many <see cref="EnsureLook"/> calls ended with items missing.</summary>
    public static int IncompleteLooks { get; set; }

    public static void TestReset() => IncompleteLooks = 0;

    const string RigFile = "rig/rig.json";

    public static RigData? Rig
    {
        get
        {
            var rig = files.Value.Rig ??= AssetStore.Json<RigData>(RigFile);
            if (rig is null)
                Log.Error($"Rig tidak ditemukan ({RigFile})");
            return rig;
        }
    }

    public static ItemData? LoadItem(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        if (files.Value.Items.TryGetValue(id, out var known))
            return known;

        var rel = $"items/{id}.json";
        if (AssetStore.Json<ItemData>(rel) is { } item)
            return files.Value.Items[id] = item;
        Log.Warning(AssetStore.Expected(rel) ? $"Item belum terunduh: {id}" : $"Item belum diekspor: {id}");
        return null;
    }

    /// <summary>The look's items that have yet to be downloaded.</summary>
    public static List<string> MissingItems(CharacterLook? look) =>
        [.. look?.ItemIds().OfType<string>().Distinct().Where(id => !AssetStore.ItemDownloaded(id)) ?? []];

    /// <summary>Downloads the rig and the look's items, with one second try, and returns the ids still missing.</summary>
    /// <param name="who">Names the character in the log.</param>
    public static async Task<List<string>> EnsureLook(CharacterLook look, string who)
    {
        var tag = $"[Tampilan] {who}";
        await Download(look, tag);
        // A rig whose download failed a moment ago, as on a loaded machine, would leave every figure bare.
        if (!AssetStore.Has(RigFile) && AssetStore.Expected(RigFile))
        {
            Log.Warning($"{tag}: rig belum terunduh, dicoba lagi");
            await Log.WarnOfFailure(tag, AssetStore.EnsureRigAgain);
        }
        var missing = MissingItems(look);
        if (missing.Count == 0)
            return missing;

        Log.Warning($"{tag}: {string.Join(", ", missing)} belum terunduh, dicoba lagi");
        await Log.WarnOfFailure(tag, () =>
            Task.WhenAll(missing.Select(id => AssetStore.EnsureItemAgain(id, look.SkinFor(id).HasValue)))
        );
        missing = MissingItems(look);
        if (missing.Count > 0)
        {
            IncompleteLooks++;
            Log.Warning($"{tag} TIDAK LENGKAP: {string.Join(", ", missing)} gagal diunduh");
        }
        return missing;
    }

    /// <summary>Makes the next build read the rig and the items again, after new art has come.</summary>
    public static void ClearCache() => files.Forget();

    /// <summary>A new top-level character, facing left. Without a rig it is a bare node.</summary>
    /// <param name="animateItems">Null follows the player's option.</param>
    public static Node Build(CharacterLook look, string name, bool? animateItems = null)
    {
        var root = new Node(name);
        root.Add<SortingGroup>();
        if (Rig is not { } rig)
            return root;

        ItemData[] items = [.. look.ItemIds().Select(LoadItem).OfType<ItemData>()];
        var instance = root.Add(new CharacterRigInstance { Look = look });
        new CharacterAssembly(rig, look, items, animateItems ?? GameAudio.ItemAnimation).BuildOn(instance);
        root.Add<CharacterAnimator>();
        return root;
    }

    /// <summary>Downloads the rig and the look's items. A failure is only a warning, which begins with <paramref name="tag"/>.</summary>
    internal static Task Download(CharacterLook look, string tag) =>
        Log.WarnOfFailure(tag, () => Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems()));

    sealed class Files
    {
        public RigData? Rig { get; set; }

        public Dictionary<string, ItemData> Items { get; } = [];
    }
}
