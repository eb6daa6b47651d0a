namespace Torvane.Engine.Ui;

/// <summary>
/// Converts between a node's own space and screen pixels: through its canvas, or through the main camera for a node
/// that is on none.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 LocalToScreen(this Node node, Vector2 local) =>
        CameraOf(node)?.WorldToScreen(node.ToWorld(local)) ?? node.ToWorld(local);

    /// <summary>The node's origin when it is scaled to nothing.</summary>
    public static Vector2 ScreenToLocal(this Node node, Vector2 pixel) => node.ToLocal(ToWorld(node, pixel));

    /// <summary>False when the node is scaled to nothing.</summary>
    public static bool TryScreenToLocal(this Node node, Vector2 pixel, out Vector2 local) =>
        node.TryToLocal(ToWorld(node, pixel), out local);

    /// <summary>Whether the node's rectangle covers the pixel, masks aside.</summary>
    public static bool ContainsScreenPoint(this Node node, Vector2 pixel) =>
        node.TryScreenToLocal(pixel, out var local) && node.Rect.Contains(local);

    /// <summary>The box around the node's rectangle on the screen.</summary>
    public static Rect ScreenRect(this Node node) =>
        CameraOf(node) is { } camera
            ? node.Rect.Transformed(node.WorldMatrixFrom(camera.Node) * camera.Projection)
            : node.WorldRect;

    static Vector2 ToWorld(Node node, Vector2 pixel) => CameraOf(node)?.ScreenToWorld(pixel) ?? pixel;

    static Camera? CameraOf(Node node) => node.Above<Canvas>() is { } canvas ? canvas.Camera : Camera.Main;
}
