using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>
/// Keeps the pixels of textures that nothing shows within a number of bytes. Past it, the largest and least recently
/// shown let theirs go first; each is read again when next drawn, so nothing on show is touched and nothing goes blank.
/// Only textures that can be read again take part (<see cref="Texture.ReloadFrom"/>). Used on the main thread.
/// </summary>
public static class TextureBudget
{
    static readonly List<WeakReference<Texture>> tracked = [];
    static readonly List<WeakReference<Texture>> dropped = [];

    /// <summary>How many textures have let their pixels go so far.</summary>
    public static int Unloads { get; private set; }

    /// <summary>The bytes of the tracked textures that are resident and not on show now.</summary>
    public static long Resting
    {
        get
        {
            MarkShown();
            return Rest().Sum(texture => texture.Bytes);
        }
    }

    /// <summary>The bytes of all the tracked textures that are resident, on show or not.</summary>
    public static long Resident
    {
        get
        {
            tracked.RemoveAll(weak => !weak.TryGetTarget(out var texture) || texture.Destroyed);
            return tracked.Sum(weak => weak.TryGetTarget(out var texture) && texture.IsResident ? texture.Bytes : 0);
        }
    }

    /// <summary>
    /// Lets go of the pixels of textures not on show until at most <paramref name="bytes"/> of them stay, after those of
    /// the textures <see cref="Dropped"/> (see <see cref="LetDroppedGo"/>).
    /// </summary>
    /// <returns>How many let go.</returns>
    public static int Trim(long bytes)
    {
        MarkShown();
        var frame = Clock.Frame;
        var released = UnloadDropped(frame);
        var resting = Rest();
        var total = resting.Sum(texture => texture.Bytes);
        // A picture twice as large counts as one shown twice as long ago.
        foreach (
            var texture in resting.OrderByDescending(texture => texture.Bytes * (double)(frame - texture.LastShown))
        )
        {
            if (total <= bytes)
                break;
            var size = texture.Bytes;
            // Their buffers do not push out those of the screens that closed lately, which are more likely to open again.
            if (PictureMemory.AsOldest(texture.Unload))
                (total, released) = (total - size, released + 1);
        }
        Unloads += released;
        return released;
    }

    /// <summary>
    /// Stamps the textures of every active graphic, sprite and mask, and the faces of every active button, as shown in
    /// this frame, whether or not a window draws them: an unattended run shows what a window would.
    /// </summary>
    public static void MarkShown()
    {
        var frame = Clock.Frame;
        foreach (var node in Node.Top.Subtree())
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Image { Enabled: true } image:
                    Stamp(image.Sprite?.Texture, frame);
                    Stamp(image.OverrideSprite?.Texture, frame);
                    break;
                case Graphic { Enabled: true } graphic:
                    Stamp(graphic.MainTexture, frame);
                    break;
                case SpriteRenderer { Enabled: true } sprite:
                    Stamp(sprite.Sprite?.Texture, frame);
                    break;
                case MeshRenderer { Enabled: true } mesh:
                    Stamp(mesh.MainTexture, frame);
                    break;
                case Mask { Enabled: true } mask:
                    Stamp(mask.Shape?.Texture, frame);
                    break;
                case SpriteMask { Enabled: true } mask:
                    Stamp(mask.Sprite?.Texture, frame);
                    break;
                // The faces of a button that has been pointed at show as soon as it is again, in that very frame.
                case Button { Enabled: true } button:
                    Stamp(button.OverSprite?.Texture, frame);
                    Stamp(button.DownSprite?.Texture, frame);
                    break;
            }
        }
    }

    internal static void Track(Texture texture) => tracked.Add(new(texture));

    /// <summary>
    /// Lets go of the shared atlas that small pictures are drawn from, and of all that it holds of the pictures of
    /// screens that closed: a new one takes in the pictures on show as the next frame draws them. For a moment in which
    /// no frame is watched, as that atlas keeps its memory however little of it is on show.
    /// </summary>
    public static void ReleaseAtlas() => Renderer.ReleaseAtlas();

    /// <summary>
    /// Tells that the texture's owner, a cache say, has no more use for it, though whatever still refers to it may show
    /// it: the next <see cref="LetDroppedGo"/> or <see cref="Trim"/> that finds it not on show lets its pixels go
    /// whatever the budget. Their buffers then serve the next pictures that are read rather than wait for the
    /// collector, and one that is shown again after all is read again.
    /// </summary>
    public static void Dropped(Texture texture) => dropped.Add(new(texture));

    /// <summary>
    /// Lets go of the pixels of the textures <see cref="Dropped"/> that are not on show now; one still on show, on a
    /// screen that is closing say, waits for a later call. Cheap when none are waiting.
    /// </summary>
    /// <returns>How many let go.</returns>
    public static int LetDroppedGo()
    {
        if (dropped.Count == 0)
            return 0;
        MarkShown();
        var released = UnloadDropped(Clock.Frame);
        Unloads += released;
        return released;
    }

    static void Stamp(Texture? texture, int frame) => texture?.LastShown = frame;

    /// <summary>The pass of <see cref="LetDroppedGo"/> over textures stamped as shown in this frame.</summary>
    static int UnloadDropped(int frame)
    {
        var released = 0;
        dropped.RemoveAll(weak =>
        {
            if (!weak.TryGetTarget(out var texture) || texture.Destroyed)
                return true;
            if (texture.LastShown == frame)
                return false;
            if (texture.Unload())
                released++;
            return true;
        });
        return released;
    }

    /// <summary>The tracked textures that hold pixels and were not found on show in this frame.</summary>
    static List<Texture> Rest()
    {
        var frame = Clock.Frame;
        List<Texture> resting = [];
        tracked.RemoveAll(weak => !weak.TryGetTarget(out var texture) || texture.Destroyed);
        foreach (var weak in tracked)
            if (weak.TryGetTarget(out var texture) && texture.IsResident && texture.LastShown < frame)
                resting.Add(texture);
        return resting;
    }
}
