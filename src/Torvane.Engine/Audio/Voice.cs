namespace Torvane.Engine.Audio;

/// <summary>One sound with a play position of its own.</summary>
public sealed class Voice(Sound sound)
{
    // In the sound's own frames. Guarded by the mixer's lock, since the device plays from its own thread.
    double frame;

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public bool IsPlaying => Mixer.Holds(this);

    /// <summary>Seconds from the start.</summary>
    public float Position
    {
        get
        {
            lock (Mixer.Gate)
                return (float)(frame / sound.SampleRate);
        }
    }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        Stop();
        Resume();
    }

    public void Resume() => Mixer.Add(this);

    public void Pause() => Mixer.Remove(this);

    public void Stop()
    {
        lock (Mixer.Gate)
        {
            Pause();
            frame = 0;
        }
    }

    /// <summary>Adds the next stretch to interleaved stereo; false once the sound has ended.</summary>
    internal bool MixInto(Span<float> stereo, float gain)
    {
        var (samples, channels, count) = (sound.Samples, sound.Channels, sound.FrameCount);
        var right = Math.Min(1, channels - 1);
        gain *= Volume;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var whole = (int)frame;
            var (here, next) = (whole * channels, (whole + 1) % count * channels);
            var between = (float)(frame - whole);
            stereo[i] += gain * float.Lerp(samples[here], samples[next], between);
            stereo[i + 1] += gain * float.Lerp(samples[here + right], samples[next + right], between);
            if (!Skip(1.0 / Mixer.SampleRate))
                return false;
        }
        return true;
    }

    /// <summary>Moves on without sounding; false once the sound has ended.</summary>
    internal bool Skip(double seconds)
    {
        frame += seconds * sound.SampleRate;
        if (frame < sound.FrameCount)
            return true;
        frame = Loop ? frame % sound.FrameCount : 0;
        return Loop;
    }
}
