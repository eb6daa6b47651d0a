using System.Numerics;
using Torvane.ArtKit.Animation;

namespace Torvane.ArtKit.Rigs;

/// <summary>A joint at (X, Y) from its parent's joint. A spare bone shows only while a motion calls for it.</summary>
public sealed record Bone(string Name, string Parent = Pose.Root, float X = 0, float Y = 0, bool Spare = false);

/// <summary>A tree of bones, listed in drawing order from back to front.</summary>
public sealed class Skeleton(params Bone[] bones)
{
    // Past this angle a limb counts as raised, so that blending brings it down in front of the body.
    const float FarthestBackSwing = -125;

    readonly Dictionary<string, Bone> byName = bones.ToDictionary(bone => bone.Name);

    public IReadOnlyList<Bone> Bones { get; } = bones;

    /// <summary>Where a bone is in the figure's space.</summary>
    public Appearance Locate(Pose pose, string name)
    {
        var placement = pose[name];
        if (name == Pose.Root)
            return new Appearance(placement);

        var bone = Find(name);
        var local = placement with { X = placement.X + bone.X, Y = placement.Y + bone.Y };
        return new Appearance(local).Inside(Locate(pose, bone.Parent));
    }

    /// <summary>Every bone in drawing order. Spare bones that are not among those shown have alpha 0.</summary>
    public Appearance[] Solve(Pose pose, IReadOnlyCollection<string> shownSpares)
    {
        foreach (var name in pose.Bones.Concat(shownSpares).Where(name => name != Pose.Root))
            Find(name);

        return
        [
            .. Bones.Select(bone =>
                Locate(bone.Spare && !shownSpares.Contains(bone.Name) ? pose.Hide(bone.Name) : pose, bone.Name)
            ),
        ];
    }

    /// <summary>
    /// Turns the two bones above <paramref name="end"/> so that it comes as near as it can to a point of the figure's
    /// space. Both must hang straight down at rest. A knee bends to the left, an elbow to the right.
    /// </summary>
    public Pose Reach(Pose pose, string end, Vector2 target, bool bendLeft)
    {
        var tip = Find(end);
        var lower = Find(tip.Parent);
        var upper = Find(lower.Parent);
        Matrix3x2.Invert(Locate(pose, upper.Parent).Matrix, out var toParent);
        var way = Vector2.Transform(target, toParent) - new Vector2(upper.X, upper.Y);

        var distance = Math.Clamp(way.Length(), Math.Abs(lower.Y - tip.Y) + 1, lower.Y + tip.Y);
        var side = bendLeft ? 1 : -1;
        var heading = float.RadiansToDegrees(MathF.Atan2(-way.X, way.Y));
        if (heading < FarthestBackSwing)
            heading += 360;
        return pose.Turn(
            (upper.Name, heading + side * CornerAngle(lower.Y, distance, tip.Y)),
            (lower.Name, side * (CornerAngle(lower.Y, tip.Y, distance) - 180))
        );
    }

    static float CornerAngle(float side, float otherSide, float opposite)
    {
        var cosine = (side * side + otherSide * otherSide - opposite * opposite) / (2 * side * otherSide);
        return float.RadiansToDegrees(MathF.Acos(Math.Clamp(cosine, -1, 1)));
    }

    Bone Find(string name) =>
        byName.GetValueOrDefault(name) ?? throw new ArgumentException($"The skeleton has no bone \"{name}\".");
}
