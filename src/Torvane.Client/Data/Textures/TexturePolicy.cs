namespace Torvane.Client.Data;

/// <summary>How this device holds textures, decided once from what it is and from the launch switches.</summary>
/// <param name="Compress">Large textures are block-compressed, and cached in that form.</param>
/// <param name="Target">The name of the compressed format that the device prefers.</param>
/// <param name="CacheBytes">The cap of the texture cache.</param>
/// <param name="Decoding">The sizes that go with all this.</param>
/// <param name="RestingBytes">What the pictures that nothing shows may keep in memory; past it they are read again.</param>
sealed record TexturePolicy(bool Compress, string Target, long CacheBytes, DecodeSettings Decoding, long RestingBytes)
{
    const long Mebibyte = 1L << 20;

    const int LeastMaxSize = 2048;
    const int LowMemoryMegabytes = 4608;
    const long Gibibyte = 1L << 30;

    public static TexturePolicy For(Device device)
    {
        var forbidden = LaunchArgs.Has("-tvNoCompress") || Environment.GetEnvironmentVariable("TV_NO_COMPRESS") == "1";
        var lowMemory = device.MemoryMegabytes is > 0 and <= LowMemoryMegabytes;
        var wanted = !device.IsMobile || lowMemory || LaunchArgs.Has("-tvCompress");
        var compress = !forbidden && wanted && device.CompressesTextures;

        var decoding = new DecodeSettings(
            Math.Max(LeastMaxSize, device.MaxTextureSide),
            compress,
            compress && device.IsMobile
        );
        if (int.TryParse(LaunchArgs.Get("-tvCompressMinPx"), out var pixels) && pixels >= 0)
            decoding = decoding with { MinCompressPixels = pixels };

        // About what a screen and a battle's art take in their compressed form: going back to the last screen reads
        // little again, and a tour of every feature does not pile up.
        return device.IsMobile
            ? new(compress, "ETC2_RGBA8", Gibibyte, decoding, 12 * Mebibyte)
            : new(compress, "DXT5", 4 * Gibibyte, decoding, 24 * Mebibyte);
    }
}
