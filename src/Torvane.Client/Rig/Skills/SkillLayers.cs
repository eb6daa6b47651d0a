namespace Torvane.Client.Rig;

/// <summary>
/// Builds and steps the art that a skill brings besides its body animation. Battles and previews both use it, so that
/// they agree. Each builder takes a test of whether an asset path can be used, and leaves out what cannot.
/// </summary>
public static class SkillLayers
{
    public const string Kind = "skills";

    /// <summary>The clip that every layer of a skill has.</summary>
    public const string Clip = "play";

    public static string FileOf(string key) => $"{Kind}/{key}.json";

    /// <summary>The effects drawn behind the caster and in front of it.</summary>
    public static (TimelineActor? Back, TimelineActor? Front) BodyLayers(
        SkillInfo skill,
        Node? body,
        Func<string, bool> available
    )
    {
        return (Layer($"{skill.id}_back", behind: true), Layer($"{skill.id}_front", behind: false));

        TimelineActor? Layer(string key, bool behind) =>
            body is not null && available(FileOf(key))
                ? TimelineActor.CreateUnder(body, Kind, key, OrderOf(behind))
                : null;
    }

    /// <summary>The caster's shadow clones, each on the first frame of its own table.</summary>
    public static List<SkillClone> BuildClones(
        SkillInfo? skill,
        CharacterRigInstance? rig,
        TimelineActor? back,
        TimelineActor? front,
        Func<string, bool> available
    )
    {
        List<SkillClone> clones = [];
        if (skill?.anims is null || rig?.Look is null)
            return clones;

        for (var n = 1; n <= skill.anims.bunshin.Length; n++)
        {
            var rel = FileOf($"{skill.id}_bunshin{n}");
            if (!available(rel) || CharacterAnimator.LoadAnim(rel) is not { frames: [_, ..], slots: [_, ..] } table)
                continue;

            var root = CharacterBuilder.Build(rig.Look, $"bunshin{n}");
            var (parent, order) = PlaceOf(rel, rig, back, front);
            root.SetParent(parent);
            root.Position = -root.Get<CharacterRigInstance>()?.Body?.Position ?? Vector2.Zero;
            root.GetOrAdd<SortingGroup>().SortingOrder = order;
            root.SetLayerDeep(rig.Node.Layer);

            var anim = root.Get<CharacterAnimator>();
            anim?.AutoIdle = false;
            anim?.SampleData(table, 0);
            clones.Add(new SkillClone(root, anim, table));
        }
        return clones;
    }

    /// <summary>Poses the clones for a frame of the caster's body animation.</summary>
    public static void StepClones(List<SkillClone> clones, int frame)
    {
        foreach (var clone in clones)
            clone.anim.IfAlive()?.SampleData(clone.data, frame);
    }

    /// <summary>0 or 1, read from the clothing's id, as in "set_01_1".</summary>
    public static int GenderOf(CharacterLook? look) =>
        look?.clothing?.Split('_') is [_, _, var third, ..] && int.TryParse(third, out var gender) && gender == 1
            ? 1
            : 0;

    /// <summary>The layer that differs with the caster's gender, if the skill has one.</summary>
    public static TimelineActor? GenderLayer(
        SkillInfo? skill,
        CharacterRigInstance? rig,
        TimelineActor? back,
        TimelineActor? front,
        Func<string, bool> available
    )
    {
        if (skill is null || rig is null)
            return null;
        var key = $"{skill.id}_g{GenderOf(rig.Look)}";
        if (!available(FileOf(key)))
            return null;

        var (parent, order) = PlaceOf(FileOf(key), rig, back, front);
        var layer = TimelineActor.CreateUnder(parent, Kind, key, order);
        layer.Node.Layer = rig.Node.Layer;
        return layer;
    }

    /// <summary>The skill's own flying effects, or else those of the talent or senjutsu of the same id.</summary>
    public static SkillEffectAnim[] EffectsOf(SkillInfo? skill) =>
        skill?.anims?.effects is [_, ..] own ? own : GameData.LevelEffects(skill?.id) ?? [];

    public static string EffectKey(SkillInfo skill, SkillEffectAnim effect) => $"{skill.id}_eff_{effect.name}";

    /// <summary>The effects that fly from <paramref name="parent"/> to the world point <paramref name="to"/>, or appear there.</summary>
    public static List<Flying> BuildFlying(SkillInfo? skill, Node? parent, Vector2 to, Func<string, bool> available)
    {
        List<Flying> effects = [];
        if (skill is null || parent is null)
            return effects;

        foreach (var effect in EffectsOf(skill))
        {
            var key = EffectKey(skill, effect);
            if (effect.name == "" || !available(FileOf(key)))
                continue;

            var meta = LayerMeta.Of(FileOf(key));
            var order = meta.IsBehind ? CharacterAnimator.BackOrder : CharacterAnimator.FrontOrder + 1;
            var travels = effect.type is not (null or "" or "target");
            var seconds = (float)Math.Max(meta.total, 1) / StageClock.BaseFps;
            effects.Add(
                new Flying(TimelineActor.CreateUnder(parent, Kind, key, order), effect.add, travels, seconds, to)
            );
        }
        return effects;
    }

    /// <summary>Moves a flying effect on. Call it once a frame, with the frame of the caster's body animation.</summary>
    public static void StepFlying(Flying fl, int frame) => fl.Step(frame);

    /// <summary>The key of the skill's full-screen timeline, when it is to be shown and its file is there.</summary>
    public static string? FullScreenKey(SkillInfo skill) =>
        skill.anims?.fullscreen?.add > 0 && AssetStore.Has(FileOf($"{skill.id}_fs")) ? $"{skill.id}_fs" : null;

    extension(SkillFullscreen fullscreen)
    {
        /// <summary>Stage pixels per pixel of the timeline.</summary>
        public int ScaleKey => fullscreen.scale > 0 ? Math.Max((int)fullscreen.scale, 1) : 2;

        /// <summary>Whether the timeline shows at a frame of the caster's body animation.</summary>
        public bool ShowsAt(int frame) =>
            frame >= fullscreen.add && (fullscreen.remove < 1 || frame < fullscreen.remove);
    }

    static int OrderOf(bool behind) => behind ? CharacterAnimator.BackOrder : CharacterAnimator.FrontOrder;

    /// <summary>Between two depths of the back or front layer; without that layer, where the layer would be.</summary>
    static (Node Parent, int Order) PlaceOf(
        string rel,
        CharacterRigInstance rig,
        TimelineActor? back,
        TimelineActor? front
    )
    {
        var meta = LayerMeta.Of(rel);
        return (meta.IsBehind ? back : front) is { } host
            ? (host.Node, host.OrderBefore(meta.sort))
            : (rig.Body ?? rig.Node, OrderOf(meta.IsBehind));
    }
}

/// <summary>A copy of the caster that plays a table of its own.</summary>
public sealed record SkillClone(Node root, CharacterAnimator? anim, AnimData data);

/// <summary>What the file of a clone, gender layer or flying effect says about itself, beside its frames.</summary>
public sealed class LayerMeta
{
    public string? layer;

    /// <summary>The depth of the back or front layer before which it is drawn.</summary>
    public int sort;

    /// <summary>The frames that a flying effect takes to reach its target.</summary>
    public int total;

    public bool IsBehind => layer == "back";

    public static LayerMeta Of(string rel) => AssetStore.Json<LayerMeta>(rel) ?? new LayerMeta();
}
