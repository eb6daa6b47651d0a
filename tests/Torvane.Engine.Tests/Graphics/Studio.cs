using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>
/// Props for drawing tests. The screen is 192x108, and in the world and on a canvas alike one unit is one pixel,
/// counted from the middle.
/// </summary>
static class Studio
{
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    public static Task Shoot(Action test) =>
        TestGame.Run(
            () =>
            {
                Camera.Main = new Node("camera").Add(new Camera { HalfHeight = 54, Background = Color.Black });
                test();
            },
            TestGame.Options with
            {
                Size = (192, 108),
            }
        );

    /// <summary>
    /// Builds the renderer's programs that the first drawn frames of a process would build, one each: those frames
    /// allocate, and a frame of a game past its start does not.
    /// </summary>
    public static void PastStartUp()
    {
        while (Renderer.Device.WarmUpProgram()) { }
    }

    /// <summary>What one frame, stepped and drawn into the target, allocates on this thread.</summary>
    public static long BytesOfAFrame(GlTexture target)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        TestGame.Step();
        Renderer.DrawScreen(target);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A camera that sees one layer and draws into a texture of the screen's size.</summary>
    public static Camera OffscreenCamera(int layer, Node? parent = null) =>
        new Node("camera", parent).Add(
            new Camera
            {
                HalfHeight = 54,
                LayerMask = Camera.Only(layer),
                Target = new RenderTexture(192, 108),
            }
        );

    public static Texture Paint(int width, int height, Func<int, int, Color> pixel, bool mipmaps = false)
    {
        Color32[] pixels = [.. Enumerable.Range(0, width * height).Select(i => (Color32)pixel(i % width, i / width))];
        return Texture.FromPixels(width, height, pixels, mipmaps);
    }

    public static Sprite Square(Color color, int side = 20) =>
        new(Paint(side, side, (_, _) => color), pixelsPerUnit: 1);

    /// <summary>A square whose right half is transparent black, as image files have it.</summary>
    public static Sprite LeftHalf(Color color, int side = 20) =>
        new(Paint(side, side, (x, _) => x < side / 2 ? color : Color.Clear), pixelsPerUnit: 1);

    public static SpriteRenderer Show(Sprite sprite, int order = 0, Node? parent = null, float x = 0, float y = 0) =>
        new Node("sprite", parent) { Position = new(x, y) }.Add(
            new SpriteRenderer { Sprite = sprite, SortingOrder = order }
        );

    public static Node Group(int order, Node? parent = null) =>
        new Node("group", parent).Add(new SortingGroup { SortingOrder = order }).Node;

    /// <summary>A new canvas; returns a node in its middle to build under.</summary>
    public static Node Sheet(int order = 0, Camera? camera = null)
    {
        var canvas = new Node("canvas").Add(new Canvas { SortingOrder = order, Camera = camera });
        return new Node("origin", canvas.Node) { Scale = new(10) };
    }

    public static Node Box(Node parent, float side = 20, float x = 0, float y = 0) =>
        new("box", parent) { Size = new(side), Position = new(x, y) };

    public static Image Panel(Node parent, Color color, float side = 20, float x = 0, float y = 0) =>
        Box(parent, side, x, y).Add(new Image { Color = color });

    /// <summary>Asserts the colour of the pixel at that distance from the middle.</summary>
    public static Bitmap Has(this Bitmap bitmap, Color expected, int x = 0, int y = 0, int tolerance = 2)
    {
        var actual = bitmap[bitmap.Width / 2 + x, bitmap.Height / 2 + y];
        var error = Vector4.Abs(actual.ToColor().ToVector() - ((Color32)expected).ToColor().ToVector()) * 255;
        Assert.True(
            Vector4.LessThanAll(error, new(tolerance + 0.5f)),
            $"Expected {(Color32)expected} at ({x}, {y}) but found {actual}."
        );
        return bitmap;
    }
}
