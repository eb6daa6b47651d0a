using System.Text.Json;

namespace Torvane.Client.Tests.Ui;

/// <summary>A layout written node by node into the UI art folder, for shapes that the game's own art never has.</summary>
sealed class TestLayout
{
    public const string Folder = "Art/UI/Test";
    public const int Root = 0;

    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true, IgnoreReadOnlyProperties = true };

    readonly string folder;
    readonly List<LayoutNode> nodes = [];
    readonly List<LayoutImage> images = [];

    /// <param name="folder">Another than <see cref="Folder"/> stands in for the game's own art.</param>
    public TestLayout(string folder = Folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(FileNamed(""));
        Group(-1, "sheet");
    }

    public LayoutNode this[int id] => nodes[id];

    public int Group(int parent, string name, float x = 0, float y = 0) => Add(parent, name, "group", x, y);

    public int Text(int parent, string name, string text = "")
    {
        var node = nodes[Add(parent, name, "text")];
        (node.text, node.fontSize, node.rect) = (text, 20, [0, 0, 200, 40]);
        return node.id;
    }

    /// <summary>A square bitmap with its top-left corner at the parent's origin.</summary>
    public int Image(int parent, int size = 100, Func<int, int, bool>? opaque = null)
    {
        var id = images.Count + 1;
        images.Add(
            new LayoutImage
            {
                id = id,
                zoom = 1,
                size = [size, size],
                pivot = [0, 0],
            }
        );
        var pixels = Enumerable
            .Range(0, size * size)
            .Select(i => (Color32)(opaque?.Invoke(i % size, i / size) == false ? Color.Clear : Color.White));
        Texture
            .FromPixels(size, size, pixels.ToArray(), mipmaps: false, "")
            .ReadPixels()
            .SavePng(FileNamed($"c{id}.png"));

        var node = nodes[Add(parent, "", "image")];
        node.img = id;
        return node.id;
    }

    /// <summary>Leaves an image's records and picture but takes its entry out of the layout.</summary>
    public void DropImageEntry(int imageId) => images.RemoveAll(image => image.id == imageId);

    public TestLayout Save()
    {
        File.WriteAllText(FileNamed("ui.json"), JsonSerializer.Serialize(new { nodes, images }, Fields));
        return this;
    }

    public FlashUi Build()
    {
        Save();
        return FlashUi.Build(FlashScreen.Create("Test", 60).Origin, folder);
    }

    /// <summary>A real click at a point of the stage.</summary>
    public static void ClickAt(float x, float y)
    {
        InputQueue.Click(new(x, FlashScreen.StageHeight - y));
        TestGame.Step(2);
    }

    public string FileNamed(string name) => Path.Combine(UiArt.FileRoot, folder[UiArt.Prefix.Length..], name);

    int Add(int parent, string name, string kind, float x = 0, float y = 0)
    {
        nodes.Add(
            new LayoutNode
            {
                id = nodes.Count,
                parent = parent,
                name = name,
                kind = kind,
                m = [1, 0, 0, 1, x, y],
            }
        );
        return nodes.Count - 1;
    }
}
