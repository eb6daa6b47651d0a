using Torvane.ArtKit.Animation;

namespace Torvane.ArtKit.Rigs;

/// <summary>
/// One clip of a jointed figure: key poses, with spans of frames in which something more holds. Frames count from the
/// start of the clip, and a span leaves out its end. For a loop, repeat the first pose at frame <see cref="Length"/>.
/// </summary>
public sealed class Motion(int length)
{
    readonly KeyTrack<Pose> poses = new(Pose.Blend);
    readonly List<(int From, int To, Func<Pose, float, Pose> Change)> changes = [];
    readonly List<(int From, int To, string Bone)> spares = [];
    readonly List<SoundEvent> sounds = [];

    public int Length { get; } = length;

    internal IReadOnlyList<SoundEvent> Sounds => sounds;

    /// <summary>Passes through the poses at even steps and returns to the first.</summary>
    public static Motion Loop(int length, Ease ease, params Pose[] poses)
    {
        var motion = new Motion(length);
        for (var i = 0; i <= poses.Length; i++)
            motion.Key(length * i / poses.Length, poses[i % poses.Length], ease);
        return motion;
    }

    public Motion Key(int frame, Pose pose, Ease ease = Ease.Smooth)
    {
        poses.Add(frame, pose, ease);
        return this;
    }

    /// <summary>Keeps the previous key's pose up to this frame.</summary>
    public Motion Hold(int frame) => Key(frame, poses.Last);

    /// <summary>Alters the keyed poses of a span; the function also gets the progress through it, from 0 to 1.</summary>
    public Motion During(int from, int to, Func<Pose, float, Pose> change)
    {
        changes.Add((from, to, change));
        return this;
    }

    public Motion Hide(int from, int to, string bone = Pose.Root) => During(from, to, (pose, _) => pose.Hide(bone));

    public Motion Color(int from, int to, ColorTransform color) => During(from, to, (pose, _) => pose.Color(color));

    /// <summary>Swings a bone to and fro on top of its keys: a tail, a wing, a scarf.</summary>
    public Motion Sway(string bone, float degrees, int cycles = 1, float lag = 0) =>
        During(0, Length, (pose, t) => pose.Bend(bone, degrees * MathF.Sin(MathF.Tau * (t * cycles - lag))));

    /// <summary>Makes the whole figure tremble sideways.</summary>
    public Motion Shake(int from, int to, float pixels) =>
        During(from, to, (pose, t) => pose.Move(pixels * MathF.Cos(t * (to - from) * MathF.PI * 0.8f)));

    /// <summary>Shows spare bones, such as shut eyes.</summary>
    public Motion Show(int from, int to, params string[] bones)
    {
        spares.AddRange(bones.Select(bone => (from, to, bone)));
        return this;
    }

    public Motion Sound(int frame, string file, bool noOverlap = false)
    {
        sounds.Add(new SoundEvent(frame, file, noOverlap));
        return this;
    }

    public Pose PoseAt(int frame) =>
        changes
            .Where(span => span.From <= frame && frame < span.To)
            .Aggregate(poses.Count > 0 ? poses.At(frame) : Pose.Rest, (pose, span) =>
                span.Change(pose, (frame - span.From) / (float)(span.To - span.From))
            );

    internal Appearance[] Solve(Skeleton skeleton, int frame) =>
        skeleton.Solve(PoseAt(frame), [.. spares.Where(s => s.From <= frame && frame < s.To).Select(s => s.Bone)]);
}
