/*
 * Runs a skill as a routine. Cast brings the caster forward, waits a limited time for effect files
 * and images, then runs Perform, where the body animation's current frame drives the caster's
 * position, the art layers and the volley's later hits. Cast then undoes the plate change, flushes
 * held-back damage and, for the player's side, checks for a win. The counters add up over
 * successive casts.
 */
using static Torvane.Client.Battle.Scene.StrikeOffsets;

namespace Torvane.Client.Battle.Scene;

/// <summary>The steps of a skill: the caster's body animation, which drives every layer of art and the hits.</summary>
sealed class SkillCasts(BattleArena arena)
{
    const double EffectsWaitSeconds = 3;
    const double ImagesWaitSeconds = 6;
    const int UsualPositionFrame = 2;

    public int ClonesBuilt { get; private set; }
    public int GenderLayers { get; private set; }
    public int FullScreenFrames { get; private set; }

    public IEnumerable<Wait> Cast(Figure caster, SkillInfo skill, int target, Blow[] blows)
    {
        if (!arena.PvpLayout)
            arena.BringToFront(caster.EnemySide, caster.Slot);
        // Null for the player's side, which skips both this call and the matching one after the
        // skill.
        var abovePlate = caster.EnemySide ? arena.EnemySkillLayer : null;
        abovePlate?.Invoke(caster.Slot, true);

        yield return EffectsFetched(skill);
        yield return ImagesReady(skill);
        yield return Wait.For(Perform(caster, skill, target, new Volley(arena, blows, skill.anims?.hit)));

        abovePlate?.Invoke(caster.Slot, false);
        arena.FlushHit();
        if (!caster.EnemySide)
            yield return arena.Reactions.WinIfAllDead();
    }

    static Wait ImagesReady(SkillInfo skill)
    {
        var ready = false;
        // Past this deadline the cast goes on without the images, so a slow load cannot hold up
        // the battle.
        var deadline = Clock.UnscaledTime + ImagesWaitSeconds;
        AssetStore.WhenFolderReady(KeyOf(skill), () => ready = true);
        return Wait.Until(() => ready || Clock.UnscaledTime >= deadline);
    }

    static string KeyOf(SkillInfo skill) => $"{SkillLayers.Kind}/{skill.id}";

    /// <summary>
    /// Hit frames [4, 9] give 4; with none, a 12-frame body gives its last frame, 11, and a missing
    /// body 0.
    /// </summary>
    static int TriggerFrame(SkillInfo skill, AnimData? body) =>
        skill.anims?.hit is [var first, ..] ? first : Math.Max((body?.frames.Length ?? 0) - 1, 0);

    Wait EffectsFetched(SkillInfo skill)
    {
        var files = SkillLayers
            .EffectsOf(skill)
            .Where(effect => effect.name != "")
            .Select(effect => SkillLayers.FileOf(SkillLayers.EffectKey(skill, effect)))
            .ToList();
        files.ForEach(arena.Downloads.Prefetch);
        return arena.Downloads.Settled(files, EffectsWaitSeconds);
    }

    IEnumerable<Wait> Perform(Figure caster, SkillInfo skill, int target, Volley volley)
    {
        var start = SkillMcOffset(caster.EnemySide);
        var strike = start + SkillOffset(skill, caster.Slot, target, caster.Direction);
        var positionFrame = skill.anims?.position > 0 ? skill.anims.position : UsualPositionFrame;
        caster.StepOut(start);

        // Disposed when the routine ends, which is after the wait for reactions.
        using var art = new CastArt(arena, caster, skill, target);
        ClonesBuilt += art.CloneCount;
        GenderLayers += art.HasGenderLayer ? 1 : 0;

        var body = CharacterAnimator.LoadAnim($"{KeyOf(skill)}_body.json");
        caster.Play(body, TriggerFrame(skill, body), volley.LandFirst, KeyOf(skill));
        art.Play();
        while (caster.Playing)
        {
            // Without an animation, -1 is below any position frame and keeps the caster at its
            // start.
            var frame = caster.Anim?.CurrentFrame ?? -1;
            caster.StepOut(frame >= positionFrame ? strike : start);
            art.Step(frame);
            FullScreenFrames += art.ShowFullScreen(frame) ? 1 : 0;
            volley.LandUpTo(frame);
            yield return Wait.NextFrame;
        }

        // Lands hits whose frames the animation never reached; otherwise their targets would not
        // react and the wait below could hang.
        volley.LandRest();
        caster.GoHome();
        art.DismissCompany();
        yield return volley.Reactions;
    }
}
