using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Torvane.Client.Rig;

/// <summary>
/// The sounds of animations. Each animation key, such as "enemies/ene_01", may have a track that says which sound
/// starts at which frame. Tracks and sounds are loaded once, and one that failed is not tried again.
/// </summary>
public static class SfxPlayer
{
    static readonly PerStore<Library> library = new();

    /// <summary>Asked before each range of events.</summary>
    public static Func<bool> Enabled { get; set; } = () => true;

    /// <summary>How many sounds have been started.</summary>
    public static int Played { get; private set; }

    public static string? LastFile { get; private set; }

    public static void TestReset() => (Played, LastFile) = (0, null);

    /// <summary>The asset store fetches an animation's sounds with its art, and knows nothing of this class.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Fills a hook of a lower layer before anything loads art.")]
    internal static void FillAssetHook() => AssetStore.EnsureSounds = Ensure;

    /// <summary>Loads the key's track and every sound that it names.</summary>
    public static Task Ensure(string? key) =>
        string.IsNullOrEmpty(key) ? Task.CompletedTask : library.Value.Tracks.Load(key);

    public static Track? Get(string? key) => library.Value.Tracks.Loaded(key);

    public static bool ClipReady(string? file) => library.Value.Sounds.Loaded(file) is not null;

    /// <summary>Plays the events after frame <paramref name="from"/>, up to and including <paramref name="to"/>.</summary>
    public static void Range(Track? track, int from, int to)
    {
        if (track is null || from >= to || !Enabled())
            return;
        for (var i = 0; i < track.frames.Length; i++)
            if (track.frames[i] > from && track.frames[i] <= to)
                Play(track.files[i], track.noMultiple[i]);
    }

    /// <param name="noMultiple">Stay silent while an earlier start of the same file still plays.</param>
    public static void Play(string? file, bool noMultiple = false)
    {
        if (library.Value.Sounds.Loaded(file) is not { } sound)
            return;
        var busyUntil = library.Value.BusyUntil;
        if (noMultiple && Clock.UnscaledTime < busyUntil.GetValueOrDefault(sound))
            return;

        busyUntil[sound] = Clock.UnscaledTime + sound.Length;
        Mixer.PlayOnce(sound);
        Played++;
        LastFile = file;
    }

    static async Task<Track?> LoadTrack(string key)
    {
        Track? track = null;
        try
        {
            var rel = $"{key}_sfx.json";
            await AssetStore.EnsureFile(rel);
            var file = ParseOrNull(AssetStore.Text(rel));
            if (file.List("events") is not { Count: > 0 } events)
                return null;

            track = new Track(file.Get("fps") is double fps ? (float)fps : StageClock.BaseFps, events.Count);
            List<Task> sounds = [];
            foreach (var (i, entry) in events.Index())
                if (track.Fill(i, entry) is { } sound)
                    sounds.Add(library.Value.Sounds.Load(sound));
            await Task.WhenAll(sounds);
        }
        catch (Exception error)
        {
            Log.Warning($"[SFX] {key}: {error.Message}");
        }
        return track;
    }

    static DynDict? ParseOrNull(string? text)
    {
        try
        {
            return string.IsNullOrWhiteSpace(text) ? null : MiniJson.Parse(text) as DynDict;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    static async Task<Sound?> LoadSound(string file)
    {
        var rel = $"sfx/{file}";
        await AssetStore.EnsureFile(rel);
        if (AssetStore.LocalPath(rel) is not { } path || !File.Exists(path))
            return null;
        try
        {
            return await Work.Run(() => Sound.Decode(File.ReadAllBytes(path), Sound.FormatOf(file)));
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            Log.Warning($"[SFX] gagal memuat {file}: {error.Message}");
            return null;
        }
    }

    /// <summary>The sound events of one animation, as parallel lists.</summary>
    public sealed class Track(float fps, int count)
    {
        public readonly float fps = fps;
        public readonly int[] frames = new int[count];

        /// <summary>Null for an event that never plays.</summary>
        public readonly string?[] files = new string?[count];
        public readonly bool[] noMultiple = new bool[count];

        /// <summary>Reads an event written as [frame, file, no-multiple], and returns its file.</summary>
        internal string? Fill(int index, object? entry)
        {
            if (entry is not DynList { Count: >= 2 } values)
                return null;
            frames[index] = Convert.ToInt32(Dyn.Number(values[0]));
            noMultiple[index] = Dyn.Number(values.ElementAtOrDefault(2)) == 1;
            return files[index] = Dyn.Text(values[1]);
        }
    }

    sealed class Library
    {
        public OnceLoaded<Track> Tracks { get; } = new(LoadTrack);

        public OnceLoaded<Sound> Sounds { get; } = new(LoadSound);

        /// <summary>The unscaled time at which each sound's last start ends.</summary>
        public Dictionary<Sound, double> BusyUntil { get; } = [];
    }

    /// <summary>One load for each name, shared by all who ask and then kept.</summary>
    sealed class OnceLoaded<T>(Func<string, Task<T?>> load)
        where T : class
    {
        readonly Dictionary<string, Task<T?>> loads = [];

        public Task Load(string name)
        {
            lock (loads)
                return loads.Remember(name, load);
        }

        public T? Loaded(string? name) =>
            loads.Find(name) is { IsCompletedSuccessfully: true } done ? done.Result : null;
    }
}
