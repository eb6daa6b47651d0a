/*
 * Registers short effects and two pieces of music under the names by which animations and the
 * client ask for them. Each sound is handed over as a function, so registering composes nothing.
 * The shortest effects are mixed directly from instruments, while the others are scores whose
 * parts are written as note strings, ending in Once for a single play or in Loop for the music.
 */
using Torvane.ArtKit.Sounds;
using static Torvane.ArtKit.Sounds.Instruments;
using static Torvane.ArtKit.Sounds.Sound;

namespace Torvane.DevServer.Common.Art;

/// <summary>
/// The sounds that any animation may use. The client ships three of them in its "Audio" resources: the click, and the
/// village and battle music.
/// </summary>
sealed class SoundArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        // The second, quieter hit is 1.5 times as high and comes 0.025 later, so the two are heard
        // as one click.
        catalog.Sound("click", () => Mix(Block(880, 0), Block(1320, 0).Gain(0.5f).After(0.025f)));
        // The unrolling message scroll refers to this as "scroll.wav", so renaming it here breaks
        // that animation. The block enters 0.27 after the noise starts.
        catalog.Sound("scroll", () => Mix(Noise(0.3f, 1500, 3800).Shape(0.08f).Gain(0.5f), Block(520, 0).After(0.27f)));
        catalog.Sound("coin", () => new Score(900).Part(Bell, 1, "B5 E6").Once());
        catalog.Sound("reward", () =>
            new Score(640).Part(Bell, 0.6f, "G5 A5 D6 G6").Part(Koto, 0.5f, "G4 A4 D5 G5").Once()
        );
        catalog.Sound("fanfare", Fanfare);
        // The koto falls from A4 to D4, and its last note lands on the fourth step together with
        // the bass's low D2.
        catalog.Sound("defeat", () =>
            new Score(170).Part(Koto, 1, "A4 F4 E4 D4 - -").Part(Bass, 0.6f, "D3 - - D2 - -").Once()
        );
        catalog.Sound("village_music", Village);
        catalog.Sound("battle_music", Battle);
    }

    /// <summary>
    /// Each part has twelve steps, counting notes, "-" and "." alike, and all three reach their
    /// last note on the eighth. Keep the lengths equal when editing, or that closing chord falls
    /// apart.
    /// </summary>
    static Sound Fanfare() =>
        new Score(420)
            .Part(Flute, 0.6f, "D5 G5 A5 B5 - A5 B5 D6 - - - -")
            .Part(Koto, 0.5f, "G4 B4 D5 G5 - D5 E5 G5 - - - -")
            .Part(Taiko, 0.9f, "D2 . . D2 . D2 D2 G2 . . . .")
            .Once();

    /// <summary>
    /// The flute has 128 steps, the koto and the bass 64 each, and the block 8. Each shorter length
    /// divides the longest, so the patterns are back in step when the tune loops. The bass groups
    /// four steps between bars where the others group eight, so count steps, not bars, when lining
    /// parts up.
    /// </summary>
    static Sound Village() =>
        new Score(168)
            .Part(
                Flute,
                0.5f,
                """
                D5 - - E5 G5 - A5 - | B5 - - A5 G5 - E5 - | G5 - E5 - D5 - B4 D5 | A4 - - - - - . .
                D5 - - E5 G5 - A5 - | B5 - D6 - B5 A5 G5 - | E5 - G5 - A5 - B5 A5 | G5 - - - - - . .
                . . . . . . . . | . . . . . . . . | E5 - - G5 E5 - D5 - | A4 - - - - - . .
                B4 - D5 - E5 - G5 - | B5 - - A5 G5 - E5 - | G5 - E5 - D5 - E5 D5 | G4 - - - - - . .
                """
            )
            .Part(
                Koto,
                0.24f,
                """
                G3 D4 G4 A4 B4 A4 G4 D4 | E3 B3 E4 G4 B4 G4 E4 B3 | C4 G4 E4 G4 A4 G4 E4 G4 | D3 A3 D4 E4 A4 E4 D4 A3
                G3 D4 G4 A4 B4 A4 G4 D4 | E3 B3 E4 G4 B4 G4 E4 B3 | C4 G4 E4 G4 D4 A4 E4 A4 | G3 D4 G4 B4 D5 - G4 -
                """
            )
            .Part(
                Bass,
                0.4f,
                "G2 - - - | D3 - - - | E2 - - - | B2 - - - | C3 - - - | G2 - - - | D2 - - - | A2 - - - | G2 - - - | D3 - - - | E2 - - - | B2 - - - | C3 - - - | D3 - - - | G2 - - - | G2 - - -"
            )
            .Part(Block, 0.1f, ". . A5 . . . A5 D6")
            .Loop();

    /// <summary>
    /// The flute's 256 steps set the length; the koto and the bass have 32, the taiko 16 and the
    /// block 4, all of which divide it. A step added to or dropped from one part shifts it against
    /// the others from there on.
    /// </summary>
    static Sound Battle() =>
        new Score(288)
            .Part(
                Flute,
                0.5f,
                """
                A5 - - - G5 - A5 - | D6 - - C6 A5 - G5 - | F5 - G5 - A5 - G5 F5 | D5 - - - - - . .
                A5 - - - G5 - A5 - | D6 - - F6 D6 - C6 - | A5 - C6 - G5 - A5 C6 | D6 - - - - - . .
                . . . . . . . . | . . . . . . . . | D5 F5 G5 - F5 G5 A5 - | G5 A5 C6 - A5 - - -
                F6 - D6 - C6 - D6 - | A5 - - G5 F5 - G5 - | A5 - G5 F5 G5 - F5 C5 | D5 - - - - - . .
                D5 - - - - - F5 - | A5 - - - - - G5 A5 | F5 - - - G5 - - - | A5 - - - - - . .
                D6 - - - - - C6 - | A5 - - - C6 - D6 - | F6 - D6 - C6 - G5 - | A5 - - - - - . .
                . . . . . . . . | D5 . D5 F5 . G5 A5 . | . . . . . . . . | A5 . A5 C6 . A5 G5 .
                D5 F5 G5 A5 C6 - A5 - | D6 - - C6 A5 - G5 A5 | F5 - G5 - C6 - G5 F5 | D5 - - - - - . .
                """
            )
            .Part(
                Koto,
                0.24f,
                "D4 D4 A4 D4 G4 D4 F4 A4 | D4 D4 A4 D4 C5 A4 G4 F4 | Bb3 Bb3 F4 Bb3 C4 C4 G4 C4 | D4 D4 A4 D4 D5 A4 G4 A4"
            )
            .Part(Bass, 0.4f, "D2 - . D2 - . D3 - | D2 - . D2 - . F2 - | Bb2 - . Bb2 C3 - . C3 | D2 - . D2 - . A2 -")
            .Part(Taiko, 0.7f, "D2 . . D2 A2 . D2 . | D2 . . D2 A2 . A2 A2")
            .Part(Block, 0.14f, ". D6 A5 D6")
            .Loop();
}
