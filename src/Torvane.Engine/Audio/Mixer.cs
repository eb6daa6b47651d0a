namespace Torvane.Engine.Audio;

/// <summary>Sums the playing voices. Without a sound device they move on with the clock, unheard.</summary>
public static class Mixer
{
    internal const int SampleRate = 48000;

    static readonly List<Voice> Playing = [];

    /// <summary>The master volume, 0 to 1.</summary>
    public static float Volume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    internal static Lock Gate { get; } = new();

    /// <summary>Plays a sound once, over whatever else is playing.</summary>
    public static void PlayOnce(Sound sound, float volume = 1) => new Voice(sound) { Volume = volume }.Play();

    internal static bool Holds(Voice voice)
    {
        lock (Gate)
            return Playing.Contains(voice);
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
            if (!Playing.Contains(voice))
                Playing.Add(voice);
    }

    internal static void Remove(Voice voice)
    {
        lock (Gate)
            Playing.Remove(voice);
    }

    /// <summary>Fills interleaved stereo at <see cref="SampleRate"/>.</summary>
    internal static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (Gate)
            for (var i = Playing.Count - 1; i >= 0; i--)
                if (!Playing[i].MixInto(stereo, Volume))
                    Playing.RemoveAt(i);
        foreach (ref var sample in stereo)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal static void Update()
    {
        if (SoundDevice.IsOpen)
            return;
        lock (Gate)
            for (var i = Playing.Count - 1; i >= 0; i--)
                if (!Playing[i].Skip(Clock.UnscaledDelta))
                    Playing.RemoveAt(i);
    }

    internal static void Reset()
    {
        Volume = 1;
        lock (Gate)
            Playing.Clear();
    }
}
