using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Pixels that a camera draws. Rendering only records the picture; it is drawn when something shows or reads it, so
/// one that nobody looks at costs no pixels.
/// </summary>
sealed class TargetStore : TextureStore
{
    /// <summary>
    /// Above this many pixels, a picture made ready ahead of need is drawn a band of rows at a time, each band a piece
    /// of the frame's budget: a software rasteriser pays for every pixel, and a large layer drawn whole would take a
    /// frame's worth of it in one frame.
    /// </summary>
    internal const int BandPixels = 512 * 1024;

    readonly DrawList pending = new();
    readonly List<Rect> solid = [];
    bool hasPending = true;
    long refreshedIn = -1;

    /// <summary>The rows of what is outstanding that are drawn already, from the first; the rest is still to draw.</summary>
    int rowsDrawn;
    long roomTurnedAway = -1;

    public TargetStore(int width, int height)
        : base(width, height) => pending.Begin(new(width, height), Color.Clear);

    /// <summary>The camera that keeps this picture up to date for as long as it is enabled.</summary>
    public Camera? Source { get; set; }

    /// <summary>
    /// Whether the picture, once drawn, is copied into the atlas, so that it draws in one batch with the pictures
    /// round it: for small pictures that are drawn now and then and shown in every frame.
    /// </summary>
    public bool JoinsAtlas { get; init; }

    /// <summary>Where it was copied into the atlas, and which of its drawings that copy holds.</summary>
    public (AtlasPlace Place, int Drawing) InAtlas { get; set; }

    /// <summary>How many times the picture has been drawn.</summary>
    public int Drawings { get; private set; }

    /// <summary>
    /// Rectangles of texels that the last drawing painted opaque, largest first: a pass that shows the picture need not
    /// draw what lies beneath them.
    /// </summary>
    public ReadOnlySpan<Rect> Solid => CollectionsMarshal.AsSpan(solid);

    /// <summary>Where the drawing under way paints the picture opaque, as <see cref="Solid"/> tells.</summary>
    public void TakeSolid(ReadOnlySpan<(int Command, Rect Area)> covers)
    {
        solid.Clear();
        foreach (var (_, area) in covers)
            solid.Add(area);
    }

    /// <summary>Records what the camera sees now, in a form that later changes to the scene leave alone.</summary>
    public void Snapshot(Camera camera)
    {
        Record(camera);
        foreach (ref var command in pending.Commands)
            command.Mesh = command.Mesh.Snapshot();
    }

    /// <summary>Takes these commands, already placed in this target, as the picture to draw when it is next shown.</summary>
    public void Take(ReadOnlySpan<DrawCommand> commands)
    {
        DropPending();
        foreach (ref readonly var command in commands)
        {
            pending.Copy(command);
            command.Paint.Texture?.Hold();
        }
        hasPending = true;
        // Drawn when next refreshed, in this round too.
        refreshedIn = -1;
    }

    /// <summary>Draws what is outstanding, at most once in each of the renderer's rounds.</summary>
    public void Refresh(long round)
    {
        if (refreshedIn == round)
            return;

        refreshedIn = round;
        if (Source is { ActiveAndEnabled: true })
            Record(Source);
        if (!hasPending)
            return;

        Renderer.Draw(pending, this, rowsDrawn, Height - rowsDrawn);
        Drawings++;
        DropPending();
    }

    /// <summary>
    /// Draws what is outstanding, as <see cref="Refresh"/> does, once the pictures that it shows are on the GPU; they
    /// go up, and the drawing is done, while the frame's <see cref="FrameBudget"/> lasts. A large picture is given its
    /// room on the GPU first, unless one of its size let go of is kept in <see cref="PictureMemory"/>, and then drawn a
    /// band of rows at a time; it counts as drawn, and so it is shown, only once every row is, and a frame that shows it
    /// sooner draws the rows left. True once nothing is outstanding. A picture that a camera keeps up to date is drawn at
    /// once.
    /// </summary>
    public bool PrepareWithinBudget(long round)
    {
        if (Source is { ActiveAndEnabled: true })
        {
            Refresh(round);
            return true;
        }
        if (!hasPending)
            return true;
        if (!Renderer.ReadyWithinBudget(pending))
            return false;
        var bandRows = IsLarge && pending.Layers.IsEmpty ? Math.Max(1, BandPixels / Width) : Height;
        while (!FrameBudget.IsSpent)
        {
            if (bandRows < Height && Uploaded is null && (Uploaded = PictureMemory.TakeRoom(Width, Height)) is null)
            {
                // A software rasteriser clears the room as it makes it, which takes most of a frame's share: the room
                // opens a frame's share, and the bands wait for the next frame rather than pile onto this one.
                if (Renderer.Device.RastersInSoftware && !FrameBudget.Opens(ref roomTurnedAway))
                    return false;
                Renderer.Allocate(this);
                if (Renderer.Device.RastersInSoftware)
                {
                    FrameBudget.Took();
                    return false;
                }
            }
            else
            {
                var rows = Math.Min(bandRows, Height - rowsDrawn);
                Renderer.Draw(pending, this, rowsDrawn, rows);
                rowsDrawn += rows;
            }
            FrameBudget.Took();
            if (rowsDrawn == Height)
            {
                Drawings++;
                DropPending();
                return true;
            }
        }
        return false;
    }

    /// <summary>Its room on the GPU, which holds what it shows once drawn. A kept room is cleared as a new one by the drawing.</summary>
    public override GlTexture OnGpu(GlDevice device) =>
        Uploaded ??= (IsLarge ? PictureMemory.TakeRoom(Width, Height) : null)
            ?? new GlTexture(device.Gl, Width, Height);

    public override Bitmap Read() => Renderer.Read(this);

    /// <summary>Whether it is drawn a band of rows at a time when made ready ahead, and its room kept once let go of.</summary>
    bool IsLarge => Width * Height > BandPixels;

    protected override void Free()
    {
        DropPending();
        if (IsLarge && Uploaded is { } room)
            PictureMemory.KeepRoom(room);
        else
            base.Free();
        Uploaded = null;
    }

    void Record(Camera camera)
    {
        DropPending();
        SceneRecorder.Record(camera, pending);
        foreach (ref var command in pending.Commands)
            command.Paint.Texture?.Hold();
        hasPending = true;
    }

    void DropPending()
    {
        foreach (ref var command in pending.Commands)
            command.Paint.Texture?.Release();
        pending.Clear();
        hasPending = false;
        rowsDrawn = 0;
    }
}
