/*
 * Samples chosen frames on the given animator and judges them by counting drawn sprites, tinted
 * slots and effect layers. Run starts with the effects, then takes the sprite count at standstill
 * as the baseline that SlotColors and SkillBodies must return to. The checks share one animator,
 * and a sample replaces the pose before it, so results are read before the next sample is taken.
 * The skill files are fetched before SkillBodies loads their tables.
 */
namespace Torvane.PlayTests.Scenarios.Rig;

/// <summary>Poses one character on chosen frames, and checks what is drawn of it and that standing still undoes it all.</summary>
sealed class BodyChecks(CharacterAnimator probe)
{
    /// <summary>So many slots are as good as the whole body.</summary>
    const int WholeBody = 15;

    readonly CharacterRigInstance rig = probe.Node.Get<CharacterRigInstance>()!;

    /// <summary>The body's own sprites that are drawn, without those of an effect that hangs under it.</summary>
    int Shown => Sprites().Count - (probe.Node.Below<TimelineActor>()?.Node.AllBelow<SpriteRenderer>().Count ?? 0);

    int Tinted => probe.TestTintedSlots;

    public async Task Run()
    {
        EffectsSwitchOff();
        Require(CharacterAnimator.TestCxFrames > 0, "ModelFx: rig/anims_cx.json tidak termuat (0 frame berwarna)");

        StandStill();
        // Taken at standstill, where no effect should hang on the body. The number depends on what
        // the character wears, so it is measured and not fixed.
        var whole = Shown;
        SlotColors(whole);
        await Await(
            Task.WhenAll(AssetStore.EnsureSkill("skill_13"), AssetStore.EnsureSkill("skill_2087")),
            "aset skill uji"
        );
        SkillBodies(whole);
    }

    List<SpriteRenderer> Sprites(bool includeInactive = false) => rig.Body!.AllBelow<SpriteRenderer>(includeInactive);

    /// <summary>
    /// Standstill is sampled like any other frame, and the checks below rely on this one call to
    /// undo the pose before it.
    /// </summary>
    void StandStill() => probe.Sample(CharacterAnimator.Idle, 3);

    void EffectsSwitchOff()
    {
        // An attack frame has to show layers first; otherwise finding none at standstill would
        // prove nothing.
        probe.Sample("attack_01", 4);
        var attacking = probe.TestModelFx.shown;
        StandStill();
        var (idle, actors) = (probe.TestModelFx.shown, probe.Node.AllBelow<TimelineActor>().Count);
        Require(
            attacking > 0 && idle == 0 && actors == 0,
            $"ModelFx: attack_01 f4 {attacking} lapisan, standby f3 {idle} lapisan, {actors} aktor efek masih aktif di standby"
        );
        Ok($"ModelFx hidup-mati: attack_01 f4 = {attacking} lapisan, standby f3 = 0, aktor aktif 0");
    }

    void SlotColors(int whole)
    {
        probe.Sample("hit", 3);
        // Tinted counts slots and the second number counts sprites that are white, so the tint is
        // checked both where it is set and where it is drawn.
        var (flashed, white) = (Tinted, Sprites().Count(SlotCx.TestIsWhite));
        probe.Sample("attack_01", 0);
        var dark = Tinted;
        probe.Sample("dodge", 4);
        var (dodging, dodgeTinted) = (Shown, Tinted);
        StandStill();
        // Hidden sprites are counted as well, since one that stayed white would show it as soon as
        // it is switched on again.
        var stillWhite = Sprites(includeInactive: true).Count(SlotCx.TestIsWhite);

        // With 18 sprites at standstill, the hit and attack counts must reach 15, the dodge may
        // leave at most 2 sprites and no tint, and afterwards the counts must be 0 tinted, 18
        // drawn and 0 white.
        Require(
            (flashed, white, dark, dodging, dodgeTinted) is (>= WholeBody, >= WholeBody, >= WholeBody, <= 2, 0)
                && (Tinted, Shown, stillWhite) == (0, whole, 0),
            $"ModelFx warna slot: hit f3 {flashed} slot diwarnai ({white} sprite putih), attack_01 f0 {dark} slot, "
                + $"dodge f4 {dodging} sprite tubuh tampil (standby {whole}), "
                + $"standby sesudahnya {Tinted} slot diwarnai / {Shown} sprite / {stillWhite} sprite masih putih"
        );
        Ok(
            $"ModelFx warna slot: hit f3 {flashed} slot putih ({white} sprite), attack_01 f0 {dark} slot hitam, "
                + $"dodge f4 tubuh {whole} → {dodging} sprite, pulih {Shown}"
        );
    }

    void SkillBodies(int whole)
    {
        var twister = CharacterAnimator.LoadAnim("skills/skill_13_body.json");
        var vanishing = CharacterAnimator.LoadAnim("skills/skill_2087_body.json");
        Require(
            twister is not null && vanishing is not null,
            "ModelFx: skills/skill_13_body.json / skill_2087_body.json tidak ada"
        );

        // The tuple is evaluated from left to right, so the frames are sampled in the order 0, 10,
        // 45. The weapon must be there, gone and back.
        var (before, during, after) = (WeaponOn(twister, 0), WeaponOn(twister, 10), WeaponOn(twister, 45));
        probe.SampleData(vanishing, 100);
        var vanished = Shown;
        probe.SampleData(vanishing, 34);
        // Min throws on an empty sequence, so a 1 is appended. Being full opacity, it doesn't hide
        // a lower alpha, and a body without sprites gives 1, which fails the limit of 0.55.
        var (faded, alpha) = (Tinted, Sprites().Select(sprite => sprite.Color.A).Append(1).Min());
        StandStill();

        Require(
            before
                && !during
                && after
                && (vanished, faded, alpha) is (0, >= WholeBody, <= 0.55f)
                && (Tinted, Shown) == (0, whole),
            $"ModelFx tubuh skill: Twister senjata f0 {before} / f10 {during} / f45 {after} "
                + $"(harus tampak / hilang / tampak), skill_2087 f100 {vanished} sprite tubuh (harus 0), "
                + $"f34 {faded} slot diwarnai alpha terkecil {alpha:F2} (≈0,5), "
                + $"standby sesudahnya {Tinted} slot / {Shown} sprite (awal {whole})"
        );
        Ok(
            "ModelFx tubuh skill: Twister senjata hilang di f10 dan kembali di f45; skill_2087 tubuh lenyap f100, "
                + $"f34 {faded} slot setengah tembus (alpha {alpha:F2}); pulih di standby"
        );
    }

    /// <summary>
    /// Asking moves the animator to that frame. A rig without a weapon slot answers false, just
    /// like a hidden weapon.
    /// </summary>
    bool WeaponOn(AnimData table, int frame)
    {
        probe.SampleData(table, frame);
        return rig.TryGetSlot("weapon", out var slot, out _) && slot.Active;
    }
}
