using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Ui;

/// <summary>
/// Draws the graphics below its node, depth first, and keeps that node stretched over the screen or over a camera's
/// view. Under an overlay canvas a world unit is a screen pixel. A canvas inside another takes that one's placement
/// and camera but has its own place in the order, outside any masks above it.
/// </summary>
public sealed class Canvas : Sortable
{
    /// <summary>A canvas is at least this many units in size, and grows in one direction on a screen of another shape.</summary>
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    static readonly List<Canvas> drawOrder = [];

    Camera? camera;

    /// <summary>What the canvas listed in its last drawing, to be listed again while nothing in it changes.</summary>
    internal CanvasRecording Recording => recording ??= new();

    CanvasRecording? recording;

    /// <summary>What the pointer's hit test last found here, to be found again while nothing here has changed.</summary>
    internal HitTest.PointerHits? PointerHits { get; set; }

    /// <summary>The layout pass that last built this canvas's meshes, and the size and scale that they were built for.</summary>
    internal (long Pass, (Vector2 Size, Vector2 Pivot, float Scale) For)? LaidOut { get; set; }

    static Canvas() => Screen.Resized += () => FitAllOn(null);

    /// <summary>The canvases that draw, bottom first: those of cameras, then the overlays. Each call reuses the list.</summary>
    public static ReadOnlySpan<Canvas> InDrawOrder
    {
        get
        {
            drawOrder.Clear();
            foreach (var canvas in All)
                if (canvas.ActiveAndEnabled)
                    drawOrder.Add(canvas);
            drawOrder.Sort(CompareOverlaysLast);
            return CollectionsMarshal.AsSpan(drawOrder);
        }
    }

    internal static List<Canvas> All { get; } = [];

    /// <summary>Lets go of the canvases that the last call listed, which a stopped game no longer draws.</summary>
    internal static void ForgetDrawOrder() => drawOrder.Clear();

    /// <summary>The camera whose sprites the canvas sorts among. Without one it is an overlay, above all of that.</summary>
    public Camera? Camera
    {
        get => Root.camera.IfAlive();
        set
        {
            camera = value;
            Fit();
        }
    }

    /// <summary>The outermost canvas on or above this one's node.</summary>
    public Canvas Root => IsAttached ? Node.Parent?.Above<Canvas>()?.Root ?? this : this;

    /// <summary>The size in pixels of what the canvas is drawn on.</summary>
    public Vector2 PixelSize => Camera?.PixelSize ?? Screen.Size;

    /// <summary>Pixels for each unit of the canvas.</summary>
    public float ScaleFactor => Math.Min(PixelSize.X / ReferenceSize.X, PixelSize.Y / ReferenceSize.Y);

    /// <summary>From world units, measured from the root canvas's node, to pixels.</summary>
    internal Matrix3x2 Projection => Camera?.Projection ?? Matrix3x2.CreateTranslation(Screen.Size / 2);

    /// <summary>Adds the active, enabled graphics that this canvas draws, bottom first.</summary>
    public void CollectGraphics(List<Graphic> graphics) => Collect(Node, graphics);

    /// <summary>Refits the canvases of one camera, or all of them.</summary>
    internal static void FitAllOn(Camera? camera)
    {
        foreach (var canvas in All)
            if (camera is null || canvas.camera == camera)
                canvas.Fit();
    }

    internal void Fit()
    {
        if (!IsAttached || Destroyed || Root != this)
            return;

        var view = Camera?.View ?? new Rect(Vector2.Zero, Screen.Size);
        var worldPerUnit = ScaleFactor * view.Height / PixelSize.Y;
        Node.Size = new Vector2(Camera?.PinnedAspect * PixelSize.Y ?? PixelSize.X, PixelSize.Y) / ScaleFactor;
        Node.Scale = new Vector2(worldPerUnit) / (Node.Parent?.WorldScale ?? Vector2.One);
        Node.WorldPosition = Camera?.Node.WorldPosition ?? view.Center;
    }

    protected internal override Component Copy() =>
        new Canvas
        {
            Camera = camera,
            SortingOrder = SortingOrder,
            Enabled = Enabled,
        };

    protected override void OnAttach()
    {
        All.Add(this);
        Fit();
    }

    protected override void OnDestroy()
    {
        All.Remove(this);
        recording?.Forget();
    }

    static int CompareOverlaysLast(Canvas a, Canvas b)
    {
        var byKind = (a.Camera is null).CompareTo(b.Camera is null);
        return byKind != 0 ? byKind : Compare(a, b);
    }

    void Collect(Node node, List<Graphic> graphics)
    {
        var first = graphics.Count;
        foreach (var component in node.Components)
        {
            if (component is Graphic { ActiveAndEnabled: true } graphic)
                graphics.Add(graphic);
            else if (component is Canvas && component != this)
            {
                graphics.RemoveRange(first, graphics.Count - first);
                return;
            }
        }
        foreach (var child in node.ActiveChildren)
            Collect(child, graphics);
    }
}
