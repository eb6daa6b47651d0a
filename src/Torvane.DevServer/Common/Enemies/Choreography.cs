/*
 * Builds each clip's Motion by keying a creature's poses, sounds and flashes to frames. Most
 * motions then pass through Alive, which adds the creature's constant movement and its expression.
 * Landing, Launch and Collapse are shared with AttackEffects and CreatureWriter, which starts an
 * attack's clip Landing frames before the row's first hit. The creature faces left, so a negative
 * x moves it towards its target and a positive x away.
 */
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>Times a creature's key poses into motions, the same way for every body plan.</summary>
sealed class Choreography(Creature creature)
{
    /// <summary>Every attack first lands this many frames into its clip.</summary>
    public const int Landing = 18;

    /// <summary>The frame at which a missile leaves.</summary>
    public const int Launch = 11;

    /// <summary>The frame at which a falling creature meets the ground.</summary>
    public const int Collapse = 17;

    /// <summary>
    /// Frames from the last blow to the end of a melee clip. The exit keys at 7, 14 and 21 frames
    /// after that blow must fit inside it.
    /// </summary>
    const int Recovery = 22;
    /// <summary>
    /// Leaves room for the slowest effects: Barrage's last hit falls on frame 30, just as Invoke's
    /// tremble ends. Shoot takes 6 frames less.
    /// </summary>
    const int CastLength = 44;

    /// <summary>
    /// Kept once, since a body plan may build its poses anew at each read, as Bandit does.
    /// </summary>
    readonly KeyPoses poses = creature.Poses;

    /// <summary>
    /// Begins at rest, the pose that the other clips played on the spot also start from. It takes
    /// two breaths for each blink.
    /// </summary>
    public Motion Standby() =>
        Alive(Motion.Loop(96, Ease.Smooth, poses.Rest, poses.Inhale, poses.Rest, poses.Inhale), 70, 75, Mood.Blinking);

    public Motion Hit() =>
        Alive(
            new Motion(22)
                .Key(0, poses.Rest)
                .Key(2, poses.Recoil.Move(28), Ease.Out)
                .Key(8, poses.Recoil.Move(42), Ease.Out)
                .Key(21, poses.Rest)
                .Color(1, 4, ColorTransform.White)
                .Sound(0, NinjaSounds.Hit),
            1,
            15,
            Mood.Hurt
        );

    /// <summary>
    /// Goes through Liven alone, so the face doesn't change. It touches down at frame 12, 150
    /// pixels back, where CreatureWriter raises the dust.
    /// </summary>
    public Motion Dodge() =>
        creature.Liven(
            new Motion(24)
                .Key(0, poses.Rest)
                .Key(6, Airborne(poses.Gather, 120, 70).Fade(0.55f), Ease.Out)
                .Key(12, poses.Inhale.Move(150).Scale(1.05f, 0.92f), Ease.In)
                .Key(23, poses.Rest)
                .Sound(0, NinjaSounds.Swish)
        );

    /// <summary>
    /// Goes through Express alone, so what Liven adds doesn't keep moving on the fallen body. The
    /// body meets the ground at Collapse, bounces 12 pixels up by frame 21 and lies still from 26.
    /// </summary>
    public Motion Dead()
    {
        const int Length = 40;
        var motion = new Motion(Length)
            .Key(0, poses.Rest)
            .Key(3, poses.Recoil.Move(20), Ease.Out)
            .Key(9, Airborne(poses.Recoil, 26, 34), Ease.Out)
            .Key(Collapse, poses.Fallen, Ease.In)
            .Key(21, Airborne(poses.Fallen, 3, 12), Ease.Out)
            .Key(26, poses.Fallen, Ease.In)
            .Color(1, 4, ColorTransform.White)
            .Sound(0, NinjaSounds.Hit)
            .Sound(3, creature.Voice)
            .Sound(Collapse, NinjaSounds.Thud);
        return creature.Express(motion, 1, Length, Mood.Hurt);
    }

