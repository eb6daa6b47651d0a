namespace Torvane.Client.Rig;

/// <summary>
/// Shows an actor inside a screen. The actor stands on a private stage far from the world, whose camera draws into a
/// texture as sharp as the view is large. Destroying the view's node destroys the stage and the actor.
/// </summary>
public sealed class UiActorView : Component
{
    public const int Layer = 29;

    /// <summary>World units per Flash pixel.</summary>
    public const float ModelPx = 0.015f;

    public const int MaxTexture = 4096;

    const int SlotsPerRow = 400;
    const int FramesBetweenLayerWalks = 30;

    /// <summary>The visible part of an oversized view is rounded outward to this many steps, so that it seldom changes.</summary>
    const float CropSteps = 64;

    /// <summary>Screen pixels that are drawn beyond each edge of the screen.</summary>
    const float CropMargin = 8;

    static readonly Rect Whole = new(0, 0, 1, 1);

    static readonly StageSlots slots = new(slot =>
        new Vector2(-20000, 5000) + StageSlots.Spacing * new Vector2(-(slot % SlotsPerRow), slot / SlotsPerRow)
    );

    readonly Node stage = new("ActorStage");
    readonly StagePicture picture;
    readonly Rect area;

    UiActorView(RawImage image, Rect area)
    {
        (Image, this.area) = (image, area);
        slots.Place(stage);
        picture = new StagePicture(new Node("ActorCamera", stage), Layer, "ActorView", MaxTexture);
    }

    public Node? Actor { get; set; }

    public RawImage Image { get; set; }

    public CharacterAnimator? Animator { get; set; }

    public TimelineActor? Timeline { get; set; }

    /// <summary>Negative mirrors the actor.</summary>
    public float ScaleX
    {
        get => Node.Scale.X;
        set => SetScale(value, Node.Scale.Y);
    }

    /// <summary>Shows an actor with its origin on the parent's.</summary>
    /// <param name="area">What the view shows, in Flash pixels from the actor's origin, y downward.</param>
    /// <param name="pixelScale">Screen pixels per unit of the parent, for as long as the view cannot be measured.</param>
    public static UiActorView Create(
        Node parent,
        Node? actor,
        Rect area,
        float scaleX = 1,
        float scaleY = 1,
        float pixelScale = 1
    )
    {
        var node = UiKit.At("ActorView", parent, w: area.Width, h: area.Height);
        node.Pivot = new Vector2(-area.X, area.YMax) / area.Size;

        var view = node.Add(new UiActorView(node.Add(new RawImage { TakesHits = false }), area));
        view.SetActor(actor);
        view.SetScale(scaleX, scaleY);
        if (!view.FitToScreen())
            view.Draw(Whole, area.Size * Vector2.Abs(node.Scale) * pixelScale);
        return view;
    }

    /// <summary>A view that just holds all the frames of a timeline.</summary>
    public static UiActorView Around(Node parent, TimelineActor actor, float pixelScale = 1) =>
        Create(parent, actor.Node, actor.ModelBounds(pad: 2), pixelScale: pixelScale);

    /// <summary>A view of a preview's full-screen timeline, over all else on the stage and hidden for now.</summary>
    public static UiActorView FullScreen(Node stageOrigin, string kind, string key, float scale)
    {
        var view = Create(
            stageOrigin,
            TimelineActor.CreateStill(kind, key).Node,
            new Rect(0, 0, 960, 550),
            scale,
            scale
        );
        view.Node.Active = false;
        return view;
    }

    /// <summary>Widens an area until it holds a clip of the actor, or all its frames when it lacks the clip.</summary>
    public static Rect FitArea(Rect minimal, TimelineActor actor, string? clip = null) =>
        minimal.Union(actor.ModelBounds(pad: 8, clip));

