namespace Torvane.Engine.Graphics;

/// <summary>What the last drawing cost: a frame in the window, a capture, or the reading of a render texture.</summary>
public static class RenderStats
{
    /// <summary>Includes the calls for any render textures that had to be drawn first.</summary>
    public static int DrawCalls { get; internal set; }

    /// <summary>The processor's share: recording the scene and building its batches, without the OpenGL calls.</summary>
    public static TimeSpan Building { get; internal set; }

    /// <summary>Cached layers shown, each as one picture.</summary>
    public static int LayersShown { get; internal set; }

    /// <summary>Of those, the ones whose picture had to be drawn anew.</summary>
    public static int LayersDrawn { get; internal set; }

    /// <summary>Canvases listed as they were in the last drawing, as nothing that they draw had changed since.</summary>
    public static int CanvasesRepeated { get; internal set; }

    /// <summary>Fills drawn only round a picture that lies over them, the picture blending the fill's colour itself.</summary>
    internal static int FillsFolded { get; set; }

    /// <summary>Texts of many quads shown each as one picture of its own, in place of their glyphs.</summary>
    public static int TextPictures { get; internal set; }
}
