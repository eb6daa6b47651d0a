namespace Torvane.ArtViewer;

/// <summary>Photographs timelines and ninjas, a strip of frames for each clip.</summary>
sealed class ActorStrips(ViewSettings settings)
{
    const int MostClones = 9;

    /// <summary>Pictures are taken at twice the size at which they are shown, to smooth their edges.</summary>
    const int Oversampling = 2;

    /// <summary>Wider than the whole battlefield, in world units: a wash over the scene, not a part of the actor.</summary>
    const float WidestPart = 2400 * UiActorView.ModelPx;

    readonly Camera camera = new Node("Camera").Add<Camera>();

    public void AddTimeline(Sheet sheet, string kind, string key)
    {
        var actor = TimelineActor.CreateStill(kind, key);
        var clips = AssetStore.Json<TimelineData>($"{kind}/{key}.json")?.clips;
        AddClips(
            sheet,
            actor.Node,
            clips is [_, ..] ? clips : [new AnimClip { end = actor.FrameCount }],
            actor.ShowFrame
        );
    }

    public void AddTable(Sheet sheet, string key)
    {
        var table = key == "rig/anims" ? CharacterAnimator.Data : CharacterAnimator.LoadAnim($"{key}.json");
        var anim = Ninja(table);
        AddClips(sheet, anim.Node, table?.clips ?? [], frame => anim.SampleData(table, frame));
    }

    /// <summary>A skill's body animation with all that is drawn on the caster.</summary>
    public void AddSkill(Sheet sheet, string id)
    {
        var skill = new SkillInfo
        {
            id = id,
            anims = new() { bunshin = new int[MostClones] },
        };
        var body = CharacterAnimator.LoadAnim(SkillLayers.FileOf($"{id}_body"));
        var anim = Ninja(body);
        var rig = anim.Node.Get<CharacterRigInstance>();
        var (back, front) = SkillLayers.BodyLayers(skill, rig?.Body, AssetStore.Has);
        var clones = SkillLayers.BuildClones(skill, rig, back, front, AssetStore.Has);
        var gender = SkillLayers.GenderLayer(skill, rig, back, front, AssetStore.Has);

        AddClips(sheet, anim.Node, body?.clips ?? [], Show);

        void Show(int frame)
        {
            anim.SampleData(body, frame);
            SkillLayers.StepClones(clones, frame);
            Array.ForEach([back, front, gender], layer => layer?.ShowFrame(frame));
        }
    }

    public Cell Wearing(string item)
    {
        var anim = Ninja(table: null, item);
        anim.Sample(CharacterAnimator.Idle, 0);
        var cell = Photograph(item, Framing([Covered(anim.Node)]));
        anim.Node.Destroy();
        return cell;
    }

    /// <summary>
    /// What the actor covers, leaving out washes wider than the battlefield: a skill that dims the scene would
    /// otherwise shrink its caster to a speck in the middle of a grey field.
    /// </summary>
    static Rect? Covered(Node actor) =>
        actor.VisibleSprites().Select(sprite => sprite.Bounds).Where(bounds => bounds.Width < WidestPart).Enclosing();

    static Rect Framing(IEnumerable<Rect?> covered)
    {
        var box = covered.OfType<Rect>().Enclosing() ?? default;
        var margin = new Vector2(8 * UiActorView.ModelPx);
        return Rect.FromCorners(box.Min - margin, box.Max + margin);
    }

    CharacterAnimator Ninja(AnimData? table, string? item = null)
    {
        var root = CharacterBuilder.Build(settings.Look(item), "Ninja", animateItems: false);
        root.Get<CharacterRigInstance>()?.SetSlotOrder(table?.order);
        return root.GetOrAdd<CharacterAnimator>();
    }

    /// <summary>Adds the strips, and destroys the actor.</summary>
    void AddClips(Sheet sheet, Node actor, AnimClip[] clips, Action<int> show)
    {
        // As a fighter in battle is drawn.
        actor.Below<SortingGroup>()?.FadesAsOne = true;
        foreach (var clip in clips.Where(clip => settings.Wants(clip.name)))
        {
            var frames = settings.Spread(clip.start, clip.end - 1);
            var area = Framing(frames.Select(frame => Showing(frame, () => Covered(actor))));
            sheet.AddStrip(frames.Select(frame => Showing(frame, () => Photograph(Caption(clip, frame), area))));
        }
        actor.Destroy();

        T Showing<T>(int frame, Func<T> look)
        {
            show(frame);
            return look();
        }
    }

    static string Caption(AnimClip clip, int frame) =>
        clip.start == 0 ? $"{clip.name} {frame}" : $"{clip.name} {frame - clip.start} ({frame})";

    Cell Photograph(string caption, Rect area)
    {
        var size = Cell.Fit(area.Size);
        var picture = new RenderTexture((int)size.X * Oversampling, (int)size.Y * Oversampling);
        (camera.Node.Position, camera.HalfHeight) = (area.Center, area.Height / 2);
        camera.Render(picture);
        return new Cell(caption, picture, size, -area.Min / area.Size);
    }
}
