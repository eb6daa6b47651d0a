namespace Torvane.Client.Ui;

/// <summary>Pictures that the server names by a link, such as banners and logos.</summary>
public static class WebImage
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Null unless the link is an http or https one that gives a picture.</summary>
    public static async Task<Texture?> Load(string? url) => (await Fetch(url)).Picture;

    /// <summary>The picture behind a link, or why there is none.</summary>
    public static async Task<(Texture? Picture, string? Error)> Fetch(string? url)
    {
        if (string.IsNullOrEmpty(url) || AssetStore.ServerUrl(url) is not { } address || !App.IsWebAddress(address))
            return (null, "not an http or https address");
        var download = await HttpGet.Send(address, Timeout);
        if (!download.Ok)
            return (null, download.Error);
        // A banner is megabytes of pixels with its mip levels: decoded on a worker, not in a frame.
        var pixels = await Work.Run(() => Decode(download.Body));
        return pixels is null ? (null, "not a picture") : (new Texture(pixels), null);
    }

    static TextureData? Decode(byte[] file) =>
        Bitmap.Decode(file) is { } bitmap
            ? TextureData.FromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels, mipmaps: true)
            : null;

    /// <summary>Shows a picture from the holder's top-left corner; a side that is not given is the texture's own.</summary>
    public static RawImage Place(Node holder, Texture texture, float w = 0, float h = 0) =>
        UiKit
            .At("image", holder, 0, 0, w > 0 ? w : texture.Width, h > 0 ? h : texture.Height)
            .Add(new RawImage { Texture = texture });
}
