namespace Torvane.Client.Rig;

/// <summary>
/// A character that performs skills inside a screen, as it would in battle. The stage is a top-level node far from the
/// world, so the screen that makes one destroys it too.
/// </summary>
public sealed class SkillPreviewStage : Component
{
    public const int Layer = 30;

    /// <summary>The camera's half height and position until the stage is attached, in world units.</summary>
    public const float CamSize = 3.2f,
        CamX = 1.4f,
        CamY = 1.6f;

    /// <summary>World units per Flash pixel of the character.</summary>
    public const float ModelScale = 0.007636363f;

    public const int MaxTexture = 2048;

    const float CharacterScale = ModelScale / UiActorView.ModelPx;

    static readonly StageSlots slots = new(slot => new Vector2(-6000, -StageSlots.Spacing * slot));

    readonly StagePicture picture;
    readonly Node character;
    readonly CharacterAnimator? anim;
    readonly CharacterRigInstance? rig;
    readonly List<Node> playFx = [];
    PreviewFraming? framing;
    RawImage? target;

    SkillPreviewStage(StagePicture picture, Node character)
    {
        (this.picture, this.character) = (picture, character);
        (anim, rig) = (character.Get<CharacterAnimator>(), character.Get<CharacterRigInstance>());
    }

    /// <summary>Replaced whenever an attached picture changes its size on the screen.</summary>
    public RenderTexture Texture => picture.Texture!;

    public bool Playing { get; private set; }

    /// <summary>Zoom out and shift before each skill, until all of it is in view.</summary>
    public bool AutoFit { get; set; }

    /// <summary>Where a skill's full-screen part is shown. Attaching sets it to the screen's stage, unless it is set.</summary>
    public Node? FullScreenLayer { get; set; }

    /// <summary>From 0.5 to 1: how far the last fit zoomed out.</summary>
    public float FitScale => 1 / (framing?.ZoomOut ?? 1);

    /// <summary>Texture pixels per Flash pixel of the character, on a stage that is not attached.</summary>
    public float ModelPxToTexture => TexelsPerUnit * ModelScale;

    /// <summary>The character's origin, in pixels from the texture's top-left corner, on a stage that is not attached.</summary>
    public Vector2 OriginInTexture => Texture.Size / 2 + new Vector2(-CamX, CamY) * TexelsPerUnit;

    public int BodyFrame => anim?.CurrentFrame ?? -1;

    public int CurrentFrame => Playing ? BodyFrame : -1;

    public int OrderedSlots => rig?.OrderedSlots ?? 0;

    public bool LastFullScreen { get; private set; }

    public int LastFlying { get; private set; }

    public int LastClones { get; private set; }

    public bool LastGender { get; private set; }

    /// <summary>In how many frames a full-screen part has been shown.</summary>
    public int FullScreenShown { get; private set; }

    public int TestLeftoverFx => Node.AllBelow<TimelineActor>(includeInactive: true).Count;

    public CharacterAnimator? TestAnimator => anim;

    float TexelsPerUnit => Texture.Height / (2 * CamSize);

    /// <param name="size">The side of the first texture.</param>
    public static SkillPreviewStage Create(
        CharacterLook look,
        int size,
        bool faceRight = false,
        bool? animateItems = null
    )
    {
        var character = CharacterBuilder.Build(look, "PreviewCharacter", animateItems);
        var node = new Node("SkillPreviewStage");
        slots.Place(node);

        var cameraNode = new Node("PreviewCamera", node) { Position = new(CamX, CamY) };
        var picture = new StagePicture(cameraNode, Layer, "SkillPreview", MaxTexture);
        picture.Camera.HalfHeight = CamSize;
        picture.Resize(new(size));

        character.SetParent(node);
        character.Scale = new(faceRight ? -CharacterScale : CharacterScale, CharacterScale);
        node.SetLayerDeep(Layer);
        return node.Add(new SkillPreviewStage(picture, character));
    }

    /// <summary>Shows the picture in a screen. Places are in the holder's pixels, y downward.</summary>
    /// <param name="originPx">Where the character stands.</param>
    /// <param name="scale">The holder's pixels per Flash pixel of the character.</param>
    public RawImage Attach(Node holder, Rect viewPx, Vector2 originPx, float scale, string name = "preview")
    {
        var element = UiKit.At(name, holder, viewPx.X, viewPx.Y, viewPx.Width, viewPx.Height);
        target = element.Add(new RawImage { TakesHits = false });
        FullScreenLayer = FullScreenLayer.IfAlive() ?? element.StageOrigin();
        framing = new PreviewFraming(picture.Camera, viewPx, scale);
        framing.SetOrigin(originPx);

        picture.Resize(MeasuredSize() ?? viewPx.Size, force: true);
        target.Texture = Texture;
        return target;
    }

