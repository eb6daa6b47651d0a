namespace Torvane.WindowPlay;

/// <summary>
/// The size of the window in pixels. The game stretches its 1920x1080 stage over the whole window, each way on its
/// own, so a point of the stage lies at its own share of the width and of the height.
/// </summary>
readonly record struct WindowSize(int Width, int Height)
{
    public const int StageWidth = 1920;
    public const int StageHeight = 1080;

    public static readonly WindowSize Stage = new(StageWidth, StageHeight);

    public int X(int stage) => stage * Width / StageWidth;

    public int Y(int stage) => stage * Height / StageHeight;

    /// <summary>Reads a size written as "1280x720".</summary>
    public static WindowSize Parse(string text) =>
        text.Split('x') is [var width, var height]
        && int.TryParse(width, out var w)
        && int.TryParse(height, out var h)
        && w > 0
        && h > 0
            ? new(w, h)
            : throw new ArgumentException($"not a window size: {text}");

    public override string ToString() => $"{Width}x{Height}";
}
