using System.Buffers;
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Where a picture lies in the atlas, in texture coordinates. It holds until its shelf is evicted.</summary>
readonly record struct AtlasPlace(Shelf? Shelf, Vector2 UvOrigin, Vector2 UvSize);

/// <summary>
/// One large texture that caches the small ones in use, so that they draw in one batch. It has no mip levels itself:
/// each level of a texture is a picture of its own, copied in when first drawn, from memory or, once the picture has
/// a texture of its own, from that on the GPU.
/// </summary>
sealed class Atlas(GlDevice device)
{
    // Not a power of two, whose rows would fight over the same cache lines in a software rasteriser.
    const int Side = 4080;
    const int MaxSide = 1024;
    const int MaxArea = 1024 * 512;

    /// <summary>A copy of the picture's edge runs round it, which filters the way clamping does.</summary>
    const int Border = 1;

    readonly ShelfPacker packer = new(Side);

    /// <summary>Reads the pictures that are copied in on the GPU.</summary>
    uint copySource;

    /// <summary>
    /// Its memory comes as its places are first written, and stays: once a tour of the screens has filled every shelf,
    /// the whole of it is held until <see cref="Release"/>. A software rasteriser's comes whole, as it is made.
    /// </summary>
    public GlTexture Texture => texture ??= new GlTexture(device.Gl, Side, Side);

    GlTexture? texture;

    /// <summary>How many levels have been copied in so far.</summary>
    public long Copies { get; private set; }

    /// <summary>Lets every place go: the pictures copied in are copied again when next drawn.</summary>
    public void Clear() => packer.Clear();

    /// <summary>
    /// Lets every place go, and the texture's memory with them: a new one takes only what the pictures drawn from then
    /// on fill. Each of those is copied in again in the frame that next draws it. A software rasteriser keeps the
    /// texture and lets only the places go: it clears the whole of a new texture as it makes it, so a new atlas would
    /// take all of its memory at once, in the frame that first draws from it, and the one let go of was seen to stay
    /// held by the driver beside it, some 65 MB more after a battle.
    /// </summary>
    public void Release()
    {
        Clear();
        if (device.RastersInSoftware)
            return;
        texture?.Dispose();
        texture = null;
    }

    public static bool Takes(int width, int height, int level)
    {
        var (levelWidth, levelHeight) = MipChain.SizeOf(width, height, level);
        return Math.Max(levelWidth, levelHeight) <= MaxSide && levelWidth * levelHeight <= MaxArea;
    }

    /// <summary>Finds or stores one level of a texture. Null when it is too large, or the atlas is full of pictures on show.</summary>
    /// <param name="heldRounds">Rounds after this one for which the place is kept as if drawn in each.</param>
    public AtlasPlace? Place(FixedStore store, int level, long round, int heldRounds = 0)
    {
        if (!store.TakesAtlas || !Takes(store.Width, store.Height, level))
            return null;

        ref var place = ref store.AtlasPlaces[level];
        if (place.Shelf is not { IsEvicted: false })
            place = Add(store, level, round);
        if (place.Shelf is null)
            return null;

        place.Shelf.LastUsed = Math.Max(place.Shelf.LastUsed, round + heldRounds);
        return place;
    }

    /// <summary>
    /// Finds or takes room for a drawn picture, and copies its latest drawing in on the GPU. Null when it is too large
    /// or the atlas is full of pictures on show.
    /// </summary>
    public AtlasPlace? Place(TargetStore store, long round)
    {
        if (!Takes(store.Width, store.Height, 0))
            return null;

        var (place, drawing) = store.InAtlas;
        if (place.Shelf is not { IsEvicted: false })
        {
            if (
                packer.Place(store.Width + 2 * Border, store.Height + 2 * Border, keepSince: round - 1)
                is not var (shelf, x)
            )
                return null;
            (place, drawing) = (
                new(
                    shelf,
                    new Vector2(x + Border, shelf.Y + Border) / Side,
                    new Vector2(store.Width, store.Height) / Side
                ),
                -1
            );
        }
        if (drawing != store.Drawings)
        {
            var corner = Vector2.Round(place.UvOrigin * Side) - new Vector2(Border);
            CopyWithBorder(store.OnGpu(device), 0, (int)corner.X, (int)corner.Y, store.Width, store.Height);
            Copies++;
        }
        store.InAtlas = (place, store.Drawings);
        place.Shelf!.LastUsed = Math.Max(place.Shelf.LastUsed, round);
        return place;
    }

    AtlasPlace Add(FixedStore store, int level, long round)
    {
        var (width, height) = MipChain.SizeOf(store.Width, store.Height, level);
        if (packer.Place(width + 2 * Border, height + 2 * Border, keepSince: round - 1) is not var (shelf, x))
            return default;

        if (store.Data is { Format: TextureFormat.Rgba8 } data)
            WriteWithBorder(x, shelf.Y, width, height, data.Rgba(level));
        else if (store.Data is { } compressed)
        {
            // A picture met again after its shelf was evicted would otherwise allocate its pixels in that frame.
            var unpacked = ArrayPool<Color32>.Shared.Rent(width * height);
            compressed.CopyPixels(level, unpacked.AsSpan(0, width * height));
            WriteWithBorder(x, shelf.Y, width, height, unpacked.AsSpan(0, width * height));
            ArrayPool<Color32>.Shared.Return(unpacked);
        }
        else
            CopyWithBorder(store.OnGpu(device), level, x, shelf.Y, width, height);
        Copies++;
        return new(shelf, new Vector2(x + Border, shelf.Y + Border) / Side, new Vector2(width, height) / Side);
    }

    void WriteWithBorder(int x, int y, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var (outerWidth, outerHeight) = (width + 2 * Border, height + 2 * Border);
        var bordered = ArrayPool<Color32>.Shared.Rent(outerWidth * outerHeight);
        for (var row = 0; row < outerHeight; row++)
        {
            var source = pixels.Slice(Math.Clamp(row - Border, 0, height - 1) * width, width);
            var target = bordered.AsSpan(row * outerWidth, outerWidth);
            source.CopyTo(target[Border..]);
            (target[0], target[^1]) = (source[0], source[^1]);
        }

        Texture.Write(x, y, outerWidth, bordered.AsSpan(0, outerWidth * outerHeight));
        ArrayPool<Color32>.Shared.Return(bordered);
    }

    /// <summary>The same border as <see cref="WriteWithBorder"/> makes, from the edges of the picture on the GPU.</summary>
    void CopyWithBorder(GlTexture source, int level, int x, int y, int width, int height)
    {
        var (inner, innerY, right, top) = (x + Border, y + Border, width - 1, height - 1);
        var (rightBorder, topBorder) = (inner + width, innerY + height);
        if (copySource == 0)
            copySource = device.Gl.GenFramebuffer();
        Texture.CopyFrom(
            source,
            level,
            copySource,
            [
                new(0, 0, inner, innerY, width, height),
                new(0, 0, x, innerY, 1, height),
                new(right, 0, rightBorder, innerY, 1, height),
                new(0, 0, inner, y, width, 1),
                new(0, top, inner, topBorder, width, 1),
                new(0, 0, x, y, 1, 1),
                new(right, 0, rightBorder, y, 1, 1),
                new(0, top, x, topBorder, 1, 1),
                new(right, top, rightBorder, topBorder, 1, 1),
            ]
        );
    }
}
