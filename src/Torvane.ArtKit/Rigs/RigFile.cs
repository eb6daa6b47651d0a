using System.Numerics;
using Torvane.ArtKit.Animation;

namespace Torvane.ArtKit.Rigs;

/// <summary>Writes the rig on which the client hangs every character's items.</summary>
public static class RigFile
{
    // Portraits photograph the rig before any clip has hidden the spare slots, so at rest they are too small to see.
    const float SpareScale = 0.001f;

    /// <summary>
    /// Every bone becomes a slot with a holder of its name, showing the bare figure's picture until an item takes that
    /// holder. An extra holder lies above the one of its bone.
    /// </summary>
    public static void Write(
        ArtOutput output,
        Puppet bare,
        Pose rest,
        params (string Bone, string Holder)[] extraHolders
    )
    {
        var images = new ImageFolder();
        var slots = bare.Skeleton.Bones.Select(
            (bone, depth) =>
                new
                {
                    bone.Name,
                    depth,
                    M = (
                        Matrix3x2.CreateScale(bone.Spare ? SpareScale : 1)
                        * bare.Skeleton.Locate(rest, bone.Name).Matrix
                    ).ToTwips(),
                    Layers = extraHolders
                        .Where(extra => extra.Bone == bone.Name)
                        .Select(extra => extra.Holder)
                        .Prepend(bone.Name)
                        .Select(
                            (holder, layerDepth) =>
                                Layer(holder, layerDepth, bare.Parts.GetValueOrDefault(holder), images)
                        )
                        .ToList(),
                }
        );
        output.Json("rig/rig.json", new { ItemArt.Zoom, Slots = slots.ToList() });
        images.Write(output, "rig");
    }

    static object Layer(string holder, int depth, Picture? picture, ImageFolder images)
    {
        var image = picture is null ? null : images.Add(picture, ItemArt.Zoom, holder);
        return new
        {
            holder,
            Image = image?.Name ?? "",
            Fallback = holder,
            depth,
            M = ItemArt.InPlace,
            Pivot = image?.Pivot ?? [],
        };
    }
}
