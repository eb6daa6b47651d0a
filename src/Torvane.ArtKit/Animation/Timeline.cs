namespace Torvane.ArtKit.Animation;

/// <summary>An animation of pictures, made of clips that follow one another: an enemy, a pet, an effect.</summary>
/// <param name="zoom">Image pixels per unit. Use 1 or less for pictures that fill the screen.</param>
public sealed class Timeline(float zoom = 2)
{
    const string Unlabelled = "";

    readonly List<Clip> clips = [];
    readonly Dictionary<string, object> extraMembers = [];

    public int FrameCount => clips.Sum(clip => clip.Length);

    /// <summary>Appends a clip. Without a rate of its own it plays at 40 frames a second.</summary>
    public Clip Clip(string name, int length, float fps = 0)
    {
        var clip = new Clip(name, FrameCount, length, fps);
        clips.Add(clip);
        return clip;
    }

    /// <summary>Appends a clip in which a figure performs a motion.</summary>
    public Clip Clip(string name, Rigs.Puppet puppet, Rigs.Motion motion) =>
        Clip(name, motion.Length).Figure(puppet, motion);

    /// <summary>Appends empty frames that belong to no clip, so that the next clip starts at a given frame.</summary>
    public void SkipTo(int frame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, FrameCount);
        Clip(Unlabelled, frame - FrameCount);
    }

    /// <summary>Adds a top-level member to the file, such as the "layer", "sort" or "total" of a skill layer.</summary>
    public Timeline With(string member, object value)
    {
        extraMembers[member] = value;
        return this;
    }

    /// <summary>Writes the timeline, its image folder and its sound track under a key such as "enemies/ene_01".</summary>
    public void Write(ArtOutput output, string key) => WriteTogether(output, key, ("", this));

    /// <summary>
    /// Writes timelines that share the image folder and the sound track of one key, each to the key plus its suffix
    /// ("_front", "_fs").
    /// </summary>
    public static void WriteTogether(
        ArtOutput output,
        string key,
        params IReadOnlyCollection<(string Suffix, Timeline Timeline)> timelines
    )
    {
        var images = new ImageFolder();
        foreach (var (suffix, timeline) in timelines)
            output.Json($"{key}{suffix}.json", timeline.ToJson(key[(key.IndexOf('/') + 1)..], images));
        images.Write(output, key);
        SoundEvent.WriteTrack(output, key, timelines.SelectMany(t => t.Timeline.clips).SelectMany(clip => clip.Sounds));
    }

    Dictionary<string, object> ToJson(string folder, ImageFolder images)
    {
        var encoder = new FrameEncoder();
        object[] frames =
        [
            .. clips.SelectMany(clip => Enumerable.Range(0, clip.Length).Select(f => encoder.Encode(clip, f))),
        ];
        return new(extraMembers)
        {
            ["zoom"] = zoom,
            ["fps"] = FileUnits.Fps,
            ["folder"] = folder,
            ["images"] = encoder.Pictures.Select(picture => images.Add(picture, zoom)).ToArray(),
            ["clips"] = clips
                .Where(clip => clip.Name != Unlabelled)
                .Select(clip => new
                {
                    clip.Name,
                    clip.Start,
                    End = clip.Start + clip.Length,
                    clip.Fps,
                }),
            ["colors"] = encoder.Colors.ToJson(),
            ["frames"] = frames,
        };
    }
}