    /// <summary>Moves the character within an attached picture, and undoes the last fit.</summary>
    public void SetOrigin(Vector2 originPx) => framing?.SetOrigin(originPx);

    /// <summary>Plays a skill with whatever of its art has been downloaded.</summary>
    public void Play(SkillInfo skill)
    {
        Stop();
        StartRoutine(Perform(skill));
    }

    /// <summary>Plays a table once and holds its last frame; without one the character idles.</summary>
    public void PlayBody(AnimData? body)
    {
        if (body is null)
        {
            PlayLabel(CharacterAnimator.Idle, loop: true);
            return;
        }
        Stop();
        anim?.HoldLastFrame = true;
        anim?.PlayData(body);
    }

    /// <summary>Plays a clip of the rig by its own name.</summary>
    public void PlayLabel(string label, bool loop)
    {
        Stop();
        anim?.HoldLastFrame = !loop;
        anim?.Play(label, loop, exact: true);
    }

    protected override void LateUpdate()
    {
        if (MeasuredSize() is not { } pixels)
            return;
        picture.Resize(pixels);
        target?.Texture = Texture;
    }

    protected override void OnDestroy()
    {
        ClearEffects();
        Texture.Destroy();
    }

    Vector2? MeasuredSize() =>
        target.IsAlive() && StagePicture.Measure(target.Node) is var (from, to) ? Vector2.Abs(to - from) : null;

    void Stop()
    {
        StopRoutines();
        ClearEffects();
    }

    void ClearEffects()
    {
        playFx.ForEach(effect => effect.Destroy());
        playFx.Clear();
        Playing = false;
    }

    // The body animation drives every other part.
    IEnumerable<Wait> Perform(SkillInfo skill)
    {
        Playing = true;
        anim?.HoldLastFrame = false;
        var body = CharacterAnimator.LoadAnim(SkillLayers.FileOf($"{skill.id}_body"));
        var (back, front) = SkillLayers.BodyLayers(skill, rig?.Body, AssetStore.Has);
        if (AutoFit)
            framing?.FitTo(character, body, back, front);

        var fullScreen = BuildFullScreen(skill);
        var flying = SkillLayers.BuildFlying(skill, rig?.Body, FlyTarget(), AssetStore.Has);
        var clones = SkillLayers.BuildClones(skill, rig, back, front, AssetStore.Has);
        var gender = SkillLayers.GenderLayer(skill, rig, back, front, AssetStore.Has);
        (LastFullScreen, LastFlying, LastClones, LastGender) = (
            fullScreen is not null,
            flying.Count,
            clones.Count,
            gender is not null
        );

        List<TimelineActor> layers =
        [
            .. new[] { back, front, gender }.OfType<TimelineActor>(),
            .. flying.Select(effect => effect.fx),
        ];
        playFx.AddRange([.. layers.Select(layer => layer.Node), .. clones.Select(clone => clone.root)]);

        var done = body is null || anim is null;
        anim?.PlayData(body, onDone: () => done = true, sfxKey: $"{SkillLayers.Kind}/{skill.id}");
        layers.ForEach(layer => layer.Play(SkillLayers.Clip, loop: false));

        while (!done)
        {
            Node.SetLayerDeep(Layer);
            SkillLayers.StepClones(clones, BodyFrame);
            StepFullScreen(fullScreen, skill.anims?.fullscreen);
            foreach (var effect in flying)
                SkillLayers.StepFlying(effect, BodyFrame);
            yield return Wait.NextFrame;
        }
        ClearEffects();
        anim?.Play(CharacterAnimator.Idle, loop: true);
    }

    UiActorView? BuildFullScreen(SkillInfo skill)
    {
        if (FullScreenLayer.IsGone() || SkillLayers.FullScreenKey(skill) is not { } key)
            return null;
        var view = UiActorView.FullScreen(FullScreenLayer, SkillLayers.Kind, key, skill.anims!.fullscreen!.ScaleKey);
        playFx.Add(view.Node);
        return view;
    }

    void StepFullScreen(UiActorView? view, SkillFullscreen? timing)
    {
        if (view.IsGone() || timing is null)
            return;
        view.Node.Active = timing.ShowsAt(BodyFrame);
        if (!view.Node.Active)
            return;
        view.Timeline?.ShowFrame(BodyFrame);
        FullScreenShown++;
    }

    /// <summary>Where an opponent would stand, in the world: at a fixed spot of the screen, or else to the right.</summary>
    Vector2 FlyTarget()
    {
        if (
            framing is null
            || target.IfAlive()?.Node.Parent is not { } holder
            || holder.StageOrigin() is not { } origin
        )
            return Node.ToWorld(new(600 * ModelScale, 0));
        return Node.ToWorld(framing.ToStage(holder.ToLocal(origin.ToWorld(new(1200, -800)))));
    }
}
