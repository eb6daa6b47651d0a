using Torvane.ArtKit.Animation;

namespace Torvane.ArtKit.Rigs;

/// <summary>Clips that pose the character rig slot by slot: its own clips, a skill's body, a clone.</summary>
public sealed class RigTable(Skeleton skeleton)
{
    readonly List<(string Name, int Start, Motion Motion)> clips = [];
    readonly Dictionary<string, object> extraMembers = [];

    public int FrameCount => clips.Sum(clip => clip.Motion.Length);

    string[] Slots => [.. skeleton.Bones.Select(bone => bone.Name)];

    public RigTable Clip(string name, Motion motion)
    {
        clips.Add((name, FrameCount, motion));
        return this;
    }

    /// <summary>Adds a top-level member to the file: a drawing "order" of the slots, a clone's "layer" or "sort".</summary>
    public RigTable With(string member, object value)
    {
        extraMembers[member] = value;
        return this;
    }

    /// <summary>Writes the table to <paramref name="key"/>.json and its sounds to the track of another key.</summary>
    public void Write(ArtOutput output, string key, string? soundKey = null)
    {
        var colors = new ColorTable();
        var frames = Solve(colors);
        WriteTable(output, key, soundKey ?? key, frames, colors);
    }

    /// <summary>Like <see cref="Write"/>, but the colours go to the supplement <paramref name="key"/>_cx.json.</summary>
    public void WriteWithSupplement(ArtOutput output, string key, string soundKey)
    {
        var colors = new ColorTable();
        var frames = Solve(colors);
        WriteTable(output, key, soundKey, frames.ConvertAll(frame => frame with { K = null }), new ColorTable());
        var coloured = frames.Select((frame, i) => new { i, frame.K }).Where(frame => frame.K is not null);
        output.Json(
            $"{key}_cx.json",
            new
            {
                Slots,
                Colors = colors.ToJson(),
                Frames = coloured,
            }
        );
    }

    void WriteTable(ArtOutput output, string key, string soundKey, List<Frame> frames, ColorTable colors)
    {
        var table = new Dictionary<string, object>(extraMembers)
        {
            ["fps"] = FileUnits.Fps,
            ["slots"] = Slots,
            ["clips"] = clips.Select(clip => new
            {
                clip.Name,
                clip.Start,
                End = clip.Start + clip.Motion.Length,
            }),
            ["colors"] = colors.ToJson(),
            ["frames"] = frames,
        };
        output.Json($"{key}.json", table);
        SoundEvent.WriteTrack(output, soundKey, clips.SelectMany(c => c.Motion.Sounds.Select(s => s.After(c.Start))));
    }

    List<Frame> Solve(ColorTable colors) =>
        [
            .. clips.SelectMany(clip =>
                Enumerable.Range(0, clip.Motion.Length).Select(f => Encode(clip.Motion.Solve(skeleton, f), colors))
            ),
        ];

    static Frame Encode(Appearance[] slots, ColorTable colors)
    {
        var colorOfSlot = Array.ConvertAll(slots, slot => slot.Visible ? colors.IndexOf(slot) : 0);
        return new Frame(
            [.. slots.SelectMany(slot => (slot.Visible ? slot.Matrix : default).ToTwips())],
            slots.Index().Where(slot => !slot.Item.Visible).Aggregate(0L, (bits, slot) => bits | 1L << slot.Index),
            colorOfSlot.Any(index => index > 0) ? colorOfSlot : null
        );
    }

    sealed record Frame(float[] M, long Hidden, int[]? K);
}
