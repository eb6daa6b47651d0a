namespace Torvane.Engine.Graphics;

/// <summary>
/// Buffers of exact lengths for the pixels and blocks of pictures that are read on workers. A texture that was let go
/// of is read again into the buffer that its last reading gave back once its pixels were up, or once the screen that
/// showed it let it go, so that reopening a screen allocates no array only to throw it away, and the collector is not
/// set off by it in the frame that builds the screen. Only buffers of some size are kept, the most recently given back
/// first, within a byte cap. Safe on any thread.
/// </summary>
public static class PictureMemory
{
    /// <summary>
    /// Smaller arrays, of icons and the like, are not kept. Larger ones are kept although the collector would not count
    /// most of them as large: a screen reads dozens of them in the frame that builds it, together enough to set off a
    /// collection there.
    /// </summary>
    public const int LargeBytes = 16 * 1024;

    const long MaxKeptBytes = 16L << 20;

    static readonly List<byte[]> kept = [];
    static long keptBytes;

    [ThreadStatic]
    static bool givingBackOldest;

    /// <summary>What the buffers waiting for their next picture take.</summary>
    public static long KeptBytes
    {
        get
        {
            lock (kept)
                return keptBytes;
        }
    }

    /// <summary>A buffer of exactly this length; its contents are undefined.</summary>
    public static byte[] Take(int length)
    {
        if (length >= LargeBytes)
            lock (kept)
                for (var i = kept.Count - 1; i >= 0; i--)
                    if (kept[i].Length == length)
                    {
                        var buffer = kept[i];
                        kept.RemoveAt(i);
                        keptBytes -= length;
                        return buffer;
                    }
        return GC.AllocateUninitializedArray<byte>(length);
    }

    /// <summary>
    /// Runs <paramref name="giveBack"/>, and the buffers that it gives back on this thread wait behind all others, the
    /// first to go when room is wanted: those of pictures that have not been shown for longest, which are the least
    /// likely to be read again soon, are kept only where they push out nothing.
    /// </summary>
    public static T AsOldest<T>(Func<T> giveBack)
    {
        var was = givingBackOldest;
        givingBackOldest = true;
        try
        {
            return giveBack();
        }
        finally
        {
            givingBackOldest = was;
        }
    }

    /// <summary>Keeps a buffer for a later <see cref="Take"/>. The caller must hold the only reference to it.</summary>
    public static void Return(byte[]? buffer)
    {
        if (buffer is not { Length: >= LargeBytes and <= (int)MaxKeptBytes })
            return;
        lock (kept)
        {
            kept.Insert(givingBackOldest ? 0 : kept.Count, buffer);
            keptBytes += buffer.Length;
            // The oldest go first: a screen that was shown long ago is the least likely to be read again soon.
            while (keptBytes > MaxKeptBytes)
            {
                keptBytes -= kept[0].Length;
                kept.RemoveAt(0);
            }
        }
    }
}
