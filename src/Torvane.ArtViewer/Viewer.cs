namespace Torvane.ArtViewer;

/// <summary>Tells what each file of the art tree is, and has it drawn.</summary>
sealed class Viewer(string tree, string output, ViewSettings settings)
{
    const string BodySuffix = "_body";

    readonly ActorStrips strips = new(settings);

    public async Task Draw(string[] files)
    {
        var items = new Sheet(output, "items");
        foreach (var key in files.Where(file => file.EndsWith(".json")).Select(file => file[..^".json".Length]))
        {
            var sheet = new Sheet(output, key);
            if (key.Split('/') is ["ui", .. var panel, "ui"])
                await new LayoutPictures(tree, output, string.Join('/', panel), settings).Draw();
            else if (key.Split('/') is ["items", var id])
                items.Add(strips.Wearing(id));
            else
                AddStrips(sheet, key);
            sheet.Save();

            // What has been destroyed is released only between frames.
            await MainThread.NextFrame();
        }
        items.Save();

        foreach (var folder in files.Where(IsLoosePicture).Order().GroupBy(file => file.Split('/')[0]))
            DrawPictures(folder.Key, folder);
    }

    /// <summary>Not a bitmap of a layout, nor a page of an atlas.</summary>
    static bool IsLoosePicture(string file) =>
        file.Split('/').Length == 2 && Path.GetExtension(file) is ".png" or ".jpg" && !file.StartsWith("rig/");

    void AddStrips(Sheet sheet, string key)
    {
        if (
            key.Split('/', 2) is not [var kind, var name]
            || AssetStore.Json<Contents>($"{key}.json") is not { frames: [_, ..] } file
        )
            return;

        if (file.slots.Length == 0)
            strips.AddTimeline(sheet, kind, name);
        else if (kind == SkillLayers.Kind && name.EndsWith(BodySuffix))
            strips.AddSkill(sheet, name[..^BodySuffix.Length]);
        else if (file.clips.Length > 0)
            strips.AddTable(sheet, key);
    }

    void DrawPictures(string folder, IEnumerable<string> files)
    {
        var sheet = new Sheet(output, $"{folder}.pictures");
        foreach (var file in files)
            if (AssetStore.Texture(file) is { } picture)
                sheet.Add(
                    new Cell(Path.GetFileNameWithoutExtension(file), picture, Cell.Fit(picture.Size, enlarge: false))
                );
        sheet.Save();
    }

    /// <summary>Enough of a file to tell a timeline from an animation table, and both from anything else.</summary>
    sealed class Contents
    {
        public string[] slots = [];
        public AnimClip[] clips = [];
        public AnimFrame[] frames = [];
    }
}
