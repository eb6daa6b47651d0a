using System.Collections.Immutable;
using Torvane.ArtKit.Animation;

namespace Torvane.ArtKit.Rigs;

/// <summary>
/// How each bone differs from its place in the skeleton. Every change gives a new pose. A bone passes its movement,
/// alpha and colour on to its children.
/// </summary>
public sealed class Pose
{
    /// <summary>The name under which a pose moves the whole figure, about the point between its feet.</summary>
    public const string Root = "";

    public static readonly Pose Rest = new([]);

    readonly ImmutableDictionary<string, Placement> bones;

    Pose(ImmutableDictionary<string, Placement> bones) => this.bones = bones;

    public Placement this[string bone] => bones.GetValueOrDefault(bone, Placement.Rest);

    internal IEnumerable<string> Bones => bones.Keys;

    /// <summary>A pose from joint angles, in degrees clockwise.</summary>
    public static Pose Of(params (string Bone, float Angle)[] angles) => Rest.Turn(angles);

    public static Pose Blend(Pose from, Pose to, float t) =>
        new(from.Bones.Union(to.Bones).ToImmutableDictionary(b => b, b => Placement.Blend(from[b], to[b], t)));

    public Pose Set(string bone, Placement placement) => new(bones.SetItem(bone, placement));

    /// <summary>Sets joint angles, in degrees clockwise from the parent bone.</summary>
    public Pose Turn(params (string Bone, float Angle)[] angles) =>
        angles.Aggregate(this, (pose, joint) => pose.Set(joint.Bone, pose[joint.Bone] with { Angle = joint.Angle }));

    /// <summary>Adds to a joint angle.</summary>
    public Pose Bend(string bone, float degrees) => Turn((bone, this[bone].Angle + degrees));

    /// <summary>Adds to the position of a bone, by default of the whole figure.</summary>
    public Pose Move(float x, float y = 0, string bone = Root) =>
        Set(bone, this[bone].With(x: this[bone].X + x, y: this[bone].Y + y));

    public Pose Scale(float x, float y, string bone = Root) => Set(bone, this[bone].With(scaleX: x, scaleY: y));

    public Pose Fade(float alpha, string bone = Root) => Set(bone, this[bone].With(alpha: alpha));

    public Pose Hide(string bone = Root) => Fade(0, bone);

    public Pose Color(ColorTransform color, string bone = Root) => Set(bone, this[bone].With(color: color));
}
