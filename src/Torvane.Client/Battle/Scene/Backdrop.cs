/*
 * Shows one picture, scaled to fill the camera's view, as a child node of the stage. The old node
 * goes first, so an empty name or a missing texture leaves no background.
 */
namespace Torvane.Client.Battle.Scene;

/// <summary>The picture behind the fighters.</summary>
static class Backdrop
{
    const string NodeName = "Background";
    const int Order = -1000;
    const float PixelsPerUnit = 100;

    static readonly Vector2 ViewWithoutCamera = new(17.8f, 10);

    /// <summary>Replaces the stage's background with one that covers the whole view.</summary>
    public static void Show(Node stage, string? name)
    {
        stage.Child(NodeName)?.Destroy();
        if (string.IsNullOrEmpty(name))
            return;

        var path = $"backgrounds/{name}.png";
        if (AssetStore.Texture(path) is not { } texture)
        {
            Log.Warning("Background belum diekspor: " + name);
            return;
        }

        var node = new Node(NodeName, stage);
        var renderer = node.Add<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Vector2(0.5f), PixelsPerUnit);
        renderer.SortingOrder = Order;

        var camera = Camera.Main.IfAlive();
        StageFit.FitCamera(camera);
        var view = camera is null ? ViewWithoutCamera : 2 * camera.HalfHeight * new Vector2(camera.Aspect, 1);
        // The larger ratio fills both directions and the excess is cut off. A 1000 by 800 texture
        // is 10 by 8 units; in a 17.8 by 10 view the ratios are 1.78 and 1.25, so it is scaled by
        // 1.78.
        var cover = view / (texture.Size / PixelsPerUnit);
        node.Scale = new Vector2(Math.Max(cover.X, cover.Y));
        node.WorldPosition = camera?.Node.WorldPosition ?? Vector2.Zero;
    }
}
