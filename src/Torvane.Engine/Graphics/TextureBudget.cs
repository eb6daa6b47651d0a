namespace Torvane.Engine.Graphics;

/// <summary>
/// Keeps the pixels of textures that nothing shows within a number of bytes. Past it, the largest and least recently
/// shown let theirs go first; each is read again when next drawn, so nothing on show is touched and nothing goes blank.
/// Only textures that can be read again take part (<see cref="Texture.ReloadFrom"/>). Used on the main thread.
/// </summary>
public static class TextureBudget
{
    static readonly List<WeakReference<Texture>> tracked = [];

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

    /// <summary>Lets go of the pixels of textures not on show until at most <paramref name="bytes"/> of them stay.</summary>
    /// <returns>How many let go.</returns>
    public static int Trim(long bytes)
    {
        MarkShown();
        var resting = Rest();
        var total = resting.Sum(texture => texture.Bytes);
        var frame = Clock.Frame;
        var released = 0;
        // A picture twice as large counts as one shown twice as long ago.
        foreach (
            var texture in resting.OrderByDescending(texture => texture.Bytes * (double)(frame - texture.LastShown))
        )
        {
            if (total <= bytes)
                break;
            var size = texture.Bytes;
            if (texture.Unload())
                (total, released) = (total - size, released + 1);
        }
        Unloads += released;
        return released;
    }

    /// <summary>
    /// Stamps the textures of every active graphic, sprite and mask as shown in this frame, whether or not a window
    /// draws them: an unattended run shows what a window would.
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
            }
        }
    }

    internal static void Track(Texture texture) => tracked.Add(new(texture));

    static void Stamp(Texture? texture, int frame) => texture?.LastShown = frame;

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
