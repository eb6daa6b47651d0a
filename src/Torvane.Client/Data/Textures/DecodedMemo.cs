using System.Security.Cryptography;

namespace Torvane.Client.Data;

/// <summary>
/// Pictures as the decoder gave them, kept in a folder by the bytes of their file, for a test run: its processes each
/// launch the game afresh on the same art, and would otherwise decode every picture of it again. Off unless
/// <see cref="FolderVariable"/> names a folder; the game that a player starts never keeps one.
/// </summary>
/// <remarks>
/// An entry is named by its file's bytes and the way it was decoded, so a changed file is a new entry, and a damaged
/// one, which decodes to nothing, has none. The folder is the run's own: a changed decoder starts with a new one.
/// </remarks>
/// <param name="keepFree">No entry is written while its drive has less room than this: a run keeps some gigabytes.</param>
sealed class DecodedMemo(string folder, long keepFree = DecodedMemo.KeptFree)
{
    const long KeptFree = 4L << 30;

    public const string FolderVariable = "TORVANE_DECODED_MEMO";

    /// <summary>A smaller file decodes about as fast as its entry is looked up.</summary>
    const int LeastBytes = 1536;

    /// <summary>The run's, when it keeps one.</summary>
    static readonly DecodedMemo? run = Environment.GetEnvironmentVariable(FolderVariable) is [_, ..] named
        ? new(named)
        : null;

    /// <summary><see cref="PngDecoder.Decode"/>, through the run's memo when it keeps one.</summary>
    public static Decoded? DecodeInRun(ReadOnlySpan<byte> png, int skip, bool mipmaps, DecodeSettings settings) =>
        run is null ? PngDecoder.Decode(png, skip, mipmaps, settings) : run.Decode(png, skip, mipmaps, settings);

    /// <inheritdoc cref="PngDecoder.Decode"/>
    public Decoded? Decode(ReadOnlySpan<byte> png, int skip, bool mipmaps, DecodeSettings settings)
    {
        if (png.Length < LeastBytes)
            return PngDecoder.Decode(png, skip, mipmaps, settings);

        var path = Path.Join(folder, Name(png, skip, mipmaps, settings));
        if (Read(path) is { } kept)
            return kept;
        var image = PngDecoder.Decode(png, skip, mipmaps, settings);
        if (image?.data is { } pixels && Fits(pixels.LongLength))
            Disk.BestEffort(() =>
                TexCacheFile.Write(path, new(image.width, image.height, image.format, image.mips, pixels))
            );
        return image;
    }

    /// <summary>
    /// Whether the folder's drive has room for an entry of this many bytes and what is kept free; not when it cannot
    /// say, as when another run in the same clone has taken the folder away.
    /// </summary>
    bool Fits(long bytes)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace >= keepFree + bytes;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return false;
        }
    }

    static string Name(ReadOnlySpan<byte> png, int skip, bool mipmaps, DecodeSettings settings)
    {
        var (maxSize, align4, mipAlign, least) = settings;
        var way = $"{skip}-{(mipmaps ? 1 : 0)}-{maxSize}-{(align4 ? 1 : 0)}{(mipAlign ? 1 : 0)}-{least}";
        return $"{Convert.ToHexStringLower(SHA256.HashData(png))}-{way}";
    }

    /// <summary>The entry in the decoder's own form; null when there is none, or none that reads whole.</summary>
    static Decoded? Read(string path)
    {
        try
        {
            if (!File.Exists(path) || TexCacheFile.Read(path) is not { format: TextureFormat.Rgba8 } image)
                return null;
            (image.data, image.raw) = (image.raw, null);
            return image;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }
}
