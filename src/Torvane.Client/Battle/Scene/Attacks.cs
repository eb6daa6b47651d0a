/*
 * Plays one attack as a sequence of waits, which BattleArena runs as a routine. Enemy and Pet go
 * through StrikeOverScreen, which wraps Strike; Npc uses Strike directly, and Weapon has its own
 * loop over a character rig's frames. Each builds a Volley from the blows already decided, steps
 * the attacker out, lands the blows as the clip advances, and lands the rest before going home.
 * Only then does it wait for the reactions, and the player's side also checks for a win.
 */
using static Torvane.Client.Battle.Scene.StrikeOffsets;

namespace Torvane.Client.Battle.Scene;

/// <summary>The steps of every attack but a skill: go to the target, strike, come home, and wait for the reactions.</summary>
sealed class Attacks(BattleArena arena)
{
    /// <summary>
    /// In game time. A strike whose art is still on its way after this goes ahead without it.
    /// </summary>
    const double FullScreenWaitSeconds = 2;
    const int EnemyScaleKey = 1;
    const int PetScaleKey = 2;

    public bool PetAttacking { get; private set; }

    /// <summary>A character rig of either side swings its weapon. That is always one hit.</summary>
    public IEnumerable<Wait> Weapon(Figure attacker, int target, Blow[] blows)
    {
        var volley = new Volley(arena, blows);
        var clip = attacker.WeaponClip;
        var (hitFrame, endFrame) = SwingFrames(clip);
        attacker.StepOut(WeaponOffset(clip, attacker.Slot, target, attacker.Direction));
        attacker.Play(clip);
        while (attacker.Playing)
        {
            // When another clip has taken over, -1 matches neither frame, so the blow is left to
            // LandRest.
            var frame = attacker.Anim?.Current == clip ? attacker.Anim.CurrentFrame : -1;
            // At or past, not equal, since a slow update can skip the exact frame. For attack_08
            // the blow lands from frame 11 and the loop ends from 27.
            if (frame >= hitFrame)
                volley.LandFirst();
            if (frame >= endFrame)
                break;
            yield return Wait.NextFrame;
        }

        volley.LandRest();
        attacker.GoHome();
        // Still playing here means that the loop broke off at the end frame, so the clip's tail is
        // cut.
        if (attacker.Playing)
            attacker.Rest();
        yield return volley.Reactions;
        if (attacker.EnemySide)
            yield break;

        // The hook is cleared as it runs, so this does nothing if it has already run.
        arena.FlushHit();
        yield return arena.Reactions.WinIfAllDead();
    }

    public IEnumerable<Wait> Enemy(Figure enemy, EnemyAttack? attack, int target, Blow[] blows)
    {
        // The default may be null too, and ClipOf then falls back to the first attack clip.
        attack ??= enemy.DefaultAttack;
        var volley = new Volley(arena, blows, attack?.anims?.hit);
        enemy.StepOut(ModelAttackOffset(attack, enemy.Slot, target, enemy.Direction));
        var clip = enemy.FirstOf(ClipOf(attack), Figure.FirstAttack);
        yield return Wait.For(StrikeOverScreen(enemy, clip, attack, volley, EnemyScaleKey));
        arena.FlushHit();
        yield return volley.Reactions;
    }

    public IEnumerable<Wait> Npc(Figure npc, EnemyAttack? attack, int target, Blow[] blows)
    {
        var volley = new Volley(arena, blows, attack?.anims?.hit);
        npc.StepOut(ModelAttackOffset(attack, npc.Slot, target, npc.Direction));
        yield return Wait.For(Strike(npc, npc.FirstOf(ClipOf(attack), Figure.Standby), attack, volley));
        arena.FlushHit();
        yield return volley.Reactions;
        npc.Rest();
        yield return arena.Reactions.WinIfAllDead();
    }

    public IEnumerable<Wait> Pet(Figure pet, EnemyAttack? attack, int target, Blow[] blows)
    {
        var volley = new Volley(arena, blows);
        var clip = pet.FirstOf(ClipOf(attack), Figure.FirstAttack, Figure.Standby);
        pet.StepOut(PetAttackOffset(attack?.posType, pet.Slot, target, pet.Direction));
        PetAttacking = true;
        // The finally clears the flag even if the sequence fails or is disposed during the strike.
        try
        {
            yield return Wait.For(StrikeOverScreen(pet, clip, attack, volley, PetScaleKey));
        }
        finally
        {
            PetAttacking = false;
        }

        pet.Rest();
        yield return volley.Reactions;
        if (!pet.EnemySide)
            yield return arena.Reactions.WinIfAllDead();
    }

    /// <summary>The frame on which a weapon clip hits, and the one on which its owner is back home.</summary>
    static (int Hit, int End) SwingFrames(string clip) =>
        clip switch
        {
            "attack_01" or "attack_06" => (1, 28),
            "attack_04" => (1, 34),
            "attack_05" => (1, 29),
            "attack_07" => (1, 31),
            "attack_08" => (11, 27),
            "attack_09" => (1, 27),
            "attack_10" => (60, 75),
            "attack_11" => (12, 28),
            "attack_gun" => (8, 26),
            "halloween_dead_skill" => (19, 35),
            _ => (1, int.MaxValue),
        };

    static string ClipOf(EnemyAttack? attack) => attack?.animation is { Length: > 0 } clip ? clip : Figure.FirstAttack;

    static IEnumerable<Wait> Strike(Figure attacker, string clip, EnemyAttack? attack, Volley volley)
    {
        // The callback gets the first listed hit frame, such as 5 for [5, 9], or -1 when the list
        // is missing or empty.
        attacker.Play(clip, null, attack?.anims?.hit is [var first, ..] ? first : -1, volley.LandFirst);
        while (attacker.Playing)
        {
            volley.LandUpTo(attacker.Actor?.FrameIndex ?? -1);
            yield return Wait.NextFrame;
        }
        // Lands what the clip ended too early to reach, so that no blow is lost.
        volley.LandRest();
        attacker.GoHome();
    }

    /// <summary>Strikes while the attacker's own full-screen timeline, if it has one, plays the same clip.</summary>
    IEnumerable<Wait> StrikeOverScreen(Figure attacker, string clip, EnemyAttack? attack, Volley volley, int scaleKey)
    {
        var file = attacker.FullScreenKey + ".json";
        // A file that nobody asked for counts as settled, so an attacker without a full-screen key
        // is not held up.
        yield return arena.Downloads.Settled([file], FullScreenWaitSeconds);
        // The key splits at its first slash only, so "a/b/c" gives "a" and "b/c". The effect is
        // kept on the figure for its later attacks.
        if (attacker.FullScreenKey?.Split('/', 2) is [var kind, var name] && arena.Downloads.Fetched(file))
            attacker.FullScreen ??= arena.FullScreens.Create(kind, name, scaleKey);

        arena.FullScreens.Show(attacker.FullScreen, true);
        attacker.FullScreen?.Play(clip, false);
        yield return Wait.For(Strike(attacker, clip, attack, volley));
        arena.FullScreens.Show(attacker.FullScreen, false);
    }
}
