namespace Torvane.Client.Rig;

/// <summary>The camera of a private stage, and the texture that it draws into, kept as large as it is shown.</summary>
sealed class StagePicture(Node cameraNode, int layer, string name, int largestSide)
{
    /// <summary>An element smaller than this many screen pixels has not been laid out yet, or is just popping in.</summary>
    const float SmallestMeasure = 8;

    const int SmallestSide = 16;

    /// <summary>A side may be off by this many pixels before the texture is made again.</summary>
    const int Slack = 2;

    public Camera Camera { get; } = cameraNode.Add(new Camera { LayerMask = Camera.Only(layer) });

    public RenderTexture? Texture => Camera.Target;

    /// <summary>An element's own bottom-left and top-right corners on the screen; null while it cannot be measured.</summary>
    public static (Vector2 From, Vector2 To)? Measure(Node element)
    {
        if (element.Above<Canvas>() is null)
            return null;
        var (from, to) = (element.LocalToScreen(element.Rect.Min), element.LocalToScreen(element.Rect.Max));
        return Vector2.GreaterThanOrEqualAll(Vector2.Abs(to - from), new(SmallestMeasure)) ? (from, to) : null;
    }

    /// <summary>Replaces the texture with one of about that many pixels, unless it is close enough and not forced.</summary>
    public void Resize(Vector2 pixels, bool force = false)
    {
        var shrink = Math.Min(1, largestSide / Math.Max(pixels.X, pixels.Y));
        var (width, height) = (Side(pixels.X * shrink), Side(pixels.Y * shrink));
        var old = Texture;
        if (!force && old is not null && Math.Abs(old.Width - width) <= Slack && Math.Abs(old.Height - height) <= Slack)
            return;

        Camera.Target = new RenderTexture(width, height, name);
        old?.Destroy();
    }

    static int Side(float pixels) => Math.Max((int)MathF.Round(pixels), SmallestSide);
}
