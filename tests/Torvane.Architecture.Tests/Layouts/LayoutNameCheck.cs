namespace Torvane.Architecture.Tests.Layouts;

/// <summary>Compares what screens look up with the layouts of their folders, and says what is not there.</summary>
static class LayoutNameCheck
{
    /// <summary>
    /// One line for each look-up that finds nothing in any frame of its layout. Where the same code serves several
    /// layouts (one kind of screen on a choice of art), the code cannot say which of them a node belongs to, so it is
    /// enough that one of them has it. Code whose folder is chosen at run time may serve any layout: it is enough that
    /// some layout has the name, unless the same code also names its folders.
    /// </summary>
    public static List<string> Misses(IEnumerable<LookUp> lookUps, IReadOnlyDictionary<string, LayoutTree> layouts) =>
        [
            .. lookUps
                .GroupBy(lookUp => (lookUp.Place, lookUp.Path, lookUp.IsFrame, Start: lookUp.Start.ToString()))
                .Select(shared =>
                    shared.Any(lookUp => lookUp.Folder is not null)
                        ? shared.Where(lookUp => lookUp.Folder is not null)
                        : shared
                )
                .Select(shared => shared.Select(lookUp => (lookUp, miss: Miss(lookUp, layouts))).ToList())
                .Where(tried => tried.All(pair => pair.miss is not null))
                .SelectMany(tried => tried)
                .OrderBy(pair => pair.lookUp.Place, StringComparer.Ordinal)
                .Select(pair => $"{pair.lookUp.Place} ({pair.lookUp.Screen}): {pair.miss}"),
        ];

    static string? Miss(LookUp lookUp, IReadOnlyDictionary<string, LayoutTree> layouts)
    {
        if (lookUp.Folder is null)
            return layouts.Values.Any(layout => Miss(lookUp, layout) is null)
                ? null
                : $"{lookUp} is in no layout that is exported"
                    + Nearest(
                        lookUp.IsFrame ? lookUp.Path : lookUp.Path.Split('/')[^1],
                        layouts.Values.SelectMany(layout => lookUp.IsFrame ? layout.AllLabels : layout.Names)
                    );
        return layouts.TryGetValue(lookUp.Folder, out var layout)
            ? Miss(lookUp, layout)
            : $"no layout is exported for {lookUp.Folder}, where it looks up {lookUp.Path}";
    }

    static string? Miss(LookUp lookUp, LayoutTree layout)
    {
        var starts = Resolve(layout, lookUp.Start);
        if (lookUp.IsFrame)
        {
            if (starts.Any(clip => layout.HasLabel(clip, lookUp.Path)))
                return null;
            return $"{lookUp} names a frame label that {Where(lookUp)} lacks{Nearest(lookUp.Path, layout.AllLabels)}";
        }
        if (starts.Any(start => layout.Find(lookUp.Path, start) >= 0))
            return null;
        var missing = FirstMissing(layout, lookUp.Path, starts);
        return $"{lookUp} is not in the layout: it has no \"{missing}\" there{Nearest(missing, layout.Names)}";
    }

    static string Where(LookUp lookUp) => lookUp.Start is NodeRef.Root ? "the root" : $"{lookUp.Start}";

    static string Nearest(string name, IEnumerable<string> names) =>
        LayoutTree.Nearest(name, names).ToList() is [_, ..] nearest ? $"; nearest: {string.Join(", ", nearest)}" : "";

    /// <summary>The first name of a path that is not below the part before it, from any of the starts.</summary>
    static string FirstMissing(LayoutTree layout, string path, IReadOnlyCollection<int> starts)
    {
        var names = path.Split('/');
        for (var count = 1; count < names.Length; count++)
        {
            var head = string.Join('/', names[..count]);
            if (!starts.Any(start => layout.Find(head, start) >= 0))
                return names[count - 1];
        }
        return names[^1];
    }

    /// <summary>The nodes that a start may be; every node where the code reaches it in a way that is not spelt out.</summary>
    static IReadOnlyCollection<int> Resolve(LayoutTree layout, NodeRef start)
    {
        IReadOnlyCollection<int> found = start switch
        {
            NodeRef.Root => [0],
            NodeRef.At at =>
            [
                .. Resolve(layout, at.Start).Select(from => layout.Find(at.Path, from)).Where(id => id >= 0).Distinct(),
            ],
            // Whichever frame the clip shows: a name counts where any frame of its layout has it.
            NodeRef.FrameOf frame => Resolve(layout, frame.Clip),
            _ => [],
        };
        // A start that is itself missed is reported where it is looked up; here it tells nothing.
        return found.Count > 0 ? found : [.. layout.AllIds];
    }
}
