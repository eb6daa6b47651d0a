/*
 * Adds layers, pops and bursts to a clip that already holds the attacking creature. CreatureWriter
 * calls Mark once for each melee blow, Volley over a Shoot motion and Barrage over an Invoke
 * motion. Frames count from the start of the clip and rest on Choreography's Launch and Landing,
 * so effects and poses stay in step. The target lies to the left, at negative x, and smaller y is
 * higher.
 */
using Torvane.DevServer.Common.Characters;
using static Torvane.DevServer.Common.Enemies.Choreography;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>What is drawn over a creature's attacks.</summary>
static class AttackEffects
{
    /// <summary>The trace of a blow that lands on a point.</summary>
    public static void Mark(this Clip clip, Trace trace, Power power, int frame, float x, float y)
    {
        switch (trace)
        {
            // Both cuts share one slash, told apart only by the rising flag. It starts a frame
            // early so that it is already in the air when the blow lands.
            case Trace.Cut or Trace.RisingCut:
                clip.Slash(frame - 1, x + 130, y, power.Color, rising: trace == Trace.RisingCut);
                break;
            case Trace.Thrust:
                clip.SpeedLines(frame - 2, x + 110, y, spacing: 34);
                break;
            case Trace.Claws:
                clip.Pop(power["claws"], frame - 2, x, y, life: 12);
                break;
            case Trace.Fangs:
                clip.Bite(power["fangs"], frame, x, y);
                break;
            case Trace.Quake:
                clip.Dust(frame, x + 40, size: 1.6f);
                clip.Burst(power.Missile, frame, x + 40, -10, 5, 190, 16, 0.4f, heading: -90, spread: 130, fall: 120);
                break;
        }
        // Stands outside the switch, so each trace gets its impact on the exact hit frame.
        clip.Impact(frame, x, y, size: 0.8f);
    }

    /// <summary>Three missiles. They fade as they arrive, since the target may stand in any row.</summary>
    public static void Volley(this Clip clip, Power power, (float X, float Y) muzzle, Aim aim)
    {
        clip.Pop(Sheets.Effect("ring", power.Color), Launch - 1, muzzle.X, muzzle.Y, scale: 0.6f, life: 8);
        // The delay shifts departure and arrival alike, so each flight lasts Landing - Launch = 7
        // frames. The biggest missile has no delay and lands on the hit frame, 18; the strays
        // follow at 20 and 22.
        foreach (var (delay, stray, size) in new[] { (4, 46, 0.7f), (2, -50, 0.8f), (0, 0, 1.15f) })
        {
            var flight = clip.Layer(Sheets.Effect("streak", power.Color).Move(110, 0));
            var missile = clip.Layer(power.Missile).Spin(power.Spin);
            foreach (var layer in new[] { flight, missile })
                layer
                    .Key(Launch + delay, muzzle.X, muzzle.Y, scale: size * 0.6f)
                    .Key(Landing + delay, aim.Far + 40, aim.Y + stray, scale: size, ease: Ease.Linear)
                    .Key(Landing + delay + 2, aim.Far - 120, alpha: 0, ease: Ease.Linear);
        }
    }

    /// <summary>Missiles that rain on the whole of the other side.</summary>
    public static void Barrage(this Clip clip, Power power, Aim aim)
    {
        const int FallTime = 7;
        // Matches the path set below: 700 down over 440 across is a slope of about 58 degrees.
        // Change it together with those offsets.
        const float Slant = -58;
        (float Along, float Row)[] spots =
        [
            (1, 0),
            (1.18f, -1),
            (1.2f, 1),
            (0.92f, 0.5f),
            (1.1f, -0.4f),
            (0.97f, -0.8f),
            (1.08f, 0.8f),
        ];
        foreach (var (index, (along, row)) in spots.Index())
        {
            // Hits come two frames apart, from 18 to 30 for the seven spots, and the first missile
            // appears at 18 - 7 = 11, which is Launch. As aim.Y is negative, row -1 gives 1.6 *
            // aim.Y, higher up, and row 1 gives -0.8 * aim.Y, below the origin.
            var (frame, x, y) = (Landing + 2 * index, aim.Far * along, aim.Y * (0.4f - 1.2f * row));
            clip.Layer(power.Missile)
                .Key(frame - FallTime, x + 440, y - 700, Slant, scale: 1.3f)
                .Key(frame, x, y, ease: Ease.Linear)
                .Spin(power.Spin);
            clip.Pop(Sheets.Effect("impact", power.Color), frame, x, y, scale: 1.4f, angle: frame * 20);
            clip.Burst(Sheets.Effect("sparkle", power.Color), frame, x, y, count: 4, life: 10);
        }
    }

    static void Bite(this Clip clip, Picture fangs, int frame, float x, float y)
    {
        // One drawing serves as both jaws: side -1 starts 80 above, and side 1 starts 80 below
        // with the picture flipped. They close to 14 either side of y on the hit frame, hold for 4
        // frames, then fade.
        foreach (var side in new[] { -1, 1 })
            clip.Layer(fangs)
                .Key(frame - 4, x, y + side * 80, scaleY: -side, alpha: 0.4f)
                .Key(frame, y: y + side * 14, alpha: 1, ease: Ease.In)
                .Key(frame + 4)
                .Key(frame + 9, alpha: 0);
    }
}
