namespace Torvane.Client.Battle.Scene;

/// <summary>The layers of art around one casting of a skill. Those whose files are missing are left out.</summary>
sealed class CastArt : IDisposable
{
    readonly FullScreenEffects fullScreens;
    readonly SkillFullscreen? timing;
    readonly TimelineActor? fullScreen;
    readonly TimelineActor? gender;
    readonly List<TimelineActor> layers;
    readonly List<Flying> flying;
    readonly List<SkillClone> clones;

    public CastArt(BattleArena arena, Figure caster, SkillInfo skill, int target)
    {
        var rig = caster.Node.Get<CharacterRigInstance>();
        var (back, front) = SkillLayers.BodyLayers(skill, rig?.Body, AssetStore.Has);

        (fullScreens, timing) = (arena.FullScreens, skill.anims?.fullscreen);
        if (timing is not null && SkillLayers.FullScreenKey(skill) is { } key)
            fullScreen = fullScreens.Create(SkillLayers.Kind, key, timing.ScaleKey);

        var aim = StageLayout.FlyingTarget(!caster.EnemySide, target, arena.PvpLayout);
        flying = SkillLayers.BuildFlying(skill, rig?.Body, aim, arena.Downloads.Fetched);
        clones = SkillLayers.BuildClones(skill, rig, back, front, AssetStore.Has);
        gender = SkillLayers.GenderLayer(skill, rig, back, front, AssetStore.Has);
        layers = [.. new[] { back, front, gender }.OfType<TimelineActor>(), .. flying.Select(effect => effect.fx)];
    }

    public int CloneCount => clones.Count;
    public bool HasGenderLayer => gender is not null;

    public void Play() => layers.ForEach(layer => layer.Play(SkillLayers.Clip, loop: false));

    /// <summary>Follows the caster to a frame of its body animation.</summary>
    public void Step(int frame)
    {
        SkillLayers.StepClones(clones, frame);
        flying.ForEach(effect => SkillLayers.StepFlying(effect, frame));
    }

    /// <summary>Shows or hides the full-screen effect for a frame of the body animation, and says whether it shows.</summary>
    public bool ShowFullScreen(int frame)
    {
        var shows = fullScreen.IsAlive() && timing?.ShowsAt(frame) is true;
        fullScreens.Show(fullScreen, shows);
        if (shows)
            fullScreen?.ShowFrame(frame);
        return shows;
    }

    /// <summary>Removes the clones and the gender layer. The rest stays while the targets react.</summary>
    public void DismissCompany()
    {
        clones.ForEach(clone => clone.root.Destroy());
        gender?.Node.Destroy();
    }

    public void Dispose()
    {
        DismissCompany();
        layers.ForEach(layer => layer.Node.Destroy());
        fullScreens.Destroy(fullScreen);
    }
}
