namespace Torvane.Client.Net.Amf;

/// <summary>
/// The values that a reply may refer back to, by the order in which it sent them. Past its first chunk it grows by
/// whole chunks, so that a large reply neither copies its table as it grows nor puts it on the large object heap, where
/// each young collection would have to scan all of it for the young values it holds.
/// </summary>
sealed class ReferenceTable<T>
    where T : class?
{
    const int ChunkBits = 10;
    const int ChunkSize = 1 << ChunkBits;
    const int FirstSize = 16;

    Slot[][] chunks = [];

    public int Count { get; private set; }

    /// <exception cref="ArgumentOutOfRangeException">Nothing was sent under that index.</exception>
    public T this[int index]
    {
        get => At(index).Value;
        set => At(index).Value = value;
    }

    public void Add(T value)
    {
        var (chunk, offset) = (Count >> ChunkBits, Count & (ChunkSize - 1));
        if (chunk == chunks.Length)
            Array.Resize(ref chunks, Math.Max(4, chunks.Length * 2));
        ref var slots = ref chunks[chunk];
        if (slots is null)
            slots = new Slot[chunk == 0 ? FirstSize : ChunkSize];
        else if (offset == slots.Length)
            Array.Resize(ref slots, slots.Length * 2); // Only the first chunk starts short.
        slots[offset].Value = value;
        Count++;
    }

    public void Clear()
    {
        for (var chunk = 0; chunk < chunks.Length && chunks[chunk] is { } slots; chunk++)
            Array.Clear(slots);
        Count = 0;
    }

    ref Slot At(int index)
    {
        if ((uint)index >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return ref chunks[index >> ChunkBits][index & (ChunkSize - 1)];
    }

    /// <summary>A value in a struct, so that storing it skips the type check that a store into an array of references makes.</summary>
    struct Slot
    {
        public T Value;
    }
}
