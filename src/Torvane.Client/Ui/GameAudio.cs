/*
 * Keeps the player's choices in Settings and passes them on to the mixer and the screen.
 * LoadSettings pushes out the stored volume, quality and frame rate; later the quality and frame
 * rate setters store and apply a change at once, while volume is stored only by SaveSettings.
 * Music tracks are made on first use and kept in one table, so StopAllBgm can pause them and
 * StartBgm can pick them up again.
 */
namespace Torvane.Client.Ui;

/// <summary>The music, the button click, and the player's sound and display options.</summary>
public static class GameAudio
{
    const float MusicVolume = 0.5f;
    const float ClickVolume = 0.3f;

    public static readonly string[] QualityList = ["LOW", "MEDIUM", "HIGH", "BEST"];
    public static readonly int[] FpsList = [24, 30, 60];

    /// <summary>
    /// Runs parallel to QualityList: HIGH at index 2 selects level 3, and BEST selects the highest
    /// level there is.
    /// </summary>
    static readonly int[] QualityLevels = [1, 2, 3, Screen.QualityLevels - 1];
    static readonly OrderedDictionary<string, Voice> bgms = [];

    public static int ClickCount { get; set; }

    /// <summary>
    /// Setting it only stores the choice: a playing track goes on until StopAllBgm, and StartBgm
    /// does nothing while this is off.
    /// </summary>
    public static bool BgmEnabled
    {
        get => IsOn("option_enable_bgm", byDefault: false);
        set => Switch("option_enable_bgm", value, save: true);
    }

    /// <summary>Governs only the click; the sounds of animations follow the master volume alone.</summary>
    public static bool SfxEnabled
    {
        get => IsOn("option_enable_sfx", byDefault: false);
        set => Switch("option_enable_sfx", value, save: true);
    }

    /// <summary>
    /// Set without saving, as are the animation options below; Settings.Save is left to
    /// SaveSettings or to a setter that saves.
    /// </summary>
    public static bool Stickman
    {
        get => IsOn("option_is_stickman", byDefault: false);
        set => Switch("option_is_stickman", value);
    }

    public static bool ItemAnimation
    {
        get => IsOn("option_item_animation", byDefault: true);
        set => Switch("option_item_animation", value);
    }

    public static bool IntelAnimation
    {
        get => IsOn("option_intel_animation", byDefault: true);
        set => Switch("option_intel_animation", value);
    }

    public static bool SenjutsuAnimation
    {
        get => IsOn("option_senjutsu_animation", byDefault: true);
        set => Switch("option_senjutsu_animation", value);
    }

    /// <summary>The master volume, 0 to 1. It is stored by <see cref="SaveSettings"/>.</summary>
    public static float Volume
    {
        get => Mixer.Volume;
        set => Mixer.Volume = value;
    }

    /// <summary>One of <see cref="QualityList"/>; any other value is ignored.</summary>
    public static string Quality
    {
        // Without a valid stored name the current level is mapped back: level 3 gives index 2,
        // HIGH, while level 0 is clamped to LOW and level 6 to BEST.
        get =>
            Settings.GetString("option_quality") is var stored && QualityList.Contains(stored)
                ? stored
                : QualityList[Math.Clamp(Screen.QualityLevel - 1, 0, QualityList.Length - 1)];
        set
        {
            if (Array.IndexOf(QualityList, value) is not (>= 0 and var index))
                return;
            Screen.QualityLevel = QualityLevels[index];
            Settings.Set("option_quality", value);
            ApplyFrameRate();
        }
    }

    public static int FrameRate
    {
        // Brings any stored number to one of FpsList: 29 gives 24, 39 gives 30, and 40 gives 60.
        get =>
            Settings.GetInt("option_framerate", 60) switch
            {
                < 30 => 24,
                < 40 => 30,
                _ => 60,
            };
        set
        {
            Settings.Set("option_framerate", value);
            ApplyFrameRate();
        }
    }

    /// <summary>The id of a track that is playing.</summary>
    public static string? PlayingBgm => bgms.FirstOrDefault(track => track.Value.IsPlaying).Key;

    /// <summary>Applies the stored options, at start-up.</summary>
    public static void LoadSettings()
    {
        Volume = Settings.GetFloat("option_volume", 1);
        Quality = Settings.GetString("option_quality");
        // Needed although the Quality setter also calls it, because that setter returns early when
        // the stored name is missing or unknown.
        ApplyFrameRate();
    }

    public static void SaveSettings()
    {
        Settings.Set("option_volume", Volume);
        Settings.Save();
    }

    /// <summary>
    /// Vertical sync is turned off so that the frame cap sets the pace.
    /// </summary>
    public static void ApplyFrameRate() => (Screen.VerticalSync, Screen.FrameCap) = (false, FrameRate);

    /// <summary>The options screen's radio button for a frame rate.</summary>
    public static string FpsRadio(int fps) => $"radio_{Math.Min(fps, 40)}";

    /// <summary>Takes a paused track up again, except the battle's, which always starts over. Others play on.</summary>
    public static void StartBgm(string id)
    {
        if (!BgmEnabled)
            return;
        if (!bgms.TryGetValue(id, out var track))
        {
            if (Sound.FromResource($"Audio/{id}") is not { } music)
            {
                Log.Warning($"[GameAudio] BGM tidak ada: {id}");
                return;
            }
            bgms[id] = track = new Voice(music) { Loop = true, Volume = MusicVolume };
        }

        // A track created just above isn't playing yet, so it goes through Resume as well, unless
        // it is the battle's.
        if (id == "battle" || track.IsPlaying)
            track.Play();
        else
            track.Resume();
    }

    /// <summary>Pauses every track where it is.</summary>
    public static void StopAllBgm()
    {
        foreach (var track in bgms.Values)
            track.Pause();
    }

    public static void Click()
    {
        if (!SfxEnabled)
            return;
        // Counted before the sound is looked up, so a click whose resource is missing counts too,
        // while one with the option off doesn't.
        ClickCount++;
        if (Sound.FromResource("Audio/click") is { } click)
            Mixer.PlayOnce(click, ClickVolume);
    }

    public static void TestReset()
    {
        bgms.Clear();
        ClickCount = 0;
    }

    /// <summary>
    /// Only a stored 1 means on; the default matters only when the key is absent.
    /// </summary>
    static bool IsOn(string key, bool byDefault) => Settings.GetInt(key, byDefault ? 1 : 0) == 1;

    static void Switch(string key, bool on, bool save = false)
    {
        Settings.Set(key, on ? 1 : 0);
        if (save)
            Settings.Save();
    }
}
