using System.Diagnostics;
using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Turns the scene into pixels, and is the only way into OpenGL. Each request for pixels is a round, in which the
/// render textures on show are drawn first, once each.
/// </summary>
static class Renderer
{
    static readonly DrawList screen = new();
    static readonly DrawList preloads = new();
    static long round;

    internal static GlDevice Device => field ??= new(Window.Gl);
    static PassBuilder? builder;

    static PassBuilder Builder => builder ??= new(Device);

    /// <summary>
    /// Lets go of the places in the atlas of an ended game's pictures: a later game of the same process, a test's,
    /// finds the atlas as the first game did, and not full of pictures that nothing shows any more.
    /// </summary>
    internal static void ForgetAtlas() => builder?.ClearAtlas();

    /// <inheritdoc cref="Atlas.Release"/>
    internal static void ReleaseAtlas() => builder?.ReleaseAtlas();

    /// <summary>The frame's drawing phase. Without a window nobody looks, so nothing is drawn.</summary>
    public static void DrawFrame()
    {
        if (Window.IsOpen)
            DrawScreen(target: null);
        if (Window.HasGl)
            GlTexture.DeleteAbandoned();
    }

    /// <summary>Draws all that is on the screen into a texture of its size, or into the window.</summary>
    public static void DrawScreen(GlTexture? target)
    {
        BeginRound();
        var started = Stopwatch.GetTimestamp();
        SceneRecorder.RecordScreen(screen);
        CanvasRecording.ForgetUnshown();
        RenderStats.Building += Stopwatch.GetElapsedTime(started);
        Draw(screen, target, owner: null);
        screen.Clear();
        Device.WarmUpProgram();
    }

    public static void Preload(TextureStore? store)
    {
        if (Window.IsOpen && store is FixedStore { IsLarge: true })
            store.OnGpu(Device);
    }

    /// <summary>Builds a graphic's mesh, and puts its texture where a draw of the canvas would look for it.</summary>
    /// <returns>Whether its picture had to be sent to the GPU or copied into the atlas for that.</returns>
    public static bool Preload(Canvas canvas, Graphic graphic)
    {
        var before = Window.HasGl ? (FixedStore.Uploads, Builder.AtlasCopies) : default;
        preloads.Begin(Screen.Size, Color.Black);
        CanvasRecorder.RecordOne(canvas, graphic, preloads);
        if (Window.HasGl)
        {
            // A render texture is drawn when first shown, and what it shows has places to find too.
            foreach (ref readonly var command in preloads.Commands)
                (command.Paint.Texture as TargetStore)?.Refresh(round);
            Builder.Preload(preloads, round);
        }
        preloads.Clear();
        return Window.HasGl && (FixedStore.Uploads, Builder.AtlasCopies) != before;
    }

    /// <summary>Draws a layer's picture, unless it is drawn already, while the frame's budget lasts; true once it is.</summary>
    public static bool PreloadWithinBudget(Canvas canvas, CachedLayer layer)
    {
        if (!Window.HasGl)
            return true;
        preloads.Begin(Screen.Size, Color.Black);
        CanvasRecorder.RecordLayer(canvas, layer, preloads);
        // A picture that shows what a camera draws is drawn anew each time it is listed, so its bands would never add
        // up to the whole: it is drawn whole at once.
        var whole = layer.Picture.ShowsTargets;
        var ready = true;
        foreach (ref readonly var command in preloads.Commands)
        {
            if (command.Paint.Texture is not TargetStore target)
                continue;
            if (whole)
                target.Refresh(round);
            else
                ready &= target.PrepareWithinBudget(round);
        }
        preloads.Clear();
        return ready;
    }

    /// <summary>
    /// Makes a graphic ready as <see cref="Preload(Canvas, Graphic)"/> does, a piece at a time while the frame's
    /// <see cref="FrameBudget"/> lasts. False when the budget ran out first: a later call goes on from there.
    /// </summary>
    /// <param name="worked">Whether pictures had to be sent to the GPU or copied into the atlas, or still have to be.</param>
    public static bool PreloadWithinBudget(Canvas canvas, Graphic graphic, out bool worked)
    {
        var before = Window.HasGl ? (FixedStore.Uploads, Builder.AtlasCopies) : default;
        preloads.Begin(Screen.Size, Color.Black);
        CanvasRecorder.RecordOne(canvas, graphic, preloads);
        var ready = !Window.HasGl || ReadyWithinBudget(preloads);
        if (ready && Window.HasGl)
            Builder.Preload(preloads, round);
        preloads.Clear();
        worked = Window.HasGl && (!ready || (FixedStore.Uploads, Builder.AtlasCopies) != before);
        return ready;
    }

