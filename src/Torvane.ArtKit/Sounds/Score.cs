namespace Torvane.ArtKit.Sounds;

/// <summary>
/// Music written as steps separated by spaces: a note ("A4", "F#5", "Bb3"), "-" to hold it, "." to rest. Bar lines
/// ("|") are only for the reader. A part shorter than the longest repeats.
/// </summary>
public sealed class Score(float stepsPerMinute)
{
    const float ConcertA = 440;
    const int ConcertAKey = 57;

    readonly List<(Instrument Instrument, float Volume, string[] Steps)> parts = [];

    float StepSeconds => 60 / stepsPerMinute;
    int Length => parts.Max(part => part.Steps.Length);

    /// <summary>The pitch of a note in hertz.</summary>
    public static float Pitch(string note)
    {
        var semitone = "C D EF G A B".IndexOf(note[0]);
        if (semitone < 0 || !char.IsAsciiDigit(note[^1]))
            throw new FormatException($"{note} is not a note.");
        var accidental = note.Count('#') - note.Count('b');
        return ConcertA * MathF.Pow(2, (semitone + accidental + 12 * (note[^1] - '0') - ConcertAKey) / 12f);
    }

    public Score Part(Instrument instrument, float volume, string steps)
    {
        parts.Add((instrument, volume, steps.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries)));
        return this;
    }

    /// <summary>Played once, ringing out.</summary>
    public Sound Once() => Sound.Sequence(Notes());

    /// <summary>Exactly as long as its steps, with a little room around it, so that it repeats without a seam.</summary>
    public Sound Loop()
    {
        var seconds = Length * StepSeconds;
        return Sound.Sequence([(0, Sound.Sequence(Notes(), seconds).Echo(StepSeconds * 0.75f, 0.2f))], seconds);
    }

    IEnumerable<(float Start, Sound Sound)> Notes()
    {
        foreach (var (instrument, volume, steps) in parts)
        {
            var played = new Dictionary<(string, int), Sound>();
            for (var step = 0; step < Length; step++)
            {
                var note = steps[step % steps.Length];
                if (note is "-" or ".")
                    continue;
                var held = 1 + steps.Skip(step % steps.Length + 1).TakeWhile(next => next == "-").Count();
                if (!played.TryGetValue((note, held), out var sound))
                    sound = played[(note, held)] = instrument(Pitch(note), held * StepSeconds).Gain(volume);
                yield return (step * StepSeconds, sound);
            }
        }
    }
}
