namespace Torvane.Client.Data;

/// <summary>Sprites of a folder's named images. Their world size and pivot do not depend on how far a page was shrunk.</summary>
sealed class AssetSprites(AssetTexts texts, AssetTextures textures, SkinTextures skins)
{
    /// <summary>World units per logical pixel at zoom 1.</summary>
    const float UnitsPerPixel = 0.015f;

    readonly Dictionary<string, Sprite?> sprites = [];

    /// <summary>The folders in which a look-up found no texture.</summary>
    readonly HashSet<string> spriteMisses = [];

    public Sprite? Sprite(string folder, string name, float[] pivot, float zoom, uint? skin)
    {
        var key = skin is null ? $"{folder}/{name}" : $"{folder}/{name}#{skin:x6}";
        if (sprites.TryGetValue(key, out var known))
            return known;

        var pending = false;
        Sprite? sprite;
        if (skin is not { } rgb)
            sprite = Make(
                texts.Atlas(folder)?.Find(name) is null ? Loose(folder, name) : Locate(folder, name),
                key,
                pivot,
                zoom
            );
        else
            sprite = Make(Recolored(folder, name, rgb, out pending), key, pivot, zoom)
                ?? Sprite(folder, name, pivot, zoom, null);

        if (sprite is null)
            spriteMisses.Add(folder);
        return pending ? sprite : sprites[key] = sprite;
    }

    /// <summary>Null when the atlas has no such image, or its page cannot be had.</summary>
    public PageImage? Locate(string folder, string name)
    {
        if (Entry(folder, name) is not var (entry, pageRel))
            return null;
        if (textures.Texture(pageRel, textures.SkipFor(folder)) is not { } page)
            return null;

        var full = FullSize(pageRel, page);
        var area = new Rect(entry.x, full.Y - entry.y - entry.h, entry.w, entry.h);
        return new PageImage(page, full, area, entry.scale > 0 ? entry.scale : 1);
    }

    public void Release(string prefix) => sprites.RemovePrefixed(prefix);

    public void ForgetMisses(string folder)
    {
        if (spriteMisses.Remove(folder))
            sprites.RemovePrefixed($"{folder}/", only: sprite => sprite is null);
    }

    public void Clear()
    {
        sprites.Clear();
        spriteMisses.Clear();
        skins.Clear();
    }

    /// <summary>An entry whose page is not in the atlas counts as missing.</summary>
    (AtlasEntry Entry, string PageRel)? Entry(string folder, string name) =>
        texts.Atlas(folder) is { } atlas
        && atlas.Find(name) is { } entry
        && atlas.pages.ElementAtOrDefault(entry.page) is { } page
            ? (entry, $"{folder}/{page}")
            : null;

    PageImage? Loose(string folder, string name)
    {
        var rel = $"{folder}/{name}.png";
        if (textures.Texture(rel, textures.SkipFor(folder)) is not { } texture)
        {
            Log.Warning($"[Aset] gambar tidak ada: {folder}/{name}");
            return null;
        }
        var full = FullSize(rel, texture);
        return new PageImage(texture, full, new Rect(Vector2.Zero, full), Scale: 1);
    }

    /// <summary>Loose images and shrunk folders are never recoloured.</summary>
    PageImage? Recolored(string folder, string name, uint rgb, out bool pending)
    {
        pending = false;
        if (Entry(folder, name) is not var (entry, pageRel) || Locate(folder, name) is not { } image)
            return null;
        return textures.SkipFor(folder) == 0 && skins.Get(folder, pageRel, entry.page, rgb, out pending) is { } skinned
            ? image with
            {
                Page = skinned,
            }
            : null;
    }

    Vector2 FullSize(string rel, Texture texture) => textures.PngSize(rel) is var (w, h) ? new(w, h) : texture.Size;

    static Sprite? Make(PageImage? found, string name, float[] pivot, float zoom)
    {
        if (found is not { Rect.IsEmpty: false } image)
            return null;

        var fraction =
            new Vector2(pivot.ElementAtOrDefault(0), pivot.ElementAtOrDefault(1)) * image.Density / image.Rect.Size;
        var pixelsPerUnit = image.Density * (zoom > 0 ? zoom : 1) / UnitsPerPixel;
        return new Sprite(image.Page, image.Rect, new(fraction.X, 1 - fraction.Y), pixelsPerUnit) { Name = name };
    }
}

/// <summary>Where an image lies on a page that may have been resized while loading.</summary>
/// <param name="Page">The page as loaded.</param>
/// <param name="FullSize">The page's size in its file.</param>
/// <param name="Area">The image in pixels of the file, from the bottom-left corner.</param>
/// <param name="Scale">Pixels of the file per logical pixel.</param>
readonly record struct PageImage(Texture Page, Vector2 FullSize, Rect Area, float Scale)
{
    public Rect Uv => new(Area.Min / FullSize, Area.Size / FullSize);

    public Vector2 LogicalSize => Area.Size / Scale;

    /// <summary>Pixels of the loaded page per logical pixel.</summary>
    public float Density => Resize.X * Scale;

    /// <summary>The image in pixels of the loaded page.</summary>
    public Rect Rect => new(Area.Min * Resize, Vector2.Min(Area.Size * Resize, Page.Size - Area.Min * Resize));

    Vector2 Resize => Page.Size / FullSize;
}
