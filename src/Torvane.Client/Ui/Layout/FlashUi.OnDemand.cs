namespace Torvane.Client.Ui;

/// <summary>Frames of clips that play only on demand, built without their bitmaps until they are asked for.</summary>
public sealed partial class FlashUi
{
    /// <summary>By folder, the clips whose frames after the first are built bare.</summary>
    static readonly Dictionary<string, HashSet<string>> onDemandClips = [];

    /// <summary>The images of frames built bare, with their bitmaps' ids, until <see cref="ShowFramesOnDemand"/>.</summary>
    readonly List<(Image Image, int Id)> bare = [];

    Task? framesOnDemand;

    /// <summary>
    /// Builds the folder's layouts with the frames after the first of these clips bare: a clip that plays only now and
    /// then need not read all its pictures each time the screen opens. Asked before the layout is first read, ahead or
    /// not; <see cref="ShowFramesOnDemand"/> gives the frames their bitmaps.
    /// </summary>
    public static void FramesOnDemand(string folder, params string[] clips) => onDemandClips[folder] = [.. clips];

    /// <summary>
    /// Per record of a layout of the folder: whether it lies in a frame that is built bare (see
    /// <see cref="FramesOnDemand"/>); null when none does.
    /// </summary>
    internal static bool[]? BareRecords(string folder, LayoutData data)
    {
        if (!onDemandClips.TryGetValue(folder, out var clips))
            return null;
        var bareRecords = new bool[data.nodes.Length];
        foreach (var record in data.nodes.Skip(1))
            bareRecords[record.id] =
                bareRecords[record.parent]
                || record.kind == "group"
                    && FrameNumber(record.name ?? "") > 1
                    && clips.Contains(data.nodes[record.parent].name ?? "");
        return bareRecords;
    }

    internal void LeaveBare(Image image, int imageId) => bare.Add((image, imageId));

    /// <summary>
    /// Gives the frames built bare their bitmaps, looked up and read on workers; ends once their pixels are in, so that
    /// the frames then show without a wait. Asked again, it gives the same task.
    /// </summary>
    public Task ShowFramesOnDemand() => framesOnDemand ??= FillBare();

    async Task FillBare()
    {
        if (bare.Count == 0)
            return;
        var names = bare.Select(entry => $"c{entry.Id}").Distinct().ToList();
        await UiArt.LookAhead(Folder, names);
        if (Root.IsGone())
            return;
        List<Task> arriving = [];
        using (UiArt.ReadAhead())
        {
            UiArt.Prefetch(Folder, names);
            foreach (var (image, id) in bare)
            {
                if (image.IsGone())
                    continue;
                var sprite = SpriteFor(id);
                (image.Sprite, image.Enabled) = (sprite, sprite is not null);
                if (sprite is not null)
                    arriving.Add(sprite.Texture.Arrival);
            }
        }
        bare.Clear();
        await Task.WhenAll(arriving);
    }
}
