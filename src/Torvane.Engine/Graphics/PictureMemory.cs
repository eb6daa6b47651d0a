using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics;

/// <summary>
/// What is kept of let-go pictures for the next of their kind, within one byte cap. Buffers of exact lengths for the
/// pixels and blocks of pictures that are read on workers: a texture that was let go of is read again into the buffer
/// that its last reading gave back once its pixels were up, or once the screen that showed it let it go, so that
/// reopening a screen allocates no array only to throw it away, and the collector is not set off by it in the frame
/// that builds the screen. Only buffers of some size are kept. And the rooms on the GPU of large render textures and
/// large pictures: a software rasteriser spends a frame's share clearing the room of one as it makes it, and hands its
/// pages back when it is deleted, so reopening a screen would pay for it again. Past the cap the oldest go first, buffer
/// or room. Safe on any thread: a room that goes, pushed out on a worker too, is deleted by the main thread in its next
/// frame.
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

    /// <summary>Buffers (byte arrays) and rooms (textures), the oldest first.</summary>
    static readonly List<object> kept = [];
    static long keptBytes;

    [ThreadStatic]
    static bool givingBackOldest;

    /// <summary>What the buffers and rooms waiting for their next picture take.</summary>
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
                    if (kept[i] is byte[] buffer && buffer.Length == length)
                    {
                        kept.RemoveAt(i);
                        keptBytes -= length;
                        return buffer;
                    }
        return GC.AllocateUninitializedArray<byte>(length);
    }

    /// <summary>How many rooms are kept.</summary>
    internal static int KeptRooms
    {
        get
        {
            lock (kept)
                return kept.Count(entry => entry is GlTexture);
        }
    }

    /// <summary>
    /// The room of a texture of this size and number of levels that was let go of, the most recent, or null. Its
    /// largest level has its room; what it holds is undefined, as in a new one.
    /// </summary>
    internal static GlTexture? TakeRoom(int width, int height, int levels = 1)
    {
        lock (kept)
            for (var i = kept.Count - 1; i >= 0; i--)
                if (kept[i] is GlTexture room && room.Width == width && room.Height == height && room.Levels == levels)
                {
                    kept.RemoveAt(i);
                    keptBytes -= SizeOf(room);
                    return room;
                }
        return null;
    }

    /// <summary>
    /// Keeps the room of a texture that nothing draws into or from any more, as the newest; its largest level must have
    /// its room.
    /// </summary>
    internal static void KeepRoom(GlTexture room)
    {
        if (SizeOf(room) > MaxKeptBytes)
        {
            room.Dispose();
            return;
        }
        lock (kept)
            Add(room, asOldest: false);
    }

    /// <summary>Lets go of every room kept, as the game ends: a later game's draws have rooms of their own.</summary>
    internal static void ForgetRooms()
    {
        lock (kept)
            for (var i = kept.Count - 1; i >= 0; i--)
                if (kept[i] is GlTexture room)
                {
                    kept.RemoveAt(i);
                    keptBytes -= SizeOf(room);
                    room.Dispose();
                }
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
            Add(buffer, givingBackOldest);
    }

    static void Add(object entry, bool asOldest)
    {
        kept.Insert(asOldest ? 0 : kept.Count, entry);
        keptBytes += SizeOf(entry);
        // The oldest go first: a screen that was shown long ago is the least likely to be read again soon.
        while (keptBytes > MaxKeptBytes)
        {
            keptBytes -= SizeOf(kept[0]);
            (kept[0] as GlTexture)?.Dispose();
            kept.RemoveAt(0);
        }
    }

    static long SizeOf(object entry) => entry is GlTexture room ? room.RoomBytes : ((byte[])entry).Length;
}
