using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Gathers meshes into as few draw calls as give the same picture. A mesh joins an earlier batch of its state when it
/// touches nothing that is drawn in between, so a list of icons and captions takes two calls, not two a row.
/// </summary>
sealed class Batcher
{
    /// <summary>Bounds the search for an earlier batch, which would otherwise be quadratic.</summary>
    const int MaxOverlapTests = 96;
    const int None = -1;

    /// <summary>
    /// Room for more calls than any screen takes, so that a frame that splits a batch more than the last did, as a
    /// caret that blinks over a list does, allocates nothing.
    /// </summary>
    const int CallsExpected = 128;

    readonly List<Batch> batches = new(CallsExpected);
    readonly List<Entry> entries = [];
    readonly List<int> indices = [];
    readonly List<DrawCall> calls = new(CallsExpected);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);
    public ReadOnlySpan<DrawCall> Calls => CollectionsMarshal.AsSpan(calls);

    public void Clear()
    {
        batches.Clear();
        entries.Clear();
        indices.Clear();
        calls.Clear();
    }

    public void Add(Mesh mesh, int firstVertex, Rect bounds, in DrawState state, bool hasOffsets)
    {
        var entry = entries.Count;
        entries.Add(new(mesh, firstVertex, bounds, None));

        var index = FindBatch(state, bounds);
        if (index == None)
        {
            batches.Add(new(state, bounds, hasOffsets, entry, entry));
            return;
        }

        ref var batch = ref CollectionsMarshal.AsSpan(batches)[index];
        CollectionsMarshal.AsSpan(entries)[batch.Last].Next = entry;
        batch.Last = entry;
        batch.Bounds = batch.Bounds.Union(bounds);
        batch.HasOffsets |= hasOffsets;
    }

    /// <summary>Fills <see cref="Indices"/> and <see cref="Calls"/> from what was added.</summary>
    public void Finish()
    {
        foreach (ref var batch in CollectionsMarshal.AsSpan(batches))
        {
            var firstIndex = indices.Count;
            for (var i = batch.First; i != None; i = entries[i].Next)
            {
                var firstVertex = entries[i].FirstVertex;
                foreach (var index in entries[i].Mesh.Indices)
                    indices.Add(firstVertex + index);
            }
            calls.Add(new(batch.State, batch.HasOffsets, firstIndex, indices.Count - firstIndex));
        }
    }

    // Mask shapes need no rule of their own: they too only affect the pixels within their bounds.
    int FindBatch(in DrawState state, Rect bounds)
    {
        var all = CollectionsMarshal.AsSpan(batches);
        var testsLeft = MaxOverlapTests;
        for (var i = all.Length - 1; i >= 0; i--)
        {
            if (all[i].State == state)
                return i;
            if (MayOverlap(all[i], bounds, ref testsLeft))
                break;
        }
        return None;
    }

    bool MayOverlap(in Batch batch, Rect bounds, ref int testsLeft)
    {
        if (--testsLeft < 0)
            return true;
        if (!batch.Bounds.Overlaps(bounds))
            return false;

        for (var i = batch.First; i != None; i = entries[i].Next)
        {
            if (--testsLeft < 0 || entries[i].Bounds.Overlaps(bounds))
                return true;
        }
        return false;
    }

    /// <summary>A chain of entries, from <c>First</c> to <c>Last</c>, that share a state.</summary>
    record struct Batch(DrawState State, Rect Bounds, bool HasOffsets, int First, int Last);

    record struct Entry(Mesh Mesh, int FirstVertex, Rect Bounds, int Next);
}
