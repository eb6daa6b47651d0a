using System.Collections.Immutable;

namespace Torvane.ArtKit.Rigs;

/// <summary>A skeleton with pictures on its bones, each drawn with its joint at (0, 0).</summary>
public sealed record Puppet(Skeleton Skeleton, ImmutableDictionary<string, Picture> Parts)
{
    public Puppet(Skeleton skeleton, params IEnumerable<(string Bone, Picture Picture)> parts)
        : this(skeleton, parts.ToImmutableDictionary(part => part.Bone, part => part.Picture)) { }

    /// <summary>Draws a picture over what a bone already has: a mask, a horn, a weapon.</summary>
    public Puppet Wear(string bone, Picture picture) =>
        this with
        {
            Parts = Parts.SetItem(
                bone,
                Parts.TryGetValue(bone, out var under) ? Picture.Layers(under, picture) : picture
            ),
        };

    public Puppet Recolor(params (Rgb From, Rgb To)[] swaps) =>
        this with
        {
            Parts = Parts.ToImmutableDictionary(part => part.Key, part => part.Value.Recolor(swaps)),
        };

    /// <summary>The figure in one pose, with the given spare bones, as a picture with its feet at (0, 0).</summary>
    public Picture Still(Pose pose, params string[] spares) =>
        Picture.Layers(
            Skeleton
                .Bones.Zip(Skeleton.Solve(pose, spares), (bone, at) => (bone.Name, At: at))
                .Where(bone => bone.At.Visible && Parts.ContainsKey(bone.Name))
                .Select(bone => Parts[bone.Name].Transform(bone.At.Matrix))
        );
}
