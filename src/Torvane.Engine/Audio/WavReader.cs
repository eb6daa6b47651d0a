/*
 * Parses a WAV file held in memory and converts its samples to floats. Read checks the RIFF
 * header, uses Chunk to find the format and then the data, and passes each sample's bytes to
 * Sample. Chunk searches from the start each time, so the two may come in either order.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Torvane.Engine.Audio;

/// <summary>Reads uncompressed WAV files: 8, 16, 24 or 32-bit integers, or 32-bit floats.</summary>
static class WavReader
{
    const int Integers = 1;
    const int Floats = 3;
    const int Extensible = 0xFFFE;

    public static Sound Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("Not a WAV file.");

        var format = Chunk(file, "fmt "u8);
        int encoding = ReadUInt16LittleEndian(format);
        // The extensible form keeps the actual encoding in the first two bytes of its sub-format,
        // at byte 24.
        if (encoding == Extensible)
            encoding = ReadUInt16LittleEndian(format[24..]);
        var width = ReadUInt16LittleEndian(format[14..]) / 8;
        if ((encoding, width) is not ((Integers, >= 1 and <= 4) or (Floats, 4)))
            throw new InvalidDataException("The WAV file is compressed.");

        var data = Chunk(file, "data"u8);
        // Trailing bytes that do not fill a sample are dropped.
        var samples = new float[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Sample(data.Slice(i * width, width), encoding);
        return new Sound(samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 0 gives -1 and 128 gives 0. Wider integers are
    /// signed, and only their top two bytes count.
    /// </summary>
    static float Sample(ReadOnlySpan<byte> bytes, int encoding) =>
        encoding == Floats ? ReadSingleLittleEndian(bytes)
        : bytes.Length == 1 ? (bytes[0] - 128) / 128f
        : ReadInt16LittleEndian(bytes[^2..]) / 32768f;

    static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        var rest = file[12..];
        while (rest.Length >= 8)
        {
            // Recorders that stream their output leave a length beyond the end of the file.
            var length = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith(name))
                return rest.Slice(8, length);
            // Chunks are padded to an even length: one of 5 bytes takes 8 + 5 + 1 = 14. The
            // minimum allows for a missing last pad byte.
            rest = rest[Math.Min(8 + length + length % 2, rest.Length)..];
        }
        throw new InvalidDataException("The WAV file is incomplete.");
    }
}