    /// <summary>
    /// Sends a picture to the GPU a band at a time, or draws a render texture once what it shows is there, while the
    /// frame's <see cref="FrameBudget"/> lasts. True once it is ready, or at once when there is no GPU to send to.
    /// </summary>
    public static bool PreloadWithinBudget(TextureStore? store) =>
        !Window.HasGl
        || store switch
        {
            FixedStore { IsLarge: true } pixels => pixels.SendSome(Device),
            TargetStore target => target.PrepareWithinBudget(round),
            _ => true,
        };

    /// <summary>Puts the pictures of a list where its draw will look for them, and draws the render textures it shows.</summary>
    internal static bool ReadyWithinBudget(DrawList list)
    {
        foreach (ref readonly var command in list.Commands)
            if (command.Paint.Texture is TargetStore target && !target.PrepareWithinBudget(round))
                return false;
        return Builder.PreloadWithinBudget(list, round);
    }

    public static Bitmap ReadScreen()
    {
        using var target = new GlTexture(Device.Gl, Screen.Width, Screen.Height);
        DrawScreen(target);
        return target.Read();
    }

    public static Bitmap Read(TextureStore store)
    {
        BeginRound();
        (store as TargetStore)?.Refresh(round);
        return store.OnGpu(Device).Read();
    }

    public static void Draw(DrawList list, TargetStore target) => Draw(list, target, firstRow: 0, target.Height);

    /// <summary>
    /// Draws the list into these rows of the target alone, as drawing it whole would paint them. A list with layers to
    /// flatten is drawn whole.
    /// </summary>
    public static void Draw(DrawList list, TargetStore target, int firstRow, int rows)
    {
        var band = firstRow == 0 && rows >= target.Height ? (Rect?)null : new Rect(0, firstRow, target.Width, rows);
        Draw(list, target.OnGpu(Device), target, band);
        EndTexturePass();
    }

    /// <summary>Gives a render texture its room on the GPU, which a software rasteriser clears as it makes it.</summary>
    public static void Allocate(TargetStore target) => target.OnGpu(Device);

    static void BeginRound()
    {
        round++;
        Node.BeginDrawing();
        RenderStats.DrawCalls = 0;
        RenderStats.Building = TimeSpan.Zero;
        RenderStats.LayersShown = RenderStats.LayersDrawn = RenderStats.TextPictures = RenderStats.CanvasesRepeated = 0;
        RenderStats.FillsFolded = 0;
        TextPicture.NewRound();
    }

    /// <param name="band">The rows of the target that are drawn, or null for all of them.</param>
    static void Draw(DrawList list, GlTexture? target, TargetStore? owner, Rect? band = null)
    {
        foreach (ref readonly var command in list.Commands)
            (command.Paint.Texture as TargetStore)?.Refresh(round);
        if (list.Layers.IsEmpty)
        {
            Pass(list, target, owner, band);
            return;
        }
        var flattened = FadeLayers.Flatten(list, Device, PassIntoTexture);
        Pass(flattened, target, owner);
        // It outlives the frame, and would keep what it drew alive until something fades again.
        flattened.Clear();
    }

    static void PassIntoTexture(DrawList list, GlTexture texture)
    {
        Pass(list, texture, owner: null);
        EndTexturePass();
    }

    /// <summary>
    /// Ends a pass into a texture that is to be shown. Until a finish, and not merely a flush, a software rasteriser
    /// goes on counting the texture as being drawn into, and each later draw that shows it, in this frame or any other,
    /// would wait while all that was drawn before it is rasterised. A graphics card needs no such wait, and a finish
    /// there would hold the processor until the card has caught up with everything sent before.
    /// </summary>
    static void EndTexturePass()
    {
        if (Device.RastersInSoftware)
            Device.Gl.Finish();
    }

    static void Pass(DrawList list, GlTexture? target, TargetStore? owner, Rect? rows = null)
    {
        var started = Stopwatch.GetTimestamp();
        Builder.Build(list, owner, round);
        RenderStats.Building += Stopwatch.GetElapsedTime(started);
        Device.BeginPass(list, target, Builder.CoversTarget, Builder.FirstCopy, rows);
        Device.Draw(Builder.Vertices, Builder.Indices, Builder.Calls);
        RenderStats.DrawCalls += Builder.Calls.Length;
        RenderStats.FillsFolded += Builder.FillsFolded;
    }
}
