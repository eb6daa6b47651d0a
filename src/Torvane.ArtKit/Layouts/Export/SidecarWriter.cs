/*
 * Writes the data that moves a layout's nodes, in one file per panel for each kind that the panel
 * has. Write goes through the node list for clips, autoplays and flipbooks; Clip samples the
 * motions of its nodes frame by frame through Track. Nodes are referred to by PlacedNode.Id, so
 * the files match a ui.json only if both come from the same flattened tree. WriteIndexes reads the
 * folders from disk, so it belongs after the panels have been written.
 */
using System.Numerics;
using System.Text.Json;
using Torvane.ArtKit.Building;

namespace Torvane.ArtKit.Layouts.Export;

/// <summary>Writes the files that bring one layout to life: its clips, its autoplaying timelines and its flipbooks.</summary>
sealed class SidecarWriter(ArtOutput output, string panel, List<PlacedNode> nodes)
{
    /// <summary>
    /// Write and WriteIndexes share these folders, so that the index is built where the panels'
    /// files lie.
    /// </summary>
    const string ClipFolder = "anims/ui_clips";
    const string AutoplayFolder = "anims/ui_autoplay";
    const string FlipFolder = "anims/ui_flip";
    const string Index = "index";

    /// <summary>Lists, for each kind of sidecar, the panels that have one.</summary>
    public static void WriteIndexes(string root)
    {
        foreach (var folder in new[] { ClipFolder, AutoplayFolder, FlipFolder })
        {
            var directory = Directory.CreateDirectory(Path.Combine(root, folder));
            // The index lies in the folder that it lists, so it leaves itself out. The ordinal
            // order keeps its content independent of the order in which the disk returns the
            // files.
            var panels = directory
                .EnumerateFiles("*.json")
                .Select(file => Path.GetFileNameWithoutExtension(file.Name))
                .Where(name => name != Index)
                .Order(StringComparer.Ordinal);
            AtomicFile.WriteIfChanged(
                Path.Combine(directory.FullName, $"{Index}.json"),
                JsonSerializer.SerializeToUtf8Bytes(new { panels })
            );
        }
    }

    public void Write()
    {
        // A clip counts whether a node declares it or a motion merely names it; Distinct gives one
        // record to a name used by several nodes.
        var clipNames = nodes
            .SelectMany(node =>
                node.Widget.Looks.Clips.Select(clip => clip.Name)
                    .Concat(node.Widget.Looks.Motions.Select(use => use.Clip))
            )
            .Distinct();
        if (clipNames.Select(Clip).ToList() is [_, ..] clips)
            output.Json($"{ClipFolder}/{panel}.json", new { count = nodes.Count, clips });
        // OfType drops the nulls of nodes without a timeline, and the list pattern matches only if
        // something is left, so no empty file is written.
        if (nodes.Select(Autoplay).OfType<object>().ToList() is [_, ..] timelines)
            output.Json($"{AutoplayFolder}/{panel}.json", new { anims = timelines });
        if (nodes.Select(Flip).OfType<object>().ToList() is [_, ..] flipbooks)
            output.Json($"{FlipFolder}/{panel}.json", new { count = nodes.Count, anims = flipbooks });
    }

    static object? Autoplay(PlacedNode node) =>
        node.Widget.Looks.Autoplay is var (key, once)
            ? new
            {
                node = node.Id,
                key,
                once,
            }
            : null;

    static object Track(PlacedNode node, NodeMotion motion, IEnumerable<int> frames)
    {
        // The node's matrix comes first and the stance second, so a motion turns and scales about
        // the centre of the node as it lies in its parent. Each frame adds six numbers to "m".
        var bounds = node.Widget.LocalBounds.Transform(node.Matrix);
        var centre = new Vector2(bounds.CenterX, bounds.CenterY);
        var stances = frames.Select(motion.At).ToList();
        // A motion's alpha multiplies the node's own: a stance of 0.8 on a node of 0.5 is written
        // as 0.4.
        var rest = node.Widget.Looks.Alpha;
        return new
        {
            node = node.Id,
            rest,
            m = stances.SelectMany(stance => PlacedNode.Numbers(node.Matrix * stance.About(centre))),
            a = stances.Select(stance => MathF.Round(stance.Alpha * rest, 3)),
            v = stances.Select(stance => stance.Alpha > 0 ? 1 : 0),
        };
    }

    object? Flip(PlacedNode node)
    {
        if (node.Widget.Looks.Flipbook is not { } flipbook)
            return null;
        var key = $"flip_{panel}_{node.Id}";
        // The images go into a folder named like the record beside it. Both lie outside the
        // indexed folder, which holds only the panel's list of keys.
        output.Json($"anims/{key}.json", flipbook.Write(output, $"anims/{key}"));
        return new { node = node.Id, key };
    }

    object Clip(string name)
    {
        var tracks = nodes
            .SelectMany(
                node => node.Widget.Looks.Motions.Where(use => use.Clip == name),
                (node, use) => (Node: node, use.Motion)
            )
            .ToList();
        // Without a declaring node, the clip spans its motions: ranges 1 to 10 and 5 to 24 give 1
        // to 24, written as 0 to 23. The name then came from a motion, so tracks cannot be empty
        // here.
        var host = nodes.Find(node => node.Widget.Looks.Clips.Any(clip => clip.Name == name));
        var clip = host?.Widget.Looks.Clips.First(clip => clip.Name == name)
            ?? new ScreenClip(name, tracks.Min(track => track.Motion.First), tracks.Max(track => track.Motion.Last));
        // An undeclared clip is hosted by the parent of its first moving node, or by the first
        // node of the list if that one has no parent.
        host ??= tracks[0].Node.Parent ?? nodes[0];
        // Every track is sampled over the whole clip, not over its own motion's range, so all
        // tracks have equally many frames.
        var frames = Enumerable.Range(clip.First, clip.Last - clip.First + 1);

        // The file counts frames from 0.
        return new
        {
            name,
            at = host.Id,
            start = clip.First - 1,
            end = clip.Last - 1,
            rest = (clip.Rest ?? clip.Last) - 1,
            fps = clip.Fps,
            labels = clip.Labels.Select(label => label.Label),
            labelFrames = clip.Labels.Select(label => label.Frame - 1),
            live = tracks.Select(track => Track(track.Node, track.Motion, frames)),
            bands = clip.Bands.Select(band => new
            {
                key = band.Key,
                before = band.Beneath is null
                    ? -1
                    : nodes.First(node => node.Widget.Name == band.Beneath && node.IsBelow(host)).Id,
                clip = band.WindowAt is null
                    ? null
                    : frames.SelectMany(frame => PlacedNode.Edges(band.WindowAt(frame) ?? default)),
            }),
        };
    }
}
