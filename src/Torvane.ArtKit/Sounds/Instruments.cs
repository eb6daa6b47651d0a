namespace Torvane.ArtKit.Sounds;

/// <summary>Plays one note of a pitch in hertz, held for some seconds.</summary>
public delegate Sound Instrument(float pitch, float seconds);

/// <summary>A small village band.</summary>
public static class Instruments
{
    /// <summary>A plucked zither string, which rings on past its note.</summary>
    public static Sound Koto(float pitch, float seconds) =>
        Partials(
            pitch,
            seconds + 0.9f,
            (1, 1, 2.6f),
            (2, 0.55f, 4),
            (3, 0.4f, 6),
            (4, 0.16f, 9),
            (5, 0.14f, 13),
            (7, 0.07f, 22)
        );

    public static Sound Bass(float pitch, float seconds) =>
        Partials(pitch, seconds + 0.2f, (1, 1, 1.4f), (2, 0.45f, 3), (3, 0.15f, 6));

    public static Sound Bell(float pitch, float seconds) =>
        Partials(pitch, seconds + 0.7f, (1, 1, 3), (2.76f, 0.3f, 7), (5.4f, 0.12f, 14));

    /// <summary>A bamboo flute: breathy, with a vibrato that grows through the note.</summary>
    public static Sound Flute(float pitch, float seconds)
    {
        var length = seconds + 0.1f;
        var tone = Sound.Of(length, time =>
        {
            var phase =
                MathF.Tau * pitch * time + Math.Min(time, 0.7f) * pitch * 0.0016f * MathF.Sin(MathF.Tau * 5.2f * time);
            return MathF.Sin(phase) + 0.22f * MathF.Sin(2 * phase) + 0.09f * MathF.Sin(3 * phase);
        });
        return Sound.Mix(tone, Sound.Noise(length, pitch * 2, pitch * 2, 0.2f).Gain(0.08f)).Shape(0.07f, 0.5f);
    }

    /// <summary>A barrel drum.</summary>
    public static Sound Taiko(float pitch, float seconds) =>
        Sound.Mix(
            Sound.Sweep(0.4f, pitch * 1.5f, pitch * 0.7f).Shape(power: 3),
            Sound.Noise(0.07f, 700, 250).Shape().Gain(1.4f)
        );

    /// <summary>A wood block.</summary>
    public static Sound Block(float pitch, float seconds) => Partials(pitch, 0.09f, (1, 1, 45), (2.4f, 0.4f, 70));

    static Sound Partials(float pitch, float seconds, params (float Ratio, float Level, float Decay)[] partials)
    {
        float Wave(float time)
        {
            var sum = 0f;
            foreach (var (ratio, level, decay) in partials)
                sum += level * MathF.Exp(-decay * time) * MathF.Sin(MathF.Tau * pitch * ratio * time);
            return sum;
        }
        return Sound.Of(seconds, Wave).Shape(0.002f, 0.6f);
    }
}
