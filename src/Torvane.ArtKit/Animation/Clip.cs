using Torvane.ArtKit.Rigs;

namespace Torvane.ArtKit.Animation;

/// <summary>A labelled run of a timeline's frames. Its layers and sounds count frames from its own start.</summary>
public sealed class Clip
{
    readonly List<Layer> layers = [];
    readonly List<(Layer Shape, int Lowest, int Highest)> masks = [];
    readonly List<SoundEvent> sounds = [];

    internal Clip(string name, int start, int length, float fps) =>
        (Name, Start, Length, Fps) = (name, start, length, fps);

    public string Name { get; }

    /// <summary>The first frame in the whole timeline, from which the hit frames of enemies and pets count.</summary>
    public int Start { get; }
    public int Length { get; }

    internal float Fps { get; }
    internal IReadOnlyList<Layer> Layers => layers;
    internal IReadOnlyList<(Layer Shape, int Lowest, int Highest)> Masks => masks;
    internal IEnumerable<SoundEvent> Sounds => sounds.Select(sound => sound.After(Start));

    /// <summary>Adds a layer in front of the earlier ones.</summary>
    public Layer Layer(Picture picture) => Flipbook([picture]);

    /// <summary>Adds a layer that cycles through pictures, starting at its first key.</summary>
    public Layer Flipbook(IEnumerable<Picture> pictures, int framesEach = 1)
    {
        var layer = new Layer(layers.Count + 1, [.. pictures], framesEach);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a shape outside which the layers from one to another do not show. Key it like any layer.</summary>
    public Layer Mask(Picture shape, Layer from, Layer? to = null)
    {
        var mask = new Layer(0, [shape], 1);
        masks.Add((mask, from.Depth, (to ?? from).Depth));
        return mask;
    }

    /// <summary>Adds a jointed figure, one layer for each drawn bone, and the sounds of its motion.</summary>
    public Clip Figure(Puppet puppet, Motion motion)
    {
        var frames = Enumerable.Range(0, Length).Select(frame => motion.Solve(puppet.Skeleton, frame)).ToArray();
        foreach (var (index, bone) in puppet.Skeleton.Bones.Index())
            if (puppet.Parts.TryGetValue(bone.Name, out var picture))
                Layer(picture).Follow(frame => frames[frame][index]);
        sounds.AddRange(motion.Sounds);
        return this;
    }

    public Clip Sound(int frame, string file, bool noOverlap = false)
    {
        sounds.Add(new SoundEvent(frame, file, noOverlap));
        return this;
    }
}
