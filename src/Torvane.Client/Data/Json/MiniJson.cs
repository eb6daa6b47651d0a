using System.Text;

namespace Torvane.Client.Data;

/// <summary>Reads JSON text into dynamic values, on any thread.</summary>
public static class MiniJson
{
    const int MaxKeptBuilderCapacity = 4096;

    /// <summary>The contexts of all parses in progress; also its own lock.</summary>
    internal static readonly List<Ctx> active = [];

    [ThreadStatic]
    internal static Ctx? spare;

    /// <summary>Whether a parse keeps its unfinished containers reachable from <see cref="active"/>.</summary>
    public static bool RootContainers { get; set; } = true;

    /// <summary>The first value of <paramref name="text"/>; whatever follows it is ignored.</summary>
    /// <exception cref="FormatException">The text is malformed or nested too deeply.</exception>
    public static object? Parse(string text)
    {
        var ctx = spare ?? new Ctx();
        spare = null;
        ctx.rooted = RootContainers;
        lock (active)
            active.Add(ctx);
        try
        {
            return new JsonScanner(text, ctx).Value();
        }
        finally
        {
            lock (active)
                active.Remove(ctx);
            ctx.roots.Clear();
            ctx.sb.Clear();
            if (ctx.sb.Capacity <= MaxKeptBuilderCapacity)
                spare = ctx;
        }
    }

    /// <summary>The working storage of one parse, reused by the next parse on the same thread.</summary>
    internal sealed class Ctx
    {
        public readonly DynList roots = new(64);
        public readonly StringBuilder sb = new();
        public bool rooted;

        /// <summary>Rows of a table repeat their keys, so each key is made once.</summary>
        public readonly KeyCache keys = new();

        /// <summary>The size of the last dictionary read at each depth: the next one is likely to match it.</summary>
        public readonly byte[] sizeHints = new byte[Dyn.MaxDepth + 1];

        public void Push(object value)
        {
            if (rooted)
                roots.Add(value);
        }

        public void Pop()
        {
            if (rooted)
                roots.RemoveAt(roots.Count - 1);
        }
    }
}
