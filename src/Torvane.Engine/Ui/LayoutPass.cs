using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Ui;

/// <summary>The frame's layout phase: fits the canvases and rebuilds the meshes that are dirty and active.</summary>
public static class LayoutPass
{
    /// <summary>Building one mesh can spoil those built before it, as when the glyph atlas starts afresh.</summary>
    const int MaxPasses = 3;

    static readonly List<Graphic> graphics = [];

    public static void Update()
    {
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var before = MeshCache.Invalidations;
            RebuildMeshes();
            if (MeshCache.Invalidations == before)
                return;
        }
    }

    static void RebuildMeshes()
    {
        for (var i = 0; i < Canvas.All.Count; i++)
            if (Canvas.All[i].Node.ActiveInTree)
                Rebuild(Canvas.All[i]);

        foreach (var renderer in WorldRenderer.Running)
            if (renderer is MeshRenderer { ActiveAndEnabled: true } meshRenderer)
                _ = meshRenderer.Mesh;
    }

    static void Rebuild(Canvas canvas)
    {
        canvas.Fit();
        canvas.CollectGraphics(graphics);
        var scaleFactor = canvas.ScaleFactor;
        foreach (var graphic in graphics)
            graphic.MeshAt(scaleFactor);
        graphics.Clear();
    }
}