    /// <summary>Darts in, strikes each blow at its frame from <paramref name="lunge"/> pixels along, and springs away.</summary>
    public Motion Melee(IReadOnlyList<(int Frame, Blow Blow)> blows, float lunge)
    {
        // The list must not be empty and must run in frame order, as its last blow sets the clip's
        // length. The wind-up spot is 90 pixels behind the strike but never left of home: a lunge
        // of -7 starts from 83, one of -200 from 0.
        var (last, start) = (blows[^1].Frame, Math.Max(0, lunge + 90));
        var motion = new Motion(last + Recovery)
            .Key(0, poses.Rest.Move(start + 170).Fade(0.3f))
            .Key(4, poses.Inhale.Move(start), Ease.Out)
            .Sound(3, creature.Voice);
        foreach (var (frame, blow) in blows)
        {
            // The first blow swings from the approach, later ones from only 50 pixels behind the
            // strike. Each blow sets keys from 4 frames before to 2 after its hit, so hits need
            // more than 6 frames between them to keep the keys in order.
            var from = frame == Landing ? start + 24 : lunge + 50;
            // Only the first blow has time for a longer wind-up: its pose is set at frame 11 and
            // creeps 8 pixels back until 14.
            if (frame == Landing)
                motion.Key(frame - 7, blow.WindUp.Move(from - 8));
            motion
                .Key(frame - 4, blow.WindUp.Move(from))
                .Key(frame, blow.Strike.Move(lunge), Ease.In)
                .Key(frame + 2, blow.Strike.Move(lunge - 10), Ease.Out)
                .Sound(frame - 3, blow.Trace == Trace.Quake ? CreatureSounds.Rumble : NinjaSounds.Swish);
        }
        // Holds the last strike, steps back, then leaps off fading on the clip's final frame, last
        // + 21.
        motion
            .Hold(last + 7)
            .Key(last + 14, poses.Rest.Move(lunge + 20))
            .Key(last + Recovery - 1, Airborne(poses.Rest, start + 190, 30).Fade(0.3f), Ease.In);
        return Alive(motion, Landing - 4, last + 8, Mood.Fierce);
    }

    /// <summary>
    /// The release pose lasts until frame 24, when the last of Volley's missiles has faded.
    /// </summary>
    public Motion Shoot() =>
        Alive(
            new Motion(CastLength - 6)
                .Key(0, poses.Rest)
                .Key(Launch - 3, poses.Gather.Move(14), Ease.Out)
                .Key(Launch, poses.Release.Move(-16), Ease.In)
                .Key(Landing + 6, poses.Release.Move(-6))
                .Key(CastLength - 7, poses.Rest)
                .Sound(Launch - 1, creature.Power.Sound),
            Launch - 1,
            Landing + 6,
            Mood.Fierce
        );

    /// <summary>Crouches, then rears up and trembles with power.</summary>
    public Motion Invoke(string sound) =>
        Alive(
            new Motion(CastLength)
                .Key(0, poses.Rest)
                .Key(6, poses.Inhale.Scale(1.05f, 0.92f))
                .Key(Launch + 1, poses.Roar, Ease.Overshoot)
                .Hold(CastLength - 12)
                .Key(CastLength - 1, poses.Rest)
                .Shake(Launch + 1, CastLength - 14, 2.5f)
                .Sound(8, creature.Voice)
                .Sound(Launch + 2, sound),
            9,
            CastLength - 10,
            Mood.Fierce
        );

    /// <summary>
    /// Lifts the whole pose, then lowers the shadow by the same height, so the shadow follows along
    /// the ground instead of rising with the body.
    /// </summary>
    static Pose Airborne(Pose pose, float x, float height) => pose.Move(x, -height).Move(0, height, NinjaRig.Shadow);

    /// <summary>
    /// The mood's expression shows only between the two frames; the movement from Liven runs
    /// through the whole motion.
    /// </summary>
    Motion Alive(Motion motion, int from, int to, Mood mood) =>
        creature.Express(creature.Liven(motion), from, to, mood);
}
