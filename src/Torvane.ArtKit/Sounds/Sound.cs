namespace Torvane.ArtKit.Sounds;

/// <summary>An immutable stretch of mono sound, with samples between -1 and 1.</summary>
public sealed class Sound
{
    public const int Rate = 32000;

    const float Headroom = 0.85f;

    readonly float[] samples;

    Sound(float[] samples) => this.samples = samples;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Samples a function of the time in seconds, in order.</summary>
    public static Sound Of(float seconds, Func<float, float> wave)
    {
        var samples = new float[Count(seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = wave((float)i / Rate);
        return new Sound(samples);
    }

    /// <summary>A sine that glides from one pitch to another, in hertz.</summary>
    public static Sound Sweep(float seconds, float from, float to)
    {
        var phase = 0.0;
        return Of(seconds, time => (float)Math.Sin(phase += Math.Tau * Glide(from, to, time / seconds) / Rate));
    }

    /// <summary>Noise through a resonant band whose middle glides from one pitch to another.</summary>
    public static Sound Noise(float seconds, float from, float to, float width = 0.7f)
    {
        var random = new Random(1);
        var (low, band) = (0f, 0f);
        return Of(seconds, time =>
        {
            var tuning = Math.Min(0.95f, MathF.Tau * Glide(from, to, time / seconds) / Rate);
            low += tuning * band;
            return band += tuning * (random.NextSingle() * 2 - 1 - low - width * band);
        });
    }

    public static Sound Mix(params IEnumerable<Sound> sounds) => Sequence(sounds.Select(sound => (0f, sound)));

    /// <summary>Sounds that start at given seconds. With a loop length, whatever rings past the end sounds at the start.</summary>
    public static Sound Sequence(IEnumerable<(float Start, Sound Sound)> events, float? loop = null)
    {
        var all = events.ToList();
        var mix = new float[
            loop is { } seconds ? Count(seconds) : all.Max(one => Count(one.Start) + one.Sound.samples.Length)
        ];
        foreach (var (start, sound) in all)
            for (int i = 0, offset = Count(start); i < sound.samples.Length; i++)
                mix[(offset + i) % mix.Length] += sound.samples[i];
        return new Sound(mix);
    }

    public Sound Gain(float gain) => new(Array.ConvertAll(samples, sample => sample * gain));

    public Sound After(float seconds) => Sequence([(seconds, this)]);

    /// <summary>Rises over <paramref name="attack"/> seconds and dies to silence at the end; a higher power dies sooner.</summary>
    public Sound Shape(float attack = 0.003f, float power = 2) =>
        new([
            .. samples.Select(
                (sample, i) =>
                    sample * Math.Min(1, i / (attack * Rate)) * MathF.Pow(1 - (float)i / samples.Length, power)
            ),
        ]);

    /// <summary>Adds three fading repeats.</summary>
    public Sound Echo(float seconds, float strength) =>
        Sequence(Enumerable.Range(0, 4).Select(repeat => (repeat * seconds, Gain(MathF.Pow(strength, repeat)))));

    /// <summary>A 16-bit WAV file, with its loudest sample brought to just under full scale.</summary>
    public byte[] ToWav()
    {
        const short pcm = 1;
        const short channels = 1;
        var gain = Headroom * short.MaxValue / Math.Max(samples.Max(Math.Abs), 1e-6f);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * sizeof(short));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(pcm);
        writer.Write(channels);
        writer.Write(Rate);
        writer.Write(Rate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * sizeof(short));
        foreach (var sample in samples)
            writer.Write((short)(sample * gain));
        return stream.ToArray();
    }

    static int Count(float seconds) => (int)MathF.Round(seconds * Rate);

    static float Glide(float from, float to, float share) => from * MathF.Pow(to / from, share);
}