    /// <summary>Shows another actor, or none. The former one stays on the stage until the caller removes it.</summary>
    public void SetActor(Node? actor)
    {
        (Actor, Animator, Timeline) = (actor, actor?.Get<CharacterAnimator>(), actor?.Get<TimelineActor>());
        if (actor is not null)
        {
            actor.SetParent(stage);
            (actor.Position, actor.Scale) = (Vector2.Zero, Vector2.One);
        }
        stage.SetLayerDeep(Layer);
    }

    public void SetScale(float sx, float sy) => Node.Scale = new(sx, sy);

    public void Play(string label, bool loop)
    {
        if (Animator.IsAlive())
            Animator.Play(label, loop);
        else
            Timeline.IfAlive()?.Play(label, loop);
    }

    /// <summary>What the actor covers now, in the parent's units from the view's origin, y upward.</summary>
    public Rect ContentRect()
    {
        var renderers = Actor is { ActiveInTree: true } ? Actor.AllBelow<WorldRenderer>() : [];
        return renderers.Where(renderer => renderer.Enabled).Select(renderer => renderer.Bounds).Enclosing() is { } box
            ? new Rect(box.Min - stage.WorldPosition, box.Size).Transformed(Matrix3x2.CreateScale(Node.Scale / ModelPx))
            : default;
    }

    protected override void LateUpdate()
    {
        if (Clock.Frame % FramesBetweenLayerWalks == 0)
            stage.SetLayerDeep(Layer);
        FitToScreen();
    }

    protected override void OnDestroy()
    {
        stage.DestroyNow();
        picture.Texture?.Destroy();
    }

    /// <summary>The part of an element that is on the screen, as fractions from its own bottom-left corner.</summary>
    static Rect VisiblePart(Vector2 from, Vector2 to)
    {
        var screen = Rect.FromCorners(new(-CropMargin), Screen.Size + new Vector2(CropMargin));
        var seen = Rect.FromCorners(Vector2.Min(from, to), Vector2.Max(from, to)).Intersection(screen);
        if (seen.IsEmpty)
            return Whole;

        var (one, other) = ((seen.Min - from) / (to - from), (seen.Max - from) / (to - from));
        var min = Snap(Vector2.Min(one, other), MidpointRounding.ToNegativeInfinity);
        var max = Snap(Vector2.Max(one, other), MidpointRounding.ToPositiveInfinity);
        return Rect.FromCorners(min, Vector2.Max(max, min + new Vector2(1 / CropSteps)));

        static Vector2 Snap(Vector2 fraction, MidpointRounding direction) =>
            Vector2.Clamp(Vector2.Round(fraction * CropSteps, direction) / CropSteps, Vector2.Zero, Vector2.One);
    }

    /// <summary>False when the view cannot be measured.</summary>
    bool FitToScreen()
    {
        if (StagePicture.Measure(Node) is not var (from, to))
            return false;
        var pixels = Vector2.Abs(to - from);
        Draw(Math.Max(pixels.X, pixels.Y) > MaxTexture ? VisiblePart(from, to) : Whole, pixels);
        return true;
    }

    /// <summary>Aims the camera at a part of the area, and gives it that part's share of the pixels.</summary>
    void Draw(Rect part, Vector2 pixels)
    {
        var size = part.Size * area.Size;
        var camera = picture.Camera;
        camera.Node.Position = (new Vector2(area.X, -area.YMax) + part.Center * area.Size) * ModelPx;
        (camera.HalfHeight, camera.PinnedAspect) = (size.Y / 2 * ModelPx, size.X / size.Y);

        var old = picture.Texture;
        picture.Resize(part.Size * pixels);
        if (old is not null && picture.Texture is { } made && made != old)
            Log.Info(
                $"[ActorView] RenderTexture dibuat ulang {old.Width}×{old.Height} → {made.Width}×{made.Height} ({Actor?.Name})"
            );
        (Image.Texture, Image.Uv) = (picture.Texture, new Rect(-part.Min / part.Size, Vector2.One / part.Size));
    }
}
