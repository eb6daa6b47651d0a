/*
 * Synthesises the sounds and registers each in the art catalog under its file name. The same
 * constants serve as a Creature's Voice or a Power's sound, which Choreography puts into motions
 * by name, so a name used there must also be registered in AddTo. Each recipe is handed over as a
 * function rather than a finished sound.
 */
using Torvane.ArtKit.Sounds;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>The sound files of creatures' voices and powers.</summary>
sealed class CreatureSounds : IArtSource
{
    public const string Growl = "creature_growl.wav";
    public const string Bellow = "creature_bellow.wav";
    public const string Screech = "creature_screech.wav";
    public const string Hiss = "creature_hiss.wav";
    public const string Wail = "creature_wail.wav";
    public const string Chirp = "creature_chirp.wav";
    /// <summary>
    /// Melee also plays this, in place of the swish, for blows that leave a Quake trace.
    /// </summary>
    public const string Rumble = "creature_rumble.wav";
    public const string Gust = "creature_gust.wav";
    public const string Blaze = "creature_blaze.wav";
    public const string Splash = "creature_splash.wav";
    public const string Crackle = "creature_crackle.wav";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.SoundFile(Growl, () => Cry(0.45f, 125, 85, rasp: 28));
        catalog.SoundFile(Bellow, () => Cry(0.6f, 90, 55, rasp: 19));
        catalog.SoundFile(Screech, () => Cry(0.3f, 1250, 820, rasp: 60).Gain(0.5f));
        catalog.SoundFile(Hiss, () => Sound.Noise(0.45f, 5200, 3800, 0.3f).Shape(0.08f).Gain(0.6f));
        // The two sweeps start 11 Hz apart and end 8 Hz apart the other way round, so they beat
        // against each other, slowing as the pitches cross.
        catalog.SoundFile(Wail, () =>
            Sound
                .Mix(Sound.Sweep(0.6f, 520, 330), Sound.Sweep(0.6f, 531, 322))
                .Shape(0.2f)
                .Gain(0.25f)
                .Echo(0.12f, 0.3f)
        );
        catalog.SoundFile(Chirp, () => Sound.Sweep(0.08f, 900, 1500).Shape(0.01f).Gain(0.4f).Echo(0.1f, 0.6f));
        catalog.SoundFile(Rumble, () =>
            Sound.Mix(Sound.Noise(0.5f, 420, 70).Shape(0.02f), Instruments.Taiko(55, 0.4f))
        );
        catalog.SoundFile(Gust, () => Sound.Noise(0.5f, 500, 2200, 0.3f).Shape(0.18f));
        catalog.SoundFile(Blaze, () => Sound.Noise(0.55f, 1100, 220, 1.1f).Shape(0.05f));
        catalog.SoundFile(Splash, () =>
            Sound.Mix(Sound.Noise(0.3f, 2600, 900).Shape(0.02f), Sound.Sweep(0.1f, 300, 900).Shape().Gain(0.5f))
        );
        catalog.SoundFile(Crackle, () => Sound.Noise(0.07f, 5000, 1800, 1.4f).Shape().Echo(0.05f, 0.7f));
    }

    /// <summary>A sawtooth that slides between two pitches and flutters <paramref name="rasp"/> times a second.</summary>
    static Sound Cry(float seconds, float from, float to, float rasp) =>
        Sound
            .Of(seconds, t =>
            {
                // Counts the wave's turns so far, the integral of a pitch that moves evenly. Growl
                // makes 0.45 * (125 - 20) = 47.25 turns, its mean of 105 Hz over its length.
                // Without the 2, it would end at 45 Hz instead of 85.
                var turns = t * (from + (to - from) * t / (2 * seconds));
                // The sawtooth runs from -0.5 to 0.5 and the flutter scales it by 0.2 to 0.9, so
                // the peak stays within 0.45.
                return (turns % 1 - 0.5f) * (0.55f + 0.35f * MathF.Sin(MathF.Tau * rasp * t));
            })
            .Shape(0.06f, 1);
}
