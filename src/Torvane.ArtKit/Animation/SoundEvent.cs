namespace Torvane.ArtKit.Animation;

/// <summary>A file below "sfx/" that starts at a frame; with NoOverlap, not while it is still playing.</summary>
sealed record SoundEvent(int Frame, string File, bool NoOverlap)
{
    public SoundEvent After(int frames) => this with { Frame = Frame + frames };

    /// <summary>Writes the sound track of an animation key. A silent animation has none.</summary>
    public static void WriteTrack(ArtOutput output, string key, IEnumerable<SoundEvent> sounds)
    {
        object[][] events =
        [
            .. sounds.Select(sound => new object[] { sound.Frame, sound.File, sound.NoOverlap ? 1 : 0 }),
        ];
        if (events.Length > 0)
            output.Json($"{key}_sfx.json", new { fps = FileUnits.Fps, events });
    }
}
