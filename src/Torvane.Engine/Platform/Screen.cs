namespace Torvane.Engine.Platform;

/// <summary>What the game is drawn on, in real pixels from the bottom-left corner, and the player's choices about it.</summary>
public static class Screen
{
    /// <summary>Quality levels run from 0 to one less than this.</summary>
    public const int QualityLevels = 6;

    internal static event Action? Resized;

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    /// <summary>0 when unknown.</summary>
    public static float Dpi { get; internal set; }

    public static bool HasFocus { get; internal set; } = true;

    /// <summary>The most frames a second; 0 or less for no limit.</summary>
    public static int FrameCap { get; set; } = 60;

    public static int QualityLevel
    {
        get;
        set => field = Math.Clamp(value, 0, QualityLevels - 1);
    } = QualityLevels - 1;

    public static bool VerticalSync { get; set; }

    public static bool FullScreen { get; set; }

    public static bool CursorVisible { get; set; } = true;

    /// <summary>Keeps the display from going to sleep.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>Sets the size of the screen of an unattended run or of a capture. A window reports its own.</summary>
    public static void Resize(int width, int height)
    {
        var before = Size;
        (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
        if (Size != before)
            Resized?.Invoke();
    }

    internal static void Reset(int width, int height)
    {
        Resize(width, height);
        (FrameCap, QualityLevel, HasFocus, CursorVisible) = (60, QualityLevels - 1, true, true);
        VerticalSync = FullScreen = KeepAwake = false;
    }
}
