/*
 * Opens the default playback device as a stereo float stream at the mixer's rate. Once Open has
 * resumed the stream, SDL calls Fill for more data, and Fill passes on what Mixer.Mix produces,
 * until Close destroys the stream. Without a device the stream stays null.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Torvane.Engine.Audio;

/// <summary>The speakers. They pull from the <see cref="Mixer"/> on a thread of their own.</summary>
static unsafe class SoundDevice
{
    /// <summary>
    /// Counts floats, not frames: 512 stereo frames, or 4096 bytes.
    /// </summary>
    const int BlockSamples = 1024;

    static SDL_AudioStream* stream;

    public static bool IsOpen => stream is not null;

    public static void Open()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 2,
            freq = Mixer.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, 0);
        // SDL opens such a stream paused, so it stays silent until resumed.
        if (IsOpen)
            SDL_ResumeAudioStreamDevice(stream);
        else
            Log.Info("[Audio] no sound device; playing silently");
    }

    public static void Close()
    {
        if (IsOpen)
            SDL_DestroyAudioStream(stream);
        stream = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(nint userData, SDL_AudioStream* target, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        // Hands over whole blocks only: a request for 5000 bytes gets 8192, and the stream queues
        // the surplus.
        for (; bytesWanted > 0; bytesWanted -= BlockSamples * sizeof(float))
        {
            Mixer.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(target, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
