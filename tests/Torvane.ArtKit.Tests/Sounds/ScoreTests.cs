/*
 * Checks the pitch of written notes, and the length and wrapped ending of a rendered loop.
 */
using Torvane.ArtKit.Sounds;

namespace Torvane.ArtKit.Tests.Sounds;

public sealed class ScoreTests
{
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.6)]
    [InlineData("F#5", 740)]
    [InlineData("Bb2", 116.5)]
    public void NotesHaveTheirConcertPitch(string note, double hertz) => Assert.Equal(hertz, Score.Pitch(note), 1);

    [Fact]
    public void ALoopLastsItsStepsAndItsLastNoteRingsIntoItsStart()
    {
        // Four steps at 240 a minute last one second, hence Sound.Rate samples. A4 starts on the
        // last step, so sound in the first 100 samples is its tail wrapped round. The WAV adds a
        // 44-byte header and takes two bytes a sample.
        var loop = new Score(stepsPerMinute: 240).Part(Instruments.Koto, 1, ". . | . A4").Loop();

        Assert.Equal(Sound.Rate, loop.Samples.Length);
        Assert.True(loop.Samples[..100].ToArray().Max() > 0.1f);
        Assert.Equal(44 + 2 * Sound.Rate, loop.ToWav().Length);
    }
}
