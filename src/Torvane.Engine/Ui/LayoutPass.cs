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
        var pass = Node.BeginPass();
        for (var i = 0; i < Canvas.All.Count; i++)
            if (Canvas.All[i].Node.ActiveInTree)
                Rebuild(Canvas.All[i], pass);

        foreach (var renderer in WorldRenderer.Running)
            if (renderer is MeshRenderer { ActiveAndEnabled: true } meshRenderer)
                _ = meshRenderer.Mesh;
    }

    static void Rebuild(Canvas canvas, long pass)
    {
        canvas.Fit();
        // Every mesh is built in its node's rectangle, which follows the canvas's, at the canvas's scale; and each change
        // that spoils one marks its node. A canvas with no mark since it was last laid out has them all built.
        var scaleFactor = canvas.ScaleFactor;
        var laidOutFor = (canvas.Node.Size, canvas.Node.Pivot, scaleFactor);
        if (canvas.LaidOut is var (since, was) && was == laidOutFor && !canvas.Node.ChangedSincePass(since))
            return;
        canvas.LaidOut = (pass, laidOutFor);
        canvas.CollectGraphics(graphics);
        foreach (var graphic in graphics)
            graphic.MeshAt(scaleFactor);
        graphics.Clear();
    }
}
