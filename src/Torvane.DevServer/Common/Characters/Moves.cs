/*
 * Makes the motions that clips share, built from keys or, for idling and striding, from a loop of
 * evenly spaced poses. Run and Walk give Stride a function from the sine and cosine of the phase
 * to a stance; Jutsu uses Seals for its hands. Motions are changed in place, so callers can go on
 * adding keys, sounds and parts to what they get.
 */
using static Torvane.DevServer.Common.Characters.NinjaRig;
using static Torvane.DevServer.Common.Characters.Stances;

namespace Torvane.DevServer.Common.Characters;

/// <summary>Whole motions that any human figure can make. Each call gives a new one, free to be added to.</summary>
static class Moves
{
    const int BreathLength = 56;
    const int StrideSteps = 10;

    /// <summary>Two breaths and a blink.</summary>
    public static Motion Idle(Stance? inhale = null, Stance? exhale = null)
    {
        // A missing stance falls back to Ready or Exhale. The four poses of the loop take 28
        // frames each, so the blink at 84 comes as the second exhale is reached.
        var (high, low) = (inhale ?? Ready, exhale ?? Exhale);
        return Motion
            .Loop(2 * BreathLength, Ease.Smooth, high, low, high, low)
            .Sway(Trail, 7, cycles: 2, lag: 0.3f)
            .Sway(BackHair, 2.5f, cycles: 2, lag: 0.4f)
            .Sway(BackItem, 1.5f, cycles: 2, lag: 0.4f)
            .Show(84, 89, EyesShut);
    }

    /// <param name="length">Frames of one stride.</param>
    public static Motion Run(int length = 20) =>
        Stride(length, (sin, cos) =>
                Dash with
                {
                    Sink = (0, 10 + 7 * (cos * cos - sin * sin)),
                    Lean = 28,
                    Rear = (64, 14 + 8 * sin),
                    Lead = (-34 + 16 * sin, 36),
                    Blade = 62,
                    LeadStep = (8 - 62 * sin, -Math.Max(0, 44 * cos + 14 * sin * sin)),
                    RearStep = (20 + 62 * sin, -Math.Max(0, -44 * cos + 14 * sin * sin)),
                }
            )
            .Sway(Trail, 10, cycles: 2)
            .Sway(BackHair, 3, cycles: 2);

    /// <summary>
    /// The feet lift by opposite signs of the cosine and Max keeps the other one on the ground: at
    /// cosine 1 the lead foot is 16 up and the rear foot at 0. At sine 1 both are down and furthest
    /// apart, and the body sinks lowest.
    /// </summary>
    public static Motion Walk() =>
        Stride(30, (sin, cos) =>
                Stand with
                {
                    Sink = (0, 2 + 5 * sin * sin),
                    Lean = 4,
                    Lead = (-12 + 22 * sin, 62),
                    Rear = (6 - 26 * sin, 62),
                    LeadStep = (-8 - 32 * sin, -Math.Max(0, 16 * cos)),
                    RearStep = (10 + 32 * sin, -Math.Max(0, -16 * cos)),
                }
            )
            .Sway(Trail, 6, cycles: 2);

    public static Motion Hit() =>
        new Motion(22)
            .Key(0, Ready)
            .Key(2, Recoil.To(26), Ease.Out)
            .Key(7, Recoil.To(40) with { Lean = -16 }, Ease.Out)
            .Key(14, Crouch.To(22) with { Sink = (4, 24), Nod = 14 })
            .Key(21, Ready)
            .Color(1, 4, ColorTransform.White)
            .Show(1, 15, EyesHurt, Shout)
            .Sound(0, NinjaSounds.Hit);

    /// <summary>
    /// The body strikes the ground at 17, rebounds to 56 and lies at 72 from frame 26, so the
    /// length has to be above 26.
    /// </summary>
    public static Motion Fall(int length = 40) =>
        new Motion(length)
            .Key(0, Ready)
            .Key(3, Recoil.To(20), Ease.Out)
            .Key(10, (Recoil with { Tumble = -40 }).To(14, -36), Ease.Out)
            .Key(17, Fallen, Ease.In)
            .Key(21, Fallen.To(-8, 56) with { Tumble = -92, Lead = (-50, 40) }, Ease.Out)
            .Key(26, Fallen.To(-6, 72), Ease.In)
            .Color(1, 3, ColorTransform.White)
            .Show(1, length, EyesHurt, Shout)
            .Hide(17, length, BackItem)
            .Sound(0, NinjaSounds.Hit)
            .Sound(17, NinjaSounds.Thud);

    /// <summary>Hand seals up to the frame <paramref name="release"/>, where the figure springs into a stance.</summary>
    public static Motion Jutsu(int length, int release, Stance? cast = null) =>
        new Motion(length)
            .Key(0, Ready)
            .Key(4, HandSeal)
            .Key(release - 3, HandSeal with { Sink = (8, 22), Lean = -6, Wind = 40 })
            .Key(release, cast ?? Palm, Ease.Out)
            .Key(length - 8, (cast ?? Palm) with { Wind = 8 })
            .Key(length - 1, Ready)
            .Seals(4, release - 2)
            .Show(release - 1, length - 8, Shout);

    /// <summary>Joins the hands and flicks them from seal to seal, eyes shut.</summary>
    public static Motion Seals(this Motion motion, int from, int to)
    {
        const int FramesPerSeal = 5;
        int[] angles = [0, -40, 25, -75];
        // The step matches the time a seal is shown, so a sound falls on each change of hands.
        for (var frame = from; frame < to; frame += FramesPerSeal)
            motion.Sound(frame, NinjaSounds.Seal);
        // Multiplying t by the span gives the frames gone by, and whole division by 5 picks the
        // angle: from 4 to 15, frames 4 to 8 use 0, the next five -40, then 25. The remainder
        // starts the list again in longer ranges.
        return motion
            .During(from, to, (pose, t) =>
                pose.Turn((Seal, angles[(int)(t * (to - from)) / FramesPerSeal % angles.Length]))
            )
            .Hide(from, to, RearHand)
            .Hide(from, to, LeadHand)
            .Show(from, to, Seal, EyesShut);
    }

    /// <summary>
    /// Samples ten phases of one turn. The phase after the last would equal the first, so it is
    /// left out, and the loop closes by itself.
    /// </summary>
    static Motion Stride(int length, Func<float, float, Stance> atPhase) =>
        Motion.Loop(
            length,
            Ease.Linear,
            [
                .. Enumerable
                    .Range(0, StrideSteps)
                    .Select(step => MathF.SinCos(MathF.Tau * step / StrideSteps))
                    .Select(phase => atPhase(phase.Sin, phase.Cos).Pose),
            ]
        );
}
