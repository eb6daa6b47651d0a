/*
 * Adds nine synthesised sounds to the art catalogue, each as a file name paired with a lambda that
 * makes the sound from layers of noise, sweeps, bells or a bare waveform. Bubble and Chimes set
 * repeated notes at even steps in time for the recipes that need them.
 */
using Torvane.ArtKit.Sounds;
using static Torvane.ArtKit.Sounds.Sound;

namespace Torvane.DevServer.Common.Skills;

/// <summary>The voice of each element, and of the few things that skills summon.</summary>
sealed class SkillSounds : IArtSource
{
    public const string Wind = "skill_wind.wav";
    public const string Fire = "skill_fire.wav";
    public const string Thunder = "skill_thunder.wav";
    public const string Earth = "skill_earth.wav";
    public const string Water = "skill_water.wav";
    public const string Ice = "skill_ice.wav";
    public const string Illusion = "skill_illusion.wav";
    public const string Gong = "skill_gong.wav";
    public const string Croak = "skill_croak.wav";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.SoundFile(Wind, () =>
            Mix(Noise(0.7f, 500, 1800, 0.2f), Noise(0.7f, 1500, 400, 0.3f)).Shape(0.15f, 1.2f)
        );
        catalog.SoundFile(Fire, () =>
            Mix(Noise(0.7f, 900, 120, 1.1f).Shape(0.04f), Sweep(0.35f, 120, 40).Shape().Gain(0.6f))
        );
        catalog.SoundFile(Thunder, () =>
            Mix(Noise(0.14f, 5200, 2400, 1.2f).Shape(), Noise(0.7f, 500, 60, 1).Shape(0.02f)).Echo(0.05f, 0.4f)
        );
        catalog.SoundFile(Earth, () => Mix(Instruments.Taiko(52, 0.5f), Noise(0.55f, 420, 70, 1).Shape().Gain(0.7f)));
        catalog.SoundFile(Water, () =>
            Mix([Noise(0.55f, 2200, 500, 0.9f).Shape(0.03f), .. Enumerable.Range(0, 4).Select(Bubble)])
        );
        catalog.SoundFile(Ice, () => Mix(Noise(0.15f, 6000, 3500).Shape(), Chimes(0.04f, 2637, 3520, 2960).Gain(0.5f)));
        catalog.SoundFile(Illusion, () => Chimes(0.11f, 988, 932, 698, 659).Gain(0.6f).Echo(0.16f, 0.35f));
        catalog.SoundFile(Gong, () =>
            Mix(Instruments.Bell(147, 0), Instruments.Bell(221, 0).Gain(0.5f)).Echo(0.2f, 0.4f)
        );
        // The fourth power keeps the 16 Hz factor from going negative, so it swells twice a cycle:
        // the 170 Hz tone comes in 32 pulses a second, some 14 over 0.45 s.
        catalog.SoundFile(Croak, () =>
            Of(0.45f, t => MathF.Sin(MathF.Tau * 170 * t) * MathF.Pow(MathF.Sin(MathF.Tau * 16 * t), 4))
                .Shape(0.05f, 0.6f)
        );
    }

    /// <summary>
    /// Each bubble starts 0.08 later and 90 higher than the last: indexes 0 to 3 start at 0, 0.08,
    /// 0.16 and 0.24, and sweep from 300, 390, 480 and 570 up to 900.
    /// </summary>
    static Sound Bubble(int index) => Sweep(0.07f, 300 + 90 * index, 900).Shape().Gain(0.3f).After(0.08f * index);

    /// <summary>
    /// Bell n is placed at n times the given step, so a step of 0.11 puts four pitches at 0, 0.11,
    /// 0.22 and 0.33.
    /// </summary>
    static Sound Chimes(float seconds, params float[] pitches) =>
        Sequence(pitches.Select((pitch, index) => (index * seconds, Instruments.Bell(pitch, 0))));
}
