/*
 * Checks the decoding of sound files, the sum that the mixer makes of one-shots, and the timing of
 * a looping voice. The mixer and voice tests run inside TestGame, which steps frames by hand, so
 * no audio device or real time is needed.
 */
namespace Torvane.Engine.Tests.Audio;

public class SoundTests
{
    /// <summary>Each holds a quarter of a second of a 440 Hz tone at half strength.</summary>
    public static TheoryData<string> Tones => ["tone.wav", "tone.ogg", "tone.mp3"];

    [Theory]
    [MemberData(nameof(Tones))]
    public void Each_format_decodes_to_the_tone_and_refuses_garbage(string name)
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", name));

        var sound = Sound.Decode(file, Sound.FormatOf(name));

        // The upper bound leaves room for the padding that a lossy format may add to the quarter
        // second.
        Assert.InRange(sound.Length, 0.24f, 0.35f);
        Assert.InRange(sound.Samples.Max(), 0.4f, 0.6f);
        Assert.Throws<InvalidDataException>(() => Sound.Decode(file[..30], Sound.FormatOf(name)));
    }

    [Fact]
    public Task One_shots_add_up_under_the_master_volume_and_then_end() =>
        TestGame.Run(() =>
        {
            var blip = new Sound([0.4f, 0.4f], channels: 1, Mixer.SampleRate / 2);
            Mixer.Volume = 0.5f;
            Mixer.PlayOnce(blip);
            Mixer.PlayOnce(blip, volume: 0.5f);

            var stereo = new float[16];
            Mixer.Mix(stereo);

            // The first blip gives 0.4 × 0.5 = 0.2 and the second 0.4 × 0.5 × 0.5 = 0.1, in both
            // channels.
            Assert.All(stereo[..6], sample => Assert.Equal(0.3f, sample, 1e-6f));
            Assert.Equal(0, stereo[^1]);
        });

    [Fact]
    public Task Without_a_device_a_loop_still_wraps_pauses_and_resumes() =>
        TestGame.Run(() =>
        {
            var music = new Voice(new Sound(new float[1000], channels: 1, sampleRate: 1000)) { Loop = true };
            music.Play();
            TestGame.Step(75);
            music.Pause();
            TestGame.Step(30);
            Assert.False(music.IsPlaying);

            music.Resume();
            TestGame.Step(15);

            Assert.True(music.IsPlaying);
            // The loop lasts one second. At 60 steps a second, 75 + 15 steps make 1.5 seconds,
            // which wraps to 0.5; had the 30 paused steps counted, it would be back near 0.
            Assert.Equal(0.5f, music.Position, 0.02f);
        });
}
