/*
 * Synthesises a fighter's sounds from noise, pitch sweeps, a drum and bells. AddTo hands the
 * catalog a function for each, so a recipe runs only when its function is called. The constants
 * are the file names under which the sounds are registered, so code that uses the same constant
 * stays in step with a rename.
 */
using Torvane.ArtKit.Sounds;

namespace Torvane.DevServer.Common.Characters;

/// <summary>The sound files of a fighter's moves.</summary>
sealed class NinjaSounds : IArtSource
{
    public const string Swish = "ninja_swish.wav";
    public const string Hit = "ninja_hit.wav";
    public const string Thud = "ninja_thud.wav";
    public const string Poof = "ninja_poof.wav";
    public const string Bang = "ninja_bang.wav";
    public const string Seal = "ninja_seal.wav";
    public const string Charge = "ninja_charge.wav";
    public const string Chime = "ninja_chime.wav";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.SoundFile(Swish, () => Sound.Noise(0.2f, 3200, 600, 0.4f).Shape(0.05f));
        catalog.SoundFile(Hit, () =>
            Sound.Mix(Sound.Sweep(0.16f, 240, 60).Shape(), Sound.Noise(0.09f, 2400, 500).Shape())
        );
        catalog.SoundFile(Thud, () => Instruments.Taiko(70, 0.3f));
        catalog.SoundFile(Poof, () =>
            Sound.Mix(Sound.Noise(0.4f, 1400, 200).Shape(0.01f, 3), Sound.Sweep(0.08f, 180, 520).Shape().Gain(0.4f))
        );
        // The echo is applied to the finished mix, so the noise and the sweep repeat together.
        catalog.SoundFile(Bang, () =>
            Sound
                .Mix(Sound.Noise(0.3f, 3000, 150, 1.2f).Shape(power: 5), Sound.Sweep(0.2f, 160, 40).Shape())
                .Echo(0.09f, 0.25f)
        );
        catalog.SoundFile(Seal, () => Sound.Noise(0.05f, 1800, 900).Shape(0.006f));
        // One Shape call covers the mix, so both layers share an envelope; Hit shapes its layers
        // separately.
        catalog.SoundFile(Charge, () =>
            Sound.Mix(Sound.Noise(0.9f, 200, 1500, 0.25f), Sound.Sweep(0.9f, 110, 330).Gain(0.3f)).Shape(0.45f, 0.7f)
        );
        // The bells enter 0.08 apart and end an octave above the first, 1760 against 880.
        catalog.SoundFile(Chime, () =>
            Sound.Sequence([
                (0, Instruments.Bell(880, 0)),
                (0.08f, Instruments.Bell(1175, 0)),
                (0.16f, Instruments.Bell(1760, 0)),
            ])
        );
    }
}
