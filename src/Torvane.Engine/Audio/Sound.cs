/*
 * Decodes WAV, Ogg Vorbis or MP3 bytes in full into interleaved floats, which each Voice reads at
 * its own position. FromResource locates a shipped file, picks the format by its ending and calls
 * Decode, which passes the bytes to WavReader or to a library reader drained by ReadAll. Each path
 * ends in the constructor, so a sound holds at least one whole frame. Decode touches no shared
 * state; the cache belongs to FromResource alone.
 */
using NLayer;
using NVorbis;

namespace Torvane.Engine.Audio;

public enum SoundFormat
{
    Wav,
    OggVorbis,
    Mp3,
}

/// <summary>A decoded sound: interleaved samples from -1 to 1.</summary>
public sealed class Sound
{
    /// <summary>
    /// Holds null for a name that was not found, so it is not looked up again.
    /// </summary>
    static readonly Dictionary<string, Sound?> Shipped = [];

    public Sound(float[] samples, int channels, int sampleRate)
    {
        // Voice takes positions modulo the frame count, so zero frames must not get through: one
        // sample in two channels is refused.
        if (channels < 1 || sampleRate < 1 || samples.Length < channels)
            throw new InvalidDataException("The sound is empty.");
        (Samples, Channels, SampleRate) = (samples, channels, sampleRate);
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    internal float[] Samples { get; }

    /// <summary>
    /// Whole division leaves out an incomplete last frame: 7 stereo samples make 3 frames.
    /// </summary>
    internal int FrameCount => Samples.Length / Channels;

    /// <summary>A shipped sound, decoded once; null when there is none of that name.</summary>
    public static Sound? FromResource(string name)
    {
        // When decoding throws, nothing is stored, and the next call tries again.
        if (!Shipped.TryGetValue(name, out var sound))
            Shipped[name] = sound = Resources.Locate(name) is { } file
                ? Decode(File.ReadAllBytes(file), FormatOf(file))
                : null;
        return sound;
    }

    /// <summary>By the name's ending; anything unknown is taken for MP3.</summary>
    public static SoundFormat FormatOf(string fileName) =>
        Path.GetExtension(fileName).ToLowerInvariant() switch
        {
            ".wav" => SoundFormat.Wav,
            ".ogg" => SoundFormat.OggVorbis,
            _ => SoundFormat.Mp3,
        };

    /// <summary>Callable from any thread.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a sound of that format.</exception>
    public static Sound Decode(byte[] file, SoundFormat format)
    {
        try
        {
            return format switch
            {
                SoundFormat.Wav => WavReader.Read(file),
                SoundFormat.OggVorbis => DecodeOgg(file),
                _ => DecodeMp3(file),
            };
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // Also covers the range errors that slicing a truncated WAV header raises.
            throw new InvalidDataException($"Not a readable {format} sound: {error.Message}", error);
        }
    }

    static Sound DecodeOgg(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file));
        return new Sound(ReadAll(reader.ReadSamples, reader.Channels), reader.Channels, reader.SampleRate);
    }

    static Sound DecodeMp3(byte[] file)
    {
        using var reader = new MpegFile(new MemoryStream(file));
        return new Sound(ReadAll(reader.ReadSamples, reader.Channels), reader.Channels, reader.SampleRate);
    }

    static float[] ReadAll(Func<float[], int, int, int> read, int channels)
    {
        List<float> samples = [];
        var block = new float[4096 * channels];
        // A read may fill only part of the block, so just the floats it reports are kept; zero
        // ends the loop.
        while (read(block, 0, block.Length) is > 0 and var count)
            samples.AddRange(block.AsSpan(0, count));
        return [.. samples];
    }
}
