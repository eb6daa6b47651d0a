using System.Text.Json;

namespace Torvane.Architecture.Tests.Layouts;

/// <summary>One node of a layout: its name, its parent's id (-1 for the root) and the labels of its frames.</summary>
sealed record LayoutNode(string Name, int Parent, string[] Labels);

/// <summary>
/// The names of one exported layout, found as the client finds them: each name of a path is the shallowest node of
/// that name below the one before.
/// </summary>
sealed class LayoutTree
{
    readonly List<int>[] kids;

    public LayoutTree(string folder, IReadOnlyList<LayoutNode> nodes)
    {
        (Folder, Nodes) = (folder, nodes);
        kids = [.. nodes.Select(_ => new List<int>())];
        for (var id = 1; id < nodes.Count; id++)
            kids[nodes[id].Parent].Add(id);
    }

    /// <summary>Such as "Art/UI/HuntingHouse".</summary>
    public string Folder { get; }

    public IReadOnlyList<LayoutNode> Nodes { get; }

    public IEnumerable<int> AllIds => Enumerable.Range(0, Nodes.Count);

    /// <summary>Reads a "ui.json" as the art writes it.</summary>
    public static LayoutTree Read(string folder, string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(file));
        var nodes = json
            .RootElement.GetProperty("nodes")
            .EnumerateArray()
            .Select(node => new LayoutNode(
                node.TryGetProperty("name", out var name) ? name.GetString() ?? "" : "",
                node.GetProperty("parent").GetInt32(),
                node.TryGetProperty("labelNames", out var labels)
                    ? [.. labels.EnumerateArray().Select(label => label.GetString() ?? "")]
                    : []
            ))
            .ToList();
        return new LayoutTree(folder, nodes);
    }

    /// <summary>The node at a path below another, or -1.</summary>
    public int Find(string path, int start)
    {
        var id = start;
        foreach (var name in path.Split('/'))
            if ((id = FindBelow(id, name)) < 0)
                break;
        return id;
    }

    public bool HasLabel(int clip, string label) => Nodes[clip].Labels.Contains(label);

    /// <summary>The names in the layout nearest in spelling to one that is not there, best first.</summary>
    public static IEnumerable<string> Nearest(string name, IEnumerable<string> names) =>
        names
            .Where(candidate => candidate != "")
            .Distinct()
            .Select(candidate => (candidate, distance: EditDistance(name, candidate)))
            .Where(pair => pair.distance <= Math.Max(3, name.Length / 2))
            .OrderBy(pair => pair.distance)
            .ThenBy(pair => pair.candidate, StringComparer.Ordinal)
            .Take(3)
            .Select(pair => pair.candidate);

    public IEnumerable<string> Names => Nodes.Select(node => node.Name);

    public IEnumerable<string> AllLabels => Nodes.SelectMany(node => node.Labels);

    int FindBelow(int start, string name)
    {
        var queue = new Queue<int>([start]);
        while (queue.TryDequeue(out var id))
        {
            foreach (var child in kids[id])
            {
                if (Nodes[child].Name == name)
                    return child;
                queue.Enqueue(child);
            }
        }
        return -1;
    }

    /// <summary>How many letters must be inserted, removed or changed to turn one word into the other.</summary>
    static int EditDistance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                var change = a[i - 1] == b[j - 1] ? 0 : 1;
                row[j] = Math.Min(Math.Min(row[j - 1] + 1, above + 1), diagonal + change);
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
